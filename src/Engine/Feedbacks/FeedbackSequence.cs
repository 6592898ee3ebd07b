using System.Collections;
using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// An effect made of timed steps. <see cref="Play()"/> starts every step <see cref="FeedbackStep.Delay"/> seconds
/// later, running it for its <see cref="FeedbackStep.Duration"/>; steps due at the same moment act in list order, and
/// those due at once act inside the call. The sequence runs on <see cref="TimeMode"/>'s clock as a routine of this
/// component, so it needs an active object and stops when the object is deactivated or <see cref="StopFeedbacks"/>
/// is called (steps stay where they got to). Playing again while playing starts a second, overlapping run.
/// </summary>
public sealed class FeedbackSequence : Component
{
    readonly List<FeedbackStep> steps = [];
    [NotCloned] readonly List<Routine> runs = [];

    public FeedbackTimeMode TimeMode { get; set; } = FeedbackTimeMode.GameTime;

    /// <summary>The steps in their order.</summary>
    public IReadOnlyList<FeedbackStep> Steps => steps;

    /// <summary>Seconds from a play to the end of its last step, delays included; 0 without steps.</summary>
    public float TotalDuration
    {
        get
        {
            float total = 0f;
            foreach (var s in steps) total = MathF.Max(total, s.End);
            return total;
        }
    }

    /// <summary>True while a run of this sequence has steps left.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var r in runs)
                if (r.IsRunning) return true;
            return false;
        }
    }

    /// <summary>Appends a step and returns it.</summary>
    public T Add<T>(T step) where T : FeedbackStep
    {
        ArgumentNullException.ThrowIfNull(step);
        steps.Add(step);
        return step;
    }

    /// <summary>The first step whose type is exactly <typeparamref name="T"/> (a derived type does not count), or null.</summary>
    public T? GetStep<T>() where T : FeedbackStep
    {
        foreach (var s in steps)
            if (s.GetType() == typeof(T)) return (T)s;
        return null;
    }

    /// <summary>Plays the sequence at its object's position with full intensity.</summary>
    public void Play() => Play(Transform.Position, 1f);

    /// <summary>Plays the sequence; the position and intensity are handed to every step as it starts.</summary>
    public void Play(Vector3 position, float intensity = 1f)
    {
        runs.RemoveAll(static r => !r.IsRunning);
        var run = StartRoutine(Run([.. steps], position, intensity));
        if (run.IsRunning) runs.Add(run);
    }

    /// <summary>Stops every run of this sequence.</summary>
    public void StopFeedbacks()
    {
        StopAllRoutines();
        runs.Clear();
    }

    IEnumerator Run(FeedbackStep[] playing, Vector3 position, float intensity)
    {
        var started = new bool[playing.Length];
        var finished = new bool[playing.Length];
        float total = 0f;
        foreach (var s in playing) total = MathF.Max(total, s.End);

        float elapsed = 0f;
        Advance(playing, started, finished, elapsed, position, intensity);
        while (elapsed < total)
        {
            yield return null;
            elapsed += TimeMode == FeedbackTimeMode.RealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
            Advance(playing, started, finished, elapsed, position, intensity);
        }
    }

    static void Advance(FeedbackStep[] playing, bool[] started, bool[] finished, float elapsed, Vector3 position, float intensity)
    {
        for (int i = 0; i < playing.Length; i++)
        {
            if (finished[i]) continue;
            var step = playing[i];
            if (elapsed < step.Delay) continue;
            // A step that throws is logged and dropped; the others go on.
            try
            {
                if (!started[i])
                {
                    started[i] = true;
                    step.OnPlay(position, intensity);
                }
                float progress = step.Duration > 0f ? MathF.Min(1f, (elapsed - step.Delay) / step.Duration) : 1f;
                step.OnProgress(progress);
                if (progress >= 1f) finished[i] = true;
            }
            catch (Exception e)
            {
                finished[i] = true;
                Log.Exception(e);
            }
        }
    }
}
