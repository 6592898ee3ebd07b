/*
 * Exercises the two steps that give a game its data folder: `DataFolder.Resolve` picks a path from
 * an explicit argument and environment variables, and `DataFolder.Ensure` creates and checks that
 * folder or throws a `DataFolderException`. The resolve tests pass in their own lookup function,
 * so variables set on the test machine cannot change the result. The ensure tests work on real
 * folders below a temporary one. Cases that depend on Unix modes or on being root return early or
 * are skipped elsewhere.
 */
using com.Quarnel.Engine;

namespace Engine.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    readonly TempDataFolder dir = new();

    public void Dispose() => dir.Dispose();

    // Any game's names: the engine has none of its own.
    static readonly DataFolderNames Names = new("testgame", "TESTGAME_DATA_DIR");

    /// <summary>
    /// A name that is not in the list yields the default tuple, whose `Value` is null, so an absent
    /// variable looks unset rather than empty.
    /// </summary>
    static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    // Explicit path, the game's variable, XDG_DATA_HOME, HOME -> expected (null: the home fallback of the platform).
    public static TheoryData<string?, string?, string?, string?, string> Cases => new()
    {
        { "/opt/explicit", "/env/dir", "/xdg", "/home/u", "/opt/explicit" },
        { "relative/dir", "/env/dir", "/xdg", "/home/u", "relative/dir" },
        { null, "/env/dir", "/xdg", "/home/u", "/env/dir" },
        { "", "/env/dir", "/xdg", "/home/u", "/env/dir" },
        { "   ", "/env/dir", null, "/home/u", "/env/dir" },
        { null, null, "/xdg", "/home/u", "/xdg/testgame" },
        { null, "", "/xdg", "/home/u", "/xdg/testgame" },
        { null, null, null, "/home/u", "/home/u/.local/share/testgame" },
        { null, null, "", "/home/u", "/home/u/.local/share/testgame" },
        { null, null, "not/absolute", "/home/u", "/home/u/.local/share/testgame" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ResolveFollowsTheOrderOfPrecedence(string? explicitPath, string? fromVariable, string? xdg, string? home, string expected)
    {
        // Null means the variable is left out altogether, while "" and blanks are passed on as set
        // values; both must fall through to the next source. With a blank path, a blank variable
        // and "/xdg", for example, the result is "/xdg/testgame".
        var vars = new List<(string, string)>();
        if (fromVariable is not null) vars.Add(("TESTGAME_DATA_DIR", fromVariable));
        if (xdg is not null) vars.Add(("XDG_DATA_HOME", xdg));
        if (home is not null) vars.Add(("HOME", home));
        string actual = DataFolder.Resolve(explicitPath, Names, Env([.. vars]));

        // The table holds the Unix answers. On Windows and macOS the local application data folder
        // takes the place of the XDG and HOME steps, but only once the explicit path and the
        // game's variable are both blank, so the first rows hold on every system.
        bool platformFolder = (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            && string.IsNullOrWhiteSpace(explicitPath) && string.IsNullOrWhiteSpace(fromVariable);
        if (platformFolder)
            expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "testgame");
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void ResolveAsksOnlyForItsOwnVariablesAndNoneWhenGivenAPath()
    {
        var asked = new List<string>();
        // Records each name before answering. Only HOME has a value, so the second call has to go
        // through the whole chain and still finds a folder.
        string? Lookup(string name)
        {
            asked.Add(name);
            return name == "HOME" ? "/h" : null;
        }
        DataFolder.Resolve("/given", Names, Lookup);
        Assert.Empty(asked);
        DataFolder.Resolve(null, Names, Lookup);
        Assert.Contains("TESTGAME_DATA_DIR", asked);
        // What remains after removing the three permitted names must be empty, so a lookup of any
        // further variable fails here.
        Assert.Empty(asked.Except(["TESTGAME_DATA_DIR", "XDG_DATA_HOME", "HOME"]));
    }

    [Fact]
    public void EnsureCreatesNestedFoldersAndLeavesNoProbe()
    {
        string path = Path.Combine(dir.Path, "a", "b", "testgame");
        DataFolder.Ensure(path);
        Assert.True(Directory.Exists(path));
        // Ensure may test the folder by writing to it, but whatever it writes must be gone when it
        // returns.
        Assert.Empty(Directory.EnumerateFileSystemEntries(path));
        DataFolder.Ensure(path); // already there: fine
        // A finished save must outlive a later Ensure, unlike the cut-off temporary file in the
        // sharing test, which is removed.
        File.WriteAllText(Path.Combine(path, "main.save"), "x");
        DataFolder.Ensure(path);
        Assert.Equal(["main.save"], Directory.EnumerateFileSystemEntries(path).Select(Path.GetFileName));
    }

    /// <summary>
    /// Relative path -&gt; words expected in the message. "file" exists as a regular file in each
    /// case, so the first row collides with it directly, the second needs it as parent and the
    /// third has it two levels up.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "file", "a file of that name is in the way" },
        { "file/child", "cannot be created ('" },
        { "file/child/grandchild", "is a file, not a folder" },
        { "bad\0name", "the path is not valid" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void EnsureFailsWithOneClearSentence(string relative, string reason)
    {
        File.WriteAllText(dir.File("file"), "in the way");
        string path = Path.Combine(dir.Path, relative);
        var e = Assert.Throws<DataFolderException>(() => DataFolder.Ensure(path));
        Assert.StartsWith($"Cannot use the data folder '{path}': ", e.Message);
        Assert.Contains(reason, e.Message);
        Assert.EndsWith(".", e.Message);
        // The sentence ends in exactly one full stop, even when it quotes a system message that
        // brings its own. The path is part of the message too, so it must not contain two dots in
        // a row.
        Assert.DoesNotContain("..", e.Message);
        // A refusal must leave the file that is in the way unchanged.
        Assert.Equal("in the way", File.ReadAllText(dir.File("file")));
    }

    [OrdinaryUserFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void EnsureOfAReadOnlyFolderSaysItIsNotWritable()
    {
        string path = dir.File("locked");
        Directory.CreateDirectory(path);
        // Read and execute without write: the folder can be listed and entered, but no file can be
        // created in it.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var e = Assert.Throws<DataFolderException>(() => DataFolder.Ensure(path));
            Assert.Contains("not writable", e.Message);
        }
        finally
        {
            // Write permission comes back even if an assertion fails, so no locked folder is left
            // behind for the cleanup.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    // Mode of the folder, its owner and group (null: ours) -> refused with these words, or null when it is used.
    // Tests run as root, who may give a folder to anyone; the ids below belong to no one.
    public static TheoryData<string, uint?, uint?, string?> Sharing => new()
    {
        { "700", null, null, null },
        { "755", null, null, null },
        { "770", null, null, null },           // the user's own group
        { "777", null, null, "every user can write to it (mode 0777)" },
        { "1777", null, null, "every user can write to it (mode 1777)" },
        { "702", null, null, "every user can write to it" },
        { "770", null, 54321u, "the users of group 54321 can write to it (mode 0770)" },
        { "750", null, 54321u, null },         // that group may only read
        { "700", 54321u, null, "it belongs to another user (uid 54321)" },
    };

    [Theory]
    [MemberData(nameof(Sharing))]
    public void EnsureRefusesAFolderOtherUsersCanWriteTo(string mode, uint? owner, uint? group, string? refusal)
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return; // only root can hand a folder to others
        string path = dir.File("data");
        Directory.CreateDirectory(path);
        // The mode is text read as octal, because C# has no octal literals: "770" becomes 504,
        // which is read, write and execute for owner and group. The mode is set outright, so the
        // umask has no say in it.
        File.SetUnixFileMode(path, (UnixFileMode)Convert.ToInt32(mode, 8));
        // Waiting for chown matters: Ensure would otherwise look at the folder while it still has
        // its old owner or group.
        if (owner is not null) System.Diagnostics.Process.Start("chown", [$"{owner}", path]).WaitForExit();
        if (group is not null) System.Diagnostics.Process.Start("chown", [$":{group}", path]).WaitForExit();
        // This leftover shows which way Ensure went: it is cleared from a folder that is accepted
        // and stays in one that is refused.
        File.WriteAllText(Path.Combine(path, "main.save.tmp-new"), "left by a cut-off write");

        if (refusal is null)
        {
            DataFolder.Ensure(path);
            Assert.Empty(Directory.EnumerateFileSystemEntries(path));
            return;
        }
        var e = Assert.Throws<DataFolderException>(() => DataFolder.Ensure(path));
        Assert.StartsWith($"Cannot use the data folder '{path}': {refusal}", e.Message);
        // Nothing is touched in a folder that is refused.
        Assert.Single(Directory.EnumerateFileSystemEntries(path));
    }

    [Fact]
    public void EnsureMakesANewFolderPrivateWhateverTheUmask()
    {
        if (OperatingSystem.IsWindows()) return;
        string path = Path.Combine(dir.Path, "new", "data");
        DataFolder.Ensure(path);
        // Compared for equality, not for missing bits, so a mode that is too narrow fails as well
        // as one that is too wide.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(path));
    }
}
