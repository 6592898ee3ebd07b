using System.Numerics;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;
using static com.Quarnel.Blobbit.CanvasKit;
using static com.Quarnel.Blobbit.ScreenKit;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The main menu: the title, the player's best score, level and best survival time, the three modes in a row (arrows
/// or Tab move between them), play (Enter), and a bottom row with the leaderboards, the language and quit (Escape).
/// </summary>
public static class MenuScene
{
    // ---- tuning ----
    static readonly Vector2 ModeTileSize = new(300f, 300f);
    const float ModeGap = 30f;
    static readonly Vector2 SmallButtonSize = new(300f, 120f);
    static readonly Vector2 PrivacyButtonSize = new(420f, 96f);
    static readonly Vector2 PrivacyButtonAt = new(0f, -770f);

    static readonly (string Name, string About)[] Modes =
    [
        ("menu.mode.infinity", "menu.mode.infinity.about"),
        ("menu.mode.level", "menu.mode.level.about"),
        ("menu.mode.one-hp", "menu.mode.one-hp.about"),
    ];

    public static MainMenuUIController Build(Scene scene, SceneObject canvas)
    {
        var (holder, root, group) = ScreenKit.Screen(scene, canvas, "Main Menu");
        Backdrop(scene, root, BackdropColor);
        var screen = Panel(scene, "Menu Screen", root, active: true);
        var inner = screen.AddComponent<CanvasGroup>();
        var ui = holder.AddComponent<MainMenuUIController>();
        ui.parent = root;
        ui.ScreenBg = screen;
        ui.innerCanvasGroup = inner;
        holder.AddComponent<MenuModeKeys>().menu = ui;

        Plain(scene, screen, "Blobbit", 170f, Gold, new Vector2(0f, 720f));
        var progress = Card(scene, screen, "Progress", new Vector2(820f, 260f), new Vector2(0f, 430f), CardColor);
        ui.scoreText = Plain(scene, progress, "", 50f, Ink, new Vector2(0f, 75f), 780f);
        ui.levelText = Plain(scene, progress, "", 50f, Ink, new Vector2(0f, 0f), 780f);
        ui.timerText = Plain(scene, progress, "", 50f, Ink, new Vector2(0f, -75f), 780f);
        ui.scoreStr = new LocalizedString(GameStrings.Menu, "menu.best-score");
        ui.levelStr = new LocalizedString(GameStrings.Menu, "menu.level");
        ui.surviveStr = new LocalizedString(GameStrings.Menu, "menu.best-survival");

        Text(scene, screen, "menu.choose-mode", 50f, DimInk, new Vector2(0f, 220f));
        var modes = new Button[Modes.Length];
        for (int i = 0; i < Modes.Length; i++)
        {
            float x = (i - (Modes.Length - 1) / 2f) * (ModeTileSize.X + ModeGap);
            modes[i] = ModeTile(scene, screen, i, new Vector2(x, 20f));
        }
        ui.gameModesButtons = modes;
        Text(scene, screen, "menu.mode.keys", 36f, DimInk, new Vector2(0f, -165f));

        ui.playButton = ScreenKit.Button(scene, screen, "Play Button", "menu.play", GoColor, new Vector2(0f, -340f), new Vector2(640f, 170f), 80f);
        BindKey(scene, ui.playButton.SceneObject, Key.Enter, "ENTER", new Vector2(0.9f, 1f));

        float row = -600f;
        ui.leaderboardButton = ScreenKit.Button(scene, screen, "Leaderboard Button", "menu.leaderboard", MenuColor, new Vector2(-330f, row), SmallButtonSize, 44f);
        ui.localizationButton = ScreenKit.Button(scene, screen, "Language Button", "menu.language", MenuColor, new Vector2(0f, row), SmallButtonSize, 44f);
        ui.exitButton = ScreenKit.Button(scene, screen, "Exit Button", "menu.quit", QuitColor, new Vector2(330f, row), SmallButtonSize, 44f);
        BindKey(scene, ui.exitButton.SceneObject, Key.Escape, "ESC", new Vector2(0.9f, 1f));

        // The backdrop is up at once and stays until the menu is gone: only the content fades, so the scene never
        // shows through while the splash, the menu and the curtain change places.
        ui.transitionInFeedbacks = Sequence(scene, "Menu In", holder, FeedbackTimeMode.RealTime,
            new CanvasGroupFadeStep { Target = group, From = 1f, To = 1f },
            new CanvasGroupFadeStep { Target = inner, From = 0f, To = 1f, Duration = FadeSeconds });
        ui.transitionOutFeedbacks = FadeOut(scene, "Menu Out", holder, inner);
        ui.onModeSelectedFeedbacks = Sequence(scene, "Mode Selected", holder, FeedbackTimeMode.RealTime,
            new SoundStep { Clip = Content.Sounds.Shared.ButtonClick });
        return ui;
    }

    /// <summary>A mode's tile: its own group switch (dimmed while not selected), its symbol, name and a short line.</summary>
    /// <summary>The way from the menu into the privacy settings (the consent's two settings toggles), under the row of small buttons.</summary>
    public static ButtonWithFeedbacks PrivacyButton(Scene scene, MainMenuUIController menu, Action open)
    {
        var button = ScreenKit.Button(scene, menu.ScreenBg!, "Privacy Button", "menu.privacy", MenuColor, PrivacyButtonAt, PrivacyButtonSize, 38f);
        button.AddListenerAfterFeedbacks(open);
        return button;
    }

    static Button ModeTile(Scene scene, SceneObject parent, int index, Vector2 at)
    {
        var mode = Modes[index];
        var tile = Box(scene, mode.Name, parent, new Vector2(0.5f, 0.5f), ModeTileSize, at).SceneObject;
        tile.AddComponent<Image>().Sprite = HudSprites.RoundedRect("Mode Tile", 75, 75, 0.16f, TileColor);
        tile.AddComponent<CanvasGroup>();
        Picture(scene, "Icon", tile, new Vector2(0.5f, 0.5f), new Vector2(176f, 110f), new Vector2(0f, 65f), ScreenPictures.ModeIcon(index), Color.white);
        Text(scene, tile, mode.Name, 46f, Ink, new Vector2(0f, -50f), 290f);
        Text(scene, tile, mode.About, 30f, DimInk, new Vector2(0f, -110f), 290f);
        var button = tile.AddComponent<Button>();
        var press = Press(scene, tile, withSound: false); // the mode's own feedback clicks
        button.OnClick.AddListener(press.Play);
        return button;
    }
}
