using System.Diagnostics;
using com.Quarnel.Engine;

namespace Engine.Tests.Platform;

public sealed class FileReaderTests : IDisposable
{
    readonly TempFolder dir = new();

    public void Dispose() => dir.Dispose();

    // What sits at the path -> how the read ends. None of them may block or read without end.
    public static TheoryData<string, FileReadStatus> Kinds => new()
    {
        { "regular file", FileReadStatus.Read },
        { "exactly at the limit", FileReadStatus.Read },
        { "one byte over the limit", FileReadStatus.TooLarge },
        { "nothing", FileReadStatus.Missing },
        { "link to nothing", FileReadStatus.Missing },
        { "missing folder on the way", FileReadStatus.Missing },
        { "folder", FileReadStatus.NotAFile },
        { "named pipe with no writer", FileReadStatus.NotAFile },
        { "link to an endless stream", FileReadStatus.NotAFile },
        { "link to a regular file", FileReadStatus.Read },
    };

    const int Limit = 64;

    string Make(string kind)
    {
        string path = dir.File("target");
        switch (kind)
        {
            case "regular file": File.WriteAllBytes(path, [1, 2, 3]); break;
            case "exactly at the limit": File.WriteAllBytes(path, new byte[Limit]); break;
            case "one byte over the limit": File.WriteAllBytes(path, new byte[Limit + 1]); break;
            case "link to nothing": File.CreateSymbolicLink(path, dir.File("gone")); break;
            case "missing folder on the way": return dir.File("gone/target");
            case "folder": Directory.CreateDirectory(path); break;
            case "named pipe with no writer": Process.Start("mkfifo", path).WaitForExit(); break;
            case "link to an endless stream": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to a regular file":
                File.WriteAllBytes(dir.File("real"), [1, 2, 3]);
                File.CreateSymbolicLink(path, dir.File("real"));
                break;
        }
        return path;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Only_a_regular_file_within_the_limit_is_read(string kind, FileReadStatus expected)
    {
        if (!OperatingSystem.IsLinux()) return; // pipes and /dev/zero as on Linux
        var result = FileReader.Read(Make(kind), Limit);
        Assert.Equal(expected, result.Status);
        if (expected == FileReadStatus.Read) Assert.Equal(kind == "exactly at the limit" ? Limit : 3, result.Bytes.Length);
        else
        {
            Assert.Empty(result.Bytes);
            Assert.NotEqual("", result.Reason);
        }
    }

    [Theory]
    [InlineData("named pipe with no writer", "named pipe")]
    [InlineData("link to an endless stream", "character device")]
    [InlineData("folder", "folder")]
    [InlineData("one byte over the limit", "larger than 64 bytes")]
    public void The_reason_names_what_was_found(string kind, string words)
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.Contains(words, FileReader.Read(Make(kind), Limit).Reason);
    }

    [Fact]
    public void The_default_limit_holds_a_file_far_larger_than_one_block()
    {
        string path = dir.File("big");
        var bytes = new byte[300_000];
        new Random(7).NextBytes(bytes);
        File.WriteAllBytes(path, bytes);
        var result = FileReader.Read(path);
        Assert.Equal(FileReadStatus.Read, result.Status);
        Assert.Equal(bytes, result.Bytes);
    }

    [OrdinaryUserFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_file_the_user_may_not_open_is_unreadable_not_missing()
    {
        string path = dir.File("main.save");
        File.WriteAllBytes(path, new byte[20]);
        File.SetUnixFileMode(path, UnixFileMode.None);
        var result = FileReader.Read(path);
        Assert.Equal(FileReadStatus.Unreadable, result.Status);
        Assert.Equal("permission denied", result.Reason);
    }
}
