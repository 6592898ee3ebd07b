/*
 * Builds the consent screen and the privacy settings panel as two sibling subtrees under one
 * holder, and hands the widgets to the ConsentController on that holder. Build lays out the
 * consent card first, then BuildSettings adds the second card, and the returned ConsentScreen
 * carries the objects callers need later. Both cards are made from the same small helpers, which
 * rest on the boxes, pictures and labels of CanvasKit. Widgets sit at offsets from the centre of
 * their card, with positive y towards the top. Clicks and keys reach the controller only through
 * listeners attached here.
 */
using System.Numerics;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Engine;
using static com.Quarnel.Blobbit.CanvasKit;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The consent screen and the privacy settings panel, a canvas subtree with the <see cref="ConsentController"/>.
/// The screen: the age slider (drag, or the minus and plus buttons, or the arrow keys) with its label, the advertising
/// and analytics toggles, the privacy link and confirm (Enter). The settings panel: the two settings toggles, the
/// privacy link and back (Escape). Layout in reference units of the 1080 x 1920 canvas.
/// </summary>
public static class ConsentScene
{
    // ---- tuning ----
    const string PrivacyLink = "docs/privacy.html";
    /// <summary>
    /// Dragging and both buttons share this step, so they move the age by the same amount; a slider
    /// value of 0.16 stands for 16 years.
    /// </summary>
    const float AgeStep = 0.01f;                  // one year
    const float StartingAge = 0f;                 // the slider starts at 0: toggles locked until an age is given
    /// <summary>
    /// Half the height is 750, which bounds the offsets used in Build: the confirm button is
    /// centred at -600 and 150 high, so it ends at -675, inside the card.
    /// </summary>
    static readonly Vector2 CardSize = new(960f, 1500f);

    static readonly Color Ink = Color.white;
    static readonly Color DimInk = new(1f, 1f, 1f, 0.72f);
    static readonly Color Gold = Color.FromHex("#FFD23F");
    static readonly Color CardColor = Color.FromHex("#262B48");
    static readonly Color WellColor = Color.FromHex("#1B1F38");
    static readonly Color GoColor = Color.FromHex("#3CCB6A");
    static readonly Color LinkColor = Color.FromHex("#7FC8FF");
    static readonly Color MenuColor = Color.FromHex("#5A6288");

    /// <summary>Builds the screen under <paramref name="parent"/> (a canvas or a screen of it); the settings panel comes after it.</summary>
    public static ConsentScreen Build(Scene scene, SceneObject parent)
    {
        // The controller sits on the holder, not on the root, so hiding the root leaves the
        // controller's object active and the settings panel can still be opened.
        var holder = Panel(scene, "Consent", parent, active: true);
        var controller = holder.AddComponent<ConsentController>();
        var root = Panel(scene, "Consent Root", holder, active: true);
        Dim(root);
        var card = Card(scene, root, "Consent Card", CardSize, Vector2.Zero);

        Text(scene, card, "title", 84f, Gold, new Vector2(0f, 640f));
        Text(scene, card, "intro-1", 44f, DimInk, new Vector2(0f, 540f));
        Text(scene, card, "intro-2", 44f, DimInk, new Vector2(0f, 485f));
        Text(scene, card, "intro-3", 44f, DimInk, new Vector2(0f, 430f));

        Text(scene, card, "your-age", 48f, DimInk, new Vector2(0f, 320f));
        // Without a table "00" is shown literally and follows no language; the controller gets the
        // label as its age text.
        controller.age_text = Line(scene, card, null, "00", 130f, Ink, new Vector2(0f, 200f));
        controller.age = AgeSlider(scene, card, new Vector2(0f, 70f));

        controller.advertising = ToggleRow(scene, card, "adverts", new Vector2(0f, -100f));
        controller.analytics = ToggleRow(scene, card, "statistics", new Vector2(0f, -230f));
        Text(scene, card, "under-16", 38f, DimInk, new Vector2(0f, -330f));

        LinkButton(scene, card, controller, new Vector2(0f, -440f));
        var confirm = TextButton(scene, card, "Confirm Button", GameStrings.Consent, "confirm", GoColor, new Vector2(0f, -600f), new Vector2(600f, 150f));
        // Storing the choice is registered before OnConfirmed is raised; keep this order, because
        // whatever runs there expects the choice to be stored already.
        confirm.OnClick.AddListener(controller.ConfirmConsent);
        // The listener captures this variable, not its present null, and reads OnConfirmed at the
        // click. An action assigned after Build is therefore the one that runs.
        ConsentScreen? screen = null;
        confirm.OnClick.AddListener(() => screen!.OnConfirmed?.Invoke());
        BindKey(confirm.SceneObject, Key.Enter);
        // "ENTER" only names the cap and, being longer than one character, widens it to 84 * 1.3 =
        // 109.2 units; the visible text comes from "key-enter".
        LocalizedKeyCap(scene, confirm.SceneObject, "ENTER", "key-enter", new Vector2(0.98f, 0.9f), fontSize: 24f);
        controller.consentUI = root;

        // Created after the root, so it is the later sibling and is drawn over the consent screen.
        var settings = BuildSettings(scene, holder, controller);
        // The default action hides only the root. Assigning OnConfirmed replaces it, so the new
        // action has to take the screen away itself.
        screen = new ConsentScreen { Root = root, Controller = controller, ConfirmButton = confirm, Settings = settings, OnConfirmed = () => root.SetActive(false) };
        return screen;
    }

    /// <summary>
    /// Gives the controller a second pair of toggles, separate from those on the consent card
    /// though they show the same texts.
    /// </summary>
    static SceneObject BuildSettings(Scene scene, SceneObject holder, ConsentController controller)
    {
        var settings = Panel(scene, "Privacy Settings", holder, active: false);
        Dim(settings);
        var card = Card(scene, settings, "Privacy Settings Card", new Vector2(960f, 900f), Vector2.Zero);
        Text(scene, card, "privacy", 84f, Gold, new Vector2(0f, 340f));
        controller.advertisingSettings = ToggleRow(scene, card, "adverts", new Vector2(0f, 170f));
        controller.analyticsSettings = ToggleRow(scene, card, "statistics", new Vector2(0f, 40f));
        LinkButton(scene, card, controller, new Vector2(0f, -100f));
        var back = TextButton(scene, card, "Back Button", GameStrings.Consent, "back", MenuColor, new Vector2(0f, -300f), new Vector2(460f, 130f));
        // Back only hides the panel; its objects stay, so OpenSettings can show it again.
        back.OnClick.AddListener(() => settings.SetActive(false));
        BindKey(back.SceneObject, Key.Escape);
        LocalizedKeyCap(scene, back.SceneObject, "ESC", "key-escape", new Vector2(0.98f, 0.9f), fontSize: 24f);
        return settings;
    }

    /// <summary>The age bar with minus and plus at its ends; dragging on the bar sets the age.</summary>
    static Slider AgeSlider(Scene scene, SceneObject card, Vector2 at)
    {
        var bar = Box(scene, "Age Slider", card, new Vector2(0.5f, 0.5f), new Vector2(640f, 56f), at).SceneObject;
        // The sprite is a quarter of the bar in both directions (640 x 56 to 160 x 14), so its
        // round ends are scaled evenly.
        bar.AddComponent<Image>().Sprite = HudSprites.RoundedRect("Age Well", 160, 14, 0.5f, WellColor);
        var fill = Panel(scene, "Fill", bar, active: true).AddComponent<Image>();
        // Decor turns off touches on the fill, so a drag that starts over it still lands on the
        // bar beneath.
        Decor(fill, Color.white).Sprite = HudSprites.RoundedRect("Age Fill", 160, 14, 0.5f, Gold);
        var slider = bar.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Value = StartingAge;
        bar.AddComponent<SliderDrag>().Step = AgeStep;

        // The bar reaches 320 to each side and this button covers 345 to 455 from the centre,
        // leaving a gap of 25 and staying inside the card's half width of 480.
        var minus = TextButton(scene, card, "Age Down", GameStrings.Consent, "age-down", MenuColor, at + new Vector2(-400f, 0f), new Vector2(110f, 110f));
        minus.OnClick.AddListener(() => slider.Value -= AgeStep);
        BindKey(minus.SceneObject, Key.LeftArrow);
        var plus = TextButton(scene, card, "Age Up", GameStrings.Consent, "age-up", MenuColor, at + new Vector2(400f, 0f), new Vector2(110f, 110f));
        plus.OnClick.AddListener(() => slider.Value += AgeStep);
        BindKey(plus.SceneObject, Key.RightArrow);
        return slider;
    }

    /// <summary>A toggle box with its check mark, and its text (a key of the consent table) to the right; clicking the row flips it.</summary>
    static Toggle ToggleRow(Scene scene, SceneObject card, string key, Vector2 at)
    {
        var row = Box(scene, "Toggle " + key, card, new Vector2(0.5f, 0.5f), new Vector2(760f, 110f), at).SceneObject;
        var hit = row.AddComponent<Image>();
        // Fully transparent: the image is there to give the whole row a surface for clicks, while
        // the box and check pictures take no touches.
        hit.Color = new Color(0f, 0f, 0f, 0f);
        // A picture is centred on its position, so x = 48, half of its 96 width, puts its left
        // edge on the row's left edge.
        var box = Picture(scene, "Box", row, new Vector2(0f, 0.5f), new Vector2(96f, 96f), new Vector2(48f, 0f),
            HudSprites.RoundedRect("Toggle Box", 48, 48, 0.25f, WellColor), Color.white);
        var check = Picture(scene, "Check", box.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(60f, 60f), Vector2.Zero,
            HudSprites.RoundedRect("Toggle Check", 30, 30, 0.3f, GoColor), Color.white);
        // Measured from its left edge, the text starts at 140, which leaves 44 after the box, and
        // ends at 140 + 620 = 760, the row's full width.
        var label = Box(scene, "Text", row, new Vector2(0f, 0.5f), new Vector2(620f, 100f), new Vector2(140f, 0f));
        label.Pivot = new Vector2(0f, 0.5f);
        LocalizedTextIn(label.SceneObject, GameStrings.Consent, key, 50f, TextAlignment.Left, Ink);
        var toggle = row.AddComponent<Toggle>();
        toggle.Graphic = check;
        return toggle;
    }

    /// <summary>
    /// Used by both cards; an invisible image spans the link's rectangle, so the area to click is
    /// larger than the letters.
    /// </summary>
    static void LinkButton(Scene scene, SceneObject card, ConsentController controller, Vector2 at)
    {
        var rect = Box(scene, "Privacy Link", card, new Vector2(0.5f, 0.5f), new Vector2(600f, 90f), at);
        rect.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        LocalizedTextIn(rect.SceneObject, GameStrings.Consent, "privacy-policy", 46f, TextAlignment.Center, LinkColor);
        rect.SceneObject.AddComponent<Button>().OnClick.AddListener(() => controller.OpenLink(PrivacyLink));
    }

    /// <summary>
    /// Unlike the card, the tint does not go through Decor, so its touch setting keeps the
    /// component's default instead of being turned off.
    /// </summary>
    static void Dim(SceneObject root) => root.AddComponent<Image>().Color = new Color(0.03f, 0.04f, 0.1f, 0.9f);

    internal static SceneObject Card(Scene scene, SceneObject parent, string name, Vector2 size, Vector2 at)
    {
        var card = Box(scene, name, parent, new Vector2(0.5f, 0.5f), size, at).SceneObject;
        // Drawn at a quarter of the card's size, for example 960 x 1500 becomes 240 x 375;
        // fractions are cut off by the cast.
        Decor(card.AddComponent<Image>(), Color.white).Sprite = HudSprites.RoundedRect(name, (int)(size.X / 4f), (int)(size.Y / 4f), 0.08f, CardColor);
        return card;
    }

    static void Text(Scene scene, SceneObject parent, string key, float size, Color color, Vector2 at) =>
        Line(scene, parent, GameStrings.Consent, key, size, color, at);

    /// <summary>One centred line across its parent, its middle at <paramref name="at"/>: <paramref name="key"/> of <paramref name="table"/>, or the text itself without a table.</summary>
    internal static Label Line(Scene scene, SceneObject parent, string? table, string key, float size, Color color, Vector2 at)
    {
        // The object's name is cut to 16 characters because the key may be a whole literal text.
        // The box is 920 wide, 20 short of the 960 cards on each side, and its height grows with
        // the font: 84 gives 109.2.
        var box = Box(scene, key.Length > 16 ? key[..16] : key, parent, new Vector2(0.5f, 0.5f), new Vector2(920f, size * 1.3f), at);
        return table == null ? TextIn(box.SceneObject, key, size, TextAlignment.Center, color)
            : LocalizedTextIn(box.SceneObject, table, key, size, TextAlignment.Center, color);
    }

    /// <summary>A rounded button whose text is <paramref name="key"/> of <paramref name="table"/>, or the text itself without a table.</summary>
    internal static Button TextButton(Scene scene, SceneObject parent, string name, string? table, string key, Color color, Vector2 at, Vector2 size, float fontSize = 60f)
    {
        var o = Box(scene, name, parent, new Vector2(0.5f, 0.5f), size, at).SceneObject;
        o.AddComponent<Image>().Sprite = HudSprites.RoundedRect(name, (int)(size.X / 2.5f), (int)(size.Y / 2.5f), 0.3f, color);
        var label = Box(scene, "Label", o, new Vector2(0.5f, 0.5f), size, Vector2.Zero).SceneObject;
        if (table == null) TextIn(label, key, fontSize, TextAlignment.Center, Ink);
        else LocalizedTextIn(label, table, key, fontSize, TextAlignment.Center, Ink);
        var button = o.AddComponent<Button>();
        // The sound sequence is created once, here, and only played on a click. It is registered
        // before any listener the caller adds to the returned button.
        button.OnClick.AddListener(ClickSound(scene, o).Play);
        return button;
    }

    /// <summary>
    /// Aims the key at the element's own rectangle, so the element must already have a
    /// RectTransform, as everything made with Box does.
    /// </summary>
    internal static void BindKey(SceneObject element, Key key)
    {
        var binding = element.AddComponent<KeyPointerBinding>();
        binding.Key = key;
        binding.Target = element.GetComponent<RectTransform>();
    }
}
