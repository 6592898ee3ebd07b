using System.Globalization;
using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>A 2D rectangle in pixels or canvas units: lower-left corner (x, y), width and height.</summary>
public struct Rect : IEquatable<Rect>
{
    /// <summary>A rectangle from its lower-left corner and size.</summary>
    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    /// <summary>A rectangle from its lower-left corner and size.</summary>
    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    /// <summary>Left edge.</summary>
    public float x { get; set; }

    /// <summary>Bottom edge.</summary>
    public float y { get; set; }

    /// <summary>Extent along x.</summary>
    public float width { get; set; }

    /// <summary>Extent along y.</summary>
    public float height { get; set; }

    /// <summary>Left edge; setting it keeps the right edge.</summary>
    public float xMin
    {
        readonly get => x;
        set { float right = xMax; x = value; width = right - value; }
    }

    /// <summary>Right edge; setting it keeps the left edge.</summary>
    public float xMax
    {
        readonly get => x + width;
        set => width = value - x;
    }

    /// <summary>Bottom edge; setting it keeps the top edge.</summary>
    public float yMin
    {
        readonly get => y;
        set { float top = yMax; y = value; height = top - value; }
    }

    /// <summary>Top edge; setting it keeps the bottom edge.</summary>
    public float yMax
    {
        readonly get => y + height;
        set => height = value - y;
    }

    /// <summary>The middle point; setting it moves the rectangle without resizing it.</summary>
    public Vector2 center
    {
        readonly get => new(x + width * 0.5f, y + height * 0.5f);
        set { x = value.X - width * 0.5f; y = value.Y - height * 0.5f; }
    }

    /// <summary>Width and height; setting it keeps the lower-left corner.</summary>
    public Vector2 size
    {
        readonly get => new(width, height);
        set { width = value.X; height = value.Y; }
    }

    /// <summary>A rectangle from its edges.</summary>
    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) =>
        new(xmin, ymin, xmax - xmin, ymax - ymin);

    /// <summary>
    /// True when the point lies inside; the low edges count, the high edges do not, so a
    /// point on the border of two neighbouring rectangles belongs to just one. A rectangle of
    /// negative size counts as the same area spanned the other way.
    /// </summary>
    public readonly bool Contains(Vector2 point)
    {
        float x0 = MathF.Min(xMin, xMax), x1 = MathF.Max(xMin, xMax);
        float y0 = MathF.Min(yMin, yMax), y1 = MathF.Max(yMin, yMax);
        return point.X >= x0 && point.X < x1 && point.Y >= y0 && point.Y < y1;
    }

    /// <summary>True when the two rectangles share some area (touching edges do not count).</summary>
    public readonly bool Overlaps(Rect other)
    {
        float ax0 = MathF.Min(xMin, xMax), ax1 = MathF.Max(xMin, xMax);
        float ay0 = MathF.Min(yMin, yMax), ay1 = MathF.Max(yMin, yMax);
        float bx0 = MathF.Min(other.xMin, other.xMax), bx1 = MathF.Max(other.xMin, other.xMax);
        float by0 = MathF.Min(other.yMin, other.yMax), by1 = MathF.Max(other.yMin, other.yMax);
        return bx1 > ax0 && bx0 < ax1 && by1 > ay0 && by0 < ay1;
    }

    /// <summary>Exact comparison of every field, without tolerance.</summary>
    public readonly bool Equals(Rect other) =>
        x.Equals(other.x) && y.Equals(other.y) && width.Equals(other.width) && height.Equals(other.height);

    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    /// <inheritdoc/>
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    /// <summary>True when every field is exactly equal.</summary>
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    /// <summary>True when any field differs.</summary>
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    /// <summary>Readable form for logs, the same on every machine.</summary>
    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"(x:{x:0.00}, y:{y:0.00}, width:{width:0.00}, height:{height:0.00})");
}
