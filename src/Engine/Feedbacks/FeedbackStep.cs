using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// One timed step of a <see cref="FeedbackSequence"/>: it starts <see cref="Delay"/> seconds after the sequence is
/// played and runs for <see cref="Duration"/> seconds. Derive from it for a step of your own: <see cref="OnPlay"/>
/// when it starts, <see cref="OnProgress"/> every frame while it runs. A copied sequence (Instantiate) gets its own
/// copy of each step, pointing at the copied objects.
/// </summary>
public abstract class FeedbackStep : IClonedWithComponent
{
    float delay;
    float duration;

    /// <summary>Seconds from the play to the step's start (0 or more).</summary>
    public float Delay
    {
        get => delay;
        set => delay = NonNegative(value);
    }

    /// <summary>Seconds the step runs (0 or more; 0 for a step that acts once).</summary>
    public float Duration
    {
        get => duration;
        set => duration = NonNegative(value);
    }

    /// <summary>When the step has finished, in seconds after the play.</summary>
    public float End => delay + duration;

    /// <summary>The step starts, with the position and intensity the sequence was played with.</summary>
    protected internal virtual void OnPlay(Vector3 position, float intensity) { }

    /// <summary>Progress 0 to 1 of the running step, once per frame; its last call has 1 (also for a step without duration).</summary>
    protected internal virtual void OnProgress(float progress) { }

    static float NonNegative(float value) => float.IsNaN(value) || value < 0f ? 0f : value;
}
