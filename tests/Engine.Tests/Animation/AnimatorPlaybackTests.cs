/*
 * Plays animator controllers by hand and checks which state each layer is in, how far it has
 * played and which calls and warnings come out. A test wires its transitions on a controller, puts
 * it in an AnimatorRig and moves time only through Advance, so nothing depends on a real clock.
 * Parameters are set between updates and take effect in the next one, while Play acts at once. The
 * expected numbers rest on one order: an update first moves the playing state on, then looks for a
 * transition, and a state entered that way starts at 0 without using that update's time.
 */
using com.Quarnel.Engine;

namespace Engine.Tests.Animation;

/// <summary>Time, exit times, play, speeds, layers and cross-fades.</summary>
public class AnimatorPlaybackTests
{
    [Fact]
    public void Normalised_time_keeps_growing_past_one_while_the_state_lasts()
    {
        var c = AnimatorRig.TwoStates(out _, out _);
        var rig = new AnimatorRig(c);
        rig.Animator.Play("Act");
        // Ten updates of 0.25 s on a clip of 1 s give 2.5: time counts plays since the state was
        // entered, and it goes on even though this clip does not loop.
        rig.Advance(0.25f, 10);
        var info = rig.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(2.5f, info.normalizedTime, 4);
        Assert.True(info.IsName("Act"));
        // A state answers to its short name and to its name behind the layer's, and each form has
        // a hash of its own.
        Assert.True(info.IsName("Base.Act"));
        Assert.False(info.IsName("Idle"));
        Assert.Equal(Animator.StringToHash("Act"), info.shortNameHash);
        Assert.Equal(Animator.StringToHash("Base.Act"), info.fullPathHash);
        Assert.Equal(1f, info.length);
        Assert.False(info.loop);
    }

    /// <summary>
    /// Time moves before the exit time is tested, so an exit at 0.75 is met in update 6 (6 x
    /// 0.125). A trigger set after 1.5 s comes after 12 updates and can only be seen by update 13.
    /// </summary>
    public static TheoryData<bool, float, float, int> ExitTimes => new()
    {
        // loops, exit time, trigger set after (s), updates of 0.125 s until the switch
        { false, 0.75f, 0f, 6 },
        { false, 0.75f, 1.5f, 13 },      // past the exit time a clip that does not loop goes as soon as the condition holds
        { true, 0.5f, 0.625f, 6 },       // in the tail of a loop it goes at once
        { true, 0.5f, 0.125f, 4 },       // before the exit point it waits for it
        { true, 0.5f, 1.25f, 12 },       // set at 1.25, in the head of the second loop: waits for 1.5
        { true, 1.5f, 0f, 12 },          // an exit time above 1 is met once, at that time
    };

    [Theory]
    [MemberData(nameof(ExitTimes))]
    public void An_exit_time_lets_the_transition_go_once_the_source_has_played_that_far(bool loops, float exitTime, float triggerAfter, int updates)
    {
        var c = AnimatorRig.TwoStates(out var idle, out var act, actLoops: loops);
        act.AddTransition(idle).When("Go").AtExitTime(exitTime);
        var rig = new AnimatorRig(c);
        rig.Animator.Play("Act");
        int n = 0;
        // The bound of 40 updates (5 s) ends the loop when the transition never fires, so the test
        // fails on the count instead of hanging.
        while (rig.State() == "Act" && n < 40)
        {
            // n x 0.125 is the time played so far, and the trigger goes in before the update that
            // follows. It is set once and has to stay set while the exit time is still ahead: in
            // the first row it waits through six updates.
            if (Math.Abs(n * 0.125f - triggerAfter) < 1e-4f) rig.Animator.SetTrigger("Go");
            rig.Advance(0.125f);
            n++;
        }
        Assert.Equal(updates, n);
    }

    [Fact]
    public void An_exit_time_without_conditions_leaves_by_itself()
    {
        var c = AnimatorRig.TwoStates(out var idle, out var act);
        act.AddTransition(idle).AtExitTime(1f);
        var rig = new AnimatorRig(c);
        rig.Animator.Play("Act");
        rig.Advance(0.25f, 3);
        Assert.Equal("Act", rig.State());
        // The fourth update brings Act to exactly 1 and leaves in that same update, so Idle stands
        // at 0 and not at 0.25.
        rig.Advance(0.25f);
        Assert.Equal("Idle", rig.State());
        Assert.Equal(0f, rig.Time());
    }

    [Fact]
    public void Play_without_a_time_keeps_a_playing_state_and_with_a_time_restarts_it()
    {
        var c = AnimatorRig.TwoStates(out var idle, out var act);
        var rig = new AnimatorRig(c);
        // The behaviour needs the rig's trace, so it is added after the rig is built, but still
        // before Act is entered for the first time.
        act.AddBehaviour(() => new TraceBehaviour("act", rig.Trace));
        rig.Advance(0.25f);
        rig.Animator.Play("Act");
        rig.Advance(0.25f, 2);

        rig.Animator.Play("Act");
        Assert.Equal(0.5f, rig.Time(), 4);
        // The hash of the full path finds the same state as the short name, and without a time it
        // leaves the playing state alone too.
        rig.Animator.Play(Animator.StringToHash("Base.Act"), 0);
        Assert.Equal(0.5f, rig.Time(), 4);

        rig.Animator.Play("Act", 0, 0.25f);
        Assert.Equal(0.25f, rig.Time(), 4);
        Assert.Equal(["act:enter@0", "act:update@0.25", "act:update@0.5", "act:exit@0.5", "act:enter@0.25"], rig.Trace);

        rig.Animator.Play("Idle");
        Assert.Equal("Idle", rig.State());
        Assert.Equal(0f, rig.Time());
    }

    [Fact]
    public void Play_of_a_missing_state_changes_nothing_and_warns_once()
    {
        var rig = new AnimatorRig(AnimatorRig.TwoStates(out _, out _));
        rig.CollectWarnings();
        try
        {
            rig.Animator.Play("Nowhere");
            // The repeat is the point: a call made every frame with a wrong name must not fill the
            // log.
            rig.Animator.Play("Nowhere");
        }
        finally { rig.StopCollecting(); }
        // Idle, the first state added, is where the layer started and where it stays.
        Assert.Equal("Idle", rig.State());
        Assert.Single(rig.Warnings);
        Assert.Contains("no state \"Nowhere\"", rig.Warnings[0]);
    }

    [Fact]
    public void The_speed_parameter_the_state_speed_and_the_animator_speed_multiply()
    {
        var c = AnimatorRig.TwoStates(out var idle, out _);
        idle.Speed = 2f;
        idle.SpeedParameter = "Level";
        var rig = new AnimatorRig(c);
        rig.Animator.SetFloat("Level", 0.5f);
        // 0.25 s x 2 (state) x 0.5 (parameter) x 1 (animator) moves the clip of 1 s by 0.25.
        rig.Advance(0.25f);
        Assert.Equal(0.25f, rig.Time(), 4);
        // The multiplier reported is the value of the parameter alone, without the state's speed
        // of 2.
        Assert.Equal(0.5f, rig.Animator.GetCurrentAnimatorStateInfo(0).speedMultiplier);

        rig.Animator.SetFloat("Level", 1.5f);
        rig.Animator.speed = 0.5f;
        // 0.25 s x 2 x 1.5 x 0.5 adds 0.375 to the 0.25 already played, which gives 0.625.
        rig.Advance(0.25f);
        Assert.Equal(0.625f, rig.Time(), 4);

        rig.Animator.speed = 0f;
        rig.Advance(1f);
        Assert.Equal(0.625f, rig.Time(), 4);
        // NaN is stored as 0, which holds the animator still; kept as NaN it would spoil every
        // time it is multiplied into.
        rig.Animator.speed = float.NaN;
        Assert.Equal(0f, rig.Animator.speed);
    }

    [Fact]
    public void A_clip_longer_than_a_second_takes_longer_per_play()
    {
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("Long", new AnimationClip("long", 2f, isLooping: true));
        var rig = new AnimatorRig(c);
        // 1.5 s of a clip of 2 s is 0.75 of a play.
        rig.Advance(0.5f, 3);
        Assert.Equal(0.75f, rig.Time(), 4);
    }

    [Fact]
    public void Layer_weights_are_clamped_the_base_layer_counts_in_full_and_a_bad_index_warns()
    {
        var c = AnimatorRig.TwoStates(out _, out _);
        c.AddLayer("Upper", 0.25f).AddState("Empty");
        var rig = new AnimatorRig(c);
        Assert.Equal(2, rig.Animator.LayerCount);
        Assert.Equal(1, rig.Animator.GetLayerIndex("Upper"));
        Assert.Equal(-1, rig.Animator.GetLayerIndex("Lower"));
        Assert.Equal(0.25f, rig.Animator.GetLayerWeight(1));
        rig.Animator.SetLayerWeight(1, 3f);
        Assert.Equal(1f, rig.Animator.GetLayerWeight(1));
        rig.Animator.SetLayerWeight(1, -1f);
        Assert.Equal(0f, rig.Animator.GetLayerWeight(1));
        // The base layer ignores the weight it is given and still reads 1.
        rig.Animator.SetLayerWeight(0, 0f);
        Assert.Equal(1f, rig.Animator.GetLayerWeight(0));

        rig.CollectWarnings();
        try
        {
            rig.Animator.SetLayerWeight(-1, 1f);
            rig.Animator.SetLayerWeight(-1, 0f);
            // Three calls with a bad index leave two warnings in all, and reading the weight of a
            // layer that does not exist gives 0.
            Assert.Equal(0f, rig.Animator.GetLayerWeight(5));
        }
        finally { rig.StopCollecting(); }
        Assert.Equal(2, rig.Warnings.Count);
    }

    [Fact]
    public void Every_layer_plays_its_own_state_and_one_trigger_serves_every_layer_in_the_same_update()
    {
        var c = AnimatorRig.TwoStates(out var idle, out var act);
        idle.AddTransition(act).When("Go");
        // A weight of 0 does not stop a layer: Upper still takes its transition and plays on.
        var upper = c.AddLayer("Upper", 0f);
        var empty = upper.AddState("Empty");
        var swing = upper.AddState("Swing", new AnimationClip("swing", 0.5f));
        empty.AddTransition(swing).When("Go");
        var rig = new AnimatorRig(c);
        rig.Advance(0.25f);
        rig.Animator.SetTrigger("Go");
        rig.Advance(0.25f);
        Assert.Equal("Act", rig.State(0));
        Assert.Equal("Swing", rig.State(1));
        // The trigger is used up only after both layers have seen it. Clearing it at the first
        // transition would leave Upper in Empty.
        Assert.False(rig.Animator.IsTriggerSet("Go"));
        // Swing was entered at 0, and 0.25 s of its 0.5 s clip is half a play.
        rig.Advance(0.25f);
        Assert.Equal(0.5f, rig.Time(1), 4);
    }

    [Fact]
    public void A_cross_fade_plays_both_states_then_the_destination_alone()
    {
        var c = AnimatorRig.TwoStates(out var idle, out var act);
        idle.AddTransition(act).When("Go").Over(0.5f);
        var rig = new AnimatorRig(c);
        rig.Advance(0.25f);
        rig.Animator.SetTrigger("Go");
        // This update takes Idle to 0.5 and then starts the fade, so the fade and Act both stand
        // at 0. Until the fade ends the source remains the current state and the destination is
        // the next one.
        rig.Advance(0.25f);
        Assert.True(rig.Animator.IsInTransition(0));
        Assert.Equal("Idle", rig.State());
        Assert.True(rig.Animator.GetNextAnimatorStateInfo(0).IsName("Act"));
        Assert.Equal(0f, rig.Animator.GetAnimatorTransitionInfo(0).normalizedTime);

        // Both states move during the fade: Idle to 0.75, Act to 0.25, and 0.25 of the 0.5 fade is
        // half of it.
        rig.Advance(0.25f);
        Assert.Equal(0.5f, rig.Animator.GetAnimatorTransitionInfo(0).normalizedTime, 4);
        Assert.Equal(0.75f, rig.Time(), 4);
        Assert.Equal(0.25f, rig.Animator.GetNextAnimatorStateInfo(0).normalizedTime, 4);

        // The fade reaches its end and Act becomes the current state with the 0.5 it has already
        // played, not from 0. With no fade running, the next state's info is empty and its hash is
        // 0.
        rig.Advance(0.25f);
        Assert.False(rig.Animator.IsInTransition(0));
        Assert.Equal("Act", rig.State());
        Assert.Equal(0.5f, rig.Time(), 4);
        Assert.Equal(0, rig.Animator.GetNextAnimatorStateInfo(0).shortNameHash);
    }

    [Fact]
    public void Play_completes_a_cross_fade_into_its_state_or_cuts_one_out_of_it()
    {
        var c = AnimatorRig.TwoStates(out var idle, out var act);
        idle.AddTransition(act).When("Go").Over(1f);
        var rig = new AnimatorRig(c);
        rig.Advance(0.25f);
        rig.Animator.SetTrigger("Go");
        // The first of these updates starts the fade, the second takes Act to 0.25. Play then ends
        // the fade at once and keeps that time, since Act is already playing.
        rig.Advance(0.25f, 2);
        rig.Animator.Play("Act");
        Assert.False(rig.Animator.IsInTransition(0));
        Assert.Equal("Act", rig.State());
        Assert.Equal(0.25f, rig.Time(), 4);

        rig.Animator.Play("Idle");
        rig.Animator.SetTrigger("Go");
        rig.Advance(0.25f);
        Assert.True(rig.Animator.IsInTransition(0));
        // Idle is the source this time, so naming it drops the fade and its destination.
        rig.Animator.Play("Idle");
        Assert.False(rig.Animator.IsInTransition(0));
        Assert.Equal("Idle", rig.State());
    }

    [Fact]
    public void Transitions_from_any_state_come_first_and_skip_the_playing_state_unless_allowed()
    {
        var c = AnimatorRig.TwoStates(out var idle, out var act);
        var hurt = c.Layers[0].AddState("Hurt", new AnimationClip("hurt", 0.5f));
        c.Layers[0].AddAnyStateTransition(hurt).When("Flag");
        // The same flag would also send Idle to Act, so ending up in Hurt shows that transitions
        // from any state are tried before the state's own.
        idle.AddTransition(act).When("Flag");
        hurt.AddTransition(idle).AtExitTime(1f);
        var rig = new AnimatorRig(c);
        rig.Animator.SetBool("Flag", true);
        rig.Advance(0.125f);
        Assert.Equal("Hurt", rig.State());
        rig.Advance(0.125f, 3); // the bool still holds, but Hurt does not restart itself
        Assert.Equal("Hurt", rig.State());
        Assert.Equal(0.75f, rig.Time(), 4);
        rig.Animator.SetBool("Flag", false);
        // The fourth step after entering brings Hurt to 1 (4 x 0.125 / 0.5), where its exit time
        // lets it go.
        rig.Advance(0.125f);
        Assert.Equal("Idle", rig.State());
    }

    [Fact]
    public void A_transition_from_any_state_may_restart_the_playing_state_when_allowed()
    {
        var c = AnimatorRig.TwoStates(out var idle, out _);
        c.Layers[0].AddAnyStateTransition(idle).When("Go").CanTransitionToSelf = true;
        var rig = new AnimatorRig(c);
        rig.Advance(0.25f, 2);
        rig.Animator.SetTrigger("Go");
        // Idle stood at 0.5 and would reach 0.75 without the restart, so a time of 0 proves that
        // it was entered again.
        rig.Advance(0.25f);
        Assert.Equal("Idle", rig.State());
        Assert.Equal(0f, rig.Time());
    }

    [Fact]
    public void The_controller_lists_each_clip_once()
    {
        var c = AnimatorRig.TwoStates(out _, out var act);
        // A second state shares the clip object of Act; the list names it once, in the order the
        // states were added.
        c.Layers[0].AddState("Act Again", act.Clip);
        Assert.Equal(["idle", "act"], c.AnimationClips.Select(x => x.Name));
    }

    [Fact]
    public void A_copied_character_plays_on_its_own()
    {
        var c = AnimatorRig.TwoStates(out var idle, out var act);
        idle.AddTransition(act).When("Go");
        var scene = new Scene("copies");
        var template = scene.CreateTemplate("Character");
        template.AddComponent<Animator>().Controller = c;
        var first = scene.Instantiate(template).GetComponent<Animator>()!;
        // The trigger is set on the first copy only. Both copies share one controller, so a
        // parameter value or playing state kept there would show up in the second.
        first.SetTrigger("Go");
        first.Advance(0.25f);
        var second = scene.Instantiate(template).GetComponent<Animator>()!;
        second.Advance(0.25f);
        Assert.Same(c, second.Controller);
        Assert.True(first.GetCurrentAnimatorStateInfo(0).IsName("Act"));
        Assert.True(second.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }
}
