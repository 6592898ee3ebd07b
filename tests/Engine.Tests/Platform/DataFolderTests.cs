using com.Quarnel.Engine;

namespace Engine.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    readonly TempDataFolder dir = new();

    public void Dispose() => dir.Dispose();

    static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    // Explicit path, BLOBBIT_DATA_DIR, XDG_DATA_HOME, HOME -> expected (null: the home fallback of the platform).
    public static TheoryData<string?, string?, string?, string?, string> Cases => new()
    {
        { "/opt/explicit", "/env/dir", "/xdg", "/home/u", "/opt/explicit" },
        { "relative/dir", "/env/dir", "/xdg", "/home/u", "relative/dir" },
        { null, "/env/dir", "/xdg", "/home/u", "/env/dir" },
        { "", "/env/dir", "/xdg", "/home/u", "/env/dir" },
        { "   ", "/env/dir", null, "/home/u", "/env/dir" },
        { null, null, "/xdg", "/home/u", "/xdg/blobbit" },
        { null, "", "/xdg", "/home/u", "/xdg/blobbit" },
        { null, null, null, "/home/u", "/home/u/.local/share/blobbit" },
        { null, null, "", "/home/u", "/home/u/.local/share/blobbit" },
        { null, null, "not/absolute", "/home/u", "/home/u/.local/share/blobbit" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ResolveFollowsTheOrderOfPrecedence(string? explicitPath, string? blobbit, string? xdg, string? home, string expected)
    {
        var vars = new List<(string, string)>();
        if (blobbit is not null) vars.Add(("BLOBBIT_DATA_DIR", blobbit));
        if (xdg is not null) vars.Add(("XDG_DATA_HOME", xdg));
        if (home is not null) vars.Add(("HOME", home));
        string actual = DataFolder.Resolve(explicitPath, Env([.. vars]));

        bool platformFolder = (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            && string.IsNullOrWhiteSpace(explicitPath) && string.IsNullOrWhiteSpace(blobbit);
        if (platformFolder)
            expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "blobbit");
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void ResolveAsksOnlyForItsOwnVariablesAndNoneWhenGivenAPath()
    {
        var asked = new List<string>();
        string? Lookup(string name)
        {
            asked.Add(name);
            return name == "HOME" ? "/h" : null;
        }
        DataFolder.Resolve("/given", Lookup);
        Assert.Empty(asked);
        DataFolder.Resolve(null, Lookup);
        Assert.Contains("BLOBBIT_DATA_DIR", asked);
        Assert.Empty(asked.Except(["BLOBBIT_DATA_DIR", "XDG_DATA_HOME", "HOME"]));
    }

    [Fact]
    public void EnsureCreatesNestedFoldersAndLeavesNoProbe()
    {
        string path = Path.Combine(dir.Path, "a", "b", "blobbit");
        DataFolder.Ensure(path);
        Assert.True(Directory.Exists(path));
        Assert.Empty(Directory.EnumerateFileSystemEntries(path));
        DataFolder.Ensure(path); // already there: fine
        File.WriteAllText(Path.Combine(path, "main.save"), "x");
        DataFolder.Ensure(path);
        Assert.Equal(["main.save"], Directory.EnumerateFileSystemEntries(path).Select(Path.GetFileName));
    }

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
        Assert.DoesNotContain("..", e.Message);
        Assert.Equal("in the way", File.ReadAllText(dir.File("file")));
    }

    [OrdinaryUserFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void EnsureOfAReadOnlyFolderSaysItIsNotWritable()
    {
        string path = dir.File("locked");
        Directory.CreateDirectory(path);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var e = Assert.Throws<DataFolderException>(() => DataFolder.Ensure(path));
            Assert.Contains("not writable", e.Message);
        }
        finally
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
