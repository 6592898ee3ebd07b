namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// The hero's animation and effects as movement, combat and the boss fight ask for them; they never touch the
/// animator or the effects themselves. Operations in slot order.
/// </summary>
public interface IPlayerVisualsAdapter : IResetable
{
    /// <summary>A slime part was killed: <paramref name="count"/> is the part's index, <paramref name="max"/> the slime's size − 1.</summary>
    void Attack(int count, int max);
    void AbortAttack();
    void Jump();
    void ExitJump();
    void LaneJump();
    void ExitLaneJump();
    void Slide();
    void ExitSlide();
    void BossAttack();
    void TakeDamage(bool fromSlime, bool isDeathBlow);
    void TakeDamageFromBoss(bool isDeathBlow);
    void OnDeath();
    void Resurrect();
    void OnFall();
    void OnWallSlam();
    void OnFallFinish();
    void OnFinishState();
    void ResetExitTriggers();
}
