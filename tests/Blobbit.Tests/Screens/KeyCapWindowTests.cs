/*
 * Looks for key caps that hide the text of their own button, in each available language. The test
 * starts the game window, collects the caps by name suffix, then switches locale by locale and
 * compares each cap's box with the drawn letters of the other labels on the same button. BoxOf and
 * InkOf give both in the same pixel coordinates. Collisions are gathered and reported together at
 * the end, so one run shows them all.
 */
using System.Numerics;
using Blobbit.Tests.Window;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Screens;

/// <summary>
/// The key caps on the buttons of every screen, in every language, measured with the window's own font: a cap sits
/// on its button's corner and must leave the button's text readable, however long the translation.
/// </summary>
public sealed class KeyCapWindowTests
{
    const string CapSuffix = " Key";
    const float GlyphHalfHeight = 0.36f; // of the font size: capitals and most lower-case letters stay within it

    readonly record struct Box(Vector2 Min, Vector2 Max)
    {
        /// <summary>
        /// Strict comparisons, so boxes that only touch along an edge don't count as overlapping.
        /// </summary>
        public bool Overlaps(Box o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
        public override string ToString() => $"({Min.X:0},{Min.Y:0})-({Max.X:0},{Max.Y:0})";
    }

    static Box BoxOf(RectTransform rt)
    {
        // Corners 0 and 2 lie opposite each other; taking the minimum and maximum of both gives a
        // proper box whichever way the axes run.
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return new Box(new Vector2(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y)), new Vector2(MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y)));
    }

    /// <summary>Where the label's letters are drawn, in screen pixels.</summary>
    static Box InkOf(Label label)
    {
        var rt = label.GetComponent<RectTransform>()!;
        var box = BoxOf(rt);
        // Pixels per unit of the label's own size, which carries font measurements over to the
        // screen.
        float scale = (box.Max.X - box.Min.X) / rt.Rect.width;
        // The longest line decides the width of a text with line breaks.
        float width = label.Text.Split('\n').Max(line => TextMetrics.Width(line, label.FontSize)) * scale;
        float half = label.FontSize * GlyphHalfHeight * scale;
        float y = (box.Min.Y + box.Max.Y) * 0.5f;
        // A text 60 wide in a box from 0 to 100 starts at 0 when left aligned, at 40 when right
        // aligned and at 20 otherwise.
        float x0 = label.Alignment switch
        {
            TextAlignment.Left => box.Min.X,
            TextAlignment.Right => box.Max.X - width,
            _ => (box.Min.X + box.Max.X - width) * 0.5f,
        };
        return new Box(new Vector2(x0, y - half), new Vector2(x0 + width, y + half));
    }

    /// <summary>
    /// Climbs from the object through its parents, so a label nested inside a cap counts as part of
    /// it too.
    /// </summary>
    static bool InCap(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject.Name.EndsWith(CapSuffix, StringComparison.Ordinal)) return true;
        return false;
    }

    [WindowFact]
    public void No_key_cap_covers_its_buttons_text_in_any_language()
    {
        using var game = new GameWindow("key-caps", seed: 3, play: false, splash: true);
        game.Frames(3);
        // Hidden screens are included, since most caps aren't on view at once. The image
        // requirement keeps out labels that have the suffix but no cap picture.
        var caps = game.World.Scene.FindObjectsOfType<Label>(includeInactive: true)
            .Where(l => l.SceneObject.Name.EndsWith(CapSuffix, StringComparison.Ordinal) && l.SceneObject.GetComponent<Image>() != null)
            .ToArray();
        // Without this a renamed suffix would leave nothing to check and the test would pass.
        Assert.True(caps.Length >= 10, $"only {caps.Length} key caps found");

        var faults = new List<string>();
        var shown = Localization.SelectedLocale;
        foreach (var locale in Localization.AvailableLocales)
        {
            Localization.SelectedLocale = locale;
            // A frame passes so that texts and layout are up to date before they are measured.
            game.Frames(1);
            foreach (var cap in caps)
            {
                var owner = cap.Transform.Parent!.SceneObject;
                var capBox = BoxOf(cap.GetComponent<RectTransform>()!);
                foreach (var text in owner.GetComponentsInChildren<Label>(includeInactive: true))
                {
                    // The cap's own letter lies on the cap by design, and blank labels draw
                    // nothing that could be covered.
                    if (InCap(text.SceneObject) || string.IsNullOrWhiteSpace(text.Text)) continue;
                    var ink = InkOf(text);
                    if (ink.Overlaps(capBox))
                        faults.Add($"{locale.Code}: {cap.SceneObject.Name} {capBox} on \"{text.Text}\" {ink} of {owner.Name}");
                }
            }
        }
        // Put back before the assertion, so a failure here doesn't leave the last locale selected.
        Localization.SelectedLocale = shown;
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
