namespace com.Quarnel.Engine;

/// <summary>Direction of a swipe on the screen; up is towards the top of the screen.</summary>
public enum SwipeGestureDirection
{
    None,
    Up,
    Down,
    Left,
    Right,
}
