/*
 * Opens the real game window, walks it from the logo to the quit dialog and judges each screen by
 * the pixels of its screenshots. A step waits with FramesUntil, takes a shot, then counts the
 * pixels near a known colour and compares their mean positions. Buttons are pressed through their
 * click events, not through the pointer. The second test runs the same walk in two languages, one
 * window after the other, and compares the letters drawn on the play button. Several buttons share
 * one green, so a shot proves something only after the wait for its own screen.
 */
using Blobbit.Tests.Window;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Screens;

/// <summary>The screens before play in the real window, photographed on a first launch past the tutorial.</summary>
public sealed class ScreensWindowTests
{
    /// <summary>
    /// Compares channel by channel, scaling the wanted colour from 0..1 to 0..255. For #3CCB6A,
    /// whose red is 60, a pixel with red 70 passes at the default tolerance and one with red 80
    /// does not.
    /// </summary>
    static bool Near((byte R, byte G, byte B) c, string hex, int tolerance = 14)
    {
        var want = Color.FromHex(hex);
        return Math.Abs(c.R - want.r * 255f) < tolerance && Math.Abs(c.G - want.g * 255f) < tolerance && Math.Abs(c.B - want.b * 255f) < tolerance;
    }

    /// <summary>
    /// The condition is tested before each frame, so one that already holds costs no frame, and
    /// once more after the loop, so one met on the last frame still passes. It is evaluated many
    /// times and must have no side effects.
    /// </summary>
    static void FramesUntil(GameWindow game, Func<bool> condition, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) game.Frames(1);
        Assert.True(condition(), $"{what} did not come within {maxFrames} frames");
    }

    /// <summary>
    /// Invoking the click event bypasses the button's own check for input, so that check is made
    /// here; without it a disabled button would seem to work.
    /// </summary>
    static void Press(Button button)
    {
        Assert.True(button.IsInteractable(), $"{button.Name} takes no press");
        button.OnClick.Invoke();
    }

    [WindowFact]
    public void The_logo_the_picker_the_splash_the_menu_and_the_quit_dialog_draw_their_own_colours()
    {
        using var game = new GameWindow("screens", seed: 3, play: false, splash: true, pastTutorial: true, firstLaunch: true);
        var screens = game.World.Screens;
        var logo = screens.Splash.logoBg.GetComponent<CanvasGroup>()!;

        game.Frames(5); // the scene starts on the first frame (the logo's group is cleared then), the load on the fourth
        FramesUntil(game, () => logo.Alpha > 0.99f, 120, "the logo");
        var shot = PngPicture.Load(game.Shot("logo.png"));
        int w = shot.Width, h = shot.Height;
        // The tolerance is narrow because the backdrop is dark, and a wide one would take in other
        // dark colours.
        var backdrop = shot.Find(c => Near(c, "#1B1F38", 6));
        Assert.True(backdrop.Count > w * h / 2, $"the splash's backdrop covers {backdrop.Count} of {w * h} pixels");
        var red = shot.Find(c => c.R > 200 && c.G < 110 && c.B < 120);    // the emblem's ring, in the hero's colours
        var blue = shot.Find(c => c.B > 200 && c.R < 90 && c.G > 90 && c.G < 160);
        var gold = shot.Find(c => c.R > 220 && c.G > 170 && c.B < 110);
        Assert.True(red.Count > 200 && blue.Count > 200 && gold.Count > 200, $"emblem pixels: red {red.Count}, blue {blue.Count}, gold {gold.Count}");
        Assert.InRange(gold.MeanY, h * 0.3f, h * 0.5f); // the blob sits in the ring above the name

        // Being open is not enough: during the fade the flags blend with what lies behind them and
        // would miss the colour tolerances.
        FramesUntil(game, () => screens.Picker.IsOpen && CanvasGroup.GetEffectiveAlpha(screens.Picker.parent) > 0.99f, 400, "the language picker");
        game.Frames(10); // the flags are painted on workers
        shot = PngPicture.Load(game.Shot("picker.png"));
        // Two columns in the picker's order: en es / de fr / pt ru.
        var german = shot.Find(c => c.R < 20 && c.G < 20 && c.B < 20, x1: w / 2);                // the black band, left column
        // The two blues differ mainly in green, 85 against 57. With a tolerance of 14 the accepted
        // ranges, about 71 to 99 and 43 to 71, do not run into each other, so neither flag is
        // counted as the other.
        var french = shot.Find(c => Near(c, "#0055A4"), x0: w / 2);                              // the blue band, right column
        var russian = shot.Find(c => Near(c, "#0039A6"), x0: w / 2);                             // the blue band, right column
        Assert.True(german.Count > 300 && french.Count > 300 && russian.Count > 300, $"flags: de {german.Count}, fr {french.Count}, ru {russian.Count}");
        // Rows are counted downwards from the top of the picture, so the smaller mean is the
        // higher flag.
        Assert.True(Math.Abs(german.MeanY - french.MeanY) < h * 0.05f && french.MeanY < russian.MeanY, "de and fr share a row above ru");

        // The first element is English in the picker's order.
        Press(screens.Picker.Elements[0].GetComponent<Button>()!);
        FramesUntil(game, () => game.World.Online.Consent.Root.ActiveInHierarchy && screens.Splash.IsInteractable, 200, "the splash with the consent screen");
        game.World.Online.Consent.ConfirmButton.OnClick.Invoke();
        // Gives the consent screen time to go, so that the shot shows the splash without it.
        game.Frames(30);
        shot = PngPicture.Load(game.Shot("splash.png"));
        var start = shot.Find(c => Near(c, "#3CCB6A"));
        // Only the top third is searched, so gold drawn lower on the splash cannot stand in for
        // the title.
        var title = shot.Find(c => Near(c, "#FFD23F"), y1: h / 3);
        Assert.True(start.Count > 2000, $"the start button: {start.Count} green pixels");
        Assert.True(start.MeanY > h * 0.7f, "the start button sits at the foot of the splash");
        Assert.True(title.Count > 1000, $"the title: {title.Count} gold pixels at the top");

        Press(screens.Splash.startButton);
        FramesUntil(game, () => screens.Menu.IsInteractable, 120, "the main menu");
        shot = PngPicture.Load(game.Shot("menu.png"));
        var play = shot.Find(c => Near(c, "#3CCB6A"));
        var tiles = shot.Find(c => Near(c, "#343A62", 8));
        // The search is kept to the right half and the lowest quarter, which also ties the button
        // to that corner.
        var quit = shot.Find(c => Near(c, "#8A3A52"), x0: w / 2, y0: h * 3 / 4);
        Assert.True(play.Count > 2000 && tiles.Count > 5000 && quit.Count > 500, $"menu pixels: play {play.Count}, mode tiles {tiles.Count}, quit {quit.Count}");
        Assert.True(play.MeanY > tiles.MeanY, "play sits under the modes");

        Press(screens.Menu.exitButton);
        game.Frames(20);
        Assert.True(screens.Quit.IsOpen);
        shot = PngPicture.Load(game.Shot("quit.png"));
        var no = shot.Find(c => Near(c, "#3CCB6A"));
        var yes = shot.Find(c => Near(c, "#8A3A52"));
        Assert.True(no.Count > 1000 && yes.Count > 1000, $"dialog answers: no {no.Count}, yes {yes.Count}");
        Assert.True(yes.MeanX < no.MeanX, "yes on the left, no on the right");
        // The same search found more than 5000 tile pixels on the open menu; the allowance of 100
        // is for stray pixels of a similar colour.
        var hiddenTiles = shot.Find(c => Near(c, "#343A62", 8));
        Assert.True(hiddenTiles.Count < 100, $"the menu the dialog stands in for still shows {hiddenTiles.Count} tile pixels");
    }

    // The white letters on the green play button, as a set of pixel positions.
    static HashSet<int> PlayLetters(GameWindow game, string language)
    {
        var screens = game.World.Screens;
        game.Frames(5);
        FramesUntil(game, () => screens.Splash.IsInteractable, 400, "the splash");
        game.World.Online.Consent.ConfirmButton.OnClick.Invoke(); // the first launch's consent, over the splash
        game.Frames(20);
        Press(screens.Splash.startButton);
        FramesUntil(game, () => screens.Menu.IsInteractable, 120, "the main menu");
        var shot = PngPicture.Load(game.Shot($"menu-{language}.png"));
        var button = shot.Find(c => Near(c, "#3CCB6A"));
        var letters = new HashSet<int>();
        // The box is centred on the mean of the green pixels and reaches a sixth of the width and
        // a fortieth of the height to each side. In a 1280 by 720 picture that is 213 and 18
        // pixels, which keeps white text elsewhere on the menu out of the set.
        int x0 = (int)button.MeanX - shot.Width / 6, x1 = (int)button.MeanX + shot.Width / 6;
        int y0 = (int)button.MeanY - shot.Height / 40, y1 = (int)button.MeanY + shot.Height / 40;
        // A position is stored as y * width + x, so at width 1280 the pixel (100, 2) becomes 2660.
        // Sets from two shots can be compared only if the shots have the same width.
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (shot[x, y] is { R: > 230, G: > 230, B: > 230 }) letters.Add(y * shot.Width + x);
        Press(screens.Menu.exitButton);
        game.Frames(20);
        shot = PngPicture.Load(game.Shot($"quit-{language}.png"));
        Assert.True(shot.Find(c => Near(c, "#3CCB6A")).Count > 1000, "the quit dialog's no");
        return letters;
    }

    [WindowFact]
    public void In_russian_the_screens_draw_their_own_words_not_the_english_ones_or_empty_boxes()
    {
        HashSet<int> english, russian;
        // Each window is disposed at the end of its block, before the next one opens; only the
        // pixel sets outlive them.
        using (var game = new GameWindow("screens-en", seed: 3, play: false, splash: true, pastTutorial: true, firstLaunch: true))
        {
            // English is already the default, so selecting it changes nothing and nothing is
            // stored. The preference is written by hand to keep the first-run picker from waiting
            // for a choice. Russian below is a real change, which stores itself.
            Localization.SelectedLocale = Localization.FindLocale("en")!;
            Preferences.SetString("selected-locale", "en");
            english = PlayLetters(game, "en");
        }
        using (var game = new GameWindow("screens-ru", seed: 3, play: false, splash: true, pastTutorial: true, firstLaunch: true))
        {
            Localization.SelectedLocale = Localization.FindLocale("ru")!;
            // The menu is not shown yet, so its label is found only when inactive objects are
            // included.
            Assert.Equal("ИГРАТЬ", game.World.Screens.Menu.playButton.GetComponentInChildren<Label>(includeInactive: true)!.Text);
            russian = PlayLetters(game, "ru");
        }
        // PLAY and ИГРАТЬ: both drawn (a missing glyph would leave a box of the same few pixels), and not alike.
        Assert.True(english.Count > 150 && russian.Count > 150, $"letters: en {english.Count}, ru {russian.Count}");
        // The overlap is measured against the smaller set: with 400 and 500 letter pixels, fewer
        // than 240 may coincide. Some overlap is expected, since both words are drawn in the same
        // place.
        int shared = english.Intersect(russian).Count();
        Assert.True(shared < Math.Min(english.Count, russian.Count) * 0.6f, $"{shared} of the letters' pixels are the same in both languages");
    }
}
