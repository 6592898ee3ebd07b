using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>A finished swipe: where the touch started and ended (screen pixels, y up) and its dominant direction.</summary>
public readonly record struct SwipeGesture(SwipeGestureDirection Direction, Vector2 StartPosition, Vector2 EndPosition)
{
    public float Length => Vector2.Distance(StartPosition, EndPosition);

    /// <summary>The unit screen vector of a direction (up is +y); zero for none.</summary>
    public static Vector2 ToVector(SwipeGestureDirection direction) => direction switch
    {
        SwipeGestureDirection.Up => Vector2.UnitY,
        SwipeGestureDirection.Down => -Vector2.UnitY,
        SwipeGestureDirection.Left => -Vector2.UnitX,
        SwipeGestureDirection.Right => Vector2.UnitX,
        _ => Vector2.Zero,
    };

    /// <summary>The dominant axis of a movement; a tie counts as vertical, no movement as none.</summary>
    public static SwipeGestureDirection DirectionOf(Vector2 movement)
    {
        if (movement == Vector2.Zero) return SwipeGestureDirection.None;
        if (MathF.Abs(movement.X) > MathF.Abs(movement.Y))
            return movement.X > 0f ? SwipeGestureDirection.Right : SwipeGestureDirection.Left;
        return movement.Y > 0f ? SwipeGestureDirection.Up : SwipeGestureDirection.Down;
    }
}
