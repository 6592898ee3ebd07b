using System.Globalization;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>
/// Builds, registers and starts the online services on its first frame, in a fixed order: the advert service from
/// its own scene object (registered, started only with consent), then the save service, then every service of the
/// table in insertion order. Analytics and adverts start with the player's consent, through the consent screen.
/// </summary>
[ExecutionOrder(-850)]
public sealed class OnlineServicesManager : Singleton<OnlineServicesManager>
{
    const string Tildes = "~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~";

    // ---- scene data ----
    /// <summary>The analytics service underneath every analytics service the manager makes.</summary>
    internal IAnalyticsBackend? analytics;

    // ---- run time ----
    OrderedDictionary<OnlineServiceType, IOnlineService>? onlineServices;

    /// <summary>The services the manager started, in the order it started them (the advert and analytics services aside).</summary>
    public IReadOnlyList<IOnlineService> Services => onlineServices == null ? [] : [.. onlineServices.Values];

    // Nothing of the player's consent is known yet: no analytics from an earlier session may answer.
    protected override void OnCreate() => ServiceProvider.AddOrReplaceService(typeof(IGameAnalyticsService), null);

    protected override void OnStart() => InitServices();

    void InitServices()
    {
        Log.Message("Start Init Services!");
        onlineServices = new();
        InitAdsService();
        InitSaveService(false);
        Log.Message("ONLINE SERVICES ~ CLOUD SAVE IS False");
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
        var save = new LocalSaveService(new BinnarySaveSerializer());
        onlineServices![OnlineServiceType.SAVE] = save;
        ServiceProvider.AddOrReplaceService(typeof(ISaveService), save);
        if (init) save.Init();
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
