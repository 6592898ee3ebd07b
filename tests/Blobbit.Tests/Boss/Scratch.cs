/*
 * Plays an INFINITY game for 3000 steps and writes the hero's position, game state and block count
 * every 300th step; with no assertions, only an exception fails it.
 */
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UnitControllers;
using Xunit;
using Xunit.Abstractions;

namespace Blobbit.Tests.Boss;

public class Scratch(ITestOutputHelper output)
{
    [Fact]
    public void Look()
    {
        using var g = new BossGame();
        g.Game.Play(GameModeType.INFINITY, 1);
        for (int i = 0; i < 3000; i++) { g.Host.Step(1); if (i % 300 == 0) output.WriteLine($"{i} x {g.HeroPosition.X} st {g.Game.State} gs {g.Game.Master.CurrentGameState} {string.Join(",", g.Cycle.Names)} blocks {g.Game.World.Track.mapBlockCount}"); }
    }
}
