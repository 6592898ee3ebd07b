using System.Collections.ObjectModel;
using System.Globalization;
using System.Reflection;

namespace com.Quarnel.Engine;

/// <summary>
/// The game's languages and texts. The game hands its string tables in once at start-up (<see cref="Load"/> or
/// <see cref="LoadEmbedded"/>), after the preferences are open; the layer then restores the language from the
/// preference "selected-locale". While the key is absent it picks a default (the desktop's language when the game
/// offers it, else English) without writing the key, so the first-run language choice still shows. Setting another
/// <see cref="SelectedLocale"/> writes its code under the key and notifies; setting the current one does neither.
/// A stored value of the wrong type or an unknown code is logged, the default used and the key removed.
/// A text is looked up in the selected language, then in English, then the key itself is shown.
/// Main thread: changes and their notifications happen there; looking texts up is safe from any thread.
/// </summary>
public static class Localization
{
    /// <summary>The preference that holds the chosen language's <see cref="Locale.Code"/>.</summary>
    public const string PreferenceKey = "selected-locale";

    /// <summary>Where <see cref="LoadEmbedded"/> finds table files among an assembly's resources.</summary>
    public const string EmbeddedFolder = "strings/";

    static readonly Locale[] locales =
    [
        new("en", "en", "English"),
        new("es", "es", "Español"),
        new("de", "de", "Deutsch"),
        new("fr", "fr", "Français"),
        new("pt", "pt", "Português"),
        new("ru", "ru", "Русский"),
    ];

    static readonly object gate = new();
    static readonly HashSet<(string Table, string Key, string Code)> reportedMissing = [];
    static readonly HashSet<(string Table, string Key, string Code)> reportedBadFormat = [];

    // Replaced whole by a load, never changed in place, so lookups from other threads need no lock.
    static volatile Dictionary<(string Table, string Code), Dictionary<string, string>> tables = [];
    static volatile Locale selected = locales[0];

    /// <summary>Every language the game offers, in a fixed order: en, es, de, fr, pt, ru.</summary>
    public static IReadOnlyList<Locale> AvailableLocales { get; } = new ReadOnlyCollection<Locale>(locales);

    /// <summary>The language every table is complete in, used when another lacks a text.</summary>
    public static Locale English => locales[0];

    /// <summary>True once the tables are loaded and the language restored.</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>The start-up, to poll or wait for in a routine.</summary>
    public static LocalizationInitialization Initialization { get; } = new();

    /// <summary>Raised on the main thread when <see cref="SelectedLocale"/> changes, after the preference is written.</summary>
    public static event Action<Locale>? SelectedLocaleChanged;

    /// <summary>Raised whenever every text may have changed: a new language or newly loaded tables.</summary>
    internal static event Action? StringsChanged;

    /// <summary>Counts the changes of every text (a language change, a load, a reset), so a hidden label knows it is stale.</summary>
    internal static int Version { get; private set; }

    /// <summary>Counts the resets, which drop every listener, so a string that listened before one listens again.</summary>
    internal static int ResetCount { get; private set; }

    /// <summary>Where the desktop's language is read; tests give a fixed environment. Not reset with the layer.</summary>
    internal static Func<string, string?> ReadEnvironment { get; set; } = Environment.GetEnvironmentVariable;

    /// <summary>
    /// The language texts are shown in. Setting a different one stores its code under "selected-locale" and raises
    /// <see cref="SelectedLocaleChanged"/>; setting the current one does nothing. Only <see cref="AvailableLocales"/>
    /// can be chosen (by identifier).
    /// </summary>
    public static Locale SelectedLocale
    {
        get => selected;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var locale = FindLocale(value.Identifier)
                ?? throw new ArgumentException($"The game offers no language '{value.Identifier}'.", nameof(value));
            if (locale == selected) return;
            selected = locale;
            Preferences.SetString(PreferenceKey, locale.Code);
            RaiseChanged(locale);
        }
    }

    /// <summary>The offered locale with this identifier, or null.</summary>
    public static Locale? FindLocale(string identifier)
    {
        foreach (var l in locales)
            if (l.Identifier == identifier) return l;
        return null;
    }

    /// <summary>The offered locale with this code, or null.</summary>
    public static Locale? FindLocaleByCode(string code)
    {
        foreach (var l in locales)
            if (l.Code == code) return l;
        return null;
    }

    /// <summary>
    /// Loads the string tables (replacing any loaded before) and restores the language from "selected-locale".
    /// Broken files are logged and skipped; this never throws for bad content.
    /// </summary>
    public static void Load(IEnumerable<StringTableFile> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        tables = StringTableReader.Read(files, locales);
        lock (gate)
        {
            reportedMissing.Clear();
            reportedBadFormat.Clear();
        }
        var restored = RestoreLocale();
        bool changed = restored != selected;
        selected = restored;
        IsInitialized = true;
        Version++;
        if (changed) Raise(SelectedLocaleChanged, restored);
        Raise(StringsChanged);
    }

    /// <summary>Loads every "strings/*.json" resource embedded in <paramref name="assembly"/> (see <see cref="Load"/>).</summary>
    public static void LoadEmbedded(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        var files = new List<StringTableFile>();
        foreach (string name in assembly.GetManifestResourceNames().Order(StringComparer.Ordinal))
        {
            if (!name.StartsWith(EmbeddedFolder, StringComparison.Ordinal)) continue;
            string resource = name;
            files.Add(new StringTableFile(name[EmbeddedFolder.Length..],
                () => assembly.GetManifestResourceStream(resource) ?? throw new IOException("the resource is missing")));
        }
        Load(files);
    }

    /// <summary>The text of <paramref name="key"/> in <paramref name="table"/> in the selected language (see the class).</summary>
    public static string GetString(string table, string key)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(key);
        return Lookup(table, key, selected);
    }

    /// <summary>
    /// The text formatted with <paramref name="args"/> ("{0}" and so on), numbers written the same way in every
    /// language. A translation whose placeholders do not fit the arguments is logged and the English one used.
    /// </summary>
    public static string GetString(string table, string key, params object?[] args)
    {
        string text = GetString(table, key);
        if (args == null || args.Length == 0) return text;
        var locale = selected;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            if (Report(reportedBadFormat, table, key, locale))
                Log.Warning($"String '{key}' of table '{table}' in {locale.Code} does not fit its {args.Length} argument(s); the English text is used.");
            try { return string.Format(CultureInfo.InvariantCulture, Lookup(table, key, English), args); }
            catch (FormatException) { return text; }
        }
    }

    /// <summary>Table names that are loaded, for checks over every table.</summary>
    internal static IEnumerable<string> TableNames => tables.Keys.Select(k => k.Table).Distinct().Order(StringComparer.Ordinal);

    /// <summary>The texts of one table in one language as loaded (empty when that file is missing).</summary>
    internal static IReadOnlyDictionary<string, string> TableTexts(string table, Locale locale) =>
        tables.TryGetValue((table, locale.Code), out var texts) ? texts : new Dictionary<string, string>();

    static string Lookup(string table, string key, Locale locale)
    {
        var current = tables;
        if (current.TryGetValue((table, locale.Code), out var texts) && texts.TryGetValue(key, out var text)) return text;
        bool english = locale == English;
        if (!english && current.TryGetValue((table, English.Code), out var fallback) && fallback.TryGetValue(key, out text))
        {
            // A language without the table's file at all is one fault, not one per text.
            if (!IsInitialized) return text;
            if (texts == null)
            {
                if (Report(reportedMissing, table, "", locale))
                    Log.Warning($"String table '{table}' has no file in {locale.Code}; its English texts are shown.");
            }
            else if (Report(reportedMissing, table, key, locale))
                Log.Warning($"String '{key}' is missing from table '{table}' in {locale.Code}; the English text is shown.");
            return text;
        }
        // Before the tables are loaded every text is its key; afterwards a missing one is a fault worth a line.
        if (IsInitialized && Report(reportedMissing, table, key, locale))
            Log.Warning($"String '{key}' is missing from table '{table}'; the key is shown.");
        return key;
    }

    static bool Report(HashSet<(string, string, string)> reported, string table, string key, Locale locale)
    {
        lock (gate) return reported.Add((table, key, locale.Code));
    }

    /// <summary>The stored language, or the default when none is stored; a bad stored value is logged and removed.</summary>
    static Locale RestoreLocale()
    {
        if (!Preferences.HasKey(PreferenceKey)) return DefaultLocale();
        if (!Preferences.TryGetString(PreferenceKey, out string code))
        {
            Log.Warning($"The preference \"{PreferenceKey}\" is not a text; it is removed and the language chosen again.");
            Preferences.DeleteKey(PreferenceKey);
            return DefaultLocale();
        }
        // Empty means no language was chosen yet.
        if (code.Length == 0) return DefaultLocale();
        if (FindLocaleByCode(code) is { } stored) return stored;
        Log.Warning($"The preference \"{PreferenceKey}\" names a language the game does not offer; it is removed and the language chosen again.");
        Preferences.DeleteKey(PreferenceKey);
        return DefaultLocale();
    }

    static Locale DefaultLocale() => SystemLanguage.Find(ReadEnvironment, locales) ?? English;

    static void RaiseChanged(Locale locale)
    {
        Version++;
        Raise(SelectedLocaleChanged, locale);
        Raise(StringsChanged);
    }

    // A listener that throws is logged and the others still hear of the change.
    static void Raise(Action<Locale>? handlers, Locale locale)
    {
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action<Locale>)h)(locale); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    static void Raise(Action? handlers)
    {
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action)h)(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Back to the state before start-up: no tables, English, no listeners.</summary>
    internal static void Reset()
    {
        tables = [];
        selected = English;
        IsInitialized = false;
        SelectedLocaleChanged = null;
        StringsChanged = null;
        Version++;
        ResetCount++;
        lock (gate)
        {
            reportedMissing.Clear();
            reportedBadFormat.Clear();
        }
    }
}
