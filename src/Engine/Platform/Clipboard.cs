namespace com.Quarnel.Engine;

/// <summary>
/// The system clipboard's text, as the window backend reads it; without a window (tests, tools) an in-process
/// clipboard stands in. A clipboard that cannot be read reads as empty.
/// </summary>
public static class Clipboard
{
    static string headlessText = "";
    static Func<string?>? backendReader;

    /// <summary>The clipboard's text now, "" when it holds none.</summary>
    public static string GetText()
    {
        if (backendReader == null) return headlessText;
        try { return backendReader() ?? ""; }
        catch (Exception e)
        {
            Log.Warning($"The clipboard could not be read: {e.GetType().Name}.");
            return "";
        }
    }

    /// <summary>Sets the stand-in clipboard that is read while no window backend provides one.</summary>
    public static void SetHeadlessText(string text) => headlessText = text ?? "";

    internal static void UseBackend(Func<string?>? reader) => backendReader = reader;

    internal static void Reset() => headlessText = "";
}
