using System.Numerics;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// The hero, made of primitives: a round yellow blob with big eyes, a smile and a tuft on top, two little feet and a
/// sword in its right hand whose blade shows the hero's colour. The model faces its own +Z and stands on y = 0; its
/// rig is posed by <see cref="HeroPoser"/> from the animator built by <see cref="HeroAnimator"/>.
/// Hierarchy: Hero Model (animator, poser, event relay) / Rig / { Body / { Body Mesh, Face, Eyes, Off Hand }, Hand, Foot L, Foot R };
/// the weapon is made under the hand from <see cref="SwordTemplate"/>.
/// </summary>
internal static class HeroModel
{
    public static readonly Color BodyColor = Color.FromHex("#FFD447");

    const float BodyRadius = 0.46f;
    const float BodyHeight = 0.94f;
    const float BodyLift = 0.07f;
    const float EyeHeight = 0.6f;
    const float FootRadius = 0.12f;
    const float BladeLength = 0.82f;
    const float BladeWidth = 0.13f;
    const float BladeThickness = 0.035f;
    const float GripLength = 0.2f;
    const float TrailLifetime = 0.22f;
    const float TrailAlpha = 0.6f;

    static readonly Color FootColor = Color.FromHex("#E08A2E");
    static readonly Color Dark = new(0.1f, 0.08f, 0.12f);
    static readonly Color Cheek = Color.FromHex("#FF8FA3");

    /// <summary>
    /// Builds the model under <paramref name="hero"/>; make it the hero's first child (the movement turns that one).
    /// The hand is empty: the weapon is made under it (see <see cref="SwordTemplate"/>).
    /// </summary>
    public static HeroParts Create(Scene scene, Transform hero)
    {
        var model = scene.CreateObject("Hero Model", hero);
        var animator = model.AddComponent<Animator>();
        animator.Controller = HeroAnimator.Create();
        var events = model.AddComponent<AttackAnimEventPropaggator>();

        var skin = Materials.Lit("Hero Body", BodyColor, 0.06f);
        var rig = scene.CreateChild(model, "Rig");
        var body = scene.CreateChild(rig, "Body");
        body.Transform.LocalPosition = new Vector3(0f, BodyLift, 0f);
        var bodyRenderer = ModelKit.Part(scene, body, "Body Mesh", BodyMesh(), skin, Vector3.Zero);
        var kit = ModelKit.VertexColors("Hero Face");
        ModelKit.Part(scene, body, "Face", FaceMesh(), kit, Vector3.Zero);
        var eyes = ModelKit.Part(scene, body, "Eyes", EyesMesh(), kit, new Vector3(0f, EyeHeight, 0f)).Transform;
        var handMesh = HandMesh();
        var offHand = ModelKit.Part(scene, body, "Off Hand", handMesh, skin, new Vector3(-BodyRadius - 0.02f, 0.38f, 0.08f));

        var hand = scene.CreateChild(rig, "Hand");
        var handRenderer = ModelKit.Draw(hand, handMesh, skin);

        var feet = Materials.Lit("Hero Feet", FootColor);
        var footMesh = FootMesh();
        var footL = ModelKit.Part(scene, rig, "Foot L", footMesh, feet, Vector3.Zero).Transform;
        var footR = ModelKit.Part(scene, rig, "Foot R", footMesh, feet, Vector3.Zero).Transform;

        var poser = model.AddComponent<HeroPoser>();
        poser.animator = animator;
        poser.rig = rig.Transform;
        poser.body = body.Transform;
        poser.eyes = eyes;
        poser.hand = hand.Transform;
        poser.footL = footL;
        poser.footR = footR;
        return new HeroParts(model, animator, poser, events, [bodyRenderer, offHand, handRenderer], hand.Transform);
    }

    /// <summary>
    /// The sword as a weapon template: one renderer with the hilt (material 0) and the blade along +Z (material 1,
    /// showing <paramref name="color0"/> at "Switch_Color" 0 and <paramref name="color1"/> at 1); its first child
    /// "Trail" carries the weapon trail along the blade.
    /// </summary>
    public static SceneObject SwordTemplate(Scene scene, Color color0, Color color1)
    {
        var sword = scene.CreateTemplate("Sword");
        var hilt = new ShapeBuilder();
        hilt.Tint = Color.FromHex("#6B3E26");
        hilt.Box(new Vector3(0f, 0f, GripLength * 0.25f), new Vector3(0.06f, 0.06f, GripLength));
        hilt.Tint = Color.FromHex("#F2C14E");
        hilt.Box(new Vector3(0f, 0f, GripLength * 0.8f), new Vector3(0.3f, 0.07f, 0.06f));
        hilt.Sphere(new Vector3(0f, 0f, -GripLength * 0.3f), 0.05f, 8, 6);
        var blade = new ShapeBuilder();
        float start = GripLength * 0.83f;
        blade.Box(new Vector3(0f, 0f, start + BladeLength * 0.45f), new Vector3(BladeWidth, BladeThickness, BladeLength * 0.9f),
            top: Color.white, bottom: new Color(0.8f, 0.8f, 0.85f));
        // The point: a short wedge closing the blade.
        var tipBase = start + BladeLength * 0.9f;
        Vector3 l = new(-BladeWidth * 0.5f, 0f, tipBase), r = new(BladeWidth * 0.5f, 0f, tipBase), tip = new(0f, 0f, start + BladeLength);
        Vector3 up = new(0f, BladeThickness * 0.5f, 0f);
        blade.Face(Vector3.UnitY, l + up, r + up, tip);
        blade.Face(-Vector3.UnitY, l - up, tip, r - up);
        blade.Face(Vector3.Normalize(new Vector3(-1f, 0f, 0.6f)), l + up, tip, l - up);
        blade.Face(Vector3.Normalize(new Vector3(1f, 0f, 0.6f)), r + up, r - up, tip);
        var renderer = sword.AddComponent<MeshRenderer>();
        renderer.Mesh = Combine("Hero Sword", hilt.Build("hilt"), blade.Build("blade"));
        renderer.SharedMaterials = [ModelKit.VertexColors("Hero Hilt"), Materials.Switching("Hero Blade", color0, color1, 0.35f)];

        var trailObject = scene.CreateChild(sword, "Trail");
        trailObject.Transform.LocalPosition = new Vector3(0f, 0f, start + 0.08f);
        var trailRenderer = trailObject.AddComponent<MeshRenderer>();
        var trailMaterial = Materials.Switching("Hero Trail", Materials.WithAlpha(color0, TrailAlpha), Materials.WithAlpha(color1, TrailAlpha), 0f);
        trailMaterial.RenderQueue = Materials.TransparentQueue;
        // Unlit, so the ribbon keeps the hero's colour from every side.
        trailMaterial.EnableKeyword(LitShaderOptions.UnlitKeyword);
        trailRenderer.SharedMaterial = trailMaterial;
        var trail = trailObject.AddComponent<WeaponTrail>();
        trail.TipOffset = new Vector3(0f, 0f, BladeLength - 0.08f);
        trail.Lifetime = TrailLifetime;
        return sword;
    }

    // Two meshes as the sub-meshes of one.
    static Mesh Combine(string name, Mesh first, Mesh second)
    {
        int n = first.VertexCount;
        var mesh = new Mesh(name)
        {
            Vertices = [.. first.Vertices, .. second.Vertices],
            Normals = [.. first.Normals, .. second.Normals],
            Colors = [.. first.Colors!, .. second.Colors!],
            SubMeshCount = 2,
        };
        mesh.SetTriangles(first.Triangles, 0);
        var shifted = second.Triangles.ToArray();
        for (int i = 0; i < shifted.Length; i++) shifted[i] += n;
        mesh.SetTriangles(shifted, 1);
        return mesh;
    }

    /// <summary>A soft round blob, a little wider low down, with a tuft on top; pale towards the bottom.</summary>
    static Mesh BodyMesh()
    {
        var b = new ShapeBuilder();
        float r = BodyRadius, h = BodyHeight;
        Vector2[] profile =
        [
            new(0f, h), new(r * 0.42f, h * 0.97f), new(r * 0.72f, h * 0.88f), new(r * 0.9f, h * 0.74f),
            new(r * 0.99f, h * 0.56f), new(r, h * 0.4f), new(r * 0.95f, h * 0.22f), new(r * 0.78f, h * 0.07f),
            new(r * 0.45f, 0.005f), new(0f, 0f),
        ];
        Color top = Color.white, bottom = new(0.86f, 0.8f, 0.7f);
        int rows = profile.Length;
        b.Lathe(profile, 24, Matrix4x4.Identity, null, row => Color.Lerp(top, bottom, row / (float)(rows - 1)));
        // The tuft: two little leaves bent back.
        b.Tint = Color.FromHex("#FFB020");
        b.Sphere(new Vector3(0f, h + 0.05f, -0.02f), 0.08f, new Vector3(0.5f, 1.3f, 0.7f), 8, 6);
        b.Sphere(new Vector3(0.05f, h + 0.02f, -0.08f), 0.06f, new Vector3(0.5f, 1.1f, 0.7f), 8, 6);
        return b.Build("Hero Body");
    }

    /// <summary>Two big eyes on the front, white with dark pupils and glints, centred on the object's origin.</summary>
    static Mesh EyesMesh()
    {
        var b = new ShapeBuilder();
        float z = BodyRadius * 0.86f;
        foreach (float side in new[] { -1f, 1f })
        {
            var eye = new Vector3(side * 0.16f, 0f, z);
            b.Tint = Color.white;
            b.Sphere(eye, 0.12f, new Vector3(0.95f, 1.2f, 0.6f), 12, 8);
            b.Tint = Dark;
            b.Sphere(eye + new Vector3(-side * 0.01f, -0.01f, 0.055f), 0.07f, new Vector3(0.9f, 1.15f, 0.5f), 10, 6);
            b.Tint = Color.white;
            b.Sphere(eye + new Vector3(side * 0.02f + 0.02f, 0.04f, 0.09f), 0.022f, 6, 4);
        }
        return b.Build("Hero Eyes");
    }

    /// <summary>A small smile and pink cheeks under the eyes.</summary>
    static Mesh FaceMesh()
    {
        var b = new ShapeBuilder();
        float z = BodyRadius * 0.93f;
        b.Tint = Dark;
        for (int i = -2; i <= 2; i++)
        {
            float x = i * 0.028f;
            b.Sphere(new Vector3(x, EyeHeight - 0.17f + 0.012f * i * i, z + 0.005f - 0.01f * MathF.Abs(i)), 0.022f, 6, 4);
        }
        b.Tint = Cheek;
        foreach (float side in new[] { -1f, 1f })
            b.Sphere(new Vector3(side * 0.27f, EyeHeight - 0.13f, BodyRadius * 0.82f), 0.06f, new Vector3(1f, 0.6f, 0.4f), 8, 6);
        return b.Build("Hero Face");
    }

    static Mesh HandMesh()
    {
        var b = new ShapeBuilder();
        b.Sphere(Vector3.Zero, 0.085f, 10, 6);
        return b.Build("Hero Hand");
    }

    static Mesh FootMesh()
    {
        var b = new ShapeBuilder();
        b.Sphere(new Vector3(0f, FootRadius * 0.6f, 0.04f), FootRadius, new Vector3(0.9f, 0.65f, 1.35f), 12, 8);
        return b.Build("Hero Foot");
    }
}
