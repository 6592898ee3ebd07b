using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>Two colliders in touch or overlap, the one with the lower id first; normal and velocity are as the first sees them.</summary>
internal readonly struct ContactPair(Collider first, Collider second, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
{
    public readonly Collider first = first;
    public readonly Collider second = second;
    public readonly Vector3 point = point;
    public readonly Vector3 normal = normal;
    public readonly Vector3 relativeVelocity = relativeVelocity;

    public static long Key(Collider a, Collider b)
    {
        int lo = Math.Min(a.id, b.id), hi = Math.Max(a.id, b.id);
        return ((long)lo << 32) | (uint)hi;
    }
}
