using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace com.Quarnel.Engine;

/// <summary>Routes the drawing library's warnings and errors into <see cref="Log"/>; its chatty start-up lines are dropped.</summary>
internal static unsafe class RaylibLog
{
    const string Prefix = "raylib: ";
    static bool installed;

    public static void Install()
    {
        if (installed) return;
        installed = true;
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        // Nothing may escape into native code.
        try
        {
            string text = Prefix + Rl.Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
            if (level >= (int)Rl.TraceLogLevel.Error) Log.Error(text);
            else if (level == (int)Rl.TraceLogLevel.Warning) Log.Warning(text);
            else Log.Message(text);
        }
        catch (Exception e)
        {
            try { Console.Error.WriteLine($"{Prefix}log message lost: {e.Message}"); }
            catch (IOException) { }
        }
    }
}
