using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>
/// The advert mediation on this machine: the game's own house adverts, drawn in the window. The start and every
/// load complete a moment later in real time; an interstitial or rewarded advert fills the screen with a countdown
/// and a close control; the banner is a strip at the top. Every event is raised on a later frame, never inside a
/// call; each show ends in exactly one close or show failure, and the reward, when watched to the end, comes first.
/// Offline nothing loads: every load fails, so the game's "no advert ready" paths run.
/// </summary>
public sealed class HouseAdMediation : Component, IAdMediation
{
    // ---- tuning ----
    const float StartSeconds = 0.2f;
    const float LoadSeconds = 0.5f;
    internal const float InterstitialSeconds = 3f;
    internal const float RewardedSeconds = 5f;

    enum Showing { None, Interstitial, Rewarded }

    // ---- scene data ----
    internal HouseAdUIController? screen;
    internal SceneObject? bannerStrip;
    internal RectTransform? bannerRect;
    /// <summary>No network: nothing loads (the --offline setting).</summary>
    public bool Offline { get; set; }

    // ---- run time ----
    readonly List<Action> raising = [];
    readonly List<Action> pending = [];
    readonly List<(string Key, string Value)> metaData = [];
    bool started, startRequested, interstitialLoaded, bannerLoaded, bannerShown;
    float startIn = -1f, interstitialIn = -1f, bannerIn = -1f;
    Showing showing;
    string rewardedPlacement = "";
    float remaining;
    int shownAdverts;

    public event Action? OnInitializationCompleted;
    public event Action<string>? OnInterstitialAdLoadFailed;
    public event Action<string>? OnInterstitialAdShowFailed;
    public event Action? OnInterstitialAdClosed;
    public event Action? OnRewardedVideoAdClosed;
    public event Action<string>? OnRewardedVideoAdRewarded;
    public event Action<string>? OnRewardedVideoAdShowFailed;
    public event Action? OnBannerAdLoaded;
    public event Action<string>? OnBannerAdLoadFailed;
    public event Action? OnBannerAdClicked { add { } remove { } }
    public event Action? OnBannerAdScreenPresented { add { } remove { } }
    public event Action? OnBannerAdScreenDismissed { add { } remove { } }
    public event Action? OnBannerAdLeftApplication { add { } remove { } }

    /// <summary>The consent last passed (false until the first).</summary>
    public bool Consent { get; private set; }

    /// <summary>The metadata pairs in the order they were set.</summary>
    public IReadOnlyList<(string Key, string Value)> MetaData => metaData;

    public bool IsShowing => showing != Showing.None;
    public bool IsBannerShown => bannerShown;

    /// <summary>Real seconds left on the advert on screen.</summary>
    public float Remaining => remaining;

    protected override void OnStart()
    {
        if (screen != null) screen.CloseRequested += CloseEarly;
        bannerStrip?.SetActive(false);
    }

    public void ShouldTrackNetworkState(bool track) { }

    public void SetConsent(bool consent)
    {
        Consent = consent;
        Log.Message("ADS STAND-IN ~ consent -> " + (consent ? "True" : "False"));
    }

    public void SetMetaData(string key, string value)
    {
        metaData.Add((key, value));
        Log.Message("ADS STAND-IN ~ metadata " + key + " -> " + value);
    }

    public void Init(string appKey, params AdUnit[] adUnits)
    {
        Log.Message("ADS STAND-IN ~ init with " + string.Join(", ", adUnits) + (Offline ? " (offline)" : ""));
        if (started || startRequested) return;
        startRequested = true;
        startIn = StartSeconds;
    }

    // ---- interstitial ----

    public void LoadInterstitial()
    {
        if (interstitialLoaded || interstitialIn >= 0f) return;
        interstitialIn = LoadSeconds;
    }

    public bool IsInterstitialReady() => started && interstitialLoaded && showing == Showing.None;

    public void ShowInterstitial(string placement)
    {
        if (!IsInterstitialReady())
        {
            Later(() => OnInterstitialAdShowFailed?.Invoke("no interstitial is ready"));
            return;
        }
        interstitialLoaded = false;
        Begin(Showing.Interstitial, InterstitialSeconds);
    }

    // ---- rewarded ----

    public bool IsRewardedVideoAvailable() => started && !Offline && showing == Showing.None;

    public void ShowRewardedVideo(string placement)
    {
        if (!IsRewardedVideoAvailable())
        {
            Later(() => OnRewardedVideoAdShowFailed?.Invoke("no rewarded video is available"));
            return;
        }
        rewardedPlacement = placement;
        Begin(Showing.Rewarded, RewardedSeconds);
    }

    // ---- banner ----

    public void LoadBanner(string size, bool adaptive, BannerPosition position, string placement)
    {
        bannerLoaded = false;
        bannerIn = LoadSeconds;
    }

    public void DisplayBanner()
    {
        bannerShown = true;
        ShowBannerStrip();
    }

    public void HideBanner()
    {
        bannerShown = false;
        ShowBannerStrip();
    }

    /// <summary>The strip's height in screen pixels (it is laid out in the canvas's reference units).</summary>
    public void SetBannerHeight(float pixels)
    {
        if (bannerRect == null) return;
        float scale = Canvas.ScaleFactorFor(Screen.Width);
        bannerRect.SizeDelta = new(bannerRect.SizeDelta.X, scale > 0f ? pixels / scale : pixels);
    }

    void ShowBannerStrip() => bannerStrip?.SetActive(bannerShown && bannerLoaded);

    void IAdMediation.OnApplicationPause(bool isPaused) { }

    // ---- showing ----

    void Begin(Showing kind, float seconds)
    {
        showing = kind;
        remaining = seconds;
        screen?.Show(rewarded: kind == Showing.Rewarded, variant: shownAdverts++, seconds: Seconds(remaining));
    }

    /// <summary>The close control or Escape: an interstitial closes, a rewarded advert closes without its reward.</summary>
    public void CloseEarly()
    {
        if (showing == Showing.None) return;
        End(watched: false);
    }

    void End(bool watched)
    {
        var kind = showing;
        showing = Showing.None;
        remaining = 0f;
        screen?.Hide();
        if (kind == Showing.Interstitial) Later(() => OnInterstitialAdClosed?.Invoke());
        else
        {
            string placement = rewardedPlacement;
            if (watched) Later(() => OnRewardedVideoAdRewarded?.Invoke(placement));
            Later(() => OnRewardedVideoAdClosed?.Invoke());
        }
    }

    protected override void OnUpdate()
    {
        // Events queued now are raised next frame, so none is ever raised inside the call that caused it.
        raising.AddRange(pending);
        pending.Clear();
        foreach (var raise in raising)
        {
            try { raise(); }
            catch (Exception e) { Log.Exception(e); }
        }
        raising.Clear();

        float dt = Time.UnscaledDeltaTime;
        if (Tick(ref startIn, dt))
        {
            startRequested = false;
            started = true;
            Later(() => OnInitializationCompleted?.Invoke());
        }
        if (Tick(ref interstitialIn, dt))
        {
            if (Offline) Later(() => OnInterstitialAdLoadFailed?.Invoke("offline"));
            else interstitialLoaded = true;
        }
        if (Tick(ref bannerIn, dt))
        {
            if (Offline) Later(() => OnBannerAdLoadFailed?.Invoke("offline"));
            else
            {
                bannerLoaded = true;
                ShowBannerStrip();
                Later(() => OnBannerAdLoaded?.Invoke());
            }
        }
        if (showing != Showing.None)
        {
            remaining -= dt;
            if (remaining <= 0f) End(watched: true);
            else screen?.SetCountdown(Seconds(remaining));
        }
    }

    // A timer counting down in real time; true on the frame it runs out.
    static bool Tick(ref float timer, float dt)
    {
        if (timer < 0f) return false;
        timer -= dt;
        if (timer > 0f) return false;
        timer = -1f;
        return true;
    }

    static int Seconds(float remaining) => (int)MathF.Ceiling(remaining);

    void Later(Action raise) => pending.Add(raise);

    protected override void OnDestroy()
    {
        if (screen != null) screen.CloseRequested -= CloseEarly;
        pending.Clear();
    }
}
