namespace com.Quarnel.Engine;

/// <summary>
/// The game's screen as game code sees it: the fixed logical canvas (the host letterboxes it
/// into the window), the display's refresh rate, the safe area and the pixel density.
/// Main thread only: the hosts set it between frames.
/// </summary>
public static class Screen
{
    /// <summary>Logical width used until a host sets one.</summary>
    public const int DefaultWidth = 540;
    /// <summary>Logical height used until a host sets one.</summary>
    public const int DefaultHeight = 960;
    /// <summary>Refresh rate assumed when the platform reports none (some X11, Wayland and virtual displays say 0).</summary>
    public const int FallbackRefreshRate = 60;
    /// <summary>Pixel density assumed on the desktop.</summary>
    public const float DefaultDpi = 160f;

    static int width = DefaultWidth, height = DefaultHeight, reportedRefreshRate;
    static Rect? safeArea;

    /// <summary>Width of the logical canvas in pixels.</summary>
    public static int Width => width;

    /// <summary>Height of the logical canvas in pixels.</summary>
    public static int Height => height;

    /// <summary>The display's refresh rate in hertz; 60 when the platform does not know it.</summary>
    public static int RefreshRate => reportedRefreshRate > 0 ? reportedRefreshRate : FallbackRefreshRate;

    /// <summary>The part of the screen not covered by notches or system bars; the whole screen on the desktop.</summary>
    public static Rect SafeArea => safeArea ?? new Rect(0f, 0f, width, height);

    /// <summary>Pixels per inch of the screen.</summary>
    public static float Dpi { get; internal set; } = DefaultDpi;

    /// <summary>Called by the hosts: the logical size, the rate the platform reports (0 or less when unknown) and an optional safe area.</summary>
    internal static void Set(int width, int height, int refreshRate, Rect? safeArea = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Screen.width = width;
        Screen.height = height;
        reportedRefreshRate = refreshRate;
        Screen.safeArea = safeArea;
    }
}
