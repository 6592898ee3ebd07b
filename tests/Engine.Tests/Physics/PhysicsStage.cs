/*
 * Lets a test build a scene in a few lines, run it frame by frame and read back the contacts. The
 * constructor puts a PhysicsSystem into the host's loop; the test then makes shapes, hands their
 * colliders to Body and Probe, and calls Begin before Step. Gravity and layer names are static, so
 * a stage must be disposed for the next test to find the defaults.
 */
using System.Numerics;
using com.Quarnel.Engine;
using EnginePhysics = com.Quarnel.Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Records the trigger and collision calls one object's component receives, as "Enter other" lines.</summary>
public sealed class ContactProbe : Component, ITriggerHandler, ICollisionHandler
{
    /// <summary>
    /// Both kinds of call share one list in order of arrival, so comparing it also shows that no
    /// other call came.
    /// </summary>
    public readonly List<string> Calls = [];
    /// <summary>
    /// Filled by enters alone, so its indexes do not match those of Calls once an exit or trigger
    /// line is recorded.
    /// </summary>
    public readonly List<Collision> Collisions = [];

    public void OnTriggerEnter(Collider other) => Calls.Add("TriggerEnter " + other.Name);
    public void OnTriggerExit(Collider other) => Calls.Add("TriggerExit " + other.Name);

    public void OnCollisionEnter(Collision collision)
    {
        Calls.Add("CollisionEnter " + collision.collider.Name);
        Collisions.Add(collision);
    }

    public void OnCollisionExit(Collision collision) => Calls.Add("CollisionExit " + collision.collider.Name);
}

/// <summary>A headless scene with the physics system in its loop, and helpers that build bodies and colliders.</summary>
sealed class PhysicsStage : IDisposable
{
    public readonly Scene Scene = new("physics");
    public readonly HeadlessHost Host;

    public PhysicsStage(float step = 1f / 60f)
    {
        // Gravity may have been changed before this stage existed. The alias is needed because
        // Physics alone means this namespace here.
        EnginePhysics.Gravity = EnginePhysics.DefaultGravity;
        Host = new HeadlessHost(Scene, step);
        Host.Loop.AddSystem(new PhysicsSystem());
    }

    /// <summary>
    /// Returns the stage so that a test can write Begin().Step(n).
    /// </summary>
    public PhysicsStage Begin()
    {
        Host.Begin();
        return this;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public BoxCollider Box(string name, Vector3 position, Vector3 size)
    {
        var o = Scene.CreateObject(name);
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius)
    {
        var o = Scene.CreateObject(name);
        o.Transform.Position = position;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>
    /// The direction is the long axis: 0 for X, 1 for Y, 2 for Z. The height runs from tip to tip.
    /// </summary>
    public CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, int direction)
    {
        var o = Scene.CreateObject(name);
        o.Transform.Position = position;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Direction = direction;
        return capsule;
    }

    public static Rigidbody Body(Collider collider, float mass = 1f, bool gravity = true, bool kinematic = false)
    {
        var body = collider.SceneObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = gravity;
        body.IsKinematic = kinematic;
        return body;
    }

    public static ContactProbe Probe(Collider collider) => collider.SceneObject.AddComponent<ContactProbe>();

    public void Dispose()
    {
        // A loop that has already quit is not told to quit twice.
        if (!Host.Loop.HasQuit) Host.Quit();
        EnginePhysics.Gravity = EnginePhysics.DefaultGravity;
        LayerMask.ResetNames();
    }
}
