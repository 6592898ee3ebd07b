using System.Buffers.Binary;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>
/// "main.save": level (int32), best score (int64), best duration in seconds (int64), little-endian, 20 bytes, no header.
/// Every write merges with the stored record first, so no stored number is ever lowered.
/// </summary>
public sealed class BinnarySaveSerializer : ISaveSerializer
{
    const int RecordSize = 20;

    public void SaveSaveEntryToFile(SaveEntry? saveEntry, string path)
    {
        try
        {
            var toWrite = saveEntry;
            if (File.Exists(path)) toWrite = GetMaxSaveEntry(saveEntry, LoadSaveFromFile(path));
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
        if (!File.Exists(path)) return null;
        try
        {
            using var stream = File.OpenRead(path);
            using var reader = new BinaryReader(stream);
            int level = ReadField(reader.ReadInt32);
            long score = ReadField(reader.ReadInt64);
            long duration = ReadField(reader.ReadInt64);
            return new SaveEntry(level, score, duration, 0, "");
        }
        catch (Exception e)
        {
            Log.Error("Failed to Load Save File!");
            Log.Error(e.ToString());
            Log.Error(e.Message);
            return null;
        }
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
