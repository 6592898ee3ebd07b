/*
 * Holds the game manager's state and wires it up. OnCreate registers the services that other
 * components look up, then subscribes to the events handled by the map cycle. OnStart connects the
 * buttons of the screens and begins the splash sequence, which waits a few frames and loads the
 * local save. The loaded record goes out as an event, whose handler sets level and best values
 * before the splash continues. The event bus must be registered before anything uses Bus, so the
 * order inside OnCreate matters.
 */
using System.Collections;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.Input;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Blobbit.DetectionSystem;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The game flow: registers the core services when created, chooses and starts maps, runs the loading wait, the
/// ONE_HP clock, deaths, the continue, boss deaths, replays and exits, and keeps progress and best scores in and out
/// of the save record. Screens that are not in the scene are skipped and their continuation runs at once.
/// </summary>
[ExecutionOrder(-900)]
public sealed partial class MasterGameManager : Singleton<MasterGameManager>,
    ISubscriber<OnFinishStateStartEventArgs>,
    ISubscriber<OnPlayerDeathEventArgs>,
    ISubscriber<OnBossDeathEventArgs>,
    ISubscriber<OnSaveSaveEntryEventArgs>,
    ISubscriber<OnLoadSaveEntryEventArgs>,
    ISubscriber<OnResurrectEventArgs>,
    ISubscriber<OnStartPlayEventArgs>,
    ISubscriber<OnDeleteAccountEventArgs>
{
    // ---- editor values ----
    internal ColorData[] colors = [];
    /// <summary>
    /// Each screen reference may be null, and code that uses one has to allow for it.
    /// </summary>
    internal InGameUIController? inGameUIController;
    internal SplashUIController? splashUIController;
    internal MainMenuUIController? mainMenuUIController;
    internal FinishUIController? finishUIController;
    internal ResultScreenUIController? resultUIController;
    internal LoadiningUIController? loadingUIController;
    internal TutorialUIController? tutorialUIController;
    internal Audio.MusicManager? musicManager;
    internal ExitUIController? exitUIController;
    internal LeaderboardUIController? leaderboardUIController;
    internal LocalizationUIController? localizationUIController;
    // The account panel comes with the account screens; until then the deletion flow has no panel to take out.
    internal IUIController? authUIController;
    internal int blocksFromEndEnableFinishUI;
    /// <summary>
    /// Has no default: it must be set before the first map start, which reads it unchecked.
    /// </summary>
    internal ProgressionConfig progressionConfig = null!;
    internal float loadingScreenDuration;
    internal float startIdleDuration;
    internal MapInfo[] mapInfos = [];
    internal float volumePercentageOnResultWindowSucced;
    internal float volumeTransitionResultDurationSucced;
    internal float volumePercentageOnResultWindowFailed;
    internal float volumeTransitionResultDurationFailed;

    // ---- run time ----
    internal int level;
    /// <summary>
    /// Filled from the same scene object in OnCreate; not usable before that.
    /// </summary>
    TutorialManager tutorialManager = null!;
    GameModeManager gameModeManager = null!;
    internal MapInfo? currentMapInfo;
    /// <summary>
    /// Stays null until a mode is chosen. InvokeStartMapEvent throws if it still is.
    /// </summary>
    internal GameModeConfig? currentGameModeConfig;
    int bestMapScore;
    float bestTime;
    /// <summary>
    /// Time of the current run, kept after a death so that a continue can go on counting from it.
    /// </summary>
    float currentMapTime;
    internal int currentMapScore;
    internal int progressionLevel;
    /// <summary>
    /// Handle of the ONE_HP clock, null until the first one starts. StartTimer and StopTimer manage
    /// it.
    /// </summary>
    Routine? timerCoroutine;
    internal GameState currentGameState;
    bool canResurrect;
    /// <summary>
    /// Passes the outcome from the reward callback to the close callback of the same advert.
    /// </summary>
    bool adIsRewarded;
    bool isTutorial;

    public int Level => level;
    /// <summary>
    /// Reads as LEVEL while no mode is chosen, so callers need no null check. This does not replace
    /// choosing one before a map starts.
    /// </summary>
    public GameModeType CurrentGameMode => currentGameModeConfig?.GameModeType ?? GameModeType.LEVEL;
    public GameState CurrentGameState { get => currentGameState; set => currentGameState = value; }
    public bool CanResurrect => canResurrect;
    public int BestMapScore => bestMapScore;
    public float BestTime => bestTime;
    public float CurrentMapTime => currentMapTime;
    public int CurrentMapScore => currentMapScore;
    public int ProgressionLevel => progressionLevel;
    public bool IsTutorial => isTutorial;
    public MapInfo? CurrentMapInfo => currentMapInfo;
    public GameModeConfig? CurrentGameModeConfig => currentGameModeConfig;

    /// <summary>
    /// Looked up on every use, because OnCreate puts a new aggregator in place; a cached one could
    /// be out of date.
    /// </summary>
    static IEventAggregator Bus => ServiceProvider.GetService<IEventAggregator>()!;

    // ---- creation and first frame ----

    protected override void OnCreate()
    {
        Application.TargetFrameRate = Screen.RefreshRate;
        level = 0;
        inGameUIController?.SetupInput(true);

        // Comes first: Bus below needs it, and so does TutorialManager when it is enabled. The low
        // execution order on the class is there to run this early.
        ServiceProvider.AddOrReplaceService(typeof(IEventAggregator), new EventAggregator());
        // The input service is built from the in-game screen's publishers, so without that screen
        // none is registered here.
        if (inGameUIController != null)
            ServiceProvider.AddOrReplaceService(typeof(IInputService), new ButtonsInputService(
                inGameUIController.AttackInputButtonEventPublisher,
                inGameUIController.ColorSwitchInputButtonEventPublisher,
                inGameUIController.SwipeEventPublisher));
        ServiceProvider.AddOrReplaceService(typeof(IInteractionAreaQueueService), new InteractionAreaQueueService());

        tutorialManager = GetComponent<TutorialManager>()!;
        gameModeManager = GetComponent<GameModeManager>()!;

        var bus = Bus;
        // One call for each ISubscriber interface on the class. A new interface without its own
        // call here would compile but receive no events.
        bus.Subscribe<OnFinishStateStartEventArgs>(this);
        bus.Subscribe<OnPlayerDeathEventArgs>(this);
        bus.Subscribe<OnBossDeathEventArgs>(this);
        bus.Subscribe<OnSaveSaveEntryEventArgs>(this);
        bus.Subscribe<OnLoadSaveEntryEventArgs>(this);
        bus.Subscribe<OnResurrectEventArgs>(this);
        bus.Subscribe<OnStartPlayEventArgs>(this);
        bus.Subscribe<OnDeleteAccountEventArgs>(this);
    }

    protected override void OnStart()
    {
        resultUIController?.SetupResultScreenButtons(OnContinueButton, OnNextButtonHandler, () => OnReturnToMainMenuHandler(true),
            OnTryAgainHandler, OnResultScreenExitButton);
        // Reports each moved ground block, which is how the finish screen learns that the end is
        // near. The MapSpawner must sit on the same scene object.
        GetComponent<MapSpawner>()!.OnGroundBlockIndexMovedAfterEnd += GroundBlockMovedEndHandler;
        splashUIController?.SetupStartButton(OnStartButton);
        SetupMainMenu();
        inGameUIController?.SetupColors(colors);
        inGameUIController?.SetupMenuPauseButton(OnReturnToMenuFromPause);
        // The exit screen is looked up when the button is pressed, not now, so it may be assigned
        // later.
        localizationUIController?.Setup(() => exitUIController?.Enable(localizationUIController.ScreenBg, null));
        StartRoutine(StartSplashSequence());
    }

    void SetupMainMenu()
    {
        var menu = mainMenuUIController;
        // Without a menu there are no buttons to connect, and the start goes on.
        if (menu == null) return;
        menu.SetupPlayButton(OnPlayButton);
        menu.SetupExitButton(() => exitUIController?.Enable(menu.ScreenBg, null));
        menu.SetupLeaderboardButton(() => leaderboardUIController?.TransitionIn(null));
        menu.SetupLocalizationButton(() => localizationUIController?.TransitionIn(null));
    }

    IEnumerator StartSplashSequence()
    {
        // Three frames pass before loading. This class does not register the save service, so it
        // must exist by then.
        yield return null;
        yield return null;
        yield return null;
        ServiceProvider.GetService<ISaveService>()!.LoadAsync(OnSaveLoadCompleted, SaveServiceType.LOCAL, false);
    }

    void OnSaveLoadCompleted(SaveEntry? entry)
    {
        // Sent before the splash continues, so level and best values are set when later screens
        // show them. A null entry means no record, and the handler then picks level 0.
        Bus.Invoke(this, new OnLoadSaveEntryEventArgs(entry));
        splashUIController?.PlayStartSequence(localizationUIController, null);
    }

    /// <summary>Hands the best score, the level and the best survival time to the main menu.</summary>
    void ShowProgressOnMenu() => mainMenuUIController?.LoadProgressDataOnScreen(bestMapScore, level, bestTime);

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        // The save service may be absent when the game quits early in its start, hence the null
        // check.
        ServiceProvider.GetService<ISaveService>()?.Save();
    }
}
