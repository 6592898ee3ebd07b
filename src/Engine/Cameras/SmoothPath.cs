using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// A smooth curve through waypoints given in this object's local space, so moving or turning the object moves the
/// whole path. Positions are asked for in path units: unit i is waypoint i, from 0 at the first waypoint to
/// <see cref="MaxUnit"/> at the last; fractions lie on a Catmull-Rom curve between neighbours, and units outside the
/// range are clamped to the ends.
/// </summary>
public sealed class SmoothPath : Component
{
    Vector3[] waypoints = [];

    /// <summary>The waypoints in local space. The path keeps the given array; null means none.</summary>
    public Vector3[] Waypoints
    {
        get => waypoints;
        set => waypoints = value ?? [];
    }

    /// <summary>The unit of the last waypoint (0 with fewer than two).</summary>
    public float MaxUnit => waypoints.Length > 1 ? waypoints.Length - 1 : 0f;

    /// <summary>The world position at <paramref name="pathUnits"/>; with no waypoints, the path object's own position.</summary>
    public Vector3 EvaluatePosition(float pathUnits) => Transform.TransformPoint(EvaluateLocalPosition(pathUnits));

    /// <summary>The position at <paramref name="pathUnits"/> in the path object's local space.</summary>
    public Vector3 EvaluateLocalPosition(float pathUnits)
    {
        var p = waypoints;
        int n = p.Length;
        if (n == 0) return Vector3.Zero;
        if (n == 1) return p[0];

        // NaN counts as the start, so a bad value never poisons a transform.
        float u = float.IsNaN(pathUnits) ? 0f : GameMath.Clamp(pathUnits, 0f, n - 1);
        int i = Math.Min((int)u, n - 2);
        float t = u - i;

        Vector3 p1 = p[i], p2 = p[i + 1];
        // Past the ends the curve continues the end segment straight, so the end tangents point along it.
        Vector3 p0 = i > 0 ? p[i - 1] : 2f * p1 - p2;
        Vector3 p3 = i + 2 < n ? p[i + 2] : 2f * p2 - p1;
        return CatmullRom(p0, p1, p2, p3, t);
    }

    static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1
            + (p2 - p0) * t
            + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
            + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
