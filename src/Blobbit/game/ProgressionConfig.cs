using System.Globalization;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// Difficulty by level. Speed, spawn chance and boss speed blend from a start to a max value along a designer curve;
/// boss hit points and prompts per wave rise in steps. Call <see cref="Validate"/> once when the asset is loaded.
/// </summary>
public class ProgressionConfig
{
    // Editor values: the scene builder sets them.
    internal float startSpeed;
    internal float maxSpeed;
    internal int maxSpeedLevel;
    internal AnimationCurve speedProgressionCurve = null!;

    internal float startSpawnChancePerBlock;
    internal float maxSpawnChancePerBlock;
    internal int maxSpawnChanceLevel;
    internal AnimationCurve spawnChanceProgressionCurve = null!;

    internal float bossStartSpeed;
    internal float bossMaxSpeed;
    internal int bossMaxSpeedLevel;
    internal AnimationCurve bossSpeedProgressionCurve = null!;

    internal int bossStartHP;
    internal int bossMaxHP;
    internal int bossMaxHPLevel;
    internal int bossHPLevelCountIncrement;

    internal int bossStartAreaCount;
    internal int bossMaxAreaCount;
    internal int bossMaxAreaCountLevel;
    internal int bossAreaCountLevelCountIncretemnt;

    internal int infinityLevelsIncrementPerSegment;
    internal int oneHPLevelsIncrementPerSegment;

    public float MinSpeed => startSpeed;
    public float MaxSpeed => maxSpeed;
    public int InfinityLevelsIncrementPerSegment => infinityLevelsIncrementPerSegment;
    public int OneHPLevelsIncrementPerSegment => oneHPLevelsIncrementPerSegment;

    public float GetLevelSpeed(int level, int minLevel) =>
        GetValueFromLevel(level, startSpeed, maxSpeed, speedProgressionCurve, maxSpeedLevel, minLevel);

    public float GetLevelSpawnChance(int level, int minLevel) =>
        GetValueFromLevel(level, startSpawnChancePerBlock, maxSpawnChancePerBlock, spawnChanceProgressionCurve, maxSpawnChanceLevel, minLevel);

    public float GetBossSpeed(int level, int minLevel) =>
        GetValueFromLevel(level, bossStartSpeed, bossMaxSpeed, bossSpeedProgressionCurve, bossMaxSpeedLevel, minLevel);

    public int GetBossHP(int level, int minLevel) =>
        GetStepValue(level, bossStartHP, bossMaxHP, bossMaxHPLevel, bossHPLevelCountIncrement, minLevel);

    public int GetBossAreaCount(int level, int minLevel) =>
        GetStepValue(level, bossStartAreaCount, bossMaxAreaCount, bossMaxAreaCountLevel, bossAreaCountLevelCountIncretemnt, minLevel);

    /// <summary>
    /// The start value up to <paramref name="minLevel"/>, the end value from <paramref name="maxLevel"/> on, and in between
    /// the blend by the curve at the level's place in the range. The blend is not clamped: a curve that leaves [0, 1]
    /// gives values beyond the two ends.
    /// </summary>
    public static float GetValueFromLevel(int level, float startValue, float endValue, AnimationCurve curve, int maxLevel, int minLevel)
    {
        if (level <= minLevel) return startValue;
        if (level >= maxLevel) return endValue;
        float t = (level - minLevel) / (float)(maxLevel - minLevel);
        float a = curve.Evaluate(t);
        return startValue * (1f - a) + endValue * a;
    }

    // Between the ends the step counts from level 0, not from minLevel, and is not capped below the max level.
    static int GetStepValue(int level, int startValue, int maxValue, int maxLevel, int increment, int minLevel)
    {
        if (level <= minLevel) return startValue;
        if (level >= maxLevel) return maxValue;
        return startValue + level / increment;
    }

    /// <summary>Rejects data the step rule cannot use: both level increments must be at least 1.</summary>
    public void Validate()
    {
        RequireIncrement(nameof(bossHPLevelCountIncrement), bossHPLevelCountIncrement);
        RequireIncrement(nameof(bossAreaCountLevelCountIncretemnt), bossAreaCountLevelCountIncretemnt);
    }

    static void RequireIncrement(string field, int value)
    {
        if (value < 1)
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture,
                "ProgressionConfig.{0} must be at least 1, but is {1}.", field, value));
    }
}
