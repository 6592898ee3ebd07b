/*
 * Draws the result panels and tutorial slides in a game window, saves a picture of each and looks
 * for expected colours in some of them. The offer and the first failure panel come from a death in
 * a running level; the other panels are filled directly through the result screen's own
 * transitions. The pictures are examined last, after the window has quit and its session has
 * reported no problems.
 */
using Blobbit.Tests.Scenery;
using Blobbit.Tests.Window;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Result;

public sealed class ResultWindowTests
{
    [WindowFact]
    public void The_result_panels_and_the_tutorial_slides_draw_over_the_game()
    {
        // With play off, the test itself sets the level, picks the mode and starts the map below.
        using var game = new GameWindow("result", seed: 4, play: false);
        var (world, session) = (game.World, game.Pictures);
        // Nothing on the track, so the only death is the one this test makes.
        world.EmptyTrack();
        void Frames(int n) => game.Frames(n);
        string Shot(string name) => game.Shot(name);
        var result = world.Result;

        Frames(5);
        var bus = ServiceProvider.GetService<com.Quarnel.Blobbit.EventsSystem.IEventAggregator>()!;
        world.Master.level = 3;
        world.Screens.Menu.OnGameModeSelected((int)GameModeType.LEVEL);
        world.Master.OnPlayButton();
        Frames(60 * 4);
        bus.Invoke(this, new OnPlayerDeathEventArgs(false));
        Frames(60);
        string offer = Shot("result-offer.png");
        // 6 s outlast the 5 s offer, so the failure panel comes up without a tap.
        Frames(60 * 6);
        string failed = Shot("result-failed.png");

        result.TransitionOut(null);
        Frames(30);
        result.TransitionIn(() => result.InitSuccessResult(3));
        Frames(60);
        string success = Shot("result-success.png");
        result.TransitionOut(null);
        Frames(30);
        result.TransitionIn(() => result.InitFailedResult(GameModeType.INFINITY, false, 1280, 0f, 3));
        Frames(60);
        Shot("result-infinity.png");
        result.TransitionOut(null);
        Frames(30);
        result.TransitionIn(() => result.InitFailedResult(GameModeType.ONE_HP, false, 0, 75.4f, 3));
        Frames(60);
        Shot("result-one-hp.png");
        result.TransitionOut(null);
        Frames(30);

        var slides = world.TutorialSlides;
        var slideShots = new List<string>();
        slides.TransitionIn(null);
        for (int i = 0; i < 5; i++)
        {
            slides.InitTutorialImg(i);
            // Gives each picture time to come in before it is taken.
            Frames(40);
            slideShots.Add(Shot($"slide-{i + 1}.png"));
        }
        Application.Quit();
        Frames(1);
        Assert.True(session.Problems.Count == 0, string.Join("\n", session.Problems));

        // The offer's green continue button and gold countdown ring in the middle of the screen.
        var o = PngPicture.Load(offer);
        int w = o.Width, h = o.Height;
        // Counts pixels in a colour range inside a part of the picture. In one of 400 by 800, this
        // part would run from 100 to 300 across and from 400 to 700 down. The limits are plain
        // pixel counts, so they depend on the size of the window.
        Assert.True(o.Find(c => c.G > 170 && c.R < 110 && c.B < 140, w / 4, h / 2, 3 * w / 4, 7 * h / 8).Count > 1500, "the continue button");
        Assert.True(o.Find(c => c.R > 200 && c.G > 170 && c.B < 110, w / 4, h / 4, 3 * w / 4, h / 2).Count > 800, "the countdown ring");
        // The failure panel's orange try-again button; the success panel's gold star up top.
        var f = PngPicture.Load(failed);
        // Green between 100 and 170 separates the orange from the gold sought elsewhere, which
        // needs more than 170.
        Assert.True(f.Find(c => c.R > 220 && c.G > 100 && c.G < 170 && c.B < 100, w / 4, h / 2, 3 * w / 4, 7 * h / 8).Count > 1500, "the try-again button");
        var s = PngPicture.Load(success);
        Assert.True(s.Find(c => c.R > 220 && c.G > 170 && c.B < 110, w / 4, h / 8, 3 * w / 4, h / 2).Count > 2000, "the star");
        // Every slide shows its picture: the red slimes of the first, the stripes of the third.
        var first = PngPicture.Load(slideShots[0]);
        Assert.True(first.Find(c => c.R > 200 && c.G < 110 && c.B < 120, w / 8, h / 5, 7 * w / 8, 3 * h / 5).Count > 1500, "the first slide's red slime");
        var third = PngPicture.Load(slideShots[2]);
        Assert.True(third.Find(c => c.R > 220 && c.G > 180 && c.B < 110, w / 8, h / 5, 7 * w / 8, 3 * h / 5).Count > 1000, "the third slide's stripes");
    }
}
