using System.Diagnostics;
using com.Quarnel.Blobbit;
using com.Quarnel.Engine;

namespace Blobbit.Bench;

/// <summary>
/// The game's own scene in the real window at 540 x 960: LEVEL runs started one after another, frames unpaced so each
/// frame's cost shows. Measures frame time (median, 99th percentile), allocated bytes per frame and gen-2 collections.
/// </summary>
public static class TrackWindowBench
{
    public static FrameStats? Run(double seconds)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "blobbit-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(dataDir);
        Application.SetDataPath(dataDir);
        GameRandom.Seed(1234);
        if (!RaylibBackend.TryCreate(new WindowOptions { Title = "Blobbit bench", Width = 540, Height = 960 }, out var backend, out var error))
        {
            Console.Error.WriteLine(error);
            return null;
        }
        backend.PaceFrames = false;
        var world = GameScene.Build();
        var loop = new GameLoop(world.Scene, backend);
        GameScene.AddSystems(loop);
        world.Scene.Begin();

        // Warm up: the first map, shader compiles, pools filling.
        for (int i = 0; i < 900; i++) loop.Frame(1f / 60f);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var times = new List<double>(200_000);
        int gen2 = GC.CollectionCount(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int allocatingFrames = 0;
        var clock = Stopwatch.StartNew();
        // Game time advances at 60 frames a second whatever the real frame cost, so the run covers the same play.
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            long start = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            loop.Frame(1f / 60f);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (GC.GetAllocatedBytesForCurrentThread() != bytes) allocatingFrames++;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long verts = 0, tris = 0; int enabled = 0;
        foreach (var mr in RenderRegistry.For(world.Scene).Renderers)
            if (mr.IsActiveAndEnabled && mr.Mesh != null) { enabled++; verts += mr.Mesh.VertexCount; tris += mr.Mesh.IndexCount / 3; }
        Console.WriteLine($"renderers {enabled}, vertices {verts}, triangles {tris}");
        var r = backend.Renderer;
        Console.WriteLine($"last frame: {r.DrawCalls} draw calls ({r.InstancedDrawCalls} instanced), {r.DrawnItems} items, {r.CulledRenderers} culled, {r.CanvasItemsDrawn} canvas items, {r.LabelsDrawn} labels");
        int gen2After = GC.CollectionCount(2);
        loop.Quit();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        return FrameStats.From($"track in the window, 540x960, {seconds:F0} s", [.. times], allocated, gen2After - gen2)
            with { AllocatingFrames = (double)allocatingFrames / times.Count };
    }
}
