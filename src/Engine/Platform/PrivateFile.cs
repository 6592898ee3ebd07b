using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace com.Quarnel.Engine;

/// <summary>
/// Appends to a file that only its owner can read, never through a symbolic link: a link planted at the path (to make
/// the game write into someone else's file) is refused, and a new file is owner-only from its creation, not after its
/// first write.
/// </summary>
public static class PrivateFile
{
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Appends the bytes, creating the file if needed; throws IOException or UnauthorizedAccessException when it cannot.</summary>
    public static void Append(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (UnixNative.Available)
        {
            using SafeFileHandle handle = OpenUnix(path);
            RandomAccess.Write(handle, bytes, RandomAccess.GetLength(handle));
            return;
        }
        using FileStream stream = OpenPortable(path);
        stream.Write(bytes);
    }

    [SupportedOSPlatform("linux")]
    static SafeFileHandle OpenUnix(string path)
    {
        int fd = UnixNative.OpenForAppendNoFollow(path, OwnerOnly, out int errno);
        if (fd < 0) throw new IOException($"'{path}' cannot be opened: {UnixNative.Describe(errno)}");
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            if (!UnixNative.TryStat(fd, out UnixFileStatus status, out errno))
                throw new IOException($"'{path}' cannot be checked: {UnixNative.Describe(errno)}");
            if (!status.IsRegularFile) throw new IOException($"'{path}' is {status.KindName}, not a regular file");
            if (status.Uid != UnixNative.GetEffectiveUserId()) throw new IOException($"'{path}' belongs to another user (uid {status.Uid})");
            // A file left by an older build may be readable by others.
            if ((status.Permissions & ~OwnerOnly) != 0) File.SetUnixFileMode(handle, OwnerOnly);
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    // Without the Linux calls: refuse a link before the open and check again after it, to narrow the gap between.
    static FileStream OpenPortable(string path)
    {
        if (IsLink(path)) throw new IOException($"'{path}' is a symbolic link");
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        var stream = new FileStream(path, options);
        if (!IsLink(path)) return stream;
        stream.Dispose();
        throw new IOException($"'{path}' is a symbolic link");
    }

    static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;
}
