/*
 * Hands out shared sprites through static accessors, each backed by a Lazy that pairs a name and
 * pixel size with a paint method. Reading the Lazy's Value passes that trio to
 * PicturePainter.OnWorker, and later calls get the same Sprite back. The paint methods keep no
 * state and work only through the painter they receive, with y growing upwards. Shapes are laid
 * down back to front, so the order of calls inside a paint method is part of the picture.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// The pictures of the screens around play, painted in code on a worker from when they are first asked for: the
/// maker's emblem, the splash's pair of blobs, the six language flags and the weapons screen's tick.
/// </summary>
internal static class ScreenPictures
{
    /// <summary>
    /// Stripes and PaintUnion scale their areas from these two sizes, but stroke widths and the
    /// radii in PaintPortugal are fixed numbers and would need adjusting along with them.
    /// </summary>
    const int FlagWidth = 150;
    const int FlagHeight = 100;
    /// <summary>
    /// PaintEmblem takes its centre from this, yet its radii are fixed: the outer 118 fits within
    /// the half size of 128.
    /// </summary>
    const int EmblemSize = 256;

    static readonly Color Gold = Color.FromHex("#FFD23F");
    static readonly Color White = Color.white;

    /// <summary>
    /// Lazy's default mode lets one thread run the factory while others wait; if the factory
    /// throws, the exception is kept and thrown again on each later read.
    /// </summary>
    static readonly Lazy<Sprite> emblem = new(() => PicturePainter.OnWorker("Maker Emblem", EmblemSize, EmblemSize, PaintEmblem));
    static readonly Lazy<Sprite> blobs = new(() => PicturePainter.OnWorker("Splash Blobs", 512, 320, PaintBlobs));
    static readonly Lazy<Sprite> sword = new(() => PicturePainter.OnWorker("Sword", 192, 192, PaintSword));
    /// <summary>
    /// ModeIcon indexes straight into this array, so the order of entries is the mode numbering,
    /// and an index outside 0 to 2 throws.
    /// </summary>
    static readonly Lazy<Sprite>[] modeIcons =
    [
        new(() => PicturePainter.OnWorker("Mode Infinity", 160, 100, PaintInfinity)),
        new(() => PicturePainter.OnWorker("Mode Level", 160, 100, PaintLevels)),
        new(() => PicturePainter.OnWorker("Mode One HP", 160, 100, PaintHeart)),
    ];
    static readonly Lazy<Sprite> tick = new(() => PicturePainter.OnWorker("Tick", 128, 128, PaintTick));
    /// <summary>
    /// Keys match exactly, case included, so "EN" finds nothing and Flag returns null. Building the
    /// table paints nothing; each entry waits for its own first read.
    /// </summary>
    static readonly Dictionary<string, Lazy<Sprite>> flags = new()
    {
        ["en"] = new(() => Flag("en", PaintUnion)),
        ["es"] = new(() => Flag("es", p => Stripes(p, horizontal: true, [(Color.FromHex("#C60B1E"), 1f), (Color.FromHex("#FFC400"), 2f), (Color.FromHex("#C60B1E"), 1f)]))),
        ["de"] = new(() => Flag("de", p => Stripes(p, horizontal: true, [(Color.FromHex("#000000"), 1f), (Color.FromHex("#DD0000"), 1f), (Color.FromHex("#FFCE00"), 1f)]))),
        ["fr"] = new(() => Flag("fr", p => Stripes(p, horizontal: false, [(Color.FromHex("#0055A4"), 1f), (White, 1f), (Color.FromHex("#EF4135"), 1f)]))),
        ["pt"] = new(() => Flag("pt", PaintPortugal)),
        ["ru"] = new(() => Flag("ru", p => Stripes(p, horizontal: true, [(White, 1f), (Color.FromHex("#0039A6"), 1f), (Color.FromHex("#D52B1E"), 1f)]))),
    };

    public static Sprite Emblem() => emblem.Value;
    public static Sprite Blobs() => blobs.Value;
    public static Sprite Tick() => tick.Value;
    public static Sprite Sword() => sword.Value;

    /// <summary>The icon of mode <paramref name="index"/> (0 INFINITY, 1 LEVEL, 2 ONE_HP).</summary>
    public static Sprite ModeIcon(int index) => modeIcons[index].Value;

    /// <summary>The flag of a language code, or null for a language without one.</summary>
    public static Sprite? Flag(string code) => flags.TryGetValue(code, out var flag) ? flag.Value : null;

    /// <summary>A ring in the hero's two colours around a gold blob: the maker's mark.</summary>
    static void PaintEmblem(PicturePainter p)
    {
        var c = new Vector2(EmblemSize / 2f, EmblemSize / 2f);
        // The two halves start 180 apart and cover 180 each, so together they close the ring.
        p.Ring(c, 92f, 118f, Palette.Red, 90f, 180f);
        p.Ring(c, 92f, 118f, Palette.Blue, 270f, 180f);
        p.Line(c + new Vector2(50f, -50f), c + new Vector2(104f, -104f), 24f, Gold);
        p.Slime(c + new Vector2(0f, 6f), 58f, Gold);
    }

    static void PaintBlobs(PicturePainter p)
    {
        p.Slime(new Vector2(170f, 150f), 110f, Palette.Red);
        p.Slime(new Vector2(350f, 140f), 96f, Palette.Blue);
    }

    static void PaintSword(PicturePainter p)
    {
        p.Line(new Vector2(58f, 58f), new Vector2(160f, 160f), 22f, new Color(0.85f, 0.88f, 0.95f));
        // The guard crosses the diagonal at its midpoint (58, 58), where the blade and the grip
        // meet; move all three together.
        p.Line(new Vector2(40f, 76f), new Vector2(76f, 40f), 16f, Gold);
        p.Line(new Vector2(30f, 30f), new Vector2(58f, 58f), 14f, Color.FromHex("#6B4A2F"));
    }

    static void PaintInfinity(PicturePainter p)
    {
        // Centres 56 apart with an outer radius of 34 make the rings overlap from x = 74 to 86,
        // which joins them into one figure.
        p.Ring(new Vector2(52f, 50f), 20f, 34f, Gold);
        p.Ring(new Vector2(108f, 50f), 20f, 34f, Gold);
    }

    static void PaintLevels(PicturePainter p)
    {
        for (int i = 0; i < 3; i++)
            p.RoundRect(new Vector2(22f + i * 42f, 10f), new Vector2(56f + i * 42f, 36f + i * 27f), 5f, Gold);
    }

    static void PaintHeart(PicturePainter p)
    {
        var red = Palette.Red;
        p.Circle(new Vector2(60f, 62f), 26f, red);
        p.Circle(new Vector2(100f, 62f), 26f, red);
        // The triangle points down to y = 8 and fills the space beneath the two circles; one
        // shared colour hides the overlaps.
        p.Polygon([new Vector2(36f, 54f), new Vector2(124f, 54f), new Vector2(80f, 8f)], red);
    }

    static void PaintTick(PicturePainter p)
    {
        p.Circle(new Vector2(64f, 64f), 60f, Palette.Green);
        // Both strokes meet at (56, 42), the low corner of the tick, and must follow the disc or
        // it would cover them.
        p.Line(new Vector2(34f, 66f), new Vector2(56f, 42f), 14f, White);
        p.Line(new Vector2(56f, 42f), new Vector2(96f, 88f), 14f, White);
    }

    static Sprite Flag(string code, Action<PicturePainter> paint) => PicturePainter.OnWorker("Flag " + code, FlagWidth, FlagHeight, paint);

    /// <summary>Bands of the given relative widths, top to bottom or left to right.</summary>
    static void Stripes(PicturePainter p, bool horizontal, (Color Color, float Share)[] bands)
    {
        float total = 0f;
        foreach (var band in bands) total += band.Share;
        float at = 0f;
        foreach (var (color, share) in bands)
        {
            // Shares are relative, so they need not add up to 1. Shares 1, 2, 1 give 0 to 0.25,
            // 0.25 to 0.75 and 0.75 to 1; each band starts where the previous one ended, leaving
            // no gap.
            float from = at / total, to = (at + share) / total;
            at += share;
            // Flipped because y grows upwards: the first band, 0 to 0.25, lands at y 75 to 100,
            // the top.
            if (horizontal) p.RoundRect(new Vector2(0f, FlagHeight * (1f - to)), new Vector2(FlagWidth, FlagHeight * (1f - from)), 0f, color);
            else p.RoundRect(new Vector2(FlagWidth * from, 0f), new Vector2(FlagWidth * to, FlagHeight), 0f, color);
        }
    }

    static void PaintUnion(PicturePainter p)
    {
        var blue = Color.FromHex("#012169");
        var red = Color.FromHex("#C8102E");
        var (w, h) = ((float)FlagWidth, (float)FlagHeight);
        p.RoundRect(Vector2.Zero, new Vector2(w, h), 0f, blue);
        p.Line(Vector2.Zero, new Vector2(w, h), 20f, White);
        p.Line(new Vector2(0f, h), new Vector2(w, 0f), 20f, White);
        p.Line(Vector2.Zero, new Vector2(w, h), 7f, red);
        p.Line(new Vector2(0f, h), new Vector2(w, 0f), 7f, red);
        // Both white bars go down before either red one; otherwise the second white bar would cut
        // through the first red. Half widths of 16 and 9 leave a white edge of 7 on each side.
        p.RoundRect(new Vector2(w / 2f - 16f, 0f), new Vector2(w / 2f + 16f, h), 0f, White);
        p.RoundRect(new Vector2(0f, h / 2f - 16f), new Vector2(w, h / 2f + 16f), 0f, White);
        p.RoundRect(new Vector2(w / 2f - 9f, 0f), new Vector2(w / 2f + 9f, h), 0f, red);
        p.RoundRect(new Vector2(0f, h / 2f - 9f), new Vector2(w, h / 2f + 9f), 0f, red);
    }

    static void PaintPortugal(PicturePainter p)
    {
        Stripes(p, horizontal: false, [(Color.FromHex("#006600"), 2f), (Color.FromHex("#FF0000"), 3f)]);
        // Shares of 2 and 3 put the colour border at 150 * 2 / 5 = 60, and 0.4 of the width
        // centres the emblem on it; change the shares and this factor together.
        var c = new Vector2(FlagWidth * 0.4f, FlagHeight * 0.5f);
        p.Ring(c, 17f, 24f, Gold);
        p.Circle(c, 16f, White);
        p.RoundRect(c - new Vector2(9f, 11f), c + new Vector2(9f, 9f), 6f, Color.FromHex("#FF0000"));
    }
}
