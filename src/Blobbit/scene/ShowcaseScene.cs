/*
 * Fills the given scene with a static picture: a camera looking along +X over a long ground slab,
 * ten coloured blocks in two staggered rows, one sun and a title label. Build does it all in a
 * single pass and keeps no reference to what it creates. The render settings it writes are static,
 * so they are not tied to that scene, and SceneryScene.World later sets the ambient colour again
 * if it runs.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>A lit stand of a few blocks and the title: what the window shows until the track is laid.</summary>
public static class ShowcaseScene
{
    static readonly Color Sky = Color.FromHex("#7EC8F2");
    static readonly Color Ground = Color.FromHex("#C9A27A");
    static readonly Color[] BlockColors =
    [
        Color.FromHex("#FF4D5E"), // red
        Color.FromHex("#3D7BFF"), // blue
        Color.FromHex("#FFB23D"), // orange
        Color.FromHex("#36D6C3"), // cyan
        Color.FromHex("#9B5CFF"), // purple
    ];

    public static void Build(Scene scene)
    {
        // Sky, fog and camera background share one colour, so the far end of the ground fades into
        // the background without a visible edge.
        RenderSettings.SkyColor = Sky;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Sky;
        RenderSettings.FogDensity = 0.025f;
        RenderSettings.AmbientColor = new Color(0.38f, 0.40f, 0.48f);

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.BackgroundColor = Sky;
        cameraObject.Transform.Position = new Vector3(-8f, 8f, 0f);
        cameraObject.Transform.Rotation = Rotation.Euler(35f, 90f, 0f); // looks down the track (+X)

        var sun = scene.CreateObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.75f;
        sun.Transform.Rotation = Rotation.Euler(50f, 60f, 0f);

        var cube = PrimitiveMeshes.Cube();
        var ground = scene.CreateObject("Ground");
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = cube;
        groundRenderer.SharedMaterial = new Material("Ground", Ground);
        ground.Transform.LocalScale = new Vector3(80f, 0.5f, 6f);
        // Half the 0.5 thickness below zero puts the top face at y = 0, where the blocks stand.
        // The 80 length centred on 32 runs from x = -8, under the camera, to 72.
        ground.Transform.Position = new Vector3(32f, -0.25f, 0f);

        for (int i = 0; i < 10; i++)
        {
            var block = scene.CreateObject("Block " + i);
            var r = block.AddComponent<MeshRenderer>();
            r.Mesh = cube;
            r.SharedMaterial = new Material("Block " + i, BlockColors[i % BlockColors.Length]);
            // Heights cycle 1, 1.5, 2.
            float height = 1f + (i % 3) * 0.5f;
            block.Transform.LocalScale = new Vector3(1.2f, height, 1.2f);
            // Lifting by half the height rests each block on the ground. Block 4 is 1.5 high, so
            // it sits at (24, 0.75, 1.6); odd ones go to z = -1.6.
            block.Transform.Position = new Vector3(4f + i * 5f, height / 2f, i % 2 == 0 ? 1.6f : -1.6f);
            block.Transform.Rotation = Rotation.Euler(0f, i * 17f, 0f);
        }

        var title = scene.CreateObject("Title").AddComponent<Label>();
        title.Text = "Blobbit";
        title.FontSize = 72f;
        title.Color = Color.white;
        title.Alignment = TextAlignment.Center;
        // Screen size is read once, when Build runs.
        title.Position = new Vector2(Screen.Width / 2f, Screen.Height - 140f);
    }
}
