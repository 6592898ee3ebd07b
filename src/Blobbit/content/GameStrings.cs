using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// The game's string tables: every "content/strings/&lt;table&gt;.&lt;language&gt;.json" is embedded and loaded at
/// start-up, so a new table needs only its files. The tables the code refers to are named here.
/// </summary>
public static class GameStrings
{
    /// <summary>The HUD, pause menu, banners, finish overlay, boss and result screen.</summary>
    public const string Play = "play";

    /// <summary>The tutorial slides.</summary>
    public const string Tutorial = "tutorial";

    /// <summary>The screens around play: logo, splash, picker, menu, quit dialog, leaderboards, weapons.</summary>
    public const string Menu = "menu";

    /// <summary>The consent screen and the privacy settings.</summary>
    public const string Consent = "consent";

    /// <summary>The house adverts and the banner.</summary>
    public const string Ads = "ads";

    /// <summary>Loads every embedded table and restores the language (the preferences must be open).</summary>
    public static void Load() => Localization.LoadEmbedded(typeof(GameStrings).Assembly);
}
