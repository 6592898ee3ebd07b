using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Utils;

/// <summary>Stops physics debris that fell off the world: at or below height <see cref="y"/> its body turns kinematic and stays put.</summary>
public class StopFall : Component
{
    // Editor value.
    internal float y = -50.0f;

    Rigidbody? rb;
    Transform trans = null!;

    protected override void OnCreate()
    {
        trans = Transform;
        rb = GetComponent<Rigidbody>();
    }

    protected override void OnUpdate()
    {
        if (rb != null && !rb.IsKinematic && trans.Position.Y <= y) rb.IsKinematic = true;
    }
}
