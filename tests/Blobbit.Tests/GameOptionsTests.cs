using com.Quarnel.Blobbit;

namespace Blobbit.Tests;

public class GameOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = GameOptions.Parse(["--data-dir", "/tmp/x", "--size", "720x1280", "--seed", "-7", "--mute"], out var error);
        Assert.Null(error);
        Assert.Equal(new GameOptions { DataDir = "/tmp/x", Width = 720, Height = 1280, Seed = -7, Mute = true }, o);
    }

    [Fact]
    public void No_options_give_the_defaults()
    {
        var o = GameOptions.Parse([], out var error);
        Assert.Null(error);
        Assert.Equal((540, 960, (int?)null, false), (o!.Width, o.Height, o.Seed, o.Mute));
    }

    [Theory]
    [InlineData("--fullscreen", "Unknown option '--fullscreen'.")]
    [InlineData("--size|540", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size|10x10", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size|-540x960", "--size needs WIDTHxHEIGHT")]
    [InlineData("--seed|many", "--seed needs a whole number.")]
    [InlineData("--seed", "--seed needs a whole number.")]
    [InlineData("--data-dir", "--data-dir needs a folder.")]
    public void A_bad_or_unknown_option_is_refused_with_its_reason(string args, string reason)
    {
        var o = GameOptions.Parse(args.Split('|'), out var error);
        Assert.Null(o);
        Assert.StartsWith(reason, error);
    }
}
