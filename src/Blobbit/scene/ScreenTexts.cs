/*
 * Holds the English wording in one table, built once on first use, which callers read either whole
 * through All or one key at a time through English.
 */
namespace com.Quarnel.Blobbit;

/// <summary>The English texts of the screens around play, by key.</summary>
internal static class ScreenTexts
{
    /// <summary>
    /// The index form of the initializer lets a repeated key silently replace the earlier text,
    /// where the Add form would throw. Keys match by exact case.
    /// </summary>
    static readonly Dictionary<string, string> english = new()
    {
        ["maker"] = "QUARNEL",
        ["splash.tagline"] = "COLOUR-COMBAT RUNNER",
        ["splash.start"] = "START",
        ["splash.quit"] = "QUIT",
        ["menu.title"] = "Blobbit",
        ["menu.choose-mode"] = "CHOOSE A MODE",
        ["menu.mode.infinity"] = "INFINITY",
        ["menu.mode.infinity.about"] = "endless, for points",
        ["menu.mode.level"] = "LEVEL",
        ["menu.mode.level.about"] = "level by level",
        ["menu.mode.one-hp"] = "ONE HP",
        ["menu.mode.one-hp.about"] = "one hit, for time",
        ["menu.mode.keys"] = "arrow keys or Tab to change",
        ["menu.play"] = "PLAY",
        ["menu.leaderboard"] = "RANKS",
        ["menu.language"] = "LANGUAGE",
        ["menu.quit"] = "QUIT",
        ["menu.best-score"] = "BEST SCORE",
        ["menu.level"] = "LEVEL",
        ["menu.best-survival"] = "BEST SURVIVAL",
        ["language.title"] = "LANGUAGE",
        ["language.done"] = "DONE",
        ["language.close"] = "X",
        ["quit.question"] = "QUIT THE GAME?",
        ["quit.saved"] = "Your progress is saved.",
        ["quit.yes"] = "YES",
        ["quit.no"] = "NO",
        ["quit.cancel"] = "X",
        ["leaderboard.title"] = "LEADERBOARDS",
        ["leaderboard.not-yet"] = "The leaderboards are not here yet.",
        ["leaderboard.close"] = "CLOSE",
        ["weapons.title"] = "WEAPONS",
        ["weapons.continue"] = "CONTINUE",
    };

    /// <summary>
    /// Hands out the live table typed as read-only, not a copy.
    /// </summary>
    public static IReadOnlyDictionary<string, string> All => english;

    /// <summary>
    /// An unknown key comes back as its own text, so a missing entry shows on screen instead of
    /// throwing: "menu.play" gives "PLAY", "menu.foo" gives "menu.foo". A null key throws.
    /// </summary>
    public static string English(string key) => english.TryGetValue(key, out var text) ? text : key;
}
