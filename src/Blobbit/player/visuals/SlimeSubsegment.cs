using System.Collections;
using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// One physical piece of a slime part: whole (kinematic, on the default layer, in the pose it was made in) until
/// <see cref="Kill"/>, then a body on the "DeadEnemy" layer that flies off with its kill force and shrinks away.
/// </summary>
public class SlimeSubsegment : Component
{
    public const string DeadEnemyLayerName = "DeadEnemy";
    static readonly Vector3 FeedbacksOffset = new(0.5f, 0f, 0f);

    // ---- editor values ----
    internal SlimeSubsegmentType subsegmentType;

    // ---- taken when created ----
    Rigidbody? rb;
    Vector3 originalPosition;
    Quaternion originalRotation = Quaternion.Identity;
    Vector3 originalScale = Vector3.One;
    int deadEnemyLayer = -1;
    int defaultLayer;

    SlimeSegmentKillConfig? killConfig;
    Routine? scaleDownRoutine;

    /// <summary>Where the piece's kill effects play: a little behind it along the run.</summary>
    public Vector3 FeedbacksPosition => Transform.Position - FeedbacksOffset;

    protected override void OnCreate()
    {
        rb = GetComponent<Rigidbody>();
        originalPosition = Transform.LocalPosition;
        originalRotation = Transform.LocalRotation;
        originalScale = Transform.LocalScale;
        deadEnemyLayer = LayerMask.NameToLayer(DeadEnemyLayerName);
        defaultLayer = Math.Max(LayerMask.NameToLayer(LayerMask.DefaultLayerName), 0);
    }

    public void Setup(SlimeSegmentKillConfig killConfig, Material material)
    {
        this.killConfig = killConfig;
        if (GetComponent<MeshRenderer>() is { } renderer) renderer.SharedMaterial = material;
    }

    public void Kill()
    {
        // A scene without the layer keeps the piece where it is rather than failing the whole kill.
        if (deadEnemyLayer >= 0) SceneObject.Layer = deadEnemyLayer;
        if (rb != null)
        {
            rb.IsKinematic = false;
            rb.AddForce(killConfig?.GetKillForce(subsegmentType) ?? Vector3.Zero, ForceMode.Impulse);
        }
        StopRoutine(scaleDownRoutine);
        scaleDownRoutine = StartRoutine(ScaleDownOverTime(killConfig?.ScaleDownDuration ?? 0f));
    }

    public void _Reset()
    {
        // A shrink still running would keep eating the restored piece.
        StopRoutine(scaleDownRoutine);
        scaleDownRoutine = null;
        Transform.SetLocalPositionAndRotation(originalPosition, originalRotation);
        Transform.LocalScale = originalScale;
        SceneObject.Layer = defaultLayer;
        if (rb != null) rb.IsKinematic = true;
    }

    /// <summary>
    /// Shrinks the piece at its stored x scale per <paramref name="duration"/> seconds; y and z never exceed x.
    /// A duration of 0 or less ends at once and leaves the scale alone.
    /// </summary>
    public IEnumerator ScaleDownOverTime(float duration)
    {
        float rate = originalScale.X / duration;
        float remaining = duration;
        while (remaining > 0f)
        {
            float dt = Time.DeltaTime;
            remaining -= dt;
            var s = Transform.LocalScale - Vector3.One * (rate * dt);
            float x = MathF.Max(s.X, 0f);
            Transform.LocalScale = new Vector3(x, GameMath.Clamp(s.Y, 0f, x), GameMath.Clamp(s.Z, 0f, x));
            yield return null;
        }
    }
}
