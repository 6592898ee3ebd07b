using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// The two obstacles, each on one ground block: the high one is a striped bar on two posts across the lane, to slide
/// under; the low one a striped wall across the lane, to jump. The area markers start a block and a half before the
/// obstacle and end just short of it, so a missed swipe slams into it rather than through it.
/// </summary>
internal static class ObstacleModels
{
    static readonly Color Stripe = new(1.00f, 0.80f, 0.18f);
    static readonly Color Dark = new(0.20f, 0.20f, 0.26f);
    static readonly Color Post = new(0.85f, 0.86f, 0.90f);

    const float BarThickness = 0.4f;
    const float BarDepth = 0.35f;
    const float PostWidth = 0.28f;
    const float PostClearance = 0.12f;
    const float WallDepth = 0.45f;
    const int Stripes = 7;
    const float AreaStartX = -3f;
    const float AreaEndX = -0.5f;

    public static ObstacleParts High(Scene scene, Material vertexColors, Material lamp)
    {
        var root = scene.CreateTemplate("High Obstacle");
        var b = new ShapeBuilder();
        // Posts (and their feet) stand clear of the lane; the bar spans between them.
        float postZ = TrackLayout.LaneWidth * 0.5f + PostWidth * 0.5f + PostClearance;
        float span = postZ * 2f + PostWidth;
        float barY = TrackLayout.HighObstacleClearance + BarThickness * 0.5f;
        foreach (float side in Sides)
        {
            b.Tint = Post;
            b.Box(new Vector3(0f, (barY + BarThickness * 0.5f + 0.1f) * 0.5f, side * postZ), new Vector3(PostWidth, barY + BarThickness * 0.5f + 0.1f, PostWidth), top: Dark);
            b.Tint = Dark;
            b.Box(new Vector3(0f, 0.08f, side * postZ), new Vector3(PostWidth + 0.16f, 0.16f, PostWidth + 0.16f));
        }
        AddStripedBar(b, new Vector3(0f, barY, 0f), span - PostWidth * 2f, BarThickness, BarDepth);
        ModelKit.Draw(root, b.Build("High Obstacle"), vertexColors);

        var lamps = new ShapeBuilder();
        foreach (float side in Sides)
            lamps.Sphere(new Vector3(0f, barY + BarThickness * 0.5f + 0.22f, side * postZ), 0.13f, 10, 6);
        ModelKit.Part(scene, root, "Lamps", lamps.Build("Obstacle Lamps"), lamp, Vector3.Zero);
        return Finish(scene, root, isHigh: true);
    }

    public static ObstacleParts Low(Scene scene, Material vertexColors, Material lamp)
    {
        var root = scene.CreateTemplate("Low Obstacle");
        var b = new ShapeBuilder();
        float span = TrackLayout.LaneWidth + 0.2f;
        float h = TrackLayout.LowObstacleHeight;
        b.Tint = Dark;
        b.Box(new Vector3(0f, 0.06f, 0f), new Vector3(WallDepth + 0.2f, 0.12f, span + 0.1f));
        AddStripedBar(b, new Vector3(0f, h * 0.5f + 0.06f, 0f), span, h - 0.12f, WallDepth);
        b.Tint = Dark;
        b.Box(new Vector3(0f, h + 0.02f, 0f), new Vector3(WallDepth + 0.06f, 0.08f, span + 0.06f));
        ModelKit.Draw(root, b.Build("Low Obstacle"), vertexColors);

        var lamps = new ShapeBuilder();
        foreach (float side in Sides)
            lamps.Sphere(new Vector3(0f, h + 0.16f, side * (span * 0.5f - 0.12f)), 0.11f, 10, 6);
        ModelKit.Part(scene, root, "Lamps", lamps.Build("Wall Lamps"), lamp, Vector3.Zero);
        return Finish(scene, root, isHigh: false);
    }

    static ObstacleParts Finish(Scene scene, SceneObject root, bool isHigh)
    {
        var start = ModelKit.Marker(scene, root, "Area Start", new Vector3(AreaStartX, 0f, 0f));
        var end = ModelKit.Marker(scene, root, "Area End", new Vector3(AreaEndX, 0f, 0f));
        return new ObstacleParts(root, isHigh, start, end);
    }

    // Alternating diagonal-looking bands across Z.
    static void AddStripedBar(ShapeBuilder b, Vector3 center, float span, float height, float depth)
    {
        float w = span / Stripes;
        for (int i = 0; i < Stripes; i++)
        {
            b.Tint = i % 2 == 0 ? Stripe : Dark;
            float z = -span * 0.5f + w * (i + 0.5f);
            b.Box(center + new Vector3(0f, 0f, z), new Vector3(depth, height, w));
        }
    }

    static readonly float[] Sides = [-1f, 1f];
}
