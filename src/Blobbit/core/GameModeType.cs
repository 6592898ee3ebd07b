namespace com.Quarnel.Blobbit;

/// <summary>The game modes; the values are also the main menu's mode indices.</summary>
public enum GameModeType
{
    INFINITY = 0,
    LEVEL = 1,
    ONE_HP = 2,
}
