/*
 * Steers the hero through one map by answering bus events and callbacks from the movement
 * component, the attack component and the map spawner. OnStart fetches the siblings and builds the
 * state machine before it subscribes, because the handlers use both without checks. Map start
 * resets and configures, start of play sets the hero running, the finish events lead into the boss
 * fight, and map exit returns to idle. The end-of-run callbacks switch things off and publish the
 * death; the resurrect handler then uses the master manager's game state to decide what to switch
 * on again.
 */
using System.Numerics;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.Input;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// The hero's top component. It builds the hero's state machine on its first frame and runs it every frame; it turns
/// the map's life cycle into switches of its sibling components, state changes and the game state; it reports every
/// end of a run (hit points at 0, a fall, a wall slam) once as <see cref="OnPlayerDeathEventArgs"/> when it begins;
/// and it relays the finish kick between the animator and the bus.
/// </summary>
public class PlayerController : Component,
    ISubscriber<OnMapStartEventArgs>, ISubscriber<OnStartPlayEventArgs>, ISubscriber<OnFinishStateStartEventArgs>,
    ISubscriber<OnFinishTimerFinishedEventArgs>, ISubscriber<OnKickButtonEventArgs>, ISubscriber<OnMapExitEventArgs>,
    ISubscriber<OnPlayerReachedFinishBlockEventArgs>, ISubscriber<OnBossDeathEventArgs>,
    ISubscriber<OnProgressionLevelIncreased>, ISubscriber<OnResurrectEventArgs>, ISubscriber<OnSwipeAreaEnterArgs>
{
    /// <summary>
    /// Attack animation speed that applies at the progression's lowest running speed; it anchors
    /// the lower end of the line computed in AdjustAnimSpeeds.
    /// </summary>
    const float MinAnimSpeed = 1.0f;
    /// <summary>
    /// Subtracted from blocksFromEndStop to find the block that sets the braking distance; a stop
    /// index of 10 gives index 6.
    /// </summary>
    const int BrakeBlocksBeforeStop = 4;
    const string LocomotionState = "Locomotion";
    /// <summary>
    /// Subtracted from a swipe area's landing position, so a landing at X 12 becomes a target at X
    /// 11 with Y and Z unchanged.
    /// </summary>
    static readonly Vector3 LandingBackOffset = new(1f, 0f, 0f);

    // ---- editor values ----
    internal MapSpawner mapSpawner = null!;
    internal InGameUIController? inGameUIController;
    internal FinishUIController? finishUIController;
    internal Transform? heroAreaTransform;
    /// <summary>
    /// Optional. It hangs under the hero while running and is detached for a fall and for the boss
    /// fight, so its parent changes during play.
    /// </summary>
    internal Transform? backgroundTransform;
    /// <summary>The after-end index at which the hero stops at the finish block.</summary>
    internal int blocksFromEndStop;
    internal FeedbackSequence? OnKickBallFeedbacks;
    internal ParticleSystem[] constantParticles = [];
    /// <summary>
    /// When false, the finish phase asks for no slowdown and the hero is simply stopped at the
    /// block with index blocksFromEndStop.
    /// </summary>
    internal bool decelerateAtEnd;
    internal PlayerStateType initialState;

    // ---- run time ----
    /// <summary>The type passed with the machine's last change event (nested changes report the outer one last).</summary>
    public PlayerStateType CurrentState;
    /// <summary>
    /// Null until OnStart has built it, which is why OnUpdate checks for null while the bus
    /// handlers, subscribed later, do not.
    /// </summary>
    StateMachine<PlayerStateType> stateMachine = null!;
    MovementController movementController = null!;
    AttackController attackController = null!;
    PlayerDetectionController? detectionController;
    PickableController? pickableController;
    BossFightController bossFightController = null!;
    IPlayerVisualsAdapter playerVisualsAdapter = null!;
    Animator? animator;
    IInputService input = null!;
    /// <summary>
    /// The backdrop's local pose as found on the first frame; BackdropHome restores it together
    /// with the rotation below.
    /// </summary>
    Vector3 originalBGPosition;
    Quaternion originalBGRotation = Quaternion.Identity;
    readonly int kickHash = Animator.StringToHash("Kick");
    FinishBlockController? targetBlock;

    readonly Action fallHandler;
    readonly Action wallSlamHandler;
    readonly Action deathHandler;

    public PlayerController()
    {
        fallHandler = OnFallHandler;
        wallSlamHandler = OnWallSlamHandler;
        deathHandler = OnDeathHandler;
    }

    public InGameUIController? InGameUIController => inGameUIController;
    public FinishUIController? FinishUIController => finishUIController;
    public Transform? HeroAreaTransform => heroAreaTransform;

    /// <summary>The hero's state machine (built on the first frame); its current state is authoritative.</summary>
    public StateMachine<PlayerStateType> StateMachine => stateMachine;

    /// <summary>The finish block chosen by the last kick button.</summary>
    public FinishBlockController? TargetBlock => targetBlock;

    static IEventAggregator Bus => ServiceProvider.GetService<IEventAggregator>()!;

    protected override void OnStart()
    {
        animator = GetComponentInChildren<Animator>(true);
        playerVisualsAdapter = GetComponent<IPlayerVisualsAdapter>()!;
        mapSpawner.OnGroundBlockIndexMovedAfterEnd += OnBlockMovedEndHandler;
        movementController = GetComponent<MovementController>()!;
        movementController.OnFall += fallHandler;
        movementController.OnWallSlam += wallSlamHandler;
        input = ServiceProvider.GetService<IInputService>()!;
        attackController = GetComponent<AttackController>()!;
        attackController.OnDeath += deathHandler;
        detectionController = GetComponent<PlayerDetectionController>();
        pickableController = GetComponent<PickableController>();
        bossFightController = GetComponent<BossFightController>()!;
        // The pose must be read before any handler can detach the backdrop, otherwise BackdropHome
        // would restore a displaced one.
        if (backgroundTransform != null)
        {
            originalBGPosition = backgroundTransform.LocalPosition;
            originalBGRotation = backgroundTransform.LocalRotation;
        }
        // Needs the sibling components fetched above, since the state objects receive them through
        // their constructors and keep working with those instances.
        BuildStateMachine();

        var bus = Bus;
        bus.Subscribe<OnMapStartEventArgs>(this);
        bus.Subscribe<OnStartPlayEventArgs>(this);
        bus.Subscribe<OnFinishStateStartEventArgs>(this);
        bus.Subscribe<OnKickButtonEventArgs>(this);
        bus.Subscribe<OnMapExitEventArgs>(this);
        bus.Subscribe<OnFinishTimerFinishedEventArgs>(this);
        bus.Subscribe<OnPlayerReachedFinishBlockEventArgs>(this);
        bus.Subscribe<OnBossDeathEventArgs>(this);
        bus.Subscribe<OnProgressionLevelIncreased>(this);
        bus.Subscribe<OnResurrectEventArgs>(this);
        bus.Subscribe<OnSwipeAreaEnterArgs>(this);

        // CurrentState starts as IDLE, the enum's zero value, and follows changes raised from here
        // on; anything raised while the machine was being built does not reach it.
        stateMachine.OnStateChanged += OnStateChangedHandler;
    }

    /// <summary>
    /// Gives each state its object and the components it works on. KICK has no entry, so a request
    /// for it would find no state here; a new enum value that the machine should enter needs a line
    /// in this table.
    /// </summary>
    void BuildStateMachine()
    {
        stateMachine = new StateMachine<PlayerStateType>();
        var m = stateMachine;
        var detection = detectionController!;
        var states = new Dictionary<PlayerStateType, IState>
        {
            [PlayerStateType.IDLE] = new PlayerIdleState(m),
            [PlayerStateType.RUN] = new PlayerRunState(m, detection, movementController, input, attackController),
            [PlayerStateType.JUMP_TO_NEW_LANE] = new PlayerJumpToNewLaneState(m, movementController, input, attackController),
            [PlayerStateType.FALL] = new PlayerFallState(m, movementController),
            [PlayerStateType.IN_ENEMY_AREA] = new PlayerInEnemyAreaState(m, movementController, input, attackController),
            [PlayerStateType.TAKE_DAMAGE] = new PlayerTakeDamageState(m, movementController, attackController),
            [PlayerStateType.DEATH] = new PlayerDeathState(m, attackController),
            [PlayerStateType.ATTACK] = new PlayerAttackState(m, movementController, input, attackController),
            [PlayerStateType.JUMP] = new PlayerJumpState(m, movementController, input, attackController),
            [PlayerStateType.SLIDE] = new PlayerSlideState(m, movementController, input, attackController),
            [PlayerStateType.WALL_SLAM] = new PlayerWallSlamState(m, movementController),
            [PlayerStateType.BOSS_FIGHT] = new PlayerBossFightState(m, bossFightController),
            [PlayerStateType.SWIPE_AREA] = new PlayerSwipeState(m, movementController, attackController),
        };
        m.Init(states);
    }

    protected override void OnUpdate() => stateMachine?.Update();

    // ---- the four recurring steps ----

    void HeroOn(bool state)
    {
        // Both components are optional, and a missing one is skipped.
        detectionController?.Activate(state);
        pickableController?.Activate(state);
    }

    /// <summary>
    /// Undoes BackdropOff. The parent is set first because a local pose is relative to the current
    /// parent; written earlier, the saved values would place the backdrop relative to the wrong
    /// one.
    /// </summary>
    void BackdropHome()
    {
        if (backgroundTransform == null) return;
        backgroundTransform.SetParent(Transform);
        backgroundTransform.LocalPosition = originalBGPosition;
        backgroundTransform.LocalRotation = originalBGRotation;
    }

    /// <summary>
    /// Once detached, the backdrop no longer follows the hero, until BackdropHome or the boss death
    /// handler parents it again.
    /// </summary>
    void BackdropOff() => backgroundTransform?.SetParent(null, true);

    /// <summary>
    /// Showing also switches on the area's first child, which may have been turned off by itself;
    /// hiding touches just the area object.
    /// </summary>
    void ShowHeroArea(bool show)
    {
        if (heroAreaTransform == null) return;
        heroAreaTransform.SceneObject.SetActive(show);
        if (show && heroAreaTransform.ChildCount > 0) heroAreaTransform.GetChild(0).SceneObject.SetActive(true);
    }

    /// <summary>
    /// May be null, so callers check it; without a manager the game state is not written and a
    /// resurrect event does nothing.
    /// </summary>
    static MasterGameManager? Master => MasterGameManager.Instance;

    // ---- the map's life cycle ----

    public void Handler(object sender, OnMapStartEventArgs e)
    {
        // Covers children too, inactive ones included, and runs before the set-up below so that a
        // reset cannot wipe freshly configured values.
        foreach (var resetable in GetComponentsInChildren<IResetable>(true)) resetable._Reset();
        stateMachine.SetInitialState(initialState);
        attackController.Init(e.UseSingleInput, null, null, null, e.GameModeConfig.MaxHitPoints);
        movementController.OnMapEnter();
        movementController.maxSpeed = e.Speed;
        // Fits the attack animations to this map's speed. With speeds from 10 to 20, a top entry
        // of 1.5 and a current speed of 15, the slope is 0.05 and the result 1 - 0.5 + 0.75 =
        // 1.25. If both limits are equal, every attack gets 1.0.
        GetComponent<AnimVisualsAdapter>()?.AdjustAnimSpeeds(e.ProgressConfig.MinSpeed, e.ProgressConfig.MaxSpeed, e.Speed, MinAnimSpeed);
        EnableParticles(true, constantParticles);
        ShowHeroArea(true);
        var backdrop = backgroundTransform?.SceneObject.GetComponent<MeshRenderer>();
        if (backdrop != null) backdrop.Material = e.MapInfo.Background;
    }

    public void Handler(object sender, OnStartPlayEventArgs e)
    {
        attackController.Activate(true);
        attackController.ResurrectHero();
        movementController.StartMoving();
        stateMachine.ChangeState(PlayerStateType.RUN);
        HeroOn(true);
        // Clears exit triggers left pending by earlier moves, after the change to RUN so that one
        // set on leaving the old state is caught too. In AnimVisualsAdapter the jumps and the
        // slide clear their own exit trigger on starting, but OnFall does not.
        playerVisualsAdapter.ResetExitTriggers();
        BackdropHome();
    }

    public void Handler(object sender, OnSwipeAreaEnterArgs e)
    {
        // The blackboard is filled before the state change, so the values are in place when
        // SWIPE_AREA is entered.
        PlayerBlackboard.SetFlag(stateMachine, PlayerBlackboard.IsInsideSlideArea, true);
        stateMachine.SetBlackBoardValue(PlayerBlackboard.NewLanePosition, e.LandingPosition - LandingBackOffset);
        // True for sideways swipes; any other direction writes false, which also overwrites the
        // value of an earlier area.
        PlayerBlackboard.SetFlag(stateMachine, PlayerBlackboard.IsSplit, e.SwipeDirection is SwipeDirection.RIGHT or SwipeDirection.LEFT);
        stateMachine.SetBlackBoardValue(PlayerBlackboard.SwipeDirectionKey, e.SwipeDirection);
        stateMachine.ChangeState(PlayerStateType.SWIPE_AREA);
    }

    public void Handler(object sender, OnFinishStateStartEventArgs e)
    {
        // The hero still runs here, but without attacks, detection or pickups; the resurrect case
        // for MOVING_TOWARDS_BOSS rebuilds this same combination.
        attackController.Activate(false);
        HeroOn(false);
        bossFightController.Activate(true);
        if (Master != null) Master.CurrentGameState = GameState.MOVING_TOWARDS_BOSS;
        if (!decelerateAtEnd) return;
        var stop = mapSpawner.GetPositionOfBlockFromEnd(blocksFromEndStop - BrakeBlocksBeforeStop);
        // The distance is measured along X and made positive, so the running direction does not
        // matter: a hero at X 100 and a block at X 130 give 30.
        movementController.SlowDown(MathF.Abs(Transform.Position.X - stop.X));
    }

    public void OnBlockMovedEndHandler(int remainingIndex)
    {
        // The spawner reports one index after another; just the exact stop index acts.
        if (remainingIndex != blocksFromEndStop) return;
        movementController.StopMoving();
        // This class subscribes to the event too, so the switch to the boss fight is made in its
        // own handler and not here.
        Bus.Invoke(this, new OnPlayerReachedFinishBlockEventArgs());
    }

    public void Handler(object sender, OnPlayerReachedFinishBlockEventArgs e)
    {
        stateMachine.ChangeState(PlayerStateType.BOSS_FIGHT);
        if (Master != null) Master.CurrentGameState = GameState.BOSS_FIGHT;
        ShowHeroArea(false);
        BackdropOff();
        // In endless mode the track waits for the fight to end. The pause is lifted by the boss's
        // death, the hero's death or the map exit, and a new way out of the fight must lift it as
        // well.
        if (Master?.CurrentGameMode == GameModeType.INFINITY) mapSpawner.pauseSpawning = true;
    }

    public void Handler(object sender, OnBossDeathEventArgs e)
    {
        // A level ends with the hero standing still, while endless mode picks the run up again;
        // other modes change nothing.
        switch (mapSpawner.currentGameMode)
        {
            case GameModeType.LEVEL:
                movementController.StopMoving();
                break;
            case GameModeType.INFINITY:
                attackController.Activate(true);
                movementController.StartMoving();
                stateMachine.ChangeState(PlayerStateType.RUN);
                HeroOn(true);
                // Restores just the parent and does not reapply the saved home pose, unlike
                // BackdropHome.
                backgroundTransform?.SetParent(Transform, true);
                mapSpawner.pauseSpawning = false;
                ShowHeroArea(true);
                break;
        }
    }

    public void Handler(object sender, OnProgressionLevelIncreased e) => movementController.maxSpeed = e.Speed;

    public void Handler(object sender, OnResurrectEventArgs e)
    {
        // The game state tells in which phase the run ended. Without a manager it counts as NONE
        // and falls to the default case, which leaves the hero as it is.
        switch (Master?.CurrentGameState ?? GameState.NONE)
        {
            case GameState.BOSS_FIGHT:
                stateMachine.ChangeState(PlayerStateType.BOSS_FIGHT);
                attackController.ResurrectHero();
                playerVisualsAdapter.Resurrect();
                bossFightController.ReActivate();
                // Returns early so that the backdrop stays detached and the hero area hidden, as
                // the fight set them.
                return;
            case GameState.IN_LEVEL:
                attackController.Activate(true);
                attackController.ResurrectHero();
                playerVisualsAdapter.Resurrect();
                movementController.StartMoving();
                stateMachine.ChangeState(PlayerStateType.RUN);
                HeroOn(true);
                break;
            case GameState.MOVING_TOWARDS_BOSS:
                attackController.Activate(false);
                attackController.ResurrectHero();
                playerVisualsAdapter.Resurrect();
                movementController.StartMoving();
                stateMachine.ChangeState(PlayerStateType.RUN);
                HeroOn(false);
                // OnDeathHandler switches an active boss controller off, so a hero revived on the
                // way to the boss needs it switched on again.
                bossFightController.Activate(true);
                break;
            default:
                return;
        }
        // Needed after a fall, which detaches the backdrop, and after a fall or death, both of
        // which hide the hero area.
        BackdropHome();
        ShowHeroArea(true);
    }

    public void Handler(object sender, OnMapExitEventArgs e)
    {
        movementController.OnMapExit();
        Transform.Position = Vector3.Zero;
        // Plays the state directly instead of setting a trigger, so the animator leaves a death or
        // fall pose without needing a transition.
        animator?.Play(LocomotionState);
        // Resets components on the hero's own object, not those of its children; the next map
        // start covers the children.
        foreach (var resetable in GetComponents<IResetable>()) resetable._Reset();
        EnableParticles(false, constantParticles);
        BackdropHome();
        stateMachine.ChangeState(PlayerStateType.IDLE);
        // Quitting during an endless boss fight would leave the next map's track standing still.
        mapSpawner.pauseSpawning = false;
    }

    // ---- ends of a run ----

    void OnDeathHandler()
    {
        movementController.StopMoving();
        HeroOn(false);
        ShowHeroArea(false);
        stateMachine.ChangeState(PlayerStateType.DEATH);
        // Read before the controller is switched off below, so the event tells whether the boss
        // controller was active when the hero died.
        bool bossDeath = bossFightController.IsActive;
        Bus.Invoke(this, new OnPlayerDeathEventArgs(bossDeath));
        if (bossDeath) bossFightController.Activate(false);
        mapSpawner.pauseSpawning = false;
    }

    void OnFallHandler()
    {
        // No state change is requested here, unlike on death. The backdrop is detached so that it
        // does not sink with the hero.
        movementController.StopMoving();
        BackdropOff();
        HeroOn(false);
        ShowHeroArea(false);
        Bus.Invoke(this, new OnPlayerDeathEventArgs(false));
    }

    void OnWallSlamHandler()
    {
        // Leaves the backdrop attached and the hero area visible, since the hero stays on the
        // track.
        movementController.StopMoving();
        HeroOn(false);
        Bus.Invoke(this, new OnPlayerDeathEventArgs(false));
    }

    void OnStateChangedHandler(PlayerStateType newState) => CurrentState = newState;

    // ---- the finish kick ----

    public void Handler(object sender, OnKickButtonEventArgs e)
    {
        // Stored before the trigger is set, so TargetBlock is already right when the animation's
        // event calls KickBall.
        targetBlock = e.TargetBlock;
        animator?.SetTrigger(kickHash);
    }

    /// <summary>
    /// Starts the same kick without choosing a block: targetBlock keeps the one from the last kick
    /// button, or null if there was none.
    /// </summary>
    public void Handler(object sender, OnFinishTimerFinishedEventArgs e) => animator?.SetTrigger(kickHash);

    /// <summary>The kick animation's event.</summary>
    public void KickBall()
    {
        OnKickBallFeedbacks?.Play();
        Bus.Invoke(this, new OnKickBallEventArgs(null));
    }

    public void EnableParticles(bool state, ParticleSystem[] particles)
    {
        foreach (var p in particles)
        {
            if (state) p.Play();
            else p.Stop();
        }
    }
}
