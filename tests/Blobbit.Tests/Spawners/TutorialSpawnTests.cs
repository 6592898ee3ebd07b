using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UnitControllers;

namespace Blobbit.Tests.Spawners;

/// <summary>How the tutorial's current part shapes the slimes: "S" a slime, "O" an obstacle, "." nothing.</summary>
public class TutorialSpawnTests
{
    static string Track(SpawnerFixture f, int steps) => new([.. f.Steps(steps).Select(p => p.Kind)]);

    static SpawnerFixture Tutorial(int minBlocks = 0, float chance = 100f, int seed = 1, float[]? weights = null) => new(new SpawnerFixture.Options
    {
        WithTutorialManager = true,
        Slimes = s =>
        {
            s.minBlocksBetweenSpawns = minBlocks;
            s.spawnChancePerBlock = chance;
            // Outside the tutorial every slime has one part, so the spacing stays out of the picture.
            s.enemySpawnChances = weights ?? [100f, 0f, 0f, 0f];
        },
        Obstacles = o => o.obstacleSpawnChance = 0f,
    }, seed);

    [Theory]
    // part, index, manager active -> track of a tutorial map
    [InlineData(TutorialType.ONE_TAP, 0, false, "......")]
    [InlineData(TutorialType.ONE_TAP, 0, true, "SSSSSS")]
    [InlineData(TutorialType.OBSTACLE, 2, true, ".O.O.O.O")] // the replaced slime is the part's only piece
    [InlineData(TutorialType.JUMP, 3, true, "......")]
    [InlineData(TutorialType.BOSS, 4, true, "......")]
    public void The_part_decides_what_stands_on_the_track(TutorialType part, int index, bool active, string expected)
    {
        using var f = Tutorial();
        f.SetTutorial(active, part, index);
        f.Play(GameModeType.LEVEL, 0);
        Assert.Equal(expected, Track(f, expected.Length));
    }

    [Theory]
    [InlineData(TutorialType.ONE_TAP, new[] { 1 })]
    [InlineData(TutorialType.HOLD, new[] { 2, 3, 4 })]
    public void One_tap_gives_one_part_slimes_and_hold_only_longer_ones(TutorialType part, int[] sizes)
    {
        // With weights for every size the one-tap part still gives one-part slimes only.
        using var f = Tutorial(seed: 6, weights: [40f, 30f, 20f, 10f]);
        f.SetTutorial(true, part, 0);
        f.Play(GameModeType.LEVEL, 0);
        var slimes = f.Steps(600).Where(p => p.Slime != null).Select(p => p.Slime!).ToList();

        Assert.Equal(sizes, slimes.Select(s => s.Size).Distinct().Order());
        if (part == TutorialType.HOLD)
        {
            // Weights 30, 20, 10 over a draw of 0 .. 60.
            Assert.InRange(slimes.Count(s => s.Size == 2) / (float)slimes.Count, 0.44f, 0.56f);
        }
    }

    [Fact]
    public void The_tutorial_has_no_free_first_slime()
    {
        using var f = Tutorial(chance: 0f);
        f.SetTutorial(true, TutorialType.ONE_TAP, 0);
        f.Play(GameModeType.LEVEL, 0);
        Assert.Equal("........", Track(f, 8));
    }

    [Fact]
    public void The_boss_part_stops_slimes_outside_the_tutorial_too_but_jump_does_not()
    {
        using var boss = Tutorial();
        boss.SetTutorial(false, TutorialType.BOSS, 4);
        boss.Play(GameModeType.LEVEL, 7);
        // Only the first slime of the run, which comes whatever the part.
        Assert.Equal("S.....", Track(boss, 6));

        using var jump = Tutorial();
        jump.SetTutorial(false, TutorialType.JUMP, 3);
        jump.Play(GameModeType.LEVEL, 7);
        Assert.Equal("SSSSSS", Track(jump, 6));
    }

    [Fact]
    public void Part_index_two_decides_without_placing_and_its_spacing_holds()
    {
        using var f = Tutorial(minBlocks: 3);
        f.SetTutorial(true, TutorialType.ONE_TAP, 2);
        f.Play(GameModeType.LEVEL, 0);
        // Decisions on steps 0 and 4 place nothing.
        Assert.Equal("......", Track(f, 6));

        f.SetTutorial(true, TutorialType.ONE_TAP, 0);
        // The decision of step 4 still keeps steps 5 to 7 free.
        Assert.Equal("..S...S", Track(f, 7));
        Assert.All(SpawnerFixture.ActiveUnder<EnemyController>(f.EnemyParent), e => Assert.Equal(1, e.Size));
    }
}
