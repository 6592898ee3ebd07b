using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// A collider's geometry carried into world space: an oriented box (centre, unit axes, half-sizes) or a rounded
/// segment (a capsule from a to b of the radius; a sphere when a equals b), with its world-aligned bounds.
/// </summary>
internal struct WorldShape
{
    public ShapeKind kind;
    public Vector3 center;
    public Vector3 axisX, axisY, axisZ;
    public Vector3 halfExtents;
    public Vector3 a, b;
    public float radius;
    public Bounds bounds;

    public static WorldShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
    {
        var extents = Abs(axisX) * halfExtents.X + Abs(axisY) * halfExtents.Y + Abs(axisZ) * halfExtents.Z;
        return new WorldShape
        {
            kind = ShapeKind.Box,
            center = center,
            axisX = axisX,
            axisY = axisY,
            axisZ = axisZ,
            halfExtents = halfExtents,
            bounds = new Bounds(center, extents * 2f),
        };
    }

    public static WorldShape Segment(Vector3 a, Vector3 b, float radius)
    {
        var lo = Vector3.Min(a, b) - new Vector3(radius);
        var hi = Vector3.Max(a, b) + new Vector3(radius);
        var bounds = new Bounds();
        bounds.SetMinMax(lo, hi);
        return new WorldShape { kind = ShapeKind.RoundedSegment, center = (a + b) * 0.5f, a = a, b = b, radius = radius, bounds = bounds };
    }

    /// <summary>Moves the shape without rotating it (a body pushed out of a contact).</summary>
    public void Translate(Vector3 delta)
    {
        center += delta;
        a += delta;
        b += delta;
        bounds.center += delta;
    }

    /// <summary>The point of the box nearest to <paramref name="p"/> (p itself when inside).</summary>
    public readonly Vector3 ClosestPointOnBox(Vector3 p)
    {
        var d = p - center;
        float x = Math.Clamp(Vector3.Dot(d, axisX), -halfExtents.X, halfExtents.X);
        float y = Math.Clamp(Vector3.Dot(d, axisY), -halfExtents.Y, halfExtents.Y);
        float z = Math.Clamp(Vector3.Dot(d, axisZ), -halfExtents.Z, halfExtents.Z);
        return center + axisX * x + axisY * y + axisZ * z;
    }

    public readonly Vector3 Axis(int i) => i switch { 0 => axisX, 1 => axisY, _ => axisZ };

    public readonly float Half(int i) => i switch { 0 => halfExtents.X, 1 => halfExtents.Y, _ => halfExtents.Z };

    static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
