namespace com.Quarnel.Engine;

/// <summary>How the game window is opened (see <see cref="RaylibBackend.TryCreate"/>).</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Game";

    /// <summary>Width of the logical canvas in pixels; game code always sees this size, whatever the window's.</summary>
    public int Width { get; init; } = Screen.DefaultWidth;

    /// <summary>Height of the logical canvas in pixels.</summary>
    public int Height { get; init; } = Screen.DefaultHeight;

    /// <summary>4x multisampling; off by default because it roughly doubles the cost of a frame on software renderers.</summary>
    public bool Msaa { get; init; }

    /// <summary>
    /// Share of the canvas's resolution (each side) the 3D world is drawn at before it is scaled up under the canvas,
    /// whose pictures and text stay at full resolution. 1 draws the world straight into the canvas. Where filling the
    /// world's pixels is what a frame costs, a smaller share buys frame time at the cost of softer edges; in the game's
    /// frames the world's own fill is the smaller part (the canvas and the window take more), so it keeps 1.
    /// </summary>
    public float WorldScale { get; init; } = 1f;

    /// <summary>TrueType font for all text; null means the file named by <see cref="FontEnvironmentVariable"/>, then the system's DejaVu Sans.</summary>
    public string? FontPath { get; init; }

    /// <summary>The game's environment variable that names a font file, or null when it has none.</summary>
    public string? FontEnvironmentVariable { get; init; }
}
