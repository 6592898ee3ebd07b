/*
 * Tests how difficulty values grow with the level. Speeds and spawn chance are blended along a
 * curve between a start and a maximum value, while boss hit points and area counts grow by one per
 * whole increment of levels. Config builds one data set with different numbers for each family,
 * and the tests change single fields where needed. Validation of the increments and agreement with
 * the mode configuration's version of the curve rule are checked as well.
 */
using com.Quarnel.Blobbit;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Core;

public class ProgressionConfigTests
{
    const int MinLevel = 1;

    /// <summary>
    /// Returns its input unchanged, so expected values follow from plain linear blending.
    /// </summary>
    static readonly AnimationCurve Straight = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Each value family gets its own distinct numbers, so a getter wired to another family's fields shows.</summary>
    static ProgressionConfig Config(AnimationCurve? curve = null) => new()
    {
        startSpeed = 2f, maxSpeed = 10f, maxSpeedLevel = 11, speedProgressionCurve = curve ?? Straight,
        startSpawnChancePerBlock = 0.1f, maxSpawnChancePerBlock = 0.5f, maxSpawnChanceLevel = 21, spawnChanceProgressionCurve = curve ?? Straight,
        bossStartSpeed = 100f, bossMaxSpeed = 300f, bossMaxSpeedLevel = 41, bossSpeedProgressionCurve = curve ?? Straight,
        bossStartHP = 3, bossMaxHP = 10, bossMaxHPLevel = 50, bossHPLevelCountIncrement = 5,
        bossStartAreaCount = 1, bossMaxAreaCount = 4, bossMaxAreaCountLevel = 20, bossAreaCountLevelCountIncretemnt = 3,
        infinityLevelsIncrementPerSegment = 2, oneHPLevelsIncrementPerSegment = 7,
    };

    /// <summary>
    /// At level 6 speed is 2 + 8 x 0.5 = 6, spawn chance 0.1 + 0.4 x 0.25 = 0.2 and boss speed 100
    /// + 200 x 0.125 = 125. Levels below minLevel give the start value, and those past a family's
    /// max level give its maximum.
    /// </summary>
    [Theory]
    [InlineData(-3, 2f, 0.1f, 100f)]
    [InlineData(1, 2f, 0.1f, 100f)]
    [InlineData(6, 6f, 0.2f, 125f)]      // speed t = 5/10, spawn t = 5/20, boss t = 5/40
    [InlineData(11, 10f, 0.3f, 150f)]    // speed at its max level
    [InlineData(21, 10f, 0.5f, 200f)]    // spawn chance at its max level
    [InlineData(41, 10f, 0.5f, 300f)]
    [InlineData(1000, 10f, 0.5f, 300f)]
    public void Curve_getters_blend_each_family_between_its_own_ends(int level, float speed, float spawnChance, float bossSpeed)
    {
        var c = Config();
        Assert.Equal(speed, c.GetLevelSpeed(level, MinLevel), 4);
        Assert.Equal(spawnChance, c.GetLevelSpawnChance(level, MinLevel), 4);
        Assert.Equal(bossSpeed, c.GetBossSpeed(level, MinLevel), 3);
    }

    [Theory]
    [InlineData(2f, 6, 18f)]     // start x (1 - 2) + max x 2
    [InlineData(-1f, 6, -6f)]    // start x 2 - max
    [InlineData(2f, 1, 2f)]      // at minLevel the curve is not consulted
    [InlineData(2f, 11, 10f)]    // at the max level neither
    public void Curve_blend_is_not_clamped_between_the_ends(float curveValue, int level, float expected)
    {
        // A constant curve gives the same blend factor at each position, so the expected value
        // depends on curveValue alone between the two end levels.
        var c = Config(AnimationCurve.Constant(0f, 1f, curveValue));
        Assert.Equal(expected, c.GetLevelSpeed(level, MinLevel), 4);
    }

    /// <summary>
    /// The minLevel rule wins over the max level rule: with both at 1, level 1 gives the start
    /// value 5 and level 2 already gives 9. No blending takes place, although the span between the
    /// levels is zero or negative.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 5f)]
    [InlineData(1, 1, 5f)]
    [InlineData(1, 2, 9f)]
    [InlineData(0, 1, 5f)]
    [InlineData(-5, 2, 9f)]
    public void Max_level_at_or_below_min_level_gives_the_max_value_above_min_level(int maxLevel, int level, float expected)
    {
        float v = ProgressionConfig.GetValueFromLevel(level, 5f, 9f, Straight, maxLevel, MinLevel);
        Assert.Equal(expected, v);
    }

    /// <summary>
    /// Steps count from level 0, not from minLevel: level 10 gives 3 + 10 / 5 = 5 hit points, where
    /// (10 - 1) / 5 would add only 1. Since steps are not capped, hit points fall from 12 at level
    /// 49 to 10 at level 50.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(1, 3, 1)]      // worked example: level 1 gives 3
    [InlineData(2, 3, 1)]      // area count: 1 + 2 / 3
    [InlineData(3, 3, 2)]
    [InlineData(9, 4, 4)]      // worked example: 3 + 9 / 5; area count may pass its max below the max level
    [InlineData(10, 5, 4)]     // worked example: 3 + 10 / 5
    [InlineData(19, 6, 7)]     // area count 1 + 19 / 3 = 7 > max 4: steps are not capped
    [InlineData(20, 7, 4)]     // area count at its max level: exactly the max
    [InlineData(49, 12, 4)]    // 3 + 49 / 5 = 12 > max 10
    [InlineData(50, 10, 4)]    // worked example: level 50 gives 10
    [InlineData(80, 10, 4)]
    public void Step_getters_count_whole_increments_of_the_level(int level, int bossHP, int areaCount)
    {
        var c = Config();
        Assert.Equal(bossHP, c.GetBossHP(level, MinLevel));
        Assert.Equal(areaCount, c.GetBossAreaCount(level, MinLevel));
    }

    [Fact]
    public void Properties_read_their_fields()
    {
        var c = Config();
        // The four numbers all differ, so a property reading another one's field would fail.
        Assert.Equal((2f, 10f, 2, 7), (c.MinSpeed, c.MaxSpeed, c.InfinityLevelsIncrementPerSegment, c.OneHPLevelsIncrementPerSegment));
    }

    [Fact]
    public void Valid_data_passes_validation()
    {
        Config().Validate();
        var c = Config();
        // 1 is the smallest increment that validation accepts.
        c.bossHPLevelCountIncrement = 1;
        c.bossAreaCountLevelCountIncretemnt = 1;
        c.Validate();
    }

    /// <summary>
    /// Each row breaks one increment and leaves the other valid, so the message must name the right
    /// field and carry its actual value.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "ProgressionConfig.bossHPLevelCountIncrement must be at least 1, but is 0.")]
    [InlineData(-2, 3, "ProgressionConfig.bossHPLevelCountIncrement must be at least 1, but is -2.")]
    [InlineData(5, 0, "ProgressionConfig.bossAreaCountLevelCountIncretemnt must be at least 1, but is 0.")]
    public void Increment_below_one_is_rejected_by_validation(int hpIncrement, int areaIncrement, string message)
    {
        var c = Config();
        c.bossHPLevelCountIncrement = hpIncrement;
        c.bossAreaCountLevelCountIncretemnt = areaIncrement;

        var e = Assert.Throws<ArgumentException>(c.Validate);
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// Dividing an integer by zero would throw, so the answers 3 and 10 show that neither end of
    /// the level range reaches the division.
    /// </summary>
    [Fact]
    public void Step_getters_with_a_zero_increment_still_answer_at_both_ends()
    {
        var c = Config();
        c.bossHPLevelCountIncrement = 0;
        Assert.Equal(3, c.GetBossHP(1, MinLevel));
        Assert.Equal(10, c.GetBossHP(50, MinLevel));
    }

    [Fact]
    public void Mode_configuration_uses_the_same_curve_rule()
    {
        // A curve that is not a straight line, so both versions have to evaluate it in the same
        // way. The levels fall below, at, between and beyond the limits 1 and 12, and the results
        // must match exactly.
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        foreach (int level in new[] { 0, 1, 3, 7, 12, 30 })
        {
            Assert.Equal(
                ProgressionConfig.GetValueFromLevel(level, 4f, 8f, curve, 12, MinLevel),
                GameModeConfig.GetValueFromLevel(level, 4f, 8f, curve, 12, MinLevel));
        }
    }
}
