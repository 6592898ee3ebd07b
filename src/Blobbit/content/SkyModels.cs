using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// The flat shapes that float in the sky as billboards, each facing -Z (the side a billboard turns to the camera), one
/// mesh per shape shared by every billboard, and the materials of each map's sky decor.
/// </summary>
internal static class SkyModels
{
    const int MoonSegments = 18;
    const float MoonInnerBulge = 0.3f;    // the inner edge's reach into the disc: 0 a half moon, 1 nothing lit
    const float StarSpike = 1f;
    const float StarWaist = 0.16f;
    const float StarDiagonal = 0.42f;
    static readonly Color CloudShadow = new(0.86f, 0.88f, 0.94f);
    static readonly Color CloudUnderside = new(0.78f, 0.81f, 0.9f);
    const float CloudWidth = 3f;
    const float CloudFlatness = 0.62f;
    const float CloudShadowDrop = 0.12f;     // the shaded copy of each puff sits this much lower, behind it

    static Mesh? cloud, moon, star;

    /// <summary>A cloud puff about 3 units wide, shaded on its underside.</summary>
    public static Mesh Cloud => cloud ??= CloudMesh();

    /// <summary>A crescent moon about 2 units high.</summary>
    public static Mesh Moon => moon ??= MoonMesh();

    /// <summary>A four-pointed sparkle about 2 units across.</summary>
    public static Mesh Star => star ??= StarMesh();

    /// <summary>
    /// The material of a map's sky decor: neither lit nor fogged nor bent (the billboard puts itself on the bent
    /// surface), drawn with the sky after the rest of the opaque world.
    /// </summary>
    public static Material DecorMaterial(MapTheme theme) => Materials.Backdrop($"{theme.Name} Sky Decor", theme.SkyDecorColor);

    static Mesh CloudMesh()
    {
        // Overlapping puffs, larger in the middle; behind each a shaded copy a little lower gives the cloud its belly.
        var b = new ShapeBuilder();
        Vector3 normal = -Vector3.UnitZ;
        float[] sizes = [0.2f, 0.3f, 0.26f, 0.17f];
        float[] lifts = [0f, 0.2f, 0.12f, -0.02f];
        for (int layer = 0; layer < 2; layer++)
        {
            for (int k = 0; k < sizes.Length; k++)
            {
                float t = (k + 0.5f) / sizes.Length - 0.5f;
                float r = CloudWidth * sizes[k];
                var center = new Vector3(t * CloudWidth * 0.8f, lifts[k] * CloudWidth * 0.4f, 0f);
                if (layer == 0) center += new Vector3(0f, -CloudShadowDrop * CloudWidth * 0.4f, 0.02f);
                else center += new Vector3(0f, 0f, -0.002f * k);
                SceneryModels.Disc(b, center, r, normal, Vector3.UnitX, layer == 0 ? CloudUnderside : Color.white, CloudFlatness);
            }
        }
        return b.Build("Sky Cloud");
    }

    static Mesh MoonMesh()
    {
        // The lit part between the outer circle and a shifted inner one, from the top tip round the right to the bottom tip.
        var b = new ShapeBuilder { Tint = Color.white };
        Vector3 normal = -Vector3.UnitZ;
        Span<Vector3> quad = stackalloc Vector3[4];
        for (int s = 0; s < MoonSegments; s++)
        {
            float a0 = MathF.PI * (0.5f - (float)s / MoonSegments), a1 = MathF.PI * (0.5f - (float)(s + 1) / MoonSegments);
            quad[0] = Outer(a0);
            quad[1] = Outer(a1);
            quad[2] = Inner(a1);
            quad[3] = Inner(a0);
            b.Face(normal, quad[0], quad[1], quad[2]);
            b.Face(normal, quad[0], quad[2], quad[3]);
        }
        return b.Build("Sky Moon");

        static Vector3 Outer(float a) => new(MathF.Cos(a), MathF.Sin(a), 0f);

        // The inner edge meets the outer circle at the tips and bulges right in the middle.
        static Vector3 Inner(float a) => new(MathF.Cos(a) * MoonInnerBulge, MathF.Sin(a), 0f);
    }

    static Mesh StarMesh()
    {
        var b = new ShapeBuilder { Tint = Color.white };
        Vector3 normal = -Vector3.UnitZ;
        // Four long spikes up, down, left and right, four short ones between them.
        for (int k = 0; k < 8; k++)
        {
            float a = MathF.PI * 0.25f * k;
            float length = k % 2 == 0 ? StarSpike : StarDiagonal;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            var side = new Vector3(-dir.Y, dir.X, 0f) * (StarWaist * length);
            b.Tint = k % 2 == 0 ? Color.white : CloudShadow;
            b.Face(normal, Vector3.Zero + side, dir * length, Vector3.Zero - side);
        }
        return b.Build("Sky Star");
    }
}
