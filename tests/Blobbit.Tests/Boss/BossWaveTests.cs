using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;
using Xunit;

namespace Blobbit.Tests.Boss;

/// <summary>The boss manager's belt of prompt blocks: spawns per block, sizes, waves and phases, on the real scene.</summary>
public class BossWaveTests
{
    /// <summary>What each prompt block boundary brought: the prompts on the lane after it, and the spawned sizes.</summary>
    sealed class BlockLog
    {
        public readonly List<int> SpawnedAtBlock = [];
        public readonly List<int> Sizes = [];
        public int Blocks;
    }

    static BlockLog Watch(BossGame g)
    {
        var log = new BlockLog();
        float spawnX = g.BossHud.BossAreaSpawnsParent.Position.X + 0.5f * g.BossHud.AreaBlockSize;
        // A prompt spawned at a boundary still stands on the spawn point when the boundary is raised (pooled
        // prompts come back, so identity does not tell a new spawn).
        g.Manager.OnPromptBlockMoved += () =>
        {
            log.Blocks++;
            foreach (var p in g.Manager.PromptsOnScreen)
            {
                if (!p.IsActive || MathF.Abs(p.Transform.Position.X - spawnX) > 0.01f) continue;
                log.SpawnedAtBlock.Add(log.Blocks);
                log.Sizes.Add(p.AreaSize);
            }
        };
        return log;
    }

    [Fact]
    public void At_chance_0_only_the_first_block_of_a_wave_spawns_and_the_first_wave_pause_opens_a_second_batch()
    {
        using var g = new BossGame();
        g.PromptsOf(1, chance: 0f, gap: 0);
        g.StartFight();
        g.Judge.Activate(false); // nobody judges: no prompt is lost
        var log = Watch(g);
        int pauseEnd = -1;
        g.Manager.OnWaveFinished += () => pauseEnd = log.Blocks;
        g.RunUntil(() => log.Blocks >= 14, 2000, "fourteen prompt blocks");
        Assert.True(pauseEnd > 1, "the first wave pause ends during the first wave");
        Assert.Equal([1, pauseEnd + 1], log.SpawnedAtBlock);
        Assert.Equal(BossState.SPAWNING_PROMPTS, g.Manager.CurrentBossControllerState);
    }

    [Theory]
    [InlineData(1, 1, new[] { 1, 3, 5 })]       // one-segment prompts one block apart: every second block
    [InlineData(1, 0, new[] { 1, 2, 3 })]       // no gap: every block
    [InlineData(2, 1, new[] { 1, 4, 7 })]       // a two-segment prompt skips its own second block too
    [InlineData(4, 1, new[] { 1, 6, 11 })]
    public void With_full_chance_prompts_follow_each_other_by_their_size_and_the_gap(int segments, int gap, int[] blocks)
    {
        using var g = new BossGame();
        g.PromptsOf(segments, gap: gap);
        g.StartFight();
        g.Judge.Activate(false);
        var log = Watch(g);
        // The level-1 wave holds three prompts; the fourth block after the third closes nothing more.
        g.RunUntil(() => log.Blocks >= blocks[^1] + 1, 3000, "the wave's blocks");
        Assert.Equal(blocks, log.SpawnedAtBlock.Take(3));
        Assert.All(log.Sizes, s => Assert.Equal(segments, s));
        Assert.Equal(BossState.WAITING_FOR_EXISTING_SPAWNS, g.Manager.CurrentBossControllerState);
    }

    [Fact]
    public void A_seeded_fight_draws_the_same_waves_and_colours_every_time()
    {
        static List<(int Size, uint Colour)> Draw()
        {
            using var g = new BossGame(seed: 11);
            g.Manager.promptsSpawnChances = [40f, 30f, 20f, 10f];
            g.Manager.spawnChancePerBlock = 60f;
            g.StartFight();
            var prompts = new List<(int, uint)>();
            var seen = new HashSet<BossArea>();
            g.RunUntil(() =>
            {
                foreach (var p in g.Manager.PromptsOnScreen)
                    if (seen.Add(p)) prompts.Add((p.AreaSize, p.ColorIndex));
                return prompts.Count >= 3;
            }, 3000, "three prompts");
            return prompts;
        }
        var first = Draw();
        Assert.Equal(first, Draw());
        Assert.All(first, p => Assert.InRange(p.Size, 1, 4));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(10f, 0)]
    [InlineData(10.5f, 1)]
    [InlineData(30f, 1)]
    [InlineData(60f, 2)]
    [InlineData(60.5f, 3)]
    [InlineData(100f, 3)]  // index 3 takes every higher draw although its weight is 0
    public void Size_weights_choose_the_first_size_whose_running_sum_reaches_the_draw(float draw, int expected)
    {
        using var g = new BossGame();
        g.Manager.promptsSpawnChances = [10f, 20f, 30f, 0f];
        // Find a seed whose first draw is the wanted one, so the manager's own draw meets it.
        int seed = FindSeed(draw);
        GameRandom.Seed(seed);
        Assert.Equal(expected, g.Manager.GetRandomPromptSpawnSize());
    }

    // Draws run 0 … 100: a seed whose first draw lies just at or past the wanted value (or exactly 0 or 100).
    static int FindSeed(float draw)
    {
        for (int seed = 0; seed < 200000; seed++)
        {
            GameRandom.Seed(seed);
            float r = GameRandom.Range(0f, 100f);
            bool hit = draw switch
            {
                0f => r < 0.05f,
                100f => r > 99.95f,
                _ when draw == MathF.Floor(draw) => r <= draw && r > draw - 0.05f,
                _ => r >= draw && r < draw + 0.05f,
            };
            if (hit) return seed;
        }
        throw new InvalidOperationException($"no seed draws near {draw}");
    }

    [Theory]
    [InlineData(false, 3, new[] { 300f, 300f, 300f }, new[] { 3, 3, 3 })]
    [InlineData(true, 3, new[] { 300f, 325f, 350f }, new[] { 3, 5, 7 })]
    [InlineData(true, 1, new[] { 300f }, new[] { 3 })]
    public void A_boss_has_one_phase_per_hit_point_growing_only_when_asked(bool progressive, int hp, float[] speeds, int[] counts)
    {
        using var g = new BossGame();
        g.Manager.increasesDifficultyProgressively = progressive;
        g.Manager.SetupBoss(300f, hp, 3);
        Assert.Equal(hp, g.Manager.MaxHealth);
        Assert.Equal(speeds, g.Manager.BossPhases!.Select(p => p.Speed));
        Assert.Equal(counts, g.Manager.BossPhases!.Select(p => p.AreaCountPerHP));
        Assert.Equal(hp, g.BossHud.BossHPImages.Count);
    }

    [Theory]
    [InlineData(0, 3, 1, 3)]
    [InlineData(2, 0, 2, 1)]
    [InlineData(-1, -4, 1, 1)]
    public void A_boss_without_hit_points_or_a_wave_without_prompts_is_raised_to_one(int hp, int count, int wantHp, int wantCount)
    {
        using var g = new BossGame();
        g.Manager.SetupBoss(300f, hp, count);
        Assert.Equal(wantHp, g.Manager.MaxHealth);
        Assert.All(g.Manager.BossPhases!, p => Assert.Equal(wantCount, p.AreaCountPerHP));
        Assert.Equal(wantHp, g.BossHud.BossHPImages.Count);
    }

    [Fact]
    public void Blows_move_through_the_progressive_phases_and_prompts_keep_the_speed_they_left_the_pool_with()
    {
        using var g = new BossGame();
        g.Manager.increasesDifficultyProgressively = true;
        g.Manager.speedIncrementPerPhase = 60f;
        g.PromptsOf(1, gap: 1);
        g.StartFight();
        var phases = g.Manager.BossPhases!.ToArray();
        Assert.Equal(3, phases.Length);
        var player = new BossAutoPlayer(g.Game);
        var phasesAtBlows = new List<int>();
        g.Judge.OnAttackDealDamage += () => phasesAtBlows.Add(g.Manager.CurrentPhaseIndex);
        player.PlayUntil(() => g.Figure.CurrentHealth == 2, 6000, "the first blow");
        Assert.Equal(1, g.Manager.CurrentPhaseIndex);
        Assert.Equal(phases[1].Speed, g.Manager.CurrentPhaseSpeed);
        Assert.Equal(phases[1].AreaCountPerHP, g.Manager.CurrentPhasePromptsCount);
        float scale = Screen.Width / 1080f;
        var before = g.Manager.PromptsOnScreen.Where(p => p.IsActive).ToList();
        Assert.All(before, p => Assert.Equal(phases[0].Speed * scale, p.Speed, 3));

        player.PlayUntil(() => g.Manager.PromptsOnScreen.Any(p => p.IsActive && !before.Contains(p)), 3000, "a prompt of the new phase");
        var fresh = g.Manager.PromptsOnScreen.First(p => p.IsActive && !before.Contains(p));
        Assert.Equal(phases[1].Speed * scale, fresh.Speed, 3);
        Assert.All(before.Where(p => p.IsActive), p => Assert.Equal(phases[0].Speed * scale, p.Speed, 3));

        // Three blows kill the three-phase boss; the index has wrapped back to 0 by then.
        player.PlayUntil(() => g.Records.MapCycle.Contains("BossDeath"), 8000, "the boss's death");
        // Recorded after the manager's own handler: the phase each blow moved on to.
        Assert.Equal([1, 2, 0], phasesAtBlows);
        Assert.Equal(0, g.Manager.CurrentPhaseIndex);
    }

    [Fact]
    public void A_lost_wave_with_lit_prompts_on_the_lane_makes_them_all_vanish_and_empties_the_queue()
    {
        using var g = new BossGame();
        g.PromptsOf(1, gap: 0);
        g.StartFight();
        g.RunUntil(() => g.Head != null, 600, "a prompt");
        var first = g.Head!;
        g.TapWhenCurrent(first);
        Assert.True(first.DequeuedEarlier);
        var onLane = g.Manager.PromptsOnScreen.ToList();
        Assert.True(onLane.Count >= 2);

        g.Judge.TakeDamage();
        Assert.All(onLane, p => Assert.False(p.IsActive));
        g.Host.RunUntil(() => g.Manager.PromptsOnScreen.Count == 0, 120, "the vanish");
        g.Host.Step(1); // the belt notices the empty lane in its next step
        Assert.Empty(g.Manager.PromptsQueue);
        Assert.All(onLane, p => Assert.False(p.SceneObject.ActiveSelf));
        Assert.Equal(BossState.IDLE, g.Manager.CurrentBossControllerState);
    }

    [Fact]
    public void A_completed_prompt_stays_on_the_lane_until_its_tenth_block_and_leaves_without_a_second_dequeue()
    {
        using var g = new BossGame();
        // One prompt per wave and no second wave: the queue's head changes only through this prompt.
        g.Game.World.Master.progressionConfig.bossStartAreaCount = 1;
        g.Manager.timeBetweenPromptsWaves = 60f;
        g.PromptsOf(1, gap: 1);
        g.StartFight();
        int heads = 0, blocks = 0;
        g.Manager.OnNextPrompt += _ => heads++;
        g.RunUntil(() => g.Head != null, 600, "a prompt");
        var prompt = g.Head!;
        g.TapWhenCurrent(prompt);
        Assert.Equal(2, heads); // queued as the head, then the tap moved the queue on
        Assert.True(prompt.DequeuedEarlier);
        g.Manager.OnPromptBlockMoved += () => blocks++;
        int blockAtTap = prompt.CurrentBlockIndex;
        g.RunUntil(() => !prompt.SceneObject.ActiveSelf, 2400, "the prompt's return");
        Assert.Equal(10 - blockAtTap, blocks);
        Assert.Equal(2, heads);
        Assert.Equal(0, prompt.CurrentBlockIndex);
        Assert.True(prompt.Transform.Position.X + prompt.SegmentSize < 0f, "it left the screen first");
    }
}
