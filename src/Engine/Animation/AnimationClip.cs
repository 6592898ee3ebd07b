namespace com.Quarnel.Engine;

/// <summary>
/// A named stretch of animation: its length in seconds, whether it loops, and its events. The motion itself is left
/// to whoever poses the character from the animator's state and normalised time.
/// </summary>
public sealed class AnimationClip
{
    readonly List<AnimationEvent> events = [];

    public AnimationClip(string name, float length, bool isLooping = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(length) || length <= 0f)
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts longer than 0 seconds.");
        Name = name;
        Length = length;
        IsLooping = isLooping;
    }

    public string Name { get; }

    /// <summary>Seconds of one play at speed 1.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts again at its end (and fires its events again); a clip that does not loop holds its last pose.</summary>
    public bool IsLooping { get; }

    /// <summary>The events in order of time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Adds an event calling <paramref name="functionName"/> at <paramref name="normalizedTime"/> of the clip.</summary>
    public AnimationClip AddEvent(float normalizedTime, string functionName) => AddEvent(new AnimationEvent(normalizedTime, functionName));

    /// <summary>Adds an event calling <paramref name="functionName"/> with <paramref name="argument"/> (a clip, say) at <paramref name="normalizedTime"/>.</summary>
    public AnimationClip AddEvent(float normalizedTime, string functionName, object argument) =>
        AddEvent(new AnimationEvent(normalizedTime, functionName, argument));

    AnimationClip AddEvent(AnimationEvent e)
    {
        float normalizedTime = e.NormalizedTime;
        int i = events.Count;
        while (i > 0 && events[i - 1].NormalizedTime > normalizedTime) i--;
        events.Insert(i, e);
        return this;
    }

    public override string ToString() => Name;
}
