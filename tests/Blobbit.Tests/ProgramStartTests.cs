using System.Diagnostics;
using com.Quarnel.Blobbit;

namespace Blobbit.Tests;

/// <summary>
/// The shipped program started as a player starts it, with no display so that it stops where the window would open:
/// everything before that (data folder, preferences) has run by then.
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
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment.Remove("BLOBBIT_DATA_DIR");
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        string error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output.Result + error);
    }

    public static TheoryData<string, byte[]> BadPreferences => new()
    {
        { "invalid UTF-8 in a value", [.. "{\"name\": \""u8, 0xC3, 0x28, .. "\"}"u8] },
        { "invalid UTF-8 in a key", [.. "{\""u8, 0xFF, .. "\": 1}"u8] },
        { "not JSON", [0x00, 0x13, 0x37] },
    };

    [Theory]
    [MemberData(nameof(BadPreferences))]
    public void Unreadable_preferences_neither_stop_the_start_nor_reach_the_terminal(string what, byte[] content)
    {
        File.WriteAllBytes(Path.Combine(folder, "preferences.json"), content);
        var (code, terminal) = Run("--data-dir", folder);
        // It got as far as the window, which this machine cannot open.
        Assert.True(code == 1, $"{what}: exit {code}\n{terminal}");
        Assert.Contains("No display is available", terminal);
        Assert.DoesNotContain("Unhandled exception", terminal);
        Assert.DoesNotContain("preferences", terminal, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_data_folder_others_can_write_to_is_refused_with_its_reason()
    {
        if (!OperatingSystem.IsLinux()) return;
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
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }
}
