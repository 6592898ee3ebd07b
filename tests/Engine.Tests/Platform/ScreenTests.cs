/*
 * Checks how the static Screen settings react to Set: unknown refresh rates, the default safe area
 * and refused sizes. The state is shared by the whole process, so Dispose puts the default size
 * back after each test.
 */
using com.Quarnel.Engine;

namespace Engine.Tests.Platform;

public sealed class ScreenTests : IDisposable
{
    public void Dispose() => Screen.Set(Screen.DefaultWidth, Screen.DefaultHeight, 0);

    [Theory]
    [InlineData(0, 60)]
    [InlineData(-1, 60)]
    [InlineData(int.MinValue, 60)]
    [InlineData(1, 1)]
    [InlineData(59, 59)]
    [InlineData(144, 144)]
    public void AnUnknownRefreshRateReadsAsSixty(int reported, int expected)
    {
        // Zero and negative rates read back as 60, while positive ones are kept as given, even one
        // as low as 1.
        Screen.Set(540, 960, reported);
        Assert.Equal(expected, Screen.RefreshRate);
    }

    [Fact]
    public void SafeAreaDefaultsToTheWholeScreenAndFollowsItsSize()
    {
        Screen.Set(540, 960, 60);
        Assert.Equal(new Rect(0f, 0f, 540f, 960f), Screen.SafeArea);
        Screen.Set(720, 1280, 60);
        Assert.Equal(new Rect(0f, 0f, 720f, 1280f), Screen.SafeArea);
        Assert.Equal((720, 1280), (Screen.Width, Screen.Height));
    }

    [Fact]
    public void AGivenSafeAreaIsKeptUntilTheNextSet()
    {
        var notch = new Rect(0f, 40f, 540f, 880f);
        Screen.Set(540, 960, 60, notch);
        Assert.Equal(notch, Screen.SafeArea);
        // Leaving out the safe area resets it to the full screen instead of keeping the notch from
        // the call before.
        Screen.Set(540, 960, 60);
        Assert.Equal(new Rect(0f, 0f, 540f, 960f), Screen.SafeArea);
    }

    [Theory]
    [InlineData(0, 960)]
    [InlineData(540, -1)]
    public void ANonPositiveSizeIsRefused(int width, int height)
    {
        // Known values go in first, so the check after the throw can show that a refused call
        // changes none of the three.
        Screen.Set(300, 400, 75);
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.Set(width, height, 60));
        Assert.Equal((300, 400, 75), (Screen.Width, Screen.Height, Screen.RefreshRate));
    }
}
