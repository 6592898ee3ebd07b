namespace com.Quarnel.Engine;

/// <summary>
/// One frame, in this order:
/// 1. real delta measured; game delta = min(real, 1/3 s) x time scale;
/// 2. input polled and applied; pointer events dispatched to the canvas (<see cref="EventSystem"/>);
/// 3. pending first-frame calls;
/// 4. physics (bodies, then trigger and collision calls);
/// 5. per-frame calls;
/// 6. routines in start order, then delayed calls that fall due;
/// 7. animators;
/// 8. late-frame calls;
/// 9. camera brain;
/// 10. drawing and the audio pump;
/// 11. deferred destroys.
/// A quit (window closed or <see cref="Application.Quit"/>) is handled after the frame.
/// </summary>
public sealed class GameLoop
{
    /// <summary>A frame longer than this is reported in the log, naming the phase that ran long.</summary>
    public const float SlowFrameSeconds = 0.05f;

    // The frame's steps as the slow-frame warning names them, in the order they run.
    static readonly string[] StepNames =
        ["input", "first-frame calls", "physics", "per-frame calls", "routines", "animators", "late-frame calls", "cameras", "drawing", "audio", "destroys"];

    readonly List<IFrameSystem> systems = [];
    // When each step of the frame ended, while slow frames are reported.
    readonly long[] stepEnds = new long[StepNames.Length];
    bool firstFrameDrawn;

    /// <summary>The clock the slow-frame report reads (a stopwatch timestamp); tests replace it.</summary>
    internal Func<long> Timestamp { get; set; } = System.Diagnostics.Stopwatch.GetTimestamp;

    public GameLoop(Scene scene, IHostBackend backend)
    {
        Scene = scene;
        Backend = backend;
        Application.IsHeadless = Backend.IsHeadless;
        AddSystem(new EventSystem(scene));
    }

    public Scene Scene { get; }
    public IHostBackend Backend { get; }
    public bool HasQuit { get; private set; }

    /// <summary>Log a warning for frames slower than <see cref="SlowFrameSeconds"/> (off in tests, which step without waiting).</summary>
    public bool ReportSlowFrames { get; set; }

    public void AddSystem(IFrameSystem system) => systems.Add(system);

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Runs frames until the window is closed or the game asks to quit.</summary>
    public void Run()
    {
        if (!Scene.IsLive) BeginScene();
        while (!HasQuit)
        {
            float dt = Backend.WaitForNextFrame();
            Frame(dt);
        }
    }

    /// <summary>Runs exactly one frame with the given real delta.</summary>
    public void Frame(float realDelta)
    {
        if (HasQuit) throw new InvalidOperationException("The game has quit; no further frames run.");
        if (!Scene.IsLive) BeginScene();
        long start = ReportSlowFrames ? Timestamp() : 0;
        long frameBegan = firstFrameDrawn ? 0 : StartupClock.Begin();

        Time.BeginFrame(realDelta);
        Backend.PollInput();
        Input.BeginFrame();
        RunSystems(FramePhase.Input);
        EndStep(0);
        Scene.RunStarts();
        EndStep(1);
        RunSystems(FramePhase.Physics);
        EndStep(2);
        Scene.RunUpdates();
        EndStep(3);
        Scene.RunRoutinesAndDelayedCalls();
        EndStep(4);
        RunSystems(FramePhase.Animation);
        EndStep(5);
        Scene.RunLateUpdates();
        EndStep(6);
        RunSystems(FramePhase.Cameras);
        EndStep(7);
        RunSystems(FramePhase.Draw);
        Backend.Draw(Scene);
        if (!firstFrameDrawn)
        {
            firstFrameDrawn = true;
            StartupClock.End("first frame", frameBegan);
            StartupClock.FirstFrameDrawn();
        }
        EndStep(8);
        RunSystems(FramePhase.Audio);
        EndStep(9);
        Scene.FlushDestroys();
        EndStep(10);

        if (ReportSlowFrames) ReportIfSlow(start);

        if (Backend.CloseRequested || Application.QuitRequested) Quit();
    }

    // Every component's creation and enable calls, timed as a start-up phase.
    void BeginScene()
    {
        long began = StartupClock.Begin();
        Scene.Begin();
        StartupClock.End("scene start", began);
    }

    void EndStep(int step)
    {
        if (ReportSlowFrames) stepEnds[step] = Timestamp();
    }

    void ReportIfSlow(long start)
    {
        double seconds = Seconds(stepEnds[^1] - start);
        if (seconds <= SlowFrameSeconds || Time.FrameCount <= 5) return; // the first frames compile shaders and fill caches
        int slowest = 0;
        long longest = 0, previous = start;
        for (int i = 0; i < stepEnds.Length; i++)
        {
            long spent = stepEnds[i] - previous;
            if (spent > longest) (longest, slowest) = (spent, i);
            previous = stepEnds[i];
        }
        Log.Warning(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Slow frame {Time.FrameCount}: {seconds * 1000:F1} ms, {Seconds(longest) * 1000:F1} ms of it in {StepNames[slowest]}."));
    }

    static double Seconds(long ticks) => (double)ticks / System.Diagnostics.Stopwatch.Frequency;

    void RunSystems(FramePhase phase)
    {
        foreach (var s in systems)
        {
            if (s.Phase != phase) continue;
            try { s.Run(Scene); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Quit calls for every component, then the application's quit event, then the scene is torn down.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        Scene.Quit();
        try { Application.RaiseQuitting(); }
        catch (Exception e) { Log.Exception(e); }
        Scene.Unload();
        Backend.Dispose();
    }
}
