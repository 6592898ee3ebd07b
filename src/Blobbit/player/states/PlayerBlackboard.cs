using System.Numerics;
using com.Quarnel.Blobbit.SpawnSystem;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>The keys through which the hero's states and controller pass values, and the reset of the stopping states.</summary>
public static class PlayerBlackboard
{
    public const string NewLanePosition = "newLanePosition";
    public const string SwipeDirectionKey = "swipeDirection";
    public const string IsSplit = "isSplit";
    public const string IsInsideSlideArea = "isInsideSlideArea";
    public const string AttackInputCooldown = "attackInputCooldown";
    public const string InvalidInputDamage = "invalidInputDamage";
    public const string DeactivateGhost = "deactivateGhost";

    // Boxed once: the flags change at every slime.
    static readonly object BoxedTrue = true;
    static readonly object BoxedFalse = false;
    static readonly object BoxedNone = SwipeDirection.NONE;
    static readonly object BoxedOrigin = Vector3.Zero;

    public static void SetFlag(StateMachine<PlayerStateType> machine, string key, bool value) =>
        machine.SetBlackBoardValue(key, value ? BoxedTrue : BoxedFalse);

    /// <summary>The flag under <paramref name="key"/>; <paramref name="fallback"/> when it was never written.</summary>
    public static bool GetFlag(StateMachine<PlayerStateType> machine, string key, bool fallback) =>
        machine.GetBlackboardValue(key) is bool value ? value : fallback;

    /// <summary>Entry of IDLE, DEATH, FALL and WALL_SLAM: nothing of the last swipe or attack carries over.</summary>
    public static void Reset(StateMachine<PlayerStateType> machine)
    {
        machine.SetBlackBoardValue(NewLanePosition, BoxedOrigin);
        machine.SetBlackBoardValue(SwipeDirectionKey, BoxedNone);
        machine.SetBlackBoardValue(IsSplit, BoxedFalse);
        machine.SetBlackBoardValue(DeactivateGhost, BoxedFalse);
        machine.SetBlackBoardValue(AttackInputCooldown, BoxedFalse);
    }
}
