using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    /// <summary>The collider that was hit (null in a default value).</summary>
    public readonly Collider collider;

    /// <summary>The world point on the collider's surface.</summary>
    public readonly Vector3 point;

    /// <summary>The surface's outward unit normal at that point.</summary>
    public readonly Vector3 normal;

    /// <summary>World units from the ray's origin to <see cref="point"/>.</summary>
    public readonly float distance;

    public Transform transform => collider.Transform;

    public Rigidbody? rigidbody => collider.AttachedRigidbody;
}
