using System.Numerics;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Engine;
using static com.Quarnel.Blobbit.CanvasKit;

namespace com.Quarnel.Blobbit;

/// <summary>
/// What the leaderboard and account screens add to <see cref="ScreenKit"/>: buttons and text lines of their own string
/// tables, text fields, and the colours of wells, warnings and failures. The screen holder, backdrop, cards, key
/// bindings, plain lines and fades are the other screens' own, so every screen presses and fades alike. Layout in
/// reference units of the 1080 x 1920 canvas.
/// </summary>
internal static class PanelKit
{
    // ---- tuning ----
    const float FieldInset = 28f;
    const float FieldFontSize = 46f;
    const float ButtonFontSize = 54f;
    const float ButtonTextMargin = 20f;

    internal static readonly Color Ink = ScreenKit.Ink;
    internal static readonly Color DimInk = ScreenKit.DimInk;
    internal static readonly Color Gold = ScreenKit.Gold;
    internal static readonly Color BackdropColor = ScreenKit.BackdropColor;
    internal static readonly Color CardColor = ScreenKit.CardColor;
    internal static readonly Color GoColor = ScreenKit.GoColor;
    internal static readonly Color MenuColor = ScreenKit.MenuColor;
    internal static readonly Color WellColor = Color.FromHex("#141830");
    internal static readonly Color DangerColor = Color.FromHex("#B8405E");
    internal static readonly Color FailColor = Color.FromHex("#FF6B6B");

    internal const float FadeSeconds = ScreenKit.FadeSeconds;

    internal static (SceneObject Holder, SceneObject Root, CanvasGroup Group) Screen(Scene scene, SceneObject canvas, string name) =>
        ScreenKit.Screen(scene, canvas, name);

    internal static void Backdrop(Scene scene, SceneObject root, Color color) => ScreenKit.Backdrop(scene, root, color);

    internal static SceneObject Card(Scene scene, SceneObject parent, string name, Vector2 size, Vector2 at, Color color) =>
        ScreenKit.Card(scene, parent, name, size, at, color);

    /// <summary>A button with a line of <paramref name="table"/> on it, pressed as the other screens' buttons are.</summary>
    internal static ButtonWithFeedbacks Button(Scene scene, SceneObject parent, string name, string table, string key, Color color, Vector2 at,
        Vector2 size, float fontSize = ButtonFontSize, bool interactableAfterFeedbacks = true)
    {
        var o = Box(scene, name, parent, new Vector2(0.5f, 0.5f), size, at).SceneObject;
        o.AddComponent<Image>().Sprite = HudSprites.RoundedRect(name, (int)(size.X / 2.5f), (int)(size.Y / 2.5f), 0.3f, color);
        Text(scene, o, table, key, fontSize, Ink, Vector2.Zero, size.X - ButtonTextMargin);
        var button = o.AddComponent<ButtonWithFeedbacks>();
        button.interactableAfterFeedbacks = interactableAfterFeedbacks;
        ScreenKit.Press(scene, o);
        return button;
    }

    /// <summary><paramref name="key"/> presses <paramref name="button"/> as a finger would, with its key cap at <paramref name="capAnchor"/>.</summary>
    internal static void BindKey(Scene scene, SceneObject button, Key key, Vector2 capAnchor) =>
        ScreenKit.BindKey(scene, button, key, key.ToString(), capAnchor);

    /// <summary>A line of a string table in a box <paramref name="width"/> wide, centred at <paramref name="at"/>.</summary>
    internal static Label Text(Scene scene, SceneObject parent, string table, string key, float size, Color color, Vector2 at,
        float width = 900f, TextAlignment alignment = TextAlignment.Center)
    {
        var box = Box(scene, key, parent, new Vector2(0.5f, 0.5f), new Vector2(width, size * 1.3f), at);
        return LocalizedTextIn(box.SceneObject, table, key, size, alignment, color);
    }

    /// <summary>A line of text that is not in a table (names, numbers), centred at <paramref name="at"/>.</summary>
    internal static Label Plain(Scene scene, SceneObject parent, string name, float size, Color color, Vector2 at, float width = 900f,
        TextAlignment alignment = TextAlignment.Center)
    {
        var box = Box(scene, name, parent, new Vector2(0.5f, 0.5f), new Vector2(width, size * 1.3f), at);
        return TextIn(box.SceneObject, "", size, alignment, color);
    }

    /// <summary>A text field in a dark well: its placeholder from the table, a blinking caret, and what it may hold.</summary>
    internal static InputField Field(Scene scene, SceneObject parent, string name, string table, string placeholderKey, InputContentType type,
        int characterLimit, Vector2 at, Vector2 size)
    {
        var o = Box(scene, name, parent, new Vector2(0.5f, 0.5f), size, at).SceneObject;
        o.AddComponent<Image>().Sprite = HudSprites.RoundedRect(name, (int)(size.X / 4f), (int)(size.Y / 4f), 0.25f, WellColor);
        var field = o.AddComponent<InputField>();
        field.ContentType = type;
        field.CharacterLimit = characterLimit;

        var placeholder = InsetText(scene, o, "Placeholder", DimInk.WithAlpha(0.45f));
        placeholder.SceneObject.AddComponent<LocalizedLabel>().Set(table, placeholderKey);
        field.Placeholder = placeholder;
        var text = InsetText(scene, o, "Text", Ink);
        field.TextComponent = text;
        var caret = scene.CreateObject("Caret", text.Transform).AddComponent<Image>();
        caret.Color = Gold;
        field.Caret = caret;
        return field;
    }

    static Label InsetText(Scene scene, SceneObject field, string name, Color color)
    {
        var rect = scene.CreateObject(name, field.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(-2f * FieldInset, 0f);
        return TextIn(rect.SceneObject, "", FieldFontSize, TextAlignment.Left, color);
    }

    internal static FeedbackSequence FadeIn(Scene scene, string name, SceneObject holder, CanvasGroup group) =>
        ScreenKit.FadeIn(scene, name, holder, group);

    internal static FeedbackSequence FadeOut(Scene scene, string name, SceneObject holder, CanvasGroup group) =>
        ScreenKit.FadeOut(scene, name, holder, group);
}
