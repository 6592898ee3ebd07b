/*
 * Checks the built-in shapes by their geometry: counts, normals, winding, enclosed volume, bounds
 * and refused sizes. The theories pass a shape's name, which Make turns into a fresh mesh, so a
 * new shape needs an entry there as well as in the lists. Triangles are wound clockwise seen from
 * outside, and for left-handed axes the cross product of two edges then points outward. The
 * winding and volume tests both rest on that.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests.Rendering;

public class PrimitiveMeshTests
{
    /// <summary>
    /// Round shapes repeat the seam column, so 24 segments need 25 columns. The sphere has 17 rows
    /// of 25 = 425 vertices. Its 16 * 24 cells give 768 triangles, less 48 that would collapse at
    /// the poles, which leaves 720, or 2160 indices. The 4 by 5 plane shares its inner vertices: 5
    /// * 6 = 30, with 20 cells of 6 indices.
    /// </summary>
    public static TheoryData<string, int, int> Counts => new()
    {
        { "cube", 24, 36 },
        { "quad", 4, 6 },
        { "plane", 4, 6 },
        { "plane 4x5", 30, 120 },
        { "sphere", 17 * 25, (16 * 24 * 2 - 2 * 24) * 3 },
        { "cylinder", 2 * 25 + 2 * 26, (24 * 2 + 2 * 24) * 3 },
        { "capsule", 18 * 25, (17 * 24 * 2 - 2 * 24) * 3 },
    };

    public static TheoryData<string> All => ["cube", "quad", "plane", "plane 4x5", "sphere", "cylinder", "capsule"];

    public static TheoryData<string> Closed => ["cube", "sphere", "cylinder", "capsule"];

    static Mesh Make(string name) => name switch
    {
        "cube" => PrimitiveMeshes.Cube(),
        "quad" => PrimitiveMeshes.Quad(),
        "plane" => PrimitiveMeshes.Plane(),
        "plane 4x5" => PrimitiveMeshes.Plane(2f, 3f, 4, 5),
        "sphere" => PrimitiveMeshes.Sphere(),
        "cylinder" => PrimitiveMeshes.Cylinder(),
        "capsule" => PrimitiveMeshes.Capsule(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Vertex_and_index_counts(string name, int vertices, int indices)
    {
        var mesh = Make(name);
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(indices, mesh.Triangles.Length);
        Assert.True(mesh.IsValid(out string problem), problem);
        Assert.Equal(vertices, mesh.Uv!.Length);
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Normals_are_unit_length_and_point_outward(string name)
    {
        var mesh = Make(name);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var n = mesh.Normals[i];
            Assert.InRange(n.Length(), 0.999f, 1.001f);
            var p = mesh.Vertices[i];
            switch (name)
            {
                case "quad": Assert.Equal(-Vector3.UnitZ, n); break;
                case "plane" or "plane 4x5": Assert.Equal(Vector3.UnitY, n); break;
                // These shapes are convex and centred on the origin, so an outward normal makes a
                // positive dot product with the position. The flat ones pass through the origin,
                // where that product is 0, so they are compared with a fixed direction.
                default: Assert.True(Vector3.Dot(n, p) > 0f, $"{name} vertex {i} at {p} has normal {n} pointing inward"); break;
            }
        }
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Every_triangle_is_clockwise_seen_from_the_side_its_normals_face(string name)
    {
        var mesh = Make(name);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the area. Near zero means a collapsed triangle,
            // as a careless pole would produce, and its direction would say nothing about winding.
            Assert.True(face.Length() > 1e-6f, $"{name} triangle {i / 3} is degenerate");
            // On curved shapes the three corner normals differ, so their sum serves as the
            // direction of the face.
            var normal = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{name} triangle {i / 3} is wound against its normals");
        }
    }

    /// <summary>
    /// Exact volumes of the ideal shapes with radius 0.5: about 0.524 for the sphere, 1.571 for the
    /// cylinder of height 2, and 1.309 for the capsule, which is a cylinder of height 1 plus a
    /// whole sphere.
    /// </summary>
    [Theory]
    [InlineData("cube", 1.0)]
    [InlineData("sphere", Math.PI / 6)]
    [InlineData("cylinder", Math.PI * 0.25 * 2)]
    [InlineData("capsule", Math.PI * 0.25 * 1 + Math.PI / 6)]
    public void Closed_shapes_enclose_their_volume_with_outward_faces(string name, double volume)
    {
        // Divergence theorem: with outward faces the signed volume is positive and close to the true one.
        var mesh = Make(name);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        double signed = 0;
        Vector3 areaSum = default;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // Signed volume of the tetrahedron between the origin and the triangle. A face wound
            // the wrong way subtracts its share.
            signed += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
            areaSum += Vector3.Cross(b - a, c - a);
        }
        // Flat faces lie inside the true curve, so the result may fall up to 3 percent short, but
        // may exceed it only by rounding.
        Assert.InRange(signed, volume * 0.97, volume * 1.0001);
        // Over a closed surface the area vectors cancel out, so a missing face leaves a clear
        // remainder.
        Assert.True(areaSum.Length() < 1e-3f, $"{name} is not closed: face areas sum to {areaSum}");
    }

    [Theory]
    [InlineData("cube", -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData("quad", -0.5f, -0.5f, 0f, 0.5f, 0.5f, 0f)]
    [InlineData("plane 4x5", -1f, 0f, -1.5f, 1f, 0f, 1.5f)]
    [InlineData("sphere", -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData("cylinder", -0.5f, -1f, -0.5f, 0.5f, 1f, 0.5f)]
    [InlineData("capsule", -0.5f, -1f, -0.5f, 0.5f, 1f, 0.5f)]
    public void Bounds_hold_the_shape(string name, float x0, float y0, float z0, float x1, float y1, float z1)
    {
        // The plane is 2 by 3 and centred, hence 1 and 1.5 to each side. Cylinder and capsule are
        // both 2 high, so they end at Y -1 and 1.
        var b = Make(name).Bounds;
        AssertClose(new Vector3(x0, y0, z0), b.min);
        AssertClose(new Vector3(x1, y1, z1), b.max);
    }

    [Fact]
    public void Bad_sizes_are_refused_with_a_reason()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => PrimitiveMeshes.Plane(0f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => PrimitiveMeshes.Plane(1f, 1f, 0, 1));
        // 300 by 300 cells would need 301 * 301 = 90601 vertices, more than the 65535 a mesh may
        // hold.
        Assert.Throws<ArgumentOutOfRangeException>(() => PrimitiveMeshes.Plane(1f, 1f, 300, 300));
        Assert.Throws<ArgumentOutOfRangeException>(() => PrimitiveMeshes.Sphere(2, 8));
        Assert.Throws<ArgumentOutOfRangeException>(() => PrimitiveMeshes.Cylinder(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => PrimitiveMeshes.Capsule(8, 0));
    }

    static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
