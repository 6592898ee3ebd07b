using com.Quarnel.Blobbit;
using Blobbit.Tests.Game;

namespace Blobbit.Tests.Feel;

/// <summary>The slime chance the shipped scene's slime spawner takes at each map start, against the designer's numbers.</summary>
public sealed class SlimeDensityTests
{
    // Level 1 is the start value, level 30 the max; the shipped curve is a straight line between them.
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 1f / 29f)]
    [InlineData(10, 9f / 29f)]
    [InlineData(16, 15f / 29f)]
    [InlineData(29, 28f / 29f)]
    [InlineData(30, 1f)]
    [InlineData(45, 1f)]
    public void The_slime_chance_of_a_level_map_eases_from_the_start_value_to_the_max_by_level_30(int level, float share)
    {
        var shipped = GameConfigs.Progression();
        float expected = shipped.startSpawnChancePerBlock + (shipped.maxSpawnChancePerBlock - shipped.startSpawnChancePerBlock) * share;

        using var game = new TestGame(track: TestTrack.AsShipped);
        game.Play(GameModeType.LEVEL, level);
        game.RunUntil("MapStart", 60); // once the menu is out

        Assert.Equal(expected, game.World.Slimes.spawnChancePerBlock, 3);
        Assert.Empty(game.Problems);
    }
}
