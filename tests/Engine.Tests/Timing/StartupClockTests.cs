/*
 * Checks the start-up report that StartupClock writes to the log. The tests end phases, declare a
 * screen ready, then pick the lines with the report prefix out of the captured messages and read
 * the numbers back with regular expressions. The clock is static, so the constructor resets it
 * before a test and Dispose resets it again after. Phase starts are timestamps set in the past, so
 * no test has to wait.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using com.Quarnel.Engine;

namespace Engine.Tests.Timing;

public sealed class StartupClockTests : IDisposable
{
    readonly LogCapture log;

    public StartupClockTests()
    {
        StartupClock.Reset();
        log = new LogCapture();
    }

    public void Dispose()
    {
        log.Dispose();
        StartupClock.Reset();
    }

    // The start-up report's lines among everything logged.
    List<string> lines => log.Messages.Where(m => m.StartsWith(StartupClock.ReportPrefix, StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Counts back in Stopwatch ticks: at 10,000,000 ticks a second, 300 ms is a timestamp
    /// 3,000,000 ticks ago.
    /// </summary>
    static long MillisecondsAgo(double ms) => Stopwatch.GetTimestamp() - (long)(ms / 1000 * Stopwatch.Frequency);

    static double PhaseMs(string line, string phase)
    {
        var m = Regex.Match(line, $@"(?:\(|, ){Regex.Escape(phase)} (\d+) ms");
        Assert.True(m.Success, $"no phase '{phase}' in: {line}");
        // A second match would mean that a repeated phase was listed twice instead of being added
        // up.
        Assert.Single(Regex.Matches(line, $@"(?:\(|, ){Regex.Escape(phase)} \d+ ms"));
        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [Fact]
    public void The_first_screen_logs_one_line_naming_each_phase_once_with_repeated_phases_added_up()
    {
        StartupClock.ProgramEntered();
        StartupClock.End("scene build", MillisecondsAgo(300));
        StartupClock.End("fonts", MillisecondsAgo(40));
        StartupClock.End("fonts", MillisecondsAgo(60));
        StartupClock.FirstFrameDrawn();
        StartupClock.FirstScreenReady("first screen ready");

        string line = Assert.Single(lines);
        Assert.InRange(PhaseMs(line, "scene build"), 300, 5000);
        // The two font phases add up to at least 40 + 60 = 100 ms.
        Assert.InRange(PhaseMs(line, "fonts"), 100, 5000);
        PhaseMs(line, "runtime");
        Assert.Matches(@"first frame \d+ ms, first screen ready \d+ ms after launch", line);
        Assert.True(line.IndexOf("scene build", StringComparison.Ordinal) < line.IndexOf("fonts", StringComparison.Ordinal), "phases keep their order");
    }

    [Fact]
    public void Later_screens_and_phases_after_the_report_change_nothing()
    {
        StartupClock.End("scene build", MillisecondsAgo(10));
        StartupClock.FirstScreenReady("first screen ready");
        StartupClock.End("fonts", MillisecondsAgo(10));
        StartupClock.FirstScreenReady("menu");
        string line = Assert.Single(lines);
        Assert.DoesNotContain("fonts", line);
        Assert.DoesNotContain("menu", line);
    }
}
