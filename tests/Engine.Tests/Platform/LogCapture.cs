/*
 * Lets a test read back what the engine logged, by listening to `Log` from construction until
 * `Dispose`.
 */
using com.Quarnel.Engine;

namespace Engine.Tests.Platform;

/// <summary>Collects what is logged while it is alive.</summary>
sealed class LogCapture : IDisposable
{
    readonly List<(string Message, LogType Type)> messages = [];

    public LogCapture() => Log.AddListener(OnMessage);

    public IReadOnlyList<string> Warnings
    {
        // Returns a copy made under the lock, so a message logged meanwhile cannot disturb a
        // caller's enumeration.
        get { lock (messages) return messages.Where(m => m.Type == LogType.Warning).Select(m => m.Message).ToList(); }
    }

    public void Clear()
    {
        lock (messages) messages.Clear();
    }

    void OnMessage(string message, string stackTrace, LogType type)
    {
        lock (messages) messages.Add((message, type));
    }

    public void Dispose() => Log.RemoveListener(OnMessage);
}
