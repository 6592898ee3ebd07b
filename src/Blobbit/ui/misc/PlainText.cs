using System.Globalization;
using System.Text;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// Texts that other players wrote (display names) as one plain line: control and formatting characters (line breaks,
/// direction overrides, invisible joiners) are dropped and the length is capped, so a name can neither break a row
/// into several lines nor push the rest of it off screen. Labels draw no markup, so nothing else needs escaping.
/// </summary>
public static class PlainText
{
    // ---- tuning ----
    public const int MaxDisplayNameLength = 24;
    const string Ellipsis = "…";

    /// <summary>The name as one line of at most <paramref name="maxLength"/> characters (an ellipsis ends a cut name).</summary>
    public static string DisplayName(string? name, int maxLength = MaxDisplayNameLength)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var kept = new StringBuilder(Math.Min(name.Length, maxLength + 1));
        int count = 0;
        bool cut = false;
        foreach (var rune in name.EnumerateRunes())
        {
            if (!Printable(rune)) continue;
            if (count == maxLength)
            {
                cut = true;
                break;
            }
            kept.Append(rune.ToString());
            count++;
        }
        string line = kept.ToString().Trim();
        return cut ? line + Ellipsis : line;
    }

    static bool Printable(Rune rune) => rune != Rune.ReplacementChar && Rune.GetUnicodeCategory(rune) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
            or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned => false,
        _ => true,
    };
}
