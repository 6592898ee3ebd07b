using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// The meshes that dress every map, each worn with the map's material: the sky backdrop (a tall panel facing the
/// runner, lighter towards the horizon, with soft cloud bands), the far floor under the track, and the fog curtain
/// that melts the curving world into the horizon. Their vertex colours only shade; the hue is the material's.
/// </summary>
public static class SceneryModels
{
    /// <summary>Where the backdrop sits relative to the hero it rides with.</summary>
    public static readonly Vector3 BackdropOffset = new(75f, -66f, 0f);

    /// <summary>Where the fog curtain sits relative to the hero for a planet bend of 0.0203 seen from 8 up and 8 behind.</summary>
    public static readonly Vector3 FogOffset = new(12.5f, -24f, 0f);

    /// <summary>Used when the world does not curve away ahead (no planet bend): the curtain stands far out.</summary>
    public const float FlatFogDistance = 60f;

    /// <summary>Start position of the floor: its offset from the hero while it follows along X.</summary>
    public static readonly Vector3 FloorPosition = new(30f, -7f, 0f);

    static readonly Color ZenithTint = new(0.42f, 0.55f, 1.0f);

    const float BackdropWidth = 160f;
    const float BackdropHeight = 74f;
    const float FogWidth = 70f;
    const float FogHeight = 19f;
    const float FogSolidHeight = FogHeight * FogSolidShare;
    const float FogSolidShare = 0.78f;
    const float HorizonMargin = 0.5f;
    const float CloudFlatness = 0.55f;
    const float FloorLength = 220f;
    const float FloorWidth = 160f;

    /// <summary>The sky panel: faces -X, its bottom edge at the offset's height.</summary>
    public static Mesh BackdropMesh()
    {
        const int rows = 12;
        var b = new ShapeBuilder();
        float halfW = BackdropWidth * 0.5f;
        for (int r = 0; r < rows; r++)
        {
            float y0 = BackdropHeight * r / rows, y1 = BackdropHeight * (r + 1) / rows;
            Color c0 = SkyShade(y0 / BackdropHeight), c1 = SkyShade(y1 / BackdropHeight);
            Quad(b, new Vector3(0f, y0, -halfW), new Vector3(0f, y0, halfW), c0, new Vector3(0f, y1, halfW), new Vector3(0f, y1, -halfW), c1, -Vector3.UnitX);
        }
        // Cloud bands: soft light puffs just in front of the sky.
        var rng = new Random(1234);
        for (int i = 0; i < 12; i++)
        {
            float y = BackdropHeight * (0.3f + (float)rng.NextDouble() * 0.45f);
            float z = -halfW * 0.5f + (float)rng.NextDouble() * halfW;
            float w = 6f + (float)rng.NextDouble() * 8f;
            AddCloud(b, new Vector3(-0.5f - i * 0.01f, y, z), w, rng);
        }
        return b.Build("Sky Backdrop");
    }

    /// <summary>The fog curtain: opaque at the bottom, fading out towards the top; faces -X.</summary>
    public static Mesh FogMesh()
    {
        var b = new ShapeBuilder();
        float halfW = FogWidth * 0.5f;
        Color solid = Color.white, clear = new(1f, 1f, 1f, 0f);
        float solidTop = FogSolidHeight;
        Quad(b, new Vector3(0f, 0f, -halfW), new Vector3(0f, 0f, halfW), solid, new Vector3(0f, solidTop, halfW), new Vector3(0f, solidTop, -halfW), solid, -Vector3.UnitX);
        Quad(b, new Vector3(0f, solidTop, -halfW), new Vector3(0f, solidTop, halfW), solid, new Vector3(0f, FogHeight, halfW), new Vector3(0f, FogHeight, -halfW), clear, -Vector3.UnitX);
        return b.Build("Fog Curtain");
    }

    /// <summary>The far floor: a wide plane in soft bands, facing up, finely divided so the bend can curve it.</summary>
    public static Mesh FloorMesh()
    {
        const int cellsX = 44, cellsZ = 32;
        var b = new ShapeBuilder();
        float cx = FloorLength / cellsX, cz = FloorWidth / cellsZ;
        for (int i = 0; i < cellsX; i++)
        {
            for (int j = 0; j < cellsZ; j++)
            {
                float x0 = -FloorLength * 0.5f + i * cx, z0 = -FloorWidth * 0.5f + j * cz;
                float wave = 0.5f + 0.5f * MathF.Sin(i * 0.9f + MathF.Sin(j * 0.7f) * 1.5f);
                b.Tint = Color.Lerp(new Color(0.82f, 0.82f, 0.82f), Color.white, wave);
                b.Face(Vector3.UnitY, new Vector3(x0, 0f, z0), new Vector3(x0 + cx, 0f, z0), new Vector3(x0 + cx, 0f, z0 + cz), new Vector3(x0, 0f, z0 + cz));
            }
        }
        return b.Build("Far Floor");
    }

    /// <summary>A flat rounded cloud puff facing -Z, for billboards that turn to the camera.</summary>
    public static Mesh CloudPuffMesh()
    {
        var b = new ShapeBuilder();
        var rng = new Random(99);
        AddCloud(b, Vector3.Zero, 3f, rng, facing: -Vector3.UnitZ);
        return b.Build("Cloud Puff");
    }

    public static SceneObject CreateBackdrop(Scene scene, Transform? parent, Material initial)
    {
        var o = scene.CreateObject("Backdrop", parent);
        PlaceAlongWorld(o.Transform, parent, BackdropOffset);
        ModelKit.Draw(o, BackdropMesh(), initial);
        return o;
    }

    /// <summary>
    /// The fog curtain's offset from the hero that puts it on the horizon of the bent world: seen from a camera
    /// <paramref name="cameraOffset"/> from the hero (height above the ground, distance behind along -X), the ground
    /// y = -a x d^2 meets the line of sight tangentially at d = sqrt(height / a), at the depth of the camera's height
    /// below the ground. The curtain's opaque part ends just under that line and it fades out above it.
    /// </summary>
    public static Vector3 FogOffsetFor(float bendAmount, bool planet, Vector3 cameraOffset)
    {
        float height = MathF.Max(cameraOffset.Y, 0.1f);
        float distance = planet && bendAmount > 0f ? MathF.Sqrt(height / bendAmount) : FlatFogDistance;
        return new Vector3(distance + cameraOffset.X, -height - FogSolidHeight - HorizonMargin, 0f);
    }

    public static SceneObject CreateFogCurtain(Scene scene, Transform? parent, Material initial) =>
        CreateFogCurtain(scene, parent, initial, FogOffset);

    public static SceneObject CreateFogCurtain(Scene scene, Transform? parent, Material initial, Vector3 offset)
    {
        var o = scene.CreateObject("Fog", parent);
        PlaceAlongWorld(o.Transform, parent, offset);
        ModelKit.Draw(o, FogMesh(), initial);
        return o;
    }

    /// <summary>
    /// A cloud puff that sits on the bent surface above <paramref name="sample"/> and turns to the camera; its material
    /// must not be bent by the shader (see <see cref="GameContent.BillboardMaterial"/>).
    /// </summary>
    public static SceneObject CreateCloudBillboard(Scene scene, Transform sample, Material unbent)
    {
        var o = scene.CreateObject("Cloud Billboard");
        ModelKit.Draw(o, CloudPuffMesh(), unbent);
        o.AddComponent<Utils.LookToCamera>().sampleTransform = sample;
        return o;
    }

    // The offsets are in world axes (x along the run): a parent turned to face the run (the hero) must not turn them.
    static void PlaceAlongWorld(Transform o, Transform? parent, Vector3 offset) =>
        o.SetPositionAndRotation((parent?.Position ?? Vector3.Zero) + offset, Quaternion.Identity);

    public static SceneObject CreateFloor(Scene scene, Material initial)
    {
        var o = scene.CreateObject("Floor");
        o.Transform.Position = FloorPosition;
        ModelKit.Draw(o, FloorMesh(), initial);
        return o;
    }

    // Full colour at the horizon, turning deeper and bluer high up (times the map's horizon colour: a pale blue
    // becomes a clear blue, a sunset orange a dusky mauve, a night violet a deep indigo).
    static Color SkyShade(float t) => Color.Lerp(Color.white, ZenithTint, MathF.Pow(GameMath.Clamp01(t * 1.3f), 0.9f));

    static void AddCloud(ShapeBuilder b, Vector3 at, float width, Random rng, Vector3? facing = null)
    {
        Vector3 n = facing ?? -Vector3.UnitX;
        // A row of overlapping discs, larger in the middle.
        int puffs = 4;
        for (int k = 0; k < puffs; k++)
        {
            float t = (k + 0.5f) / puffs - 0.5f;
            float r = width * (0.22f - MathF.Abs(t) * 0.18f) * (0.85f + (float)rng.NextDouble() * 0.3f);
            Vector3 side = n == -Vector3.UnitX ? Vector3.UnitZ : Vector3.UnitX;
            Vector3 c = at + side * (t * width) + Vector3.UnitY * (r * 0.35f) + n * (k * 0.002f);
            Disc(b, c, r, n, side, new Color(1f, 1f, 1f, 1f), CloudFlatness);
        }
    }

    /// <summary>A flat disc squashed to <paramref name="flatness"/> of its height, facing <paramref name="normal"/>.</summary>
    internal static void Disc(ShapeBuilder b, Vector3 center, float r, Vector3 normal, Vector3 side, Color color, float flatness)
    {
        const int segments = 14;
        b.Tint = color;
        Span<Vector3> tri = stackalloc Vector3[3];
        for (int s = 0; s < segments; s++)
        {
            float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
            tri[0] = center;
            tri[1] = center + (side * MathF.Cos(a0) + Vector3.UnitY * (MathF.Sin(a0) * flatness)) * r;
            tri[2] = center + (side * MathF.Cos(a1) + Vector3.UnitY * (MathF.Sin(a1) * flatness)) * r;
            b.Face(normal, tri);
        }
    }

    // A quad from a bottom edge (a, b) in colour cb to a top edge (c, d) in colour ct.
    static void Quad(ShapeBuilder b, Vector3 a, Vector3 bb, Color cb, Vector3 c, Vector3 d, Color ct, Vector3 normal) =>
        b.GradientQuad(normal, a, cb, bb, cb, c, ct, d, ct);
}
