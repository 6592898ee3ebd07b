using Blobbit.Tests.Scenery;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Window;

public sealed class StartCurtainWindowTests : IDisposable
{
    readonly TempDataFolder data = new();
    readonly ViewerSession session = new("start-window-");

    public void Dispose()
    {
        session.Dispose();
        data.Dispose();
    }

    [WindowFact]
    public void The_first_drawn_frame_is_the_curtain_not_the_bare_track()
    {
        SingletonStatics.ResetAll();
        GameRandom.Seed(3);
        Assert.True(RaylibBackend.TryCreate(new WindowOptions { Title = "Blobbit start test" }, out var backend, out string error), error);
        backend.PaceFrames = false;
        com.Quarnel.Blobbit.OnlineServices.LocalSaveService.SavePath = Path.Combine(data.Path, "main.save");
        var world = GameScene.Build();
        var loop = new GameLoop(world.Scene, backend);
        GameScene.AddSystems(loop);
        string first = session.PathOf("start-frame-1.png"), later = session.PathOf("start-frame-5.png");
        backend.RequestScreenshot(first);
        loop.Frame(1f / 60f);
        for (int i = 0; i < 3; i++) loop.Frame(1f / 60f);
        backend.RequestScreenshot(later);
        loop.Frame(1f / 60f);
        Application.Quit();
        loop.Frame(1f / 60f);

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
