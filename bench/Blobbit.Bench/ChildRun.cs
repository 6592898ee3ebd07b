using System.Diagnostics;
using System.Globalization;

namespace Blobbit.Bench;

/// <summary>
/// Runs a window scenario in a fresh process of this benchmark: the floor just before the scenario it is compared
/// with, so both see the same machine load and neither inherits the other's window, caches or heap; or, with
/// --pairs, floor and scenario in turns, several times, because this kind of machine's speed drifts by a fifth and
/// more from one minute to the next and one pair alone can land on either side of it.
/// </summary>
public static class ChildRun
{
    /// <summary>The line a child run prints for its parent: median and 99th percentile in milliseconds.</summary>
    public const string ResultPrefix = "child result:";

    public static string ResultLine(FrameStats stats) =>
        string.Create(CultureInfo.InvariantCulture, $"{ResultPrefix} {stats.MedianMs:R} {stats.P99Ms:R}");

    /// <summary>The floor's median and 99th percentile, or null (with the reason on the error stream) when it failed.</summary>
    public static (double MedianMs, double P99Ms)? Floor(double seconds, bool echo = true) => Measure("floor", seconds, echo ? "  floor> " : null);

    /// <summary>
    /// A scenario's median and 99th percentile, run in a child with the same canvas size; its output echoed with
    /// <paramref name="echoPrefix"/> before each line, or not at all when null.
    /// </summary>
    public static (double MedianMs, double P99Ms)? Measure(string scenario, double seconds, string? echoPrefix, params string[] extra)
    {
        string? self = Environment.ProcessPath;
        if (self == null) return null;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run through the dotnet host, the bench's own assembly is the first argument.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(ChildRun).Assembly.Location);
        info.ArgumentList.Add(scenario);
        info.ArgumentList.Add("--seconds");
        info.ArgumentList.Add(seconds.ToString("R", CultureInfo.InvariantCulture));
        info.ArgumentList.Add("--size");
        info.ArgumentList.Add(string.Create(CultureInfo.InvariantCulture, $"{WindowBench.Width}x{WindowBench.Height}"));
        foreach (string arg in extra) info.ArgumentList.Add(arg);
        using var child = Process.Start(info);
        if (child == null) return null;
        (double, double)? result = null;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
        {
            if (!line.StartsWith(ResultPrefix, StringComparison.Ordinal))
            {
                if (echoPrefix != null) Console.WriteLine(echoPrefix + line);
                continue;
            }
            var parts = line[ResultPrefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            result = (double.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture));
        }
        child.WaitForExit();
        if (result == null) Console.Error.WriteLine($"The {scenario} run ended (exit code {child.ExitCode}) without a result.");
        return result;
    }

    /// <summary>
    /// Floor and <paramref name="scenario"/> in turns, <paramref name="pairs"/> times; prints each pair and the
    /// median of the pairs' ratios. Returns the process exit code.
    /// </summary>
    public static int Pairs(string scenario, double seconds, int pairs)
    {
        var medians = new List<double>();
        var p99s = new List<double>();
        Console.WriteLine($"{scenario} against the floor, {pairs} pairs of {seconds:0.#} s runs in turns (fresh processes):");
        Console.WriteLine("| pair | floor median ms | floor p99 ms | median ms | p99 ms | × floor (median / p99) |");
        Console.WriteLine("|---|---|---|---|---|---|");
        for (int k = 1; k <= pairs; k++)
        {
            var floor = Floor(seconds, echo: false);
            var run = Measure(scenario, seconds, null, "--no-floor");
            if (floor is not { } f || run is not { } r) return 1;
            medians.Add(r.MedianMs / f.MedianMs);
            p99s.Add(r.P99Ms / f.P99Ms);
            Console.WriteLine($"| {k} | {f.MedianMs:F3} | {f.P99Ms:F3} | {r.MedianMs:F3} | {r.P99Ms:F3} | {medians[^1]:F2} / {p99s[^1]:F2} |");
        }
        Console.WriteLine($"median of the pairs' ratios: {Median(medians):F2} at the median, {Median(p99s):F2} at the 99th percentile " +
            $"(pairs ranged {medians.Min():F2}-{medians.Max():F2} and {p99s.Min():F2}-{p99s.Max():F2})");
        return 0;
    }

    static double Median(List<double> values) => FrameStats.Percentile(values.Order().ToList(), 0.5);
}
