using System.Numerics;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;
using static com.Quarnel.Blobbit.CanvasKit;
using static com.Quarnel.Blobbit.ScreenKit;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The language picker: six flag tiles, each with the language's own name, in two columns; a close button (Escape)
/// and done (Enter), both hidden on the first run, when a language must be chosen.
/// </summary>
public static class LanguageScene
{
    // ---- tuning ----
    static readonly Vector2 TileSize = new(390f, 260f);
    const float TileGap = 40f;


    public static LocalizationUIController Build(Scene scene, SceneObject canvas)
    {
        var (holder, root, group) = ScreenKit.Screen(scene, canvas, "Language Picker");
        Backdrop(scene, root, BackdropColor);
        var screen = Panel(scene, "Picker Screen", root, active: true);
        var ui = holder.AddComponent<LocalizationUIController>();
        ui.parent = root;
        ui.ScreenBg = screen;

        Text(scene, screen, "language.title", 96f, Gold, new Vector2(0f, 700f));
        var languages = Localization.AvailableLocales;
        for (int i = 0; i < languages.Count; i++)
        {
            int column = i % 2, row = i / 2;
            var at = new Vector2((column - 0.5f) * (TileSize.X + TileGap), 380f - row * (TileSize.Y + TileGap));
            Tile(scene, screen, languages[i].Identifier, at);
        }

        ui.exitButton = ScreenKit.Button(scene, screen, "Done Button", "language.done", GoColor, new Vector2(0f, -600f), new Vector2(520f, 150f), 64f);
        BindKey(scene, ui.exitButton.SceneObject, Key.Enter, "ENTER", new Vector2(0.9f, 0.86f));
        var closeSlot = Box(scene, "Close Slot", screen, new Vector2(1f, 1f), new Vector2(130f, 130f), new Vector2(-50f, -60f)).SceneObject;
        ui.closeButton = ScreenKit.Button(scene, closeSlot, "Close Button", "language.close", QuitColor, Vector2.Zero, new Vector2(130f, 130f), 60f);
        BindKey(scene, ui.closeButton.SceneObject, Key.Escape, "ESC", new Vector2(-0.5f, 0.5f));

        ui.inFeedbacks = FadeIn(scene, "Picker In", holder, group, show: root);
        ui.outFeedbacks = FadeOut(scene, "Picker Out", holder, group);
        return ui;
    }

    /// <summary>A language button: the flag is its picture, the language's own name on a band across its foot.</summary>
    static void Tile(Scene scene, SceneObject parent, string id, Vector2 at)
    {
        var tile = Box(scene, "Language " + id, parent, new Vector2(0.5f, 0.5f), TileSize, at).SceneObject;
        tile.AddComponent<Image>();
        var band = Box(scene, "Name Band", tile, new Vector2(0.5f, 0f), new Vector2(TileSize.X, 80f), Vector2.Zero).SceneObject;
        Decor(band.AddComponent<Image>(), new Color(0.05f, 0.06f, 0.14f, 0.7f));
        LocalizedTextIn(band, GameStrings.Menu, "language." + id, 48f, TextAlignment.Center, Ink); // its own name in every language
        tile.AddComponent<ButtonWithFeedbacks>();
        Press(scene, tile);
        var element = tile.AddComponent<LocalizationElementUIController>();
        element.localeId = id;
        element.languageFlagSprite = ScreenPictures.Flag(id);
    }
}
