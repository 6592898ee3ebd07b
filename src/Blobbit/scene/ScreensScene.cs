using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The screens around play on the canvas, above the HUD and the result screen and below the loading curtain, in this
/// drawing order: the splash, the main menu, the language picker, the leaderboards, the weapons screen, the quit
/// dialog, then the consent screen (shown with the splash) and the house advert over all of them. They are handed to
/// the game manager, which drives them.
/// </summary>
public static class ScreensScene
{
    // ---- tuning ----
    const float ConsentFadeSeconds = 0.3f;

    public static Screens Build(Scene scene, LoadiningUIController curtain, MasterGameManager master, Items.Inventory inventory, OnlineWorld online)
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
        screens.Privacy = MenuScene.PrivacyButton(scene, screens.Menu, online.Consent.OpenSettings);
        var gate = JoinConsentToSplash(scene, splash, online.Consent);
        screens.ConsentGate = gate;
        online.HouseAd.Transform.SetAsLastSibling(); // an advert covers every screen
        curtain.Transform.SetAsLastSibling(); // the curtain covers every screen

        master.splashUIController = screens.Splash;
        master.mainMenuUIController = screens.Menu;
        master.localizationUIController = screens.Picker;
        master.leaderboardUIController = screens.Leaderboard;
        master.exitUIController = screens.Quit;
        splashQuit.AddListenerAfterFeedbacks(() => screens.Quit.Enable(splash.startBg, null));
        return screens;
    }

    /// <summary>
    /// The consent screen appears with the splash: its root goes into a gate that the splash's consent sequence opens
    /// (its controller, on the holder, still starts on the first frame, so stored choices start adverts and analytics
    /// at once); confirming takes it away through the splash. Returns the gate.
    /// </summary>
    static SceneObject JoinConsentToSplash(Scene scene, SplashUIController splash, ConsentScreen consent)
    {
        var holder = consent.Root.Transform.Parent!.SceneObject;
        holder.Transform.SetAsLastSibling();
        var gate = CanvasKit.Panel(scene, "Consent Gate", holder, active: false);
        gate.Transform.SetAsFirstSibling(); // the settings panel stays over it
        var gateGroup = gate.AddComponent<CanvasGroup>();
        consent.Root.Transform.SetParent(gate.Transform, worldPositionStays: false);
        splash.spashInConsent!.Add(new SetActiveStep { Target = gate, Active = true });
        splash.spashInConsent.Add(new CanvasGroupFadeStep { Target = gateGroup, From = 0f, To = 1f, Duration = ConsentFadeSeconds });
        splash.transitionOutFeedbacksConsent!.Add(new CanvasGroupFadeStep { Target = gateGroup, FromCurrent = true, To = 0f, Duration = ConsentFadeSeconds });
        consent.OnConfirmed = () => splash.OpenMainScene(gate); // fades out with the splash rather than vanishing at once
        return gate;
    }

    /// <summary>Leaves the splash closed and out of the flow (play starts where the caller presses); the consent screen then stands alone.</summary>
    public static void CloseSplash(Screens screens, MasterGameManager master)
    {
        screens.Splash.parent.SetActive(false);
        screens.ConsentGate.SetActive(true);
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
    /// <summary>The menu's way into the privacy settings.</summary>
    public ButtonWithFeedbacks Privacy { get; internal set; } = null!;
    public required WeaponsUIController Weapons { get; init; }
    public required ExitUIController Quit { get; init; }
    /// <summary>Holds the consent screen; the splash's consent sequence opens it.</summary>
    public SceneObject ConsentGate { get; internal set; } = null!;
}
