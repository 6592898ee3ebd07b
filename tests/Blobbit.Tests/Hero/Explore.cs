/*
 * Plays level 5 with the automatic player on a track busy with slimes and writes a trace of the
 * run to the test output. It asserts nothing itself: a line appears at each state change and at
 * every 60th frame, and a summary closes the trace.
 */
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.DetectionSystem;
using com.Quarnel.Engine;
using Xunit;
using Xunit.Abstractions;

namespace Blobbit.Tests.Hero;

public class Explore(ITestOutputHelper output)
{
    [Fact]
    public void LevelRun()
    {
        using var game = new HeroGame();
        game.Play(GameModeType.LEVEL, 5);
        var player = new AutoPlayer(game);
        int frame = 0;
        game.Player.StateMachine.OnStateChanged += s => output.WriteLine($"{frame} x={game.HeroX:F2} -> {s} hp={game.Attack.HitPoints} seg={game.Attack.SegmentIndex} enemy={game.Attack.CurrentEnemy?.Size}/{game.Attack.CurrentEnemy?.ColorIndex} col={game.Attack.ColorIndex} held={game.Controls.AttackHeld}");
        try
        {
            // The condition doubles as a frame counter, and the state listener above prints the
            // same captured variable, so both kinds of line share one clock.
            player.PlayUntil(() =>
            {
                frame++;
                if (frame % 60 == 0)
                {
                    var head = ServiceProvider.GetService<IInteractionAreaQueueService>()!.GetNextInteractionArea();
                    output.WriteLine($"{frame} x={game.HeroX:F2} span={game.Rig.Detection.PlayerAreaSpan} head={head?.Type} {head?.AreaSpan} speed={game.Movement.Speed:F2}");
                }
                return game.Records.Names.Contains("FinishBlock") || game.Records.Names.Contains("PlayerDeath");
            }, 6000, "the finish");
        }
        finally
        {
            // Written in the finally block so that the summary and logged problems appear even if
            // the run ends in an exception.
            output.WriteLine(string.Join(", ", game.Records.Names));
            output.WriteLine($"swipes {player.Swipes} slimes {player.SlimesPressed} x {game.HeroX} hp {game.Attack.HitPoints}");
            foreach (var p in game.Problems) output.WriteLine(p);
        }
    }
}
