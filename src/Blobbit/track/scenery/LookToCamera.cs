using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Utils;

/// <summary>
/// A billboard on the bent world: it follows a point of the unbent track, lowered by the bend the shader gives that
/// point (the scene's own "_BendingAmount" and bend keywords, read every frame), and faces away from the camera so a
/// quad's front (its -Z side) looks at the viewer. Its material must not be bent again by the shader.
/// </summary>
public class LookToCamera : Component
{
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
        Vector3 c = camTransform.Position;
        Vector3 position = sampleTransform.Position;
        if (ShaderGlobals.IsKeywordEnabled(BendingManager.BENDING_FEATURE))
            position = BendPositionUtil.GetBendWorldPosition(position, c,
                ShaderGlobals.IsKeywordEnabled(BendingManager.PLANET_FEATURE), ShaderGlobals.GetFloat(BendingManager.BENDING_AMOUNT));
        Transform.Position = position;
        Vector3 away = position - c;
        if (away.LengthSquared() > 1e-12f) Transform.Rotation = Rotation.LookRotation(away);
    }
}
