using System.Diagnostics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace com.Quarnel.Engine;

/// <summary>
/// Atlases of the TrueType font on a ladder of pixel sizes, each made on first use; text is drawn from the nearest
/// rung, scaled down by a quarter at most or up by a twentieth. Text whose size animates (banners popping in) would
/// otherwise make an atlas for every pixel size it passes through, a few megabytes each, and stall the frame that
/// makes it. The rungs thin out as they grow, since a large atlas costs megabytes and large text is rare; text above
/// the top rung (titles) is drawn from it scaled up. Each rung has a small atlas of Latin-1 for text that needs
/// nothing more, and the full one is made only for text with letters beyond it: the full atlas is three times the
/// size. The atlas holds <see cref="FontCharacters"/>, so every language the game ships renders; a font loaded without
/// that list would show '?' for accents.
/// When no font file is found, text falls back to the drawing library's built-in font (Latin-1 only).
/// Only files that start like a TrueType or OpenType font are handed over: the library crashes on anything else.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    const int MinPixelSize = 6;
    const int FcMatchTimeoutMs = 2000;
    // Up to this size every pixel size has its own atlas (they are small, and scaling small text blurs it).
    const int ExactUpTo = 16;
    // Above it: each at most a third above the one before, so text is scaled down by a quarter at most. The top one
    // still fits Latin-1 into a 1024-pixel-square atlas; the next size up would double that.
    static readonly int[] Rungs = [19, 23, 27, 32, 40, 48, 64, 90];
    // Text a hair above a rung is drawn from it rather than from the next, a third larger.
    const float MaxUpscale = 1.05f;

    /// <summary>The largest atlas made; larger text is drawn from it scaled up.</summary>
    public static int MaxAtlasSize => Rungs[^1];

    static readonly string[] SystemFonts =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
    ];

    static readonly int[] Codepoints = FontCharacters.Codepoints;
    static readonly int[] Latin1Codepoints = [.. Codepoints.Where(c => c <= FontCharacters.LastLatin1)];

    readonly Dictionary<(int Size, bool Full), Rl.Font> fonts = [];
    string? path;

    /// <param name="configuredPath">The font the game asks for, or null.</param>
    /// <param name="fontVariable">The game's environment variable naming a font file, or null for none.</param>
    public FontCache(string? configuredPath, string? fontVariable)
    {
        string? fromEnvironment = string.IsNullOrWhiteSpace(fontVariable) ? null : Environment.GetEnvironmentVariable(fontVariable);
        path = ResolvePath(configuredPath, fromEnvironment, out string? warning, fontVariable: fontVariable);
        if (warning != null) Log.Warning(warning);
    }

    /// <summary>Font atlases made so far, one per pixel size.</summary>
    public int AtlasCount => fonts.Count;

    /// <summary>Bytes of pixels the atlases hold.</summary>
    public long AtlasBytes { get; private set; }

    /// <summary>The font file in use, or null for the built-in font.</summary>
    public string? FontPath => path;

    /// <summary>
    /// The atlas for text drawn at <paramref name="pixelSize"/>, with letters beyond Latin-1 when
    /// <paramref name="beyondLatin1"/>; draw with the wanted size, not the atlas's.
    /// </summary>
    public Rl.Font Get(float pixelSize, bool beyondLatin1 = false)
    {
        var key = (AtlasSize(pixelSize), beyondLatin1);
        if (fonts.TryGetValue(key, out var font)) return font;
        font = path == null ? GetFontDefault() : Load(key.Item1, beyondLatin1 ? Codepoints : Latin1Codepoints);
        fonts[key] = font;
        return font;
    }

    /// <summary>Whether UTF-8 <paramref name="text"/> has a letter beyond Latin-1 (its lead byte is 0xC4 or more).</summary>
    public static bool NeedsMoreThanLatin1(ReadOnlySpan<byte> text)
    {
        foreach (byte b in text)
            if (b >= 0xC4) return true;
        return false;
    }

    /// <summary>The pixel size of the atlas that draws text of <paramref name="pixelSize"/>.</summary>
    internal static int AtlasSize(float pixelSize)
    {
        if (!(pixelSize > ExactUpTo)) return Math.Clamp((int)MathF.Round(float.IsNaN(pixelSize) ? MinPixelSize : pixelSize), MinPixelSize, ExactUpTo);
        foreach (int rung in Rungs)
            if (rung * MaxUpscale >= pixelSize) return rung;
        return MaxAtlasSize;
    }

    Rl.Font Load(int size, int[] codepoints)
    {
        long began = StartupClock.Begin();
        try { return LoadAtlas(size, codepoints); }
        finally { StartupClock.End("fonts", began); }
    }

    Rl.Font LoadAtlas(int size, int[] codepoints)
    {
        Rl.Font font = LoadFontEx(path!, size, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == GetFontDefault().Texture.Id)
        {
            Log.Warning($"The font '{path}' could not be loaded; text is drawn with the built-in font.");
            path = null;
            return GetFontDefault();
        }
        SetTextureFilter(font.Texture, Rl.TextureFilter.Bilinear);
        AtlasBytes += GetPixelDataSize(font.Texture.Width, font.Texture.Height, font.Texture.Format);
        // Drawing reads the atlas only; the glyph pictures it was packed from would stay in memory until unload.
        for (int i = 0; i < font.GlyphCount; i++)
        {
            UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        return font;
    }

    public void Dispose()
    {
        var defaultId = GetFontDefault().Texture.Id;
        foreach (var f in fonts.Values)
            if (f.Texture.Id != defaultId) UnloadFont(f);
        fonts.Clear();
    }

    /// <summary>
    /// The first font file that exists and looks like a font among: the configured path, the environment variable, the
    /// usual DejaVu Sans places, fontconfig's choice for "sans". <paramref name="warning"/> tells about a configured file
    /// that is missing or not a font, or about falling back to the built-in font (one message at most).
    /// </summary>
    internal static string? ResolvePath(string? configured, string? fromEnvironment, out string? warning, Func<string?>? askFontconfig = null, string? fontVariable = null)
    {
        warning = null;
        string? rejected = null;
        foreach (var candidate in new[] { configured, fromEnvironment })
        {
            if (string.IsNullOrWhiteSpace(candidate)) continue;
            string? problem = FontFileProblem(candidate);
            if (problem == null)
            {
                if (rejected != null) warning = $"{rejected}; using '{candidate}'.";
                return candidate;
            }
            rejected ??= $"Font file '{candidate}' {problem}";
        }
        string? found = null;
        foreach (var system in SystemFonts)
            if (FontFileProblem(system) == null) { found = system; break; }
        if (found == null)
        {
            string? fc = (askFontconfig ?? AskFontconfig)();
            if (!string.IsNullOrWhiteSpace(fc) && FontFileProblem(fc) == null) found = fc;
        }
        if (found != null)
        {
            if (rejected != null) warning = $"{rejected}; using '{found}'.";
            return found;
        }
        string set = string.IsNullOrWhiteSpace(fontVariable) ? "" : $"set {fontVariable} or ";
        string start = rejected != null ? $"{rejected} and n" : "N";
        warning = $"{start}o font file was found ({set}install DejaVu Sans); text is drawn with the built-in font, which has no Cyrillic.";
        return null;
    }

    // The first four bytes of a TrueType font, an OpenType (CFF) font, an old Apple TrueType font and a collection.
    static readonly byte[][] FontSignatures = [[0x00, 0x01, 0x00, 0x00], "OTTO"u8.ToArray(), "true"u8.ToArray(), "ttcf"u8.ToArray()];

    /// <summary>Why the file cannot be handed to the library as a font ("does not exist", "is not a font file"), or null when it can.</summary>
    internal static string? FontFileProblem(string path)
    {
        var head = FileReader.ReadStart(path, 4);
        if (head.Status == FileReadStatus.Missing) return "does not exist";
        if (!head.Succeeded) return $"cannot be read ({head.Reason})";
        foreach (var signature in FontSignatures)
            if (head.Bytes.AsSpan().SequenceEqual(signature)) return null;
        return "is not a TrueType or OpenType font";
    }

    static string? AskFontconfig()
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add("sans");
            using var p = Process.Start(info);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(FcMatchTimeoutMs))
            {
                p.Kill();
                return null;
            }
            return output.Result.Trim();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this machine
        }
    }
}
