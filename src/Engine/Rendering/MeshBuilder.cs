using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>Collects vertices and triangles while a primitive is generated, then makes the <see cref="Mesh"/>.</summary>
internal sealed class MeshBuilder(string name)
{
    readonly List<Vector3> positions = [];
    readonly List<Vector3> normals = [];
    readonly List<Vector2> uvs = [];
    readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Corners in clockwise order seen from the front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat rectangle facing <paramref name="normal"/>; <paramref name="up"/> lies in its plane.</summary>
    public void AddFace(Vector3 center, Vector3 normal, Vector3 up, float width, float height)
    {
        // right = normal x up makes (bottom-left, top-left, top-right) clockwise seen from the front.
        Vector3 right = Vector3.Cross(normal, up) * (width * 0.5f);
        Vector3 u = up * (height * 0.5f);
        int bl = AddVertex(center - right - u, normal, new Vector2(0f, 0f));
        int tl = AddVertex(center - right + u, normal, new Vector2(0f, 1f));
        int tr = AddVertex(center + right + u, normal, new Vector2(1f, 1f));
        int br = AddVertex(center + right - u, normal, new Vector2(1f, 0f));
        AddTriangle(bl, tl, tr);
        AddTriangle(bl, tr, br);
    }

    public Mesh Build()
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. positions],
            Normals = [.. normals],
            Uv = [.. uvs],
            Triangles = [.. indices],
        };
        return mesh;
    }
}
