/*
 * Drives an IAdMediation and turns its events into the callbacks and banner heights the game works
 * with. InitIronSource passes consent and starts the mediation; its completion event registers the
 * advert handlers and requests the first banner and interstitial. A show call stores the caller's
 * callbacks and mutes the sound, and the matching close or show-failure handler restores the sound
 * and runs them. Rewarded adverts also freeze Time.TimeScale and put back the saved value. Failed
 * loads are retried by real-time coroutines.
 */
using System.Collections;
using System.Globalization;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>
/// The advert service: interstitials, the rewarded advert and the top banner through the mediation service beside it.
/// Nothing loads until <see cref="InitIronSource"/> passes the player's consent; show calls never block and say at
/// once whether an advert is up. While one is up the game is silent (and, for the rewarded one, paused).
/// </summary>
public sealed class IronSourceADsService : Component, IADsService
{
    // ---- tuning ----
    const float BannerDp = 50f;
    const float BannerRetrySeconds = 2f;
    const float InterstitialRetrySeconds = 5f;
    const float UsableDpi = 100f;
    const string BannerSize = "BANNER";

    const string DoNotSell = "do_not_sell";
    const string IsChildDirected = "is_child_directed";
    const string IsDeviceIdOptOut = "is_deviceid_optout";
    const string FamilySelfCertified = "Google_Family_Self_Certified_SDKS";
    const string True = "true";
    const string False = "false";

    // ---- scene data ----
    internal string APP_KEY_ANDROID = "";
    internal string APP_KEY_IOS = "";
    internal string BANNER_PLACEMENT_ANDROID = "";
    internal string BANNER_PLACEMENT_IOS = "";
    internal string INTERSTITIAL_PLACEMENT_ANDROID = "";
    internal string INTERSTITIAL_PLACEMENT_IOS = "";
    internal string REWARDED_PLACEMENT_ANDROID = "";
    internal string REWARDED_PLACEMENT_IOS = "";
    /// <summary>
    /// A fraction of the screen height, not a value out of 100: it is multiplied by Screen.Height
    /// directly.
    /// </summary>
    internal float bannerScreenPercentage;
    /// <summary>
    /// May be null: show calls then answer false and InitIronSource only logs a warning.
    /// </summary>
    internal IAdMediation? mediation;
    /// <summary>Stands for the engine's editor, where adverts answer at once; never set in the game.</summary>
    internal bool runsInEditor;

    // ---- run time ----
    string appKey = "", bannerPlacement = "", interstitialPlacement = "", rewardedPlacement = "";
    /// <summary>
    /// Besides InitIronSource, the ShowBanner overload with an enable flag rewrites this:
    /// recomputed when enabling, 0 when disabling.
    /// </summary>
    float bannerHeight;
    /// <summary>
    /// Time.TimeScale as it was before a rewarded advert froze it; the close and show-failure
    /// handlers write it back.
    /// </summary>
    float timeScaleOnWatchRewardedAd = 1f;
    /// <summary>
    /// Held from a successful show call until the mediation reports the end; the next successful
    /// show replaces it.
    /// </summary>
    Action? OnInterstitialAdClosed;
    Action? OnRewardedAdClosed, OnRewardAdRewarded;
    bool initHandlerRegistered, advertHandlersRegistered;

    public event EventHandler<OnlineServiceRequestInitEventArgs>? OnInitSucceed;
    public event EventHandler<OnlineServiceRequestInitEventArgs>? OnInitFailed { add { } remove { } }
    public event Action<float>? OnBannerVisibilityChanged;

    public OnlineServiceType ServiceType => OnlineServiceType.ADs;
    /// <summary>
    /// Constant, even before InitIronSource has run; whether an advert can be shown is told by the
    /// result of the show calls.
    /// </summary>
    public bool IsInitialized => true;
    public int InitializedStatusCode => 2;

    /// <summary>The banner's height in screen pixels, fixed by <see cref="InitIronSource"/>.</summary>
    public float BannerHeight => bannerHeight;

    /// <summary>
    /// Empty because starting needs the child flag and consent, which only InitIronSource receives.
    /// </summary>
    public void Init() { }
    public void OnInternetReconnect() { }
    public void Dispose() { }
    public void _OnApplicationPause(bool isPause) => mediation?.OnApplicationPause(isPause);

    /// <summary>Starts the mediation service with the consent and the child flag (again at every consent change).</summary>
    public void InitIronSource(bool isChild, bool hasConsent)
    {
        if (mediation == null)
        {
            Log.Warning("ADS ~ no advert mediation in the scene; adverts stay off.");
            return;
        }
        appKey = APP_KEY_ANDROID;
        bannerPlacement = BANNER_PLACEMENT_ANDROID;
        interstitialPlacement = INTERSTITIAL_PLACEMENT_ANDROID;
        rewardedPlacement = REWARDED_PLACEMENT_ANDROID;
        bannerHeight = BannerPixelHeight(BannerDp);
        mediation.ShouldTrackNetworkState(true);
        // This method runs again at each consent change; without the flag a second subscription
        // would run the completion handler twice.
        if (!initHandlerRegistered)
        {
            mediation.OnInitializationCompleted += SdkInitializationCompletedEvent;
            initHandlerRegistered = true;
        }
        // A child never counts as consenting: isChild true with hasConsent true gives consent
        // false, so do_not_sell and is_deviceid_optout both become "true".
        bool consent = hasConsent && !isChild;
        mediation.SetConsent(consent);
        mediation.SetMetaData(IsChildDirected, isChild ? True : False);
        mediation.SetMetaData(DoNotSell, consent ? False : True);
        mediation.SetMetaData(IsDeviceIdOptOut, consent ? False : True);
        mediation.SetMetaData(FamilySelfCertified, isChild ? True : False);
        // Consent and metadata are set before this call, so the mediation already has them when it
        // starts.
        mediation.Init(appKey, AdUnit.BANNER, AdUnit.INTERSTITIAL, AdUnit.REWARDED_VIDEO);
    }

    void SdkInitializationCompletedEvent()
    {
        Log.Message("ADS ~ mediation started");
        OnInitSucceed?.Invoke(this, new OnlineServiceRequestInitEventArgs(this));
        // Each advert event must reach its handler once, however often consent restarts the mediation.
        if (!advertHandlersRegistered) RegisterAdvertHandlers();
        // First loads are requested only once the mediation has started; later ones come from the
        // retry and close handlers.
        LoadBanner();
        mediation!.LoadInterstitial();
    }

    void RegisterAdvertHandlers()
    {
        advertHandlersRegistered = true;
        var m = mediation!;
        m.OnBannerAdLoaded += () => Log.Message("ADS ~ BANNER LOADED");
        m.OnBannerAdClicked += () => Log.Message("ADS ~ BANNER CLICKED");
        m.OnBannerAdLeftApplication += () => Log.Message("ADS ~ BANNER LEFT APPLICATION");
        m.OnBannerAdLoadFailed += BannerLoadFailed;
        // The mediation's own presented and dismissed events publish the same signal as ShowBanner
        // and HideBanner, with 0 meaning hidden.
        m.OnBannerAdScreenPresented += () => OnBannerVisibilityChanged?.Invoke(bannerHeight);
        m.OnBannerAdScreenDismissed += () => OnBannerVisibilityChanged?.Invoke(0f);
        m.OnInterstitialAdLoadFailed += InterstitialLoadFailed;
        m.OnInterstitialAdClosed += InterstitialClosed;
        m.OnInterstitialAdShowFailed += InterstitialShowFailed;
        m.OnRewardedVideoAdClosed += RewardedClosed;
        m.OnRewardedVideoAdRewarded += RewardedRewarded;
        m.OnRewardedVideoAdShowFailed += RewardedShowFailed;
    }

    // ---- banner ----

    void LoadBanner()
    {
        mediation!.LoadBanner(BannerSize, adaptive: false, BannerPosition.TOP, bannerPlacement);
        // Loading and displaying are separate: hiding here keeps a banner that finishes loading
        // off the screen until DisplayBanner is called.
        mediation.HideBanner();
    }

    void BannerLoadFailed(string error)
    {
        Log.Message("ADS ~ BANNER LOAD FAILED ~ " + error);
        // Each failure schedules one new attempt, so loading goes on until it succeeds. With
        // HouseAdMediation offline, a load fails after 0.5 s and waits 2 s here, roughly one
        // attempt every 2.5 s.
        StartRoutine(AfterRealSeconds(BannerRetrySeconds, LoadBanner));
    }

    public void ShowBanner(ShowAdMode showAdMode)
    {
        OnBannerVisibilityChanged?.Invoke(bannerHeight);
        mediation?.DisplayBanner();
    }

    public void HideBanner()
    {
        OnBannerVisibilityChanged?.Invoke(0f);
        mediation?.HideBanner();
    }

    public bool ShowBanner(bool enable, ShowAdMode showAdMode, out float bannerHeight)
    {
        if (enable)
        {
            // The out parameter hides the field of the same name, hence "this."; the field is set
            // first and then copied out.
            this.bannerHeight = BannerPixelHeight(BannerDp);
            Log.Message("ADS ~ ENEBLE BANNER ~ " + this.bannerHeight.ToString(CultureInfo.InvariantCulture));
            mediation?.DisplayBanner();
        }
        else
        {
            this.bannerHeight = 0f;
            mediation?.HideBanner();
        }
        bannerHeight = this.bannerHeight;
        OnBannerVisibilityChanged?.Invoke(bannerHeight);
        return true;
    }

    /// <summary>The height in screen pixels of <paramref name="dp"/> density-independent pixels at the screen's density.</summary>
    internal float BannerPixelHeight(float dp) => BannerPixelHeight(dp, Screen.Dpi, NativeVerticalDpi, bannerScreenPercentage, Screen.Height);

    /// <summary>
    /// Takes density, fallback and screen size as arguments, so the result depends on no engine
    /// state. Example: 50 dp at 320 dpi gives 320 * 50 / 160 = 100 pixels.
    /// </summary>
    internal static float BannerPixelHeight(float dp, float dpi, Func<float> nativeVerticalDpi, float screenPercentage, int screenHeight)
    {
        // A density of exactly 100 still counts as unusable. At 96 dpi the native lookup is tried,
        // and if it throws, dpi becomes 0 and the height comes from the screen share: 0.1 of 1080
        // gives 108 pixels.
        if (dpi <= UsableDpi)
        {
            try { dpi = nativeVerticalDpi(); }
            catch (Exception e)
            {
                Log.Exception(e);
                dpi = 0f;
            }
        }
        float height;
        if (dpi > UsableDpi) height = dpi * dp / 160f;
        else
        {
            Log.Message("BANNER ~ using screen percentage to determine pixel height!");
            height = screenPercentage * screenHeight;
        }
        Log.Message("BANNER HEIGHT PX -> " + height.ToString(CultureInfo.InvariantCulture) + " dpi -> " + dpi.ToString(CultureInfo.InvariantCulture));
        return height;
    }

    // The phone's own display metrics; the desktop has none.
    static float NativeVerticalDpi() => throw new PlatformNotSupportedException("No phone display metrics on the desktop.");

    // ---- interstitial ----

    public bool ShowInterstitialAD(Action? OnAdCompleted, ShowAdMode showAdMode)
    {
        // Here the completion runs before the method returns, unlike the mediation path, where it
        // waits for the close or failure event.
        if (runsInEditor)
        {
            OnAdCompleted?.Invoke();
            return true;
        }
        bool ready = mediation?.IsInterstitialReady() ?? false;
        Log.Message("ADS ~ INTERSTITIAL READY -> " + (ready ? "True" : "False"));
        // On refusal the completion is neither stored nor called, so the caller must carry on by
        // itself when it gets false.
        if (!ready) return false;
        AudioListener.volume = 0f;
        OnInterstitialAdClosed = OnAdCompleted;
        mediation!.ShowInterstitial(interstitialPlacement);
        return true;
    }

    void InterstitialLoadFailed(string error)
    {
        Log.Message("ADS ~ INTERSTITIAL LOAD FAILED ~ " + error);
        // Waits in real time because a rewarded advert sets Time.TimeScale to 0, which would stall
        // a scaled wait.
        StartRoutine(AfterRealSeconds(InterstitialRetrySeconds, () => mediation!.LoadInterstitial()));
    }

    void InterstitialClosed()
    {
        Log.Message("ADS ~ INTERSTITIAL CLOSED");
        AudioListener.volume = 1f;
        // Showing used up the loaded interstitial, so the next one is requested at once to be
        // ready for a later call.
        mediation!.LoadInterstitial();
        OnInterstitialAdClosed?.Invoke();
    }

    void InterstitialShowFailed(string error)
    {
        Log.Message("ADS ~ INTERSTITIAL SHOW FAILED ~ " + error);
        AudioListener.volume = 1f;
        // A failed show completes like a closed one, so a caller that was told true still gets its
        // completion.
        OnInterstitialAdClosed?.Invoke();
        mediation!.LoadInterstitial();
    }

    // ---- rewarded ----

    public bool ShowRewardedAD(Action? OnAdClosed, Action? OnAdRewarded, ShowAdMode showAdMode)
    {
        if (runsInEditor)
        {
            timeScaleOnWatchRewardedAd = Time.TimeScale;
            StartRoutine(EditorReward(OnAdClosed, OnAdRewarded));
            return true;
        }
        // A missing mediation counts as no advert; neither callback is kept or called on this
        // path.
        if (!(mediation?.IsRewardedVideoAvailable() ?? false)) return false;
        // Kept only for an advert that will show: a refused second request must not keep the 0 the first one set.
        timeScaleOnWatchRewardedAd = Time.TimeScale;
        OnRewardedAdClosed = OnAdClosed;
        OnRewardAdRewarded = OnAdRewarded;
        // Silent and still before the show, so a failure reported at once restores what it finds.
        AudioListener.volume = 0f;
        Time.TimeScale = 0f;
        mediation!.ShowRewardedVideo(rewardedPlacement);
        return true;
    }

    /// <summary>
    /// Waits one frame, so the callbacks run after the show call has returned, with the reward
    /// before the close as in the mediation.
    /// </summary>
    static IEnumerator EditorReward(Action? closed, Action? rewarded)
    {
        yield return null;
        rewarded?.Invoke();
        closed?.Invoke();
    }

    void RewardedClosed()
    {
        Log.Message("ADS ~ REWARDED CLOSED");
        AudioListener.volume = 1f;
        // Restored before the callback, so a time scale the callback sets itself is not
        // overwritten.
        Time.TimeScale = timeScaleOnWatchRewardedAd;
        OnRewardedAdClosed?.Invoke();
    }

    void RewardedRewarded(string placement)
    {
        Log.Message("ADS ~ REWARDED ~ " + placement);
        // The reward precedes the close, so this callback runs while the game is still muted and
        // frozen. An advert closed early raises only the close.
        OnRewardAdRewarded?.Invoke();
    }

    void RewardedShowFailed(string error)
    {
        Log.Message("ADS ~ REWARDED SHOW FAILED ~ " + error);
        AudioListener.volume = 1f;
        Time.TimeScale = timeScaleOnWatchRewardedAd;
        // Callers see a failure as a close without a reward, so granting anything belongs in the
        // reward callback.
        OnRewardedAdClosed?.Invoke();
    }

    /// <summary>
    /// Shared by both load retries; the action runs once, after the wait.
    /// </summary>
    static IEnumerator AfterRealSeconds(float seconds, Action then)
    {
        yield return new WaitForSecondsRealtime(seconds);
        then();
    }
}
