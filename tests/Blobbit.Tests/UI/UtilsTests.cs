/*
 * Exercises the static UI helpers for transition timing, clock text, hit testing and button
 * feedback. xUnit builds a new instance for each case, so every case has its own stage and routine
 * host, and disposal puts the global screen and time scale back. A test places its objects, calls
 * Begin, which starts the host and runs one step, and then calls the helper. The routine tests go
 * on stepping 0.1 s at a time and compare frame numbers or call counts.
 */
using System.Numerics;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;

namespace Blobbit.Tests.UI;

public class UIUtilsTests : IDisposable
{
    readonly UIStage stage = new(step: 0.1f);
    readonly RoutineHost host;

    public UIUtilsTests() => host = stage.Scene.CreateObject("screen").AddComponent<RoutineHost>();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(0f, 0f, 2)]       // no time, yet the callback waits for a later frame, then one more
    [InlineData(0.25f, 0f, 4)]    // 0.1 s steps: the wait ends on the 3rd frame, the callback one frame later
    [InlineData(0.35f, 0f, 5)]
    [InlineData(0.25f, 1f, 4)]
    [InlineData(0.5f, 1f, 6)]
    public void A_transition_calls_back_one_frame_after_its_sequence_in_real_time_whatever_the_time_scale(float seconds, float timeScale, int frames)
    {
        var sequence = UIStage.Sequence(host.SceneObject, seconds);
        // Overrides the real time that the stage's helper has just set, so the case covers both
        // settings.
        sequence.TimeMode = FeedbackTimeMode.GameTime;   // even a game-time sequence's transition is timed in real time
        stage.Begin();
        // At scale 0 game time stands still, so a wait counted in game time would never end and
        // calledAt would stay -1.
        Time.TimeScale = timeScale == 1f ? 1f : 0f;
        // Read after Begin's own step, so the expected numbers count only steps taken since the
        // routine started: 0.35 s needs four steps of 0.1 s, and the callback comes on the fifth.
        long start = Time.FrameCount;
        long calledAt = -1;
        host.StartRoutine(Utils.TransitionRoutine(sequence, () => calledAt = Time.FrameCount));
        Assert.Equal(-1, calledAt);   // never inside the starting call
        stage.Host.Step(10);
        Assert.Equal(start + frames, calledAt);
    }

    [Fact]
    public void A_transition_reads_the_duration_before_playing_and_tolerates_a_missing_sequence()
    {
        var sequence = UIStage.Sequence(host.SceneObject, 0.2f);
        stage.Begin();
        bool played = false;
        // Added behind the 0.2 s step, yet its callback has run by the time StartRoutine returns,
        // which shows that the sequence is played inside the starting call.
        sequence.Add(new CallbackStep { Callback = () => played = true });
        int calls = 0;
        host.StartRoutine(Utils.TransitionRoutine(sequence, () => calls++));
        Assert.True(played);
        host.StartRoutine(Utils.TransitionRoutine(null, () => calls++));
        host.StartRoutine(Utils.TransitionRoutine(null, null));
        // A missing sequence counts as zero seconds, so its callback is due on the second frame.
        // The 0.2 s one waits two steps and calls back on the third, which the next two steps
        // cover.
        stage.Host.Step(2);
        Assert.Equal(1, calls);       // the missing sequence's
        stage.Host.Step(2);
        Assert.Equal(2, calls);
    }

    /// <summary>
    /// Seconds are cut off, not rounded (59.9 gives 59), and minutes run on past an hour, so 6000 s
    /// reads 100:00. NaN falls back to zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(59.9f, "00:59")]
    [InlineData(61.5f, "01:01")]
    [InlineData(3599.9f, "59:59")]
    [InlineData(3600f, "60:00")]
    [InlineData(6000f, "100:00")]
    [InlineData(float.NaN, "00:00")]
    public void Format_time_shows_whole_minutes_and_seconds(float time, string expected) =>
        Assert.Equal(expected, Utils.FormatTime(time));

    [Theory]
    [InlineData(100f, 100f, true)]    // lower-left corner
    [InlineData(300f, 200f, true)]    // upper-right corner
    [InlineData(100f, 200f, true)]    // upper-left corner
    [InlineData(200f, 150f, true)]
    [InlineData(99.9f, 150f, false)]
    [InlineData(300.1f, 150f, false)]
    [InlineData(200f, 200.1f, false)]
    [InlineData(200f, 99.9f, false)]
    public void A_point_on_the_edge_of_a_rectangle_is_inside(float x, float y, bool inside)
    {
        // The box covers x 100 to 300 and y 100 to 200, both ends included, so the cases a tenth
        // of a pixel beyond each side must fail.
        var rt = stage.Box("button", 100, 100, 200, 100);
        stage.Begin();
        Assert.Equal(inside, Utils.IsPointInsideRectTransform(new Vector2(x, y), rt));
    }

    [Fact]
    public void Set_up_configures_the_first_click_feedback_below_the_button_even_when_hidden()
    {
        var buttonBox = stage.Box("next", 0, 0, 100, 100);
        var button = buttonBox.SceneObject.AddComponent<Button>();
        var hidden = stage.Box("effect", 0, 0, 10, 10, buttonBox.Transform).SceneObject;
        var feedback = hidden.AddComponent<AddFeedbacksOnButtonClick>();
        // Hidden before the lookup, so a search that skips inactive children would not find the
        // component.
        hidden.SetActive(false);
        stage.Begin();
        bool finished = false;
        Utils.SetupButtonWithFeedback(button, () => finished = true, invokeInStart: true, changeInteractable: true);
        Assert.True(feedback.InvokeInStart);
        Assert.True(feedback.ChangeInteractable);
        // Raised by hand, so the check covers only the wiring of the callback and needs no
        // feedback to play.
        feedback.OnFeedbacksFinish!.Invoke();
        Assert.True(finished);

        var plain = stage.Box("plain", 200, 0, 100, 100).SceneObject.AddComponent<Button>();
        Utils.SetupButtonWithFeedback(plain, () => { }, true, true);   // no component: nothing to do, no failure
    }
}
