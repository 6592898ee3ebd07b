using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace com.Quarnel.Engine;

/// <summary>
/// The few Linux file calls .NET does not offer: opening without blocking or without following a link, and asking
/// an open file what kind it is and who owns it. <c>statx</c> is used because its record has one layout on every
/// processor, unlike <c>stat</c>'s.
/// </summary>
internal static partial class UnixNative
{
    public const int ENOENT = 2;
    public const int ELOOP = 40;
    const int ENXIO = 6;

    const int O_RDONLY = 0;
    const int O_WRONLY = 1;
    const int O_CREAT = 0x40;
    const int O_APPEND = 0x400;
    const int O_NONBLOCK = 0x800;
    const int O_CLOEXEC = 0x80000;

    const int AT_FDCWD = -100;
    const int AT_SYMLINK_NOFOLLOW = 0x100;
    const int AT_EMPTY_PATH = 0x1000;
    const uint STATX_BASIC_STATS = 0x7ff;
    const int StatxSize = 256;

    /// <summary>True where these calls exist with the flag values below (Linux on the processors listed).</summary>
    [SupportedOSPlatformGuard("linux")]
    public static bool Available => OperatingSystem.IsLinux() && NoFollowFlag != 0;

    // The one flag whose value differs between processors.
    static int NoFollowFlag => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 or Architecture.X86 or Architecture.RiscV64 or Architecture.LoongArch64 => 0x20000,
        Architecture.Arm64 or Architecture.Arm or Architecture.Ppc64le => 0x8000,
        _ => 0,
    };

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenNative(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int CloseNative(int fd);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int StatxNative(int dirfd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "geteuid")]
    public static partial uint GetEffectiveUserId();

    [LibraryImport("libc", EntryPoint = "getegid")]
    public static partial uint GetEffectiveGroupId();

    /// <summary>Opens for reading without waiting for a writer (a FIFO would hold the game); -1 and errno on failure.</summary>
    public static int OpenForReading(string path, out int errno) => Open(path, O_RDONLY | O_NONBLOCK | O_CLOEXEC, 0, out errno);

    /// <summary>
    /// Opens for appending, creating the file with <paramref name="createMode"/> if needed, and refuses a symbolic link
    /// at the path itself (errno ELOOP) and a pipe with no reader (ENXIO) instead of waiting; -1 and errno on failure.
    /// </summary>
    public static int OpenForAppendNoFollow(string path, UnixFileMode createMode, out int errno) =>
        Open(path, O_WRONLY | O_CREAT | O_APPEND | O_NONBLOCK | O_CLOEXEC | NoFollowFlag, (int)createMode, out errno);

    static int Open(string path, int flags, int mode, out int errno)
    {
        int fd = OpenNative(path, flags, mode);
        errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd;
    }

    public static void Close(int fd) => CloseNative(fd);

    /// <summary>What an open file is.</summary>
    public static bool TryStat(int fd, out UnixFileStatus status, out int errno) => Statx(fd, "", AT_EMPTY_PATH, out status, out errno);

    /// <summary>What the path names, following a link when <paramref name="followLink"/> is true.</summary>
    public static bool TryStat(string path, bool followLink, out UnixFileStatus status, out int errno) =>
        Statx(AT_FDCWD, path, followLink ? 0 : AT_SYMLINK_NOFOLLOW, out status, out errno);

    static unsafe bool Statx(int dirfd, string path, int flags, out UnixFileStatus status, out int errno)
    {
        byte* b = stackalloc byte[StatxSize];
        if (StatxNative(dirfd, path, flags, STATX_BASIC_STATS, b) != 0)
        {
            errno = Marshal.GetLastPInvokeError();
            status = default;
            return false;
        }
        var s = new ReadOnlySpan<byte>(b, StatxSize);
        errno = 0;
        status = new UnixFileStatus(
            Mode: MemoryMarshal.Read<ushort>(s[28..]),
            Uid: MemoryMarshal.Read<uint>(s[20..]),
            Gid: MemoryMarshal.Read<uint>(s[24..]),
            Inode: MemoryMarshal.Read<ulong>(s[32..]),
            Size: (long)MemoryMarshal.Read<ulong>(s[40..]),
            DeviceMajor: MemoryMarshal.Read<uint>(s[136..]),
            DeviceMinor: MemoryMarshal.Read<uint>(s[140..]));
        return true;
    }

    /// <summary>The system's sentence for an error number, without a trailing period.</summary>
    public static string Describe(int errno) => errno switch
    {
        ENOENT => "the file does not exist",
        13 or 1 => "permission denied",
        ELOOP => "it is a symbolic link",
        ENXIO => "it is a named pipe",
        _ => Marshal.GetPInvokeErrorMessage(errno).TrimEnd('.'),
    };
}
