/*
 * Builds the whole on-screen interface as an object tree in code and hands each controller the
 * objects, sequences and values it works with. Build makes the canvas and then three branches: the
 * HUD, the finish overlay and the loading curtain. Each branch has an active holder that carries
 * the controller and an inactive root that holds what is seen, so the controller's object stays on
 * while its picture is off. Siblings draw in the order they are created, so the order of the build
 * calls is part of the layout. AddAnnouncer comes after Build, because it looks up the kill-streak
 * banner inside the finished HUD. No object is kept in static state; callers get the controllers
 * back as return values.
 */
using System.Numerics;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.Input;
using com.Quarnel.Blobbit.Misc;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;
using static com.Quarnel.Blobbit.CanvasKit;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The canvas: the HUD, the finish overlay and the loading curtain, with their sequences. Layout in reference units of
/// the 1080-wide canvas (1920 tall on a portrait 9:16 screen). The HUD's root holds, in drawing order: the top bar
/// (timer, level, score, progress slider, health bar), the swipe zone over the play area, the input buttons (colour
/// switch bottom-left, attack bottom-right; the swipe zone comes in front of them inside a swipe area), the swipe
/// hint, the two announcement banners, the pause button, the level title and the pause menu. Desktop keys are bound
/// to the elements as held pointers (J attack, K colour switch, Escape pause and continue) and as swipes (arrows),
/// each shown as a small key cap.
/// </summary>
public static class HudScene
{
    // ---- tuning ----
    const float ScreenFade = 0.3f;
    const float InputOpacityWhenDisabled = 0.35f;
    const float BannerAdditionalHeightOffset = 10f;      // screen pixels below the banner
    /// <summary>
    /// Together with the press share below, this becomes a pixel length when the swipe zone is
    /// built: on a screen 1920 pixels high, 115.2 for a swipe and 38.4 for a press.
    /// </summary>
    const float MinimalSwipeShare = 0.06f;                // of the screen height
    const float MaximalPressShare = 0.02f;
    const float TopBarHeight = 360f;                      // the swipe zone starts below it
    const float AttackButtonSize = 340f;
    const float ColorButtonSize = 290f;
    /// <summary>
    /// Smaller than both buttons even at the peak of the touch sequence: 230 × 1.15 = 264.5, inside
    /// the 290 of the colour switch.
    /// </summary>
    const float TouchRingSize = 230f;
    const float PauseButtonSize = 130f;
    const float HintTravel = 260f;                        // how far the swipe arrow flies
    /// <summary>
    /// Both the hint's show sequence and its flight are cut from this. The fade-out begins at 0.55
    /// s and ends at 0.8 s, and the flight lasts 0.7 s, so the arrow has come to rest just before
    /// it disappears.
    /// </summary>
    const float HintSeconds = 0.8f;
    /// <summary>
    /// Counts the whole banner, fades included: it starts to fade at 1.0 s and is switched off at
    /// 1.3 s.
    /// </summary>
    const float AnnouncementSeconds = 1.3f;

    static readonly Color Ink = new(1f, 1f, 1f);
    static readonly Color DimInk = new(1f, 1f, 1f, 0.7f);
    static readonly Color Shadow = new(0.1f, 0.12f, 0.2f, 0.55f);
    static readonly Color CurtainColor = Color.FromHex("#2B2F4A");
    static readonly Color ProgressColor = Color.FromHex("#FFD23F");
    static readonly Color PanelColor = Color.FromHex("#262B48");
    static readonly Color ContinueColor = Color.FromHex("#3CCB6A");
    static readonly Color MenuColor = Color.FromHex("#5A6288");
    /// <summary>
    /// The same value as ProgressColor but a separate field, so the streak banner and the progress
    /// fill can be recoloured one at a time.
    /// </summary>
    static readonly Color StreakColor = Color.FromHex("#FFD23F");
    static readonly Color PickupColor = Color.FromHex("#7FF4FF");

    /// <summary>
    /// The row number also picks the sting in AddAnnouncer, so the rows must stay in the same order
    /// as the sounds. Each key has to exist in the play table.
    /// </summary>
    static readonly (int KillCount, string Key)[] StreakTexts =
        [(3, "streak-3"), (5, "streak-5"), (10, "streak-10"), (20, "streak-20")];

    public static (InGameUIController Hud, FinishUIController Finish, LoadiningUIController Curtain) Build(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Stretch(canvas.AddComponent<RectTransform>());
        // The tuple is evaluated from left to right, which makes the curtain the last child of the
        // canvas, in front of the HUD and the finish overlay. Reordering these calls would change
        // what covers what.
        return (BuildHud(scene, canvas), BuildFinish(scene, canvas), BuildCurtain(scene, canvas));
    }

    /// <summary>
    /// The kill-streak announcer on the game-manager object (beside the tutorial manager), playing on the HUD's
    /// kill-streak banner: one announcement per streak of 3, 5, 10 and 20 kills, with its sting.
    /// </summary>
    public static Announcer AddAnnouncer(SceneObject gameManager, InGameUIController hud)
    {
        var announcer = gameManager.AddComponent<Announcer>();
        // Inactive objects must be included: the banner sits under "HUD Root", which is switched
        // off when it is built, and a plain search would pass over it.
        announcer.announcementUIController = hud.GetComponentInChildren<AnnouncementUIController>(includeInactive: true);
        var stings = Sounds.Shared.KillStreakStings;
        var announcements = new AnnouncementData[StreakTexts.Length];
        for (int i = 0; i < StreakTexts.Length; i++)
        {
            // When there are fewer stings than streaks, the last sting serves the remaining rows:
            // with three stings, row 3 takes index min(3, 2) = 2. The list needs at least one
            // entry, since an empty one would give index -1.
            announcements[i] = new AnnouncementData
            {
                killCount = StreakTexts[i].KillCount,
                audioClip = stings[Math.Min(i, stings.Count - 1)],
                localizedString = new LocalizedString(GameStrings.Play, StreakTexts[i].Key),
            };
        }
        announcer.announcements = announcements;
        return announcer;
    }

    // ---- the HUD ----

    static InGameUIController BuildHud(Scene scene, SceneObject canvas)
    {
        var holder = Panel(scene, "HUD", canvas, active: true);
        // Starts inactive, so nothing of the HUD shows until this root is switched on. The
        // controller goes on the holder above it, which stays active.
        var root = Panel(scene, "HUD Root", holder, active: false);
        var group = root.AddComponent<CanvasGroup>();
        var hud = holder.AddComponent<InGameUIController>();
        hud.parent = root;

        var bannerAffected = TopBar(scene, root, hud);
        // Has to come before InputButtons: made earlier, the zone lies behind the buttons, and a
        // touch on a button reaches the button first.
        var swipe = SwipeArea(scene, root);
        hud.swipeEventPublisher = swipe;
        InputButtons(scene, root, hud);
        // The hint's controller is added to the holder rather than to the root, so it sits on an
        // active object even while the HUD is hidden.
        SwipeHint(scene, root, holder.AddComponent<SwipeUIController>());
        KillStreakBanner(scene, root);
        PickupBanner(scene, root);
        var optionsSlot = PauseButton(scene, root, hud);
        var title = LevelTitle(scene, root, hud);
        PauseMenu(scene, root, hud);

        // Seven rectangles in all: the five from the top bar, the pause slot and the title.
        // Anything new placed along the top edge has to be added here, or it stays put when a
        // banner takes up room. The swipe zone, the input buttons and the two announcement banners
        // are not in the list.
        hud.objectsAffectedByBannerSize = [.. bannerAffected, optionsSlot, title];
        hud.bannerAdditionalHeightOffset = BannerAdditionalHeightOffset;
        // These three fades drive the one CanvasGroup on the root, between fixed ends. The pause
        // menu is under the same root and so fades along with them.
        hud.transitionInFeedbacks = Fade(scene, "HUD In", root, group, 0f, 1f, ScreenFade);
        hud.transitionOutFeedbacks = Fade(scene, "HUD Out", root, group, 1f, 0f, ScreenFade);
        hud.outInGameFromPauseMenu = Fade(scene, "HUD Out From Pause", root, group, 1f, 0f, ScreenFade);
        return hud;
    }

    /// <summary>Timer left, level in the middle, score right; under them the progress slider and the health bar.</summary>
    static RectTransform[] TopBar(Scene scene, SceneObject root, InGameUIController hud)
    {
        var timer = Box(scene, "Timer", root, new Vector2(0f, 1f), new Vector2(300f, 110f), new Vector2(50f, -60f));
        hud.timerText = TextIn(timer.SceneObject, "00:00", 68f, TextAlignment.Left, Ink);
        Caption(scene, timer, "time", TextAlignment.Left);

        var level = Box(scene, "Level", root, new Vector2(0.5f, 1f), new Vector2(340f, 110f), new Vector2(0f, -60f));
        // The label is the whole box, while the number is written in a child of it. Switching the
        // box off therefore takes the number and the caption away together.
        hud.levelLabel = level.SceneObject;
        var number = Box(scene, "Level Number", level.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(340f, 110f), Vector2.Zero);
        hud.levelText = TextIn(number.SceneObject, "1", 68f, TextAlignment.Center, Ink);
        Caption(scene, level, "level", TextAlignment.Center);

        var score = Box(scene, "Score", root, new Vector2(1f, 1f), new Vector2(300f, 110f), new Vector2(-50f, -60f));
        hud.scoreText = TextIn(score.SceneObject, "0000", 68f, TextAlignment.Right, Ink);
        Caption(scene, score, "score", TextAlignment.Right);

        var progressHolder = Box(scene, "Progress", root, new Vector2(0.5f, 1f), new Vector2(640f, 26f), new Vector2(0f, -200f));
        // The holder carries the position and the panel inside it carries the slider. Only the
        // holder goes into the returned list, so moving it brings background and fill along.
        var progress = Panel(scene, "Progress Slider", progressHolder.SceneObject, active: true);
        Decor(progress.AddComponent<Image>(), Shadow);
        var fill = Panel(scene, "Fill", progress, active: true).AddComponent<Image>();
        Decor(fill, ProgressColor);
        var slider = progress.AddComponent<Slider>();
        slider.Fill = fill;
        hud.progressSlider = slider;

        var healthHolder = Box(scene, "Health", root, new Vector2(0.5f, 1f), new Vector2(440f, 34f), new Vector2(0f, -250f));
        var health = Panel(scene, "Health Bar", healthHolder.SceneObject, active: true);
        Decor(health.AddComponent<Image>(), Shadow);
        var healthFill = Panel(scene, "Fill", health, active: true);
        Decor(healthFill.AddComponent<Image>(), Palette.Green);
        var bar = health.AddComponent<ProgressBar>();
        bar.ForegroundBar = healthFill.GetComponent<RectTransform>();
        bar.AnimationDuration = 0.35f;
        // Starts full, with value 1 in a range from 0 to 1, so the bar is not empty before the
        // first health value arrives.
        bar.SetBar(1f, 0f, 1f);
        hud.healthBar = bar;
        var hp = Box(scene, "HP", healthHolder.SceneObject, new Vector2(0f, 0.5f), new Vector2(90f, 60f), new Vector2(-105f, 0f));
        LocalizedTextIn(hp.SceneObject, GameStrings.Play, "hp", 34f, TextAlignment.Right, DimInk);

        // The captions and the HP text need no entry, as they are children of these boxes and move
        // with them.
        return [timer, score, level, progressHolder, healthHolder];
    }

    /// <summary>The swipe zone: an invisible target over the play area, below the top bar.</summary>
    static SwipeEventPublisher SwipeArea(Scene scene, SceneObject root)
    {
        var zoneObject = scene.CreateObject("Swipe Zone", root.Transform);
        var rect = zoneObject.AddComponent<RectTransform>();
        // Stretched over the whole parent, with the pivot on the bottom edge. The negative height
        // is then cut from the top alone: a parent 1920 units tall leaves a zone from 0 to 1560.
        // With a centred pivot the 360 units would be split, 180 at the top and 180 at the bottom.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, -TopBarHeight);
        rect.AnchoredPosition = Vector2.Zero;
        zoneObject.AddComponent<Image>().Color = Color.clear; // hit by touches, never drawn
        var zone = zoneObject.AddComponent<SwipeZone>();
        // The two lengths are worked out once from the screen height at build time. Nothing here
        // recomputes them if the screen size changes later.
        zone.MinimalSwipeLength = MinimalSwipeShare * Screen.Height;
        zone.MaximalPressLength = MaximalPressShare * Screen.Height;
        var publisher = zoneObject.AddComponent<SwipeEventPublisher>();

        (Key Key, SwipeGestureDirection Direction, float Degrees, Vector2 At)[] arrows =
        [
            (Key.LeftArrow, SwipeGestureDirection.Left, 180f, new Vector2(-KeyCapSize, 0f)),
            (Key.DownArrow, SwipeGestureDirection.Down, -90f, Vector2.Zero),
            (Key.RightArrow, SwipeGestureDirection.Right, 0f, new Vector2(KeyCapSize, 0f)),
            (Key.UpArrow, SwipeGestureDirection.Up, 90f, new Vector2(0f, KeyCapSize)),
        ];
        // Room for three caps side by side and two rows. Left, down and right share the lower row
        // and up stands above down, as on a keyboard.
        var keys = Box(scene, "Swipe Keys", zoneObject, new Vector2(0.5f, 0f), new Vector2(KeyCapSize * 3f, KeyCapSize * 2f), new Vector2(0f, 120f));
        var arrowSprite = HudSprites.Arrow();
        foreach (var (key, direction, degrees, at) in arrows)
        {
            // The zone gets one binding for each arrow, four on the same object. They share the
            // target rectangle and differ in key and direction.
            var binding = zoneObject.AddComponent<KeyPointerBinding>();
            binding.Key = key;
            binding.Swipe = direction;
            binding.Target = rect;
            // The offsets in the table count from the bottom row, so half a cap is added to lift
            // the row onto the box's bottom edge: down ends at 0.5 caps and up at 1.5. Taking 6
            // units off the size leaves a gap of that width between neighbours.
            var cap = Picture(scene, key + " Cap", keys.SceneObject, new Vector2(0.5f, 0f), new Vector2(KeyCapSize - 6f, KeyCapSize - 6f),
                at + new Vector2(0f, KeyCapSize * 0.5f), KeyCapSprite, Color.white);
            var arrow = Picture(scene, "Arrow", cap.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(KeyCapSize * 0.55f, KeyCapSize * 0.55f),
                Vector2.Zero, arrowSprite, Ink);
            // One arrow sprite serves all four directions. It points right unturned, hence 0
            // degrees for right and 90 for up. Only the arrow turns; the cap around it stays
            // upright.
            arrow.Transform.LocalRotation = Rotation.Euler(0f, 0f, degrees);
        }
        return publisher;
    }

    /// <summary>Colour switch bottom-left, attack bottom-right, in one container just in front of the swipe zone.</summary>
    static void InputButtons(Scene scene, SceneObject root, InGameUIController hud)
    {
        var container = Panel(scene, "Input Buttons", root, active: true);
        var ring = HudSprites.Ring();

        // The colour switch shows its colour's button sprite as it is, dimmed while inputs are off.
        var colorButton = Box(scene, "Color Switch Button", container, Vector2.Zero, new Vector2(ColorButtonSize, ColorButtonSize), new Vector2(70f, 170f));
        var colorImage = colorButton.SceneObject.AddComponent<Image>();
        colorImage.Sprite = ButtonSprites.Create("Color Switch Face", Palette.Blue);
        // The index tells the two publishers apart: 1 for the colour switch, 0 for the attack.
        // Here the button's own image is the one that is coloured and dimmed, so touch target and
        // picture are the same.
        hud.colorSwitchInputButtonEventPublisher = InputButton(scene, colorButton, index: 1, colorImage, ring, Key.K, "K");

        // The attack button's sprite stays an invisible hit area; its face takes the hero's colour.
        var attackButton = Box(scene, "Attack Button", container, new Vector2(1f, 0f), new Vector2(AttackButtonSize, AttackButtonSize), new Vector2(-70f, 190f));
        var hitArea = attackButton.SceneObject.AddComponent<Image>();
        hitArea.Color = Color.clear;
        // The sprite is made white so that the image colour alone decides the hue, red until the
        // switcher changes it. The colour switch works the other way round, with the colour
        // already in its sprite.
        var face = Picture(scene, "Attack Face", attackButton.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(AttackButtonSize, AttackButtonSize),
            Vector2.Zero, ButtonSprites.Create("Attack Face", Color.white), Palette.Red);
        hud.attackInputButtonEventPublisher = InputButton(scene, attackButton, index: 0, face, ring, Key.J, "J");
    }

    /// <summary>
    /// Wires what both buttons have in common: dimming, touch ring, press feedback and desktop key.
    /// The coloured image may be the button's own or a child's, which is why it is passed in
    /// separately. The caller stores the returned publisher in the HUD.
    /// </summary>
    static ButtonEventPublisher InputButton(Scene scene, RectTransform button, int index, Image colored, Sprite ring, Key key, string keyName)
    {
        var o = button.SceneObject;
        var switcher = o.AddComponent<ImageColorSwitcher>();
        switcher.image = colored;
        switcher.oppacityWhenDisabled = InputOpacityWhenDisabled;

        var touch = Picture(scene, "Touch Picture", o, new Vector2(0.5f, 0.5f), new Vector2(TouchRingSize, TouchRingSize), Vector2.Zero, ring, Ink);
        var touchGroup = touch.SceneObject.AddComponent<CanvasGroup>();
        var visual = o.AddComponent<InputVisualManager>();
        visual.image = touch;
        // Each touch starts the ring afresh from invisible and small, so quick repeated taps all
        // show the same pulse.
        visual.OnDownFeedbacks = Sequence(scene, "Touch Down", o, FeedbackTimeMode.RealTime,
            new CanvasGroupFadeStep { Target = touchGroup, From = 0f, To = 0.7f, Duration = 0.08f },
            new ScaleStep { Target = touch.Transform, From = new Vector3(0.6f), To = new Vector3(1.15f), Duration = 0.2f });
        // Starts from the present opacity. A tap let go before the 0.08 s fade-in is over then
        // fades from where it got to, without first jumping to 0.7.
        visual.OnUpFeedbacks = Sequence(scene, "Touch Up", o, FeedbackTimeMode.RealTime,
            new CanvasGroupFadeStep { Target = touchGroup, FromCurrent = true, To = 0f, Duration = 0.18f });

        var publisher = o.AddComponent<ButtonEventPublisher>();
        publisher.index = index;
        // Press and release both start from the current scale, so a release in the middle of a
        // press turns round smoothly. The release must end at exactly one, or the button would
        // stay shrunken.
        publisher.OnDownFeedbacks = Sequence(scene, "Press", o, FeedbackTimeMode.RealTime,
            new ScaleStep { Target = button.Transform, FromCurrent = true, To = new Vector3(0.92f), Duration = 0.05f });
        publisher.OnUpFeedbacks = Sequence(scene, "Release", o, FeedbackTimeMode.RealTime,
            new ScaleStep { Target = button.Transform, FromCurrent = true, To = Vector3.One, Duration = 0.1f });

        var binding = o.AddComponent<KeyPointerBinding>();
        binding.Key = key;
        binding.Target = button;
        KeyCap(scene, o, keyName, new Vector2(0.86f, 0.86f));
        return publisher;
    }

    /// <summary>The arrow that shows which swipe a swipe area asks for.</summary>
    static void SwipeHint(Scene scene, SceneObject root, SwipeUIController hint)
    {
        // The sequences are made on this holder and not on the hint root, because the show
        // sequence switches that root off in its last step.
        var hintHolder = Panel(scene, "Swipe Hint", root, active: true);
        var hintRoot = Box(scene, "Swipe Hint Root", hintHolder, new Vector2(0.5f, 0.5f), new Vector2(600f, 600f), new Vector2(0f, 120f));
        var hintGroup = hintRoot.SceneObject.AddComponent<CanvasGroup>();
        var arrow = Picture(scene, "Swipe Arrow", hintRoot.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(240f, 240f), Vector2.Zero, HudSprites.Arrow(), Ink);
        hint.parent = hintRoot.SceneObject;
        hint.swipeImage = arrow;
        // All delays count from the start of the sequence: on at 0, fully visible at 0.12 s,
        // fading from 0.55 s, off at 0.8 s. The switch-off has to wait for the end of the fade, or
        // the arrow would vanish abruptly.
        hint.swipeIndicatorFeedbacks = Sequence(scene, "Swipe Hint Show", hintHolder, FeedbackTimeMode.GameTime,
            new SetActiveStep { Target = hintRoot.SceneObject, Active = true },
            new CanvasGroupFadeStep { Target = hintGroup, From = 0f, To = 1f, Duration = 0.12f },
            new CanvasGroupFadeStep { Target = hintGroup, From = 1f, To = 0f, Delay = HintSeconds - 0.25f, Duration = 0.25f },
            new SetActiveStep { Target = hintRoot.SceneObject, Active = false, Delay = HintSeconds });
        // Leaves with slope 2 and arrives with slope 0, so the arrow shoots off and slows down.
        // Halfway through the time the curve is at 0.75, which is 195 of the 260 units.
        var easeOut = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));
        // The target is a fixed position relative to the hint root's centre, not a distance added
        // to where the arrow stands. The four flights differ only in name and target.
        FeedbackSequence Fly(string name, Vector2 to) => Sequence(scene, name, hintHolder, FeedbackTimeMode.GameTime,
            new AnchoredPositionStep { Target = arrow.RectTransform, FromCurrent = true, To = to, Duration = HintSeconds - 0.1f, Curve = easeOut });
        hint.swipeRightFeedbacks = Fly("Swipe Hint Right", new Vector2(HintTravel, 0f));
        hint.swipeLeftFeedbacks = Fly("Swipe Hint Left", new Vector2(-HintTravel, 0f));
        hint.swipeUpFeedbacks = Fly("Swipe Hint Up", new Vector2(0f, HintTravel));
        hint.swipeDownFeedbacks = Fly("Swipe Hint Down", new Vector2(0f, -HintTravel));
    }

    /// <summary>
    /// The controller type made here is the one AddAnnouncer searches for, so this banner must
    /// exist in the HUD before that call.
    /// </summary>
    static void KillStreakBanner(Scene scene, SceneObject root)
    {
        var (holder, bannerRoot, text) = Banner(scene, root, "Kill Streak", new Vector2(0f, 430f), 100f, StreakColor);
        var ui = holder.AddComponent<AnnouncementUIController>();
        ui.parent = bannerRoot;
        ui.text = text;
        // The sound step is created without a clip, since each streak has its own; the clips are
        // in the announcement data that AddAnnouncer fills.
        ui.announcementFeedbacks = BannerSequence(scene, holder, bannerRoot, new SoundStep());
    }

    static void PickupBanner(Scene scene, SceneObject root)
    {
        // Centred 130 units below the kill-streak text and set smaller, so both lines can be read
        // when the two banners show at once.
        var (holder, bannerRoot, text) = Banner(scene, root, "Pickup Banner", new Vector2(0f, 300f), 76f, PickupColor);
        var ui = holder.AddComponent<PickablesAnnouncementUIController>();
        ui.parent = bannerRoot;
        ui.text = text;
        ui.announcementFeedbacks = BannerSequence(scene, holder, bannerRoot, sound: null);
    }

    /// <summary>
    /// Makes the part both banners share and leaves the controller to the caller. The text starts
    /// empty, and the holder stays active while the inner root is switched on and off.
    /// </summary>
    static (SceneObject Holder, SceneObject Root, Label Text) Banner(Scene scene, SceneObject root, string name, Vector2 at, float fontSize, Color color)
    {
        var holder = Box(scene, name, root, new Vector2(0.5f, 0.5f), new Vector2(1000f, 160f), at).SceneObject;
        var bannerRoot = Panel(scene, name + " Root", holder, active: true);
        bannerRoot.AddComponent<CanvasGroup>();
        var text = TextIn(bannerRoot, "", fontSize, TextAlignment.Center, color);
        return (holder, bannerRoot, text);
    }

    // Shows the banner with a punch, holds it and fades it away; game time, so it holds still in the pause menu.
    static FeedbackSequence BannerSequence(Scene scene, SceneObject holder, SceneObject bannerRoot, SoundStep? sound)
    {
        // Relies on the CanvasGroup that Banner adds to the root; any other object passed in needs
        // one as well.
        var group = bannerRoot.GetComponent<CanvasGroup>()!;
        // Overshoots before it settles: at 70% of the 0.2 s, so at 0.14 s, the value 1.12 asks for
        // a scale of 0.5 + 0.5 × 1.12 = 1.06.
        var punch = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.7f, 1.12f), new Keyframe(1f, 1f));
        var sequence = Sequence(scene, holder.Name + " Play", holder, FeedbackTimeMode.GameTime,
            new SetActiveStep { Target = bannerRoot, Active = true },
            new CanvasGroupFadeStep { Target = group, From = 0f, To = 1f, Duration = 0.1f },
            new ScaleStep { Target = bannerRoot.Transform, From = new Vector3(0.5f), To = Vector3.One, Duration = 0.2f, Curve = punch },
            new CanvasGroupFadeStep { Target = group, From = 1f, To = 0f, Delay = AnnouncementSeconds - 0.3f, Duration = 0.3f },
            new SetActiveStep { Target = bannerRoot, Active = false, Delay = AnnouncementSeconds });
        // The pick-up banner passes null and gets the same animation without a sound.
        if (sound != null) sequence.Add(sound);
        return sequence;
    }

    /// <summary>The pause button in its slot at the top right; the slot is what the banner pushes down.</summary>
    static RectTransform PauseButton(Scene scene, SceneObject root, InGameUIController hud)
    {
        // Slot and button are separate so that two shifts can add up: the banner moves the slot,
        // the endless modes move the button inside it. On a single rectangle, one would overwrite
        // the other.
        var slot = Box(scene, "Options Slot", root, new Vector2(1f, 1f), new Vector2(PauseButtonSize, PauseButtonSize), new Vector2(-60f, -270f));
        // Anchored at the slot's centre at (0, 0): the endless modes lift it to y 40 or 70.
        var button = Picture(scene, "Options Button", slot.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(PauseButtonSize, PauseButtonSize),
            Vector2.Zero, HudSprites.PauseIcon(), Color.white, raycastTarget: true);
        var options = button.SceneObject.AddComponent<Button>();
        var click = ClickSound(scene, button.SceneObject);
        options.OnClick.AddListener(click.Play);
        var escape = button.SceneObject.AddComponent<KeyPointerBinding>();
        // Escape is bound twice, here to pause and on the continue button to resume. The second
        // binding lies under the pause screen, which is built inactive.
        escape.Key = Key.Escape;
        escape.Target = button.RectTransform;
        LocalizedKeyCap(scene, button.SceneObject, "ESC", "key-escape", new Vector2(0.1f, 0.05f), fontSize: 26f);
        hud.optionsButton = options;
        return slot;
    }

    static RectTransform LevelTitle(Scene scene, SceneObject root, InGameUIController hud)
    {
        // It stays up for the whole run: small, at the top above the bars, clear of the far track where slimes come in.
        var title = Box(scene, "Level Title", root, new Vector2(0.5f, 0.955f), new Vector2(900f, 110f), Vector2.Zero).SceneObject;
        // A group of its own lets the title fade in and out while the rest of the HUD keeps its
        // opacity.
        var titleGroup = title.AddComponent<CanvasGroup>();
        LocalizedTextIn(title, GameStrings.Play, "run", 80f, TextAlignment.Center, Ink);
        hud.levelElementsParent = title;
        hud.levelTransitionInFeedbacks = Fade(scene, "Level Title In", title, titleGroup, 0f, 1f, 0.35f);
        hud.levelTransitionOutFeedbacks = Fade(scene, "Level Title Out", title, titleGroup, 1f, 0f, 0.35f);
        // The caller puts this rectangle in the list of things a banner pushes down; the same
        // object is also what the controller holds as the parent of the level elements.
        return title.GetComponent<RectTransform>()!;
    }

    /// <summary>A dimmed screen with a panel: continue (Escape closes too) and back to the main menu. Real time throughout.</summary>
    static void PauseMenu(Scene scene, SceneObject root, InGameUIController hud)
    {
        // Built last in the HUD root, so it draws over everything else there. Dim and panel have
        // separate groups for opening, when they come in at different speeds; the group on the
        // screen takes both out as one.
        var screen = Panel(scene, "Pause Menu", root, active: false);
        var screenGroup = screen.AddComponent<CanvasGroup>();
        var dim = Panel(scene, "Dim", screen, active: true);
        dim.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f); // takes every touch behind the menu
        var dimGroup = dim.AddComponent<CanvasGroup>();

        var panel = Box(scene, "Panel", screen, new Vector2(0.5f, 0.5f), new Vector2(760f, 820f), Vector2.Zero);
        // The sprite is a quarter of the panel in both directions, 190 × 205 for 760 × 820. Keep
        // that ratio when resizing the panel, or the round corners are stretched. The image stays
        // white because the colour is in the sprite.
        Decor(panel.SceneObject.AddComponent<Image>(), Color.white).Sprite = HudSprites.RoundedRect("Pause Panel", 190, 205, 0.12f, PanelColor);
        var panelGroup = panel.SceneObject.AddComponent<CanvasGroup>();
        var heading = Box(scene, "Heading", panel.SceneObject, new Vector2(0.5f, 1f), new Vector2(700f, 160f), new Vector2(0f, -70f));
        LocalizedTextIn(heading.SceneObject, GameStrings.Play, "paused", 104f, TextAlignment.Center, Ink);

        var continueButton = MenuButton(scene, panel.SceneObject, "Continue Button", "resume", ContinueColor, new Vector2(0f, 40f));
        var cont = continueButton.AddComponent<Button>();
        cont.OnClick.AddListener(ClickSound(scene, continueButton).Play);
        var escape = continueButton.AddComponent<KeyPointerBinding>();
        escape.Key = Key.Escape;
        escape.Target = continueButton.GetComponent<RectTransform>();
        LocalizedKeyCap(scene, continueButton, "ESC", "key-escape", new Vector2(0.86f, 0.5f), fontSize: 26f);

        var menuButton = MenuButton(scene, panel.SceneObject, "Menu Button", "main-menu", MenuColor, new Vector2(0f, -170f));
        var menu = menuButton.AddComponent<ButtonWithFeedbacks>();
        // Goes out and back, so the step ends at its starting scale: 1 at the start, 0.9 after
        // 0.08 s, and 1 again at 0.2 s.
        var press = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.4f, 1f), new Keyframe(1f, 0f));
        // The result is not assigned to a field, unlike the other sequences. What ties it to the
        // ButtonWithFeedbacks above is that both are given the same object.
        Sequence(scene, "Menu Click", menuButton, FeedbackTimeMode.RealTime,
            new ScaleStep { Target = menuButton.Transform, From = Vector3.One, To = new Vector3(0.9f), Duration = 0.2f, Curve = press },
            new PlayGlobalSoundFeedback(Sounds.Shared.ButtonClick));

        hud.pauseScreen = screen;
        hud.continuePauseButton = cont;
        hud.menuPauseButton = menu;
        // Opening runs two sequences, the dim over 0.15 s and the panel over 0.2 s. They use real
        // time because game time stands still while the menu is up.
        hud.pauseMenuInFeedbacksSequence =
        [
            Sequence(scene, "Pause Dim In", screen, FeedbackTimeMode.RealTime,
                new CanvasGroupFadeStep { Target = dimGroup, From = 0f, To = 1f, Duration = 0.15f }),
            Sequence(scene, "Pause Panel In", screen, FeedbackTimeMode.RealTime,
                new CanvasGroupFadeStep { Target = panelGroup, From = 0f, To = 1f, Duration = 0.18f },
                new ScaleStep { Target = panel.Transform, From = new Vector3(0.85f), To = Vector3.One, Duration = 0.2f }),
        ];
        hud.pauseMenuDeactivateFeedbacks = Sequence(scene, "Pause Out", screen, FeedbackTimeMode.RealTime,
            new CanvasGroupFadeStep { Target = screenGroup, From = 1f, To = 0f, Duration = 0.2f });
    }

    /// <summary>A wide button of the pause menu showing <paramref name="key"/> of the play table.</summary>
    internal static SceneObject MenuButton(Scene scene, SceneObject panel, string name, string key, Color color, Vector2 at)
    {
        // Makes only the face and the label. The caller adds the component that reacts to clicks,
        // a Button for continue and a ButtonWithFeedbacks for the main menu.
        var button = Box(scene, name, panel, new Vector2(0.5f, 0.5f), new Vector2(560f, 150f), at);
        var image = button.SceneObject.AddComponent<Image>();
        // 224 × 60 has the proportions of the 560 × 150 button, a factor of 2.5 both ways, so the
        // corners keep their shape.
        image.Sprite = HudSprites.RoundedRect(name, 224, 60, 0.3f, color);
        LocalizedTextIn(Box(scene, "Label", button.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(560f, 150f), Vector2.Zero).SceneObject,
            GameStrings.Play, key, 60f, TextAlignment.Center, Ink);
        return button.SceneObject;
    }

    // ---- finish overlay and curtain ----

    static FinishUIController BuildFinish(Scene scene, SceneObject canvas)
    {
        var holder = Panel(scene, "Finish Overlay", canvas, active: true);
        var root = Panel(scene, "Finish Root", holder, active: false);
        var group = root.AddComponent<CanvasGroup>();
        // Created empty, because the LocalizedLabel supplies the words from the play table. The
        // position is taken from the screen size at build time, unlike the anchored boxes of the
        // HUD.
        Text(scene, root, "", 58f, new Vector2(Screen.Width / 2f, Screen.Height * 0.714f), TextAlignment.Center)
            .SceneObject.AddComponent<LocalizedLabel>().Set(GameStrings.Play, "boss-ahead");
        var finish = holder.AddComponent<FinishUIController>();
        finish.parent = root;
        finish.transitionIn = Fade(scene, "Finish In", root, group, 0f, 1f, ScreenFade);
        finish.transitionOut = Fade(scene, "Finish Out", root, group, 1f, 0f, ScreenFade);
        FinishScene.AddOverlayTexts(scene, root, finish);
        return finish;
    }

    /// <summary>
    /// Keeps the same split of active holder and inactive root. The title is under the picture
    /// panel that the controller receives as its background, so hiding that panel hides the title
    /// and leaves the plain colour.
    /// </summary>
    static LoadiningUIController BuildCurtain(Scene scene, SceneObject canvas)
    {
        var holder = Panel(scene, "Loading Curtain", canvas, active: true);
        var root = Panel(scene, "Curtain Root", holder, active: false);
        var group = root.AddComponent<CanvasGroup>();
        root.AddComponent<Image>().Color = CurtainColor;
        var background = Panel(scene, "Curtain Picture", root, active: true);
        Text(scene, background, "Blobbit", 96f, new Vector2(Screen.Width / 2f, Screen.Height / 2f), TextAlignment.Center);
        var curtain = holder.AddComponent<LoadiningUIController>();
        curtain.parent = root;
        curtain.backgroundImage = background;
        // From where it is: coming in over a curtain that is already down must not flash the scene.
        curtain.transitionInFeedbacks = Sequence(scene, "Curtain In", root, FeedbackTimeMode.RealTime,
            new CanvasGroupFadeStep { Target = group, FromCurrent = true, To = 1f, Duration = ScreenFade });
        // Going out starts from a fixed opacity of 1, so it is meant for a curtain that has fully
        // come down.
        curtain.transitionOutFeedbacks = Fade(scene, "Curtain Out", root, group, 1f, 0f, ScreenFade);
        return curtain;
    }

    // ---- building blocks ----

    /// <summary>A small caption (<paramref name="key"/> of the play table) above a value's rectangle, hidden with it.</summary>
    static void Caption(Scene scene, RectTransform value, string key, TextAlignment alignment)
    {
        // Anchored to the value's top edge, on the side its text is aligned to, so caption and
        // value line up: left gives (0, 1), centre (0.5, 1), right (1, 1). The width is read from
        // SizeDelta, which equals the real width only because these boxes are anchored to a point;
        // a stretched rectangle would give a difference instead.
        var anchor = new Vector2(alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => 1f, _ => 0.5f }, 1f);
        var caption = Box(scene, key + " Caption", value.SceneObject, anchor, new Vector2(value.SizeDelta.X, 40f), new Vector2(0f, 26f));
        LocalizedTextIn(caption.SceneObject, GameStrings.Play, key, 30f, alignment, DimInk);
    }

    /// <summary>
    /// Places a label by a position in screen pixels, not by anchors, so callers work it out from
    /// Screen.Width and Screen.Height. The label gets a child object of its own under the owner and
    /// so shows, hides and fades with it.
    /// </summary>
    static Label Text(Scene scene, SceneObject owner, string text, float size, Vector2 position, TextAlignment alignment = TextAlignment.Left)
    {
        var label = scene.CreateObject(owner.Name + " Text", owner.Transform).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Ink;
        label.Position = position;
        label.Alignment = alignment;
        return label;
    }
}
