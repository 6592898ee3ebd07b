using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>One pointer event as an element receives it; positions in screen pixels (origin bottom-left, y up).</summary>
public sealed class PointerEventData(int pointerId, Vector2 position, Vector2 pressPosition)
{
    /// <summary>The mouse (<see cref="Input.MousePointerId"/>), a touch, or a key bound to an element (negative ids).</summary>
    public int PointerId { get; } = pointerId;

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; } = position;

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; } = pressPosition;
}
