using com.Quarnel.Blobbit;
using com.Quarnel.Engine;
using Blobbit.Tests.Game;
using Blobbit.Tests.Hero;
using Xunit;
using Xunit.Abstractions;

namespace Blobbit.Tests.Boss;

public class Scratch(ITestOutputHelper output)
{
    [Fact]
    public void Look()
    {
        using var g = new HeroGame(7, busyTrack: false);
        var log = new RecordLog();
        log.Attach(HeroGame.Bus);
        g.Play(GameModeType.LEVEL, 1);
        var p = new BossAutoPlayer(g);
        p.PlayUntil(() => g.State == com.Quarnel.Blobbit.UnitControllers.PlayerStateType.BOSS_FIGHT, 20000, "fight");
        var w = g.World;
        for (int i = 0; i < 60 * 40 && !log.Names.Contains("BossDeath") && !log.Names.Contains("PlayerDeath"); i++)
        {
            p.Think();
            g.Host.Step(1);
            if (i % 30 == 0)
                output.WriteLine($"{i}: state {w.Boss.Manager.CurrentBossControllerState} on {w.Boss.Manager.PromptsOnScreen.Count} q {w.Boss.Manager.PromptsQueue.Count} cur {w.Boss.Judge.CurrentArea?.Transform.Position.X:0} next {w.Boss.Judge.NextArea?.Transform.Position.X:0} kills {w.Boss.Judge.KillCount} bossHP {w.Boss.Figure.CurrentHealth} heroHP {g.Attack.HitPoints} hero {g.HeroX:0.0},{w.Hero.Position.Y:0.0} pressed {p.PromptsPressed} col {g.Attack.ColorIndex}");
        }
        output.WriteLine(string.Join(",", log.Names));
        output.WriteLine($"level {g.Master.Level}");
        foreach (var pr in g.Problems) output.WriteLine(pr);
        log.Detach(HeroGame.Bus);
    }
}
