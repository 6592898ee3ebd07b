using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace com.Quarnel.Engine;

/// <summary>
/// One texture per canvas sprite, made on first use from its pixels (stored bottom row first, so flipped for the
/// library, which reads the top row first), after which a painted sprite lets its own pixels go. Sprites are taken
/// as unchanging once drawn.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    readonly Dictionary<Sprite, Rl.Texture2D> textures = new(ReferenceEqualityComparer.Instance);

    public int Count => textures.Count;

    /// <summary>Bytes of pixels the textures hold.</summary>
    public long Bytes { get; private set; }

    public Rl.Texture2D Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var texture)) return texture;
        long began = StartupClock.Begin();
        int w = sprite.Width, h = sprite.Height, row = w * 4;
        var flipped = new byte[sprite.Pixels.Length];
        for (int y = 0; y < h; y++) Array.Copy(sprite.Pixels, y * row, flipped, (h - 1 - y) * row, row);
        fixed (byte* data = flipped)
        {
            var image = new Rl.Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
            texture = LoadTextureFromImage(image);
        }
        SetTextureFilter(texture, Rl.TextureFilter.Bilinear);
        // Repeating would blend the opposite edge into each border.
        SetTextureWrap(texture, Rl.TextureWrap.Clamp);
        textures[sprite] = texture;
        Bytes += (long)w * h * 4;
        // The texture is the copy that is drawn from; a painted sprite can make its pixels again if they are read.
        sprite.ReleasePixels();
        StartupClock.End("picture uploads", began);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) UnloadTexture(t);
        textures.Clear();
        Bytes = 0;
    }
}
