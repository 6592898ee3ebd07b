namespace com.Quarnel.Engine;

/// <summary>
/// A point of a clip, in normalised time (0 = start, 1 = end), at which the animator calls the parameterless method
/// <see cref="FunctionName"/> on every enabled component of its own object that has one.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float normalizedTime, string functionName)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f || normalizedTime > 1f)
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "An event lies within its clip, at 0 to 1.");
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        NormalizedTime = normalizedTime;
        FunctionName = functionName;
    }

    public float NormalizedTime { get; }
    public string FunctionName { get; }
}
