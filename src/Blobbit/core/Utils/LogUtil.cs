using System.Text;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Utils;

/// <summary>
/// Mirrors every log message, from any thread, into "log.txt" in the data folder: the message, its stack trace
/// and its type name, one line each. The file holds only the current run (it is deleted at start-up), beginning with
/// what was logged before the mirror existed. It is owner-only from its creation and never written through a link.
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
        lock (fileGate)
        {
            // Taken with the listener in one step, and written before any live message (which waits for the gate).
            var early = Log.AddListenerWithBacklog(OnMessage, out int dropped);
            if (dropped > 0) Append($"({dropped} earlier messages were dropped for room)", "", LogType.Warning);
            foreach (var e in early) Append(e.Message, e.StackTrace, e.Type);
        }
    }

    protected override void OnDestroy() => Log.RemoveListener(OnMessage);

    void OnMessage(string message, string stackTrace, LogType type)
    {
        lock (fileGate) Append(message, stackTrace, type);
    }

    void Append(string message, string stackTrace, LogType type)
    {
        try
        {
            // The log can hold player names and account ids: it is private to the user (see PrivateFile).
            PrivateFile.Append(path, Encoding.UTF8.GetBytes($"{message}\n{stackTrace}\n{type}\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportFailure(e);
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
