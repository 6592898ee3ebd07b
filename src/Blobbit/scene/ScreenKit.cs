using System.Numerics;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Engine;
using static com.Quarnel.Blobbit.CanvasKit;

namespace com.Quarnel.Blobbit;

/// <summary>
/// What the screens around play share: their full-screen backdrop, buttons that answer a press with a punch and a
/// click, keys bound to buttons with their key cap, centred lines of the "menu" texts, and the fade in and out.
/// Layout in reference units of the 1080 x 1920 canvas.
/// </summary>
internal static class ScreenKit
{
    // ---- tuning ----
    internal const float FadeSeconds = 0.3f;
    const float PressSeconds = 0.2f;
    const float PressScale = 0.9f;

    internal static readonly Color Ink = Color.white;
    internal static readonly Color DimInk = new(1f, 1f, 1f, 0.72f);
    internal static readonly Color Gold = Color.FromHex("#FFD23F");
    internal static readonly Color BackdropColor = Color.FromHex("#1B1F38");
    internal static readonly Color CardColor = Color.FromHex("#262B48");
    internal static readonly Color GoColor = Color.FromHex("#3CCB6A");
    internal static readonly Color MenuColor = Color.FromHex("#5A6288");
    internal static readonly Color QuitColor = Color.FromHex("#8A3A52");
    internal static readonly Color TileColor = Color.FromHex("#343A62");

    static readonly AnimationCurve Punch = new(new Keyframe(0f, 0f), new Keyframe(0.4f, 1f), new Keyframe(1f, 0f));

    /// <summary>A screen: an always-active holder (for the controller and its sequences) and its root, hidden, with a group switch.</summary>
    internal static (SceneObject Holder, SceneObject Root, CanvasGroup Group) Screen(Scene scene, SceneObject canvas, string name, bool rootActive = false)
    {
        var holder = Panel(scene, name, canvas, active: true);
        var root = Panel(scene, name + " Root", holder, active: rootActive);
        return (holder, root, root.AddComponent<CanvasGroup>());
    }

    /// <summary>A full-screen picture that hides what is behind and takes every touch.</summary>
    internal static Image Backdrop(Scene scene, SceneObject root, Color color)
    {
        var image = Panel(scene, "Backdrop", root, active: true).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A rounded card centred at <paramref name="at"/>.</summary>
    internal static SceneObject Card(Scene scene, SceneObject parent, string name, Vector2 size, Vector2 at, Color color)
    {
        var card = Box(scene, name, parent, new Vector2(0.5f, 0.5f), size, at).SceneObject;
        Decor(card.AddComponent<Image>(), Color.white).Sprite = HudSprites.RoundedRect(name, (int)(size.X / 4f), (int)(size.Y / 4f), 0.1f, color);
        return card;
    }

    /// <summary>A button whose press plays a punch and a click in real time before its action.</summary>
    internal static ButtonWithFeedbacks Button(Scene scene, SceneObject parent, string name, string textKey, Color color, Vector2 at,
        Vector2 size, float fontSize = 60f, bool interactableAfterFeedbacks = true)
    {
        var o = Box(scene, name, parent, new Vector2(0.5f, 0.5f), size, at).SceneObject;
        o.AddComponent<Image>().Sprite = HudSprites.RoundedRect(name, (int)(size.X / 2.5f), (int)(size.Y / 2.5f), 0.3f, color);
        Text(scene, o, textKey, fontSize, Ink, Vector2.Zero, size.X);
        var button = o.AddComponent<ButtonWithFeedbacks>();
        button.interactableAfterFeedbacks = interactableAfterFeedbacks;
        Press(scene, o);
        return button;
    }

    /// <summary>The press feedback on a button's own object: a punch and the click sound.</summary>
    internal static FeedbackSequence Press(Scene scene, SceneObject button, bool withSound = true)
    {
        var press = Sequence(scene, "Press", button, FeedbackTimeMode.RealTime,
            new ScaleStep { Target = button.Transform, From = Vector3.One, To = new Vector3(PressScale), Duration = PressSeconds, Curve = Punch });
        if (withSound) press.Add(new SoundStep { Clip = Sounds.Shared.ButtonClick });
        return press;
    }

    /// <summary><paramref name="key"/> presses <paramref name="button"/> as a finger would; the cap shows it at <paramref name="capAnchor"/>.</summary>
    internal static void BindKey(Scene scene, SceneObject button, Key key, string? cap, Vector2 capAnchor)
    {
        var binding = button.AddComponent<KeyPointerBinding>();
        binding.Key = key;
        binding.Target = button.GetComponent<RectTransform>();
        if (cap != null) LocalizedKeyCap(scene, button, cap, CapTextKey(key), capAnchor, fontSize: cap.Length > 3 ? 24f : 26f);
    }

    // The key names the play table holds.
    static string CapTextKey(Key key) => key switch
    {
        Key.Enter => "key-enter",
        Key.Escape => "key-escape",
        _ => throw new ArgumentException($"No key name for {key} in the play table.", nameof(key)),
    };

    /// <summary>A centred line of the "menu" table in the selected language, in a box <paramref name="width"/> wide.</summary>
    internal static Label Text(Scene scene, SceneObject parent, string key, float size, Color color, Vector2 at, float width = 900f)
    {
        var box = Box(scene, key, parent, new Vector2(0.5f, 0.5f), new Vector2(width, size * 1.3f), at);
        return LocalizedTextIn(box.SceneObject, GameStrings.Menu, key, size, TextAlignment.Center, color);
    }

    /// <summary>A centred line of text that is not in a table (names, numbers).</summary>
    internal static Label Plain(Scene scene, SceneObject parent, string text, float size, Color color, Vector2 at, float width = 900f)
    {
        var box = Box(scene, "Text", parent, new Vector2(0.5f, 0.5f), new Vector2(width, size * 1.3f), at);
        return TextIn(box.SceneObject, text, size, TextAlignment.Center, color);
    }

    internal static FeedbackSequence FadeIn(Scene scene, string name, SceneObject holder, CanvasGroup group, SceneObject? show = null)
    {
        var sequence = Sequence(scene, name, holder, FeedbackTimeMode.RealTime);
        if (show != null) sequence.Add(new SetActiveStep { Target = show, Active = true });
        sequence.Add(new CanvasGroupFadeStep { Target = group, From = 0f, To = 1f, Duration = FadeSeconds });
        return sequence;
    }

    internal static FeedbackSequence FadeOut(Scene scene, string name, SceneObject holder, CanvasGroup group) =>
        Sequence(scene, name, holder, FeedbackTimeMode.RealTime, new CanvasGroupFadeStep { Target = group, FromCurrent = true, To = 0f, Duration = FadeSeconds });
}
