using System.Globalization;
using System.Text;

namespace com.Quarnel.Cloud;

/// <summary>Display names are shown to other players: control characters are dropped and the length is capped.</summary>
public static class DisplayNames
{
    /// <summary>The longest name, in characters as a reader counts them (a letter with its accents is one).</summary>
    public const int MaxLength = 24;

    public static string Clean(string? name)
    {
        if (string.IsNullOrEmpty(name)) return string.Empty;
        var kept = new StringBuilder(name.Length);
        foreach (var rune in name.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            // Control and format characters (line breaks, direction overrides, zero-width marks) can garble a row.
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.OtherNotAssigned) continue;
            kept.Append(rune.ToString());
        }
        string text = kept.ToString().Trim();
        var elements = StringInfo.GetTextElementEnumerator(text);
        var capped = new StringBuilder();
        for (int count = 0; count < MaxLength && elements.MoveNext(); count++) capped.Append(elements.GetTextElement());
        return capped.ToString().TrimEnd();
    }
}
