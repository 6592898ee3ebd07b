using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// Moves its object under gravity, forces and contacts (<see cref="PhysicsSystem"/>), together with the colliders on
/// the object and below it. A kinematic body is moved only by code: physics pushes other bodies with it but never
/// moves it, and forces on it are ignored. Becoming kinematic drops the body's velocities, so it later falls from rest.
/// </summary>
public sealed class Rigidbody : Component
{
    [NotCloned] internal int registryIndex = -1;
    // The colliders this body moves, kept by the physics world.
    [NotCloned] internal readonly List<Collider> colliders = [];
    [NotCloned] internal Vector3 accumulatedForce;

    float mass = 1f;
    bool isKinematic;
    float drag;
    float angularDrag = 0.05f;

    /// <summary>Kilograms; more than 0.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass is a finite number above 0.");
            mass = value;
        }
    }

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (!value) return;
            Velocity = Vector3.Zero;
            AngularVelocity = Vector3.Zero;
            accumulatedForce = Vector3.Zero;
        }
    }

    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Slows the velocity by this fraction per second (0: no slowing).</summary>
    public float Drag
    {
        get => drag;
        set => drag = CheckedDrag(value);
    }

    /// <summary>Slows the turning by this fraction per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = CheckedDrag(value);
    }

    /// <summary>Frozen axes; any bit pattern is accepted and only the freeze bits are read.</summary>
    public RigidbodyConstraints Constraints { get; set; }

    public Vector3 Position => Transform.Position;

    /// <summary>Pushes the body; a kinematic body ignores it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z)) return;
        switch (mode)
        {
            case ForceMode.Force:
                accumulatedForce += force;
                break;
            case ForceMode.Impulse:
                Velocity = FreezeVelocity(Velocity + force / mass);
                break;
            case ForceMode.VelocityChange:
                Velocity = FreezeVelocity(Velocity + force);
                break;
        }
    }

    protected override void OnEnable() => PhysicsWorld.For(Scene).Add(this);

    protected override void OnDisable() => PhysicsWorld.For(Scene).Remove(this);

    internal Vector3 FreezeVelocity(Vector3 v) => Freeze(v, RigidbodyConstraints.FreezePositionX);

    internal Vector3 FreezeAngular(Vector3 w) => Freeze(w, RigidbodyConstraints.FreezeRotationX);

    // firstAxis is the X flag of the group; Y and Z are the next two bits.
    Vector3 Freeze(Vector3 v, RigidbodyConstraints firstAxis)
    {
        int bits = (int)Constraints;
        int x = (int)firstAxis;
        if ((bits & x) != 0) v.X = 0f;
        if ((bits & (x << 1)) != 0) v.Y = 0f;
        if ((bits & (x << 2)) != 0) v.Z = 0f;
        return v;
    }

    static float CheckedDrag(float value)
    {
        if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Drag is a finite number of 0 or more.");
        return value;
    }
}
