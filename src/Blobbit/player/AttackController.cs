using System.Collections;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.Input;
using com.Quarnel.Blobbit.Items;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// The hero's combat: hit points and the attack colour, the two combat buttons, the entry point of each slime the
/// hero approaches, the run through a slime's handle part by part (a tap for a one-part slime, a hold for longer
/// ones), slime and boss damage, the ghost, rage and heal power-ups, and the death. It takes no decisions about
/// states: the hero's states call its operations in their order.
/// </summary>
public class AttackController : Component, IResetable
{
    const float BlockLengthInEntryFormula = 2.0f;   // the entry point counts blocks of length 2 whatever the track's setting
    const float CountedDistance = 1.0f;             // a slime's parts are counted only from this far past the entry point
    const float InAreaIndicatorValue = 10f;
    const string SwitchColorProperty = "Switch_Color";
    const string TakeDamagePublisherId = "TAKE_DAMAGE";

    // ---- editor values ----
    internal bool enableInAreaIndicator;
    internal bool playAttackAnimationInRageMode;
    internal bool infiniteRage;
    internal float invalidInputDamageDelay;
    internal float attackInputCooldown;
    internal int maxHitPoints;
    internal int damagePerSlimePart;
    internal int scorePerSlimePart;
    internal float attackAreaOffset;
    internal FeedbackSequence? OnAttackPressedOutsideEnemyArea;
    internal FeedbackSequence? OnAttackPressedInsideEnemyArea;
    internal AudioSource? inputResultAudioSource;
    internal AudioClip? correctTapInputClip;
    internal AudioClip? correctHoldInputClip;
    internal AudioClip? wrongTapInputClip;
    internal AudioClip? wrongHoldInputClip;
    internal Transform? attackArea;
    internal SlimeSpawner? slimeSpawner;
    internal MapSpawner? mapSpawner;
    internal TutorialManager? tutorialManager;

    // ---- working state ----
    int hitPoints;
    int colorIndex;
    bool isActive;
    bool isInHandle;
    EnemyController? currentEnemy;
    readonly int switchColorProperty = ShaderGlobals.PropertyToId(SwitchColorProperty);
    Renderer? attackAreaMeshRenderer;
    Material? attackAreaMaterial;
    Material? attackAreaTrailMaterial;
    Routine? attackLeewayRoutine;
    float enterPosX;
    float deltaDistance;
    int segmentIndex;
    bool segmentPassed;
    bool takeDamage;
    bool shouldHold;
    bool deactivateRage;
    bool deactivateGhost;
    bool colorSwitched;
    bool canReadAttackInput;
    bool isTakingDamage;

    IPlayerVisualsAdapter visualsAdapter = null!;
    Inventory? inventory;
    PickableController? pickableController;
    PlayerController? playerController;
    Animator? animator;
    IInputService? input;
    InGameUIController? hud;

    readonly CallbackList<Action> onDeath = new();
    readonly CallbackList<Action> onEnemyAreaEnter = new();
    readonly CallbackList<Action> onPickableEffectWoreOff = new();

    // Made once, so hooking them at every enable allocates nothing further.
    readonly Action deathHandler;
    readonly Action<EnemyController?> firstEnemyChangedHandler;
    readonly Action ghostHandler;
    readonly Action<bool> rageHandler;
    readonly Action<int> healHandler;
    readonly Action<int> buttonDownHandler;
    readonly Action tutorialEndBlockHandler;
    readonly Action tutorialImageTapHandler;

    public AttackController()
    {
        deathHandler = OnDeathHandler;
        firstEnemyChangedHandler = OnFirstEnemyChangedHandler;
        ghostHandler = OnGhostModeActivatedHandler;
        rageHandler = OnRageModeActivatedHandler;
        healHandler = OnHealthRestoredHandler;
        buttonDownHandler = OnButtonDownEventHandler;
        tutorialEndBlockHandler = OnPlayerReachedTutorialEndBlockHandler;
        tutorialImageTapHandler = OnTutorialImageTapHandler;
    }

    /// <summary>The hit points reached 0.</summary>
    public event Action OnDeath { add => onDeath.Add(value); remove => onDeath.Remove(value); }
    /// <summary>The hero came within reach of the entry point of the enemy announced last.</summary>
    public event Action OnEnemyAreaEnter { add => onEnemyAreaEnter.Add(value); remove => onEnemyAreaEnter.Remove(value); }
    /// <summary>A ghost or a rage ended through combat.</summary>
    public event Action OnPickableEffectWoreOff { add => onPickableEffectWoreOff.Add(value); remove => onPickableEffectWoreOff.Remove(value); }

    public int HitPoints => hitPoints;
    public int MaxHitPoints => maxHitPoints;
    public int ColorIndex => colorIndex;
    public EnemyController? CurrentEnemy => currentEnemy;
    public float InvalidInputDamageDelay => invalidInputDamageDelay;
    public float AttackInputCooldown => attackInputCooldown;
    public int MapScore { get; private set; }

    public bool AttackButtonPressed { get; private set; }
    public bool IsAttacking { get; private set; }
    public bool IsMultipleDamage { get; private set; }
    public bool IsDead { get; private set; }
    public bool InRageMode { get; private set; }
    public bool IsGhost { get; private set; }

    /// <summary>Combat is switched on.</summary>
    public bool IsActive => isActive;

    /// <summary>Index of the handle segment the hero stands in.</summary>
    public int SegmentIndex => segmentIndex;

    // ---- life cycle ----

    protected override void OnCreate()
    {
        visualsAdapter = GetComponent<IPlayerVisualsAdapter>()!;
        inventory = GetComponent<Inventory>();
        pickableController = GetComponent<PickableController>();
        playerController = GetComponent<PlayerController>();
        animator = GetComponentInChildren<Animator>(true);
    }

    protected override void OnEnable()
    {
        OnDeath += deathHandler;
        if (slimeSpawner != null) slimeSpawner.OnFirstEnemyChanged += firstEnemyChangedHandler;
        if (pickableController != null)
        {
            pickableController.OnGhostModeActivated += ghostHandler;
            pickableController.OnRageModeActivated += rageHandler;
            pickableController.OnHealthRestored += healHandler;
        }
        ButtonEventPublisher.OnButtonDownEvent += buttonDownHandler;
        if (mapSpawner != null) mapSpawner.OnPlayerReachedTutorialEndBlock += tutorialEndBlockHandler;
        if (tutorialManager != null) tutorialManager.OnTutorialImageTap += tutorialImageTapHandler;
    }

    protected override void OnDisable()
    {
        OnDeath -= deathHandler;
        if (slimeSpawner != null) slimeSpawner.OnFirstEnemyChanged -= firstEnemyChangedHandler;
        if (pickableController != null)
        {
            pickableController.OnGhostModeActivated -= ghostHandler;
            pickableController.OnRageModeActivated -= rageHandler;
            pickableController.OnHealthRestored -= healHandler;
        }
        ButtonEventPublisher.OnButtonDownEvent -= buttonDownHandler;
        if (mapSpawner != null) mapSpawner.OnPlayerReachedTutorialEndBlock -= tutorialEndBlockHandler;
        if (tutorialManager != null) tutorialManager.OnTutorialImageTap -= tutorialImageTapHandler;
    }

    protected override void OnStart()
    {
        input = ServiceProvider.GetService<IInputService>();
        hud = playerController?.InGameUIController;
        if (attackArea != null)
        {
            attackAreaMeshRenderer = attackArea.SceneObject.GetComponent<Renderer>();
            attackAreaMaterial = attackAreaMeshRenderer?.Material;
            if (attackArea.ChildCount > 0) attackAreaTrailMaterial = attackArea.GetChild(0).SceneObject.GetComponent<WeaponTrail>()?.Material;
        }
        SwitchAttackAreaColor(colorIndex);
        if (animator != null)
        {
            foreach (var publisher in animator.GetBehaviours<AnimEventPublisher>())
                if (publisher.ID == TakeDamagePublisherId) publisher.OnAnimBeforeExit += OnTakeDamageAnimBeforeExit;
        }
    }

    /// <summary>At every map start: the mode's maximum hit points, all of them.</summary>
#pragma warning disable IDE0060 // the game manager's call passes the input mode and particle systems, which have no effect here
    public void Init(bool useSingleInput, ParticleSystem? inputWrongParticles, ParticleSystem? unused1, ParticleSystem? unused2, int maxHitPoints)
    {
        this.maxHitPoints = maxHitPoints;
        hitPoints = maxHitPoints;
    }
#pragma warning restore IDE0060

    public void Activate(bool state)
    {
        isActive = state;
        visualsAdapter.OnFinishState();
        InitColor();
        InRageMode = false;
        IsGhost = false;
        isTakingDamage = false;
        canReadAttackInput = true;
        AttackButtonPressed = false;
        if (state && infiniteRage) InRageMode = true;
    }

    /// <summary>At the start of play and every continue: full hit points, no enemy, the button must be released first.</summary>
    public void ResurrectHero()
    {
        currentEnemy = null;
        IsMultipleDamage = false;
        IsDead = false;
        canReadAttackInput = false;
        AttackButtonPressed = false;
        hitPoints = maxHitPoints;
        hud?.SetHealthBar(1, 1, false);
    }

    public void _Reset()
    {
        currentEnemy = null;
        segmentIndex = 0;
        segmentPassed = colorSwitched = takeDamage = shouldHold = isInHandle = false;
        IsAttacking = IsMultipleDamage = IsDead = InRageMode = IsGhost = false;
        MapScore = 0;
        hud?.SetScore(0);
        hud?.SetHealthBar(1, 1, false);
        hitPoints = maxHitPoints;
        // A reach watch of the last map would announce a slime of the old track partway into this one.
        StopRoutine(attackLeewayRoutine);
        attackLeewayRoutine = null;
        StopHoldSound();
    }

    // ---- input ----

    /// <summary>Reads the two buttons once per frame: the attack press counts after a release, the colour switches once per press.</summary>
    public void HandleInput()
    {
        bool attackHeld = input?.GetInputButton0 ?? false;
        bool colorHeld = input?.GetInputButton1 ?? false;
        if (!attackHeld)
        {
            canReadAttackInput = true;
            AttackButtonPressed = false;
        }
        else if (canReadAttackInput) AttackButtonPressed = true;

        if (!IsAttacking && !colorSwitched && colorHeld)
        {
            SwitchColor();
            colorSwitched = true;
        }
        if (colorSwitched && !colorHeld) colorSwitched = false;
    }

    public void ResetAttackInput()
    {
        canReadAttackInput = false;
        AttackButtonPressed = false;
    }

    // ---- colour ----

    public void SwitchColor()
    {
        colorIndex = colorIndex == 0 ? 1 : 0;
        ApplyColor();
    }

    public void InitColor() => ApplyColor();

    void ApplyColor()
    {
        inventory?.SwitchWeaponColor(colorIndex);
        SwitchAttackAreaColor(colorIndex);
        ServiceProvider.GetService<IEventAggregator>()!.Invoke(this, new OnColorSwitchedArgs(colorIndex));
    }

    public void SwitchAttackAreaColor(int color) => SetAttackAreaValue(color);

    void SetAttackAreaValue(float value)
    {
        attackAreaMaterial?.SetFloat(switchColorProperty, value);
        attackAreaTrailMaterial?.SetFloat(switchColorProperty, value);
    }

    /// <summary>The "Switch_Color" value the attack area shows now (0, 1, or 10 within reach).</summary>
    public float AttackAreaColorValue => attackAreaMaterial?.GetFloat(switchColorProperty) ?? colorIndex;

    public bool ColorsMatch() => currentEnemy != null && colorIndex >= 0 && (uint)colorIndex == currentEnemy.ColorIndex;

    // ---- enemies ----

    public void SetCurrentEnemy(EnemyController? newEnemy)
    {
        if (newEnemy != currentEnemy) currentEnemy = newEnemy;
    }

    public void ResetCurrentEnemy() => currentEnemy = null;

    public int GetCurrentEnemySize() => currentEnemy?.Size ?? 0;

    /// <summary>The entry point of an enemy just announced, a fixed number of blocks ahead of the hero.</summary>
    public void SetEnterPosition()
    {
        int blocks = mapSpawner?.enemyDetectionBlockCount ?? 1;
        enterPosX = Transform.Position.X + (blocks - 1) * BlockLengthInEntryFormula;
    }

    public void StartAttackLeewayRoutine()
    {
        StopRoutine(attackLeewayRoutine);
        attackLeewayRoutine = StartRoutine(AttackLeewayRoutine());
    }

    IEnumerator AttackLeewayRoutine()
    {
        deltaDistance = enterPosX - Transform.Position.X;
        while (deltaDistance > attackAreaOffset)
        {
            deltaDistance = enterPosX - Transform.Position.X;
            yield return null;
        }
        onEnemyAreaEnter.Raise();
        if (enableInAreaIndicator) SetAttackAreaValue(InAreaIndicatorValue);
    }

    public void EnterAttackArea()
    {
        if (!isActive) return;
        shouldHold = false;
        segmentPassed = false;
        isInHandle = true;
        segmentIndex = 0;
        deltaDistance = 0f;
    }

    public void ExitAttackArea()
    {
        if (!isActive) return;
        if (enableInAreaIndicator) SwitchAttackAreaColor(colorIndex);
        shouldHold = false;
        isInHandle = false;
        canReadAttackInput = true;
        IsAttacking = false;
        StopHoldSound();
    }

    // ---- the run through a handle ----

    /// <summary>
    /// The segment the hero stands in, counted from 1.0 past the entry point; false while nothing is counted.
    /// The index never goes past the enemy's size, however far one frame carried the hero.
    /// </summary>
    bool MeasureSegment(out int index)
    {
        float d = Transform.Position.X - enterPosX;
        deltaDistance = d;
        index = 0;
        if (d < CountedDistance) return false;
        index = GetSegmentIndexFromDeltaDistance(d);
        return true;
    }

    public int GetSegmentIndexFromDeltaDistance(float distance)
    {
        if (currentEnemy == null) return 0;
        float quotient = distance / (currentEnemy.HandleSize / currentEnemy.Size);
        // A handle of length 0 gives no segment at all: the lowest index, unlike any index reached.
        if (!float.IsFinite(quotient)) return int.MinValue;
        return (int)Math.Min(MathF.Floor(quotient), currentEnemy.Size);
    }

    public bool CheckIfSegmentPassed()
    {
        if (IsDead) return false;
        if (!MeasureSegment(out int index) || index == segmentIndex) return false;
        segmentIndex = index;
        return true;
    }

    public void StartAttacking() => IsAttacking = true;

    /// <summary>The tap: a one-part enemy dies at once and the attack ends.</summary>
    public void KillSmallEnemy()
    {
        var enemy = currentEnemy!;
        enemy.StartHandleVibrate();
        if (inputResultAudioSource != null)
        {
            inputResultAudioSource.Stop();
            inputResultAudioSource.loop = false;
            inputResultAudioSource.clip = correctTapInputClip;
            inputResultAudioSource.Play();
        }
        KillSlimePart(0, enemy);
        IsAttacking = false;
    }

    /// <summary>The hold begins with a pass pending.</summary>
    public void KillFirstSegment() => segmentPassed = true;

    /// <summary>
    /// One frame of a hold: part k is settled when the segment index becomes k + 1, killed when the input is valid then
    /// and costing a hit otherwise; the hold ends at the index equal to the enemy's size.
    /// </summary>
    public void KillBigEnemies()
    {
        var enemy = currentEnemy;
        if (enemy == null || !MeasureSegment(out int index)) return;
        bool valid = (AttackButtonPressed && ColorsMatch()) || InRageMode;
        // Parts settled by this frame begin here; a long frame may cross several boundaries at once.
        int firstPart = segmentIndex - 1;
        if (index != segmentIndex)
        {
            firstPart = segmentIndex;
            segmentPassed = true;
            if (valid) shouldHold = true;
            else
            {
                enemy.StopHandleVibrate();
                inputResultAudioSource?.Stop();
                takeDamage = true;
            }
            segmentIndex = index;
        }
        if (valid)
        {
            shouldHold = true;
            StartHoldSound();
            enemy.StartHandleVibrate();
        }
        if (shouldHold && !AttackButtonPressed)
        {
            enemy.StopHandleVibrate();
            inputResultAudioSource?.Stop();
        }
        if (!segmentPassed) return;

        if (takeDamage)
        {
            if (IsGhost) deactivateGhost = true;
            else TakeDamage(true);
            takeDamage = false;
        }
        else
        {
            // Only parts that exist: the pass pending from the start of the hold has no part before the first.
            int last = Math.Min(segmentIndex - 1, enemy.Size - 1);
            for (int part = Math.Max(firstPart, 0); part <= last; part++) KillSlimePart(part, enemy);
        }
        segmentPassed = false;

        if (segmentIndex >= enemy.Size)
        {
            IsAttacking = false;
            StopHoldSound();
            if (deactivateRage)
            {
                InRageMode = false;
                onPickableEffectWoreOff.Raise();
                deactivateRage = false;
            }
            if (deactivateGhost)
            {
                IsGhost = false;
                onPickableEffectWoreOff.Raise();
                deactivateGhost = false;
            }
        }
    }

    void StartHoldSound()
    {
        var source = inputResultAudioSource;
        if (source == null) return;
        // Restarting every frame would only ever play the clip's first few milliseconds.
        if (source.isPlaying && source.loop && source.clip == correctHoldInputClip) return;
        source.Stop();
        source.loop = true;
        source.clip = correctHoldInputClip;
        source.Play();
    }

    void StopHoldSound()
    {
        var source = inputResultAudioSource;
        if (source != null && source.loop && source.isPlaying) source.Stop();
    }

    void KillSlimePart(int index, EnemyController enemy)
    {
        if (!InRageMode || playAttackAnimationInRageMode) visualsAdapter.Attack(index, enemy.Size - 1);
        MasterGameManager.Instance?.AddScore(scorePerSlimePart);
        enemy.KillPart(index);
    }

    // ---- damage ----

    /// <param name="fromEnemy">False for the penalty of a button held outside an enemy.</param>
    public void TakeDamage(bool fromEnemy)
    {
        if (fromEnemy) currentEnemy?.Attack();
        isTakingDamage = true;
        visualsAdapter.AbortAttack();
        hitPoints = Math.Max(0, hitPoints - damagePerSlimePart);
        hud?.SetHealthBar(hitPoints, maxHitPoints, true);
        visualsAdapter.TakeDamage(isInHandle, hitPoints == 0);
        RaiseDeathAtZero();
    }

    public void StartTakingDamage() => IsMultipleDamage = true;

    /// <summary>One frame after a wrong press on a longer enemy: one more hit at every boundary passed.</summary>
    public void TakeDamageWhenSegmentPassed()
    {
        var enemy = currentEnemy;
        if (enemy == null || !MeasureSegment(out int index)) return;
        if (index != segmentIndex)
        {
            segmentPassed = true;
            enemy.StopHandleVibrate();
            inputResultAudioSource?.Stop();
            segmentIndex = index;
            takeDamage = true;
        }
        if (!segmentPassed) return;
        TakeDamage(true);
        segmentPassed = false;
        takeDamage = false;
        if (segmentIndex >= enemy.Size) IsMultipleDamage = false;
    }

    public void TakeDamageFromBoss(int damageAmount)
    {
        visualsAdapter.AbortAttack();
        hitPoints = Math.Max(0, hitPoints - damageAmount);
        hud?.SetHealthBar(hitPoints, maxHitPoints, true);
        visualsAdapter.TakeDamageFromBoss(hitPoints == 0);
        RaiseDeathAtZero();
    }

    // One death per life: a blow that lands on a hero already dead (a boss's late strike) must not end the run again.
    void RaiseDeathAtZero()
    {
        if (hitPoints == 0 && !IsDead) onDeath.Raise();
    }

    void OnDeathHandler()
    {
        visualsAdapter.OnDeath();
        ExitAttackArea();
        StopHoldSound();
        isTakingDamage = false;
        IsDead = true;
        isActive = false;
        canReadAttackInput = false;
        AttackButtonPressed = false;
        enterPosX = 0f;
        deltaDistance = 0f;
        segmentIndex = 0;
        segmentPassed = false;
    }

    // ---- power-ups ----

    void OnGhostModeActivatedHandler()
    {
        if (infiniteRage) return;
        deactivateRage = false;
        InRageMode = false;
        IsGhost = true;
    }

    void OnRageModeActivatedHandler(bool state)
    {
        if (infiniteRage) return;
        if (state)
        {
            IsGhost = false;
            InRageMode = true;
            deactivateRage = false;
            return;
        }
        if (IsAttacking)
        {
            deactivateRage = true;
            return;
        }
        pickableController?.SwitchToBaseMaterial();
        InRageMode = false;
        deactivateRage = false;
    }

    void OnHealthRestoredHandler(int amount)
    {
        hitPoints = Math.Clamp(hitPoints + amount, 0, maxHitPoints);
        hud?.SetHealthBar(hitPoints, maxHitPoints, true);
    }

    public void DeactivateGhostMode()
    {
        IsGhost = false;
        onPickableEffectWoreOff.Raise();
        deactivateGhost = false;
    }

    void OnFirstEnemyChangedHandler(EnemyController? enemy) => currentEnemy = enemy;

    // ---- feedback, animation and tutorial hooks ----

    void OnButtonDownEventHandler(int index)
    {
        if (index != 0 || !isActive) return;
        var feedbacks = isInHandle ? OnAttackPressedInsideEnemyArea : OnAttackPressedOutsideEnemyArea;
        feedbacks?.Play();
    }

    void OnTakeDamageAnimBeforeExit() => isTakingDamage = false;

    void OnPlayerReachedTutorialEndBlockHandler()
    {
        canReadAttackInput = false;
        AttackButtonPressed = false;
        ServiceProvider.GetService<IEventAggregator>()!.Invoke(this, new OnTimePaused());
        IsMultipleDamage = false;
        takeDamage = false;
    }

    // The bar replays the last loss when a tutorial picture is tapped away; the hit points end where they were.
    void OnTutorialImageTapHandler()
    {
        if (!isTakingDamage) return;
        hitPoints += damagePerSlimePart;
        hud?.SetHealthBar(hitPoints, maxHitPoints, true);
        hitPoints -= damagePerSlimePart;
        hud?.SetHealthBar(hitPoints, maxHitPoints, true);
    }
}
