using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// One thing the backend draws on the canvas, in screen pixels (origin bottom-left, y up), with the opacity of every
/// enclosing group already in <see cref="Color"/>.
/// A rectangle is <see cref="Size"/> wide and high around <see cref="Center"/>, turned by
/// <see cref="RotationDegrees"/> counter-clockwise, showing <see cref="Sprite"/> (or plain colour).
/// A text is the lines of <see cref="Label"/> at <see cref="FontSize"/> pixels; <see cref="Center"/> is the point
/// the lines are aligned on at the bottom of the block (left end, middle or right end by <see cref="Alignment"/>);
/// texts are drawn upright.
/// </summary>
internal readonly struct CanvasDrawItem
{
    public CanvasDrawKind Kind { get; init; }
    public Vector2 Center { get; init; }
    public Vector2 Size { get; init; }
    public float RotationDegrees { get; init; }
    public Color Color { get; init; }
    public Sprite? Sprite { get; init; }
    public Label? Label { get; init; }
    public float FontSize { get; init; }
    public TextAlignment Alignment { get; init; }
}
