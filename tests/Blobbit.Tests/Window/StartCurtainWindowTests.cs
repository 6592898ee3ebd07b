using Blobbit.Tests.Scenery;

namespace Blobbit.Tests.Window;

public sealed class StartCurtainWindowTests
{
    [WindowFact]
    public void The_first_drawn_frame_is_the_curtain_not_the_bare_track()
    {
        using var game = new GameWindow("start", seed: 3);
        string first = game.Shot("start-frame-1.png");
        game.Frames(3);
        string later = game.Shot("start-frame-5.png");

        foreach (var path in new[] { first, later })
        {
            var picture = PngPicture.Load(path);
            // The curtain's deep blue fills the picture but for its title; no yellow hero, no green or sand track.
            var curtain = picture.Find(c => Math.Abs(c.R - 0x2B) < 8 && Math.Abs(c.G - 0x2F) < 8 && Math.Abs(c.B - 0x4A) < 8);
            float share = (float)curtain.Count / (picture.Width * picture.Height);
            Assert.True(share > 0.9f, $"{path}: the curtain covers only {share:P0}");
            var hero = picture.Find(c => c.R > 150 && c.G > 120 && c.B < 90 && c.R - c.B > 100);
            Assert.True(hero.Count == 0, $"{path}: {hero.Count} pixels of the hero show");
        }
    }
}
