/*
 * Checks GameRandom, a generator reached through static members whose sequence is set by Seed and
 * moved on by each draw. Tests that depend on the values drawn seed it first with a fixed number,
 * so their statistical limits give the same verdict on each run. The checks cover repeatability,
 * the ends of each range, evenness of spread and freedom from heap allocation. Changing the
 * generator's algorithm changes the samples, so the counted limits are set wide enough to hold for
 * any even source.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests.Maths;

public class GameRandomTests
{
    /// <summary>
    /// Seeds before drawing, so the result depends only on the arguments and not on what ran
    /// earlier.
    /// </summary>
    static float[] Draws(int seed, int count)
    {
        GameRandom.Seed(seed);
        var r = new float[count];
        for (int i = 0; i < count; i++) r[i] = GameRandom.Value;
        return r;
    }

    [Fact]
    public void SameSeedGivesTheSameSequenceOfEveryKindOfDraw()
    {
        // The kinds of draw are mixed within one sequence, so a kind that took numbers from an
        // unseeded source, or used a varying number of them between runs, would make the two
        // strings differ.
        static string Run()
        {
            GameRandom.Seed(1234);
            var parts = new List<string>();
            for (int i = 0; i < 50; i++)
            {
                // The R format writes enough digits to restore the exact float, so even a
                // difference in the last bit shows up in the text.
                parts.Add(GameRandom.Value.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
                parts.Add(GameRandom.Range(-5, 17).ToString(System.Globalization.CultureInfo.InvariantCulture));
                parts.Add(GameRandom.Range(2f, 3f).ToString("R", System.Globalization.CultureInfo.InvariantCulture));
                parts.Add(GameRandom.InsideUnitSphere.ToString());
                parts.Add(GameRandom.OnUnitSphere.ToString());
                parts.Add(GameRandom.InsideUnitCircle.ToString());
                parts.Add(GameRandom.Chance(0.3f).ToString());
            }
            return string.Join("|", parts);
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void DifferentSeedsGiveDifferentSequences()
    {
        Assert.NotEqual(Draws(1, 20), Draws(2, 20));
        // Zero and negative seeds are valid and must not fall together.
        Assert.NotEqual(Draws(0, 20), Draws(-1, 20));
    }

    [Fact]
    public void ReseedingRestartsTheSequence()
    {
        var first = Draws(99, 10);
        GameRandom.Seed(99);
        // Ten values were drawn since the first seeding, so this matches only if Seed resets the
        // state completely.
        Assert.Equal(first[0], GameRandom.Value);
    }

    [Fact]
    public void ValueStaysInTheClosedUnitRangeAndSpreadsOverIt()
    {
        GameRandom.Seed(7);
        var buckets = new int[10];
        for (int i = 0; i < 20000; i++)
        {
            float v = GameRandom.Value;
            Assert.InRange(v, 0f, 1f);
            // A value of exactly 1 is allowed and would give index 10, so Math.Min puts it in the
            // last bucket.
            buckets[Math.Min(9, (int)(v * 10f))]++;
        }
        // Each bucket should hold about 2000. The standard deviation is near 42, so a margin of
        // 300 is some seven deviations wide.
        Assert.All(buckets, b => Assert.InRange(b, 1700, 2300));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void IntRangeExcludesTheUpperBoundAndReachesEveryOtherValue(int min, int max)
    {
        GameRandom.Seed(11);
        // Widened to long because int.MaxValue - int.MinValue is 4294967295, which overflows an
        // int.
        long span = (long)max - min;
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int v = GameRandom.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // Five thousand draws are plenty to meet each value of a small range, but can't cover the
        // full int range, so that row checks the bounds alone.
        if (span <= 10) Assert.Equal(span, seen.Count);
    }

    /// <summary>
    /// An empty or reversed range returns min instead of throwing, unlike the float overload, which
    /// accepts its bounds in either order.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(9, 3)]
    public void IntRangeIsMinWhenEmpty(int min, int max) => Assert.Equal(min, GameRandom.Range(min, max));

    [Fact]
    public void IntRangeIsUniform()
    {
        GameRandom.Seed(3);
        var counts = new int[3];
        for (int i = 0; i < 30000; i++) counts[GameRandom.Range(0, 3)]++;
        // The mean count is 10000 with a deviation of about 82, so the margin of 500 is roughly
        // six deviations.
        Assert.All(counts, c => Assert.InRange(c, 9500, 10500));
    }

    [Theory]
    [InlineData(2f, 3f)]
    [InlineData(3f, 2f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.1f, 0.3f)]
    public void FloatRangeStaysWithinBothBoundsInEitherOrder(float min, float max)
    {
        GameRandom.Seed(5);
        // Sorted here because the row (3, 2) passes its bounds reversed. Both ends are allowed,
        // but rounding must not carry a result past either of them.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        for (int i = 0; i < 5000; i++) Assert.InRange(GameRandom.Range(min, max), lo, hi);
    }

    [Fact]
    public void SpherePointsLieWhereTheySay()
    {
        GameRandom.Seed(8);
        Vector3 meanInside = Vector3.Zero;
        int outerShell = 0;
        const int n = 20000;
        for (int i = 0; i < n; i++)
        {
            Vector3 inside = GameRandom.InsideUnitSphere;
            // The small excess over 1 allows for rounding when the length is computed.
            Assert.True(inside.Length() <= 1.00001f);
            if (inside.Length() > 0.7937f) outerShell++; // radius of half the volume: 0.5^(1/3)
            meanInside += inside;
            Assert.Equal(1f, GameRandom.OnUnitSphere.Length(), 1e-5f);
            Assert.True(GameRandom.InsideUnitCircle.Length() <= 1.00001f);
        }
        // Uniform in volume: half the points lie outside the half-volume radius, and the mean is the centre.
        Assert.InRange(outerShell, n / 2 - 500, n / 2 + 500);
        // Each coordinate of the mean should stray by only about 0.003 over 20000 points, so 0.03
        // fails only for a lopsided spread.
        Assert.True((meanInside / n).Length() < 0.03f);
    }

    [Fact]
    public void ChanceHonoursItsEnds()
    {
        GameRandom.Seed(4);
        int hits = 0;
        for (int i = 0; i < 10000; i++)
        {
            // Zero, negative and full chances must be certain, not just very likely, so they are
            // tried on each pass among ordinary draws that keep moving the sequence.
            Assert.False(GameRandom.Chance(0f));
            Assert.False(GameRandom.Chance(-1f));
            Assert.True(GameRandom.Chance(1f));
            if (GameRandom.Chance(0.25f)) hits++;
        }
        Assert.InRange(hits, 2200, 2800);
    }

    [Fact]
    public void DrawsDoNotAllocate()
    {
        GameRandom.Seed(1);
        // Drawing once before the first reading keeps one-time setup of the generator out of the
        // measured stretch.
        float sum = GameRandom.Value;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            sum += GameRandom.Value + GameRandom.Range(0, 10) + GameRandom.Range(1f, 2f)
                + GameRandom.InsideUnitSphere.X + GameRandom.OnUnitSphere.Y + GameRandom.InsideUnitCircle.X
                + (GameRandom.Chance(0.5f) ? 1 : 0);
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        // The counter covers this thread alone, and the limit is exactly zero, so a single boxed
        // value or temporary array in any of these draws fails the test.
        Assert.Equal(0, after - before);
        Assert.True(float.IsFinite(sum));
    }
}
