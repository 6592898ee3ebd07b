using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>Small helpers for putting model parts together as scene objects.</summary>
internal static class ModelKit
{
    /// <summary>A child of <paramref name="parent"/> drawing <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static MeshRenderer Part(Scene scene, SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var o = scene.CreateChild(parent, name);
        o.Transform.LocalPosition = localPosition;
        return Draw(o, mesh, material);
    }

    /// <summary>Gives <paramref name="o"/> a renderer of <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static MeshRenderer Draw(SceneObject o, Mesh mesh, Material material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>An empty child marking a point.</summary>
    public static Transform Marker(Scene scene, SceneObject parent, string name, Vector3 localPosition)
    {
        var o = scene.CreateChild(parent, name);
        o.Transform.LocalPosition = localPosition;
        return o.Transform;
    }

    /// <summary>A material that shows the meshes' own vertex colours as they are.</summary>
    public static Material VertexColors(string name, float glow = 0f) => Materials.Lit(name, Color.white, glow);

    /// <summary>Placement: scale, then turn (degrees about X, Y, Z), then move.</summary>
    public static Matrix4x4 Place(Vector3 position, Vector3 eulerDegrees, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 Place(Vector3 position) => Matrix4x4.CreateTranslation(position);
}
