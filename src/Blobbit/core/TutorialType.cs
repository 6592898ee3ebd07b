namespace com.Quarnel.Blobbit;

/// <summary>The kind of one tutorial part.</summary>
public enum TutorialType
{
    ONE_TAP = 0,
    HOLD = 1,
    OBSTACLE = 2,
    JUMP = 3,
    BOSS = 4,
}
