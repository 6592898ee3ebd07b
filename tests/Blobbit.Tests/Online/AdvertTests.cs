/*
 * Drives the advert service against the house adverts in a headless game and checks the answers to
 * requests, the order of callbacks, and what happens to time, sound and the HUD. Most tests call
 * Started, which steps the game past the first loads; they then request adverts through Ads,
 * inspect or close them through Mediation, and move on with Host.Step. Time.TimeScale and
 * AudioListener.volume are static, so a test that leaves the time scale changed or held sets it
 * back to 1 for the tests after it.
 */
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Online;

/// <summary>The advert service over the house adverts on the shipped scene, started with the stored consent of a returning adult.</summary>
public sealed class AdvertTests
{
    const int StartFrames = 120;   // the mediation's start and the first loads, in real time

    /// <summary>
    /// On return the first adverts have loaded, or with offline set have failed to. Tests of the
    /// state before the mediation's start build a TestGame with firstLaunch instead.
    /// </summary>
    static TestGame Started(bool offline = false)
    {
        var game = new TestGame(houseAds: true, offline: offline);
        game.Host.Step(StartFrames);
        return game;
    }

    static IronSourceADsService Ads(TestGame game) => game.Online.Ads;
    static HouseAdMediation Mediation(TestGame game) => game.Online.Mediation;
    /// <summary>
    /// Rounds up and adds two frames, so that the given time has passed despite rounding in the
    /// step.
    /// </summary>
    static int Frames(float seconds) => (int)MathF.Ceiling(seconds / TestGame.Step) + 2;

    /// <summary>
    /// The first row shows that a child never counts as consenting, even with hasConsent true. The
    /// third shows an adult who refuses: selling and device id are opted out, but the child and
    /// family flags stay false.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, "false", "false", "false", "false")]
    [InlineData(true, true, false, "true", "true", "true", "true")]
    [InlineData(false, false, false, "false", "true", "true", "false")]
    [InlineData(false, true, false, "true", "true", "true", "true")]
    public void The_consent_and_the_metadata_reach_the_mediation_in_order_before_its_start(bool hasConsent, bool isChild, bool expectedConsent,
        string childDirected, string doNotSell, string optOut, string family)
    {
        using var log = new LogCapture();
        using var game = new TestGame(houseAds: true, firstLaunch: true);
        // InitIronSource takes isChild first, the reverse of this test's own parameters; both are
        // bool, so a swap would compile.
        game.Online.Manager.InitIronSource(isChild, hasConsent);
        Assert.Equal(expectedConsent, Mediation(game).Consent);
        // The pairs are compared as a sequence, so their order counts as well as their values.
        Assert.Equal([("is_child_directed", childDirected), ("do_not_sell", doNotSell), ("is_deviceid_optout", optOut),
            ("Google_Family_Self_Certified_SDKS", family)], Mediation(game).MetaData);
        var lines = log.Messages.Where(m => m.StartsWith("ADS STAND-IN ~")).ToList();
        // Consent must be the first logged line and init the last, which places the metadata
        // between them.
        Assert.StartsWith("ADS STAND-IN ~ consent", lines[0]);
        Assert.Equal("ADS STAND-IN ~ init with BANNER, INTERSTITIAL, REWARDED_VIDEO", lines[^1]);
    }

    [Fact]
    public void Before_the_mediation_has_started_nothing_is_ready_and_the_banner_still_reports_its_height()
    {
        // With firstLaunch the mediation waits for InitIronSource, which this test does not call.
        using var game = new TestGame(houseAds: true, firstLaunch: true);
        var heights = new List<float>();
        Ads(game).OnBannerVisibilityChanged += heights.Add;
        bool called = false;
        Assert.False(Ads(game).ShowInterstitialAD(() => called = true, ShowAdMode.OPTIONAL));
        Assert.False(Ads(game).ShowRewardedAD(() => called = true, () => called = true, ShowAdMode.OPTIONAL));
        Ads(game).ShowBanner(ShowAdMode.OPTIONAL);
        Ads(game).HideBanner();
        game.Host.Step(60);
        Assert.False(called);
        // One report for the show and one for the hide, both zero: listeners hear of each call
        // even though no banner can appear.
        Assert.Equal([0f, 0f], heights);
        Assert.Equal(1f, AudioListener.volume);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void An_interstitial_fills_the_screen_in_silence_and_its_close_requests_the_next_before_the_completion()
    {
        using var log = new LogCapture();
        using var game = Started();
        int completions = 0;
        // The assertion inside the completion fixes the order: the close has already been logged
        // when the caller's code runs.
        Assert.True(Ads(game).ShowInterstitialAD(() =>
        {
            completions++;
            Assert.Contains(log.Messages, m => m == "ADS ~ INTERSTITIAL CLOSED");
        }, ShowAdMode.OPTIONAL));
        Assert.True(game.Online.HouseAd.IsShown);
        Assert.Equal(0f, AudioListener.volume);
        Assert.Equal(1f, Time.TimeScale); // only the rewarded advert holds the game
        // Frames adds 2 and 30 are taken off, so this stops 28 frames short of the end; the 60
        // steps further down then cross it.
        game.Host.Step(Frames(HouseAdMediation.InterstitialSeconds) - 30);
        Assert.True(game.Online.HouseAd.IsShown);
        Assert.Equal(0, completions);
        game.Host.Step(60);
        Assert.False(game.Online.HouseAd.IsShown);
        Assert.Equal(1, completions);
        Assert.Equal(1f, AudioListener.volume);
        game.Host.Step(StartFrames);
        Assert.True(Mediation(game).IsInterstitialReady()); // the next one loaded
        // Loading the next advert must not run the finished request's completion again.
        Assert.Equal(1, completions);
        Assert.Empty(game.Problems);
    }

    /// <summary>
    /// Ways a request can go. Offline and AfterTwoConsentChanges take effect before the request,
    /// the others after it; WatchedToTheEnd needs no action beyond the waiting.
    /// </summary>
    public enum Request { WatchedToTheEnd, ClosedAtOnce, ClosedWithEscape, AskedTwice, AfterTwoConsentChanges, Offline }

    [Theory]
    [InlineData(Request.WatchedToTheEnd, true, 1)]
    [InlineData(Request.ClosedAtOnce, true, 1)]
    [InlineData(Request.ClosedWithEscape, true, 1)]
    [InlineData(Request.AskedTwice, true, 1)]
    [InlineData(Request.AfterTwoConsentChanges, true, 1)]
    [InlineData(Request.Offline, false, 0)]
    public void Each_interstitial_request_ends_once_either_in_its_completion_or_in_a_false_answer(Request request, bool shown, int completions)
    {
        using var game = Started(offline: request == Request.Offline);
        if (request == Request.AfterTwoConsentChanges)
        {
            // Initialises the service two more times. If each call added its event handlers again,
            // one close would run the completion several times instead of once.
            game.Online.Manager.InitIronSource(false, false);
            game.Online.Manager.InitIronSource(false, true);
            game.Host.Step(StartFrames);
        }
        int first = 0, second = 0;
        Assert.Equal(shown, Ads(game).ShowInterstitialAD(() => first++, ShowAdMode.OPTIONAL));
        switch (request)
        {
            case Request.ClosedAtOnce: Mediation(game).CloseEarly(); break;
            case Request.ClosedWithEscape: game.Host.TapKey(Key.Escape); break;
            // A request made while an advert is showing is answered with false, and its own
            // completion must not run, neither now nor when the first advert closes.
            case Request.AskedTwice: Assert.False(Ads(game).ShowInterstitialAD(() => second++, ShowAdMode.OPTIONAL)); break;
        }
        // Runs past the full length even for adverts closed early, so a second completion at the
        // regular end would be noticed.
        game.Host.Step(Frames(HouseAdMediation.InterstitialSeconds) + 30);
        Assert.Equal(completions, first);
        Assert.Equal(0, second);
        Assert.False(game.Online.HouseAd.IsShown);
        Assert.Equal(1f, AudioListener.volume);
        Assert.Empty(game.Problems);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_advert_holds_time_and_sound_and_pays_only_when_watched_to_the_end(bool watched)
    {
        using var game = Started();
        // A scale other than 1 shows that closing restores the earlier value and does not simply
        // set 1.
        Time.TimeScale = 0.5f;
        var calls = new List<string>();
        Assert.True(Ads(game).ShowRewardedAD(() => calls.Add("closed"), () => calls.Add("rewarded"), ShowAdMode.OPTIONAL));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, AudioListener.volume);
        Assert.False(Ads(game).ShowRewardedAD(() => calls.Add("second"), null, ShowAdMode.OPTIONAL));
        game.Host.Step(60);
        game.Host.TapKey(Key.Enter); // Enter does nothing on an advert
        Assert.True(game.Online.HouseAd.IsShown);
        Assert.Empty(calls);
        if (!watched) game.Host.TapKey(Key.Escape);
        game.Host.Step(Frames(HouseAdMediation.RewardedSeconds));
        // The reward comes before the close, so a caller can already know in its closed callback
        // whether it was earned. An early close gives only "closed".
        Assert.Equal(watched ? ["rewarded", "closed"] : ["closed"], calls);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Equal(1f, AudioListener.volume);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Offline_nothing_loads_the_waits_retry_in_real_time_and_no_advert_is_ever_shown()
    {
        using var log = new LogCapture();
        using var game = Started(offline: true);
        Time.TimeScale = 0f; // the retries run in real time
        game.Host.Step(Frames(11f));
        Time.TimeScale = 1f;
        // The log was opened before the game started, so failures during the start frames count
        // too.
        int interstitialFails = log.Messages.Count(m => m.StartsWith("ADS ~ INTERSTITIAL LOAD FAILED"));
        int bannerFails = log.Messages.Count(m => m.StartsWith("ADS ~ BANNER LOAD FAILED"));
        Assert.InRange(interstitialFails, 2, 3);     // every 5 s
        Assert.InRange(bannerFails, 4, 6);           // every 2 s
        Assert.False(Ads(game).ShowInterstitialAD(() => { }, ShowAdMode.OPTIONAL));
        Assert.False(Ads(game).ShowRewardedAD(null, null, ShowAdMode.OPTIONAL));
        Ads(game).ShowBanner(ShowAdMode.OPTIONAL);
        game.Host.Step(5);
        Assert.False(game.Online.Banner.ActiveInHierarchy);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void The_banner_is_a_strip_of_its_reported_height_across_the_top_and_the_hud_makes_room_for_it()
    {
        using var game = Started();
        var hud = game.World.Hud;
        var title = hud.levelElementsParent!.GetComponent<RectTransform>()!;
        // The shift checked below only happens to objects in this list, so the title's membership
        // is settled first.
        Assert.Contains(title, hud.objectsAffectedByBannerSize);
        var heights = new List<float>();
        Ads(game).OnBannerVisibilityChanged += heights.Add;
        float before = title.Transform.Position.Y;

        Ads(game).ShowBanner(ShowAdMode.OPTIONAL);
        game.Host.Step(2);
        // 50 units at 160 to the inch: a screen of 320 dpi would give 100 pixels.
        float height = Screen.Dpi * 50f / 160f;
        Assert.Equal([height], heights);
        Assert.True(game.Online.Banner.ActiveInHierarchy);
        var corners = new System.Numerics.Vector3[4];
        game.Online.Banner.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        // Corner 0 is bottom left, 1 top left and 3 bottom right, with y growing upwards, so the
        // strip's top edge lies at Screen.Height.
        Assert.Equal(Screen.Height, corners[1].Y, 1);
        Assert.Equal(height, corners[1].Y - corners[0].Y, 1);
        Assert.Equal(Screen.Width, corners[3].X - corners[0].X, 1);
        // The HUD moves down by the banner's height plus its own extra offset; hiding must bring
        // it back to the starting position.
        Assert.Equal(before - height - hud.bannerAdditionalHeightOffset, title.Transform.Position.Y, 1);

        Ads(game).HideBanner();
        game.Host.Step(2);
        Assert.Equal([height, 0f], heights);
        Assert.False(game.Online.Banner.ActiveInHierarchy);
        Assert.Equal(before, title.Transform.Position.Y, 1);
    }

    [Fact]
    public void The_banner_switch_with_a_height_out_recomputes_shows_or_hides_and_always_reports()
    {
        using var game = Started();
        var heights = new List<float>();
        Ads(game).OnBannerVisibilityChanged += heights.Add;
        // This overload answers true for hiding as well as showing, and its out value must equal
        // the height sent to the event.
        Assert.True(Ads(game).ShowBanner(true, ShowAdMode.OPTIONAL, out float shown));
        game.Host.Step(2);
        Assert.True(game.Online.Banner.ActiveInHierarchy);
        Assert.True(Ads(game).ShowBanner(false, ShowAdMode.OPTIONAL, out float hidden));
        game.Host.Step(2);
        Assert.False(game.Online.Banner.ActiveInHierarchy);
        Assert.Equal((Screen.Dpi * 50f / 160f, 0f), (shown, hidden));
        Assert.Equal([shown, 0f], heights);
        Assert.Equal(0f, Ads(game).BannerHeight);
    }

    [Fact]
    public void In_the_editor_an_interstitial_completes_at_once_and_a_rewarded_one_pays_then_closes_a_frame_later()
    {
        using var game = Started();
        // In this mode no house advert opens and the service calls back by itself. The
        // interstitial does so within the call, the rewarded one only once frames are stepped, so
        // callers cannot count on one timing.
        Ads(game).runsInEditor = true;
        var calls = new List<string>();
        Assert.True(Ads(game).ShowInterstitialAD(() => calls.Add("interstitial"), ShowAdMode.OPTIONAL));
        Assert.Equal(["interstitial"], calls);
        Assert.True(Ads(game).ShowRewardedAD(() => calls.Add("closed"), () => calls.Add("rewarded"), ShowAdMode.OPTIONAL));
        Assert.Equal(["interstitial"], calls);
        game.Host.Step(2);
        Assert.Equal(["interstitial", "rewarded", "closed"], calls);
        Assert.False(game.Online.HouseAd.IsShown);
        Assert.Equal((1f, 1f), (Time.TimeScale, AudioListener.volume));
    }

    /// <summary>
    /// Row by row: 50 * 420 / 160 = 131.25; 50 * 160 / 160 = 50, although the share would give
    /// 57.6, so the larger value does not simply win; 90 dpi with no native value falls back to
    /// 0.08 * 1000 = 80; 100 dpi gives way to the native 320, so 50 * 320 / 160 = 100; and a native
    /// query that throws leaves 0.05 * 960 = 48.
    /// </summary>
    [Theory]
    [InlineData(420f, 0f, 0.06f, 1920, 131.25f)]
    [InlineData(160f, 0f, 0.06f, 960, 50f)]
    [InlineData(90f, 0f, 0.08f, 1000, 80f)]
    [InlineData(100f, 320f, 0.08f, 1000, 100f)]
    [InlineData(0f, float.NaN, 0.05f, 960, 48f)]
    public void The_banner_height_follows_the_density_or_else_a_share_of_the_screen(float dpi, float native, float share, int screenHeight, float expected)
    {
        using var log = new LogCapture();
        // NaN in the data stands for a native query that throws, which must not reach the caller.
        Func<float> nativeDpi = float.IsNaN(native) ? () => throw new PlatformNotSupportedException("none") : () => native;
        Assert.Equal(expected, IronSourceADsService.BannerPixelHeight(50f, dpi, nativeDpi, share, screenHeight), 3);
        Assert.Contains(log.Messages, m => m.StartsWith("BANNER HEIGHT PX -> "));
    }

    [Fact]
    public void Closing_the_window_while_a_rewarded_advert_shows_saves_and_quits_cleanly()
    {
        using var game = Started();
        game.Play(GameModeType.ONE_HP, level: 2);
        game.RunUntil("StartPlay");
        game.Host.Step(200);
        // Removes any earlier save, so the one read at the end can only have been written from
        // here on.
        File.Delete(game.SavePath);
        // Both callbacks may be null. The advert holds the time scale at zero, so saving and
        // quitting must work while game time stands still.
        Assert.True(Ads(game).ShowRewardedAD(null, null, ShowAdMode.OPTIONAL));
        game.Host.Step(10);
        game.Host.Quit();
        Assert.True(game.Host.Loop.HasQuit);
        // The saved duration reflects the 200 frames played before the advert, so the save holds
        // the running game and not an empty one.
        Assert.True(game.StoredSave()!.DurationInSeconds >= 2);
        Assert.Empty(game.Problems);
        Time.TimeScale = 1f;
    }
}
