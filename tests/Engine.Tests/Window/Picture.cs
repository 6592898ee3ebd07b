/*
 * Loads an image file through raylib and copies its colours into a managed array, so that tests
 * can count colours or locate matching pixels after the native image is freed. Load is the way to
 * get an instance, as the constructor is private.
 */
using Rl = Raylib_cs;

namespace Engine.Tests.Window;

/// <summary>A screenshot read back into memory, row 0 at the top, for checks on its pixels.</summary>
public sealed class Picture
{
    readonly (byte R, byte G, byte B)[] pixels;

    Picture(int width, int height, (byte, byte, byte)[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Pixels lie row by row, so x must stay below Width: x = Width in row 0 would give the first
    /// pixel of row 1.
    /// </summary>
    public (byte R, byte G, byte B) this[int x, int y] => pixels[y * Width + x];

    public static Picture Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        Rl.Image image = Rl.Raylib.LoadImage(path);
        // The image holds native memory, which must be freed even when the assertion below throws.
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable picture");
            var pixels = new (byte, byte, byte)[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    var c = Rl.Raylib.GetImageColor(image, x, y);
                    pixels[y * image.Width + x] = (c.R, c.G, c.B);
                }
            return new Picture(image.Width, image.Height, pixels);
        }
        finally
        {
            Rl.Raylib.UnloadImage(image);
        }
    }

    public int DistinctColors()
    {
        var set = new HashSet<(byte, byte, byte)>();
        foreach (var p in pixels) set.Add(p);
        return set.Count;
    }

    /// <summary>How many pixels match, and the mean x and y of those (in picture rows, 0 at the top).</summary>
    public (int Count, float MeanX, float MeanY) Find(Func<(byte R, byte G, byte B), bool> match, int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        int count = 0;
        // Doubles keep the sums exact over many pixels, where floats would start to round.
        double sx = 0, sy = 0;
        // x1 and y1 are exclusive and the area is clipped to the picture, so the defaults cover
        // all of it.
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                if (!match(this[x, y])) continue;
                count++;
                sx += x;
                sy += y;
            }
        // With no match the means are NaN, and any less-than or greater-than check on them is
        // false.
        return count == 0 ? (0, float.NaN, float.NaN) : (count, (float)(sx / count), (float)(sy / count));
    }
}
