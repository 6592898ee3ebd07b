using System.Diagnostics;
using System.Globalization;

namespace Blobbit.Bench;

/// <summary>
/// Runs the floor scenario in a fresh process of this benchmark just before the scenario it is compared with, so
/// both see the same machine load and neither inherits the other's window, caches or heap.
/// </summary>
public static class FloorRun
{
    /// <summary>The line a floor run prints for its parent: median and 99th percentile in milliseconds.</summary>
    public const string ResultPrefix = "floor result:";

    public static string ResultLine(FrameStats stats) =>
        string.Create(CultureInfo.InvariantCulture, $"{ResultPrefix} {stats.MedianMs:R} {stats.P99Ms:R}");

    /// <summary>The floor's median and 99th percentile, or null (with the reason on the error stream) when it failed.</summary>
    public static (double MedianMs, double P99Ms)? Measure(double seconds)
    {
        string? self = Environment.ProcessPath;
        if (self == null) return null;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run through the dotnet host, the bench's own assembly is the first argument.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(FloorRun).Assembly.Location);
        info.ArgumentList.Add("floor");
        info.ArgumentList.Add("--seconds");
        info.ArgumentList.Add(seconds.ToString("R", CultureInfo.InvariantCulture));
        info.ArgumentList.Add("--size");
        info.ArgumentList.Add(string.Create(CultureInfo.InvariantCulture, $"{WindowBench.Width}x{WindowBench.Height}"));
        using var child = Process.Start(info);
        if (child == null) return null;
        (double, double)? result = null;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
        {
            if (!line.StartsWith(ResultPrefix, StringComparison.Ordinal))
            {
                Console.WriteLine("  floor> " + line);
                continue;
            }
            var parts = line[ResultPrefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            result = (double.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture));
        }
        child.WaitForExit();
        if (result == null) Console.Error.WriteLine($"The floor run ended (exit code {child.ExitCode}) without a result.");
        return result;
    }
}
