using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>Stage of a pointer (a finger, the mouse's left button, or a key bound to an on-screen element).</summary>
public enum PointerPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>A pointer held this frame, in canvas pixels (origin bottom-left, y up).</summary>
public readonly record struct Pointer(int Id, Vector2 Position, Vector2 StartPosition, PointerPhase Phase);
