using System.Collections;
using System.Numerics;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.Input;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// The hero's side of the boss fight. A routine judges the prompts crossing the hero zone: a one-segment prompt is
/// tapped in the matching colour, a longer one pressed in the matching colour and held while its segments pass the
/// press point. A prompt that leaves the zone untouched, a hold released early or the attack button held too long
/// outside a valid press loses the wave; the phase's prompt count wins it. It also reads the two buttons for the
/// fight, leaps the hero to the boss's attack spot and back, and passes the boss's blows on to the hero.
/// </summary>
public class BossFightController : Component, ISubscriber<OnPlayerReachedFinishBlockEventArgs>
{
    const float ArrivalDistance = 0.2f;      // a leap ends this close to its target
    const float ZeroLength = 0.00001f;

    // ---- editor values ----
    internal float detectionBuffer = 20.0f;
    internal bool popEffectWithEverySegment;
    internal AnimationCurve VerticalMovementCurve = new();
    internal AnimationCurve HorizontalMovementCurve = new();
    internal float approachingSpeed;
    internal float attackStartTime;
    internal float waitingTimeBeforeReturningToPosition;
    internal float invalidInputDamageDelay = 0.5f;
    internal float invalidInputDamageCooldown = 1.0f;
    internal BossManager bossManager = null!;
    internal RectTransform heroAreaUITransform = null!;
    internal MapSpawner? mapSpawner;
    internal FeedbackSequence? OnWrongPromptFeedbacks;
    internal FeedbackSequence? OnCorrectPromptFeedbacks;
    internal FeedbackSequence? OnCorrectAreaTapFeedbacks;
    internal FeedbackSequence? OnWrongAreaTapFeedbacks;
    internal FeedbackSequence? OnAttackPressedOutsideEnemyArea;
    internal FeedbackSequence? OnAttackPressedInsideEnemyArea;

    // ---- run time ----
    readonly CallbackList<Action> onBossAttackSucceeded = new();
    readonly CallbackList<Action> onBossAttackFailed = new();
    readonly CallbackList<Action> onReachedAttackingArea = new();
    readonly CallbackList<Action> onReachedOriginalPosition = new();
    readonly CallbackList<Action> onAttackDealDamage = new();

    AttackController attackController = null!;
    IPlayerVisualsAdapter? visualsAdapter;
    IInputService? input;
    Vector3 originalPosition;
    Routine? bossFightRoutine;
    Routine? dealDamageRoutine;
    WaitForSeconds attackWait = null!;
    BossArea? currentArea;
    BossArea? nextArea;
    int killCount;
    bool isActive;
    bool canAttack;
    bool attackButtonPressed;
    bool shouldHold;
    float enterPosX;
    int segmentIndex;
    bool segmentPassed;
    bool takeDamage;
    bool isAttacking;
    float invalidInputDamageTimer;
    float invalidInputDamageCooldownTimer;
    bool attackInputCooldown;
    bool colorSwitched;
    bool canReadAttackInput;
    float jumpTimeElapsed;
    Vector3 jumpStartPosition;
    float jumpTotalTime;
    readonly Vector3[] heroAreaCorners = new Vector3[4];

    readonly Action<BossArea?> nextAreaHandler;
    readonly Action waveFinishedHandler;
    readonly Action<int> buttonDownHandler;
    readonly Action tutorialEndBlockHandler;

    public BossFightController()
    {
        nextAreaHandler = OnNextAreaHandler;
        waveFinishedHandler = OnWaveFinishedHnadler;
        buttonDownHandler = OnButtonDownEventHandler;
        tutorialEndBlockHandler = OnPlayerReachedTutorialEndBlockHandler;
    }

    /// <summary>The wave was won.</summary>
    public event Action OnBossAttackSucceeded { add => onBossAttackSucceeded.Add(value); remove => onBossAttackSucceeded.Remove(value); }
    /// <summary>The wave was lost.</summary>
    public event Action OnBossAttackFailed { add => onBossAttackFailed.Add(value); remove => onBossAttackFailed.Remove(value); }
    /// <summary>The hero stands at the boss.</summary>
    public event Action OnReachedAttackingArea { add => onReachedAttackingArea.Add(value); remove => onReachedAttackingArea.Remove(value); }
    /// <summary>The hero is back in place.</summary>
    public event Action OnReachedOriginalPosition { add => onReachedOriginalPosition.Add(value); remove => onReachedOriginalPosition.Remove(value); }
    /// <summary>The hero's blow lands.</summary>
    public event Action OnAttackDealDamage { add => onAttackDealDamage.Add(value); remove => onAttackDealDamage.Remove(value); }

    public bool IsActive => isActive;
    public float WaitingTimBeforeReturningToPosition => waitingTimeBeforeReturningToPosition;

    /// <summary>The prompt being judged, if any.</summary>
    public BossArea? CurrentArea => currentArea;
    /// <summary>The head of the boss manager's queue, waiting to reach the hero zone.</summary>
    public BossArea? NextArea => nextArea;
    public int KillCount => killCount;
    public bool CanAttack => canAttack;
    public bool IsAttacking => isAttacking;
    public bool AttackButtonPressed => attackButtonPressed;
    /// <summary>A leap is under way (its time is counted).</summary>
    public bool IsLeaping => jumpTimeElapsed > 0f;
    /// <summary>The hero's blow is on its way to the boss.</summary>
    public bool IsBlowPending => dealDamageRoutine != null;

    static IEventAggregator Bus => ServiceProvider.GetService<IEventAggregator>()!;

    // ---- life cycle ----

    protected override void OnCreate()
    {
        attackController = GetComponent<AttackController>()!;
        visualsAdapter = GetComponent<IPlayerVisualsAdapter>();
        attackWait = new WaitForSeconds(attackStartTime);
    }

    protected override void OnEnable()
    {
        Bus.Subscribe<OnPlayerReachedFinishBlockEventArgs>(this);
        if (bossManager != null)
        {
            bossManager.OnNextPrompt += nextAreaHandler;
            bossManager.OnWaveFinished += waveFinishedHandler;
        }
        ButtonEventPublisher.OnButtonDownEvent += buttonDownHandler;
        if (mapSpawner != null) mapSpawner.OnPlayerReachedTutorialEndBlock += tutorialEndBlockHandler;
    }

    protected override void OnDisable()
    {
        Bus.Unsubscribe<OnPlayerReachedFinishBlockEventArgs>(this);
        if (bossManager != null)
        {
            bossManager.OnNextPrompt -= nextAreaHandler;
            bossManager.OnWaveFinished -= waveFinishedHandler;
        }
        ButtonEventPublisher.OnButtonDownEvent -= buttonDownHandler;
        if (mapSpawner != null) mapSpawner.OnPlayerReachedTutorialEndBlock -= tutorialEndBlockHandler;
    }

    protected override void OnStart()
    {
        input = ServiceProvider.GetService<IInputService>();
        if (approachingSpeed <= 0f) Log.Warning("BOSS ~ the leap speed must be above 0; the hero jumps to the boss at once");
    }

    // ---- switching ----

    public void Activate(bool state)
    {
        isActive = state;
        if (bossFightRoutine != null) StopRoutine(bossFightRoutine);
        bossFightRoutine = null;
        // The blow and the leap belong to the fight: a blow landing after it (behind the result screen, or in the
        // next map after a return to the menu) would hit, kill and score a boss nobody beat.
        if (dealDamageRoutine != null) StopRoutine(dealDamageRoutine);
        dealDamageRoutine = null;
        ClearLeap();
        ClearPrompts();
    }

    /// <summary>A continue during the fight: switched on and judging again at once.</summary>
    public void ReActivate()
    {
        Activate(true);
        bossFightRoutine = StartRoutine(BossFightRoutine());
    }

    public void _Reset() => ClearPrompts();

    void ClearPrompts()
    {
        shouldHold = false;
        takeDamage = false;
        isAttacking = false;
        colorSwitched = false;
        canAttack = false;
        attackButtonPressed = false;
        currentArea = null;
        nextArea = null;
    }

    void ClearLeap()
    {
        jumpTimeElapsed = 0f;
        jumpStartPosition = Vector3.Zero;
    }

    public void ResetAttackInput()
    {
        attackButtonPressed = false;
        canReadAttackInput = false;
    }

    public void OnTakeDamage(int damageAmount) => attackController.TakeDamageFromBoss(damageAmount);

    // ---- judging ----

    public void Handler(object sender, OnPlayerReachedFinishBlockEventArgs e)
    {
        originalPosition = Transform.Position;
        if (bossFightRoutine != null) StopRoutine(bossFightRoutine);
        bossFightRoutine = StartRoutine(BossFightRoutine());
        canReadAttackInput = true;
    }

    IEnumerator BossFightRoutine()
    {
        currentArea = null;
        shouldHold = false;
        takeDamage = false;
        isAttacking = false;
        canAttack = false;
        attackButtonPressed = false;
        nextArea = null;
        yield return null;
        while (true)
        {
            JudgeFrame();
            yield return null;
        }
    }

    void JudgeFrame()
    {
        heroAreaUITransform.GetWorldCorners(heroAreaCorners);
        // A vanishing prompt has stopped, maybe inside the zone: it must never become the prompt being judged.
        if (nextArea != null && !canAttack && nextArea.IsActive && PromptX(nextArea) < heroAreaCorners[2].X + detectionBuffer)
        {
            currentArea = nextArea;
            canReadAttackInput = false;
            canAttack = true;
            attackButtonPressed = false;
            shouldHold = false;
            nextArea = null;
        }
        if (currentArea == null || !canAttack) return;

        if (!shouldHold && PromptX(currentArea) < heroAreaCorners[0].X)
        {
            canAttack = false;
            currentArea.ForceDequeue();
            if (!isAttacking) TakeDamage();
        }
        if (!canAttack || currentArea == null) return;

        if (attackButtonPressed && attackController.ColorIndex == currentArea.ColorIndex)
        {
            isAttacking = true;
            if (currentArea.AreaSize == 1)
            {
                currentArea.KillArea(0);
                OnCorrectAreaTapFeedbacks?.Play();
                IncreaseKillCount();
                isAttacking = false;
                canAttack = false;
                attackButtonPressed = false;
                currentArea = null;
                canReadAttackInput = true;
            }
            else if (!shouldHold)
            {
                enterPosX = PromptX(currentArea);
                segmentPassed = true;
                shouldHold = true;
                segmentIndex = 1;
                if (!popEffectWithEverySegment) OnCorrectAreaTapFeedbacks?.Play();
            }
        }
        if (shouldHold && currentArea != null) KillSegments();
    }

    static float PromptX(BossArea area) => area.Transform.Position.X;

    /// <summary>One frame of a held prompt: counts the segment boundaries passed since the press and lights them.</summary>
    public void KillSegments()
    {
        var area = currentArea!;
        float d = enterPosX - PromptX(area);
        // A long frame can cross several boundaries, even past the last segment: the prompt has only AreaSize.
        int k = Math.Min(GetSegmentIndexFromDeltaDistance(d) + 1, area.AreaSize);
        int previous = segmentIndex;
        if (k != segmentIndex)
        {
            segmentPassed = true;
            if (attackButtonPressed) shouldHold = true;
            else takeDamage = true;
            segmentIndex = k;
        }
        else if (attackButtonPressed) shouldHold = true;
        else if (shouldHold) takeDamage = true;

        if (!segmentPassed) return;
        if (takeDamage)
        {
            TakeDamage();
            shouldHold = false;
            takeDamage = false;
            canAttack = false;
            attackButtonPressed = false;
            currentArea = null;
            isAttacking = false;
            segmentPassed = false;
            return;
        }

        // The press lights segment 0; a later frame lights every segment crossed since the last one, in order.
        int first = k == previous ? k - 1 : previous;
        for (int i = first; i < k; i++) KillAreaSegment(i, area);
        segmentPassed = false;
        if (segmentIndex != area.AreaSize) return;
        IncreaseKillCount();
        shouldHold = false;
        canAttack = false;
        attackButtonPressed = false;
        currentArea = null;
        canReadAttackInput = true;
        isAttacking = false;
    }

    /// <summary>Whole segment widths in <paramref name="deltaDistance"/> for the prompt being judged.</summary>
    public int GetSegmentIndexFromDeltaDistance(float deltaDistance)
    {
        var area = currentArea;
        if (area == null || area.AreaSize <= 0) return 0;
        float width = area.SegmentSize / area.AreaSize;
        return width > 0f ? (int)MathF.Floor(deltaDistance / width) : area.AreaSize;
    }

    public void KillAreaSegment(int index, BossArea area)
    {
        if (popEffectWithEverySegment) OnCorrectAreaTapFeedbacks?.Play();
        area.KillArea(index);
    }

    /// <summary>The lost-wave step; nothing at all while the boss cools down.</summary>
    public void TakeDamage()
    {
        if (bossManager.BossIsCoolingDown) return;
        canReadAttackInput = false;
        killCount = 0;
        // Every prompt on screen stops and vanishes: none of them may stay (or become) the prompt being judged.
        canAttack = false;
        shouldHold = false;
        isAttacking = false;
        currentArea = null;
        nextArea = null;
        onBossAttackFailed.Raise();
        OnWrongPromptFeedbacks?.Play();
        OnWrongAreaTapFeedbacks?.Play();
    }

    /// <summary>The kill step: one more prompt towards the wave's count.</summary>
    public void IncreaseKillCount()
    {
        killCount += 1;
        OnCorrectPromptFeedbacks?.Play();
        if (killCount != bossManager.CurrentPhasePromptsCount) return;
        onBossAttackSucceeded.Raise();
        killCount = 0;
    }

    // ---- buttons ----

    /// <summary>Reads the two buttons; called every frame by the hero's boss-fight state before it moves the hero.</summary>
    public void HandleInput()
    {
        bool attackHeld = input?.GetInputButton0 ?? false;
        if (!attackHeld)
        {
            canReadAttackInput = true;
            attackButtonPressed = false;
        }
        else if (canReadAttackInput) attackButtonPressed = true;

        HandleWrongInput();

        bool colorHeld = input?.GetInputButton1 ?? false;
        if (!isAttacking && !colorSwitched && colorHeld)
        {
            attackController.SwitchColor();
            colorSwitched = true;
        }
        if (colorSwitched && !colorHeld) colorSwitched = false;
    }

    void HandleWrongInput()
    {
        var state = bossManager.CurrentBossControllerState;
        if (isAttacking || state is BossState.PLAYER_ATTACKING or BossState.BOSS_ATTACKING)
        {
            invalidInputDamageTimer = 0f;
            return;
        }
        if (attackInputCooldown)
        {
            invalidInputDamageCooldownTimer += Time.DeltaTime;
            if (invalidInputDamageCooldownTimer > invalidInputDamageCooldown)
            {
                attackInputCooldown = false;
                invalidInputDamageCooldownTimer = 0f;
            }
            return;
        }
        if (!attackButtonPressed)
        {
            invalidInputDamageTimer = 0f;
            return;
        }
        invalidInputDamageTimer += Time.DeltaTime;
        if (invalidInputDamageTimer <= invalidInputDamageDelay) return;
        if (bossManager.BossIsCoolingDown) return;
        attackInputCooldown = true;
        invalidInputDamageTimer = 0f;
        TakeDamage();
    }

    void OnButtonDownEventHandler(int index)
    {
        if (index != 0 || !isActive) return;
        if (canAttack) OnAttackPressedInsideEnemyArea?.Play();
        else OnAttackPressedOutsideEnemyArea?.Play();
    }

    void OnWaveFinishedHnadler() => killCount = 0;

    void OnNextAreaHandler(BossArea? area) => nextArea = area;

    void OnPlayerReachedTutorialEndBlockHandler()
    {
        attackButtonPressed = false;
        canReadAttackInput = false;
        attackController.ResetAttackInput();
        Bus.Invoke(this, new OnTimePaused());
    }

    // ---- the leap ----

    /// <summary>One frame of the leap to the boss's attack spot; at the spot the strike starts and the blow follows.</summary>
    public void MoveTowardsBoss()
    {
        var spot = bossManager.BossAttackingSpot;
        if (spot == null || !LeapStep(spot.Position)) return;
        onReachedAttackingArea.Raise();
        visualsAdapter?.BossAttack();
        if (dealDamageRoutine != null) StopRoutine(dealDamageRoutine);
        dealDamageRoutine = StartRoutine(DealDamageToBossRoutine());
    }

    /// <summary>One frame of the way back to where the hero stood when the fight began.</summary>
    public void ReturnToOriginalPosition()
    {
        if (!LeapStep(originalPosition)) return;
        onReachedOriginalPosition.Raise();
    }

    IEnumerator DealDamageToBossRoutine()
    {
        yield return attackWait;
        dealDamageRoutine = null;
        onAttackDealDamage.Raise();
    }

    // One frame of a curved leap to target; true (with the hero on the ground and the leap state cleared) on arrival.
    bool LeapStep(Vector3 target)
    {
        var t = Transform;
        if (jumpTimeElapsed == 0f)
        {
            jumpStartPosition = t.Position;
            jumpTotalTime = approachingSpeed > 0f ? Vector3.Distance(target, jumpStartPosition) / approachingSpeed : 0f;
        }
        var position = t.Position;
        if (Vector3.Distance(target, position) <= ArrivalDistance)
        {
            t.Position = new Vector3(position.X, 0f, position.Z);
            ClearLeap();
            return true;
        }
        // Past the nominal duration the leap has arrived: a long frame or curves that miss their ends would
        // otherwise carry the hero past the target for good.
        if (jumpTimeElapsed >= 1f || jumpTotalTime <= 0f)
        {
            t.Position = new Vector3(target.X, 0f, target.Z);
            ClearLeap();
            return true;
        }
        var start = jumpStartPosition;
        var toTarget = target - start;
        var direction = toTarget.Length() > ZeroLength ? Vector3.Normalize(toTarget) : Vector3.Zero;
        float dt = Time.DeltaTime;
        jumpTimeElapsed += dt / jumpTotalTime;
        position += direction * (approachingSpeed * dt);
        float curveT = MathF.Min(jumpTimeElapsed, 1f);
        t.Position = new Vector3(
            start.X + HorizontalMovementCurve.Evaluate(curveT) * (target.X - start.X),
            start.Y + VerticalMovementCurve.Evaluate(curveT),
            position.Z);
        return false;
    }
}
