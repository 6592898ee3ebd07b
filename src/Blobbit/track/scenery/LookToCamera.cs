using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Utils;

/// <summary>
/// A billboard on the bent world: it follows a point of the unbent track, lowered by the bend the shader gives that
/// point, and faces away from the camera so a quad's front (its -Z side) looks at the viewer. Its material must not be
/// bent again by the shader.
/// </summary>
public class LookToCamera : Component
{
    /// <summary>Bend of the drawn surface the billboards sit on, in the planet form (both ground axes).</summary>
    const float BendAmount = 0.0203f;

    // Editor values.
    internal Transform? sampleTransform;

    internal Transform? camTransform;
#pragma warning disable IDE0052 // stored when created, as the bend's other followers do; this one never goes back to it
    Vector3 originalLocalPosition;
#pragma warning restore IDE0052

    protected override void OnCreate() => originalLocalPosition = Transform.LocalPosition;

    protected override void OnStart() => camTransform = Camera.Main?.Transform;

    protected override void OnLateUpdate()
    {
        // Without a sample point or a camera there is nothing to follow; the billboard stays where it is.
        if (sampleTransform == null || camTransform == null) return;
        Vector3 p = sampleTransform.Position;
        Vector3 c = camTransform.Position;
        float dx = p.X - c.X, dz = p.Z - c.Z;
        var position = new Vector3(p.X, p.Y - BendAmount * (dx * dx + dz * dz), p.Z);
        Transform.Position = position;
        Vector3 away = position - c;
        if (away.LengthSquared() > 1e-12f) Transform.Rotation = Rotation.LookRotation(away);
    }
}
