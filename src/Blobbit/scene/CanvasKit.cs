using System.Numerics;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The building blocks every canvas builder shares: panels and boxes in reference units of the 1080-wide canvas,
/// pictures, labels, key caps and feedback sequences.
/// </summary>
public static class CanvasKit
{
    // ---- tuning ----
    internal const float KeyCapSize = 84f;

    static readonly Color Ink = new(1f, 1f, 1f);

    static Sprite? keyCapSprite;
    internal static Sprite KeyCapSprite => keyCapSprite ??= HudSprites.KeyCap();

    internal static SceneObject Panel(Scene scene, string name, SceneObject parent, bool active)
    {
        var o = scene.CreateObject(name, parent.Transform);
        Stretch(o.AddComponent<RectTransform>());
        o.SetActive(active);
        return o;
    }

    internal static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }

    /// <summary>A rectangle of a fixed size whose anchor and pivot are the same point of its parent.</summary>
    internal static RectTransform Box(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var rect = scene.CreateObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A picture centred on <paramref name="anchor"/> of its parent; it takes no touches unless asked.</summary>
    internal static Image Picture(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 size, Vector2 position, Sprite sprite, Color color, bool raycastTarget = false)
    {
        var rect = scene.CreateObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    internal static Image Decor(Image image, Color color)
    {
        image.Color = color;
        image.RaycastTarget = false; // bars and panels must not swallow the touches meant for the swipe zone
        return image;
    }

    internal static void KeyCap(Scene scene, SceneObject owner, string key, Vector2 anchor, float fontSize = 44f) =>
        TextIn(KeyCapPicture(scene, owner, key, anchor).SceneObject, key, fontSize, TextAlignment.Center, Ink);

    /// <summary>A key cap whose key name (Escape, Enter) is <paramref name="textKey"/> of the play table, in the selected language.</summary>
    internal static void LocalizedKeyCap(Scene scene, SceneObject owner, string key, string textKey, Vector2 anchor, float fontSize = 44f) =>
        LocalizedTextIn(KeyCapPicture(scene, owner, key, anchor).SceneObject, GameStrings.Play, textKey, fontSize, TextAlignment.Center, Ink);

    static Image KeyCapPicture(Scene scene, SceneObject owner, string key, Vector2 anchor)
    {
        float width = key.Length > 1 ? KeyCapSize * 1.3f : KeyCapSize;
        return Picture(scene, key + " Key", owner, anchor, new Vector2(width, KeyCapSize), Vector2.Zero, KeyCapSprite, Color.white);
    }

    /// <summary>A label placed by its object's rectangle.</summary>
    internal static Label TextIn(SceneObject owner, string text, float size, TextAlignment alignment, Color color)
    {
        var label = owner.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>
    /// A label placed by its object's rectangle that shows <paramref name="key"/> of <paramref name="table"/> in the
    /// selected language, formatted with <paramref name="args"/>, and follows every change of language.
    /// </summary>
    internal static Label LocalizedTextIn(SceneObject owner, string table, string key, float size, TextAlignment alignment, Color color, params object?[] args)
    {
        var label = TextIn(owner, "", size, alignment, color);
        owner.AddComponent<LocalizedLabel>().Set(table, key, args);
        return label;
    }

    internal static FeedbackSequence ClickSound(Scene scene, SceneObject button) =>
        Sequence(scene, "Click", button, FeedbackTimeMode.RealTime, new PlayGlobalSoundFeedback(Sounds.Shared.ButtonClick));

    internal static FeedbackSequence Sequence(Scene scene, string name, SceneObject host, FeedbackTimeMode mode, params FeedbackStep[] steps)
    {
        var sequence = scene.CreateObject(name, host.Transform).AddComponent<FeedbackSequence>();
        sequence.TimeMode = mode;
        foreach (var step in steps) sequence.Add(step);
        return sequence;
    }

    // Screens fade in real time, so they run while the game is paused.
    internal static FeedbackSequence Fade(Scene scene, string name, SceneObject host, CanvasGroup group, float from, float to, float seconds) =>
        Sequence(scene, name, host, FeedbackTimeMode.RealTime, new CanvasGroupFadeStep { Target = group, From = from, To = to, Duration = seconds });
}
