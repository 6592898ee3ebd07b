/*
 * Checks that file writes either replace the target whole or leave it as it was, and that failed
 * reads return false with a logged reason instead of throwing. A write goes through a temporary
 * file beside the target, so many tests list the folder afterwards to see that nothing is left
 * over. Leftovers from a killed write are cleared by the next write to that path, by
 * RemoveStaleTemporaries, or by DataFolder.Ensure. Tests work in a temporary folder and read
 * warnings from a captured log.
 */
using com.Quarnel.Engine;

namespace Engine.Tests.Platform;

public sealed class AtomicFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for a test, so folder contents and warning counts
    /// start fresh.
    /// </summary>
    readonly TempDataFolder dir = new();
    readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        dir.Dispose();
    }

    [Fact]
    public void TextRoundTripsAndOverwritesWithoutLeavingTemporaryFiles()
    {
        string path = dir.File("main.save");
        AtomicFile.WriteAllText(path, "first");
        // The second write has to replace an existing file, and its characters beyond ASCII would
        // show a wrong encoding.
        AtomicFile.WriteAllText(path, "zweite Fassung: ü, 日本");
        Assert.True(AtomicFile.TryReadAllText(path, out string text));
        Assert.Equal("zweite Fassung: ü, 日本", text);
        Assert.Equal(["main.save"], dir.Entries());
        // No byte order mark: other tools read the file as plain UTF-8.
        Assert.Equal((byte)'z', File.ReadAllBytes(path)[0]);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void BytesRoundTripIncludingAnEmptyFile()
    {
        string path = dir.File("blob.bin");
        byte[] data = [0, 1, 2, 255, 254, 0];
        AtomicFile.WriteAllBytes(path, data);
        Assert.True(AtomicFile.TryReadAllBytes(path, out byte[] read));
        Assert.Equal(data, read);
        // An empty file is a successful read with an empty array. A failed read also gives an
        // empty array, so the return value alone tells them apart.
        AtomicFile.WriteAllBytes(path, []);
        Assert.True(AtomicFile.TryReadAllBytes(path, out read));
        Assert.Empty(read);
        Assert.Equal(["blob.bin"], dir.Entries());
    }

    [Fact]
    public void NewFilesAreOwnerOnlyOnUnix()
    {
        // Windows has no Unix file modes, so the test ends there without checking anything.
        if (OperatingSystem.IsWindows()) return;
        string path = dir.File("secret.json");
        File.WriteAllText(path, "old");
        // Opens the old file to group and others first. The write must not carry that mode over to
        // the replacement.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        AtomicFile.WriteAllText(path, "new");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        AtomicFile.WriteAllText(dir.File("fresh.json"), "x");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(dir.File("fresh.json")));
    }

    [Fact]
    public void AFailedWriteKeepsTheOldContentAndCleansUp()
    {
        // A full folder in the target's place cannot be replaced: the write fails, and nothing is lost.
        string path = dir.File("busy");
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "keep.txt"), "kept");
        // ThrowsAny also accepts types derived from IOException, since the exact one can differ by
        // platform.
        var e = Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "new"));
        Assert.Contains(path, e.Message);
        // One entry means the temporary was removed even though replacing the target failed.
        Assert.Equal(["busy"], dir.Entries());
        Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "keep.txt")));
    }

    [Fact]
    public void AnEmptyFolderInTheWayIsReplacedByTheFile()
    {
        string path = dir.File("prefs.json");
        Directory.CreateDirectory(path);
        AtomicFile.WriteAllText(path, "{}");
        Assert.True(File.Exists(path));
        Assert.Equal("{}", File.ReadAllText(path));
        // The folder is gone after this, so the replacement must leave a warning naming the path.
        Assert.Contains(log.Warnings, w => w.Contains(path, StringComparison.Ordinal));
    }

    [Fact]
    public void WritingIntoAMissingFolderThrows()
    {
        string path = Path.Combine(dir.Path, "missing", "file.txt");
        // The missing folder is not created on the way. Throws wants this exact type, and the
        // caller gets the exception with no warning beside it.
        Assert.Throws<DirectoryNotFoundException>(() => AtomicFile.WriteAllText(path, "x"));
        Assert.Empty(dir.Entries());
        Assert.Empty(log.Warnings);
    }

    public static TheoryData<string, string> Unreadable => new()
    {
        { "missing.txt", "does not exist" },
        { "a-folder", "folder" },
        { "no-such-folder/file.txt", "does not exist" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void TryReadReturnsFalseAndLogsTheReason(string relative, string reason)
    {
        // Made for every row, though one row reads it; the other two need their own path to be
        // absent.
        Directory.CreateDirectory(dir.File("a-folder"));
        string path = dir.File(relative);
        Assert.False(AtomicFile.TryReadAllText(path, out string text));
        Assert.Equal("", text);
        Assert.False(AtomicFile.TryReadAllBytes(path, out byte[] bytes));
        Assert.Empty(bytes);
        // Two reads, one warning from each: failing silently or logging twice both break the
        // count.
        Assert.Equal(2, log.Warnings.Count);
        Assert.All(log.Warnings, w =>
        {
            Assert.Contains(path, w);
            Assert.Contains(reason, w);
        });
    }

    [Fact]
    public void TryReadOfAnInvalidPathDoesNotThrow()
    {
        // .NET file calls reject a path holding a NUL character with ArgumentException, which is
        // not an IOException, so catching only the latter would let it escape.
        Assert.False(AtomicFile.TryReadAllText("bad\0name", out _));
        Assert.False(AtomicFile.TryReadAllBytes("", out _));
        Assert.Equal(2, log.Warnings.Count);
    }

    [Fact]
    public void ATextFileWithAByteOrderMarkReadsWithoutIt()
    {
        string path = dir.File("bom.txt");
        // The first three bytes are the UTF-8 mark. Kept in the text, it would become an invisible
        // character in front of "hi".
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);
        Assert.True(AtomicFile.TryReadAllText(path, out string text));
        Assert.Equal("hi", text);
    }

    [Fact]
    public void AWriteCutOffEarlierLeavesOneTemporaryThatTheNextWriteReplaces()
    {
        string path = dir.File("main.save");
        // What a write killed between its temporary and its rename leaves behind.
        File.WriteAllText(path + ".tmp-new", "half");
        // The temporary's name is fixed for a given path, so this write reuses the leftover and
        // repeated crashes do not pile files up.
        AtomicFile.WriteAllText(path, "whole");
        Assert.Equal(["main.save"], dir.Entries());
        Assert.Equal("whole", File.ReadAllText(path));
    }

    [Fact]
    public void StaleTemporariesOfOursGoAtStartUpAndEverythingElseStays()
    {
        // These end in .tmp-new or in .tmp- and twelve hex digits. The names below come close but
        // differ: another word, four digits, or more text after the ending.
        string[] ours = ["main.save.tmp-new", "main.save.tmp-0123456789ab", "preferences.json.tmp-ffeeddccbbaa"];
        string[] others = ["main.save", "notes.tmp-mine", "main.save.tmp-0123", "log.txt", "backup.tmp-new.txt"];
        foreach (var name in ours.Concat(others)) File.WriteAllText(dir.File(name), name);
        // A folder whose name matches must stay, because only files are removed.
        Directory.CreateDirectory(dir.File("folder.tmp-new"));

        Assert.Equal(ours.Length, AtomicFile.RemoveStaleTemporaries(dir.Path));
        // Sorted by ordinal value because the lists are compared in order.
        Assert.Equal([.. others.Append("folder.tmp-new").Order(StringComparer.Ordinal)], dir.Entries());
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void PreparingTheDataFolderClearsStaleTemporaries()
    {
        File.WriteAllText(dir.File("main.save.tmp-a1b2c3d4e5f6"), "x");
        File.WriteAllText(dir.File("main.save"), "kept");
        // The folder already exists here, so the clean-up must not depend on Ensure having just
        // created it.
        DataFolder.Ensure(dir.Path);
        Assert.Equal(["main.save"], dir.Entries());
    }
}
