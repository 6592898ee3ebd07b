/*
 * Pins down AnimationCurve by worked values. Between two keys the curve is a cubic Hermite
 * segment, shaped by the left key's out tangent and the right key's in tangent; outside the keys
 * the end values hold. Keyframe takes time, value, in tangent and out tangent in that order, and
 * keys given without tangents are flat. Each test builds its own curve.
 */
using com.Quarnel.Engine;

namespace Engine.Tests.Maths;

public class AnimationCurveTests
{
    /// <summary>
    /// Absolute tolerance for values that go through the cubic; checks without a tolerance expect
    /// the exact float.
    /// </summary>
    const float Eps = 1e-5f;

    [Theory]
    [InlineData(-5f)]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(99f)]
    public void EmptyCurveIsZeroEverywhere(float t) => Assert.Equal(0f, new AnimationCurve().Evaluate(t));

    /// <summary>
    /// The slopes of 5 and -3 must not tilt the value on either side of the key.
    /// </summary>
    [Theory]
    [InlineData(-5f)]
    [InlineData(2f)]
    [InlineData(99f)]
    public void SingleKeyCurveIsThatValueEverywhere(float t) =>
        Assert.Equal(0.7f, new AnimationCurve(new Keyframe(2f, 0.7f, 5f, -3f)).Evaluate(t));

    /// <summary>
    /// Inside the keys the value is 2 + 4t, so 0.25 gives 3.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 3f)]
    [InlineData(0.5f, 4f)]
    [InlineData(1f, 6f)]
    [InlineData(7f, 6f)]
    public void LinearHoldsEndValuesOutsideItsKeys(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 2f, 1f, 6f).Evaluate(t), Eps);

    /// <summary>
    /// Smoothstep is 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    public void EaseInOutIsSmoothstep(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), Eps);

    [Fact]
    public void EaseInOutHasZeroSlopeAtBothEnds()
    {
        var c = AnimationCurve.EaseInOut(0f, 0f, 2f, 10f);
        const float h = 1e-3f;
        // A straight line would rise 0.005 over h. The eased curve rises about 10 * 3 * 0.0005² =
        // 0.0000075, far below the limit.
        Assert.True(c.Evaluate(h) - c.Evaluate(0f) < 1e-3f);
        Assert.True(c.Evaluate(2f) - c.Evaluate(2f - h) < 1e-3f);
    }

    [Fact]
    public void EaseInOutOverAnOffsetRangeScalesTime()
    {
        var c = AnimationCurve.EaseInOut(10f, 100f, 14f, 200f);
        Assert.Equal(150f, c.Evaluate(12f), 1e-3f);
        // 11 lies a quarter of the way through 10..14, so the smoothstep value at 0.25 applies,
        // giving 115.625.
        Assert.Equal(100f + 100f * 0.15625f, c.Evaluate(11f), 1e-3f);
    }

    [Fact]
    public void ConstantIsFlat()
    {
        var c = AnimationCurve.Constant(0f, 1f, 0.3f);
        foreach (float t in new[] { -1f, 0f, 0.4f, 1f, 3f }) Assert.Equal(0.3f, c.Evaluate(t));
    }

    [Fact]
    public void TangentsBendTheSegmentAndValuesAreNotClamped()
    {
        // Steep outgoing slope at 0 overshoots far above the end value of 1.
        var c = new AnimationCurve(new Keyframe(0f, 0f, 0f, 8f), new Keyframe(1f, 1f, 0f, 0f));
        // h10(0.5) = 0.125, h01(0.5) = 0.5: 0.5 + 0.125 * 8 = 1.5.
        Assert.Equal(1.5f, c.Evaluate(0.5f), Eps);
        // Both keys have value 0, so only the slope moves the curve: h10(0.3) = 0.3 * 0.7² =
        // 0.147, times -8 is about -1.18.
        var dip = new AnimationCurve(new Keyframe(0f, 0f, 0f, -8f), new Keyframe(1f, 0f, 0f, 0f));
        Assert.True(dip.Evaluate(0.3f) < 0f);
    }

    [Fact]
    public void HermiteUsesTheLeftKeysOutTangentAndTheRightKeysInTangent()
    {
        // Swapped in/out on purpose: only out of the left key and in of the right key matter.
        var c = new AnimationCurve(new Keyframe(0f, 0f, 100f, 1f), new Keyframe(2f, 2f, 1f, -100f));
        // The tangents that count are both 1, the slope from (0, 0) to (2, 2), so the value equals
        // the time. Using either 100 would bend it visibly.
        Assert.Equal(0.5f, c.Evaluate(0.5f), Eps);
        Assert.Equal(1.5f, c.Evaluate(1.5f), Eps);
    }

    [Fact]
    public void KeysGivenOutOfOrderAreSortedAndEveryKeyIsHit()
    {
        var c = new AnimationCurve(new Keyframe(1f, 5f), new Keyframe(0f, 1f), new Keyframe(0.5f, -2f));
        Assert.Equal([0f, 0.5f, 1f], c.Keys.Select(k => k.time));
        Assert.Equal(1f, c.Evaluate(0f));
        Assert.Equal(-2f, c.Evaluate(0.5f));
        Assert.Equal(5f, c.Evaluate(1f));
        // Flat keys: the middle of each segment is the average of its ends.
        Assert.Equal(-0.5f, c.Evaluate(0.25f), Eps);
        Assert.Equal(1.5f, c.Evaluate(0.75f), Eps);
    }

    [Fact]
    public void AddKeyInsertsInTimeOrder()
    {
        var c = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // AddKey returns the index at which the key lands: 0.5 goes between 0 and 1, -1 goes to
        // the front and shifts the rest, and 2 goes last of five.
        Assert.Equal(1, c.AddKey(0.5f, 3f));
        Assert.Equal(0, c.AddKey(-1f, 9f));
        Assert.Equal(4, c.AddKey(2f, 0f));
        Assert.Equal([-1f, 0f, 0.5f, 1f, 2f], c.Keys.Select(k => k.time));
        Assert.Equal(3f, c.Evaluate(0.5f));
        Assert.Equal(9f, c.Evaluate(-3f));
    }

    [Fact]
    public void KeysReturnsACopy()
    {
        var c = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        var keys = c.Keys;
        keys[1] = new Keyframe(1f, 50f);
        Assert.Equal(1f, c.Evaluate(1f));
        // Edited keys take effect only when the array is assigned back.
        c.Keys = keys;
        Assert.Equal(50f, c.Evaluate(1f));
    }

    [Fact]
    public void KeysAtTheSameTimeJumpWithoutDividingByZero()
    {
        var c = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 0f), new Keyframe(1f, 10f), new Keyframe(2f, 10f));
        Assert.Equal(0f, c.Evaluate(0.99f), 1e-3f);
        // Of two keys at the same time the later one decides, so the value jumps from 0 to 10
        // exactly at 1.
        Assert.Equal(10f, c.Evaluate(1f));
        Assert.Equal(10f, c.Evaluate(1.5f));
        Assert.True(float.IsFinite(c.Evaluate(1f)));
    }

    [Fact]
    public void InfiniteTangentIsAStepNotNaN()
    {
        var c = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 4f));
        // An infinite slope holds the left value until the next key's time is reached.
        Assert.Equal(1f, c.Evaluate(0.5f));
        Assert.Equal(4f, c.Evaluate(1f));
    }

    /// <summary>
    /// Comparisons with NaN are false, so range checks alone would not settle which key applies.
    /// </summary>
    [Fact]
    public void NaNTimeGivesTheFirstValue() =>
        Assert.Equal(2f, AnimationCurve.Linear(0f, 2f, 1f, 6f).Evaluate(float.NaN));

    [Fact]
    public void EvaluateDoesNotAllocate()
    {
        var c = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f, 2f, 2f), new Keyframe(1f, 0f));
        // Called once before counting, so one-time work of a first call stays out of the
        // measurement.
        float sum = c.Evaluate(0.1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) sum += c.Evaluate(i / 1000f);
        // Taken before the asserts, so their own allocations are not counted.
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        Assert.True(float.IsFinite(sum));
    }
}
