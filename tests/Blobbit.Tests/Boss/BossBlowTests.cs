/*
 * Follows blows in both directions through a fight stepped at 60 frames a second. When a wave is
 * won, the judge sends the hero to the attack spot, announces the blow after a short wait and
 * brings the hero back; when one is lost, the boss figure starts a strike whose damage lands
 * later, followed by a cooldown. Tests set prompts and health before StartFight and subscribe to
 * the events before stepping on. The figure cases form a table of named scripts, run by one theory
 * with the judge switched off.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Engine;
using Xunit;

namespace Blobbit.Tests.Boss;

/// <summary>Blows both ways: a won wave sends the hero to strike the boss, a lost one lets the boss strike the hero.</summary>
public class BossBlowTests
{
    [Fact]
    public void A_won_wave_sends_the_hero_leaping_to_the_boss_strikes_once_and_brings_it_back()
    {
        using var g = new BossGame();
        g.PromptsOf(1, gap: 2);
        g.StartFight();
        var start = g.HeroPosition;
        var spot = g.Manager.BossAttackingSpot!.Position;
        Assert.True(spot.X > start.X + 1f, "the attack spot lies ahead, in front of the boss");
        int won = 0, arrived = 0, back = 0, blows = 0;
        // The frame number counts the steps of the loop below, and the handlers stamp it on
        // arrival and blow, so their difference is the wait in frames.
        int frame = 0, arrivedAt = -1, blowAt = -1;
        float peak = 0f;
        g.Judge.OnBossAttackSucceeded += () => won++;
        g.Judge.OnReachedAttackingArea += () => { arrived++; arrivedAt = frame; };
        g.Judge.OnReachedOriginalPosition += () => back++;
        g.Judge.OnAttackDealDamage += () => { blows++; blowAt = frame; };
        var player = new BossAutoPlayer(g.Game);
        player.PlayUntil(() => won > 0, 3000, "a won wave");
        Assert.Equal(BossState.PLAYER_ATTACKING, g.Manager.CurrentBossControllerState);
        // The player's input is taken away for the leap; the matching "Enable" is checked after
        // the return.
        Assert.Equal("Disable", g.Inputs[^1]);

        // The auto player keeps thinking during the leap, so its buttons are still updated. The
        // loop ends with the return, or after ten seconds, in which case the counts below fail.
        for (; frame < 600 && back == 0; frame++)
        {
            player.Think();
            g.Host.Step(1);
            peak = MathF.Max(peak, g.HeroPosition.Y);
            // True just in the step in which the hero arrives, as the frame number moves on
            // afterwards.
            if (arrived == 1 && arrivedAt == frame)
            {
                Assert.Equal(0f, g.HeroPosition.Y);
                // Arrival means within 0.2 of the spot; the extra 1e-4 absorbs rounding.
                Assert.True(Vector3.Distance(g.HeroPosition, spot) <= 0.2f + 1e-4f);
            }
        }
        Assert.Equal((1, 1, 1, 1), (won, arrived, blows, back));
        // The highest point seen in the loop, which shows that the hero travels in an arc and does
        // not slide along the ground.
        Assert.InRange(peak, 1f, 2f);
        // The blow lands the hero's attack wait (0.3 s) after the arrival.
        Assert.InRange(blowAt - arrivedAt, 17, 19);
        // The HUD index runs one below the health: 2 hit points give 1, and a dead boss gives -1.
        Assert.Equal(2, g.Figure.CurrentHealth);
        Assert.Equal(1, g.BossHud.CurrentHPIndex);
        Assert.True(Vector3.Distance(g.HeroPosition, start) <= 0.2f + 1e-4f);
        Assert.Equal(0f, g.HeroPosition.Y);
        Assert.Equal("Enable", g.Inputs[^1]);
        Assert.Empty(g.Game.Problems);
    }

    [Fact]
    public void The_hero_plays_its_boss_strike_at_the_boss()
    {
        using var g = new BossGame();
        g.PromptsOf(1, gap: 2);
        g.StartFight();
        int arrived = 0;
        g.Judge.OnReachedAttackingArea += () => arrived++;
        var player = new BossAutoPlayer(g.Game);
        player.PlayUntil(() => arrived > 0, 4000, "the hero at the boss");
        // Ten frames after the arrival is still within the wait of about 18 frames before the
        // blow.
        g.Host.Step(10);
        var info = g.Game.Rig.Animator.GetCurrentAnimatorStateInfo(0);
        var next = g.Game.Rig.Animator.GetNextAnimatorStateInfo(0);
        int strike = Animator.StringToHash(HeroAnimator.BossAttack);
        // The strike may still be blending in, when it is the next state and not yet the current
        // one, so either counts.
        Assert.True(info.shortNameHash == strike || next.shortNameHash == strike, "the hero's boss strike plays");
    }

    [Fact]
    public void A_lost_wave_lets_the_boss_strike_once_per_cooldown_with_the_damage_after_its_delay()
    {
        using var g = new BossGame();
        g.PromptsOf(1, gap: 2);
        g.StartFight();
        int lost = 0, landed = 0;
        g.Judge.OnBossAttackFailed += () => lost++;
        g.Figure.OnDealDamageToHero += () => landed++;
        int hp = g.Attack.HitPoints;
        // Nobody presses a button here, so the first prompt passes and the wave is lost.
        g.RunUntil(() => lost > 0, 3000, "the first prompt missed");
        // The cooldown starts with the strike, not with the damage: no blow has landed yet.
        Assert.True(g.Figure.IsCoolingDown);
        Assert.Equal(BossState.WAITING_FOR_EXISTING_SPAWNS, g.Manager.CurrentBossControllerState);
        Assert.Equal("Disable", g.Inputs[^1]);

        // The club lands 0.55 s into the strike.
        int frames = g.Host.RunUntil(() => landed > 0, 120, "the boss's blow");
        // 0.55 s × 60 = 33 frames, with one frame of play either way.
        Assert.InRange(frames, 32, 34);
        Assert.Equal(hp - g.Figure.DamagePerHit, g.Attack.HitPoints);
        Assert.Equal("Enable", g.Inputs[^1]);

        // Within the three seconds of cooldown another lost wave brings nothing at all.
        g.Host.Step(60);
        g.Judge.TakeDamage();
        // During the cooldown the judge does not even announce a lost wave, so the count stays at
        // 1.
        Assert.Equal(1, lost);
        g.Host.Step(60);
        Assert.Equal(1, landed);
        Assert.True(g.Figure.IsCoolingDown);
        // About 33 + 60 + 60 = 153 of the 180 cooldown frames have passed, so the end is well
        // within the limit.
        g.RunUntil(() => !g.Figure.IsCoolingDown, 120, "the end of the cooldown");
        g.Judge.TakeDamage();
        Assert.Equal(2, lost);
        g.RunUntil(() => landed == 2, 120, "the second blow");
        Assert.Equal(hp - 2 * g.Figure.DamagePerHit, g.Attack.HitPoints);
        Assert.Empty(g.Game.Problems);
    }

    /// <summary>
    /// Health is the boss's hit points at the start of the fight, and Play is the script run once
    /// the counters are connected.
    /// </summary>
    sealed record FigureCase(int Health, Action<BossGame, FigureLog> Play);

    /// <summary>
    /// A class, so the event handlers and the script share the same counters.
    /// </summary>
    sealed class FigureLog
    {
        public int Deaths, Landed;
    }

    /// <summary>
    /// The names double as test data and as keys. They must differ: with this initialiser a
    /// repeated name would silently replace the earlier case.
    /// </summary>
    static readonly Dictionary<string, FigureCase> FigureCases = new()
    {
        ["with 1 hit point one blow kills without the hit reaction"] = new(1, (g, log) =>
        {
            var animator = g.Figure.GetComponentInChildren<Animator>()!;
            g.Figure.TakeDamage();
            Assert.Equal(1, log.Deaths);
            // Checked before any step, while the animator has not yet used up the trigger.
            Assert.True(animator.IsTriggerSet(g.Figure.dieHash));
            Assert.False(animator.IsTriggerSet(g.Figure.takeDamageHash));
            g.Host.Step(90);
            Assert.Equal(Animator.StringToHash(FinishSkeletonController.DIE), animator.GetCurrentAnimatorStateInfo(0).shortNameHash);
        }),
        ["with 3 hit points a blow plays the hit reaction and leaves 2"] = new(3, (g, log) =>
        {
            var animator = g.Figure.GetComponentInChildren<Animator>()!;
            g.Figure.TakeDamage();
            Assert.Equal(0, log.Deaths);
            Assert.Equal(2, g.Figure.CurrentHealth);
            // The trigger is either still waiting or has already started the transition to the
            // reaction.
            Assert.True(animator.IsTriggerSet(g.Figure.takeDamageHash) ||
                        animator.GetNextAnimatorStateInfo(0).shortNameHash == Animator.StringToHash(FinishSkeletonController.TAKED_DAMAGE));
        }),
        ["a strike asked for 2 s after the first does nothing, one after 3 s strikes again"] = new(3, (g, log) =>
        {
            g.Figure.Attack();
            g.Host.Step(120);
            g.Figure.Attack();
            g.Host.Step(50);
            // 170 frames in. A second strike at frame 120 would have landed at about 153, so a
            // count of 1 shows that it was ignored.
            Assert.Equal(1, log.Landed);
            // That makes 182 frames, just past the 180 of the cooldown.
            g.Host.Step(12);
            Assert.False(g.Figure.IsCoolingDown);
            g.Figure.Attack();
            g.Host.Step(40);
            Assert.Equal(2, log.Landed);
        }),
        ["a reset during the strike's delay drops the blow and allows a strike at once"] = new(3, (g, log) =>
        {
            g.Figure.Attack();
            // 10 frames are well short of the 33 at which the blow lands, so it is still pending
            // when the reset comes.
            g.Host.Step(10);
            g.Figure._Reset();
            Assert.False(g.Figure.IsCoolingDown);
            // Long enough for the dropped blow to have landed if it were still running.
            g.Host.Step(60);
            Assert.Equal(0, log.Landed);
            g.Figure.Attack();
            Assert.True(g.Figure.IsCoolingDown);
        }),
        ["a dead boss takes no further blow: no second death, no second score"] = new(1, (g, log) =>
        {
            g.Figure.TakeDamage();
            g.Figure.TakeDamage();
            Assert.Equal(1, log.Deaths);
        }),
        ["a boss killed during its strike's delay never lands the blow"] = new(3, (g, log) =>
        {
            g.Figure.Attack();
            g.Host.Step(10);
            // Killed with the blow pending: the 60 frames that follow would have shown it landing.
            g.Figure.Kill();
            g.Host.Step(60);
            Assert.Equal(0, log.Landed);
            Assert.Equal(1, log.Deaths);
        }),
    };

    public static TheoryData<string> FigureCaseNames() => [.. FigureCases.Keys];

    [Theory]
    [MemberData(nameof(FigureCaseNames))]
    public void The_boss_figure(string name)
    {
        var c = FigureCases[name];
        using var g = new BossGame();
        // Has to come before StartFight, as the figure has its hit points by the time that
        // returns.
        g.Game.World.Master.progressionConfig.bossStartHP = c.Health;
        g.StartFight();
        g.Judge.Activate(false); // the figure alone: no wave is judged
        Assert.Equal(c.Health, g.Figure.CurrentHealth);
        var log = new FigureLog();
        g.Figure.OnDeath += () => log.Deaths++;
        g.Figure.OnDealDamageToHero += () => log.Landed++;
        c.Play(g, log);
        Assert.Empty(g.Game.Problems);
    }
}
