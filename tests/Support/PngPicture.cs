/*
 * Decodes a PNG file into packed RGB bytes so that tests can examine its pixels. Load walks the
 * chunks, inflates the joined image data, undoes each row's filter and drops any alpha. The
 * private constructor then wraps the finished array, which the indexer, Find and DistinctColors
 * only read. Unsupported forms stop Load with a failed assert or a NotSupportedException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace TestSupport;

/// <summary>A screenshot read back from its PNG file (8-bit RGB or RGBA, not interlaced), row 0 at the top.</summary>
public sealed class PngPicture
{
    readonly byte[] rgb;

    PngPicture(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        this.rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Three bytes per pixel, row after row: with Width 4, pixel (1, 2) starts at (2 * 4 +
            // 1) * 3 = 27.
            int i = (y * Width + x) * 3;
            return (rgb[i], rgb[i + 1], rgb[i + 2]);
        }
    }

    public static PngPicture Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        byte[] file = File.ReadAllBytes(path);
        Assert.True(file.Length > 8 && file[1] == (byte)'P' && file[2] == (byte)'N' && file[3] == (byte)'G', $"{path} is not a PNG");
        int width = 0, height = 0, channels = 0;
        // The IDAT chunks are consecutive pieces of one zlib stream, so they are joined before
        // inflating.
        using var idat = new MemoryStream();
        int at = 8;
        while (at + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.Equal(8, data[8]);
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new NotSupportedException($"PNG colour type {data[9]}") };
                Assert.Equal(0, data[12]);
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // Besides its data, a chunk has 4 bytes of length, 4 of type and 4 of CRC.
            at += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row is preceded by its filter byte: a 2-pixel RGB row has stride 6 and takes 7
        // bytes here.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        var rgb = new byte[width * height * 3];
        // Starts as zeros because the first row has nothing above it; later the two buffers swap
        // after each row.
        var prev = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Left, above and upper-left bytes of the same channel, already unfiltered because
                // line is decoded in place from left to right.
                int a = i >= channels ? line[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                int p = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new NotSupportedException($"PNG filter {filter}"),
                };
                // Filter sums are modulo 256, so the cast must wrap: 200 + 100 gives 44.
                line[i] = (byte)(line[i] + p);
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 3;
                rgb[o] = line[x * channels];
                rgb[o + 1] = line[x * channels + 1];
                rgb[o + 2] = line[x * channels + 2];
            }
            (prev, line) = (line, prev);
        }
        return new PngPicture(width, height, rgb);
    }

    /// <summary>How many pixels match in the box, and their mean x and y.</summary>
    public (int Count, float MeanX, float MeanY) Find(Func<(byte R, byte G, byte B), bool> match, int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        int count = 0;
        double sx = 0, sy = 0;
        // The box is clipped to the picture, and x1 and y1 are exclusive.
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                if (!match(this[x, y])) continue;
                count++;
                sx += x;
                sy += y;
            }
        // Without a match the means are NaN, so check Count first.
        return count == 0 ? (0, float.NaN, float.NaN) : (count, (float)(sx / count), (float)(sy / count));
    }

    public int DistinctColors()
    {
        var set = new HashSet<int>();
        for (int i = 0; i < rgb.Length; i += 3) set.Add(rgb[i] << 16 | rgb[i + 1] << 8 | rgb[i + 2]);
        return set.Count;
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b: for 10, 20, 15 the
        // estimate is 15, so c wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
