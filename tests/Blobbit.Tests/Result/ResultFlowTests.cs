/*
 * Plays whole maps and checks how the result screen, the HUD, the finish overlay, the adverts and
 * the tutorial slides follow the game manager. A test usually starts a map, runs it to a recorded
 * event, publishes a death or a boss death by hand, waits until the result screen is usable and
 * taps a button on it. Adverts stay pending until the test finishes them, so the state between a
 * tap and its outcome can be checked. The recorded map cycle gives the order of events.
 */
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Result;

/// <summary>The result screen and the tutorial slides in the running game, driven by the game manager.</summary>
public sealed class ResultFlowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one gets its own game
    /// and Dispose ends it.
    /// </summary>
    readonly TestGame game = new();
    MasterGameManager Master => game.Master;
    com.Quarnel.Blobbit.UI.ResultScreenUIController Result => game.World.Result;

    public void Dispose() => game.Dispose();

    bool Shown(SceneObject o) => o.ActiveInHierarchy;
    /// <summary>
    /// The canvas group turns interactable only when the panel's sequence has played, so a tap made
    /// before that would do nothing.
    /// </summary>
    bool Usable => Result.parent.GetComponent<CanvasGroup>()!.Interactable;

    void Click(Component button) => game.Host.Tap(button.GetComponent<RectTransform>()!.WorldCenter);

    /// <summary>The hero dies and the result screen comes in, usable, with the offer or the failure panel.</summary>
    void DieAndWaitForResult()
    {
        game.Publish(new OnPlayerDeathEventArgs(false));
        // Callers tap a button or read which panel is up as soon as this returns, so both the
        // usable screen and one of the two panels are waited for.
        game.Host.RunUntil(() => Usable && (Shown(Result.resurrectBg) || Shown(Result.failedBg)), 240, "the result screen after the death");
    }

    /// <summary>
    /// Brings a started map to the given phase. FinishState marks only the run towards the boss, so
    /// the fight needs the further run to the finish block. A state without a case runs nothing and
    /// passes only if the game is in it already.
    /// </summary>
    void RunInto(GameState state)
    {
        switch (state)
        {
            case GameState.IN_LEVEL: game.RunUntil("StartPlay"); game.Host.Step(60); break;
            case GameState.MOVING_TOWARDS_BOSS: game.RunUntil("FinishState"); break;
            case GameState.BOSS_FIGHT: game.RunToFinishBlock(); game.Host.Step(30); break;
        }
        Assert.Equal(state, Master.CurrentGameState);
    }

    [Theory]
    [InlineData(GameState.IN_LEVEL)]
    [InlineData(GameState.MOVING_TOWARDS_BOSS)]
    [InlineData(GameState.BOSS_FIGHT)]
    public void A_continue_is_offered_once_per_map_in_each_phase_and_brings_back_the_hud_and_in_the_boss_fight_the_overlay(GameState state)
    {
        game.Play(GameModeType.LEVEL, level: 2);
        RunInto(state);
        DieAndWaitForResult();
        Assert.True(Shown(Result.resurrectBg));
        Assert.False(Shown(game.World.Hud.Parent));
        game.Host.Step(30);
        Assert.True(Result.IsFailedTimerRunning);

        Click(Result.continueButton);
        Assert.NotNull(game.Ads.PendingRewarded);
        Assert.False(Result.IsFailedTimerRunning); // the advert is up: the offer no longer runs out
        // The map's one continue is spent at the tap, before it is known whether the advert will
        // be rewarded.
        Assert.False(Master.CanResurrect);
        game.Ads.FinishRewarded(rewarded: true);
        // Checked before any further step, so the reward must resurrect the hero within the call
        // itself.
        Assert.Equal("Resurrect", game.Records.MapCycle[^1]);
        game.Host.Step(60);
        Assert.False(Shown(Result.parent));
        Assert.True(Shown(game.World.Hud.Parent));
        // The overlay belongs to the boss fight and the HUD's level elements to the level phase.
        // In MOVING_TOWARDS_BOSS both are expected to be hidden, with only the HUD's parent shown.
        Assert.Equal(state == GameState.BOSS_FIGHT, Shown(game.World.FinishOverlay.parent));
        Assert.Equal(state == GameState.IN_LEVEL, game.World.Hud.levelElementsParent!.ActiveInHierarchy);

        // The second death of the map goes straight to the failure panel.
        game.Ads.PendingRewarded = game.Ads.PendingRewardedClosed = null;
        DieAndWaitForResult();
        Assert.True(Shown(Result.failedBg) && Shown(Result.levelFailedBg));
        Assert.False(Shown(Result.resurrectBg));
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void An_advert_closed_without_its_reward_shows_the_failure_panel_without_the_offer()
    {
        game.Play(GameModeType.INFINITY, level: 2);
        game.RunUntil("StartPlay");
        Master.AddScore(40);
        DieAndWaitForResult();
        Click(Result.continueButton);
        game.Ads.FinishRewarded(rewarded: false);
        Assert.True(Shown(Result.failedBg) && Shown(Result.infinityFailedBg));
        Assert.False(Shown(Result.resurrectBg));
        Assert.Equal("40", Result.scoreText.Text);
        Assert.DoesNotContain("Resurrect", game.Records.MapCycle);
        // At 60 steps a second, 400 steps outlast the 5 s offer, so a countdown left running would
        // have ended by now.
        game.Host.Step(400); // no countdown is left to bring anything back
        Assert.True(Shown(Result.failedBg));
    }

    [Fact]
    public void Without_a_rewarded_advert_the_continue_leaves_the_offer_and_its_countdown_as_they_were()
    {
        game.Ads.RewardedReady = false;
        game.Play(GameModeType.LEVEL, level: 2);
        game.RunUntil("StartPlay");
        DieAndWaitForResult();
        Click(Result.continueButton);
        Assert.True(Shown(Result.resurrectBg));
        Assert.True(Result.IsFailedTimerRunning);
        // With no advert to show, the tap must not use up the continue, unlike a tap that does
        // open one.
        Assert.True(Master.CanResurrect);
        // Left alone, the offer runs out into the failure panel.
        game.Host.RunUntil(() => Shown(Result.failedBg), 400, "the offer to run out");
        Assert.True(Shown(Result.levelFailedBg));
    }

    [Fact]
    public void A_level_boss_death_shows_the_level_just_beaten_and_next_plays_the_next_level_on_another_map()
    {
        game.Play(GameModeType.LEVEL, level: 2);
        var firstMap = Master.CurrentMapInfo;
        game.RunToFinishBlock();
        game.Host.Step(30);
        Assert.True(Shown(game.World.FinishOverlay.parent));
        game.Publish(new OnBossDeathEventArgs(0));
        game.Host.RunUntil(() => Usable, 240, "the success panel");
        Assert.False(Shown(game.World.FinishOverlay.parent)); // the overlay went out before the screen came in
        Assert.True(Shown(Result.succesBg) && Shown(Result.successLevelBg));
        // The label names the level that was beaten, 2, although the next map starts as level 3.
        Assert.Equal("2", Result.levelText.Text);

        Click(Result.nextButton);
        game.RunUntilCount("MapStart", 2, 240);
        Assert.False(Shown(Result.parent));
        var start = game.Records.Last<OnMapStartEventArgs>();
        Assert.Equal(3, start.Level);
        Assert.NotSame(firstMap, start.MapInfo);
        // The whole list is compared, so an extra, missing or misplaced event fails the test. The
        // save has to come after the boss's death and before the map is left.
        Assert.Equal(["MapStart", "StartPlay", "LastLength", "FinishState", "BossDeath", "Save", "MapExit", "MapStart"],
            game.Records.MapCycle);
    }

    [Fact]
    public void Try_again_replays_the_map_after_the_screen_and_the_interstitial()
    {
        game.Ads.InterstitialReady = true;
        game.Play(GameModeType.ONE_HP, level: 2);
        var map = Master.CurrentMapInfo;
        game.RunUntil("StartPlay");
        game.Host.Step(90);
        DieAndWaitForResult();
        Click(Result.restartButton);
        Assert.NotNull(game.Ads.PendingInterstitial);
        // Calling the held callback stands for the player closing the interstitial, and the replay
        // is waited for only after it.
        game.Ads.PendingInterstitial!();
        game.RunUntilCount("MapStart", 2, 240);
        Assert.False(Shown(Result.parent));
        // A replay keeps the very same map object, whereas going on to the next level must bring a
        // different one.
        Assert.Same(map, Master.CurrentMapInfo);
        game.RunUntilCount("StartPlay", 2, 600);
    }

    [Fact]
    public void The_main_menu_button_saves_leaves_the_map_behind_the_curtain_and_brings_the_menu_in()
    {
        game.Play(GameModeType.LEVEL, level: 2);
        game.RunUntil("StartPlay");
        DieAndWaitForResult();
        Click(Result.goToMainMenuButton);
        Assert.False(Result.IsFailedTimerRunning);
        game.RunUntil("MapExit", 240);
        game.Host.Step(120);
        Assert.False(Shown(Result.parent));
        Assert.False(Shown(game.World.Curtain.LoadingScreenParent));
        Assert.True(game.World.Screens.Menu.IsInteractable);
        Assert.Equal(1, game.Records.Count("MapStart"));
        // Skip(2) drops MapStart and StartPlay. The rest must match exactly, including both saves
        // before the map is left.
        Assert.Equal(["PlayerDeath", "Save", "Save", "MapExit"], game.Records.MapCycle.Skip(2));
    }

    [Fact]
    public void The_exit_button_opens_the_quit_dialog_holding_the_countdown_and_yes_quits_through_the_saving_quit_notification()
    {
        try
        {
            game.Play(GameModeType.ONE_HP, level: 2);
            game.RunUntil("StartPlay");
            // At 60 steps a second this is over 3 s of play, enough for the stored duration of at
            // least 2 s checked at the end.
            game.Host.Step(200);
            DieAndWaitForResult();
            // With the file deleted after the death, the save read at the end can only have been
            // written later, on the way out.
            File.Delete(game.SavePath);
            Click(Result.exitButton);
            float left = Result.FailedTimer;
            var dialog = game.World.Screens.Quit;
            Assert.True(dialog.IsOpen);
            Assert.False(Shown(Result.parent)); // the dialog stands in for the result screen
            // 120 steps would take about 2 s off a running countdown, so an unchanged timer shows
            // that the dialog holds it.
            game.Host.Step(120);
            Assert.Equal(left, Result.FailedTimer, 3);
            Assert.False(Application.QuitRequested);

            Click(dialog.yesButton);
            game.Host.Step(20); // the press's feedback, then the quit
            Assert.True(Application.QuitRequested);
            game.Host.Step(); // the loop ends at the next frame
            Assert.True(game.Host.Loop.HasQuit);
            // StoredSave must find a file again here, which shows that quitting wrote one.
            Assert.True(game.StoredSave()!.DurationInSeconds >= 2);
        }
        finally { Application.Reset(); }
    }

    [Fact]
    public void The_tutorial_opens_on_its_first_picture_with_time_held_and_tapping_it_brings_the_hud_and_play()
    {
        // Level 0 is the tutorial, so the start button leads there and not to a level run.
        Master.level = 0;
        Master.OnStartButton(); // the splash's start button without a passed level
        game.RunUntil("MapStart", 10);
        game.Host.RunUntil(() => Time.TimeScale == 0f, 240, "the first picture to hold time");
        var slides = game.World.TutorialSlides;
        Assert.True(slides.parent.ActiveInHierarchy);
        Assert.Equal([true, false, false, false, false], slides.tutorialImgs.Select(s => s!.ActiveSelf));
        Assert.False(Shown(game.World.Hud.Parent));
        Assert.True(game.Ads.BannerHides >= 1);

        // The host goes on stepping while the time scale is 0, so this shows that only the tap,
        // and no timeout, lets play begin.
        game.Host.Step(300);
        Assert.DoesNotContain("StartPlay", game.Records.MapCycle);
        game.TapShownSlide();
        Assert.Equal(1f, Time.TimeScale);
        game.RunUntil("StartPlay", 120);
        game.Host.Step(30);
        Assert.False(slides.parent.ActiveInHierarchy);
        Assert.True(Shown(game.World.Hud.Parent));
        Assert.Equal(1, game.Ads.BannerShows);

        // Once the first part has spawned and the hero has run past its end, the next part's picture holds time again.
        game.Host.RunUntil(() => game.World.Tutorial.CurrentTutorialIndex == 1, 1200, "the first part's spawning to end");
        // Calls the track's callback directly, so the test does not depend on the hero getting to
        // the end block by himself.
        game.World.Track.OnPlayerReachedTutorialEndBlock!();
        game.Host.RunUntil(() => Time.TimeScale == 0f, 60, "the second picture to hold time");
        Assert.Equal([false, true, false, false, false], slides.tutorialImgs.Select(s => s!.ActiveSelf));
        Assert.False(Shown(game.World.Hud.Parent));
        game.Host.Step(120);
        game.TapShownSlide();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Shown(game.World.Hud.Parent));
        Assert.False(slides.parent.ActiveInHierarchy);
        Assert.DoesNotContain("PlayerDeath", game.Records.MapCycle);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void The_finish_overlay_comes_exactly_when_the_hero_stops_so_a_death_before_the_fight_never_leaves_it_up()
    {
        game.Play(GameModeType.LEVEL, level: 2);
        game.RunUntil("FinishState");
        // The wait stops at the first step with the overlay up. If it came while the hero was
        // still running, the state below would be MOVING_TOWARDS_BOSS and the check would fail.
        game.Host.RunUntil(() => game.World.FinishOverlay.parent.ActiveSelf, 600, "the finish overlay");
        Assert.Equal(GameState.BOSS_FIGHT, Master.CurrentGameState);
    }
}
