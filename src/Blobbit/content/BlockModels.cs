using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// The lane's blocks: the ground block (a floating island slab, 2 long, one lane wide, its top at y = 0), the lane-end
/// block with its direction arrow as child 1, and the lane-start block. The split blocks' tops and the arrow wear a
/// switching material that shows red for a split to the right and blue for one to the left. The area markers of a
/// split block span the block itself, so a lane-end area ends where the hole begins.
/// </summary>
internal static class BlockModels
{
    const float TopThickness = 0.3f;
    const float SeamGap = 0.05f;          // the top slab is this much shorter, so the blocks read as tiles
    const float TrimWidth = 0.16f;
    const float BodyDepth = 0.75f;
    const float ArrowHeight = 0.06f;      // above the top
    const float ArrowGlow = 0.55f;

    static readonly float[] Sides = [-1f, 1f];

    public static Mesh GroundMesh(MapTheme theme)
    {
        var b = new ShapeBuilder();
        // The walking surface with a trim strip along each lane edge, all flush at y = 0.
        float w = TrackLayout.LaneWidth, inner = w - TrimWidth * 2f;
        b.Tint = Materials.Shade(theme.GroundTop, -0.15f);
        b.Box(new Vector3(0f, -TopThickness * 0.5f, 0f), new Vector3(TrackLayout.BlockLength - SeamGap, TopThickness, inner), top: theme.GroundTop);
        b.Tint = Materials.Shade(theme.GroundTrim, -0.2f);
        foreach (float side in Sides)
            b.Box(new Vector3(0f, -TopThickness * 0.5f, side * (w - TrimWidth) * 0.5f), new Vector3(TrackLayout.BlockLength - SeamGap, TopThickness, TrimWidth), top: theme.GroundTrim);
        AddBody(b, theme);
        return b.Build($"{theme.Name} Ground Block");
    }

    /// <summary>The part under a split block's switching top: trim, flanks and island rock.</summary>
    public static Mesh SplitBodyMesh(MapTheme theme)
    {
        var b = new ShapeBuilder();
        AddBody(b, theme);
        return b.Build($"{theme.Name} Split Block Body");
    }

    public static Mesh SplitTopMesh()
    {
        var b = new ShapeBuilder();
        AddTop(b, Color.white, new Color(0.8f, 0.8f, 0.8f));
        return b.Build("Split Block Top");
    }

    /// <summary>Two flat chevrons pointing along -Z (a split to the right), lying just above the block.</summary>
    public static Mesh ArrowMesh()
    {
        var b = new ShapeBuilder();
        const float bar = 0.22f, arm = 0.78f, thick = 0.08f;
        for (int k = 0; k < 2; k++)
        {
            float tipZ = -0.55f + k * 0.55f;
            // Each arm runs back from the tip at 45 degrees, to one side along X.
            foreach (float side in Sides)
            {
                var center = new Vector3(side * arm * 0.35f, thick * 0.5f, tipZ + arm * 0.35f);
                b.Box(Vector3.Zero, new Vector3(bar, thick, arm), ModelKit.Place(center, new Vector3(0f, side * 45f, 0f), Vector3.One));
            }
        }
        return b.Build("Split Arrow");
    }

    public static SceneObject Ground(Scene scene, MapTheme theme, Mesh mesh, Material material)
    {
        var root = scene.CreateTemplate($"{theme.Name} Ground Block");
        ModelKit.Draw(root, mesh, material);
        return root;
    }

    /// <summary>
    /// A split block: child 0 is the switching top (with the body under it), child 1 the arrow on a lane-end block.
    /// Each template gets its own switching material so pooled copies made from it start from the same colour.
    /// </summary>
    public static SplitBlockParts Split(Scene scene, MapTheme theme, bool laneEnd, Mesh top, Mesh body, Mesh arrow,
        Material bodyMaterial, Color rightColor, Color leftColor)
    {
        string name = laneEnd ? $"{theme.Name} Lane End Block" : $"{theme.Name} Lane Start Block";
        var root = scene.CreateTemplate(name);
        var blockObject = scene.CreateChild(root, "Block");
        var block = ModelKit.Draw(blockObject, top, Materials.Switching($"{name} Top", rightColor, leftColor));
        ModelKit.Part(scene, blockObject, "Body", body, bodyMaterial, Vector3.Zero);
        MeshRenderer? arrowRenderer = null;
        if (laneEnd)
        {
            arrowRenderer = ModelKit.Part(scene, root, "Arrow", arrow,
                Materials.Switching($"{name} Arrow", Materials.Shade(rightColor, 0.55f), Materials.Shade(leftColor, 0.55f), ArrowGlow),
                new Vector3(0f, ArrowHeight, 0f));
        }
        float half = TrackLayout.BlockLength * 0.5f;
        var start = ModelKit.Marker(scene, root, "Area Start", new Vector3(-half, 0f, 0f));
        var end = ModelKit.Marker(scene, root, "Area End", new Vector3(half, 0f, 0f));
        return new SplitBlockParts(root, laneEnd, block, arrowRenderer, start, end);
    }

    static void AddTop(ShapeBuilder b, Color top, Color sides)
    {
        b.Tint = sides;
        b.Box(new Vector3(0f, -TopThickness * 0.5f, 0f), new Vector3(TrackLayout.BlockLength - SeamGap, TopThickness, TrackLayout.LaneWidth), top: top);
    }

    // Flanks under the top, then the rock of the island tapering away below.
    static void AddBody(ShapeBuilder b, MapTheme theme)
    {
        float w = TrackLayout.LaneWidth;
        b.Tint = theme.GroundSide;
        b.Box(new Vector3(0f, -TopThickness - BodyDepth * 0.5f, 0f), new Vector3(TrackLayout.BlockLength - 0.1f, BodyDepth, w - 0.12f));
        b.Tint = theme.GroundRock;
        float y = -TopThickness - BodyDepth;
        b.Box(new Vector3(0f, y - 0.3f, 0f), new Vector3(1.55f, 0.6f, w - 0.55f));
        b.Tint = Materials.Shade(theme.GroundRock, -0.2f);
        b.Box(new Vector3(0f, y - 0.8f, 0f), new Vector3(0.9f, 0.45f, w - 1.2f));
    }
}
