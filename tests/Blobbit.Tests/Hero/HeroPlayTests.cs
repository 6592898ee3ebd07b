/*
 * Lets the automatic player run whole maps and checks the outcome from the recorded events, hit
 * points, score and position. One test plays a level well up to the finish block under two seeds;
 * the other fights correctly for a while, then switches to wrong colours until the hero dies. Both
 * keep stepping after the end to show that the hero stays put.
 */
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UnitControllers;
using Xunit;

namespace Blobbit.Tests.Hero;

/// <summary>Whole runs played by the automatic player through the HUD's controls on the real, busy track.</summary>
public class HeroPlayTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(21)]
    public void A_good_player_runs_a_level_from_the_start_of_play_to_the_finish_block_without_dying(int seed)
    {
        using var game = new TestGame(seed, track: TestTrack.Busy);
        game.StartPlay(GameModeType.LEVEL, 5); // splits and obstacles from level 4 and 3 on
        var player = new AutoPlayer(game);

        // Death also ends the run, so a failed one reaches the assertions below at once instead of
        // using up the 8000 frames.
        player.PlayUntil(() => game.Records.Names.Contains("FinishBlock") || game.Records.Names.Contains("PlayerDeath"), 8000, "the finish block");
        float stoppedAt = game.HeroX;
        game.Host.Step(60);

        Assert.Equal(0, game.Records.Count("PlayerDeath"));
        Assert.Equal(["MapStart", "StartPlay", "FinishState", "FinishBlock"], game.Records.Cycle);
        Assert.Equal(game.Attack.MaxHitPoints, game.Attack.HitPoints);
        // These minimums guard against an empty success: without slimes and swipes, full hit
        // points would prove little.
        Assert.True(player.SlimesPressed >= 8, $"only {player.SlimesPressed} slimes met");
        Assert.True(player.Swipes >= 1, "no split or obstacle met");
        Assert.Equal(PlayerStateType.BOSS_FIGHT, game.State);
        Assert.Equal(GameState.BOSS_FIGHT, game.Master.CurrentGameState);
        Assert.Equal(stoppedAt, game.HeroX);
        Assert.Equal(0f, game.Movement.Speed);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void An_endless_run_with_wrong_colours_dies_once_and_the_records_come_in_order()
    {
        using var game = new TestGame(track: TestTrack.Busy);
        game.StartPlay(GameModeType.INFINITY);
        var player = new AutoPlayer(game);
        // Waiting for RUN as well means the fourth fight is over before the score is read.
        player.PlayUntil(() => player.SlimesPressed >= 4 && game.State == PlayerStateType.RUN, 4000, "four slimes fought");
        int score = game.Master.CurrentMapScore;
        Assert.True(score > 0);
        Assert.Equal(game.Attack.MaxHitPoints, game.Attack.HitPoints);

        player.WrongColours = true;
        player.PlayUntil(() => game.Records.Names.Contains("PlayerDeath"), 4000, "the death");
        int enemiesBefore = game.Records.Count("EnemyAreaEnter");
        float diedAt = game.HeroX;
        // The player goes on thinking for 300 frames after the death, so its input reaches a dead
        // hero and must change nothing.
        for (int i = 0; i < 300; i++) { player.Think(); game.Host.Step(1); }

        Assert.Equal(["MapStart", "StartPlay", "PlayerDeath", "Save"], game.Records.Cycle);
        // Equal to the score before the colours went wrong, so the fights that led to the death
        // earned nothing.
        Assert.Equal(score, game.Master.CurrentMapScore);
        Assert.Equal(0, game.Attack.HitPoints);
        Assert.True(game.Attack.IsDead);
        Assert.Equal(PlayerStateType.DEATH, game.State);
        Assert.Equal(diedAt, game.HeroX);
        Assert.Equal(enemiesBefore, game.Records.Count("EnemyAreaEnter"));
        Assert.Equal(score, game.World.Master.BestMapScore);
        Assert.Empty(game.Problems);
    }
}
