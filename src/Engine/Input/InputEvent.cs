using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>What happened to a key or a pointer.</summary>
public enum InputEventKind
{
    KeyDown,
    KeyUp,
    PointerDown,
    PointerMove,
    PointerUp,
    MouseMove,
    /// <summary>A character typed, as the keyboard layout makes it (<see cref="InputEvent.Codepoint"/>).</summary>
    Text,
}

/// <summary>
/// One input event of a frame, in canvas pixels (origin bottom-left, y up) for pointers; a typed character carries its
/// Unicode code point.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Key Key, int PointerId, Vector2 Position, int Codepoint = 0);
