/*
 * Checks both outcomes of a crash report through the string `CrashReport.Write` returns and the
 * `crash.txt` it leaves. When the file can be written, the returned line is short and points to
 * it; otherwise that string has to carry the stack trace itself.
 */
using com.Quarnel.Engine;

namespace Engine.Tests.Platform;

public sealed class CrashReportTests : IDisposable
{
    readonly TempDataFolder dir = new();

    public void Dispose() => dir.Dispose();

    static Exception Thrown()
    {
        // Thrown and caught, not just constructed: an exception gets its stack trace only when
        // thrown, and this method's name is looked for in it.
        try { throw new InvalidOperationException("the boss has no pips"); }
        catch (InvalidOperationException e) { return e; }
    }

    [Fact]
    public void The_details_go_to_the_crash_file_and_the_terminal_line_says_where()
    {
        string line = CrashReport.Write("Game", dir.Path, Thrown(), "[Log] MASTER ~ map started\n");
        string path = dir.File("crash.txt");
        Assert.Equal($"Game stopped after an unexpected error: the boss has no pips (details in {path})", line);
        string text = File.ReadAllText(path);
        Assert.Contains("InvalidOperationException: the boss has no pips", text);
        Assert.EndsWith("Recent log:\n[Log] MASTER ~ map started\n", text);
    }

    [Theory]
    [InlineData(false)] // the data folder was not known yet
    [InlineData(true)]  // it was, but the file cannot be written there
    public void Without_a_crash_file_the_terminal_gets_the_whole_error(bool folderKnown)
    {
        string? folder = folderKnown ? dir.File("crash.txt-is-a-full-folder") : null;
        // A non-empty folder takes the name crash.txt, so the write fails even for root, whom
        // permission bits would not stop.
        if (folder is not null) Directory.CreateDirectory(Path.Combine(folder, "crash.txt", "inside"));
        string line = CrashReport.Write("Game", folder, Thrown(), "");
        Assert.StartsWith("Game stopped after an unexpected error: the boss has no pips", line);
        Assert.Contains("at Engine.Tests.Platform.CrashReportTests.Thrown", line);
        if (folderKnown) Assert.Contains("could not be written", line);
    }
}
