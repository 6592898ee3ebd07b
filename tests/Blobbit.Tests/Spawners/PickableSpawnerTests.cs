/*
 * Checks when side blocks receive a pickable, which kind is drawn and where it stands, by driving
 * a SpawnerFixture through map events and ring steps. Where placements are counted, a Tally is
 * attached before the map starts, because it learns of side blocks by event only from then on; it
 * then steps the ring itself and collects new pickables after each step. Tests of the draw and of
 * the spawn decision ask the spawner directly, without stepping.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Pickables;
using com.Quarnel.Blobbit.SpawnSystem;

namespace Blobbit.Tests.Spawners;

/// <summary>Pickables on the side blocks that the two side-block spawners place as the ring steps.</summary>
public class PickableSpawnerTests
{
    /// <summary>
    /// With null weights the fixture's own draw weights stay in force, and the draw test below
    /// relies on them. A slime chance of 0 keeps the track almost free of slimes, so side blocks
    /// and pickables are what a test observes.
    /// </summary>
    static SpawnerFixture Fixture(float chance = 100f, int points = 2, int seed = 1, float[]? weights = null) => new(new SpawnerFixture.Options
    {
        PickablePoints = points,
        Slimes = s => s.spawnChancePerBlock = 0f,
        Pickables = p =>
        {
            p.spawnChancePerBlock = chance;
            if (weights != null) p.pickableSpawnChances = weights;
        },
    }, seed);

    /// <summary>Steps the ring and counts the side blocks placed and the pickables put on them.</summary>
    sealed class Tally
    {
        public int SideBlocks;
        public readonly List<Pickable> Placed = [];
        /// <summary>
        /// Keyed by position, not by instance: a pickable stays active for many steps and must
        /// count once, while a pooled instance handed out again at a new place must count again.
        /// Placed can therefore hold the same object several times.
        /// </summary>
        readonly HashSet<Vector3> seen = [];

        public Tally(SpawnerFixture f)
        {
            foreach (var side in f.Sides) side.OnSideBlockSpawned += (_, _) => SideBlocks++;
        }

        public void Run(SpawnerFixture f, int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                f.Step();
                // Scanned after each single step, since a pickable that came and went between two
                // scans would be missed.
                foreach (var p in SpawnerFixture.ActiveUnder<Pickable>(f.PickableParent))
                    if (seen.Add(p.Transform.Position)) Placed.Add(p);
            }
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(100f)]
    public void Every_side_block_or_none_gets_a_pickable(float chance)
    {
        using var f = Fixture(chance);
        var tally = new Tally(f);
        f.Play();
        tally.Run(f, 60);

        // Guards the comparison below, which would also hold for a ring that placed no side blocks
        // at all.
        Assert.True(tally.SideBlocks > 20);
        Assert.Equal(chance > 0f ? tally.SideBlocks : 0, tally.Placed.Count);
    }

    [Fact]
    public void A_chance_of_forty_puts_a_pickable_on_about_two_in_five_side_blocks()
    {
        using var f = Fixture(40f, seed: 9);
        var tally = new Tally(f);
        f.Play();
        tally.Run(f, 2000);
        Assert.InRange(tally.Placed.Count / (float)tally.SideBlocks, 0.35f, 0.45f);
    }

    [Fact]
    public void A_pickable_stands_on_one_of_its_side_blocks_points()
    {
        using var f = Fixture();
        SideBlock? block = null;
        f.Sides[0].OnSideBlockSpawned += (_, b) => block = b;
        f.Play();
        while (block == null) f.Step();

        // Pickables from other side blocks may be active too, so the block's own is found by its
        // Z. Single also fails the test if that Z holds none or more than one.
        var pickable = SpawnerFixture.ActiveUnder<Pickable>(f.PickableParent)
            .Single(p => MathF.Abs(p.Transform.Position.Z - block.Transform.Position.Z) < 0.01f);
        var offset = pickable.Transform.Position - block.Transform.Position;
        Assert.Contains(offset, new[] { new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 0f) });
    }

    [Fact]
    public void None_in_the_tutorial()
    {
        using var f = Fixture();
        var tally = new Tally(f);
        f.Play(GameModeType.LEVEL, 0);
        tally.Run(f, 40);
        Assert.True(tally.SideBlocks > 0);
        Assert.Empty(tally.Placed);
    }

    [Fact]
    public void Off_until_play_starts_and_for_the_last_stretch_on_again_with_each_segment()
    {
        using var f = Fixture();
        var tally = new Tally(f);
        f.StartMap();
        tally.Run(f, 20);
        Assert.Empty(tally.Placed);

        f.StartPlay();
        tally.Run(f, 20);
        // Placed only ever grows, so an unchanged count after the last stretch means that nothing
        // new was put down, even though older pickables may have left the track meanwhile.
        int whilePlaying = tally.Placed.Count;
        Assert.True(whilePlaying > 0);

        f.LastStretch();
        tally.Run(f, 20);
        Assert.Equal(whilePlaying, tally.Placed.Count);

        f.ProgressionUp();
        tally.Run(f, 20);
        Assert.True(tally.Placed.Count > whilePlaying);
    }

    [Fact]
    public void A_side_block_without_points_gets_no_pickable_and_the_ring_goes_on()
    {
        using var f = Fixture(points: 0);
        var tally = new Tally(f);
        f.Play();
        tally.Run(f, 40);

        Assert.True(tally.SideBlocks > 0);
        Assert.Empty(tally.Placed);
        Assert.Empty(f.Errors);
        // Nothing was taken out of a pool and left standing.
        Assert.Equal(0, f.PickableParent.ChildCount);
    }

    [Theory]
    // ONE_HP never draws the last entry: restoring health is useless with one hit point.
    [InlineData(GameModeType.ONE_HP, false)]
    [InlineData(GameModeType.INFINITY, true)]
    [InlineData(GameModeType.LEVEL, true)]
    public void One_hp_never_draws_the_last_pickable(GameModeType mode, bool lastDrawn)
    {
        using var f = Fixture(seed: 4);
        f.Play(mode, 7);
        var counts = new int[3];
        for (int i = 0; i < 5000; i++) counts[f.Pickables.GetRandomPickable()]++;

        Assert.Equal(lastDrawn, counts[2] > 0);
        if (lastDrawn)
        {
            // The last entry weighs 20 of 100, so about 0.2 of the draws. Without it the first
            // gets 50 / 80 = 0.625, and the 0.5 it has in the full draw would fall outside the
            // range below.
            Assert.InRange(counts[2] / 5000f, 0.17f, 0.23f);
        }
        else
        {
            // The first two share the draw in proportion: 50 to 30 over 0 .. 80.
            Assert.InRange(counts[0] / 5000f, 0.595f, 0.655f);
        }
    }

    [Fact]
    public void Placed_pickables_come_from_the_pool_of_their_kind()
    {
        using var f = Fixture(seed: 2);
        var tally = new Tally(f);
        f.Play(GameModeType.ONE_HP, 7);
        tally.Run(f, 200);

        Assert.Contains(tally.Placed, p => p.PickableType == PickableType.GHOST);
        Assert.Contains(tally.Placed, p => p.PickableType == PickableType.RAGE);
        Assert.DoesNotContain(tally.Placed, p => p.PickableType == PickableType.HP);
        // Released pieces are handed out again: far fewer instances than placements.
        int instances = f.PickableParent.ChildCount;
        Assert.True(instances < tally.Placed.Count / 2, $"{instances} instances for {tally.Placed.Count} placements");
    }

    [Fact]
    public void Should_spawn_is_false_in_the_tutorial()
    {
        // At a chance of 100 only the map can make the answer false. Playing level 3 on the same
        // fixture then shows that the tutorial's refusal does not outlast its map.
        using var f = Fixture(100f);
        f.Play(GameModeType.LEVEL, 0);
        Assert.False(f.Pickables.ShouldSpawn());
        f.Play(GameModeType.LEVEL, 3);
        Assert.True(f.Pickables.ShouldSpawn());
    }
}
