/*
 * Checks the overlay's three timed parts: the pulse of the fast-tap text, the transition out and
 * the countdown. All of them run as routines or sequences on the stage's host, so a test starts
 * one and then steps frames to see its effect. Pulse gives the text a linear curve, which makes
 * each expected scale plain arithmetic on the phase.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Finish;

public class FinishOverlayTests
{
    static float Scale(FinishStage stage) => stage.Overlay.fastTapTextTransform!.Transform.LocalScale.X;

    // A linear pulse between the two scales, at the given phase speed.
    static void Pulse(FinishStage stage, float smallest, float largest, float speed)
    {
        var overlay = stage.Overlay;
        // This curve returns the phase unchanged, so the scale is smallest + phase × (largest -
        // smallest).
        overlay.pulsateCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        overlay.pulsateScaleRange = new Vector2(smallest, largest);
        overlay.pulsateSpeed = speed;
        overlay.EnableTapButtonPulsate(true);
    }

    [Fact]
    public void The_pulse_stays_within_its_range_and_turns_exactly_at_both_ends()
    {
        using var stage = new FinishStage();
        Pulse(stage, 0.8f, 1.2f, 1.5f);
        Assert.True(stage.FastTapText.ActiveSelf);

        var scales = new List<float> { Scale(stage) };
        // At speed 1.5 the phase moves 0.025 a frame, so a full rise and fall takes about 80
        // frames and these 180 cover more than two.
        for (int i = 0; i < 60 * 3; i++)
        {
            stage.Host.Step();
            scales.Add(Scale(stage));
        }
        Assert.All(scales, s => Assert.InRange(s, 0.8f, 1.2f));
        // From phase 0.5 it first rises, holds the top exactly once, then falls to the bottom exactly.
        Assert.True(scales[1] > scales[0]);
        // IndexOf compares floats exactly and gives -1 when nothing matches, so the pulse has to
        // land on 1.2 and 0.8 themselves, not just near them.
        int top = scales.IndexOf(1.2f), bottom = scales.IndexOf(0.8f);
        Assert.True(top > 0 && bottom > top, $"top at {top}, bottom at {bottom}");
        Assert.True(scales[top + 1] < 1.2f && scales[bottom + 1] > 0.8f);
        Assert.Equal(1.2f, scales.Max());
        Assert.Equal(0.8f, scales.Min());
    }

    [Fact]
    public void Switching_the_pulse_off_stops_it_and_hides_the_text_and_switching_it_on_twice_runs_one_pulse()
    {
        using var stage = new FinishStage();
        Pulse(stage, 1f, 2f, 0.6f);
        // Pulse has already switched it on once; a second pulse running beside it would double the
        // step measured below to 0.02.
        stage.Overlay.EnableTapButtonPulsate(true);
        float before = Scale(stage);
        stage.Host.Step();
        // One pulse advances the phase by 0.6/60 a frame, and the scale as much on a linear curve.
        Assert.Equal(0.01f, Scale(stage) - before, 4);

        stage.Overlay.EnableTapButtonPulsate(false);
        Assert.False(stage.FastTapText.ActiveSelf);
        float held = Scale(stage);
        stage.Host.Step(10);
        Assert.Equal(held, Scale(stage));
    }

    [Fact]
    public void Going_out_without_a_callback_hides_the_overlay_after_its_sequence()
    {
        using var stage = new FinishStage();
        var overlay = stage.Overlay;
        var fade = stage.Scene.CreateObject("Out", overlay.Transform).AddComponent<FeedbackSequence>();
        fade.TimeMode = FeedbackTimeMode.RealTime;
        // The step has no callback and only takes up time, 30 frames of it; the checks below fall
        // at frames 27 and 33.
        fade.Add(new CallbackStep { Duration = 0.5f });
        overlay.transitionOut = fade;
        overlay.TransitionIn(null);
        stage.Host.Step();
        Assert.True(overlay.FinishScreenParent.ActiveSelf);

        overlay.TransitionOut(null);
        stage.RunSeconds(0.45f);
        Assert.True(overlay.FinishScreenParent.ActiveSelf);
        stage.RunSeconds(0.1f);
        Assert.False(overlay.FinishScreenParent.ActiveSelf);
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void The_countdown_shows_each_number_for_a_second_then_clears_and_finishes_once()
    {
        using var stage = new FinishStage();
        var overlay = stage.Overlay;
        int finished = 0;
        overlay.StartRoutine(overlay.TimerRoutine(2, () => finished++));
        // The routine runs up to its first wait as soon as it is started, so "2" is already
        // showing before any frame.
        var seen = new List<string> { overlay.timerText!.Text };
        for (int i = 0; i < 60 * 4; i++)
        {
            stage.Host.Step();
            // Only changes are recorded, so the list holds the order of the texts and not how long
            // each one stayed.
            if (overlay.timerText.Text != seen[^1]) seen.Add(overlay.timerText.Text);
            // The numbers 2, 1 and 0 take a second each, 180 frames in all, so after 176 frames
            // the callback must not have run yet.
            if (i == 60 * 3 - 5) Assert.Equal(0, finished);
        }
        Assert.Equal(["2", "1", "0", ""], seen);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_negative_countdown_finishes_at_once_with_an_empty_text()
    {
        using var stage = new FinishStage();
        var overlay = stage.Overlay;
        // The old text is there so that the empty one at the end is the routine's own doing. No
        // frame is stepped, so the routine has to finish within the call that starts it.
        overlay.timerText!.Text = "9";
        int finished = 0;
        overlay.StartRoutine(overlay.TimerRoutine(-1, () => finished++));
        Assert.Equal(1, finished);
        Assert.Equal("", overlay.timerText.Text);
    }
}
