/*
 * Runs the built program in a child process and checks its exit code, its terminal output and what
 * it leaves in the data folder. Each test prepares its own temporary folder, passes it with
 * --data-dir through Run, and Dispose deletes it. Exit code 1 stands for a start that failed on
 * the folder or the display, 2 for a refused option.
 */
using System.Diagnostics;
using com.Quarnel.Blobbit;

namespace Blobbit.Tests;

/// <summary>
/// The shipped program started as a player starts it, with no display so that it stops where the window would open:
/// the options and the data folder have been dealt with by then.
/// </summary>
public sealed class ProgramStartTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("program-start-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    (int ExitCode, string Terminal) Run(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        // Without the display variables no window can open, even on a desktop machine.
        // BLOBBIT_DATA_DIR goes too, so that a developer's own setting cannot play a part.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment.Remove("BLOBBIT_DATA_DIR");
        using var p = Process.Start(info)!;
        // Standard output is drained in the background while standard error is read to its end.
        // Read one after the other, a full pipe could block the child and this test with it. The
        // result holds all output first, then the errors.
        var output = p.StandardOutput.ReadToEndAsync();
        string error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output.Result + error);
    }

    [Fact]
    public void Temporaries_left_by_cut_off_writes_are_cleared_and_the_terminal_shows_only_the_error()
    {
        File.WriteAllText(Path.Combine(folder, "main.save.tmp-new"), "half a record");
        File.WriteAllText(Path.Combine(folder, "preferences.json.tmp-0123456789ab"), "{");
        // A save of full record length, which the clearing of temporaries must leave in place.
        File.WriteAllBytes(Path.Combine(folder, "main.save"), new byte[20]);
        var (code, terminal) = Run("--data-dir", folder);
        // It got as far as the window, which this machine cannot open.
        Assert.True(code == 1, $"exit {code}\n{terminal}");
        Assert.Equal("No display is available (DISPLAY is not set, or no X server answers there), so the game window cannot be opened.", terminal.Trim());
        Assert.Equal(["main.save"], Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_data_folder_others_can_write_to_is_refused_with_its_reason()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Octal 777 gives owner, group and others full access, including the write access for
        // everyone that the program refuses.
        File.SetUnixFileMode(folder, (UnixFileMode)Convert.ToInt32("777", 8));
        var (code, terminal) = Run("--data-dir", folder);
        Assert.Equal(1, code);
        Assert.Contains($"Cannot use the data folder '{folder}': every user can write to it", terminal);
    }

    [Fact]
    public void A_landscape_size_is_refused_before_anything_starts()
    {
        var (code, terminal) = Run("--data-dir", folder, "--size", "960x540");
        Assert.Equal(2, code);
        Assert.Contains("portrait", terminal);
        // The empty folder shows that the size was rejected before any file was created.
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }
}
