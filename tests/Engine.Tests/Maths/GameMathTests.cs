/*
 * Checks the scalar helpers in GameMath: clamping, interpolation, damped motion, wrapping and
 * angles in degrees. Most are pure functions tested through tables of inputs and results, with odd
 * rows for reversed, empty or out-of-range input. SmoothDamp is different: it carries a velocity
 * from call to call through a ref argument, so its tests run it frame by frame at 60 steps a
 * second.
 */
using com.Quarnel.Engine;

namespace Engine.Tests.Maths;

public class GameMathTests
{
    [Theory]
    [InlineData(5f, 0f, 1f, 1f)]
    [InlineData(-5f, 0f, 1f, 0f)]
    [InlineData(0.5f, 0f, 1f, 0.5f)]
    [InlineData(3f, 2f, 4f, 3f)]
    public void ClampLimitsToTheRange(float v, float min, float max, float expected) =>
        Assert.Equal(expected, GameMath.Clamp(v, min, max));

    /// <summary>
    /// The last two columns part company only when t leaves 0 to 1: at t = 2 the clamped form stops
    /// at 10 and the other goes on to 20. A falling range works too: 10 - 10 * 0.25 = 7.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, -1f, 0f, -10f)]
    [InlineData(0f, 10f, 2f, 10f, 20f)]
    [InlineData(0f, 10f, 0.3f, 3f, 3f)]
    [InlineData(10f, 0f, 0.25f, 7.5f, 7.5f)]
    public void LerpClampsAndLerpUnclampedExtrapolates(float a, float b, float t, float clamped, float unclamped)
    {
        Assert.Equal(clamped, GameMath.Lerp(a, b, t), 1e-5f);
        Assert.Equal(unclamped, GameMath.LerpUnclamped(a, b, t), 1e-5f);
    }

    /// <summary>
    /// The fraction is (v - a) / (b - a), so a falling range gives (2.5 - 10) / (0 - 10) = 0.75.
    /// When a equals b the result is 0, not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(0f, 10f, 20f, 1f)]
    [InlineData(0f, 10f, -3f, 0f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(4f, 4f, 4f, 0f)]
    public void InverseLerpIsAClampedFraction(float a, float b, float v, float expected) =>
        Assert.Equal(expected, GameMath.InverseLerp(a, b, v), 1e-6f);

    /// <summary>
    /// The step is a distance, whichever way the target lies: from 5 towards -5 by 2 gives 3. A
    /// step longer than the gap lands exactly on the target.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(5f, -5f, 2f, 3f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveTowardsNeverPassesTheTarget(float current, float target, float step, float expected) =>
        Assert.Equal(expected, GameMath.MoveTowards(current, target, step));

    [Fact]
    public void SmoothDampConvergesWithoutOvershootAndSettles()
    {
        float x = 0f, v = 0f;
        float previous = x;
        for (int i = 0; i < 600; i++)
        {
            // v must be the same variable on every pass, because each call reads the velocity left
            // by the one before. The loop covers 10 seconds, over thirty times the smooth time of
            // 0.3, so the motion has died out by the end.
            x = GameMath.SmoothDamp(x, 10f, ref v, 0.3f, float.PositiveInfinity, 1f / 60f);
            Assert.True(x <= 10f, $"overshot at frame {i}: {x}");
            Assert.True(x >= previous, "moved away from the target");
            previous = x;
        }
        Assert.Equal(10f, x, 1e-3f);
        Assert.Equal(0f, v, 1e-2f);
    }

    [Fact]
    public void SmoothDampTakesAboutSmoothTimeToGetMostOfTheWay()
    {
        // A critically damped spring with omega = 2 / smoothTime covers ~59% of the gap in smoothTime.
        float x = 0f, v = 0f;
        // Thirty frames of 1/60 make 0.5 seconds, exactly one smooth time. The ideal spring then
        // stands at 1 - 3 * e^-2, about 0.594, inside the range checked below.
        for (int i = 0; i < 30; i++) x = GameMath.SmoothDamp(x, 1f, ref v, 0.5f, float.PositiveInfinity, 1f / 60f);
        Assert.InRange(x, 0.5f, 0.7f);
    }

    [Fact]
    public void SmoothDampRespectsMaxSpeed()
    {
        float x = 0f, v = 0f;
        const float dt = 1f / 60f;
        for (int i = 0; i < 60; i++)
        {
            float before = x;
            x = GameMath.SmoothDamp(x, 1000f, ref v, 0.1f, 5f, dt);
            // Speed is measured from the distance really moved, not from v. The extra 1% allows
            // for rounding in the subtraction and division.
            Assert.True((x - before) / dt <= 5f * 1.01f, $"speed {(x - before) / dt} over the limit");
        }
        // One second at 5 units per second covers at most about 5, so 3 rules out a result that
        // keeps the limit by barely moving.
        Assert.True(x > 3f, "hardly moved");
    }

    [Fact]
    public void SmoothDampWithNoTimeChangesNothing()
    {
        float v = 2f;
        // A zero time step must hand back the current value and leave the velocity at 2, so a
        // paused frame doesn't disturb the motion.
        Assert.Equal(1f, GameMath.SmoothDamp(1f, 5f, ref v, 0.2f, 0f));
        Assert.Equal(2f, v);
        // A smooth time of zero is accepted as well. The test asks only for finite results, since
        // NaN in v would spoil every later call.
        float r = GameMath.SmoothDamp(1f, 5f, ref v, 0f, 1f / 60f);
        Assert.True(float.IsFinite(r) && float.IsFinite(v));
    }

    /// <summary>
    /// The tolerance grows with the size of the numbers: about 0.0001 passes at 1000, while 0.00001
    /// fails next to 0. At zero it is so small that 1e-30 already counts as different.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f + 1e-7f, true)]
    [InlineData(1000f, 1000.0001f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, float.Epsilon, true)]
    [InlineData(0f, 1e-30f, false)]
    [InlineData(1f, 1.001f, false)]
    [InlineData(0f, 1e-5f, false)]
    public void ApproximatelyToleratesRoundingOnly(float a, float b, bool expected) =>
        Assert.Equal(expected, GameMath.Approximately(a, b));

    /// <summary>
    /// The result includes 0 but not length. In float, -1e-9 + 360 rounds to 360 itself, so that
    /// row checks that it comes out as 0. A length of 0 gives 0 instead of NaN.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 2f, 1.5f)]
    [InlineData(-0.5f, 2f, 1.5f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(-1e-9f, 360f, 0f)]
    [InlineData(3f, 0f, 0f)]
    public void RepeatWrapsIntoTheRange(float t, float length, float expected) =>
        Assert.Equal(expected, GameMath.Repeat(t, length), 1e-5f);

    /// <summary>
    /// With a length of 2 the full cycle is 4: t = 3 is on the way back at 4 - 3 = 1, and t = 5
    /// starts the next cycle at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(3f, 1f)]
    [InlineData(4f, 0f)]
    [InlineData(5f, 1f)]
    [InlineData(-1f, 1f)]
    public void PingPongBouncesBetweenZeroAndLength(float t, float expected) =>
        Assert.Equal(expected, GameMath.PingPong(t, 2f), 1e-5f);

    /// <summary>
    /// Results lie above -180 and up to 180. From 350 to 10 the difference is -340, which wraps to
    /// 20, and an exact half turn comes out positive.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 720f, 0f)]
    [InlineData(-170f, 170f, -20f)]
    public void DeltaAngleIsTheShortestTurn(float current, float target, float expected) =>
        Assert.Equal(expected, GameMath.DeltaAngle(current, target), 1e-4f);

    /// <summary>
    /// The result is not wrapped back below 360: 350 plus half of the 20 degree turn gives 360, not
    /// 0. t = 2 is clamped to 1.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 2f, 90f)]
    public void LerpAngleGoesTheShortWay(float a, float b, float t, float expected) =>
        Assert.Equal(expected, GameMath.LerpAngle(a, b, t), 1e-4f);

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-0.001f, -1f)]
    public void SignOfZeroIsOne(float f, float expected) => Assert.Equal(expected, GameMath.Sign(f));

    /// <summary>
    /// Negative zero compares equal to zero, so the sign must come from a comparison and not from
    /// the sign bit.
    /// </summary>
    [Fact]
    public void SignOfNegativeZeroIsOne() => Assert.Equal(1f, GameMath.Sign(-0f));

    [Fact]
    public void AngleConstantsAreInverse()
    {
        Assert.Equal(MathF.PI, 180f * GameMath.Deg2Rad, 1e-6f);
        Assert.Equal(1f, GameMath.Deg2Rad * GameMath.Rad2Deg, 1e-6f);
    }
}
