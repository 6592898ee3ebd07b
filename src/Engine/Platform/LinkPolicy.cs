namespace com.Quarnel.Engine;

/// <summary>
/// Which links the game may hand to the desktop: web addresses (http and https, with a host) and the game's own
/// shipped files, named relative to the game's folder or as a file link, that resolve to a regular file inside that
/// folder. Anything else (other schemes, paths that climb out of the folder, links through a symbolic link out of it,
/// missing files, folders) is refused.
/// </summary>
public static class LinkPolicy
{
    /// <summary>True with what to open in <paramref name="target"/> (the web address, or the file's full path); else the reason.</summary>
    public static bool TryResolve(string? link, string gameFolder, out string target, out string reason)
    {
        target = "";
        if (string.IsNullOrWhiteSpace(link)) { reason = "the link is empty"; return false; }
        if (link.Any(char.IsControl)) { reason = "the link holds control characters"; return false; }

        if (Uri.TryCreate(link, UriKind.Absolute, out var uri) && !IsDrivePath(link))
        {
            if (uri.Scheme is "http" or "https")
            {
                if (string.IsNullOrEmpty(uri.Host)) { reason = "the web link has no host"; return false; }
                target = uri.AbsoluteUri;
                reason = "";
                return true;
            }
            if (uri.Scheme != Uri.UriSchemeFile) { reason = $"links of the kind '{uri.Scheme}' are not opened"; return false; }
            if (!uri.IsLoopback && !string.IsNullOrEmpty(uri.Host)) { reason = "file links to other machines are not opened"; return false; }
            return TryShippedFile(uri.LocalPath, gameFolder, out target, out reason);
        }
        if (Path.IsPathRooted(link)) return TryShippedFile(link, gameFolder, out target, out reason);
        return TryShippedFile(Path.Combine(gameFolder, link), gameFolder, out target, out reason);
    }

    static bool IsDrivePath(string link) => link.Length >= 2 && link[1] == ':' && char.IsLetter(link[0]) && OperatingSystem.IsWindows();

    static bool TryShippedFile(string path, string gameFolder, out string target, out string reason)
    {
        target = "";
        string folder;
        string full;
        try
        {
            folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(gameFolder));
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            reason = "the path is not valid";
            return false;
        }
        if (!Inside(full, folder)) { reason = "the file is outside the game's folder"; return false; }
        // A link on the way (the file or a folder above it) may point anywhere: check where the path really lands.
        string? real = RealPath(full, 0), realFolder = RealPath(folder, 0);
        if (real == null || realFolder == null || !Inside(real, realFolder)) { reason = "the file links outside the game's folder"; return false; }
        if (!File.Exists(real)) { reason = Directory.Exists(real) ? "the link names a folder" : "the file does not exist"; return false; }
        target = full;
        reason = "";
        return true;
    }

    const int MaxLinkDepth = 32;

    // The path with every symbolic link on it followed; null when links loop or cannot be read.
    static string? RealPath(string full, int depth)
    {
        if (depth > MaxLinkDepth) return null;
        string root = Path.GetPathRoot(full) ?? "";
        string current = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Combine(current, part);
            FileSystemInfo info = new FileInfo(current);
            if (info.LinkTarget == null) continue;
            string target;
            try { target = Path.GetFullPath(info.LinkTarget, Path.GetDirectoryName(current) ?? root); }
            catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException) { return null; }
            var resolved = RealPath(target, depth + 1);
            if (resolved == null) return null;
            current = resolved;
        }
        return Path.TrimEndingDirectorySeparator(current);
    }

    static bool Inside(string full, string folder)
    {
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return full.StartsWith(folder + Path.DirectorySeparatorChar, comparison);
    }
}
