namespace com.Quarnel.Blobbit;

/// <summary>A swipe on the swipe zone; a split to the LEFT moves the lane towards +Z, to the RIGHT towards -Z.</summary>
public enum SwipeDirection
{
    NONE = 0,
    RIGHT = 1,
    LEFT = 2,
    UP = 3,
    DOWN = 4,
}
