using Blobbit.Tests.Scenery;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Window;

public sealed class TrackWindowTests
{
    static float Changed(PngPicture a, PngPicture b, int y0, int y1)
    {
        int changed = 0, total = 0;
        for (int y = y0; y < y1; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                total++;
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30) changed++;
            }
        return (float)changed / total;
    }

    [WindowFact]
    public void The_running_game_draws_the_bent_track_with_its_pieces_slimes_the_hero_and_the_hud()
    {
        using var game = new GameWindow("track", seed: 3, pastTutorial: true);
        var (world, loop, backend, session) = (game.World, game.Loop, game.Backend, game.Pictures);
        bool quit = false;
        Application.Quitting += () => quit = true;

        // Load, curtain, idle wait, then a few seconds of running.
        for (int i = 0; i < 60 * 6 && !loop.HasQuit; i++) loop.Frame(1f / 60f);
        Assert.True(world.Master.CurrentGameState == GameState.IN_LEVEL, "a LEVEL map should be running");
        Assert.True(world.Hero.Position.X > 5f, "the hero should be running along the track");
        // Freeze play, then photograph the bent world and the same moment without the bend.
        Time.TimeScale = 0f;
        loop.Frame(1f / 60f);
        string shot = session.PathOf("track.png"), flatShot = session.PathOf("track-flat.png");
        backend.RequestScreenshot(shot);
        loop.Frame(1f / 60f);
        world.Scene.FindObjectOfType<BendingManager>()!.bendingAmount = 0f;
        loop.Frame(1f / 60f);
        backend.RequestScreenshot(flatShot);
        loop.Frame(1f / 60f);
        Time.TimeScale = 1f;
        Application.Quit();
        loop.Frame(1f / 60f);
        Assert.True(quit && loop.HasQuit, "closing runs the quit calls");

        var picture = PngPicture.Load(shot);
        Assert.True(picture.DistinctColors() > 500, $"only {picture.DistinctColors()} colours: the picture looks blank");
        int w = picture.Width, h = picture.Height;
        // The hero's yellow blob runs in the lower middle of the picture.
        var hero = picture.Find(c => c.R > 150 && c.G > 120 && c.B < 90 && c.R - c.B > 100, w / 4, h / 3, 3 * w / 4, h);
        Assert.True(hero.Count > 200, $"the hero was not found ({hero.Count} pixels)");
        // Slimes (red or blue jelly) stand on the track ahead of the hero.
        var slimes = picture.Find(c => (c.R > 170 && c.G < 110 && c.B < 140) || (c.B > 170 && c.R < 110 && c.G < 170), w / 4, h / 8, 3 * w / 4, h / 2);
        Assert.True(slimes.Count > 40, $"no slime was found ahead of the hero ({slimes.Count} pixels)");
        // The HUD's progress bar sits at the top.
        var bar = picture.Find(c => c.R > 200 && c.G > 170 && c.B < 110, 0, 0, w, h / 8);
        Assert.True(bar.Count > 100, $"the progress bar was not found ({bar.Count} pixels)");
        // The bend moves what lies far ahead and leaves what is near the camera almost in place.
        var flat = PngPicture.Load(flatShot);
        float far = Changed(picture, flat, h / 8, h / 2), near = Changed(picture, flat, 7 * h / 8, h);
        Assert.True(far > 0.05f, $"the bend changed only {far:P0} of the far half");
        Assert.True(near < far / 2, $"the bend changed {near:P0} near the camera and {far:P0} far ahead");
    }
}
