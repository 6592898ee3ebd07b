/*
 * Offers a fixed list of languages and keeps the selected one, English at first, writing its code
 * to the preferences when it changes.
 */
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

// Stands in for the engine's localization layer until it is merged; removed then.
public sealed record Locale(string Identifier, string Code, string NativeName);

public static class Localization
{
    public static IReadOnlyList<Locale> AvailableLocales { get; } =
    [
        new("en", "en", "English"), new("es", "es", "Español"), new("de", "de", "Deutsch"),
        new("fr", "fr", "Français"), new("pt", "pt", "Português"), new("ru", "ru", "Русский"),
    ];
    /// <summary>
    /// Must stay below the list: static initializers run in textual order.
    /// </summary>
    static Locale selected = AvailableLocales[0];
    public static bool IsInitialized => true;
    public static Locale SelectedLocale
    {
        get => selected;
        set
        {
            // Records compare by value, so an equal copy also writes nothing.
            if (value == selected) return;
            selected = value;
            Preferences.SetString("selected-locale", value.Code);
        }
    }
}
