using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace com.Quarnel.Engine;

/// <summary>
/// The desktop host: one resizable window showing the fixed logical canvas (<see cref="WindowOptions.Width"/> x
/// <see cref="WindowOptions.Height"/>) letterboxed with black bars, so game code always sees the same
/// <see cref="Screen"/> size. Each frame it polls keyboard, mouse and focus, draws the world and the canvas into the
/// canvas texture, shows that texture, and paces frames to <see cref="Application.TargetFrameRate"/> (60 when unset).
/// Escape does not close the window: the game reads it. No audio device is opened here; whoever opens one must not
/// do so under CI (the CI environment variable set) or when the game runs muted.
/// </summary>
public sealed class RaylibBackend : IHostBackend
{
    const int DefaultFrameRate = 60;
    // A first window taller or wider than this share of the monitor is shrunk to fit, keeping its aspect.
    const float MonitorFitFraction = 0.9f;
    const float MinWorldScale = 0.25f;

    static RaylibBackend? open;

    readonly RaylibRenderer renderer;
    readonly RaylibInput input = new();
    readonly int canvasWidth, canvasHeight;
    Rl.RenderTexture2D canvas;
    // The world's own, smaller target when WorldScale is below 1; unset (id 0) otherwise.
    Rl.RenderTexture2D world;
    Letterbox letterbox;
    int appliedFrameRate;
    long lastFrame;
    string? pendingScreenshot;
    bool disposed;

    RaylibBackend(WindowOptions options)
    {
        canvasWidth = options.Width;
        canvasHeight = options.Height;
        canvas = LoadRenderTexture(canvasWidth, canvasHeight);
        SetTextureFilter(canvas.Texture, Rl.TextureFilter.Bilinear);
        float worldScale = float.IsFinite(options.WorldScale) ? Math.Clamp(options.WorldScale, MinWorldScale, 1f) : 1f;
        if (worldScale < 1f)
        {
            world = LoadRenderTexture(Math.Max(1, (int)MathF.Round(canvasWidth * worldScale)), Math.Max(1, (int)MathF.Round(canvasHeight * worldScale)));
            SetTextureFilter(world.Texture, Rl.TextureFilter.Bilinear);
        }
        renderer = new RaylibRenderer(options.FontPath, options.FontEnvironmentVariable);
        UpdateLetterbox();
        int monitor = GetCurrentMonitor();
        Screen.Set(canvasWidth, canvasHeight, GetMonitorRefreshRate(monitor));
        UnusedMemory.Releasing = ReleaseUnusedMemory;
        Clipboard.UseBackend(ReadClipboard);
        TextMetrics.UseBackend(renderer.MeasureLine);
        open = this;
    }

    static string? ReadClipboard() => GetClipboardText_();

    /// <summary>
    /// For processes that open many windows one after another (the test runs): a closed backend leaves the window
    /// and its GL context open, and the next backend takes them over. The software GL driver has been seen to crash
    /// inside the window library's start-up when a context is made again in a process that closed one before. The
    /// game opens one window per process and leaves this off.
    /// </summary>
    public static bool KeepWindowBetweenBackends { get; set; }

    /// <summary>A backend is open (its window shows the game) and not yet disposed.</summary>
    public static bool HasOpenBackend => open != null;

    /// <summary>
    /// Opens the window. Returns false, with a sentence for the player in <paramref name="error"/>, when no display
    /// can be opened (the window library would crash the process) or the window cannot be made.
    /// </summary>
    public static bool TryCreate(WindowOptions options, [NotNullWhen(true)] out RaylibBackend? backend, out string error)
    {
        ArgumentNullException.ThrowIfNull(options);
        backend = null;
        if (options.Width <= 0 || options.Height <= 0)
        {
            error = $"The window size {options.Width}x{options.Height} is not valid; both sides must be positive.";
            return false;
        }
        if (!NativeMethods.CanOpenDisplay())
        {
            error = "No display is available (DISPLAY is not set, or no X server answers there), so the game window cannot be opened.";
            return false;
        }
        if (open != null || (IsWindowReady() && !KeepWindowBetweenBackends))
        {
            error = "A game window is already open in this process.";
            return false;
        }

        if (IsWindowReady())
        {
            // A window kept from an earlier backend (see KeepWindowBetweenBackends).
            SetWindowTitle(options.Title);
            SetWindowSize(options.Width, options.Height);
        }
        else
        {
            long began = StartupClock.Begin();
            NativeMethods.RaiseHeapTrimThreshold();
            RaylibLog.Install();
            var flags = Rl.ConfigFlags.ResizableWindow;
            if (options.Msaa) flags |= Rl.ConfigFlags.Msaa4xHint;
            SetConfigFlags(flags);
            InitWindow(options.Width, options.Height, options.Title);
            StartupClock.End("window and GL context", began);
            if (!IsWindowReady())
            {
                error = "The game window could not be opened (see the log for the drawing library's reason).";
                return false;
            }
        }
        SetExitKey(Rl.KeyboardKey.Null);
        FitToMonitor(options.Width, options.Height);
        backend = new RaylibBackend(options);
        backend.ApplyFrameRate();
        error = "";
        return true;
    }

    /// <summary>
    /// Shows <paramref name="message"/> in a small window until the player closes it or presses Enter or Escape;
    /// does nothing without a display (the caller has printed the message already). <paramref name="fontVariable"/> is
    /// the game's environment variable naming a font file, as in <see cref="WindowOptions.FontEnvironmentVariable"/>.
    /// </summary>
    public static void ShowMessage(string title, string message, string? fontVariable = null) =>
        MessageWindow.Show(title, message, int.MaxValue, fontVariable);

    public bool IsHeadless => false;

    /// <summary>The player closed the window (or the backend was disposed).</summary>
    public bool CloseRequested => disposed || WindowShouldClose();

    public Vector2 CanvasSize => new(canvasWidth, canvasHeight);

    /// <summary>Drawing statistics of the last frame, and the resources behind them.</summary>
    internal RaylibRenderer Renderer => renderer;

    /// <summary>Saves the canvas (not the window with its bars) as a PNG at the end of the next <see cref="Draw"/>.</summary>
    public void RequestScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        pendingScreenshot = path;
    }

    /// <summary>The library waits for the frame's time slot when it presents; this measures the frame that passed.</summary>
    /// <summary>When false, frames run as fast as they can (the benchmark measures their cost); true by default.</summary>
    public bool PaceFrames
    {
        get => paceFrames;
        set
        {
            paceFrames = value;
            ApplyFrameRate();
        }
    }

    bool paceFrames = true;

    public float WaitForNextFrame()
    {
        ApplyFrameRate();
        long now = Stopwatch.GetTimestamp();
        float seconds = lastFrame == 0 ? 1f / Math.Max(appliedFrameRate, DefaultFrameRate) : (float)Stopwatch.GetElapsedTime(lastFrame, now).TotalSeconds;
        lastFrame = now;
        return seconds;
    }

    public void PollInput()
    {
        if (disposed) return;
        UpdateLetterbox();
        input.Poll(letterbox);
    }

    public void Draw(Scene scene)
    {
        if (disposed) return;
        UpdateLetterbox();
        long began = Stopwatch.GetTimestamp();
        BeginDrawing();
        long worldDone;
        if (world.Id != 0)
        {
            BeginTextureMode(world);
            renderer.DrawWorld(scene, CanvasSize);
            EndTextureMode();
            worldDone = Stopwatch.GetTimestamp();
            BeginTextureMode(canvas);
            DrawTexturePro(world.Texture,
                new Rl.Rectangle(0, 0, world.Texture.Width, -world.Texture.Height),
                new Rl.Rectangle(0, 0, canvasWidth, canvasHeight),
                Vector2.Zero, 0f, new Rl.Color(255, 255, 255, 255));
        }
        else
        {
            BeginTextureMode(canvas);
            renderer.DrawWorld(scene, CanvasSize);
            worldDone = Stopwatch.GetTimestamp();
        }
        renderer.DrawOverlay(scene, CanvasSize);
        EndTextureMode();
        long canvasDone = Stopwatch.GetTimestamp();
        if (pendingScreenshot != null)
        {
            SaveScreenshot(pendingScreenshot);
            pendingScreenshot = null;
        }
        ClearBackground(new Rl.Color(0, 0, 0, 255));
        if (!renderer.Probe.SkipWindowCopy) CopyCanvasToWindow();
        long copied = Stopwatch.GetTimestamp();
        EndDrawing();
        renderer.Probe.AddStages(worldDone - began, canvasDone - worldDone, copied - canvasDone, Stopwatch.GetTimestamp() - copied);
    }

    // A copy, not a blend: where the canvas holds translucent pixels (its alpha is blended too when the HUD draws
    // over the world) blending would darken them against the black window, unlike the canvas itself; and a
    // software driver saves reading the window back. The texture is stored bottom row first, hence the negative
    // source height.
    void CopyCanvasToWindow()
    {
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableColorBlend();
        DrawTexturePro(canvas.Texture,
            new Rl.Rectangle(0, 0, canvasWidth, -canvasHeight),
            new Rl.Rectangle(letterbox.X, letterbox.Y, letterbox.Width, letterbox.Height),
            Vector2.Zero, 0f, new Rl.Color(255, 255, 255, 255));
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableColorBlend();
    }

    void SaveScreenshot(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot '{path}' not saved: {e.Message}");
            return;
        }
        Rl.Image image = LoadImageFromTexture(canvas.Texture);
        ImageFlipVertical(ref image);
        bool saved = ExportImage(image, path);
        UnloadImage(image);
        if (saved) Log.Message($"Screenshot saved to '{path}'.");
        else Log.Error($"Screenshot '{path}' could not be written (the name must end in .png, and the folder must be writable).");
    }

    void ApplyFrameRate()
    {
        int wanted = !paceFrames ? 0 : Application.TargetFrameRate > 0 ? Application.TargetFrameRate : DefaultFrameRate;
        if (wanted == appliedFrameRate) return;
        appliedFrameRate = wanted;
        SetTargetFPS(wanted);
    }

    static void ReleaseUnusedMemory() => UnusedMemory.CollectAndTrim(NativeMethods.TrimHeap);

    void UpdateLetterbox() => letterbox = new Letterbox(GetScreenWidth(), GetScreenHeight(), canvasWidth, canvasHeight);

    static void FitToMonitor(int width, int height)
    {
        int monitor = GetCurrentMonitor();
        float mw = GetMonitorWidth(monitor) * MonitorFitFraction, mh = GetMonitorHeight(monitor) * MonitorFitFraction;
        if (mw <= 0f || mh <= 0f || (width <= mw && height <= mh)) return;
        float scale = MathF.Min(mw / width, mh / height);
        SetWindowSize(Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    /// <summary>Frees what the window holds and closes it; the frame loop calls this after the quit calls.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        renderer.Dispose();
        UnloadRenderTexture(canvas);
        canvas = default;
        if (world.Id != 0) UnloadRenderTexture(world);
        world = default;
        if (open == this) open = null;
        if (UnusedMemory.Releasing == ReleaseUnusedMemory) UnusedMemory.Releasing = null;
        Clipboard.UseBackend(null);
        TextMetrics.UseBackend(null);
        if (!KeepWindowBetweenBackends) CloseWindow();
    }
}
