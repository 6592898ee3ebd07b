using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>Round input buttons painted in code: a glossy disc in one colour with a darker rim and a soft shadow.</summary>
internal static class ButtonSprites
{
    public const int Size = 160;

    const float DiscRadius = 0.42f;     // of the size
    const float RimWidth = 0.035f;
    const float ShadowOffset = 0.03f;
    const float Edge = 1.5f;            // anti-aliasing width in pixels

    public static Sprite Create(string name, Color color) => new(name, Size, Size, () => Paint(color));

    static byte[] Paint(Color color)
    {
        var px = new byte[Size * Size * 4];
        float c = (Size - 1) * 0.5f;
        float radius = DiscRadius * Size, rim = RimWidth * Size, shadow = ShadowOffset * Size;
        Color rimColor = Materials.Shade(color, -0.35f);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Row 0 is the bottom: y grows upwards.
                float dx = x - c, dy = y - c;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float disc = Coverage(radius - d);
                float shadowCover = Coverage(radius - MathF.Sqrt(dx * dx + (dy + shadow) * (dy + shadow))) * 0.35f;

                // Lit from the top left: brighter there, darker at the bottom right, with a highlight spot.
                float nx = dx / radius, ny = dy / radius;
                float light = 0.85f + 0.25f * (-nx * 0.5f + ny * 0.8f);
                Color body = Materials.Scale(color, light);
                float hx = nx + 0.30f, hy = ny - 0.40f;
                float highlight = MathF.Max(0f, 1f - MathF.Sqrt(hx * hx * 1.6f + hy * hy * 4f) / 0.45f);
                body = Color.Lerp(body, Color.white, highlight * 0.55f);
                float rimMix = GameMath.Clamp01((d - (radius - rim)) / Edge);
                body = Color.Lerp(body, rimColor, rimMix);

                float alpha = disc + shadowCover * (1f - disc);
                Color final = disc > 0f ? body : Color.black;
                // Over the shadow the disc's colour is premultiplied by its own coverage.
                float r = final.r * disc, g = final.g * disc, b = final.b * disc;
                int i = (y * Size + x) * 4;
                px[i] = ToByte(alpha > 0f ? r / alpha : 0f);
                px[i + 1] = ToByte(alpha > 0f ? g / alpha : 0f);
                px[i + 2] = ToByte(alpha > 0f ? b / alpha : 0f);
                px[i + 3] = ToByte(alpha);
            }
        }
        return px;
    }

    static float Coverage(float signedDistance) => GameMath.Clamp01(signedDistance / Edge + 0.5f);

    static byte ToByte(float v) => (byte)MathF.Round(GameMath.Clamp01(v) * 255f);
}
