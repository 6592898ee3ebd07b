using System.Diagnostics;

namespace com.Quarnel.Engine;

/// <summary>
/// The application log. Safe from any thread: listeners are called on the thread that logged,
/// one message at a time, and a listener that throws is dropped from that message only.
/// </summary>
public static class Log
{
    public delegate void MessageHandler(string message, string stackTrace, LogType type);

    /// <summary>One message as it was logged.</summary>
    public readonly record struct Entry(string Message, string StackTrace, LogType Type);

    static readonly object gate = new();
    static MessageHandler[] listeners = [];
    static Queue<Entry>? backlog;
    static int backlogCapacity;
    static int backlogDropped;

    /// <summary>When true, every message is also written to the console (the game turns it on).</summary>
    public static bool EchoToConsole { get; set; }

    /// <summary>Messages of these kinds carry the caller's stack trace (exceptions carry their own).</summary>
    public static bool CaptureStackTraces { get; set; } = true;

    public static void AddListener(MessageHandler handler)
    {
        lock (gate) listeners = [.. listeners, handler];
    }

    /// <summary>
    /// Keeps every message from now on (the newest <paramref name="capacity"/>) until a listener takes them with
    /// <see cref="AddListenerWithBacklog"/>: a log file that starts later still gets what was said before it existed.
    /// </summary>
    public static void KeepBacklog(int capacity = 500)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        lock (gate)
        {
            backlog ??= new Queue<Entry>();
            backlogCapacity = capacity;
        }
    }

    /// <summary>
    /// Adds the listener and hands it the kept messages, oldest first, in one step, so each message reaches it once
    /// (from the backlog or live); the keeping then stops. The count of messages dropped for room comes back too.
    /// </summary>
    public static IReadOnlyList<Entry> AddListenerWithBacklog(MessageHandler handler, out int dropped)
    {
        lock (gate)
        {
            listeners = [.. listeners, handler];
            Entry[] kept = backlog is null ? [] : [.. backlog];
            dropped = backlogDropped;
            backlog = null;
            backlogDropped = 0;
            return kept;
        }
    }

    public static void RemoveListener(MessageHandler handler)
    {
        lock (gate)
        {
            int i = Array.IndexOf(listeners, handler);
            if (i < 0) return;
            var copy = new List<MessageHandler>(listeners);
            copy.RemoveAt(i);
            listeners = [.. copy];
        }
    }

    public static void Message(string message) => Write(message, LogType.Log);
    public static void Warning(string message) => Write(message, LogType.Warning);
    public static void Error(string message) => Write(message, LogType.Error);
    public static void Assert(bool condition, string message)
    {
        if (!condition) Write(message, LogType.Assert);
    }

    public static void Exception(Exception e)
    {
        Emit($"{e.GetType().Name}: {e.Message}", e.StackTrace ?? string.Empty, LogType.Exception);
    }

    static void Write(string message, LogType type)
    {
        string trace = CaptureStackTraces && type != LogType.Log ? new StackTrace(2, false).ToString() : string.Empty;
        Emit(message, trace, type);
    }

    static void Emit(string message, string stackTrace, LogType type)
    {
        MessageHandler[] current;
        lock (gate)
        {
            current = listeners;
            if (backlog is not null)
            {
                backlog.Enqueue(new Entry(message, stackTrace, type));
                if (backlog.Count > backlogCapacity)
                {
                    backlog.Dequeue();
                    backlogDropped++;
                }
            }
        }
        if (EchoToConsole)
        {
            lock (gate)
            {
                var w = type is LogType.Log ? Console.Out : Console.Error;
                w.WriteLine(type is LogType.Log ? message : $"[{type}] {message}");
            }
        }
        foreach (var l in current)
        {
            try { l(message, stackTrace, type); }
            catch (Exception e) { Console.Error.WriteLine($"log listener failed: {e.Message}"); }
        }
    }
}
