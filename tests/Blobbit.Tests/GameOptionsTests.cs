/*
 * Checks how command-line arguments become GameOptions and how the data and cloud folders are
 * chosen. Parse hands back either options with a null error, or null with a reason, and the tests
 * assert both sides of that. Folder lookups receive the environment as a function, so results do
 * not depend on the variables of the machine running the tests.
 */
using com.Quarnel.Blobbit;

namespace Blobbit.Tests;

public class GameOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The seed of -7 shows that a value starting with a dash is still taken as the value of
        // the option before it.
        var o = GameOptions.Parse(["--data-dir", "/tmp/x", "--size", "720x1280", "--seed", "-7", "--mute"], out var error);
        Assert.Null(error);
        // Compares whole objects by value, so options not given here, such as the cloud folder,
        // must also have kept their defaults.
        Assert.Equal(new GameOptions { DataDir = "/tmp/x", Width = 720, Height = 1280, Seed = -7, Mute = true }, o);
    }

    /// <summary>
    /// The sizes sit on the limits: 160 and 4096 are themselves allowed, and width may equal height
    /// but not exceed it.
    /// </summary>
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("800x800", 800, 800)] // square is the widest accepted
    [InlineData("160x4096", 160, 4096)]
    public void A_portrait_or_square_size_is_accepted(string size, int width, int height)
    {
        var o = GameOptions.Parse(["--size", size], out var error);
        Assert.Null(error);
        Assert.Equal((width, height), (o!.Width, o.Height));
    }

    [Fact]
    public void The_games_own_names_choose_its_data_folder()
    {
        Func<string, string?> env = name => name switch { "XDG_DATA_HOME" => "/xdg", "HOME" => "/home/u", _ => null };
        // Elsewhere the XDG variable wins over HOME and the game's folder name is appended: "/xdg"
        // becomes "/xdg/blobbit".
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
            Assert.Equal("/xdg/blobbit", com.Quarnel.Engine.DataFolder.Resolve(null, GameOptions.DataFolderNames, env));
        // The game's own variable beats the XDG one on every platform and is used as it stands,
        // with no folder name appended.
        Assert.Equal("/moved", com.Quarnel.Engine.DataFolder.Resolve(null, GameOptions.DataFolderNames, n => n == "BLOBBIT_DATA_DIR" ? "/moved" : env(n)));
        Assert.Equal("BLOBBIT_FONT", GameOptions.FontEnvironmentVariable);
    }

    [Theory]
    [InlineData("/shared/cloud", "/env/cloud", "/shared/cloud")]   // the option wins
    [InlineData(null, "/env/cloud", "/env/cloud")]                 // then the environment
    [InlineData(null, null, "/data/cloud")]                        // else a folder of its own in the data folder
    [InlineData(null, " ", "/data/cloud")]
    public void The_cloud_folder_comes_from_the_option_the_environment_or_the_data_folder(string? option, string? env, string expected)
    {
        // A null option means the argument is left out altogether, not passed with an empty value.
        var o = GameOptions.Parse(option == null ? [] : ["--cloud-dir", option], out var error);
        Assert.Null(error);
        Assert.Equal(option, o!.CloudDir);
        // A blank variable counts as unset, so " " falls through to "/data/cloud" just as null
        // does.
        string folder = com.Quarnel.Blobbit.OnlineServices.CloudConnection.ResolveFolder("/data", o.CloudDir, n => n == "BLOBBIT_CLOUD_DIR" ? env : null);
        // Evens out the separator, which is a backslash where the path is joined on Windows.
        Assert.Equal(expected, folder.Replace('\\', '/'));
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--offline" }, true)]
    [InlineData(new[] { "--mute", "--offline", "--seed", "3" }, true)]
    public void The_offline_switch_is_off_unless_given(string[] args, bool offline)
    {
        var o = GameOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(offline, o!.Offline);
        Assert.Contains("--offline", GameOptions.Usage);
    }

    [Fact]
    public void No_options_give_the_defaults()
    {
        var o = GameOptions.Parse([], out var error);
        Assert.Null(error);
        // A null seed means that none was asked for, which stays distinct from a seed of 0.
        Assert.Equal((540, 960, (int?)null, false), (o!.Width, o.Height, o.Seed, o.Mute));
    }

    /// <summary>
    /// Each string is split at '|' into arguments: "--size|540" becomes "--size" and "540", while
    /// "--seed" alone tests a missing value. The pair 961x960 is refused for being one pixel wider
    /// than high, and "--cloud-dir| " passes a blank folder, which is refused like a missing one.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "Unknown option '--fullscreen'.")]
    [InlineData("--size|540", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size|10x10", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size|-540x960", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size|960x540", "--size needs WIDTHxHEIGHT, each from 160 to 4096 and portrait")]
    [InlineData("--size|961x960", "--size needs WIDTHxHEIGHT")]
    [InlineData("--seed|many", "--seed needs a whole number.")]
    [InlineData("--seed", "--seed needs a whole number.")]
    [InlineData("--data-dir", "--data-dir needs a folder.")]
    [InlineData("--cloud-dir", "--cloud-dir needs a folder.")]
    [InlineData("--cloud-dir| ", "--cloud-dir needs a folder.")]
    public void A_bad_or_unknown_option_is_refused_with_its_reason(string args, string reason)
    {
        var o = GameOptions.Parse(args.Split('|'), out var error);
        Assert.Null(o);
        // Only the start is compared, so a case may give just the first words of a longer message.
        Assert.StartsWith(reason, error);
    }
}
