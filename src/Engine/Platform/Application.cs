namespace com.Quarnel.Engine;

/// <summary>The running application: its data folder, frame-rate wish, quit request and pause and quit events.</summary>
public static class Application
{
    /// <summary>Folder for saves, preferences and the log mirror; set by the host before the scene is built.</summary>
    public static string PersistentDataPath { get; internal set; } = Path.Combine(Path.GetTempPath(), "game-data-unset");

    /// <summary>Frames per second the host aims for; 0 or less means the host's default (60).</summary>
    public static int TargetFrameRate { get; set; }

    /// <summary>True when the host has no window (tests, tools, the benchmark).</summary>
    public static bool IsHeadless { get; internal set; } = true;

    public static bool QuitRequested { get; private set; }

    /// <summary>Raised once, after every component had its quit call and before the scene is torn down.</summary>
    public static event Action? Quitting;

    /// <summary>Raised when the window loses (true) or regains (false) focus.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>Asks the host to quit at the end of this frame.</summary>
    public static void Quit() => QuitRequested = true;

    public static void SetDataPath(string path) => PersistentDataPath = path;

    internal static void RaiseQuitting() => Quitting?.Invoke();
    internal static void RaiseFocusChanged(bool lost) => FocusChanged?.Invoke(lost);

    internal static void Reset()
    {
        QuitRequested = false;
        TargetFrameRate = 0;
        Quitting = null;
        FocusChanged = null;
    }
}
