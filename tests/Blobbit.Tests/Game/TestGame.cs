using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Game;

/// <summary>
/// The real scene on the headless host with a fresh data folder and a fixed seed, stepped at 60 frames a second.
/// Records the map cycle's records in order, and offers the stand-ins of the services the flow calls.
/// </summary>
sealed class TestGame : IDisposable
{
    public const float Step = 1f / 60f;

    public readonly TempDataFolder Data = new();
    public readonly GameWorld World;
    public readonly HeadlessHost Host;
    public readonly RecordLog Records = new();
    public readonly FakeAds Ads = new();

    /// <summary>Errors and exceptions logged while the game ran (the engine logs a failing call and goes on).</summary>
    public readonly List<string> Problems = [];
    readonly Log.MessageHandler problemListener;

    /// <param name="stored">A save file to find in the data folder at start-up.</param>
    /// <param name="emptyTrack">No slimes, obstacles, pickables or splits: the hero, left to itself, runs to every finish.</param>
    /// <param name="autostart">With the stand-in of the splash and the main menu, as the game runs.</param>
    public TestGame(int seed = 7, bool withAds = true, SaveEntry? stored = null, bool emptyTrack = true, bool autostart = false)
    {
        problemListener = (message, trace, type) =>
        {
            if (type is LogType.Error or LogType.Exception) lock (Problems) Problems.Add(message + "\n" + trace);
        };
        Log.AddListener(problemListener);
        if (stored != null) new BinnarySaveSerializer().SaveSaveEntryToFile(stored, SavePath);
        var session = GameSession.Start(new HeadlessBackend(Step), new GameSessionOptions { DataDir = Data.Path, Seed = seed, Autostart = autostart });
        World = session.World;
        if (emptyTrack) World.EmptyTrack();
        if (withAds) ServiceProvider.AddOrReplaceService(typeof(IADsService), Ads);
        else ServiceProvider.AddOrReplaceService(typeof(IADsService), null);
        Host = new HeadlessHost(session.Loop);
        Host.Begin();
        Records.Attach(Bus);
        Host.Step(5); // first frame plus the three frames before the start-up load
    }

    /// <summary>No slimes, obstacles, pickables or splits on the world's track.</summary>

    public string SavePath => Path.Combine(Data.Path, "main.save");
    public MasterGameManager Master => World.Master;
    public static IEventAggregator Bus => ServiceProvider.GetService<IEventAggregator>()!;

    /// <summary>What the main menu's play button does, at the given level.</summary>
    public void Play(GameModeType mode, int level = 1)
    {
        Master.level = level;
        Master.OnPlayButton((int)mode);
    }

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

    public SaveEntry? StoredSave() => new BinnarySaveSerializer().LoadSaveFromFile(SavePath);

    public void Dispose()
    {
        Log.RemoveListener(problemListener);
        Records.Detach(Bus);
        if (!Host.Loop.HasQuit) Host.Quit();
        ServiceProvider.AddOrReplaceService(typeof(IADsService), null);
        Data.Dispose();
    }
}

/// <summary>The names of the map cycle's records in the order they were published, with the records themselves.</summary>
sealed class RecordLog :
    ISubscriber<OnMapStartEventArgs>, ISubscriber<OnStartPlayEventArgs>, ISubscriber<OnMapLastLengthRemainEventArgs>,
    ISubscriber<OnFinishStateStartEventArgs>, ISubscriber<OnPlayerDeathEventArgs>, ISubscriber<OnBossDeathEventArgs>,
    ISubscriber<OnResurrectEventArgs>, ISubscriber<OnMapExitEventArgs>, ISubscriber<OnProgressionLevelIncreased>,
    ISubscriber<OnSaveSaveEntryEventArgs>
{
    public readonly List<string> Names = [];
    public readonly List<GameEventArgs> All = [];

    public int Count(string name) => Names.Count(n => n == name);
    public T Last<T>() where T : GameEventArgs => All.OfType<T>().Last();

    public void Attach(IEventAggregator bus)
    {
        bus.Subscribe<OnMapStartEventArgs>(this);
        bus.Subscribe<OnStartPlayEventArgs>(this);
        bus.Subscribe<OnMapLastLengthRemainEventArgs>(this);
        bus.Subscribe<OnFinishStateStartEventArgs>(this);
        bus.Subscribe<OnPlayerDeathEventArgs>(this);
        bus.Subscribe<OnBossDeathEventArgs>(this);
        bus.Subscribe<OnResurrectEventArgs>(this);
        bus.Subscribe<OnMapExitEventArgs>(this);
        bus.Subscribe<OnProgressionLevelIncreased>(this);
        bus.Subscribe<OnSaveSaveEntryEventArgs>(this);
    }

    public void Detach(IEventAggregator bus)
    {
        bus.Unsubscribe<OnMapStartEventArgs>(this);
        bus.Unsubscribe<OnStartPlayEventArgs>(this);
        bus.Unsubscribe<OnMapLastLengthRemainEventArgs>(this);
        bus.Unsubscribe<OnFinishStateStartEventArgs>(this);
        bus.Unsubscribe<OnPlayerDeathEventArgs>(this);
        bus.Unsubscribe<OnBossDeathEventArgs>(this);
        bus.Unsubscribe<OnResurrectEventArgs>(this);
        bus.Unsubscribe<OnMapExitEventArgs>(this);
        bus.Unsubscribe<OnProgressionLevelIncreased>(this);
        bus.Unsubscribe<OnSaveSaveEntryEventArgs>(this);
    }

    void Add(GameEventArgs e, string name)
    {
        Names.Add(name);
        All.Add(e);
    }

    public void Handler(object sender, OnMapStartEventArgs e) => Add(e, "MapStart");
    public void Handler(object sender, OnStartPlayEventArgs e) => Add(e, "StartPlay");
    public void Handler(object sender, OnMapLastLengthRemainEventArgs e) => Add(e, "LastLength");
    public void Handler(object sender, OnFinishStateStartEventArgs e) => Add(e, "FinishState");
    public void Handler(object sender, OnPlayerDeathEventArgs e) => Add(e, "PlayerDeath");
    public void Handler(object sender, OnBossDeathEventArgs e) => Add(e, "BossDeath");
    public void Handler(object sender, OnResurrectEventArgs e) => Add(e, "Resurrect");
    public void Handler(object sender, OnMapExitEventArgs e) => Add(e, "MapExit");
    public void Handler(object sender, OnProgressionLevelIncreased e) => Add(e, "ProgressionUp");
    public void Handler(object sender, OnSaveSaveEntryEventArgs e) => Add(e, "Save");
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
