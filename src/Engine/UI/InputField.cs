using System.Globalization;
using System.Numerics;
using System.Text;

namespace com.Quarnel.Engine;

/// <summary>
/// A one-line text field. A click on it, or Tab (Shift+Tab backwards) from another field of the same screen, gives it
/// the keyboard; a click anywhere else takes it away. It takes typed characters as the keyboard layout makes them
/// (<see cref="InputEventKind.Text"/> events), not key codes; Left/Right/Home/End move the caret, Backspace and Delete
/// erase (repeating while held, as do the arrows), Ctrl+V pastes the clipboard, Enter raises <see cref="OnSubmit"/>.
/// Control and formatting characters are dropped and the text never grows past <see cref="CharacterLimit"/>
/// characters, whether typed, pasted or set. A <see cref="InputContentType.Password"/> field draws a bullet per
/// character: its text reaches no label and no log. The caret blinks in real time, so it blinks while the game is
/// paused. <see cref="TextComponent"/> shows the text from its left edge, scrolled so the caret stays inside;
/// <see cref="Placeholder"/> shows while the field is empty; <see cref="Caret"/> (a child of the text's object) is
/// placed and blinked by the field.
/// </summary>
public sealed class InputField : Selectable, IPointerDownHandler
{
    public const int DefaultCharacterLimit = 256;
    public const char MaskCharacter = '\u2022';
    /// <summary>Seconds the caret is shown, then hidden, while the field has the keyboard.</summary>
    public const float CaretBlinkSeconds = 0.53f;
    public const float RepeatDelaySeconds = 0.5f;
    public const float RepeatIntervalSeconds = 0.04f;
    /// <summary>Width of the caret, in the canvas's reference units.</summary>
    public const float CaretWidth = 4f;
    /// <summary>Height of the caret, in font sizes.</summary>
    public const float CaretHeight = 1.15f;

    static readonly Vector2 LeftMiddle = new(0f, 0.5f);
    static readonly Vector2 Middle = new(0.5f);

    string text = "";
    Label? textComponent;
    Image? caret;
    int characterLimit = DefaultCharacterLimit;
    InputContentType contentType;

    [NotCloned] int caretIndex;
    [NotCloned] int scroll;
    [NotCloned] bool dirty = true;
    [NotCloned] long focusFrame = -1;
    [NotCloned] double blinkStart;
    [NotCloned] Key repeatKey;
    [NotCloned] float repeatTimer;
    [NotCloned] float shownWidth = float.NaN;
    readonly Vector3[] corners = new Vector3[4];

    /// <summary>Raised with the new text after every change (typed, erased, pasted or set).</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised when Enter is pressed while the field has the keyboard.</summary>
    public UIEvent OnSubmit { get; } = new();

    /// <summary>The label that shows the text (bullets for a password).</summary>
    public Label? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            dirty = true;
        }
    }

    /// <summary>Shown while the field is empty.</summary>
    public Label? Placeholder { get; set; }

    /// <summary>The caret's picture, a child of <see cref="TextComponent"/>'s object.</summary>
    public Image? Caret
    {
        get => caret;
        set
        {
            caret = value;
            if (caret == null) return;
            var rt = caret.RectTransform;
            rt.AnchorMin = rt.AnchorMax = LeftMiddle;
            rt.Pivot = Middle;
            caret.RaycastTarget = false;
            caret.Enabled = false;
            dirty = true;
        }
    }

    public InputContentType ContentType
    {
        get => contentType;
        set
        {
            contentType = value;
            Text = text;
            dirty = true;
        }
    }

    /// <summary>Most characters (Unicode code points) the field holds; at least 1.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(1, value);
            Text = text;
        }
    }

    /// <summary>The text; a set keeps only what the field would take from the keyboard and puts the caret at its end.</summary>
    public string Text
    {
        get => text;
        set
        {
            string clean = Clean(value ?? "", characterLimit);
            caretIndex = clean.Length;
            Change(clean);
        }
    }

    /// <summary>Where the caret is, as an index into <see cref="Text"/> (never inside a surrogate pair).</summary>
    public int CaretPosition
    {
        get => caretIndex;
        set
        {
            caretIndex = Snap(text, Math.Clamp(value, 0, text.Length));
            ShowEdit();
        }
    }

    /// <summary>Whether the field has the keyboard.</summary>
    public bool IsFocused => SceneObjectOrNull != null && UIRegistry.For(Scene).FocusedField == this;

    /// <summary>The caret is drawn this frame.</summary>
    public bool CaretVisible => caret != null && caret.Enabled;

    /// <summary>Gives the field the keyboard (if it is interactable), taking it from any other.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        var registry = UIRegistry.For(Scene);
        if (registry.FocusedField == this) return;
        registry.FocusedField?.DeactivateInputField();
        registry.FocusedField = this;
        focusFrame = Time.FrameCount;
        repeatKey = Key.None;
        caretIndex = text.Length;
        ShowEdit();
    }

    /// <summary>Takes the keyboard away from the field.</summary>
    public void DeactivateInputField()
    {
        var registry = UIRegistry.For(Scene);
        if (registry.FocusedField == this) registry.FocusedField = null;
        repeatKey = Key.None;
        if (caret != null) caret.Enabled = false;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        bool had = IsFocused;
        ActivateInputField();
        if (had || IsFocused) CaretPosition = IndexAt(eventData.Position);
    }

    /// <summary>Whether a key types or edits in a focused field (and so is kept from key bindings meanwhile).</summary>
    public static bool TakesKey(Key key) => key switch
    {
        Key.Escape or Key.LeftShift or Key.RightShift or Key.LeftControl or Key.RightControl or Key.LeftAlt or Key.RightAlt => false,
        >= Key.F1 and <= Key.F12 => false,
        _ => key != Key.None,
    };

    /// <summary>Whether the scene has a text field with the keyboard right now.</summary>
    public static bool AnyFocused(Scene scene) => UIRegistry.For(scene).FocusedField != null;

    SceneObject? SceneObjectOrNull => IsDestroyed ? null : SceneObject;

    protected override void OnEnable()
    {
        var fields = UIRegistry.For(Scene).InputFields;
        if (!fields.Contains(this)) fields.Add(this);
        dirty = true;
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        UIRegistry.For(Scene).InputFields.Remove(this);
    }

    protected override void OnUpdate()
    {
        bool focused = IsFocused;
        if (focused && !IsInteractable())
        {
            DeactivateInputField();
            focused = false;
        }
        if (focused && focusFrame != Time.FrameCount) ReadKeyboard();
        if (textComponent != null && (dirty || textComponent.RectTransform.Rect.width != shownWidth)) Refresh();
        if (Placeholder != null) Placeholder.Enabled = text.Length == 0;
        if (caret != null)
        {
            bool on = IsFocused && (Time.RealTime - blinkStart) % (2.0 * CaretBlinkSeconds) < CaretBlinkSeconds;
            if (caret.Enabled != on) caret.Enabled = on;
        }
    }

    void ReadKeyboard()
    {
        bool control = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        var events = Input.FrameEvents;
        for (int i = 0; i < events.Count && IsFocused; i++)
        {
            var e = events[i];
            if (e.Kind == InputEventKind.Text && !control) Insert(e.Codepoint);
            else if (e.Kind == InputEventKind.KeyDown) Press(e.Key, control);
        }
        if (!IsFocused || repeatKey == Key.None) return;
        if (!Input.GetKey(repeatKey))
        {
            repeatKey = Key.None;
            return;
        }
        if (Input.GetKeyDown(repeatKey)) return;
        repeatTimer += Time.UnscaledDeltaTime;
        if (repeatTimer < 0f) return;
        // At most one repeat a frame: a long frame must not swallow a row of characters.
        Edit(repeatKey);
        repeatTimer = MathF.Min(0f, repeatTimer - RepeatIntervalSeconds);
    }

    void Press(Key key, bool control)
    {
        switch (key)
        {
            case Key.Enter:
                OnSubmit.Invoke();
                return;
            case Key.Tab:
                MoveFocus(Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? -1 : 1);
                return;
            case Key.V when control:
                Insert(Clipboard.GetText());
                return;
            case Key.Home:
                CaretPosition = 0;
                return;
            case Key.End:
                CaretPosition = text.Length;
                return;
            case Key.Backspace or Key.Delete or Key.LeftArrow or Key.RightArrow:
                Edit(key);
                repeatKey = key;
                repeatTimer = -RepeatDelaySeconds;
                return;
        }
    }

    void Edit(Key key)
    {
        switch (key)
        {
            case Key.Backspace when caretIndex > 0:
            {
                int from = Previous(text, caretIndex);
                string changed = text.Remove(from, caretIndex - from);
                caretIndex = from;
                Change(changed);
                break;
            }
            case Key.Delete when caretIndex < text.Length:
                Change(text.Remove(caretIndex, Next(text, caretIndex) - caretIndex));
                break;
            case Key.LeftArrow:
                CaretPosition = Previous(text, caretIndex);
                break;
            case Key.RightArrow:
                CaretPosition = Next(text, caretIndex);
                break;
        }
    }

    void Insert(int codepoint)
    {
        if (!Rune.IsValid(codepoint)) return;
        Insert(char.ConvertFromUtf32(codepoint));
    }

    void Insert(string typed)
    {
        int room = characterLimit - CodepointCount(text);
        string clean = Clean(typed, room);
        if (clean.Length == 0) return;
        string changed = text.Insert(caretIndex, clean);
        caretIndex += clean.Length;
        Change(changed);
    }

    void Change(string changed)
    {
        bool same = changed == text;
        text = changed;
        caretIndex = Snap(text, Math.Clamp(caretIndex, 0, text.Length));
        ShowEdit();
        if (!same) OnValueChanged.Invoke(text);
    }

    // Every edit and caret move shows the caret at once and restarts its blink.
    void ShowEdit()
    {
        dirty = true;
        blinkStart = Time.RealTime;
    }

    void MoveFocus(int direction)
    {
        var fields = UIRegistry.For(Scene).InputFields;
        fields.Sort(static (a, b) => HierarchyOrder.Compare(a.Transform, b.Transform));
        int at = fields.IndexOf(this);
        for (int step = 1; step < fields.Count; step++)
        {
            var next = fields[((at + direction * step) % fields.Count + fields.Count) % fields.Count];
            if (!next.IsInteractable()) continue;
            next.ActivateInputField();
            return;
        }
    }

    // What the label shows: the visible part of the text (or of its bullets), and the caret after its last shown letter.
    void Refresh()
    {
        dirty = false;
        var label = textComponent!;
        float width = label.RectTransform.Rect.width;
        shownWidth = width;
        float size = label.FontSize;
        string shown = contentType == InputContentType.Password ? new string(MaskCharacter, CodepointCount(text)) : text;
        int caretAt = ShownIndex(caretIndex);

        scroll = Math.Clamp(scroll, 0, caretAt);
        while (scroll < caretAt && TextMetrics.Width(shown[scroll..caretAt], size) > width) scroll = Next(shown, scroll);
        while (scroll > 0 && TextMetrics.Width(shown[Previous(shown, scroll)..], size) <= width) scroll = Previous(shown, scroll);
        int end = shown.Length;
        while (end > caretAt && TextMetrics.Width(shown[scroll..end], size) > width) end = Previous(shown, end);

        label.Text = shown[scroll..end];
        if (caret != null)
        {
            var rt = caret.RectTransform;
            rt.SizeDelta = new Vector2(CaretWidth, size * CaretHeight);
            rt.AnchoredPosition = new Vector2(TextMetrics.Width(shown[scroll..caretAt], size), 0f);
        }
    }

    // The text index nearest to a screen point, by the shown letters' widths.
    int IndexAt(Vector2 screenPoint)
    {
        if (textComponent == null) return text.Length;
        if (dirty) Refresh();
        var rt = textComponent.RectTransform;
        rt.GetWorldCorners(corners);
        Vector2 origin = new(corners[0].X, corners[0].Y), across = new Vector2(corners[3].X, corners[3].Y) - origin;
        float lengthSq = across.LengthSquared();
        if (lengthSq <= 0f) return text.Length;
        float x = Vector2.Dot(screenPoint - origin, across) / lengthSq * rt.Rect.width;
        string shown = textComponent.Text;
        int best = 0;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; ; i = Next(shown, i))
        {
            float distance = MathF.Abs(TextMetrics.Width(shown[..i], textComponent.FontSize) - x);
            if (distance < bestDistance) (best, bestDistance) = (i, distance);
            if (i >= shown.Length) break;
        }
        return TextIndex(scroll + best);
    }

    // Shown and real indices differ only for a password, whose bullets stand one for each code point.
    int ShownIndex(int textIndex) => contentType == InputContentType.Password ? CodepointCount(text.AsSpan(0, textIndex)) : textIndex;

    int TextIndex(int shownIndex)
    {
        if (contentType != InputContentType.Password) return Math.Clamp(shownIndex, 0, text.Length);
        int i = 0;
        for (int n = 0; n < shownIndex && i < text.Length; n++) i = Next(text, i);
        return i;
    }

    /// <summary>What the field keeps of <paramref name="value"/>: printable characters its content type allows, at most <paramref name="room"/> of them.</summary>
    string Clean(string value, int room)
    {
        if (room <= 0 || value.Length == 0) return "";
        var kept = new StringBuilder(Math.Min(value.Length, room * 2));
        int count = 0;
        foreach (var rune in value.EnumerateRunes())
        {
            if (count == room) break;
            if (!Allowed(rune)) continue;
            kept.Append(rune.ToString());
            count++;
        }
        return kept.ToString();
    }

    bool Allowed(Rune rune)
    {
        if (rune == Rune.ReplacementChar) return false; // a lone surrogate, decoded
        switch (Rune.GetUnicodeCategory(rune))
        {
            case UnicodeCategory.Control:
            case UnicodeCategory.Format:
            case UnicodeCategory.LineSeparator:
            case UnicodeCategory.ParagraphSeparator:
            case UnicodeCategory.Surrogate:
            case UnicodeCategory.OtherNotAssigned:
            case UnicodeCategory.PrivateUse:
                return false;
        }
        return contentType != InputContentType.EmailAddress || !Rune.IsWhiteSpace(rune);
    }

    static int CodepointCount(ReadOnlySpan<char> s)
    {
        int n = 0;
        for (int i = 0; i < s.Length; i++)
            if (!char.IsLowSurrogate(s[i]) || i == 0 || !char.IsHighSurrogate(s[i - 1])) n++;
        return n;
    }

    static int Next(string s, int i) => i >= s.Length ? s.Length : i + 1 < s.Length && char.IsSurrogatePair(s[i], s[i + 1]) ? i + 2 : i + 1;

    static int Previous(string s, int i) => i <= 0 ? 0 : i >= 2 && char.IsSurrogatePair(s[i - 2], s[i - 1]) ? i - 2 : i - 1;

    static int Snap(string s, int i) => i > 0 && i < s.Length && char.IsSurrogatePair(s[i - 1], s[i]) ? i - 1 : i;
}
