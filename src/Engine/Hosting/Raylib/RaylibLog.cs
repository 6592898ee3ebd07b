using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace com.Quarnel.Engine;

/// <summary>
/// Routes the drawing library's messages into <see cref="Log"/> at their level instead of the terminal: its start-up
/// and resource lines become plain messages (the log file only), its warnings and errors warnings and errors. Its debug
/// lines are dropped.
/// </summary>
internal static unsafe class RaylibLog
{
    const string Prefix = "raylib: ";
    static bool installed;

    public static void Install()
    {
        if (installed) return;
        installed = true;
        SetTraceLogLevel(Rl.TraceLogLevel.Info);
        SetTraceLogCallback(&OnMessage);
    }

    /// <summary>One of the library's messages, at its trace level, into the log.</summary>
    internal static void Write(int level, string text)
    {
        if (level >= (int)Rl.TraceLogLevel.Error) Log.Error(text);
        else if (level == (int)Rl.TraceLogLevel.Warning) Log.Warning(text);
        else if (level == (int)Rl.TraceLogLevel.Info) Log.Message(text);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        // Nothing may escape into native code.
        try
        {
            Write(level, Prefix + Rl.Logging.GetLogMessage((IntPtr)format, (IntPtr)args));
        }
        catch (Exception e)
        {
            try { Console.Error.WriteLine($"{Prefix}log message lost: {e.Message}"); }
            catch (IOException) { }
        }
    }
}
