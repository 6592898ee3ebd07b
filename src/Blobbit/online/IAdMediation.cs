namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>
/// The advert-mediation service the advert service drives, by role. Every event arrives on the main thread on a
/// later frame, never inside the call that caused it; each shown advert ends in exactly one of closed or show-failed,
/// and a rewarded one's reward comes before its close.
/// </summary>
public interface IAdMediation
{
    void ShouldTrackNetworkState(bool track);
    void SetConsent(bool consent);
    void SetMetaData(string key, string value);
    void Init(string appKey, params AdUnit[] adUnits);
    event Action? OnInitializationCompleted;

    void LoadInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial(string placement);
    event Action<string>? OnInterstitialAdLoadFailed;
    event Action<string>? OnInterstitialAdShowFailed;
    event Action? OnInterstitialAdClosed;

    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo(string placement);
    event Action? OnRewardedVideoAdClosed;
    event Action<string>? OnRewardedVideoAdRewarded;
    event Action<string>? OnRewardedVideoAdShowFailed;

    /// <summary>Loads a banner of the standard size ("BANNER").</summary>
    void LoadBanner(string size, bool adaptive, BannerPosition position, string placement);
    void DisplayBanner();
    void HideBanner();
    event Action? OnBannerAdLoaded;
    event Action<string>? OnBannerAdLoadFailed;
    event Action? OnBannerAdClicked;
    event Action? OnBannerAdScreenPresented;
    event Action? OnBannerAdScreenDismissed;
    event Action? OnBannerAdLeftApplication;

    void OnApplicationPause(bool isPaused);
}
