/*
 * Photographs the hero in the real window to check that a rim in its current colour surrounds the
 * body and changes from red to blue. Three pictures are taken of one frozen moment: red, blue, and
 * blue with the rim hidden. Comparing the last two isolates the rim's pixels, which works only
 * while nothing else in the picture moves.
 */
using Blobbit.Tests.Scenery;
using com.Quarnel.Blobbit;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Window;

public sealed class HeroLookWindowTests
{
    [WindowFact]
    public void The_hero_shows_its_colour_round_its_body_and_the_switch_turns_it()
    {
        using var game = new GameWindow("hero-look", seed: 3, pastTutorial: true);
        var world = game.World;
        world.EmptyTrack();
        // Four seconds of frames, enough to get from loading into the level, as the next line
        // confirms.
        game.Frames(60 * 4);
        Assert.True(world.Master.CurrentGameState == GameState.IN_LEVEL, "a LEVEL map should be running");
        // Stopping time and holding the parts that react to music keeps the pictures alike except
        // for the rim.
        Time.TimeScale = 0f;
        game.HoldMusicReactors();
        game.Frames(1);

        string red = game.Shot("hero-red.png");
        world.HeroRig.Attack.SwitchColor();
        string blue = game.Shot("hero-blue.png");
        // Single throws unless exactly one renderer has this name, so a renamed or doubled rim
        // fails here.
        var rim = world.Hero.SceneObject.GetComponentsInChildren<MeshRenderer>().Single(r => r.SceneObject.Name == "Hero Rim");
        // The rim's keeper shows it again whenever the body is solid: hold it still for the picture without the rim.
        world.Hero.SceneObject.GetComponent<com.Quarnel.Blobbit.UnitControllers.HeroColorRim>()!.Enabled = false;
        rim.Enabled = false;
        string bare = game.Shot("hero-blue-no-rim.png");
        Time.TimeScale = 1f;

        var redShot = PngPicture.Load(red);
        var blueShot = PngPicture.Load(blue);
        var bareShot = PngPicture.Load(bare);
        int w = redShot.Width, h = redShot.Height;
        // Finds the yellow body in the middle half of the width and the lower two thirds of the
        // picture; its mean position centres the regions measured below.
        var hero = blueShot.Find(c => c.R > 150 && c.G > 120 && c.B < 90 && c.R - c.B > 100, w / 4, h / 3, 3 * w / 4, h);
        Assert.True(hero.Count > 200, $"the hero was not found ({hero.Count} pixels)");
        // Around the body: the rim is drawn in the hero's colour, red before the switch and blue after it.
        int x0 = (int)hero.MeanX - 70, y0 = (int)hero.MeanY - 70, x1 = (int)hero.MeanX + 70, y1 = (int)hero.MeanY + 70;
        int rimPixels = 0, blueRim = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = blueShot[x, y];
                var q = bareShot[x, y];
                // Small differences are ignored: channel changes of 10, 10 and 15 add up to 35 and
                // do not count as rim.
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) <= 40) continue;
                rimPixels++;
                if (p.B > 150 && p.R < 110) blueRim++;
            }
        Assert.True(rimPixels > 150, $"the rim shows in only {rimPixels} pixels round the hero");
        Assert.True(blueRim > rimPixels * 0.8f, $"only {blueRim} of {rimPixels} rim pixels are blue after the switch");
        // Picture rows grow downwards, so starting at the mean y takes only the lower half. The
        // same region is searched in both pictures, and 80 red pixels before the switch allow at
        // most 19 after it.
        var redRim = redShot.Find(c => c.R > 170 && c.G < 90 && c.B < 100, x0, (int)hero.MeanY, x1, y1);
        var blueBelow = blueShot.Find(c => c.R > 170 && c.G < 90 && c.B < 100, x0, (int)hero.MeanY, x1, y1);
        Assert.True(redRim.Count > 60 && blueBelow.Count < redRim.Count / 4,
            $"the red round the hero's lower half ({redRim.Count} pixels) should go with the switch ({blueBelow.Count} left)");
    }
}
