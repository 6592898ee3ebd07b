using com.Quarnel.Blobbit.Items;
using com.Quarnel.Blobbit.Misc;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// The hero's visuals through its animator: hashed triggers, the attack index and the five attack speeds, and the
/// weight of the "Attack Layer" (the upper-body swings played over the run). It plays the feedback sequences of
/// attacks, hits, death and continue, switches the weapon's trail and the attack area's trail, chooses the attack
/// animation by the slime's size and tells the announcer about kills and hits.
/// The animator and its event publishers are taken on the first frame; the hashes when the component is made.
/// </summary>
public class AnimVisualsAdapter : Component, IPlayerVisualsAdapter
{
    public const string AttackLayerName = "Attack Layer";

    /// <summary>Clip names of the five attack animations, in the order of <see cref="attackAnimLengths"/> and of the speed parameters.</summary>
    public static readonly string[] AttackClipNames = ["Anim_Swing_01", "Anim_Swing_02", "Anim_Thrust_01", "Anim_Whirlwind_01", "Anim_Vertical_Slice_01"];

    // ---- editor values ----
    internal FeedbackSequence? OnAttackFeedbacks;
    internal FeedbackSequence? OnTakeDamageFeedbacks;
    internal FeedbackSequence? OnTakeDamageFromBossFeedbacks;
    internal FeedbackSequence? OnDeathFeedbacks;
    internal FeedbackSequence? OnRessurectFeedbacks;
    internal bool useTrail;
    internal bool trailContinuous;
    internal float trailDeactivateFadeDuration;
    internal WeaponTrail? areaTrail;
    internal bool useAttackAnimAdjustedSpeeds;
    internal float handleRadius;
    /// <summary>Attack speeds at the progression's top speed; 1.0 keeps every attack at its clip's own pace.</summary>
    internal float[] maxAnimSpeeds = [1f, 1f, 1f, 1f, 1f];
    internal Announcer? announcer;
    internal SlimeSpawner? slimeSpawner;

    // ---- working state ----
    Animator? animator;
    int attackLayerIndex = -1;
    int locomotionStateHash;
    WeaponTrail? trail;
    bool isAttack;
    readonly float[] attackAnimLengths = new float[5];

    readonly int attackHash = Animator.StringToHash("Attack");
    readonly int attackIndexHash = Animator.StringToHash("AttackIndex");
    readonly int exitAttackHash = Animator.StringToHash("ExitAttack");
    readonly int hardAttackExitHash = Animator.StringToHash("HardAttackExit");
    readonly int swing01SpeedHash = Animator.StringToHash("SwingSpeed01");
    readonly int swing02SpeedHash = Animator.StringToHash("SwingSpeed02");
    readonly int thrustSpeedHash = Animator.StringToHash("ThrustSpeed");
    readonly int whirlwindSpeedHash = Animator.StringToHash("WhirlwindSpeed");
    readonly int verticalSpeedHash = Animator.StringToHash("VerticalSpeed");
    readonly int takeDamageHash = Animator.StringToHash("TakeDamage");
#pragma warning disable IDE0052 // the controller's trigger exists, but nothing sets it
    readonly int exitTakeDamageHash = Animator.StringToHash("ExitTakeDamage");
#pragma warning restore IDE0052
    readonly int deathHash = Animator.StringToHash("Death");
    readonly int fallHash = Animator.StringToHash("Fall");
    readonly int exitFallHash = Animator.StringToHash("ExitFall");
    readonly int jumpHash = Animator.StringToHash("Jump");
    readonly int exitJumpHash = Animator.StringToHash("ExitJump");
    readonly int laneJumpHash = Animator.StringToHash("LaneJump");
    readonly int exitLaneJumpHash = Animator.StringToHash("ExitLaneJump");
    readonly int slideHash = Animator.StringToHash("Slide");
    readonly int exitSlideHash = Animator.StringToHash("ExitSlide");
    readonly int wallSlamHash = Animator.StringToHash("WallSlam");
    readonly int bossAttackHash = Animator.StringToHash("BossAttack");
    readonly int resurrectHash = Animator.StringToHash("Resurrect");

    /// <summary>True from a slime's first part killed with the animation until its last, an abort or a reset.</summary>
    public bool IsAttack => isAttack;

    /// <summary>The weapon trail of the equipped weapon, if it has one.</summary>
    public WeaponTrail? Trail => trail;

    protected override void OnCreate()
    {
        if (GetComponent<Inventory>() is { } inventory) inventory.OnWeaponEquiped += OnWeaponEquipedHandler;
    }

    protected override void OnStart()
    {
        animator = GetComponentInChildren<Animator>();
        if (animator == null)
        {
            Log.Error($"{Name} has no animator among its children; the hero's visuals stay still.");
            return;
        }
        locomotionStateHash = animator.GetCurrentAnimatorStateInfo(0).fullPathHash;
        attackLayerIndex = animator.GetLayerIndex(AttackLayerName);
        foreach (var publisher in animator.GetBehaviours<AnimEventPublisher>())
        {
            publisher.OnAnimEnter += OnAttackAnimEnter;
            publisher.OnAnimExit += OnAttackAnimExit;
            publisher.OnAnimBeforeExit += OnAttackAnimBeforeExit;
        }
        animator.ResetTrigger(attackHash);
        animator.ResetTrigger(exitAttackHash);
        if (animator.Controller is { } controller)
        {
            foreach (var clip in controller.AnimationClips)
            {
                int slot = Array.IndexOf(AttackClipNames, clip.Name);
                if (slot >= 0) attackAnimLengths[slot] = clip.Length;
            }
        }
    }

    // ---- attacks ----

    public void Attack(int count, int max)
    {
        ResetTrigger(hardAttackExitHash);
        ResetTrigger(exitAttackHash);
        isAttack = true;
        OnAttackFeedbacks?.Play();

        int index;
        float weight;
        switch (max)
        {
            case 0:
                index = GameRandom.Range(0, 2);
                weight = index == 0 ? 1f : 0f;
                break;
            case 1:
                index = 2;
                weight = 1f;
                break;
            case 2:
                index = 3;
                weight = 0f;
                break;
            default:
                index = 4;
                weight = 0f;
                break;
        }
        SetAttackLayerWeight(weight);

        if (max == 0 && animator != null && animator.GetCurrentAnimatorStateInfo(0).fullPathHash != locomotionStateHash)
        {
            Log.Message("OUT OF STATE!");
            Log.Message("SWAPING TO LOCOMOTION!");
            animator.Play(locomotionStateHash, 0);
        }

        animator?.SetInteger(attackIndexHash, index);
        if (count == 0) animator?.SetTrigger(attackHash);
        if (count == max)
        {
            isAttack = false;
            if (count != 0) ResetTrigger(attackHash);
            animator?.SetTrigger(exitAttackHash);
            announcer?.OnKill();
        }
    }

    /// <summary>The attack animation index for a slime of <paramref name="size"/> parts (the same choice as <see cref="Attack"/>).</summary>
    public int GetAttackIndexAnim(int size) => size switch
    {
        2 => 2,
        3 => 3,
        1 => GameRandom.Range(0, 2),
        _ => 4,
    };

    public void AbortAttack()
    {
        animator?.SetTrigger(exitAttackHash);
        ResetTrigger(attackHash);
        isAttack = false;
    }

    // ---- hits and ends ----

    public void TakeDamage(bool fromSlime, bool isDeathBlow)
    {
        animator?.SetTrigger(exitAttackHash);
        SetAttackLayerWeight(0f);
        if (!isDeathBlow)
        {
            OnTakeDamageFeedbacks?.Play();
            animator?.SetTrigger(takeDamageHash);
        }
        announcer?.OnTakeDamage();
    }

    public void TakeDamageFromBoss(bool isDeathBlow)
    {
        animator?.SetTrigger(exitAttackHash);
        SetAttackLayerWeight(0f);
        OnTakeDamageFromBossFeedbacks?.Play();
        if (!isDeathBlow) animator?.SetTrigger(takeDamageHash);
        announcer?.OnTakeDamage();
    }

    public void OnDeath()
    {
        ResetTrigger(resurrectHash);
        ResetTrigger(exitAttackHash);
        SetAttackLayerWeight(0f);
        animator?.SetTrigger(deathHash);
        OnDeathFeedbacks?.Play();
        areaTrail?.Deactivate();
    }

    public void OnFall()
    {
        animator?.SetTrigger(fallHash);
        trail?.Deactivate();
        SetAttackLayerWeight(0f);
    }

    public void OnWallSlam()
    {
        ResetTrigger(resurrectHash);
        SetAttackLayerWeight(0f);
        animator?.SetTrigger(wallSlamHash);
        OnTakeDamageFeedbacks?.Play();
        OnDeathFeedbacks?.Play();
    }

    public void OnFallFinish() => animator?.SetTrigger(exitFallHash);

    public void Resurrect()
    {
        animator?.SetTrigger(resurrectHash);
        OnRessurectFeedbacks?.Play();
        areaTrail?.Activate();
    }

    public void OnFinishState() => SetAttackLayerWeight(0f);

    public void BossAttack()
    {
        animator?.SetTrigger(bossAttackHash);
        OnAttackFeedbacks?.Play();
    }

    // ---- moves: each resets the opposite trigger, then sets its own ----

    public void Jump() => Swap(exitJumpHash, jumpHash);
    public void ExitJump() => Swap(jumpHash, exitJumpHash);
    public void LaneJump() => Swap(exitLaneJumpHash, laneJumpHash);
    public void ExitLaneJump() => Swap(laneJumpHash, exitLaneJumpHash);
    public void Slide() => Swap(exitSlideHash, slideHash);
    public void ExitSlide() => Swap(slideHash, exitSlideHash);

    public void ResetExitTriggers()
    {
        ResetTrigger(exitJumpHash);
        ResetTrigger(exitSlideHash);
        ResetTrigger(exitLaneJumpHash);
        ResetTrigger(exitFallHash);
    }

    public void _Reset()
    {
        if (useTrail && trail != null && !trailContinuous) trail.Deactivate();
        ResetTrigger(exitAttackHash);
        ResetTrigger(attackHash);
        ResetTrigger(deathHash);
        ResetTrigger(takeDamageHash);
        ResetTrigger(jumpHash);
        ResetTrigger(exitJumpHash);
        ResetTrigger(slideHash);
        ResetTrigger(exitSlideHash);
        ResetTrigger(laneJumpHash);
        ResetTrigger(exitLaneJumpHash);
        ResetTrigger(fallHash);
        ResetTrigger(exitFallHash);
        ResetTrigger(resurrectHash);
        SetAttackLayerWeight(0f);
        isAttack = false;
    }

    // ---- trails ----

    /// <summary>
    /// The equipped weapon's trail is the weapon-trail effect among its object's children (none if absent): switched
    /// off unless the trail is continuous, on if it is.
    /// </summary>
    public void OnWeaponEquipedHandler(LiveWeaponRecord activeWeaponRecord)
    {
        trail = activeWeaponRecord.WeaponObject.GetComponentInChildren<WeaponTrail>(includeInactive: true);
        if (trail != null && !trailContinuous) trail.Deactivate();
        if (trailContinuous && trail != null) trail.Activate();
    }

    /// <summary>Any published animator state entered.</summary>
    public void OnAttackAnimEnter()
    {
        if (useTrail && trail != null && !trailContinuous) trail.Activate();
    }

    public void OnAttackAnimExit()
    {
        if (!isAttack && useTrail && trail != null && !trailContinuous) trail.StopSmoothly(trailDeactivateFadeDuration);
    }

    public void OnAttackAnimBeforeExit() => animator?.SetTrigger(hardAttackExitHash);

    // ---- attack speeds ----

    /// <summary>
    /// Each attack speed on the line through (<paramref name="minSpeed"/>, <paramref name="minAnimSpeed"/>) and
    /// (<paramref name="maxSpeed"/>, its <see cref="maxAnimSpeeds"/> entry), taken at <paramref name="currentSpeed"/>.
    /// </summary>
    public void AdjustAnimSpeeds(float minSpeed, float maxSpeed, float currentSpeed, float minAnimSpeed)
    {
        for (int i = 0; i < 5; i++)
        {
            // With no range of speeds there is no line: the attacks keep the start pace.
            float value = minAnimSpeed;
            if (maxSpeed != minSpeed)
            {
                float slope = (maxAnimSpeeds[i] - minAnimSpeed) / (maxSpeed - minSpeed);
                value = minAnimSpeed - slope * minSpeed + slope * currentSpeed;
            }
            animator?.SetFloat(SpeedHash(i), value);
        }
    }

    /// <summary>Attack speeds that make each clip last as long as the hero needs to pass one slime segment.</summary>
    public void AdjustAnimSpeeds(float moveSpeed, float slimeSegmentLenght)
    {
        float t = (handleRadius + slimeSegmentLenght) / moveSpeed;
        for (int i = 0; i < 5; i++)
            animator?.SetFloat(SpeedHash(i), useAttackAnimAdjustedSpeeds ? attackAnimLengths[i] / t : 1f);
    }

    public void GetLineFactors(float c, float d, float y1, float y2, out float a, out float b)
    {
        b = (y2 - y1) / (d - c);
        a = y1 - b * c;
    }

    int SpeedHash(int i) => i switch
    {
        0 => swing01SpeedHash,
        1 => swing02SpeedHash,
        2 => thrustSpeedHash,
        3 => whirlwindSpeedHash,
        _ => verticalSpeedHash,
    };

    void Swap(int reset, int set)
    {
        ResetTrigger(reset);
        animator?.SetTrigger(set);
    }

    void ResetTrigger(int hash) => animator?.ResetTrigger(hash);

    void SetAttackLayerWeight(float weight) => animator?.SetLayerWeight(attackLayerIndex, weight);
}
