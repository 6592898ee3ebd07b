using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The HUD's own pictures, painted in code with 4 x 4 supersampled edges: the swipe arrow, the touch ring, the pause
/// icon, rounded panels and key caps. White shapes are tinted by their image's colour. Each is painted on a worker
/// while the scene builds.
/// </summary>
internal static class HudSprites
{
    const int Samples = 4;

    /// <summary>Shape tests in unit coordinates: x and y from -0.5 to 0.5, y up.</summary>
    internal delegate bool Inside(float x, float y);

    /// <summary>A thick arrow pointing right (turn the image for the other directions).</summary>
    public static Sprite Arrow() => Paint("Swipe Arrow", 128, 128, Color.white, (x, y) =>
        (x >= -0.42f && x <= 0.04f && MathF.Abs(y) <= 0.11f)
        || (x >= 0.02f && x <= 0.44f && MathF.Abs(y) <= 0.34f * (0.44f - x) / 0.42f));

    /// <summary>A ring: the picture under a finger on an input button.</summary>
    public static Sprite Ring() => Paint("Touch Ring", 128, 128, Color.white, (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        return r is >= 0.36f and <= 0.47f;
    });

    /// <summary>Two bars on a dark disc.</summary>
    public static Sprite PauseIcon() => new("Pause Icon", PauseIconSize, PauseIconSize, PaintPauseIcon);

    const int PauseIconSize = 128;

    static byte[] PaintPauseIcon()
    {
        const int size = PauseIconSize;
        var px = new byte[size * size * 4];
        for (int py = 0; py < size; py++)
        {
            for (int pxX = 0; pxX < size; pxX++)
            {
                float disc = Coverage(size, size, pxX, py, (x, y) => x * x + y * y <= 0.46f * 0.46f);
                float bars = Coverage(size, size, pxX, py, (x, y) => MathF.Abs(y) <= 0.2f && MathF.Abs(MathF.Abs(x) - 0.1f) <= 0.055f);
                var c = Color.Lerp(new Color(0.1f, 0.12f, 0.22f), Color.white, bars);
                Put(px, size, pxX, py, c, MathF.Max(disc * 0.7f, bars));
            }
        }
        return px;
    }

    /// <summary>A rectangle with round corners, <paramref name="radius"/> a fraction of the shorter side.</summary>
    public static Sprite RoundedRect(string name, int width, int height, float radius, Color color)
    {
        float aspect = (float)width / height;
        return Paint(name, width, height, color, (x, y) =>
        {
            // Work in units of the height, so the corners stay round.
            float hx = 0.5f * aspect, hy = 0.5f, r = radius * MathF.Min(aspect, 1f);
            float qx = MathF.Abs(x * aspect) - (hx - r), qy = MathF.Abs(y) - (hy - r);
            if (qx <= 0f || qy <= 0f) return MathF.Abs(x * aspect) <= hx && MathF.Abs(y) <= hy;
            return qx * qx + qy * qy <= r * r;
        });
    }

    /// <summary>A dark key cap with a light rim, for the key labels on the HUD.</summary>
    public static Sprite KeyCap() => new("Key Cap", KeyCapSize, KeyCapSize, PaintKeyCap);

    const int KeyCapSize = 64;

    static byte[] PaintKeyCap()
    {
        const int size = KeyCapSize;
        var px = new byte[size * size * 4];
        Inside outer = (x, y) => RoundSquare(x, y, 0.48f, 0.14f);
        Inside inner = (x, y) => RoundSquare(x, y, 0.42f, 0.10f);
        for (int py = 0; py < size; py++)
        {
            for (int pxX = 0; pxX < size; pxX++)
            {
                float rim = Coverage(size, size, pxX, py, outer);
                float face = Coverage(size, size, pxX, py, inner);
                var c = Color.Lerp(new Color(0.85f, 0.88f, 0.95f), new Color(0.12f, 0.14f, 0.24f), face);
                Put(px, size, pxX, py, c, rim * 0.9f);
            }
        }
        return px;
    }

    static bool RoundSquare(float x, float y, float half, float r)
    {
        float qx = MathF.Abs(x) - (half - r), qy = MathF.Abs(y) - (half - r);
        if (qx <= 0f || qy <= 0f) return MathF.Abs(x) <= half && MathF.Abs(y) <= half;
        return qx * qx + qy * qy <= r * r;
    }

    internal static Sprite Paint(string name, int width, int height, Color color, Inside inside) => new(name, width, height, () =>
    {
        var px = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                Put(px, width, x, y, color, Coverage(width, height, x, y, inside));
        return px;
    });

    static float Coverage(int width, int height, int px, int py, Inside inside)
    {
        int hits = 0;
        for (int sy = 0; sy < Samples; sy++)
        {
            for (int sx = 0; sx < Samples; sx++)
            {
                float x = (px + (sx + 0.5f) / Samples) / width - 0.5f;
                float y = (py + (sy + 0.5f) / Samples) / height - 0.5f;
                if (inside(x, y)) hits++;
            }
        }
        return hits / (float)(Samples * Samples);
    }

    static void Put(byte[] px, int width, int x, int y, Color c, float alpha)
    {
        int i = (y * width + x) * 4;
        px[i] = ToByte(c.r);
        px[i + 1] = ToByte(c.g);
        px[i + 2] = ToByte(c.b);
        px[i + 3] = ToByte(alpha * c.a);
    }

    static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
