using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// Collects coloured triangles into one <see cref="Mesh"/>, so a model part made of several shapes is drawn in one
/// call. Every shape is carried by a placement matrix (row-vector, as System.Numerics). Triangles are turned so their
/// fronts face outwards, whatever order the corners come in, following the engine's rule: Cross(b - a, c - a) points out
/// of the front.
/// </summary>
internal sealed class ShapeBuilder
{
    readonly List<Vector3> positions = [];
    readonly List<Vector3> normals = [];
    readonly List<Color> colors = [];
    readonly List<int> indices = [];

    /// <summary>Colour of the vertices added next (multiplied by the material's colour when drawn).</summary>
    public Color Tint { get; set; } = Color.white;

    public int VertexCount => positions.Count;

    /// <summary>Whether shapes that read it are made with fewer facets (the far copy of a model).</summary>
    public bool Coarse { get; init; }

    /// <summary>A flat polygon (3 or 4 corners, convex) facing <paramref name="normal"/>.</summary>
    public void Face(Vector3 normal, params ReadOnlySpan<Vector3> corners)
    {
        int first = positions.Count;
        foreach (var c in corners) AddVertex(c, normal);
        for (int i = 1; i + 1 < corners.Length; i++) AddOriented(first, first + i, first + i + 1, normal);
    }

    /// <summary>A flat quad facing <paramref name="normal"/> with a colour per corner, for gradients.</summary>
    public void GradientQuad(Vector3 normal, Vector3 a, Color ca, Vector3 b, Color cb, Vector3 c, Color cc, Vector3 d, Color cd)
    {
        int first = positions.Count;
        Color keep = Tint;
        Tint = ca; AddVertex(a, normal);
        Tint = cb; AddVertex(b, normal);
        Tint = cc; AddVertex(c, normal);
        Tint = cd; AddVertex(d, normal);
        Tint = keep;
        AddOriented(first, first + 1, first + 2, normal);
        AddOriented(first, first + 2, first + 3, normal);
    }

    /// <summary>An axis-aligned box of <paramref name="size"/> around <paramref name="center"/>, then placed by <paramref name="place"/>.</summary>
    public void Box(Vector3 center, Vector3 size, Matrix4x4 place, Color? top = null, Color? bottom = null)
    {
        Vector3 h = size * 0.5f;
        Color sides = Tint;
        Span<Vector3> c = stackalloc Vector3[4];
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                Vector3 n = Axis(axis) * sign;
                Vector3 u = Axis((axis + 1) % 3), v = Axis((axis + 2) % 3);
                Vector3 faceCenter = center + n * Component(h, axis);
                Vector3 du = u * Component(h, (axis + 1) % 3), dv = v * Component(h, (axis + 2) % 3);
                c[0] = faceCenter - du - dv;
                c[1] = faceCenter + du - dv;
                c[2] = faceCenter + du + dv;
                c[3] = faceCenter - du + dv;
                Tint = axis == 1 ? (sign > 0 ? top ?? sides : bottom ?? sides) : sides;
                for (int i = 0; i < 4; i++) c[i] = Vector3.Transform(c[i], place);
                Face(Vector3.Normalize(Vector3.TransformNormal(n, place)), c);
            }
        }
        Tint = sides;
    }

    public void Box(Vector3 center, Vector3 size, Color? top = null, Color? bottom = null) =>
        Box(center, size, Matrix4x4.Identity, top, bottom);

    /// <summary>
    /// A smooth surface of revolution about +Y: <paramref name="profile"/> runs from top to bottom as (radius, height);
    /// <paramref name="wobble"/>, when given, scales the radius by angle (radians) and row.
    /// Rows of radius 0 close the surface at a pole.
    /// </summary>
    public void Lathe(ReadOnlySpan<Vector2> profile, int segments, Matrix4x4 place, Func<float, int, float>? wobble = null,
        Func<int, Color>? rowTint = null)
    {
        if (profile.Length < 2 || segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A lathe needs two rows and three segments.");
        int first = positions.Count;
        int rows = profile.Length;
        var grid = new Vector3[rows * segments];
        for (int r = 0; r < rows; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                float radius = profile[r].X * (wobble?.Invoke(phi, r) ?? 1f);
                grid[r * segments + s] = new Vector3(radius * MathF.Cos(phi), profile[r].Y, radius * MathF.Sin(phi));
            }
        }
        // Placed first, so the normals are averaged in world space and stay smooth under any placement.
        for (int i = 0; i < grid.Length; i++)
        {
            positions.Add(Vector3.Transform(grid[i], place));
            normals.Add(Vector3.Zero);
            colors.Add(rowTint?.Invoke(i / segments) ?? Tint);
        }
        float low = profile[0].Y, high = profile[0].Y;
        foreach (var row in profile)
        {
            low = MathF.Min(low, row.Y);
            high = MathF.Max(high, row.Y);
        }
        Vector3 axisCenter = Vector3.Transform(new Vector3(0f, (low + high) * 0.5f, 0f), place);
        Vector3 axisDir = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, place));
        for (int r = 0; r + 1 < rows; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int s1 = (s + 1) % segments;
                int a = first + r * segments + s, b = first + r * segments + s1;
                int c = first + (r + 1) * segments + s1, d = first + (r + 1) * segments + s;
                SmoothTriangle(a, b, c, axisCenter, axisDir);
                SmoothTriangle(a, c, d, axisCenter, axisDir);
            }
        }
        for (int i = first; i < positions.Count; i++)
        {
            Vector3 n = normals[i];
            normals[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
        FixPoleNormals(first, rows, segments, profile, place);
    }

    /// <summary>A sphere of <paramref name="radius"/> around <paramref name="center"/>, scaled by <paramref name="scale"/>.</summary>
    public void Sphere(Vector3 center, float radius, Vector3 scale, int segments = 16, int rings = 10)
    {
        var profile = new Vector2[rings + 1];
        for (int r = 0; r <= rings; r++)
        {
            float theta = MathF.PI * r / rings;
            profile[r] = new Vector2(MathF.Sin(theta) * radius, MathF.Cos(theta) * radius);
        }
        profile[0].X = 0f;
        profile[rings].X = 0f;
        Lathe(profile, segments, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(center));
    }

    public void Sphere(Vector3 center, float radius, int segments = 16, int rings = 10) =>
        Sphere(center, radius, Vector3.One, segments, rings);

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. positions],
            Normals = [.. normals],
            Colors = [.. colors],
            Triangles = [.. indices],
        };
        return mesh;
    }

    int AddVertex(Vector3 p, Vector3 n)
    {
        positions.Add(p);
        normals.Add(n);
        colors.Add(Tint);
        return positions.Count - 1;
    }

    void AddOriented(int a, int b, int c, Vector3 outward)
    {
        Vector3 cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (cross.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(cross, outward) >= 0f) Add(a, b, c);
        else Add(a, c, b);
    }

    // A triangle of a surface round an axis: faces away from the axis, or along it at a cap; its area-weighted normal
    // goes to its corners.
    void SmoothTriangle(int a, int b, int c, Vector3 axisCenter, Vector3 axisDir)
    {
        Vector3 pa = positions[a], pb = positions[b], pc = positions[c];
        Vector3 cross = Vector3.Cross(pb - pa, pc - pa);
        if (cross.LengthSquared() < 1e-14f) return;
        Vector3 mid = (pa + pb + pc) / 3f - axisCenter;
        Vector3 radial = mid - axisDir * Vector3.Dot(mid, axisDir);
        Vector3 outward = radial.LengthSquared() > 1e-8f ? radial : axisDir * MathF.Sign(Vector3.Dot(mid, axisDir) + 1e-6f);
        // Caps (flat discs) face along the axis: judge them by which side of the middle they lie on.
        if (MathF.Abs(Vector3.Dot(Vector3.Normalize(cross), axisDir)) > 0.95f)
            outward = axisDir * (Vector3.Dot(mid, axisDir) >= 0f ? 1f : -1f);
        if (Vector3.Dot(cross, outward) < 0f)
        {
            (b, c) = (c, b);
            cross = -cross;
        }
        Add(a, b, c);
        normals[a] += cross;
        normals[b] += cross;
        normals[c] += cross;
    }

    // Poles share one position but are stored once per segment; give them the axis direction so the tip shades evenly.
    void FixPoleNormals(int first, int rows, int segments, ReadOnlySpan<Vector2> profile, Matrix4x4 place)
    {
        for (int r = 0; r < rows; r++)
        {
            if (profile[r].X > 1e-6f) continue;
            float sign = r == 0 ? 1f : r == rows - 1 ? -1f : 0f;
            if (sign == 0f) continue;
            Vector3 n = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY * sign, place));
            for (int s = 0; s < segments; s++) normals[first + r * segments + s] = n;
        }
    }

    void Add(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

    static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
