namespace com.Quarnel.Engine;

/// <summary>What the host does with an error nothing else caught: "crash.txt" in the data folder, and one line for the terminal.</summary>
public static class CrashReport
{
    public const string FileName = "crash.txt";

    /// <summary>
    /// Writes the error and the recent log to "crash.txt" in <paramref name="dataFolder"/> (when one is known and
    /// writable) and returns the sentence for the terminal, which says where the details are.
    /// </summary>
    public static string Write(string gameName, string? dataFolder, Exception error, string recentLog)
    {
        ArgumentNullException.ThrowIfNull(error);
        string said = $"{gameName} stopped after an unexpected error: {error.Message}";
        if (dataFolder is null) return $"{said}\n{error}";
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            AtomicFile.WriteAllText(path, $"{error}\n\nRecent log:\n{recentLog}");
            return $"{said} (details in {path})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{said} (the details could not be written to {path}: {e.Message.TrimEnd('.')})\n{error}";
        }
    }
}
