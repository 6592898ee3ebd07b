using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Result;

/// <summary>The shipped scene never shows the bare track before the first map is laid and the curtain lifts.</summary>
public sealed class StartCurtainTests
{
    static readonly Color CurtainColor = Color.FromHex("#2B2F4A");
    static readonly Color ScreenBackdrop = Color.FromHex("#1B1F38");

    // Covered when the canvas draws an opaque full-screen rectangle (the 3D scene is drawn under the canvas): the
    // curtain, with nothing after it but text (its title), or the backdrop of a screen (splash, picker, menu), which
    // draws its own pictures over it.
    static bool Covers(Scene scene, out string why)
    {
        var items = CanvasDrawList.Build(scene).Items;
        int last = -1;
        bool curtain = false;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Kind != CanvasDrawKind.Rectangle || item.Color.a < 0.999f || item.Size.X < Screen.Width - 1 || item.Size.Y < Screen.Height - 1) continue;
            if (Near(item.Color, CurtainColor)) (last, curtain) = (i, true);
            else if (Near(item.Color, ScreenBackdrop)) (last, curtain) = (i, false);
        }
        if (last < 0)
        {
            why = $"no opaque full-screen curtain or screen among {items.Count} canvas items";
            return false;
        }
        for (int i = last + 1; curtain && i < items.Count; i++)
        {
            if (items[i].Kind == CanvasDrawKind.Rectangle)
            {
                why = $"a rectangle at {items[i].Center} is drawn over the curtain";
                return false;
            }
        }
        why = "";
        return true;
    }

    static bool Near(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 0.01f;

    // A fresh save runs the tutorial from the splash (the curtain comes down at the press); a passed level goes
    // through the menu into a LEVEL run. The player presses as soon as each screen takes input.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void From_the_first_frame_until_the_map_is_laid_a_screen_or_the_curtain_covers_the_track(int passedLevel)
    {
        using var game = new TestGame(splash: true, warmUpFrames: 0,
            stored: passedLevel == 0 ? null : new SaveEntry(passedLevel, 0, 0, 0, ""));
        int frame = 0;
        int afterStart = -1; // until the map starts, then on for half of the real-time wait behind the curtain
        while (afterStart < 30)
        {
            game.World.PressTowardsPlay((int)GameModeType.LEVEL);
            game.Host.Step();
            frame++;
            Assert.True(Covers(game.World.Scene, out string why), $"frame {frame}: {why}");
            if (afterStart >= 0) afterStart++;
            else if (game.Records.Names.Contains("MapStart")) afterStart = 0;
            Assert.True(frame < 1200, "the first map never started");
        }
        Assert.Equal(passedLevel, game.Records.Last<OnMapStartEventArgs>().Level);
        // And it lifts for play.
        game.Host.RunUntil(() => !game.World.Curtain.LoadingScreenParent.ActiveSelf, 240, "the curtain out");
        Assert.False(Covers(game.World.Scene, out _));
        Assert.Empty(game.Problems);
    }
}
