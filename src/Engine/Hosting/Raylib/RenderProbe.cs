namespace com.Quarnel.Engine;

/// <summary>
/// What the last frame submitted to the GL driver beyond the draw counts, and switches that leave one pass out, so
/// the benchmark can bisect where a frame's time goes. The game never sets a switch; the counts cost a few additions.
/// </summary>
internal sealed class RenderProbe
{
    /// <summary>Renderers (after culling, with the mesh they would draw) for which this answers true are not drawn.</summary>
    public Func<MeshRenderer, Mesh, bool>? SkipRenderer { get; set; }

    public bool SkipParticles { get; set; }
    public bool SkipCanvasPictures { get; set; }
    public bool SkipCanvasText { get; set; }

    /// <summary>The canvas is drawn but not shown in the window (no copy to the window's buffer).</summary>
    public bool SkipWindowCopy { get; set; }

    // ---- counts of the last frame ----

    /// <summary>Triangles sent to the driver by the world's draws (instances times their mesh's triangles).</summary>
    public long Triangles { get; private set; }

    /// <summary>World draws with blending on (render queue at or past the transparent one).</summary>
    public int BlendedDraws { get; private set; }

    /// <summary>Times the world's draws changed from one shader program to another.</summary>
    public int ProgramSwitches { get; private set; }

    /// <summary>Canvas pictures and plain rectangles, and the canvas pixels they cover together (overlaps counted twice).</summary>
    public int CanvasRectangles { get; private set; }
    public long CanvasRectanglePixels { get; private set; }

    /// <summary>Lines of text drawn on the canvas and as labels.</summary>
    public int TextLines { get; private set; }

    /// <summary>What <see cref="StageTicks"/> holds, in order.</summary>
    public static readonly string[] StageNames = ["world issued", "canvas", "copy into the window (waits for the driver's threads)", "swap"];

    /// <summary>
    /// Stopwatch ticks the game's thread spent in each stage of the window's frames since <see cref="ResetStages"/>:
    /// a software driver draws on its own threads, so a stage that must read what was drawn waits for them.
    /// </summary>
    public long[] StageTicks { get; } = new long[4];
    public long StageFrames { get; private set; }

    public void ResetStages()
    {
        Array.Clear(StageTicks);
        StageFrames = 0;
    }

    public void AddStages(long world, long canvas, long copy, long swap)
    {
        StageTicks[0] += world;
        StageTicks[1] += canvas;
        StageTicks[2] += copy;
        StageTicks[3] += swap;
        StageFrames++;
    }

    object? lastProgram;

    public void BeginFrame()
    {
        Triangles = 0;
        BlendedDraws = ProgramSwitches = CanvasRectangles = TextLines = 0;
        CanvasRectanglePixels = 0;
        lastProgram = null;
    }

    /// <summary>Told of every world draw: the mesh, its instances and the triangles sent (the benchmark's list of draws).</summary>
    public Action<Mesh, int, long>? OnDraw { get; set; }

    public void CountDraw(object program, bool blended, long triangles, Mesh mesh, int instances)
    {
        OnDraw?.Invoke(mesh, instances, triangles);
        if (lastProgram != null && lastProgram != program) ProgramSwitches++;
        lastProgram = program;
        if (blended) BlendedDraws++;
        Triangles += triangles;
    }

    public void CountRectangle(float width, float height)
    {
        CanvasRectangles++;
        CanvasRectanglePixels += (long)MathF.Abs(width * height);
    }

    public void CountTextLine() => TextLines++;
}
