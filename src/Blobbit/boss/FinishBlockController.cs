using System.Collections;
using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// One block of the finish tower at the end of the track: placed at its storey with a random yaw and offset, held
/// kinematic until the ball is kicked, and, when hit, frozen but for its height while it swaps to the hit look and grows.
/// </summary>
public class FinishBlockController : Component
{
    // The complements of the freeze-all and the freeze-vertical-position flags; only the freeze bits are read.
    const RigidbodyConstraints NothingFrozen = (RigidbodyConstraints)(-127);
    const RigidbodyConstraints AllButHeightFrozen = (RigidbodyConstraints)(-5);

    // ---- editor values ----
    /// <summary>Random yaw range (min, max), degrees.</summary>
    internal Vector2 yRotationRange;
    /// <summary>Random horizontal offset range (min, max), drawn separately for X and Z.</summary>
    internal Vector2 yPlanePositionRange;

    // ---- taken when created ----
    float sizeY;
    Rigidbody? rb;
    MeshRenderer? meshRenderer;
    Vector3 originalScale = Vector3.One;
    Material? originalMaterial;

    // ---- given by the tower ----
    float scaleSpeed;
    Material? hitMaterial;
    Vector3 targetScale = Vector3.One;

    Routine? growRoutine;

    /// <summary>The block's storey in the tower, 0 at the bottom.</summary>
    public int Order { get; set; }

    public Rigidbody? Body => rb;

    /// <summary>The block's height, from its collider when it was made.</summary>
    public float SizeY => sizeY;

    protected override void OnCreate()
    {
        originalScale = Transform.LocalScale;
        meshRenderer = GetComponent<MeshRenderer>();
        originalMaterial = meshRenderer?.SharedMaterial;
        rb = GetComponent<Rigidbody>();
        sizeY = GetComponent<Collider>()?.Bounds.size.Y ?? 0f;
    }

    public void Setup(Vector3 targetScale, float scaleSpeed, Material? hitMaterial)
    {
        this.targetScale = targetScale;
        this.scaleSpeed = scaleSpeed;
        this.hitMaterial = hitMaterial;
    }

    /// <summary>Places the block at storey <paramref name="order"/> with its own random yaw and offset.</summary>
    public void Init(int order)
    {
        Order = order;
        float x = GameRandom.Range(yPlanePositionRange.X, yPlanePositionRange.Y);
        float z = GameRandom.Range(yPlanePositionRange.X, yPlanePositionRange.Y);
        Transform.LocalPosition = new Vector3(x, sizeY * order, z);
        Transform.LocalScale = originalScale;
        Transform.LocalRotation = Rotation.Euler(0f, GameRandom.Range(yRotationRange.X, yRotationRange.Y), 0f);
    }

    public void _Reset()
    {
        // A growth left over from the last boss would keep swelling the restored block.
        StopRoutine(growRoutine);
        growRoutine = null;
        if (meshRenderer != null) meshRenderer.SharedMaterial = originalMaterial;
        if (rb == null) return;
        rb.Constraints = NothingFrozen;
        rb.IsKinematic = true;
    }

    public void OnGetHit()
    {
        if (rb != null) rb.Constraints = AllButHeightFrozen;
        if (meshRenderer != null && hitMaterial != null) meshRenderer.SharedMaterial = hitMaterial;
        StopRoutine(growRoutine);
        growRoutine = StartRoutine(Grow());
    }

    // The blend approaches the target from below, so it goes on until the tower is hidden.
    IEnumerator Grow()
    {
        while (Transform.LocalScale.Length() <= targetScale.Length())
        {
            Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, targetScale, GameMath.Clamp01(scaleSpeed * Time.DeltaTime));
            yield return null;
        }
    }

    /// <summary>A random impulse (x, y, x): the same draw for both horizontal axes; nothing while kinematic.</summary>
    public void SetRandomForce(float rangeXZ, float rangeY)
    {
        float x = GameRandom.Range(-rangeXZ, rangeXZ);
        float y = GameRandom.Range(-rangeY, rangeY);
        rb?.AddForce(new Vector3(x, y, x), ForceMode.Impulse);
    }
}
