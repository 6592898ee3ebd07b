/*
 * Measures the time and allocations of the engine's frame loop on a scene built only of small test
 * components. Run creates the objects, begins the host, starts the routines and warms up before it
 * measures, so that setup and early growth stay out of the figures. It checks that all routines
 * are still running before it quits the host and returns the statistics.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using com.Quarnel.Engine;

namespace Blobbit.Bench;

/// <summary>
/// The engine loop alone, headless: 10,000 components (half of them moving their transform every frame)
/// on 2,000 objects in small hierarchies, and 1,000 routines that wait a frame or a reused game-time wait.
/// </summary>
public static class EngineFrameBench
{
    const int Objects = 2000;
    /// <summary>
    /// Must match what the loop in Run adds to each object: three Movers, one Idle, and a Ticker on
    /// even objects or a second Idle on odd ones.
    /// </summary>
    const int ComponentsPerObject = 5;
    const int Routines = 1000;

    sealed class Mover : Component
    {
        public float speed;
        protected override void OnUpdate()
        {
            var t = Transform;
            t.LocalPosition += new Vector3(speed * Time.DeltaTime, 0f, 0f);
            // Returning to zero keeps positions bounded however long the run is.
            if (t.LocalPosition.X > 100f) t.LocalPosition = Vector3.Zero;
        }
    }

    sealed class Idle : Component;

    sealed class Ticker : Component
    {
        /// <summary>
        /// One instance serves all routines, so yielding it allocates nothing.
        /// </summary>
        static readonly WaitForSeconds shortWait = new(0.05f);
        public long ticks;

        /// <summary>
        /// Never ends by itself, which the routine count check in Run depends on.
        /// </summary>
        public IEnumerator Tick(bool useTimedWait)
        {
            while (true)
            {
                ticks++;
                yield return useTimedWait ? shortWait : null;
            }
        }
    }

    public static FrameStats Run(int frames)
    {
        var scene = new Scene("bench");
        var host = new HeadlessHost(scene);
        Log.EchoToConsole = false;
        var tickers = new List<Ticker>();
        for (int i = 0; i < Objects; i++)
        {
            // Every fourth object is a root and the next three become its children: objects 5, 6
            // and 7 hang under object 4, the last root at that point.
            var parent = i % 4 == 0 ? null : scene.GetRoot(scene.RootCount - 1).Transform;
            var o = scene.CreateObject("object " + i, parent);
            o.AddComponent<Mover>().speed = 1f + i % 7;
            o.AddComponent<Mover>().speed = 0.5f;
            o.AddComponent<Idle>();
            o.AddComponent<Mover>().speed = 0.25f;
            if (i % 2 == 0) tickers.Add(o.AddComponent<Ticker>());
            else o.AddComponent<Idle>();
        }
        host.Begin();
        for (int i = 0; i < Routines; i++)
        {
            // The 1,000 even objects give 1,000 tickers, so each gets one routine, alternating
            // between the timed wait and the next frame.
            var t = tickers[i % tickers.Count];
            t.StartRoutine(t.Tick(i % 2 == 0));
        }

        host.Step(300); // warm up: JIT, list growth, tiered compilation
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var times = new double[frames];
        int gen2 = GC.CollectionCount(2);
        // Read after the times array is created, so that array is not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Loop.Frame(1f / 60f);
            times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        int gen2After = GC.CollectionCount(2);
        int components = Objects * ComponentsPerObject;
        if (scene.Routines.Count != Routines) throw new InvalidOperationException($"expected {Routines} running routines, found {scene.Routines.Count}");
        host.Quit();
        return FrameStats.From($"engine: {components} components, {Routines} routines (headless)", times, allocated, gen2After - gen2);
    }
}
