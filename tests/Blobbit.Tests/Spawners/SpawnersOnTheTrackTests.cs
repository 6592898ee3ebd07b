/*
 * Checks the slime, obstacle and pickable spawners against a moving ring: where pieces appear, how
 * long they stay and that a map exit takes them back. Each test builds its fixture through Track,
 * attaches its handlers before Play, then advances with Step or Steps and reads the placements or
 * the active children. Every test ends by requiring an empty error log.
 */
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Pickables;
using com.Quarnel.Blobbit.SpawnSystem;

namespace Blobbit.Tests.Spawners;

/// <summary>The spawners on the real track generator: the hero runs one block per frame and the ring does the rest.</summary>
public class SpawnersOnTheTrackTests
{
    static SpawnerFixture Track(Action<MapSpawner>? track = null, Action<SlimeSpawner>? slimes = null, Action<ObstacleSpawner>? obstacles = null) =>
        new(new SpawnerFixture.Options { RealTrack = true, Track = track, Slimes = slimes, Obstacles = obstacles });

    [Fact]
    public void No_slime_from_the_split_window_to_the_end_of_the_split()
    {
        using var f = Track(
            track: m => m.splitChance = 99,
            slimes: s =>
            {
                s.minBlocksBetweenSpawns = 0;
                s.enemySpawnChances = SpawnerFixture.OnlySize(0);
            });
        var happened = new List<long>();
        var finished = new List<long>();
        // Step raises StepIndex before the frame runs, so an event during step 5 sees 6; minus one
        // gives that step's index, also its position in the list below.
        f.Map.OnSplitHappened += (_, _) => happened.Add(f.StepIndex - 1);
        f.Map.OnSplitFinished += () => finished.Add(f.StepIndex - 1);
        f.Play(GameModeType.INFINITY, 7);

        var track = f.Steps(80);

        Assert.NotEmpty(finished);
        long from = happened[0], to = finished[0];
        // Assert.All passes on an empty range, so the width is checked first.
        Assert.True(to - from > 5, $"split window {from} .. {to}");
        Assert.All(track.Where(p => p.Step >= from && p.Step < to), p => Assert.Null(p.Slime));
        Assert.NotNull(track[(int)from - 1].Slime);
        Assert.NotNull(track[(int)to].Slime);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Pieces_ride_the_ring_and_leave_with_it()
    {
        using var f = Track(
            slimes: s =>
            {
                // Only the run's free first slime comes at chance 0, so no later spawn can
                // reactivate its object and hide when it left.
                s.spawnChancePerBlock = 0f;
                s.enemySpawnChances = SpawnerFixture.OnlySize(0);
            });
        SideBlock? block = null;
        f.Sides[1].OnSideBlockSpawned += (_, b) => block ??= b;
        f.Play(GameModeType.INFINITY, 7);

        var slime = f.Step().Slime!;
        Assert.NotNull(slime);
        int slimeLife = 0, pickableLife = 0;
        Pickable? pickable = null;
        for (int i = 1; i <= 3 * f.Ring && (slimeLife == 0 || pickableLife == 0); i++)
        {
            f.Step();
            if (block != null && pickable == null) pickable = SpawnerFixture.ActiveUnder<Pickable>(f.PickableParent)[0];
            if (slimeLife == 0 && !slime.SceneObject.ActiveSelf) slimeLife = i;
            if (pickable != null && pickableLife == 0 && !pickable.SceneObject.ActiveSelf)
            {
                pickableLife = i;
                Assert.False(block!.SceneObject.ActiveSelf);
            }
        }

        // The slime was placed on step 0 and i counts the steps after it, so it leaves exactly one
        // ring later.
        Assert.Equal(f.Ring, slimeLife);
        Assert.True(pickableLife > 0);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Map_exit_on_the_track_sends_every_piece_back()
    {
        using var f = Track(
            slimes: s => s.enemySpawnChances = SpawnerFixture.OnlySize(0),
            obstacles: o => o.obstacleSpawnChance = 50f);
        f.Play(GameModeType.INFINITY, 7);
        f.Steps(30);
        // Without pieces of all three kinds, the zero counts below would prove nothing.
        Assert.True(f.ActiveSlimes > 0 && f.ActiveObstacles > 0 && f.ActivePickables > 0);

        f.ExitMap();
        // Runs a frame without moving the hero, unlike the fixture's own Step.
        f.Host.Step();

        Assert.Equal(0, f.ActiveSlimes);
        Assert.Equal(0, f.ActiveObstacles);
        Assert.Equal(0, f.ActivePickables);
        Assert.Empty(f.Errors);
    }
}
