using System.Text.Json;

namespace com.Quarnel.Engine;

/// <summary>
/// Reads string table files into texts by (table, locale code) and key. The files come with the game, but a damaged
/// install or an edited file must not stop it: a file with a bad name, too large, unreadable, not a JSON object, or
/// with values that are not texts is logged and skipped (or the bad values are), and lookups fall back to English.
/// </summary>
internal static class StringTableReader
{
    /// <summary>A table file larger than this is refused unread: the game's own are a few kilobytes.</summary>
    public const int MaxFileBytes = 256 * 1024;
    const int MaxTableNameLength = 64;
    const int NamedInWarning = 5;
    const string Extension = ".json";

    public static Dictionary<(string Table, string Code), Dictionary<string, string>> Read(IEnumerable<StringTableFile> files, IReadOnlyList<Locale> locales)
    {
        var tables = new Dictionary<(string, string), Dictionary<string, string>>();
        foreach (var file in files)
        {
            if (!TryParseName(file.FileName, locales, out string table, out string code, out string? problem))
            {
                Log.Warning($"String table file '{file.FileName}' is skipped: {problem}.");
                continue;
            }
            var texts = ReadFile(file);
            if (texts == null) continue;
            if (tables.ContainsKey((table, code)))
                Log.Warning($"String table file '{file.FileName}' is given twice; the later one is used.");
            tables[(table, code)] = texts;
        }
        return tables;
    }

    /// <summary>Splits "play.de.json" into its table and locale code; the code must be one of <paramref name="locales"/>.</summary>
    internal static bool TryParseName(string fileName, IReadOnlyList<Locale> locales, out string table, out string code, out string? problem)
    {
        table = code = "";
        problem = null;
        if (!fileName.EndsWith(Extension, StringComparison.Ordinal))
        {
            problem = "its name does not end in .json";
            return false;
        }
        string stem = fileName[..^Extension.Length];
        int dot = stem.LastIndexOf('.');
        if (dot <= 0)
        {
            problem = "its name is not <table>.<language>.json";
            return false;
        }
        table = stem[..dot];
        code = stem[(dot + 1)..];
        if (table.Length > MaxTableNameLength || !table.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_' or '-'))
        {
            problem = "its table name is not a short name of lower-case letters, digits, '_' and '-'";
            return false;
        }
        string c = code;
        if (!locales.Any(l => l.Code == c))
        {
            problem = "its language is not one the game offers";
            return false;
        }
        return true;
    }

    static Dictionary<string, string>? ReadFile(StringTableFile file)
    {
        byte[] content;
        try
        {
            using var stream = file.Open();
            content = ReadAtMost(stream, MaxFileBytes + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or NotSupportedException)
        {
            Log.Warning($"String table file '{file.FileName}' cannot be read ({e.Message.TrimEnd('.')}); it is skipped.");
            return null;
        }
        if (content.Length > MaxFileBytes)
        {
            Log.Warning($"String table file '{file.FileName}' is larger than {MaxFileBytes / 1024} KB; it is skipped.");
            return null;
        }
        ReadOnlyMemory<byte> json = content;
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"String table file '{file.FileName}' is a JSON {document.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object; it is skipped.");
                return null;
            }
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            var notText = new List<string>();
            var twice = new List<string>();
            foreach (var p in document.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String)
                {
                    notText.Add(p.Name);
                    continue;
                }
                if (texts.ContainsKey(p.Name)) twice.Add(p.Name);
                texts[p.Name] = p.Value.GetString()!;
            }
            if (notText.Count > 0)
                Log.Warning($"String table file '{file.FileName}': {notText.Count} value(s) are not texts and are skipped: {Names(notText)}.");
            if (twice.Count > 0)
                Log.Warning($"String table file '{file.FileName}': {twice.Count} key(s) appear twice; the later text is used: {Names(twice)}.");
            return texts;
        }
        catch (JsonException e)
        {
            Log.Warning($"String table file '{file.FileName}' is not valid JSON (line {(e.LineNumber ?? 0) + 1}); it is skipped.");
            return null;
        }
        catch (InvalidOperationException)
        {
            // The parser checks the structure; text that is not UTF-8 only shows when it is decoded.
            Log.Warning($"String table file '{file.FileName}' holds text that is not valid UTF-8; it is skipped.");
            return null;
        }
    }

    static string Names(List<string> keys)
    {
        // Keys come from the file: shorten them and keep control characters out of the log.
        var shown = keys.Take(NamedInWarning).Select(k => new string([.. k.Take(40).Select(ch => char.IsControl(ch) ? '?' : ch)]));
        return string.Join(", ", shown) + (keys.Count > NamedInWarning ? ", ..." : "");
    }

    static byte[] ReadAtMost(Stream stream, int limit)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (buffer.Length < limit)
        {
            int n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - buffer.Length));
            if (n == 0) break;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }
}
