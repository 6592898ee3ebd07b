using Blobbit.Tests.Window;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Languages;

/// <summary>Texts in Russian and German drawn in the window with their own letters, switched while shown.</summary>
public sealed class LanguageWindowTests
{
    // A card of the screen in window pixels (540 x 960, y down), inside its rounded edge.
    readonly record struct Region(int X0, int Y0, int X1, int Y1);

    static readonly Region FailedCard = new(60, 175, 480, 675);   // 900 x 1060 reference units, 110 above the middle
    static readonly Region SlideCard = new(45, 130, 495, 790);    // 960 x 1380, 40 above the middle

    static int Differing(PngPicture a, PngPicture b, Region r)
    {
        int n = 0;
        for (int y = r.Y0; y < r.Y1; y++)
            for (int x = r.X0; x < r.X1; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 90) n++;
            }
        return n;
    }

    /// <summary>Every shown localized label under <paramref name="root"/> as as many question marks as it has letters.</summary>
    static void WriteQuestionMarks(SceneObject root)
    {
        var shown = root.GetComponentsInChildren<Label>().Where(l => l.GetComponent<LocalizedLabel>() != null).ToArray();
        Assert.NotEmpty(shown);
        foreach (var label in shown) label.Text = new string('?', label.Text.Length);
    }

    [WindowFact]
    public void Russian_and_German_texts_draw_their_own_letters_not_the_fonts_stand_in()
    {
        using var game = new GameWindow("language", seed: 4, play: false);
        var world = game.World;
        world.EmptyTrack();
        game.Frames(5);
        world.Master.level = 3;
        world.Screens.Menu.OnGameModeSelected((int)GameModeType.LEVEL);
        world.Master.OnPlayButton();
        game.Frames(60 * 3);
        ServiceProvider.GetService<com.Quarnel.Blobbit.EventsSystem.IEventAggregator>()!.Invoke(this, new OnPlayerDeathEventArgs(false));
        game.Frames(60 * 7); // the continue offer runs out into the failure panel
        var slides = world.TutorialSlides;

        var shots = new List<(string What, string Text, string Marks, Region Card)>();
        foreach (string language in new[] { "ru", "de" })
        {
            Localization.SelectedLocale = Localization.FindLocale(language)!;
            game.Frames(2);
            string text = game.Shot($"failed-{language}.png");
            // The font draws a letter it lacks as '?': the same labels written with question marks must look different.
            WriteQuestionMarks(world.Result.parent);
            game.Frames(2);
            shots.Add(($"the failure panel in {language}", text, game.Shot($"failed-{language}-marks.png"), FailedCard));

            world.Result.parent.SetActive(false);
            slides.TransitionIn(null);
            slides.InitTutorialImg(2); // the longest title
            game.Frames(30);
            text = game.Shot($"slide-{language}.png");
            WriteQuestionMarks(slides.parent);
            game.Frames(2);
            shots.Add(($"the third slide in {language}", text, game.Shot($"slide-{language}-marks.png"), SlideCard));
            slides.parent.SetActive(false);
            world.Result.parent.SetActive(true);
            game.Frames(2);
        }
        Application.Quit();
        game.Frames(1);
        Assert.True(game.Pictures.Problems.Count == 0, string.Join("\n", game.Pictures.Problems));

        foreach (var (what, text, marks, card) in shots)
        {
            int differing = Differing(PngPicture.Load(text), PngPicture.Load(marks), card);
            Assert.True(differing > 1500, $"{what} looks like question marks ({differing} pixels differ)");
        }
    }
}
