using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// Hero visuals without an animator: an attack swings the sword along its path, hits and death play their feedback
/// sequences. It covers only those; every other visual the hero asks for is unsupported and throws.
/// </summary>
public class RawTransformVisualsAdapter : Component, IPlayerVisualsAdapter
{
    // ---- editor values ----
    internal SwordMovement? swordMovement;
    internal FeedbackSequence? OnAttackFeedbacks;
    internal FeedbackSequence? OnTakeDamageFeedbacks;
    internal FeedbackSequence? OnDeathFeedbacks;

#pragma warning disable IDE0060 // the one-argument swing beside the adapter's own; the count changes nothing
    public void Attack(int count)
#pragma warning restore IDE0060
    {
        OnAttackFeedbacks?.Play();
        if (swordMovement != null) StartRoutine(swordMovement.PlayMovement());
    }

    public void TakeDamage(bool fromSlime, bool isDeathBlow) => OnTakeDamageFeedbacks?.Play();

    public void OnDeath() => OnDeathFeedbacks?.Play();

    public void _Reset() { }

    public void Attack(int count, int max) => throw Unsupported();
    public void AbortAttack() => throw Unsupported();
    public void Jump() => throw Unsupported();
    public void ExitJump() => throw Unsupported();
    public void LaneJump() => throw Unsupported();
    public void ExitLaneJump() => throw Unsupported();
    public void Slide() => throw Unsupported();
    public void ExitSlide() => throw Unsupported();
    public void BossAttack() => throw Unsupported();
    public void TakeDamageFromBoss(bool isDeathBlow) => throw Unsupported();
    public void Resurrect() => throw Unsupported();
    public void OnFall() => throw Unsupported();
    public void OnWallSlam() => throw Unsupported();
    public void OnFallFinish() => throw Unsupported();
    public void OnFinishState() => throw Unsupported();
    public void ResetExitTriggers() => throw Unsupported();

    static NotImplementedException Unsupported() => new("These visuals only attack, take damage and die.");
}
