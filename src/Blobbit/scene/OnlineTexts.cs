/*
 * Turns a table name and a key into English display text, held in two fixed dictionaries that are
 * filled once and that no code here changes. A lookup first picks the dictionary by table name and
 * then the text by key. A key without an entry comes back as its own text, so a gap shows up on
 * screen instead of raising an exception.
 */
namespace com.Quarnel.Blobbit;

/// <summary>The English texts of the leaderboard and account screens, by table and key.</summary>
internal static class OnlineTexts
{
    /// <summary>
    /// Keys need to be unique within one table only: "title" and "close" stand in both with their
    /// own entries. A key repeated inside one initializer would silently replace the earlier text.
    /// </summary>
    static readonly Dictionary<string, string> leaderboard = new()
    {
        ["title"] = "LEADERBOARDS",
        ["tab.infinity"] = "INFINITY",
        ["tab.level"] = "LEVEL",
        ["tab.onehp"] = "ONE HP",
        ["loading"] = "Loading…",
        ["sign-in"] = "Sign in to see the leaderboards.",
        ["could-not-load"] = "Could not load. Try again later.",
        ["close"] = "CLOSE",
    };

    static readonly Dictionary<string, string> account = new()
    {
        ["title"] = "ACCOUNT",
        ["close"] = "CLOSE",
        ["email"] = "E-mail",
        ["password"] = "Password",
        ["login.heading"] = "SIGN IN",
        ["login.button"] = "SIGN IN",
        ["login.create"] = "CREATE ACCOUNT",
        ["login.play-games"] = "PLAY GAMES",
        ["login.game-center"] = "GAME CENTER",
        ["create.heading"] = "NEW ACCOUNT",
        ["create.name"] = "Display name",
        ["create.button"] = "CREATE",
        ["create.back"] = "BACK",
        ["create.success"] = "Account created. You are signed in.",
        ["create.email-in-use"] = "This e-mail already has an account.",
        ["create.invalid-email"] = "This e-mail address is not valid.",
        ["create.password-short"] = "The password is too short.",
        ["create.try-again"] = "Something went wrong. Try again.",
        ["signed-in.heading"] = "SIGNED IN AS",
        ["cloud-save"] = "CLOUD SAVE",
        ["on"] = "ON",
        ["off"] = "OFF",
        ["sign-out"] = "SIGN OUT",
        ["restore"] = "RESTORE",
        ["delete"] = "DELETE ACCOUNT",
        ["yes"] = "YES",
        ["no"] = "NO",
        ["restore.question"] = "Restore your progress from the cloud?",
        ["restore.attempting"] = "Restoring…",
        ["restore.success"] = "Progress restored.",
        ["restore.failed"] = "No cloud save could be loaded.",
        ["delete.question"] = "Delete your account and its cloud save? This cannot be undone.",
        ["delete.attempting"] = "Deleting…",
        ["delete.failed"] = "The account could not be deleted. Try again later.",
    };

    internal static string English(string table, string key)
    {
        // Only the exact, lower-case name "leaderboard" selects the first table; any other name, a
        // misspelt one included, reads the account texts.
        var texts = table == "leaderboard" ? leaderboard : account;
        // English("account", "on") gives "ON", while an unknown key such as "tab.boss" returns
        // "tab.boss". A null key throws.
        return texts.TryGetValue(key, out var text) ? text : key;
    }
}
