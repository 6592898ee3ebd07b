/*
 * Plays the hero's real controller over many frames to check that the triggers set by the adapter
 * lead to the right states and back to the run. A test calls the adapter, then `RunUntilState`
 * steps the host until the layer has settled in the named state or the second is up. Extra steps
 * in between show that a state holds, while frame counts show how long it lasts. Where a test
 * compares the state straight after a call, no frame has passed.
 */
using System.Numerics;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Animation;

/// <summary>The hero's controller as the game drives it through the visuals adapter, frame by frame.</summary>
public sealed class HeroAnimatorTests : IDisposable
{
    /// <summary>
    /// A new rig for each test, since xUnit creates the class anew each time; states and triggers
    /// never carry over.
    /// </summary>
    readonly AdapterRig rig = new();

    public void Dispose() => rig.Stop();

    /// <summary>
    /// The names the hero's code sets by string, with their types. A parameter renamed in the
    /// controller alone fails here by name.
    /// </summary>
    public static TheoryData<string, AnimatorControllerParameterType> Parameters()
    {
        var data = new TheoryData<string, AnimatorControllerParameterType>();
        foreach (var t in new[] { "Attack", "ExitAttack", "HardAttackExit", "TakeDamage", "ExitTakeDamage", "Death", "Fall", "ExitFall",
                     "Jump", "ExitJump", "LaneJump", "ExitLaneJump", "Slide", "ExitSlide", "WallSlam", "BossAttack", "Resurrect", "Kick" })
            data.Add(t, AnimatorControllerParameterType.Trigger);
        foreach (var f in new[] { "SwingSpeed01", "SwingSpeed02", "ThrustSpeed", "WhirlwindSpeed", "VerticalSpeed", "MoveSpeed" })
            data.Add(f, AnimatorControllerParameterType.Float);
        data.Add("AttackIndex", AnimatorControllerParameterType.Int);
        return data;
    }

    [Theory]
    [MemberData(nameof(Parameters))]
    public void The_controller_has_every_parameter_the_hero_sets(string name, AnimatorControllerParameterType type)
    {
        // `Single` also fails when two parameters share the name.
        var p = rig.Animator.Controller!.Parameters.Single(x => x.Name == name);
        Assert.Equal(type, p.Type);
    }

    /// <summary>
    /// The attack layer starts at weight 0, so it shows nothing until an attack raises it. Exactly
    /// one publisher carries the hit's ID; the test of the hit below looks it up with `Single`.
    /// </summary>
    [Fact]
    public void The_controller_has_the_layers_clips_and_publishers_the_hero_expects()
    {
        var c = rig.Animator.Controller!;
        Assert.Equal(["Base Layer", "Attack Layer"], c.Layers.Select(l => l.Name));
        Assert.Equal(HeroAnimator.Locomotion, c.Layers[0].DefaultState!.Name);
        Assert.Equal(0f, c.Layers[1].DefaultWeight);
        foreach (var clip in com.Quarnel.Blobbit.UnitControllers.AnimVisualsAdapter.AttackClipNames)
            Assert.Contains(c.AnimationClips, x => x.Name == clip && x.Length > 0f);
        var hit = rig.Animator.GetBehaviours<AnimEventPublisher>().Where(p => p.ID == "TAKE_DAMAGE").ToArray();
        Assert.Single(hit);
    }

    /// <summary>
    /// Index 0 swings on the attack layer and goes back to its empty state while the base layer
    /// runs on; index 1 swings on the base layer and goes back to the run. Which one comes is read
    /// after each tap, and six taps in a row show that one leaves nothing behind for the next.
    /// </summary>
    [Fact]
    public void A_tap_plays_one_swing_and_hands_back_to_the_run()
    {
        rig.Animator.SetFloat(HeroAnimator.MoveSpeed, 1f);
        for (int i = 0; i < 6; i++)
        {
            rig.Adapter.Attack(0, 0);
            bool upper = rig.Animator.GetInteger("AttackIndex") == 0;
            int layer = upper ? 1 : 0;
            rig.RunUntilState(upper ? HeroAnimator.Swing01 : HeroAnimator.Swing02, layer);
            // The transition has taken the trigger, so the swing cannot start twice from one tap.
            Assert.False(rig.Set("Attack"));
            // The swing plays through its strike before the exit takes it back.
            rig.RunUntilState(upper ? HeroAnimator.Empty : HeroAnimator.Locomotion, layer);
            Assert.Equal(HeroAnimator.Locomotion, rig.State(0));
        }
        // The message would mean that a tap found the hero outside the run.
        Assert.DoesNotContain("OUT OF STATE!", rig.Logged);
    }

    /// <summary>
    /// The middle parts must not end the slice; only part 3 of 3 sets the exit.
    /// </summary>
    [Fact]
    public void A_hold_stays_in_its_attack_until_the_last_part_and_then_leaves()
    {
        rig.Adapter.Attack(0, 3);
        rig.RunUntilState(HeroAnimator.VerticalSlice);
        rig.Host.Step(10);
        rig.Adapter.Attack(1, 3);
        rig.Adapter.Attack(2, 3);
        rig.Host.Step(10);
        Assert.Equal(HeroAnimator.VerticalSlice, rig.State());
        rig.Adapter.Attack(3, 3);
        rig.RunUntilState(HeroAnimator.Locomotion);
        // The run was entered only just now, so it is still early in its cycle.
        Assert.True(rig.Animator.GetCurrentAnimatorStateInfo(0).normalizedTime < 0.5f);
    }

    /// <summary>
    /// Only the first part is sent, so no exit trigger is ever set and the state has to end by
    /// itself when the clip is over.
    /// </summary>
    [Fact]
    public void An_attack_that_is_never_ended_ends_after_one_play()
    {
        rig.Adapter.Attack(0, 2);
        rig.RunUntilState(HeroAnimator.Whirlwind);
        int frames = rig.Host.RunUntil(() => rig.State() == HeroAnimator.Locomotion, 120, "the whirlwind's end");
        Assert.InRange(frames, 40, 60); // 0.8 s at 60 frames a second
    }

    /// <summary>
    /// At double speed the 0.8 s take 0.4 s, about 24 frames, half of what the test above allows
    /// around 48.
    /// </summary>
    [Fact]
    public void The_attack_speed_parameter_paces_its_attack()
    {
        rig.Animator.SetFloat("WhirlwindSpeed", 2f);
        rig.Adapter.Attack(0, 2);
        rig.RunUntilState(HeroAnimator.Whirlwind);
        int frames = rig.Host.RunUntil(() => rig.State() == HeroAnimator.Locomotion, 120, "the whirlwind's end");
        Assert.InRange(frames, 18, 30);
    }

    /// <summary>
    /// The callback runs on every update from 0.8 on, so only the first time is kept. The upper
    /// bound of 0.9 leaves room for the frame that steps past 0.8.
    /// </summary>
    [Fact]
    public void A_hit_plays_and_its_publisher_ends_the_hit_for_combat_at_0_8()
    {
        var hit = rig.Animator.GetBehaviours<AnimEventPublisher>().Single(p => p.ID == "TAKE_DAMAGE");
        float firstBeforeExit = -1f;
        // Added with `+=`, so the adapter's own callback stays in place.
        hit.OnAnimBeforeExit += () => { if (firstBeforeExit < 0f) firstBeforeExit = rig.Animator.GetCurrentAnimatorStateInfo(0).normalizedTime; };
        rig.Adapter.TakeDamage(true, false);
        rig.RunUntilState(HeroAnimator.TakeDamage);
        rig.RunUntilState(HeroAnimator.Locomotion);
        Assert.InRange(firstBeforeExit, 0.8f, 0.9f);
        Assert.Contains("hit", rig.Played);
    }

    public static TheoryData<string, string> Moves => new()
    {
        { "Jump", HeroAnimator.Jump },
        { "Slide", HeroAnimator.Slide },
        { "LaneJump", HeroAnimator.LaneJump },
        { "Fall", HeroAnimator.Fall },
    };

    /// <summary>
    /// 90 frames are one and a half seconds without an exit, and the state must not have ended by
    /// itself. The exit then has to lead back to the run.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_holds_until_its_exit(string move, string state)
    {
        switch (move)
        {
            case "Jump": rig.Adapter.Jump(); break;
            case "Slide": rig.Adapter.Slide(); break;
            case "LaneJump": rig.Adapter.LaneJump(); break;
            default: rig.Adapter.OnFall(); break;
        }
        rig.RunUntilState(state);
        rig.Host.Step(90);
        Assert.Equal(state, rig.State());
        switch (move)
        {
            case "Jump": rig.Adapter.ExitJump(); break;
            case "Slide": rig.Adapter.ExitSlide(); break;
            case "LaneJump": rig.Adapter.ExitLaneJump(); break;
            default: rig.Adapter.OnFallFinish(); break;
        }
        rig.RunUntilState(HeroAnimator.Locomotion);
    }

    /// <summary>
    /// Starts from a jump to show that death does not need the run first. Two seconds later the
    /// hero must still lie there, and the continue passes through its own state before the run.
    /// </summary>
    [Fact]
    public void Death_wins_from_any_state_and_a_continue_brings_the_hero_back_to_the_run()
    {
        rig.Adapter.Jump();
        rig.RunUntilState(HeroAnimator.Jump);
        rig.Adapter.OnDeath();
        rig.RunUntilState(HeroAnimator.Death);
        rig.Host.Step(120);
        Assert.Equal(HeroAnimator.Death, rig.State());
        rig.Adapter.Resurrect();
        rig.RunUntilState(HeroAnimator.Resurrect);
        rig.RunUntilState(HeroAnimator.Locomotion);
    }

    /// <summary>
    /// Two seconds without change, then the same continue as after a death leads back to the run.
    /// </summary>
    [Fact]
    public void A_wall_slam_lies_still_until_a_continue()
    {
        rig.Adapter.OnWallSlam();
        rig.RunUntilState(HeroAnimator.WallSlam);
        rig.Host.Step(120);
        Assert.Equal(HeroAnimator.WallSlam, rig.State());
        rig.Adapter.Resurrect();
        rig.RunUntilState(HeroAnimator.Locomotion);
    }

    /// <summary>
    /// A continue given during the run may leave its trigger waiting. `OnDeath` has to clear it, or
    /// the hero would get up right after dying.
    /// </summary>
    [Fact]
    public void A_stale_continue_does_not_lift_the_next_death()
    {
        rig.Adapter.Resurrect(); // a continue after a fall, while the hero already runs
        rig.Host.Step(5);
        rig.Adapter.OnDeath();
        rig.RunUntilState(HeroAnimator.Death);
        rig.Host.Step(30);
        Assert.Equal(HeroAnimator.Death, rig.State());
    }

    /// <summary>
    /// Each event must arrive exactly once per play: the strike's through the model's attack
    /// events, the kick's at a component on the model. The adapter is not used for the kick, so its
    /// trigger is set directly.
    /// </summary>
    [Fact]
    public void The_boss_strike_and_the_kick_play_once_and_fire_their_events()
    {
        int applied = 0;
        rig.Parts.AttackEvents.OnApplyAttack += () => applied++;
        var kicks = rig.Parts.Model.AddComponent<KickReceiver>();
        rig.Adapter.BossAttack();
        rig.RunUntilState(HeroAnimator.BossAttack);
        rig.RunUntilState(HeroAnimator.Locomotion);
        Assert.Equal(1, applied);
        rig.Animator.SetTrigger("Kick");
        rig.RunUntilState(HeroAnimator.Kick);
        rig.RunUntilState(HeroAnimator.Locomotion);
        Assert.Equal(1, kicks.Kicks);
    }

    /// <summary>
    /// The literal name is used on purpose: it must match the state behind
    /// `HeroAnimator.Locomotion`. The change out of death shows at once, with no step and no
    /// trigger.
    /// </summary>
    [Fact]
    public void The_map_exit_plays_the_run_by_name()
    {
        rig.Adapter.OnDeath();
        rig.RunUntilState(HeroAnimator.Death);
        rig.Animator.Play("Locomotion");
        Assert.Equal(HeroAnimator.Locomotion, rig.State());
    }

    /// <summary>
    /// The model's own turn is set by hand, as the movement would, and must be the same after a
    /// slide and back; the poser may only change the parts below it. The 20 frames after each
    /// change give the pose time to settle.
    /// </summary>
    [Fact]
    public void The_poser_shapes_each_state_and_leaves_the_models_own_turn_to_the_movement()
    {
        var model = rig.Parts.Model.Transform;
        model.LocalRotation = Rotation.Euler(0f, -30f, 0f);
        var body = model.Find("Rig/Body")!;
        rig.Adapter.Slide();
        rig.RunUntilState(HeroAnimator.Slide);
        rig.Host.Step(20);
        Assert.True(body.LocalScale.Y < 0.7f, $"a slide squashes the body, {body.LocalScale}");
        Assert.True(body.LocalScale.X > 1.1f);
        rig.Adapter.ExitSlide();
        rig.RunUntilState(HeroAnimator.Locomotion);
        rig.Host.Step(20);
        Assert.InRange(body.LocalScale.Y, 0.9f, 1.1f);
        Assert.True(Rotation.Angle(model.LocalRotation, Rotation.Euler(0f, -30f, 0f)) < 0.01f, "the poser turned the model");

        var hand = model.Find("Rig/Hand")!;
        // Taken before the attack starts, as the pose to measure the swing against.
        var before = hand.Rotation;
        rig.Adapter.Attack(0, 2);
        rig.RunUntilState(HeroAnimator.Whirlwind);
        rig.Host.Step(10);
        Assert.True(Rotation.Angle(before, hand.Rotation) > 45f, "the whirlwind swings the sword out");
    }

    /// <summary>
    /// `Pose` is called directly so that only its own memory is measured, not that of the host. The
    /// 30 frames before it let first-time work happen outside the count, which covers the current
    /// thread alone.
    /// </summary>
    [Fact]
    public void Posing_allocates_nothing_per_frame()
    {
        rig.Animator.SetFloat(HeroAnimator.MoveSpeed, 1f);
        rig.Host.Step(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) rig.Parts.Poser.Pose();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Sits on the model and counts, so the test can tell one kick from none or two.
    /// </summary>
    public sealed class KickReceiver : Component
    {
        public int Kicks;
        public void KickBall() => Kicks++;
    }
}
