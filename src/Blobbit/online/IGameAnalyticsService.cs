/*
 * Lets callers report design events and interstitial outcomes; GameAnalyticsService forwards each
 * call straight to its backend, with one method per outcome.
 */
namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>Analytics: design events and advert events.</summary>
public interface IGameAnalyticsService : IOnlineService
{
    void PublishAdEventInterstitialAdShow(string adNetworkName, string adPlacement);
    void PublishAdEventInterstitialAdFailedToShow(string adNetworkName, string adPlacemenet);
    void PublishAdEventInterstitialAdClicked(string adNetworkName, string adPlacement);
    void PublishDesignEvent(string eventName);
}
