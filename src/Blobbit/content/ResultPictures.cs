/*
 * Each picture is a lazily made sprite: the first call to Star or SadSlime builds it through
 * PicturePainter.OnWorker, and later calls return the same instance. The paint methods layer
 * shapes from back to front, with offsets in pixels chosen for the fixed canvas, so a new Size
 * would not scale them.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// The result screen's pictures, painted in code on a worker from when they are first asked for, and then shared: the
/// win's star and the loss's sad slime.
/// </summary>
internal static class ResultPictures
{
    static readonly Color Gold = Color.FromHex("#FFC93C");

    static readonly Lazy<Sprite> star = new(PaintStar);
    static readonly Lazy<Sprite> sadSlime = new(PaintSadSlime);

    public static Sprite Star() => star.Value;
    public static Sprite SadSlime() => sadSlime.Value;

    const int Size = 256;

    /// <summary>
    /// The name has two overloads: Lazy takes this one without parameters, and OnWorker takes the
    /// one that paints.
    /// </summary>
    static Sprite PaintStar() => PicturePainter.OnWorker("Result Star", Size, Size, PaintStar);

    static void PaintStar(PicturePainter p)
    {
        const int size = Size;
        var c = new Vector2(size / 2f, size / 2f + 6f);
        p.Ring(c, 104f, 118f, Materials.WithAlpha(Gold, 0.35f));
        p.Shadow(c + new Vector2(0f, -96f), new Vector2(70f, 12f));
        // A dark copy, shifted right and down, goes under the gold star and shows as its thick
        // edge.
        p.Polygon(StarPoints(c + new Vector2(4f, -6f), 96f, 42f), Materials.Shade(Gold, -0.45f));
        p.Polygon(StarPoints(c, 96f, 42f), (x, y) => Color.Lerp(Materials.Shade(Gold, -0.2f), Color.Lerp(Gold, Color.white, 0.35f),
            GameMath.Clamp01((y - c.Y + 90f) / 180f)));
        p.Polygon(StarPoints(c, 58f, 25f), Materials.WithAlpha(Color.white, 0.25f));
    }

    static Sprite PaintSadSlime() => PicturePainter.OnWorker("Result Sad Slime", Size, Size, PaintSadSlime);

    static void PaintSadSlime(PicturePainter p)
    {
        const int size = Size;
        var c = new Vector2(size / 2f, 120f);
        var body = Palette.Blue;
        p.Slime(c, 96f, body);
        // Drooping lids over the upper part of each eye, lower at the outer corner.
        for (int side = -1; side <= 1; side += 2)
        {
            // The eye position from PicturePainter.Slime at size 96; the radii below are slightly
            // larger than the eye's white so the lid covers its rim.
            var eye = c + new Vector2(side * 96f * 0.3f + 96f * 0.12f, 96f * 0.18f);
            var r = new Vector2(96f * 0.19f, 96f * 0.24f);
            // For the left eye the tilt is 0.35: the lid starts at -1.5 ten pixels to the outer
            // side and at 5.5 ten pixels to the inner. The right eye mirrors this.
            float tilt = -0.35f * side;
            p.Fill(eye.X - r.X, eye.Y - r.Y, eye.X + r.X, eye.Y + r.Y, (x, y) =>
            {
                float dx = (x - eye.X) / r.X, dy = (y - eye.Y) / r.Y;
                return dx * dx + dy * dy <= 1f && y - eye.Y > 2f + tilt * (x - eye.X);
            }, (_, _) => Materials.Shade(body, -0.15f));
        }
        // The arc from 30 to 150 degrees is the top of a ring, so the mouth's ends turn down.
        p.Ring(c + new Vector2(12f, -48f), 18f, 25f, new Color(0.08f, 0.08f, 0.15f), 30f, 120f);
    }

    static Vector2[] StarPoints(Vector2 c, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees counter-clockwise; even points are tips, odd
            // ones the notches between.
            float angle = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = (i & 1) == 0 ? outer : inner;
            points[i] = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return points;
    }
}
