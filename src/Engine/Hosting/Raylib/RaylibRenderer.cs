using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace com.Quarnel.Engine;

/// <summary>
/// Draws a scene into the current render target: every camera by depth (clear, frame uniforms, the registered
/// renderers it sees, sorted and batched, with the live particles between the opaque and the blended ones), then the
/// canvas's draw list, then the overlay labels. System.Numerics matrices become the library's layout only in
/// <see cref="ToGl"/>. The game's fronts are clockwise on screen (see <see cref="GlMatrices"/>), so while the world is
/// drawn GL culls what it calls front faces. Nothing here allocates per frame once the
/// scratch arrays have grown to the scene's size.
/// </summary>
internal sealed unsafe class RaylibRenderer : IDisposable
{
    /// <summary>A run of at least this many renderers with one mesh and one material is drawn instanced.</summary>
    public const int InstancingMinRun = 4;

    /// <summary>
    /// Triangles issued between two flushes. A software driver draws nothing until the commands are flushed, and
    /// then draws them on its own threads while this one goes on: flushing in parts lets the drawing of one part
    /// overlap the issuing of the next instead of following the whole frame's. Each flush costs a little, so the
    /// parts are not small. Zero or less: no flushes.
    /// </summary>
    public static long FlushEveryTriangles { get; set; } = 6000;

    /// <summary>Distance between the baselines of a label's lines, in font sizes.</summary>
    public const float LineAdvance = Label.LineAdvance;

    /// <summary>Extra pixels between letters.</summary>
    public const float LetterSpacing = 0f;

    // Widths scale with the size, so one atlas measures every size (measuring at each label's own size could make an
    // atlas for a size nothing draws at).
    const float MeasureSize = 32f;

    // A point light adds at most its colour times its intensity to a lit colour of at most 1.
    const float DarkLight = 0.5f / 255f;

    // rlgl's face names: culling "front" keeps the clockwise triangles.
    const int CullFront = 0;
    const int CullBack = 1;

    static readonly int BendingAmountId = ShaderGlobals.PropertyToId(ShaderGlobals.BendingAmountProperty);

    // Sorting through an IComparer would wrap it in a new delegate on every call.
    static readonly Comparison<DrawItem> ByDrawOrder = DrawOrder.Instance.Compare;

    // Every variant of the lit shader, plain and instanced (see ProgramIndex).
    readonly LitShaderProgram[] programs;
    // Point lights in the shader's arrays for the camera being drawn.
    int pointCount;
    readonly GpuMeshCache meshes = new();
    readonly FontCache fonts;
    readonly SpriteTextures sprites = new();

    Camera[] cameras = new Camera[4];
    DrawItem[] items = new DrawItem[256];
    readonly Matrix4x4[] instanceMatrices = new Matrix4x4[LitShader.MaxInstances];
    readonly Vector4[] instanceColors = new Vector4[LitShader.MaxInstances];
    readonly Vector4[] pointPositions = new Vector4[Light.MaxPointLights];
    readonly Vector4[] pointColors = new Vector4[Light.MaxPointLights];
    readonly float[] pointDistances = new float[Light.MaxPointLights];
    bool depthWrites = true;
    bool disposed;
    int warmUpsDone;
    // A triangle of no area (see WarmPerPixelVariant).
    readonly Mesh warmUpMesh = new("Variant Warm-up")
    {
        Vertices = new Vector3[3],
        Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        Colors = [Color.white, Color.white, Color.white],
        Triangles = [0, 1, 2],
    };
    long trianglesSinceFlush;

    public RaylibRenderer(string? fontPath, string? fontVariable = null)
    {
        long began = StartupClock.Begin();
        var shadings = Enum.GetValues<LitShading>();
        programs = new LitShaderProgram[shadings.Length * 2];
        foreach (var shading in shadings)
        {
            programs[ProgramIndex(false, shading)] = LitShaderProgram.Load(instanced: false, shading);
            programs[ProgramIndex(true, shading)] = LitShaderProgram.Load(instanced: true, shading);
        }
        StartupClock.End("shaders", began);
        fonts = new FontCache(fontPath, fontVariable);
    }

    // What the last frame did, for the debug overlay and the tests.
    public int DrawCalls { get; private set; }
    public int InstancedDrawCalls { get; private set; }
    public int DrawnItems { get; private set; }
    public int CulledRenderers { get; private set; }
    public int LabelsDrawn { get; private set; }
    public int CanvasItemsDrawn { get; private set; }
    public string? FontPath => fonts.FontPath;

    /// <summary>Further counts of the last frame, and the benchmark's switches to leave a pass out.</summary>
    public RenderProbe Probe { get; } = new();

    // What the GPU holds for the scene, to show what play adds.
    public int MeshesOnGpu => meshes.Count;
    public long MeshUploads => meshes.Uploads;
    public long MeshUpdates => meshes.Updates;
    public int FontAtlases => fonts.AtlasCount;
    public int SpriteTextureCount => sprites.Count;
    public long SpriteTextureBytes => sprites.Bytes;
    public long FontAtlasBytes => fonts.AtlasBytes;
    public bool ShadersValid => Array.TrueForAll(programs, p => p.IsValid);

    /// <summary>How the last camera drew the lit materials that a point light reaches (the rest go per vertex).</summary>
    public LitShading LitShading => pointCount > 0 ? LitShading.PerPixel : LitShading.PerVertex;

    /// <summary>Draws of the last frame made with the per-pixel variant.</summary>
    public int PerPixelDraws { get; private set; }

    static int ProgramIndex(bool instanced, LitShading shading) => (int)shading * 2 + (instanced ? 1 : 0);

    LitShaderProgram Program(bool instanced, LitShading shading) => programs[ProgramIndex(instanced, shading)];

    // Point lights are lit per pixel, and only there: a renderer out of every light's reach comes out the same per
    // vertex (a light adds nothing past its range), at a fraction of the software rasteriser's cost per pixel.
    LitShaderProgram ProgramFor(Material material, bool instanced, bool pointLit) =>
        Program(instanced, material.IsKeywordEnabled(LitShaderOptions.UnlitKeyword) ? LitShading.Unlit
            : pointLit ? LitShading.PerPixel : LitShading.PerVertex);

    /// <summary>The one place a System.Numerics (row-vector) matrix turns into the library's column-vector layout.</summary>
    static Matrix4x4 ToGl(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>The cameras, into the current target, which may be smaller than the canvas (the aspect is the canvas's).</summary>
    public void DrawWorld(Scene scene, Vector2 canvasSize)
    {
        DrawCalls = InstancedDrawCalls = DrawnItems = CulledRenderers = LabelsDrawn = CanvasItemsDrawn = PerPixelDraws = 0;
        Probe.BeginFrame();
        ClearBackground(ToRl(RenderSettings.SkyColor));
        var registry = RenderRegistry.For(scene);
        int cameraCount = SortCameras(registry.Cameras);
        for (int i = 0; i < cameraCount; i++)
        {
            DrawCamera(cameras[i], registry, canvasSize);
            cameras[i] = null!;
        }
    }

    /// <summary>The canvas and the overlay labels, in canvas pixels, over whatever the target holds.</summary>
    public void DrawOverlay(Scene scene, Vector2 canvasSize)
    {
        DrawCanvas(CanvasDrawList.Build(scene).Items, canvasSize.Y);
        DrawLabels(RenderRegistry.For(scene).Labels, canvasSize.Y);
    }

    int SortCameras(List<Camera> enabled)
    {
        int n = enabled.Count;
        if (cameras.Length < n) cameras = new Camera[Math.Max(n, cameras.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            // Insertion by depth keeps cameras of equal depth in the order they were enabled.
            var c = enabled[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
        return n;
    }

    void DrawCamera(Camera camera, RenderRegistry registry, Vector2 canvasSize)
    {
        camera.RaiseBeginRendering();
        try
        {
            if (!camera.IsActiveAndEnabled) return;
            Rl.Rlgl.DrawRenderBatchActive();
            ClearBackground(ToRl(camera.BackgroundColor));
            if (!ShadersValid) return;

            float aspect = Camera.Aspect(canvasSize);
            Matrix4x4 savedProjection = Rl.Rlgl.GetMatrixProjection();
            Matrix4x4 savedView = Rl.Rlgl.GetMatrixModelview();
            Rl.Rlgl.SetMatrixProjection(ToGl(GlMatrices.Projection(camera, aspect)));
            Rl.Rlgl.SetMatrixModelView(ToGl(GlMatrices.View(camera)));
            Rl.Rlgl.EnableDepthTest();
            Rl.Rlgl.SetCullFace(CullFront);

            Vector3 eye = camera.Transform.Position;
            int points = pointCount = NearestPointLights(registry.Lights, eye);
            foreach (var shading in (ReadOnlySpan<LitShading>)[LitShading.PerVertex, LitShading.PerPixel, LitShading.Unlit])
            {
                if (shading == LitShading.PerPixel && points == 0) continue;
                SetFrameUniforms(Program(false, shading), eye, registry.Lights, points);
                SetFrameUniforms(Program(true, shading), eye, registry.Lights, points);
            }

            WarmPerPixelVariant();
            int n = Collect(registry, camera, camera.GetCullingMatrix(canvasSize), eye);
            items.AsSpan(0, n).Sort(ByDrawOrder);
            DrawItems(n, registry.ParticleSystems, camera.CullingMask);
            Array.Clear(items, 0, n);

            Rl.Rlgl.DrawRenderBatchActive();
            Flush();
            SetDepthWrites(true);
            Rl.Rlgl.SetCullFace(CullBack);
            Rl.Rlgl.DisableDepthTest();
            Rl.Rlgl.SetMatrixProjection(savedProjection);
            Rl.Rlgl.SetMatrixModelView(savedView);
        }
        finally
        {
            camera.RaiseEndRendering();
        }
    }

    void SetFrameUniforms(LitShaderProgram p, Vector3 eye, List<Light> lights, int points)
    {
        p.Set(p.CameraPosition, eye);
        p.Set(p.BendAmount, ShaderGlobals.GetFloat(BendingAmountId));
        p.Set(p.BendOn, ShaderGlobals.IsKeywordEnabled(ShaderGlobals.BendingKeyword) ? 1f : 0f);
        p.Set(p.PlanetOn, ShaderGlobals.IsKeywordEnabled(ShaderGlobals.BendingPlanetKeyword) ? 1f : 0f);
        p.Set(p.Ambient, Rgb(RenderSettings.AmbientColor));

        Light? sun = null;
        foreach (var l in lights)
            if (l.Type == LightType.Directional) { sun = l; break; }
        if (sun != null)
        {
            p.Set(p.LightDirection, Vector3.Normalize(sun.Transform.Forward));
            p.Set(p.LightColor, Rgb(sun.Color) * sun.Intensity);
        }
        else
        {
            p.Set(p.LightDirection, -Vector3.UnitY);
            p.Set(p.LightColor, Vector3.Zero);
        }

        p.Set(p.PointCount, points);
        p.Set(p.PointPositions, pointPositions, Light.MaxPointLights);
        p.Set(p.PointColors, pointColors, Light.MaxPointLights);

        var fog = RenderSettings.Fog ? (RenderSettings.FogMode == FogMode.Linear ? 1 : 2) : 0;
        p.Set(p.FogMode, fog);
        p.Set(p.FogColor, ToVector(RenderSettings.FogColor));
        p.Set(p.FogParams, new Vector3(RenderSettings.FogDensity, RenderSettings.FogStartDistance, RenderSettings.FogEndDistance));
    }

    // Keeps the nearest point lights to the eye, nearest first, in the shader's arrays. A light too dark to change a
    // pixel by half a step of 8-bit colour is left out, so a lamp between its flashes costs nothing.
    int NearestPointLights(List<Light> lights, Vector3 eye)
    {
        int count = 0;
        foreach (var l in lights)
        {
            if (l.Type != LightType.Point) continue;
            Vector3 light = Rgb(l.Color) * l.Intensity;
            if (MathF.Max(light.X, MathF.Max(light.Y, light.Z)) < DarkLight) continue;
            Vector3 at = l.Transform.Position;
            float d = Vector3.DistanceSquared(at, eye);
            int slot = count;
            while (slot > 0 && pointDistances[slot - 1] > d) slot--;
            if (slot >= Light.MaxPointLights) continue;
            int last = Math.Min(count, Light.MaxPointLights - 1);
            for (int k = last; k > slot; k--)
            {
                pointDistances[k] = pointDistances[k - 1];
                pointPositions[k] = pointPositions[k - 1];
                pointColors[k] = pointColors[k - 1];
            }
            pointDistances[slot] = d;
            pointPositions[slot] = new Vector4(at, l.Range);
            pointColors[slot] = new Vector4(light, 1f);
            if (count < Light.MaxPointLights) count++;
        }
        for (int k = count; k < Light.MaxPointLights; k++)
        {
            pointPositions[k] = default;
            pointColors[k] = default;
        }
        return count;
    }

    int Collect(RenderRegistry registry, Camera camera, Matrix4x4 culling, Vector3 eye)
    {
        int mask = camera.CullingMask;
        var renderers = registry.RendererList;
        int n = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (((mask >> r.SceneObject.Layer) & 1) == 0) continue;
            var mesh = r.Mesh;
            if (mesh == null) continue;
            Matrix4x4 world = r.Transform.LocalToWorldMatrix;
            Bounds box = Renderer.TransformBounds(mesh.Bounds, world);
            if (!Culling.Intersects(culling, box))
            {
                CulledRenderers++;
                continue;
            }
            float distanceSq = Vector3.DistanceSquared(box.center, eye);
            mesh = r.MeshAt(distanceSq)!;
            if (Probe.SkipRenderer?.Invoke(r, mesh) == true) continue;
            var properties = r.DrawProperties;
            bool pointLit = InPointLightReach(box);
            bool batchable = properties == null || properties.OnlyColor;
            int parts = Math.Min(mesh.SubMeshCount, r.MaterialCount);
            for (int s = 0; s < parts; s++)
            {
                var material = r.DrawMaterial(s);
                if (material == null) continue;
                if (n == items.Length) Array.Resize(ref items, items.Length * 2);
                items[n++] = new DrawItem
                {
                    Renderer = r,
                    Mesh = mesh,
                    Material = material,
                    Properties = properties,
                    World = world,
                    SubMesh = s,
                    Queue = material.RenderQueue,
                    DistanceSq = distanceSq,
                    Batchable = batchable,
                    PointLit = pointLit,
                };
            }
        }
        return n;
    }

    // The software driver builds a program's pixel code for each set of states at the program's first draw, which
    // takes tens of milliseconds. The other variants draw from the first frames on, but the per-pixel one is first
    // needed when a lamp first flashes, in the middle of play. So the first cameras draw it with a triangle of no
    // area, plain and instanced, opaque and blended, one of the four a frame so that no frame takes all the
    // waiting: nothing lands on screen and nothing is counted.
    void WarmPerPixelVariant()
    {
        if (warmUpsDone == 4 || !meshes.TryGet(warmUpMesh, 0, out var gpu)) return;
        bool instanced = (warmUpsDone & 1) != 0, writes = warmUpsDone < 2;
        warmUpsDone++;
        SetDepthWrites(writes);
        var program = Program(instanced, LitShading.PerPixel);
        if (instanced)
        {
            instanceMatrices[0] = Matrix4x4.Identity;
            DrawMeshInstanced(gpu, program.Material, instanceMatrices, 1);
        }
        else DrawMesh(gpu, program.Material, Matrix4x4.Identity);
        SetDepthWrites(true);
    }

    // Whether the box comes within the range of one of this frame's point lights.
    bool InPointLightReach(in Bounds box)
    {
        for (int k = 0; k < pointCount; k++)
        {
            Vector4 light = pointPositions[k];
            var at = new Vector3(light.X, light.Y, light.Z);
            if (Vector3.DistanceSquared(box.ClosestPoint(at), at) < light.W * light.W) return true;
        }
        return false;
    }

    // Opaque items, then the particles (opaque too, but after the world so they land on it), then the blended ones.
    void DrawItems(int n, List<ParticleSystem> particles, int cullingMask)
    {
        int firstBlended = 0;
        while (firstBlended < n && items[firstBlended].Queue < DrawOrder.TransparentQueue) firstBlended++;
        DrawItemRange(0, firstBlended);
        DrawParticles(particles, cullingMask);
        DrawItemRange(firstBlended, n);
    }

    void DrawItemRange(int i, int n)
    {
        while (i < n)
        {
            ref DrawItem first = ref items[i];
            int end = i + 1;
            if (first.Batchable)
            {
                while (end < n && items[end].Batchable && items[end].Material == first.Material
                       && items[end].Mesh == first.Mesh && items[end].SubMesh == first.SubMesh && items[end].PointLit == first.PointLit)
                    end++;
            }
            SetDepthWrites(first.Queue < DrawOrder.TransparentQueue);
            if (meshes.TryGet(first.Mesh, first.SubMesh, out var gpu))
            {
                if (end - i >= InstancingMinRun) DrawInstanced(gpu, i, end);
                else for (int k = i; k < end; k++) DrawSingle(gpu, ref items[k]);
                trianglesSinceFlush += (long)(end - i) * gpu.TriangleCount;
                if (FlushEveryTriangles > 0 && trianglesSinceFlush >= FlushEveryTriangles) Flush();
            }
            i = end;
        }
    }

    void DrawSingle(in Rl.Mesh gpu, ref DrawItem item)
    {
        var plain = ProgramFor(item.Material, instanced: false, item.PointLit);
        plain.Set(plain.Color, ToVector(BaseColor(ref item)));
        plain.Set(plain.Emission, ToVector(Emission(ref item)));
        SetMaterialOptions(plain, item.Material, item.Properties);
        DrawMesh(gpu, plain.Material, ToGl(item.World));
        Probe.CountDraw(plain, item.Queue >= DrawOrder.TransparentQueue, gpu.TriangleCount, item.Mesh, 1);
        if (plain.Shading == LitShading.PerPixel) PerPixelDraws++;
        DrawCalls++;
        DrawnItems++;
    }

    void DrawInstanced(in Rl.Mesh gpu, int start, int end)
    {
        ref DrawItem first = ref items[start];
        var instanced = ProgramFor(first.Material, instanced: true, first.PointLit);
        instanced.Set(instanced.Color, Vector4.One);
        instanced.Set(instanced.Emission, ToVector(first.Material.GetColor(Material.EmissionColorProperty)));
        // Batched items carry no overrides beyond "_Color", so the run's one material says everything else.
        bool switching = SetMaterialOptions(instanced, first.Material, null);
        for (int chunk = start; chunk < end; chunk += LitShader.MaxInstances)
        {
            int count = Math.Min(LitShader.MaxInstances, end - chunk);
            for (int k = 0; k < count; k++)
            {
                ref DrawItem it = ref items[chunk + k];
                instanceMatrices[k] = ToGl(it.World);
                // The switch colour replaces the base colour, so a switching run takes white per instance.
                instanceColors[k] = switching ? Vector4.One : ToVector(BaseColor(ref it));
            }
            instanced.Set(instanced.InstanceColors, instanceColors, count);
            DrawMeshInstanced(gpu, instanced.Material, instanceMatrices, count);
            Probe.CountDraw(instanced, first.Queue >= DrawOrder.TransparentQueue, (long)count * gpu.TriangleCount, first.Mesh, count);
            if (instanced.Shading == LitShading.PerPixel) PerPixelDraws++;
            DrawCalls++;
            InstancedDrawCalls++;
            DrawnItems += count;
        }
    }

    /// <summary>Sets the switch colour and the unbent flag of <paramref name="material"/>; true when it switches.</summary>
    static bool SetMaterialOptions(LitShaderProgram p, Material material, MaterialPropertyBlock? properties)
    {
        bool switching = false;
        if (properties == null || !properties.TryGetFloat(LitShaderOptions.SwitchColorProperty, out float value))
            switching = material.TryGetFloat(LitShaderOptions.SwitchColorProperty, out value);
        else switching = true;
        p.Set(p.SwitchOn, switching ? 1f : 0f);
        if (switching) p.Set(p.SwitchColor, ToVector(LitShaderOptions.SwitchedColor(material, value)));
        p.Set(p.NoBend, material.IsKeywordEnabled(LitShaderOptions.NoBendKeyword) ? 1f : 0f);
        return switching;
    }

    void DrawParticles(List<ParticleSystem> systems, int cullingMask)
    {
        if (Probe.SkipParticles) return;
        var instanced = Program(instanced: true, LitShading);
        bool optionsCleared = false;
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            int alive = system.ParticleCount;
            if (alive == 0 || ((cullingMask >> system.SceneObject.Layer) & 1) == 0) continue;
            if (!meshes.TryGet(system.DrawMesh, 0, out var gpu)) continue;
            if (!optionsCleared)
            {
                SetDepthWrites(true);
                instanced.Set(instanced.Color, Vector4.One);
                instanced.Set(instanced.SwitchOn, 0f);
                instanced.Set(instanced.NoBend, 0f);
                optionsCleared = true;
            }
            Color color = system.StartColor;
            instanced.Set(instanced.Emission, ToVector(color) * system.Glow);
            Vector4 tint = ToVector(color);
            for (int chunk = 0; chunk < alive; chunk += LitShader.MaxInstances)
            {
                int count = Math.Min(LitShader.MaxInstances, alive - chunk);
                for (int k = 0; k < count; k++)
                {
                    instanceMatrices[k] = ToGl(system.WorldMatrixOf(chunk + k));
                    instanceColors[k] = tint;
                }
                instanced.Set(instanced.InstanceColors, instanceColors, count);
                DrawMeshInstanced(gpu, instanced.Material, instanceMatrices, count);
                Probe.CountDraw(instanced, blended: false, (long)count * gpu.TriangleCount, system.DrawMesh, count);
                if (instanced.Shading == LitShading.PerPixel) PerPixelDraws++;
                DrawCalls++;
                InstancedDrawCalls++;
                DrawnItems += count;
            }
        }
    }

    static Color BaseColor(ref DrawItem item)
    {
        if (ReactiveColors.TryBase(item.Properties, out var c)) return c;
        if (item.Properties != null && item.Properties.TryGetColor(Material.ColorProperty, out c)) return c;
        return item.Material.Color;
    }

    static Color Emission(ref DrawItem item)
    {
        if (item.Properties != null && item.Properties.TryGetColor(Material.EmissionColorProperty, out var c)) return ReactiveColors.AddGlow(item.Properties, c);
        return ReactiveColors.AddGlow(item.Properties, item.Material.TryGetColor(Material.EmissionColorProperty, out c) ? c : Color.black);
    }

    void Flush()
    {
        trianglesSinceFlush = 0;
        if (FlushEveryTriangles > 0) NativeMethods.FlushGl();
    }

    void SetDepthWrites(bool on)
    {
        if (on == depthWrites) return;
        depthWrites = on;
        if (on) Rl.Rlgl.EnableDepthMask();
        else Rl.Rlgl.DisableDepthMask();
    }

    // ---- canvas ----

    // Canvas items come in screen pixels with y up; the library draws with y down and turns clockwise.
    void DrawCanvas(List<CanvasDrawItem> items, float canvasHeight)
    {
        foreach (var item in items)
        {
            var color = ToRl(item.Color);
            if (item.Kind == CanvasDrawKind.Text)
            {
                if (Probe.SkipCanvasText) continue;
                var label = item.Label!;
                DrawLines(label.Utf8Lines, label.LineCount, item.Center, item.FontSize, item.Alignment, color, canvasHeight);
            }
            else
            {
                if (Probe.SkipCanvasPictures) continue;
                Probe.CountRectangle(item.Size.X, item.Size.Y);
                var dest = new Rl.Rectangle(item.Center.X, canvasHeight - item.Center.Y, item.Size.X, item.Size.Y);
                var origin = item.Size * 0.5f;
                if (item.Sprite == null) DrawRectanglePro(dest, origin, -item.RotationDegrees, color);
                else
                {
                    var texture = sprites.Get(item.Sprite);
                    var source = new Rl.Rectangle(0, 0, texture.Width, texture.Height);
                    DrawTexturePro(texture, source, dest, origin, -item.RotationDegrees, color);
                }
            }
            CanvasItemsDrawn++;
        }
    }

    void DrawLabels(List<Label> labels, float canvasHeight)
    {
        foreach (var label in labels)
        {
            if (DrawLines(label.Utf8Lines, label.LineCount, label.Position, label.FontSize, label.Alignment, ToRl(label.Color), canvasHeight))
                LabelsDrawn++;
        }
    }

    // Draws zero-ended lines whose block has its bottom at `at` (left end, middle or right end by alignment).
    bool DrawLines(byte[] text, int lines, Vector2 at, float size, TextAlignment alignment, Rl.Color color, float canvasHeight)
    {
        if (text.Length <= 1 || !(size > 0f)) return false;
        Rl.Font font = fonts.Get(size, FontCache.NeedsMoreThanLatin1(text));
        float advance = size * LineAdvance;
        float blockHeight = size + (lines - 1) * advance;
        // The library draws from the top-left corner with y down.
        float top = canvasHeight - (at.Y + blockHeight);
        fixed (byte* start = text)
        {
            int offset = 0;
            for (int line = 0; line < lines; line++)
            {
                sbyte* p = (sbyte*)(start + offset);
                int length = 0;
                while (start[offset + length] != 0) length++;
                if (length > 0)
                {
                    float x = at.X;
                    if (alignment != TextAlignment.Left)
                    {
                        float width = MeasureTextEx(font, p, size, LetterSpacing).X;
                        x -= alignment == TextAlignment.Center ? width * 0.5f : width;
                    }
                    Probe.CountTextLine();
                    DrawTextEx(font, p, new Vector2(MathF.Round(x), MathF.Round(top + line * advance)), size, LetterSpacing, color);
                }
                offset += length + 1;
            }
        }
        return true;
    }

    /// <summary>Width of one line of text as <see cref="DrawLines"/> draws it at <paramref name="size"/>.</summary>
    internal float MeasureLine(string text, float size)
    {
        int count = System.Text.Encoding.UTF8.GetByteCount(text);
        Span<byte> utf8 = count <= 512 ? stackalloc byte[count + 1] : new byte[count + 1];
        System.Text.Encoding.UTF8.GetBytes(text, utf8);
        utf8[count] = 0;
        Rl.Font font = fonts.Get(MeasureSize, FontCache.NeedsMoreThanLatin1(utf8));
        fixed (byte* p = utf8) return MeasureTextEx(font, (sbyte*)p, MeasureSize, LetterSpacing).X * size / MeasureSize;
    }

    // ---- conversions ----

    static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);
    static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);

    internal static Rl.Color ToRl(Color c) =>
        new(GpuMeshCache.ToByte(c.r), GpuMeshCache.ToByte(c.g), GpuMeshCache.ToByte(c.b), GpuMeshCache.ToByte(c.a));

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        meshes.Dispose();
        fonts.Dispose();
        sprites.Dispose();
        foreach (var p in programs) p.Dispose();
    }
}
