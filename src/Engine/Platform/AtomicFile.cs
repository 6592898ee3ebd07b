using System.Text;
using System.Text.RegularExpressions;

namespace com.Quarnel.Engine;

/// <summary>
/// Every file the game writes goes through here: the bytes go to a temporary file in the
/// same folder, are flushed to disk, and the temporary file is then renamed over the target,
/// so a crash leaves either the old file or the new one, never a torn mix. Each target has one temporary name, so an
/// interrupted write leaves at most one behind, and <see cref="RemoveStaleTemporaries"/> clears those at start-up.
/// Reads go through <see cref="FileReader"/> and never throw.
/// </summary>
public static partial class AtomicFile
{
    const string TempSuffix = ".tmp-new";
    // Owner read and write only: saves and preferences are nobody else's business.
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    // One temporary name per target: two writes of one target in this process must not share it at once.
    static readonly Lock WriteGate = new();

    // Ours: the fixed suffix, and the random one earlier builds used (".tmp-" and twelve hex digits).
    [GeneratedRegex(@"\.tmp-(new|[0-9a-f]{12})$", RegexOptions.CultureInvariant)]
    private static partial Regex TemporaryName();

    /// <summary>Replaces the file with the text (UTF-8, no byte order mark); throws IOException or UnauthorizedAccessException when it cannot.</summary>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, Utf8NoBom.GetBytes(text));
    }

    /// <summary>Replaces the file with the bytes; throws IOException or UnauthorizedAccessException when it cannot, leaving the old file as it was.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full) ?? throw new IOException($"'{full}' is not a file path.");
        string temp = Path.Combine(folder, Path.GetFileName(full) + TempSuffix);
        lock (WriteGate) Write(full, temp, bytes);
    }

    static void Write(string full, string temp, ReadOnlySpan<byte> bytes)
    {
        try
        {
            // Left by a write that was cut off; its content never became the file, so nothing is lost.
            if (File.Exists(temp)) File.Delete(temp);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            // Set at creation, so the file is never readable by others, not even for a moment.
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            RemoveEmptyFolderInTheWay(full);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Reads the whole file as text; false (with a logged warning saying why) when it is missing or unreadable.</summary>
    public static bool TryReadAllText(string path, out string text)
    {
        if (TryReadAllText(path, out text, out string reason)) return true;
        Log.Warning($"Cannot read '{path}': {reason}.");
        return false;
    }

    /// <summary>Reads the whole file; false (with a logged warning saying why) when it is missing or unreadable.</summary>
    public static bool TryReadAllBytes(string path, out byte[] bytes)
    {
        if (TryReadAllBytes(path, out bytes, out string reason)) return true;
        Log.Warning($"Cannot read '{path}': {reason}.");
        return false;
    }

    /// <summary>Reads the whole file as text without logging; reason says why it failed.</summary>
    internal static bool TryReadAllText(string path, out string text, out string reason)
    {
        text = string.Empty;
        if (!TryReadAllBytes(path, out byte[] bytes, out reason)) return false;
        // Honour a byte order mark if some editor wrote one; otherwise UTF-8.
        using var reader = new StreamReader(new MemoryStream(bytes), Utf8NoBom, detectEncodingFromByteOrderMarks: true);
        text = reader.ReadToEnd();
        return true;
    }

    /// <summary>Reads the whole file without logging; reason says why it failed.</summary>
    internal static bool TryReadAllBytes(string path, out byte[] bytes, out string reason)
    {
        var result = FileReader.Read(path);
        bytes = result.Bytes;
        reason = result.Reason;
        return result.Succeeded;
    }

    /// <summary>
    /// Deletes the temporary files that interrupted writes left in <paramref name="folder"/> (only names this class
    /// makes); returns how many went. Call once at start-up, before anything writes there.
    /// </summary>
    public static int RemoveStaleTemporaries(string folder)
    {
        int removed = 0;
        try
        {
            foreach (string path in Directory.EnumerateFiles(folder))
            {
                if (!TemporaryName().IsMatch(Path.GetFileName(path))) continue;
                try
                {
                    File.Delete(path);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"Cannot remove the stale temporary file '{path}': {e.Message.TrimEnd('.')}.");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Cannot look for stale temporary files in '{folder}': {e.Message.TrimEnd('.')}.");
        }
        return removed;
    }

    // An empty folder where the file belongs holds nothing to lose; a full one is left alone.
    static void RemoveEmptyFolderInTheWay(string full)
    {
        if (!Directory.Exists(full)) return;
        if (Directory.EnumerateFileSystemEntries(full).Any())
            throw new IOException($"'{full}' is a folder that is not empty, so no file can be written in its place");
        Directory.Delete(full);
        Log.Warning($"Replaced the empty folder '{full}' with a file.");
    }

    static void TryDelete(string path)
    {
        try
        {
            // The temporary file may never have been made (for example when the folder is missing).
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot remove the temporary file '{path}': {e.Message}");
        }
    }
}
