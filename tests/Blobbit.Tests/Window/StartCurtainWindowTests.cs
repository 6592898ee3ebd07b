using Blobbit.Tests.Scenery;

namespace Blobbit.Tests.Window;

public sealed class StartCurtainWindowTests
{
    [WindowFact]
    public void The_first_drawn_frame_is_the_splash_not_the_bare_track()
    {
        using var game = new GameWindow("start", seed: 3, play: false, splash: true);
        string first = game.Shot("start-frame-1.png");
        game.Frames(3);
        string later = game.Shot("start-frame-5.png");

        foreach (var path in new[] { first, later })
        {
            var picture = PngPicture.Load(path);
            // The splash's deep blue fills the picture (the logo is still fading in); no yellow hero, no green or sand track.
            var splash = picture.Find(c => Math.Abs(c.R - 0x1B) < 8 && Math.Abs(c.G - 0x1F) < 8 && Math.Abs(c.B - 0x38) < 8);
            float share = (float)splash.Count / (picture.Width * picture.Height);
            Assert.True(share > 0.9f, $"{path}: the splash covers only {share:P0}");
            var hero = picture.Find(c => c.R > 150 && c.G > 120 && c.B < 90 && c.R - c.B > 100);
            Assert.True(hero.Count == 0, $"{path}: {hero.Count} pixels of the hero show");
        }
    }
}
