/*
 * Checks how FontCache.ResolvePath picks a font file: the configured path, then the environment's,
 * then the usual system fonts, then the path a fontconfig callback returns. Candidates are written
 * to a temporary folder, and each test compares the chosen path and the warning. Results past the
 * first two choices depend on the fonts of the machine, so those tests branch or return early on
 * SystemFontPresent.
 */
using com.Quarnel.Engine;

namespace Engine.Tests.Window;

public sealed class FontPathTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("font-path-").FullName;

    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder and file names can
    /// repeat between tests.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    // The header of a TrueType font is all the check looks at; the rest of the file is never read here.
    string MakeFile(string name, byte[]? content = null)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllBytes(path, content ?? [0x00, 0x01, 0x00, 0x00, 0x00, 0x0F, 0x00, 0x80]);
        return path;
    }

    static bool SystemFontPresent =>
        File.Exists("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf") || File.Exists("/usr/share/fonts/TTF/DejaVuSans.ttf");

    [Fact]
    public void The_configured_file_wins_then_the_environment()
    {
        string option = MakeFile("option.ttf"), env = MakeFile("env.ttf");
        // The callback returning null plays a fontconfig that finds nothing.
        Assert.Equal(option, FontCache.ResolvePath(option, env, out var warning, () => null));
        Assert.Null(warning);
        Assert.Equal(env, FontCache.ResolvePath(null, env, out warning, () => null));
        Assert.Null(warning);
    }

    [Fact]
    public void A_missing_configured_file_is_named_once_and_the_next_choice_is_used()
    {
        string env = MakeFile("env.ttf");
        string missing = Path.Combine(folder, "gone.ttf");
        Assert.Equal(env, FontCache.ResolvePath(missing, env, out var warning, () => null));
        Assert.Contains("gone.ttf", warning);
        Assert.Contains("env.ttf", warning);
    }

    [Fact]
    public void Fontconfig_is_asked_only_when_no_usual_font_exists()
    {
        string fc = MakeFile("fc.ttf");
        bool asked = false;
        // The flag records whether the callback ran, since the returned path alone would not show
        // a needless call.
        string? found = FontCache.ResolvePath(null, null, out var warning, () => { asked = true; return fc; });
        if (SystemFontPresent)
        {
            Assert.False(asked);
            // Only the ending is compared because the font may lie in either of two folders.
            Assert.EndsWith("DejaVuSans.ttf", found);
        }
        else Assert.Equal(fc, found);
        Assert.Null(warning);
    }

    [Fact]
    public void With_no_font_anywhere_one_warning_says_the_built_in_font_is_used()
    {
        if (SystemFontPresent) return; // the machine has one, so this case cannot happen here
        // The callback's answer is checked too: a path that does not exist counts as no font, and
        // the result is null.
        Assert.Null(FontCache.ResolvePath(null, null, out var warning, () => "/nonexistent/font.ttf"));
        Assert.Contains("built-in font", warning);
    }

    public static TheoryData<string, byte[], bool> Headers => new()
    {
        { "TrueType", [0x00, 0x01, 0x00, 0x00, 0x00, 0x10], true },
        { "OpenType with CFF outlines", [.. "OTTO"u8, 0x00, 0x0A], true },
        { "old Apple TrueType", [.. "true"u8, 0x00, 0x0A], true },
        { "font collection", [.. "ttcf"u8, 0x00, 0x01], true },
        { "random bytes", [0x8B, 0x1F, 0x33, 0xC0, 0x10, 0x77, 0x00, 0x00], false },
        { "a text file", "not really a font"u8.ToArray(), false },
        { "shorter than a header", [0x00, 0x01], false },
        { "empty", [], false },
        { "WOFF (compressed, which the library cannot read)", [.. "wOFF"u8, 0x00, 0x01], false },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void Only_a_file_that_starts_like_a_font_is_handed_to_the_library(string what, byte[] content, bool accepted)
    {
        string given = MakeFile("given.ttf", content);
        // Has a valid header, so a refused first file leads here and not to a system font.
        string fallback = MakeFile("fallback.ttf");
        string? chosen = FontCache.ResolvePath(given, fallback, out var warning, () => null, "GAME_FONT");
        // The row's description goes into the failure message, as the bytes alone would not tell
        // which case broke.
        if (accepted) Assert.True(chosen == given && warning == null, $"{what}: chose {chosen}, warned {warning}");
        else
        {
            Assert.True(chosen == fallback, $"{what}: chose {chosen}");
            Assert.Contains($"'{given}' is not a TrueType or OpenType font", warning);
        }
    }

    [Fact]
    public void A_named_pipe_given_as_the_font_is_refused_without_waiting_for_a_writer()
    {
        // The test relies on the mkfifo command, so it does nothing on other systems.
        if (!OperatingSystem.IsLinux()) return;
        string pipe = Path.Combine(folder, "pipe.ttf");
        // Opening a pipe for reading blocks until something opens it for writing, so a check that
        // opened it would hang here. Waiting for mkfifo to exit ensures the pipe exists before it
        // is resolved.
        System.Diagnostics.Process.Start("mkfifo", pipe).WaitForExit();
        string fallback = MakeFile("fallback.ttf");
        Assert.Equal(fallback, FontCache.ResolvePath(pipe, fallback, out var warning, () => null));
        Assert.Contains("named pipe", warning);
    }

    [Fact]
    public void The_fallback_warning_names_the_games_font_variable()
    {
        if (SystemFontPresent) return; // the machine has one, so this case cannot happen here
        // Only the warning matters here; the last argument is the variable name it should tell the
        // player to set.
        FontCache.ResolvePath(null, null, out var warning, () => null, "GAME_FONT");
        Assert.Contains("set GAME_FONT", warning);
    }
}
