/*
 * Checks a ProgressBar on a UI scene that advances 0.1 per step. The constructor parents a fill to
 * a 1000 by 50 box and hands it to the bar, so a fraction can be read back from BarProgress and
 * from the fill's right anchor. Each test calls ui.Begin first, then sets or updates the bar and
 * steps the host.
 */
using System.Numerics;
using com.Quarnel.Engine;
using Engine.Tests.UI;

namespace Engine.Tests.Feedbacks;

public class ProgressBarTests : IDisposable
{
    readonly UIScene ui = new(step: 0.1f);
    readonly ProgressBar bar;
    readonly RectTransform fill;

    public ProgressBarTests()
    {
        var back = ui.Box("back", 0, 0, 1000, 50);
        fill = ui.Box("fill", 0, 0, 0, 0, back.Transform);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        bar = back.SceneObject.AddComponent<ProgressBar>();
        bar.ForegroundBar = fill;
        bar.AnimationDuration = 0.4f;
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The fraction is (value - min) / (max - min) held to 0..1: 7 in 5..9 gives 2 / 4 = 0.5, and
    /// NaN gives 0.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0.5f)]
    [InlineData(1f, 1f, 1f, 0f)]        // an empty range shows an empty bar
    [InlineData(12f, 0f, 10f, 1f)]
    [InlineData(-3f, 0f, 10f, 0f)]
    [InlineData(float.NaN, 0f, 10f, 0f)]
    [InlineData(7f, 5f, 9f, 0.5f)]
    public void Set_bar_shows_the_value_at_once(float value, float min, float max, float fraction)
    {
        ui.Begin();
        bar.SetBar(value, min, max);
        Assert.Equal(fraction, bar.BarProgress, 5);
        Assert.Equal(fraction, fill.AnchorMax.X, 5);
        Assert.Equal(0f, fill.AnchorMin.X);
    }

    [Fact]
    public void Update_bar_moves_there_over_its_duration()
    {
        ui.Begin();
        bar.SetBar(1f, 0f, 1f);
        bar.UpdateBar(0f, 0f, 1f);
        Assert.True(bar.IsAnimating);
        Assert.Equal(1f, bar.BarProgress);
        ui.Host.Step();
        // One step of 0.1 covers a quarter of the 0.4 duration, so 1 falls to 0.75.
        Assert.Equal(0.75f, bar.BarProgress, 4);
        ui.Host.Step(3);
        Assert.Equal(0f, bar.BarProgress);
        Assert.False(bar.IsAnimating);
    }

    [Fact]
    public void Set_bar_ends_a_running_animation()
    {
        ui.Begin();
        bar.UpdateBar(1f, 0f, 1f);
        ui.Host.Step();
        bar.SetBar(0.2f, 0f, 1f);
        // Five steps outlast the duration, so an animation still running would have reached 1.
        ui.Host.Step(5);
        Assert.Equal(0.2f, bar.BarProgress, 5);
    }

    [Fact]
    public void A_game_time_bar_waits_at_time_scale_zero_and_a_real_time_one_does_not()
    {
        ui.Begin();
        Time.TimeScale = 0f;
        bar.UpdateBar(1f, 0f, 1f);
        ui.Host.Step(10);
        Assert.Equal(0f, bar.BarProgress);
        bar.TimeMode = FeedbackTimeMode.RealTime;
        // The animation begun under game time is still pending and finishes without a second
        // UpdateBar.
        ui.Host.Step(10);
        Assert.Equal(1f, bar.BarProgress);
    }
}
