/*
 * Compares the world-space edges of the result screen's buttons before, during and after the
 * banner is shown. World Y grows upwards, so a button lies clear of the banner when its top has
 * the smaller value.
 */
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Online;

/// <summary>The banner stays up from play through the result screen: it must leave that screen's buttons to be pressed.</summary>
public sealed class BannerCoverTests
{
    static float Top(RectTransform rt)
    {
        var corners = new System.Numerics.Vector3[4];
        rt.GetWorldCorners(corners);
        return MathF.Max(corners[1].Y, corners[0].Y);
    }

    [Fact]
    public void While_the_banner_is_up_every_button_of_the_result_screen_lies_below_it_and_goes_back_when_it_hides()
    {
        using var game = new TestGame(houseAds: true);
        game.Host.Step(120);
        // Inactive buttons are included because the result screen need not be showing when they
        // are collected.
        var buttons = game.World.Result.parent!.GetComponentsInChildren<Button>(includeInactive: true)
            .Select(b => (b.SceneObject.Name, Rect: b.GetComponent<RectTransform>()!)).ToArray();
        Assert.Contains(buttons, b => b.Name == "Quit Button");
        var before = buttons.Select(b => Top(b.Rect)).ToArray();

        game.Online.Ads.ShowBanner(ShowAdMode.OPTIONAL);
        game.Host.Step(2);
        var corners = new System.Numerics.Vector3[4];
        game.Online.Banner.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        float bannerBottom = MathF.Min(corners[0].Y, corners[1].Y);
        // Half a unit of rounding is allowed: with the banner's bottom at 100, a top at 100.4
        // passes and one at 100.6 fails.
        foreach (var (name, rect) in buttons)
            Assert.True(Top(rect) <= bannerBottom + 0.5f, $"{name} reaches {Top(rect):0} under the banner's bottom at {bannerBottom:0}");

        game.Online.Ads.HideBanner();
        game.Host.Step(2);
        // Compared exactly, so a small drift left over from each show and hide would fail.
        Assert.Equal(before, buttons.Select(b => Top(b.Rect)).ToArray());
    }
}
