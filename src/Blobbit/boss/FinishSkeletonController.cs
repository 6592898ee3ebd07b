using System.Collections;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The boss figure at the last block: its hit points, its four animations, its strike after a lost wave (damage
/// after <see cref="attackStartTime"/>, no new strike during <see cref="cooldownTime"/>), the hero's blows and its death.
/// </summary>
public class FinishSkeletonController : Component, ISubscriber<OnMapStartEventArgs>
{
    public const string DIE = "Die";
    public const string IDLE = "Idle";
    public const string TAKED_DAMAGE = "TakeDamage";
    public const string ATTACK = "Attack";

    public readonly int dieHash = Animator.StringToHash(DIE);
    public readonly int idleHash = Animator.StringToHash(IDLE);
    public readonly int takeDamageHash = Animator.StringToHash(TAKED_DAMAGE);
    public readonly int attackHash = Animator.StringToHash(ATTACK);

    // ---- editor values ----
    internal int damagePerHit = 20;
    internal float attackStartTime;
    internal float cooldownTime = 3.0f;
    internal FeedbackSequence? OnTakeDamageFeedbacks;
    internal FeedbackSequence? OnDeathFeedbacks;
    internal FeedbackSequence? OnAttackFeedbacks;
    internal BossManager bossManager = null!;

    // ---- run time ----
    readonly CallbackList<Action> onDealDamageToHero = new();
    readonly CallbackList<Action> onDeath = new();
    readonly Action waveFinishedHandler;
    Animator? animator;
    int currentHealth;
    bool isCoolingDown;
    Routine? damageDelayRoutine;
    Routine? cooldownRoutine;
    WaitForSeconds cooldownWait = null!;

    public FinishSkeletonController() => waveFinishedHandler = OnWaveFinishedHnadler;

    /// <summary>Raised when a strike's damage lands.</summary>
    public event Action OnDealDamageToHero { add => onDealDamageToHero.Add(value); remove => onDealDamageToHero.Remove(value); }

    /// <summary>Raised when the boss dies.</summary>
    public event Action OnDeath { add => onDeath.Add(value); remove => onDeath.Remove(value); }

    public int DamagePerHit => damagePerHit;
    public bool IsCoolingDown => isCoolingDown;

    /// <summary>The boss's current hit points.</summary>
    public int CurrentHealth => currentHealth;

    static IEventAggregator? Bus => ServiceProvider.GetService<IEventAggregator>();

    protected override void OnCreate()
    {
        animator = GetComponentInChildren<Animator>(true);
        cooldownWait = new WaitForSeconds(cooldownTime);
    }

    protected override void OnEnable()
    {
        Bus?.Subscribe<OnMapStartEventArgs>(this);
        if (bossManager != null) bossManager.OnWaveFinished += waveFinishedHandler;
    }

    protected override void OnDisable()
    {
        Bus?.Unsubscribe<OnMapStartEventArgs>(this);
        if (bossManager != null) bossManager.OnWaveFinished -= waveFinishedHandler;
    }

    public void Handler(object sender, OnMapStartEventArgs e) { }

    void OnWaveFinishedHnadler() { }

    /// <summary>Full hit points again (the manager's current maximum).</summary>
    public void SetupHealth() => currentHealth = bossManager.MaxHealth;

    /// <summary>One blow of the hero; the last one kills.</summary>
    public void TakeDamage()
    {
        // A blow on a boss already dead (a late second win) must not kill it, score it or announce it again.
        if (currentHealth <= 0) return;
        currentHealth -= 1;
        if (currentHealth <= 0)
        {
            Kill();
            return;
        }
        animator?.SetTrigger(takeDamageHash);
        OnTakeDamageFeedbacks?.Play();
    }

    /// <summary>The boss's death: by the last blow or by the finish ball.</summary>
    public void Kill()
    {
        // A strike still on its way must not land on the hero after the boss is gone.
        StopBossRoutines();
        isCoolingDown = false;
        currentHealth = 0;
        animator?.SetTrigger(dieHash);
        OnDeathFeedbacks?.Play();
        onDeath.Raise();
        MasterGameManager.Instance?.AddScore(bossManager.ScorePerBoss);
    }

    /// <summary>One strike, ignored while the last one cools down.</summary>
    public void Attack()
    {
        if (isCoolingDown) return;
        animator?.SetTrigger(attackHash);
        OnAttackFeedbacks?.Play();
        isCoolingDown = true;
        damageDelayRoutine = StartRoutine(DamageDelayRoutine());
        cooldownRoutine = StartRoutine(CooldownRoutine());
    }

    /// <summary>Back to idle and full health; a pending strike is dropped.</summary>
    public void _Reset()
    {
        animator?.Play(idleHash, 0, 0f);
        isCoolingDown = false;
        currentHealth = bossManager.MaxHealth;
        StopBossRoutines();
    }

    public void StopBossRoutines()
    {
        if (damageDelayRoutine != null) StopRoutine(damageDelayRoutine);
        if (cooldownRoutine != null) StopRoutine(cooldownRoutine);
        damageDelayRoutine = null;
        cooldownRoutine = null;
    }

    IEnumerator DamageDelayRoutine()
    {
        yield return new WaitForSeconds(attackStartTime);
        damageDelayRoutine = null;
        onDealDamageToHero.Raise();
    }

    IEnumerator CooldownRoutine()
    {
        yield return cooldownWait;
        cooldownRoutine = null;
        isCoolingDown = false;
    }
}
