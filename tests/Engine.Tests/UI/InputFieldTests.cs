/*
 * Drives InputField the way a player does, with clicks, key presses and typed characters, and
 * checks text, caret, focus and what the labels show. Field builds a field with its parts,
 * ui.Begin starts the scene, Focus clicks the field's centre, and Type, Tap and Play feed Input
 * and then step the host so that a frame handles it. Letters and keys are separate inputs: a key
 * press alone enters no letter. Input, Clipboard and Time are static, and EngineState.Reset runs
 * before and after a test.
 */
using System.Numerics;
using com.Quarnel.Engine;
using TestSupport;

namespace Engine.Tests.UI;

/// <summary>Text fields on a headless canvas (scale 1; without a window every character is half a font size wide).</summary>
public sealed class InputFieldTests : IDisposable
{
    const float FontSize = 40f;        // 20 units a character
    const float TextWidth = 400f;      // room for 20 characters

    readonly UIScene ui = new();
    readonly LogCapture log = new();

    public InputFieldTests()
    {
        EngineState.Reset();
    }

    public void Dispose()
    {
        log.Dispose();
        ui.Dispose();
        EngineState.Reset();
    }

    /// <summary>A field at (x, y), 440 x 80, with its text label inset 20 units, a caret and a placeholder.</summary>
    InputField Field(string name, float x, float y, InputContentType type = InputContentType.Standard, Transform? parent = null)
    {
        var box = ui.Box(name, x, y, TextWidth + 40, 80, parent);
        var field = box.SceneObject.AddComponent<InputField>();
        field.ContentType = type;

        var textRect = ui.Box(name + " text", 20, 0, TextWidth, 80, box.Transform);
        // ui.Box gives the rectangle an image; switched off, it does not catch the click meant for
        // the field's box.
        textRect.SceneObject.GetComponent<Image>()!.Enabled = false;
        var label = textRect.SceneObject.AddComponent<Label>();
        label.FontSize = FontSize;
        field.TextComponent = label;

        // As a child of the text's rectangle the caret has its x counted from where the text
        // starts.
        var caret = ui.Scene.CreateObject(name + " caret", textRect.Transform).AddComponent<Image>();
        field.Caret = caret;

        var placeholderRect = ui.Box(name + " placeholder", 20, 0, TextWidth, 80, box.Transform);
        placeholderRect.SceneObject.GetComponent<Image>()!.Enabled = false;
        var placeholder = placeholderRect.SceneObject.AddComponent<Label>();
        placeholder.Text = "type here";
        field.Placeholder = placeholder;
        return field;
    }

    /// <summary>
    /// At scale 1 a world centre can be used as a pointer position as it stands.
    /// </summary>
    static Vector2 Centre(InputField field) => field.GetComponent<RectTransform>()!.WorldCenter;

    void Click(Vector2 at)
    {
        ui.Down(at.X, at.Y);
        ui.Up(at.X, at.Y);
    }

    void Focus(InputField field) => Click(Centre(field));

    void Type(string text)
    {
        // Input only takes the text in; the field with the focus receives it in the step that
        // follows.
        Input.TypeText(text);
        ui.Host.Step();
    }

    void Tap(Key key, params Key[] holding)
    {
        // Modifiers go down before the key and are still down in its frame, so the field sees the
        // combination.
        foreach (var k in holding) Input.KeyDown(k);
        Input.KeyDown(key);
        ui.Host.Step();
        Input.KeyUp(key);
        foreach (var k in holding) Input.KeyUp(k);
        // Runs a frame with the key up, so that the next tap of the same key counts as a new press
        // and not as a held key.
        ui.Host.Step();
    }

    static Key KeyNamed(string name) => Enum.Parse<Key>(name);

    // Script: "text" types it; "<Key>" taps the key, e.g. "abc<LeftArrow><Backspace>".
    void Play(string script)
    {
        // Walks the script piece by piece: "abc<Home>X" becomes Type("abc"), Tap(Key.Home),
        // Type("X"). A "<" needs its ">", and "<" cannot be typed as text.
        int i = 0;
        while (i < script.Length)
        {
            if (script[i] == '<')
            {
                int close = script.IndexOf('>', i);
                Tap(KeyNamed(script[(i + 1)..close]));
                i = close + 1;
                continue;
            }
            int next = script.IndexOf('<', i);
            if (next < 0) next = script.Length;
            Type(script[i..next]);
            i = next;
        }
    }

    /// <summary>
    /// The caret is a gap between letters: after "abc" it stands at 3, two LeftArrows bring it to
    /// 1, and X goes in there and moves it to 2. An emoji takes two chars in a string, yet one key
    /// press steps over it or erases it whole; half a pair would leave broken text. Arrows,
    /// Backspace and Delete with nowhere to go change nothing.
    /// </summary>
    [Theory]
    [InlineData("abc", "abc", 3)]
    [InlineData("abc<Backspace>", "ab", 2)]
    [InlineData("abc<LeftArrow><Backspace>", "ac", 1)]
    [InlineData("abc<LeftArrow><LeftArrow>X", "aXbc", 2)]
    [InlineData("abc<Home>X", "Xabc", 1)]
    [InlineData("abc<Home><Delete>", "bc", 0)]
    [InlineData("abc<Home><RightArrow><End>Z", "abcZ", 4)]
    [InlineData("abc<End><Delete>", "abc", 3)]
    [InlineData("<Backspace><LeftArrow><Delete>", "", 0)]
    [InlineData("abc<Home><LeftArrow>", "abc", 0)]
    [InlineData("abc<RightArrow>", "abc", 3)]
    [InlineData("ñü€я", "ñü€я", 4)]
    [InlineData("a😀b<LeftArrow><LeftArrow><Backspace>", "😀b", 0)]
    [InlineData("a😀b<LeftArrow><Backspace>", "ab", 1)]
    [InlineData("a😀<Home><RightArrow><Delete>", "a", 1)]
    public void Typing_and_editing_keys_change_the_text_at_the_caret(string script, string text, int caret)
    {
        var field = Field("name", 100, 1000);
        ui.Begin();
        Focus(field);
        Play(script);
        Assert.Equal(text, field.Text);
        Assert.Equal(caret, field.CaretPosition);
    }

    [Fact]
    public void Key_codes_alone_type_nothing_the_text_comes_from_the_keyboard_layout()
    {
        var field = Field("name", 100, 1000);
        ui.Begin();
        Focus(field);
        // These press the keys without sending a character, which is what Input.TypeCharacter
        // below does.
        Tap(Key.A);
        Tap(Key.Alpha1);
        Tap(Key.Space);
        Assert.Equal("", field.Text);
        // A layout that makes "é" from a dead key sends the letter itself.
        Input.TypeCharacter('é');
        ui.Host.Step();
        Assert.Equal("é", field.Text);
    }

    /// <summary>
    /// Standard text loses tabs, line breaks, control characters and the invisible U+200B and
    /// U+202E but keeps spaces; an e-mail address loses spaces too. The limit counts code points: 3
    /// keeps "a" and two emoji, five chars in all.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 256, "a\tb\u0007c\r\nd\u200Be\u202Ef g", "abcdef g")]
    [InlineData(InputContentType.EmailAddress, 256, " ann@example.org \t", "ann@example.org")]
    [InlineData(InputContentType.Password, 256, "pass word\n", "pass word")]
    [InlineData(InputContentType.Standard, 3, "abcdef", "abc")]
    [InlineData(InputContentType.Standard, 3, "a😀😀😀", "a😀😀")]
    [InlineData(InputContentType.Password, 1, "😀x", "😀")]
    public void Typed_or_set_the_field_keeps_printable_characters_its_type_allows_up_to_its_limit_in_code_points(
        InputContentType type, int limit, string typed, string kept)
    {
        var field = Field("f", 100, 1000, type);
        field.CharacterLimit = limit;
        ui.Begin();
        Focus(field);
        Type(typed);
        Assert.Equal(kept, field.Text);
        field.Text = typed;
        Assert.Equal(kept, field.Text);
    }

    [Fact]
    public void Paste_takes_the_clipboard_at_the_caret_cleaned_and_capped()
    {
        var field = Field("f", 100, 1000);
        field.CharacterLimit = 8;
        ui.Begin();
        Focus(field);
        Type("ab");
        Tap(Key.LeftArrow);
        // Cleaned, the clipboard holds XYZ0123456789. Two of the 8 places are taken, so six
        // characters, XYZ012, go in at caret 1, which ends at 1 + 6 = 7.
        Clipboard.SetHeadlessText("X\u0000Y\nZ0123456789");
        Tap(Key.V, Key.LeftControl);
        Assert.Equal("aXYZ012b", field.Text);
        Assert.Equal(7, field.CaretPosition);

        // Ctrl+V types no "v", and a full field takes nothing more.
        Input.KeyDown(Key.LeftControl);
        Input.TypeCharacter('v');
        ui.Host.Step();
        Input.KeyUp(Key.LeftControl);
        Type("more");
        Assert.Equal("aXYZ012b", field.Text);
    }

    [Fact]
    public void A_password_is_drawn_as_bullets_and_never_reaches_a_label_or_the_log()
    {
        const string password = "hunter2 secret";
        var field = Field("password", 100, 1000, InputContentType.Password);
        ui.Begin();
        Focus(field);
        Type(password);
        Tap(Key.Enter);
        Assert.Equal(password, field.Text);
        Assert.Equal(new string(InputField.MaskCharacter, password.Length), field.TextComponent!.Text);
        // Looks at inactive labels as well, so the plain text cannot sit in a hidden one.
        foreach (var label in ui.Scene.FindObjectsOfType<Label>(includeInactive: true))
            Assert.DoesNotContain("secret", label.Text);
        Assert.DoesNotContain(log.Messages, m => m.Contains("secret") || m.Contains("hunter"));
        Assert.DoesNotContain("secret", field.ToString());
    }

    [Fact]
    public void A_masked_password_with_a_letter_beyond_one_code_unit_edits_by_bullet()
    {
        var field = Field("password", 100, 1000, InputContentType.Password);
        ui.Begin();
        Focus(field);
        // One Backspace must take the whole emoji; erasing half of it would leave three chars and
        // a bullet too many.
        Play("a😀b<LeftArrow><Backspace>");
        Assert.Equal("ab", field.Text);
        Assert.Equal("••", field.TextComponent!.Text);
    }

    [Fact]
    public void A_click_gives_the_keyboard_and_a_click_elsewhere_takes_it_away()
    {
        var a = Field("a", 100, 1000);
        var b = Field("b", 100, 800);
        ui.Begin();
        // No field has the focus, so the text is dropped; it must not turn up in the field focused
        // next either.
        Type("lost");
        Assert.Equal("", a.Text);

        Focus(a);
        Type("one");
        Focus(b);
        Type("two");
        Assert.Equal(("one", "two"), (a.Text, b.Text));
        Assert.False(a.IsFocused);

        Click(new Vector2(900, 100));   // empty canvas
        Assert.False(b.IsFocused);
        Type("three");
        Assert.Equal(("one", "two"), (a.Text, b.Text));
    }

    [Fact]
    public void Tab_moves_the_keyboard_through_the_screens_fields_in_order_and_shift_tab_back()
    {
        var first = Field("first", 100, 1500);
        var hidden = Field("hidden", 100, 1300);
        var locked = Field("locked", 100, 1100);
        var second = Field("second", 100, 900);
        var third = Field("third", 100, 700);
        hidden.SceneObject.SetActive(false);
        locked.Interactable = false;
        ui.Begin();
        Focus(first);

        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            Tap(Key.Tab);
            seen.Add(FocusedName(first, second, third));
        }
        Tap(Key.Tab, Key.LeftShift);
        seen.Add(FocusedName(first, second, third));
        // Tab wraps from the last field to the first, and Shift+Tab wraps from the first to the
        // last.
        Assert.Equal(["second", "third", "first", "third"], seen);

        Type("x");
        Assert.Equal(("", "", "x"), (first.Text, second.Text, third.Text));
    }

    /// <summary>
    /// Joins the names of all focused fields, so two at once would show as "first,second" and no
    /// focus as an empty text, and either fails the comparison.
    /// </summary>
    static string FocusedName(params InputField[] fields) => string.Join(",", fields.Where(f => f.IsFocused).Select(f => f.Name));

    [Fact]
    public void Enter_submits_only_the_field_with_the_keyboard()
    {
        var a = Field("a", 100, 1000);
        var b = Field("b", 100, 800);
        int submittedA = 0, submittedB = 0;
        a.OnSubmit.AddListener(() => submittedA++);
        b.OnSubmit.AddListener(() => submittedB++);
        ui.Begin();
        Tap(Key.Enter);
        Focus(b);
        Tap(Key.Enter);
        Assert.Equal((0, 1), (submittedA, submittedB));
    }

    [Fact]
    public void Held_backspace_erases_one_then_repeats_after_a_delay_once_a_frame()
    {
        var field = Field("f", 100, 1000);
        ui.Begin();
        Focus(field);
        Type(new string('x', 30));

        Input.KeyDown(Key.Backspace);
        ui.Host.Step();                                   // 0.1 s steps
        Assert.Equal(29, field.Text.Length);
        ui.Host.Step(4);                                  // 0.4 s held: still the delay
        Assert.Equal(29, field.Text.Length);
        // Ten frames erase ten letters, 29 to 19, or nine if the first of them still falls in the
        // delay.
        ui.Host.Step(10);                                 // past the delay: one a frame
        Assert.InRange(field.Text.Length, 19, 20);
        Input.KeyUp(Key.Backspace);
        ui.Host.Step(5);
        int left = field.Text.Length;
        ui.Host.Step(5);
        Assert.Equal(left, field.Text.Length);
    }

    [Fact]
    public void The_caret_shows_on_focus_and_blinks_in_real_time_even_while_the_game_is_paused()
    {
        var field = Field("f", 100, 1000);
        ui.Begin();
        Assert.False(field.CaretVisible);
        Focus(field);
        // With game time stopped, a blink driven by scaled time would freeze in one state and fail
        // below.
        Time.TimeScale = 0f;
        Type("a");
        Assert.True(field.CaretVisible);

        var states = new List<bool>();
        // Twelve frames of 0.1 s cover 1.2 s, in which the caret must be seen both on and off.
        for (int i = 0; i < 12; i++)
        {
            ui.Host.Step();
            states.Add(field.CaretVisible);
        }
        Assert.Contains(true, states);
        Assert.Contains(false, states);

        Click(new Vector2(900, 100));
        Assert.False(field.CaretVisible);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_field_is_empty()
    {
        var field = Field("f", 100, 1000);
        ui.Begin();
        Assert.True(field.Placeholder!.Enabled);
        Focus(field);
        Type("a");
        Assert.False(field.Placeholder.Enabled);
        // The field keeps the focus here, so the hint depends on the text being empty and not on
        // the focus.
        Tap(Key.Backspace);
        Assert.True(field.Placeholder.Enabled);
    }

    [Fact]
    public void A_long_text_scrolls_so_the_caret_stays_inside_the_field()
    {
        var field = Field("f", 100, 1000);
        ui.Begin();
        Focus(field);
        // 36 letters need 720 units and 400 are there, so the label gets a stretch of at most 20
        // letters, cut to keep the caret in view.
        Type("abcdefghijklmnopqrstuvwxyz0123456789");
        var label = field.TextComponent!;
        Assert.EndsWith("456789", label.Text);
        Assert.True(TextMetrics.Width(label.Text, FontSize) <= TextWidth, label.Text);
        float caretX = field.Caret!.RectTransform.AnchoredPosition.X;
        Assert.InRange(caretX, TextWidth - 20f, TextWidth);

        // The stretch moves back to the start of the text, with the caret at its left edge.
        Tap(Key.Home);
        Assert.StartsWith("abc", label.Text);
        Assert.Equal(0f, field.Caret.RectTransform.AnchoredPosition.X);
        Assert.True(TextMetrics.Width(label.Text, FontSize) <= TextWidth, label.Text);
    }

    [Fact]
    public void A_click_on_the_text_puts_the_caret_between_the_nearest_letters()
    {
        var field = Field("f", 100, 1000);
        ui.Begin();
        Focus(field);
        Type("abcdef");
        // The text starts at x = 120; letters are 20 wide: x = 165 is nearest the gap after "ab" (at 160).
        Click(new Vector2(165, 1040));
        Assert.Equal(2, field.CaretPosition);
        Type("X");
        Assert.Equal("abXcdef", field.Text);
    }

    [Fact]
    public void A_field_that_is_not_interactable_takes_no_keyboard_and_loses_it_when_locked()
    {
        var field = Field("f", 100, 1000);
        ui.Begin();
        field.Interactable = false;
        Focus(field);
        Type("a");
        Assert.Equal("", field.Text);

        field.Interactable = true;
        Focus(field);
        field.Interactable = false;
        Type("b");
        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);

        field.Interactable = true;
        Focus(field);
        field.SceneObject.SetActive(false);
        ui.Host.Step();
        Assert.False(InputField.AnyFocused(ui.Scene));
    }

    [Fact]
    public void Typing_a_bound_letter_in_a_field_presses_nothing_but_escape_still_does()
    {
        var field = Field("f", 100, 1000);
        var target = ui.Element("attack", 600, 100, 200, 100);
        var letter = ui.Scene.CreateObject("letter binding").AddComponent<KeyPointerBinding>();
        letter.Key = Key.J;
        letter.Target = target.GetComponent<RectTransform>();
        var escape = ui.Scene.CreateObject("escape binding").AddComponent<KeyPointerBinding>();
        escape.Key = Key.Escape;
        escape.Target = target.GetComponent<RectTransform>();
        ui.Begin();
        Focus(field);
        // Drops what has been traced so far, so that only the key presses below can show up.
        ui.Trace.Clear();

        // A real keyboard sends both the key and its character; while a field has the focus, the
        // character must reach the field but the key must not set off the binding.
        Input.KeyDown(Key.J);
        Input.TypeCharacter('j');
        ui.Host.Step();
        Input.KeyUp(Key.J);
        ui.Host.Step();
        Assert.Equal("j", field.Text);
        Assert.Empty(ui.Trace);

        // The press made by the binding clicks the target without taking the focus from the field.
        Tap(Key.Escape);
        Assert.Contains(ui.Trace, line => line.StartsWith("attack.Click"));
        Assert.True(field.IsFocused);
    }

    [Fact]
    public void Every_change_is_announced_with_the_new_text_and_setting_the_text_puts_the_caret_at_its_end()
    {
        var field = Field("f", 100, 1000);
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        ui.Begin();
        Focus(field);
        // Each typed letter is announced on its own, though both are typed in one call; LeftArrow
        // changes no text and announces nothing.
        Play("ab<Backspace><LeftArrow>");
        field.Text = "xyz";
        Assert.Equal(3, field.CaretPosition);
        // Setting the text it already holds announces nothing, so the list ends with a single
        // "xyz".
        field.Text = "xyz";
        Assert.Equal(["a", "ab", "a", "xyz"], changes);
    }
}
