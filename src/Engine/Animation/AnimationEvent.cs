namespace com.Quarnel.Engine;

/// <summary>
/// A point of a clip, in normalised time (0 = start, 1 = end), at which the animator calls the method
/// <see cref="FunctionName"/> on every enabled component of its own object that has one: parameterless, or, with an
/// <see cref="Argument"/>, taking one parameter of the argument's type (or a type it derives from).
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float normalizedTime, string functionName, object? argument = null)
    {
        Argument = argument;
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f || normalizedTime > 1f)
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "An event lies within its clip, at 0 to 1.");
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        NormalizedTime = normalizedTime;
        FunctionName = functionName;
    }

    public float NormalizedTime { get; }
    public string FunctionName { get; }
    public object? Argument { get; }
}
