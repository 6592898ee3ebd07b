using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace com.Quarnel.Engine;

/// <summary>
/// GPU copies of the meshes drawn so far, one per sub-mesh, made on first draw and again when a mesh's
/// <see cref="Mesh.Version"/> moves on. A mesh that cannot be drawn is reported once per version and skipped.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    readonly Dictionary<Mesh, (int Version, Rl.Mesh[] Parts)> entries = new(ReferenceEqualityComparer.Instance);

    public int Count => entries.Count;

    /// <summary>Sub-meshes sent to the GPU since start, new meshes and changed ones alike.</summary>
    public long Uploads { get; private set; }

    /// <summary>The uploaded sub-mesh, or false when the mesh is invalid or the sub-mesh has no triangles.</summary>
    public bool TryGet(Mesh mesh, int subMesh, out Rl.Mesh gpu)
    {
        bool known = entries.TryGetValue(mesh, out var entry);
        if (!known || entry.Version != mesh.Version)
        {
            if (known) Unload(entry.Parts);
            entry = Upload(mesh);
            Uploads += entry.Parts.Length;
            entries[mesh] = entry;
        }
        if ((uint)subMesh < (uint)entry.Parts.Length && entry.Parts[subMesh].VaoId != 0)
        {
            gpu = entry.Parts[subMesh];
            return true;
        }
        gpu = default;
        return false;
    }

    static (int Version, Rl.Mesh[] Parts) Upload(Mesh mesh)
    {
        (int Version, Rl.Mesh[] Parts) entry = (mesh.Version, new Rl.Mesh[mesh.SubMeshCount]);
        if (!mesh.IsValid(out string problem))
        {
            Log.Error($"Cannot draw {problem}");
            return entry;
        }
        for (int s = 0; s < entry.Parts.Length; s++)
        {
            int[] indices = mesh.GetTriangles(s);
            if (indices.Length > 0) entry.Parts[s] = UploadPart(mesh, indices);
        }
        return entry;
    }

    // The library keeps its own CPU arrays next to the GPU buffers and frees them when the mesh is unloaded,
    // so they come from its allocator.
    static Rl.Mesh UploadPart(Mesh mesh, int[] indices)
    {
        int n = mesh.VertexCount;
        var gpu = new Rl.Mesh { VertexCount = n, TriangleCount = indices.Length / 3 };
        gpu.Vertices = (float*)MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.Normals = (float*)MemAlloc((uint)(n * 3 * sizeof(float)));
        var v = mesh.Vertices;
        var nn = mesh.Normals;
        for (int i = 0; i < n; i++)
        {
            gpu.Vertices[i * 3] = v[i].X;
            gpu.Vertices[i * 3 + 1] = v[i].Y;
            gpu.Vertices[i * 3 + 2] = v[i].Z;
            gpu.Normals[i * 3] = nn[i].X;
            gpu.Normals[i * 3 + 1] = nn[i].Y;
            gpu.Normals[i * 3 + 2] = nn[i].Z;
        }
        if (mesh.Uv is { } uv)
        {
            gpu.TexCoords = (float*)MemAlloc((uint)(n * 2 * sizeof(float)));
            for (int i = 0; i < n; i++)
            {
                gpu.TexCoords[i * 2] = uv[i].X;
                gpu.TexCoords[i * 2 + 1] = uv[i].Y;
            }
        }
        if (mesh.Colors is { } colors)
        {
            gpu.Colors = (byte*)MemAlloc((uint)(n * 4));
            for (int i = 0; i < n; i++)
            {
                var c = colors[i];
                gpu.Colors[i * 4] = ToByte(c.r);
                gpu.Colors[i * 4 + 1] = ToByte(c.g);
                gpu.Colors[i * 4 + 2] = ToByte(c.b);
                gpu.Colors[i * 4 + 3] = ToByte(c.a);
            }
        }
        gpu.Indices = (ushort*)MemAlloc((uint)(indices.Length * sizeof(ushort)));
        for (int i = 0; i < indices.Length; i++) gpu.Indices[i] = (ushort)indices[i];
        UploadMesh(ref gpu, false);
        return gpu;
    }

    internal static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    static void Unload(Rl.Mesh[] parts)
    {
        foreach (var part in parts)
            if (part.VaoId != 0 || part.Vertices != null) UnloadMesh(part);
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Unload(entry.Parts);
        entries.Clear();
    }
}
