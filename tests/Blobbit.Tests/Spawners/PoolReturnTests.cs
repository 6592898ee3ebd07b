using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Pickables;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UnitControllers;

namespace Blobbit.Tests.Spawners;

/// <summary>Slimes, obstacles and pickables go back to their pools by ring slot, at map exit and at a continue.</summary>
public class PoolReturnTests
{
    const int Vbc = SpawnerFixture.Vbc;

    /// <summary>Only the first decision of the run places a slime, of template <paramref name="size"/>.</summary>
    static SpawnerFixture OneSlime(int size) => new(new SpawnerFixture.Options
    {
        Slimes = s =>
        {
            s.spawnChancePerBlock = 0f;
            s.enemySpawnChances = SpawnerFixture.OnlySize(size);
        },
        Pickables = p => p.spawnChancePerBlock = 0f,
    });

    static int StepsUntilInactive(SpawnerFixture f, Func<bool> active, int max = 100)
    {
        for (int i = 1; i <= max; i++)
        {
            f.Step();
            if (!active()) return i;
        }
        throw new TimeoutException($"Still on the track after {max} steps.");
    }

    [Theory]
    // template size -> block steps on the track: a one-part slime leaves at the first recycling of its slot, a longer
    // one at the second recycling of the slot of its last block (the first lays that block).
    [InlineData(0, Vbc)]
    [InlineData(1, Vbc + 1)]
    [InlineData(2, Vbc + 2)]
    [InlineData(3, Vbc + 3)]
    public void A_slime_leaves_when_the_ring_recycles_its_last_block(int size, int lifetime)
    {
        using var f = OneSlime(size);
        f.Play();
        var slime = f.Step().Slime!;
        Assert.NotNull(slime);

        Assert.Equal(lifetime, StepsUntilInactive(f, () => slime.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_two_part_slime_on_the_last_slot_ignores_the_first_recycling_and_dequeues_at_the_hero()
    {
        using var f = OneSlime(1);
        f.StartMap();
        f.Steps(Vbc - 1); // nothing while play has not started
        f.StartPlay();
        var placed = f.Step();
        var slime = placed.Slime!;
        Assert.Equal(Vbc - 1, SpawnerFixture.SlotOf(placed.Step));
        Assert.Equal([slime], f.NextEnemies);

        // Slot 0 (its second block) is laid on the next step and again one ring later; dequeued at slot 7 in between.
        var seen = new List<(int slot, bool active, int announcements)>();
        for (int i = 0; i < Vbc + 1; i++)
        {
            var step = f.Step();
            seen.Add((SpawnerFixture.SlotOf(step.Step), slime.SceneObject.ActiveSelf, f.NextEnemies.Count));
        }

        Assert.Equal((0, true, 1), seen[0]);
        Assert.Equal((7, true, 2), seen[7]);
        Assert.Null(f.NextEnemies[1]);
        Assert.Equal((0, false, 2), seen[^1]);
        Assert.All(seen.Take(seen.Count - 1), s => Assert.True(s.active));
    }

    [Fact]
    public void The_queue_announces_each_slime_as_the_hero_reaches_the_one_before()
    {
        using var f = new SpawnerFixture(new SpawnerFixture.Options
        {
            Slimes = s =>
            {
                s.minBlocksBetweenSpawns = 2;
                s.enemySpawnChances = SpawnerFixture.OnlySize(0);
            },
        });
        f.Play();
        // Each slime moves the queue on (ring length - player offset) steps after it was placed: a on step 8.
        var track = f.Steps(Vbc - SpawnerFixture.PlayerOffset);
        EnemyController a = track[0].Slime!, b = track[3].Slime!, c = track[6].Slime!;
        Assert.Equal([a], f.NextEnemies);
        Assert.Same(a, f.Slimes.GetNextEnemy());

        f.Step();
        Assert.Equal([a, b], f.NextEnemies);
        f.Steps(2);
        Assert.Equal([a, b], f.NextEnemies);
        f.Step();
        Assert.Equal([a, b, c], f.NextEnemies);
        Assert.Same(c, f.Slimes.GetNextEnemy());
    }

    [Fact]
    public void The_last_dequeue_announces_an_empty_queue()
    {
        using var f = OneSlime(0);
        f.Play();
        var slime = f.Step().Slime!;
        f.Steps(Vbc - SpawnerFixture.PlayerOffset - 1);
        Assert.Equal([slime], f.NextEnemies);
        f.Step();
        Assert.Equal([slime, null], f.NextEnemies);
        Assert.Null(f.Slimes.GetNextEnemy());
    }

    [Fact]
    public void An_obstacle_leaves_one_ring_length_after_it_was_placed()
    {
        using var f = new SpawnerFixture(new SpawnerFixture.Options
        {
            Slimes = s => s.enemySpawnChances = SpawnerFixture.OnlySize(0),
            Obstacles = o => o.obstacleSpawnChance = 100f,
        });
        f.Play();
        f.Step();
        var obstacle = f.Step().Obstacle!;
        Assert.NotNull(obstacle);
        Assert.Equal(Vbc, StepsUntilInactive(f, () => obstacle.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_pickable_leaves_with_its_side_block()
    {
        using var f = new SpawnerFixture(new SpawnerFixture.Options { Slimes = s => s.spawnChancePerBlock = 0f });
        SideBlock? block = null;
        f.Sides[0].OnSideBlockSpawned += (_, b) => block ??= b;
        f.Play();
        while (block == null) f.Step();
        var pickable = SpawnerFixture.ActiveUnder<Pickable>(f.PickableParent).First();
        Assert.Equal(SpawnerFixture.SideBlockSize, block.size);

        int pickableLife = StepsUntilInactive(f, () => pickable.SceneObject.ActiveSelf);

        Assert.Equal(SpawnerFixture.SideBlockSize + Vbc, pickableLife);
        Assert.False(block.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Map_exit_and_continue_clear_the_track(bool continueRun)
    {
        using var f = new SpawnerFixture(new SpawnerFixture.Options
        {
            Slimes = s => s.enemySpawnChances = SpawnerFixture.OnlySize(0),
            Obstacles = o => o.obstacleSpawnChance = 50f,
        });
        f.Play();
        f.Steps(10);
        Assert.True(f.ActiveSlimes > 0);
        Assert.True(f.ActiveObstacles > 0);
        Assert.True(f.ActivePickables > 0);

        if (continueRun) f.Continue();
        else f.ExitMap();

        Assert.Equal(0, f.ActiveSlimes);
        Assert.Equal(0, f.ActiveObstacles);
        Assert.Equal(0, f.ActivePickables);
        // A continue also empties the queue; after a map exit the next map start does.
        if (continueRun) Assert.Null(f.Slimes.GetNextEnemy());
    }

    [Fact]
    public void Pieces_that_went_back_hear_nothing_more()
    {
        using var f = OneSlime(0);
        f.Play();
        var slime = f.Step().Slime!;
        f.ExitMap();
        int announced = f.NextEnemies.Count;

        // Neither its old slot nor its dequeue slot reaches it, nor a second exit or a continue.
        f.Steps(2 * Vbc);
        f.ExitMap();
        f.Continue();

        Assert.False(slime.SceneObject.ActiveSelf);
        Assert.Equal(announced, f.NextEnemies.Count);
        Assert.Equal(1, f.EnemyParent.ChildCount);
    }

    [Fact]
    public void A_piece_sent_back_earlier_in_a_block_step_is_not_sent_back_twice()
    {
        using var f = new SpawnerFixture(new SpawnerFixture.Options { Slimes = s => s.spawnChancePerBlock = 0f });
        f.Play();
        // A listener ahead of every piece sends them all back in the step in which a pickable's slot comes round the
        // second time; the pickable is still called by that step and must not go into its pool a second time.
        long sendBackAt = -1;
        f.Map.OnGroundBlockMoved += (_, _, totalIndex, _) =>
        {
            if (totalIndex == sendBackAt) f.Continue();
        };
        Pickable? pickable = null;
        while (pickable == null)
        {
            var step = f.Step();
            pickable = SpawnerFixture.ActiveUnder<Pickable>(f.PickableParent).FirstOrDefault();
            sendBackAt = step.Step + SpawnerFixture.SideBlockSize + Vbc;
        }
        while (f.StepIndex <= sendBackAt) f.Step();
        Assert.False(pickable.SceneObject.ActiveSelf);

        // Every pickable of its kind handed out next is a different object.
        int index = Array.FindIndex(f.Pickables.pickablePrefabs, t => t.GetComponent<Pickable>()!.PickableType == pickable.PickableType);
        var handedOut = Enumerable.Range(0, 4).Select(_ => f.Pickables.GetPickableFromPool(index)).ToList();
        Assert.Equal(4, handedOut.Distinct().Count());
    }

    [Fact]
    public void Released_slimes_are_handed_out_again()
    {
        using var f = new SpawnerFixture(new SpawnerFixture.Options
        {
            Slimes = s => s.enemySpawnChances = SpawnerFixture.OnlySize(0),
        });
        f.Play();
        var first = f.Steps(3 * Vbc).Select(p => p.Slime!).ToList();

        // About one ring length of slimes is on the track at once, split between the two colours' pools.
        Assert.InRange(f.EnemyParent.ChildCount, Vbc, 2 * (Vbc + 1));
        Assert.True(first.Distinct().Count() < first.Count);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_continue_empties_the_queue_and_the_next_slime_is_announced_afresh()
    {
        using var f = OneSlime(0);
        f.Slimes.spawnChancePerBlock = 100f;
        f.Slimes.minBlocksBetweenSpawns = 3;
        f.Play();
        f.Steps(4);
        Assert.Single(f.NextEnemies);

        f.Continue();
        var next = f.Steps(4).First(p => p.Slime != null).Slime;

        Assert.Equal(2, f.NextEnemies.Count);
        Assert.Same(next, f.NextEnemies[^1]);
    }

    [Fact]
    public void A_slime_wears_its_colour_and_comes_back_clean()
    {
        using var f = new SpawnerFixture(new SpawnerFixture.Options
        {
            Slimes = s =>
            {
                s.minBlocksBetweenSpawns = 0;
                s.enemySpawnChances = SpawnerFixture.OnlySize(2);
            },
        });
        f.Play();
        var slimes = f.Steps(40).Where(p => p.Slime != null).Select(p => p.Slime!).ToList();
        Assert.True(slimes.Count > 10);

        foreach (var slime in slimes)
        {
            var colour = slime.ColorIndex == 0 ? f.ColorA : f.ColorB;
            var handle = slime.handleManager;
            Assert.Same(colour.AreaMaterial, handle.areaMeshRenderer!.SharedMaterial);
            Assert.Same(colour.SideRockMaterial, handle.sideBlockMeshRenderer!.SharedMaterial);
            Assert.All(handle.fillAreas, fill => Assert.Same(colour.AreaMaterial, fill.GetComponent<com.Quarnel.Engine.MeshRenderer>()!.SharedMaterial));
            Assert.Equal(3, slime.Size);
            Assert.Equal(3f, slime.HandleSize);
        }

        // Parts filled on the track are hidden again when a slime is handed out anew.
        foreach (var slime in SpawnerFixture.ActiveUnder<EnemyController>(f.EnemyParent)) slime.handleManager.fillAreas[1].SetActive(true);
        f.ExitMap();
        f.Play();
        var again = f.Steps(20).Where(p => p.Slime != null).Select(p => p.Slime!).ToList();
        Assert.Contains(again, slimes.Contains);
        Assert.All(again, slime => Assert.All(slime.handleManager.fillAreas, fill => Assert.False(fill.ActiveSelf)));
    }
}
