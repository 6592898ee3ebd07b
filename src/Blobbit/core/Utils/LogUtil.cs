using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Utils;

/// <summary>
/// Mirrors every log message, from any thread, into "log.txt" in the data folder: the message, its stack trace
/// and its type name, one line each. The file holds only the current run (it is deleted at start-up).
/// </summary>
[ExecutionOrder(-1000)]
public sealed class LogUtil : Component
{
    static readonly object fileGate = new();

    string path = "";
#pragma warning disable CS0169, IDE0051 // declared for parity with a writer kept open; each message opens the file afresh
    StreamWriter? streamWriter;
#pragma warning restore CS0169, IDE0051
    bool reportedFailure;

    public string FilePath => path;

    protected override void OnCreate()
    {
        path = Path.Combine(Application.PersistentDataPath, "log.txt");
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportFailure(e);
        }
        Log.AddListener(OnMessage);
    }

    protected override void OnDestroy() => Log.RemoveListener(OnMessage);

    void OnMessage(string message, string stackTrace, LogType type)
    {
        lock (fileGate)
        {
            try
            {
                bool isNew = !File.Exists(path);
                using (var w = new StreamWriter(path, append: true))
                {
                    w.Write(message);
                    w.Write('\n');
                    w.Write(stackTrace);
                    w.Write('\n');
                    w.Write(type.ToString());
                    w.Write('\n');
                }
                // The log can hold player names and account ids: keep it private to the user.
                if (isNew && !OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ReportFailure(e);
            }
        }
    }

    // Never through the log itself: that would call this mirror again.
    void ReportFailure(Exception e)
    {
        if (reportedFailure) return;
        reportedFailure = true;
        Console.Error.WriteLine($"The log mirror cannot write '{path}': {e.Message}");
    }
}
