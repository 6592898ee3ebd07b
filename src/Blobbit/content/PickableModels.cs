using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// The three power-ups, hovering over a glowing ring on a side block: a pale ghost (pass through the next hit), a
/// flame (rage) and a green cross (health). Each has its own shape and colour so it reads at a glance.
/// </summary>
internal static class PickableModels
{
    public static readonly Color GhostColor = new(0.86f, 0.88f, 1.00f);
    public static readonly Color RageColor = new(1.00f, 0.42f, 0.10f);
    public static readonly Color RageCore = new(1.00f, 0.88f, 0.30f);
    public static readonly Color HealthColor = new(0.25f, 0.92f, 0.42f);

    const float Hover = 0.55f;
    const float TapRadius = 0.7f;

    public static PickableParts Ghost(Scene scene, Material eyes)
    {
        var root = scene.CreateTemplate("Ghost Pickable");
        var b = new ShapeBuilder();
        // A dome over a skirt whose hem waves.
        Vector2[] profile = [new(0f, 0.75f), new(0.22f, 0.72f), new(0.36f, 0.6f), new(0.42f, 0.42f), new(0.43f, 0.2f), new(0.45f, 0f), new(0f, 0.06f)];
        b.Lathe(profile, 20, ModelKit.Place(Vector3.Zero), (phi, row) => row == 5 ? 1f + 0.12f * MathF.Sin(phi * 6f) : 1f);
        ModelKit.Part(scene, root, "Body", b.Build("Ghost Body"), Materials.Transparent("Ghost", Materials.WithAlpha(GhostColor, 0.85f), 0.35f), new Vector3(0f, Hover, 0f));

        var face = new ShapeBuilder { Tint = new Color(0.15f, 0.12f, 0.3f) };
        foreach (float side in Sides) face.Sphere(new Vector3(-0.36f, 0.5f, side * 0.13f), 0.07f, new Vector3(0.5f, 1.4f, 1f), 8, 6);
        face.Sphere(new Vector3(-0.4f, 0.33f, 0f), 0.06f, new Vector3(0.5f, 0.8f, 1.3f), 8, 6);
        ModelKit.Part(scene, root, "Face", face.Build("Ghost Face"), eyes, new Vector3(0f, Hover, 0f));
        return Finish(scene, root, PickableLook.Ghost, GhostColor);
    }

    public static PickableParts Rage(Scene scene)
    {
        var root = scene.CreateTemplate("Rage Pickable");
        // A tall tongue of fire with two smaller ones beside it, and a hot yellow heart towards the viewer.
        var outer = new ShapeBuilder();
        AddFlame(outer, new Vector3(0f, 0f, 0f), 0.4f, 1.05f, 1, Vector3.Zero);
        AddFlame(outer, new Vector3(0.05f, 0f, 0.26f), 0.24f, 0.62f, 2, new Vector3(18f, 0f, 0f));
        AddFlame(outer, new Vector3(0.05f, 0f, -0.26f), 0.24f, 0.7f, 3, new Vector3(-18f, 0f, 0f));
        ModelKit.Part(scene, root, "Flame", outer.Build("Rage Flame"), Materials.Lit("Rage", RageColor, 0.6f), new Vector3(0f, Hover - 0.2f, 0f));
        var core = new ShapeBuilder();
        AddFlame(core, Vector3.Zero, 0.22f, 0.6f, 4, Vector3.Zero);
        ModelKit.Part(scene, root, "Core", core.Build("Rage Core"), Materials.Lit("Rage Core", RageCore, 0.9f), new Vector3(-0.26f, Hover - 0.18f, 0f));
        return Finish(scene, root, PickableLook.Rage, RageColor);
    }

    public static PickableParts RestoreHealth(Scene scene)
    {
        var root = scene.CreateTemplate("Health Pickable");
        var cross = new ShapeBuilder { Tint = Color.white };
        // A white outline behind a green plus, facing -X towards the player.
        cross.Box(Vector3.Zero, new Vector3(0.16f, 0.78f, 0.3f));
        cross.Box(Vector3.Zero, new Vector3(0.16f, 0.3f, 0.78f));
        cross.Tint = HealthColor;
        cross.Box(new Vector3(-0.04f, 0f, 0f), new Vector3(0.16f, 0.62f, 0.2f));
        cross.Box(new Vector3(-0.04f, 0f, 0f), new Vector3(0.16f, 0.2f, 0.62f));
        ModelKit.Part(scene, root, "Cross", cross.Build("Health Cross"), Materials.Lit("Health", Color.white, 0.25f), new Vector3(0f, Hover + 0.35f, 0f));
        return Finish(scene, root, PickableLook.RestoreHealth, HealthColor);
    }

    static PickableParts Finish(Scene scene, SceneObject root, PickableLook kind, Color color)
    {
        var ring = new ShapeBuilder();
        ring.Lathe([new(0.5f, 0.03f), new(0.55f, 0f), new(0.42f, 0f), new(0.38f, 0.03f)], 24, ModelKit.Place(Vector3.Zero));
        ModelKit.Part(scene, root, "Ring", ring.Build("Pickable Ring"), Materials.Lit($"{kind} Ring", color, 0.7f), new Vector3(0f, 0.02f, 0f));
        return new PickableParts(root, kind, TapRadius);
    }

    // A teardrop whose upper part flickers, leaning by the given angles.
    static void AddFlame(ShapeBuilder b, Vector3 at, float radius, float height, int seed, Vector3 lean)
    {
        Vector2[] profile =
        [
            new(0f, height), new(radius * 0.25f, height * 0.8f), new(radius * 0.6f, height * 0.55f), new(radius * 0.95f, height * 0.3f),
            new(radius, height * 0.15f), new(radius * 0.75f, 0.02f), new(0f, 0f),
        ];
        b.Lathe(profile, 16, ModelKit.Place(at, lean, Vector3.One), (phi, row) => 1f + (row < 3 ? 0.25f : 0.08f) * MathF.Sin(phi * 4f + seed));
    }

    static readonly float[] Sides = [-1f, 1f];
}
