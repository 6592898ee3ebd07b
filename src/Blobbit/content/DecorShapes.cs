using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// Scenery shapes added into a <see cref="ShapeBuilder"/>, each standing on the point it is given. Into a coarse
/// builder (<see cref="ShapeBuilder.Coarse"/>) each comes with about a quarter of the facets, for scenery far enough
/// away that they would be a pixel or less; the same shape in the same place, so the swap barely shows.
/// </summary>
internal static class DecorShapes
{
    // Segments or rings of a lathe: half (at least 4) when coarse.
    static int N(ShapeBuilder b, int full) => b.Coarse ? Math.Max(4, (full + 1) / 2) : full;

    /// <summary>A round tree: a short trunk and two lumpy canopy balls.</summary>
    public static void Tree(ShapeBuilder b, Vector3 at, float height, Color leaves, Color trunk, int seed)
    {
        b.Tint = trunk;
        float trunkHeight = height * 0.38f;
        b.Lathe([new(0f, trunkHeight), new(0.09f * height, trunkHeight), new(0.12f * height, 0f), new(0f, 0f)], N(b, 8), ModelKit.Place(at));
        float r = height * 0.34f;
        b.Tint = leaves;
        b.Lathe(SphereProfile(r, N(b, 8)), N(b, 14), ModelKit.Place(at + new Vector3(0f, trunkHeight + r * 0.7f, 0f)), Lumps(seed, 0.12f));
        b.Tint = Materials.Shade(leaves, 0.15f);
        b.Lathe(SphereProfile(r * 0.62f, N(b, 7)), N(b, 12), ModelKit.Place(at + new Vector3(r * 0.25f, trunkHeight + r * 1.45f, -r * 0.15f)), Lumps(seed + 1, 0.1f));
    }

    public static void Bush(ShapeBuilder b, Vector3 at, float radius, Color color, int seed)
    {
        b.Tint = color;
        b.Lathe(SphereProfile(radius, N(b, 7)), N(b, 12), ModelKit.Place(at + new Vector3(0f, radius * 0.55f, 0f), Vector3.Zero, new Vector3(1.2f, 0.85f, 1f)), Lumps(seed, 0.15f));
    }

    /// <summary>A boulder: a squat, lumpy ball.</summary>
    public static void Rock(ShapeBuilder b, Vector3 at, float size, Color color, int seed)
    {
        b.Tint = color;
        b.Lathe(SphereProfile(size * 0.5f, N(b, 6)), N(b, 8), ModelKit.Place(at + new Vector3(0f, size * 0.25f, 0f), new Vector3(0f, seed * 37f, 0f), new Vector3(1.2f, 0.7f, 1f)), Lumps(seed, 0.2f));
    }

    /// <summary>A five-petal flower on a stalk.</summary>
    public static void Flower(ShapeBuilder b, Vector3 at, Color petals, Color stalk)
    {
        b.Tint = stalk;
        b.Box(at + new Vector3(0f, 0.12f, 0f), new Vector3(0.04f, 0.24f, 0.04f));
        b.Tint = petals;
        if (b.Coarse)
        {
            // From afar the petals are one spot of their colour.
            b.Sphere(at + new Vector3(0f, 0.26f, 0f), 0.12f, new Vector3(1f, 0.5f, 1f), 4, 2);
            return;
        }
        // Petals a few pixels across even beside the hero: five sides and three rows each are round enough.
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            b.Sphere(at + new Vector3(MathF.Cos(a) * 0.07f, 0.26f, MathF.Sin(a) * 0.07f), 0.06f, 5, 3);
        }
        b.Tint = new Color(1f, 0.95f, 0.6f);
        b.Sphere(at + new Vector3(0f, 0.27f, 0f), 0.05f, 5, 3);
    }

    /// <summary>A saguaro cactus: a rounded column with one or two raised arms.</summary>
    public static void Cactus(ShapeBuilder b, Vector3 at, float height, Color color, bool twoArms)
    {
        b.Tint = color;
        float r = height * 0.11f;
        Column(b, at, r, height);
        float armY = height * 0.45f;
        Arm(b, at + new Vector3(0f, armY, r), 1f, r * 0.8f, height * 0.32f);
        if (twoArms) Arm(b, at + new Vector3(0f, armY * 1.2f, -r), -1f, r * 0.75f, height * 0.26f);
    }

    /// <summary>A flat-topped rock tower in bands of two colours.</summary>
    public static void Mesa(ShapeBuilder b, Vector3 at, Vector3 size, Color rock, Color band)
    {
        int bands = 3;
        float h = size.Y / bands;
        for (int i = 0; i < bands; i++)
        {
            float shrink = 1f - i * 0.12f;
            b.Tint = i % 2 == 0 ? rock : band;
            b.Box(at + new Vector3(0f, h * (i + 0.5f), 0f), new Vector3(size.X * shrink, h, size.Z * shrink));
        }
    }

    /// <summary>A six-sided crystal with a pointed tip, leaning by <paramref name="lean"/> degrees.</summary>
    public static void Crystal(ShapeBuilder b, Vector3 at, float height, float radius, Vector3 lean, Color color)
    {
        b.Tint = color;
        b.Lathe([new(0f, height), new(radius, height - radius * 1.6f), new(radius, 0f), new(0f, 0f)], 6,
            ModelKit.Place(at, lean, Vector3.One));
    }

    public static void Mushroom(ShapeBuilder b, Vector3 at, float height, Color stem, Color cap)
    {
        b.Tint = stem;
        b.Lathe([new(0f, height * 0.75f), new(height * 0.1f, height * 0.75f), new(height * 0.13f, 0f), new(0f, 0f)], N(b, 8), ModelKit.Place(at));
        b.Tint = cap;
        float r = height * 0.42f;
        b.Lathe([new(0f, r * 0.75f), new(r * 0.55f, r * 0.62f), new(r * 0.9f, r * 0.3f), new(r, 0f), new(0f, 0f)], N(b, 14),
            ModelKit.Place(at + new Vector3(0f, height * 0.7f, 0f)));
    }

    /// <summary>Rows of (radius, height) of a ball of radius <paramref name="r"/> centred on 0, top to bottom.</summary>
    public static Vector2[] SphereProfile(float r, int rings)
    {
        var p = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float t = MathF.PI * i / rings;
            p[i] = new Vector2(i == 0 || i == rings ? 0f : MathF.Sin(t) * r, MathF.Cos(t) * r);
        }
        return p;
    }

    /// <summary>A gentle bumpiness of the radius by angle and row, the same for the same seed.</summary>
    public static Func<float, int, float> Lumps(int seed, float amount)
    {
        float p1 = seed * 1.7f, p2 = seed * 2.9f;
        return (phi, row) => 1f + amount * (0.6f * MathF.Sin(phi * 3f + p1 + row * 0.9f) + 0.4f * MathF.Sin(phi * 5f + p2 - row * 1.3f));
    }

    static void Column(ShapeBuilder b, Vector3 at, float r, float height)
    {
        var profile = new Vector2[6];
        for (int i = 0; i < 4; i++)
        {
            float t = MathF.PI * 0.5f * i / 3f;
            profile[i] = new Vector2(i == 0 ? 0f : MathF.Sin(t) * r, height - r + MathF.Cos(t) * r);
        }
        profile[4] = new Vector2(r, 0f);
        profile[5] = new Vector2(0f, 0f);
        b.Lathe(profile, N(b, 10), ModelKit.Place(at));
    }

    // An arm: out sideways along Z, then up.
    static void Arm(ShapeBuilder b, Vector3 root, float side, float r, float up)
    {
        b.Box(root + new Vector3(0f, 0f, side * r * 1.2f), new Vector3(r * 1.6f, r * 1.6f, r * 2.4f));
        Column(b, root + new Vector3(0f, -r * 0.6f, side * r * 2.2f), r, up);
    }
}
