using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// Scenery islands beside the lane, 4, 5 and 6 units long (2, 3 and 3 blocks). The body is the root's own renderer,
/// so it is the first one found and its X length alone sets the block's size; the scenery on top is a child. Every
/// block has a clear spot in its middle for a pickable, marked under "Pickable Points".
/// </summary>
internal static class SideBlockModels
{
    /// <summary>Nominal lengths of the side-block templates, in world units.</summary>
    public static readonly float[] Lengths = [4f, 5f, 6f];

    const float TopY = 0.2f;
    const float TopThickness = 0.35f;
    const float BodyDepth = 0.8f;
    const float PointLift = 0.02f;

    /// <summary>World units from the camera beyond which side-block scenery is drawn coarse.</summary>
    public const float SceneryFarDistance = 14f;

    public static SideBlockParts Create(Scene scene, MapTheme theme, int variant, Material vertexColors, Material glowMain, Material glowAccent)
    {
        float length = Lengths[variant % Lengths.Length] - TrackLayout.SideBlockShortening;
        var root = scene.CreateTemplate($"{theme.Name} Side Block {variant}");
        var body = ModelKit.Draw(root, BodyMesh(theme, length), vertexColors);

        // Pickable spots: the middle, and on the longer blocks a second one further on.
        float startX = -TrackLayout.BlockLength * 0.5f;
        var points = scene.CreateChild(root, "Pickable Points");
        var spots = new List<float> { startX + length * (variant == 0 ? 0.5f : 0.38f) };
        if (variant > 0) spots.Add(startX + length * 0.72f);
        for (int i = 0; i < spots.Count; i++)
            ModelKit.Marker(scene, points, $"Point {i}", new Vector3(spots[i], TopY + PointLift, 0f));

        var decor = new ShapeBuilder();
        var glowA = new ShapeBuilder();
        var glowB = new ShapeBuilder();
        AddDecor(theme, variant, startX, length, spots, decor, glowA, glowB);
        if (decor.VertexCount > 0)
        {
            var scenery = ModelKit.Part(scene, root, "Scenery", decor.Build($"{root.Name} Scenery"), vertexColors, Vector3.Zero);
            // The same scenery with fewer facets for the blocks far down the track, where most of them are.
            var far = new ShapeBuilder { Coarse = true };
            AddDecor(theme, variant, startX, length, spots, far, new ShapeBuilder { Coarse = true }, new ShapeBuilder { Coarse = true });
            scenery.FarMesh = far.Build($"{root.Name} Scenery Far");
            scenery.FarDistance = SceneryFarDistance;
        }
        if (glowA.VertexCount > 0) ModelKit.Part(scene, root, "Glow", glowA.Build($"{root.Name} Glow"), glowMain, Vector3.Zero);
        if (glowB.VertexCount > 0) ModelKit.Part(scene, root, "Glow Accent", glowB.Build($"{root.Name} Glow Accent"), glowAccent, Vector3.Zero);
        return new SideBlockParts(root, body, points.Transform, length);
    }

    static Mesh BodyMesh(MapTheme theme, float length)
    {
        var b = new ShapeBuilder();
        float cx = -TrackLayout.BlockLength * 0.5f + length * 0.5f;
        float w = TrackLayout.SideBlockWidth;
        b.Tint = Materials.Shade(theme.SideTop, -0.18f);
        b.Box(new Vector3(cx, TopY - TopThickness * 0.5f, 0f), new Vector3(length, TopThickness, w), top: theme.SideTop);
        b.Tint = theme.SideRock;
        float y = TopY - TopThickness;
        b.Box(new Vector3(cx, y - BodyDepth * 0.5f, 0f), new Vector3(length - 0.2f, BodyDepth, w - 0.2f));
        b.Tint = Materials.Shade(theme.SideRock, -0.2f);
        b.Box(new Vector3(cx, y - BodyDepth - 0.35f, 0f), new Vector3(length * 0.7f, 0.7f, w * 0.6f));
        b.Tint = Materials.Shade(theme.SideRock, -0.35f);
        b.Box(new Vector3(cx, y - BodyDepth - 0.9f, 0f), new Vector3(length * 0.35f, 0.5f, w * 0.3f));
        return b.Build($"{theme.Name} Side Block Body {length:0.0}");
    }

    // Scenery at both ends of the top, clear of the pickable spots.
    static void AddDecor(MapTheme theme, int variant, float startX, float length, List<float> spots, ShapeBuilder decor, ShapeBuilder glowA, ShapeBuilder glowB)
    {
        var rng = new Random(7919 * (variant + 1) + (int)theme.Decor * 131);
        float endX = startX + length;
        float half = TrackLayout.SideBlockWidth * 0.5f - 0.35f;
        // Candidate spots on a small grid over the top, skipping those near a pickable point.
        for (float x = startX + 0.45f; x < endX - 0.3f; x += 0.62f)
        {
            for (float z = -half; z <= half + 1e-3f; z += half)
            {
                if (NearSpot(x, z, spots)) continue;
                if (rng.NextDouble() < 0.45) continue;
                var at = new Vector3(x + (float)(rng.NextDouble() - 0.5) * 0.25f, TopY, z + (float)(rng.NextDouble() - 0.5) * 0.25f);
                int seed = rng.Next(1000);
                double pick = rng.NextDouble();
                switch (theme.Decor)
                {
                    case SideDecor.Meadow:
                        if (pick < 0.35) DecorShapes.Tree(decor, at, 0.9f + (float)rng.NextDouble() * 0.5f, theme.DecorMain, new Color(0.45f, 0.30f, 0.20f), seed);
                        else if (pick < 0.6) DecorShapes.Bush(decor, at, 0.28f + (float)rng.NextDouble() * 0.12f, Materials.Shade(theme.DecorMain, 0.1f), seed);
                        else if (pick < 0.85) DecorShapes.Flower(decor, at, theme.DecorAccent, theme.DecorMain);
                        else DecorShapes.Rock(decor, at, 0.45f, new Color(0.66f, 0.66f, 0.70f), seed);
                        break;
                    case SideDecor.Canyon:
                        if (pick < 0.3) DecorShapes.Mesa(decor, at, new Vector3(0.6f, 0.8f + (float)rng.NextDouble() * 0.6f, 0.6f), theme.SideRock, Materials.Shade(theme.SideTop, 0.1f));
                        else if (pick < 0.65) DecorShapes.Cactus(decor, at, 0.8f + (float)rng.NextDouble() * 0.4f, theme.DecorMain, rng.NextDouble() < 0.5);
                        else if (pick < 0.85) DecorShapes.Rock(decor, at, 0.5f, Materials.Shade(theme.SideRock, 0.15f), seed);
                        else DecorShapes.Flower(decor, at, theme.DecorAccent, theme.DecorMain);
                        break;
                    default:
                        if (pick < 0.5)
                        {
                            var target = pick < 0.3 ? glowA : glowB;
                            for (int k = 0; k < 3; k++)
                            {
                                var lean = new Vector3((float)(rng.NextDouble() - 0.5) * 40f, (float)rng.NextDouble() * 60f, (float)(rng.NextDouble() - 0.5) * 40f);
                                DecorShapes.Crystal(target, at + new Vector3((k - 1) * 0.14f, 0f, (k % 2) * 0.12f), 0.6f + (float)rng.NextDouble() * 0.7f, 0.11f, lean, Color.white);
                            }
                        }
                        else if (pick < 0.8) DecorShapes.Mushroom(decor, at, 0.6f + (float)rng.NextDouble() * 0.4f, new Color(0.85f, 0.82f, 0.95f), theme.DecorAccent);
                        else DecorShapes.Rock(decor, at, 0.45f, Materials.Shade(theme.SideRock, 0.25f), seed);
                        break;
                }
            }
        }
    }

    static bool NearSpot(float x, float z, List<float> spots)
    {
        foreach (float s in spots)
            if (MathF.Abs(x - s) < 0.55f && MathF.Abs(z) < 0.7f) return true;
        return false;
    }
}
