using com.Quarnel.Engine;

namespace Blobbit.Tests.Scenery;

/// <summary>
/// A window test's session: a folder for its pictures ($BLOBBIT_VIEWER_DIR when set, to look at them, else a temporary
/// folder removed afterwards), the engine's process-wide state reset on both ends, and the problems logged meanwhile.
/// </summary>
sealed class ViewerSession : IDisposable
{
    readonly LogCapture log = new();

    public ViewerSession(string prefix)
    {
        string? wanted = Environment.GetEnvironmentVariable("BLOBBIT_VIEWER_DIR");
        Keep = !string.IsNullOrEmpty(wanted);
        Folder = Keep ? Directory.CreateDirectory(wanted!).FullName : Directory.CreateTempSubdirectory(prefix).FullName;
        EngineState.Reset();
    }

    public string Folder { get; }
    public bool Keep { get; }

    /// <summary>Errors, exceptions and failed asserts logged during the session.</summary>
    public List<string> Problems => log.Problems;

    public string PathOf(string fileName) => Path.Combine(Folder, fileName);

    public void Dispose()
    {
        log.Dispose();
        EngineState.Reset(); // a paused test must not leave the next one paused
        Screen.Set(Screen.DefaultWidth, Screen.DefaultHeight, 0);
        if (!Keep) Directory.Delete(Folder, recursive: true);
    }
}
