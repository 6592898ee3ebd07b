using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// Slimes of 1 to 4 parts, one part per ground block: wobbly jelly blobs joined by a thick body, the head (the first
/// part, facing the oncoming hero along -X) with big eyes. Under the slime lies a glowing strip in its colour, with one
/// fill per part that shows when that part is cut; a kill burst is anchored over each part.
/// The jelly body is the slime's coloured block: it takes the colour's side-rock material when the slime is set up, so
/// one template serves every colour. Its area markers span the slime's blocks.
/// </summary>
internal static class SlimeModels
{
    public const int MaxParts = 4;

    const float PartRadius = 0.72f;
    const float PartHeight = 1.05f;
    const float HeadScale = 1.12f;
    const float JoinRadius = 0.42f;
    const float JoinHeight = 0.42f;
    const float AreaHeight = 0.03f;
    const float AreaInset = 0.1f;
    const float ParticleHeight = 0.6f;

    public static SlimeParts Create(Scene scene, int parts, Material placeholder, Material placeholderArea, Material eyesMaterial)
    {
        if (parts < 1 || parts > MaxParts) throw new ArgumentOutOfRangeException(nameof(parts), parts, $"A slime has 1 to {MaxParts} parts.");
        float block = TrackLayout.BlockLength;
        var root = scene.CreateTemplate($"Slime {parts}");
        var manager = scene.CreateChild(root, "Handle Manager");
        var handle = scene.CreateChild(manager, "Handle");
        var body = ModelKit.Draw(handle, BodyMesh(parts), placeholder);
        ModelKit.Part(scene, handle, "Eyes", EyesMesh(), eyesMaterial, Vector3.Zero);

        float length = parts * block;
        var area = ModelKit.Part(scene, root, "Area", Strip(length - AreaInset * 2f, AreaHeight, $"Slime Area {parts}"), placeholderArea,
            new Vector3(-block * 0.5f + length * 0.5f, AreaHeight * 0.5f, 0f));

        var fills = new SceneObject[parts];
        var anchors = new Transform[parts];
        var fillMesh = Strip(block - AreaInset * 2f, AreaHeight * 2f, "Slime Fill");
        for (int i = 0; i < parts; i++)
        {
            var fill = ModelKit.Part(scene, root, $"Fill {i}", fillMesh, placeholderArea, new Vector3(i * block, AreaHeight, 0f));
            fill.SceneObject.SetActive(false);
            fills[i] = fill.SceneObject;
            anchors[i] = ModelKit.Marker(scene, root, $"Particles {i}", new Vector3(i * block, ParticleHeight, 0f));
        }

        var start = ModelKit.Marker(scene, root, "Area Start", new Vector3(-block * 0.5f, 0f, 0f));
        var end = ModelKit.Marker(scene, root, "Area End", new Vector3(-block * 0.5f + length, 0f, 0f));
        return new SlimeParts(root, parts, manager.Transform, handle.Transform, Vector3.Zero, length, PartRadius,
            body, area, fills, anchors, start, end);
    }

    /// <summary>The jelly: one blob per part, the head a little bigger, joined along X by a rounded body.</summary>
    static Mesh BodyMesh(int parts)
    {
        var b = new ShapeBuilder();
        Color top = Color.white, bottom = new(0.72f, 0.72f, 0.78f);
        for (int i = 0; i < parts; i++)
        {
            float scale = i == 0 ? HeadScale : 1f - 0.05f * i;
            float r = PartRadius * scale, h = PartHeight * scale;
            Vector2[] profile =
            [
                new(0f, h), new(r * 0.45f, h * 0.96f), new(r * 0.76f, h * 0.82f), new(r * 0.95f, h * 0.58f),
                new(r, h * 0.34f), new(r * 0.96f, h * 0.14f), new(r * 0.82f, 0.01f), new(0f, 0.01f),
            ];
            int rows = profile.Length;
            b.Lathe(profile, 18, ModelKit.Place(new Vector3(i * TrackLayout.BlockLength, 0f, 0f), new Vector3(0f, i * 23f, 0f), Vector3.One),
                DecorShapes.Lumps(i + 3, 0.06f), row => Color.Lerp(top, bottom, row / (float)(rows - 1)));
        }
        if (parts > 1)
        {
            // A capsule lying along X from the head to the tail, low on the ground.
            float len = (parts - 1) * TrackLayout.BlockLength;
            var profile = new Vector2[10];
            for (int k = 0; k <= 4; k++)
            {
                float t = MathF.PI * 0.5f * k / 4f;
                profile[k] = new Vector2(k == 0 ? 0f : MathF.Sin(t) * JoinRadius, len * 0.5f + MathF.Cos(t) * JoinRadius);
                profile[9 - k] = new Vector2(k == 0 ? 0f : MathF.Sin(t) * JoinRadius, -len * 0.5f - MathF.Cos(t) * JoinRadius);
            }
            b.Tint = new Color(0.9f, 0.9f, 0.94f);
            b.Lathe(profile, 16, ModelKit.Place(new Vector3(len * 0.5f, JoinHeight, 0f), new Vector3(0f, 0f, -90f), new Vector3(1f, 1f, 1.15f)),
                DecorShapes.Lumps(11, 0.05f));
        }
        return b.Build($"Slime Body {parts}");
    }

    /// <summary>Two big eyes on the head's front (towards -X), white with dark pupils and a glint.</summary>
    static Mesh EyesMesh()
    {
        var b = new ShapeBuilder();
        float r = PartRadius * HeadScale, h = PartHeight * HeadScale;
        foreach (float side in Sides)
        {
            var eye = new Vector3(-r * 0.78f, h * 0.62f, side * r * 0.36f);
            b.Tint = Color.white;
            b.Sphere(eye, 0.2f, new Vector3(0.7f, 1.15f, 1f), 12, 8);
            b.Tint = new Color(0.08f, 0.07f, 0.12f);
            b.Sphere(eye + new Vector3(-0.12f, -0.03f, -side * 0.02f), 0.11f, new Vector3(0.6f, 1.2f, 1f), 10, 6);
            b.Tint = Color.white;
            b.Sphere(eye + new Vector3(-0.19f, 0.06f, side * 0.03f), 0.035f, 6, 4);
        }
        return b.Build("Slime Eyes");
    }

    static readonly float[] Sides = [-1f, 1f];

    static Mesh Strip(float length, float height, string name)
    {
        var b = new ShapeBuilder();
        b.Box(Vector3.Zero, new Vector3(length, height, TrackLayout.LaneWidth - AreaInset * 2f));
        return b.Build(name);
    }
}
