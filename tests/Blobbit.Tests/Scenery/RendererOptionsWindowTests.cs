/*
 * Checks drawn pixels in a real Raylib window. Each test builds its objects, calls Open for the
 * camera, light, window and loop, runs a first frame, then takes pictures with Shot and counts or
 * locates pixels by colour. Render settings, shader globals and screen size are static, so the
 * constructor starts from a reset engine and Dispose puts them back. The window tests also require
 * that the log caught no problems.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Scenery;

/// <summary>The lit shader's bend, switch colours, unlit and unbent materials, and particles, in the real window.</summary>
public sealed class RendererOptionsWindowTests : IDisposable
{
    static readonly Color Backdrop = new(0.1f, 0.1f, 0.12f);
    static readonly Color Magenta = new(1f, 0f, 1f);
    readonly string folder = Directory.CreateTempSubdirectory("renderer-options-").FullName;
    readonly LogCapture log = new();
    /// <summary>
    /// The backend and loop stay null until Open has succeeded, so Dispose must cope with a test
    /// that failed earlier.
    /// </summary>
    RaylibBackend? backend;
    GameLoop? loop;
    Scene scene = new("options");
    Camera camera = null!;

    public RendererOptionsWindowTests()
    {
        EngineState.Reset();
    }

    public void Dispose()
    {
        log.Dispose();
        // Unloading comes first: it disables the components while the backend still exists, and
        // removes static hooks such as the bend manager's render callbacks before the globals are
        // reset.
        scene.Unload();
        backend?.Dispose();
        RenderSettings.Reset();
        ShaderGlobals.Reset();
        Screen.Set(Screen.DefaultWidth, Screen.DefaultHeight, 0);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Call once per test, after its objects are built. The camera looks along +X and 40 degrees
    /// down, so the centre of the view meets the ground near X = 1.5. If the window cannot be made,
    /// the backend's own error becomes the assertion message.
    /// </summary>
    void Open()
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(-8f, 8f, 0f);
        cam.Transform.Rotation = Rotation.Euler(40f, 90f, 0f);
        camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = Backdrop;
        var sun = scene.CreateObject("Sun");
        sun.Transform.Forward = Vector3.Normalize(new Vector3(0.3f, -1f, 0.2f));
        sun.AddComponent<Light>().Intensity = 0.6f;
        RenderSettings.AmbientColor = new Color(0.3f, 0.3f, 0.3f);
        Assert.True(RaylibBackend.TryCreate(new WindowOptions { Title = "Renderer options" }, out backend, out string error), error);
        loop = new GameLoop(scene, backend);
    }

    PngPicture Shot(string name)
    {
        string path = Path.Combine(folder, name + ".png");
        // The request must come before the frame, since that frame writes the file loaded below. A
        // name used twice in one test would overwrite the earlier picture.
        backend!.RequestScreenshot(path);
        loop!.Frame(backend.WaitForNextFrame());
        return PngPicture.Load(path);
    }

    MeshRenderer Cube(Vector3 at, Material material, float size = 0.5f)
    {
        var o = scene.CreateObject("Cube");
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(size, size, size);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMeshes.Cube();
        // Set as the shared material, so a test can swap the whole material on the same cube
        // later.
        r.SharedMaterial = material;
        return r;
    }

    // Where a world point lands in picture rows (0 at the top) and columns.
    Vector2 PictureOf(Vector3 world, PngPicture picture)
    {
        var s = camera.WorldToScreenPoint(world, new Vector2(picture.Width, picture.Height));
        // Screen points count Y from the bottom and picture rows from the top: in a picture 600
        // high, a Y of 450 is row 150.
        return new Vector2(s.X, picture.Height - s.Y);
    }

    /// <summary>
    /// Loose bounds let shading vary; the backdrop, about (26, 26, 31) in bytes, stays far outside
    /// them.
    /// </summary>
    static bool IsMagenta((byte R, byte G, byte B) p) => p.R > 120 && p.B > 120 && p.G < 60;

    [WindowFact]
    public void The_drawn_bend_is_the_bend_helpers_and_unbent_materials_are_left_alone()
    {
        var marker = new Material("marker", Magenta);
        // Emission does not depend on the light, so faces turned away from the sun still count as
        // magenta and the mean position stays near the cube's centre.
        marker.SetColor(Material.EmissionColorProperty, Magenta);
        var unbent = new Material("unbent", Magenta);
        unbent.SetColor(Material.EmissionColorProperty, Magenta);
        unbent.EnableKeyword(LitShaderOptions.NoBendKeyword);
        var cube = Cube(new Vector3(10f, 0f, 2.5f), marker, 0.4f);
        var bend = scene.CreateObject("Bending").AddComponent<BendingManager>();
        bend.bendingAmount = 0.0203f;
        bend.enablePlanet = true;
        Open();
        // Lets the components' first-frame calls run before the loop below sets the planet keyword
        // by hand.
        loop!.Frame(backend!.WaitForNextFrame());

        foreach (bool planet in new[] { true, false })
        {
            // The shader reads this global keyword while the helper takes the same flag as an
            // argument; both must change together for the comparison to mean anything.
            if (planet) ShaderGlobals.EnableKeyword(BendingManager.PLANET_FEATURE);
            else ShaderGlobals.DisableKeyword(BendingManager.PLANET_FEATURE);
            cube.SharedMaterial = marker;
            var bent = Shot($"bent-{planet}");
            var seen = bent.Find(IsMagenta);
            // Checked before the position, because a mean over few or no pixels says nothing.
            Assert.True(seen.Count > 20, $"the marker should be drawn (planet {planet})");
            // The amount must match the one given to the bend manager above. The cube is small, so
            // the mean of its pixels lies within a few pixels of its projected centre.
            var predicted = PictureOf(BendPositionUtil.GetBendWorldPosition(cube.Transform.Position, camera.Transform.Position, planet, 0.0203f), bent);
            Assert.True(Vector2.Distance(predicted, new Vector2(seen.MeanX, seen.MeanY)) < 4f,
                $"planet {planet}: drawn at ({seen.MeanX}, {seen.MeanY}), the bend helper says {predicted}");

            // Same cube and same place; only the keyword on the material differs, so the expected
            // point is the plain projection with no bend.
            cube.SharedMaterial = unbent;
            var flat = Shot($"unbent-{planet}");
            var flatSeen = flat.Find(IsMagenta);
            var unmoved = PictureOf(cube.Transform.Position, flat);
            Assert.True(Vector2.Distance(unmoved, new Vector2(flatSeen.MeanX, flatSeen.MeanY)) < 4f,
                $"an unbent material should stay at {unmoved}, drawn at ({flatSeen.MeanX}, {flatSeen.MeanY})");
        }
        Assert.Empty(log.Problems);
    }

    [WindowFact]
    public void A_switching_material_draws_the_colour_its_value_picks_and_unlit_ones_their_own_colour()
    {
        var switching = new Material("switch", Color.white);
        switching.SetColor(LitShaderOptions.SwitchColor0Property, new Color(1f, 0f, 0f));
        switching.SetColor(LitShaderOptions.SwitchColor1Property, new Color(0f, 0f, 1f));
        switching.SetColor(LitShaderOptions.SwitchIndicatorColorProperty, new Color(1f, 1f, 0f));
        // Gives each face some colour whatever the light, which is why the colour tests below
        // allow the weaker channels up to 110 or 120.
        switching.SetColor(Material.EmissionColorProperty, new Color(0.3f, 0.3f, 0.3f));
        switching.SetFloat(LitShaderOptions.SwitchColorProperty, 0f);
        var block = Cube(new Vector3(4f, 0f, 1.5f), switching, 1.5f);
        var unlitColor = new Color(0.2f, 0.8f, 0.4f);
        var unlit = new Material("unlit", unlitColor);
        unlit.EnableKeyword(LitShaderOptions.UnlitKeyword);
        Cube(new Vector3(4f, 0f, -1.5f), unlit, 1.5f);
        Open();
        loop!.Frame(backend!.WaitForNextFrame());

        // The unlit cube, (51, 204, 102) in bytes, matches none of these three: its red is too low
        // for Red and Yellow, its blue too low for Blue.
        static bool Red((byte R, byte G, byte B) p) => p.R > 150 && p.G < 110 && p.B < 110;
        static bool Blue((byte R, byte G, byte B) p) => p.B > 150 && p.R < 110 && p.G < 110;
        static bool Yellow((byte R, byte G, byte B) p) => p.R > 150 && p.G > 150 && p.B < 120;

        var zero = Shot("switch-0");
        // Requiring no blue at all shows that the value selects one colour and does not blend the
        // two.
        Assert.True(zero.Find(Red).Count > 500 && zero.Find(Blue).Count == 0);
        block.Material!.SetFloat(LitShaderOptions.SwitchColorProperty, 1f);
        var one = Shot("switch-1");
        Assert.True(one.Find(Blue).Count > 500 && one.Find(Red).Count == 0);
        // A value of 10 picks the indicator colour, neither of the two switch colours.
        block.Material!.SetFloat(LitShaderOptions.SwitchColorProperty, 10f);
        var indicator = Shot("switch-10");
        Assert.True(indicator.Find(Yellow).Count > 500);
        // A property block's value wins over the material's.
        var overrides = new MaterialPropertyBlock();
        // The material still holds 10 here, so red can return only through the block's 0.
        overrides.SetFloat(LitShaderOptions.SwitchColorProperty, 0f);
        block.SetPropertyBlock(overrides);
        Assert.True(Shot("switch-block").Find(Red).Count > 500);

        // Every face of the unlit cube shows exactly its colour, lit side or not.
        byte r = (byte)MathF.Round(unlitColor.r * 255f), g = (byte)MathF.Round(unlitColor.g * 255f), b = (byte)MathF.Round(unlitColor.b * 255f);
        // Reuses the indicator picture, as the unlit cube is in every shot. Two steps of tolerance
        // per channel cover rounding, but not shading.
        int exact = indicator.Find(p => Math.Abs(p.R - r) <= 2 && Math.Abs(p.G - g) <= 2 && Math.Abs(p.B - b) <= 2).Count;
        Assert.True(exact > 1500, $"only {exact} pixels in the unlit colour");
        Assert.Empty(log.Problems);
    }

    [WindowFact]
    public void Particles_are_drawn_while_alive()
    {
        var o = scene.CreateObject("Burst");
        o.Transform.Position = new Vector3(6f, 1f, 0f);
        var burst = o.AddComponent<ParticleSystem>();
        burst.StartColor = new Color(0.1f, 1f, 0.2f);
        burst.BurstCount = 40;
        burst.StartSize = 0.35f;
        // Five seconds outlasts the few frames drawn, and with no gravity and a low speed the
        // burst stays in view.
        burst.Lifetime = 5f;
        burst.StartSpeed = 1.5f;
        burst.Gravity = Vector3.Zero;
        Open();
        loop!.Frame(backend!.WaitForNextFrame());
        static bool Green((byte R, byte G, byte B) p) => p.G > 150 && p.R < 120 && p.B < 140;
        // A baseline before Play: with no green in the empty scene, the green found later must
        // come from particles.
        Assert.Equal(0, Shot("none").Find(Green).Count);
        burst.Play();
        for (int i = 0; i < 5; i++) loop.Frame(backend.WaitForNextFrame());
        var alive = Shot("alive");
        Assert.True(alive.Find(Green).Count > 200, $"{alive.Find(Green).Count} particle pixels");
        // Also requires that the particles went through instanced drawing, which the pixels alone
        // cannot show.
        Assert.True(backend.Renderer.InstancedDrawCalls >= 1);
        burst.Stop();
        // The lives have not run out yet, so an empty picture shows that Stop removed the
        // particles at once.
        Assert.Equal(0, Shot("stopped").Find(Green).Count);
        Assert.Empty(log.Problems);
    }
}
