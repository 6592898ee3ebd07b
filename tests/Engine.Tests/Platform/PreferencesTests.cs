/*
 * Tests the `Preferences` store, which keeps typed values under string keys in one JSON file. The
 * store is static, so each test closes it before and after and points it at a file in its own
 * temporary folder. Most tests write values, go through `Reopen` and read again, which proves that
 * the values came from disk and not from memory. `LogCapture` counts the warnings, because a
 * problem should be reported once and normal use should stay silent.
 */
using System.Text.Json;
using com.Quarnel.Engine;

namespace Engine.Tests.Platform;

public sealed class PreferencesTests : IDisposable
{
    readonly TempDataFolder dir = new();
    readonly LogCapture log = new();
    readonly string path;

    public PreferencesTests()
    {
        path = dir.File("prefs.json");
        // An earlier test may have left the store open or holding values in memory; closing it
        // gives each test the same start.
        Preferences.Close();
    }

    public void Dispose()
    {
        // The store is closed first, while its folder and the log listener still exist.
        Preferences.Close();
        log.Dispose();
        dir.Dispose();
    }

    /// <summary>
    /// Closing drops the values in memory, so what is read afterwards has to come from the file.
    /// </summary>
    void Reopen()
    {
        Preferences.Close();
        Preferences.Open(path);
    }

    [Fact]
    public void EveryTypeSurvivesAReopen()
    {
        Preferences.Open(path);
        Preferences.SetString("selected-locale", "pt-BR");
        Preferences.SetInt("age", 42);
        Preferences.SetInt("advertising", -1);
        Preferences.SetFloat("volume", 0.3f);
        // A float without a fraction is the risky one: written as a bare 3 it would come back as
        // an integer.
        Preferences.SetFloat("whole", 3f);
        Preferences.SetString("name", "Zoë \"Blob\" 日本");
        Reopen();
        Assert.Equal("pt-BR", Preferences.GetString("selected-locale"));
        Assert.Equal(42, Preferences.GetInt("age"));
        Assert.Equal(-1, Preferences.GetInt("advertising"));
        Assert.Equal(0.3f, Preferences.GetFloat("volume"));
        Assert.Equal(3f, Preferences.GetFloat("whole"));
        Assert.Equal("Zoë \"Blob\" 日本", Preferences.GetString("name"));
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    [InlineData(0)]
    public void IntegerExtremesSurvive(int value)
    {
        Preferences.Open(path);
        Preferences.SetInt("n", value);
        Reopen();
        // The fallback 7 is none of the tested values, so a lost entry cannot pass for a stored 0.
        Assert.Equal(value, Preferences.GetInt("n", 7));
    }

    [Theory]
    [InlineData(1e-30f)]
    [InlineData(-2.5e20f)]
    [InlineData(float.MaxValue)]
    [InlineData(-0.0001f)]
    public void FloatsSurviveExactly(float value)
    {
        Preferences.Open(path);
        Preferences.SetFloat("f", value);
        Reopen();
        // Exact equality, with no tolerance: the text in the file must have enough digits to give
        // back the same float.
        Assert.Equal(value, Preferences.GetFloat("f"));
        // A float is not converted for an integer read, which gets its default of 0 instead.
        Assert.Equal(0, Preferences.GetInt("f"));
    }

    [Fact]
    public void EachValueKeepsItsTypeAcrossAReopen()
    {
        Preferences.Open(path);
        // The same number in three types. Reading a key as another type must give the caller's
        // default, never a conversion: the text "12" read as an integer with default 5 gives 5.
        Preferences.SetString("s", "12");
        Preferences.SetInt("i", 12);
        Preferences.SetFloat("f", 12f);
        Reopen();
        Assert.Equal(5, Preferences.GetInt("s", 5));
        Assert.Equal(5f, Preferences.GetFloat("s", 5f));
        Assert.Equal("d", Preferences.GetString("i", "d"));
        Assert.Equal(5f, Preferences.GetFloat("i", 5f));
        Assert.Equal(5, Preferences.GetInt("f", 5));
        Assert.Equal(12f, Preferences.GetFloat("f"));

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(JsonValueKind.String, doc.RootElement.GetProperty("s").ValueKind);
        // The file has no type tags, so the spelling of the number carries the type: 12 is read
        // back as an integer and 12.0 as a float.
        Assert.Equal("12", doc.RootElement.GetProperty("i").GetRawText());
        Assert.Equal("12.0", doc.RootElement.GetProperty("f").GetRawText());
    }

    [Fact]
    public void DefaultsApplyToMissingKeys()
    {
        Preferences.Open(path);
        Assert.Equal("", Preferences.GetString("nope"));
        Assert.Equal("x", Preferences.GetString("nope", "x"));
        Assert.Equal(0, Preferences.GetInt("nope"));
        Assert.Equal(9, Preferences.GetInt("nope", 9));
        Assert.Equal(0f, Preferences.GetFloat("nope"));
        Assert.Equal(1.5f, Preferences.GetFloat("nope", 1.5f));
        // Opening and reading must not create the file; only a change does. A missing file is also
        // no reason for a warning.
        Assert.False(File.Exists(path));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void SettingAnotherTypeReplacesTheValue()
    {
        Preferences.Open(path);
        Preferences.SetString("cloudSaveEnabled", "yes");
        // A key has one value, whatever its type, so the integer takes the place of the text
        // instead of standing beside it.
        Preferences.SetInt("cloudSaveEnabled", 1);
        Reopen();
        Assert.Equal(1, Preferences.GetInt("cloudSaveEnabled"));
        Assert.Equal("", Preferences.GetString("cloudSaveEnabled"));
    }

    [Fact]
    public void HasKeyDeleteKeyAndDeleteAllWriteThrough()
    {
        Preferences.Open(path);
        Preferences.SetInt("a", 1);
        Preferences.SetString("b", "2");
        Assert.True(Preferences.HasKey("a"));
        Preferences.DeleteKey("a");
        // Deleting a key that does not exist is allowed and does nothing.
        Preferences.DeleteKey("never-there");
        Assert.False(Preferences.HasKey("a"));
        Reopen();
        Assert.False(Preferences.HasKey("a"));
        Assert.True(Preferences.HasKey("b"));
        Preferences.DeleteAll();
        Reopen();
        Assert.False(Preferences.HasKey("b"));
        // Deleting everything leaves a valid empty object, not an empty file, which would be
        // reported as corrupt at the next open.
        Assert.Equal("{}", File.ReadAllText(path).Trim());
    }

    [Fact]
    public void EveryChangeIsOnDiskBeforeTheCallReturns()
    {
        Preferences.Open(path);
        Preferences.SetInt("age", 18);
        // The file is read directly, with no Save or Close before it, so the setter itself must
        // have finished writing.
        using (var doc = JsonDocument.Parse(File.ReadAllText(path)))
            Assert.Equal(18, doc.RootElement.GetProperty("age").GetInt32());
        Preferences.SetInt("age", 19);
        using (var doc = JsonDocument.Parse(File.ReadAllText(path)))
            Assert.Equal(19, doc.RootElement.GetProperty("age").GetInt32());
        // Nothing else may remain in the folder, such as a temporary file from the write.
        Assert.Equal(["prefs.json"], dir.Entries());
    }

    /// <summary>
    /// Description -&gt; content, where null stands for a folder at the path. Some rows hold a
    /// readable "age" next to the damage; it must be dropped too, since a file is taken as a whole
    /// or not at all. The last row is ten bytes of good JSON followed by `MaxBytes` spaces, so only
    /// its size is wrong.
    /// </summary>
    public static TheoryData<string, byte[]?> CorruptFiles => new()
    {
        { "garbage bytes", [0xFF, 0x00, 0x13, 0x37, 0xC3, 0x28, 0x7B] },
        { "truncated JSON", "{\"age\": 4"u8.ToArray() },
        { "JSON array", "[1, 2, 3]"u8.ToArray() },
        { "JSON text", "\"age\""u8.ToArray() },
        { "empty file", [] },
        { "folder in place of the file", null },
        { "invalid UTF-8 in a value", [.. "{\"name\": \""u8, 0xC3, 0x28, .. "\"}"u8] },
        { "invalid UTF-8 in a key", [.. "{\""u8, 0xFF, 0xFE, .. "\": 1, \"age\": 4}"u8] },
        // Good JSON, but more than any preferences file holds: a stream or a planted file, not ours.
        { "larger than the read limit", [.. "{\"age\": 4}"u8, .. Enumerable.Repeat((byte)' ', FileReader.MaxBytes)] },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void ACorruptFileReadsAsEmptyWarnsOnceAndIsReplacedOnTheNextWrite(string what, byte[]? content)
    {
        if (content is null) Directory.CreateDirectory(path);
        else File.WriteAllBytes(path, content);

        Preferences.Open(path);
        Assert.False(Preferences.HasKey("age"), what);
        Assert.Equal(0, Preferences.GetInt("age"));
        // Exactly one warning for the open and both reads together, so a bad file does not fill
        // the log.
        string warning = Assert.Single(log.Warnings);
        Assert.Contains(path, warning);
        Assert.Contains("treated as empty", warning);

        // The first write has to replace whatever is there, even a folder, and the check below
        // wants a real file in its place.
        Preferences.SetInt("age", 30);
        Assert.True(File.Exists(path), what);
        Reopen();
        Assert.Equal(30, Preferences.GetInt("age"));
        Assert.Equal(["prefs.json"], dir.Entries());
    }

    [Fact]
    public void ValuesOfUnknownTypesAreSkippedAndTheRestKept()
    {
        // Here the JSON is sound and only some values do not fit, so the loss is limited to those
        // keys. 99999999999 is beyond the largest int, 2147483647, and is skipped rather than cut
        // down or turned into a float.
        File.WriteAllText(path, """{"ok": "yes", "flag": true, "nested": {"a": 1}, "huge": 99999999999, "n": 5, "f": 1.5}""");
        Preferences.Open(path);
        Assert.Equal("yes", Preferences.GetString("ok"));
        Assert.Equal(5, Preferences.GetInt("n"));
        Assert.Equal(1.5f, Preferences.GetFloat("f"));
        Assert.False(Preferences.HasKey("flag"));
        Assert.False(Preferences.HasKey("huge"));
        // The skipped keys share one warning that names each of them.
        string warning = Assert.Single(log.Warnings);
        Assert.Contains("flag", warning);
        Assert.Contains("nested", warning);
        Assert.Contains("huge", warning);
    }

    [Fact]
    public void AFileWrittenByAnEditorWithAByteOrderMarkIsRead()
    {
        // The three bytes in front are the UTF-8 byte order mark, which a JSON parser working on
        // raw bytes does not accept as part of the text.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "{\"age\": 3}"u8.ToArray()]);
        Preferences.Open(path);
        Assert.Equal(3, Preferences.GetInt("age"));
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void NonFiniteFloatsAreRefusedSoTheFileStaysValid(float value)
    {
        Preferences.Open(path);
        // A good value goes in first, to show that the refused one leaves it alone both in memory
        // and on disk. JSON has no number for NaN or infinity, so writing one would spoil the file
        // for the other keys.
        Preferences.SetFloat("v", 0.5f);
        Preferences.SetFloat("v", value);
        Assert.Equal(0.5f, Preferences.GetFloat("v"));
        Assert.Single(log.Warnings);
        Reopen();
        Assert.Equal(0.5f, Preferences.GetFloat("v"));
    }

    [Fact]
    public void BeforeOpenValuesLiveInMemoryWithOneWarning()
    {
        // The constructor has closed the store, so these calls have no file to go to. They still
        // work for the session, and two of them give a single warning.
        Preferences.SetInt("age", 12);
        Preferences.SetString("selected-locale", "de");
        Assert.Equal(12, Preferences.GetInt("age"));
        Assert.True(Preferences.HasKey("selected-locale"));
        string warning = Assert.Single(log.Warnings);
        Assert.Contains("before Open", warning);
        Assert.Empty(dir.Entries());

        Preferences.Open(path);
        // Opening replaces the values in memory with those of the file; nothing set before is
        // carried over.
        Assert.False(Preferences.HasKey("age"));
    }

    [Fact]
    public void AFailedWriteKeepsTheValueWarnsOnceAndSaveRetries()
    {
        // The folder does not exist yet, so opening succeeds as for a missing file, but each write
        // fails.
        string folder = Path.Combine(dir.Path, "later");
        string target = Path.Combine(folder, "prefs.json");
        Preferences.Open(target);
        Preferences.SetInt("age", 20);
        // A second failure in a row changes the value in memory but adds no second warning.
        Preferences.SetInt("age", 21);
        Assert.Equal(21, Preferences.GetInt("age"));
        string warning = Assert.Single(log.Warnings);
        Assert.Contains(target, warning);

        Directory.CreateDirectory(folder);
        // The folder now exists, and Save alone must write the value that is still pending. The
        // close and open after it make sure that 21 is read from disk.
        Preferences.Save();
        Preferences.Close();
        Preferences.Open(target);
        Assert.Equal(21, Preferences.GetInt("age"));
    }

    [Fact]
    public void CallsFromSeveralThreadsDoNotCorruptTheStore()
    {
        Preferences.Open(path);
        // Eight threads write 25 keys each, with names that never clash, so all 200 must be there
        // afterwards. An update lost between threads would show as a missing key.
        Parallel.For(0, 8, t =>
        {
            for (int i = 0; i < 25; i++) Preferences.SetInt($"t{t}-{i}", i);
        });
        Reopen();
        for (int t = 0; t < 8; t++)
            for (int i = 0; i < 25; i++)
                Assert.Equal(i, Preferences.GetInt($"t{t}-{i}", -1));
        Assert.Equal(["prefs.json"], dir.Entries());
    }

    [Fact]
    public void TheFileIsOwnerOnlyOnUnix()
    {
        if (OperatingSystem.IsWindows()) return;
        Preferences.Open(path);
        Preferences.SetString("a", "b");
        // Exactly mode 0600: the group and other users may not even read the file.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }
}
