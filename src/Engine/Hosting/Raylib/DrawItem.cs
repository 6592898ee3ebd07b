using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>One sub-mesh of one renderer that a camera is about to draw.</summary>
internal struct DrawItem
{
    public MeshRenderer Renderer;
    public Mesh Mesh;
    public Material Material;
    public MaterialPropertyBlock? Properties;
    public Matrix4x4 World;
    public int SubMesh;
    public int Queue;

    /// <summary>Squared distance from the camera to the middle of the renderer's box.</summary>
    public float DistanceSq;

    /// <summary>No overrides beyond the base colour, so it can share an instanced draw.</summary>
    public bool Batchable;

    /// <summary>Within the range of one of the frame's point lights, so lit per pixel.</summary>
    public bool PointLit;
}
