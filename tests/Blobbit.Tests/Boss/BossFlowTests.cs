/*
 * Plays boss fights to their end and checks what the map, the save and the next level do
 * afterwards. Each test builds a BossGame, sets the prompt sizes with PromptsOf before StartFight,
 * then lets a BossAutoPlayer press the controls until an awaited state or record turns up. Order
 * is read from the game's record log, whose MapCycle lists the published events by name.
 * BossDeathWatch adds a callback at the moment the boss's death record is published, for values
 * that have moved on by the time the waiting loop returns.
 */
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;
using Xunit;

namespace Blobbit.Tests.Boss;

/// <summary>How the boss fight ends a map, and what a continue and the next level do around it.</summary>
public class BossFlowTests
{
    [Fact]
    public void The_boss_dying_in_LEVEL_is_announced_once_the_hero_is_back_and_ends_the_map_with_the_level_raised_and_saved()
    {
        using var g = new BossGame();
        g.PromptsOf(1, gap: 2);
        g.StartFight();
        var start = g.HeroPosition;
        // NaN equals no number within a tolerance, so the position check below also fails if the
        // death record never reaches the watcher.
        float heroXAtDeathRecord = float.NaN;
        int figureDeaths = 0;
        g.Figure.OnDeath += () => figureDeaths++;
        var recorder = new BossDeathWatch(() => heroXAtDeathRecord = g.HeroPosition.X);
        recorder.Attach();
        var player = new BossAutoPlayer(g.Game);
        player.PlayUntil(() => figureDeaths > 0, 8000, "the killing blow");
        // The figure's own death comes first: at this point the manager has stopped, but the map
        // has not yet been told.
        Assert.DoesNotContain("BossDeath", g.Records.MapCycle);
        Assert.False(g.Manager.IsActive);

        player.PlayUntil(() => g.Records.MapCycle.Contains("BossDeath"), 600, "the boss's death record");
        recorder.Detach();
        // The hero leaves its place for the killing blow, so being within 0.2 of the start shows
        // that the record waited for its return.
        Assert.Equal(start.X, heroXAtDeathRecord, 0.2f);
        // The whole sequence is compared, so a repeated or misplaced record fails too. LastLength
        // is left out and may come anywhere.
        Assert.Equal(["MapStart", "StartPlay", "FinishState", "BossDeath", "Save"], g.Records.MapCycle.Where(n => n != "LastLength"));
        Assert.Equal(2, g.Game.Master.Level);
        Assert.Equal(GameState.NONE, g.Game.Master.CurrentGameState);
        Assert.Equal(2, new com.Quarnel.Blobbit.OnlineServices.BinnarySaveSerializer()
            .LoadSaveFromFile(Path.Combine(g.Game.Data.Path, "main.save"))!.Level);
        Assert.Equal(PlayerStateType.BOSS_FIGHT, g.Game.State);
        g.Host.Step(30);
        Assert.False(g.Game.World.Boss.HudRoot.ActiveSelf, "the boss HUD fades out");
        // Still one after thirty more frames, so the death is not raised again while the HUD
        // fades.
        Assert.Equal(1, figureDeaths);

        // The next map: the figure stands again at full health for the level-2 boss.
        g.Game.Master.LeaveMap();
        // StartPlay is called directly, with the level taken from the master, because StartFight
        // would fall back to level 1. The short track settings from the first fight still apply.
        g.Game.StartPlay(GameModeType.LEVEL, g.Game.Master.Level);
        Assert.Equal(2, g.Records.Last<OnMapStartEventArgs>().Level);
        g.RunUntil(() => g.Game.State == PlayerStateType.BOSS_FIGHT, 20000, "the next finish block");
        Assert.Equal(g.Records.Last<OnMapStartEventArgs>().BossHP, g.Figure.CurrentHealth);
        Assert.True(g.Manager.IsActive);
        Assert.Empty(g.Game.Problems);
    }

    [Fact]
    public void A_continue_in_the_fight_brings_back_the_boss_at_full_health_and_restarts_the_prompts_after_a_second()
    {
        using var g = new BossGame();
        g.PromptsOf(1, gap: 2);
        g.StartFight();
        var player = new BossAutoPlayer(g.Game);
        // The boss must be hurt first, otherwise full health after the continue would prove
        // nothing.
        player.PlayUntil(() => g.Figure.CurrentHealth < g.Manager.MaxHealth, 6000, "a blow on the boss");
        // A blow takes the hero out of the fight stance. The state, the finished leap and a last
        // input switch of "Enable" together mean that the hero can be hit and steered again.
        player.PlayUntil(() => g.Game.State == PlayerStateType.BOSS_FIGHT && !g.Judge.IsLeaping && g.Inputs[^1] == "Enable", 600, "the hero back");
        // The boss's blows take the hero's last hit points.
        g.Attack.TakeDamageFromBoss(g.Attack.HitPoints);
        var death = g.Records.Last<OnPlayerDeathEventArgs>();
        Assert.True(death.BossDeath, "the hero died in the boss fight");
        Assert.False(g.Judge.IsActive);
        Assert.False(g.Manager.IsActive);
        g.Host.Step(60); // the HUD goes out, as behind the result screen
        Assert.Empty(g.Manager.PromptsOnScreen);

        g.Game.Master.OnContinueButton();
        g.Game.Ads.FinishRewarded(rewarded: true);
        Assert.Equal(PlayerStateType.BOSS_FIGHT, g.Game.State);
        Assert.True(g.Judge.IsActive);
        Assert.True(g.Manager.IsActive);
        Assert.Equal(g.Manager.MaxHealth, g.Figure.CurrentHealth);
        Assert.Equal(g.Manager.MaxHealth, g.BossHud.BossHPImages.Count);
        // The handler is attached after the continue, so it counts only blocks of the restarted
        // belt. At 60 frames a second, 55 frames are about 0.92 s, just short of the one-second
        // pause.
        int blocks = 0;
        g.Manager.OnPromptBlockMoved += () => blocks++;
        g.Host.Step(55);
        Assert.Equal(0, blocks);
        g.RunUntil(() => g.Head != null, 120, "prompts again");
        Assert.Equal(0, g.Manager.CurrentPhaseIndex);
        player.PlayUntil(() => g.Records.MapCycle.Contains("BossDeath"), 10000, "the boss beaten after the continue");
        Assert.Empty(g.Game.Problems);
    }

    [Fact]
    public void After_the_beaten_boss_the_success_panel_shows_the_level_and_next_plays_the_following_one()
    {
        using var g = new BossGame();
        g.PromptsOf(1, gap: 2);
        g.StartFight(GameModeType.LEVEL, level: 1);
        var player = new BossAutoPlayer(g.Game);
        player.PlayUntil(() => g.Records.MapCycle.Contains("BossDeath"), 8000, "the boss's death");
        var result = g.Game.World.Result;
        g.RunUntil(() => result.succesBg.ActiveInHierarchy && result.ParentPanel.GetComponent<CanvasGroup>()!.Interactable,
            600, "the success panel");
        // The panel names the level just beaten, 1, although the master already stands at 2.
        Assert.Equal("1", result.levelText.Text);
        Assert.Equal(2, g.Game.World.Master.Level);
        g.Host.Tap(result.nextButton.GetComponent<RectTransform>()!.WorldCenter);
        // The first MapStart came from StartFight, so the second can only come from the next
        // button.
        g.RunUntil(() => g.Records.Count("MapStart") == 2, 600, "the next map");
        Assert.Equal(2, g.Records.Last<OnMapStartEventArgs>().Level);
        Assert.Empty(g.Game.Problems);
    }

    /// <summary>Calls back when the boss's death record is published.</summary>
    sealed class BossDeathWatch(Action onDeath) : com.Quarnel.Blobbit.EventsSystem.ISubscriber<OnBossDeathEventArgs>
    {
        /// <summary>
        /// The bus is reached through the TestGame type, not through one game, so a watcher stays
        /// subscribed until Detach is called.
        /// </summary>
        public void Attach() => TestGame.Bus.Subscribe(this);
        public void Detach() => TestGame.Bus.Unsubscribe(this);
        public void Handler(object sender, OnBossDeathEventArgs e) => onDeath();
    }
}
