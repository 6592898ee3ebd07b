using Blobbit.Tests.Scenery;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Boss;

public sealed class BossWindowTests : IDisposable
{
    readonly TempDataFolder data = new();
    readonly ViewerSession session = new("boss-window-");

    public void Dispose()
    {
        session.Dispose();
        data.Dispose();
    }

    [WindowFact]
    public void The_boss_fight_draws_the_boss_its_prompts_and_the_hero_zone()
    {
        SingletonStatics.ResetAll();
        GameRandom.Seed(5);
        Assert.True(RaylibBackend.TryCreate(new WindowOptions { Title = "Blobbit boss test" }, out var backend, out string error), error);
        backend.PaceFrames = false;
        var world = GameScene.Build(autostart: false);
        world.Slimes.overrideSpawnChancePerBlock = true;
        world.Slimes.spawnChancePerBlock = 0f;
        world.Obstacles.obstacleSpawnChance = 0f;
        world.Track.splitChance = 0;
        LocalSaveService.SavePath = Path.Combine(data.Path, "main.save");
        ServiceProvider.AddOrReplaceService(typeof(ISaveService), new LocalSaveService(new BinnarySaveSerializer()));
        var loop = new GameLoop(world.Scene, backend);
        GameScene.AddSystems(loop);
        for (int i = 0; i < 10; i++) loop.Frame(1f / 60f);
        world.Master.level = 1;
        world.Master.OnPlayButton((int)GameModeType.LEVEL);
        for (int i = 0; i < 60 * 120 && world.Master.CurrentGameState != GameState.BOSS_FIGHT; i++) loop.Frame(1f / 60f);
        Assert.Equal(GameState.BOSS_FIGHT, world.Master.CurrentGameState);
        for (int i = 0; i < 60 * 4; i++) loop.Frame(1f / 60f);
        string shot = session.PathOf("boss.png");
        backend.RequestScreenshot(shot);
        loop.Frame(1f / 60f);
        for (int i = 0; i < 50; i++) loop.Frame(1f / 60f);
        backend.RequestScreenshot(session.PathOf("boss-2.png"));
        loop.Frame(1f / 60f);
        Assert.True(File.Exists(shot));
        Assert.Empty(session.Problems);
        Application.Quit();
        loop.Frame(1f / 60f);
    }
}
