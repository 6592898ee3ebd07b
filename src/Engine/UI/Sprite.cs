namespace com.Quarnel.Engine;

/// <summary>
/// A picture for the canvas: its size in pixels and its RGBA pixels (row 0 at the bottom), made by the game's content
/// code. A sprite made with a painting function is painted on a worker thread from the moment it is made, so building
/// a scene full of pictures does not wait for them; reading <see cref="Pixels"/> waits for the painting, and rethrows
/// what it threw. Once the window has its own copy, a painted sprite lets its pixels go (<see cref="ReleasePixels"/>)
/// and paints them again, on the reading thread, if they are read after that.
/// </summary>
public sealed class Sprite
{
    readonly Func<byte[]>? paint;
    Task<byte[]>? painting;
    byte[]? pixels;

    public Sprite(string name, int width, int height, byte[]? rgba = null)
    {
        CheckSize(name, width, height);
        Name = name;
        Width = width;
        Height = height;
        pixels = rgba == null ? Solid(width, height) : CheckPixels(name, width, height, rgba);
    }

    /// <summary>A sprite whose pixels <paramref name="paint"/> makes on a worker thread.</summary>
    public Sprite(string name, int width, int height, Func<byte[]> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        CheckSize(name, width, height);
        Name = name;
        Width = width;
        Height = height;
        this.paint = paint;
        painting = Task.Run(() => CheckPixels(name, width, height, paint()));
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels; for a sprite painted on a worker, waits until they are done.</summary>
    public byte[] Pixels
    {
        get
        {
            if (pixels != null) return pixels;
            if (painting != null)
            {
                pixels = painting.GetAwaiter().GetResult();
                painting = null; // the task would keep a second reference to the pixels
                return pixels;
            }
            return pixels = CheckPixels(Name, Width, Height, paint!());
        }
    }

    /// <summary>The pixels are there to read without waiting.</summary>
    public bool IsPainted => pixels != null || painting is { IsCompleted: true };

    /// <summary>
    /// Lets the pixels of a painted sprite go, once a copy of them lives elsewhere (a texture); they are painted again
    /// if read. A sprite made from given pixels keeps them, as nothing could make them again; one whose pixels were
    /// never read holds none yet. True when let go.
    /// </summary>
    internal bool ReleasePixels()
    {
        if (paint == null || pixels == null) return false;
        pixels = null;
        return true;
    }

    static void CheckSize(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Sprite '{name}' needs a positive size.");
    }

    static byte[] CheckPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Sprite '{name}' needs {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        return rgba;
    }

    static byte[] Solid(int w, int h)
    {
        var p = new byte[w * h * 4];
        Array.Fill(p, (byte)255);
        return p;
    }

    public override string ToString() => Name;
}
