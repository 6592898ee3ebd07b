using System.Text.Json;
using System.Text.RegularExpressions;
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.Misc;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Languages;

/// <summary>The shipped scene's texts in the language chosen, at start-up and when it changes during play.</summary>
public sealed partial class LanguageSwitchTests
{
    const float Step = 1f / 60f;

    /// <summary>Every label of play's screens: the HUD (with the pause menu and the boss HUD), the finish overlay, the result screen and the slides.</summary>
    static Label[] CanvasLabels(GameWorld world) =>
        new Component[] { world.Hud, world.FinishOverlay, world.Result, world.TutorialSlides }
            .SelectMany(c => c.GetComponentsInChildren<Label>(includeInactive: true)).ToArray();

    // The main menu builds its three progress texts itself from localized labels and the values (tested with the menu).
    static bool ComposedByMenu(GameWorld world, Label label) =>
        label == world.Screens.Menu.scoreText || label == world.Screens.Menu.levelText || label == world.Screens.Menu.timerText;

    static string Expected(LocalizedLabel l) =>
        l.Arguments.Count == 0 ? Localization.GetString(l.Table, l.Key) : Localization.GetString(l.Table, l.Key, [.. l.Arguments]);

    static string TextUnder(SceneObject root, string name) =>
        root.GetComponentsInChildren<Label>(includeInactive: true).Single(l =>
            (l.SceneObject.Name == name || l.Transform.Parent?.SceneObject.Name == name) && !IsKeyCap(l)).Text;

    // A button's key cap ("ENTER Key") is not its text.
    static bool IsKeyCap(Label l) => l.SceneObject.Name.EndsWith(" Key", StringComparison.Ordinal);

    // What a label may show without coming from a table: numbers, times, the countdown, the game's name, a key letter,
    // a weapon's level ("LV" and its number, the system's own text).
    [GeneratedRegex(@"^([0-9:]*s?|Blobbit|[A-Z]|LV[0-9]+)$")]
    private static partial Regex LanguageFree();

    [Fact]
    public void Switching_the_language_in_play_changes_every_text_of_the_hud_result_screen_and_slides_at_once()
    {
        using var game = new TestGame();
        var world = game.World;
        world.Screens.Menu.OnGameModeSelected((int)GameModeType.LEVEL);
        world.Master.OnPlayButton();
        game.Host.Step(30);
        var localized = CanvasLabels(world).Select(l => l.GetComponent<LocalizedLabel>()).OfType<LocalizedLabel>().ToArray();
        Assert.NotEmpty(localized);
        var english = localized.Select(l => l.Target!.Text).ToArray();

        Localization.SelectedLocale = Localization.FindLocale("ru")!;

        var faults = new List<string>();
        for (int i = 0; i < localized.Length; i++)
        {
            var l = localized[i];
            if (l.Target!.Text != Expected(l)) faults.Add($"{l.Key} shows '{l.Target.Text}'");
            if (Localization.GetString(l.Table, l.Key) != Localization.TableTexts(l.Table, Localization.English).GetValueOrDefault(l.Key)
                && l.Target.Text == english[i]) faults.Add($"{l.Key} stayed '{english[i]}'");
        }
        foreach (var label in CanvasLabels(world))
            if (label.GetComponent<LocalizedLabel>() == null && !LanguageFree().IsMatch(label.Text) && !ComposedByMenu(world, label))
                faults.Add($"'{label.Text}' on {label.SceneObject.Name} comes from no table");
        Assert.True(faults.Count == 0, string.Join("; ", faults));

        // A few by sight, one per screen: the HUD's caption, the pause menu, the result screen, a slide.
        Assert.Equal("ОЧКИ", TextUnder(world.Hud.Parent, "score Caption"));
        Assert.Equal("ПАУЗА", TextUnder(world.Hud.Parent, "Heading"));
        Assert.Equal("ЕЩЁ РАЗ", TextUnder(world.Result.parent, "Try Again Button"));
        Assert.Equal("ЦВЕТ В ЦВЕТ", TextUnder(world.TutorialSlides.parent, "colour-title"));
        Assert.Equal("ОБУЧЕНИЕ 2/5", TextUnder(world.TutorialSlides.parent.Transform.Find("Slides")!.GetChild(1).SceneObject, "counter"));
        // Texts resolved when shown: the pick-up banners and the kill-streak announcements.
        Assert.Equal("ПРИЗРАК!", world.HeroRig.Pickables.pickablesConfig.GhostText);
        Assert.Equal("ТРОЙНОЙ УДАР!", world.Scene.FindObjectOfType<Announcer>()!.announcements.Single(a => a.KillCount == 3).Text);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void The_tutorial_pictures_are_the_selected_languages_and_follow_a_change()
    {
        using var game = new TestGame();
        var slides = game.World.TutorialSlides;
        slides.TransitionIn(null);
        game.Host.Step(2);
        Assert.Same(slides.tutorialLocaImg_01!.LoadAsset(), slides.tutorialImages[0].Sprite);

        Localization.SelectedLocale = Localization.FindLocale("de")!;

        var pictures = new[] { slides.tutorialLocaImg_01, slides.tutorialLocaImg_02, slides.tutorialLocaImg_03, slides.tutorialLocaImg_04, slides.tutorialLocaImg_05 };
        for (int i = 0; i < pictures.Length; i++)
            Assert.Same(pictures[i]!.LoadAsset(Localization.FindLocale("de")!), slides.tutorialImages[i].Sprite);
    }

    // stored: the preferences file; expected language; whether "selected-locale" is left; whether a warning names it.
    [Theory]
    [InlineData("""{ "selected-locale": "de" }""", "de", "PUNKTE", true, false)]
    [InlineData("""{ "advertising": 1 }""", "en", "SCORE", false, false)]
    [InlineData("""{ "selected-locale": 7, "advertising": 1 }""", "en", "SCORE", false, true)]
    [InlineData("""{ "selected-locale": "klingon", "advertising": 1 }""", "en", "SCORE", false, true)]
    public void The_game_starts_in_the_stored_language_and_a_bad_one_is_reported_removed_and_replaced(
        string stored, string language, string scoreCaption, bool keyLeft, bool warned)
    {
        using var data = new TempDataFolder();
        using var log = new LogCapture();
        File.WriteAllText(data.File("preferences.json"), stored);
        try
        {
            var session = GameSession.Start(new HeadlessBackend(Step), new GameSessionOptions { DataDir = data.Path, Seed = 3, StartAtSplash = false });
            var host = new HeadlessHost(session.Loop);
            host.Begin();
            host.Step(5);

            Assert.Equal(language, Localization.SelectedLocale.Code);
            Assert.Equal(scoreCaption, TextUnder(session.World.Hud.Parent, "score Caption"));
            using var written = JsonDocument.Parse(File.ReadAllText(data.File("preferences.json")));
            Assert.Equal(keyLeft, written.RootElement.TryGetProperty(Localization.PreferenceKey, out _));
            Assert.Equal(warned ? 1 : 0, log.Warnings.Count(w => w.Contains(Localization.PreferenceKey)));
            Assert.Empty(log.Errors);
            host.Quit();
        }
        finally
        {
            Preferences.Close();
        }
    }
}
