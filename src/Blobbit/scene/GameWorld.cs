using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>The built scene and the objects that tools, tests and the benchmark reach into.</summary>
public sealed class GameWorld
{
    public required Scene Scene { get; init; }
    public required GameContent Content { get; init; }
    public required MasterGameManager Master { get; init; }
    public required GameModeManager Modes { get; init; }
    public required TutorialManager Tutorial { get; init; }
    public required MapSpawner Track { get; init; }
    public required SideBlockSpawner[] SideSpawners { get; init; }
    public required ObstacleSpawner Obstacles { get; init; }
    public required SlimeSpawner Slimes { get; init; }
    public required PickableSpawner Pickables { get; init; }
    public required Transform Hero { get; init; }
    public required HeroRig HeroRig { get; init; }
    /// <summary>The boss fight: manager, figure, boss HUD and the hero's judge.</summary>
    public required BossRig Boss { get; init; }
    public required Camera Camera { get; init; }
    public required InGameUIController Hud { get; init; }
    public required FinishUIController FinishOverlay { get; init; }
    public required LoadiningUIController Curtain { get; init; }
    public required ResultScreenUIController Result { get; init; }
    public required TutorialUIController TutorialSlides { get; init; }
    public required FinishRig Finish { get; init; }
    /// <summary>The screens around play: splash, menu, picker, leaderboards, weapons and the quit dialog.</summary>
    public required Screens Screens { get; init; }
    public required OnlineWorld Online { get; init; }
    public required LeaderboardUIController Leaderboards { get; init; }
    /// <summary>The account panel.</summary>
    public required AuthUIController Account { get; init; }

    /// <summary>
    /// No slimes, obstacles, pick-ups or splits from the next map on: the hero, left alone, runs to every finish.
    /// For tests and the benchmark, which reach the boss fight without playing the track.
    /// </summary>
    public void EmptyTrack()
    {
        Slimes.overrideSpawnChancePerBlock = true;
        Slimes.spawnChancePerBlock = 0f;
        Obstacles.obstacleSpawnChance = 0f;
        Pickables.spawnChancePerBlock = 0f;
        Track.splitChance = 0;
    }

    /// <summary>
    /// One press a player makes on the way from the splash into a run of <paramref name="modeIndex"/> (0 INFINITY,
    /// 1 LEVEL, 2 ONE_HP): on a first run the first language of the picker, the splash's start once it takes input,
    /// then on the menu the mode and play. For tools and the benchmark, called between frames; returns whether it
    /// pressed something.
    /// </summary>
    public bool PressTowardsPlay(int modeIndex)
    {
        if (Screens.Picker.IsOpen && Screens.Picker.Elements.Count > 0 && Screens.Picker.Elements[0].GetComponent<Button>() is { } language)
            return Press(language);
        if (Screens.Splash.IsInteractable) return Press(Screens.Splash.startButton);
        if (!Screens.Menu.IsInteractable) return false;
        if (Screens.Menu.SelectedModeIndex != modeIndex) Screens.Menu.OnGameModeSelected(modeIndex);
        return Press(Screens.Menu.playButton);
    }

    static bool Press(Button button)
    {
        if (!button.IsInteractable()) return false;
        button.OnClick.Invoke();
        return true;
    }
}
