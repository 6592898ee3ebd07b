using System.Buffers.Binary;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>
/// "main.save": level (int32), best score (int64), best duration in seconds (int64), little-endian, 20 bytes, no header.
/// Every write merges with the stored record first, so no stored number is ever lowered. Only a missing file is "no
/// record": a file that exists but cannot be read is left as it is, and writing over it is refused until it can be read,
/// because the progress it holds is unknown.
/// </summary>
public sealed class BinnarySaveSerializer : ISaveSerializer
{
    const int RecordSize = 20;

    public void SaveSaveEntryToFile(SaveEntry? saveEntry, string path)
    {
        try
        {
            var toWrite = saveEntry;
            var stored = FileReader.Read(path);
            if (stored.Status != FileReadStatus.Missing)
            {
                if (!stored.Succeeded)
                {
                    Log.Error("Failed to Save Entry to File!");
                    Log.Error($"'{path}' exists but cannot be read ({stored.Reason}); it is left untouched, and progress is not saved until it can be read.");
                    return;
                }
                toWrite = GetMaxSaveEntry(saveEntry, Decode(stored.Bytes));
            }
            if (toWrite == null) return;
            var bytes = new byte[RecordSize];
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(0, 4), toWrite.Level);
            BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(4, 8), toWrite.Score);
            BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(12, 8), toWrite.DurationInSeconds);
            // Through a temporary file and a rename: a crash mid-write keeps the previous progress.
            AtomicFile.WriteAllBytes(path, bytes);
        }
        catch (Exception e)
        {
            Log.Error("Failed to Save Entry to File!");
            Log.Error(e.ToString());
            Log.Error(e.Message);
        }
    }

    public SaveEntry? LoadSaveFromFile(string path)
    {
        var file = FileReader.Read(path);
        if (file.Status == FileReadStatus.Missing) return null;
        if (!file.Succeeded)
        {
            Log.Error("Failed to Load Save File!");
            Log.Error($"'{path}' cannot be read: {file.Reason}.");
            return null;
        }
        try
        {
            return Decode(file.Bytes);
        }
        catch (Exception e)
        {
            Log.Error("Failed to Load Save File!");
            Log.Error(e.ToString());
            Log.Error(e.Message);
            return null;
        }
    }

    static SaveEntry Decode(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes, writable: false));
        int level = ReadField(reader.ReadInt32);
        long score = ReadField(reader.ReadInt64);
        long duration = ReadField(reader.ReadInt64);
        return new SaveEntry(level, score, duration, 0, "");
    }

    // Each field stands alone: a short file yields the fields it holds whole and 0 for the rest.
    static T ReadField<T>(Func<T> read) where T : struct
    {
        try { return read(); }
        catch (EndOfStreamException e)
        {
            Log.Exception(e);
            return default;
        }
    }

    public bool DeleteSaveFile(string path)
    {
        if (!File.Exists(path)) return false;
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Failed to Delete Save File!");
            Log.Error(e.Message);
            return false;
        }
    }

    public static SaveEntry? GetMaxSaveEntry(SaveEntry? a, SaveEntry? b)
    {
        if (a == null) return b;
        if (b == null) return a;
        a.Score = Math.Max(a.Score, b.Score);
        a.Level = Math.Max(a.Level, b.Level);
        a.DurationInSeconds = Math.Max(a.DurationInSeconds, b.DurationInSeconds);
        return a;
    }
}
