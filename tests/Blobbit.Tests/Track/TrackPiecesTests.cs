/*
 * Exercises the pieces laid along the track (obstacles, split blocks and side blocks) through a
 * TrackFixture that runs the game step by step. A test first changes the settings, templates or
 * event handlers it needs, then calls StartMap, then advances block by block and reads which scene
 * objects are active. Age is measured in steps through f.Moves.Count, and f.VBC is the ring length
 * after which a slot is reported again. A piece that is inactive under its parent counts as being
 * back in its pool.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Track;

public class TrackPiecesTests
{
    /// <summary>
    /// Inactive objects are included because pooled pieces are switched off and would otherwise be
    /// missed. The result is a list taken at the call, so it can still be checked after the objects
    /// are destroyed.
    /// </summary>
    static List<T> Under<T>(SceneObject parent) where T : class => [.. parent.GetComponentsInChildren<T>(includeInactive: true)];

    /// <summary>An obstacle pool made the way the obstacle spawner makes one.</summary>
    static Pool<Obstacle> ObstaclePool(TrackFixture f)
    {
        // Declared apart from its assignment because the factory lambda captures the variable:
        // Setup needs the finished pool and reads it only when an obstacle is made.
        Pool<Obstacle> pool = null!;
        pool = new Pool<Obstacle>(
            () =>
            {
                var o = f.Scene.Instantiate(f.ObstacleTemplate, f.SpawnsParent.Transform).GetComponent<Obstacle>()!;
                o.Setup(pool, f.Spawner);
                return o;
            },
            o => o.OnRequest(), o => o.OnRelease(), o => o.OnClear());
        return pool;
    }

    [Fact]
    public void An_obstacle_placed_during_a_ring_report_goes_back_one_ring_length_later_and_all_go_at_a_continue()
    {
        using var f = new TrackFixture();
        var pool = ObstaclePool(f);
        Obstacle? placed = null;
        int placedAt = -1;
        f.Spawner.OnGroundBlockMoved += (index, position, total, gap) =>
        {
            // total keeps counting while index comes round to the same slot after a ring length,
            // so this picks a single report and places a single obstacle.
            if (total != 7) return;
            placed = pool.RequestObj();
            placed.SetPositionIndex(index);
            placed.Transform.Position = position;
            placedAt = (int)total;
        };
        f.StartMap(GameModeType.INFINITY);

        // StartMap may already have reported total 7; then the obstacle stands and no further
        // steps are needed before the ring is counted.
        f.AdvanceBlocks(placedAt < 0 ? 8 : 0);
        Assert.NotNull(placed);
        f.AdvanceBlocks(f.VBC - 1);
        Assert.True(placed.SceneObject.ActiveSelf);
        f.AdvanceBlocks(1); // the report of slot 7 again
        Assert.False(placed.SceneObject.ActiveSelf);

        // The first request hands back the obstacle just released; the second has to supply a
        // different one.
        var a = pool.RequestObj();
        var b = pool.RequestObj();
        a.SetPositionIndex(0);
        b.SetPositionIndex(1);
        Assert.Same(placed, a);
        f.Publish(new OnResurrectEventArgs());
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.False(b.SceneObject.ActiveSelf);
        // Sets ignore the order of return. An obstacle released twice would be handed out twice
        // here and shrink the second set to one entry.
        Assert.Equal(new HashSet<Obstacle> { a, b }, new HashSet<Obstacle> { pool.RequestObj(), pool.RequestObj() });
    }

    [Fact]
    public void Split_blocks_go_back_one_ring_length_after_the_step_that_placed_them()
    {
        using var f = new TrackFixture(s => s.splitChance = 99);
        GameRandom.Seed(4);
        f.StartMap(GameModeType.INFINITY);
        int vbc = f.VBC;
        var placedAt = new Dictionary<SplitBlock, int>();
        var releasedAt = new Dictionary<SplitBlock, int>();
        for (int frame = 0; frame < 200; frame++)
        {
            f.AdvanceBlocks(1);
            foreach (var block in Under<SplitBlock>(f.SpawnsParent))
            {
                bool active = block.SceneObject.ActiveSelf;
                // Only a block's first placement and first release are kept, since a pooled block
                // can return to the track later. Both are read after the step: with a ring of 20,
                // say, a block first seen at 12 must be gone at 32.
                if (active && !placedAt.ContainsKey(block)) placedAt[block] = f.Moves.Count;
                if (!active && placedAt.ContainsKey(block) && !releasedAt.ContainsKey(block)) releasedAt[block] = f.Moves.Count;
            }
        }

        // The loop below would pass on an empty dictionary, so enough releases must have been seen
        // first.
        Assert.True(releasedAt.Count >= 4, $"only {releasedAt.Count} split blocks went back");
        foreach (var (block, step) in releasedAt) Assert.Equal(placedAt[block] + vbc, step);
    }

    /// <summary>
    /// Half the length has to come out rounded up: 5 / 2 = 2.5 gives 3 and 1 / 2 = 0.5 gives 1.
    /// Rounding halves to even, the .NET default, would give 2 and 0 and fail these cases.
    /// </summary>
    [Theory]
    [InlineData(4f, 2)]
    [InlineData(5f, 3)]
    [InlineData(6f, 3)]
    [InlineData(1f, 1)]
    public void A_side_block_is_as_many_blocks_long_as_its_mesh_covers_in_blocks_of_two(float meshLength, int size)
    {
        using var f = new TrackFixture();
        var template = f.SideBlockTemplate("Rock", PrimitiveMeshes.Cube(), meshLength, pickablePoints: 1);
        var block = f.Scene.Instantiate(template, f.SideBlocksParent.Transform).GetComponent<SideBlock>()!;
        Assert.Equal(size, block.size);
    }

    [Theory]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    public void Side_blocks_follow_each_other_every_size_plus_two_steps_and_go_back_size_plus_a_ring_length_later(int meshLength, int size)
    {
        using var f = new TrackFixture(sideBlockLength: meshLength);
        var spawns = new List<(int Side, int Step, SideBlock Block)>();
        for (int i = 0; i < 2; i++)
        {
            // A for variable is shared by the closures made in its loop; without this copy both
            // handlers would record side 2.
            int side = i;
            f.Sides[i].OnSideBlockSpawned += (index, block) =>
            {
                Assert.Equal(f.Moves.Count % f.VBC, index);
                spawns.Add((side, f.Moves.Count, block));
            };
        }
        f.StartMap(GameModeType.INFINITY);
        // A pooled block is placed again later, so each placement is matched with the first release after it.
        var released = new Dictionary<int, int>();
        for (int frame = 0; frame < 100; frame++)
        {
            f.AdvanceBlocks(1);
            // A spawn's Step is read inside the event but a release only after the frame, so one
            // is taken off to put both on the same count.
            for (int i = 0; i < spawns.Count; i++)
                if (!spawns[i].Block.SceneObject.ActiveSelf && !released.ContainsKey(i)) released[i] = f.Moves.Count - 1;
        }

        for (int side = 0; side < 2; side++)
        {
            var steps = spawns.Where(s => s.Side == side).Select(s => s.Step).ToList();
            // Placements begin at step 1 and lie size + 2 apart: 1, 5, 9 for size 2 and 1, 6, 11
            // for size 3.
            Assert.Equal(Enumerable.Range(0, steps.Count).Select(i => 1 + i * (size + 2)), steps);
            Assert.Equal(size, f.Sides[side].CurrentBlockSize);
        }
        int checkedCount = 0;
        for (int i = 0; i < spawns.Count; i++)
        {
            // A release due at step 99 or later may fall beyond the 100 frames, and released would
            // then have no entry to look up.
            if (spawns[i].Step + size + f.VBC >= 99) continue;
            Assert.Equal(spawns[i].Step + size + f.VBC, released[i]);
            checkedCount++;
        }
        Assert.True(checkedCount >= 10, $"only {checkedCount} side blocks went back");
    }

    [Fact]
    public void A_side_block_without_pickable_points_offers_none_instead_of_failing()
    {
        using var f = new TrackFixture();
        GameRandom.Seed(2);
        var bare = f.Scene.Instantiate(f.SideBlockTemplate("Bare", PrimitiveMeshes.Cube(), 4f, 0), f.SideBlocksParent.Transform)
            .GetComponent<SideBlock>()!;
        var dressed = f.Scene.Instantiate(f.SideBlockTemplate("Dressed", PrimitiveMeshes.Cube(), 4f, 3), f.SideBlocksParent.Transform)
            .GetComponent<SideBlock>()!;

        Assert.Null(bare.GetRandomPickablePoint());
        // Child 1 is the parent of the points, because the template adds its mesh child first.
        var points = Enumerable.Range(0, 3).Select(i => dressed.Transform.GetChild(1).GetChild(i)).ToList();
        var drawn = Enumerable.Range(0, 30).Select(_ => dressed.GetRandomPickablePoint()!).ToHashSet();
        // Equal sets show both that each of the three points can be drawn and that nothing else
        // is.
        Assert.Equal(points.ToHashSet(), drawn);
    }

    [Fact]
    public void Each_map_start_refills_the_side_block_pool_with_six_blocks_made_from_the_templates_in_turn()
    {
        using var f = new TrackFixture();
        var second = f.SideBlockTemplate("Tall Rock", PrimitiveMeshes.Cube(), 6f, 1);
        f.MapInfo.sideBlocks = [f.SideTemplate, second];
        f.Sides[0].startSideBlocksPositions = [new Vector3(-4f, 0f, -3f), new Vector3(0f, 0f, -3f)];
        f.StartMap(GameModeType.INFINITY);

        var blocks = Under<SideBlock>(f.SideBlocksParent);
        // Two blocks at the start positions plus six pooled for each of the two sides, 14 in all.
        Assert.Equal(2 + 2 * 6, blocks.Count);
        var idle = blocks.Where(b => !b.SceneObject.ActiveSelf).Select(b => b.Name).ToList();
        string[] turn = ["Side Block", "Tall Rock", "Side Block", "Tall Rock", "Side Block", "Tall Rock"];
        Assert.Equal([.. turn, .. turn], idle);
        var start = blocks.Where(b => b.SceneObject.ActiveSelf).Select(b => b.Transform.Position).ToList();
        Assert.Equal([new Vector3(-4f, 0f, -3f), new Vector3(0f, 0f, -3f)], start);

        f.AdvanceBlocks(30);
        f.Publish(new OnMapExitEventArgs());
        f.Host.Step();
        // Map exit only switches the blocks off. The next StartMap destroys them and fills the
        // pools anew, so this list is kept to check the old blocks then.
        var afterExit = Under<SideBlock>(f.SideBlocksParent);
        Assert.All(afterExit, b => Assert.False(b.SceneObject.ActiveSelf));
        Assert.All(f.Sides, s => Assert.Equal(0, s.CurrentBlockSize));

        f.Hero.Position = Vector3.Zero;
        f.StartMap(GameModeType.INFINITY);
        f.Host.Step();
        Assert.All(afterExit, b => Assert.True(b.IsDestroyed));
        Assert.Equal(2 + 2 * 6, Under<SideBlock>(f.SideBlocksParent).Count);
    }

    [Fact]
    public void At_map_exit_every_split_block_goes_back_to_its_pool_before_the_pools_are_destroyed()
    {
        using var f = new TrackFixture(s => s.splitChance = 99);
        GameRandom.Seed(9);
        var obstacles = ObstaclePool(f);
        f.StartMap(GameModeType.INFINITY);
        // The exit has to meet both kinds of split block, idle in a pool and still on the track,
        // so the test waits for each.
        f.AdvanceUntil(() => Under<SplitBlock>(f.SpawnsParent).Count(b => !b.SceneObject.ActiveSelf) > 0, 300, "a split block back in its pool");
        f.AdvanceUntil(() => Under<SplitBlock>(f.SpawnsParent).Count(b => b.SceneObject.ActiveSelf) >= 2, 300, "two split blocks on the track");
        var obstacle = obstacles.RequestObj();
        obstacle.SetPositionIndex(0);
        // Listed before the exit, because destroyed blocks are no longer found under the parent
        // afterwards.
        var splitBlocks = Under<SplitBlock>(f.SpawnsParent);
        var ground = f.SpawnsParent.Transform.GetChild(0).SceneObject;

        f.Publish(new OnMapExitEventArgs());
        f.Host.Step();

        Assert.All(splitBlocks, b => Assert.True(b.IsDestroyed, $"{b.Name} survived the map exit"));
        Assert.True(ground.IsDestroyed);
        Assert.False(obstacle.SceneObject.ActiveSelf);
        Assert.Empty(Under<SplitBlock>(f.SpawnsParent));
        // The track must stand still after the exit: advancing three more blocks may not add a
        // move.
        int moves = f.Moves.Count;
        f.AdvanceBlocks(3);
        Assert.Equal(moves, f.Moves.Count);
        Assert.Empty(f.Errors);
    }
}
