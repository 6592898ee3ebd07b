namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>Adverts: every show call takes a completion and says at once whether an advert is being shown.</summary>
public interface IADsService : IOnlineService
{
    bool ShowInterstitialAD(Action? OnAdCompleted, ShowAdMode showAdMode);
    bool ShowRewardedAD(Action? OnAdClosed, Action? OnAdRewarded, ShowAdMode showAdMode);
    bool ShowBanner(bool enable, ShowAdMode showAdMode, out float bannerHeight);
    void ShowBanner(ShowAdMode showAdMode);
    void HideBanner();

    /// <summary>The banner's height in screen pixels; 0 means hidden.</summary>
    event Action<float>? OnBannerVisibilityChanged;
}
