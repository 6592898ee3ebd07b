using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>Tints an image from <see cref="From"/> (or its current colour) to <see cref="To"/>, all four channels.</summary>
public sealed class ImageColorStep : TweenStep
{
    Color start;

    public Image? Target { get; set; }

    public Color From { get; set; } = Color.white;

    public Color To { get; set; } = Color.white;

    protected internal override void OnPlay(Vector3 position, float intensity) =>
        start = FromCurrent && Target != null ? Target.Color : From;

    protected internal override void OnProgress(float progress)
    {
        if (Target != null) Target.Color = Color.Lerp(start, To, Blend(progress));
    }
}
