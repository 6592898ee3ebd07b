namespace com.Quarnel.Blobbit;

/// <summary>Kinds of interaction area on the track.</summary>
public enum MapBlockFlagType
{
    NONE = 0,
    ENEMY = 1,
    ENEMY_EXIT = 2,
    SPLIT_START = 3,
    SPLIT_END = 4,
    GAP = 5,
    HIGH_OBSTACLE = 6,
    LOW_OBSTACLE = 7,
}
