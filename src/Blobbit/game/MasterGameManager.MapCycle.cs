/*
 * Carries a run from map start through play to death, continue, boss death or replay.
 * LoadingWaitRoutine publishes the map start, waits behind the loading screen and then publishes
 * the play start; events that come back through the Handler methods change the state and open the
 * matching screens. Screen changes chain through In and Out, whose continuation holds the next
 * step, so the order of screens is the nesting of the callbacks. The ONE_HP clock is one routine
 * held in timerCoroutine. Time, score and level are shared with the save handlers, which merge
 * them with the best values. A game mode must be chosen before a map starts.
 */
using System.Collections;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Blobbit.DetectionSystem;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

public sealed partial class MasterGameManager
{
    /// <summary>
    /// Passed as minLevel to the progression lookups, so levels 0 and 1 both get the start values.
    /// </summary>
    const int MinLevel = 1;

    // ---- choosing and starting a map ----

    /// <summary>A map drawn uniformly, never the current one when there is a choice.</summary>
    public MapInfo SelectMapInfo()
    {
        if (mapInfos.Length == 0) throw new InvalidOperationException("The game manager has no maps to choose from.");
        MapInfo chosen;
        // Redraws while it hits the current map. With a single map the length test ends the loop
        // after one draw, since no other map could ever come up.
        do chosen = mapInfos[GameRandom.Range(0, mapInfos.Length)];
        while (mapInfos.Length > 1 && chosen == currentMapInfo);
        return chosen;
    }

    /// <summary>Publishes the map-start record with every parameter of the map.</summary>
    public void InvokeStartMapEvent()
    {
        // Each map start allows one continue again; OnContinueButton takes it away once the advert
        // is shown.
        canResurrect = true;
        currentMapTime = 0;
        currentMapScore = 0;
        inGameUIController?.SetLevel(level);
        currentGameState = GameState.IN_LEVEL;
        inGameUIController?.SetProgressSlider(0, 1);
        // Taken once per map start, so it still describes the running map after a boss death has
        // raised the level.
        isTutorial = level == 0;

        // The colors array needs at least two entries, otherwise indexing throws before the start
        // event goes out.
        var color1 = colors[0];
        var color2 = colors[1];
        var mode = currentGameModeConfig ?? throw new InvalidOperationException("No game mode is chosen for the map.");
        var p = progressionConfig;
        float speed, spawnChance, mapTime, bossSpeed;
        int bossHP, bossAreaCount;
        // Level 0 is tested before the mode, so the tutorial overrides whatever mode is chosen.
        if (level == 0)
        {
            Log.Message("START MAP ~ TUTORIAL args");
            (speed, spawnChance, bossSpeed, bossHP, bossAreaCount) = ValuesAt(p, 0);
            // Counted from the part the tutorial resumes at, so the map gets shorter after a death
            // in a later part.
            mapTime = tutorialManager.GetTutorialMapTime();
        }
        else if (mode.GameModeType == GameModeType.LEVEL)
        {
            (speed, spawnChance, bossSpeed, bossHP, bossAreaCount) = ValuesAt(p, level);
            mapTime = mode.MapTime;
        }
        else if (mode.GameModeType is GameModeType.INFINITY or GameModeType.ONE_HP)
        {
            // These modes ignore the player's level: difficulty begins at 0 and climbs through
            // IncreaseProgressionLevel.
            progressionLevel = 0;
            (speed, spawnChance, bossSpeed, bossHP, bossAreaCount) = ValuesAt(p, progressionLevel);
            mapTime = mode.MapTime;
        }
        else return;

        Bus.Invoke(this, new OnMapStartEventArgs(mode, level, speed, spawnChance, mapTime, bossSpeed, bossHP, bossAreaCount,
            color1, color2, p, currentMapInfo!, true));
    }

    /// <summary>
    /// Boss hit points are published only at map start. IncreaseProgressionLevel sends the other
    /// four values again but not this one.
    /// </summary>
    static (float speed, float spawnChance, float bossSpeed, int bossHP, int bossAreaCount) ValuesAt(ProgressionConfig p, int at) =>
        (p.GetLevelSpeed(at, MinLevel), p.GetLevelSpawnChance(at, MinLevel), p.GetBossSpeed(at, MinLevel),
            p.GetBossHP(at, MinLevel), p.GetBossAreaCount(at, MinLevel));

    /// <summary>Map start, the real-time wait behind the curtain, the curtain out, the idle wait in game time, then play.</summary>
    public IEnumerator LoadingWaitRoutine()
    {
        InvokeStartMapEvent();
        // Counts in real time, so a time scale of 0 cannot hold the loading screen up.
        yield return new WaitForSecondsRealtime(loadingScreenDuration);
        // The map is set up and the curtain still hides it: a pause here does not show.
        UnusedMemory.Release();
        // HasPart keeps an empty tutorial from asking for a picture that does not exist.
        if (level == 0 && tutorialManager.HasPart(tutorialManager.LastTutorialIndex))
            tutorialUIController?.InitTutorialImg(tutorialManager.LastTutorialIndex);

        // The routine does not wait for this transition: the idle wait below starts at once and
        // runs alongside it.
        Out(loadingUIController, () =>
        {
            // The tutorial's picture holds time still from the moment it is up until it is tapped away.
            if (level == 0)
            {
                tutorialUIController?.TransitionIn(() => Time.TimeScale = 0f);
                // Half volume under the picture; the tap handler brings it back to full.
                musicManager?.TransitionVolume(0.5f, 1f);
            }
            else
            {
                Ads?.ShowBanner(ShowAdMode.OPTIONAL);
                musicManager?.TransitionVolume(1f, 1f);
                // In the tutorial this screen comes in only after the tap, through
                // OnTutorialTapToContinueBtnHandler.
                In(inGameUIController, null);
                if (!tutorialManager.IsFinalPart) inGameUIController?.TransitionLevelIn(null);
            }
        });

        // Counts in game time. While a tutorial picture holds the time scale at 0 this wait stands
        // still, and what is left of it runs out after the tap.
        yield return new WaitForSeconds(startIdleDuration);
        Bus.Invoke(this, new OnStartPlayEventArgs());
        // Other modes do not start the clock, so their map time stays at the 0 set by the map
        // start.
        if (CurrentGameMode == GameModeType.ONE_HP) StartTimer(resumed: false);
    }

    /// <summary>Replays the map once the curtain covers the screen: exit, progression back to 0, loading wait.</summary>
    public void ReplayMap()
    {
        // The exit event has to go out before the routine below publishes the next start, or the
        // old map would be cleared after the new one is set up.
        LeaveMap();
        progressionLevel = 0;
        StartRoutine(LoadingWaitRoutine());
    }

    /// <summary>Leaves the map: every loop stops and every track piece returns to its pool.</summary>
    public void LeaveMap()
    {
        StopTimer();
        Bus.Invoke(this, new OnMapExitEventArgs());
    }

    public void Handler(object sender, OnStartPlayEventArgs e)
    {
        // Analytics starts only once consent is known; until then play starts without the event.
        ServiceProvider.FindService<IGameAnalyticsService>()?.PublishDesignEvent(CurrentGameMode.ToString());
    }

    // ---- the ONE_HP clock ----

    void StartTimer(bool resumed)
    {
        // A running clock is stopped first: two routines adding to currentMapTime would make it
        // run at double speed.
        StopTimer();
        timerCoroutine = StartRoutine(TimerRoutine(resumed));
    }

    void StopTimer()
    {
        // Does nothing when no clock was started or it has already ended, so callers need not
        // check the mode.
        if (timerCoroutine is { IsRunning: true }) StopRoutine(timerCoroutine);
    }

    /// <summary>
    /// Adds game time to currentMapTime on each frame and has no end of its own; only StopTimer
    /// ends it. A resumed clock keeps the time reached before the death.
    /// </summary>
    IEnumerator TimerRoutine(bool resumed)
    {
        if (!resumed)
        {
            currentMapTime = 0;
            inGameUIController?.SetTime(currentMapTime);
        }
        // Half a second passes uncounted, after a continue too. At normal time scale, 10.5 seconds
        // after the start the clock shows about 10.
        yield return new WaitForSecondsRealtime(0.5f);
        while (true)
        {
            yield return null;
            currentMapTime += Time.DeltaTime;
            inGameUIController?.SetTime(currentMapTime);
        }
    }

    // ---- scores and progression ----

    public void AddScore(int score)
    {
        // Score counts in INFINITY alone; elsewhere the call is ignored and the map score stays 0.
        if (CurrentGameMode != GameModeType.INFINITY) return;
        currentMapScore += score;
        inGameUIController?.SetScore(currentMapScore);
    }

    public void IncreaseProgressionLevel()
    {
        var p = progressionConfig;
        switch (CurrentGameMode)
        {
            // With an increment of 2, the second call in a run publishes the values for level 4.
            // LEVEL has no case and adds nothing.
            case GameModeType.INFINITY: progressionLevel += p.InfinityLevelsIncrementPerSegment; break;
            case GameModeType.ONE_HP: progressionLevel += p.OneHPLevelsIncrementPerSegment; break;
        }
        Bus.Invoke(this, new OnProgressionLevelIncreased(p.GetLevelSpeed(progressionLevel, MinLevel),
            p.GetLevelSpawnChance(progressionLevel, MinLevel), p.GetBossSpeed(progressionLevel, MinLevel),
            p.GetBossAreaCount(progressionLevel, MinLevel)));
    }

    public void GroundBlockMovedEndHandler(int remainingIndex)
    {
        // Tests for equality, so the finish screen comes in when the index passes this value and
        // not again for each lower one.
        if (remainingIndex == blocksFromEndEnableFinishUI) In(finishUIController, null);
    }

    public static int GetStarsFromHealth(int currentHealth, int maxHealth)
    {
        // Both bounds are exclusive. With a maximum of 100, health 95 gives 2, 70 gives 1 and 60
        // gives 0.
        if (currentHealth > 0.9f * maxHealth) return 2;
        return currentHealth > 0.6f * maxHealth ? 1 : 0;
    }

    public void ChangeGameState(GameState state) => currentGameState = state;

    // ---- finish, death, continue, boss death ----

    public void Handler(object sender, OnFinishStateStartEventArgs e)
    {
        if (!tutorialManager.IsFinalPart) inGameUIController?.TransitionLevelOut(null);
    }

    public void Handler(object sender, OnPlayerDeathEventArgs e)
    {
        // The clock stops before the save, so currentMapTime is final when it is compared with the
        // best time.
        StopTimer();
        ServiceProvider.GetService<ISaveService>()!.Save();
        Out(inGameUIController, () =>
        {
            // A tutorial death skips the result screen and replays at once; TutorialManager
            // remembers the part to resume at.
            if (isTutorial)
            {
                Ads?.HideBanner();
                // The replay is the continuation of the loading screen's entry, so the map is torn
                // down and rebuilt out of sight.
                In(loadingUIController, ReplayMap);
            }
            else In(resultUIController, () => resultUIController?.InitFailedResult(CurrentGameMode, level != 0 && canResurrect,
                currentMapScore, currentMapTime, level));
            musicManager?.TransitionVolume(volumePercentageOnResultWindowFailed, volumeTransitionResultDurationFailed);
        });
        // The finish screen is up during a boss fight and leaves alongside the in-game screen,
        // without being waited for.
        if (currentGameState == GameState.BOSS_FIGHT) Out(finishUIController, null);
    }

    /// <summary>The result screen's continue: a rewarded advert, then back into the run (once per map).</summary>
    public void OnContinueButton()
    {
        // Cleared before each advert, so a reward from an earlier one cannot count when this one
        // closes.
        adIsRewarded = false;
        var ads = Ads;
        // When no advert can be shown, nothing has changed yet: the continue is not used up and
        // the result screen's timer keeps going.
        if (ads == null || !ads.ShowRewardedAD(OnRewardedAdClosed, OnRewardedAdRewarded, ShowAdMode.OPTIONAL)) return;
        resultUIController?.StopFailedTimer();
        canResurrect = false;
    }

    void OnRewardedAdRewarded()
    {
        // Only notes the reward. The run resumes in OnRewardedAdClosed, so play does not restart
        // under an open advert.
        adIsRewarded = true;
        Log.Message(" AD ~ WAS REWARDED");
    }

    void OnRewardedAdClosed()
    {
        Log.Message(" AD ~ WAS CLOSED");
        if (!adIsRewarded)
        {
            // Closed without a reward: the failed result is shown again, with false in place of
            // the continue offer.
            resultUIController?.InitFailedResult(CurrentGameMode, false, currentMapScore, currentMapTime, level);
            return;
        }
        // Published before the screens change; the handler below reacts to it by restarting the
        // ONE_HP clock.
        Bus.Invoke(this, new OnResurrectEventArgs());
        switch (currentGameState)
        {
            case GameState.IN_LEVEL or GameState.MOVING_TOWARDS_BOSS:
                // Worked out before the transition, because currentGameState may differ once the
                // callback runs. On the way to the boss the title returns only in the tutorial
                // before its final part.
                bool title = (level == 0 && !tutorialManager.IsFinalPart) || currentGameState == GameState.IN_LEVEL;
                Out(resultUIController, () =>
                {
                    // Back in the run, the music comes back from the result screen's share to full.
                    musicManager?.TransitionVolume(1f, 1f);
                    In(inGameUIController, null);
                    if (title) inGameUIController?.TransitionLevelIn(null);
                });
                break;
            case GameState.BOSS_FIGHT:
                Out(resultUIController, () =>
                {
                    musicManager?.TransitionVolume(1f, 1f);
                    In(inGameUIController, null);
                    // The death handler took this screen out during the boss fight, so it has to
                    // come back too.
                    In(finishUIController, null);
                });
                break;
        }
    }

    public void Handler(object sender, OnResurrectEventArgs e)
    {
        if (CurrentGameMode == GameModeType.ONE_HP) StartTimer(resumed: true);
    }

    public void Handler(object sender, OnBossDeathEventArgs e)
    {
        // ONE_HP matches neither case, so a boss death changes nothing here in that mode.
        switch (CurrentGameMode)
        {
            case GameModeType.LEVEL:
                currentGameState = GameState.NONE;
                // Raised before the save so the record holds the new level. Beating level 4 saves
                // 5, and the result screen gets level - 1, which is 4.
                level += 1;
                ServiceProvider.GetService<ISaveService>()!.Save();
                // Drawn while currentMapInfo is still the beaten map, so the next one differs
                // whenever there is more than one.
                currentMapInfo = SelectMapInfo();
                Out(inGameUIController, null);
                Out(finishUIController, () =>
                {
                    In(resultUIController, () => resultUIController?.InitSuccessResult(level - 1));
                    musicManager?.TransitionVolume(volumePercentageOnResultWindowSucced, volumeTransitionResultDurationSucced);
                });
                break;
            case GameModeType.INFINITY:
                // INFINITY does not leave the map: the state goes back to running and the
                // difficulty rises for the next segment.
                currentGameState = GameState.IN_LEVEL;
                IncreaseProgressionLevel();
                Out(finishUIController, () =>
                {
                    if (!tutorialManager.IsFinalPart) inGameUIController?.TransitionLevelIn(null);
                });
                break;
        }
    }

    // ---- tutorial pictures ----

    public void OnDisplayTutorialImage() => inGameUIController?.HideInGameUI();
    public void OnHideTutorialImage() => inGameUIController?.DisplayInGameUI();

    public void OnTutorialTapToContinueBtnHandler()
    {
        // Switched off first, so a second tap during the transition cannot run the steps below
        // again.
        tutorialUIController?.SetInteractableTapToContinueButtons(false);
        // Also releases waits in game time, such as the idle wait in LoadingWaitRoutine.
        Time.TimeScale = 1f;
        Out(tutorialUIController, () =>
        {
            musicManager?.TransitionVolume(1f, 1f);
            In(inGameUIController, null);
            if (!tutorialManager.IsFinalPart) inGameUIController?.TransitionLevelIn(null);
        });
    }

    // ---- save and load ----

    public void Handler(object sender, OnSaveSaveEntryEventArgs e)
    {
        // The current run is merged in, so a save in the middle of a run already counts its time
        // and score.
        bestTime = MathF.Max(bestTime, currentMapTime);
        bestMapScore = Math.Max(bestMapScore, currentMapScore);
        e.SaveEntry.Level = level;
        e.SaveEntry.Score = bestMapScore;
        // Whole seconds only: 75.9 is stored as 75, while bestTime keeps the fraction until the
        // game ends.
        e.SaveEntry.DurationInSeconds = (long)MathF.Floor(bestTime);
    }

    public void Handler(object sender, OnLoadSaveEntryEventArgs e)
    {
        var record = e.SaveEntry;
        if (record != null)
        {
            // The greater value wins, so loading an older record cannot lower the progress in
            // memory. Without a record the level falls to 0, the tutorial.
            level = Math.Max(level, record.Level);
            // A stored score beyond 32 bits saturates rather than wrapping to a negative best.
            bestMapScore = (int)Math.Clamp(Math.Max(bestMapScore, record.Score), int.MinValue, int.MaxValue);
            bestTime = MathF.Max(bestTime, record.DurationInSeconds);
            ShowProgressOnMenu();
        }
        else level = 0;
        Log.Message(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"~~~~~~~~~~~~~~~~~~~~~~ ON LOAD COMPLETED -> level: {level} score: {bestMapScore} time: {bestTime}"));
    }

    public void Handler(object sender, OnDeleteAccountEventArgs e)
    {
        level = 0;
        canResurrect = true;
        bestMapScore = 0;
        bestTime = 0;
        currentMapTime = 0;
        currentMapScore = 0;
        progressionLevel = 0;
        // TutorialManager switches itself off on other levels and then hears no map start, so it
        // must be enabled before level 0 can run again.
        tutorialManager.Enable();
        tutorialManager._Reset();
        ShowProgressOnMenu();

        // This background stays up while the screens are swapped; LoadSpashRoutine hides it once
        // the splash screen is in.
        loadingUIController?.DisplayBackground();
        mainMenuUIController?.Disable();
        splashUIController?.Disable();
        loadingUIController?.Disable();
        Out(authUIController, () => In(loadingUIController, () => StartRoutine(LoadSpashRoutine())));
    }

    /// <summary>After an account deletion, behind the curtain: the wait, the curtain out, then the whole splash again.</summary>
    IEnumerator LoadSpashRoutine()
    {
        yield return new WaitForSecondsRealtime(loadingScreenDuration);
        Out(loadingUIController, () => splashUIController?.TransitionInAfterLoading(() => loadingUIController?.HideBackground()));
    }

    // ---- screens and adverts that may be absent ----

    // The advert service arrives with the online services; until it is registered every advert counts as not shown.
    static IADsService? Ads => ServiceProvider.FindService<IADsService>();

    /// <summary>
    /// A missing screen runs the continuation inside this call, so the chain never stalls. Callers
    /// must not count on it running later.
    /// </summary>
    static void In(UI.IUIController? screen, Action? then)
    {
        if (screen != null) screen.TransitionIn(then);
        else then?.Invoke();
    }

    static void Out(UI.IUIController? screen, Action? then)
    {
        if (screen != null) screen.TransitionOut(then);
        else then?.Invoke();
    }
}
