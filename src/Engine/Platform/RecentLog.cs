using System.Text;

namespace com.Quarnel.Engine;

/// <summary>Keeps the last messages of the log so a crash report can show what led up to it.</summary>
public sealed class RecentLog : IDisposable
{
    readonly Queue<string> lines = new();
    readonly int capacity;

    public RecentLog(int capacity = 200)
    {
        this.capacity = capacity;
        Log.AddListener(OnMessage);
    }

    void OnMessage(string message, string stackTrace, LogType type)
    {
        lock (lines)
        {
            lines.Enqueue($"[{type}] {message}");
            while (lines.Count > capacity) lines.Dequeue();
        }
    }

    public string Text
    {
        get
        {
            lock (lines)
            {
                var sb = new StringBuilder();
                foreach (var l in lines) sb.Append(l).Append('\n');
                return sb.ToString();
            }
        }
    }

    public void Dispose() => Log.RemoveListener(OnMessage);
}
