using System.Diagnostics;

namespace com.Quarnel.Engine;

/// <summary>
/// The application log. Safe from any thread: listeners are called on the thread that logged,
/// one message at a time, and a listener that throws is dropped from that message only.
/// </summary>
public static class Log
{
    public delegate void MessageHandler(string message, string stackTrace, LogType type);

    static readonly object gate = new();
    static MessageHandler[] listeners = [];

    /// <summary>When true, every message is also written to the console (the game turns it on).</summary>
    public static bool EchoToConsole { get; set; }

    /// <summary>Messages of these kinds carry the caller's stack trace (exceptions carry their own).</summary>
    public static bool CaptureStackTraces { get; set; } = true;

    public static void AddListener(MessageHandler handler)
    {
        lock (gate) listeners = [.. listeners, handler];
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
        lock (gate) current = listeners;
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
