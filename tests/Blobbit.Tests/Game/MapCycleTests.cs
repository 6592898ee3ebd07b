/*
 * Takes a headless TestGame through the life of a map in each mode: start, play, finish or death,
 * and then a continue, a replay or the way back to the menu. Play picks a mode and level, RunUntil
 * steps frames until a named event has been recorded, and boss or player deaths are published by
 * hand in place of a real fight. Adverts wait until the test finishes them through game.Ads. The
 * main evidence is game.Records.MapCycle, the recorded event names in order, so most comparisons
 * check both that a step happened and that no extra one slipped in.
 */
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Game;

public sealed class MapCycleTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test gets its own game and Dispose ends
    /// it.
    /// </summary>
    readonly TestGame game = new();
    MasterGameManager Master => game.Master;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_level_map_starts_with_every_parameter_then_plays_after_the_curtain_and_the_idle_wait_and_finishes()
    {
        game.Play(GameModeType.LEVEL, level: 3);
        game.RunUntil("MapStart", 60); // once the menu is out
        var start = game.Records.Last<OnMapStartEventArgs>();
        var p = Master.progressionConfig;
        // Expected values are read from the progression config, so retuning the curves does not
        // break the test; only the map time of 45 is fixed here.
        Assert.Equal((3, p.GetLevelSpeed(3, 1), p.GetLevelSpawnChance(3, 1), 45f, p.GetBossSpeed(3, 1), p.GetBossHP(3, 1), p.GetBossAreaCount(3, 1)),
            (start.Level, start.Speed, start.SpawnChancePerBlock, start.MapTime, start.BossSpeed, start.BossHP, start.BossAreaCount));
        Assert.Same(Master.colors[0], start.Color1);
        Assert.Same(Master.colors[1], start.Color2);
        Assert.Same(Master.CurrentMapInfo, start.MapInfo);
        Assert.True(start.UseSingleInput);
        Assert.Equal(GameState.IN_LEVEL, Master.CurrentGameState);

        // 1.0 s behind the curtain, then the curtain goes out while 1.2 s of game time pass.
        int frames = game.Host.RunUntil(() => game.Records.MapCycle.Contains("StartPlay"), 600, "the start of play");
        // 2.2 seconds are 132 frames, so 130 to 136 are accepted. The count starts at MapStart,
        // where the previous wait ended.
        Assert.InRange(frames, (int)((1.0f + 1.2f) * 60) - 2, (int)((1.0f + 1.2f) * 60) + 4);

        game.RunUntil("FinishState");
        Assert.Equal(["MapStart", "StartPlay", "LastLength", "FinishState"], game.Records.MapCycle);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void Beating_a_level_boss_raises_the_level_saves_it_and_chooses_another_map()
    {
        game.Play(GameModeType.LEVEL, level: 2);
        var firstMap = Master.CurrentMapInfo;
        game.RunToFinishBlock();
        // Published only once the finish block is reached, as the level counts as beaten in the
        // boss fight.
        game.Publish(new OnBossDeathEventArgs(0)); // what the boss manager publishes when the boss dies
        Assert.Equal(3, Master.Level);
        Assert.Equal(GameState.NONE, Master.CurrentGameState);
        Assert.NotSame(firstMap, Master.CurrentMapInfo);
        // The stored entry is read as well, since a level raised only in memory would be lost with
        // the session.
        Assert.Equal(3, game.StoredSave()!.Level);
    }

    [Fact]
    public void An_infinity_boss_death_raises_the_progression_and_the_run_goes_on_into_the_next_segment()
    {
        game.Play(GameModeType.INFINITY, level: 4);
        Assert.Equal(0, Master.ProgressionLevel);
        game.RunToFinishBlock();
        game.Publish(new OnBossDeathEventArgs(0));
        var up = game.Records.Last<OnProgressionLevelIncreased>();
        var p = Master.progressionConfig;
        // One boss death lifts the progression from 0 to 2, and the event must carry the
        // parameters of level 2 for the segment ahead.
        Assert.Equal(2, Master.ProgressionLevel);
        Assert.Equal((p.GetLevelSpeed(2, 1), p.GetLevelSpawnChance(2, 1), p.GetBossSpeed(2, 1), p.GetBossAreaCount(2, 1)),
            (up.Speed, up.SpawnChance, up.BossSpeed, up.BossAreaCount));
        Assert.Equal(GameState.IN_LEVEL, Master.CurrentGameState);
        Assert.Equal(4, Master.Level); // endless runs never change the saved level

        game.RunUntilCount("FinishState", 2);
        // The second segment goes straight to LastLength: an endless run has one MapStart and one
        // StartPlay however many bosses fall. FinishBlock entries are left out of the comparison.
        Assert.Equal(["MapStart", "StartPlay", "LastLength", "FinishState", "BossDeath", "ProgressionUp", "LastLength", "FinishState"],
            game.Records.MapCycle.Where(n => n != "FinishBlock"));
    }

    [Fact]
    public void The_one_hp_clock_starts_half_a_second_after_play_stands_still_at_time_scale_zero_and_stops_at_death()
    {
        game.Play(GameModeType.ONE_HP);
        game.RunUntil("StartPlay");
        game.Host.Step(30); // the clock's real-time delay
        Assert.Equal(0f, Master.CurrentMapTime, 3);
        // 120 frames are 2 seconds on the clock; the margin of 0.05 allows for three frames either
        // way.
        game.Host.Step(120);
        Assert.InRange(Master.CurrentMapTime, 1.95f, 2.05f);

        Time.TimeScale = 0f;
        // These two seconds at time scale zero must add nothing, so the clock stands near 3 when
        // the player dies.
        game.Host.Step(120);
        Assert.InRange(Master.CurrentMapTime, 1.95f, 2.05f);
        Time.TimeScale = 1f;
        game.Host.Step(60);

        game.Publish(new OnPlayerDeathEventArgs(false));
        float atDeath = Master.CurrentMapTime;
        game.Host.Step(60);
        Assert.Equal(atDeath, Master.CurrentMapTime);
        // The save holds whole seconds, rounded down: a death at 2.98 is stored as 2.
        Assert.Equal((long)MathF.Floor(atDeath), game.StoredSave()!.DurationInSeconds);
        Assert.Equal(["MapStart", "StartPlay", "PlayerDeath", "Save"], game.Records.MapCycle);
    }

    [Fact]
    public void One_hp_raises_its_progression_at_every_segment_without_a_finish()
    {
        game.World.Modes.oneHPModeConfig.maxHitPoints = 99; // the hero runs unplayed past the map's first slime
        game.Play(GameModeType.ONE_HP);
        game.RunUntilCount("ProgressionUp", 2);
        // Two raises bring the progression to 4, and they come at segment ends, since this mode
        // has no boss fight to trigger them.
        Assert.Equal(4, Master.ProgressionLevel);
        Assert.DoesNotContain("FinishState", game.Records.MapCycle);
    }

    [Fact]
    public void A_death_saves_the_best_values_and_a_continue_brings_the_run_back_once()
    {
        game.Play(GameModeType.ONE_HP);
        game.RunUntil("StartPlay");
        // Half a second of delay plus 120 counted frames put the clock near 2, so a continue that
        // restarted from zero would be noticed.
        game.Host.Step(150);
        game.Publish(new OnPlayerDeathEventArgs(false));
        float atDeath = Master.CurrentMapTime;
        Assert.True(Master.CanResurrect);

        Master.OnContinueButton();
        Assert.False(Master.CanResurrect); // one continue per map, taken when the advert shows
        game.Ads.FinishRewarded(rewarded: true);
        // The run comes back within the advert's callback; no frame has to pass first.
        Assert.Equal("Resurrect", game.Records.MapCycle[^1]);

        game.Host.Step(30); // the resumed clock waits half a second of real time, then goes on from the time at death
        Assert.Equal(atDeath, Master.CurrentMapTime, 3);
        game.Host.Step(60);
        Assert.InRange(Master.CurrentMapTime, atDeath + 0.95f, atDeath + 1.05f);
    }

    [Theory]
    [InlineData(false, true)]  // no rewarded advert: nothing happens and the continue stays offered
    [InlineData(true, false)]  // closed without the reward: no continue, the offer is used up
    public void A_continue_without_its_reward_does_not_bring_the_run_back(bool advertShown, bool stillOffered)
    {
        // Decides whether OnContinueButton finds an advert to show, so it is set before the button
        // is pressed.
        game.Ads.RewardedReady = advertShown;
        game.Play(GameModeType.LEVEL, level: 2);
        game.RunUntil("StartPlay");
        game.Publish(new OnPlayerDeathEventArgs(false));

        Master.OnContinueButton();
        // Only an advert that was shown can be closed; in the other case none is open.
        if (advertShown) game.Ads.FinishRewarded(rewarded: false);
        Assert.DoesNotContain("Resurrect", game.Records.MapCycle);
        Assert.Equal(stillOffered, Master.CanResurrect);
    }

    [Fact]
    public void Try_again_replays_the_same_map_behind_the_curtain()
    {
        game.Play(GameModeType.LEVEL, level: 2);
        var map = Master.CurrentMapInfo;
        game.RunUntil("StartPlay");
        game.Publish(new OnPlayerDeathEventArgs(false));

        Master.OnTryAgainHandler(); // no interstitial ready: the follow-up runs at once
        game.RunUntilCount("MapStart", 2, 120);
        // The old map is left before the new one starts, and the Save belongs to the death, not to
        // the replay.
        Assert.Equal(["MapStart", "StartPlay", "PlayerDeath", "Save", "MapExit", "MapStart"], game.Records.MapCycle);
        Assert.Same(map, Master.CurrentMapInfo);
        Assert.Equal(0, Master.ProgressionLevel);
    }

    [Fact]
    public void Returning_to_the_menu_saves_and_leaves_the_map_after_the_interstitial()
    {
        game.Ads.InterstitialReady = true;
        game.Play(GameModeType.INFINITY, level: 2);
        // Score is added once play has begun, and the death then stores 5 + 5 as the map's score.
        game.RunUntil("StartPlay");
        Master.AddScore(5);
        Master.AddScore(5);
        game.Publish(new OnPlayerDeathEventArgs(false));
        Assert.Equal(10, game.StoredSave()!.Score);

        Master.OnReturnToMainMenuHandler(playAd: true);
        Assert.NotNull(game.Ads.PendingInterstitial); // the return waits for the advert
        // A whole second without MapExit shows that the return hangs on the advert's callback and
        // not on a short delay.
        game.Host.Step(60);
        Assert.DoesNotContain("MapExit", game.Records.MapCycle);
        game.Ads.PendingInterstitial!();
        game.RunUntil("MapExit", 120);
        // The death makes the first Save and the return to the menu the second; the map is left
        // only after both.
        Assert.Equal(["MapStart", "StartPlay", "PlayerDeath", "Save", "Save", "MapExit"], game.Records.MapCycle);
    }

    [Theory]
    [InlineData(GameModeType.INFINITY, 10)]
    [InlineData(GameModeType.LEVEL, 0)]
    [InlineData(GameModeType.ONE_HP, 0)]
    public void Only_infinity_counts_score(GameModeType mode, int expected)
    {
        game.Play(mode, level: 2);
        // Two calls tell adding from overwriting: infinity must reach 10, not 5, and the other
        // modes stay at 0.
        Master.AddScore(5);
        Master.AddScore(5);
        Assert.Equal(expected, Master.CurrentMapScore);
    }

    [Fact]
    public void A_loaded_score_beyond_32_bits_saturates_instead_of_wrapping()
    {
        // The saved score is a long and the one in play an int. A plain cast would keep the low 32
        // bits and turn this value into -6; the limit gives int.MaxValue instead.
        game.Publish(new OnLoadSaveEntryEventArgs(new SaveEntry(6, long.MaxValue - 5, 90, 0, "")));
        Assert.Equal((6, int.MaxValue, 90f), (Master.Level, Master.BestMapScore, Master.BestTime));
        game.Publish(new OnLoadSaveEntryEventArgs(null));
        Assert.Equal(0, Master.Level); // nothing loaded: the tutorial is offered again
    }

    [Fact]
    public void The_start_up_load_reads_the_save_file()
    {
        // Needs a second game, because the one in the field was made without this stored entry and
        // has its start behind it.
        using var loaded = new TestGame(stored: new SaveEntry(5, 1234, 61, 0, ""));
        Assert.Equal((5, 1234, 61f), (loaded.Master.Level, loaded.Master.BestMapScore, loaded.Master.BestTime));
    }

    [Fact]
    public void Consecutive_choices_never_repeat_the_map()
    {
        var previous = Master.SelectMapInfo();
        for (int i = 0; i < 50; i++)
        {
            // The choice avoids the map held in this field, so each result is put there before the
            // next call. Without that, all 50 rounds would be compared with a stale map.
            Master.currentMapInfo = previous;
            var next = Master.SelectMapInfo();
            Assert.NotSame(previous, next);
            previous = next;
        }
    }

    [Fact]
    public void Play_starts_with_one_design_event_named_after_the_mode_once_analytics_is_registered()
    {
        game.Play(GameModeType.ONE_HP, level: 2);
        game.RunUntil("StartPlay"); // no analytics registered yet: play starts all the same

        var analytics = new RecordingAnalytics();
        // The provider is shared by the whole process, so the finally block clears the entry
        // again; otherwise later tests would report to this recorder.
        ServiceProvider.AddOrReplaceService(typeof(com.Quarnel.Blobbit.OnlineServices.IGameAnalyticsService), analytics);
        try
        {
            // Sent by hand because the real StartPlay went by before the service was registered.
            // Exactly one entry shows that nothing was queued from then.
            game.Publish(new OnStartPlayEventArgs());
            Assert.Equal(["ONE_HP"], analytics.Events);
        }
        finally { ServiceProvider.AddOrReplaceService(typeof(com.Quarnel.Blobbit.OnlineServices.IGameAnalyticsService), null); }
    }

    /// <summary>
    /// Keeps the names of design events in Events and ignores every other call, so the test sees
    /// just what the start of play reports.
    /// </summary>
    sealed class RecordingAnalytics : com.Quarnel.Blobbit.OnlineServices.IGameAnalyticsService
    {
        public readonly List<string> Events = [];
        /// <summary>
        /// Empty accessors let callers subscribe although the event is not raised, and spare a
        /// backing field that nothing would use.
        /// </summary>
        public event EventHandler<com.Quarnel.Blobbit.OnlineServices.OnlineServiceRequestInitEventArgs>? OnInitSucceed { add { } remove { } }
        public event EventHandler<com.Quarnel.Blobbit.OnlineServices.OnlineServiceRequestInitEventArgs>? OnInitFailed { add { } remove { } }
        public com.Quarnel.Blobbit.OnlineServices.OnlineServiceType ServiceType => com.Quarnel.Blobbit.OnlineServices.OnlineServiceType.GAME_ANALYTICS;
        public bool IsInitialized => true;
        public int InitializedStatusCode => 2;
        public void Init() { }
        public void OnInternetReconnect() { }
        public void _OnApplicationPause(bool pause) { }
        public void Dispose() { }
        public void PublishAdEventInterstitialAdShow(string adNetworkName, string adPlacement) { }
        public void PublishAdEventInterstitialAdFailedToShow(string adNetworkName, string adPlacemenet) { }
        public void PublishAdEventInterstitialAdClicked(string adNetworkName, string adPlacement) { }
        public void PublishDesignEvent(string eventName) => Events.Add(eventName);
    }

    [Fact]
    public void The_tutorial_map_takes_its_time_from_the_tutorial_and_a_death_in_it_replays_it_without_a_result()
    {
        // Level 0 selects the tutorial, whose map time comes from the tutorial itself and whose
        // speed is the config's minimum rather than a value from the level curve.
        game.Play(GameModeType.LEVEL, level: 0);
        game.RunUntil("MapStart", 60);
        var start = game.Records.Last<OnMapStartEventArgs>();
        Assert.Equal(0, start.Level);
        Assert.Equal(game.World.Tutorial.GetTutorialMapTime(), start.MapTime);
        Assert.Equal(Master.progressionConfig.MinSpeed, start.Speed);
        Assert.True(Master.IsTutorial);

        // The first part's picture holds play until it is tapped away.
        game.Host.Step(200);
        // An ordinary level map starts play about 132 frames after MapStart, so after 200 frames
        // only the slide can be holding it back.
        Assert.DoesNotContain("StartPlay", game.Records.MapCycle);
        game.TapShownSlide();
        game.RunUntil("StartPlay", 120);
        game.Publish(new OnPlayerDeathEventArgs(false));
        // No button is pressed here: the death alone leads to MapExit and a new MapStart, where
        // other maps wait for OnTryAgainHandler.
        game.RunUntilCount("MapStart", 2, 300);
        Assert.Equal(["MapStart", "StartPlay", "PlayerDeath", "Save", "MapExit", "MapStart"], game.Records.MapCycle);
        // The replayed map has its continue on offer.
        Assert.True(Master.CanResurrect);
    }
}
