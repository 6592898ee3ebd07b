/*
 * Builds two full-screen layers on the canvas that holds the loading curtain, then lifts the
 * curtain back on top of them. For the end-of-map screen, helpers fill three cards and store the
 * widgets on the controller, handing back the objects that the feedback sequences animate; the
 * cards therefore come first, then the key bindings, then the sequences. The tutorial is built
 * from one table of slides, whose order decides the numbering, the returned array and the
 * controller's picture slots. Both layers share the text, button and card helpers at the end of
 * the class, which place everything by offsets from the parent's centre.
 */
using System.Numerics;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The end-of-map screen and the tutorial's slides on the HUD's canvas, below the loading curtain. Each controller
/// sits on an always-active holder outside the root it shows and hides, with its sequences, so dialogs and taps that
/// hide the root do not stop its routines. Layout in reference units of the 1080 x 1920 canvas.
/// </summary>
public static class ResultScene
{
    // ---- tuning ----
    const float ScreenFade = 0.3f;
    const float PanelPop = 0.35f;                 // the card springs in
    const float MenuButtonDelay = 0.2f;           // the main-menu button follows the card
    /// <summary>
    /// Sets the controller's timer only. The ring's first text, "5s", is written separately in
    /// Resurrect and has to be changed along with it.
    /// </summary>
    const float CountdownSeconds = 5f;
    const float SlideUnlockSeconds = 2f;
    static readonly Vector2 CardSize = new(900f, 1060f);
    /// <summary>
    /// With a height of 1060 and its middle at 110, a card reaches from -420 to 640. The main-menu
    /// button below has its top edge at -545, so 125 units stay free between them.
    /// </summary>
    static readonly Vector2 CardAt = new(0f, 110f);
    static readonly Vector2 SlideCardSize = new(960f, 1380f);

    /// <summary>
    /// Goes out and comes back, so a scale step using it ends where it began. The slide button's
    /// press runs from 1 towards 0.9 in 0.18 s: it is smallest after 0.072 s and at full size again
    /// at the end.
    /// </summary>
    static readonly AnimationCurve Punch = new(new Keyframe(0f, 0f), new Keyframe(0.4f, 1f), new Keyframe(1f, 0f));

    static readonly Color Ink = Color.white;
    static readonly Color DimInk = new(1f, 1f, 1f, 0.72f);
    static readonly Color Gold = Color.FromHex("#FFD23F");
    static readonly Color CardColor = Color.FromHex("#262B48");
    static readonly Color WellColor = Color.FromHex("#1B1F38");
    static readonly Color GoColor = Color.FromHex("#3CCB6A");
    static readonly Color RetryColor = Color.FromHex("#FF8A3D");
    static readonly Color MenuColor = Color.FromHex("#5A6288");
    static readonly Color QuitColor = Color.FromHex("#8A3A52");

    /// <summary>The result screen and the tutorial slides with their five slide objects, in the tutorial's order.</summary>
    public static (ResultScreenUIController Result, TutorialUIController Tutorial, SceneObject[] Slides) Build(Scene scene, LoadiningUIController curtain)
    {
        // The curtain must already sit under the canvas; without a parent this line throws.
        var canvas = curtain.Transform.Parent!.SceneObject;
        var result = BuildResult(scene, canvas);
        // Built after the result screen, so the slides are the later sibling and draw over it.
        var (tutorial, slides) = BuildTutorial(scene, canvas);
        curtain.Transform.SetAsLastSibling(); // the curtain covers every screen
        return (result, tutorial, slides);
    }

    // ---- result screen ----

    static ResultScreenUIController BuildResult(Scene scene, SceneObject canvas)
    {
        var holder = CanvasKit.Panel(scene, "Result Screen", canvas, active: true);
        var root = CanvasKit.Panel(scene, "Result Root", holder, active: false);
        var group = root.AddComponent<CanvasGroup>();
        // The screen starts closed to presses. The same group carries the alpha that both
        // transitions fade.
        group.Interactable = false;
        // Has to be the first child of the root: later siblings draw over it and get the touches
        // first, so a dim added after the cards would cover their buttons.
        Dim(scene, root, 0.62f);
        var ui = holder.AddComponent<ResultScreenUIController>();
        ui.parent = root;
        ui.failedTimerDuration = CountdownSeconds;

        // Each call gives two objects with different jobs: the panel goes to the controller, which
        // shows or hides it as a whole, and the card inside it is what the sequences scale.
        var (success, successCard) = Card(scene, root, "Success");
        ui.succesBg = success;
        var (failed, failedCard) = Card(scene, root, "Failed");
        ui.failedBg = failed;
        var (resurrect, resurrectCard) = Card(scene, root, "Resurrect");
        ui.resurrectBg = resurrect;
        // These three calls come before the bindings and sequences below, which need the buttons
        // they store on the controller and the two objects they return.
        var tutorialDone = Success(scene, ui, successCard);
        Failure(scene, ui, failedCard);
        var countdown = Resurrect(scene, ui, resurrectCard);

        // Sits on the root and not on a card, so one button serves all three panels, and each
        // panel sequence scales this same object.
        var menu = Button(scene, root, "Main Menu Button", "main-menu", MenuColor, new Vector2(0f, -610f), new Vector2(520f, 130f));
        ui.goToMainMenuButton = menu;
        // Button anchors to the middle of its parent, so a slot pinned to the top-right corner is
        // what carries the quit button there.
        var quitSlot = CanvasKit.Box(scene, "Quit Slot", root, new Vector2(1f, 1f), new Vector2(220f, 96f), new Vector2(-50f, -70f));
        ui.exitButton = Button(scene, quitSlot.SceneObject, "Quit Button", "quit", QuitColor, Vector2.Zero, new Vector2(220f, 96f), 44f);
        // Reads the next and try-again buttons from the controller, so it must follow Success and
        // Failure.
        ResultKeys.Bind(scene, ui);

        ui.transitionIn = CanvasKit.Fade(scene, "Result In", holder, group, 0f, 1f, ScreenFade);
        ui.transitionOut = CanvasKit.Fade(scene, "Result Out", holder, group, 1f, 0f, ScreenFade);
        // The last sting of the list, shared by both success sequences. An empty list would throw
        // here, while the screen is being built.
        var sting = Sounds.Shared.KillStreakStings[^1];
        // The two success sequences animate the same card and differ in the tutorial lines alone.
        // Each sets them explicitly, on or off, because the object keeps the state the previous
        // run left it in.
        ui.completedFeedbacks = PanelSequence(scene, holder, "Level Completed", successCard, menu,
            new SetActiveStep { Target = tutorialDone, Active = false }, new PlayGlobalSoundFeedback(sting));
        ui.completedTutorialFeedbacks = PanelSequence(scene, holder, "Tutorial Completed", successCard, menu,
            new SetActiveStep { Target = tutorialDone, Active = true }, new PlayGlobalSoundFeedback(sting));
        // The next three sequences are alike except for their names and spring the one failed
        // card. They don't choose the mode's panel inside it: those panels start hidden and are
        // reached through the controller's fields.
        ui.outcomeFeedbacks = PanelSequence(scene, holder, "Infinity Outcome", failedCard, menu);
        ui.survivedFeedbacks = PanelSequence(scene, holder, "Survived", failedCard, menu);
        ui.failedFeedbacks = PanelSequence(scene, holder, "Level Failed", failedCard, menu);
        // The ring comes back at every offer: the last offer to run out shrank it away.
        ui.resurrectFeedbacks = PanelSequence(scene, holder, "Continue Offer", resurrectCard, menu,
            new ScaleStep { Target = countdown, From = Vector3.One, To = Vector3.One });
        // Starts from the ring's present scale, so it does not jump if the ring is caught in
        // mid-change, and leaves it at zero.
        ui.resurrectOutFeedbacks = CanvasKit.Sequence(scene, "Continue Offer Out", holder, FeedbackTimeMode.RealTime,
            new ScaleStep { Target = countdown, FromCurrent = true, To = Vector3.Zero, Duration = 0.25f });
        return ui;
    }

    /// <summary>The star, "LEVEL n COMPLETE" (or the tutorial's line instead) and the next button.</summary>
    static SceneObject Success(Scene scene, ResultScreenUIController ui, SceneObject card)
    {
        Heading(scene, card, "well-done", Gold);
        CanvasKit.Picture(scene, "Star", card, new Vector2(0.5f, 0.5f), new Vector2(380f, 380f), new Vector2(0f, 150f), ResultPictures.Star(), Color.white);

        // The level lines and the tutorial lines take up the same area under the star, so only one
        // of the two panels should be active at a time. The level panel starts shown and the
        // tutorial one hidden.
        var level = CanvasKit.Panel(scene, "Success Level", card, active: true);
        ui.successLevelBg = level;
        Text(scene, level, "level", 52f, DimInk, new Vector2(0f, -90f));
        // A plain line and not a table text, because the controller gets this label to write the
        // number into; "1" only fills it until then.
        ui.levelText = Line(scene, level, "1", 150f, Ink, new Vector2(0f, -190f));
        Text(scene, level, "complete", 60f, Gold, new Vector2(0f, -290f));

        var tutorialDone = CanvasKit.Panel(scene, "Tutorial Complete", card, active: false);
        Text(scene, tutorialDone, "tutorial-complete", 70f, Gold, new Vector2(0f, -130f));
        Text(scene, tutorialDone, "ready-for-level-1", 46f, DimInk, new Vector2(0f, -220f));

        ui.nextButton = Button(scene, card, "Next Button", "next-level", GoColor, new Vector2(0f, -420f));
        // Returned instead of stored on the controller, since the completion sequences are what
        // switch it.
        return tutorialDone;
    }

    /// <summary>One panel per mode (score, survived time, or the level failed) above the try-again button.</summary>
    static void Failure(Scene scene, ResultScreenUIController ui, SceneObject card)
    {
        (ui.infinityFailedBg, ui.scoreText) = NumberPanel(scene, card, "Infinity Failed", "run-over", "score", "0");
        (ui.survivedFailedBg, ui.timeText) = NumberPanel(scene, card, "Survived Failed", "knocked-out", "you-survived", "00:00");

        // Built by hand because this mode shows a picture where the other two have a number.
        var level = CanvasKit.Panel(scene, "Level Failed", card, active: false);
        ui.levelFailedBg = level;
        Heading(scene, level, "level-failed", Gold);
        CanvasKit.Picture(scene, "Sad Slime", level, new Vector2(0.5f, 0.5f), new Vector2(360f, 360f), new Vector2(0f, 120f), ResultPictures.SadSlime(), Color.white);
        Text(scene, level, "slimes-got-you", 46f, DimInk, new Vector2(0f, -110f));

        // A child of the card and not of a mode's panel, so it stays visible whichever of the
        // three panels is shown.
        ui.tryAgainButton = Button(scene, card, "Try Again Button", "try-again", RetryColor, new Vector2(0f, -380f));
    }

    /// <summary>A mode's failure panel: its heading and one big number in a well under its caption (both keys of the play table).</summary>
    static (SceneObject Panel, Label Number) NumberPanel(Scene scene, SceneObject card, string name, string heading, string caption, string initial)
    {
        var panel = CanvasKit.Panel(scene, name, card, active: false);
        Heading(scene, panel, heading, Gold);
        // Comes before the caption and the number so that both draw on top of it.
        Well(scene, panel);
        Text(scene, panel, caption, 56f, DimInk, new Vector2(0f, 180f));
        return (panel, Line(scene, panel, initial, 170f, Ink, new Vector2(0f, 40f)));
    }

    /// <summary>The continue offer: the countdown in a ring, continue (an advert) and restart.</summary>
    static Transform Resurrect(Scene scene, ResultScreenUIController ui, SceneObject card)
    {
        Heading(scene, card, "continue-offer", Gold);
        var ring = CanvasKit.Picture(scene, "Countdown Ring", card, new Vector2(0.5f, 0.5f), new Vector2(340f, 340f), new Vector2(0f, 140f),
            HudSprites.Ring(), Gold);
        // A child of the ring, so the seconds shrink and return together with it.
        ui.failedTimerText = Line(scene, ring.SceneObject, "5s", 130f, Ink, Vector2.Zero);
        Text(scene, card, "advert-line-1", 44f, DimInk, new Vector2(0f, -100f));
        Text(scene, card, "advert-line-2", 44f, DimInk, new Vector2(0f, -155f));
        ui.continueButton = Button(scene, card, "Continue Button", "continue", GoColor, new Vector2(0f, -290f));
        ui.restartButton = Button(scene, card, "Restart Button", "restart", RetryColor, new Vector2(0f, -440f), new Vector2(460f, 120f), 52f);
        return ring.Transform;
    }

    /// <summary>A panel's sequence: the card springs in, then the main-menu button grows back to full size.</summary>
    static FeedbackSequence PanelSequence(Scene scene, SceneObject holder, string name, SceneObject card, Button menu, params FeedbackStep[] extra)
    {
        // Overshoots to 1.08 at 70% of the time and settles at 1. For the card, scaled from 0.6 to
        // 1 in 0.35 s, that is 0.6 + 0.4 x 1.08 = 1.032 after about 0.245 s. The menu button,
        // growing from zero, peaks at 1.08.
        var spring = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.7f, 1.08f), new Keyframe(1f, 1f));
        var sequence = CanvasKit.Sequence(scene, name, holder, FeedbackTimeMode.RealTime,
            new ScaleStep { Target = card.Transform, From = new Vector3(0.6f), To = Vector3.One, Duration = PanelPop, Curve = spring },
            new ScaleStep { Target = menu.Transform, From = Vector3.Zero, To = Vector3.One, Delay = MenuButtonDelay, Duration = 0.25f, Curve = spring });
        // The extra steps are added behind the two scale steps; a call without extras just skips
        // the loop.
        foreach (var step in extra) sequence.Add(step);
        return sequence;
    }

    // ---- tutorial slides ----

    static (TutorialUIController Ui, SceneObject[] Slides) BuildTutorial(Scene scene, SceneObject canvas)
    {
        var holder = CanvasKit.Panel(scene, "Tutorial Slides", canvas, active: true);
        var root = CanvasKit.Panel(scene, "Tutorial Root", holder, active: false);
        var group = root.AddComponent<CanvasGroup>();
        Dim(scene, root, 0.55f);
        var ui = holder.AddComponent<TutorialUIController>();
        ui.parent = root;
        ui.setTutorialImageInteractableDelay = SlideUnlockSeconds;

        // Holds all the slides so that the opening sequence can scale them together while the dim
        // behind keeps covering the whole screen.
        var slidesBox = CanvasKit.Panel(scene, "Slides", root, active: true);
        // Each slide's texts in the tutorial table: "<slide>-title" and "<slide>-line-1" to "-line-<lines>".
        (string Slide, int Lines, Func<Sprite> Paint)[] slides =
        [
            ("colour", 3, TutorialPictures.MatchColour),
            ("hold", 3, TutorialPictures.Hold),
            ("obstacles", 2, TutorialPictures.Obstacles),
            ("lanes", 2, TutorialPictures.Lanes),
            ("boss", 2, TutorialPictures.Boss),
        ];
        // The three arrays run in step with the slide table: index i is the same slide in each.
        // The controller takes exactly five pictures by index below, so a shorter table would
        // throw there, and a sixth slide would be built without a picture slot.
        var objects = new SceneObject[slides.Length];
        var widgets = new Image[slides.Length];
        var pictures = new LocalizedAsset<Sprite>[slides.Length];
        for (int i = 0; i < slides.Length; i++)
        {
            // Copied into locals of this pass because the lambda below captures them. Reading
            // slides[i] inside the lambda would share the one loop variable, which is past the end
            // of the table once the loop is over.
            var (name, lines, paint) = slides[i];
            (objects[i], widgets[i]) = Slide(scene, slidesBox, i, slides.Length, name, lines);
            // The pictures carry no words: every language shows the same painting.
            pictures[i] = new LocalizedAsset<Sprite>(_ => paint());
        }
        ui.tutorialImages = widgets;
        (ui.tutorialLocaImg_01, ui.tutorialLocaImg_02, ui.tutorialLocaImg_03, ui.tutorialLocaImg_04, ui.tutorialLocaImg_05) =
            (pictures[0], pictures[1], pictures[2], pictures[3], pictures[4]);

        ui.transitionInFeedbacks = CanvasKit.Sequence(scene, "Tutorial In", holder, FeedbackTimeMode.RealTime,
            new CanvasGroupFadeStep { Target = group, From = 0f, To = 1f, Duration = ScreenFade },
            new ScaleStep { Target = slidesBox.Transform, From = new Vector3(0.9f), To = Vector3.One, Duration = ScreenFade });
        // Only fades: the slides box stays at full scale, and the next opening puts it back to 0.9
        // through its own From value.
        ui.transitionOutFeedbacks = CanvasKit.Fade(scene, "Tutorial Out", holder, group, 1f, 0f, 0.25f);
        return (ui, objects);
    }

    /// <summary>A slide: its step, title, picture, two or three lines and the tap-to-continue button (Enter as well).</summary>
    static (SceneObject Slide, Image Picture) Slide(Scene scene, SceneObject slidesBox, int index, int count, string name, int lines)
    {
        var slide = CanvasKit.Panel(scene, "Slide " + (index + 1), slidesBox, active: false);
        var card = CanvasKit.Box(scene, "Card", slide, new Vector2(0.5f, 0.5f), SlideCardSize, new Vector2(0f, 40f)).SceneObject;
        CardPicture(card);
        // The index counts from zero and the shown step from one, so the first of five slides
        // passes 1 and 5. The table is named in these calls because Text looks in the play table
        // by default.
        Text(scene, card, "counter", 40f, DimInk, new Vector2(0f, 600f), GameStrings.Tutorial, index + 1, count);
        Text(scene, card, name + "-title", 84f, Gold, new Vector2(0f, 510f), GameStrings.Tutorial);
        // The frame is 24 units wider and higher than the picture, which leaves an even border of
        // 12 on each side.
        var frame = CanvasKit.Box(scene, "Picture Frame", card, new Vector2(0.5f, 0.5f), new Vector2(864f, 624f), new Vector2(0f, 90f)).SceneObject;
        CanvasKit.Decor(frame.AddComponent<Image>(), Color.white).Sprite = HudSprites.RoundedRect("Picture Frame", 216, 156, 0.1f, WellColor);
        var picture = CanvasKit.Picture(scene, "Picture", frame, new Vector2(0.5f, 0.5f), new Vector2(840f, 600f), Vector2.Zero,
            HudSprites.RoundedRect("Picture Placeholder", 56, 40, 0.1f, WellColor), Color.white);
        // Lines step down by 66 from -300, so a third is centred at -432 and its box ends at about
        // -463, above the button's top edge at -490. A fourth, at -498, would run into the button.
        for (int i = 0; i < lines; i++)
            Text(scene, card, $"{name}-line-{i + 1}", 48f, Ink, new Vector2(0f, -300f - 66f * i), GameStrings.Tutorial);

        var button = Button(scene, card, "Tap To Continue Button", "tap-to-continue", GoColor, new Vector2(0f, -560f), new Vector2(640f, 140f),
            table: GameStrings.Tutorial);
        var go = button.SceneObject;
        // The click feedback plays the sequence on its own object, then lets the slide go.
        var press = go.AddComponent<FeedbackSequence>();
        press.TimeMode = FeedbackTimeMode.RealTime;
        press.Add(new ScaleStep { Target = go.Transform, From = Vector3.One, To = new Vector3(0.9f), Duration = 0.18f, Curve = Punch });
        go.AddComponent<AddFeedbacksOnButtonClick>();
        // Enter, not Space: the scene's camera switch reads Space.
        var enter = go.AddComponent<KeyPointerBinding>();
        enter.Key = Key.Enter;
        enter.Target = go.GetComponent<RectTransform>();
        CanvasKit.LocalizedKeyCap(scene, go, "ENTER", "key-enter", new Vector2(0.98f, 0.9f), fontSize: 24f);
        return (slide, picture);
    }

    // ---- building blocks ----

    static void Dim(Scene scene, SceneObject root, float alpha)
    {
        // Takes every touch behind the screen.
        CanvasKit.Panel(scene, "Dim", root, active: true).AddComponent<Image>().Color = new Color(0.03f, 0.04f, 0.1f, alpha);
    }

    /// <summary>A panel (shown and hidden as a whole) holding a card centred on the screen.</summary>
    static (SceneObject Panel, SceneObject Card) Card(Scene scene, SceneObject root, string name)
    {
        var panel = CanvasKit.Panel(scene, name, root, active: false);
        var card = CanvasKit.Box(scene, name + " Card", panel, new Vector2(0.5f, 0.5f), CardSize, CardAt).SceneObject;
        CardPicture(card);
        return (panel, card);
    }

    /// <summary>
    /// Painted at a quarter of CardSize (900 x 1060 gives 225 x 265). The larger slide cards use
    /// the same picture, so a change here shows on both screens.
    /// </summary>
    static void CardPicture(SceneObject card) =>
        CanvasKit.Decor(card.AddComponent<Image>(), Color.white).Sprite = HudSprites.RoundedRect("Result Card", 225, 265, 0.08f, CardColor);

    /// <summary>
    /// One fixed height keeps the headings level across the panels. The box ends at about 482, some
    /// 48 units below the top edge of a result card.
    /// </summary>
    static void Heading(Scene scene, SceneObject card, string key, Color color) => Text(scene, card, key, 96f, color, new Vector2(0f, 420f));

    /// <summary>The dark well behind a big number.</summary>
    static void Well(Scene scene, SceneObject card)
    {
        // Spans -80 to 300, which takes in the caption at 180 and the number at 40; moving either
        // of them means checking this box too.
        var well = CanvasKit.Box(scene, "Well", card, new Vector2(0.5f, 0.5f), new Vector2(720f, 380f), new Vector2(0f, 110f)).SceneObject;
        CanvasKit.Decor(well.AddComponent<Image>(), Color.white).Sprite = HudSprites.RoundedRect("Result Well", 180, 95, 0.2f, WellColor);
    }

    /// <summary>One centred line of text in a box across its parent, its middle at <paramref name="at"/>.</summary>
    static Label Line(Scene scene, SceneObject parent, string text, float size, Color color, Vector2 at) =>
        CanvasKit.TextIn(LineBox(scene, parent, text, size, at), text, size, TextAlignment.Center, color);

    /// <summary>A <see cref="Line"/> showing <paramref name="key"/> of <paramref name="table"/> in the selected language.</summary>
    static Label Text(Scene scene, SceneObject parent, string key, float size, Color color, Vector2 at, string table = GameStrings.Play, params object?[] args) =>
        CanvasKit.LocalizedTextIn(LineBox(scene, parent, key, size, at), table, key, size, TextAlignment.Center, color, args);

    /// <summary>
    /// The text or key doubles as the object's name, cut to 16 characters: "tutorial-complete"
    /// becomes "tutorial-complet", so don't look a line up by its full key. The box is 1.3 times
    /// the font size high, 78 units for size 60.
    /// </summary>
    static SceneObject LineBox(Scene scene, SceneObject parent, string name, float size, Vector2 at) =>
        CanvasKit.Box(scene, name.Length > 16 ? name[..16] : name, parent, new Vector2(0.5f, 0.5f), new Vector2(900f, size * 1.3f), at).SceneObject;

    /// <summary>A button showing <paramref name="key"/> of <paramref name="table"/>.</summary>
    static Button Button(Scene scene, SceneObject parent, string name, string key, Color color, Vector2 at, Vector2? size = null, float fontSize = 60f,
        string table = GameStrings.Play)
    {
        var s = size ?? new Vector2(600f, 150f);
        var rect = CanvasKit.Box(scene, name, parent, new Vector2(0.5f, 0.5f), s, at);
        var o = rect.SceneObject;
        // The sprite is painted at size / 2.5 with fractions dropped: the default 600 x 150 gives
        // 240 x 60, and the quit button's 220 x 96 gives 88 x 38.
        o.AddComponent<Image>().Sprite = HudSprites.RoundedRect(name, (int)(s.X / 2.5f), (int)(s.Y / 2.5f), 0.3f, color);
        CanvasKit.LocalizedTextIn(CanvasKit.Box(scene, "Label", o, new Vector2(0.5f, 0.5f), s, Vector2.Zero).SceneObject, table, key, fontSize, TextAlignment.Center, Ink);
        var button = o.AddComponent<Button>();
        // The click sound is attached here for every button of both screens, so callers add only
        // what the press should do.
        button.OnClick.AddListener(CanvasKit.ClickSound(scene, o).Play);
        return button;
    }
}
