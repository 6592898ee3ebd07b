using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The screens around play on the canvas, above the HUD and the result screen and below the loading curtain, in this
/// drawing order: the splash, the main menu, the language picker, the leaderboards, the weapons screen and the quit
/// dialog over all of them. They are handed to the game manager, which drives them.
/// </summary>
public static class ScreensScene
{
    public static Screens Build(Scene scene, LoadiningUIController curtain, MasterGameManager master, Items.Inventory inventory)
    {
        var canvas = curtain.Transform.Parent!.SceneObject;
        var (splash, splashQuit) = SplashScene.Build(scene, canvas);
        var screens = new Screens
        {
            Splash = splash,
            SplashQuit = splashQuit,
            Menu = MenuScene.Build(scene, canvas),
            Picker = LanguageScene.Build(scene, canvas),
            Leaderboard = LeaderboardScene.Build(scene, canvas),
            Weapons = WeaponsScene.Build(scene, canvas, inventory, master),
            Quit = QuitDialogScene.Build(scene, canvas),
        };
        curtain.Transform.SetAsLastSibling(); // the curtain covers every screen

        master.splashUIController = screens.Splash;
        master.mainMenuUIController = screens.Menu;
        master.localizationUIController = screens.Picker;
        master.leaderboardUIController = screens.Leaderboard;
        master.exitUIController = screens.Quit;
        splashQuit.AddListenerAfterFeedbacks(() => screens.Quit.Enable(splash.startBg, null));
        return screens;
    }

    /// <summary>Leaves the splash closed and out of the flow: play starts where the caller presses.</summary>
    public static void CloseSplash(Screens screens, MasterGameManager master)
    {
        screens.Splash.parent.SetActive(false);
        master.splashUIController = null;
    }
}

/// <summary>The screens around play, as the scene built them.</summary>
public sealed class Screens
{
    public required SplashUIController Splash { get; init; }
    public required ButtonWithFeedbacks SplashQuit { get; init; }
    public required MainMenuUIController Menu { get; init; }
    public required LocalizationUIController Picker { get; init; }
    public required LeaderboardUIController Leaderboard { get; init; }
    public required WeaponsUIController Weapons { get; init; }
    public required ExitUIController Quit { get; init; }
}
