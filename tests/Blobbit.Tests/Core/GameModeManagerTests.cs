/*
 * Checks how a game mode index is turned into a configuration. The constructor gives the manager
 * three distinct mode assets, and the tests ask for them by index. A valid index must yield a
 * fresh copy on each call, so callers can change what they get without touching the asset, and an
 * index outside 0 to 2 must yield null.
 */
using com.Quarnel.Blobbit;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Core;

public class GameModeManagerTests
{
    /// <summary>
    /// Ties the display flags to the type, so each mode has its own pattern: LEVEL alone has the
    /// progress bar and level number, ONE_HP the timer, INFINITY the score. A copy of the wrong
    /// mode therefore differs in its flags as well.
    /// </summary>
    static GameModeConfig Mode(GameModeType type, int hitPoints, float mapTime) => new()
    {
        gameModeType = type, maxHitPoints = hitPoints, healthBar = true, progressBar = type == GameModeType.LEVEL,
        timer = type == GameModeType.ONE_HP, levelNumber = type == GameModeType.LEVEL, score = type == GameModeType.INFINITY,
        mapTime = mapTime,
    };

    readonly GameModeManager manager;

    /// <summary>
    /// xUnit constructs the class anew for each test case, so a change to a configuration cannot
    /// leak into another case.
    /// </summary>
    public GameModeManagerTests()
    {
        var scene = new Scene("modes");
        manager = scene.CreateObject("game manager").AddComponent<GameModeManager>();
        manager.infinityModeConfig = Mode(GameModeType.INFINITY, 3, 45f);
        manager.levelModeConfig = Mode(GameModeType.LEVEL, 3, 40f);
        manager.oneHPModeConfig = Mode(GameModeType.ONE_HP, 1, 30f);
    }

    [Theory]
    [InlineData(0, GameModeType.INFINITY, 3, 45f)]
    [InlineData(1, GameModeType.LEVEL, 3, 40f)]
    [InlineData(2, GameModeType.ONE_HP, 1, 30f)]
    public void Index_gives_a_copy_of_that_mode(int index, GameModeType type, int hitPoints, float mapTime)
    {
        var asset = index switch { 0 => manager.infinityModeConfig, 1 => manager.levelModeConfig, _ => manager.oneHPModeConfig };

        var first = manager.GetGameModeConfig(index);
        var second = manager.GetGameModeConfig(index);

        Assert.NotNull(first);
        Assert.NotNull(second);
        // Two calls must differ from each other as well as from the asset, which rules out one
        // cached copy.
        Assert.NotSame(first, second);
        Assert.NotSame(asset, first);
        Assert.Equal((type, hitPoints, mapTime), (first.GameModeType, first.MaxHitPoints, first.MapTime));
        Assert.Equal(
            (asset.HealthBar, asset.ProgressBar, asset.Timer, asset.LevelNumber, asset.Score),
            (first.HealthBar, first.ProgressBar, first.Timer, first.LevelNumber, first.Score));
    }

    [Fact]
    public void Changing_a_copy_leaves_the_asset_alone()
    {
        var copy = manager.GetGameModeConfig(1)!;
        copy.maxHitPoints = 99;
        Assert.Equal(3, manager.levelModeConfig.MaxHitPoints);
        // A fresh request must still read 3, so the 99 has reached neither the asset nor later
        // copies.
        Assert.Equal(3, manager.GetGameModeConfig(1)!.MaxHitPoints);
    }

    /// <summary>
    /// Covers the values just outside both ends of the valid range, and the largest int.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(int.MaxValue)]
    public void Other_indices_give_none(int index)
    {
        Assert.Null(manager.GetGameModeConfig(index));
    }
}
