/*
 * Starts the game at its logo with chosen preferences and an optional save, and follows it to the
 * menu or the tutorial's first map. AtSplash sets up that state, Language finds a picker entry by
 * locale, and RunUntil carries each test from one screen to the next. The stored locale decides
 * whether the picker comes, the stored consent whether the consent screen does, and the save
 * whether start leads to the menu or to the tutorial. Checks made between the waits pin down the
 * order: logo, picker, splash, then the start.
 */
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Screens;

/// <summary>From launch to the first run on the shipped scene: the logo, the first-run picker, the splash and its start.</summary>
public sealed class StartFlowTests
{
    const string LocaleKey = "selected-locale";

    /// <summary>
    /// Null leaves the preference unwritten, which is how a test asks for a launch where no
    /// language was chosen.
    /// </summary>
    static Action? Locale(bool stored) => stored ? () => Preferences.SetString(LocaleKey, "en") : null;

    /// <summary>A game at the splash with the language and the consent stored or not.</summary>
    static TestGame AtSplash(bool locale, bool consent, SaveEntry? stored = null, int warmUpFrames = 5) =>
        new(splash: true, firstLaunch: !consent, preferences: Locale(locale), stored: stored, warmUpFrames: warmUpFrames);

    /// <summary>
    /// Throws if the picker has no entry for the id, so a missing language fails the test at this
    /// call.
    /// </summary>
    static LocalizationElementUIController Language(TestGame game, string id) =>
        game.World.Screens.Picker.Elements.First(e => e.LocaleId == id);

    [Fact]
    public void A_first_launch_shows_the_logo_the_picker_then_the_splash_and_start_runs_the_tutorial_with_the_curtain_down_at_once()
    {
        // No warm-up frames, so that the single step below is the scene's first frame and the logo
        // can be seen at zero alpha before its fade.
        using var game = AtSplash(locale: false, consent: false, warmUpFrames: 0);
        var screens = game.World.Screens;
        var consent = game.World.Online.Consent;
        var logo = screens.Splash.logoBg.GetComponent<CanvasGroup>()!;
        game.Host.Step();
        Assert.True(screens.Splash.StartScreenParent.ActiveInHierarchy);
        Assert.Equal(0f, logo.Alpha);

        // While the logo is up, neither the picker nor the start stage may be showing.
        game.RunUntil(() => logo.Alpha > 0.9f, 120, "the maker's logo");
        Assert.False(screens.Picker.IsOpen);
        Assert.False(screens.Splash.startBg.ActiveSelf);
        game.RunUntil(() => screens.Picker.IsOpen && CanvasGroup.GetEffectiveAlpha(screens.Picker.parent) > 0.99f, 300, "the language picker");
        Assert.False(screens.Picker.closeButton.SceneObject.ActiveSelf); // a first run cannot skip the choice
        Assert.False(screens.Picker.exitButton.SceneObject.ActiveSelf);
        Assert.False(screens.Splash.IsInteractable);

        Assert.False(screens.ConsentGate.ActiveSelf); // the consent screen comes with the splash, not before
        game.Tap(Language(game, "en"));
        game.RunUntil(() => !screens.Picker.IsOpen, 60, "the picker closing");
        game.RunUntil(() => screens.Splash.IsInteractable, 120, "the splash");
        Assert.True(screens.Splash.ShowsConsent);
        Assert.True(consent.Root.ActiveInHierarchy);
        Assert.Equal("en", Preferences.GetString(LocaleKey));

        game.TapKey(Key.Enter); // the consent screen's confirm takes Enter while it covers the start button
        game.Host.Step(30);
        Assert.False(consent.Root.ActiveInHierarchy);
        Assert.True(Preferences.HasKey("advertising"));
        // Shows that the Enter above went to the consent screen alone and did not press start as
        // well.
        Assert.DoesNotContain("MapStart", game.Records.Names);

        game.Tap(screens.Splash.startButton);
        game.RunUntil(() => game.World.Curtain.LoadingScreenParent.ActiveSelf, 30, "the curtain");
        Assert.Equal(1f, game.World.Curtain.LoadingScreenParent.GetComponent<CanvasGroup>()!.Alpha); // down at once, no fade
        // The curtain must already cover the screen when the map starts, so at this point no map
        // may have been recorded.
        Assert.DoesNotContain("MapStart", game.Records.Names);
        game.RunUntil("MapStart", 60);
        Assert.Equal(0, game.Records.Last<OnMapStartEventArgs>().Level);
        Assert.True(game.Master.IsTutorial);
        game.RunUntil(() => !screens.Splash.StartScreenParent.ActiveSelf, 60, "the splash gone");
        // The tutorial is entered straight from the splash, without passing through the menu.
        Assert.False(screens.Menu.parent.ActiveSelf);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_returning_player_gets_the_plain_splash_and_start_opens_the_menu_with_the_stored_values()
    {
        using var game = AtSplash(locale: true, consent: true, stored: new SaveEntry(3, 1200, 75, 0, ""));
        var screens = game.World.Screens;
        game.RunUntil(() => screens.Splash.IsInteractable, 400, "the splash");
        Assert.False(screens.Splash.ShowsLanguagePicker);
        Assert.False(screens.Splash.ShowsConsent);
        Assert.False(screens.Picker.IsOpen);
        Assert.False(game.World.Online.Consent.Root.ActiveInHierarchy);

        game.Tap(screens.Splash.startButton);
        game.RunUntil(() => screens.Menu.IsInteractable, 120, "the main menu");
        Assert.False(screens.Splash.StartScreenParent.ActiveSelf);
        Assert.False(game.World.Curtain.LoadingScreenParent.ActiveSelf);
        Assert.Equal("BEST SCORE 1200", screens.Menu.scoreText.Text);
        Assert.Equal("LEVEL 3", screens.Menu.levelText.Text);
        // The save's 75 seconds are shown as minutes and seconds, 01:15.
        Assert.Equal("BEST SURVIVAL 01:15", screens.Menu.timerText.Text);
        Assert.DoesNotContain("MapStart", game.Records.Names);
        Assert.Empty(game.Problems);
    }

    // The two preferences decide the start: the picker while no language was chosen, the consent screen while no
    // consent is recorded.
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, false, false)]
    public void The_splash_opens_in_the_variant_the_stored_language_and_consent_ask_for(bool locale, bool consent, bool picker, bool consentVariant)
    {
        using var game = AtSplash(locale, consent);
        var screens = game.World.Screens;
        // The picker is closed again by the time the loop ends, so having seen it must be
        // remembered along the way.
        bool pickerSeen = false;
        for (int frame = 0; frame < 600 && !screens.Splash.IsInteractable; frame++)
        {
            pickerSeen |= screens.Picker.IsOpen;
            // The tap is tried only on rounds divisible by 60 while the picker is open, so one
            // that comes too early is followed by another. The other rounds just step a frame, and
            // the loop gives up after 600.
            if (screens.Picker.IsOpen && frame % 60 == 0) game.Tap(Language(game, "en"));
            else game.Host.Step();
        }
        Assert.True(screens.Splash.IsInteractable, "the splash never took input");
        Assert.Equal(picker, pickerSeen);
        // This still tells that the launch included the picker, although the picker itself has
        // closed by now.
        Assert.Equal(picker, screens.Splash.ShowsLanguagePicker);
        Assert.Equal(consentVariant, screens.Splash.ShowsConsent);
        Assert.Equal(consentVariant, game.World.Online.Consent.Root.ActiveInHierarchy);
        Assert.True(Preferences.HasKey(LocaleKey)); // chosen on the picker, or stored before
    }

    // Choosing the language in use stores its code itself (the layer writes only on a change); another language is
    // switched to and stored by the layer; either closes the first-run picker and brings the splash.
    [Theory]
    [InlineData("en", "en")]
    [InlineData("de", "de")]
    [InlineData("ru", "ru")]
    public void A_first_run_choice_stores_the_language_and_closes_the_picker(string chosen, string stored)
    {
        using var game = AtSplash(locale: false, consent: true);
        var screens = game.World.Screens;
        Assert.Equal("en", Localization.SelectedLocale.Identifier); // the default, not stored
        Assert.False(Preferences.HasKey(LocaleKey));
        game.RunUntil(() => screens.Picker.IsOpen, 300, "the language picker");
        // Lets the picker finish appearing, so that the tap is not lost.
        game.Host.Step(30);
        game.Tap(Language(game, chosen));
        Assert.Equal(stored, Preferences.GetString(LocaleKey));
        Assert.Equal(chosen, Localization.SelectedLocale.Identifier);
        game.RunUntil(() => screens.Splash.IsInteractable, 200, "the splash");
        Assert.False(screens.Picker.IsOpen);
        Assert.All(screens.Picker.Elements, e => Assert.Null(e.OnLocalizationSelected)); // the one-shot callback is spent
    }

    [Fact]
    public void A_language_the_layer_does_not_offer_cannot_be_chosen_and_the_first_run_picker_stays()
    {
        // No frame may run before the id is replaced below, so that the scene starts with the
        // unknown language already in place.
        using var game = AtSplash(locale: false, consent: true, warmUpFrames: 0);
        // The picker is still closed, so its entries are found only when inactive objects are
        // included.
        var unknown = game.World.Scene.FindObjectsOfType<LocalizationElementUIController>(includeInactive: true).First(e => e.LocaleId == "pt");
        unknown.localeId = "xx";
        game.RunUntil(() => game.World.Screens.Picker.IsOpen, 300, "the language picker");
        game.Host.Step(30);
        game.Tap(unknown);
        game.Host.Step(60);
        // A refused choice leaves three things as they were: the picker open, the preference
        // unwritten and the one-shot callback still set. The last is what lets the tap on English
        // still finish the first run.
        Assert.True(game.World.Screens.Picker.IsOpen);
        Assert.False(Preferences.HasKey(LocaleKey));
        Assert.NotNull(Language(game, "en").OnLocalizationSelected);
        game.Tap(Language(game, "en"));
        game.RunUntil(() => game.World.Screens.Splash.IsInteractable, 200, "the splash");
    }

    [Fact]
    public void Escape_on_the_splash_opens_the_quit_dialog_in_place_of_the_start_stage_and_escape_again_brings_it_back()
    {
        using var game = AtSplash(locale: true, consent: true);
        var screens = game.World.Screens;
        game.RunUntil(() => screens.Splash.IsInteractable, 400, "the splash");
        game.TapKey(Key.Escape);
        game.Host.Step(20);
        Assert.True(screens.Quit.IsOpen);
        // The dialog keeps the stage it replaced, and closing it makes that same stage active
        // again.
        Assert.Same(screens.Splash.startBg, screens.Quit.PreviousUIScreen);
        Assert.False(screens.Splash.startBg.ActiveSelf);
        game.TapKey(Key.Escape);
        game.Host.Step(20);
        Assert.False(screens.Quit.IsOpen);
        Assert.True(screens.Splash.startBg.ActiveSelf);
        Assert.False(Application.QuitRequested);
        // No save was given, so start leads to the tutorial's map and not to the menu.
        game.TapKey(Key.Enter);
        game.RunUntil("MapStart", 120); // the splash takes its start again: the tutorial
    }

    [Fact]
    public void The_start_button_takes_no_press_before_the_splash_has_appeared_and_enter_presses_it_after()
    {
        // A save at level 1 sends start to the menu, so whether the menu is active tells if an
        // Enter got through.
        using var game = AtSplash(locale: true, consent: true, stored: new SaveEntry(1, 0, 0, 0, ""));
        var screens = game.World.Screens;
        // The start stage becomes active before the splash takes input, and the first Enter is
        // pressed in that gap. The 30 frames after it give a wrongly accepted press time to show.
        game.RunUntil(() => screens.Splash.startBg.ActiveSelf, 400, "the start stage");
        game.TapKey(Key.Enter);
        game.Host.Step(30);
        Assert.False(screens.Menu.parent.ActiveSelf);

        game.RunUntil(() => screens.Splash.IsInteractable, 120, "the splash");
        game.TapKey(Key.Enter);
        game.RunUntil(() => screens.Menu.IsInteractable, 120, "the main menu");
    }
}
