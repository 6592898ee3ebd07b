using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// The boss figure, made of primitives: a towering violet slime king, three times the hero's height, with glowing
/// amber eyes under angry brows, a fanged grin, a golden crown with red gems, a stubby left fist and a spiked club
/// resting on its right shoulder. The model faces its own +Z and stands on y = 0; its rig is posed by
/// <see cref="BossPoser"/> from the animator built by <see cref="BossAnimator"/>.
/// Hierarchy: Boss Model (animator, poser) / Rig / { Body / { Body Mesh, Face, Eyes, Crown }, Arm L, Arm R / Club }.
/// </summary>
internal static class BossModel
{
    public const float Height = 2.7f;
    public const float Radius = 1.2f;
    const float EyeHeight = 1.78f;
    const float ShoulderHeight = 1.45f;
    const float ShoulderOut = 1.08f;
    const float ArmLength = 0.7f;
    const float HandleLength = 1.0f;
    const float ClubHeadRadius = 0.34f;

    static readonly Color BodyTop = Color.FromHex("#8A5CCB");
    static readonly Color BodyBottom = Color.FromHex("#3A2263");
    static readonly Color Belly = Color.FromHex("#B49BE0");
    static readonly Color EyeGlow = Color.FromHex("#FFB23B");
    static readonly Color Dark = new(0.08f, 0.05f, 0.1f);
    static readonly Color Fang = Color.FromHex("#F4F1E6");
    static readonly Color Gold = Color.FromHex("#F2C14E");
    static readonly Color Gem = Color.FromHex("#E0334B");
    static readonly Color Wood = Color.FromHex("#6B3E26");
    static readonly Color Iron = Color.FromHex("#5C6270");
    static readonly Color Spike = Color.FromHex("#C9CED8");

    /// <summary>Builds the model under <paramref name="parent"/> and returns it.</summary>
    public static SceneObject Create(Scene scene, Transform parent)
    {
        var model = scene.CreateObject("Boss Model", parent);
        var animator = model.AddComponent<Animator>();
        animator.Controller = BossAnimator.Create();

        var kit = ModelKit.VertexColors("Boss Kit");
        var rig = scene.CreateChild(model, "Rig");
        var body = scene.CreateChild(rig, "Body");
        ModelKit.Part(scene, body, "Body Mesh", BodyMesh(), Materials.Lit("Boss Body", Color.white, 0.04f), Vector3.Zero);
        ModelKit.Part(scene, body, "Face", FaceMesh(), kit, Vector3.Zero);
        var eyes = ModelKit.Part(scene, body, "Eyes", EyesMesh(), Materials.Lit("Boss Eyes", Color.white, 0.7f), new Vector3(0f, EyeHeight, 0f)).Transform;
        var crown = ModelKit.Part(scene, body, "Crown", CrownMesh(), Materials.Lit("Boss Crown", Color.white, 0.12f), new Vector3(0f, Height - 0.12f, -0.05f)).Transform;

        var armMesh = ArmMesh();
        var skin = Materials.Lit("Boss Arms", Color.white, 0.04f);
        var armL = scene.CreateChild(rig, "Arm L");
        armL.Transform.LocalPosition = new Vector3(-ShoulderOut, ShoulderHeight, 0.05f);
        ModelKit.Draw(armL, armMesh, skin);
        var armR = scene.CreateChild(rig, "Arm R");
        armR.Transform.LocalPosition = new Vector3(ShoulderOut, ShoulderHeight, 0.05f);
        ModelKit.Draw(armR, armMesh, skin);
        ModelKit.Part(scene, armR, "Club", ClubMesh(), kit, Vector3.Zero);

        var poser = model.AddComponent<BossPoser>();
        poser.animator = animator;
        poser.rig = rig.Transform;
        poser.body = body.Transform;
        poser.eyes = eyes;
        poser.armL = armL.Transform;
        poser.armR = armR.Transform;
        poser.crown = crown;
        return model;
    }

    /// <summary>A tall soft blob, widest low down, violet darkening to the ground, with a pale belly.</summary>
    static Mesh BodyMesh()
    {
        var b = new ShapeBuilder();
        float r = Radius, h = Height;
        Vector2[] profile =
        [
            new(0f, h), new(r * 0.4f, h * 0.98f), new(r * 0.68f, h * 0.92f), new(r * 0.86f, h * 0.8f),
            new(r * 0.95f, h * 0.62f), new(r, h * 0.42f), new(r * 0.98f, h * 0.24f), new(r * 0.86f, h * 0.09f),
            new(r * 0.5f, 0.01f), new(0f, 0f),
        ];
        int rows = profile.Length;
        // A slow ripple round the body, so it reads as a slime rather than a vase.
        b.Lathe(profile, 32, Matrix4x4.Identity, (phi, row) => 1f + 0.025f * MathF.Sin(phi * 5f + row),
            row => Color.Lerp(BodyTop, BodyBottom, row / (float)(rows - 1)));
        b.Tint = Belly;
        b.Sphere(new Vector3(0f, h * 0.36f, r * 0.62f), 0.62f, new Vector3(1.15f, 1.25f, 0.62f), 18, 10);
        return b.Build("Boss Body");
    }

    /// <summary>Two amber eyes with dark slit pupils, centred on the object's origin (it squints by scaling Y).</summary>
    static Mesh EyesMesh()
    {
        var b = new ShapeBuilder();
        float z = Radius * 0.8f;
        foreach (float side in new[] { -1f, 1f })
        {
            var eye = new Vector3(side * 0.36f, 0f, z);
            b.Tint = EyeGlow;
            b.Sphere(eye, 0.2f, new Vector3(1.15f, 0.8f, 0.55f), 14, 8);
            b.Tint = Dark;
            b.Sphere(eye + new Vector3(-side * 0.03f, 0f, 0.08f), 0.1f, new Vector3(0.45f, 1.25f, 0.5f), 10, 6);
        }
        return b.Build("Boss Eyes");
    }

    /// <summary>Angry slanted brows and a wide dark grin with two fangs.</summary>
    static Mesh FaceMesh()
    {
        var b = new ShapeBuilder();
        float z = Radius * 0.86f;
        b.Tint = Dark;
        foreach (float side in new[] { -1f, 1f })
        {
            // Brows slope down towards the middle.
            var place = ModelKit.Place(new Vector3(side * 0.36f, EyeHeight + 0.24f, z + 0.04f), new Vector3(0f, side * 14f, side * 22f), Vector3.One);
            b.Box(Vector3.Zero, new Vector3(0.5f, 0.11f, 0.14f), place);
        }
        for (int i = -5; i <= 5; i++)
        {
            float x = i * 0.07f;
            float y = 1.2f + 0.007f * i * i;
            float depth = z + 0.12f - 0.012f * MathF.Abs(i);
            b.Sphere(new Vector3(x, y, depth), 0.065f, new Vector3(1f, 0.8f, 0.5f), 8, 5);
        }
        b.Tint = Fang;
        foreach (float side in new[] { -1f, 1f })
        {
            Vector3 top = new(side * 0.2f, 1.26f, z + 0.16f);
            b.Face(new Vector3(0f, 0f, 1f), top + new Vector3(-0.06f, 0f, 0f), top + new Vector3(0.06f, 0f, 0f), top + new Vector3(0f, -0.16f, 0.02f));
        }
        return b.Build("Boss Face");
    }

    /// <summary>A golden band with five points, each tipped with a bead, and red gems round the band.</summary>
    static Mesh CrownMesh()
    {
        var b = new ShapeBuilder();
        const float band = 0.52f;
        b.Tint = Gold;
        Vector2[] ring = [new(band * 0.94f, 0.22f), new(band, 0.2f), new(band, 0f), new(band * 0.94f, -0.02f)];
        b.Lathe(ring, 24, Matrix4x4.Identity);
        for (int i = 0; i < 5; i++)
        {
            float phi = MathF.Tau * i / 5f + MathF.PI * 0.5f;
            var at = new Vector3(MathF.Cos(phi) * band * 0.95f, 0.2f, MathF.Sin(phi) * band * 0.95f);
            Vector2[] point = [new(0f, 0.34f), new(0.1f, 0f)];
            b.Lathe(point, 8, ModelKit.Place(at));
            b.Sphere(at + new Vector3(0f, 0.38f, 0f), 0.05f, 8, 5);
        }
        b.Tint = Gem;
        for (int i = 0; i < 5; i++)
        {
            float phi = MathF.Tau * (i + 0.5f) / 5f + MathF.PI * 0.5f;
            b.Sphere(new Vector3(MathF.Cos(phi) * band * 1.02f, 0.1f, MathF.Sin(phi) * band * 1.02f), 0.07f, 10, 6);
        }
        return b.Build("Boss Crown");
    }

    /// <summary>A stubby arm hanging from the shoulder (the object's origin) down to a round fist.</summary>
    static Mesh ArmMesh()
    {
        var b = new ShapeBuilder();
        b.Tint = Color.Lerp(BodyTop, BodyBottom, 0.4f);
        b.Sphere(new Vector3(0f, -ArmLength * 0.45f, 0f), 0.3f, new Vector3(1f, 1.7f, 1f), 14, 8);
        b.Tint = Color.Lerp(BodyTop, BodyBottom, 0.2f);
        b.Sphere(new Vector3(0f, -ArmLength, 0.02f), 0.27f, 14, 8);
        return b.Build("Boss Arm");
    }

    /// <summary>A club gripped in the fist, pointing along the arm past it: a wrapped handle and a spiked iron head.</summary>
    static Mesh ClubMesh()
    {
        var b = new ShapeBuilder();
        float grip = -ArmLength;
        b.Tint = Wood;
        b.Box(new Vector3(0f, grip - HandleLength * 0.5f, 0f), new Vector3(0.13f, HandleLength + 0.3f, 0.13f));
        b.Tint = Gold;
        b.Box(new Vector3(0f, grip - HandleLength + 0.05f, 0f), new Vector3(0.2f, 0.08f, 0.2f));
        var head = new Vector3(0f, grip - HandleLength - ClubHeadRadius * 0.6f, 0f);
        b.Tint = Iron;
        b.Sphere(head, ClubHeadRadius, new Vector3(1f, 1.25f, 1f), 14, 9);
        b.Tint = Spike;
        Vector3[] spikes =
        [
            Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitY,
            Vector3.Normalize(new Vector3(1f, -1f, 1f)), Vector3.Normalize(new Vector3(-1f, -1f, 1f)),
            Vector3.Normalize(new Vector3(1f, -1f, -1f)), Vector3.Normalize(new Vector3(-1f, -1f, -1f)),
        ];
        foreach (var d in spikes)
        {
            var baseAt = head + new Vector3(d.X, d.Y * 1.25f, d.Z) * ClubHeadRadius * 0.9f;
            Vector2[] cone = [new(0f, 0.22f), new(0.08f, 0f)];
            b.Lathe(cone, 6, Matrix4x4.CreateFromQuaternion(FromUp(d)) * Matrix4x4.CreateTranslation(baseAt));
        }
        return b.Build("Boss Club");
    }

    // The turn that takes +Y to direction d.
    static Quaternion FromUp(Vector3 d)
    {
        var axis = Vector3.Cross(Vector3.UnitY, d);
        float dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, d), -1f, 1f);
        if (axis.LengthSquared() < 1e-8f) return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
