/*
 * Checks the Rotation helpers that build quaternions from Euler angles, axes and directions, and
 * turn them back into angles in degrees. Forward is +Z, right is +X and up is +Y, and Euler angles
 * apply roll, then pitch, then yaw. Because q and -q are the same rotation, and several angle
 * triples can describe one, results are mostly compared by where they send a vector or by the
 * angle between them. Degenerate input, such as zero vectors, opposite directions and straight up
 * or down, must still give finite quaternions.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests.Maths;

public class RotationTests
{
    /// <summary>
    /// Compares by distance, so eps bounds the combined error of the three components rather than
    /// each one.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-5f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Infinite components fail here as well as NaN.
    /// </summary>
    static void NoNaN(Quaternion q) =>
        Assert.True(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W), $"not finite: {q}");

    [Fact]
    public void YawTurnsForwardToTheRightAndNegativePitchLooksUp()
    {
        // Yaw turns +Z towards +X, while a positive pitch tips it down, so looking straight up
        // takes -90.
        Near(Vector3.UnitX, Rotation.Forward(Rotation.Euler(0f, 90f, 0f)));
        Near(Vector3.UnitY, Rotation.Forward(Rotation.Euler(-90f, 0f, 0f)));
        Near(-Vector3.UnitY, Rotation.Forward(Rotation.Euler(90f, 0f, 0f)));
        // Positive roll about +Z takes +X (right) towards +Y.
        Near(Vector3.UnitY, Rotation.Right(Rotation.Euler(0f, 0f, 90f)));
    }

    [Fact]
    public void EulerAppliesZThenXThenY()
    {
        var q = Rotation.Euler(30f, 40f, 50f);
        // In a quaternion product the right-hand factor acts first, so Y * X * Z turns about Z,
        // then X, then Y. Swapping the factors would test a different convention.
        var stepwise = Rotation.AngleAxis(40f, Vector3.UnitY) * Rotation.AngleAxis(30f, Vector3.UnitX) * Rotation.AngleAxis(50f, Vector3.UnitZ);
        Assert.True(Rotation.Angle(q, stepwise) < 1e-3f);
        // Roll first, so the right axis ends up at the yawed and pitched place of a rolled right.
        var v = new Vector3(1f, 2f, 3f);
        var byHand = Vector3.Transform(Vector3.Transform(Vector3.Transform(v, Rotation.AngleAxis(50f, Vector3.UnitZ)),
            Rotation.AngleAxis(30f, Vector3.UnitX)), Rotation.AngleAxis(40f, Vector3.UnitY));
        Near(byHand, Vector3.Transform(v, q), 1e-4f);
        Assert.Equal(q, Rotation.Euler(new Vector3(30f, 40f, 50f)));
    }

    public static IEnumerable<object[]> EulerGrid()
    {
        // Pitches stay within 90 degrees of level, where the angles can come back as they went in.
        // Beyond that another triple comes out: pitch 120 is the same rotation as pitch 60 with
        // yaw and roll each turned by 180.
        float[] pitches = [0f, 15f, 45f, 80f, 89f, 89.9f, 270.1f, 271f, 300f, 359f];
        float[] others = [0f, 10f, 90f, 135f, 180f, 225f, 300f, 359.5f];
        foreach (float x in pitches)
            foreach (float y in others)
                foreach (float z in new[] { 0f, 33f, 200f })
                    yield return [x, y, z];
    }

    [Theory]
    [MemberData(nameof(EulerGrid))]
    public void ToEulerRoundTripsAnglesAwayFromTheGimbal(float x, float y, float z)
    {
        var e = Rotation.ToEuler(Rotation.Euler(x, y, z));
        Assert.InRange(e.X, 0f, 359.99999f);
        Assert.InRange(e.Y, 0f, 359.99999f);
        Assert.InRange(e.Z, 0f, 359.99999f);
        // Pitch near ±90 is ill-conditioned for yaw and roll separately, so allow more there.
        float tol = MathF.Abs(MathF.Cos(x * GameMath.Deg2Rad)) < 0.02f ? 0.2f : 0.01f;
        // DeltaAngle measures across the wrap, so 359.999 counts as close to 0. The looser
        // tolerance takes effect at 89, 89.9, 270.1 and 271, whose cosine is below 0.02, and pitch
        // keeps the strict limit even there.
        Assert.True(MathF.Abs(GameMath.DeltaAngle(x, e.X)) < 0.01f, $"pitch {x} -> {e.X}");
        Assert.True(MathF.Abs(GameMath.DeltaAngle(y, e.Y)) < tol, $"yaw {y} -> {e.Y}");
        Assert.True(MathF.Abs(GameMath.DeltaAngle(z, e.Z)) < tol, $"roll {z} -> {e.Z}");
    }

    [Theory]
    [InlineData(90f, 0f, 0f)]
    [InlineData(90f, 45f, 30f)]
    [InlineData(-90f, 120f, 250f)]
    [InlineData(270f, 10f, 10f)]
    [InlineData(89.999f, 200f, 77f)]
    [InlineData(90.001f, 15f, 300f)]
    [InlineData(-89.9999f, 300f, 60f)]
    [InlineData(120f, 30f, 40f)]
    [InlineData(-135f, 200f, 10f)]
    [InlineData(720f, -30f, -400f)]
    public void ToEulerGivesTheSameRotationAtAndNearTheGimbalAndBeyond(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var e = Rotation.ToEuler(q);
        Assert.True(float.IsFinite(e.X) && float.IsFinite(e.Y) && float.IsFinite(e.Z));
        Assert.InRange(e.X, 0f, 359.99999f);
        // The rotation is rebuilt from the angles and compared as a whole, because at the gimbal
        // yaw and roll turn about the same line. At pitch 90 only yaw minus roll matters, so (90,
        // 45, 30) and (90, 15, 0) are the same rotation and either answer is right.
        float err = Rotation.Angle(q, Rotation.Euler(e));
        Assert.True(err < 0.01f, $"({x}, {y}, {z}) -> {e}: off by {err} degrees");
    }

    [Fact]
    public void ToEulerOfIdentityIsZeroNotThreeSixty()
    {
        Assert.Equal(Vector3.Zero, Rotation.ToEuler(Quaternion.Identity));
        // Bringing -0.00001 into range by adding 360 rounds to 360 itself in float, so this input
        // checks that the result still stays below the upper end.
        var e = Rotation.ToEuler(Rotation.Euler(-0.00001f, -0.00001f, -0.00001f));
        Assert.True(e.X < 360f && e.Y < 360f && e.Z < 360f);
    }

    /// <summary>
    /// The vectors range from 0.001 to over 5 in length, so LookRotation has to normalise them
    /// itself. One points almost straight down without being exactly vertical.
    /// </summary>
    public static TheoryData<Vector3> Directions => new()
    {
        Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX,
        new Vector3(1f, 1f, 1f), new Vector3(-3f, 0.5f, 2f), new Vector3(0.001f, -5f, 0.002f),
        new Vector3(0f, 0f, 1e-3f),
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void LookRotationTurnsForwardOntoTheDirectionWithUpKeptUp(Vector3 dir)
    {
        var q = Rotation.LookRotation(dir);
        Near(Vector3.Normalize(dir), Rotation.Forward(q));
        // Up stays in the vertical plane through forward, on the upper side, and the basis stays right-angled.
        Vector3 up = Rotation.Up(q), right = Rotation.Right(q);
        Assert.True(up.Y >= -1e-5f, $"up points down: {up}");
        // A level right axis means the view has no roll. This can be asked because none of the
        // directions is exactly vertical.
        Assert.Equal(0f, right.Y, 1e-4f);
        Assert.Equal(1f, q.Length(), 1e-5f);
    }

    [Fact]
    public void LookRotationAlongXIsAQuarterYaw()
    {
        var e = Rotation.ToEuler(Rotation.LookRotation(Vector3.UnitX));
        Assert.Equal(0f, e.X, 1e-3f);
        Assert.Equal(90f, e.Y, 1e-3f);
        Assert.Equal(0f, e.Z, 1e-3f);
    }

    [Fact]
    public void LookRotationHonoursACustomUp()
    {
        var q = Rotation.LookRotation(Vector3.UnitZ, Vector3.UnitX);
        Near(Vector3.UnitZ, Rotation.Forward(q));
        Near(Vector3.UnitX, Rotation.Up(q));
        // A slanted up is projected onto the plane at right angles to forward.
        var slanted = Rotation.LookRotation(Vector3.UnitZ, new Vector3(0f, 1f, 5f));
        Near(Vector3.UnitY, Rotation.Up(slanted));
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -3f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void LookRotationDegenerateInputsStayFinite(float x, float y, float z)
    {
        var dir = new Vector3(x, y, z);
        var q = Rotation.LookRotation(dir);
        NoNaN(q);
        // A vertical direction is parallel to the default up, so no single right axis follows from
        // the two. Forward must still be exact, and the roll is left open. A zero direction gives
        // the identity.
        if (dir == Vector3.Zero) Assert.Equal(Quaternion.Identity, q);
        else Near(Vector3.Normalize(dir), Rotation.Forward(q));
        // With a zero up or a NaN direction only finiteness is required. Callers can't count on a
        // particular rotation.
        NoNaN(Rotation.LookRotation(Vector3.UnitX, Vector3.Zero));
        NoNaN(Rotation.LookRotation(new Vector3(float.NaN, 0f, 1f)));
    }

    [Fact]
    public void AngleAxisAndAngle()
    {
        // The axis has length 10 and must be normalised first, otherwise the quaternion would not
        // be of unit length and would distort vectors.
        var q = Rotation.AngleAxis(90f, new Vector3(0f, 10f, 0f));
        Near(Vector3.UnitX, Rotation.Forward(q));
        Assert.Equal(90f, Rotation.Angle(Quaternion.Identity, q), 1e-3f);
        Assert.Equal(0f, Rotation.Angle(q, q), 1e-3f);
        // q and -q are one rotation.
        Assert.Equal(0f, Rotation.Angle(q, Quaternion.Negate(q)), 1e-3f);
        Assert.Equal(170f, Rotation.Angle(Rotation.Euler(0f, 10f, 0f), Rotation.Euler(0f, 180f, 0f)), 1e-2f);
        // With no axis to turn about, the angle is ignored and the identity comes back.
        Assert.Equal(Quaternion.Identity, Rotation.AngleAxis(45f, Vector3.Zero));
    }

    [Fact]
    public void RotateTowardsStepsByAtMostTheLimitAndArrivesExactly()
    {
        var from = Quaternion.Identity;
        var to = Rotation.Euler(0f, 100f, 0f);
        var step = Rotation.RotateTowards(from, to, 30f);
        // The full turn is 100 degrees, so a step of 30 leaves 70, which also shows that it went
        // the right way.
        Assert.Equal(30f, Rotation.Angle(from, step), 1e-2f);
        Assert.Equal(70f, Rotation.Angle(step, to), 1e-2f);
        // Compared exactly: once the limit covers the gap, the target itself is returned, so
        // repeated steps end on it and don't hover nearby.
        Assert.Equal(to, Rotation.RotateTowards(from, to, 500f));
        // A negative limit counts as no movement and doesn't turn away from the target.
        Assert.Equal(from, Rotation.RotateTowards(from, to, -5f));
    }

    /// <summary>
    /// Opposite pairs are the hard ones: their cross product is zero, so an axis at right angles
    /// has to be chosen. Parallel pairs need no turn, and unequal lengths must not matter.
    /// </summary>
    public static TheoryData<Vector3, Vector3> FromToPairs => new()
    {
        { Vector3.UnitZ, Vector3.UnitX },
        { new Vector3(1f, 2f, 3f), new Vector3(-2f, 0.5f, 1f) },
        { Vector3.UnitZ, -Vector3.UnitZ },
        { Vector3.UnitX, -Vector3.UnitX },
        { new Vector3(0f, 3f, 0f), new Vector3(0f, -1f, 0f) },
        { Vector3.UnitY, Vector3.UnitY * 4f },
    };

    [Theory]
    [MemberData(nameof(FromToPairs))]
    public void FromToRotationTurnsAOntoB(Vector3 a, Vector3 b)
    {
        var q = Rotation.FromToRotation(a, b);
        NoNaN(q);
        // A rotation keeps length, so both vectors are normalised before they are compared.
        Near(Vector3.Normalize(b), Vector3.Transform(Vector3.Normalize(a), q), 1e-4f);
        // The turn must be the shortest one, equal to the angle between the vectors. The clamp
        // matters because rounding can push the dot product of two unit vectors just past 1, where
        // Acos returns NaN.
        float expected = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * GameMath.Rad2Deg;
        Assert.Equal(expected, Rotation.Angle(Quaternion.Identity, q), 0.05f);
    }

    [Fact]
    public void FromToRotationOfAZeroVectorIsIdentity() =>
        Assert.Equal(Quaternion.Identity, Rotation.FromToRotation(Vector3.Zero, Vector3.UnitX));

    [Fact]
    public void RotationHelpersDoNotAllocate()
    {
        var dir = new Vector3(1f, 0.2f, 0.3f);
        // These calls come before the first reading, so one-time setup they cause isn't counted.
        Quaternion acc = Rotation.LookRotation(dir);
        Vector3 sum = Rotation.ToEuler(acc);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            var q = Rotation.LookRotation(dir + new Vector3(0f, i * 0.01f, 0f));
            // Each pass continues from the rotation of the one before and the inputs vary with i,
            // so the helpers work on changing values and the final sum depends on them.
            acc = Rotation.RotateTowards(acc, q, 1f) * Rotation.Euler(i, 2f * i, 3f * i);
            sum += Rotation.ToEuler(acc) + Rotation.Forward(acc) + Rotation.Up(Rotation.FromToRotation(dir, Vector3.UnitY));
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        // The limit is exactly zero for this thread, so any helper that boxes a value or builds an
        // array fails the test.
        Assert.Equal(0, after - before);
        Assert.True(float.IsFinite(sum.X));
    }
}
