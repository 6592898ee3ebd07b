/*
 * Checks the tap slider, its bonus factor and what the finish manager shows, hides and reports.
 * The slider routine starts when the finish block is reached, spends one waiting tap per frame as
 * upward push, and stops at the countdown's end or the map exit. Tests therefore call StartFinish,
 * ReachFinishBlock, OnTapButton and OnCountdownFinished in that order, with host frames between
 * them to let the routine act.
 */
using com.Quarnel.Blobbit;

namespace Blobbit.Tests.Finish;

public class FinishManagerTests
{
    /// <summary>
    /// The stage's weights 50, 30 and 20 add up to 100, so the sections end at 0.5, 0.8 and 1. A
    /// position of zero or below gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-0.5f, 1)]
    [InlineData(0.001f, 1)]
    [InlineData(0.5f, 1)]      // a section's top edge belongs to it
    [InlineData(0.5001f, 2)]
    [InlineData(0.8f, 2)]
    [InlineData(0.8001f, 3)]
    [InlineData(1f, 3)]
    [InlineData(1.5f, 1)]      // above the top no section reaches: section 0's factor
    public void The_bonus_factor_is_the_section_the_position_falls_in(float position, int factor)
    {
        using var stage = new FinishStage();
        Assert.Equal(factor, stage.Manager.GetBonusFactor(position));
    }

    /// <summary>
    /// Section 0's factor is 4 here, which separates two cases that look alike with the stage's own
    /// sections: zero gives a fixed 1, while a position that no section reaches gives section 0's
    /// factor.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.3f, 4)]
    [InlineData(1f, 4)]
    public void With_all_weights_zero_every_position_above_zero_gives_section_zeros_factor(float position, int factor)
    {
        using var stage = new FinishStage();
        stage.Manager.bonusFactors = [(4, 0), (7, 0)];
        Assert.Equal(factor, stage.Manager.GetBonusFactor(position));
    }

    [Fact]
    public void Without_sections_the_slider_carries_no_bonus_instead_of_failing()
    {
        using var stage = new FinishStage();
        stage.Manager.bonusFactors = [];
        Assert.Equal(1, stage.Manager.GetBonusFactor(0.7f));
        stage.StartFinish();
        stage.ReachFinishBlock();
        // The slider routine runs for 30 frames with an empty list, so a failure inside it would
        // show up in Errors.
        stage.RunSeconds(0.5f);
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void The_finish_shows_the_figure_reset_at_the_last_block_and_the_map_exit_hides_it()
    {
        using var stage = new FinishStage();
        Assert.False(stage.Figure.ActiveSelf);
        stage.StartFinish();
        Assert.True(stage.Figure.ActiveSelf);
        Assert.Equal(FinishStage.LastBlock, stage.Figure.Transform.Position);
        Assert.Equal(3, stage.Skeleton.CurrentHealth);
        // The damage comes before the exit so that the 3 read afterwards shows a refill and not an
        // untouched value.
        stage.Skeleton.TakeDamage();
        stage.ExitMap();
        Assert.False(stage.Figure.ActiveSelf);
        Assert.Equal(3, stage.Skeleton.CurrentHealth);
    }

    [Fact]
    public void At_the_finish_block_the_fast_tap_text_comes_in_and_stays()
    {
        using var stage = new FinishStage();
        // The overlay's root starts inactive. Without this call the text could be switched on
        // itself and still fail the ActiveInHierarchy check below.
        stage.Overlay.TransitionIn(null);
        stage.StartFinish();
        Assert.False(stage.FastTapText.ActiveSelf);
        stage.ReachFinishBlock();
        stage.RunSeconds(3f);
        Assert.True(stage.FastTapText.ActiveInHierarchy);
    }

    [Fact]
    public void Without_taps_the_slider_stays_on_the_floor()
    {
        using var stage = new FinishStage();
        stage.StartFinish();
        stage.ReachFinishBlock();
        stage.RunSeconds(2f);
        stage.Manager.OnCountdownFinished();
        // The routine notices the countdown's end only on its next frame, so one step is needed
        // before the result is read.
        stage.Host.Step();
        Assert.True(stage.Manager.CountDownFinished);
        Assert.Equal(0f, stage.Manager.SliderPos);
        Assert.Equal(1, stage.Manager.GetCurrentBonusFactor());
    }

    [Fact]
    public void Each_tap_is_one_frame_of_push_and_the_slider_stops_at_its_top()
    {
        using var stage = new FinishStage();
        stage.StartFinish();
        stage.ReachFinishBlock();
        // 40 units/s² for one frame: v = 40/60, p = v/60 = 1/90.
        stage.Manager.OnTapButton();
        stage.Host.Step();
        for (int i = 0; i < 400; i++) stage.Manager.OnTapButton();
        // Pushed freely from rest, 30 frames would lift the slider by 30 × 31 / 180, about 5.2
        // units. The stop at the top also protects the factor, since a position above the sections
        // would give 1 instead of 3.
        stage.Host.Step(30);
        Assert.Equal(370, stage.Manager.TapCount); // one tap spent per frame
        stage.Manager.OnCountdownFinished();
        stage.Host.Step();
        Assert.Equal(stage.Manager.SliderMaxPos, stage.Manager.SliderPos);
        Assert.Equal(3, stage.Manager.GetCurrentBonusFactor());
    }

    [Fact]
    public void A_few_taps_lift_the_slider_part_way_then_it_falls_back()
    {
        using var stage = new FinishStage();
        stage.StartFinish();
        stage.ReachFinishBlock();
        for (int i = 0; i < 6; i++) stage.Manager.OnTapButton();
        stage.Host.Step(6);
        // The countdown ends straight after the sixth push, so the slider is read before the
        // downward force can pull it back.
        stage.Manager.OnCountdownFinished();
        stage.Host.Step();
        float expected = 0f, v = 0f;
        for (int i = 0; i < 6; i++)
        {
            // The speed is raised before the position moves, and the downward force plays no part
            // in a pushed frame. Six frames give (1 + 2 + … + 6) / 90 = 0.2333; moving first would
            // give 15 / 90 = 0.1667.
            v += 40f * FinishStage.Step;
            expected += v * FinishStage.Step;
        }
        Assert.Equal(expected, stage.Manager.SliderPos, 4);
        Assert.InRange(stage.Manager.SliderPos, 0.01f, 0.5f);
    }

    [Fact]
    public void The_countdown_end_reports_the_unspent_taps_once_after_the_real_time_delay()
    {
        using var stage = new FinishStage();
        stage.StartFinish();
        stage.ReachFinishBlock();
        for (int i = 0; i < 100; i++) stage.Manager.OnTapButton();
        stage.Host.Step(10);
        stage.Manager.OnCountdownFinished();
        stage.Manager.OnTapButton(); // too late: not counted
        // 0.9 s is 54 frames and the next 0.2 s is 12 more, which brackets the 60-frame delay
        // before the report.
        stage.RunSeconds(0.9f);
        Assert.Empty(stage.TimerFinished.Records);
        stage.RunSeconds(0.2f);
        var record = Assert.Single(stage.TimerFinished.Records);
        // The frame of the countdown's end spends no tap: the routine saw the end first.
        Assert.Equal(90, record.Bonus);
        stage.RunSeconds(2f);
        Assert.Single(stage.TimerFinished.Records);
    }

    [Fact]
    public void One_tap_charge_routine_at_a_time_and_none_after_the_map_exit()
    {
        using var stage = new FinishStage();
        stage.StartFinish();
        stage.ReachFinishBlock();
        // The handle is kept because the second start replaces SliderRoutine, and the old routine
        // has to be checked afterwards.
        var first = stage.Manager.SliderRoutine!;
        Assert.True(first.IsRunning);
        // The next endless segment reaches its finish block without a map exit in between.
        stage.StartFinish();
        stage.ReachFinishBlock();
        var second = stage.Manager.SliderRoutine!;
        Assert.False(first.IsRunning);
        Assert.True(second.IsRunning);
        for (int i = 0; i < 10; i++) stage.Manager.OnTapButton();
        stage.Host.Step(5);
        Assert.Equal(5, stage.Manager.TapCount); // a second routine would have spent two taps a frame

        stage.ExitMap();
        Assert.False(second.IsRunning);
        Assert.Null(stage.Manager.SliderRoutine);
        stage.Host.Step(5);
        // The five taps left over stay unspent, which shows that no routine is still running after
        // the exit.
        Assert.Equal(5, stage.Manager.TapCount);
    }

    [Fact]
    public void A_tutorial_map_is_told_by_its_level()
    {
        using var stage = new FinishStage();
        // The record goes straight to the manager, because MapStart leaves several references null
        // and publishing it would hand them to other subscribers.
        stage.Manager.Handler(stage, MapStart(level: 0));
        Assert.True(stage.Manager.IsTutorial);
        // Going from level 0 to level 4 on the same manager shows that the flag is cleared again
        // and not only set.
        stage.Manager.Handler(stage, MapStart(level: 4));
        Assert.False(stage.Manager.IsTutorial);
    }

    static OnMapStartEventArgs MapStart(int level) =>
        new(new GameModeConfig(), level, 5f, 0f, 30f, 1f, 3, 3, null!, null!, null!, null!, true);
}
