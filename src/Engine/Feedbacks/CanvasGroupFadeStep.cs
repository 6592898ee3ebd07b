using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>Fades a canvas group's opacity from <see cref="From"/> (or its current value) to <see cref="To"/>.</summary>
public sealed class CanvasGroupFadeStep : TweenStep
{
    float start;

    public CanvasGroup? Target { get; set; }

    public float From { get; set; }

    public float To { get; set; } = 1f;

    protected internal override void OnPlay(Vector3 position, float intensity) =>
        start = FromCurrent && Target != null ? Target.Alpha : From;

    protected internal override void OnProgress(float progress)
    {
        if (Target != null) Target.Alpha = start + (To - start) * Blend(progress);
    }
}
