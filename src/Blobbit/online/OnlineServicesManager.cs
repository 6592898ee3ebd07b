using System.Globalization;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>
/// Builds, registers and starts the online services on its first frame, in a fixed order: the account and
/// leaderboard services from its own scene object, the advert service from there too (registered, started only with
/// consent), then the save service (the local file, or the local file and the cloud while cloud save is on), then
/// every service of the table in insertion order. The save service is rebuilt on every set of
/// <see cref="CloudSaveEnabled"/>; deleting the account switches cloud save off. Analytics and adverts start with the
/// player's consent, through the consent screen.
/// </summary>
[ExecutionOrder(-850)]
public sealed class OnlineServicesManager : Singleton<OnlineServicesManager>, ISubscriber<OnDeleteAccountEventArgs>
{
    const string Tildes = "~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~";
    public const string CLOUD_SAVE_ENABLED = "cloudSaveEnabled";

    // ---- scene data ----
    /// <summary>The analytics service underneath every analytics service the manager makes.</summary>
    internal IAnalyticsBackend? analytics;

    // ---- run time ----
    OrderedDictionary<OnlineServiceType, IOnlineService>? onlineServices;
    bool cloudSaveEnabled;

    /// <summary>Raised with the new choice on every set of <see cref="CloudSaveEnabled"/>; the manager's own handler runs first.</summary>
    public event Action<bool>? OnCloudSaveStateChanged;

    /// <summary>
    /// Whether saves go to the cloud too. Every set, also of the current value, stores the preference, raises
    /// <see cref="OnCloudSaveStateChanged"/> and so rebuilds the save service.
    /// </summary>
    public bool CloudSaveEnabled
    {
        get => cloudSaveEnabled;
        set
        {
            cloudSaveEnabled = value;
            Log.Message("CLOUD SAVE STATE CHANGED -> " + value);
            Preferences.SetInt(CLOUD_SAVE_ENABLED, value ? 1 : 0);
            OnCloudSaveStateChanged?.Invoke(value);
        }
    }

    /// <summary>The services the manager started, in the order it started them (the advert and analytics services aside).</summary>
    public IReadOnlyList<IOnlineService> Services => onlineServices == null ? [] : [.. onlineServices.Values];

    protected override void OnCreate()
    {
        // Nothing of the player's consent is known yet: no analytics from an earlier session may answer.
        ServiceProvider.AddOrReplaceService(typeof(IGameAnalyticsService), null);
        cloudSaveEnabled = Preferences.GetInt(CLOUD_SAVE_ENABLED, 0) != 0;
        Log.Message("CLOUD SAVE ENABLED -> " + cloudSaveEnabled);
        OnCloudSaveStateChanged += OnCloudSaveStateChangedHandler;
    }

    protected override void OnStart()
    {
        InitServices();
        ServiceProvider.GetService<IEventAggregator>()!.Subscribe<OnDeleteAccountEventArgs>(this);
    }

    /// <summary>The account was deleted: cloud save off, the save service local only.</summary>
    public void Handler(object sender, OnDeleteAccountEventArgs e) => CloudSaveEnabled = false;

    void InitServices()
    {
        Log.Message("Start Init Services!");
        onlineServices = new();
        var auth = GetComponent<IAuthService>();
        if (auth != null) onlineServices[OnlineServiceType.AUTH] = auth;
        ServiceProvider.AddOrReplaceService(typeof(IAuthService), auth);
        var leaderboard = GetComponent<ILeaderboardService>();
        if (leaderboard != null) onlineServices[OnlineServiceType.LEADERBOARD] = leaderboard;
        ServiceProvider.AddOrReplaceService(typeof(ILeaderboardService), leaderboard);
        InitAdsService();
        InitSaveService(false);
        Log.Message("ONLINE SERVICES ~ CLOUD SAVE IS " + cloudSaveEnabled);
        foreach (var service in onlineServices.Values)
        {
            Subscribe(service);
            service.Init();
        }
    }

    void InitAdsService()
    {
        var ads = GetComponent<IADsService>();
        ServiceProvider.AddOrReplaceService(typeof(IADsService), ads);
        if (ads == null) return;
        Subscribe(ads);
        ads.Init();
    }

    void InitSaveService(bool init)
    {
        ISaveService save;
        if (cloudSaveEnabled)
        {
            Log.Message("ONLINE SERVICES ~ CLOUD IS ON! initint dual save service");
            save = new DualSaveService(new LocalSaveService(new BinnarySaveSerializer()), new FirebaseFirestoreSaveService());
        }
        else save = new LocalSaveService(new BinnarySaveSerializer());
        // Replaced in place: the save service keeps its place in the start order.
        if (onlineServices != null) onlineServices[OnlineServiceType.SAVE] = save;
        ServiceProvider.AddOrReplaceService(typeof(ISaveService), save);
        if (init) save.Init();
    }

    void OnCloudSaveStateChangedHandler(bool enabled)
    {
        Log.Message("ONLINE SERVICES ~ ON CLOUD SAVE STATE CHANGED -> " + enabled);
        InitSaveService(true);
    }

    /// <summary>Hands the child flag and the advertising consent to the advert service beside the manager.</summary>
    public void InitIronSource(bool isChild, bool consent) => GetComponent<IronSourceADsService>()?.InitIronSource(isChild, consent);

    /// <summary>A new analytics service, registered and started, its event submission following the consent.</summary>
    public void InitGameAnalytics(bool hasConsent)
    {
        try
        {
            var service = new GameAnalyticsService(analytics ??= new AnalyticsFile(Path.Combine(Application.PersistentDataPath, AnalyticsFile.FileName)));
            ServiceProvider.AddOrReplaceService(typeof(IGameAnalyticsService), service);
            Subscribe(service);
            service.Init();
            service.ManageConsent(hasConsent);
        }
        catch (Exception e)
        {
            Log.Message("Failed to create GA Service!");
            Log.Exception(e);
            Log.Message(e.Message);
            Log.Message(e.StackTrace ?? "");
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (onlineServices == null) return;
        foreach (var service in onlineServices.Values) service._OnApplicationPause(paused);
    }

    void Subscribe(IOnlineService service)
    {
        service.OnInitSucceed += OnServiceInitSucceed;
        service.OnInitFailed += OnServiceInitFailed;
    }

    static void OnServiceInitSucceed(object? sender, OnlineServiceRequestInitEventArgs e) => LogInit("Success INIT -> ", e);
    static void OnServiceInitFailed(object? sender, OnlineServiceRequestInitEventArgs e) => LogInit("Failed INIT -> ", e);

    static void LogInit(string what, OnlineServiceRequestInitEventArgs e)
    {
        Log.Message(Tildes);
        Log.Message(what + e.Service.GetType().Name + "  with code " + e.Service.InitializedStatusCode.ToString(CultureInfo.InvariantCulture));
    }
}
