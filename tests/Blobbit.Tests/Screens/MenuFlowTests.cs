/*
 * Plays the main menu inside the whole game scene, from the splash up to the start of a run, a
 * dialog or a quit. The constructor loads a stored save, taps through the splash and returns once
 * the menu takes input, so each test begins there. Tests act by taps and keys, step frames until a
 * transition has run, and then look at the screens, at the events kept in game.Records, at the
 * stored preferences or at the save file. RunUntil takes a frame limit along with an event name or
 * a condition.
 */
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Screens;

/// <summary>The main menu on the shipped scene: modes, play, the quit dialog, the picker and the leaderboards, by mouse and keys.</summary>
public sealed class MenuFlowTests : IDisposable
{
    readonly TestGame game;
    /// <summary>
    /// The full name is needed because a bare Screens would mean the enclosing namespace here and
    /// not the type.
    /// </summary>
    com.Quarnel.Blobbit.Screens Screens => game.World.Screens;

    public MenuFlowTests()
    {
        // The save holds level 2, best score 40 and a longest survival of 30 seconds, numbers the
        // tests below expect on the menu. English is fixed in the preferences because some tests
        // compare literal English texts.
        game = new TestGame(splash: true, stored: new SaveEntry(2, 40, 30, 0, ""), preferences: () => Preferences.SetString("selected-locale", "en"));
        game.RunUntil(() => Screens.Splash.IsInteractable, 400, "the splash");
        game.Tap(Screens.Splash.startButton);
        game.RunUntil(() => Screens.Menu.IsInteractable, 120, "the main menu");
    }

    public void Dispose()
    {
        game.Dispose();
        // Application is static, so a quit requested in one test would still be set in the next
        // without this reset.
        Application.Reset();
    }

    [Theory]
    [InlineData(0, GameModeType.INFINITY)]
    [InlineData(1, GameModeType.LEVEL)]
    [InlineData(2, GameModeType.ONE_HP)]
    public void The_chosen_mode_is_the_mode_play_starts_after_the_curtain_and_the_loading_wait(int index, GameModeType mode)
    {
        Assert.Equal(0, Screens.Menu.SelectedModeIndex); // INFINITY at every launch
        game.Tap(Screens.Menu.gameModesButtons[index]);
        Assert.Equal(index, Screens.Menu.SelectedModeIndex);
        // The chosen mode's button is fully opaque and the other two are at half alpha.
        for (int i = 0; i < 3; i++)
            Assert.Equal(i == index ? 1f : 0.5f, Screens.Menu.gameModesButtons[i].GetComponent<CanvasGroup>()!.Alpha);

        game.Tap(Screens.Menu.playButton);
        Assert.False(Screens.Menu.IsInteractable); // no second press while it goes
        game.RunUntil("MapStart", 120);
        var start = game.Records.Last<OnMapStartEventArgs>();
        // The level comes from the constructor's save and is the same for all three modes.
        Assert.Equal((mode, 2), (start.GameModeConfig.GameModeType, start.Level));
        // At MapStart the loading screen still covers the scene and the menu is already gone. The
        // cover must be down by the time StartPlay comes.
        Assert.True(game.World.Curtain.LoadingScreenParent.ActiveSelf);
        Assert.False(Screens.Menu.parent.ActiveSelf);
        game.RunUntil("StartPlay", 600);
        Assert.False(game.World.Curtain.LoadingScreenParent.ActiveSelf);
        Assert.Empty(game.Problems);
    }

    /// <summary>
    /// The selection starts at 0 and wraps at both ends: three presses to the right go 1, 2, 0, and
    /// one to the left goes from 0 to 2. Tab moves forward like the right arrow.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.RightArrow }, 1)]
    [InlineData(new[] { Key.RightArrow, Key.RightArrow, Key.RightArrow }, 0)]
    [InlineData(new[] { Key.LeftArrow }, 2)]
    [InlineData(new[] { Key.Tab, Key.Tab }, 2)]
    public void Arrows_and_tab_move_between_the_modes_and_enter_plays_the_one_chosen(Key[] keys, int expected)
    {
        foreach (var key in keys) game.TapKey(key);
        Assert.Equal(expected, Screens.Menu.SelectedModeIndex);
        game.TapKey(Key.Enter);
        game.RunUntil("MapStart", 120);
        // The cast works because the mode buttons stand in the order of the enum values, with
        // INFINITY as 0. Reordering either one breaks this check.
        Assert.Equal((GameModeType)expected, game.Records.Last<OnMapStartEventArgs>().GameModeConfig.GameModeType);
    }

    [Fact]
    public void Shift_tab_moves_back_a_mode()
    {
        // Shift is held down across the Tab press and released only afterwards. From mode 0, one
        // step back wraps to 2.
        game.Host.PressKey(Key.LeftShift);
        game.TapKey(Key.Tab);
        game.Host.ReleaseKey(Key.LeftShift);
        Assert.Equal(2, Screens.Menu.SelectedModeIndex);
    }

    [Fact]
    public void The_privacy_button_opens_the_settings_over_the_menu_where_escape_closes_them_and_no_quit_dialog()
    {
        var settings = game.World.Online.Consent.Settings;
        var analytics = game.World.Online.Consent.Controller.analyticsSettings;
        Assert.False(settings.ActiveInHierarchy);
        game.Tap(Screens.Privacy);
        game.Host.Step(20);
        Assert.True(settings.ActiveInHierarchy);

        // The state is read before the tap, so the test holds whichever way the switch starts. The
        // preference must then be the text of the opposite value.
        bool was = analytics.IsOn;
        game.Tap(analytics);
        Assert.Equal(was ? "false" : "true", Preferences.GetString(com.Quarnel.Blobbit.OnlineServices.ConsentController.AnalyticsKey));

        game.TapKey(Key.Escape); // the settings cover the menu's quit button, so their back button takes the key
        game.Host.Step(20);
        Assert.False(settings.ActiveInHierarchy);
        Assert.False(Screens.Quit.IsOpen);
        Assert.True(Screens.Menu.IsInteractable);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void Escape_opens_the_quit_dialog_in_place_of_the_menu_and_escape_again_closes_it_without_quitting()
    {
        game.TapKey(Key.Escape);
        game.Host.Step(20);
        Assert.True(Screens.Quit.IsOpen);
        // Only the menu's foreground is switched off while the dialog is open. Its parent object
        // stays active, so both are checked.
        Assert.False(Screens.Menu.ScreenBg!.ActiveSelf);
        Assert.True(Screens.Menu.parent.ActiveSelf); // its backdrop stays behind the dialog

        game.TapKey(Key.Escape);
        game.Host.Step(20);
        Assert.False(Screens.Quit.IsOpen);
        Assert.True(Screens.Menu.ScreenBg!.ActiveSelf);
        Assert.False(Application.QuitRequested);

        // Enter is the dialog's safe answer: no.
        game.Tap(Screens.Menu.exitButton);
        game.Host.Step(20);
        Assert.True(Screens.Quit.IsOpen);
        game.TapKey(Key.Enter);
        game.Host.Step(20);
        Assert.False(Screens.Quit.IsOpen);
        Assert.False(Application.QuitRequested);
        Assert.True(Screens.Menu.IsInteractable);
    }

    [Fact]
    public void Yes_on_the_quit_dialog_quits_and_the_quit_notification_saves()
    {
        // Removes the save written earlier, so the file read below can only come from the quit.
        File.Delete(game.SavePath);
        game.Tap(Screens.Menu.exitButton);
        game.Host.Step(20);
        game.Tap(Screens.Quit.yesButton);
        game.Host.Step(30);
        // The steps after the tap let the quit go through; only then is the save file read.
        Assert.True(game.Host.Loop.HasQuit);
        Assert.Equal(2, game.StoredSave()!.Level);
    }

    [Theory]
    [InlineData("dialog")]
    [InlineData("play")]
    public void Closing_the_window_with_the_dialog_open_or_in_a_transition_saves_and_quits_cleanly(string when)
    {
        // As above, the old file goes first, so that a save found afterwards was written while
        // closing.
        File.Delete(game.SavePath);
        if (when == "dialog") game.Tap(Screens.Menu.exitButton);
        else game.Tap(Screens.Menu.playButton);
        game.Host.Step(when == "dialog" ? 20 : 25); // the dialog open, or the menu going out behind the curtain
        // The quit is made on the host itself, so no button of the dialog takes part and the open
        // dialog or running transition is cut short. The level must still reach the file.
        game.Host.Quit();
        Assert.Equal(2, game.StoredSave()!.Level);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void The_leaderboard_button_brings_in_the_placeholder_screen_and_escape_closes_it()
    {
        game.Tap(Screens.Menu.leaderboardButton);
        game.RunUntil(() => Screens.Leaderboard.IsOpen, 30, "the leaderboards");
        // IsOpen can be true before the transition has ended, so these further frames let the
        // screen settle before Escape is pressed.
        game.Host.Step(30);
        game.TapKey(Key.Escape); // closes the leaderboards, not a quit dialog over the menu behind them
        game.Host.Step(40);
        Assert.False(Screens.Leaderboard.IsOpen);
        Assert.False(Screens.Quit.IsOpen);
        Assert.True(Screens.Menu.IsInteractable);
    }

    [Fact]
    public void A_language_chosen_from_the_menu_leaves_the_picker_open_until_it_is_closed()
    {
        game.Tap(Screens.Menu.localizationButton);
        game.RunUntil(() => Screens.Picker.IsOpen, 30, "the picker");
        game.Host.Step(30);
        Assert.True(Screens.Picker.closeButton.SceneObject.ActiveSelf);
        Assert.True(Screens.Picker.exitButton.SceneObject.ActiveSelf);
        var english = Screens.Picker.Elements.First(e => e.LocaleId == "en");
        // When the menu opens the picker, nothing waits for a choice: the element has no callback.
        // Choosing a language therefore leaves the picker open, and it is Escape that closes it.
        Assert.Null(english.OnLocalizationSelected);
        game.Tap(english);
        game.Host.Step(40);
        Assert.True(Screens.Picker.IsOpen);
        game.TapKey(Key.Escape);
        game.Host.Step(40);
        Assert.False(Screens.Picker.IsOpen);
        Assert.True(Screens.Menu.IsInteractable);
    }

    [Fact]
    public void A_language_switch_rebuilds_the_progress_texts_and_changes_every_text_of_the_screens()
    {
        var labels = game.World.Scene.FindObjectsOfType<LocalizedLabel>(includeInactive: true)
            .Where(l => l.Table == com.Quarnel.Blobbit.Content.GameStrings.Menu).ToArray();
        // Assert.All passes on an empty list, so this makes sure that the search really found the
        // menu's labels.
        Assert.True(labels.Length > 30, $"{labels.Length} labels of the menu table");
        Localization.SelectedLocale = Localization.FindLocale("de")!;
        // These three texts join a translated phrase with a number from the save, so they are
        // checked by themselves: 40 points, level 2 and 30 seconds as 00:30.
        Assert.Equal("BESTE PUNKTZAHL 40", Screens.Menu.scoreText.Text);
        Assert.Equal("LEVEL 2", Screens.Menu.levelText.Text);
        Assert.Equal("LÄNGSTES ÜBERLEBEN 00:30", Screens.Menu.timerText.Text);
        // Compares each label with the table's text for its own key, inactive labels included, so
        // screens that are not open must have changed too.
        Assert.All(labels, l => Assert.Equal(Localization.GetString(l.Table, l.Key), l.Target!.Text));
        Assert.Equal("SPIELEN", Screens.Menu.playButton.GetComponentInChildren<Label>()!.Text);
        Assert.Equal("de", Preferences.GetString("selected-locale"));
    }

    [Fact]
    public void Leaving_a_run_through_the_pause_menu_brings_the_menu_back_with_the_best_values()
    {
        game.Tap(Screens.Menu.playButton); // INFINITY
        game.RunUntil("StartPlay", 600);
        // 70 beats the stored best of 40. The menu must then show 70, not 40 and not the sum of
        // 110.
        game.Master.AddScore(70);
        // Calls the pause menu's way out directly, without opening that menu first.
        game.Master.OnReturnToMenuFromPause();
        game.RunUntil(() => Screens.Menu.IsInteractable, 300, "the main menu");
        Assert.Equal("BEST SCORE 70", Screens.Menu.scoreText.Text);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(game.World.Hud.Parent.ActiveInHierarchy);
    }

    [Fact]
    public void Deleting_the_account_zeroes_the_menu_returns_to_the_splash_and_the_next_start_runs_the_tutorial()
    {
        // Publishes the deletion event itself, so no account or online service is needed. The
        // checks that follow have no frame step before them: the menu must be hidden and zeroed
        // within this call.
        game.Publish(new OnDeleteAccountEventArgs());
        Assert.False(Screens.Menu.parent.ActiveSelf);
        Assert.Equal("LEVEL 0", Screens.Menu.levelText.Text);
        Assert.Equal("BEST SCORE 0", Screens.Menu.scoreText.Text);
        Assert.Equal("BEST SURVIVAL 00:00", Screens.Menu.timerText.Text);
        game.RunUntil(() => Screens.Splash.IsInteractable, 300, "the splash again");
        Assert.True(Screens.Splash.StartScreenParent.ActiveSelf);
        // The splash can take input while the loading screen is still up, so the test waits for
        // that to go before it taps start.
        game.RunUntil(() => !game.World.Curtain.LoadingScreenParent.ActiveSelf, 60, "the curtain out");

        game.Tap(Screens.Splash.startButton);
        game.RunUntil("MapStart", 120);
        // The progress is back at level 0, and a start from there enters the tutorial at its first
        // step.
        Assert.Equal(0, game.Records.Last<OnMapStartEventArgs>().Level);
        Assert.Equal(0, game.World.Tutorial.CurrentTutorialIndex);
        Assert.Empty(game.Problems);
    }
}
