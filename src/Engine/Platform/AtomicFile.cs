using System.Security;
using System.Security.Cryptography;
using System.Text;

namespace com.Quarnel.Engine;

/// <summary>
/// Every file the game writes goes through here: the bytes go to a temporary file in the
/// same folder, are flushed to disk, and the temporary file is then renamed over the target,
/// so a crash leaves either the old file or the new one, never a torn mix. Reads never throw.
/// </summary>
public static class AtomicFile
{
    const string TempInfix = ".tmp-";
    // Owner read and write only: saves and preferences are nobody else's business.
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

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
        string temp = Path.Combine(folder, Path.GetFileName(full) + TempInfix + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6)));
        try
        {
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
        bytes = [];
        reason = string.Empty;
        try
        {
            bytes = File.ReadAllBytes(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or SecurityException)
        {
            reason = Describe(path, e);
            return false;
        }
    }

    static string Describe(string path, Exception e)
    {
        try
        {
            if (Directory.Exists(path)) return "it is a folder, not a file";
        }
        catch (Exception probe) when (probe is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Fall through to the original exception's reason.
        }
        return e switch
        {
            FileNotFoundException or DirectoryNotFoundException => "the file does not exist",
            UnauthorizedAccessException => "permission denied",
            ArgumentException or NotSupportedException => "the path is not valid",
            _ => e.Message.TrimEnd('.'),
        };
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
