/*
 * Plays a level in a game window up to the boss fight, takes a screenshot and searches its pixels
 * for the tower and the fight banner. The game is driven frame by frame with a fixed step, and the
 * picture is judged by counting pixels inside colour ranges, so small shifts in shading or
 * position do not matter.
 */
using Blobbit.Tests.Scenery;
using Blobbit.Tests.Window;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Finish;

public sealed class FinishWindowTests
{
    [WindowFact]
    public void At_the_finish_block_the_tower_and_the_fight_banner_are_in_view()
    {
        using var game = new GameWindow("finish", seed: 5, play: false);
        var (world, loop, backend, session) = (game.World, game.Loop, game.Backend, game.Pictures);
        world.EmptyTrack();

        for (int i = 0; i < 10; i++) loop.Frame(1f / 60f);
        // Set after the first frames because the start-up load, which sets the level too, comes
        // there. Level 0 would lead into the tutorial.
        world.Master.level = 1;
        world.Screens.Menu.OnGameModeSelected((int)GameModeType.LEVEL);
        world.Master.OnPlayButton();
        // Gives up after 120 seconds of game time; the assert that follows tells arrival from
        // running out of frames.
        for (int i = 0; i < 60 * 120 && world.Master.CurrentGameState != GameState.BOSS_FIGHT; i++) loop.Frame(1f / 60f);
        Assert.Equal(GameState.BOSS_FIGHT, world.Master.CurrentGameState);
        for (int i = 0; i < 60; i++) loop.Frame(1f / 60f); // the banner comes in, the finish camera settles
        string shot = session.PathOf("finish.png");
        backend.RequestScreenshot(shot);
        loop.Frame(1f / 60f);
        Application.Quit();
        loop.Frame(1f / 60f);

        var picture = PngPicture.Load(shot);
        int w = picture.Width, h = picture.Height;
        Assert.True(world.Finish.Tower.SceneObject.ActiveSelf && world.Finish.Ball.SceneObject.ActiveSelf);
        // The tower's violet and mint crates stand in the world below the top bar.
        var violet = picture.Find(c => c.B > 170 && c.R > 110 && c.R < 190 && c.G < 140, 0, h / 6, w, h);
        // The gap between green and red narrows the other limits: (149, 172, 150) meets them but
        // differs by only 23 and is refused, while (100, 200, 130) counts.
        var mint = picture.Find(c => c.G > 170 && c.R < 150 && c.B < 160 && c.G - c.R > 60, 0, h / 6, w, h);
        Assert.True(violet.Count > 80, $"the violet crate was not found ({violet.Count} pixels)");
        Assert.True(mint.Count > 80, $"the mint crate was not found ({mint.Count} pixels)");
        // The banner's yellow letters sit across the middle of the screen, over the sky.
        var banner = picture.Find(c => c.R > 220 && c.G > 180 && c.B < 110, w / 8, 2 * h / 5, 7 * w / 8, 3 * h / 5);
        Assert.True(banner.Count > 150, $"the fight banner was not found ({banner.Count} pixels)");
        Assert.Empty(session.Problems);
    }
}
