using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// The five tutorial pictures, one per tutorial part, painted in code when first asked for and then shared: matching
/// the colour (switch and tap), holding on a big slime, swiping past obstacles, changing lanes (with a pick-up to
/// tap), and the boss's prompts. They carry no words, so the English pictures serve every language.
/// </summary>
internal static class TutorialPictures
{
    public const int Width = 560;
    public const int Height = 400;

    static readonly Color SkyBottom = Color.FromHex("#1F2547");
    static readonly Color SkyTop = Color.FromHex("#3D4E93");
    static readonly Color LaneNear = Color.FromHex("#9AA3D6");
    static readonly Color LaneFar = Color.FromHex("#5F6AA8");
    static readonly Color Ink = Color.white;
    static readonly Color SoftInk = new(1f, 1f, 1f, 0.45f);
    static readonly Color Stripe = Color.FromHex("#FFD23F");
    static readonly Color StripeDark = Color.FromHex("#2B2F4A");
    static readonly Color Gem = Color.FromHex("#7FF4FF");
    static readonly Color Crown = Color.FromHex("#FFC93C");

    static readonly Lazy<Sprite> matchColour = new(PaintMatchColour);
    static readonly Lazy<Sprite> hold = new(PaintHold);
    static readonly Lazy<Sprite> obstacles = new(PaintObstacles);
    static readonly Lazy<Sprite> lanes = new(PaintLanes);
    static readonly Lazy<Sprite> boss = new(PaintBoss);

    public static Sprite MatchColour() => matchColour.Value;
    public static Sprite Hold() => hold.Value;
    public static Sprite Obstacles() => obstacles.Value;
    public static Sprite Lanes() => lanes.Value;
    public static Sprite Boss() => boss.Value;

    // ---- the pictures ----

    static Sprite PaintMatchColour()
    {
        var p = Backdrop();
        Lane(p, 150f, 410f, 255f, 305f);
        p.Slime(new Vector2(305f, 232f), 24f, Palette.Blue);
        p.Slime(new Vector2(270f, 150f), 56f, Palette.Red);
        // The colour switch: a blue disc with two turning arrows.
        var sw = new Vector2(95f, 90f);
        p.Shadow(sw + new Vector2(0f, -48f), new Vector2(50f, 12f));
        p.Glossy(sw, new Vector2(54f), Palette.Blue);
        TurningArrows(p, sw, 30f);
        // The attack button in the hero's red, tapped, pointing at the slime of the same colour.
        var attack = new Vector2(465f, 90f);
        p.Shadow(attack + new Vector2(0f, -50f), new Vector2(52f, 12f));
        p.Glossy(attack, new Vector2(56f), Palette.Red);
        TapRipples(p, attack, 62f);
        p.Arrow(new Vector2(420f, 150f), new Vector2(338f, 168f), 10f, Ink);
        return p.ToSprite("Tutorial Match Colour");
    }

    static Sprite PaintHold()
    {
        var p = Backdrop();
        Lane(p, 150f, 410f, 255f, 305f);
        // A big slime is a stack of parts, cut one after the other while the button is held.
        var at = new Vector2(250f, 105f);
        p.Shadow(at + new Vector2(0f, -40f), new Vector2(62f, 14f));
        p.Glossy(at, new Vector2(60f, 44f), Palette.Red);
        p.Glossy(at + new Vector2(0f, 66f), new Vector2(50f, 38f), Palette.Red);
        p.Slime(at + new Vector2(0f, 128f), 40f, Palette.Red);
        p.Line(at + new Vector2(-70f, -18f), at + new Vector2(72f, 22f), 7f, Ink);
        var attack = new Vector2(460f, 100f);
        p.Shadow(attack + new Vector2(0f, -50f), new Vector2(52f, 12f));
        p.Glossy(attack, new Vector2(56f), Palette.Red);
        p.Ring(attack, 66f, 78f, SoftInk);
        p.Ring(attack, 66f, 78f, Ink, fromDegrees: -180f, sweepDegrees: 270f);
        p.Circle(attack, 14f, Ink);
        return p.ToSprite("Tutorial Hold");
    }

    static Sprite PaintObstacles()
    {
        var p = Backdrop();
        Lane(p, 40f, 520f, 230f, 330f);
        // A low wall to jump: swipe up.
        StripedBlock(p, new Vector2(70f, 55f), new Vector2(240f, 120f));
        p.Arrow(new Vector2(155f, 150f), new Vector2(155f, 280f), 14f, Ink);
        // A high bar on two posts to slide under: swipe down.
        p.RoundRect(new Vector2(318f, 40f), new Vector2(334f, 215f), 4f, StripeDark);
        p.RoundRect(new Vector2(476f, 40f), new Vector2(492f, 215f), 4f, StripeDark);
        StripedBlock(p, new Vector2(306f, 185f), new Vector2(504f, 225f));
        p.Arrow(new Vector2(405f, 170f), new Vector2(405f, 55f), 14f, Ink);
        return p.ToSprite("Tutorial Obstacles");
    }

    static Sprite PaintLanes()
    {
        var p = Backdrop();
        // The lane ends at a gap and goes on beside it: swipe across to the new lane.
        p.Polygon([new(60f, 20f), new(300f, 20f), new(270f, 150f), new(110f, 150f)], Shaded(20f, 150f));
        p.Polygon([new(300f, 175f), new(470f, 175f), new(440f, 300f), new(320f, 300f)], Shaded(175f, 300f));
        p.Arrow(new Vector2(190f, 110f), new Vector2(375f, 215f), 14f, Ink);
        // A pick-up floating by the track, tapped.
        var gem = new Vector2(470f, 95f);
        p.Shadow(gem + new Vector2(0f, -58f), new Vector2(34f, 9f));
        p.Polygon([gem + new Vector2(0f, 44f), gem + new Vector2(34f, 8f), gem + new Vector2(0f, -44f), gem + new Vector2(-34f, 8f)], Gem);
        p.Polygon([gem + new Vector2(0f, 44f), gem + new Vector2(34f, 8f), gem + new Vector2(0f, 8f)], Color.Lerp(Gem, Color.white, 0.55f));
        p.Polygon([gem + new Vector2(0f, -44f), gem + new Vector2(-34f, 8f), gem + new Vector2(0f, 8f)], Materials.Shade(Gem, -0.3f));
        TapRipples(p, gem, 54f);
        return p.ToSprite("Tutorial Lanes");
    }

    static Sprite PaintBoss()
    {
        var p = Backdrop();
        p.Ellipse(new Vector2(370f, 150f), new Vector2(180f, 34f), new Color(0.55f, 0.6f, 0.85f, 0.35f));
        p.Slime(new Vector2(380f, 235f), 100f, Palette.Purple);
        p.Polygon([new(325f, 312f), new(330f, 372f), new(355f, 342f), new(380f, 382f), new(405f, 342f), new(430f, 372f), new(435f, 312f)], Crown);
        // The belt of prompts scrolls left into the hero's zone; each is struck in its own colour.
        p.RoundRect(new Vector2(20f, 36f), new Vector2(540f, 104f), 18f, new Color(0.08f, 0.09f, 0.2f, 0.85f));
        p.RoundRect(new Vector2(250f, 46f), new Vector2(300f, 94f), 10f, Palette.Blue);
        p.RoundRect(new Vector2(330f, 46f), new Vector2(470f, 94f), 10f, Palette.Red);
        p.RoundRect(new Vector2(500f, 46f), new Vector2(540f, 94f), 10f, Palette.Blue);
        p.RoundRect(new Vector2(70f, 28f), new Vector2(170f, 112f), 14f, Ink);
        p.RoundRect(new Vector2(78f, 36f), new Vector2(162f, 104f), 10f, new Color(0.08f, 0.09f, 0.2f, 1f));
        p.RoundRect(new Vector2(112f, 46f), new Vector2(162f, 94f), 10f, Color.Lerp(Palette.Red, Color.white, 0.25f));
        p.Arrow(new Vector2(300f, 140f), new Vector2(190f, 140f), 10f, SoftInk);
        return p.ToSprite("Tutorial Boss");
    }

    // ---- shared pieces ----

    static PicturePainter Backdrop()
    {
        var p = new PicturePainter(Width, Height);
        p.Gradient(Vector2.Zero, new Vector2(Width, Height), 36f, SkyBottom, SkyTop);
        return p;
    }

    /// <summary>The track running away from the viewer: wide at the bottom, narrow at its far end.</summary>
    static void Lane(PicturePainter p, float nearLeft, float nearRight, float farLeft, float farRight)
    {
        const float near = 20f, far = 250f;
        p.Polygon([new(nearLeft, near), new(nearRight, near), new(farRight, far), new(farLeft, far)], Shaded(near, far));
    }

    static PicturePainter.Shade Shaded(float y0, float y1) => (_, y) => Color.Lerp(LaneNear, LaneFar, GameMath.Clamp01((y - y0) / (y1 - y0)));

    static void TapRipples(PicturePainter p, Vector2 c, float radius)
    {
        p.Ring(c, radius, radius + 6f, Ink);
        p.Ring(c, radius + 14f, radius + 18f, SoftInk);
    }

    /// <summary>Two arrows chasing each other round a centre: the colour switch.</summary>
    static void TurningArrows(PicturePainter p, Vector2 c, float radius)
    {
        for (int k = 0; k < 2; k++)
        {
            float start = 20f + 180f * k;
            p.Ring(c, radius - 4f, radius + 4f, Ink, start, 120f);
            float end = (start + 120f) * MathF.PI / 180f;
            var tip = c + new Vector2(MathF.Cos(end), MathF.Sin(end)) * radius;
            var along = new Vector2(-MathF.Sin(end), MathF.Cos(end));
            var outward = new Vector2(MathF.Cos(end), MathF.Sin(end));
            p.Polygon([tip + along * 14f, tip + outward * 11f, tip - outward * 11f], Ink);
        }
    }

    /// <summary>A block in warning stripes with a dark rim.</summary>
    static void StripedBlock(PicturePainter p, Vector2 min, Vector2 max)
    {
        p.RoundRect(min - new Vector2(4f), max + new Vector2(4f), 8f, StripeDark);
        p.RoundRect(min, max, 6f, (x, y) => ((int)MathF.Floor((x + y) / 22f) & 1) == 0 ? Stripe : StripeDark);
    }
}
