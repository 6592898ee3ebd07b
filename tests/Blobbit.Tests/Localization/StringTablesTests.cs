using System.Text.RegularExpressions;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Languages;

/// <summary>
/// Every table the game embeds, in every language: the same keys as English with the same placeholders, no empty
/// text, and only characters the text atlases hold (else a letter draws as the fallback box).
/// </summary>
public sealed partial class StringTablesTests : IDisposable
{
    readonly TempDataFolder data = new();
    readonly LogCapture log = new();

    public StringTablesTests()
    {
        EngineState.Reset();
        Preferences.Open(data.File("preferences.json"));
        GameStrings.Load();
    }

    public void Dispose()
    {
        EngineState.Reset();
        Preferences.Close();
        log.Dispose();
        data.Dispose();
    }

    const string Folder = "strings/";

    /// <summary>Every (table, language) pair, from the embedded file names, so a table added later is checked too.</summary>
    public static TheoryData<string, string> TablesAndLanguages()
    {
        var data = new TheoryData<string, string>();
        var tables = typeof(GameStrings).Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(Folder, StringComparison.Ordinal))
            .Select(n => n[Folder.Length..].Split('.')[0]).Distinct().Order(StringComparer.Ordinal);
        foreach (string table in tables)
            foreach (var locale in Localization.AvailableLocales) data.Add(table, locale.Code);
        return data;
    }

    [GeneratedRegex(@"\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex Placeholder();

    static string Placeholders(string text) => string.Join(" ", Placeholder().Matches(text).Select(m => m.Groups[1].Value).Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(TablesAndLanguages))]
    public void Each_language_has_every_key_of_English_with_the_same_placeholders_and_drawable_letters(string table, string code)
    {
        var locale = Localization.FindLocaleByCode(code)!;
        var english = Localization.TableTexts(table, Localization.English);
        var texts = Localization.TableTexts(table, locale);
        Assert.NotEmpty(english);

        var faults = new List<string>();
        foreach (string key in english.Keys.Except(texts.Keys)) faults.Add($"'{key}' is missing");
        foreach (string key in texts.Keys.Except(english.Keys)) faults.Add($"'{key}' is not in English");
        foreach (var (key, text) in texts)
        {
            if (string.IsNullOrWhiteSpace(text)) faults.Add($"'{key}' is empty");
            if (english.TryGetValue(key, out var en) && Placeholders(en) != Placeholders(text))
                faults.Add($"'{key}' has placeholders {{{Placeholders(text)}}}, English {{{Placeholders(en)}}}");
            // Braces that are not placeholders would make the text fail to format.
            if (Placeholder().Replace(text, "").IndexOfAny(['{', '}']) >= 0) faults.Add($"'{key}' has a stray brace");
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value != '\n' && !FontCharacters.Contains(rune.Value))
                    faults.Add($"'{key}' has U+{rune.Value:X4} '{rune}', which the font atlas lacks");
        }
        Assert.True(faults.Count == 0, $"{table}.{code}.json: " + string.Join("; ", faults));
    }

    [Fact]
    public void The_shipped_tables_load_without_a_warning()
    {
        Assert.True(Localization.IsInitialized);
        Assert.Contains(GameStrings.Play, Localization.TableNames);
        Assert.Contains(GameStrings.Tutorial, Localization.TableNames);
        Assert.Empty(log.Warnings);
    }
}
