/*
 * Runs complete maps on the busy track, with BossAutoPlayer handling both the run and the boss, to
 * show that the parts work together. These tests use TestGame directly, without BossGame's short
 * empty track or shaped prompts. Each attaches its own RecordLog before StartPlay, so that
 * MapStart is caught, and detaches it once the awaited event has come.
 */
using Blobbit.Tests.Game;
using Blobbit.Tests.Hero;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Blobbit.UnitControllers;
using Xunit;

namespace Blobbit.Tests.Boss;

/// <summary>Whole maps played by the automatic players through the HUD's controls: the busy track, then the boss.</summary>
public class BossPlayTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(19)]
    public void A_good_player_beats_the_level_1_boss_and_the_game_moves_on_to_level_2(int seed)
    {
        using var game = new TestGame(seed, track: TestTrack.Busy);
        var cycle = new RecordLog();
        cycle.Attach(TestGame.Bus);
        game.StartPlay(GameModeType.LEVEL, 1);
        var player = new BossAutoPlayer(game);
        // The hero's death also ends the wait, so a lost run fails at once on the check below
        // instead of using up all 12000 frames.
        player.PlayUntil(() => cycle.MapCycle.Contains("BossDeath") || cycle.MapCycle.Contains("PlayerDeath"), 12000, "the boss's death");
        cycle.Detach(TestGame.Bus);

        Assert.DoesNotContain("PlayerDeath", cycle.MapCycle);
        Assert.Equal(["MapStart", "StartPlay", "FinishState", "BossDeath", "Save"], cycle.MapCycle.Where(n => n != "LastLength"));
        // Three hit points times one wave of three prompts each gives at least 9 presses; missed
        // waves only add to that.
        Assert.True(player.PromptsPressed >= 9, $"only {player.PromptsPressed} prompts played for a boss of 3 hit points and waves of 3");
        Assert.Equal(0, game.World.Boss.Figure.CurrentHealth);
        Assert.Equal(2, game.Master.Level);
        Assert.Equal(2, new BinnarySaveSerializer().LoadSaveFromFile(Path.Combine(game.Data.Path, "main.save"))!.Level);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_good_player_clears_two_endless_segments_against_bosses_of_one_and_two_hit_points()
    {
        using var game = new TestGame(7, track: TestTrack.Busy);
        var cycle = new RecordLog();
        cycle.Attach(TestGame.Bus);
        var boss = game.World.Boss;
        var hpAtFights = new List<int>();
        game.StartPlay(GameModeType.INFINITY);
        var player = new BossAutoPlayer(game);
        int score = 0;
        for (int segment = 1; segment <= 2; segment++)
        {
            player.PlayUntil(() => game.State == PlayerStateType.BOSS_FIGHT, 12000, $"the finish block of segment {segment}");
            hpAtFights.Add(boss.Figure.CurrentHealth);
            // Segment 1 meets a boss of one hit point and segment 2 one of two, with as many
            // images on the HUD.
            Assert.Equal(segment, boss.Manager.MaxHealth);
            Assert.Equal(segment, boss.Hud.BossHPImages.Count);
            // Taken as the fight begins, so the difference after the boss's death is its reward
            // alone.
            score = game.Master.CurrentMapScore;
            player.PlayUntil(() => cycle.Count("BossDeath") == segment || cycle.MapCycle.Contains("PlayerDeath"), 8000, $"boss {segment}'s death");
            Assert.DoesNotContain("PlayerDeath", cycle.MapCycle);
            Assert.Equal(score + boss.Manager.ScorePerBoss, game.Master.CurrentMapScore);
            // An endless map does not end with its boss: the hero runs on and the game stays in
            // the level.
            Assert.Equal(PlayerStateType.RUN, game.State);
            Assert.Equal(GameState.IN_LEVEL, game.Master.CurrentGameState);
        }
        // The next boss is set up a second after the progression step, one hit point stronger again.
        player.PlayUntil(() => boss.Manager.MaxHealth == 3, 120, "the third boss's set-up");
        cycle.Detach(TestGame.Bus);

        Assert.Equal([1, 2], hpAtFights);
        // One progression step per beaten boss, which is why the third one stands at three hit
        // points.
        Assert.Equal(2, cycle.Count("ProgressionUp"));
        Assert.Equal(3, boss.Hud.BossHPImages.Count);
        Assert.Empty(game.Problems);
    }
}
