using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// A slime part built from physical pieces. Killed, it moves under the killed-segments parent (keeping its place),
/// shows its fill and lets every piece fly apart; reset, it returns under its slime whole.
/// </summary>
public class SlimeSegment : Component
{
    // ---- editor values ----
    internal SlimeSubsegment[] subSegmenets = [];
    internal SceneObject? fillArea;

    Transform? segmentsParentTransform;
    Transform? killedSegmentsParentTransform;
    Vector3 originalScale = Vector3.One;

    protected override void OnCreate()
    {
        segmentsParentTransform = Transform.Parent;
        originalScale = Transform.LocalScale;
    }

    public void Setup(SlimeSegmentKillConfig killConfig, Material material, Material fillAreaMaterial, Transform killedSegmentsParentTransform)
    {
        this.killedSegmentsParentTransform = killedSegmentsParentTransform;
        foreach (var piece in subSegmenets) piece.Setup(killConfig, material);
        if (fillArea?.GetComponent<MeshRenderer>() is { } fill) fill.SharedMaterial = fillAreaMaterial;
    }

    public void Kill()
    {
        Transform.SetParent(killedSegmentsParentTransform, worldPositionStays: true);
        fillArea?.SetActive(true);
        foreach (var piece in subSegmenets) piece.Kill();
    }

    public void _Reset()
    {
        Transform.SetParent(segmentsParentTransform, worldPositionStays: true);
        Transform.LocalScale = originalScale;
        fillArea?.SetActive(false);
        foreach (var piece in subSegmenets) piece._Reset();
    }
}
