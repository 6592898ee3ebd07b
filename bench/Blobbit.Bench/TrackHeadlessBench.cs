/*
 * Plays the game through a session with a headless backend and times the game loop frame by frame.
 * Run stores a save in a folder named after the process, warms up for 900 frames, collects
 * garbage, then measures. RetryAfterDeath acts before each frame in both loops, and the readings
 * end up in a FrameStats.
 */
using System.Diagnostics;
using com.Quarnel.Blobbit;
using com.Quarnel.Engine;

namespace Blobbit.Bench;

/// <summary>
/// The game's scene without a window: what the game logic alone costs per frame and allocates, for a player past the
/// tutorial whose hero meets its end on the track and tries the map again.
/// </summary>
public static class TrackHeadlessBench
{
    public static FrameStats Run(int frames)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "blobbit-bench-headless-" + Environment.ProcessId);
        Directory.CreateDirectory(dataDir);
        WindowBench.StorePlayerPastTheTutorial(dataDir);
        var session = GameSession.Start(new HeadlessBackend(1f / 60f), new GameSessionOptions { DataDir = dataDir, Seed = 1234 });
        var world = session.World;
        var host = new HeadlessHost(session.Loop);
        host.Begin();
        var retry = new RetryAfterDeath();
        for (int i = 0; i < 900; i++)
        {
            retry.Frame(world);
            host.Step();
        }
        // Clears the warm-up's garbage, finalizable objects included, so that it does not cause
        // collections in the measured frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Allocated before the first byte reading, so this array stays out of the total.
        var times = new double[frames];
        int allocatingFrames = 0;
        int gen2 = GC.CollectionCount(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            retry.Frame(world);
            // Both readings come after the retry step, whose time and allocations therefore stay
            // out of the per-frame figures; the byte total still includes that step's allocations.
            long start = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            host.Loop.Frame(1f / 60f);
            times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (GC.GetAllocatedBytesForCurrentThread() != bytes) allocatingFrames++;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Read before quitting, so collections during shutdown are not counted.
        int gen2After = GC.CollectionCount(2);
        host.Quit();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        return FrameStats.From($"track game logic (headless), {frames} frames", times, allocated, gen2After - gen2)
            with { AllocatingFrames = (double)allocatingFrames / frames };
    }
}
