using System.Numerics;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Engine;
using static com.Quarnel.Blobbit.CanvasKit;

namespace com.Quarnel.Blobbit;

/// <summary>
/// Building blocks of the leaderboard and account screens: their screen holder, buttons that answer a press with a
/// punch and a click, text lines of their string tables, and text fields. Layout in reference units of the 1080 x
/// 1920 canvas.
/// </summary>
internal static class PanelKit
{
    // ---- tuning ----
    internal const float FadeSeconds = 0.25f;
    const float PressSeconds = 0.18f;
    const float PressScale = 0.92f;
    const float FieldInset = 28f;
    const float FieldFontSize = 46f;

    internal static readonly Color Ink = Color.white;
    internal static readonly Color DimInk = new(1f, 1f, 1f, 0.7f);
    internal static readonly Color Gold = Color.FromHex("#FFD23F");
    internal static readonly Color BackdropColor = Color.FromHex("#1B1F38");
    internal static readonly Color CardColor = Color.FromHex("#262B48");
    internal static readonly Color WellColor = Color.FromHex("#141830");
    internal static readonly Color GoColor = Color.FromHex("#3CCB6A");
    internal static readonly Color MenuColor = Color.FromHex("#5A6288");
    internal static readonly Color DangerColor = Color.FromHex("#B8405E");
    internal static readonly Color FailColor = Color.FromHex("#FF6B6B");

    static readonly AnimationCurve Punch = new(new Keyframe(0f, 0f), new Keyframe(0.4f, 1f), new Keyframe(1f, 0f));

    /// <summary>An always-active holder (for the controller and its sequences) and its hidden root with a group switch.</summary>
    internal static (SceneObject Holder, SceneObject Root, CanvasGroup Group) Screen(Scene scene, SceneObject canvas, string name)
    {
        var holder = Panel(scene, name, canvas, active: true);
        var root = Panel(scene, name + " Root", holder, active: false);
        return (holder, root, root.AddComponent<CanvasGroup>());
    }

    /// <summary>A full-screen picture that hides what is behind and takes every touch.</summary>
    internal static void Backdrop(Scene scene, SceneObject root, Color color) =>
        Panel(scene, "Backdrop", root, active: true).AddComponent<Image>().Color = color;

    /// <summary>A rounded card centred at <paramref name="at"/>.</summary>
    internal static SceneObject Card(Scene scene, SceneObject parent, string name, Vector2 size, Vector2 at, Color color)
    {
        var card = Box(scene, name, parent, new Vector2(0.5f, 0.5f), size, at).SceneObject;
        Decor(card.AddComponent<Image>(), Color.white).Sprite = HudSprites.RoundedRect(name, (int)(size.X / 4f), (int)(size.Y / 4f), 0.06f, color);
        return card;
    }

    /// <summary>A button whose press plays a punch and a click in real time before its after-feedback actions.</summary>
    internal static ButtonWithFeedbacks Button(Scene scene, SceneObject parent, string name, string table, string key, Color color, Vector2 at,
        Vector2 size, float fontSize = 54f, bool interactableAfterFeedbacks = true)
    {
        var o = Box(scene, name, parent, new Vector2(0.5f, 0.5f), size, at).SceneObject;
        o.AddComponent<Image>().Sprite = HudSprites.RoundedRect(name, (int)(size.X / 2.5f), (int)(size.Y / 2.5f), 0.3f, color);
        Text(scene, o, table, key, fontSize, Ink, Vector2.Zero, size.X - 20f);
        var button = o.AddComponent<ButtonWithFeedbacks>();
        button.interactableAfterFeedbacks = interactableAfterFeedbacks;
        Sequence(scene, "Press", o, FeedbackTimeMode.RealTime,
            new ScaleStep { Target = o.Transform, From = Vector3.One, To = new Vector3(PressScale), Duration = PressSeconds, Curve = Punch },
            new SoundStep { Clip = Sounds.Shared.ButtonClick });
        return button;
    }

    /// <summary>
    /// <paramref name="key"/> presses <paramref name="button"/> as a finger would, with its key cap (the play table's
    /// <paramref name="capKey"/>, such as "key-enter") at <paramref name="capAnchor"/>.
    /// </summary>
    internal static void BindKey(Scene scene, SceneObject button, Key key, string capKey, Vector2 capAnchor)
    {
        var binding = button.AddComponent<KeyPointerBinding>();
        binding.Key = key;
        binding.Target = button.GetComponent<RectTransform>();
        LocalizedKeyCap(scene, button, key.ToString(), capKey, capAnchor, fontSize: 24f);
    }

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
        Sequence(scene, name, holder, FeedbackTimeMode.RealTime, new CanvasGroupFadeStep { Target = group, From = 0f, To = 1f, Duration = FadeSeconds });

    internal static FeedbackSequence FadeOut(Scene scene, string name, SceneObject holder, CanvasGroup group) =>
        Sequence(scene, name, holder, FeedbackTimeMode.RealTime, new CanvasGroupFadeStep { Target = group, FromCurrent = true, To = 0f, Duration = FadeSeconds });
}
