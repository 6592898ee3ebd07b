/*
 * Drives the slime spawner through map events and ring steps and compares the resulting track with
 * an expected string or count. Each test sets the spawner's values through Fixture, starts a map
 * and then play, and reads the track with Track or Steps, which move the ring on, so successive
 * reads continue one another. Because the first decision of a run is a slime whatever the chance,
 * counts and strings allow for that forced one. Events such as a split, the last stretch or a
 * continue are raised between steps, and their order is part of what is tested.
 */
using com.Quarnel.Blobbit;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Spawners;

/// <summary>
/// The slime spawner's rules, read off the track step by step: "S" a slime placed on that block, "O" an obstacle,
/// "." nothing.
/// </summary>
public class SlimeSpawnerTests
{
    /// <summary>
    /// Steps the ring as a side effect: a second call returns the steps after those of the first,
    /// not the same ones again.
    /// </summary>
    static string Track(SpawnerFixture f, int steps) => new([.. f.Steps(steps).Select(p => p.Kind)]);

    static SpawnerFixture Fixture(Action<com.Quarnel.Blobbit.SpawnSystem.SlimeSpawner>? slimes = null, int seed = 1,
        bool withTutorial = false, Action<com.Quarnel.Blobbit.SpawnSystem.ObstacleSpawner>? obstacles = null) =>
        new(new SpawnerFixture.Options { Slimes = slimes, Obstacles = obstacles, WithTutorialManager = withTutorial }, seed);

    /// <summary>
    /// The distance from one S to the next is the slime's parts plus the minimum spacing, or the
    /// parts alone when the flag is on and the slime has more than one. Template 2 has three parts:
    /// with a minimum of 2 that gives 3 + 2 = 5 steps, or 3 with the flag. Template 0 gives 1 + 2 =
    /// 3.
    /// </summary>
    [Theory]
    // min spacing, template size, spacing after one-part slimes only (editor value), mode, level -> track
    [InlineData(2, 0, false, GameModeType.INFINITY, 7, "S..S..S..S..")]
    [InlineData(0, 0, false, GameModeType.INFINITY, 7, "SSSSSS")]
    [InlineData(2, 2, false, GameModeType.INFINITY, 7, "S....S....S.")]
    [InlineData(2, 2, true, GameModeType.INFINITY, 7, "S..S..S..S..")]
    [InlineData(1, 3, false, GameModeType.ONE_HP, 7, "S....S....")]
    [InlineData(1, 3, true, GameModeType.ONE_HP, 7, "S...S...S...")]
    // LEVEL maps set the flag themselves: on from level 6, off up to level 5, whatever the editor said.
    [InlineData(2, 2, false, GameModeType.LEVEL, 6, "S..S..S..S..")]
    [InlineData(2, 2, true, GameModeType.LEVEL, 5, "S....S....S.")]
    public void Spacing_follows_the_size_of_the_last_slime(int minBlocks, int size, bool onlySize1, GameModeType mode, int level, string expected)
    {
        using var f = Fixture(s =>
        {
            s.minBlocksBetweenSpawns = minBlocks;
            s.minBlocksOnlyAffectSize1Slimes = onlySize1;
            s.enemySpawnChances = SpawnerFixture.OnlySize(size);
        });
        f.Play(mode, level);

        string track = Track(f, expected.Length);

        Assert.Equal(expected, track);
        // Template sizes count from 0 and Size counts parts, hence the + 1. Only slimes still on
        // the track are looked at.
        Assert.All(SpawnerFixture.ActiveUnder<com.Quarnel.Blobbit.UnitControllers.EnemyController>(f.EnemyParent),
            e => Assert.Equal(size + 1, e.Size));
    }

    [Fact]
    public void An_endless_map_keeps_the_spacing_flag_a_level_map_left()
    {
        using var f = Fixture(s =>
        {
            s.minBlocksBetweenSpawns = 2;
            s.enemySpawnChances = SpawnerFixture.OnlySize(2);
        });
        // Level 6 switches the flag on and the INFINITY start leaves it alone. A cleared flag
        // would add the minimum of 2 to the three parts and give "S....S" instead.
        f.StartMap(GameModeType.LEVEL, 6);
        f.StartMap(GameModeType.INFINITY, 6);
        f.StartPlay();

        Assert.Equal("S..S..", Track(f, 6));
    }

    [Theory]
    // chance per block, seed -> slimes placed over 200 steps with no spacing (the first one always comes)
    [InlineData(0f, 1)]
    [InlineData(100f, 200)]
    public void The_chance_per_block_decides_each_step(float chance, int expected)
    {
        using var f = Fixture(s =>
        {
            s.spawnChancePerBlock = chance;
            s.enemySpawnChances = SpawnerFixture.OnlySize(0);
        });
        f.Play();
        Assert.Equal(expected, f.Steps(200).Count(p => p.Slime != null));
    }

    [Fact]
    public void A_half_chance_places_about_half()
    {
        using var f = Fixture(s =>
        {
            s.spawnChancePerBlock = 50f;
            s.enemySpawnChances = SpawnerFixture.OnlySize(0);
        }, seed: 7);
        f.Play();
        int placed = f.Steps(2000).Count(p => p.Slime != null);
        // About 1000 are expected from 2000 steps; a margin of 100 is more than four standard
        // deviations of such a draw.
        Assert.InRange(placed, 900, 1100);
    }

    [Theory]
    [InlineData(false, 0f, 0)]   // the map's chance of 0 is taken
    [InlineData(true, 0f, 1999)] // the editor's 100 is kept
    public void The_map_chance_replaces_the_editor_value_unless_overridden(bool overrideChance, float mapChance, int afterFirst)
    {
        using var f = Fixture(s =>
        {
            s.overrideSpawnChancePerBlock = overrideChance;
            s.spawnChancePerBlock = 100f;
            s.enemySpawnChances = SpawnerFixture.OnlySize(0);
        });
        // Started in two calls so that the map's own chance can be passed in. The first slime is
        // forced under either setting, so it is checked apart and left out of the count: 2000 - 1
        // = 1999.
        f.StartMap(GameModeType.INFINITY, 7, spawnChance: mapChance);
        f.StartPlay();
        var track = f.Steps(2000);
        Assert.NotNull(track[0].Slime);
        Assert.Equal(afterFirst, track.Skip(1).Count(p => p.Slime != null));
    }

    [Fact]
    public void The_first_decision_is_a_slime_whatever_the_chances()
    {
        using var f = Fixture(s =>
        {
            s.spawnChancePerBlock = 0f;
            s.enemySpawnChances = SpawnerFixture.OnlySize(0);
        }, obstacles: o => o.obstacleSpawnChance = 100f);
        // A slime chance of 0 and an obstacle chance of 100 both work against a slime here, so its
        // presence shows that the first decision neither rolls the chance nor lets an obstacle
        // take its place.
        f.Play(GameModeType.INFINITY, 7);

        var first = f.Step();

        Assert.NotNull(first.Slime);
        Assert.Empty(f.Replacements);
    }

    [Fact]
    public void Sizes_follow_their_weights()
    {
        using var f = Fixture(seed: 3);
        f.Play(GameModeType.INFINITY, 7);
        var counts = new int[4];
        // Draws straight from the spawner, with no ring steps in between. The result indexes four
        // counters, so a size outside 0 to 3 would throw.
        for (int i = 0; i < 20000; i++) counts[f.Slimes.GetRandomEnemySpawnSize()]++;

        float[] expected = [0.4f, 0.3f, 0.2f, 0.1f];
        for (int size = 0; size < 4; size++) Assert.InRange(counts[size] / 20000f, expected[size] - 0.02f, expected[size] + 0.02f);
    }

    [Fact]
    public void Level_one_places_only_one_part_slimes_and_no_obstacles()
    {
        // Size weights are left as the fixture has them, so the one-part slimes come from the
        // level and not from the setup. The spacing of 0 matters as well: the check below needs a
        // slime on each of the 300 steps.
        using var f = Fixture(s => s.minBlocksBetweenSpawns = 0, obstacles: o => o.obstacleSpawnChance = 100f);
        f.Play(GameModeType.LEVEL, 1);
        var track = f.Steps(300);
        Assert.All(track, p => Assert.Equal(1, p.Slime!.Size));
        Assert.Empty(f.Replacements);
    }

    [Fact]
    public void Slimes_come_in_the_two_map_colours_evenly()
    {
        using var f = Fixture(s =>
        {
            s.minBlocksBetweenSpawns = 0;
            s.enemySpawnChances = SpawnerFixture.OnlySize(0);
        }, seed: 5);
        f.Play();
        var slimes = f.Steps(2000).Select(p => p.Slime!).ToList();

        int ones = slimes.Count(e => e.ColorIndex == 1);
        Assert.All(slimes, e => Assert.InRange(e.ColorIndex, 0u, 1u));
        Assert.InRange(ones, 900, 1100);
    }

    [Fact]
    public void No_slimes_from_the_split_window_until_the_split_finishes()
    {
        using var f = Fixture(s =>
        {
            s.minBlocksBetweenSpawns = 3;
            s.enemySpawnChances = SpawnerFixture.OnlySize(0);
        });
        f.Play();
        Assert.Equal("S..", Track(f, 3));

        // The window and the gap: every step of the window re-announces the split.
        for (int i = 0; i < 3; i++)
        {
            f.SplitHappened();
            // With a spacing of 3 the next slime would be due on the fifth step of the run, which
            // is the second pass of this loop, so the empty steps are not just spacing.
            Assert.False(f.Step().Any);
        }
        Assert.Equal("....", Track(f, 4));

        f.SplitFinished();
        // The spacing was cleared by the split: the next step may place at once.
        Assert.Equal("S...S", Track(f, 5));
    }

    [Fact]
    public void Last_stretch_stops_slimes_and_only_an_infinity_segment_starts_them_again()
    {
        using var f = Fixture(s => s.enemySpawnChances = SpawnerFixture.OnlySize(0));
        f.Play(GameModeType.ONE_HP, 7);
        // Raised before any step, so even the forced first slime is held back. In ONE_HP the next
        // segment does not release it, whereas in INFINITY it appears on the first step after the
        // segment starts.
        f.LastStretch();
        f.ProgressionUp();
        Assert.Equal("......", Track(f, 6));

        using var g = Fixture(s => s.enemySpawnChances = SpawnerFixture.OnlySize(0));
        g.Play(GameModeType.INFINITY, 7);
        g.LastStretch();
        Assert.Equal("...", Track(g, 3));
        g.ProgressionUp();
        Assert.Equal("S", Track(g, 1));
    }

    [Theory]
    // pause length -> track after a continue that moved the hero to a lane start
    [InlineData(1, ".S")]
    [InlineData(3, "...S")]
    [InlineData(0, ".S")] // a length of 0 must not pause slimes for good
    public void A_continue_at_a_lane_start_pauses_slimes(int pause, string expected)
    {
        using var f = Fixture(s =>
        {
            s.pauseAfterResurrectBlockCount = pause;
            s.minBlocksBetweenSpawns = 0;
            s.enemySpawnChances = SpawnerFixture.OnlySize(0);
        });
        f.Play();
        Assert.Equal("SS", Track(f, 2));

        f.Continue();
        // The pause comes from this event, raised after the continue has cleared the track. A
        // length of 3 gives three empty steps and then slimes again; the "SS" added below shows
        // that they keep coming.
        f.ResurrectedAfterSplit();

        Assert.Equal(expected + "SS", Track(f, expected.Length + 2));
    }

    [Fact]
    public void A_continue_inside_the_split_window_does_not_pause()
    {
        using var f = Fixture(s =>
        {
            s.pauseAfterResurrectBlockCount = 5;
            s.minBlocksBetweenSpawns = 0;
            s.enemySpawnChances = SpawnerFixture.OnlySize(0);
        });
        f.Play();
        f.SplitHappened();
        f.Step();
        // Raised while the split is still open, so the pause of 5 is not taken. Had it been, empty
        // steps would follow the end of the split instead of "SS".
        f.ResurrectedAfterSplit();
        f.SplitFinished();

        Assert.Equal("SS", Track(f, 2));
    }

    [Fact]
    public void Map_start_and_start_of_play_log_their_lines()
    {
        using var f = Fixture();
        // Created after the fixture, so lines logged while that is set up are not captured. The
        // comparison is exact in text, spelling, order and number, so changing either message in
        // the spawner means changing it here.
        using var log = new LogCapture();
        f.StartMap();
        f.StartPlay();
        Assert.Equal(["Start MAP on enemny spawner!", "start spawn!"], log.Messages);
    }

    [Fact]
    public void Nothing_spawns_before_start_of_play()
    {
        using var f = Fixture();
        // Play is deliberately not started: the forced first slime has to wait for it too.
        f.StartMap();
        Assert.Equal("......", Track(f, 6));
    }
}
