/*
 * Checks that appending to a private file creates it with owner-only access, tightens an existing
 * file that others could read, and refuses whatever is not a regular file of the current user.
 * Each test works on a path inside a temp folder made for that test instance and removed on
 * dispose. Refusals must arrive as an IOException that names the path, and what was there before
 * must stay unchanged. Tests that need Unix features return early elsewhere, so there they pass
 * without checking anything.
 */
using System.Diagnostics;
using com.Quarnel.Engine;

namespace Engine.Tests.Platform;

public sealed class PrivateFileTests : IDisposable
{
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    readonly TempDataFolder dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Appends_to_a_new_file_that_is_owner_only_and_to_an_old_one_made_private()
    {
        // Unix file modes are not supported on Windows, where the calls below would throw.
        if (OperatingSystem.IsWindows()) return;
        string path = dir.File("log.txt");
        PrivateFile.Append(path, "one\n"u8);
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(path));
        File.SetUnixFileMode(path, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead); // as an older build left it
        PrivateFile.Append(path, "two\n"u8);
        Assert.Equal("one\ntwo\n", File.ReadAllText(path));
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(path));
    }

    // What sits at the path -> the words of the refusal. The place a link points to is never created or written.
    [Theory]
    [InlineData("link to a file", "symbolic link")]
    [InlineData("link to nothing", "symbolic link")]
    [InlineData("named pipe", "named pipe")]
    [InlineData("folder", "")]
    public void Refuses_anything_but_a_regular_file_of_its_own_without_waiting(string kind, string words)
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = dir.File("log.txt"), victim = dir.File("victim");
        switch (kind)
        {
            case "link to a file":
                File.WriteAllText(victim, "someone else's");
                File.CreateSymbolicLink(path, victim);
                break;
            case "link to nothing": File.CreateSymbolicLink(path, victim); break;
            // Waiting for mkfifo ensures the pipe exists before the append. Nothing reads from it,
            // so an ordinary blocking open for writing would hang the test here.
            case "named pipe": Process.Start("mkfifo", path).WaitForExit(); break;
            case "folder": Directory.CreateDirectory(path); break;
        }
        var e = Assert.ThrowsAny<IOException>(() => PrivateFile.Append(path, "secret\n"u8));
        // For the folder case the expected words are empty, which any message contains, so only
        // the path check below says something about that message.
        Assert.Contains(words, e.Message);
        Assert.Contains(path, e.Message);
        if (kind == "link to a file") Assert.Equal("someone else's", File.ReadAllText(victim));
        if (kind == "link to nothing") Assert.False(File.Exists(victim));
    }

    [Fact]
    public void Refuses_a_file_that_belongs_to_another_user()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return; // only root can give a file away
        string path = dir.File("log.txt");
        File.WriteAllText(path, "theirs\n");
        // Ownership must have changed before the append runs, hence the wait.
        Process.Start("chown", ["54321", path]).WaitForExit();
        var e = Assert.ThrowsAny<IOException>(() => PrivateFile.Append(path, "secret\n"u8));
        Assert.Contains("another user", e.Message);
        Assert.Equal("theirs\n", File.ReadAllText(path));
    }
}
