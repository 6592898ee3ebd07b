/*
 * Checks that a FeedbackSequence starts its steps at their delays, moves tweens over their
 * durations and ends when the last step is done. The constructor puts the sequence and a
 * CanvasGroup on one box in a UI scene whose host advances 0.1 s a step. Tests add steps, call
 * ui.Begin, then Play, and step the host to let time pass. What is due at once is checked right
 * after Play, before any host step.
 */
using System.Numerics;
using com.Quarnel.Engine;
using Engine.Tests.UI;

namespace Engine.Tests.Feedbacks;

public class FeedbackSequenceTests : IDisposable
{
    readonly UIScene ui = new(step: 0.1f);
    readonly FeedbackSequence sequence;
    readonly CanvasGroup group;

    public FeedbackSequenceTests()
    {
        var box = ui.Box("box", 0, 0, 100, 100);
        group = box.SceneObject.AddComponent<CanvasGroup>();
        sequence = box.SceneObject.AddComponent<FeedbackSequence>();
    }

    /// <summary>
    /// xUnit calls this after each test case. SoundStep.Player is static and would otherwise carry
    /// one test's player over into the next.
    /// </summary>
    public void Dispose()
    {
        SoundStep.Player = null;
        ui.Dispose();
    }

    /// <summary>
    /// Each array holds pairs of delay and duration, one pair for each step. With 0.25, 0.5, 1, 0
    /// the steps end at 0.75 and at 1, so the total is 1.
    /// </summary>
    public static TheoryData<float[], float> Durations => new()
    {
        { new float[0], 0f },
        { new[] { 0f, 0f }, 0f },
        { new[] { 0f, 0.5f }, 0.5f },
        { new[] { 0.25f, 0.5f }, 0.75f },                 // the delay counts
        { new[] { 0.25f, 0.5f, 1f, 0f }, 1f },            // a late instant step ends last
        { new[] { 0f, 2f, 0.5f, 0.5f }, 2f },             // steps overlap; the longest decides
        { new[] { -1f, float.NaN }, 0f },                 // nonsense reads as zero
    };

    [Theory]
    [MemberData(nameof(Durations))]
    public void Total_duration_is_the_end_of_the_last_step(float[] delaysAndDurations, float expected)
    {
        // The array is read two at a time, so its length has to be even.
        for (int i = 0; i < delaysAndDurations.Length; i += 2)
            sequence.Add(new CallbackStep { Delay = delaysAndDurations[i], Duration = delaysAndDurations[i + 1] });
        Assert.Equal(expected, sequence.TotalDuration, 5);
    }

    [Fact]
    public void Steps_due_at_once_act_inside_play_and_later_ones_at_their_delay()
    {
        var shown = ui.Box("shown", 0, 0, 10, 10).SceneObject;
        shown.SetActive(false);
        var order = new List<string>();
        sequence.Add(new SetActiveStep { Target = shown, Active = true });
        sequence.Add(new CallbackStep { Callback = () => order.Add($"first@{Time.FrameCount}") });
        sequence.Add(new CallbackStep { Delay = 0.25f, Callback = () => order.Add($"late@{Time.FrameCount}") });
        ui.Begin();
        // Read after Begin and before Play, so the frames noted by the callbacks can be compared
        // with it.
        long frame = Time.FrameCount;

        sequence.Play();
        Assert.True(shown.ActiveSelf);
        Assert.Equal([$"first@{frame}"], order);
        // The first two steps are done, but the late one is still waiting and keeps the sequence
        // playing. It takes no time itself, so the play ends in the frame in which it runs.
        Assert.True(sequence.IsPlaying);
        ui.Host.Step(3);   // 0.1 s steps: the 0.25 s step falls due on the third
        Assert.Equal([$"first@{frame}", $"late@{frame + 3}"], order);
        Assert.False(sequence.IsPlaying);
    }

    [Fact]
    public void A_fade_blends_over_its_duration_and_ends_exactly_on_its_target()
    {
        sequence.Add(new CanvasGroupFadeStep { Target = group, From = 0f, To = 1f, Duration = 0.4f });
        ui.Begin();
        sequence.Play();
        // Play itself writes the From value, so the group is at 0 before any time has passed.
        Assert.Equal(0f, group.Alpha);
        ui.Host.Step();
        // One step of 0.1 s is a quarter of the 0.4 s. The ten steps after it run far past the
        // end, and the value must then be exactly 1 with no overshoot or rounding left.
        Assert.Equal(0.25f, group.Alpha, 4);
        ui.Host.Step(10);
        Assert.Equal(1f, group.Alpha);
    }

    [Theory]
    [InlineData(FeedbackTimeMode.GameTime, 0f)]
    [InlineData(FeedbackTimeMode.RealTime, 1f)]
    public void At_time_scale_zero_only_a_real_time_sequence_moves(FeedbackTimeMode mode, float alphaAfter)
    {
        sequence.TimeMode = mode;
        sequence.Add(new CanvasGroupFadeStep { Target = group, From = 0f, To = 1f, Duration = 0.5f });
        ui.Begin();
        Time.TimeScale = 0f;
        sequence.Play();
        // Ten steps are one second of real time, twice the length of the fade. On game time
        // nothing passes, so the sequence stays at its start and still counts as playing.
        ui.Host.Step(10);
        Assert.Equal(alphaAfter, group.Alpha);
        Assert.Equal(mode == FeedbackTimeMode.GameTime, sequence.IsPlaying);
    }

    [Fact]
    public void Stopping_leaves_the_steps_where_they_got_to()
    {
        sequence.Add(new CanvasGroupFadeStep { Target = group, From = 0f, To = 1f, Duration = 1f });
        ui.Begin();
        sequence.Play();
        ui.Host.Step(5);
        sequence.StopFeedbacks();
        Assert.False(sequence.IsPlaying);
        float stopped = group.Alpha;
        // These ten steps would have finished the fade if it were still running. It must instead
        // stay at 0.5, neither completed nor put back.
        ui.Host.Step(10);
        Assert.Equal(0.5f, stopped, 4);
        Assert.Equal(stopped, group.Alpha);
    }

    [Fact]
    public void Deactivating_the_object_ends_the_play()
    {
        sequence.Add(new CanvasGroupFadeStep { Target = group, Duration = 1f });
        ui.Begin();
        sequence.Play();
        sequence.SceneObject.SetActive(false);
        // There is no host step in between: the play ends within SetActive itself.
        Assert.False(sequence.IsPlaying);
    }

    [Fact]
    public void Tweens_start_from_the_current_value_on_request_and_follow_their_curve()
    {
        var box = sequence.GetComponent<RectTransform>()!;
        group.Alpha = 0.6f;
        // The fade takes the 0.6 set above as its start, so halfway to 0 it stands at 0.3.
        sequence.Add(new CanvasGroupFadeStep { Target = group, FromCurrent = true, To = 0f, Duration = 0.2f });
        // The curve's value is the share of the way from From to To. It is 1 halfway, where the
        // scale reaches 2, and 0 at the end, so this tween finishes on From and not on To.
        var punch = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        sequence.Add(new ScaleStep { Target = box.Transform, From = Vector3.One, To = new Vector3(2f), Duration = 0.2f, Curve = punch });
        sequence.Add(new AnchoredPositionStep { Target = box, From = Vector2.Zero, To = new Vector2(100, 0), Duration = 0.2f });
        var image = box.GetComponent<Image>()!;
        sequence.Add(new ImageColorStep { Target = image, From = Color.black, To = Color.white, Duration = 0.2f });
        ui.Begin();
        sequence.Play();
        // The durations are 0.2 s, so this step brings the tweens to their middle and the next one
        // to their end.
        ui.Host.Step();
        Assert.Equal(0.3f, group.Alpha, 4);
        Assert.Equal(2f, box.Transform.LocalScale.X, 3);     // the punch's peak
        Assert.Equal(new Vector2(50, 0), box.AnchoredPosition);
        Assert.Equal(0.5f, image.Color.r, 4);
        ui.Host.Step();
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(1f, box.Transform.LocalScale.X, 3);     // back where it started
    }

    [Fact]
    public void Steps_are_listed_in_order_and_found_by_exact_type()
    {
        // The derived step is added first on purpose: a search that accepted subclasses would
        // return it for SoundStep.
        var derived = sequence.Add(new LoudSoundStep());
        var plain = sequence.Add(new SoundStep());
        Assert.Equal([derived, plain], sequence.Steps);
        Assert.Same(plain, sequence.GetStep<SoundStep>());
        Assert.Same(derived, sequence.GetStep<LoudSoundStep>());
        Assert.Null(sequence.GetStep<ScaleStep>());
    }

    [Fact]
    public void A_sound_step_plays_its_clip_through_the_installed_player_and_is_silent_without_one()
    {
        var clip = new object();
        var sound = sequence.Add(new SoundStep { Clip = clip, Volume = 0.5f });
        ui.Begin();
        sequence.Play();   // no player: nothing happens, nothing fails

        var player = new ListeningPlayer();
        SoundStep.Player = player;
        sequence.Play(new Vector3(1, 2, 3), 0.7f);
        // A single entry shows that the earlier play without a player was not kept for later.
        // Position and intensity arrive as given to Play; the step's volume of 0.5 is not
        // multiplied in, and the player can read it from the step.
        var heard = Assert.Single(player.Heard);
        Assert.Same(sound, heard.Step);
        Assert.Equal(new Vector3(1, 2, 3), heard.Position);
        Assert.Equal(0.7f, heard.Intensity);

        // Without a clip the step does not call the player at all, so the count stays at one.
        sound.Clip = null;
        sequence.Play();
        Assert.Single(player.Heard);
    }

    [Fact]
    public void A_step_that_throws_is_logged_and_the_others_go_on()
    {
        bool after = false;
        // The failing step comes first, so the callback after it can run only if the exception was
        // caught for that step alone.
        sequence.Add(new CallbackStep { Callback = () => throw new InvalidOperationException("bad step") });
        sequence.Add(new CallbackStep { Callback = () => after = true });
        using var log = new LogCapture();
        ui.Begin();
        sequence.Play();
        Assert.True(after);
        Assert.Single(log.Of(LogType.Exception));
    }

    [Fact]
    public void An_instantiated_sequence_animates_its_own_copy()
    {
        var template = ui.Scene.CreateTemplate("pip");
        template.AddComponent<RectTransform>();
        var pipGroup = template.AddComponent<CanvasGroup>();
        var pipSequence = template.AddComponent<FeedbackSequence>();
        pipSequence.Add(new CanvasGroupFadeStep { Target = pipGroup, From = 1f, To = 0f });
        ui.Begin();
        var copy = ui.Scene.Instantiate(template, ui.Canvas.Transform);
        var copiedSequence = copy.GetComponent<FeedbackSequence>()!;
        // The copied sequence needs steps of its own, aimed at its own CanvasGroup. If the steps
        // were shared, playing the copy would fade the template's group, which must stay at 1.
        Assert.NotSame(pipSequence.Steps[0], copiedSequence.Steps[0]);
        // No duration is set, so the fade reaches its end inside Play and no host step is needed.
        copiedSequence.Play();
        Assert.Equal(0f, copy.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1f, pipGroup.Alpha);
    }

    [Fact]
    public void Playing_on_a_hidden_object_plays_nothing_and_says_so()
    {
        bool ran = false;
        sequence.Add(new CallbackStep { Callback = () => ran = true });
        ui.Begin();
        // The object is hidden after Begin, so the refusal comes from its being inactive and not
        // from a scene that has not started. Play does not throw; it logs one error and leaves the
        // steps alone.
        sequence.SceneObject.SetActive(false);
        using var log = new LogCapture();
        sequence.Play();
        Assert.False(ran);
        Assert.False(sequence.IsPlaying);
        Assert.Single(log.Of(LogType.Error));
    }

    /// <summary>
    /// Adds nothing to SoundStep; it differs only in its type, which is what GetStep goes by.
    /// </summary>
    sealed class LoudSoundStep : SoundStep;

    sealed class ListeningPlayer : IFeedbackSoundPlayer
    {
        /// <summary>
        /// Holds the calls in the order they came, with the step itself, so a test can check that
        /// it is the same object.
        /// </summary>
        public List<(SoundStep Step, Vector3 Position, float Intensity)> Heard { get; } = [];
        public void Play(SoundStep step, Vector3 position, float intensity) => Heard.Add((step, position, intensity));
    }
}
