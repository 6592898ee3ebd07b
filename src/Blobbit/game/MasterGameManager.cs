using com.Quarnel.Blobbit.Utils;

namespace com.Quarnel.Blobbit;

/// <summary>The game flow: start-up, the screens, the life cycle of every map, progress and scores.</summary>
public class MasterGameManager : Singleton<MasterGameManager>
{
    // Endless-mode getters count levels from 1.
    const int ProgressionMinLevel = 1;

    internal ProgressionConfig progressionConfig = null!;
    internal GameModeConfig currentGameModeConfig = null!;
    internal int progressionLevel;
    internal GameState currentGameState;

    public GameModeType CurrentGameMode => currentGameModeConfig.GameModeType;

    /// <summary>Raises an endless run's difficulty by one segment and publishes the new values.</summary>
    public void IncreaseProgressionLevel()
    {
        if (CurrentGameMode == GameModeType.INFINITY) progressionLevel += progressionConfig.InfinityLevelsIncrementPerSegment;
        else if (CurrentGameMode == GameModeType.ONE_HP) progressionLevel += progressionConfig.OneHPLevelsIncrementPerSegment;

        ServiceProvider.GetService<EventsSystem.IEventAggregator>()!.Invoke(this, new OnProgressionLevelIncreased(
            progressionConfig.GetLevelSpeed(progressionLevel, ProgressionMinLevel),
            progressionConfig.GetLevelSpawnChance(progressionLevel, ProgressionMinLevel),
            progressionConfig.GetBossSpeed(progressionLevel, ProgressionMinLevel),
            progressionConfig.GetBossAreaCount(progressionLevel, ProgressionMinLevel)));
    }
}
