/*
 * Checks the finish tower through a FinishStage, which supplies the blocks, a host stepped frame
 * by frame and the events that drive a finish. StartFinish shows the tower and shuffles its
 * blocks; a slider then sweeps over the storeys until GetFinishBlockTarget picks the block at its
 * height and stops it. Tests choose a storey by writing SliderPosition before that pick or before
 * OnKickButton. Kick frees the block bodies, so a boss death published after it scatters them,
 * while one published earlier leaves the tower standing. Each test builds its own stage, so
 * nothing carries over between tests.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Finish;

public class FinishTowerTests
{
    [Fact]
    public void Every_finish_gives_the_blocks_a_fresh_permutation_of_storeys_at_the_last_block()
    {
        using var stage = new FinishStage(blocks: 5);
        Assert.False(stage.Tower.SceneObject.ActiveSelf);
        var orders = new HashSet<string>();
        for (int run = 0; run < 12; run++)
        {
            stage.StartFinish();
            Assert.True(stage.Tower.SceneObject.ActiveSelf);
            Assert.Equal(FinishStage.LastBlock, stage.Tower.Transform.Position);
            var blocks = stage.Tower.FinishBlocks;
            // Sorting the orders before comparing proves a true permutation: a storey used twice
            // or left out would break the run from 0 to 4.
            Assert.Equal([0, 1, 2, 3, 4], blocks.Select(b => b.Order).OrderBy(o => o));
            foreach (var b in blocks)
            {
                var p = b.Transform.LocalPosition;
                // Height follows from the shuffled order alone, so the block of order 0 stands at
                // local height 0 whatever its place in the list.
                Assert.Equal(FinishStage.BlockHeight * b.Order, p.Y, 4);
                Assert.InRange(p.X, -0.1f, 0.1f);
                Assert.InRange(p.Z, -0.1f, 0.1f);
                // A small negative turn can read back as an angle just under 360, so values above
                // 180 are shifted first: 352 becomes -8 and passes.
                Assert.InRange(b.Transform.LocalEulerAngles.Y is > 180f and var y ? y - 360f : b.Transform.LocalEulerAngles.Y, -10.01f, 10.01f);
            }
            orders.Add(string.Join(",", blocks.Select(b => b.Order)));
        }
        // Five blocks have 120 permutations, so 12 fair shuffles may repeat now and then, but a
        // shuffle done once and reused would leave a single entry in the set.
        Assert.True(orders.Count > 6, $"only {orders.Count} different orders in 12 finishes");
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.99f, 0)]
    [InlineData(2.5f, 2)]
    [InlineData(4.99f, 4)]
    [InlineData(5f, 4)]
    public void The_target_is_the_block_at_the_sliders_storey_and_the_slider_stops(float slider, int storey)
    {
        // The storey is the slider position rounded down, so 2.5 gives 2. The top end needs a
        // limit: 5 would round to a storey that five blocks, numbered 0 to 4, do not have, so it
        // gives 4.
        using var stage = new FinishStage(blocks: 5);
        stage.StartFinish();
        stage.Tower.SliderPosition = slider;
        var target = stage.Tower.GetFinishBlockTarget();
        Assert.NotNull(target);
        Assert.Equal(storey, target.Order);
        Assert.True(stage.Tower.SliderStopped);
        // At 2 blocks a second a running slider would move a third of a block in ten frames, so
        // equality here means it really stopped.
        stage.Host.Step(10);
        Assert.Equal(slider, stage.Tower.SliderPosition);
    }

    [Fact]
    public void The_target_slider_runs_back_and_forth_within_the_tower()
    {
        using var stage = new FinishStage(blocks: 5);
        stage.StartFinish();
        var seen = new List<float>();
        // Eight seconds at 2 blocks a second make 16 blocks of travel. A round trip over the tower
        // takes 10, so both ends are reached.
        for (int i = 0; i < 60 * 8; i++)
        {
            stage.Host.Step();
            seen.Add(stage.Tower.SliderPosition);
        }
        Assert.All(seen, p => Assert.InRange(p, 0f, 5f));
        // Exact equality holds only if the slider is set onto the end when a step would carry it
        // past.
        Assert.Contains(seen, p => p == 5f);
        Assert.Contains(seen, p => p == 0f);
        // 2 blocks a second: a frame moves it by 1/30 of a block.
        for (int i = 1; i < seen.Count; i++) Assert.InRange(MathF.Abs(seen[i] - seen[i - 1]), 0f, 2f / 60f + 1e-4f);
    }

    [Fact]
    public void One_target_slider_at_a_time_and_none_once_the_tower_is_hidden()
    {
        using var stage = new FinishStage(blocks: 5);
        stage.StartFinish();
        stage.Host.Step(3);
        stage.StartFinish(); // the next endless segment, without a map exit
        // Mid-tower, a single step cannot reach an end and turn round, so the distance moved is a
        // whole step in either direction.
        stage.Tower.SliderPosition = 2.5f;
        stage.Host.Step();
        // One slider moves it by one frame's step; two would move it by two steps or cancel out.
        Assert.Equal(2f / 60f, MathF.Abs(stage.Tower.SliderPosition - 2.5f), 5);

        stage.ExitMap();
        Assert.False(stage.Tower.SceneObject.ActiveSelf);
        float frozen = stage.Tower.SliderPosition;
        stage.Host.Step(10);
        Assert.Equal(frozen, stage.Tower.SliderPosition);
    }

    [Fact]
    public void The_kick_button_reports_the_chosen_block()
    {
        using var stage = new FinishStage(blocks: 5);
        stage.StartFinish();
        // 3.4 lies within storey 3, so the block of order 3 must be both reported and kept as
        // CurrentTarget.
        stage.Tower.SliderPosition = 3.4f;
        stage.Tower.OnKickButton();
        var record = Assert.Single(stage.KickButtons.Records);
        Assert.NotNull(record.TargetBlock);
        Assert.Equal(3, record.TargetBlock.Order);
        Assert.Same(record.TargetBlock, stage.Tower.CurrentTarget);
    }

    [Fact]
    public void Before_the_kick_the_boss_death_leaves_the_kinematic_tower_standing()
    {
        using var stage = new FinishStage(blocks: 5);
        stage.StartFinish();
        stage.Publish(new OnBossDeathEventArgs(0));
        // Half a second is long enough for a body under gravity to drop visibly, which the heights
        // below would show.
        stage.Host.Step(30);
        foreach (var b in stage.Tower.FinishBlocks)
        {
            Assert.True(b.Body!.IsKinematic);
            Assert.Equal(FinishStage.BlockHeight * b.Order, b.Transform.LocalPosition.Y, 4);
        }
    }

    [Fact]
    public void After_the_kick_the_boss_death_scatters_the_blocks_and_the_target_grows_in_the_hit_look()
    {
        using var stage = new FinishStage(blocks: 5);
        stage.StartFinish();
        stage.Tower.SliderPosition = 1.5f;
        stage.Tower.OnKickButton();
        var target = stage.Tower.CurrentTarget!;
        // Read before the boss death swaps the material, since the restored look is compared with
        // it at the end.
        var originalMaterial = target.GetComponent<MeshRenderer>()!.SharedMaterial;
        stage.Kick();
        Assert.All(stage.Tower.FinishBlocks, b => Assert.False(b.Body!.IsKinematic));

        stage.Publish(new OnBossDeathEventArgs(0));
        foreach (var b in stage.Tower.FinishBlocks.Where(b => b != target))
        {
            var v = b.Body!.Velocity;
            Assert.Equal(v.X, v.Z); // one draw for both horizontal axes
            // The bound shrinks as mass grows, as for an impulse of at most 2 per axis: a mass of
            // 4 allows speeds up to 0.5. No frame runs after the event, so this is the starting
            // velocity.
            Assert.InRange(v.X, -2f / b.Body.Mass, 2f / b.Body.Mass);
        }
        // As bits, -5 is everything except the bit worth 4.
        Assert.Equal((RigidbodyConstraints)(-5), target.Body!.Constraints);
        Assert.Same(stage.HitMaterial, target.GetComponent<MeshRenderer>()!.SharedMaterial);

        float last = target.Transform.LocalScale.X;
        for (int i = 0; i < 60; i++)
        {
            stage.Host.Step();
            float now = target.Transform.LocalScale.X;
            // Growth may pause but not reverse, and it may not overshoot 2 in any frame; after one
            // second it must have come within 0.1 of it.
            Assert.True(now >= last && now <= 2f, $"scale {now} after {last}");
            last = now;
        }
        Assert.InRange(last, 1.9f, 2f);

        // The next finish restores the block: its look, a kinematic body, no frozen axis, its scale, no more growth.
        stage.StartFinish();
        Assert.Same(originalMaterial, target.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.True(target.Body.IsKinematic);
        Assert.Equal((RigidbodyConstraints)(-127), target.Body.Constraints);
        stage.Host.Step(10);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
    }
}
