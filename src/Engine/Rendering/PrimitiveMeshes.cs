using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// Generated meshes, each centred on its origin, with outward normals and clockwise fronts (see <see cref="Mesh"/>):
/// a unit cube, a plane in XZ facing +Y, a sphere of diameter 1, a cylinder and a capsule of diameter 1 and height 2
/// along Y, and a unit quad in XY facing -Z (towards a camera that looks along +Z).
/// Each call makes a new mesh; share one among renderers so they can be drawn together.
/// </summary>
public static class PrimitiveMeshes
{
    public const int DefaultSegments = 24;
    public const int DefaultRings = 16;
    const float Radius = 0.5f;

    public static Mesh Cube()
    {
        var b = new MeshBuilder("Cube");
        b.AddFace(new Vector3(0f, 0f, -0.5f), -Vector3.UnitZ, Vector3.UnitY, 1f, 1f);
        b.AddFace(new Vector3(0f, 0f, 0.5f), Vector3.UnitZ, Vector3.UnitY, 1f, 1f);
        b.AddFace(new Vector3(-0.5f, 0f, 0f), -Vector3.UnitX, Vector3.UnitY, 1f, 1f);
        b.AddFace(new Vector3(0.5f, 0f, 0f), Vector3.UnitX, Vector3.UnitY, 1f, 1f);
        b.AddFace(new Vector3(0f, 0.5f, 0f), Vector3.UnitY, Vector3.UnitZ, 1f, 1f);
        b.AddFace(new Vector3(0f, -0.5f, 0f), -Vector3.UnitY, -Vector3.UnitZ, 1f, 1f);
        return b.Build();
    }

    /// <summary>A unit square in XY whose front faces -Z.</summary>
    public static Mesh Quad()
    {
        var b = new MeshBuilder("Quad");
        b.AddFace(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 1f, 1f);
        return b.Build();
    }

    /// <summary>A grid in XZ facing +Y, <paramref name="width"/> along X and <paramref name="depth"/> along Z.</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f, int segmentsX = 1, int segmentsZ = 1)
    {
        if (!(width > 0f) || !(depth > 0f)) throw new ArgumentOutOfRangeException(nameof(width), "A plane needs a positive width and depth.");
        if (segmentsX < 1 || segmentsZ < 1) throw new ArgumentOutOfRangeException(nameof(segmentsX), "A plane needs at least one segment each way.");
        if ((segmentsX + 1) * (segmentsZ + 1) > Mesh.MaxVertices) throw new ArgumentOutOfRangeException(nameof(segmentsX), "Too many segments for one mesh.");
        var b = new MeshBuilder("Plane");
        for (int j = 0; j <= segmentsZ; j++)
        {
            for (int i = 0; i <= segmentsX; i++)
            {
                float u = (float)i / segmentsX, v = (float)j / segmentsZ;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }
        int row = segmentsX + 1;
        for (int j = 0; j < segmentsZ; j++)
        {
            for (int i = 0; i < segmentsX; i++)
            {
                int v00 = j * row + i, v10 = v00 + 1, v01 = v00 + row, v11 = v01 + 1;
                // Seen from above (+Y) with +X right, +Z runs up the view: v00 -> v01 -> v11 is clockwise.
                b.AddTriangle(v00, v01, v11);
                b.AddTriangle(v00, v11, v10);
            }
        }
        return b.Build();
    }

    /// <summary>A UV sphere of diameter 1.</summary>
    public static Mesh Sphere(int segments = DefaultSegments, int rings = DefaultRings)
    {
        if (segments < 3 || rings < 2) throw new ArgumentOutOfRangeException(nameof(segments), "A sphere needs at least 3 segments and 2 rings.");
        var rows = new (float y, float theta)[rings + 1];
        for (int r = 0; r <= rings; r++) rows[r] = (0f, MathF.PI * r / rings);
        var b = new MeshBuilder("Sphere");
        AddLathe(b, rows, segments);
        return b.Build();
    }

    /// <summary>A cylinder of diameter 1 and height 2 along Y, with flat caps.</summary>
    public static Mesh Cylinder(int segments = DefaultSegments)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A cylinder needs at least 3 segments.");
        var b = new MeshBuilder("Cylinder");
        AddLathe(b, [(1f, MathF.PI / 2f), (-1f, MathF.PI / 2f)], segments);
        AddCap(b, 1f, segments);
        AddCap(b, -1f, segments);
        return b.Build();
    }

    /// <summary>A capsule of diameter 1 and height 2 along Y: two half spheres joined by a straight band.</summary>
    public static Mesh Capsule(int segments = DefaultSegments, int ringsPerHalf = DefaultRings / 2)
    {
        if (segments < 3 || ringsPerHalf < 1) throw new ArgumentOutOfRangeException(nameof(segments), "A capsule needs at least 3 segments and 1 ring per half.");
        const float halfBand = 1f - Radius;
        var rows = new (float y, float theta)[2 * ringsPerHalf + 2];
        for (int r = 0; r <= ringsPerHalf; r++)
        {
            float t = MathF.PI / 2f * r / ringsPerHalf;
            rows[r] = (halfBand, t);
            rows[rows.Length - 1 - r] = (-halfBand, MathF.PI - t);
        }
        var b = new MeshBuilder("Capsule");
        AddLathe(b, rows, segments);
        return b.Build();
    }

    // Surface of revolution about Y, rows from top to bottom. Each row is a circle of radius Radius*sin(theta)
    // around (0, y, 0); normals point along the sphere direction of theta, so poles and bands shade smoothly.
    static void AddLathe(MeshBuilder b, (float y, float theta)[] rows, int segments)
    {
        int first = b.VertexCount;
        int columns = segments + 1; // the seam column repeats the first one with u = 1
        for (int r = 0; r < rows.Length; r++)
        {
            var (y, theta) = rows[r];
            float st = MathF.Sin(theta), ct = MathF.Cos(theta);
            float v = 1f - (float)r / (rows.Length - 1);
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                var n = new Vector3(st * MathF.Cos(phi), ct, st * MathF.Sin(phi));
                if (IsPole(theta)) n = new Vector3(0f, ct > 0f ? 1f : -1f, 0f);
                b.AddVertex(new Vector3(0f, y, 0f) + n * Radius, n, new Vector2((float)s / segments, v));
            }
        }
        for (int r = 0; r + 1 < rows.Length; r++)
        {
            bool topPole = IsPole(rows[r].theta), bottomPole = IsPole(rows[r + 1].theta);
            for (int s = 0; s < segments; s++)
            {
                // Going round, phi turns +X towards +Z; rows run downwards. Seen from outside,
                // a -> b -> c is clockwise.
                int a = first + r * columns + s, bb = a + 1, d = a + columns, c = d + 1;
                if (!topPole) b.AddTriangle(a, bb, c);
                if (!bottomPole) b.AddTriangle(a, c, d);
            }
        }
    }

    static bool IsPole(float theta) => MathF.Abs(MathF.Sin(theta)) < 1e-6f;

    static void AddCap(MeshBuilder b, float y, int segments)
    {
        var n = new Vector3(0f, MathF.Sign(y), 0f);
        int center = b.AddVertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float phi = 2f * MathF.PI * s / segments;
            float x = MathF.Cos(phi), z = MathF.Sin(phi);
            b.AddVertex(new Vector3(x * Radius, y, z * Radius), n, new Vector2(0.5f + x * 0.5f, 0.5f + z * 0.5f));
        }
        for (int s = 0; s < segments; s++)
        {
            // The top cap takes its ring backwards so that Cross(b - a, c - a) points up, out of the cap.
            if (y > 0f) b.AddTriangle(center, first + s + 1, first + s);
            else b.AddTriangle(center, first + s, first + s + 1);
        }
    }
}
