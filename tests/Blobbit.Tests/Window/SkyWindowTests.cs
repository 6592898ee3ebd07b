using Blobbit.Tests.Scenery;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Window;

public sealed class SkyWindowTests : IDisposable
{
    readonly TempDataFolder data = new();
    readonly ViewerSession session = new("sky-window-");

    public void Dispose()
    {
        session.Dispose();
        data.Dispose();
    }

    // Pixels that differ clearly between two pictures, counted in the upper and the lower half.
    static (int upper, int lower) Differences(PngPicture a, PngPicture b)
    {
        int upper = 0, lower = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) <= 40) continue;
                if (y < a.Height / 2) upper++;
                else lower++;
            }
        return (upper, lower);
    }

    [WindowFact]
    public void Every_map_shows_its_sky_billboards_in_the_sky_and_nowhere_else()
    {
        Assert.True(RaylibBackend.TryCreate(new WindowOptions { Title = "Blobbit sky test" }, out var backend, out string error), error);
        backend.PaceFrames = false;
        for (int map = 0; map < MapThemes.All.Length; map++)
        {
            SingletonStatics.ResetAll();
            GameRandom.Seed(5);
            com.Quarnel.Blobbit.OnlineServices.LocalSaveService.SavePath = Path.Combine(data.Path, "main.save");
            new com.Quarnel.Blobbit.OnlineServices.BinnarySaveSerializer().SaveSaveEntryToFile(new SaveEntry(1, 0, 0, 0, ""),
                com.Quarnel.Blobbit.OnlineServices.LocalSaveService.SavePath);
            var world = GameScene.Build();
            world.EmptyTrack();
            world.Master.mapInfos = [world.Content.Maps[map]];
            var loop = new GameLoop(world.Scene, backend);
            GameScene.AddSystems(loop);
            for (int i = 0; i < 60 * 4; i++) loop.Frame(1f / 60f);
            Assert.True(world.Master.CurrentGameState == GameState.IN_LEVEL, "a LEVEL map should be running");

            var sky = world.Scene.FindObjectOfType<SkyBillboards>()!;
            Assert.True(sky.groups[map].ActiveSelf, $"the sky of map {map} is not shown");
            Assert.All(sky.groups.Where((_, i) => i != map), g => Assert.False(g.ActiveSelf));
            Time.TimeScale = 0f;
            loop.Frame(1f / 60f);
            string name = MapThemes.All[map].Name;
            string shown = session.PathOf($"sky-{name}.png"), bare = session.PathOf($"sky-{name}-bare.png");
            backend.RequestScreenshot(shown);
            loop.Frame(1f / 60f);
            sky.groups[map].SetActive(false);
            backend.RequestScreenshot(bare);
            loop.Frame(1f / 60f);
            Time.TimeScale = 1f;
            world.Scene.Unload();

            var (upper, lower) = Differences(PngPicture.Load(shown), PngPicture.Load(bare));
            Assert.True(upper > 1500, $"{name}: the sky billboards show in only {upper} pixels");
            Assert.True(lower == 0, $"{name}: {lower} pixels in the lower half changed with the sky billboards");
        }
    }
}
