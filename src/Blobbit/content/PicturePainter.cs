/*
 * Each shape method comes down to Fill, which tests a shape predicate at points inside each pixel,
 * asks a shade function for the pixel's colour and hands both to Blend. Blend lays that colour
 * over a float buffer, so the order of calls is the order of layers: a later shape covers an
 * earlier one. The buffer becomes bytes only in ToPixels, reached through ToSprite for a painter
 * already in hand, or through OnWorker, which makes a painter of its own inside the sprite's
 * callback.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// Paints flat pictures in code, shape over shape, with 3 x 3 supersampled edges. Coordinates are pixels with the
/// origin at the bottom left and y up, as sprites store their rows.
/// </summary>
internal sealed class PicturePainter
{
    const int Samples = 3;

    /// <summary>
    /// Gets sample points in picture coordinates, not relative to the shape; Shade gets the pixel's
    /// centre in the same coordinates.
    /// </summary>
    public delegate bool Inside(float x, float y);
    public delegate Color Shade(float x, float y);

    readonly int width, height;
    /// <summary>
    /// Four floats per pixel (r, g, b, a) in straight alpha, row after row from the bottom. A new
    /// array is all zeros, so the picture starts transparent.
    /// </summary>
    readonly float[] rgba;

    public PicturePainter(int width, int height)
    {
        this.width = width;
        this.height = height;
        rgba = new float[width * height * 4];
    }

    public int Width => width;
    public int Height => height;

    /// <summary>Paints <paramref name="shade"/> wherever <paramref name="inside"/> holds, within the given box.</summary>
    public void Fill(float x0, float y0, float x1, float y1, Inside inside, Shade shade)
    {
        // Clamping lets a shape overhang the picture; a box wholly outside leaves an empty range
        // and paints nothing. The box must enclose the shape, since whatever lies beyond it is cut
        // off.
        int px0 = Math.Max(0, (int)MathF.Floor(x0)), py0 = Math.Max(0, (int)MathF.Floor(y0));
        int px1 = Math.Min(width - 1, (int)MathF.Ceiling(x1)), py1 = Math.Min(height - 1, (int)MathF.Ceiling(y1));
        for (int py = py0; py <= py1; py++)
        {
            for (int px = px0; px <= px1; px++)
            {
                int hits = 0;
                // The samples sit at 1/6, 1/2 and 5/6 of the pixel each way. An edge that takes in
                // 3 of the 9 gives a coverage of 0.33.
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                        if (inside(px + (sx + 0.5f) / Samples, py + (sy + 0.5f) / Samples)) hits++;
                if (hits == 0) continue;
                // The shade is asked once, at the pixel's centre, which on an edge can lie just
                // outside the shape. Shade functions must cope with that, hence the clamps in
                // Glossy and Gradient.
                Blend(px, py, shade(px + 0.5f, py + 0.5f), hits / (float)(Samples * Samples));
            }
        }
    }

    public void Ellipse(Vector2 c, Vector2 radius, Color color) =>
        Fill(c.X - radius.X, c.Y - radius.Y, c.X + radius.X, c.Y + radius.Y, InEllipse(c, radius), (_, _) => color);

    public void Circle(Vector2 c, float radius, Color color) => Ellipse(c, new Vector2(radius), color);

    /// <summary>A soft shadow under a shape: a flat dark ellipse.</summary>
    public void Shadow(Vector2 c, Vector2 radius) => Ellipse(c, radius, new Color(0.05f, 0.06f, 0.14f, 0.35f));

    /// <summary>A lit, glossy ellipse: bright at the top left, darker at the bottom right, with a highlight spot.</summary>
    public void Glossy(Vector2 c, Vector2 radius, Color color)
    {
        Fill(c.X - radius.X, c.Y - radius.Y, c.X + radius.X, c.Y + radius.Y, InEllipse(c, radius), (x, y) =>
        {
            // Offsets from the centre in units of the radius, so the rim is at length 1 whatever
            // the ellipse's size.
            float nx = (x - c.X) / radius.X, ny = (y - c.Y) / radius.Y;
            // The factor is 0.82 at the centre; at nx = -0.6, ny = 0.6 it is about 1.02, and at
            // the opposite point about 0.62.
            var body = Materials.Scale(color, 0.82f + 0.28f * (-nx * 0.45f + ny * 0.75f));
            float hx = nx + 0.35f, hy = ny - 0.45f;
            // The spot is centred at (-0.35, 0.45) and fades to nothing 0.335 radii away sideways
            // and 0.225 up or down.
            float highlight = MathF.Max(0f, 1f - MathF.Sqrt(hx * hx * 1.8f + hy * hy * 4f) / 0.45f);
            var lit = Color.Lerp(body, Color.white, highlight * 0.6f);
            // Darkening starts at 0.9 of the radius and is full at the edge.
            float rim = GameMath.Clamp01((MathF.Sqrt(nx * nx + ny * ny) - 0.9f) / 0.1f);
            return Color.Lerp(lit, Materials.Shade(color, -0.35f), rim * 0.8f);
        });
    }

    /// <summary>A slime: a glossy blob with two eyes looking ahead, on its shadow.</summary>
    public void Slime(Vector2 c, float size, Color color)
    {
        // The shadow goes first so that the body hides its upper part. The size is the body's half
        // width.
        Shadow(c + new Vector2(0f, -size * 0.78f), new Vector2(size * 0.95f, size * 0.22f));
        Glossy(c, new Vector2(size, size * 0.82f), color);
        for (int side = -1; side <= 1; side += 2)
        {
            // The extra 0.12 moves both eyes right, to -0.18 and 0.42 of the size. ResultPictures
            // repeats these factors to place its eyelids, so change both together.
            var eye = c + new Vector2(side * size * 0.3f + size * 0.12f, size * 0.18f);
            Ellipse(eye, new Vector2(size * 0.17f, size * 0.22f), Color.white);
            Circle(eye + new Vector2(size * 0.06f, -size * 0.03f), size * 0.09f, new Color(0.08f, 0.08f, 0.15f));
        }
    }

    public void RoundRect(Vector2 min, Vector2 max, float radius, Color color) => RoundRect(min, max, radius, (_, _) => color);

    public void RoundRect(Vector2 min, Vector2 max, float radius, Shade shade)
    {
        var half = (max - min) * 0.5f;
        var centre = (max + min) * 0.5f;
        // Capped at half the shorter side: a 100 x 20 box asked for radius 50 gets 10 and becomes
        // a pill.
        float r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Fill(min.X, min.Y, max.X, max.Y, (x, y) =>
        {
            // How far the point lies past the corner circle's centre on each axis. Only where both
            // are positive does the circle decide; elsewhere the straight sides do.
            float qx = MathF.Abs(x - centre.X) - (half.X - r), qy = MathF.Abs(y - centre.Y) - (half.Y - r);
            if (qx <= 0f || qy <= 0f) return MathF.Abs(x - centre.X) <= half.X && MathF.Abs(y - centre.Y) <= half.Y;
            return qx * qx + qy * qy <= r * r;
        }, shade);
    }

    /// <summary>A rectangle shaded from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public void Gradient(Vector2 min, Vector2 max, float radius, Color bottom, Color top) =>
        RoundRect(min, max, radius, (_, y) => Color.Lerp(bottom, top, GameMath.Clamp01((y - min.Y) / (max.Y - min.Y))));

    /// <summary>A convex or concave polygon, its points in order.</summary>
    public void Polygon(Vector2[] points, Color color) => Polygon(points, (_, _) => color);

    public void Polygon(Vector2[] points, Shade shade)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        Fill(x0, y0, x1, y1, (x, y) => InPolygon(points, x, y), shade);
    }

    /// <summary>A straight stroke with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        float r = thickness * 0.5f;
        Fill(MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r,
            (x, y) => DistanceToSegment(new Vector2(x, y), a, b) <= r, (_, _) => color);
    }

    /// <summary>An arrow from <paramref name="from"/> to the tip at <paramref name="to"/>.</summary>
    public void Arrow(Vector2 from, Vector2 to, float thickness, Color color)
    {
        // The two ends must differ, because normalising a zero vector gives NaN.
        var dir = Vector2.Normalize(to - from);
        var side = new Vector2(-dir.Y, dir.X);
        float head = thickness * 2.4f;
        var baseOfHead = to - dir * head;
        // The shaft runs a little way into the head so that no gap shows at the joint.
        Line(from, baseOfHead + dir * thickness * 0.3f, thickness, color);
        Polygon([to, baseOfHead + side * head * 0.75f, baseOfHead - side * head * 0.75f], color);
    }

    /// <summary>A ring, or a part of one from <paramref name="fromDegrees"/> (0 = right, counter-clockwise) over <paramref name="sweepDegrees"/>.</summary>
    public void Ring(Vector2 c, float inner, float outer, Color color, float fromDegrees = 0f, float sweepDegrees = 360f)
    {
        Fill(c.X - outer, c.Y - outer, c.X + outer, c.Y + outer, (x, y) =>
        {
            float dx = x - c.X, dy = y - c.Y;
            float d2 = dx * dx + dy * dy;
            if (d2 < inner * inner || d2 > outer * outer) return false;
            if (sweepDegrees >= 360f) return true;
            float angle = MathF.Atan2(dy, dx) * 180f / MathF.PI - fromDegrees;
            // The % operator keeps the sign, so 360 is added to wrap into 0 to 360. With an arc
            // from 30 over 120 degrees, straight up gives 60 and is painted; straight right gives
            // -30, wraps to 330 and is not.
            angle = ((angle % 360f) + 360f) % 360f;
            return angle <= sweepDegrees;
        }, (_, _) => color);
    }

    public Sprite ToSprite(string name) => new(name, width, height, ToPixels());

    /// <summary>A sprite painted by <paramref name="paint"/> on a worker thread, started now.</summary>
    public static Sprite OnWorker(string name, int width, int height, Action<PicturePainter> paint) => new(name, width, height, () =>
    {
        var p = new PicturePainter(width, height);
        paint(p);
        return p.ToPixels();
    });

    byte[] ToPixels()
    {
        var px = new byte[width * height * 4];
        // Clamped before scaling because a byte holds only 0 to 255; 0.5 becomes 128.
        for (int i = 0; i < px.Length; i++) px[i] = (byte)MathF.Round(Math.Clamp(rgba[i], 0f, 1f) * 255f);
        return px;
    }

    // Straight-alpha "over".
    void Blend(int x, int y, Color c, float coverage)
    {
        int i = (y * width + x) * 4;
        // Half-opaque paint over an opaque pixel gives a = 0.5, below = 0.5 and outA = 1, an even
        // mix. Over an empty pixel below is 0, so the paint keeps its exact colour.
        float a = c.a * coverage, below = rgba[i + 3] * (1f - a), outA = a + below;
        // Avoids 0 / 0, whose NaN would stay in the buffer.
        if (outA <= 0f) return;
        rgba[i] = (c.r * a + rgba[i] * below) / outA;
        rgba[i + 1] = (c.g * a + rgba[i + 1] * below) / outA;
        rgba[i + 2] = (c.b * a + rgba[i + 2] * below) / outA;
        rgba[i + 3] = outA;
    }

    static Inside InEllipse(Vector2 c, Vector2 r) => (x, y) =>
    {
        float dx = (x - c.X) / r.X, dy = (y - c.Y) / r.Y;
        return dx * dx + dy * dy <= 1f;
    };

    static bool InPolygon(Vector2[] p, float x, float y)
    {
        bool inside = false;
        // Counts the edges crossed going right from the point; an odd count means inside. An edge
        // counts only if its ends lie on different sides of y, which skips level edges and so
        // keeps the division from zero.
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
            if ((p[i].Y > y) != (p[j].Y > y) && x < (p[j].X - p[i].X) * (y - p[i].Y) / (p[j].Y - p[i].Y) + p[i].X) inside = !inside;
        return inside;
    }

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // A segment of no length uses its start point, so Line draws a dot.
        float t = ab.LengthSquared() > 0f ? GameMath.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared()) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
