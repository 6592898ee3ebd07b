/*
 * Exercises LocalizedAsset with a factory that returns a string for a locale and notes each call
 * in a list, which tells a kept asset from a newly made one. The tables are loaded in the
 * constructor; Choose then switches the global locale, which decides what LoadAsset returns and
 * raises AssetChanged. Disposing the stage resets that shared state.
 */
using com.Quarnel.Engine;

namespace Engine.Tests.Languages;

/// <summary>Assets made per language: made once each, changed with the language, English when one cannot be made.</summary>
public sealed class LocalizedAssetTests : IDisposable
{
    readonly LocalizationStage stage = new();
    readonly List<string> made = [];

    public LocalizedAssetTests() => stage.Load();

    public void Dispose() => stage.Dispose();

    static void Choose(string id) => Localization.SelectedLocale = Localization.FindLocale(id)!;

    LocalizedAsset<string> Pictures(string? failingCode = null) => new(locale =>
    {
        // Noted before the throw, so a failed attempt is counted as well.
        made.Add(locale.Code);
        if (locale.Code == failingCode) throw new InvalidOperationException("no paint");
        return "picture " + locale.Code;
    });

    [Fact]
    public void Each_language_is_made_once_and_the_selected_one_is_given()
    {
        var asset = Pictures();
        Assert.Equal("picture en", asset.LoadAsset());
        Choose("de");
        Assert.Equal("picture de", asset.LoadAsset());
        Assert.Equal("picture de", asset.LoadAsset());
        Choose("en");
        Assert.Equal("picture en", asset.LoadAsset());
        Assert.Equal(["en", "de"], made);
    }

    [Fact]
    public void Listeners_get_the_asset_of_the_new_language_until_they_leave()
    {
        var asset = Pictures();
        var heard = new List<string>();
        Action<string> listener = heard.Add;
        asset.AssetChanged += listener;
        Choose("ru");
        Choose("es");
        asset.AssetChanged -= listener;
        Choose("pt");
        Assert.Equal(["picture ru", "picture es"], heard);
    }

    [Fact]
    public void An_asset_that_cannot_be_made_in_a_language_is_the_English_one()
    {
        var asset = Pictures(failingCode: "fr");
        Choose("fr");
        Assert.Equal("picture en", asset.LoadAsset());
        // The second call tries nothing again: the list stays at fr, en, so the failure is
        // remembered and the English asset reused.
        Assert.Equal("picture en", asset.LoadAsset());
        Assert.Single(stage.Log.Warnings, w => w.Contains("for fr") && w.Contains("no paint"));
        Assert.Equal(["fr", "en"], made);
    }
}
