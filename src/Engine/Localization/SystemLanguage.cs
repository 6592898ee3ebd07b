namespace com.Quarnel.Engine;

/// <summary>
/// The desktop's language, as the usual environment variables name it: the first of LANGUAGE, LC_ALL, LC_MESSAGES
/// and LANG that is set decides (LANGUAGE may list several, "de:en", tried in order), and a value like "pt_BR.UTF-8"
/// names the language "pt". "C" and "POSIX" name none.
/// </summary>
internal static class SystemLanguage
{
    static readonly string[] Variables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The first language named by the environment that is among <paramref name="locales"/>, or null.</summary>
    public static Locale? Find(Func<string, string?> environment, IReadOnlyList<Locale> locales)
    {
        foreach (string variable in Variables)
        {
            string? value = environment(variable);
            if (string.IsNullOrWhiteSpace(value)) continue;
            foreach (string entry in value.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                string language = LanguageOf(entry);
                foreach (var locale in locales)
                    if (string.Equals(locale.Identifier, language, StringComparison.OrdinalIgnoreCase)) return locale;
            }
            return null;
        }
        return null;
    }

    /// <summary>"pt_BR.UTF-8@euro" → "pt".</summary>
    static string LanguageOf(string entry)
    {
        int end = entry.AsSpan().IndexOfAny('_', '.', '@');
        return end < 0 ? entry : entry[..end];
    }
}
