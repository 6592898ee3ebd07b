using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// The finish scenery at the end of the track: a tower of candy-coloured crates, each a body with its own box, and a
/// striped ball. A crate's mesh is shaded in greys and takes its colour from its material, so the hit material can
/// recolour it whole.
/// </summary>
internal static class FinishModels
{
    public static readonly Vector3 BlockSize = new(1.15f, 0.5f, 1.15f);
    public const float BallRadius = 0.3f;

    static readonly Color[] BlockColors =
    [
        Color.FromHex("#FF6B6B"), Color.FromHex("#FFA94D"), Color.FromHex("#FFD43B"),
        Color.FromHex("#69DB7C"), Color.FromHex("#4DABF7"), Color.FromHex("#9775FA"),
    ];
    static readonly Color HitColor = Color.FromHex("#FFE066");
    static readonly Color BallTop = Color.FromHex("#FF6B6B");
    static readonly Color BallBottom = Color.FromHex("#4DABF7");
    static readonly Color BallWhite = Color.FromHex("#F8F9FA");

    const float LipHeight = 0.07f;
    const float LipOverhang = 0.05f;
    const float BlockMass = 0.6f;
    const float BallMass = 0.45f;

    /// <summary>The look of a block the ball hit: a warm glowing gold.</summary>
    public static Material HitMaterial() => Materials.Lit("Finish Block Hit", HitColor, 0.45f);

    /// <summary>
    /// <paramref name="count"/> crates under <paramref name="stack"/>, all at its origin (the tower stacks them): each
    /// with a kinematic body, a box collider of the crate's size and its own colour.
    /// </summary>
    public static SceneObject[] CreateBlocks(Scene scene, SceneObject stack, int count)
    {
        var mesh = BlockMesh();
        var blocks = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            var block = scene.CreateChild(stack, "Finish Block " + (i + 1));
            var color = BlockColors[i % BlockColors.Length];
            ModelKit.Draw(block, mesh, Materials.Lit("Finish Block " + (i + 1), color, 0.08f));
            var box = block.AddComponent<BoxCollider>();
            box.Size = BlockSize;
            box.Center = new Vector3(0f, BlockSize.Y * 0.5f, 0f);
            var body = block.AddComponent<Rigidbody>();
            body.Mass = BlockMass;
            body.IsKinematic = true;
            blocks[i] = block;
        }
        return blocks;
    }

    /// <summary>The ball around its object's origin, with a kinematic body and a sphere collider.</summary>
    public static SceneObject CreateBall(Scene scene)
    {
        var ball = scene.CreateObject("Finish Ball");
        ModelKit.Draw(ball, BallMesh(), ModelKit.VertexColors("Finish Ball", 0.05f));
        ball.AddComponent<SphereCollider>().Radius = BallRadius;
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = BallMass;
        body.IsKinematic = true;
        return ball;
    }

    // A crate standing on its origin: a light top, shaded sides and a darker lip round the top edge.
    static Mesh BlockMesh()
    {
        var b = new ShapeBuilder();
        var body = BlockSize - new Vector3(0f, LipHeight, 0f);
        b.Tint = new Color(0.9f, 0.9f, 0.92f);
        b.Box(new Vector3(0f, body.Y * 0.5f, 0f), body, top: Color.white, bottom: new Color(0.55f, 0.55f, 0.6f));
        b.Tint = new Color(0.72f, 0.72f, 0.78f);
        var lip = new Vector3(BlockSize.X + LipOverhang, LipHeight, BlockSize.Z + LipOverhang);
        b.Box(new Vector3(0f, BlockSize.Y - LipHeight * 0.5f, 0f), lip, top: new Color(0.97f, 0.97f, 1f));
        return b.Build("Finish Block");
    }

    // A beach ball: coloured caps and a white middle, with crisp edges (each edge row is doubled in both colours).
    static Mesh BallMesh()
    {
        const int Rings = 14;
        const int TopEdge = 4, BottomEdge = 10;
        var profile = new List<Vector2>();
        var tints = new List<Color>();
        for (int r = 0; r <= Rings; r++)
        {
            float theta = MathF.PI * r / Rings;
            var row = new Vector2(r == 0 || r == Rings ? 0f : MathF.Sin(theta) * BallRadius, MathF.Cos(theta) * BallRadius);
            profile.Add(row);
            tints.Add(r <= TopEdge ? BallTop : r <= BottomEdge ? BallWhite : BallBottom);
            if (r == TopEdge || r == BottomEdge)
            {
                profile.Add(row);
                tints.Add(r == TopEdge ? BallWhite : BallBottom);
            }
        }
        var b = new ShapeBuilder();
        b.Lathe(profile.ToArray(), 20, Matrix4x4.Identity, rowTint: row => tints[row]);
        return b.Build("Finish Ball");
    }
}
