/*
 * Misuses slime parts, the boss HUD and the boss set-up on purpose, and counts what is reported.
 * Errors are read from the game's Problems and warnings from a LogCapture, both picked out by the
 * start of their text. One test goes the other way and plays a whole boss fight to show that the
 * shipped data raises no boss warning.
 */
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;
using Blobbit.Tests.Boss;
using Blobbit.Tests.Hero;

namespace Blobbit.Tests.Feel;

/// <summary>
/// Calls that break a component's contract are told once as errors and change nothing else; good data leaves the
/// boss fight's log quiet, bad data is told once.
/// </summary>
public sealed class ProgrammingErrorTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 5)]
    [InlineData(3, -1)]
    public void A_part_killed_beyond_a_slimes_parts_is_told_once_and_its_real_parts_still_die(int parts, int badIndex)
    {
        using var game = new TestGame(track: TestTrack.AsShipped);
        var track = new ScriptedTrack(game);
        track.Play(GameModeType.INFINITY);
        var slime = track.PlaceSlime(parts, 0);

        // The same bad index twice, because the second call must not add a second report.
        slime.handleManager.KillSegment(badIndex);
        slime.handleManager.KillSegment(badIndex);

        Assert.Single(game.Problems, p => p.StartsWith("SLIME ~ part " + badIndex, StringComparison.Ordinal));
        // The bad calls must not have used anything up: every real index still kills its part,
        // seen by its fill area turning on, and the count of problems stays at one.
        for (int i = 0; i < parts; i++) slime.handleManager.KillSegment(i);
        Assert.All(slime.handleManager.fillAreas, f => Assert.True(f.ActiveSelf));
        Assert.Single(game.Problems);
    }

    [Theory]
    [InlineData(3, 3, 0)]
    [InlineData(3, 4, 1)]
    [InlineData(2, 6, 1)]
    public void Blows_on_the_boss_HUD_beyond_its_pips_are_told_once(int pips, int blows, int errors)
    {
        using var g = new BossGame();
        g.StartFight(); // the pips play their drop on the boss HUD, which shows in the fight
        var game = g.Game;
        var hud = game.World.Boss.Hud;
        hud.SetupBossHealth(pips);
        for (int i = 0; i < blows; i++) hud.TakeDamage();

        // With 2 pips and 6 blows, four blows are too many yet one error is expected; the index
        // stays at -1, just below the first pip.
        Assert.Equal(errors, game.Problems.Count(p => p.StartsWith("BOSS ~ a blow on the boss HUD beyond its " + pips + " pips", StringComparison.Ordinal)));
        Assert.Equal(errors, game.Problems.Count);
        Assert.Equal(-1, hud.CurrentHPIndex);
    }

    [Fact]
    public void The_shipped_boss_fight_logs_no_warning_about_its_own_data_from_start_to_the_bosss_death()
    {
        // Opened before the game is built, so warnings from loading count too.
        using var warnings = new LogCapture();
        using var g = new BossGame();
        g.StartFight();
        new BossAutoPlayer(g.Game).PlayUntil(() => g.Records.MapCycle.Contains("BossDeath"), 20000, "the boss's death");
        Assert.DoesNotContain(warnings.Warnings, w => w.StartsWith("BOSS ~", StringComparison.Ordinal));
        Assert.Empty(g.Game.Problems);
    }

    [Theory]
    [InlineData(3, 3, 0)]
    [InlineData(0, 3, 1)]
    [InlineData(3, 0, 1)]
    [InlineData(-2, -1, 1)]
    public void A_boss_set_up_warns_only_of_hit_points_or_prompts_below_one(int hp, int prompts, int expected)
    {
        using var g = new BossGame();
        // Opened after the game is built, so only SetupBoss can add to the count. Both values
        // below one still make a single warning, as in the last case.
        using var warnings = new LogCapture();
        g.Manager.SetupBoss(300f, hp, prompts);
        Assert.Equal(expected, warnings.Warnings.Count(w => w.StartsWith("BOSS ~", StringComparison.Ordinal)));
    }
}
