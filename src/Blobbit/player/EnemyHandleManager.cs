using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// The slime's handle: its length along the track, the coloured area under it, its side block and the fill of every
/// part. Its own transform is the one the handle shakes on.
/// </summary>
public class EnemyHandleManager : Component, IResetable
{
    // Editor values, per template.
    internal Transform? handleTransform;
    /// <summary>The handle body's local position, restored at every reset.</summary>
    internal Vector3 handlePositionOffset;
    internal MeshRenderer? areaMeshRenderer;
    internal MeshRenderer? sideBlockMeshRenderer;
    /// <summary>One fill per part, shown when the part dies.</summary>
    internal SceneObject[] fillAreas = [];
    /// <summary>Handle length in world units.</summary>
    internal float handleSize;

    int size;
    float vibrationFrequency;
    float vibrationAmplitude;
    Transform? handleParentTransform;

    /// <summary>Handle length in world units.</summary>
    public float HandleSize => handleSize;

    /// <summary>The handle length, or half a unit for a handle without one.</summary>
    public float ActualHandleSize => HandleSize > 0f ? HandleSize : 0.5f;

    protected override void OnCreate() => handleParentTransform = Transform;

    /// <summary>Called once per slime from its set-up: the size and the colour the pooled slime keeps for life.</summary>
    public void Setup(int size, SceneObject? particleTemplate, float vibrationFrequency, float vibrationAmplitude, ColorData color)
    {
        this.size = size;
        this.vibrationFrequency = vibrationFrequency;
        this.vibrationAmplitude = vibrationAmplitude;
        if (areaMeshRenderer != null) areaMeshRenderer.Material = color.AreaMaterial;
        if (sideBlockMeshRenderer != null) sideBlockMeshRenderer.Material = color.SideRockMaterial ?? color.Material;
        foreach (var fill in fillAreas)
        {
            var renderer = fill.GetComponent<MeshRenderer>();
            if (renderer != null) renderer.Material = color.AreaMaterial;
        }
    }

    /// <summary>Back to the look of a fresh slime: handle in place, no part filled.</summary>
    public void _Reset()
    {
        if (handleTransform != null)
        {
            handleTransform.LocalPosition = handlePositionOffset;
            handleTransform.LocalEulerAngles = Vector3.Zero;
        }
        if (handleParentTransform != null)
        {
            handleParentTransform.LocalPosition = Vector3.Zero;
            handleParentTransform.LocalEulerAngles = Vector3.Zero;
        }
        foreach (var fill in fillAreas) fill.SetActive(false);
    }
}
