/*
 * Checks the mesh's bookkeeping: bounds that follow the vertices, a version that moves with
 * changes, sub-meshes with separate index lists, and the validity check with its messages. Setters
 * accept inconsistent data, such as one normal for three vertices, and the fault is reported only
 * when IsValid is called. This lets a mesh be filled one array at a time.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// The smallest valid mesh. The order origin, up, right is clockwise seen from -Z, which is the
    /// side the normals face.
    /// </summary>
    static Mesh Triangle() => new("tri")
    {
        Vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX],
        Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        Triangles = [0, 1, 2],
    };

    [Fact]
    public void Setting_vertices_refreshes_the_bounds_and_every_change_moves_the_version()
    {
        var mesh = Triangle();
        Assert.Equal(new Vector3(0f, 0f, 0f), mesh.Bounds.min);
        Assert.Equal(new Vector3(1f, 1f, 0f), mesh.Bounds.max);

        int v = mesh.Version;
        mesh.Vertices = [new Vector3(-2f, 0f, 0f), Vector3.UnitY, new Vector3(0f, 0f, 3f)];
        Assert.Equal(new Vector3(-2f, 0f, 0f), mesh.Bounds.min);
        Assert.Equal(new Vector3(0f, 1f, 3f), mesh.Bounds.max);
        Assert.True(mesh.Version > v);

        v = mesh.Version;
        mesh.Colors = [Color.red, Color.red, Color.red];
        mesh.SetTriangles([0, 2, 1], 0);
        // Two changes move the version by exactly two: each setter counts once, with no extra
        // step.
        Assert.Equal(v + 2, mesh.Version);
    }

    /// <summary>
    /// Each entry breaks one thing and gives a piece of the expected message. The oversized case
    /// also replaces the normals, since a count that no longer matched could be reported in place
    /// of the vertex limit.
    /// </summary>
    public static TheoryData<string, Action<Mesh>, string> Faults => new()
    {
        { "normals", m => m.Normals = [Vector3.UnitY], "1 normals for 3 vertices" },
        { "uv", m => m.Uv = [Vector2.Zero], "1 texture coordinates for 3 vertices" },
        { "colours", m => m.Colors = [Color.red, Color.red], "2 colours for 3 vertices" },
        { "partial triangle", m => m.Triangles = [0, 1], "2 indices, not a multiple of 3" },
        { "index out of range", m => m.Triangles = [0, 1, 3], "refers to vertex 3 of 3" },
        { "negative index", m => m.Triangles = [0, -1, 2], "refers to vertex -1 of 3" },
        {
            "too many vertices",
            m => { m.Vertices = new Vector3[Mesh.MaxVertices + 1]; m.Normals = new Vector3[Mesh.MaxVertices + 1]; },
            "at most 65535"
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Meshes_that_cannot_be_drawn_say_why(string fault, Action<Mesh> spoil, string reason)
    {
        var mesh = Triangle();
        // Valid before the change, so the failure below can come only from the fault put in.
        Assert.True(mesh.IsValid(out _));
        spoil(mesh);
        Assert.False(mesh.IsValid(out string problem), fault);
        Assert.Contains("'tri'", problem);
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void Sub_meshes_keep_their_own_triangles()
    {
        var mesh = PrimitiveMeshes.Cube();
        int[] all = mesh.Triangles;
        // Raising the count leaves the existing triangles in sub-mesh 0 and adds an empty one.
        mesh.SubMeshCount = 2;
        Assert.Equal(all, mesh.GetTriangles(0));
        Assert.Empty(mesh.GetTriangles(1));
        // The cube's 36 indices are split into 6 and 30, and IndexCount must still add up to 36.
        mesh.SetTriangles(all[..6], 0);
        mesh.SetTriangles(all[6..], 1);
        Assert.Equal(36, mesh.IndexCount);
        Assert.True(mesh.IsValid(out string problem), problem);

        // The cube has 24 vertices, so 99 is out of range; the message has to name the sub-mesh at
        // fault.
        mesh.SetTriangles([0, 1, 99], 1);
        Assert.False(mesh.IsValid(out problem));
        Assert.Contains("sub-mesh 1", problem);

        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.GetTriangles(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SubMeshCount = 0);

        // Setting Triangles stands for the whole mesh, so it folds the sub-meshes back into one.
        mesh.Triangles = all;
        Assert.Equal(1, mesh.SubMeshCount);
    }
}
