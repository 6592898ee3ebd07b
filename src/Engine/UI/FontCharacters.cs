namespace com.Quarnel.Engine;

/// <summary>
/// The characters the text atlases hold, so every language the game ships draws: ASCII, Latin-1, Latin Extended-A,
/// modern Cyrillic and the typographic punctuation of those languages (dashes, curly and low quotes, the ellipsis,
/// single guillemets). A character outside the set draws as the font's fallback box.
/// </summary>
internal static class FontCharacters
{
    /// <summary>The last code point of Latin-1: text within it can use the small atlas.</summary>
    public const int LastLatin1 = 0xFF;

    /// <summary>Every code point in the atlases, ascending.</summary>
    public static readonly int[] Codepoints = Build();

    static readonly HashSet<int> set = [.. Codepoints];

    /// <summary>True when <paramref name="codepoint"/> is drawn with its own glyph (line breaks are never drawn).</summary>
    public static bool Contains(int codepoint) => set.Contains(codepoint);

    static int[] Build()
    {
        var list = new List<int>();
        void Range(int first, int last)
        {
            for (int c = first; c <= last; c++) list.Add(c);
        }
        Range(0x20, 0x7E);     // ASCII
        Range(0xA0, 0xFF);     // Latin-1
        Range(0x100, 0x17F);   // Latin Extended-A
        // Cyrillic, without the historic letters and combining marks of 0x460-0x489: no language in use needs them,
        // and two of them overflow the atlas cell and warn at every start.
        Range(0x400, 0x45F);
        Range(0x48A, 0x4FF);
        Range(0x2010, 0x2027); // dashes, quotes („ “ ” ‘ ’), bullet, ellipsis
        Range(0x2039, 0x203A); // ‹ ›
        return [.. list];
    }
}
