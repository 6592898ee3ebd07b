using System.Globalization;
using System.Collections;
using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// The slime's handle: its length along the track, the coloured area under it, its side block, the fill and kill
/// particles of every part, its shaking while the hero holds it, and its fall when the last part dies. Its own
/// transform is the one the handle shakes on.
/// </summary>
public class EnemyHandleManager : Component, IResetable
{
    const float DefaultHandleSize = 0.5f;
    const float ZeroDirectionLength = 0.00001f;
    const string BadSegmentLog = "SLIME ~ part {0} killed on a slime of {1} parts with {2} fills and {3} bursts on '{4}'; every part needs one of each";

    // Editor values, per template.
    internal Transform? handleTransform;
    /// <summary>The handle body's local position, restored at every reset.</summary>
    internal Vector3 handlePositionOffset;
    internal MeshRenderer? areaMeshRenderer;
    internal MeshRenderer? sideBlockMeshRenderer;
    internal Collider? handlerCollider;
    /// <summary>One fill per part, shown when the part dies.</summary>
    internal SceneObject[] fillAreas = [];
    /// <summary>One anchor per part for the kill particles.</summary>
    internal Transform[] particlesTransforms = [];
    /// <summary>Handle length in world units; 0 makes a slime of two parts or more take it from its capsule.</summary>
    internal float handleSize;

    ParticleSystem?[] particles = [];
    int size;
    float vibrationFrequency;
    float vibrationAmplitude;
    Transform? handleParentTransform;
    Rigidbody? handleRB;
    Routine? handleVibrationRoutine;

    /// <summary>Handle length in world units.</summary>
    public float HandleSize
    {
        get
        {
            if (handleSize != 0f || size < 2) return handleSize;
            handleSize = ((CapsuleCollider)handlerCollider!).Height;
            return handleSize;
        }
    }

    /// <summary>The handle length, or half a unit for a handle without one.</summary>
    public float ActualHandleSize => HandleSize > 0f ? HandleSize : DefaultHandleSize;

    /// <summary>True while the handle shakes.</summary>
    bool reportedBadSegment;

    public bool IsVibrating => handleVibrationRoutine is { IsRunning: true };

    protected override void OnCreate() => handleParentTransform = Transform;

    /// <summary>Called once per slime from its set-up: the size and the colour the pooled slime keeps for life.</summary>
    public void Setup(int size, SceneObject? particleTemplate, float vibrationFrequency, float vibrationAmplitude, ColorData color)
    {
        this.size = size;
        this.vibrationFrequency = vibrationFrequency;
        this.vibrationAmplitude = vibrationAmplitude;
        particles = new ParticleSystem?[particlesTransforms.Length];
        if (particleTemplate != null)
        {
            for (int i = 0; i < particlesTransforms.Length; i++)
                particles[i] = Scene.Instantiate(particleTemplate, particlesTransforms[i]).GetComponentInChildren<ParticleSystem>(true);
        }
        if (areaMeshRenderer != null) areaMeshRenderer.Material = color.AreaMaterial;
        if (sideBlockMeshRenderer != null) sideBlockMeshRenderer.Material = color.SideRockMaterial ?? color.Material;
        foreach (var fill in fillAreas)
        {
            var renderer = fill.GetComponent<MeshRenderer>();
            if (renderer != null) renderer.Material = color.AreaMaterial;
        }
        handleRB = GetComponentInChildren<Rigidbody>(true);
    }

    /// <summary>Shows part <paramref name="index"/> as killed; the last part lets the handle fall.</summary>
    public void KillSegment(int index)
    {
        // A template short of fills or anchors loses the look of that part, not the kill; the mistake is told once.
        if (!reportedBadSegment && ((uint)index >= (uint)size || (uint)index >= (uint)fillAreas.Length || (uint)index >= (uint)particles.Length))
        {
            reportedBadSegment = true;
            Log.Error(string.Format(CultureInfo.InvariantCulture, BadSegmentLog, index, size, fillAreas.Length, particles.Length, Name));
        }
        if ((uint)index < (uint)fillAreas.Length) fillAreas[index].SetActive(true);
        if ((uint)index < (uint)particles.Length) particles[index]?.Play();
        if (size != index + 1) return;
        if (handleRB != null) handleRB.IsKinematic = false;
        if (handlerCollider != null) handlerCollider.Enabled = false;
        // The handle stays set, so the shaking does not start again before the next reset.
        StopRoutine(handleVibrationRoutine);
    }

    /// <summary>Back to the look of a fresh slime: handle in place and held, no part filled, nothing shaking.</summary>
    public void _Reset()
    {
        if (handleRB != null) handleRB.IsKinematic = true;
        if (handlerCollider != null) handlerCollider.Enabled = true;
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
        StopAllRoutines();
        handleVibrationRoutine = null;
        foreach (var p in particles) p?.Stop();
        foreach (var fill in fillAreas) fill.SetActive(false);
    }

    public void StartHandleVibrate()
    {
        if (handleVibrationRoutine == null) handleVibrationRoutine = StartRoutine(VibrationRoutine());
    }

    public void StopHandleVibrate()
    {
        StopRoutine(handleVibrationRoutine);
        handleVibrationRoutine = null;
    }

    IEnumerator VibrationRoutine()
    {
        float t = 0f;
        while (true)
        {
            var r = GameRandom.InsideUnitSphere;
            var flat = new Vector3(r.X, 0f, r.Z);
            float length = flat.Length();
            var dir = length > ZeroDirectionLength ? flat / length : Vector3.Zero;
            handleParentTransform!.LocalPosition = vibrationAmplitude * MathF.Sin(vibrationFrequency * t) * dir;
            t += Time.DeltaTime;
            yield return null;
        }
    }
}
