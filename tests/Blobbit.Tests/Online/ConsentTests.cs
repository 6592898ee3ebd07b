/*
 * Drives the consent screen on a running TestGame and checks what a choice leads to: the stored
 * "advertising", "analytics" and "age" preferences, the metadata and consent given to the house
 * advert mediation, and the services ServiceProvider holds. A test starts a game with no choice, a
 * stored one or an unreadable one, acts through taps, keys or the slider's value, then compares
 * the mediation's metadata with what Flags predicts. Preferences, ServiceProvider and Input are
 * reached statically, so the test and the game look at the same state. Ages below 16 count as a
 * child, which rules out advertising consent.
 */
using System.Numerics;
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Online;

/// <summary>The consent screen and the privacy settings on the shipped scene: what is stored, and what starts adverts and analytics.</summary>
public sealed class ConsentTests
{
    static ConsentController Consent(TestGame game) => game.Online.Consent.Controller;
    static HouseAdMediation Mediation(TestGame game) => game.Online.Mediation;
    /// <summary>
    /// The cast gives null when the manager's analytics is absent or of another type; the tests use
    /// it with ! only once analytics has been started.
    /// </summary>
    static AnalyticsFile? Analytics(TestGame game) => game.Online.Manager.analytics as AnalyticsFile;

    /// <summary>
    /// Predicts the four entries sent for one consent call, in sending order, because the
    /// comparison goes position by position. Two entries follow the child flag and two are the
    /// negation of consent: Flags(false, true) gives "false" four times, while Flags(true, false)
    /// gives "true" four times.
    /// </summary>
    static string[] Flags(bool child, bool consent) =>
    [
        "is_child_directed=" + Text(child), "do_not_sell=" + Text(!consent),
        "is_deviceid_optout=" + Text(!consent), "Google_Family_Self_Certified_SDKS=" + Text(child),
    ];

    /// <summary>
    /// Lower case matters here, since bool.ToString() would give "True" and "False" and the
    /// comparison is exact.
    /// </summary>
    static string Text(bool b) => b ? "true" : "false";

    /// <summary>
    /// The mediation's list grows with each consent call, so a test that changes the advertising
    /// choice sees the earlier four entries followed by four new ones.
    /// </summary>
    static string[] MetaData(TestGame game) => [.. Mediation(game).MetaData.Select(m => m.Key + "=" + m.Value)];

    /// <summary>
    /// Taps the centre of the element's rectangle instead of calling its handler, so layout and
    /// input routing are part of what is tested.
    /// </summary>
    static void Click(TestGame game, Component element) => game.Host.Tap(element.GetComponent<RectTransform>()!.WorldCenter);

    /// <summary>Presses on the age bar at a fraction of its width and lets go there.</summary>
    static void DragAgeTo(TestGame game, float fraction)
    {
        var corners = new Vector3[4];
        // Corners 0 and 1 supply the bar's vertical extent, and the distance from corner 0 to
        // corner 3 its width. For a bar from X 100 to X 500, a fraction of 0.5 ends the drag at X
        // 300.
        Consent(game).age.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        float y = (corners[0].Y + corners[1].Y) / 2f;
        // Starting 2 units inside the left edge keeps the press on the bar.
        var start = new Vector2(corners[0].X + 2f, y);
        var end = new Vector2(corners[0].X + (corners[3].X - corners[0].X) * fraction, y);
        // A frame is stepped after the press, the move and the release, so that the game handles
        // them as three events of a drag.
        Input.PointerDown(Input.MousePointerId, start);
        game.Host.Step();
        Input.PointerMove(Input.MousePointerId, end);
        game.Host.Step();
        Input.PointerUp(Input.MousePointerId, end);
        game.Host.Step();
    }

    [Fact]
    public void A_first_launch_shows_the_screen_registers_the_local_save_and_starts_neither_adverts_nor_analytics()
    {
        using var game = new TestGame(houseAds: true, firstLaunch: true);
        // The 120 frames give start-up time to run; without them, finding no adverts and no
        // analytics could just mean looking too early.
        game.Host.Step(120);
        Assert.True(game.Online.Consent.Root.ActiveInHierarchy);
        Assert.IsType<LocalSaveService>(ServiceProvider.GetService<ISaveService>());
        // Started after the account and leaderboard services.
        Assert.Equal(3, game.Online.Manager.Services.Count);
        Assert.Same(ServiceProvider.GetService<ISaveService>(), game.Online.Manager.Services[^1]);
        // The adverts service is registered before consent but has not been started: no metadata
        // has been sent, and a request for a rewarded advert is refused with false.
        Assert.Same(game.Online.Ads, ServiceProvider.GetService<IADsService>());
        Assert.Null(ServiceProvider.FindService<IGameAnalyticsService>());
        Assert.Empty(Mediation(game).MetaData);
        Assert.False(game.Online.Ads.ShowRewardedAD(null, null, ShowAdMode.OPTIONAL));
        // The slider starts at 0: a child until an age is given, so both toggles are off and locked.
        Assert.Equal("00", Consent(game).age_text.Text);
        Assert.False(Consent(game).advertising.IsOn || Consent(game).advertising.Interactable);
        Assert.Empty(game.Problems);
    }

    /// <summary>
    /// Consent is the stored advertising choice and not a child; submitting follows the analytics
    /// choice alone. The rows with 15 and 16 sit on either side of the limit: at 15 a stored "true"
    /// still gives consent false, while analytics goes on submitting. Age 0 is a valid stored age,
    /// not a missing one.
    /// </summary>
    [Theory]
    [InlineData("true", "true", 30, false, true, true)]
    [InlineData("true", "true", 16, false, true, true)]
    [InlineData("true", "true", 15, true, false, true)]
    [InlineData("true", "false", 40, false, true, false)]
    [InlineData("false", "true", 40, false, false, true)]
    [InlineData("true", "true", 0, true, false, true)]
    public void A_stored_choice_hides_the_screen_and_starts_adverts_and_analytics_from_it(string advertising, string analytics, int age,
        bool child, bool consent, bool submitting)
    {
        using var game = new TestGame(houseAds: true, consent: new StoredConsent(advertising, analytics, age));
        Assert.True(ConsentController.HasStoredConsent);
        Assert.False(game.Online.Consent.Root.ActiveInHierarchy);
        Assert.Equal(child, Consent(game).IsChild);
        Assert.Equal(consent, Mediation(game).Consent);
        Assert.Equal(Flags(child, consent), MetaData(game));
        // The settings toggles show the choice as stored, not the consent derived from it: at age
        // 15 with "true" stored, this toggle is on although the mediation was given false.
        Assert.Equal(advertising == "true", Consent(game).advertisingSettings.IsOn);
        Assert.Equal(analytics == "true", Consent(game).analyticsSettings.IsOn);
        var service = Assert.IsType<GameAnalyticsService>(ServiceProvider.GetService<IGameAnalyticsService>());
        Assert.True(service.IsInitialized);
        Assert.Equal(2, service.InitializedStatusCode);
        Assert.Equal(submitting, Analytics(game)!.Submitting);
        Assert.Empty(game.Problems);
    }

    /// <summary>
    /// Each row spoils one of the three values and leaves the other two valid, so a failure points
    /// to a single check. Flags must be exactly "true" or "false" in lower case, which is why
    /// "TRUE" is refused, and 101 and -1 lie just outside the accepted ages of 0 to 100. The rows
    /// hold actions, not values, because the writing has to wait until the game exists.
    /// </summary>
    public static TheoryData<string, Action> BadStoredChoices => new()
    {
        { "advertising not a flag", () => { Preferences.SetString("advertising", "yes"); Preferences.SetString("analytics", "true"); Preferences.SetInt("age", 30); } },
        { "advertising of the wrong type", () => { Preferences.SetInt("advertising", 1); Preferences.SetString("analytics", "true"); Preferences.SetInt("age", 30); } },
        { "analytics not a flag", () => { Preferences.SetString("advertising", "true"); Preferences.SetString("analytics", "TRUE"); Preferences.SetInt("age", 30); } },
        { "age above 100", () => { Preferences.SetString("advertising", "true"); Preferences.SetString("analytics", "true"); Preferences.SetInt("age", 101); } },
        { "age below 0", () => { Preferences.SetString("advertising", "true"); Preferences.SetString("analytics", "true"); Preferences.SetInt("age", -1); } },
        { "age not a number", () => { Preferences.SetString("advertising", "true"); Preferences.SetString("analytics", "true"); Preferences.SetString("age", "thirty"); } },
    };

    [Theory]
    [MemberData(nameof(BadStoredChoices))]
    public void A_stored_choice_that_cannot_be_read_is_logged_and_the_screen_asks_again(string what, Action store)
    {
        // Opened before the game so that warnings from start-up are captured; being declared
        // first, it is also disposed last.
        using var log = new LogCapture();
        // With no warm-up frames, store() can write the bad values before the frames below, in
        // which the choice is read.
        using var game = new TestGame(houseAds: true, firstLaunch: true, warmUpFrames: 0);
        store();
        game.Host.Step(30);
        // An unreadable choice must end like a first launch: screen shown, nothing sent to the
        // mediation and no analytics service. The text passed as message names the failing row.
        Assert.True(game.Online.Consent.Root.ActiveInHierarchy, what);
        Assert.False(ConsentController.HasStoredConsent, what);
        Assert.Contains(log.Warnings, w => w.StartsWith("CONSENT ~ the stored choice cannot be used"));
        Assert.Empty(Mediation(game).MetaData);
        Assert.Null(ServiceProvider.FindService<IGameAnalyticsService>());
        Assert.Empty(game.Problems);
    }

    /// <summary>
    /// The age is the slider value times 100 with the fraction dropped, shown with at least two
    /// digits: 0.125 gives 12.5 and so "12", and 0.07 gives "07". The row with 0.16 is the youngest
    /// age that unlocks the toggles.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12", true)]
    [InlineData(0.07f, "07", true)]
    [InlineData(0.16f, "16", false)]
    [InlineData(0.42f, "42", false)]
    public void The_age_slider_shows_the_age_and_locks_both_toggles_off_for_a_child(float value, string shown, bool child)
    {
        using var game = new TestGame(houseAds: true, firstLaunch: true);
        var consent = Consent(game);
        // Assigning the value raises the change event, which updates the text and toggles at once,
        // so no frame has to be stepped before the checks.
        consent.age.Value = value;
        Assert.Equal(shown, consent.age_text.Text);
        Assert.Equal(child, consent.IsChild);
        foreach (var toggle in new[] { consent.advertising, consent.analytics })
        {
            Assert.Equal(!child, toggle.IsOn);
            Assert.Equal(!child, toggle.Interactable);
        }
    }

    /// <summary>
    /// The toggles are left alone, so the stored flags are those the age alone produces: 0.125
    /// stores 12 with both off, 0.3 stores 30 with both on.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 12, "false", "false")]
    [InlineData(0.3f, 30, "true", "true")]
    public void Confirming_stores_the_choice_and_starts_analytics_then_adverts_with_the_stored_age_deciding_the_child_flag(
        float value, int age, string advertising, string analytics)
    {
        using var log = new LogCapture();
        using var game = new TestGame(houseAds: true, firstLaunch: true);
        var consent = Consent(game);
        consent.age.Value = value;
        Click(game, game.Online.Consent.ConfirmButton);

        Assert.Equal(advertising, Preferences.GetString("advertising"));
        Assert.Equal(analytics, Preferences.GetString("analytics"));
        // The default of -1 tells a missing age from a stored 0.
        Assert.Equal(age, Preferences.GetInt("age", -1));
        bool child = age < 16;
        Assert.Equal(Flags(child, !child), MetaData(game));
        Assert.False(game.Online.Consent.Root.ActiveInHierarchy);
        Assert.True(ConsentController.HasStoredConsent);
        Assert.Equal(!child, consent.advertisingSettings.IsOn);
        Assert.Equal(!child, consent.analyticsSettings.IsOn);
        var messages = log.Messages;
        int analyticsStart = messages.FindIndex(m => m.StartsWith("ANALYTICS ~ started"));
        int advertsStart = messages.FindIndex(m => m.StartsWith("ADS STAND-IN ~ consent"));
        // FindIndex gives -1 for a message that was not logged, and the range then fails for
        // either one. With analytics at 4 and adverts at 9 the accepted range is 0 to 8, which
        // also proves the order.
        Assert.InRange(analyticsStart, 0, advertsStart - 1);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void Confirming_after_the_slider_was_set_without_a_change_event_still_takes_the_child_flag_from_the_age_stored()
    {
        using var game = new TestGame(houseAds: true, firstLaunch: true);
        var consent = Consent(game);
        consent.age.Value = 0.45f;          // an adult: the toggles are on
        // Without listeners the move to 0.1 cannot switch the toggles off, so confirming meets
        // toggles still set for an adult beside a slider that says 10. The age has to win: the
        // child flag is set and advertising consent is false.
        consent.age.OnValueChanged.RemoveAllListeners();
        consent.age.Value = 0.1f;           // then a child, with the change unheard
        consent.ConfirmConsent();
        Assert.Equal(10, Preferences.GetInt("age", -1));
        Assert.True(consent.IsChild);
        Assert.Equal(Flags(child: true, consent: false), MetaData(game));
    }

    [Fact]
    public void The_player_sets_the_age_by_dragging_flips_a_toggle_by_clicking_and_confirms_with_enter()
    {
        using var game = new TestGame(houseAds: true, firstLaunch: true);
        var consent = Consent(game);
        DragAgeTo(game, 0.5f);
        // A drag lands near its target, not exactly on it, so a small range is accepted and later
        // expectations are worked out from the slider's actual value.
        Assert.InRange(consent.age.Value * 100f, 48f, 52f);
        // The added 1e-4 guards against float rounding before the cast cuts off the fraction: a
        // product of 41.99999 would otherwise read as 41 instead of 42.
        Assert.Equal(((int)(consent.age.Value * 100f + 1e-4f)).ToString("00"), consent.age_text.Text);
        Assert.True(consent.analytics.IsOn);

        Click(game, consent.analytics);
        Assert.False(consent.analytics.IsOn);
        game.Host.TapKey(Key.RightArrow);
        // Read after the arrow key, which moves the slider, so that it matches the age stored on
        // Enter.
        int age = (int)(consent.age.Value * 100f + 1e-4f);
        Assert.True(consent.advertising.IsOn && consent.analytics.IsOn); // each age change resets the toggles
        // The arrow key switched analytics back on, so it has to be clicked off again; otherwise
        // "true" would be stored below.
        Click(game, consent.analytics);

        game.Host.TapKey(Key.Enter);
        Assert.False(game.Online.Consent.Root.ActiveInHierarchy);
        Assert.Equal("true", Preferences.GetString("advertising"));
        Assert.Equal("false", Preferences.GetString("analytics"));
        Assert.Equal(age, Preferences.GetInt("age", -1));
        Assert.False(Analytics(game)!.Submitting);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void Each_settings_toggle_restarts_its_service_with_the_new_choice_and_stores_it()
    {
        using var log = new LogCapture();
        // This game starts with an adult's stored choice and both services on, so the first click
        // on a settings toggle turns it off.
        using var game = new TestGame(houseAds: true);
        var consent = Consent(game);
        game.Online.Consent.OpenSettings();
        game.Host.Step();
        var first = ServiceProvider.GetService<IGameAnalyticsService>();

        Click(game, consent.analyticsSettings);
        var second = ServiceProvider.GetService<IGameAnalyticsService>();
        // A change replaces the registered service with a new instance, so a reference taken
        // before the click is out of date afterwards.
        Assert.NotSame(first, second);
        Assert.Equal("false", Preferences.GetString("analytics"));
        Assert.False(Analytics(game)!.Submitting);
        Click(game, consent.analyticsSettings);
        Assert.NotSame(second, ServiceProvider.GetService<IGameAnalyticsService>());
        Assert.True(Analytics(game)!.Submitting);

        Click(game, consent.advertisingSettings);
        Assert.Equal("false", Preferences.GetString("advertising"));
        Assert.False(Mediation(game).Consent);
        // Eight entries are expected: four from start-up with consent and four from the
        // advertising click without it. The two analytics clicks must add none.
        Assert.Equal([.. Flags(false, true), .. Flags(false, false)], MetaData(game));

        game.Host.TapKey(Key.Escape);
        Assert.False(game.Online.Consent.Settings.ActiveInHierarchy);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void The_privacy_link_opens_the_shipped_privacy_page_and_nothing_else()
    {
        using var game = new TestGame(houseAds: true, firstLaunch: true);
        // Single throws unless exactly one active button has this name.
        var link = game.Online.Consent.Root.GetComponentsInChildren<Button>().Single(b => b.Name == "Privacy Link");
        Click(game, link);
        // Assert.Single both proves that one thing was opened and returns it; reading that path
        // below then fails if the page is not in the output folder.
        string opened = Assert.Single(game.Opener.Opened);
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "docs", "privacy.html"), opened);
        Assert.Contains("privacy", File.ReadAllText(opened), StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("de", "BESTÄTIGEN", "SCHLIESSEN", "Personalisierte Werbung")]
    [InlineData("ru", "ПОДТВЕРДИТЬ", "ЗАКРЫТЬ", "Персональная реклама")]
    public void The_consent_screen_and_the_house_adverts_speak_the_selected_language_and_follow_a_change(string language,
        string confirm, string close, string adverts)
    {
        using var game = new TestGame(houseAds: true, firstLaunch: true);
        // Takes the first label below the component. Inactive ones are included because the
        // settings panel and the house advert are hidden while their texts are checked.
        static string TextOf(Component c) => c.GetComponentsInChildren<Label>(includeInactive: true).First().Text;
        Assert.Equal("CONFIRM", TextOf(game.Online.Consent.ConfirmButton));
        // The screen is already built in English at this point, and no frame is stepped
        // afterwards, so existing labels must change as part of the language switch itself.
        TestTables.Choose(language);
        Assert.Equal(confirm, TextOf(game.Online.Consent.ConfirmButton));
        Assert.Equal(close, TextOf(game.Online.HouseAd.closeButton!));
        Assert.Equal(adverts, TextOf(Consent(game).advertising));
        Assert.Equal(adverts, TextOf(Consent(game).advertisingSettings));
        Assert.Empty(game.Problems);
    }
}
