using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace com.Quarnel.Engine;

/// <summary>
/// Where the time from launch to the first screen goes: the host and the game time their start-up phases here, and
/// when the first screen the player can act on shows, one line in the log names each phase. Phases of the same name
/// add up (fonts, say, are made as text first needs them). Only the first start of a process is reported.
/// </summary>
public static class StartupClock
{
    /// <summary>Starts every report line, so tools can find it in the log.</summary>
    public const string ReportPrefix = "Start-up:";

    static readonly Lock Gate = new();
    static readonly List<(string Phase, double Ms)> phases = [];
    static long launch;
    static double? firstFrameMs;
    static bool reported;

    /// <summary>Milliseconds from the process's launch (as the system records it) to now.</summary>
    public static double SinceLaunchMs
    {
        get
        {
            EnsureLaunch();
            return Stopwatch.GetElapsedTime(launch).TotalMilliseconds;
        }
    }

    /// <summary>Marks the runtime's own start-up as done: from launch until the program's entry point runs.</summary>
    public static void ProgramEntered()
    {
        double ms = SinceLaunchMs;
        lock (Gate)
            if (!reported && phases.Count == 0) phases.Add(("runtime", ms));
    }

    /// <summary>A timestamp to pass to <see cref="End"/>.</summary>
    public static long Begin() => Stopwatch.GetTimestamp();

    /// <summary>Adds the time since <paramref name="began"/> to <paramref name="phase"/>.</summary>
    public static void End(string phase, long began)
    {
        double ms = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        lock (Gate)
        {
            if (reported) return;
            for (int i = 0; i < phases.Count; i++)
            {
                if (phases[i].Phase != phase) continue;
                phases[i] = (phase, phases[i].Ms + ms);
                return;
            }
            phases.Add((phase, ms));
        }
    }

    /// <summary>The first frame has been shown.</summary>
    public static void FirstFrameDrawn()
    {
        double ms = SinceLaunchMs;
        lock (Gate) firstFrameMs ??= ms;
    }

    /// <summary>The first screen that takes the player's input is showing: writes the report, once.</summary>
    public static void FirstScreenReady(string screen)
    {
        string line;
        double ms = SinceLaunchMs;
        lock (Gate)
        {
            if (reported) return;
            reported = true;
            line = Describe(screen, ms);
        }
        Log.Message(line);
    }

    static string Describe(string screen, double readyMs)
    {
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder(ReportPrefix);
        if (firstFrameMs is { } first) sb.Append(ci, $" first frame {first:F0} ms,");
        sb.Append(ci, $" {screen} {readyMs:F0} ms after launch (");
        for (int i = 0; i < phases.Count; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(ci, $"{phases[i].Phase} {phases[i].Ms:F0} ms");
        }
        return sb.Append(").").ToString();
    }

    // The launch time as a stopwatch timestamp; the system's record of it is kept to 10 ms.
    static void EnsureLaunch()
    {
        if (launch != 0) return;
        long now = Stopwatch.GetTimestamp();
        double sinceStart;
        try { sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds; }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { sinceStart = 0; }
        launch = now - (long)(Math.Max(0, sinceStart) * Stopwatch.Frequency);
    }

    /// <summary>Forgets everything, for tests.</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            phases.Clear();
            firstFrameMs = null;
            reported = false;
        }
    }
}
