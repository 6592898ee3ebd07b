/*
 * Takes one-way requests for the hero's visuals: the methods return nothing, so callers cannot
 * learn from them when an animation ends. Jump, LaneJump and Slide each have a matching exit call.
 */
namespace com.Quarnel.Blobbit.UnitControllers;

// Stand-in until the animation adapter lands.
public interface IPlayerVisualsAdapter : IResetable
{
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
