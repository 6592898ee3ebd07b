namespace com.Quarnel.Engine;

/// <summary>
/// Opens links for the game through the desktop: only what <see cref="LinkPolicy"/> accepts reaches the
/// <see cref="Opener"/>; a refused link or an opener that fails is logged and the game goes on.
/// </summary>
public static class Links
{
    /// <summary>Where the game's shipped files live (the folder of the program).</summary>
    public static string GameFolder { get; set; } = AppContext.BaseDirectory;

    public static ILinkOpener Opener { get; set; } = new DesktopLinkOpener();

    const int MaxLoggedLength = 200;

    /// <summary>True when the link was handed to the opener.</summary>
    public static bool Open(string? link)
    {
        if (!LinkPolicy.TryResolve(link, GameFolder, out string target, out string reason))
        {
            Log.Warning($"LINK ~ refused to open '{Printable(link)}': {reason}");
            return false;
        }
        try
        {
            Opener.Open(target);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"LINK ~ could not open '{target}': {e.Message}");
            return false;
        }
    }

    // A link is scene data, but a log line must stay one line of reasonable length.
    static string Printable(string? link)
    {
        if (link == null) return "";
        var chars = link.Length > MaxLoggedLength ? link[..MaxLoggedLength] + "..." : link;
        return string.Create(chars.Length, chars, (span, text) =>
        {
            for (int i = 0; i < text.Length; i++) span[i] = char.IsControl(text[i]) ? '?' : text[i];
        });
    }
}
