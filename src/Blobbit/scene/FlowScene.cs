using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The flow on the game-manager object: the game manager (map cycle, screens, progression), the mode manager and the
/// tutorial manager with its five parts and their slides.
/// </summary>
public static class FlowScene
{
    // ---- tuning ----
    const float LoadingScreenDuration = 1.0f;      // real seconds behind the curtain
    const float StartIdleDuration = 1.2f;          // game seconds from the curtain going out to play
    const int BlocksFromEndEnableFinishUI = 3;     // the overlay comes exactly when the hero stops

    /// <summary>The flow's components, first on the game-manager object.</summary>
    public static (MasterGameManager Master, GameModeManager Modes, TutorialManager Tutorial) AddTo(SceneObject manager) =>
        (manager.AddComponent<MasterGameManager>(), manager.AddComponent<GameModeManager>(), manager.AddComponent<TutorialManager>());

    public static void Configure(MasterGameManager master, GameModeManager modes, TutorialManager tutorial, GameContent content,
        InGameUIController hud, FinishUIController finish, LoadiningUIController curtain, ResultScreenUIController result,
        TutorialUIController slides, SceneObject[] slideObjects)
    {
        master.colors = content.Colors;
        master.inGameUIController = hud;
        master.finishUIController = finish;
        master.loadingUIController = curtain;
        master.resultUIController = result;
        master.tutorialUIController = slides;
        master.blocksFromEndEnableFinishUI = BlocksFromEndEnableFinishUI;
        master.progressionConfig = GameConfigs.Progression();
        master.loadingScreenDuration = LoadingScreenDuration;
        master.startIdleDuration = StartIdleDuration;
        master.mapInfos = content.Maps;
        master.volumePercentageOnResultWindowSucced = 0.6f;
        master.volumeTransitionResultDurationSucced = 1f;
        master.volumePercentageOnResultWindowFailed = 0.4f;
        master.volumeTransitionResultDurationFailed = 1f;

        modes.infinityModeConfig = GameConfigs.Infinity();
        modes.levelModeConfig = GameConfigs.Level();
        modes.oneHPModeConfig = GameConfigs.OneHp();

        tutorial.tutorials =
        [
            Part(TutorialType.ONE_TAP, 10f), Part(TutorialType.HOLD, 10f), Part(TutorialType.OBSTACLE, 10f),
            Part(TutorialType.JUMP, 12f), Part(TutorialType.BOSS, 4f),
        ];
        tutorial.timeBetweenTutorials = 2f;
        tutorial.bossSlideDelay = 1.5f;
        for (int i = 0; i < tutorial.tutorials.Length; i++) tutorial.tutorials[i].tutorialImg = slideObjects[i];
        tutorial.tutorialUIController = slides;
        tutorial.masterGameManager = master;
        tutorial.inGameUIController = hud;
    }

    static Tutorial Part(TutorialType type, float seconds) => new() { tutorialType = type, duration = seconds };
}
