/*
 * Checks the binary save file through its serializer, and through the service built on it, with
 * real files in a temporary folder. Record writes the layout out by hand, so the tests can compare
 * raw bytes on disk and do not depend on the serializer to judge its own output. xUnit makes a new
 * instance per test case, so a case starts in a folder without main.save, and Dispose removes that
 * folder afterwards. The last test also sets process-wide state, the event aggregator and
 * LocalSaveService.SavePath, and unsubscribes its handler in a finally block.
 */
using System.Buffers.Binary;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Engine;

namespace Blobbit.Tests;

public sealed class LocalSaveTests : IDisposable
{
    readonly TempDataFolder data = new();
    readonly string path;
    readonly BinnarySaveSerializer serializer = new();

    public LocalSaveTests() => path = Path.Combine(data.Path, "main.save");
    public void Dispose() => data.Dispose();

    /// <summary>
    /// Builds the 20-byte little-endian record: level in bytes 0-3, score in 4-11, duration in
    /// 12-19. Weapon id and user name have no place in it, so a loaded entry shows 0 and "" for
    /// them.
    /// </summary>
    static byte[] Record(int level, long score, long duration)
    {
        var b = new byte[20];
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(0), level);
        BinaryPrimitives.WriteInt64LittleEndian(b.AsSpan(4), score);
        BinaryPrimitives.WriteInt64LittleEndian(b.AsSpan(12), duration);
        return b;
    }

    [Theory]
    [InlineData(20, 7, 1234L, 95L)]
    [InlineData(21, 7, 1234L, 95L)]  // bytes past the record are ignored
    [InlineData(12, 7, 1234L, 0L)]   // a missing field reads as 0
    [InlineData(2, 0, 0L, 0L)]       // a field present only in part reads as 0
    public void A_file_loads_the_fields_it_holds_whole(int length, int level, long score, long duration)
    {
        // The buffer holds at least 20 bytes so that the whole record fits before it is cut.
        // Length 12 keeps level and score but no duration; length 2 keeps half of the level, which
        // then reads as 0.
        var bytes = new byte[Math.Max(length, 20)];
        Record(7, 1234, 95).CopyTo(bytes, 0);
        File.WriteAllBytes(path, bytes[..length]);

        var e = serializer.LoadSaveFromFile(path)!;
        Assert.Equal((level, score, duration, 0u, ""), (e.Level, e.Score, e.DurationInSeconds, e.EquipedWeaponID, e.UserName));
    }

    [Fact]
    public void A_write_never_lowers_a_stored_number_and_raises_the_callers_record()
    {
        File.WriteAllBytes(path, Record(5, 250, 30));
        var entry = new SaveEntry(3, 100, 40, 4, "me");
        // The numbers are merged one by one, the larger winning: 5/250/30 on disk and 3/100/40 in
        // the entry give 5/250/40. The same values go back into the entry, while its weapon and
        // name stay.
        serializer.SaveSaveEntryToFile(entry, path);

        Assert.Equal(Record(5, 250, 40), File.ReadAllBytes(path));
        Assert.Equal((5, 250L, 40L, 4u, "me"), (entry.Level, entry.Score, entry.DurationInSeconds, entry.EquipedWeaponID, entry.UserName));

        serializer.SaveSaveEntryToFile(new SaveEntry(0, 300, 0, 0, ""), path);
        Assert.Equal(Record(5, 300, 40), File.ReadAllBytes(path));
        Assert.Empty(Directory.GetFiles(data.Path, "*.tmp*"));
    }

    // Root (which runs the tests) may open a mode-000 file, so a save that exists and cannot be read is made of what
    // no one can read as a file: a folder or a named pipe in its place. Every one is left exactly as it was.
    [Theory]
    [InlineData("folder")]
    [InlineData("named pipe")]
    [InlineData("too large")]
    public void A_save_that_exists_but_cannot_be_read_is_never_written_over(string kind)
    {
        if (kind == "named pipe" && !OperatingSystem.IsLinux()) return;
        // The oversized file begins with a valid record, so only its length, 20 bytes over
        // FileReader.MaxBytes, can make the load fail.
        if (kind == "folder") Directory.CreateDirectory(path);
        else if (kind == "named pipe") System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();
        else File.WriteAllBytes(path, [.. Record(40, 9000, 600), .. new byte[FileReader.MaxBytes]]);
        using (var log = new LogCapture())
        {
            Assert.Null(serializer.LoadSaveFromFile(path));
            var errors = log.Of(LogType.Error);
            Assert.Equal("Failed to Load Save File!", errors[0]);
            Assert.Contains(path, errors[1]);
            // Emptied so that errors[0] below is the save's own message and not the one left by
            // the load.
            log.Clear();

            serializer.SaveSaveEntryToFile(new SaveEntry(1, 10, 5, 0, ""), path);
            errors = log.Of(LogType.Error);
            Assert.Equal("Failed to Save Entry to File!", errors[0]);
            Assert.Contains("left untouched", errors[1]);
        }

        // One entry in the folder also means that the refused save left no temporary file beside
        // it.
        Assert.Equal(["main.save"], Directory.EnumerateFileSystemEntries(data.Path).Select(Path.GetFileName));
        if (kind == "folder") Assert.True(Directory.Exists(path));
        else if (kind == "named pipe") Assert.Equal(0, new FileInfo(path).Length); // still the pipe, not a 20-byte record
        else Assert.Equal(20 + FileReader.MaxBytes, new FileInfo(path).Length);
    }

    [Fact]
    public void Saving_resumes_once_the_file_can_be_read_again()
    {
        Directory.CreateDirectory(path);
        // This save fails and its entry is not kept for later; the second call below has to pass
        // the same values again.
        serializer.SaveSaveEntryToFile(new SaveEntry(3, 30, 3, 0, ""), path);
        Assert.True(Directory.Exists(path));
        Directory.Delete(path);
        File.WriteAllBytes(path, Record(5, 20, 1));
        serializer.SaveSaveEntryToFile(new SaveEntry(3, 30, 3, 0, ""), path);
        // Level 5 comes from the file, score 30 and duration 3 from the entry.
        Assert.Equal(Record(5, 30, 3), File.ReadAllBytes(path));
    }

    [Fact]
    public void A_negative_stored_level_is_replaced_by_level_zero()
    {
        // No special case is needed for -1: level 0 is larger, so it wins as in any other merge.
        File.WriteAllBytes(path, Record(-1, 0, 0));
        serializer.SaveSaveEntryToFile(new SaveEntry(), path);
        Assert.Equal(0, serializer.LoadSaveFromFile(path)!.Level);
    }

    [Fact]
    public void The_service_fills_a_fresh_record_through_the_bus_and_answers_before_returning()
    {
        ServiceProvider.AddOrReplaceService(typeof(IEventAggregator), new EventAggregator());
        var filler = new Filler();
        ServiceProvider.GetService<IEventAggregator>()!.Subscribe(filler);
        LocalSaveService.SavePath = path;
        var service = new LocalSaveService(serializer);
        try
        {
            // Starts as non-null, so the null below proves that the callback ran.
            SaveEntry? loaded = new();
            service.LoadAsync(e => loaded = e, SaveServiceType.REMOTE, true);
            Assert.Null(loaded); // no file yet

            // Save takes no entry: the service publishes an event, Filler fills the record it
            // carries, and that record is written.
            service.Save();
            service.LoadAsync(e => loaded = e, SaveServiceType.LOCAL, false);
            Assert.Equal((9, 77L, 12L), (loaded!.Level, loaded.Score, loaded.DurationInSeconds));

            // Starts as null, so a true or false straight after the call shows that the answer
            // came before DeleteSave returned. The second delete finds no file and reports false.
            bool? deleted = null;
            service.DeleteSave(r => deleted = r);
            Assert.True(deleted);
            service.DeleteSave(r => deleted = r);
            Assert.False(deleted);
        }
        finally
        {
            ServiceProvider.GetService<IEventAggregator>()!.Unsubscribe(filler);
        }
    }

    sealed class Filler : ISubscriber<OnSaveSaveEntryEventArgs>
    {
        /// <summary>
        /// Changes the event's own entry in place; the service reads it back once the handlers have
        /// run.
        /// </summary>
        public void Handler(object sender, OnSaveSaveEntryEventArgs e)
        {
            e.SaveEntry.Level = 9;
            e.SaveEntry.Score = 77;
            e.SaveEntry.DurationInSeconds = 12;
        }
    }
}
