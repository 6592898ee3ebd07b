namespace com.Quarnel.Blobbit;

/// <summary>The phase of the current map.</summary>
public enum GameState
{
    NONE = 0,
    IN_LEVEL = 1,
    BOSS_FIGHT = 2,
    MOVING_TOWARDS_BOSS = 3,
}
