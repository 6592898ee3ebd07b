using com.Quarnel.Engine;

namespace Engine.Tests.Window;

public sealed class FontPathTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("font-path-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string MakeFile(string name)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, "not really a font");
        return path;
    }

    static bool SystemFontPresent =>
        File.Exists("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf") || File.Exists("/usr/share/fonts/TTF/DejaVuSans.ttf");

    [Fact]
    public void The_configured_file_wins_then_the_environment()
    {
        string option = MakeFile("option.ttf"), env = MakeFile("env.ttf");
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
        string? found = FontCache.ResolvePath(null, null, out var warning, () => { asked = true; return fc; });
        if (SystemFontPresent)
        {
            Assert.False(asked);
            Assert.EndsWith("DejaVuSans.ttf", found);
        }
        else Assert.Equal(fc, found);
        Assert.Null(warning);
    }

    [Fact]
    public void With_no_font_anywhere_one_warning_says_the_built_in_font_is_used()
    {
        if (SystemFontPresent) return; // the machine has one, so this case cannot happen here
        Assert.Null(FontCache.ResolvePath(null, null, out var warning, () => "/nonexistent/font.ttf"));
        Assert.Contains("built-in font", warning);
    }
}
