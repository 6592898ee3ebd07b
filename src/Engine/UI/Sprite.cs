namespace com.Quarnel.Engine;

/// <summary>
/// A picture for the canvas: its size in pixels and its RGBA pixels (row 0 at the bottom), made by the game's content code.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        if (rgba != null && rgba.Length != width * height * 4)
            throw new ArgumentException($"Sprite '{name}' needs {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba ?? Solid(width, height);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    static byte[] Solid(int w, int h)
    {
        var p = new byte[w * h * 4];
        Array.Fill(p, (byte)255);
        return p;
    }

    public override string ToString() => Name;
}
