namespace com.Quarnel.Engine;

/// <summary>
/// Draws <see cref="Mesh"/> at its object's transform with the lit shader, sub-mesh i with material i.
/// While enabled and active it is listed in its scene's render registry; renderers that share one mesh and one
/// material are drawn together in instanced batches.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    // Slot in the scene's registry, -1 when not listed.
    [NotCloned] internal int registryIndex = -1;

    public Mesh? Mesh { get; set; }

    /// <summary>
    /// A coarser copy of <see cref="Mesh"/> drawn instead while the renderer's box is more than
    /// <see cref="FarDistance"/> from the camera: far scenery covers a few pixels but would cost every triangle.
    /// Culling and <see cref="Bounds"/> go by <see cref="Mesh"/>.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>World units from the camera beyond which <see cref="FarMesh"/> is drawn.</summary>
    public float FarDistance { get; set; } = float.PositiveInfinity;

    /// <summary>The mesh to draw with the renderer's box centre at squared distance <paramref name="distanceSq"/> from the camera.</summary>
    internal Mesh? MeshAt(float distanceSq) =>
        FarMesh != null && distanceSq > FarDistance * FarDistance ? FarMesh : Mesh;

    /// <summary>The mesh's box carried into the world by the transform; a point at the object when there is no mesh.</summary>
    public override Bounds Bounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh == null) return new Bounds(Transform.Position, default);
            return TransformBounds(mesh.Bounds, Transform.LocalToWorldMatrix);
        }
    }

    /// <summary>True while listed for drawing (enabled, on an active object, not destroyed).</summary>
    internal bool IsRegistered => registryIndex >= 0;

    protected override void OnEnable() => RenderRegistry.For(Scene).Add(this);

    protected override void OnDisable() => RenderRegistry.For(Scene).Remove(this);
}
