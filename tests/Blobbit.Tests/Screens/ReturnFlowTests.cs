/*
 * Plays runs of a TestGame whose stored save holds level 5, score 900 and 80 seconds, and checks
 * which screen, map and save follow. The tests start play, publish a death event to end the run
 * where they need a result, then tap buttons, press a key or call Master directly. RunUntil sits
 * between these steps with a frame limit, because a panel takes input only some frames after the
 * event that brings it. The test framework builds a new instance for each case, so the game and
 * its log are not shared between cases.
 */
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Screens;

/// <summary>From the result screen back into play or to the menu, on the shipped scene; and what is saved on the way.</summary>
public sealed class ReturnFlowTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the capture is already listening when
    /// the game is built.
    /// </summary>
    readonly LogCapture log = new();
    readonly TestGame game;
    com.Quarnel.Blobbit.UI.ResultScreenUIController Result => game.World.Result;
    /// <summary>
    /// A panel can be active before its group takes input, so the waits below ask for this together
    /// with the panel's own background.
    /// </summary>
    bool Usable => Result.parent.GetComponent<CanvasGroup>()!.Interactable;

    public ReturnFlowTests() => game = new TestGame(stored: new SaveEntry(5, 900, 80, 0, ""));

    public void Dispose()
    {
        // The game goes first, so that the capture is still in place while it shuts down.
        game.Dispose();
        log.Dispose();
    }

    /// <summary>
    /// Ends the run and lets the continue offer lapse by never answering it. The countdown is
    /// shorter than 600 frames, so the limit of 900 covers it and the change of panel.
    /// </summary>
    void DieIntoFailurePanel()
    {
        game.Publish(new OnPlayerDeathEventArgs(false));
        game.RunUntil(() => Usable && Result.failedBg.ActiveInHierarchy, 900, "the failure panel after the offer ran out");
    }

    // The return runs at once (True) when no advert was shown, and waits for the advert's end (False) when one is.
    [Theory]
    [InlineData(false, "True")]
    [InlineData(true, "False")]
    public void The_main_menu_button_logs_whether_the_return_waits_for_an_interstitial_and_brings_the_menu_in(bool advertReady, string logged)
    {
        game.Ads.InterstitialReady = advertReady;
        game.Play(GameModeType.LEVEL, level: 5);
        game.RunUntil("StartPlay");
        DieIntoFailurePanel();
        game.Tap(Result.goToMainMenuButton);
        Assert.Contains("MASTER ~ Resturn to main menu -> play ad -> " + logged, log.Messages);
        if (advertReady)
        {
            // With an advert pending the menu must stay away until the callback is invoked, which
            // plays the part of the advert closing.
            game.Host.Step(60);
            Assert.False(game.World.Screens.Menu.parent.ActiveSelf); // the advert is still up
            game.Ads.PendingInterstitial!();
        }
        game.RunUntil(() => game.World.Screens.Menu.IsInteractable, 300, "the main menu");
        Assert.Equal("LEVEL 5", game.World.Screens.Menu.levelText.Text);
    }

    [Fact]
    public void Leaving_the_tutorial_s_result_for_the_menu_asks_for_no_interstitial()
    {
        // An advert is ready, so the null checked below cannot come from a lack of one; level 0 is
        // what makes this run the tutorial.
        game.Ads.InterstitialReady = true;
        game.Master.level = 0;
        game.Master.OnStartButton();
        game.RunUntil("MapStart", 60);
        game.Master.OnReturnToMainMenuHandler(playAd: true);
        Assert.Null(game.Ads.PendingInterstitial);
        Assert.Contains("MASTER ~ Resturn to main menu -> play ad -> True", log.Messages);
        Assert.False(game.Master.IsTutorial);
    }

    [Fact]
    public void Saves_never_go_down_and_a_level_win_saves_the_next_level_while_the_success_panel_shows_the_level_played()
    {
        game.Play(GameModeType.INFINITY, level: 5);
        game.RunUntil("StartPlay");
        game.Master.AddScore(10);
        DieIntoFailurePanel();
        var afterLoss = game.StoredSave()!;
        Assert.Equal((5, 900L, 80L), (afterLoss.Level, afterLoss.Score, afterLoss.DurationInSeconds));

        game.Tap(Result.tryAgainButton);
        // The first run already raised one MapStart, so the retry is recognised by the second.
        game.RunUntilCount("MapStart", 2, 240);
        game.Master.OnReturnToMenuFromPause();
        game.RunUntil(() => game.World.Screens.Menu.IsInteractable, 300, "the main menu");
        game.Play(GameModeType.LEVEL, level: 5);
        game.RunUntil("StartPlay");
        game.Publish(new OnBossDeathEventArgs(1));
        game.RunUntil(() => Usable && Result.succesBg.ActiveInHierarchy, 240, "the success panel");
        Assert.Equal("5", Result.levelText.Text);
        var afterWin = game.StoredSave()!;
        // The win moves the level from 5 to 6, while score and duration keep the stored 900 and
        // 80, which neither run has beaten.
        Assert.Equal((6, 900L, 80L), (afterWin.Level, afterWin.Score, afterWin.DurationInSeconds));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enter_presses_the_panel_s_main_button_next_after_a_win_and_try_again_after_a_loss(bool win)
    {
        game.Play(GameModeType.LEVEL, level: 5);
        game.RunUntil("StartPlay");
        if (win)
        {
            game.Publish(new OnBossDeathEventArgs(1));
            game.RunUntil(() => Usable && Result.succesBg.ActiveInHierarchy, 240, "the success panel");
        }
        else DieIntoFailurePanel();
        game.TapKey(Key.Enter);
        game.RunUntilCount("MapStart", 2, 240);
        // A win starts level 6, the next one, and a loss starts level 5 again.
        Assert.Equal(win ? 6 : 5, game.Records.Last<OnMapStartEventArgs>().Level);
    }

    [Fact]
    public void The_continue_countdown_stands_still_while_the_quit_dialog_is_open_and_no_brings_back_the_offer_running()
    {
        game.Play(GameModeType.LEVEL, level: 5);
        game.RunUntil("StartPlay");
        game.Publish(new OnPlayerDeathEventArgs(false));
        game.RunUntil(() => Result.IsFailedTimerRunning, 240, "the countdown");
        game.Host.Step(30);
        game.Tap(Result.exitButton);
        // Read once the dialog has been asked for, so the comparisons start from the value at
        // which the countdown was held.
        float held = Result.FailedTimer;
        game.Host.Step(600); // longer than the whole countdown
        Assert.Equal(held, Result.FailedTimer);
        Assert.True(Result.resurrectBg.ActiveSelf);

        game.Tap(game.World.Screens.Quit.noButton);
        game.Host.Step(20);
        Assert.False(game.World.Screens.Quit.IsOpen);
        Assert.True(Result.parent.ActiveSelf);
        game.Host.Step(30);
        // The timer counts down, so a smaller value shows that it runs again from where it stood.
        Assert.True(Result.FailedTimer < held);
        Assert.False(Application.QuitRequested);
    }
}
