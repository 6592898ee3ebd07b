using System.Security;
using Microsoft.Win32.SafeHandles;

namespace com.Quarnel.Engine;

/// <summary>
/// The one way the game reads a file: only a regular file, opened without blocking (a named pipe would otherwise hold
/// the game in its open), and at most <see cref="MaxBytes"/> (a link to an endless stream would otherwise fill the
/// memory). Never throws for a file-system reason; the result says what happened and why.
/// </summary>
public static class FileReader
{
    /// <summary>Far above anything the game writes (saves are bytes, preferences a few kilobytes).</summary>
    public const int MaxBytes = 4 << 20;

    /// <summary>The file's bytes, or why there are none.</summary>
    public readonly record struct Result(FileReadStatus Status, byte[] Bytes, string Reason)
    {
        public bool Succeeded => Status == FileReadStatus.Read;
    }

    /// <summary>Reads the whole file if it is a regular file of at most <paramref name="maxBytes"/>.</summary>
    public static Result Read(string path, int maxBytes = MaxBytes) => Read(path, maxBytes, wholeFile: true);

    /// <summary>
    /// The first <paramref name="count"/> bytes (fewer when the file is shorter) of a regular file of any size, for a
    /// look at its header.
    /// </summary>
    public static Result ReadStart(string path, int count) => Read(path, count, wholeFile: false);

    static Result Read(string path, int maxBytes, bool wholeFile)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        if (string.IsNullOrWhiteSpace(path)) return Fail(FileReadStatus.Unreadable, "the path is empty");
        if (path.Contains('\0', StringComparison.Ordinal)) return Fail(FileReadStatus.Unreadable, "the path is not valid");
        try
        {
            return UnixNative.Available ? ReadUnix(path, maxBytes, wholeFile) : ReadPortable(path, maxBytes, wholeFile);
        }
        catch (EntryPointNotFoundException)
        {
            return ReadPortable(path, maxBytes, wholeFile); // a C library without statx
        }
    }

    static Result ReadUnix(string path, int maxBytes, bool wholeFile)
    {
        int fd = UnixNative.OpenForReading(path, out int errno);
        if (fd < 0)
        {
            if (errno == UnixNative.ENOENT) return Fail(FileReadStatus.Missing, "the file does not exist");
            return Fail(FileReadStatus.Unreadable, UnixNative.Describe(errno));
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (!UnixNative.TryStat(fd, out UnixFileStatus status, out errno))
            return Fail(FileReadStatus.Unreadable, UnixNative.Describe(errno));
        if (!status.IsRegularFile) return Fail(FileReadStatus.NotAFile, $"it is {status.KindName}, not a regular file");
        if (wholeFile && status.Size > maxBytes) return TooLarge(maxBytes);
        return ReadAll(handle, maxBytes, wholeFile);
    }

    // Where the Linux calls are missing: the kind is judged by the stream (pipes and devices cannot seek).
    internal static Result ReadPortable(string path, int maxBytes, bool wholeFile)
    {
        try
        {
            if (Directory.Exists(path)) return Fail(FileReadStatus.NotAFile, "it is a folder, not a regular file");
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            if (!stream.CanSeek) return Fail(FileReadStatus.NotAFile, "it is not a regular file");
            if (wholeFile && stream.Length > maxBytes) return TooLarge(maxBytes);
            return ReadAll(stream.SafeFileHandle, maxBytes, wholeFile);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Fail(FileReadStatus.Missing, "the file does not exist");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or SecurityException)
        {
            return Fail(FileReadStatus.Unreadable, Reason(e));
        }
    }

    // Reads one byte past the limit, so a file that grew after its size was asked still cannot exceed it. A header
    // read stops at the limit instead.
    static Result ReadAll(SafeFileHandle handle, int maxBytes, bool wholeFile)
    {
        try
        {
            var buffer = new byte[Math.Min(wholeFile ? maxBytes + 1L : maxBytes, 64 * 1024)];
            long total = 0;
            while (true)
            {
                if (!wholeFile && total == maxBytes) break;
                if (total == buffer.Length)
                {
                    if (total > maxBytes) return TooLarge(maxBytes);
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
                }
                int n = RandomAccess.Read(handle, buffer.AsSpan((int)total), total);
                if (n == 0) break;
                total += n;
            }
            if (total > maxBytes) return TooLarge(maxBytes);
            Array.Resize(ref buffer, (int)total);
            return new Result(FileReadStatus.Read, buffer, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return Fail(FileReadStatus.Unreadable, Reason(e));
        }
    }

    static Result TooLarge(int maxBytes) =>
        Fail(FileReadStatus.TooLarge, $"it is larger than {maxBytes} bytes, more than any file of ours holds");

    static Result Fail(FileReadStatus status, string reason) => new(status, [], reason);

    static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        ArgumentException or NotSupportedException => "the path is not valid",
        _ => e.Message.TrimEnd('.'),
    };
}
