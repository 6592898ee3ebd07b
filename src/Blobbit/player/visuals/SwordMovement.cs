using System.Collections;
using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// Swings a sword along <c>path</c> while it faces the matching point of <c>lookAtPath</c>. The space key starts a
/// swing; every press starts its own, so presses during a swing overlap. Keep it out of scenes where space is an
/// input.
/// </summary>
public class SwordMovement : Component
{
    // ---- editor values ----
    internal SmoothPath path = null!;
    internal SmoothPath lookAtPath = null!;
    /// <summary>Path units per second.</summary>
    internal float speed;
    internal Transform swordRoot = null!;
    internal PathPositionUnits positionUnits = PathPositionUnits.Distance;

    Transform? swordParentTransform;

    public Transform? SwordParentTransform => swordParentTransform;
    public float Speed => speed;

    public void Init(Transform swordParentTransform, float speed)
    {
        this.swordParentTransform = swordParentTransform;
        this.speed = speed;
    }

    protected override void OnUpdate()
    {
        if (Engine.Input.GetKeyDown(Key.Space)) StartRoutine(PlayMovement());
    }

    public IEnumerator PlayMovement()
    {
        Log.Message("Started!");
        float p = 0f;
        swordRoot.LocalPosition = PathPoint(0f);
        while (true)
        {
            float max = path.GetMaxUnit(positionUnits);
            if (p > max) break;
            p += Time.DeltaTime * speed;
            swordRoot.LocalPosition = PathPoint(p);
            float lookAt = p / max * lookAtPath.GetMaxUnit(positionUnits);
            swordRoot.LookAt(lookAtPath.EvaluatePositionAtUnit(lookAt, positionUnits));
            yield return null;
        }
        swordRoot.LocalPosition = PathPoint(0f);
        swordRoot.LookAt(lookAtPath.EvaluatePositionAtUnit(0f, positionUnits));
        Log.Message("Finished!");
    }

    // The path's point relative to the path object, as the sword's local offset.
    Vector3 PathPoint(float at) => path.EvaluatePositionAtUnit(at, positionUnits) - path.Transform.Position;
}
