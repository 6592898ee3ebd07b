/*
 * Checks how `FileReader` ends a read for whatever may sit at a path: a status, the bytes and, on
 * failure, a reason. `Make` builds the thing named by a test row in a temporary folder and returns
 * the path to read. The same kinds go through `Read` on Linux and, where every system has them,
 * through `ReadPortable`, so both ways must agree. Header reads through `ReadStart` are covered
 * apart, because there a count cuts the result short instead of rejecting the file.
 */
using System.Diagnostics;
using com.Quarnel.Engine;

namespace Engine.Tests.Platform;

public sealed class FileReaderTests : IDisposable
{
    readonly TempDataFolder dir = new();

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

    /// <summary>
    /// Small enough to test the boundary with tiny files: 64 bytes are read, 65 are too large.
    /// </summary>
    const int Limit = 64;

    /// <summary>
    /// Turns a row's description into the real thing on disk. The texts are the keys of the switch,
    /// so a row and its case must be spelled alike.
    /// </summary>
    string Make(string kind)
    {
        string path = dir.File("target");
        // "nothing" has no case on purpose: the path is returned without anything being created
        // there.
        switch (kind)
        {
            case "regular file": File.WriteAllBytes(path, [1, 2, 3]); break;
            case "exactly at the limit": File.WriteAllBytes(path, new byte[Limit]); break;
            case "one byte over the limit": File.WriteAllBytes(path, new byte[Limit + 1]); break;
            case "link to nothing": File.CreateSymbolicLink(path, dir.File("gone")); break;
            // The parent folder "gone" does not exist either, so here the lookup fails before it
            // reaches the last name.
            case "missing folder on the way": return dir.File("gone/target");
            case "folder": Directory.CreateDirectory(path); break;
            // The pipe has to exist before the read starts, or the result would be Missing.
            // Opening a pipe for reading normally blocks until a writer comes, so a reader that
            // opens it carelessly hangs this test.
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
        // Returning here counts as a pass, not as a skip, on other systems.
        if (!OperatingSystem.IsLinux()) return; // pipes and /dev/zero as on Linux
        var result = FileReader.Read(Make(kind), Limit);
        Assert.Equal(expected, result.Status);
        // The other readable kinds hold the three bytes 1, 2, 3, and the link must give the length
        // of its target.
        if (expected == FileReadStatus.Read) Assert.Equal(kind == "exactly at the limit" ? Limit : 3, result.Bytes.Length);
        else
        {
            // A failed read hands out no partial data: the file of 65 bytes gives an empty array,
            // not its first 64 bytes.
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
        // The fixed seed gives the same bytes on each run, and varied content shows a block that
        // is lost, repeated or out of place, which zeros would hide.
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
        // With no permission bits the file can still be found but not opened. The two must stay
        // apart, since a caller that took this for a missing file could start afresh over an
        // existing save.
        File.SetUnixFileMode(path, UnixFileMode.None);
        var result = FileReader.Read(path);
        Assert.Equal(FileReadStatus.Unreadable, result.Status);
        Assert.Equal("permission denied", result.Reason);
    }

    // The way used where the Linux calls are missing, tried here on the kinds every system has.
    [Theory]
    [InlineData("regular file", FileReadStatus.Read)]
    [InlineData("exactly at the limit", FileReadStatus.Read)]
    [InlineData("one byte over the limit", FileReadStatus.TooLarge)]
    [InlineData("nothing", FileReadStatus.Missing)]
    [InlineData("missing folder on the way", FileReadStatus.Missing)]
    [InlineData("folder", FileReadStatus.NotAFile)]
    public void The_portable_way_reads_the_same(string kind, FileReadStatus expected)
    {
        // With `wholeFile` set, the number is a limit and a longer file is refused; the header
        // test below passes false, which makes it a count to read.
        var result = FileReader.ReadPortable(Make(kind), Limit, wholeFile: true);
        Assert.Equal(expected, result.Status);
        if (expected == FileReadStatus.Read) Assert.Equal(kind == "exactly at the limit" ? Limit : 3, result.Bytes.Length);
    }

    [Theory]
    [InlineData(4, new byte[] { 0, 1, 0, 0 })]
    [InlineData(10, new byte[] { 0, 1, 0, 0, 9, 9 })] // a file shorter than asked gives what it has
    public void A_header_read_takes_only_the_start_of_a_file_of_any_size(int count, byte[] expected)
    {
        string path = dir.File("font.ttf");
        File.WriteAllBytes(path, [0, 1, 0, 0, 9, 9]);
        // The file has six bytes: a count of 4 gives the first four, and a count of 10 gives all
        // six without an error.
        Assert.Equal(expected, FileReader.ReadStart(path, count).Bytes);
        Assert.Equal(expected, FileReader.ReadPortable(path, count, wholeFile: false).Bytes);
        // The size limit does not apply to a header read.
        Assert.Equal(FileReadStatus.Read, FileReader.ReadStart(path, 2).Status);
    }
}
