using System.Text;
using com.Quarnel.Engine;

namespace Blobbit.Tests;

/// <summary>Small string tables of a test's own, loaded in place of the game's; after the host, which resets the layer.</summary>
static class TestTables
{
    /// <summary>Files as (name, JSON object), for example ("pickups.en.json", """{ "ghost": "GHOST!" }""").</summary>
    public static void Load(params (string FileName, string Json)[] files) =>
        Localization.Load(files.Select(f => StringTableFile.FromBytes(f.FileName, Encoding.UTF8.GetBytes(f.Json))));

    public static void Choose(string identifier) => Localization.SelectedLocale = Localization.FindLocale(identifier)!;
}
