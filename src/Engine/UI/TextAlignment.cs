namespace com.Quarnel.Engine;

/// <summary>Which point of a <see cref="Label"/>'s lines sits at its position.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
