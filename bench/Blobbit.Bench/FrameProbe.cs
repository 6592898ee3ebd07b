using com.Quarnel.Engine;

namespace Blobbit.Bench;

/// <summary>
/// Bisects a window frame (--skip): leaves out one group of the world's renderers or one pass, and prints what the
/// last frame submitted, with the world's renderers grouped by the top object they hang under. Groups are the
/// top object's name, in any case ("sky billboards", "hero"), its far copies alone ("side blocks (far copies)"), or a pass: "particles", "pictures" (canvas pictures
/// and rectangles), "text", "window" (the canvas's copy into the window), "world" (every renderer).
/// </summary>
public sealed class FrameProbe
{
    HashSet<string> skipped;
    RenderProbe? probe;
    bool world;
    readonly Dictionary<string, (int Renderers, long Triangles, int Blended)> census = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<(Transform, Transform), string> paths = [];
    readonly Dictionary<string, string> farGroups = [];
    bool counting;

    // Top objects whose children are told apart.
    static readonly HashSet<string> Split = new(StringComparer.OrdinalIgnoreCase) { "Hero" };

    public FrameProbe(IEnumerable<string> skip) => skipped = new HashSet<string>(skip, StringComparer.OrdinalIgnoreCase);

    /// <summary>The groups and passes the run leaves out, from --skip.</summary>
    public static FrameProbe? Current { get; set; }

    /// <summary>Leaves out these groups and passes from now on, instead of those given at first (the still draws' comparison).</summary>
    internal void SkipNow(HashSet<string> groups)
    {
        skipped = groups;
        ApplyPasses();
    }

    internal HashSet<string> Skipped => skipped;

    public string Description => skipped.Count == 0 ? "" : " without " + string.Join(", ", skipped);

    internal void Install(RaylibBackend backend)
    {
        probe = backend.Renderer.Probe;
        ApplyPasses();
        probe.SkipRenderer = (r, mesh) =>
        {
            string group = GroupOf(r);
            string part = mesh == r.Mesh ? group : FarGroup(group);
            if (counting) Count(r, mesh, part);
            return world || skipped.Contains(group) || skipped.Contains(part);
        };
    }

    void ApplyPasses()
    {
        if (probe == null) return;
        probe.SkipParticles = skipped.Contains("particles");
        probe.SkipCanvasPictures = skipped.Contains("pictures");
        probe.SkipCanvasText = skipped.Contains("text");
        probe.SkipWindowCopy = skipped.Contains("window");
        world = skipped.Contains("world");
    }

    /// <summary>Runs one more frame counting what each group draws, then prints the counts.</summary>
    internal void PrintCensus(RaylibBackend backend, Scene scene, Action frame)
    {
        census.Clear();
        var draws = new List<(string Mesh, int Instances, long Triangles)>();
        backend.Renderer.Probe.OnDraw = (mesh, instances, triangles) => draws.Add((mesh.Name, instances, triangles));
        counting = true;
        frame();
        counting = false;
        backend.Renderer.Probe.OnDraw = null;
        var p = backend.Renderer.Probe;
        var r = backend.Renderer;
        Console.WriteLine($"last frame: {r.DrawCalls} draw calls ({r.InstancedDrawCalls} instanced, {p.BlendedDraws} blended, {r.PerPixelDraws} lit per pixel), " +
            $"{p.ProgramSwitches} program switches, {p.Triangles} triangles, {r.DrawnItems} items, {r.CulledRenderers} culled; " +
            $"canvas: {p.CanvasRectangles} rectangles covering {p.CanvasRectanglePixels / (double)(WindowBench.Width * WindowBench.Height):F2} canvases, {p.TextLines} text lines");
        foreach (var (group, c) in census.OrderByDescending(kv => kv.Value.Triangles))
            Console.WriteLine($"  {group}: {c.Renderers} renderers in view, {c.Triangles} triangles, {c.Blended} blended parts");
        Console.WriteLine("  draws in order (mesh, instances, triangles): " + string.Join("; ", draws.Select(d => $"{d.Mesh} x{d.Instances} {d.Triangles}")));
        foreach (var item in CanvasDrawList.Build(scene).Items)
            if (item.Kind == CanvasDrawKind.Rectangle)
                Console.WriteLine($"  canvas {item.Sprite?.Name ?? "rectangle"}: {item.Size.X:F0}x{item.Size.Y:F0}, alpha {item.Color.a:F2}");
    }

    // Cached, so a frame allocates nothing for it.
    string FarGroup(string group)
    {
        if (!farGroups.TryGetValue(group, out var name)) farGroups[group] = name = group + " (far copies)";
        return name;
    }

    void Count(MeshRenderer r, Mesh mesh, string group)
    {
        census.TryGetValue(group, out var c);
        int blended = 0;
        for (int s = 0; s < Math.Min(mesh.SubMeshCount, r.MaterialCount); s++)
            if (r.SharedMaterials[s] is { RenderQueue: >= 2500 }) blended++;
        census[group] = (c.Renderers + 1, c.Triangles + mesh.IndexCount / 3, c.Blended + blended);
    }

    // A group is the top object, or the top object's child for the top objects that carry several kinds of thing
    // (the hero carries the sky and the fog curtain). Pooled pieces move between parents, so this is looked up each
    // time (a few steps; the names are cached per object pair, so nothing is allocated after the first frames).
    string GroupOf(MeshRenderer r)
    {
        Transform t = r.Transform, child = t;
        while (t.Parent != null)
        {
            child = t;
            t = t.Parent;
        }
        if (!Split.Contains(t.Name) || child == t) return t.Name;
        if (!paths.TryGetValue((t, child), out var path)) paths[(t, child)] = path = t.Name + "/" + child.Name;
        return path;
    }
}
