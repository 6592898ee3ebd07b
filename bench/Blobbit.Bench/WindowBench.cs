using System.Diagnostics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Engine;

namespace Blobbit.Bench;

/// <summary>
/// The game's own scene in the real window at 540 x 960 (or <see cref="Width"/> x <see cref="Height"/>), frames unpaced so each frame's cost shows, for a player past
/// the tutorial (the menu's stand-in starts LEVEL runs). Measures frame time (median, 99th percentile), allocated
/// bytes per frame and gen-2 collections over the frames a scenario counts.
/// </summary>
public static class WindowBench
{
    const float Step = 1f / 60f;
    const int WarmUpFrames = 900;
    // Frames played at most, after the timed ones, to reach a counted frame for the census.
    const int CensusSearchFrames = 3600;
    const int CensusIntoRun = 300;

    /// <summary>The canvas size; the bench's --size option changes it, to see how the cost follows the pixel count.</summary>
    public static int Width { get; set; } = 540;
    public static int Height { get; set; } = 960;

    /// <summary>The share of the canvas's resolution the world is drawn at (--world-scale).</summary>
    public static float WorldScale { get; set; } = 1f;

    const int TriangleFrames = 300;

    /// <summary>How many times to draw the census frame's scene again, unchanged, and time it (--still N; 0: not at all).</summary>
    public static int StillDraws { get; set; }

    /// <summary>Groups left out of every other still draw (--still-against), to compare the two in the same minute.</summary>
    public static string[] StillAgainst { get; set; } = [];

    /// <summary>Where to save a picture of the census frame, if anywhere.</summary>
    public static string? ShotPath { get; set; }
    // How often a long run reports its memory, to show whether it grows.
    const double MemoryReportSeconds = 10;

    /// <summary>A save at level 1 in the data folder, so the menu's stand-in starts LEVEL runs rather than the tutorial.</summary>
    public static void StorePlayerPastTheTutorial(string dataDir)
    {
        new BinnarySaveSerializer().SaveSaveEntryToFile(new SaveEntry(1, 0, 0, 0, ""), Path.Combine(dataDir, "main.save"));
    }

    // The machine's load over the last minute, as the system counts it.
    static double? LoadAverage()
    {
        try
        {
            var first = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return double.Parse(first, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return null;
        }
    }

    // Includes the frames the scenario does not count (the curtain, say): it shows where a frame's time goes.
    static string StagesLine(RenderProbe probe)
    {
        double frames = Math.Max(1, probe.StageFrames);
        var parts = RenderProbe.StageNames.Select((name, i) => $"{name} {probe.StageTicks[i] / frames / Stopwatch.Frequency * 1000:F2} ms");
        return "frame stages on the game's thread, on average: " + string.Join(", ", parts);
    }

    static string GpuLine(RaylibBackend backend)
    {
        var r = backend.Renderer;
        return $"  on the GPU: {r.MeshesOnGpu} meshes ({r.MeshUploads} sub-mesh uploads and {r.MeshUpdates} rewrites in place so far), {r.SpriteTextureCount} sprite textures ({r.SpriteTextureBytes / 1048576.0:F1} MB), {r.FontAtlases} font atlases ({r.FontAtlasBytes / 1048576.0:F1} MB)";
    }

    /// <param name="setUp">Changes to the built scene before it starts.</param>
    /// <param name="counts">Whether the coming frame is one the scenario measures.</param>
    /// <param name="betweenFrames">What a player would do before each frame (drive the result screen, say).</param>
    public static FrameStats? Run(string name, double seconds, Action<GameWorld>? setUp = null, Func<GameWorld, bool>? counts = null,
        Action<GameWorld>? betweenFrames = null)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "blobbit-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(dataDir);
        StorePlayerPastTheTutorial(dataDir);
        if (!RaylibBackend.TryCreate(new WindowOptions
            {
                Title = "Blobbit bench", Width = Width, Height = Height, WorldScale = WorldScale,
                FontEnvironmentVariable = GameOptions.FontEnvironmentVariable,
            }, out var backend, out var error))
        {
            Console.Error.WriteLine(error);
            return null;
        }
        backend.PaceFrames = false;
        var probe = FrameProbe.Current ?? new FrameProbe([]);
        probe.Install(backend);
        var session = GameSession.Start(backend, new GameSessionOptions { DataDir = dataDir, Seed = 1234 });
        // A returning player has answered the consent screen: adverts (the banner in play) and analytics run.
        Preferences.SetString(ConsentController.AdvertisingKey, "true");
        Preferences.SetString(ConsentController.AnalyticsKey, "true");
        Preferences.SetInt(ConsentController.AgeKey, 30);
        var world = session.World;
        var loop = session.Loop;
        setUp?.Invoke(world);
        world.Scene.Begin();

        // Warm up: the first map, shader compiles, pools filling.
        for (int i = 0; i < WarmUpFrames; i++)
        {
            betweenFrames?.Invoke(world);
            loop.Frame(Step);
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var times = new List<double>(200_000);
        int gen2 = GC.CollectionCount(2);
        long allocated = 0;
        int allocatingFrames = 0, perPixelFrames = 0;
        long trianglesDrawn = 0;
        double processCpu = 0, threadCpu = 0;
        Console.WriteLine($"memory after the warm-up: {MemorySnapshot.Take().Describe()}");
        Console.WriteLine(GpuLine(backend));
        backend.Renderer.Probe.ResetStages();
        var clock = Stopwatch.StartNew();
        double nextMemoryReport = MemoryReportSeconds;
        // Game time advances at 60 frames a second whatever the real frame cost, so the run covers the same play.
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (clock.Elapsed.TotalSeconds >= nextMemoryReport)
            {
                Console.WriteLine($"memory at {nextMemoryReport:F0} s: {MemorySnapshot.Take().Describe()}");
                Console.WriteLine(GpuLine(backend));
                nextMemoryReport += MemoryReportSeconds;
            }
            betweenFrames?.Invoke(world);
            bool counted = counts?.Invoke(world) ?? true;
            long start = Stopwatch.GetTimestamp();
            double cpuStart = CpuClock.ProcessMs(), threadStart = CpuClock.ThreadMs();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            loop.Frame(Step);
            if (!counted) continue;
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            processCpu += CpuClock.ProcessMs() - cpuStart;
            threadCpu += CpuClock.ThreadMs() - threadStart;
            long spent = GC.GetAllocatedBytesForCurrentThread() - bytes;
            allocated += spent;
            if (spent != 0) allocatingFrames++;
            if (backend.Renderer.PerPixelDraws > 0) perPixelFrames++;
            // Over the same stretch of play in every run (game time is fixed per frame), so runs compare.
            if (times.Count <= TriangleFrames) trianglesDrawn += backend.Renderer.Probe.Triangles;
        }
        Console.WriteLine(StagesLine(backend.Renderer.Probe));
        long verts = 0, tris = 0; int enabled = 0;
        foreach (var mr in RenderRegistry.For(world.Scene).Renderers)
            if (mr.IsActiveAndEnabled && mr.Mesh != null) { enabled++; verts += mr.Mesh.VertexCount; tris += mr.Mesh.IndexCount / 3; }
        Console.WriteLine($"renderers {enabled}, vertices {verts}, triangles {tris}");
        if (times.Count > 0)
        {
            Console.WriteLine($"world triangles sent per frame: {trianglesDrawn / Math.Min(times.Count, TriangleFrames)} on average over the first {Math.Min(times.Count, TriangleFrames)} counted frames");
            Console.WriteLine($"frames with something lit per pixel (a point light shining on it): {100.0 * perPixelFrames / times.Count:F1} %");
        }
        Console.WriteLine(GpuLine(backend));
        // The census is of a frame well into a stretch the scenario counts (not the result screen or the curtain).
        for (int i = 0, run = 0; i < CensusSearchFrames && run < CensusIntoRun; i++)
        {
            betweenFrames?.Invoke(world);
            run = counts?.Invoke(world) ?? true ? run + 1 : 0;
            loop.Frame(Step);
        }
        if (ShotPath != null) backend.RequestScreenshot(ShotPath);
        probe.PrintCensus(backend, world.Scene, () => loop.Frame(Step));
        if (StillDraws > 0) TimeStillDraws(backend, world.Scene, probe);
        int gen2After = GC.CollectionCount(2);
        var memory = MemorySnapshot.Take();
        Console.WriteLine($"memory at the end: {memory.Describe()}");
        loop.Quit();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        if (times.Count == 0)
        {
            Console.Error.WriteLine($"{name}: no frame was counted.");
            return null;
        }
        return FrameStats.From($"{name}, {Width}x{Height}{(WorldScale < 1f ? $" (world at {WorldScale:0.##})" : "")}{probe.Description}, {seconds:F0} s", [.. times], allocated, gen2After - gen2)
            with
            {
                AllocatingFrames = (double)allocatingFrames / times.Count, Memory = memory,
                CpuMs = (processCpu / times.Count, threadCpu / times.Count), LoadAverage = LoadAverage(),
            };
    }

    // The same scene drawn again and again, nothing moving: what a change to drawing saves, without the spread that
    // different stretches of play bring into the timed run. With a comparison, the two kinds of draw take turns, so a
    // machine that speeds up or slows down over the minute moves both alike.
    static void TimeStillDraws(RaylibBackend backend, Scene scene, FrameProbe probe)
    {
        bool compare = StillAgainst.Length > 0;
        var plain = probe.Skipped;
        var against = new HashSet<string>(plain.Concat(StillAgainst), StringComparer.OrdinalIgnoreCase);
        void Use(bool other) => probe.SkipNow(other ? against : plain);
        for (int i = 0; i < 30; i++)
        {
            Use(compare && i % 2 == 1);
            backend.Draw(scene);
        }
        var times = new List<double>[] { new(StillDraws), new(StillDraws) };
        for (int i = 0; i < StillDraws * (compare ? 2 : 1); i++)
        {
            bool other = compare && i % 2 == 1;
            Use(other);
            long start = Stopwatch.GetTimestamp();
            backend.Draw(scene);
            times[other ? 1 : 0].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        Use(false);
        Console.WriteLine($"still: the census frame drawn {StillDraws} times: {Spread(times[0])}");
        if (compare)
            Console.WriteLine($"still, without {string.Join(", ", StillAgainst)}, in turns: {Spread(times[1])}");
    }

    static string Spread(List<double> times)
    {
        times.Sort();
        return $"median {FrameStats.Percentile(times, 0.5):F3} ms, 10th percentile {FrameStats.Percentile(times, 0.1):F3} ms, 90th {FrameStats.Percentile(times, 0.9):F3} ms";
    }
}
