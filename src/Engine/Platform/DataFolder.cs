using System.Security;
using System.Security.Cryptography;

namespace com.Quarnel.Engine;

/// <summary>
/// Finds and prepares the folder where the game keeps its files (preferences, save, log): an explicit path wins, then
/// the game's environment variable, then $XDG_DATA_HOME/name, else ~/.local/share/name (on Windows and macOS the local
/// application-data folder + name). The names come from the game (<see cref="DataFolderNames"/>).
/// </summary>
public static class DataFolder
{
    const string ProbePrefix = ".write-probe-";
    // A folder made here is the user's alone, whatever the umask says.
    const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// The data folder for an explicit path (null or blank when not given) and an environment
    /// lookup; reads nothing else, except the platform's application-data folder on Windows and
    /// macOS or the user profile when HOME is unset.
    /// </summary>
    public static string Resolve(string? explicitPath, DataFolderNames names, Func<string, string?> getEnv)
    {
        ArgumentNullException.ThrowIfNull(names);
        ArgumentNullException.ThrowIfNull(getEnv);
        if (!string.IsNullOrWhiteSpace(explicitPath)) return explicitPath;

        string folder = names.FolderName;
        string? fromEnv = getEnv(names.EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return fromEnv;

        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), folder);

        // The XDG rules ignore a relative value.
        string? xdg = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, folder);

        string? home = getEnv("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home))
            throw new DataFolderException($"Cannot find a data folder: set --data-dir or {names.EnvironmentVariable}, since neither XDG_DATA_HOME nor HOME is set.");
        return Path.Combine(home, ".local", "share", folder);
    }

    /// <summary>
    /// Creates the folder if needed (owner-only), refuses one that other users can write to (they could plant links to
    /// our files there), proves it writable with a probe file and clears temporary files that interrupted writes left;
    /// throws <see cref="DataFolderException"/> when it cannot be used.
    /// </summary>
    public static void Ensure(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (string.IsNullOrWhiteSpace(path)) throw Failure(path, "the path is empty");
        if (File.Exists(path)) throw Failure(path, "a file of that name is in the way");

        try
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
            else Directory.CreateDirectory(path, OwnerOnlyFolder);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            string? blocker = FileAmongAncestors(path);
            string why = blocker is not null ? $"'{blocker}' is a file, not a folder" : Reason(e);
            throw Failure(path, "it cannot be created (" + why + ")", e);
        }

        string? shared = WhoElseCanWrite(path);
        if (shared is not null) throw Failure(path, shared);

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
        AtomicFile.RemoveStaleTemporaries(path);
    }

    /// <summary>Why other users can write to the folder, or null when only its owner (or the system) can.</summary>
    static string? WhoElseCanWrite(string path)
    {
        if (!UnixNative.Available) return null;
        UnixFileStatus status;
        try
        {
            if (!UnixNative.TryStat(path, followLink: true, out status, out _)) return null; // the probe will say why
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        uint me = UnixNative.GetEffectiveUserId();
        string mode = Convert.ToString((int)status.Permissions, 8).PadLeft(4, '0');
        if (status.Uid != me && status.Uid != 0) return $"it belongs to another user (uid {status.Uid})";
        if (status.Permissions.HasFlag(UnixFileMode.OtherWrite)) return $"every user can write to it (mode {mode})";
        // The user's own group is theirs; any other group means other people.
        if (status.Permissions.HasFlag(UnixFileMode.GroupWrite) && status.Gid != UnixNative.GetEffectiveGroupId())
            return $"the users of group {status.Gid} can write to it (mode {mode})";
        return null;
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
