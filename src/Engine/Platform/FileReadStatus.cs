namespace com.Quarnel.Engine;

/// <summary>How a read through <see cref="FileReader"/> went.</summary>
public enum FileReadStatus
{
    /// <summary>The whole file was read.</summary>
    Read,
    /// <summary>Nothing exists at the path: a first run, not a fault.</summary>
    Missing,
    /// <summary>Something exists there but is not a regular file (a folder, a pipe, a device); it was not read.</summary>
    NotAFile,
    /// <summary>The file is larger than the limit; treated as corrupt and not read.</summary>
    TooLarge,
    /// <summary>The file exists but cannot be opened or read (permissions, an I/O error).</summary>
    Unreadable,
}
