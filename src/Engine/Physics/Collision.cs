using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>A contact as one side of it sees it: the other collider, where they touch and how fast they met.</summary>
public readonly struct Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>The other side's collider.</summary>
    public readonly Collider collider;

    /// <summary>A world point between the two shapes.</summary>
    public readonly Vector3 point;

    /// <summary>Unit direction from the other collider towards this side.</summary>
    public readonly Vector3 normal;

    /// <summary>This side's velocity minus the other's when they met.</summary>
    public readonly Vector3 relativeVelocity;

    public SceneObject sceneObject => collider.SceneObject;

    public Transform transform => collider.Transform;

    public Rigidbody? rigidbody => collider.AttachedRigidbody;
}
