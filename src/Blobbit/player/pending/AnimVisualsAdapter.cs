/*
 * Satisfies the visuals contract with empty bodies, so callers can run their sequences without an
 * animator and see no effect. It holds no state: calls may come in any order, and _Reset has
 * nothing to clear.
 */
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

// Stand-in until the animation adapter lands.
public class AnimVisualsAdapter : Component, IPlayerVisualsAdapter
{
    /// <summary>
    /// Not part of IPlayerVisualsAdapter, so a caller needs a reference of this concrete type to
    /// reach it.
    /// </summary>
    public void AdjustAnimSpeeds(float minSpeed, float maxSpeed, float currentSpeed, float minAnimSpeed) { }
    public void Attack(int count, int max) { }
    public void AbortAttack() { }
    public void Jump() { }
    public void ExitJump() { }
    public void LaneJump() { }
    public void ExitLaneJump() { }
    public void Slide() { }
    public void ExitSlide() { }
    public void BossAttack() { }
    public void TakeDamage(bool fromSlime, bool isDeathBlow) { }
    public void TakeDamageFromBoss(bool isDeathBlow) { }
    public void OnDeath() { }
    public void Resurrect() { }
    public void OnFall() { }
    public void OnWallSlam() { }
    public void OnFallFinish() { }
    public void OnFinishState() { }
    public void ResetExitTriggers() { }
    public void _Reset() { }
}
