using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>Scales a transform from <see cref="From"/> (or its current scale) to <see cref="To"/>.</summary>
public sealed class ScaleStep : TweenStep
{
    Vector3 start;

    public Transform? Target { get; set; }

    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    protected internal override void OnPlay(Vector3 position, float intensity) =>
        start = FromCurrent && Target != null ? Target.LocalScale : From;

    protected internal override void OnProgress(float progress)
    {
        if (Target != null) Target.LocalScale = start + (To - start) * Blend(progress);
    }
}
