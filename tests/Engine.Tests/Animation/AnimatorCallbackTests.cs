/*
 * Checks what an animator calls while it plays: state behaviours on enter, update and exit, and
 * the methods named by clip events. Tests build a controller, wrap it in an AnimatorRig, move it
 * with Advance(seconds, times), and compare a recorded trace, the receiver's calls or the captured
 * log. The controller must be finished before the first Advance, since playing it locks it. Steps
 * are mostly 0.25 s, so the expected times can be worked out by hand.
 */
using com.Quarnel.Engine;

namespace Engine.Tests.Animation;

/// <summary>State behaviours and animation events.</summary>
public class AnimatorCallbackTests
{
    [Fact]
    public void Behaviours_get_enter_then_updates_then_exit_across_a_cross_fade()
    {
        var c = AnimatorRig.TwoStates(out var idle, out var act);
        idle.AddTransition(act).When("Go").Over(0.5f);
        var trace = new List<string>();
        idle.AddBehaviour(() => new TraceBehaviour("idle", trace));
        act.AddBehaviour(() => new TraceBehaviour("act", trace));
        var rig = new AnimatorRig(c);

        rig.Advance(0.25f);
        rig.Animator.SetTrigger("Go");
        rig.Advance(0.25f, 4);

        // One line per update. The trigger is taken at the end of the second, after Idle's own
        // update, so Act enters at 0. The 0.5 fade then takes two updates of 0.25, during which
        // both states update, and Idle exits when it completes, after Act's update.
        Assert.Equal(
        [
            "idle:enter@0", "idle:update@0.25",
            "idle:update@0.5", "act:enter@0",
            "idle:update@0.75", "act:update@0.25",
            "idle:update@1", "act:update@0.5", "idle:exit@1",
            "act:update@0.75",
        ], trace);
    }

    [Fact]
    public void A_switch_without_a_cross_fade_exits_the_source_before_the_destination_enters()
    {
        var c = AnimatorRig.TwoStates(out var idle, out var act);
        idle.AddTransition(act).When("Go");
        var trace = new List<string>();
        idle.AddBehaviour(() => new TraceBehaviour("idle", trace));
        act.AddBehaviour(() => new TraceBehaviour("act", trace));
        var rig = new AnimatorRig(c);
        rig.Animator.SetTrigger("Go");
        rig.Advance(0.25f, 2);
        // The first update does the whole switch: Idle enters, reaches 0.25 and exits there, then
        // Act enters at 0. Act gets its first update in the second one.
        Assert.Equal(["idle:enter@0", "idle:update@0.25", "idle:exit@0.25", "act:enter@0", "act:update@0.25"], trace);
    }

    [Fact]
    public void GetBehaviours_lists_one_animators_behaviours_of_a_type_in_layer_and_state_order()
    {
        var c = AnimatorRig.TwoStates(out var idle, out var act);
        var trace = new List<string>();
        act.AddBehaviour(() => new TraceBehaviour("act 1", trace));
        idle.AddBehaviour<CountingBehaviour>();
        act.AddBehaviour(() => new TraceBehaviour("act 2", trace));
        c.AddLayer("Upper").AddState("Swing").AddBehaviour(() => new TraceBehaviour("swing", trace));
        var a = new AnimatorRig(c);
        var b = new AnimatorRig(c);

        var found = a.Animator.GetBehaviours<TraceBehaviour>();
        // "act 1" and "act 2" keep the order they were added in, and the upper layer follows the
        // base layer. Asking for the base type also finds the counting behaviour on Idle, making
        // four.
        Assert.Equal(["act 1", "act 2", "swing"], found.Select(x => x.Label));
        Assert.Single(a.Animator.GetBehaviours<CountingBehaviour>());
        Assert.Equal(4, a.Animator.GetBehaviours<StateMachineBehaviour>().Length);
        // Each character has its own.
        Assert.DoesNotContain(found[0], b.Animator.GetBehaviours<TraceBehaviour>());
    }

    [Fact]
    public void A_behaviour_that_throws_is_logged_and_the_update_goes_on()
    {
        var c = AnimatorRig.TwoStates(out var idle, out var act);
        // The second update of 0.25 reaches exit time 0.5, so the exit callback throws within the
        // same two updates and the switch to Act must still happen.
        idle.AddTransition(act).AtExitTime(0.5f);
        idle.AddBehaviour<ThrowingBehaviour>();
        var rig = new AnimatorRig(c);
        using (var log = new LogCapture())
        {
            rig.Advance(0.25f, 2);
            Assert.Equal(4, log.Of(LogType.Exception).Count); // enter, two updates, exit
        }
        Assert.Equal("Act", rig.State());
    }

    [Fact]
    public void A_looping_clips_events_fire_once_per_loop_at_their_time()
    {
        var clip = new AnimationClip("walk", 1f, isLooping: true).AddEvent(0.5f, "Hit").AddEvent(0f, "Step");
        var rig = WithClip(clip, out var receiver);
        var frames = new List<long>();
        // After update i the clip has played (i + 1) * 0.25 s, so update 1 ends at 0.5. Comparing
        // the count of hits before and after an update tells which one fired the event.
        for (int i = 0; i < 10; i++) // 0.25 s updates: 2.5 loops
        {
            int before = receiver.Calls.Count(x => x.StartsWith("Hit", StringComparison.Ordinal));
            rig.Advance(0.25f);
            if (receiver.Calls.Count(x => x.StartsWith("Hit", StringComparison.Ordinal)) > before) frames.Add(i);
        }
        Assert.Equal([1L, 5L, 9L], frames);                 // at 0.5, 1.5, 2.5
        Assert.Equal(3, receiver.Calls.Count(x => x == "Step")); // at 0 (entering), 1, 2
    }

    [Fact]
    public void A_clip_that_does_not_loop_fires_its_events_once()
    {
        // Event times are fractions of the clip, not seconds: 0.6 falls at 0.3 s of this 0.5 s
        // clip. Twelve updates play 1.5 s, three clip lengths, so a repeat after the end would
        // show up as extra calls.
        var clip = new AnimationClip("kick", 0.5f).AddEvent(0.6f, "Hit").AddEvent(1f, "Step");
        var rig = WithClip(clip, out var receiver);
        rig.Advance(0.125f, 12);
        Assert.Equal(2, receiver.Calls.Count);
        Assert.StartsWith("Hit", receiver.Calls[0]);
        Assert.Equal("Step", receiver.Calls[1]);
    }

    [Fact]
    public void Events_reach_enabled_components_of_the_animators_object_private_methods_included()
    {
        var clip = new AnimationClip("hop", 1f).AddEvent(0.5f, "Hidden").AddEvent(0.75f, "Step");
        var rig = WithClip(clip, out var receiver);
        var off = rig.Object.AddComponent<EventReceiver>();
        off.Enabled = false;
        var child = rig.Scene.CreateChild(rig.Object, "Child").AddComponent<EventReceiver>();
        // Four updates pass both event times. The disabled component on the same object and the
        // enabled one on a child must stay untouched, so neither being on the object nor being
        // enabled is enough by itself.
        rig.Advance(0.25f, 4);
        Assert.Equal(["Hidden", "Step"], receiver.Calls);
        Assert.Empty(off.Calls);
        Assert.Empty(child.Calls);
    }

    [Fact]
    public void An_event_with_an_argument_calls_the_method_that_takes_it_or_a_type_it_derives_from()
    {
        // The third event names a method that exists but takes no argument. It is therefore not
        // called, and is reported like a missing receiver.
        var clip = new AnimationClip("talk", 1f).AddEvent(0.25f, "Say", "hello").AddEvent(0.5f, "Hold", 7).AddEvent(0.75f, "Step", "ignored");
        var rig = WithClip(clip, out var receiver);
        using var log = new LogCapture();
        rig.Advance(0.25f, 4);
        Assert.Equal(["Say hello", "Hold 7"], receiver.Calls); // a parameterless method does not take an argument
        Assert.Single(log.Warnings, m => m.Contains("\"Step\"", StringComparison.Ordinal));
    }

    [Fact]
    public void An_event_without_a_receiver_warns_once_and_one_that_throws_is_logged()
    {
        var clip = new AnimationClip("spin", 0.5f, isLooping: true).AddEvent(0.5f, "Nobody").AddEvent(0.25f, "Throws");
        var rig = WithClip(clip, out _);
        using var log = new LogCapture();
        // Eight updates of 0.25 s make four loops of the 0.5 s clip. The missing receiver comes up
        // in each loop but is warned about once, while the throwing one is called and logged four
        // times.
        rig.Advance(0.25f, 8);
        Assert.Single(log.Warnings, m => m.Contains("\"Nobody\"", StringComparison.Ordinal));
        Assert.Equal(4, log.Of(LogType.Exception).Count(m => m.Contains("receiver failed", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_state_started_part_way_fires_only_the_events_after_its_start()
    {
        var clip = new AnimationClip("slash", 1f).AddEvent(0.25f, "Hit").AddEvent(0.75f, "Step");
        var rig = WithClip(clip, out var receiver);
        // Starting at 0.5 puts the event at 0.25 behind the start, and as the clip does not loop
        // it never comes round again.
        rig.Animator.Play("Clip", 0, 0.5f);
        rig.Advance(0.25f, 4);
        Assert.Equal(["Step"], receiver.Calls);
    }

    /// <summary>
    /// Builds a rig whose one state, "Clip", plays the given clip; tests use that name with Play.
    /// The receiver is attached before any Advance, so an event at time 0 finds it.
    /// </summary>
    static AnimatorRig WithClip(AnimationClip clip, out EventReceiver receiver)
    {
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("Clip", clip);
        var rig = new AnimatorRig(c);
        receiver = rig.Object.AddComponent<EventReceiver>();
        return rig;
    }

    /// <summary>
    /// A second behaviour type, which lets the GetBehaviours test show that the type filter leaves
    /// others out.
    /// </summary>
    public sealed class CountingBehaviour : StateMachineBehaviour
    {
        public int Updates;
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Updates++;
    }

    /// <summary>
    /// Throws from all three callbacks, so the number of logged exceptions equals the number of
    /// callbacks made.
    /// </summary>
    public sealed class ThrowingBehaviour : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => throw new InvalidOperationException("enter");
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => throw new InvalidOperationException("update");
        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => throw new InvalidOperationException("exit");
    }
}
