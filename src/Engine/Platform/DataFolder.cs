using System.Security;
using System.Security.Cryptography;

namespace com.Quarnel.Engine;

/// <summary>
/// Finds and prepares the folder where the game keeps its files (preferences, save, log):
/// the --data-dir option wins, then BLOBBIT_DATA_DIR, then $XDG_DATA_HOME/blobbit, else
/// ~/.local/share/blobbit (on Windows and macOS the local application-data folder + "blobbit").
/// </summary>
public static class DataFolder
{
    /// <summary>Environment variable that overrides the data folder.</summary>
    public const string EnvironmentVariable = "BLOBBIT_DATA_DIR";

    const string AppFolder = "blobbit";
    const string ProbePrefix = ".write-probe-";

    /// <summary>
    /// The data folder for an explicit path (null or blank when not given) and an environment
    /// lookup; reads nothing else, except the platform's application-data folder on Windows and
    /// macOS or the user profile when HOME is unset.
    /// </summary>
    public static string Resolve(string? explicitPath, Func<string, string?> getEnv)
    {
        ArgumentNullException.ThrowIfNull(getEnv);
        if (!string.IsNullOrWhiteSpace(explicitPath)) return explicitPath;

        string? fromEnv = getEnv(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return fromEnv;

        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolder);

        // The XDG rules ignore a relative value.
        string? xdg = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolder);

        string? home = getEnv("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home))
            throw new DataFolderException($"Cannot find a data folder: set --data-dir or {EnvironmentVariable}, since neither XDG_DATA_HOME nor HOME is set.");
        return Path.Combine(home, ".local", "share", AppFolder);
    }

    /// <summary>Creates the folder if needed and proves it writable with a probe file; throws <see cref="DataFolderException"/> when it cannot.</summary>
    public static void Ensure(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (string.IsNullOrWhiteSpace(path)) throw Failure(path, "the path is empty");
        if (File.Exists(path)) throw Failure(path, "a file of that name is in the way");

        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            string? blocker = FileAmongAncestors(path);
            string why = blocker is not null ? $"'{blocker}' is a file, not a folder" : Reason(e);
            throw Failure(path, "it cannot be created (" + why + ")", e);
        }

        string probe = Path.Combine(path, ProbePrefix + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6)));
        try
        {
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            try { if (File.Exists(probe)) File.Delete(probe); }
            catch (Exception cleanup) when (IsFileSystemError(cleanup)) { }
            throw Failure(path, "it is not writable (" + Reason(e) + ")", e);
        }
    }

    // The usual reason a folder cannot be made although permissions allow it.
    static string? FileAmongAncestors(string path)
    {
        try
        {
            for (string? p = Path.GetDirectoryName(Path.GetFullPath(path)); p is not null; p = Path.GetDirectoryName(p))
                if (File.Exists(p)) return p;
        }
        catch (Exception e) when (IsFileSystemError(e)) { }
        return null;
    }

    static bool IsFileSystemError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or SecurityException;

    static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        ArgumentException or NotSupportedException => "the path is not valid",
        _ => e.Message.TrimEnd('.'),
    };

    static DataFolderException Failure(string path, string reason, Exception? inner = null)
    {
        string message = $"Cannot use the data folder '{path}': {reason}.";
        return inner is null ? new DataFolderException(message) : new DataFolderException(message, inner);
    }
}
