/*
 * Turns the command line into an immutable set of options. Parse walks the arguments from left to
 * right and replaces the record with a changed copy for each option, so a repeated option's last
 * value wins. The first bad argument ends the walk with null and a message, and nothing parsed up
 * to then is returned. The size has its own check in TryParseSize, since its two numbers also
 * depend on each other.
 */
using System.Globalization;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>Command-line options of the game.</summary>
public sealed record GameOptions
{
    /// <summary>
    /// The defaults named here are plain text: a changed property default or a new case in Parse
    /// needs its line changed too.
    /// </summary>
    public const string Usage = """
        Usage: Blobbit [options]
          --data-dir PATH   folder for saves, preferences and the log (default: $XDG_DATA_HOME/blobbit; env BLOBBIT_DATA_DIR)
          --size WxH        logical canvas size in pixels, portrait: height at least the width (default 540x960)
          --seed N          seed of the run's random draws (default: from the clock)
          --mute            no sound
          --debug           debug keys: Space swaps the cameras, A and S shake the view
          --offline         no network: adverts never load, so none is shown, and every cloud request fails
          --cloud-dir PATH  folder of the cloud's accounts and saves (default: "cloud" in the data folder; env BLOBBIT_CLOUD_DIR)
          --help            this text
        """;

    /// <summary>The data folder's name under the user's data home and the environment variable that moves it.</summary>
    public static readonly DataFolderNames DataFolderNames = new("blobbit", "BLOBBIT_DATA_DIR");

    /// <summary>The environment variable naming the font file for all text.</summary>
    public const string FontEnvironmentVariable = "BLOBBIT_FONT";

    public string? DataDir { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>
    /// Null means no seed was given, which keeps an explicit 0 distinct; Program then takes the
    /// tick count.
    /// </summary>
    public int? Seed { get; init; }
    public bool Mute { get; init; }
    public bool Debug { get; init; }
    public bool Offline { get; init; }
    public string? CloudDir { get; init; }
    /// <summary>
    /// Does not stop the parsing: a bad option after --help still gives an error instead of the
    /// help.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>Parses the options; on a bad or unknown one returns null with the reason in <paramref name="error"/>.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new GameOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Moves the loop's own index, so the value is not read again as an option. It takes
            // whatever follows, even text starting with dashes: "--data-dir --mute" names a folder
            // "--mute". At the end of the arguments it returns null, which the checks in the cases
            // reject.
            string? Next()
            {
                if (i + 1 < args.Count) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--mute":
                    o = o with { Mute = true };
                    break;
                case "--debug":
                    o = o with { Debug = true };
                    break;
                case "--offline":
                    o = o with { Offline = true };
                    break;
                case "--cloud-dir":
                {
                    var v = Next();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--cloud-dir needs a folder."; return null; }
                    o = o with { CloudDir = v };
                    break;
                }
                case "--data-dir":
                {
                    var v = Next();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--data-dir needs a folder."; return null; }
                    o = o with { DataDir = v };
                    break;
                }
                case "--seed":
                {
                    var v = Next();
                    // Accepts a leading sign, so -5 is a valid seed; a missing value, a fraction
                    // or a number beyond the int range fails.
                    if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) { error = "--seed needs a whole number."; return null; }
                    o = o with { Seed = seed };
                    break;
                }
                case "--size":
                {
                    var v = Next();
                    if (!TryParseSize(v, out int w, out int h)) { error = "--size needs WIDTHxHEIGHT, each from 160 to 4096 and portrait (height at least the width), for example 540x960."; return null; }
                    o = o with { Width = w, Height = h };
                    break;
                }
                // Matching is exact and case-sensitive, so "--Mute" ends here as well.
                default:
                    error = $"Unknown option '{a}'.";
                    return null;
            }
        }
        return o;
    }

    /// <summary>
    /// The out values count only when this returns true: "540xabc" fails but leaves w at 540.
    /// </summary>
    static bool TryParseSize(string? v, out int w, out int h)
    {
        w = h = 0;
        if (v == null) return false;
        var parts = v.Split('x', 'X');
        // Only plain digits pass, without sign or spaces. "540x960" gives two parts and passes,
        // "540x" fails on its empty second part, and "960x540" fails the last test because its
        // height is below its width.
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h)
            && w is >= 160 and <= 4096 && h is >= 160 and <= 4096
            // The interface is laid out for a portrait canvas; a wider one cuts it off.
            && h >= w;
    }
}
