/*
 * Checks the numbers the HUD writes and the fill of its bars by calling its setters on a HudStage
 * and reading the widgets back. Score, timer and level work without a map, but the bars obey their
 * setters only after a map start whose configuration uses them. Animated changes need the host to
 * be stepped before they can be read.
 */
using com.Quarnel.Blobbit;

namespace Blobbit.Tests.Hud;

public sealed class HudTextTests : IDisposable
{
    readonly HudStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(0, "0000")]
    [InlineData(7, "0007")]
    [InlineData(10000, "10000")]
    [InlineData(12345, "12345")]
    [InlineData(-7, "-0007")]
    public void The_score_shows_at_least_four_digits(int score, string shown)
    {
        // Zeros pad the digits up to four and the minus sign is not counted, so -7 becomes -0007;
        // longer numbers are not cut.
        stage.Hud.SetScore(score);
        Assert.Equal(shown, stage.Hud.scoreText!.Text);
    }

    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(59.9f, "00:59")]
    [InlineData(61.5f, "01:01")]
    [InlineData(125f * 60f, "125:00")]
    public void The_timer_shows_minutes_without_a_cap_and_seconds(float seconds, string shown)
    {
        // Seconds are cut off, not rounded, so 59.9 stays at 00:59. Minutes never turn into hours:
        // 7500 seconds give 125:00.
        stage.Hud.SetTime(seconds);
        Assert.Equal(shown, stage.Hud.timerText!.Text);
    }

    [Fact]
    public void Setting_the_level_shows_its_label_and_number()
    {
        stage.Hud.levelLabel!.SetActive(false);
        stage.Hud.SetLevel(12);
        Assert.True(stage.Hud.levelLabel.ActiveSelf);
        Assert.Equal("12", stage.Hud.levelText!.Text);
    }

    [Fact]
    public void The_bars_follow_their_setters_only_while_the_map_uses_them()
    {
        stage.Show();
        stage.StartMap(GameConfigs.OneHp()); // neither bar
        // A marker that neither call below would produce, as 5 of 10 gives 0.5 and 3 of 4 gives
        // 0.75.
        stage.Hud.progressSlider!.Value = 0.25f;
        stage.Hud.UpdateProgressSlider(5f, 10f);
        stage.Hud.SetProgressSlider(3, 4);
        stage.Hud.SetHealthBar(1, 3, playFeedbacks: false);
        Assert.Equal(0.25f, stage.Hud.progressSlider.Value);
        // Had the bar been in use, 1 of 3 would have moved its target to a third.
        Assert.Equal(1f, stage.Hud.healthBar!.BarTarget);

        stage.StartMap(GameConfigs.Level()); // both
        stage.Hud.SetProgressSlider(3, 4);
        Assert.Equal(0.75f, stage.Hud.progressSlider.Value);
        stage.Hud.UpdateProgressSlider(5f, 10f);
        Assert.Equal(0.5f, stage.Hud.progressSlider.Value);
        stage.Hud.SetHealthBar(1, 4, playFeedbacks: false);
        Assert.Equal(0.25f, stage.Hud.healthBar.BarProgress);
        stage.Hud.SetHealthBar(3, 4, playFeedbacks: true);
        Assert.Equal(0.25f, stage.Hud.healthBar.BarProgress); // it moves there with its animation
        stage.Host.Step(60);
        Assert.Equal(0.75f, stage.Hud.healthBar.BarProgress, 3);
    }

    [Fact]
    public void The_timed_slider_run_stops_every_hud_routine_and_fills_the_slider_in_game_time()
    {
        stage.Show();
        stage.StartMap(GameConfigs.Level());
        int transitions = 0;
        // Started first so that the slider run has a routine to stop; its callback would raise the
        // counter if it still finished.
        stage.Hud.TransitionLevelIn(() => transitions++);
        stage.Hud.StartProgressSlider(10f, 5f);
        stage.Host.Step(30);
        Assert.InRange(stage.Hud.progressSlider!.Value, 0.24f, 0.27f); // half a second of the two it takes
        // Makes 130 steps in all, a little over the two seconds that 10 at a speed of 5 takes, so
        // the slider must be full.
        stage.Host.Step(100);
        Assert.Equal(1f, stage.Hud.progressSlider.Value);
        Assert.Equal(0, transitions);
    }
}
