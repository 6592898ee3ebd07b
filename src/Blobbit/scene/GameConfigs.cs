/*
 * Supplies the settings that FlowScene.Configure assigns to the mode manager and the game manager.
 * Each call builds a fresh object, so changing one returned config leaves later calls untouched.
 * The mode factories only fill in fields, while Progression also builds its curves and runs a
 * check before returning.
 */
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>The designer's numbers for the three modes and the difficulty curve, in one place.</summary>
public static class GameConfigs
{
    public static GameModeConfig Infinity() => new()
    {
        gameModeType = GameModeType.INFINITY, maxHitPoints = 3, healthBar = true, progressBar = false,
        timer = false, levelNumber = false, score = true, mapTime = 45f,
    };

    public static GameModeConfig Level() => new()
    {
        gameModeType = GameModeType.LEVEL, maxHitPoints = 3, healthBar = true, progressBar = true,
        timer = false, levelNumber = true, score = false, mapTime = 45f,
    };

    public static GameModeConfig OneHp() => new()
    {
        gameModeType = GameModeType.ONE_HP, maxHitPoints = 1, healthBar = false, progressBar = false,
        timer = true, levelNumber = false, score = false, mapTime = 40f,
    };

    /// <summary>Difficulty by level: speed and slime chance ease in towards level 30; the boss grows in steps.</summary>
    public static ProgressionConfig Progression()
    {
        // Only speed uses this curve; slime chance and boss speed get straight lines. The slope
        // leaves 0 at 0.6 and reaches 1 at 1.4, so a cubic Hermite curve stands at about 0.4
        // halfway, behind the 0.5 of a straight line.
        var easeIn = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0.6f), new Keyframe(1f, 1f, 1.4f, 0f));
        var config = new ProgressionConfig
        {
            startSpeed = 5.75f, maxSpeed = 9.5f, maxSpeedLevel = 30, speedProgressionCurve = easeIn,
            // Slime chances are percent per ground block.
            startSpawnChancePerBlock = 25f, maxSpawnChancePerBlock = 60f, maxSpawnChanceLevel = 30,
            spawnChanceProgressionCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f),
            bossStartSpeed = 300f, bossMaxSpeed = 620f, bossMaxSpeedLevel = 40,
            bossSpeedProgressionCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f),
            bossStartHP = 3, bossMaxHP = 10, bossMaxHPLevel = 50, bossHPLevelCountIncrement = 5,
            bossStartAreaCount = 3, bossMaxAreaCount = 8, bossMaxAreaCountLevel = 40, bossAreaCountLevelCountIncretemnt = 6,
            infinityLevelsIncrementPerSegment = 2, oneHPLevelsIncrementPerSegment = 2,
        };
        // Runs once the initializer has set the fields, so a value added after this call would go
        // unchecked.
        config.Validate();
        return config;
    }
}
