using com.Quarnel.Engine;

namespace TestSupport;

/// <summary>
/// What the game and the engine log while the capture is alive, in order: one capture for every test that listens to
/// the log. Reads are snapshots; the log may be written from a worker thread.
/// </summary>
public sealed class LogCapture : IDisposable
{
    public readonly record struct Record(string Message, string StackTrace, LogType Type);

    readonly List<Record> records = [];

    public LogCapture() => Log.AddListener(OnMessage);

    public IReadOnlyList<Record> Records
    {
        get { lock (records) return records.ToList(); }
    }

    /// <summary>The messages of the given types, in order (every message when no type is given).</summary>
    public List<string> Of(params LogType[] types)
    {
        lock (records)
            return records.Where(r => types.Length == 0 || types.Contains(r.Type)).Select(r => r.Message).ToList();
    }

    public List<string> Messages => Of();
    public List<string> Warnings => Of(LogType.Warning);
    /// <summary>Errors and exceptions (the engine logs a failing call and goes on).</summary>
    public List<string> Errors => Of(LogType.Error, LogType.Exception);
    /// <summary>Errors, exceptions and failed asserts.</summary>
    public List<string> Problems => Of(LogType.Error, LogType.Exception, LogType.Assert);

    /// <summary>Errors and exceptions, each with its stack trace, for a failing assert to show where they came from.</summary>
    public List<string> ErrorsWithTraces
    {
        get
        {
            lock (records)
                return records.Where(r => r.Type is LogType.Error or LogType.Exception).Select(r => r.Message + "\n" + r.StackTrace).ToList();
        }
    }

    public void Clear()
    {
        lock (records) records.Clear();
    }

    void OnMessage(string message, string stackTrace, LogType type)
    {
        lock (records) records.Add(new Record(message, stackTrace, type));
    }

    public void Dispose() => Log.RemoveListener(OnMessage);
}
