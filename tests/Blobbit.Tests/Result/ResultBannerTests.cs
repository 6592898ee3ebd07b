using System.Numerics;
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Result;

/// <summary>The result screen on the shipped scene while the banner strip runs across the top.</summary>
public sealed class ResultBannerTests
{
    static (Vector2 Min, Vector2 Max) Box(SceneObject o)
    {
        var corners = new Vector3[4];
        o.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_quit_button_sits_below_the_banner_and_goes_back_up_when_it_is_hidden(bool won)
    {
        using var game = new TestGame(houseAds: true);
        game.Host.Step(120); // the mediation's start and the first loads
        var result = game.World.Result;
        var quit = result.exitButton.SceneObject;
        var alone = Box(quit);

        game.Online.Ads.ShowBanner(ShowAdMode.OPTIONAL);
        bool filled = false;
        result.TransitionIn(() =>
        {
            if (won) result.InitSuccessResult(2);
            else result.InitFailedResult(GameModeType.LEVEL, false, 0, 0f, 2);
            filled = true;
        });
        game.Host.RunUntil(() => filled, 60, "the result screen in");
        game.Host.Step(30);
        Assert.True(game.Online.Banner.ActiveInHierarchy && quit.ActiveInHierarchy);

        var banner = Box(game.Online.Banner);
        var below = Box(quit);
        Assert.True(below.Max.Y <= banner.Min.Y, $"the quit button reaches {below.Max.Y}, the banner starts at {banner.Min.Y}");
        Assert.True(below.Min.Y >= 0f);

        game.Online.Ads.HideBanner();
        game.Host.Step(2);
        Assert.Equal(alone, Box(quit));

        // With the strip back, a click on the button (not on the strip over it) opens the quit dialog.
        game.Online.Ads.ShowBanner(ShowAdMode.OPTIONAL);
        game.Host.Step(2);
        Assert.Equal(below, Box(quit));
        game.Host.Tap((below.Min + below.Max) / 2f);
        game.Host.Step(30);
        Assert.True(game.World.Screens.Quit.IsOpen);
    }
}
