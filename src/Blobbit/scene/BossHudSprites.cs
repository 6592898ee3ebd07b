using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The boss HUD's pictures, painted like the rest of the HUD's (<see cref="HudSprites"/>): rounded segment blocks
/// (one segment of a prompt's width, so a picture spanning the whole prompt can light only its first segment),
/// rounded frames, and the diamond of a hit-point pip. White shapes, tinted by their image's colour.
/// </summary>
internal static class BossHudSprites
{
    const int PixelsPerSegment = 64;
    const int Height = 48;

    /// <summary>
    /// A picture as wide as <paramref name="segments"/> segments showing one rounded block on segment
    /// <paramref name="index"/>, <paramref name="inset"/> (a fraction of a segment) in from its edges.
    /// </summary>
    public static Sprite Block(string name, int segments, int index, float inset, float radius)
    {
        int width = PixelsPerSegment * segments;
        float aspect = (float)width / Height;
        float segment = aspect / segments;
        float left = -aspect * 0.5f + segment * index + inset * segment, right = left + segment * (1f - 2f * inset);
        float half = 0.5f - inset * segment;
        return HudSprites.Paint(name, width, Height, Color.white, (x, y) =>
            RoundedBox(x * aspect, y, (left + right) * 0.5f, (right - left) * 0.5f, half, radius));
    }

    /// <summary>A rounded outline over a picture <paramref name="segments"/> segments wide.</summary>
    public static Sprite Frame(string name, int segments, float thickness, float radius)
    {
        int width = PixelsPerSegment * segments;
        float aspect = (float)width / Height;
        float hx = aspect * 0.5f, inner = radius - thickness;
        return HudSprites.Paint(name, width, Height, Color.white, (x, y) =>
            RoundedBox(x * aspect, y, 0f, hx, 0.5f, radius)
            && !RoundedBox(x * aspect, y, 0f, hx - thickness, 0.5f - thickness, MathF.Max(0.02f, inner)));
    }

    /// <summary>A diamond filling the picture, <paramref name="scale"/> of its size.</summary>
    public static Sprite Diamond(string name, float scale) =>
        HudSprites.Paint(name, 64, 64, Color.white, (x, y) => MathF.Abs(x) + MathF.Abs(y) * 0.8f <= 0.5f * scale);

    // A box of half-size (hx, hy) about (cx, 0), its corners rounded by r; all in units of the picture's height.
    static bool RoundedBox(float x, float y, float cx, float hx, float hy, float r)
    {
        float qx = MathF.Abs(x - cx) - (hx - r), qy = MathF.Abs(y) - (hy - r);
        if (qx <= 0f || qy <= 0f) return MathF.Abs(x - cx) <= hx && MathF.Abs(y) <= hy;
        return qx * qx + qy * qy <= r * r;
    }
}
