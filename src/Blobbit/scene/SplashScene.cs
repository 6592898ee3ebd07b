/*
 * Builds the splash screen's objects and hands the finished references to a SplashUIController.
 * Build lays out two panels under one root, the logo panel active and the stage panel inactive,
 * then makes the feedback sequences that fade between them. The controller and its sequences sit
 * on the holder while the panels hang under the root. Nothing is played here: the sequences are
 * only stored on the controller, and the quit button goes back to the caller.
 */
using System.Numerics;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;
using static com.Quarnel.Blobbit.CanvasKit;
using static com.Quarnel.Blobbit.ScreenKit;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The first screen, up from the very first frame so no bare track ever shows: the maker's logo on a dark backdrop,
/// then the start stage with the game's title, its blobs, the start button (Enter) and a quit button (Escape, the quit
/// dialog).
/// </summary>
public static class SplashScene
{
    // ---- tuning ----
    const float LogoIn = 0.6f;
    /// <summary>
    /// Time at full opacity, between the end of the fade-in and the start of the fade-out.
    /// </summary>
    const float LogoHold = 1.1f;
    const float LogoOut = 0.45f;
    const float StageSeconds = 0.45f;

    /// <summary>
    /// The start button is given to the controller, but the quit button gets only its key here, so
    /// the caller needs it in the result to attach what a click does.
    /// </summary>
    public static (SplashUIController Splash, ButtonWithFeedbacks Quit) Build(Scene scene, SceneObject canvas)
    {
        var (holder, root, group) = ScreenKit.Screen(scene, canvas, "Splash", rootActive: true);
        Backdrop(scene, root, BackdropColor);
        // It goes on the holder, not on the root: the root is what gets switched on and off, and
        // the sequences that do so must not sit on the object they switch.
        var ui = holder.AddComponent<SplashUIController>();
        ui.parent = root;

        var logo = Panel(scene, "Logo", root, active: true);
        var logoGroup = logo.AddComponent<CanvasGroup>();
        Picture(scene, "Emblem", logo, new Vector2(0.5f, 0.5f), new Vector2(380f, 380f), new Vector2(0f, 150f), ScreenPictures.Emblem(), Color.white);
        Text(scene, logo, "maker", 130f, Ink, new Vector2(0f, -140f));
        ui.logoBg = logo;

        // Inactive so that the logo has the screen to itself; the first step of each stage-in
        // sequence switches it on.
        var stage = Panel(scene, "Start Stage", root, active: false);
        var stageGroup = stage.AddComponent<CanvasGroup>();
        Plain(scene, stage, "Blobbit", 210f, Gold, new Vector2(0f, 560f));
        Text(scene, stage, "splash.tagline", 48f, DimInk, new Vector2(0f, 400f));
        var blobs = Picture(scene, "Blobs", stage, new Vector2(0.5f, 0.5f), new Vector2(880f, 550f), new Vector2(0f, 40f), ScreenPictures.Blobs(), Color.white);
        var start = Button(scene, stage, "Start Button", "splash.start", GoColor, new Vector2(0f, -520f), new Vector2(640f, 170f), 76f);
        BindKey(scene, start.SceneObject, Key.Enter, "ENTER", new Vector2(0.9f, 0.86f));
        // Button takes an offset but no anchor, so a slot of the button's own size is pinned to
        // the top right corner and the button sits in it at offset zero.
        var quitSlot = Box(scene, "Quit Slot", stage, new Vector2(1f, 1f), new Vector2(240f, 100f), new Vector2(-50f, -70f)).SceneObject;
        var quit = Button(scene, quitSlot, "Quit Button", "splash.quit", QuitColor, Vector2.Zero, new Vector2(240f, 100f), 44f);
        BindKey(scene, quit.SceneObject, Key.Escape, "ESC", new Vector2(0.05f, 0.15f));
        ui.startButton = start;
        ui.startBg = stage;

        // Overshoots before settling: at 70% of the time the value is 1.06, which for a scale from
        // 0.8 to 1 means 0.8 + 0.2 * 1.06 = 1.012.
        var spring = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.7f, 1.06f), new Keyframe(1f, 1f));
        // The fade-out's delay includes the fade-in's own length: 0.6 + 1.1 = 1.7 s, so the logo
        // is gone at 1.7 + 0.45 = 2.15 s.
        ui.companyLogoInOut = Sequence(scene, "Company Logo In Out", holder, FeedbackTimeMode.RealTime,
            new CanvasGroupFadeStep { Target = logoGroup, From = 0f, To = 1f, Duration = LogoIn },
            new CanvasGroupFadeStep { Target = logoGroup, From = 1f, To = 0f, Delay = LogoIn + LogoHold, Duration = LogoOut });
        // Each call makes a separate sequence over the same stage, group and blobs, so steps added
        // later to one of them do not show up in the others.
        FeedbackSequence StageIn(string name) => Sequence(scene, name, holder, FeedbackTimeMode.RealTime,
            new SetActiveStep { Target = stage, Active = true },
            new CanvasGroupFadeStep { Target = stageGroup, From = 0f, To = 1f, Duration = StageSeconds },
            new ScaleStep { Target = blobs.Transform, From = new Vector3(0.8f), To = Vector3.One, Duration = StageSeconds + 0.1f, Curve = spring });
        ui.spashIn = StageIn("Splash In");
        ui.spashInConsent = StageIn("Splash In Consent"); // the consent screen joins it (ScreensScene)
        ui.spashFullIn = StageIn("Splash Full In");
        // Back after an account deletion: the backdrop at once (the curtain has just gone), then the stage.
        ui.spashFullIn.Add(new SetActiveStep { Target = root, Active = true });
        // From and To are both 1, so this sets the opacity and fades nothing; it is the same group
        // that Splash Out works on.
        ui.spashFullIn.Add(new CanvasGroupFadeStep { Target = group, From = 1f, To = 1f });
        ui.transitionOutFeedbacks = FadeOut(scene, "Splash Out", holder, group);
        ui.transitionOutFeedbacksConsent = Sequence(scene, "Consent Out", holder, FeedbackTimeMode.RealTime);
        return (ui, quit);
    }
}
