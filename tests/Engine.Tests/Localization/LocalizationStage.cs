using System.Text;
using com.Quarnel.Engine;

namespace Engine.Tests.Languages;

/// <summary>
/// A fresh localization layer over a temporary preferences file and a fixed environment, with small tables in
/// English, German and Russian ("menu": "play", "hello" with a placeholder; German lacks "only-en").
/// </summary>
sealed class LocalizationStage : IDisposable
{
    public readonly TempDataFolder Data = new();
    public readonly LogCapture Log = new();
    public readonly Dictionary<string, string> Environment = [];
    readonly Func<string, string?> savedEnvironment = Localization.ReadEnvironment;

    public LocalizationStage()
    {
        EngineState.Reset();
        Localization.ReadEnvironment = name => Environment.GetValueOrDefault(name);
        Preferences.Open(PreferencesPath);
    }

    public string PreferencesPath => Data.File("preferences.json");

    public static StringTableFile File(string name, string json) => StringTableFile.FromBytes(name, Encoding.UTF8.GetBytes(json));

    public static readonly StringTableFile[] Tables =
    [
        File("menu.en.json", """{ "play": "PLAY", "hello": "HELLO {0}, LEVEL {1}", "only-en": "ONLY ENGLISH" }"""),
        File("menu.de.json", """{ "play": "SPIELEN", "hello": "HALLO {0}, LEVEL {1}" }"""),
        File("menu.ru.json", """{ "play": "ИГРАТЬ", "hello": "ПРИВЕТ {0}, УРОВЕНЬ {1}", "only-en": "ТОЛЬКО" }"""),
    ];

    public void Load(params StringTableFile[] files) => Localization.Load(files.Length == 0 ? Tables : files);

    /// <summary>Closes and reopens the preferences, as a new start of the game would.</summary>
    public void Restart()
    {
        Preferences.Close();
        EngineState.Reset();
        Preferences.Open(PreferencesPath);
    }

    /// <summary>The preferences file as written, or "" when there is none.</summary>
    public string PreferencesText => System.IO.File.Exists(PreferencesPath) ? System.IO.File.ReadAllText(PreferencesPath) : "";

    public void Dispose()
    {
        Localization.ReadEnvironment = savedEnvironment;
        EngineState.Reset();
        Preferences.Close();
        Log.Dispose();
        Data.Dispose();
    }
}
