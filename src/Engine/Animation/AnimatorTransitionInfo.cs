namespace com.Quarnel.Engine;

/// <summary>A cross-fade under way on a layer.</summary>
public readonly struct AnimatorTransitionInfo
{
    internal AnimatorTransitionInfo(float normalizedTime, float duration)
    {
        this.normalizedTime = normalizedTime;
        this.duration = duration;
    }

    /// <summary>Share of the destination state, 0 at the start to 1 at the end; 0 when no transition is under way.</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds the cross-fade lasts.</summary>
    public float duration { get; }
}
