using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace com.Quarnel.Engine;

/// <summary>
/// GPU copies of the meshes drawn so far, one per sub-mesh, made on first draw. When a mesh's <see cref="Mesh.Version"/>
/// moves on, its buffers are rewritten in place if it kept its vertex and triangle counts and its channels (a ribbon
/// that moves every frame), and made again otherwise; making them again each frame churns the driver's objects and
/// logs a line per upload. A mesh that cannot be drawn is reported once per version and skipped.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    // The library's buffer slots, as it numbers them when it uploads a mesh.
    const int PositionBuffer = 0;
    const int TexCoordBuffer = 1;
    const int NormalBuffer = 2;
    const int ColorBuffer = 3;
    const int IndexBuffer = 6;

    readonly Dictionary<Mesh, (int Version, Rl.Mesh[] Parts)> entries = new(ReferenceEqualityComparer.Instance);

    public int Count => entries.Count;

    /// <summary>Sub-meshes sent to the GPU as new buffers since start.</summary>
    public long Uploads { get; private set; }

    /// <summary>Sub-meshes whose buffers were rewritten in place since start.</summary>
    public long Updates { get; private set; }

    /// <summary>The uploaded sub-mesh, or false when the mesh is invalid or the sub-mesh has no triangles.</summary>
    public bool TryGet(Mesh mesh, int subMesh, out Rl.Mesh gpu)
    {
        bool known = entries.TryGetValue(mesh, out var entry);
        if (!known || entry.Version != mesh.Version)
        {
            if (known && TryUpdate(mesh, entry.Parts))
            {
                entry = (mesh.Version, entry.Parts);
                Updates += entry.Parts.Length;
            }
            else
            {
                if (known) Unload(entry.Parts);
                entry = Upload(mesh);
                Uploads += entry.Parts.Length;
            }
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

    // Rewrites every part's buffers when the mesh still fits them; false (nothing written) when it does not.
    static bool TryUpdate(Mesh mesh, Rl.Mesh[] parts)
    {
        if (parts.Length != mesh.SubMeshCount || !mesh.IsValid(out _)) return false;
        int n = mesh.VertexCount;
        for (int s = 0; s < parts.Length; s++)
        {
            ref Rl.Mesh part = ref parts[s];
            int indexCount = mesh.GetTriangles(s).Length;
            if (part.VaoId == 0 || indexCount == 0 || part.VertexCount != n || part.TriangleCount * 3 != indexCount
                || (part.TexCoords != null) != (mesh.Uv != null) || (part.Colors != null) != (mesh.Colors != null))
                return false;
        }
        for (int s = 0; s < parts.Length; s++)
        {
            ref Rl.Mesh part = ref parts[s];
            int[] indices = mesh.GetTriangles(s);
            Fill(ref part, mesh, indices);
            UpdateMeshBuffer(part, PositionBuffer, part.Vertices, n * 3 * sizeof(float), 0);
            UpdateMeshBuffer(part, NormalBuffer, part.Normals, n * 3 * sizeof(float), 0);
            if (part.TexCoords != null) UpdateMeshBuffer(part, TexCoordBuffer, part.TexCoords, n * 2 * sizeof(float), 0);
            if (part.Colors != null) UpdateMeshBuffer(part, ColorBuffer, part.Colors, n * 4, 0);
            UpdateMeshBuffer(part, IndexBuffer, part.Indices, indices.Length * sizeof(ushort), 0);
        }
        return true;
    }

    // The library keeps its own CPU arrays next to the GPU buffers and frees them when the mesh is unloaded,
    // so they come from its allocator.
    static Rl.Mesh UploadPart(Mesh mesh, int[] indices)
    {
        int n = mesh.VertexCount;
        var gpu = new Rl.Mesh { VertexCount = n, TriangleCount = indices.Length / 3 };
        gpu.Vertices = (float*)MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.Normals = (float*)MemAlloc((uint)(n * 3 * sizeof(float)));
        if (mesh.Uv != null) gpu.TexCoords = (float*)MemAlloc((uint)(n * 2 * sizeof(float)));
        if (mesh.Colors != null) gpu.Colors = (byte*)MemAlloc((uint)(n * 4));
        gpu.Indices = (ushort*)MemAlloc((uint)(indices.Length * sizeof(ushort)));
        Fill(ref gpu, mesh, indices);
        UploadMesh(ref gpu, false);
        return gpu;
    }

    // Copies the mesh into the part's CPU arrays, which have room for it.
    static void Fill(ref Rl.Mesh gpu, Mesh mesh, int[] indices)
    {
        int n = mesh.VertexCount;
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
            for (int i = 0; i < n; i++)
            {
                gpu.TexCoords[i * 2] = uv[i].X;
                gpu.TexCoords[i * 2 + 1] = uv[i].Y;
            }
        }
        if (mesh.Colors is { } colors)
        {
            for (int i = 0; i < n; i++)
            {
                var c = colors[i];
                gpu.Colors[i * 4] = ToByte(c.r);
                gpu.Colors[i * 4 + 1] = ToByte(c.g);
                gpu.Colors[i * 4 + 2] = ToByte(c.b);
                gpu.Colors[i * 4 + 3] = ToByte(c.a);
            }
        }
        for (int i = 0; i < indices.Length; i++) gpu.Indices[i] = (ushort)indices[i];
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
