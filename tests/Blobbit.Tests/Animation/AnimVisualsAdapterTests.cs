/*
 * Calls the adapter's methods one at a time and checks what each leaves behind: triggers, attack
 * index, attack layer weight, trails, feedbacks and the kill count. Most tests never step the
 * host, so triggers stay set for inspection instead of being taken by a transition. Many first set
 * the very trigger, weight or trail that the call should clear, because a check for "off" would
 * otherwise pass without the call doing anything. In `Attack(part, last)` both numbers count from
 * zero, so a slime of size n is attacked with `last` = n - 1.
 */
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Animation;

/// <summary>What the hero's visuals adapter does to the animator, the feedbacks, the trails and the announcer.</summary>
public sealed class AnimVisualsAdapterTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own rig and
    /// `Dispose` ends its log capture.
    /// </summary>
    readonly AdapterRig rig = new();

    public void Dispose() => rig.Stop();

    /// <summary>
    /// A tap is part 0 of 0, both first and last, so the start and the end of the attack happen in
    /// one call. Index 0 plays on the attack layer and needs weight 1; index 1 plays on the base
    /// layer and needs weight 0.
    /// </summary>
    [Fact]
    public void A_tap_kill_sets_attack_and_exit_together_picks_index_0_or_1_and_counts_one_kill()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 24; i++)
        {
            rig.Adapter.Attack(0, 0);
            int index = rig.Animator.GetInteger("AttackIndex");
            Assert.Contains(index, new[] { 0, 1 });
            Assert.Equal(index == 0 ? 1f : 0f, rig.Animator.GetLayerWeight(1));
            Assert.True(rig.Set("Attack"));
            Assert.True(rig.Set("ExitAttack"));
            Assert.False(rig.Adapter.IsAttack);
            seen.Add(index);
            // Clears both triggers so the next round has to set them again. The kill count
            // survives this reset, which is why it reaches 24.
            rig.Adapter._Reset();
        }
        // Both variants must turn up within the 24 taps.
        Assert.Equal(2, seen.Count);
        Assert.Equal(24, rig.Announcer.KillCount);
        Assert.Equal(24, rig.Played.Count(x => x == "attack"));
    }

    /// <summary>
    /// Only the first part sets the start trigger and only the last sets the exit and counts the
    /// kill; the middle part changes neither. Three parts therefore make one kill, not three.
    /// </summary>
    [Fact]
    public void A_three_part_hold_starts_on_the_first_part_and_ends_and_announces_on_the_last()
    {
        rig.Adapter.Attack(0, 2);
        Assert.Equal(3, rig.Animator.GetInteger("AttackIndex"));
        Assert.Equal(0f, rig.Animator.GetLayerWeight(1));
        Assert.True(rig.Set("Attack"));
        Assert.False(rig.Set("ExitAttack"));
        Assert.True(rig.Adapter.IsAttack);

        rig.Animator.ResetTrigger("Attack"); // as if the run had taken it into the attack
        rig.Adapter.Attack(1, 2);
        Assert.False(rig.Set("Attack"));
        Assert.False(rig.Set("ExitAttack"));
        Assert.True(rig.Adapter.IsAttack);
        Assert.Equal(0, rig.Announcer.KillCount);

        // Set again so that the check after the last part proves the call cancels a start that was
        // never taken.
        rig.Animator.SetTrigger("Attack");
        rig.Adapter.Attack(2, 2);
        Assert.False(rig.Set("Attack"));
        Assert.True(rig.Set("ExitAttack"));
        Assert.False(rig.Adapter.IsAttack);
        Assert.Equal(1, rig.Announcer.KillCount);
    }

    /// <summary>
    /// The size is `max` + 1: 1 gives size 2 and index 2, while 6 gives size 7, which shares index
    /// 4 with size 4. Of these only index 2 uses the attack layer, so only it raises the weight.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1f)]
    [InlineData(2, 3, 0f)]
    [InlineData(3, 4, 0f)]
    [InlineData(6, 4, 0f)]
    public void The_slimes_size_chooses_the_attack_and_the_attack_layers_weight(int max, int index, float weight)
    {
        rig.Adapter.Attack(0, max);
        Assert.Equal(index, rig.Animator.GetInteger("AttackIndex"));
        Assert.Equal(weight, rig.Animator.GetLayerWeight(1));
    }

    /// <summary>
    /// An exit left over from the last attack would end the new one at once. The first part of a
    /// longer hold sets no exit itself, so both triggers must read false afterwards.
    /// </summary>
    [Fact]
    public void Every_kill_first_clears_the_exit_triggers_of_the_last_attack()
    {
        rig.Animator.SetTrigger("HardAttackExit");
        rig.Animator.SetTrigger("ExitAttack");
        rig.Adapter.Attack(0, 3);
        Assert.False(rig.Set("HardAttackExit"));
        Assert.False(rig.Set("ExitAttack"));
    }

    /// <summary>
    /// The swap shows without a host step, so the adapter changes the state directly rather than
    /// through a transition. The two messages are checked in full, so rewording them breaks this
    /// test.
    /// </summary>
    [Fact]
    public void A_tap_out_of_the_run_swaps_back_to_the_run_first_and_a_hold_does_not()
    {
        rig.Animator.Play(HeroAnimator.Jump);
        rig.Adapter.Attack(0, 0);
        Assert.Equal(HeroAnimator.Locomotion, rig.State());
        Assert.Equal(["OUT OF STATE!", "SWAPING TO LOCOMOTION!"], rig.Logged);

        // Emptied so that the last check sees only what the hold logs.
        rig.ClearLog();
        rig.Animator.Play(HeroAnimator.Jump);
        rig.Adapter.Attack(0, 2);
        Assert.Equal(HeroAnimator.Jump, rig.State());
        Assert.Empty(rig.Logged);
    }

    /// <summary>
    /// Unlike the last part of a hold, an abort comes while the start trigger is still set; leaving
    /// it would let the attack begin after it was called off.
    /// </summary>
    [Fact]
    public void An_abort_ends_the_attack_and_cancels_its_start()
    {
        rig.Adapter.Attack(0, 3);
        rig.Adapter.AbortAttack();
        Assert.True(rig.Set("ExitAttack"));
        Assert.False(rig.Set("Attack"));
        Assert.False(rig.Adapter.IsAttack);
    }

    /// <summary>
    /// Who dealt the hit makes no difference in these four cases; only the death blow suppresses
    /// the trigger and the feedback. The attack is ended, the layer weight dropped and the kill
    /// streak cleared in each of them.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, true, false)]
    public void A_slimes_hit_plays_and_triggers_only_when_it_is_not_the_death_blow(bool fromSlime, bool deathBlow, bool shows)
    {
        // Three taps bring the streak to 3, so the zero at the end shows a real reset.
        for (int i = 0; i < 3; i++) rig.Adapter.Attack(0, 0);
        // A tap may leave the weight at 0 or 1 depending on the index picked, so it is forced to 1
        // before the hit.
        rig.Animator.SetLayerWeight(1, 1f);
        rig.Adapter.TakeDamage(fromSlime, deathBlow);
        Assert.True(rig.Set("ExitAttack"));
        Assert.Equal(0f, rig.Animator.GetLayerWeight(1));
        Assert.Equal(shows, rig.Set("TakeDamage"));
        Assert.Equal(shows ? 1 : 0, rig.Played.Count(x => x == "hit"));
        Assert.Equal(0, rig.Announcer.KillCount); // the streak starts again, death blow or not
    }

    /// <summary>
    /// Differs from a slime's hit: the feedback plays even on the death blow, and only the trigger
    /// is held back.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_boss_hit_always_plays_its_feedback_and_triggers_only_when_not_the_death_blow(bool deathBlow)
    {
        rig.Adapter.Attack(0, 0);
        rig.Adapter.TakeDamageFromBoss(deathBlow);
        Assert.Equal(["attack", "boss hit"], rig.Played);
        Assert.Equal(!deathBlow, rig.Set("TakeDamage"));
        Assert.True(rig.Set("ExitAttack"));
        Assert.Equal(0, rig.Announcer.KillCount);
    }

    /// <summary>
    /// Each row holds a label, the call, the trigger it must clear and the trigger it must set.
    /// </summary>
    public static TheoryData<string, Action<com.Quarnel.Blobbit.UnitControllers.AnimVisualsAdapter>, string, string> Moves => new()
    {
        { "Jump", a => a.Jump(), "ExitJump", "Jump" },
        { "ExitJump", a => a.ExitJump(), "Jump", "ExitJump" },
        { "LaneJump", a => a.LaneJump(), "ExitLaneJump", "LaneJump" },
        { "ExitLaneJump", a => a.ExitLaneJump(), "LaneJump", "ExitLaneJump" },
        { "Slide", a => a.Slide(), "ExitSlide", "Slide" },
        { "ExitSlide", a => a.ExitSlide(), "Slide", "ExitSlide" },
    };

    /// <summary>
    /// The opposite trigger is set beforehand. If it stayed set, a jump could be ended by an old
    /// exit, or an old jump could start after the exit.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void Each_move_resets_its_opposite_then_sets_its_own(string name, Action<com.Quarnel.Blobbit.UnitControllers.AnimVisualsAdapter> move, string resets, string sets)
    {
        rig.Animator.SetTrigger(resets);
        move(rig.Adapter);
        Assert.False(rig.Set(resets), name);
        Assert.True(rig.Set(sets), name);
    }

    /// <summary>
    /// Death must drop a waiting "Resurrect", or the hero could rise again at once. The area trail
    /// goes off at death and comes back with the continue.
    /// </summary>
    [Fact]
    public void Death_and_continue_switch_the_area_trail_and_play_their_feedbacks()
    {
        rig.AreaTrail.Activate();
        rig.Animator.SetTrigger("Resurrect");
        rig.Animator.SetLayerWeight(1, 1f);
        rig.Adapter.OnDeath();
        Assert.False(rig.Set("Resurrect"));
        Assert.True(rig.Set("Death"));
        Assert.False(rig.AreaTrail.IsEmitting);
        Assert.Equal(0f, rig.Animator.GetLayerWeight(1));

        rig.Adapter.Resurrect();
        Assert.True(rig.Set("Resurrect"));
        Assert.True(rig.AreaTrail.IsEmitting);
        Assert.Equal(["death", "resurrect"], rig.Played);
    }

    /// <summary>
    /// The slam has its own trigger but no feedback of its own: it plays the hit's and then the
    /// death's, in that order.
    /// </summary>
    [Fact]
    public void A_wall_slam_plays_the_hit_then_the_death_feedback()
    {
        rig.Animator.SetTrigger("Resurrect");
        rig.Adapter.OnWallSlam();
        Assert.False(rig.Set("Resurrect"));
        Assert.True(rig.Set("WallSlam"));
        Assert.Equal(["hit", "death"], rig.Played);
    }

    /// <summary>
    /// A fall turns off the sword's trail, where death was checked on the area trail.
    /// </summary>
    [Fact]
    public void A_fall_switches_the_weapon_trail_off_and_its_end_sets_the_exit()
    {
        rig.SwordTrail.Activate();
        rig.Animator.SetLayerWeight(1, 1f);
        rig.Adapter.OnFall();
        Assert.True(rig.Set("Fall"));
        Assert.False(rig.SwordTrail.IsEmitting);
        Assert.Equal(0f, rig.Animator.GetLayerWeight(1));
        rig.Adapter.OnFallFinish();
        Assert.True(rig.Set("ExitFall"));
    }

    /// <summary>
    /// The strike does not touch the attack layer's weight here; `OnFinishState` is what brings a
    /// raised weight back to 0.
    /// </summary>
    [Fact]
    public void The_boss_strike_sets_its_trigger_and_plays_the_attack_feedback()
    {
        rig.Adapter.BossAttack();
        Assert.True(rig.Set("BossAttack"));
        Assert.Equal(["attack"], rig.Played);
        rig.Animator.SetLayerWeight(1, 1f);
        rig.Adapter.OnFinishState();
        Assert.Equal(0f, rig.Animator.GetLayerWeight(1));
    }

    static readonly string[] ResetByReset =
        ["ExitAttack", "Attack", "Death", "TakeDamage", "Jump", "ExitJump", "Slide", "ExitSlide", "LaneJump", "ExitLaneJump", "Fall", "ExitFall", "Resurrect"];

    /// <summary>
    /// These four must survive the reset. A trigger newly added to the hero belongs in one of the
    /// two lists, depending on whether `_Reset` clears it.
    /// </summary>
    static readonly string[] KeptByReset = ["WallSlam", "BossAttack", "HardAttackExit", "Kick"];

    /// <summary>
    /// The attack is begun first so that `IsAttack` is true before the reset, and every trigger in
    /// both lists is set, so the test shows what is kept as well as what is cleared.
    /// </summary>
    [Fact]
    public void The_map_reset_clears_thirteen_triggers_the_layer_weight_the_attack_and_the_weapon_trail()
    {
        rig.Adapter.Attack(0, 3);
        foreach (var t in ResetByReset) rig.Animator.SetTrigger(t);
        foreach (var t in KeptByReset) rig.Animator.SetTrigger(t);
        rig.SwordTrail.Activate();
        rig.Adapter._Reset();
        foreach (var t in ResetByReset) Assert.False(rig.Set(t), t);
        foreach (var t in KeptByReset) Assert.True(rig.Set(t), t);
        Assert.Equal(0f, rig.Animator.GetLayerWeight(1));
        Assert.False(rig.Adapter.IsAttack);
        Assert.False(rig.SwordTrail.IsEmitting);
    }

    /// <summary>
    /// "ExitAttack" is set along with the four and must remain, since it ends an attack and not a
    /// move.
    /// </summary>
    [Fact]
    public void Reset_exit_triggers_clears_the_four_move_exits()
    {
        foreach (var t in new[] { "ExitJump", "ExitSlide", "ExitLaneJump", "ExitFall", "ExitAttack" }) rig.Animator.SetTrigger(t);
        rig.Adapter.ResetExitTriggers();
        foreach (var t in new[] { "ExitJump", "ExitSlide", "ExitLaneJump", "ExitFall" }) Assert.False(rig.Set(t), t);
        Assert.True(rig.Set("ExitAttack"));
    }

    /// <summary>
    /// The order is shared with `maxAnimSpeeds` and `AttackClipNames`: the same position means the
    /// same attack in all three.
    /// </summary>
    static readonly string[] SpeedNames = ["SwingSpeed01", "SwingSpeed02", "ThrustSpeed", "WhirlwindSpeed", "VerticalSpeed"];

    /// <summary>
    /// The start pace is 1 and so is each top speed, so the line between them is flat: 4 is the
    /// start of the range, 10 lies inside it and 23 beyond its end of 16.
    /// </summary>
    [Theory]
    [InlineData(4f)]
    [InlineData(10f)]
    [InlineData(23f)]
    public void With_every_top_speed_at_one_every_attack_speed_is_one(float speed)
    {
        rig.Adapter.AdjustAnimSpeeds(4f, 16f, speed, 1f);
        foreach (var s in SpeedNames) Assert.Equal(1f, rig.Animator.GetFloat(s), 5);
    }

    /// <summary>
    /// Speed 10 is halfway from 5 to 15, so each value is halfway from 1 to its top speed: a top of
    /// 2 gives 1.5 and a top of 0.5 gives 0.75. At 15 the top speeds themselves come out.
    /// </summary>
    [Fact]
    public void Attack_speeds_lie_on_the_line_from_the_start_pace_to_each_top_speed()
    {
        rig.Adapter.maxAnimSpeeds = [2f, 1.5f, 1f, 3f, 0.5f];
        rig.Adapter.AdjustAnimSpeeds(5f, 15f, 10f, 1f);
        Assert.Equal([1.5f, 1.25f, 1f, 2f, 0.75f], SpeedNames.Select(rig.Animator.GetFloat));
        rig.Adapter.AdjustAnimSpeeds(5f, 15f, 15f, 1f);
        Assert.Equal([2f, 1.5f, 1f, 3f, 0.5f], SpeedNames.Select(rig.Animator.GetFloat));
    }

    /// <summary>
    /// With equal start and end speeds the slope would be 1 / 0, and the result not a number. The
    /// start pace of 1 must come out instead, even though every top speed is 2.
    /// </summary>
    [Fact]
    public void A_progression_without_a_range_of_speeds_keeps_the_start_pace_instead_of_no_number()
    {
        rig.Adapter.maxAnimSpeeds = [2f, 2f, 2f, 2f, 2f];
        rig.Adapter.AdjustAnimSpeeds(8f, 8f, 8f, 1f);
        foreach (var s in SpeedNames) Assert.Equal(1f, rig.Animator.GetFloat(s));
    }

    /// <summary>
    /// A clip must fit into one segment: a clip of 1 s in 0.2 s has to play at speed 5. With the
    /// setting off, the same call puts every speed back to 1.
    /// </summary>
    [Fact]
    public void The_segment_speeds_use_the_clip_lengths_found_on_the_first_frame()
    {
        rig.Adapter.handleRadius = 0.5f;
        rig.Adapter.useAttackAnimAdjustedSpeeds = true;
        rig.Adapter.AdjustAnimSpeeds(10f, 1.5f); // 0.2 s per segment
        var clips = rig.Animator.Controller!.AnimationClips;
        for (int i = 0; i < 5; i++)
        {
            float length = clips.First(c => c.Name == com.Quarnel.Blobbit.UnitControllers.AnimVisualsAdapter.AttackClipNames[i]).Length;
            Assert.Equal(length / 0.2f, rig.Animator.GetFloat(SpeedNames[i]), 4);
        }
        rig.Adapter.useAttackAnimAdjustedSpeeds = false;
        rig.Adapter.AdjustAnimSpeeds(10f, 1.5f);
        foreach (var s in SpeedNames) Assert.Equal(1f, rig.Animator.GetFloat(s));
    }

    /// <summary>
    /// The line runs through (c, y1) and (d, y2). In the second row the slope is (1 - 5) / (4 - 2)
    /// = -2 and the intercept 5 + 2 * 2 = 9. The intercept is the first out argument and the slope
    /// the second.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 1f, 3f, 0.2f, 1f)]
    [InlineData(2f, 4f, 5f, 1f, -2f, 9f)]
    public void Line_factors_give_slope_and_intercept(float c, float d, float y1, float y2, float b, float a)
    {
        rig.Adapter.GetLineFactors(c, d, y1, y2, out float ra, out float rb);
        Assert.Equal(b, rb, 5);
        Assert.Equal(a, ra, 5);
    }

    /// <summary>
    /// Sizes 2 to 4 map to themselves; both a larger size and 0 fall through to 4.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(7, 4)]
    [InlineData(0, 4)]
    public void The_attack_index_by_size(int size, int index) => Assert.Equal(index, rig.Adapter.GetAttackIndexAnim(size));

    /// <summary>
    /// Size 1 is the only one tested with two possible results, so it is drawn 30 times and the set
    /// must hold exactly both.
    /// </summary>
    [Fact]
    public void The_attack_index_of_a_one_part_slime_is_0_or_1()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 30; i++) seen.Add(rig.Adapter.GetAttackIndexAnim(1));
        Assert.Equal([0, 1], seen.Order());
    }

    /// <summary>
    /// The callbacks are called by hand, without playing any state. The trail and the trigger are
    /// switched off before each call, so each publisher has to prove its own hook; one that was not
    /// hooked would be null and throw.
    /// </summary>
    [Fact]
    public void The_first_frame_hooks_every_publisher_of_the_animator()
    {
        var publishers = rig.Animator.GetBehaviours<AnimEventPublisher>();
        Assert.Equal(6, publishers.Length); // five attacks and the hit
        foreach (var p in publishers)
        {
            rig.SwordTrail.Deactivate();
            p.OnAnimEnter!();
            Assert.True(rig.SwordTrail.IsEmitting, p.ID);
            rig.Animator.ResetTrigger("HardAttackExit");
            p.OnAnimBeforeExit!();
            Assert.True(rig.Set("HardAttackExit"), p.ID);
        }
    }

    /// <summary>
    /// Runs real frames, so the trail is switched by the publishers as the whirlwind state is
    /// entered and left, not by a direct call.
    /// </summary>
    [Fact]
    public void The_weapon_trail_shows_through_an_attack_and_fades_after_it()
    {
        Assert.False(rig.SwordTrail.IsEmitting); // switched off when equipped
        rig.Animator.SetFloat(HeroAnimator.MoveSpeed, 1f);
        rig.Adapter.Attack(0, 2);
        rig.RunUntilState(HeroAnimator.Whirlwind);
        Assert.True(rig.SwordTrail.IsEmitting);
        rig.Host.Step(3);
        Assert.True(rig.SwordTrail.SampleCount > 1);

        rig.Adapter.Attack(1, 2);
        rig.Adapter.Attack(2, 2);
        rig.RunUntilState(HeroAnimator.Locomotion);
        Assert.False(rig.SwordTrail.IsEmitting);
        // 20 frames are a third of a second, longer than the rig's fade of 0.2 s, so no samples
        // may remain.
        rig.Host.Step(20);
        Assert.Equal(0, rig.SwordTrail.SampleCount);
    }

    /// <summary>
    /// The exit callback looks at `IsAttack`: during a hold it leaves the trail on, and once the
    /// last part has cleared the flag the same call turns it off.
    /// </summary>
    [Fact]
    public void Leaving_an_attack_state_while_the_hold_goes_on_keeps_the_trail()
    {
        rig.Adapter.Attack(0, 3);
        rig.SwordTrail.Activate();
        rig.Adapter.OnAttackAnimExit();
        Assert.True(rig.SwordTrail.IsEmitting);
        rig.Adapter.Attack(3, 3);
        rig.Adapter.OnAttackAnimExit();
        Assert.False(rig.SwordTrail.IsEmitting);
    }
}

/// <summary>
/// Kept apart from the tests above because each of these needs a rig built with other trail
/// settings. The `finally` blocks end the log capture even when a check fails.
/// </summary>
public sealed class AnimVisualsAdapterTrailSettingsTests
{
    /// <summary>
    /// The trail is on without any attack, and neither an attack's exit nor the map reset may turn
    /// it off.
    /// </summary>
    [Fact]
    public void A_continuous_trail_is_on_from_the_equip_and_attacks_do_not_switch_it()
    {
        var rig = new AdapterRig(trailContinuous: true);
        try
        {
            Assert.True(rig.SwordTrail.IsEmitting);
            rig.Adapter.OnAttackAnimExit();
            rig.Adapter._Reset();
            Assert.True(rig.SwordTrail.IsEmitting);
        }
        finally { rig.Stop(); }
    }

    /// <summary>
    /// Checked both ways: an attack's start must not turn the trail on, and its exit and the reset
    /// must not turn off one that something else switched on.
    /// </summary>
    [Fact]
    public void Without_the_trail_setting_attacks_leave_the_trail_alone()
    {
        var rig = new AdapterRig(useTrail: false);
        try
        {
            rig.Adapter.OnAttackAnimEnter();
            Assert.False(rig.SwordTrail.IsEmitting);
            rig.SwordTrail.Activate();
            rig.Adapter.OnAttackAnimExit();
            rig.Adapter._Reset();
            Assert.True(rig.SwordTrail.IsEmitting);
        }
        finally { rig.Stop(); }
    }
}
