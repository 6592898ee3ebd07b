namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>The hero's states. The numbers are stored in scene data and must not change.</summary>
public enum PlayerStateType
{
    IDLE = 0,
    RUN = 1,
    JUMP = 2,
    SLIDE = 3,
    ATTACK = 4,
    TAKE_DAMAGE = 5,
    IN_ENEMY_AREA = 6,
    DEATH = 7,
    /// <summary>No state object: the finish kick is an animator trigger.</summary>
    KICK = 8,
    JUMP_TO_NEW_LANE = 9,
    FALL = 10,
    WALL_SLAM = 11,
    BOSS_FIGHT = 12,
    SWIPE_AREA = 13,
}
