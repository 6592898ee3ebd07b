using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace com.Quarnel.Engine;

/// <summary>
/// The player's preferences: string, integer and float values by key, kept as one JSON object
/// in a file and written through atomically on every change. A file that is missing, corrupt
/// or unreadable reads as empty (logged once) and is replaced by the next write. Main thread
/// by design; a lock keeps a stray call from another thread from corrupting the store.
/// </summary>
public static class Preferences
{
    enum Kind { String, Int, Float }

    readonly record struct Entry(Kind Kind, string Text, int Int, float Float);

    static readonly object gate = new();
    static readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is never embedded in a web page, so keep names and texts readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    static string? filePath;
    static bool warnedNotOpen;
    static bool writeFailing;

    /// <summary>Binds the store to a file and loads it; the host calls this once at start-up.</summary>
    public static void Open(string filePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        string full = Path.GetFullPath(filePath);
        lock (gate)
        {
            entries.Clear();
            Preferences.filePath = full;
            warnedNotOpen = false;
            writeFailing = false;
            Load(full);
        }
    }

    /// <summary>Detaches from the file; later calls use a fresh in-memory store until the next Open.</summary>
    public static void Close()
    {
        lock (gate)
        {
            entries.Clear();
            filePath = null;
            warnedNotOpen = false;
            writeFailing = false;
        }
    }

    /// <summary>True when a value of any type is stored under key.</summary>
    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            WarnIfNotOpen();
            return entries.ContainsKey(key);
        }
    }

    /// <summary>The text stored under key, or defaultValue when none (or a number) is stored.</summary>
    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, Kind.String, out Entry e) ? e.Text : defaultValue;

    /// <summary>True, with the text, when a text is stored under key; false when nothing or a number is.</summary>
    public static bool TryGetString(string key, out string value)
    {
        bool found = TryGet(key, Kind.String, out Entry e);
        value = found ? e.Text : string.Empty;
        return found;
    }

    /// <summary>The integer stored under key, or defaultValue when none (or another type) is stored.</summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, Kind.Int, out Entry e) ? e.Int : defaultValue;

    /// <summary>The float stored under key, or defaultValue when none (or another type) is stored.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, Kind.Float, out Entry e) ? e.Float : defaultValue;

    /// <summary>Stores text under key (replacing a value of any type) and writes the file.</summary>
    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(Kind.String, value, 0, 0f));
    }

    /// <summary>Stores an integer under key (replacing a value of any type) and writes the file.</summary>
    public static void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, string.Empty, value, 0f));

    /// <summary>Stores a float under key (replacing a value of any type) and writes the file; NaN and infinities are refused with a warning.</summary>
    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            // JSON has no such numbers; storing one would make the file unreadable.
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Preference '{key}' was not set: {value} is not a finite number."));
            return;
        }
        Set(key, new Entry(Kind.Float, string.Empty, 0, value));
    }

    /// <summary>Removes the value under key, if any, and writes the file.</summary>
    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            WarnIfNotOpen();
            if (entries.Remove(key)) Persist();
        }
    }

    /// <summary>Removes every value and writes the (now empty) file.</summary>
    public static void DeleteAll()
    {
        lock (gate)
        {
            WarnIfNotOpen();
            entries.Clear();
            Persist();
        }
    }

    /// <summary>Every change is already on disk; this only retries a write that failed earlier (for example on a full disk).</summary>
    public static void Save()
    {
        lock (gate)
        {
            if (writeFailing) Persist();
        }
    }

    static bool TryGet(string key, Kind kind, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            WarnIfNotOpen();
            return entries.TryGetValue(key, out entry) && entry.Kind == kind;
        }
    }

    static void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            WarnIfNotOpen();
            if (entries.TryGetValue(key, out Entry old) && old == entry) return;
            entries[key] = entry;
            Persist();
        }
    }

    static void WarnIfNotOpen()
    {
        if (filePath is not null || warnedNotOpen) return;
        warnedNotOpen = true;
        Log.Warning("Preferences are used before Open; values are kept in memory only and will not be saved.");
    }

    static void Persist()
    {
        if (filePath is null) return;
        try
        {
            AtomicFile.WriteAllBytes(filePath, Serialize());
            writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once per failing stretch, not on every change: the values stay in memory meanwhile.
            if (!writeFailing)
                Log.Warning($"Cannot write the preferences file '{filePath}': {e.Message.TrimEnd('.')}. Changes are kept for this session only.");
            writeFailing = true;
        }
    }

    static byte[] Serialize()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            var keys = new List<string>(entries.Keys);
            keys.Sort(StringComparer.Ordinal);
            foreach (string key in keys)
            {
                Entry e = entries[key];
                w.WritePropertyName(key);
                switch (e.Kind)
                {
                    case Kind.String: w.WriteStringValue(e.Text); break;
                    case Kind.Int: w.WriteNumberValue(e.Int); break;
                    // Always with a point or exponent, so the type survives the trip through JSON.
                    case Kind.Float: w.WriteRawValue(FormatFloat(e.Float)); break;
                }
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    static string FormatFloat(float f)
    {
        string s = f.ToString("R", CultureInfo.InvariantCulture);
        return s.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? s : s + ".0";
    }

    static void Load(string path)
    {
        var file = FileReader.Read(path);
        // No file yet is the first run, not a fault.
        if (file.Status == FileReadStatus.Missing) return;
        if (!file.Succeeded)
        {
            TreatedAsEmpty(path, file.Reason);
            return;
        }

        ReadOnlyMemory<byte> json = file.Bytes;
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                TreatedAsEmpty(path, $"a JSON {document.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object");
                return;
            }
            var ignored = new List<string>();
            foreach (JsonProperty p in document.RootElement.EnumerateObject())
            {
                if (TryRead(p.Value, out Entry entry)) entries[p.Name] = entry;
                else ignored.Add(p.Name);
            }
            if (ignored.Count > 0)
                Log.Warning($"Preferences file '{path}': ignored {ignored.Count} value(s) that are not a text, integer or finite float: {string.Join(", ", ignored)}.");
        }
        catch (JsonException e)
        {
            TreatedAsEmpty(path, $"not valid JSON (line {(e.LineNumber ?? 0) + 1})");
        }
        catch (InvalidOperationException)
        {
            // The parser checks the structure; a key or text that is not UTF-8 only shows when it is decoded.
            TreatedAsEmpty(path, "a key or text in it is not valid UTF-8");
        }
    }

    static bool TryRead(JsonElement value, out Entry entry)
    {
        entry = default;
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                entry = new Entry(Kind.String, value.GetString() ?? string.Empty, 0, 0f);
                return true;
            case JsonValueKind.Number:
                string raw = value.GetRawText();
                if (raw.AsSpan().IndexOfAny('.', 'E', 'e') >= 0)
                {
                    if (!value.TryGetSingle(out float f) || !float.IsFinite(f)) return false;
                    entry = new Entry(Kind.Float, string.Empty, 0, f);
                    return true;
                }
                if (!value.TryGetInt32(out int i)) return false;
                entry = new Entry(Kind.Int, string.Empty, i, 0f);
                return true;
            default:
                return false;
        }
    }

    static void TreatedAsEmpty(string path, string reason)
    {
        // Nothing half-read is kept: the store is as empty as the message says.
        entries.Clear();
        Log.Warning($"Preferences file '{path}' cannot be used ({reason}); it is treated as empty.");
    }
}
