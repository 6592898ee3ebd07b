using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// A shape that raycasts hit and that bodies meet. It belongs to the nearest <see cref="Rigidbody"/> on its object or
/// above it (found again whenever a collider or a body is enabled or disabled); without one it is static. A trigger
/// stops nothing and reports overlaps instead. Only enabled colliders on active objects take part.
/// </summary>
public abstract class Collider : Component
{
    static int lastId;

    // Identity of the collider for contact bookkeeping; a clone gets its own.
    [NotCloned] internal readonly int id = Interlocked.Increment(ref lastId);
    [NotCloned] internal int registryIndex = -1;
    [NotCloned] internal Rigidbody? body;
    // The world shape of the step under way.
    [NotCloned] internal WorldShape shape;

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>A trigger reports overlaps (<see cref="ITriggerHandler"/>) and stops nothing.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The body that moves this collider, or null for a static one.</summary>
    public Rigidbody? AttachedRigidbody => PhysicsWorld.FindBody(this);

    /// <summary>The shape's world-aligned box as the object stands now.</summary>
    public Bounds Bounds => ComputeWorldShape().bounds;

    /// <summary>Whether <paramref name="ray"/> meets this collider within <paramref name="maxDistance"/>; rays starting inside do not.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (ray.direction == Vector3.Zero) return false;
        var s = ComputeWorldShape();
        if (!ShapeTests.Raycast(s, ray, out float distance, out var normal) || !(distance <= maxDistance)) return false;
        hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    internal abstract WorldShape ComputeWorldShape();

    protected sealed override void OnEnable() => PhysicsWorld.For(Scene).Add(this);

    protected sealed override void OnDisable() => PhysicsWorld.For(Scene).Remove(this);

    /// <summary>The object's world basis: unit axes and the scale along each.</summary>
    internal void WorldBasis(out Matrix4x4 m, out Vector3 x, out Vector3 y, out Vector3 z, out Vector3 scale)
    {
        m = Transform.LocalToWorldMatrix;
        x = Unit(new Vector3(m.M11, m.M12, m.M13), Vector3.UnitX, out float sx);
        y = Unit(new Vector3(m.M21, m.M22, m.M23), Vector3.UnitY, out float sy);
        z = Unit(new Vector3(m.M31, m.M32, m.M33), Vector3.UnitZ, out float sz);
        scale = new Vector3(sx, sy, sz);
    }

    static Vector3 Unit(Vector3 v, Vector3 fallback, out float length)
    {
        length = v.Length();
        return length > 1e-12f ? v / length : fallback;
    }

    internal static float CheckedLength(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f)
            throw new ArgumentOutOfRangeException(name, value, "A collider's size is a finite number of 0 or more.");
        return value;
    }
}
