/*
 * Plays the boss fight into awkward situations and checks that it recovers: very long frames, odd
 * curves, a fight ended in the middle of a blow, prompts that vanish late, routines left running,
 * a second start, a blow at a dead boss and weights of the wrong length. Tests adjust speed,
 * health, prompts or curves first, start the fight, then steer it with the auto player, single
 * presses or direct calls to the judge. RunUntil and PlayUntil carry the fight to the wanted
 * moment within a frame limit. AssertOneBelt is shared by the two tests that guard against a
 * doubled prompt belt.
 */
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;
using Xunit;

namespace Blobbit.Tests.Boss;

/// <summary>Faults of the boss fight as first described, each shown where it would bite and mended.</summary>
public class BossFaultTests
{
    [Fact]
    public void A_held_prompt_crossing_past_its_last_segment_in_one_long_frame_lights_every_segment_in_order_and_completes()
    {
        using var g = new BossGame();
        g.Game.World.Master.progressionConfig.bossStartSpeed = 1300f; // two segments' width in a third of a second
        g.PromptsOf(2, gap: 3);
        g.StartFight();
        g.RunUntil(() => g.Head != null, 600, "a prompt");
        var prompt = g.Head!;
        // Listening starts before the press, because the first segment lights, and logs its index,
        // in the very next step.
        var log = new LogCapture();
        try
        {
            g.PressWhenCurrent(prompt);
            g.Host.Step(1);
            Assert.Equal(1, BossGame.LitSegments(prompt));
            // One frame of the longest length the engine allows, so the prompt jumps past the
            // whole zone without a frame inside its second segment.
            g.Host.Loop.Frame(Time.MaxDeltaTime);
        }
        finally { log.Dispose(); }
        Assert.True(g.Judge.KillCount == 1, "the prompt is complete");
        // Segments log their index when lit. The order shows that none was skipped, and a "2"
        // would mean an index past the last of the two.
        Assert.Equal(["0", "1"], log.Messages.Where(m => m is "0" or "1" or "2"));
        Assert.Equal(2, BossGame.LitSegments(prompt));
        Assert.Null(g.Judge.CurrentArea);
        Assert.Empty(g.Game.Problems);
    }

    /// <summary>
    /// Two names select a curve in the switch; "a long frame" has no branch there and takes effect
    /// through the two later conditions.
    /// </summary>
    public static TheoryData<string> Leaps => ["a long frame", "a height curve that ends above the ground", "a distance curve that stops short"];

    [Theory]
    [MemberData(nameof(Leaps))]
    public void A_leap_always_arrives_once_its_time_is_up(string leap)
    {
        using var g = new BossGame();
        switch (leap)
        {
            case "a height curve that ends above the ground":
                // At the end of the leap this curve still leaves the hero at 0.6, so the landing
                // itself has to bring it down to 0.
                g.Judge.VerticalMovementCurve = AnimationCurve.Linear(0f, 0f, 1f, 0.6f);
                break;
            case "a distance curve that stops short":
                // This curve covers just 80% of the way, so the hero reaches the boss only if the
                // end of the leap time places it there.
                g.Judge.HorizontalMovementCurve = AnimationCurve.Linear(0f, 0f, 1f, 0.8f);
                break;
        }
        g.PromptsOf(1, gap: 2);
        g.StartFight();
        int won = 0, arrived = 0, back = 0;
        g.Judge.OnBossAttackSucceeded += () => won++;
        g.Judge.OnReachedAttackingArea += () => arrived++;
        g.Judge.OnReachedOriginalPosition += () => back++;
        var start = g.HeroPosition;
        var player = new BossAutoPlayer(g.Game);
        player.PlayUntil(() => won > 0, 3000, "a won wave");
        // Taken right after the wave is won, so that the long frame falls into the leap towards
        // the boss.
        if (leap == "a long frame") g.Host.Loop.Frame(Time.MaxDeltaTime);
        g.RunUntil(() => arrived > 0, 120, "the arrival at the boss");
        var spot = g.Manager.BossAttackingSpot!.Position;
        Assert.Equal(0f, g.HeroPosition.Y);
        // A float as third argument is a tolerance, not a number of decimals.
        Assert.Equal(spot.X, g.HeroPosition.X, 0.2f);
        Assert.False(g.Judge.IsLeaping);
        if (leap == "a long frame")
        {
            g.Host.Step(37); // at the boss for its pause
            g.Host.Loop.Frame(Time.MaxDeltaTime);
        }
        g.RunUntil(() => back > 0, 240, "the way back");
        Assert.Equal(start.X, g.HeroPosition.X, 0.2f);
        Assert.Equal(0f, g.HeroPosition.Y);
    }

    public static TheoryData<string> FightEnds => ["the hero dies at the boss", "the player leaves for the menu"];

    [Theory]
    [MemberData(nameof(FightEnds))]
    public void The_heros_blow_on_its_way_is_dropped_when_the_fight_ends(string end)
    {
        using var g = new BossGame();
        // With one hit point, a blow that still landed would kill the boss and show up in the
        // deaths, the score and the records at once.
        g.Game.World.Master.progressionConfig.bossStartHP = 1;
        g.PromptsOf(1, gap: 2);
        g.StartFight(GameModeType.INFINITY);
        int arrived = 0, blows = 0, deaths = 0;
        g.Judge.OnReachedAttackingArea += () => arrived++;
        g.Judge.OnAttackDealDamage += () => blows++;
        g.Figure.OnDeath += () => deaths++;
        var player = new BossAutoPlayer(g.Game);
        player.PlayUntil(() => arrived > 0, 4000, "the hero at the boss");
        // On arrival the blow is pending, about 18 frames from landing, and this is the moment at
        // which the fight is ended.
        Assert.True(g.Judge.IsBlowPending);
        int score = g.Game.Master.CurrentMapScore;
        if (end == "the hero dies at the boss") g.Attack.TakeDamageFromBoss(g.Attack.HitPoints);
        else
        {
            // The pause menu stops time; returning to the menu leaves the map and lets time run again.
            Time.TimeScale = 0f;
            g.Host.Step(1);
            g.Game.Master.LeaveMap();
            Time.TimeScale = 1f;
        }
        // Checked before another frame runs: the end of the fight clears the blow and the leap
        // immediately.
        Assert.False(g.Judge.IsBlowPending);
        Assert.False(g.Judge.IsLeaping);
        // More than three times the wait for the blow, with time running again, so a surviving one
        // would have landed.
        g.Host.Step(60);
        Assert.Equal((0, 0), (blows, deaths));
        Assert.Equal(score, g.Game.Master.CurrentMapScore);
        Assert.DoesNotContain("BossDeath", g.Records.MapCycle);
    }

    [Fact]
    public void A_vanishing_prompt_leaves_the_queue_itself_and_a_newer_prompt_keeps_its_place()
    {
        using var g = new BossGame();
        // Long vanishes, so the next wave's prompt is queued while the lost wave's prompts still vanish.
        foreach (var template in g.Manager.promptTemplates)
            template!.GetComponent<BossArea>()!.OnVanishFeedbacks.Steps[0].Duration = 2f;
        g.Manager.timeBetweenPromptsWaves = 5f;
        g.PromptsOf(1, gap: 1);
        g.StartFight();
        double fightStart = Time.GameTime;
        g.RunUntil(() => g.Head != null, 600, "a prompt");
        var done = g.Head!;
        // Completes the prompt, which takes it out of the queue while it stays on the lane. Its
        // later vanishing must not take a second prompt out.
        g.TapWhenCurrent(done);
        Assert.True(done.DequeuedEarlier, "a completed prompt stays on the lane, already dequeued");
        // The first wave pause ends 5 s into the fight and opens the next wave: lose this one just before.
        g.RunUntil(() => Time.GameTime - fightStart >= 4.85, 400, "nearly 5 s of fight");
        // A copy of the list, so that it still names the old prompts after the next wave has
        // joined them on screen.
        var lost = g.Manager.PromptsOnScreen.ToList();
        Assert.Contains(done, lost);
        // Lost at about 4.85 s, with a vanish of 2 s, so the old prompts are still there when the
        // next wave opens at 5 s.
        g.Judge.TakeDamage();
        g.RunUntil(() => g.Manager.PromptsOnScreen.Any(p => p.IsActive), 120, "a prompt of the next wave");
        var fresh = g.Manager.PromptsOnScreen.First(p => p.IsActive);
        Assert.DoesNotContain(fresh, lost);
        g.RunUntil(() => lost.All(p => !p.SceneObject.ActiveSelf), 200, "the vanish");
        // If a vanishing prompt removed whatever stood at the head instead of itself, the fresh
        // prompt would be gone from the queue by now.
        Assert.Same(fresh, g.Head);
        Assert.Same(fresh, g.Judge.NextArea);

        // The new prompt is judged as any other.
        g.PressWhenCurrent(fresh);
        g.Host.Step(1);
        Assert.Equal(1, BossGame.LitSegments(fresh));
    }

    public static TheoryData<string> StaleCases => ["a wrong colour held on the prompt", "a miss with the next prompt already at the zone"];

    [Theory]
    [MemberData(nameof(StaleCases))]
    public void After_a_lost_wave_the_judge_keeps_no_stopped_prompt_and_judges_the_next_wave(string how)
    {
        using var g = new BossGame();
        g.Game.World.Master.progressionConfig.bossStartSpeed = 200f; // slow prompts stay in the zone longer than 0.5 s
        bool miss = how.StartsWith("a miss");
        // With no gap the following prompt is already at the zone when the first is missed, ready
        // to be taken up wrongly as the current one.
        g.PromptsOf(1, gap: miss ? 0 : 2);
        int lost = 0;
        g.Judge.OnBossAttackFailed += () => lost++;
        g.StartFight();
        g.RunUntil(() => g.Head != null, 900, "a prompt");
        var first = g.Head!;
        // For a miss the test just waits until the prompt is being judged and never presses;
        // otherwise it holds the attack in the wrong colour.
        if (miss) g.RunUntilCurrent(first, 3000);
        else g.PressWhenCurrent(first, match: false, maxFrames: 3000);
        g.RunUntil(() => lost > 0, 600, "the lost wave");
        // Released so that a button still held does not count towards the next wave.
        g.Controls.HoldAttack(false);
        var stopped = g.Manager.PromptsOnScreen.Where(p => !p.IsActive).ToList();
        Assert.NotEmpty(stopped);
        Assert.Null(g.Judge.CurrentArea);
        Assert.False(g.Judge.CanAttack);
        // Through the vanish: no stopped prompt becomes the one judged.
        for (int i = 0; i < 30; i++)
        {
            g.Host.Step(1);
            // Either no prompt is being judged or one that still slides; a stopped one could never
            // be completed and would block the judge.
            Assert.True(g.Judge.CurrentArea == null || g.Judge.CurrentArea.IsActive);
        }

        // The next wave comes after the boss's cooldown and the wave pause; its first prompt counts.
        g.RunUntil(() => stopped.All(p => !p.SceneObject.ActiveSelf), 120, "the vanish");
        // The pattern also covers an empty queue, where Head is null.
        g.RunUntil(() => g.Head is { IsActive: true }, 2400, "the next wave");
        var next = g.Head!;
        g.PressWhenCurrent(next, maxFrames: 3000);
        g.Host.Step(1);
        Assert.Equal(1, BossGame.LitSegments(next));
        Assert.Equal(1, g.Judge.KillCount);
        // The second wave was played properly, so the loss counted is still the first one.
        Assert.Equal(1, lost);
    }

    [Fact]
    public void Leaving_the_map_stops_every_routine_of_the_fight_so_nothing_of_it_runs_in_the_next_map()
    {
        using var g = new BossGame();
        g.PromptsOf(1, gap: 2);
        g.StartFight();
        // The hero dies and continues through the rewarded advert, which leaves a delayed restart
        // of the prompts waiting when the map is left.
        g.Attack.TakeDamageFromBoss(g.Attack.HitPoints);
        g.Host.Step(60);
        g.Game.Master.OnContinueButton();
        g.Game.Ads.FinishRewarded(rewarded: true);
        // The prompts would restart a second after the continue: leave before.
        g.Host.Step(20);
        g.Game.Master.LeaveMap();
        int blocks = 0;
        // Subscribed after leaving the map, so a block counted before the next fight can come only
        // from a routine left over from the old one.
        g.Manager.OnPromptBlockMoved += () => blocks++;
        g.Game.Play(GameModeType.LEVEL, 1);
        Assert.Equal(0, blocks);
        g.RunUntil(() => g.Game.State == PlayerStateType.BOSS_FIGHT, 20000, "the next fight");
        // Still none at the moment the next fight begins, after the whole run up to it.
        Assert.Equal(0, blocks);
        AssertOneBelt(g);
        Assert.Empty(g.Game.Problems);
    }

    [Fact]
    public void A_second_fight_start_replaces_the_running_belt_instead_of_adding_one()
    {
        using var g = new BossGame();
        g.PromptsOf(1, gap: 2);
        g.StartFight();
        // Sends the event that starts the fight a second time, while the first belt is already
        // running.
        g.Manager.Handler(this, new OnPlayerReachedFinishBlockEventArgs());
        AssertOneBelt(g);
    }

    // One belt runs: prompt blocks come one per block length of travel at the phase's speed, not twice as often.
    static void AssertOneBelt(BossGame g)
    {
        int blocks = 0;
        g.Manager.OnPromptBlockMoved += () => blocks++;
        int frames = g.Host.RunUntil(() => blocks >= 4, 600, "four prompt blocks");
        // Seconds per block: the block's length divided by the speed.
        float perBlock = g.BossHud.AreaBlockSize / g.Manager.GetCurrentSpeedScaled();
        // If a block takes 1 s, one belt needs about 240 frames for four, which gives 1; two belts
        // would need about 120, which gives 0.5 and falls below the lower bound.
        Assert.InRange(frames / 60f / 4f, perBlock * 0.9f, perBlock * 1.2f);
    }

    [Fact]
    public void A_blow_after_the_bosss_death_kills_nothing_and_announces_nothing_again()
    {
        using var g = new BossGame();
        g.Game.World.Master.progressionConfig.bossStartHP = 1;
        g.PromptsOf(1, gap: 2);
        g.StartFight();
        int deaths = 0;
        g.Figure.OnDeath += () => deaths++;
        var player = new BossAutoPlayer(g.Game);
        player.PlayUntil(() => g.Records.MapCycle.Contains("BossDeath"), 6000, "the boss's death");
        // Read after the death, so the step up that the death itself brings is not mistaken for a
        // second one.
        int level = g.Game.Master.Level;
        // The judge still runs in LEVEL: a late leap and blow at the dead boss.
        int arrived = 0;
        g.Judge.OnReachedAttackingArea += () => arrived++;
        // Asks for the leap again each frame until the hero arrives, for two seconds at most.
        for (int i = 0; i < 120 && arrived == 0; i++) { g.Judge.MoveTowardsBoss(); g.Host.Step(1); }
        Assert.Equal(1, arrived);
        // Longer than the 0.3 s between arrival and blow, so the late blow has had its chance.
        g.Host.Step(60);
        Assert.Equal(1, deaths);
        Assert.Equal(1, g.Records.Count("BossDeath"));
        Assert.Equal(level, g.Game.Master.Level);
        Assert.Equal(-1, g.BossHud.CurrentHPIndex);
        Assert.Empty(g.Game.Problems);
    }

    [Fact]
    public void Prompts_on_the_lane_at_the_endless_bosss_death_are_gone_before_the_next_fight()
    {
        using var g = new BossGame();
        // With no gap, further prompts are on the lane when the killing blow falls.
        g.PromptsOf(1, gap: 0);
        g.StartFight(GameModeType.INFINITY);
        var player = new BossAutoPlayer(g.Game);
        player.PlayUntil(() => g.Figure.CurrentHealth == 0, 6000, "the killing blow");
        Assert.NotEmpty(g.Manager.PromptsOnScreen);
        // At the death they have stopped but are still on screen; it is the progression step that
        // removes them.
        Assert.All(g.Manager.PromptsOnScreen, p => Assert.False(p.IsActive));
        player.PlayUntil(() => g.Records.MapCycle.Contains("ProgressionUp"), 600, "the progression step");
        Assert.Empty(g.Manager.PromptsOnScreen);
        player.PlayUntil(() => g.Game.State == PlayerStateType.BOSS_FIGHT, 20000, "the next fight");
        // Stops at either death, so a lost fight ends the wait early and the next check names the
        // reason.
        player.PlayUntil(() => g.Records.Count("BossDeath") == 2 || g.Records.MapCycle.Contains("PlayerDeath"), 8000, "the second boss's death");
        Assert.DoesNotContain("PlayerDeath", g.Records.MapCycle);
        Assert.Empty(g.Game.Problems);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void Prompt_size_weights_of_the_wrong_length_still_give_a_size_of_one_to_four(int length)
    {
        using var g = new BossGame();
        // Six equal weights would let a plain draw return 4 or 5 in a third of cases, so 50 draws
        // would almost surely show it. With no weights there is nothing to draw from, and a size
        // must still come back.
        g.Manager.promptsSpawnChances = Enumerable.Repeat(10f, length).ToArray();
        // The method returns an index, 0 to 3, for sizes of one to four segments.
        for (int i = 0; i < 50; i++) Assert.InRange(g.Manager.GetRandomPromptSpawnSize(), 0, 3);
    }
}
