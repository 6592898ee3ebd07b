using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Blobbit.Pickables;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;
using Blobbit.Tests.Hero;

namespace Blobbit.Tests.Game;

/// <summary>What a <see cref="TestGame"/> puts on its track.</summary>
enum TestTrack
{
    /// <summary>No slimes, obstacles, pickables or splits: the hero, left to itself, runs to every finish.</summary>
    Empty,
    /// <summary>The progression's own chances (fractions of a percent), as the game ships.</summary>
    AsShipped,
    /// <summary>Slimes on about a third of the blocks (<see cref="TestGame.BusySpawnChance"/>).</summary>
    Busy,
}

/// <summary>
/// The real game on the headless host, started as the game starts (<see cref="GameSession"/>) with a fresh data folder
/// and a fixed seed, stepped at 60 frames a second. The hero is the scene's own; the test presses the HUD's buttons
/// through <see cref="Controls"/> (or, with the HUD's own input, its keys and buttons). Records the game's records in order, every state the hero's machine changed to and
/// every problem logged, and offers the stand-ins of the services the flow calls.
/// </summary>
sealed class TestGame : IDisposable
{
    public const float Step = 1f / 60f;
    /// <summary>Slimes on about a third of the blocks (the progression's chances are fractions of a percent).</summary>
    public const float BusySpawnChance = 35f;

    public readonly TempDataFolder Data = new();
    public readonly GameWorld World;
    public readonly HeroRig Rig;
    public readonly HeadlessHost Host;
    public readonly RecordLog Records = new();
    public readonly FakeAds Ads = new();
    /// <summary>Takes the links the game would open, so no test starts a program.</summary>
    public readonly RecordingLinkOpener Opener = new();
    public readonly TestControls Controls;
    /// <summary>Every state the hero's machine changed to after the warm-up, in order (nested changes as the machine made them).</summary>
    public readonly List<PlayerStateType> States = [];

    readonly LogCapture log = new();

    /// <param name="stored">A save file to find in the data folder at start-up.</param>
    /// <param name="splash">Start at the splash as the game does (the player then presses through the screens); otherwise the splash stays closed and the test starts play.</param>
    /// <param name="warmUpFrames">Frames run before the constructor returns (0 to watch the very first one).</param>
    /// <param name="hudInput">The hero hears the HUD's own input service (the desktop keys, the HUD's buttons); <see cref="Controls"/> are then not wired.</param>
    /// <param name="preferences">Preferences stored before the scene starts (a returning player's language).</param>
    /// <param name="houseAds">The scene's own advert service and house adverts in place of <see cref="Ads"/> (<paramref name="withAds"/> is then ignored).</param>
    /// <param name="consent">The consent stored before the start ("advertising", "analytics", "age"), or null for a first launch.</param>
    /// <param name="cloudDir">The cloud's folder, to share one cloud between games; "cloud" in the data folder when null.</param>
    public TestGame(int seed = 7, bool withAds = true, SaveEntry? stored = null, TestTrack track = TestTrack.Empty, bool splash = false,
        int warmUpFrames = 5, bool hudInput = false, bool houseAds = false, StoredConsent? consent = null, bool firstLaunch = false,
        bool offline = false, string? cloudDir = null, Action? preferences = null)
    {
        if (stored != null) new BinnarySaveSerializer().SaveSaveEntryToFile(stored, SavePath);
        var session = GameSession.Start(new HeadlessBackend(Step), new GameSessionOptions { DataDir = Data.Path, Seed = seed, StartAtSplash = splash, Offline = offline, CloudDir = cloudDir });
        if (!firstLaunch) (consent ?? StoredConsent.Adult).Store();
        preferences?.Invoke();
        Links.Opener = Opener;
        World = session.World;
        Rig = World.HeroRig;
        if (track == TestTrack.Empty) World.EmptyTrack();
        else if (track == TestTrack.Busy)
        {
            World.Slimes.overrideSpawnChancePerBlock = true;
            World.Slimes.spawnChancePerBlock = BusySpawnChance;
        }
        Controls = new TestControls(World.Scene);
        Host = new HeadlessHost(session.Loop);
        Host.Begin();
        // The hero takes the input service on its first frame.
        if (!hudInput) Controls.Register(Bus);
        Records.Attach(Bus);
        // The online manager registers the scene's advert service on its first frame; the test's stand-in comes after.
        if (warmUpFrames > 0)
        {
            Host.Step(1);
            warmUpFrames--;
        }
        if (!houseAds) ServiceProvider.AddOrReplaceService(typeof(IADsService), withAds ? Ads : null);
        Host.Step(warmUpFrames); // by default the first frame plus the three frames before the start-up load
        // The hero builds its machine on its first frame; without warm-up frames its states go unrecorded.
        if (Player.StateMachine is { } machine) machine.OnStateChanged += States.Add;
    }

    /// <summary>Errors and exceptions logged while the game ran (the engine logs a failing call and goes on), with their traces.</summary>
    public List<string> Problems => log.ErrorsWithTraces;

    public string SavePath => Path.Combine(Data.Path, "main.save");
    public static IEventAggregator Bus => ServiceProvider.GetService<IEventAggregator>()!;
    public MasterGameManager Master => World.Master;
    public OnlineWorld Online => World.Online;
    public PlayerController Player => Rig.Player;
    public AttackController Attack => Rig.Attack;
    public MovementController Movement => Rig.Movement;
    public PlayerStateType State => Player.StateMachine.currentStateType;
    public float HeroX => Rig.Hero.Transform.Position.X;

    /// <summary>What the main menu's play button does with <paramref name="mode"/> chosen, at the given level.</summary>
    public void Play(GameModeType mode, int level = 1)
    {
        Master.level = level;
        if (World.Screens.Menu.SelectedModeIndex != (int)mode) World.Screens.Menu.OnGameModeSelected((int)mode);
        Master.OnPlayButton();
    }

    /// <summary>What the main menu's play button does, at the given level; returns once play has started.</summary>
    public void StartPlay(GameModeType mode, int level = 1)
    {
        int starts = Records.Count("StartPlay");
        Play(mode, level);
        RunUntil(() => Records.Count("StartPlay") > starts, 2000, "the start of play");
    }

    public void RunUntil(Func<bool> condition, int maxFrames, string what) => Host.RunUntil(condition, maxFrames, what);

    /// <summary>A click on the middle of an element, as a player's (a press and a release over two frames).</summary>
    public void Tap(Component element) => Host.Tap(element.GetComponent<RectTransform>()!.WorldCenter);

    /// <summary>A key pressed and released over two frames.</summary>
    public void TapKey(Key key) => Host.TapKey(key);

    public void RunUntil(string record, int maxFrames = 20000) =>
        Host.RunUntil(() => Records.Names.Contains(record), maxFrames, $"the record {record}");

    public void RunUntilCount(string record, int count, int maxFrames = 20000) =>
        Host.RunUntil(() => Records.Count(record) >= count, maxFrames, $"{count} x the record {record}");

    public void Publish<T>(T record) where T : GameEventArgs => Bus.Invoke(this, record);

    /// <summary>Runs until the hero stands at its finish block, where the boss fight begins.</summary>
    public void RunToFinishBlock(int maxFrames = 20000) =>
        Host.RunUntil(() => Master.CurrentGameState == GameState.BOSS_FIGHT, maxFrames, "the hero at its finish block");

    /// <summary>Clicks the tap-to-continue button of the tutorial slide on screen and lets its click feedback finish.</summary>
    public void TapShownSlide()
    {
        var slide = World.TutorialSlides.tutorialImgs.First(s => s is { ActiveInHierarchy: true })!;
        Host.Tap(slide.GetComponentInChildren<Button>()!.GetComponent<RectTransform>()!.WorldCenter);
        Host.Step(20);
    }

    /// <summary>A fresh press of the attack key: released for a frame, then held (a key held from before never counts).</summary>
    public void PressAttack()
    {
        Controls.HoldAttack(false);
        Host.Step(1);
        Controls.HoldAttack(true);
        Host.Step(1);
    }

    /// <summary>Taps a ghost power-up: a ghost piece off the track, picked up as a tap would.</summary>
    public void PickUpGhost()
    {
        var ghost = World.Scene.CreateObject("Test Ghost").AddComponent<Ghost>();
        ghost.Setup(new Pool<Pickable>(() => ghost, _ => { }, _ => { }), World.Track);
        ghost.PickUp();
    }

    public SaveEntry? StoredSave() => new BinnarySaveSerializer().LoadSaveFromFile(SavePath);

    public void Dispose()
    {
        log.Dispose();
        Records.Detach(Bus);
        Controls.Unregister(Bus);
        if (!Host.Loop.HasQuit) Host.Quit();
        ServiceProvider.AddOrReplaceService(typeof(IADsService), null);
        ServiceProvider.AddOrReplaceService(typeof(IGameAnalyticsService), null);
        Links.Opener = new RecordingLinkOpener();
        Data.Dispose();
    }
}

/// <summary>An advert service under the test's control: says whether an advert is shown and lets the test finish it.</summary>
sealed class FakeAds : IADsService
{
    public bool InterstitialReady { get; set; }
    public bool RewardedReady { get; set; } = true;
    public Action? PendingInterstitial, PendingRewardedClosed, PendingRewarded;
    public int BannerShows, BannerHides;

    public event EventHandler<OnlineServiceRequestInitEventArgs>? OnInitSucceed { add { } remove { } }
    public event EventHandler<OnlineServiceRequestInitEventArgs>? OnInitFailed { add { } remove { } }
    public event Action<float>? OnBannerVisibilityChanged { add { } remove { } }

    public OnlineServiceType ServiceType => OnlineServiceType.ADs;
    public bool IsInitialized => true;
    public int InitializedStatusCode => 2;

    public bool ShowInterstitialAD(Action? OnAdCompleted, ShowAdMode showAdMode)
    {
        if (!InterstitialReady) return false;
        PendingInterstitial = OnAdCompleted;
        return true;
    }

    public bool ShowRewardedAD(Action? OnAdClosed, Action? OnAdRewarded, ShowAdMode showAdMode)
    {
        if (!RewardedReady) return false;
        PendingRewardedClosed = OnAdClosed;
        PendingRewarded = OnAdRewarded;
        return true;
    }

    /// <summary>The player watched (or skipped) the rewarded advert.</summary>
    public void FinishRewarded(bool rewarded)
    {
        if (rewarded) PendingRewarded?.Invoke();
        PendingRewardedClosed?.Invoke();
    }

    public bool ShowBanner(bool enable, ShowAdMode showAdMode, out float bannerHeight)
    {
        bannerHeight = 0f;
        return true;
    }

    public void ShowBanner(ShowAdMode showAdMode) => BannerShows++;
    public void HideBanner() => BannerHides++;
    public void Init() { }
    public void OnInternetReconnect() { }
    public void _OnApplicationPause(bool pause) { }
    public void Dispose() { }
}

/// <summary>A consent choice as the consent screen stores it.</summary>
sealed record StoredConsent(string Advertising, string Analytics, int Age)
{
    public static readonly StoredConsent Adult = new("true", "true", 30);

    public void Store()
    {
        Preferences.SetString(ConsentController.AdvertisingKey, Advertising);
        Preferences.SetString(ConsentController.AnalyticsKey, Analytics);
        Preferences.SetInt(ConsentController.AgeKey, Age);
    }
}

/// <summary>Keeps the links handed to the desktop instead of opening them.</summary>
sealed class RecordingLinkOpener : ILinkOpener
{
    public readonly List<string> Opened = [];
    public void Open(string target) => Opened.Add(target);
}
