using System.Numerics;
using Blobbit.Tests.Spawners;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Detection;

public class PlayerAreaOnTheTrackTests
{
    [Fact]
    public void The_indicator_follows_the_head_of_the_slime_spawners_queue()
    {
        using var f = new SpawnerFixture(new SpawnerFixture.Options
        {
            Slimes = s =>
            {
                s.minBlocksBetweenSpawns = 0;
                s.enemySpawnChances = SpawnerFixture.OnlySize(0);
            },
        });
        var indicator = f.Scene.CreateObject("Area Indicator", f.Hero);
        var area = indicator.AddComponent<PlayerAreaController>();
        area.actualBallTransform = f.Scene.CreateObject("Ball", indicator.Transform).Transform;
        area.slimeSpawner = f.Slimes;
        area.maxY = 2f;
        area.upDistanceOnNoNextEnemy = 2f;
        area.Init(10f);
        f.Host.Step(); // its first frame: it starts listening to the spawner
        area._Reset();

        f.Play();
        var placed = f.Steps(3);
        var first = placed.First(p => p.Slime != null).Slime!;
        Assert.Same(first, f.NextEnemies[0]);
        Assert.Equal(2f, indicator.Transform.Position.Y, 3); // the descent towards it starts at the top

        // Halfway to the slime the indicator is halfway down its quarter turn.
        f.Hero.Position = new Vector3(first.Transform.Position.X / 2f, 0f, 0f);
        f.Host.Step();
        Assert.Equal(2f * MathF.Sin(3f * MathF.PI / 4f), indicator.Transform.Position.Y, 3);
        Assert.Empty(f.Errors);
    }
}
