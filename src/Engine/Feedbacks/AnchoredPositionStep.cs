using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>Moves a rectangle's anchored position from <see cref="From"/> (or where it is) to <see cref="To"/>.</summary>
public sealed class AnchoredPositionStep : TweenStep
{
    Vector2 start;

    public RectTransform? Target { get; set; }

    public Vector2 From { get; set; }

    public Vector2 To { get; set; }

    protected internal override void OnPlay(Vector3 position, float intensity) =>
        start = FromCurrent && Target != null ? Target.AnchoredPosition : From;

    protected internal override void OnProgress(float progress)
    {
        if (Target != null) Target.AnchoredPosition = start + (To - start) * Blend(progress);
    }
}
