using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using com.Quarnel.Engine;

namespace Blobbit.Bench;

/// <summary>
/// Start-up of the built game (the Release build next to this benchmark), each run in a fresh process with a fresh
/// data folder, so a first-time player's path: the game logs its start-up phases as the maker's logo begins to show;
/// the run goes on while the logo plays and the language picker comes (the screens load), and the longest frame the
/// game reported as slow meanwhile is taken from its log. The first run warms the file cache and is not counted.
/// Prints each run, then each phase's median with the lowest and highest.
/// </summary>
public static partial class StartupBench
{
    const int WarmUpRuns = 1;
    static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(60);
    // The logo, then the picker coming in: the frames of the screens' loading.
    static readonly TimeSpan ScreensLoading = TimeSpan.FromSeconds(4);

    [GeneratedRegex(@"Slow frame \d+: ([\d.]+) ms")]
    private static partial Regex SlowFramePattern();

    [GeneratedRegex(@"first frame (\d+) ms, first screen ready (\d+) ms after launch \((.*)\)\.")]
    private static partial Regex ReportPattern();

    [GeneratedRegex(@"([a-zA-Z ]+?) (\d+) ms")]
    private static partial Regex PhasePattern();

    public static int Run(int runs)
    {
        string game = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Blobbit.exe" : "Blobbit");
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"The built game is not at '{game}'; build the benchmark in Release first.");
            return 1;
        }
        var samples = new Dictionary<string, List<double>>();
        var order = new List<string>();
        for (int i = 0; i < WarmUpRuns + runs; i++)
        {
            var phases = RunOnce(game);
            if (phases == null) return 1;
            bool counted = i >= WarmUpRuns;
            Console.WriteLine((counted ? $"run {i - WarmUpRuns + 1}: " : "warm-up: ") +
                string.Join(", ", phases.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Phase} {p.Ms:F0} ms"))));
            if (!counted) continue;
            foreach (var (phase, ms) in phases)
            {
                if (!samples.TryGetValue(phase, out var list))
                {
                    samples[phase] = list = [];
                    order.Add(phase);
                }
                list.Add(ms);
            }
        }
        Console.WriteLine($"| start-up phase ({runs} fresh processes, {Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "default"} software-GL threads) | median ms | lowest | highest |");
        Console.WriteLine("|---|---|---|---|");
        foreach (var phase in order)
        {
            var list = samples[phase];
            list.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {phase} | {list[list.Count / 2]:F0} | {list[0]:F0} | {list[^1]:F0} |"));
        }
        return 0;
    }

    // Milestones first (from launch), then the phases as the game reported them.
    static List<(string Phase, double Ms)>? RunOnce(string game)
    {
        string dataDir = Directory.CreateTempSubdirectory("blobbit-startup-").FullName;
        string log = Path.Combine(dataDir, "log.txt");
        var info = new ProcessStartInfo(game) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--data-dir", dataDir, "--mute" }) info.ArgumentList.Add(a);
        try
        {
            using var child = Process.Start(info);
            if (child == null) return null;
            child.OutputDataReceived += (_, _) => { };
            var errors = new Queue<string>();
            child.ErrorDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (errors)
                {
                    errors.Enqueue(e.Data);
                    if (errors.Count > 20) errors.Dequeue();
                }
            };
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            var clock = Stopwatch.StartNew();
            string? report = null;
            while (report == null && clock.Elapsed < RunTimeout && !child.HasExited)
            {
                Thread.Sleep(20);
                report = ReadReport(log);
            }
            report ??= ReadReport(log);
            if (report != null && !child.HasExited) Thread.Sleep(ScreensLoading);
            double longestSlow = LongestSlowFrame(log);
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
            if (report == null)
            {
                Console.Error.WriteLine($"The game logged no start-up line within {RunTimeout.TotalSeconds:F0} s (exit code {(child.HasExited ? child.ExitCode : -1)}); its last errors:");
                lock (errors) foreach (var e in errors) Console.Error.WriteLine("  " + e);
                return null;
            }
            var m = ReportPattern().Match(report);
            if (!m.Success)
            {
                Console.Error.WriteLine($"Unexpected start-up line: {report}");
                return null;
            }
            var result = new List<(string, double)>
            {
                ("first drawn frame", double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)),
                ("first logo frame", double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)),
                ("longest frame over 50 ms while screens load (0: none)", longestSlow),
            };
            foreach (Match p in PhasePattern().Matches(m.Groups[3].Value))
                result.Add(("  " + p.Groups[1].Value.Trim(), double.Parse(p.Groups[2].Value, CultureInfo.InvariantCulture)));
            return result;
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    // The game logs every frame over 50 ms after its first five; 0 when there was none.
    static double LongestSlowFrame(string log)
    {
        double longest = 0;
        try
        {
            if (!File.Exists(log)) return 0;
            foreach (var line in File.ReadLines(log))
                if (SlowFramePattern().Match(line) is { Success: true } m)
                    longest = Math.Max(longest, double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        }
        catch (IOException) { }
        return longest;
    }

    static string? ReadReport(string log)
    {
        try
        {
            if (!File.Exists(log)) return null;
            foreach (var line in File.ReadLines(log))
                if (line.StartsWith(StartupClock.ReportPrefix, StringComparison.Ordinal)) return line;
        }
        catch (IOException) { }
        return null;
    }
}
