using com.Quarnel.Blobbit.Content;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Screens;

/// <summary>The game's string tables loaded as at start-up (English, preferences in a temporary folder); undone when disposed.</summary>
sealed class GameTables : IDisposable
{
    readonly TempDataFolder data = new();

    public GameTables()
    {
        EngineState.Reset();
        Preferences.Open(data.File("preferences.json"));
        GameStrings.Load();
    }

    /// <summary>The account table's text for <paramref name="key"/>; fails when the table is not loaded (the key would come back).</summary>
    public static string Account(string key)
    {
        string text = Localization.GetString("account", key);
        Assert.NotEqual(key, text);
        return text;
    }

    public void Dispose()
    {
        EngineState.Reset();
        Preferences.Close();
        data.Dispose();
    }
}
