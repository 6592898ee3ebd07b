/*
 * Checks how the selected locale is chosen at start-up, changed and stored, using a temporary
 * preferences file and a made-up environment. A test prepares the file with Store or sets
 * variables on the stage, then calls stage.Load, the moment at which the locale is restored or
 * defaulted. Afterwards it looks at Localization, the file's text and the captured log. Restart
 * followed by Load plays the next start of the game. A default is not a choice, so several tests
 * check that no key was written.
 */
using System.Text.Json;
using com.Quarnel.Engine;

namespace Engine.Tests.Languages;

/// <summary>How the chosen language is restored from, kept in and never wrongly written to "selected-locale".</summary>
public sealed class SelectedLocaleTests : IDisposable
{
    readonly LocalizationStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Pass offered identifiers only: FindLocale returns null for others, and the null is not
    /// checked here.
    /// </summary>
    static Locale L(string id) => Localization.FindLocale(id)!;

    /// <summary>
    /// Takes raw JSON so that values the game would not write itself can be stored. The preferences
    /// are closed while the file is replaced, and opening them again reads the new content.
    /// </summary>
    void Store(string json)
    {
        Preferences.Close();
        File.WriteAllText(stage.PreferencesPath, json);
        Preferences.Open(stage.PreferencesPath);
    }

    /// <summary>
    /// Reads the file's text rather than asking Preferences, so it shows what is really on disk. A
    /// missing or empty file counts as an object without keys. When present is false the returned
    /// element is a default one with no value to read.
    /// </summary>
    JsonElement StoredKey(out bool present)
    {
        // Clone detaches the element from the JsonDocument, so it does not depend on the
        // document's lifetime.
        var root = JsonDocument.Parse(stage.PreferencesText.Length == 0 ? "{}" : stage.PreferencesText).RootElement.Clone();
        present = root.TryGetProperty(Localization.PreferenceKey, out var value);
        return value;
    }

    // stored: the "selected-locale" value as JSON, or null for no key; lang: LANG of the desktop.
    [Theory]
    [InlineData(null, null, "en", false, false)]
    [InlineData(null, "de_DE.UTF-8", "de", false, false)]
    [InlineData(null, "ja_JP.UTF-8", "en", false, false)]
    [InlineData(null, "C", "en", false, false)]
    [InlineData("\"fr\"", "de_DE.UTF-8", "fr", true, false)]
    [InlineData("\"ru\"", null, "ru", true, false)]
    [InlineData("\"\"", "pt_BR.UTF-8", "pt", true, false)]
    [InlineData("3", "de_DE.UTF-8", "de", false, true)]
    [InlineData("1.5", null, "en", false, true)]
    [InlineData("\"xx\"", null, "en", false, true)]
    [InlineData("\"de-DE\"", "es_ES.UTF-8", "es", false, true)]
    [InlineData("\"../../etc/passwd\"", null, "en", false, true)]
    public void Start_up_restores_the_stored_language_or_picks_a_default_without_writing_it(
        string? stored, string? lang, string expected, bool keyKept, bool warned)
    {
        // The value is pasted in as JSON, so 3 becomes a number and "\"fr\"" a string. Stored
        // "de-DE" with LANG es_ES.UTF-8 gives es: a stored value must match an offered identifier
        // and is not cut down to its language as LANG is, so the key is removed with one warning
        // and the desktop decides.
        Store(stored == null ? """{ "advertising": 1 }""" : $$"""{ "advertising": 1, "selected-locale": {{stored}} }""");
        if (lang != null) stage.Environment["LANG"] = lang;
        string before = stage.PreferencesText;

        stage.Load();

        Assert.True(Localization.IsInitialized);
        Assert.Equal(expected, Localization.SelectedLocale.Code);
        StoredKey(out bool present);
        Assert.Equal(keyKept, present);
        // Keeping the key means leaving the file's text as it was; only removing a bad value may
        // rewrite it.
        if (keyKept) Assert.Equal(before, stage.PreferencesText);
        // The other preferences survive the removal of a bad value.
        Assert.Equal(1, Preferences.GetInt("advertising"));
        var warnings = stage.Log.Warnings.Where(w => w.Contains(Localization.PreferenceKey)).ToList();
        Assert.Equal(warned ? 1 : 0, warnings.Count);
    }

    [Fact]
    public void A_bad_stored_value_is_reported_once_and_the_next_start_is_a_first_run()
    {
        Store("""{ "selected-locale": 3 }""");
        stage.Load();
        stage.Restart();
        stage.Load();
        // The log spans both starts. The first load removed the bad key, so the second finds none
        // and has nothing to report.
        Assert.Single(stage.Log.Warnings, w => w.Contains(Localization.PreferenceKey));
        Assert.Equal("", Preferences.GetString(Localization.PreferenceKey));
        Assert.False(Preferences.HasKey(Localization.PreferenceKey));
    }

    [Fact]
    public void Choosing_another_language_stores_its_code_and_notifies_once_and_the_next_start_restores_it()
    {
        stage.Load();
        var heard = new List<string>();
        // Reads the preference inside the handler, so "de:de" also shows that the code is stored
        // before listeners are told.
        Localization.SelectedLocaleChanged += l => heard.Add(l.Code + ":" + Preferences.GetString(Localization.PreferenceKey));

        Localization.SelectedLocale = L("de");

        Assert.Equal(["de:de"], heard);
        // Read while the preferences are still open, so the choice has to reach the disk without
        // waiting for a close.
        Assert.Equal("de", StoredKey(out _).GetString());
        Assert.Equal("SPIELEN", Localization.GetString("menu", "play"));

        stage.Restart();
        stage.Load();
        Assert.Equal("de", Localization.SelectedLocale.Code);
        Assert.Equal("SPIELEN", Localization.GetString("menu", "play"));
    }

    [Theory]
    [InlineData(null, "en")]            // the English default
    [InlineData("ru_RU.UTF-8", "ru")]   // the desktop's language as the default
    public void Choosing_the_language_already_shown_writes_nothing_and_tells_no_one(string? lang, string current)
    {
        if (lang != null) stage.Environment["LANG"] = lang;
        stage.Load();
        int heard = 0;
        Localization.SelectedLocaleChanged += _ => heard++;

        Localization.SelectedLocale = L(current);
        // The changed NativeName makes this record unequal to the current one, so the setter has
        // to compare identifiers, not whole records.
        Localization.SelectedLocale = L(current) with { NativeName = "same identifier, another record" };

        Assert.Equal(0, heard);
        Assert.False(Preferences.HasKey(Localization.PreferenceKey));
        // Store was not called, so a file could only come from the load or from the two
        // assignments.
        Assert.False(File.Exists(stage.PreferencesPath));
    }

    [Fact]
    public void Only_offered_languages_can_be_chosen()
    {
        stage.Load();
        Assert.Throws<ArgumentException>(() => Localization.SelectedLocale = new Locale("xx", "xx", "Nowhere"));
        Assert.Equal("en", Localization.SelectedLocale.Code);
        Assert.False(Preferences.HasKey(Localization.PreferenceKey));
    }

    [Fact]
    public void The_languages_are_offered_in_a_fixed_order_with_their_own_names()
    {
        Assert.Equal(["en", "es", "de", "fr", "pt", "ru"], Localization.AvailableLocales.Select(l => l.Identifier));
        Assert.Equal(Localization.AvailableLocales.Select(l => l.Identifier), Localization.AvailableLocales.Select(l => l.Code));
        Assert.Equal("Español", Localization.FindLocale("es")!.NativeName);
        Assert.Equal("Русский", Localization.FindLocale("ru")!.NativeName);
        // Identifiers are matched by exact case.
        Assert.Null(Localization.FindLocale("EN"));
    }

    [Fact]
    public void A_listener_that_throws_does_not_keep_the_change_from_the_others()
    {
        stage.Load();
        var heard = new List<string>();
        // Subscribed first on purpose: delegates run in order of subscription, and a plain
        // invocation would stop at this throw before reaching the others.
        Localization.SelectedLocaleChanged += _ => throw new InvalidOperationException("listener fault");
        Localization.SelectedLocaleChanged += l => heard.Add(l.Code);
        var text = new LocalizedString("menu", "play");
        text.StringChanged += heard.Add;

        Localization.SelectedLocale = L("ru");

        // The locale listener was added before the string's, so the code comes ahead of the
        // translated text.
        Assert.Equal(["ru", "ИГРАТЬ"], heard);
        Assert.Contains(stage.Log.Errors, e => e.Contains("listener fault"));
    }

    [Fact]
    public void The_initialisation_is_done_only_after_the_tables_are_loaded_and_a_reset_starts_over()
    {
        Assert.False(Localization.Initialization.IsDone);
        Assert.False(Localization.Initialization.Wait.Condition());
        // Before the load every text is its key, quietly.
        Assert.Equal("play", Localization.GetString("menu", "play"));
        stage.Load();
        Assert.True(Localization.Initialization.IsDone);
        Assert.True(Localization.Initialization.Wait.Condition());
        Localization.SelectedLocale = L("de");

        EngineState.Reset();

        Assert.False(Localization.IsInitialized);
        // German was stored just above, yet the reset gives English: the stored choice is read
        // again only by the next load.
        Assert.Equal("en", Localization.SelectedLocale.Code);
        Assert.Equal("play", Localization.GetString("menu", "play"));
        Assert.Empty(stage.Log.Warnings);
    }

    // The first variable set decides; LANGUAGE may list several.
    [Theory]
    [InlineData("de:en", null, null, "fr_FR.UTF-8", "de")]
    [InlineData("zh_CN:pt_BR", null, null, "fr_FR.UTF-8", "pt")]
    [InlineData("zh_CN", null, null, "fr_FR.UTF-8", "en")]
    [InlineData(null, "es_MX.UTF-8", "de_DE.UTF-8", "fr_FR.UTF-8", "es")]
    [InlineData(null, null, "de_DE.UTF-8", "fr_FR.UTF-8", "de")]
    [InlineData("", "", "", "ru_RU.KOI8-R", "ru")]
    [InlineData(null, null, null, "fr_CA@euro", "fr")]
    [InlineData(null, null, null, "POSIX", "en")]
    [InlineData(null, null, null, null, "en")]
    public void The_default_is_the_desktops_language_when_it_is_offered(string? language, string? lcAll, string? lcMessages, string? lang, string expected)
    {
        // A null leaves the variable unset. With LANGUAGE "zh_CN:pt_BR", zh is not offered and the
        // list goes on to pt; with "zh_CN" alone the result is en and not the fr of LANG, because
        // a variable that is set ends the search even without a match.
        foreach (var (name, value) in new[] { ("LANGUAGE", language), ("LC_ALL", lcAll), ("LC_MESSAGES", lcMessages), ("LANG", lang) })
            if (value != null) stage.Environment[name] = value;
        stage.Load();
        Assert.Equal(expected, Localization.SelectedLocale.Code);
        Assert.False(Preferences.HasKey(Localization.PreferenceKey));
    }
}
