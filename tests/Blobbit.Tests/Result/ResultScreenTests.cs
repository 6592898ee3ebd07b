/*
 * Checks the result screen by itself on a small stage, without a game manager, so the tests call
 * its fill methods directly with chosen modes, scores, times and levels. The order matters: the
 * screen transitions in, its completion fills a success or failure panel, and the screen becomes
 * usable only once that panel's sequence has played. An offer to continue also runs a countdown
 * that ends in the failure panel. Before the screen is shown again, it is sent out and given 60
 * frames to leave.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Result;

public sealed class ResultScreenTests : IDisposable
{
    readonly ScreensStage stage = new();
    com.Quarnel.Blobbit.UI.ResultScreenUIController Ui => stage.Result;

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The default level is 2 because level 0 is the tutorial, which hides the main menu button.
    /// </summary>
    void OfferContinue(GameModeType mode = GameModeType.LEVEL, long score = 0, float time = 0f, int level = 2) =>
        stage.ShowResult(() => Ui.InitFailedResult(mode, true, score, time, level));

    /// <summary>Steps until the time left drops below 0, recording the countdown text each frame, then until the offer has gone.</summary>
    List<string> RunCountdown(int maxFrames = 600)
    {
        // The text from before the first step is recorded too, so the list holds one entry more
        // than the frames stepped.
        var texts = new List<string> { stage.CountdownText };
        for (int i = 0; i < maxFrames && Ui.FailedTimer >= 0f; i++)
        {
            stage.Host.Step();
            texts.Add(stage.CountdownText);
        }
        stage.Host.RunUntil(() => ScreensStage.Shown(Ui.failedBg), 30, "the failure panel after the offer's out-sequence");
        return texts;
    }

    [Fact]
    public void The_offer_counts_down_from_5s_to_0s_in_game_time_then_the_failure_panel_replaces_it()
    {
        OfferContinue();
        Assert.True(ScreensStage.Shown(Ui.resurrectBg));
        Assert.Equal("5s", stage.CountdownText);
        stage.WaitUntilUsable();

        var texts = RunCountdown();
        // Distinct yields the texts in the order they first appear, so this checks the sequence as
        // well as the set.
        Assert.Equal(["5s", "4s", "3s", "2s", "1s", "0s"], texts.Distinct());
        // Each whole second shows for a second of game time (60 frames), 5s from the start of the offer.
        Assert.InRange(texts.Count(t => t == "3s"), 59, 61);
        Assert.Equal("0s", texts[^1]); // the frame that leaves it below 0 ends the offer
        // The text rounds the time left up, so 0s appears only once nothing is left, for a frame
        // or two and not for a second.
        Assert.InRange(texts.Count(t => t == "0s"), 1, 2);
        Assert.DoesNotContain(texts, t => t.Contains('-'));

        Assert.True(ScreensStage.Shown(Ui.failedBg));
        Assert.False(ScreensStage.Shown(Ui.resurrectBg));
        Assert.True(ScreensStage.Shown(Ui.levelFailedBg));
        Assert.False(Ui.IsFailedTimerRunning);
    }

    [Fact]
    public void A_paused_countdown_keeps_its_text_and_time_and_goes_on_from_there_so_does_a_stopped_clock()
    {
        OfferContinue();
        stage.WaitUntilUsable();
        stage.Host.Step(90); // 1.5 s of game time
        string text = stage.CountdownText;
        float left = Ui.FailedTimer;
        // The 1.5 s and the short wait before it leave between 3 and 3.5 s of the 5 s, which
        // rounds up to 4s.
        Assert.Equal("4s", text);

        Ui.PauseResurrectTimer(true);
        // 600 frames are 10 s, twice the whole offer, so a pause that leaked any time would show.
        stage.Host.Step(600);
        Assert.Equal((text, left), (stage.CountdownText, Ui.FailedTimer));
        Assert.True(ScreensStage.Shown(Ui.resurrectBg));

        Ui.PauseResurrectTimer(false);
        Time.TimeScale = 0f; // a rewarded advert or any pause of the game holds it too
        stage.Host.Step(120);
        Assert.Equal(left, Ui.FailedTimer);
        Time.TimeScale = 1f;
        stage.Host.Step(60);
        // Compared to two decimals because the second is the sum of 60 float steps.
        Assert.Equal(left - 1f, Ui.FailedTimer, 2);
        Assert.Equal("3s", stage.CountdownText);

        var rest = RunCountdown();
        // About one entry is expected for each frame left. With 3.25 s at the pause, 2.25 s
        // remain, or 135 frames, and the range is 133 to 138.
        Assert.InRange(rest.Count, (int)((left - 1f) * 60f) - 2, (int)((left - 1f) * 60f) + 3);
    }

    [Fact]
    public void A_new_failure_fill_stops_the_running_countdown_and_a_later_offer_starts_afresh()
    {
        OfferContinue();
        stage.WaitUntilUsable();
        stage.Host.Step(150);
        Assert.True(Ui.IsFailedTimerRunning);

        // Fills the visible screen again without a transition, so the fill itself has to stop the
        // old countdown.
        Ui.InitFailedResult(GameModeType.LEVEL, false, 0, 0f, 2);
        Assert.False(Ui.IsFailedTimerRunning);
        stage.Host.Step(400);
        Assert.True(ScreensStage.Shown(Ui.failedBg));
        Assert.False(ScreensStage.Shown(Ui.resurrectBg));

        // A paused countdown is not carried into the next offer either.
        Ui.PauseResurrectTimer(true);
        Ui.InitFailedResult(GameModeType.LEVEL, true, 0, 0f, 2);
        Assert.Equal("5s", stage.CountdownText);
        stage.WaitUntilUsable();
        // 70 frames are a little over a second, so reaching 4s shows that the earlier pause no
        // longer holds the timer.
        stage.Host.Step(70);
        Assert.Equal("4s", stage.CountdownText);
    }

    /// <summary>
    /// Gives the mode, the name of its panel and the text expected on it. LEVEL has null because
    /// its panel is checked for neither a score nor a time.
    /// </summary>
    public static TheoryData<GameModeType, string, string?> FailurePanels => new()
    {
        { GameModeType.INFINITY, "Infinity Failed", "1234567890123" },
        { GameModeType.ONE_HP, "Survived Failed", "02:05" },
        { GameModeType.LEVEL, "Level Failed", null },
    };

    [Theory]
    [MemberData(nameof(FailurePanels))]
    public void Each_mode_fails_to_its_own_panel_with_its_score_or_time(GameModeType mode, string panel, string? text)
    {
        // Each mode gets the same score and time and must pick its own. The score is too large for
        // an int, and 125.7 s is 2 minutes and 5.7 s, cut to 02:05 where rounding would give
        // 02:06.
        stage.ShowResult(() => Ui.InitFailedResult(mode, false, 1234567890123L, 125.7f, 3));
        SceneObject[] panels = [Ui.infinityFailedBg, Ui.survivedFailedBg, Ui.levelFailedBg];
        // Comparing the list of shown names also proves that the other two panels are hidden.
        Assert.Equal([panel], panels.Where(ScreensStage.Shown).Select(p => p.Name));
        Assert.True(ScreensStage.Shown(Ui.failedBg));
        Assert.False(ScreensStage.Shown(Ui.resurrectBg) || ScreensStage.Shown(Ui.succesBg));
        if (mode == GameModeType.INFINITY) Assert.Equal(text, Ui.scoreText.Text);
        if (mode == GameModeType.ONE_HP) Assert.Equal(text, Ui.timeText.Text);
        Assert.False(stage.Interactable); // until its sequence has played
        stage.WaitUntilUsable();
        Assert.Equal(Vector3.One, Ui.goToMainMenuButton.Transform.LocalScale);
    }

    [Fact]
    public void An_unknown_mode_shows_no_mode_panel_and_the_screen_stays_unusable()
    {
        // C# lets any number be cast to an enum, so a mode without a panel can reach this method.
        stage.ShowResult(() => Ui.InitFailedResult((GameModeType)7, false, 0, 0f, 3));
        // As long as the limit in WaitUntilUsable, so a screen that was merely slow would be
        // usable by now.
        stage.Host.Step(120);
        Assert.False(ScreensStage.Shown(Ui.infinityFailedBg) || ScreensStage.Shown(Ui.survivedFailedBg) || ScreensStage.Shown(Ui.levelFailedBg));
        Assert.False(stage.Interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tutorial_hides_the_main_menu_button_on_the_failure_side_only(bool canResurrect)
    {
        stage.ShowResult(() => Ui.InitFailedResult(GameModeType.LEVEL, canResurrect, 0, 0f, 0));
        Assert.False(ScreensStage.Shown(Ui.goToMainMenuButton.SceneObject));
        stage.Result.TransitionOut(null);
        stage.Host.Step(60);
        stage.ShowResult(() => Ui.InitSuccessResult(0));
        Assert.True(ScreensStage.Shown(Ui.goToMainMenuButton.SceneObject));
        stage.Result.TransitionOut(null);
        stage.Host.Step(60);
        // The button hidden for level 0 must come back for level 1; the hiding must not carry over
        // to a later failure.
        stage.ShowResult(() => Ui.InitFailedResult(GameModeType.LEVEL, canResurrect, 0, 0f, 1));
        Assert.True(ScreensStage.Shown(Ui.goToMainMenuButton.SceneObject));
    }

    [Theory]
    [InlineData(0, false, "Tutorial Completed")]
    [InlineData(4, true, "Level Completed")]
    public void The_success_panel_names_the_completed_level_or_the_tutorial(int level, bool levelShown, string sequence)
    {
        stage.ShowResult(() => Ui.InitSuccessResult(level));
        Assert.True(ScreensStage.Shown(Ui.succesBg));
        Assert.False(ScreensStage.Shown(Ui.failedBg) || ScreensStage.Shown(Ui.resurrectBg));
        Assert.Equal(levelShown, ScreensStage.Shown(Ui.successLevelBg));
        if (levelShown) Assert.Equal("4", Ui.levelText.Text);
        Assert.Equal(sequence, level == 0 ? Ui.completedTutorialFeedbacks!.Name : Ui.completedFeedbacks!.Name);
        stage.WaitUntilUsable();
        // The tutorial's own line comes with its sequence.
        Assert.Equal(!levelShown, ScreensStage.Shown(Ui.succesBg.Transform.Find("Success Card/Tutorial Complete")!.SceneObject));
    }

    [Fact]
    public void After_leaving_the_screen_stays_unusable_through_the_next_transition_in_until_its_panel_has_played()
    {
        stage.ShowResult(() => Ui.InitSuccessResult(2));
        stage.WaitUntilUsable();
        Ui.TransitionOut(null);
        // Checked before any step: leaving blocks the buttons at once, not when the screen has
        // gone.
        Assert.False(stage.Interactable);
        stage.Host.Step(60);
        Assert.False(ScreensStage.Shown(Ui.parent));

        bool shown = false;
        Ui.TransitionIn(() => shown = true);
        // The transition puts the button back to zero scale and hides the old panel at its very
        // start, so nothing of the last result shows while the screen comes in.
        Assert.Equal(Vector3.Zero, Ui.goToMainMenuButton.Transform.LocalScale);
        Assert.False(ScreensStage.Shown(Ui.succesBg));
        stage.Host.RunUntil(() => shown, 60, "the screen in");
        Assert.False(stage.Interactable);
        Ui.InitFailedResult(GameModeType.ONE_HP, false, 0, 12f, 2);
        Assert.False(stage.Interactable);
        stage.WaitUntilUsable();
        Assert.Equal(Vector3.One, Ui.goToMainMenuButton.Transform.LocalScale);
    }

    [Fact]
    public void Leaving_stops_the_countdown_and_every_button_reports_its_own_action_once_the_screen_is_usable()
    {
        var clicks = new List<string>();
        // Two buttons share the "again" action: restartButton on the offer and tryAgainButton on
        // the plain failure panel.
        Ui.SetupResultScreenButtons(() => clicks.Add("continue"), () => clicks.Add("next"), () => clicks.Add("menu"),
            () => clicks.Add("again"), () => clicks.Add("exit"));

        OfferContinue();
        stage.Click(Ui.continueButton); // still springing in: not usable yet
        Assert.Empty(clicks);
        stage.WaitUntilUsable();
        stage.Click(Ui.continueButton);
        stage.Click(Ui.restartButton);
        stage.Click(Ui.exitButton);
        stage.Click(Ui.goToMainMenuButton);
        Assert.Equal(["continue", "again", "exit", "menu"], clicks);

        Ui.TransitionOut(null);
        // The handlers above only record names, so the countdown was still running until the
        // transition out stopped it.
        Assert.False(Ui.IsFailedTimerRunning);

        clicks.Clear();
        stage.Host.Step(60);
        stage.ShowResult(() => Ui.InitSuccessResult(3));
        stage.WaitUntilUsable();
        stage.Click(Ui.nextButton);
        stage.Host.Step(30);
        Ui.TransitionOut(null);
        stage.Host.Step(60);
        stage.ShowResult(() => Ui.InitFailedResult(GameModeType.LEVEL, false, 0, 0, 3));
        stage.WaitUntilUsable();
        stage.Click(Ui.tryAgainButton);
        Assert.Equal(["next", "again"], clicks);
    }
}
