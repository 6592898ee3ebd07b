/*
 * Feeds table files to the localization layer and checks both the texts it returns and the
 * warnings it logs. A lookup tries the selected language, then English, and at last returns the
 * key itself. Calling stage.Load without arguments uses the stage's own tables, while passing
 * files loads just those. Tables, locale and log are shared through the stage, so a test loads
 * first, chooses a language next and looks texts up after that.
 */
using System.Text;
using com.Quarnel.Engine;

namespace Engine.Tests.Languages;

/// <summary>Loading the tables, looking texts up with their fallbacks, and formatting them.</summary>
public sealed class StringTableTests : IDisposable
{
    readonly LocalizationStage stage = new();

    public void Dispose() => stage.Dispose();

    static void Choose(string id) => Localization.SelectedLocale = Localization.FindLocale(id)!;

    /// <summary>
    /// Needed for content that is not valid text: LocalizationStage.File encodes a string, which
    /// cannot yield broken UTF-8.
    /// </summary>
    static StringTableFile Bytes(string name, byte[] content) => StringTableFile.FromBytes(name, content);

    /// <summary>
    /// Pairs words expected in the warning with a German table broken in one way. The size row puts
    /// MaxFileBytes letters between the quotes, so the JSON around them takes it past the limit. In
    /// the UTF-8 row 0xC3 opens a two-byte sequence that 0x28 cannot continue. The last row throws
    /// only when its content is read.
    /// </summary>
    public static TheoryData<string, StringTableFile> BrokenGermanTables() => new()
    {
        { "not valid JSON", LocalizationStage.File("menu.de.json", """{ "play": "SPIELEN" """) },
        { "not an object", LocalizationStage.File("menu.de.json", """["SPIELEN"]""") },
        { "value(s) are not texts", LocalizationStage.File("menu.de.json", """{ "play": 5, "hello": "HALLO {0}, LEVEL {1}" }""") },
        { "value(s) are not texts", LocalizationStage.File("menu.de.json", """{ "play": { "text": "SPIELEN" } }""") },
        { "larger than", Bytes("menu.de.json", Encoding.UTF8.GetBytes("{ \"play\": \"" + new string('x', StringTableReader.MaxFileBytes) + "\" }")) },
        { "not valid UTF-8", Bytes("menu.de.json", [.. "{ \"play\": \""u8, 0xC3, 0x28, .. "\" }"u8]) },
        { "cannot be read", new StringTableFile("menu.de.json", () => throw new IOException("disk gone")) },
    };

    [Theory]
    [MemberData(nameof(BrokenGermanTables))]
    public void A_broken_table_is_logged_and_its_texts_fall_back_to_English(string problem, StringTableFile german)
    {
        // Tables[0] is the English file, which the fallback needs.
        stage.Load(LocalizationStage.Tables[0], german);
        Choose("de");

        Assert.Equal("PLAY", Localization.GetString("menu", "play"));
        Assert.Contains(stage.Log.Warnings, w => w.Contains("menu.de.json") && w.Contains(problem));
        // Even a reader that throws counts as a warning, not an error, and does not break the
        // load.
        Assert.Empty(stage.Log.Errors);
    }

    [Theory]
    [InlineData("menu.xx.json", "not one the game offers")]
    [InlineData("menu.DE.json", "not one the game offers")]
    [InlineData("menu.json", "not <table>.<language>.json")]
    [InlineData("menu.de.txt", "does not end in .json")]
    [InlineData("../menu.de.json", "table name")]
    [InlineData("Menu.de.json", "table name")]
    public void A_file_with_a_name_the_game_does_not_use_is_skipped(string name, string problem)
    {
        // The content is valid, so getting PLAY shows that the name alone kept the file out.
        stage.Load(LocalizationStage.Tables[0], LocalizationStage.File(name, """{ "play": "SPIELEN" }"""));
        Choose("de");
        Assert.Equal("PLAY", Localization.GetString("menu", "play"));
        Assert.Contains(stage.Log.Warnings, w => w.Contains(name) && w.Contains(problem));
    }

    [Fact]
    public void A_text_missing_in_a_language_shows_the_English_one_and_a_text_missing_everywhere_its_key_each_logged_once()
    {
        stage.Load();
        Choose("de");
        Assert.Equal("ONLY ENGLISH", Localization.GetString("menu", "only-en"));
        Assert.Equal("ONLY ENGLISH", Localization.GetString("menu", "only-en"));
        Assert.Equal("nowhere", Localization.GetString("menu", "nowhere"));
        Assert.Equal("nowhere", Localization.GetString("menu", "nowhere"));
        Assert.Equal("play", Localization.GetString("no-such-table", "play"));
        Choose("fr"); // no French file at all
        Assert.Equal("PLAY", Localization.GetString("menu", "play"));
        Assert.Equal("ONLY ENGLISH", Localization.GetString("menu", "only-en"));

        // One warning for 'only-en' in German, one for 'nowhere' and one for the missing French
        // file leave one for the unknown table. Repeated lookups add none, and both French lookups
        // share theirs, as it is given per table and not per key.
        Assert.Equal(4, stage.Log.Warnings.Count);
        Assert.Single(stage.Log.Warnings, w => w.Contains("'only-en'") && w.Contains(" de;"));
        Assert.Single(stage.Log.Warnings, w => w.Contains("'nowhere'"));
        Assert.Single(stage.Log.Warnings, w => w.Contains("'menu' has no file in fr"));
    }

    [Fact]
    public void A_later_load_replaces_the_tables_and_a_duplicate_key_keeps_the_later_text()
    {
        stage.Load();
        stage.Load(LocalizationStage.File("menu.en.json", """{ "play": "GO", "play": "START" }"""));
        Assert.Equal("START", Localization.GetString("menu", "play"));
        // The second load has no "hello", so getting the key back shows that tables are replaced
        // and not merged.
        Assert.Equal("hello", Localization.GetString("menu", "hello"));
        Assert.Contains(stage.Log.Warnings, w => w.Contains("appear twice"));
    }

    [Theory]
    [InlineData("en", "HELLO Blob, LEVEL 1234.5")]
    [InlineData("de", "HALLO Blob, LEVEL 1234.5")]
    [InlineData("ru", "ПРИВЕТ Blob, УРОВЕНЬ 1234.5")]
    public void Texts_are_formatted_with_their_arguments_writing_numbers_alike_in_every_language(string id, string expected)
    {
        stage.Load();
        Choose(id);
        // The decimal point stays and no group separator appears, although German and Russian
        // formats would write a decimal comma.
        Assert.Equal(expected, Localization.GetString("menu", "hello", "Blob", 1234.5));
        Assert.Equal(expected, new LocalizedString("menu", "hello", "Blob", 1234.5).GetLocalizedString());
    }

    [Fact]
    public void A_translation_whose_placeholders_do_not_fit_is_logged_and_the_English_one_used()
    {
        stage.Load(LocalizationStage.Tables[0], LocalizationStage.File("menu.de.json", """{ "hello": "HALLO {2}" }"""));
        Choose("de");
        // Two arguments fill {0} and {1} only, so {2} in the German text has nothing to take.
        Assert.Equal("HELLO Blob, LEVEL 3", Localization.GetString("menu", "hello", "Blob", 3));
        Assert.Single(stage.Log.Warnings, w => w.Contains("does not fit"));
    }

    [Fact]
    public void Every_embedded_table_of_an_assembly_is_loaded_by_its_file_name()
    {
        // The test assembly embeds "strings/quiz.en.json" and "strings/quiz.ru.json".
        Localization.LoadEmbedded(typeof(StringTableTests).Assembly);
        // The table name is the part before the language, so the two embedded files make one
        // table.
        Assert.Equal(["quiz"], Localization.TableNames);
        Assert.Equal("QUESTION", Localization.GetString("quiz", "question"));
        Choose("ru");
        Assert.Equal("ВОПРОС", Localization.GetString("quiz", "question"));
        Assert.Empty(stage.Log.Warnings);
    }

    [Fact]
    public void A_localized_string_tells_its_listeners_the_new_text_until_they_leave()
    {
        stage.Load();
        var text = new LocalizedString("menu", "hello", "Blob", 2);
        var heard = new List<string>();
        Action<string> listener = heard.Add;
        text.StringChanged += listener;
        Assert.Empty(heard); // not on subscribing

        Choose("de");
        // New arguments raise the event by themselves, without a change of language.
        text.SetArguments("Zoë", 3);
        text.StringChanged -= listener;
        Choose("ru");
        text.SetArguments("X", 4);

        Assert.Equal(["HALLO Blob, LEVEL 2", "HALLO Zoë, LEVEL 3"], heard);
        // The string still follows language and arguments after its listener has left; only the
        // telling stops.
        Assert.Equal("ПРИВЕТ X, УРОВЕНЬ 4", text.GetLocalizedString());
    }
}
