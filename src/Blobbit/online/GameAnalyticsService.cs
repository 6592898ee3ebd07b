/*
 * Forwards design events and interstitial outcomes to the injected IAnalyticsBackend and keeps
 * only the start-up state itself. Init starts the backend, records the state, then raises
 * OnInitSucceed. The backend begins with submission off, so ManageConsent(true) has to switch it
 * on; nothing here queues or checks events published before that.
 */
namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>The game's analytics: design events and advert events over the analytics service underneath.</summary>
public sealed class GameAnalyticsService(IAnalyticsBackend analytics) : IGameAnalyticsService
{
    const string InterstitialType = "Interstitial";

    public event EventHandler<OnlineServiceRequestInitEventArgs>? OnInitSucceed;
    /// <summary>
    /// Handlers are accepted and dropped, because Init has no branch that reports failure.
    /// </summary>
    public event EventHandler<OnlineServiceRequestInitEventArgs>? OnInitFailed { add { } remove { } }

    public OnlineServiceType ServiceType => OnlineServiceType.GAME_ANALYTICS;
    public bool IsInitialized { get; private set; }
    public int InitializedStatusCode { get; private set; } = -1;

    public void Init()
    {
        analytics.Initialize();
        // Set before the event, so a handler already reads IsInitialized as true and a status
        // moved from -1 to 2.
        InitializedStatusCode = 2;
        IsInitialized = true;
        OnInitSucceed?.Invoke(this, new OnlineServiceRequestInitEventArgs(this));
    }

    public void ManageConsent(bool hasConsent) => analytics.SetEnabledEventSubmission(hasConsent);

    public void PublishDesignEvent(string eventName) => analytics.NewDesignEvent(eventName);

    public void PublishAdEventInterstitialAdShow(string adNetworkName, string adPlacement) =>
        analytics.NewAdEvent("Show", InterstitialType, adNetworkName, adPlacement);

    public void PublishAdEventInterstitialAdFailedToShow(string adNetworkName, string adPlacemenet) =>
        analytics.NewAdEvent("FailedShow", InterstitialType, adNetworkName, adPlacemenet);

    public void PublishAdEventInterstitialAdClicked(string adNetworkName, string adPlacement) =>
        analytics.NewAdEvent("Clicked", InterstitialType, adNetworkName, adPlacement);

    public void OnInternetReconnect() { }
    public void _OnApplicationPause(bool pause) { }
    public void Dispose() { }
}
