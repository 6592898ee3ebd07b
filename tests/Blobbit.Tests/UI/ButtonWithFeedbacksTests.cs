/*
 * Checks two components that tie a button click to a feedback sequence: ButtonWithFeedbacks, which
 * calls listeners before and after it, and AddFeedbacksOnButtonClick, which sits below a plain
 * Button. A test adds sequences and settings, calls stage.Begin() for the first frame, clicks at a
 * fixed point and then looks at what the listeners recorded and at Interactable. The stage
 * advances 0.1 s a frame, so durations are checked as frame counts. Adding listeners before or
 * after Begin() matters, because ButtonWithFeedbacks adds switches of its own on the first frame.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;

namespace Blobbit.Tests.UI;

public class ButtonWithFeedbacksTests : IDisposable
{
    /// <summary>
    /// Lies inside the button's box, which starts at (100, 100) and is 200 by 100.
    /// </summary>
    static readonly Vector2 At = new(150, 150);
    readonly UIStage stage = new(step: 0.1f);
    readonly ButtonWithFeedbacks button;
    readonly List<string> trace = [];

    public ButtonWithFeedbacksTests() =>
        button = stage.Box("play", 100, 100, 200, 100).SceneObject.AddComponent<ButtonWithFeedbacks>();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The recorded Interactable tells where a listener ran relative to the button's own switches:
    /// False in a before-listener means the switch-off came first.
    /// </summary>
    void Listen()
    {
        button.AddListenerBeforeFeedbacks(() => trace.Add($"before interactable={button.Interactable}"));
        button.AddListenerAfterFeedbacks(() => trace.Add($"after interactable={button.Interactable}"));
    }

    [Fact]
    public void Without_a_sequence_it_switches_off_and_on_in_the_click_and_stays_usable()
    {
        stage.Begin();
        Listen();   // added after the first frame: they run after the button's own switches
        stage.Click(At);
        Assert.Equal(["before interactable=False", "after interactable=True"], trace);
        stage.Click(At);
        // The second click can add its two entries only if the first one left the button on.
        Assert.Equal(4, trace.Count);
    }

    [Fact]
    public void Listeners_added_before_the_first_frame_run_before_the_buttons_own_switches()
    {
        Listen();
        stage.Begin();
        stage.Click(At);
        // Listeners run in the order they were added, so these see the state ahead of each switch:
        // still on before the feedbacks, still off after them.
        Assert.Equal(["before interactable=True", "after interactable=False"], trace);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void With_a_sequence_the_after_listeners_wait_its_duration_in_real_time_while_the_button_is_off()
    {
        var sequence = UIStage.Sequence(button.SceneObject, 0.5f);
        stage.Begin();
        Listen();
        // Game time stands still, so the sequence can end only by real time.
        Time.TimeScale = 0f;
        // The click is sent by hand and handled in one Step, which makes clicked the exact frame
        // it happened in.
        Input.PointerDown(0, At);
        Input.PointerUp(0, At);
        stage.Host.Step();
        long clicked = Time.FrameCount;
        Assert.True(sequence.IsPlaying);
        Assert.Equal(["before interactable=False"], trace);
        stage.Click(At);   // ignored: the button is off while the sequence plays
        Assert.Single(trace);
        stage.Host.RunUntil(() => trace.Count == 2, 20, "the after-listeners");
        // 0.5 s at 0.1 s a frame is five frames. Frames used by the ignored click count too, since
        // the frame number is absolute.
        Assert.Equal(clicked + 5, Time.FrameCount);
        Assert.Equal("after interactable=True", trace[1]);
    }

    [Fact]
    public void The_sequence_is_the_first_one_found_on_the_button_or_below_it_on_the_first_frame()
    {
        var label = stage.Box("label", 0, 0, 10, 10, button.Transform).SceneObject;
        var below = UIStage.Sequence(label, 0.2f);
        var elsewhere = UIStage.Sequence(stage.Box("other", 500, 500, 10, 10).SceneObject, 1f);
        button.feedbacks = elsewhere;   // replaced by the search
        stage.Begin();
        Assert.Same(below, button.feedbacks);
    }

    [Fact]
    public void With_after_feedbacks_re_enable_off_the_button_stays_off_until_switched_on()
    {
        button.interactableAfterFeedbacks = false;
        int clicks = 0;
        button.AddListenerBeforeFeedbacks(() => clicks++);
        stage.Begin();
        stage.Click(At);
        stage.Click(At);
        // The second click met a button that was still off, so it was not counted.
        Assert.Equal(1, clicks);
        button.SetButtonInteractable(true);
        stage.Click(At);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Staying_interactable_during_the_sequence_lets_clicks_overlap()
    {
        button.interactableOnFeedbacks = true;
        UIStage.Sequence(button.SceneObject, 0.5f);
        stage.Begin();
        Listen();
        stage.Click(At);
        stage.Click(At);
        // Ten frames are 1 s, enough for both 0.5 s runs to end, and each click must get an
        // after-call of its own.
        stage.Host.Step(10);
        Assert.Equal(2, trace.Count(t => t.StartsWith("before")));
        Assert.Equal(2, trace.Count(t => t.StartsWith("after")));
    }

    [Fact]
    public void Clearing_the_listeners_removes_the_buttons_own_switches_too()
    {
        stage.Begin();
        // Cleared after Begin, because the button's own switches are only added on the first frame
        // and an earlier call would miss them.
        button.ClearAllListeners();
        stage.Click(At);
        Assert.True(button.Interactable);
    }
}

public class AddFeedbacksOnButtonClickTests : IDisposable
{
    static readonly Vector2 At = new(150, 150);
    readonly UIStage stage = new(step: 0.1f);
    readonly Button button;
    readonly SceneObject effectObject;

    public AddFeedbacksOnButtonClickTests()
    {
        var box = stage.Box("slide", 100, 100, 200, 100);
        button = box.SceneObject.AddComponent<Button>();
        // A child of the button, because the feedback component finds its Button above itself; the
        // tests do not assign it.
        effectObject = stage.Box("effect", 0, 0, 10, 10, box.Transform).SceneObject;
    }

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(true, 0)]    // at the click
    [InlineData(false, 4)]   // once the 0.3 s sequence has passed in real time
    public void The_listeners_run_at_the_click_or_after_the_sequence(bool invokeInStart, int framesLater)
    {
        UIStage.Sequence(effectObject, 0.3f);
        var feedback = effectObject.AddComponent<AddFeedbacksOnButtonClick>();
        stage.Begin();
        long finishedAt = -1;
        // The helper is given only the button, so it has to reach the feedback component below it.
        Utils.SetupButtonWithFeedback(button, () => finishedAt = Time.FrameCount, invokeInStart, changeInteractable: false);
        Time.TimeScale = 0f;
        Input.PointerDown(0, At);
        Input.PointerUp(0, At);
        stage.Host.Step();
        long clicked = Time.FrameCount;
        // Ten frames outlast the 0.3 s sequence. The delayed case expects four frames, one more
        // than 0.3 / 0.1 gives.
        stage.Host.Step(10);
        Assert.Equal(clicked + framesLater, finishedAt);
        Assert.Same(button, feedback.button);
    }

    /// <summary>
    /// The button stays on if ChangeInteractable is false or InteractableOnFeedbacks is true; only
    /// the first case locks it.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void The_button_is_locked_during_the_sequence_only_when_asked(bool changeInteractable, bool interactableOnFeedbacks, bool stays)
    {
        UIStage.Sequence(effectObject, 0.3f);
        var feedback = effectObject.AddComponent<AddFeedbacksOnButtonClick>();
        feedback.InteractableOnFeedbacks = interactableOnFeedbacks;
        stage.Begin();
        feedback.ChangeInteractable = changeInteractable;
        stage.Click(At);
        Assert.Equal(stays, button.Interactable);
        // Five more frames carry the stage past the 0.3 s, by when a lock must have been lifted.
        stage.Host.Step(5);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void Without_a_button_it_logs_and_stays_inert()
    {
        var loose = stage.Box("loose", 600, 600, 10, 10).SceneObject;
        // Opened before the component is added, so the message is caught whether it comes during
        // the add or at Begin.
        using var log = new LogCapture();
        loose.AddComponent<AddFeedbacksOnButtonClick>();
        stage.Begin();
        Assert.Contains("No Button FOund!", log.Of(LogType.Log));
    }

    [Fact]
    public void Without_a_sequence_the_listeners_run_in_the_click()
    {
        var feedback = effectObject.AddComponent<AddFeedbacksOnButtonClick>();
        int runs = 0;
        feedback.OnFeedbacksFinish += () => runs++;
        stage.Begin();
        stage.Click(At);
        Assert.Equal(1, runs);
    }
}
