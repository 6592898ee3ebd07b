using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.SpawnSystem;

namespace Blobbit.Tests.Spawners;

/// <summary>Obstacles replacing one-part slimes: "S" a slime, "O" an obstacle, "." nothing, one character per block step.</summary>
public class ObstacleSpawnerTests
{
    static string Track(SpawnerFixture f, int steps) => new([.. f.Steps(steps).Select(p => p.Kind)]);

    /// <summary>Every decision is a one-part slime that the obstacle spawner replaces whenever both sides allow it.</summary>
    static SpawnerFixture AlwaysObstacles(int slimeSpacing = 0, int betweenObstacles = 1, int enemyToObstacle = 1,
        int obstacleToEnemy = 1, bool obstacleBeforeSlime = true, Action<ObstacleSpawner>? more = null, int seed = 1) =>
        new(new SpawnerFixture.Options
        {
            ObstacleBeforeSlime = obstacleBeforeSlime,
            Slimes = s =>
            {
                s.minBlocksBetweenSpawns = slimeSpacing;
                s.enemySpawnChances = SpawnerFixture.OnlySize(0);
            },
            Obstacles = o =>
            {
                o.obstacleSpawnChance = 100f;
                o.minBlocksBetweenObstacles = betweenObstacles;
                o.minBlocksBetweenEnemyAndObstacle = enemyToObstacle;
                o.minBlocksBetweenObstacleAndEnemy = obstacleToEnemy;
                more?.Invoke(o);
            },
        }, seed);

    [Theory]
    // slime spacing, obstacles apart, slime to obstacle, obstacle to slime -> track
    [InlineData(0, 1, 1, 1, "SO.O.O.O")]     // one free block after each obstacle, then the next
    [InlineData(0, 3, 1, 1, "SSSO.SSO.S")]   // obstacles four steps apart at least
    [InlineData(0, 1, 1, 3, "SO...O...O")]   // three free blocks after an obstacle
    [InlineData(0, 1, 3, 1, "SSSSSSSSSSSS")] // a decision every step never leaves three steps for an obstacle
    [InlineData(2, 1, 3, 1, "S..O.S..O.")]   // the slime spacing counts towards them
    [InlineData(2, 1, 4, 1, "S..S..S..S..")] // decisions three apart never reach four
    [InlineData(0, 0, 0, 0, "SOOOOOOO")]     // no spacing at all: a spacing of 0 must not keep obstacles away
    public void Spacing_between_slimes_and_obstacles(int slimeSpacing, int betweenObstacles, int enemyToObstacle, int obstacleToEnemy, string expected)
    {
        using var f = AlwaysObstacles(slimeSpacing, betweenObstacles, enemyToObstacle, obstacleToEnemy);
        f.Play();
        Assert.Equal(expected, Track(f, expected.Length));
    }

    [Theory]
    // The obstacle spawner's ring handler runs before the slime spawner's (it comes first on the object): it then
    // re-arms on the (min + 1)-th step after an obstacle. In the other order the obstacle's own step already counts.
    [InlineData(true, new[] { false, false, true })]
    [InlineData(false, new[] { false, true, true })]
    public void Re_arming_after_an_obstacle_depends_on_the_component_order(bool obstacleBeforeSlime, bool[] armedAfterSteps)
    {
        using var f = AlwaysObstacles(betweenObstacles: 2, obstacleBeforeSlime: obstacleBeforeSlime);
        f.Play();
        for (int i = 0; i < 20 && f.Replacements.Count == 0; i++) f.Step();
        Assert.Single(f.Replacements);
        // No more decisions: the slime spawner is off inside a split window, the obstacle spawner is not.
        f.SplitHappened();

        var armed = new List<bool>();
        for (int i = 0; i < armedAfterSteps.Length; i++)
        {
            f.Step();
            armed.Add(f.Obstacles.CanSpawnObstacle);
        }
        Assert.Equal(armedAfterSteps, armed);
    }

    [Theory]
    // The first arming of a map counts from the map's first step in the shipped order.
    [InlineData(true, "SSSO.SSO.S")]
    [InlineData(false, "SSSSO.SSO.")]
    public void Obstacle_spacing_in_either_component_order(bool obstacleBeforeSlime, string expected)
    {
        using var f = AlwaysObstacles(betweenObstacles: 3, obstacleBeforeSlime: obstacleBeforeSlime);
        f.Play();
        Assert.Equal(expected, Track(f, expected.Length));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(100f, 50)]
    public void Obstacle_chance(float chance, int expected)
    {
        using var f = AlwaysObstacles(more: o => o.obstacleSpawnChance = chance);
        f.Play();
        Assert.Equal(expected, f.Steps(101).Count(p => p.Obstacle != null));
    }

    [Fact]
    public void A_quarter_chance_replaces_about_a_quarter_of_the_armed_decisions()
    {
        using var f = AlwaysObstacles(betweenObstacles: 0, enemyToObstacle: 0, obstacleToEnemy: 0, more: o => o.obstacleSpawnChance = 25f, seed: 11);
        f.Play();
        int obstacles = f.Steps(4000).Count(p => p.Obstacle != null);
        Assert.InRange(obstacles, 850, 1150);
    }

    [Theory]
    // LEVEL maps below level 4 never replace slimes.
    [InlineData(GameModeType.LEVEL, 3, false)]
    [InlineData(GameModeType.LEVEL, 4, true)]
    [InlineData(GameModeType.INFINITY, 1, true)]
    [InlineData(GameModeType.ONE_HP, 2, true)]
    public void Levels_without_obstacles(GameModeType mode, int level, bool any)
    {
        using var f = AlwaysObstacles();
        f.Play(mode, level);
        Assert.Equal(any, f.Steps(20).Any(p => p.Obstacle != null));
    }

    [Theory]
    // only jumps, only slides -> which kinds appear (HIGH is slid under, LOW jumped over)
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, true, true)]
    [InlineData(true, true, true, true)]
    public void Only_jumps_or_only_slides(bool onlyJumps, bool onlySlides, bool high, bool low)
    {
        using var f = AlwaysObstacles(more: o =>
        {
            o.onlyJumps = onlyJumps;
            o.onlySlides = onlySlides;
        });
        f.Play();
        var obstacles = f.Steps(80).Where(p => p.Obstacle != null).Select(p => p.Obstacle!.Name).ToList();

        Assert.NotEmpty(obstacles);
        Assert.Equal(high, obstacles.Any(n => n.Contains("high")));
        Assert.Equal(low, obstacles.Any(n => n.Contains("low")));
    }

    [Fact]
    public void A_replaced_slime_becomes_an_obstacle_on_its_block()
    {
        using var f = AlwaysObstacles();
        f.Play();
        f.Step();
        var placed = f.Step();

        Assert.Null(placed.Slime);
        Assert.NotNull(placed.Obstacle);
        var (index, position, totalIndex) = Assert.Single(f.Replacements);
        Assert.Equal(SpawnerFixture.SlotOf(1), index);
        Assert.Equal(SpawnerFixture.PositionOf(1), position);
        Assert.Equal(1, totalIndex);
        Assert.Equal(SpawnerFixture.PositionOf(1), placed.Obstacle!.Transform.Position);
    }

    [Fact]
    public void Obstacle_counters_carry_over_to_the_next_map()
    {
        using var f = AlwaysObstacles(betweenObstacles: 3);
        f.Play();
        Assert.Equal("SSS", Track(f, 3));
        Assert.False(f.Obstacles.CanSpawnObstacle);
        f.ExitMap();
        f.Play();
        // A fresh spawner would need four steps to arm; this one goes on counting from the last map.
        Assert.Equal("SO", Track(f, 2));
    }
}
