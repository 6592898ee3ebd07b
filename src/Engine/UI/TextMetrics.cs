namespace com.Quarnel.Engine;

/// <summary>
/// Widths of text as labels draw it, for placing a caret. The window backend measures with its font; without one
/// (tests, tools) every character counts <see cref="HeadlessAdvance"/> font sizes, so layouts stay deterministic.
/// </summary>
public static class TextMetrics
{
    /// <summary>Width of one character in font sizes while no backend measures.</summary>
    public const float HeadlessAdvance = 0.5f;

    static Func<string, float, float>? backendMeasure;

    /// <summary>Width of one line of <paramref name="text"/> at <paramref name="fontSize"/>, in the font size's units.</summary>
    public static float Width(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || !(fontSize > 0f)) return 0f;
        if (backendMeasure != null) return backendMeasure(text, fontSize);
        int count = 0;
        for (int i = 0; i < text.Length; i++)
            if (!char.IsLowSurrogate(text[i])) count++;
        return count * fontSize * HeadlessAdvance;
    }

    internal static void UseBackend(Func<string, float, float>? measure) => backendMeasure = measure;
}
