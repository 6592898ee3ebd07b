using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// A picture per language, keyed by language code and fetched when loaded. There is no language choice yet:
/// every picture is drawn in English only, and a language without a picture of its own gets the English one.
/// </summary>
public sealed class LocalizedPicture
{
    public const string English = "en";

    readonly Dictionary<string, Func<Sprite>> byLanguage = new(StringComparer.Ordinal);

    public LocalizedPicture(Func<Sprite> english) => Add(English, english);

    /// <summary>Adds (or replaces) the picture of one language.</summary>
    public LocalizedPicture Add(string language, Func<Sprite> paint)
    {
        byLanguage[language] = paint;
        return this;
    }

    /// <summary>The picture in <paramref name="language"/>, or the English one; loaded at once.</summary>
    public Sprite LoadAsset(string language) =>
        (byLanguage.TryGetValue(language, out var picture) ? picture : byLanguage[English])();
}
