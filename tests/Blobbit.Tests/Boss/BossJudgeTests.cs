/*
 * Checks how the boss fight's judge turns button presses into lit segments, kills and lost waves.
 * Most situations are entries in the Cases table, which The_judge runs one by one: it starts a
 * fight with prompts of the case's length, waits until the judge has taken the first prompt, and
 * hands game, prompt and counters to the case's Play step. Play then moves the controls and steps
 * single frames, since the controls are read only when the host steps. The last test covers a
 * whole won wave with the automatic player instead.
 */
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UI;
using Xunit;

namespace Blobbit.Tests.Boss;

/// <summary>
/// The judge's edge cases, each played on the real boss HUD: prompts of a chosen length slide into the hero zone and
/// the test presses the HUD's buttons frame by frame.
/// </summary>
public class BossJudgeTests
{
    /// <param name="Gap">Prompt blocks between prompts.</param>
    /// <param name="PressEarly">The attack button goes down just before the judge takes the prompt.</param>
    sealed record Case(int Segments, Action<BossGame, BossArea, Counts> Play, int Gap = 3, bool PressEarly = false);

    /// <summary>The judge's wave callbacks and the boss's strikes, counted.</summary>
    sealed class Counts
    {
        /// <summary>
        /// Raised by the handlers The_judge attaches before the fight starts, so a wave lost before
        /// Play begins is counted as well.
        /// </summary>
        public int Won, Lost;
    }

    /// <summary>
    /// The keys double as test names. Each Play step starts with the prompt already current and,
    /// unless PressEarly is set, with the button seen up for one frame.
    /// </summary>
    static readonly Dictionary<string, Case> Cases = new()
    {
        ["a one-segment prompt tapped in its colour completes in the press frame"] = new(1, (g, prompt, n) =>
        {
            g.MatchColour(prompt);
            g.Controls.HoldAttack(true);
            g.Host.Step(1);
            Assert.Equal(1, BossGame.LitSegments(prompt));
            Assert.Equal(1, g.Judge.KillCount);
            Assert.True(prompt.DequeuedEarlier);
            Assert.Null(g.Judge.CurrentArea);
            Assert.Equal(0, n.Lost);
        }),
        ["a press held from before the prompt arrived counts only after a release"] = new(1, (g, prompt, n) =>
        {
            // The button is already down here. Matching the colour rules out a wrong colour as the
            // reason why nothing lights.
            g.MatchColour(prompt);
            g.Host.Step(5);
            Assert.True(g.Controls.AttackHeld);
            Assert.Equal(0, BossGame.LitSegments(prompt));
            // One stepped frame with the button up is what arms the judge; without that step the
            // release and the new press would merge into one unbroken hold.
            g.Controls.HoldAttack(false);
            g.Host.Step(1);
            Assert.Equal(0, BossGame.LitSegments(prompt));
            g.Controls.HoldAttack(true);
            g.Host.Step(1);
            Assert.Equal(1, BossGame.LitSegments(prompt));
            Assert.Equal(1, g.Judge.KillCount);
        }, PressEarly: true),
        ["a three-segment hold lights segment 0 at the press and each next one a segment width later"] = new(3, (g, prompt, n) =>
        {
            g.MatchColour(prompt);
            g.Controls.HoldAttack(true);
            g.Host.Step(1);
            float pressX = prompt.Transform.Position.X;
            // SegmentSize is the width of the whole prompt, so a third of it is one segment.
            float width = prompt.SegmentSize / 3f;
            Assert.Equal(1, BossGame.LitSegments(prompt));
            int frames = 0;
            // The frame limit ends the loop if the segments stop lighting, and the check after it
            // then fails.
            while (BossGame.LitSegments(prompt) < 3 && frames++ < 600)
            {
                int lit = BossGame.LitSegments(prompt);
                g.Host.Step(1);
                float moved = pressX - prompt.Transform.Position.X;
                // The press itself lights one segment and each full width travelled adds another.
                // With a width of 100, 99 moved gives 0 + 1 = 1, 100 gives 2 and 200 gives 3,
                // where Min caps it.
                int expected = Math.Min(3, (int)MathF.Floor(moved / width) + 1);
                Assert.Equal(expected, BossGame.LitSegments(prompt));
                // Frames that light nothing new must not have scored: the kill belongs to the
                // frame that lights the last segment.
                if (BossGame.LitSegments(prompt) == lit) Assert.Equal(0, g.Judge.KillCount);
            }
            Assert.Equal(3, BossGame.LitSegments(prompt));
            Assert.Equal(1, g.Judge.KillCount);
            // Two widths, not three, because the first segment costs no travel.
            Assert.True(pressX - prompt.Transform.Position.X >= 2f * width);
            Assert.Equal(0, n.Lost);
        }),
        ["a release between boundaries loses the wave at the next boundary even after a new press"] = new(3, (g, prompt, n) =>
        {
            g.MatchColour(prompt);
            g.Controls.HoldAttack(true);
            g.Host.Step(1);
            float pressX = prompt.Transform.Position.X, width = prompt.SegmentSize / 3f;
            // The release and the new press both fall before the first boundary, so nothing is
            // lost yet. The gap in the hold is only punished when the boundary is reached.
            g.Host.Step(3);
            g.Controls.HoldAttack(false);
            g.Host.Step(1);
            g.Controls.HoldAttack(true);
            g.Host.Step(1);
            Assert.Equal(0, n.Lost);
            g.RunUntil(() => n.Lost > 0, 600, "the lost wave");
            Assert.True(pressX - prompt.Transform.Position.X >= width, "lost before the boundary");
            // Only the segment from the first press is lit; the second press added none.
            Assert.Equal(1, BossGame.LitSegments(prompt));
            Assert.Equal(0, g.Judge.KillCount);
            Assert.True(g.Figure.IsCoolingDown, "the boss strikes");
        }),
        ["a press in the wrong colour does nothing until it has been held for half a second"] = new(1, (g, prompt, n) =>
        {
            g.MatchColour(prompt, match: false);
            g.Controls.HoldAttack(true);
            // At 60 frames a second, 29 frames are about 0.48 s, and the three that follow bring
            // the hold to about 0.53 s, past the limit.
            g.Host.Step(29); // just under 0.5 s: the penalty needs more than that
            Assert.Equal(0, n.Lost);
            Assert.Equal(0, BossGame.LitSegments(prompt));
            g.Host.Step(3);
            Assert.Equal(1, n.Lost);
            Assert.Equal(0, BossGame.LitSegments(prompt));
            Assert.Null(g.Judge.CurrentArea);
        }),
        ["a prompt left untouched is lost when it passes the zone's left edge"] = new(1, (g, prompt, n) =>
        {
            g.RunUntil(() => n.Lost > 0, 600, "the lost wave");
            Assert.True(prompt.Transform.Position.X < g.ZoneLeft);
            Assert.True(prompt.DequeuedEarlier);
            Assert.False(prompt.IsActive, "the lost wave makes the prompt vanish");
        }),
        ["the colour button switches once per press and not during a valid press"] = new(3, (g, prompt, n) =>
        {
            int colour = g.Attack.ColorIndex;
            g.Controls.HoldColor(true);
            // Ten frames, an even number: if a held button switched on every frame, the two
            // colours would end where they began and the check would fail.
            g.Host.Step(10);
            Assert.NotEqual(colour, g.Attack.ColorIndex);
            // The button has to be seen up again, otherwise the later hold would not be a new
            // press and would prove nothing about blocking.
            g.Controls.HoldColor(false);
            g.Host.Step(1);
            g.MatchColour(prompt);
            // Read again because MatchColour may just have switched it.
            colour = g.Attack.ColorIndex;
            g.Controls.HoldAttack(true);
            g.Host.Step(1);
            Assert.True(g.Judge.IsAttacking);
            g.Controls.HoldColor(true);
            g.Host.Step(5);
            Assert.Equal(colour, g.Attack.ColorIndex);
        }),
        ["a lost wave while the boss cools down brings no strike and keeps the kill count"] = new(1, (g, prompt, n) =>
        {
            g.MatchColour(prompt);
            g.Controls.HoldAttack(true);
            g.Host.Step(1);
            g.Controls.HoldAttack(false);
            Assert.Equal(1, g.Judge.KillCount);
            // The strike starts the figure's cooldown, which is what keeps the next missed prompt
            // from costing a wave.
            g.Figure.Attack(); // the boss is striking already
            var next = g.Head ?? throw new InvalidOperationException("no next prompt");
            // An untouched prompt is normally lost as soon as it passes the left edge, so five
            // units beyond it the loss would already have been raised.
            g.RunUntil(() => next.Transform.Position.X < g.ZoneLeft - 5f, 1200, "the next prompt to pass");
            Assert.Equal(0, n.Lost);
            Assert.Equal(1, g.Judge.KillCount);
            Assert.True(next.IsActive, "nothing vanishes");
        }, Gap: 1),
    };

    /// <summary>
    /// Only names are passed to the theory, since strings let the runner list each case separately;
    /// The_judge looks the case up again.
    /// </summary>
    public static TheoryData<string> CaseNames() => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void The_judge(string name)
    {
        var c = Cases[name];
        using var g = new BossGame();
        g.PromptsOf(c.Segments, gap: c.Gap);
        var n = new Counts();
        g.Judge.OnBossAttackFailed += () => n.Lost++;
        g.Judge.OnBossAttackSucceeded += () => n.Won++;
        g.StartFight();
        g.RunUntil(() => g.Head != null, 600, "the first prompt");
        var prompt = g.Head!;
        // Guards the set-up: a prompt of another length would make the case's segment counts
        // meaningless.
        Assert.Equal(c.Segments, prompt.AreaSize);
        if (c.PressEarly)
        {
            // A fifth of a second before the judge takes it: short of the wrong-input penalty.
            g.RunUntil(() => prompt.Transform.Position.X < g.ZoneRight + g.Judge.detectionBuffer + 30f, 2000, "the prompt close to the zone");
            g.Controls.HoldAttack(true);
            g.RunUntilCurrent(prompt);
        }
        else
        {
            g.RunUntilCurrent(prompt);
            g.Host.Step(1); // the judge reads a press only after it has seen the button up with the prompt taken
        }
        c.Play(g, prompt, n);
        Assert.Empty(g.Game.Problems);
    }

    [Fact]
    public void Reaching_the_phase_count_wins_the_wave_and_zeroes_the_kill_count()
    {
        using var g = new BossGame();
        g.PromptsOf(1, gap: 2);
        int won = 0, killsAtWin = -1;
        // The count is captured inside the callback because the judge zeroes it afterwards; by the
        // time PlayUntil returns, only 0 can be seen.
        g.Judge.OnBossAttackSucceeded += () =>
        {
            won++;
            killsAtWin = g.Judge.KillCount;
        };
        g.StartFight();
        int count = g.Manager.CurrentPhasePromptsCount;
        // With a phase count of one, a single kill would win and the test could not tell a wave
        // from a prompt.
        Assert.True(count > 1);
        var player = new BossAutoPlayer(g.Game);
        player.PlayUntil(() => won > 0, 3000, "a won wave");
        Assert.Equal(count, killsAtWin);
        Assert.Equal(0, g.Judge.KillCount);
        Assert.Equal(BossState.PLAYER_ATTACKING, g.Manager.CurrentBossControllerState);
    }
}
