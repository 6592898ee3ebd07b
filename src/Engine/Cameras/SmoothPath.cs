using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// A smooth curve through waypoints given in this object's local space, so moving or turning the object moves the
/// whole path. Positions are asked for in path units: unit i is waypoint i, from 0 at the first waypoint to
/// <see cref="MaxUnit"/> at the last; fractions lie on a Catmull-Rom curve between neighbours, and units outside the
/// range are clamped to the ends. Positions may also be asked for by distance along the curve
/// (<see cref="PathPositionUnits.Distance"/>).
/// </summary>
public sealed class SmoothPath : Component
{
    // Straight pieces per waypoint segment when measuring the curve's length.
    const int DistanceSamplesPerSegment = 16;

    Vector3[] waypoints = [];
    // Curve length from the start at every sample; measured when first asked for after the waypoints are set.
    float[]? distances;

    /// <summary>The waypoints in local space. The path keeps the given array; null means none. Set it again after changing the array, so distances are measured anew.</summary>
    public Vector3[] Waypoints
    {
        get => waypoints;
        set
        {
            waypoints = value ?? [];
            distances = null;
        }
    }

    /// <summary>The unit of the last waypoint (0 with fewer than two).</summary>
    public float MaxUnit => waypoints.Length > 1 ? waypoints.Length - 1 : 0f;

    /// <summary>The largest position in <paramref name="units"/>: the last waypoint's index, or the curve's whole length.</summary>
    public float GetMaxUnit(PathPositionUnits units)
    {
        if (units == PathPositionUnits.PathUnits) return MaxUnit;
        var table = Distances();
        return table[^1];
    }

    /// <summary>The world position at <paramref name="position"/> counted in <paramref name="units"/>; outside the path, its ends.</summary>
    public Vector3 EvaluatePositionAtUnit(float position, PathPositionUnits units) =>
        EvaluatePosition(units == PathPositionUnits.PathUnits ? position : DistanceToPathUnits(position));

    /// <summary>The path unit that lies <paramref name="distance"/> along the curve from its start.</summary>
    public float DistanceToPathUnits(float distance)
    {
        var table = Distances();
        if (table.Length < 2 || float.IsNaN(distance) || distance <= 0f) return 0f;
        if (distance >= table[^1]) return MaxUnit;
        // The first sample at or beyond the distance; the unit lies on the straight piece before it.
        int lo = 0, hi = table.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (table[mid] < distance) lo = mid + 1;
            else hi = mid;
        }
        float before = table[lo - 1], piece = table[lo] - before;
        float t = piece > 0f ? (distance - before) / piece : 0f;
        return (lo - 1 + t) / DistanceSamplesPerSegment;
    }

    float[] Distances()
    {
        if (distances != null) return distances;
        int segments = Math.Max(waypoints.Length - 1, 0);
        var table = new float[segments * DistanceSamplesPerSegment + 1];
        var previous = EvaluateLocalPosition(0f);
        for (int i = 1; i < table.Length; i++)
        {
            var point = EvaluateLocalPosition((float)i / DistanceSamplesPerSegment);
            table[i] = table[i - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
        return distances = table;
    }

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
