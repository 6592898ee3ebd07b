/*
 * Starts the real session on a headless host over a temporary data folder in which a test has
 * first planted an unusable preferences or save file. Play starts the session and runs some
 * frames; the tests then read the log file, the captured log or the planted file itself. The host
 * is kept in a field so that Dispose can quit it if the test has not.
 */
using System.Diagnostics;
using com.Quarnel.Blobbit;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Game;

/// <summary>The shipped session meeting files it cannot use in its data folder: it starts, plays, says so in "log.txt" and keeps them.</summary>
public sealed class SessionFilesTests : IDisposable
{
    const float Step = 1f / 60f;

    readonly TempDataFolder data = new();
    readonly LogCapture log = new();
    /// <summary>
    /// Stays null until Play has run, which is the case when a test returns early on another
    /// system.
    /// </summary>
    HeadlessHost? host;

    /// <summary>
    /// Quitting comes first because the game saves as it quits and still needs its folder, which is
    /// removed last. The pattern skips both a host that was never made and one the test has already
    /// quit.
    /// </summary>
    public void Dispose()
    {
        if (host is { Loop.HasQuit: false }) host.Quit();
        log.Dispose();
        Preferences.Close();
        data.Dispose();
    }

    /// <summary>
    /// Files under test must be in the data folder before this call, since the session starts here.
    /// The fixed seed and step keep runs alike.
    /// </summary>
    GameSession Play(int frames)
    {
        Log.KeepBacklog(); // as the program does before anything else
        var session = GameSession.Start(new HeadlessBackend(Step), new GameSessionOptions { DataDir = data.Path, Seed = 3, StartAtSplash = false });
        host = new HeadlessHost(session.Loop);
        host.Begin();
        host.Step(frames);
        return session;
    }

    /// <summary>
    /// Hides System.IO.File inside this class, which is why the calls to that type are written with
    /// their full name.
    /// </summary>
    string File(string name) => Path.Combine(data.Path, name);

    public static TheoryData<string, string> BadPreferences => new()
    {
        { "invalid UTF-8 in a value", "not valid UTF-8" },
        { "invalid UTF-8 in a key", "not valid UTF-8" },
        { "a link to an endless stream", "character device" },
        { "a named pipe", "named pipe" },
    };

    [Theory]
    [MemberData(nameof(BadPreferences))]
    public void Unusable_preferences_are_treated_as_empty_and_the_warning_reaches_the_log_file(string kind, string reason)
    {
        // The cases need mkfifo and /dev/zero, so on other systems the test returns at once and
        // counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        string path = File("preferences.json");
        switch (kind)
        {
            case "invalid UTF-8 in a value": System.IO.File.WriteAllBytes(path, [.. "{\"selected-locale\": \""u8, 0xC3, 0x28, .. "\"}"u8]); break;
            // The byte 0xFF never occurs in UTF-8. The "age" entry beside it is well formed, so
            // its absence later shows that the whole file is ignored, not just the bad key.
            case "invalid UTF-8 in a key": System.IO.File.WriteAllBytes(path, [.. "{\""u8, 0xFF, .. "\": 1, \"age\": 4}"u8]); break;
            // Reading this to its end would never finish, so the session has to turn it down
            // without trying.
            case "a link to an endless stream": System.IO.File.CreateSymbolicLink(path, "/dev/zero"); break;
            // Waiting for the exit makes sure the pipe exists before the session starts.
            case "a named pipe": Process.Start("mkfifo", path).WaitForExit(); break;
        }

        Play(5);
        Assert.False(Preferences.HasKey("age"));
        string mirror = System.IO.File.ReadAllText(File("log.txt"));
        Assert.Contains($"Preferences file '{path}' cannot be used (", mirror);
        Assert.Contains(reason, mirror);
    }

    [Fact]
    public void A_named_pipe_as_the_save_neither_holds_the_game_nor_is_replaced()
    {
        if (!OperatingSystem.IsLinux()) return;
        Process.Start("mkfifo", File("main.save")).WaitForExit();
        Play(10);
        host!.Quit(); // the game saves as it quits

        Assert.Contains("Failed to Load Save File!", log.Of(LogType.Error));
        Assert.Contains(log.Of(LogType.Error), m => m.Contains("left untouched", StringComparison.Ordinal));
        Assert.Equal(0, new FileInfo(File("main.save")).Length); // still the pipe, not a 20-byte record
    }
}
