/*
 * Checks that Ray stores a unit direction, so that the number given to GetPoint is a true distance
 * from the origin. It also fixes what happens when the direction can't be normalised, and compares
 * a ground hit computed by formula with the same point reached by distance.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests.Maths;

public class RayTests
{
    [Fact]
    public void DirectionIsNormalisedAndGetPointWalksAlongIt()
    {
        // The direction of length 5 is scaled to 1, so a distance of 4 moves Z from 3 to 7, not to
        // 23.
        var ray = new Ray(new Vector3(1f, 2f, 3f), new Vector3(0f, 0f, 5f));
        Assert.Equal(Vector3.UnitZ, ray.direction);
        Assert.Equal(new Vector3(1f, 2f, 7f), ray.GetPoint(4f));
        Assert.Equal(ray.origin, ray.GetPoint(0f));
    }

    [Fact]
    public void RayMeetsTheGroundWhereTheCameraFormulaSays()
    {
        // Ground hit of a downward ray: origin - origin.y * direction / direction.y.
        var ray = new Ray(new Vector3(0f, 10f, -10f), new Vector3(0f, -1f, 1f));
        Vector3 hit = ray.origin - ray.origin.Y * ray.direction / ray.direction.Y;
        Assert.Equal(0f, hit.Y, 1e-5f);
        Assert.Equal(0f, hit.Z, 1e-5f);
        // The ray drops 10 and advances 10, so the hit lies sqrt(100 + 100) along it.
        Assert.Equal(hit, ray.GetPoint(MathF.Sqrt(200f)), new Vector3EqualityComparer(1e-4f));
    }

    /// <summary>
    /// With a zero direction, GetPoint returns the origin for the distance tried, so bad input
    /// doesn't spread NaN into positions.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 1f)]
    [InlineData(float.PositiveInfinity, 0f, 0f)]
    public void ADegenerateDirectionBecomesZeroNotNaN(float x, float y, float z)
    {
        var ray = new Ray(Vector3.One, new Vector3(x, y, z));
        Assert.Equal(Vector3.Zero, ray.direction);
        Assert.Equal(Vector3.One, ray.GetPoint(3f));
    }

    sealed class Vector3EqualityComparer(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
        /// <summary>
        /// Vectors that count as equal must have equal hash codes, and a constant is the simple way
        /// to keep that rule when equality has a tolerance.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
