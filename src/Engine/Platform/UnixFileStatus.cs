namespace com.Quarnel.Engine;

/// <summary>What the system says about a file: its kind and permission bits, owner, identity and size.</summary>
internal readonly record struct UnixFileStatus(int Mode, uint Uid, uint Gid, ulong Inode, long Size, uint DeviceMajor, uint DeviceMinor)
{
    const int KindMask = 0xF000;
    const int Regular = 0x8000;
    const int Folder = 0x4000;
    const int Link = 0xA000;
    const int Fifo = 0x1000;
    const int CharacterDevice = 0x2000;
    const int BlockDevice = 0x6000;
    const int Socket = 0xC000;

    public bool IsRegularFile => (Mode & KindMask) == Regular;
    public bool IsFolder => (Mode & KindMask) == Folder;
    public bool IsLink => (Mode & KindMask) == Link;

    public UnixFileMode Permissions => (UnixFileMode)(Mode & 0xFFF);

    /// <summary>The same file (device and inode) as <paramref name="other"/>.</summary>
    public bool IsSameFile(UnixFileStatus other) =>
        Inode == other.Inode && DeviceMajor == other.DeviceMajor && DeviceMinor == other.DeviceMinor;

    /// <summary>The kind in words, for a log line.</summary>
    public string KindName => (Mode & KindMask) switch
    {
        Regular => "a file",
        Folder => "a folder",
        Link => "a symbolic link",
        Fifo => "a named pipe",
        CharacterDevice => "a character device",
        BlockDevice => "a block device",
        Socket => "a socket",
        _ => "not a regular file",
    };
}
