using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// Triangles on the CPU: positions, normals, optional texture coordinates and vertex colours, and one index list per
/// sub-mesh (a renderer draws sub-mesh i with its material i). Left-handed like the rest of the engine: a triangle's
/// front is the side from which its corners run clockwise; equivalently, Cross(b - a, c - a) points out of the front.
/// The drawing backend uploads a mesh the first time it draws it and again after <see cref="Version"/> changes;
/// headless runs never upload. Assign an array again after editing it in place so the change is seen.
/// </summary>
public sealed class Mesh
{
    /// <summary>The drawing backend indexes vertices with 16 bits.</summary>
    public const int MaxVertices = 65535;

    static int nextId;

    Vector3[] vertices = [];
    Vector3[] normals = [];
    Vector2[]? uv;
    Color[]? colors;
    int[][] subMeshes = [[]];

    public Mesh(string name = "Mesh")
    {
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    public string Name { get; set; }

    /// <summary>Unique per mesh; keeps draw sorting stable and cheap.</summary>
    internal int Id { get; }

    /// <summary>Increases on every change of the data, so a backend knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Box around the vertices in the mesh's own space, used for culling; set again by <see cref="Vertices"/> and <see cref="RecalculateBounds"/>.</summary>
    public Bounds Bounds { get; set; }

    public int VertexCount => vertices.Length;

    /// <summary>Positions; setting them also refreshes <see cref="Bounds"/>.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? throw new ArgumentNullException(nameof(value));
            RecalculateBounds();
            Version++;
        }
    }

    public Vector3[] Normals
    {
        get => normals;
        set { normals = value ?? throw new ArgumentNullException(nameof(value)); Version++; }
    }

    /// <summary>Texture coordinates, one per vertex, or null.</summary>
    public Vector2[]? Uv
    {
        get => uv;
        set { uv = value; Version++; }
    }

    /// <summary>Vertex colours, one per vertex, or null (white).</summary>
    public Color[]? Colors
    {
        get => colors;
        set { colors = value; Version++; }
    }

    public int SubMeshCount
    {
        get => subMeshes.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "A mesh has at least one sub-mesh.");
            var resized = new int[value][];
            for (int i = 0; i < value; i++) resized[i] = i < subMeshes.Length ? subMeshes[i] : [];
            subMeshes = resized;
            Version++;
        }
    }

    /// <summary>Indices of sub-mesh 0, three per triangle; setting it makes the mesh a single sub-mesh.</summary>
    public int[] Triangles
    {
        get => subMeshes[0];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            subMeshes = [value];
            Version++;
        }
    }

    public int[] GetTriangles(int subMesh) => subMeshes[CheckSubMesh(subMesh)];

    public void SetTriangles(int[] triangles, int subMesh)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        subMeshes[CheckSubMesh(subMesh)] = triangles;
        Version++;
    }

    /// <summary>Number of indices over all sub-meshes.</summary>
    public int IndexCount
    {
        get
        {
            int n = 0;
            foreach (var s in subMeshes) n += s.Length;
            return n;
        }
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        Vector3 lo = vertices[0], hi = vertices[0];
        foreach (var v in vertices)
        {
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }
        var b = new Bounds();
        b.SetMinMax(lo, hi);
        Bounds = b;
    }

    /// <summary>Whether the data can be drawn; otherwise <paramref name="problem"/> says what is wrong.</summary>
    public bool IsValid(out string problem)
    {
        int n = vertices.Length;
        if (n > MaxVertices) { problem = $"mesh '{Name}' has {n} vertices; at most {MaxVertices} can be drawn."; return false; }
        if (normals.Length != n) { problem = $"mesh '{Name}' has {normals.Length} normals for {n} vertices."; return false; }
        if (uv != null && uv.Length != n) { problem = $"mesh '{Name}' has {uv.Length} texture coordinates for {n} vertices."; return false; }
        if (colors != null && colors.Length != n) { problem = $"mesh '{Name}' has {colors.Length} colours for {n} vertices."; return false; }
        for (int s = 0; s < subMeshes.Length; s++)
        {
            var t = subMeshes[s];
            if (t.Length % 3 != 0) { problem = $"mesh '{Name}' sub-mesh {s} has {t.Length} indices, not a multiple of 3."; return false; }
            foreach (int i in t)
                if ((uint)i >= (uint)n) { problem = $"mesh '{Name}' sub-mesh {s} refers to vertex {i} of {n}."; return false; }
        }
        problem = "";
        return true;
    }

    int CheckSubMesh(int subMesh)
    {
        if ((uint)subMesh >= (uint)subMeshes.Length)
            throw new ArgumentOutOfRangeException(nameof(subMesh), subMesh, $"Mesh '{Name}' has {subMeshes.Length} sub-mesh(es).");
        return subMesh;
    }

    public override string ToString() => Name;
}
