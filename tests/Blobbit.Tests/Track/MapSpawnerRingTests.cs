/*
 * Covers the ring of ground blocks that the track spawner lays in front of the camera and recycles
 * as the hero runs. The ring is sized from the camera view when the fixture starts, laid at map
 * start, and then moved one block at a time, rear to front, with one report per step. Step s lays
 * map block s + VBC into slot s mod VBC, and most expected positions follow from that rule. Other
 * tests cover pausing, leaving a map, and a camera whose view misses the ground.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Track;

public class MapSpawnerRingTests
{
    // Ground points of the view's bottom and top edges, worked out by hand for a camera 8 up at 60 degrees of view:
    // pitch 40 from x = -8: bottom edge x = -5.09 (rounded down to -6), top edge x = 37.37; 22 blocks of 2.
    [Theory]
    [InlineData(40f, -8f, 0f, -6f, 22, 4)]
    [InlineData(45f, -8f, 0f, -6f, 14, 4)]   // top edge x = 21.86
    [InlineData(40f, 2f, 10f, 5f, 22, 4)]    // bottom edge x = 4.91 rounds up (away from zero), top edge 47.37
    [InlineData(40f, -8f, 7f, -6f, 22, 8)]   // a hero further ahead lies more blocks into the ring
    public void Ring_is_sized_once_from_the_camera_view(float pitch, float cameraX, float heroX, float startX, int visibleBlocks, int playerOffset)
    {
        using var f = new TrackFixture(s => s.additionalBlocksCount = 3, cameraPitch: pitch, cameraX: cameraX, heroX: heroX);

        // The count is the visible blocks plus the configured extra: the first case expects 22 + 3
        // = 25.
        Assert.Equal(visibleBlocks + 3, f.VBC);
        Assert.Equal(playerOffset, f.Spawner.PlayerIndexOffset);

        f.StartMap(GameModeType.INFINITY);
        // Blocks appear at map start. Child order is ring order, so child i must stand i block
        // lengths from the start.
        Assert.Equal(f.VBC, f.SpawnsParent.Transform.ChildCount);
        for (int i = 0; i < f.VBC; i++)
            Assert.Equal(new Vector3(startX + 2f * i, 0f, 0f), f.SpawnsParent.Transform.GetChild(i).Position);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Each_block_step_moves_the_rearmost_block_to_the_far_end_and_reports_it()
    {
        using var f = new TrackFixture();
        f.StartMap(GameModeType.INFINITY);
        int vbc = f.VBC;
        var ring = new SceneObject[vbc];
        // Keeps the block objects from before the run, so that the end of the test can tell moved
        // blocks from replaced ones.
        for (int i = 0; i < vbc; i++) ring[i] = f.SpawnsParent.Transform.GetChild(i).SceneObject;

        // Two full rounds and three steps more leave the slots on different rounds: the first
        // three were moved once more than the rest.
        f.AdvanceBlocks(2 * vbc + 3);

        Assert.Equal(2 * vbc + 3, f.Moves.Count);
        for (int s = 0; s < f.Moves.Count; s++)
        {
            var m = f.Moves[s];
            Assert.Equal(s, m.TotalIndex);
            Assert.Equal(s % vbc, m.Slot);
            Assert.Equal(new Vector3(f.BlockX(s + vbc), 0f, 0f), m.Position);
            Assert.False(m.Gap);
        }
        // The same objects, only moved: the block laid at step s sits in ring slot s mod VBC.
        Assert.Equal(vbc, f.SpawnsParent.Transform.ChildCount);
        for (int slot = 0; slot < vbc; slot++)
        {
            // With 24 slots the steps are 0 to 50. Slot 1 was last moved at step 49 and slot 5 at
            // step 29, since step 53 was never reached.
            long lastStep = slot < 3 ? 2 * vbc + slot : vbc + slot;
            Assert.Equal(f.BlockX(lastStep + vbc), ring[slot].Transform.Position.X);
        }
    }

    [Fact]
    public void A_frame_of_three_and_a_half_blocks_makes_three_steps_and_carries_the_half()
    {
        using var f = new TrackFixture();
        f.StartMap(GameModeType.INFINITY);

        // The run goes to 3.5, 3.9 and then 4.0 blocks. Only the last frame completes the fourth
        // step, which needs the half left over from the first.
        f.Advance(3.5f * TrackFixture.BlockLength);
        Assert.Equal(3, f.Moves.Count);
        f.Advance(0.4f * TrackFixture.BlockLength);
        Assert.Equal(3, f.Moves.Count);
        f.Advance(0.1f * TrackFixture.BlockLength);
        Assert.Equal(4, f.Moves.Count);
        Assert.Equal([0L, 1L, 2L, 3L], f.Moves.Select(m => m.TotalIndex));
        Assert.Equal(4f * TrackFixture.BlockLength, f.Spawner.GetCurrentDistance(), 3);
    }

    [Fact]
    public void While_paused_nothing_advances_and_the_first_frame_after_converts_the_whole_run()
    {
        using var f = new TrackFixture();
        f.StartMap(GameModeType.INFINITY);
        f.AdvanceBlocks(2);

        f.Spawner.pauseSpawning = true;
        // The hero goes on running while the spawner is paused, so three blocks of distance are
        // waiting when the pause ends.
        f.AdvanceBlocks(3);
        Assert.Equal(2, f.Moves.Count);
        Assert.Equal(2f * TrackFixture.BlockLength, f.Spawner.GetCurrentDistance());

        f.Spawner.pauseSpawning = false;
        // A frame without movement: the three steps made here can come only from the distance run
        // during the pause.
        f.Advance(0f);
        Assert.Equal(5, f.Moves.Count);
        Assert.Equal(5f * TrackFixture.BlockLength, f.Spawner.GetCurrentDistance());
        Assert.Equal(5f * TrackFixture.BlockLength / f.Spawner.GetTotalDistance(), f.Hud.progressSlider!.Value, 5);
    }

    [Fact]
    public void Position_of_block_from_end_counts_back_from_the_block_laid_last()
    {
        using var f = new TrackFixture();
        f.StartMap(GameModeType.INFINITY);
        int vbc = f.VBC;

        // Before any step the last block is ring block VBC - 1.
        Assert.Equal(new Vector3(f.BlockX(vbc - 1), 0f, 0f), f.Spawner.GetPositionOfBlockFromEnd(0));
        Assert.Equal(new Vector3(f.BlockX(vbc - 6), 0f, 0f), f.Spawner.GetPositionOfBlockFromEnd(5));

        f.AdvanceBlocks(vbc + 2);
        // Step vbc + 1 is the last of the vbc + 2 steps and laid block vbc + 1 + vbc, which is 49
        // with 24 blocks.
        long last = vbc + 1 + vbc;
        Assert.Equal(f.BlockX(last), f.Spawner.GetPositionOfBlockFromEnd(0).X);
        Assert.Equal(f.BlockX(last - 10), f.Spawner.GetPositionOfBlockFromEnd(10).X);
    }

    [Fact]
    public void Map_exit_destroys_the_ring_and_the_next_map_lays_a_new_one_from_the_start()
    {
        using var f = new TrackFixture();
        f.StartMap(GameModeType.INFINITY);
        // Held across the exit to prove that the old blocks are destroyed and not merely detached
        // from their parent.
        var oldBlock = f.SpawnsParent.Transform.GetChild(0).SceneObject;
        f.AdvanceBlocks(5);

        f.Publish(new OnMapExitEventArgs());
        f.AdvanceBlocks(3);
        Assert.True(oldBlock.IsDestroyed);
        Assert.Equal(0, f.SpawnsParent.Transform.ChildCount);
        // Three more frames of running after the exit add no report, so the count stays at the
        // five from before.
        Assert.Equal(5, f.Moves.Count);

        f.Hero.Position = Vector3.Zero;
        f.StartMap(GameModeType.INFINITY);
        f.AdvanceBlocks(1);
        Assert.Equal(f.VBC, f.SpawnsParent.Transform.ChildCount);
        // The first step of the new map reports slot 0 and index 0 again: numbering restarts with
        // each map, while the fixture's list keeps the earlier reports.
        Assert.Equal(new BlockMove(0, new Vector3(f.BlockX(f.VBC), 0f, 0f), 0, false), f.Moves[^1]);
    }

    [Theory]
    [InlineData(20f)]  // the top edge looks 10 degrees up
    [InlineData(30f)]  // the top edge runs level with the ground
    [InlineData(-10f)]
    public void A_camera_whose_view_does_not_come_down_to_the_ground_fails_once_with_a_message_naming_it(float pitch)
    {
        // The top edge looks down by the pitch less 30 degrees, half the field of view: 20 gives
        // 10 degrees upward, 30 gives level, -10 gives 40 degrees upward.
        using var f = new TrackFixture(cameraPitch: pitch);

        var error = Assert.Single(f.Errors);
        Assert.Contains("'Gameplay Camera'", error);
        Assert.Contains("top edge", error);
        Assert.False(f.Spawner.Enabled);

        // A map start after the failure must lay nothing and log nothing more, because the spawner
        // has disabled itself.
        f.StartMap(GameModeType.INFINITY);
        f.AdvanceBlocks(3);
        Assert.Equal(0, f.SpawnsParent.Transform.ChildCount);
        Assert.Single(f.Errors);
    }

    [Fact]
    public void A_hero_running_at_map_speed_gets_one_block_step_per_block_length_run()
    {
        using var f = new TrackFixture(s => s.splitChance = 99);
        // Seeded after the fixture is built, because the fixture's constructor resets the game
        // session with its own seed.
        GameRandom.Seed(6);
        long firstSplitAt = -1;
        // The event gives a block index; subtracting VBC turns it into a block step. Only the
        // first split is kept, and the starting value of -1 makes the last assertion fail if none
        // happens.
        f.Spawner.OnSplitHappened += (index, _) => { if (firstSplitAt < 0) firstSplitAt = index - f.VBC; };
        f.StartMap(GameModeType.INFINITY);

        f.RunAtSpeed(600); // 10 s at 5.75: 57.5 units
        // 57.5 units over blocks of 2 are 28.75 blocks, so 28 whole steps and a remainder.
        Assert.Equal(28, f.Moves.Count);
        Assert.Equal(57.5f, f.Spawner.GetCurrentDistance(), 2);
        // 5 s of running at 5.75 over blocks of 2 is ceil(14.375) = 15 block steps before the first split may start.
        Assert.True(firstSplitAt >= 15, $"first split started at step {firstSplitAt}");
    }
}
