using System.Numerics;
using com.Quarnel.Engine;
using Rl = Raylib_cs;

namespace Engine.Tests.Window;

/// <summary>The real window under a (virtual) X display: drawing, screenshots, input and closing.</summary>
public sealed class WindowTests : IDisposable
{
    static readonly Color Sky = new(0.55f, 0.70f, 0.90f);
    static readonly Color LabelColor = Color.magenta;
    static readonly Vector2 LabelPosition = new(20f, 880f);
    const float LabelSize = 40f;

    readonly string folder = Directory.CreateTempSubdirectory("window-test-").FullName;
    readonly CallLog log = new();
    readonly LogCapture logged = new();
    readonly Scene scene = new("window test");
    RaylibBackend? backend;
    GameLoop? loop;

    public WindowTests()
    {
        EngineState.Reset();
    }

    public void Dispose()
    {
        logged.Dispose();
        if (loop is { HasQuit: false }) loop.Quit();
        backend?.Dispose();
        RenderSettings.Reset();
        ShaderGlobals.Reset();
        Screen.Set(Screen.DefaultWidth, Screen.DefaultHeight, 0);
        Directory.Delete(folder, recursive: true);
    }

    void Open()
    {
        Assert.True(RaylibBackend.TryCreate(new WindowOptions { Title = "Window test" }, out backend, out string error), error);
        loop = new GameLoop(scene, backend);
        Assert.False(Application.IsHeadless);
        Assert.Equal((540, 960), (Screen.Width, Screen.Height));
    }

    void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !loop!.HasQuit; i++) loop.Frame(backend!.WaitForNextFrame());
    }

    PngPicture Shot(string name)
    {
        string path = Path.Combine(folder, name + ".png");
        backend!.RequestScreenshot(path);
        Step();
        return PngPicture.Load(path);
    }

    MeshRenderer Block(string name, Mesh mesh, Material material, Vector3 at, Vector3 scale)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = at;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    // A camera looking along +X at a red cube on its left (+Z), a blue one on its right (-Z), a row of yellow cubes
    // sharing one mesh and material (drawn instanced) down the middle, on a ground plane, in light and fog.
    void BuildLitScene()
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(-4f, 3f, 0f);
        cam.Transform.LookAt(new Vector3(8f, 0.5f, 0f));
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        camera.FarClipPlane = 200f;

        var sun = scene.CreateObject("Sun");
        sun.Transform.Forward = new Vector3(0.4f, -1f, 0.6f);
        sun.AddComponent<Light>().Intensity = 0.9f;

        RenderSettings.Fog = true;
        RenderSettings.FogColor = Sky;
        RenderSettings.FogDensity = 0.02f;
        RenderSettings.AmbientColor = new Color(0.3f, 0.3f, 0.3f);

        var cube = PrimitiveMeshes.Cube();
        Block("Ground", PrimitiveMeshes.Plane(80f, 30f, 16, 6), new Material("ground", new Color(0.30f, 0.42f, 0.30f)), new Vector3(30f, 0f, 0f), Vector3.One);
        Block("Red", cube, new Material("red", Color.red), new Vector3(6f, 0.75f, 2.6f), new Vector3(1.5f, 1.5f, 1.5f));
        Block("Blue", cube, new Material("blue", Color.blue), new Vector3(6f, 0.75f, -2.6f), new Vector3(1.5f, 1.5f, 1.5f));
        var yellow = new Material("yellow", Color.yellow);
        for (int i = 0; i < 8; i++) Block($"Yellow {i}", cube, yellow, new Vector3(10f + i * 4f, 0.5f, 0f), Vector3.One);
        Block("Ball", PrimitiveMeshes.Sphere(), new Material("green", Color.green), new Vector3(9f, 1.2f, 1.2f), new Vector3(1.2f, 1.2f, 1.2f));

        var label = scene.CreateObject("Title").AddComponent<Label>();
        label.Text = "Blobbit ÇÃ Привет";
        label.FontSize = LabelSize;
        label.Color = LabelColor;
        label.Position = LabelPosition;

        var probe = scene.CreateObject("Probe").AddComponent<Probe>();
        probe.log = log;
    }

    static bool IsRed((byte R, byte G, byte B) p) => p.R > 150 && p.G < 70 && p.B < 70;
    static bool IsBlue((byte R, byte G, byte B) p) => p.B > 150 && p.R < 70 && p.G < 70;
    static bool IsYellow((byte R, byte G, byte B) p) => p.R > 150 && p.G > 150 && p.B < 90;
    static bool IsMagenta((byte R, byte G, byte B) p) => p.R > 170 && p.B > 170 && p.G < 90;

    [WindowFact]
    public void A_lit_scene_is_drawn_the_right_way_round_and_the_window_closes_on_quit()
    {
        BuildLitScene();
        Open();
        Step(10);
        string shot = Path.Combine(folder, "shots", "lit.png");
        backend!.RequestScreenshot(shot);
        Step();

        Assert.Empty(logged.Problems);
        Assert.True(backend.Renderer.ShadersValid);
        Assert.True(backend.Renderer.InstancedDrawCalls >= 1, "the row of yellow cubes should be drawn instanced");
        Assert.Equal(1, backend.Renderer.LabelsDrawn);

        var picture = PngPicture.Load(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColors() > 200, $"only {picture.DistinctColors()} colours: the picture looks blank");

        var red = picture.Find(IsRed);
        var blue = picture.Find(IsBlue);
        Assert.True(red.Count > 300, $"red cube: {red.Count} pixels");
        Assert.True(blue.Count > 300, $"blue cube: {blue.Count} pixels");
        Assert.True(red.MeanX < picture.Width / 2f, $"the red cube (+Z) should be on the left, its pixels average x = {red.MeanX}");
        Assert.True(blue.MeanX > picture.Width / 2f, $"the blue cube (-Z) should be on the right, its pixels average x = {blue.MeanX}");
        Assert.True(picture.Find(IsYellow).Count > 300, "yellow cubes missing");

        // Sky at the top, ground lower down.
        var top = picture[picture.Width / 2, 5];
        Assert.True(Math.Abs(top.B - 230) < 12 && Math.Abs(top.R - 140) < 12, $"sky expected at the top, found {top}");
        var low = picture[picture.Width / 2, picture.Height - 5];
        Assert.True(low.G > low.B && low.G > low.R, $"ground expected at the bottom, found {low}");

        // The label sits where it was put (canvas y up: its top edge is 960 - 880 - 40 = 40 rows down).
        var text = picture.Find(IsMagenta, 0, 30, 540, 95);
        Assert.True(text.Count > 150, $"label pixels near its position: {text.Count}");
        Assert.True(text.MeanX > LabelPosition.X && text.MeanX < 300f, $"label pixels centred at x = {text.MeanX}");
        Assert.Equal(text.Count, picture.Find(IsMagenta).Count);

        Application.Quit();
        Step();
        Assert.True(loop!.HasQuit);
        Assert.Contains("Probe.Quit", log.Lines);
        Assert.Equal("Probe.Quit", log.Lines.First(l => l.EndsWith(".Quit") || l.EndsWith(".Disable")));
        Assert.True(backend.CloseRequested);
        Assert.False(RaylibBackend.HasOpenBackend, "the window should be closed after quitting");
    }

    // Pixels whose colour differs by more than `tolerance` in some channel (only those of `a` that `where` picks).
    static int Differing(PngPicture a, PngPicture b, int tolerance, Func<(byte R, byte G, byte B), bool>? where = null)
    {
        int n = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                if (where != null && !where(p)) continue;
                if (Math.Abs(p.R - q.R) > tolerance || Math.Abs(p.G - q.G) > tolerance || Math.Abs(p.B - q.B) > tolerance) n++;
            }
        return n;
    }

    [WindowFact]
    public void Lit_materials_look_the_same_lit_per_vertex_and_per_pixel_and_point_lights_are_drawn_per_pixel_where_they_reach()
    {
        BuildLitScene();
        Open();
        Step(3);
        var perVertex = Shot("per vertex");
        Assert.Equal(LitShading.PerVertex, backend!.Renderer.LitShading);
        Assert.Equal(0, backend.Renderer.PerPixelDraws);

        // A black lamp adds nothing, so nothing is drawn per pixel for it.
        var lamp = scene.CreateObject("Lamp");
        // In front of the red cube's near face, which the sun lights only from a slant; the yellow row lies out of reach.
        lamp.Transform.Position = new Vector3(4f, 1f, 2.6f);
        var point = lamp.AddComponent<Light>();
        point.Type = LightType.Point;
        point.Color = Color.black;
        point.Range = 5f;
        Assert.Equal(0, Differing(perVertex, Shot("black lamp"), 0));
        Assert.Equal(LitShading.PerVertex, backend.Renderer.LitShading);

        // A lamp too faint to show by a whole step switches what it reaches to the per-pixel variant, which is the
        // per-vertex picture plus the point lights: nothing changes by more than the lamp's rounding.
        point.Color = Color.white;
        point.Intensity = 0.003f;
        var perPixel = Shot("per pixel");
        Assert.Equal(LitShading.PerPixel, backend.Renderer.LitShading);
        Assert.InRange(backend.Renderer.PerPixelDraws, 1, backend.Renderer.DrawCalls - 1);
        Assert.Equal(0, Differing(perVertex, perPixel, 1));

        // Lit, the lamp brightens that face to full red, and the yellow row past its range is drawn as before.
        point.Intensity = 2f;
        var lamplit = Shot("lamp lit");
        static bool BrightRed((byte R, byte G, byte B) p) => p.R > 235 && p.G < 80 && p.B < 80;
        Assert.True(lamplit.Find(BrightRed).Count > 150 + perPixel.Find(BrightRed).Count,
            $"{lamplit.Find(BrightRed).Count} bright red pixels with the lamp on, {perPixel.Find(BrightRed).Count} with it dark");
        Assert.True(perVertex.Find(IsYellow).Count > 100);
        Assert.Equal(0, Differing(perVertex, lamplit, 0, where: IsYellow));

        // Without point lights the variant per vertex comes back.
        lamp.SetActive(false);
        Assert.Equal(0, Differing(perVertex, Shot("lamp gone"), 0));
        Assert.Equal(LitShading.PerVertex, backend.Renderer.LitShading);
        Assert.Empty(logged.Problems);
    }

    [WindowFact]
    public void A_run_drawn_instanced_looks_the_same_as_its_renderers_drawn_one_by_one_and_text_between_frames_changes_nothing()
    {
        BuildLitScene();
        Open();
        Step(3);
        var instanced = Shot("instanced");
        int instancedCalls = backend!.Renderer.InstancedDrawCalls;
        Assert.True(instancedCalls >= 1, "the row of yellow cubes should be drawn instanced");

        // A material of its own per cube, the same colour: the run breaks up into single draws.
        foreach (var r in scene.FindObjectsOfType<MeshRenderer>().Where(r => r.SceneObject.Name.StartsWith("Yellow", StringComparison.Ordinal)))
            r.SharedMaterial = new Material(r.SceneObject.Name, Color.yellow);
        var single = Shot("one by one");
        Assert.True(backend.Renderer.InstancedDrawCalls < instancedCalls, $"{backend.Renderer.InstancedDrawCalls} instanced draws, as many as before");
        Assert.True(instanced.Find(IsYellow).Count > 300);
        Assert.Equal(0, Differing(instanced, single, 1));

        // The frames after it, with the label's text drawn by the library's own batch in between, come out the same.
        Step(5);
        Assert.Equal(0, Differing(single, Shot("later"), 0));
        Assert.Empty(logged.Problems);
    }
    [WindowFact]
    public void The_world_bend_follows_the_global_amount_and_keywords()
    {
        BuildLitScene();
        Open();
        Step(3);
        var flat = Shot("flat");

        ShaderGlobals.SetFloat(ShaderGlobals.BendingAmountProperty, 0.05f);
        var amountOnly = Shot("amount only");
        Assert.Equal(flat.Find(IsRed), amountOnly.Find(IsRed));
        Assert.Equal(flat.Find(IsYellow).Count, amountOnly.Find(IsYellow).Count);

        // Bending drops the ground with the square of the sideways distance: the side cubes sink, the middle row stays.
        ShaderGlobals.EnableKeyword(ShaderGlobals.BendingKeyword);
        var sideways = Shot("sideways");
        Assert.True(sideways.Find(IsRed).MeanY > flat.Find(IsRed).MeanY + 10f, "the red cube should sink");
        Assert.True(sideways.Find(IsBlue).MeanY > flat.Find(IsBlue).MeanY + 10f, "the blue cube should sink");
        Assert.InRange(sideways.Find(IsYellow).Count, flat.Find(IsYellow).Count * 0.9, flat.Find(IsYellow).Count * 1.1);

        // The planet form also drops what lies ahead: the far cubes of the middle row go below the horizon.
        ShaderGlobals.EnableKeyword(ShaderGlobals.BendingPlanetKeyword);
        var planet = Shot("planet");
        Assert.True(planet.Find(IsYellow).Count < flat.Find(IsYellow).Count / 2, "the row ahead should curve away");
        Assert.Empty(logged.Problems);
    }

    [WindowFact]
    public void Keys_and_the_mouse_reach_the_input_layer_in_canvas_pixels_at_any_window_size()
    {
        scene.CreateObject("Main Camera").AddComponent<Camera>();
        Open();
        Step(2);
        Rl.Raylib.SetWindowSize(800, 600);
        Step(2);

        // A tap shorter than a frame: down and up both arrive before the next poll.
        Play(2, (int)Rl.KeyboardKey.J);
        Play(1, (int)Rl.KeyboardKey.J);
        Step();
        Assert.True(Input.GetKeyDown(Key.J));
        Assert.True(Input.GetKeyUp(Key.J));
        Assert.False(Input.GetKey(Key.J));

        // A held key stays held until released; Escape does not close the window.
        Play(2, (int)Rl.KeyboardKey.Escape);
        Step();
        Assert.True(Input.GetKeyDown(Key.Escape));
        Step();
        Assert.True(Input.GetKey(Key.Escape));
        Assert.False(Input.GetKeyDown(Key.Escape));
        Play(1, (int)Rl.KeyboardKey.Escape);
        Step();
        Assert.True(Input.GetKeyUp(Key.Escape));
        Assert.False(loop!.HasQuit);

        // 800 x 600 shows the 540 x 960 canvas 337.5 wide from x = 231.25: the window's middle is the canvas's middle.
        Play(7, 400, 300);
        Step();
        AssertNear(new Vector2(270f, 480f), Input.MousePosition);
        Play(7, 300, 100);
        Play(6, 0);
        Step();
        Assert.True(Input.GetMouseButtonDown());
        Assert.True(Input.TryGetPointer(Input.MousePointerId, out var pointer));
        AssertNear(new Vector2((300f - 231.25f) / 0.625f, 960f - 100f / 0.625f), pointer.Position);
        Play(5, 0);
        Step();
        Assert.True(Input.GetMouseButtonUp());

        loop.Quit();
        Assert.False(RaylibBackend.HasOpenBackend);
        Assert.Empty(logged.Problems);
    }

    [WindowFact]
    public void The_message_window_shows_and_the_window_host_opens_after_it()
    {
        MessageWindow.Show("Blobbit cannot start", "The data folder /nowhere cannot be written: permission denied. " +
            "Choose another folder with --data-dir or BLOBBIT_DATA_DIR.", maxFrames: 3);
        Assert.False(RaylibBackend.HasOpenBackend);
        // The window host still opens afterwards.
        Open();
        Step();
    }

    [WindowFact]
    public void Only_one_window_opens_at_a_time()
    {
        Open();
        Assert.False(RaylibBackend.TryCreate(new WindowOptions(), out var second, out string error));
        Assert.Null(second);
        Assert.Contains("already open", error);
    }

    [Fact]
    public void A_window_of_no_size_is_refused_with_a_reason()
    {
        Assert.False(RaylibBackend.TryCreate(new WindowOptions { Width = 0 }, out var none, out string error));
        Assert.Null(none);
        Assert.Contains("0x960", error);
    }

    [NoWindowFact]
    public void Without_a_display_the_window_is_refused_with_a_reason_and_messages_do_nothing()
    {
        Assert.False(RaylibBackend.TryCreate(new WindowOptions(), out var none, out string error));
        Assert.Null(none);
        Assert.Contains("No display", error);
        RaylibBackend.ShowMessage("title", "message");
    }

    static unsafe void Play(uint type, int first, int second = 0)
    {
        var e = new Rl.AutomationEvent { Type = type };
        e.Params[0] = first;
        e.Params[1] = second;
        Rl.Raylib.PlayAutomationEvent(e);
    }

    // A flat square facing the camera from both sides, at z (+Z shows on the left), with room for an extra vertex.
    static Vector3[] Square(float z, int extra = 0)
    {
        var v = new Vector3[4 + extra];
        v[0] = new(0f, -1f, z - 1f); v[1] = new(0f, 1f, z - 1f); v[2] = new(0f, 1f, z + 1f); v[3] = new(0f, -1f, z + 1f);
        for (int i = 4; i < v.Length; i++) v[i] = v[0];
        return v;
    }

    // A camera six units out on -X, looking at the origin.
    void CameraLookingAtTheMiddle()
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(-6f, 0f, 0f);
        cam.Transform.LookAt(Vector3.Zero);
        cam.AddComponent<Camera>().BackgroundColor = Sky;
    }

    static Material UnlitMagenta(string name)
    {
        var material = new Material(name, Color.magenta);
        material.EnableKeyword(LitShaderOptions.UnlitKeyword);
        return material;
    }

    [WindowFact]
    public void A_mesh_that_moves_every_frame_is_rewritten_in_place_and_drawn_where_it_is_now()
    {
        CameraLookingAtTheMiddle();
        var mesh = new Mesh("ribbon") { Vertices = Square(2.5f), Normals = new Vector3[4] };
        mesh.Triangles = [0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2];
        var material = UnlitMagenta("ribbon");
        Block("Ribbon", mesh, material, Vector3.Zero, Vector3.One);
        Open();
        Step(2);
        Assert.True(Shot("left").Find(IsMagenta).MeanX < 270f, "the square starts on the left");
        long uploads = backend!.Renderer.MeshUploads, updates = backend.Renderer.MeshUpdates;

        for (int f = 1; f <= 10; f++)
        {
            mesh.Vertices = Square(2.5f - f * 0.5f);
            Step();
        }
        var right = Shot("right").Find(IsMagenta);
        Assert.True(right.Count > 1000 && right.MeanX > 270f, $"the square should have moved right: {right.Count} pixels at x = {right.MeanX}");
        Assert.Equal(uploads, backend.Renderer.MeshUploads);
        Assert.True(backend.Renderer.MeshUpdates >= updates + 10, $"{backend.Renderer.MeshUpdates - updates} rewrites for 10 moves");

        // A new vertex count no longer fits the buffers: they are made again.
        mesh.Vertices = Square(-2.5f, extra: 1);
        mesh.Normals = new Vector3[5];
        Step();
        Assert.Equal(uploads + 1, backend.Renderer.MeshUploads);
        Assert.Empty(logged.Problems);
    }

    [WindowFact]
    public void A_renderer_beyond_its_far_distance_draws_its_far_mesh_and_the_picture_is_whole_after_flushes_in_parts()
    {
        CameraLookingAtTheMiddle();
        var material = UnlitMagenta("ball");
        var ball = Block("Ball", PrimitiveMeshes.Sphere(), material, Vector3.Zero, Vector3.One);
        var far = PrimitiveMeshes.Cube();
        ball.FarMesh = far;
        ball.FarDistance = 10f;
        long saved = RaylibRenderer.FlushEveryTriangles;
        RaylibRenderer.FlushEveryTriangles = 1; // a flush after every draw
        try
        {
            Open();
            Step(2);
            long near = backend!.Renderer.Probe.Triangles;
            Assert.Equal(ball.Mesh!.Triangles.Length / 3, near);
            var close = Shot("near").Find(IsMagenta);
            Assert.True(close.Count > 2000, $"the near ball: {close.Count} pixels");

            ball.Transform.Position = new Vector3(14f, 0f, 0f); // 20 units from the camera
            Step();
            Assert.Equal(far.Triangles.Length / 3, backend.Renderer.Probe.Triangles);
            Assert.True(Shot("far").Find(IsMagenta).Count > 50, "the far copy is drawn");
        }
        finally
        {
            RaylibRenderer.FlushEveryTriangles = saved;
        }
        Assert.Empty(logged.Problems);
    }

    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1f, $"expected {expected}, got {actual}");
}
