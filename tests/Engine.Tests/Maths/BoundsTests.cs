/*
 * Checks the axis-aligned box held by Bounds: how its corners, center and size follow one another,
 * how it grows, and what it contains, touches or clamps. Each test but the first starts from a
 * fresh Unit box centred on the origin with size 2, so its faces lie at -1 and 1 and expected
 * values can be worked out by eye. Setters, Encapsulate and Expand change the box in place, so the
 * steps inside a test build on one another and can't be reordered.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests.Maths;

public class BoundsTests
{
    /// <summary>
    /// Built anew on each access, so changes to one copy don't reach the Unit that is compared
    /// later.
    /// </summary>
    static Bounds Unit => new(Vector3.Zero, new Vector3(2f, 2f, 2f));

    [Fact]
    public void CornersFollowCenterAndSize()
    {
        var b = new Bounds(new Vector3(1f, 2f, 3f), new Vector3(4f, 6f, 8f));
        Assert.Equal(new Vector3(2f, 3f, 4f), b.extents);
        Assert.Equal(new Vector3(-1f, -1f, -1f), b.min);
        Assert.Equal(new Vector3(3f, 5f, 7f), b.max);
        // Resizing holds the center at (1, 2, 3), so the new half size of 1 puts min at (0, 1, 2).
        b.size = new Vector3(2f, 2f, 2f);
        Assert.Equal(new Vector3(0f, 1f, 2f), b.min);
    }

    [Fact]
    public void SettingOneCornerKeepsTheOther()
    {
        var b = Unit;
        // max stays at 1 while min.X drops to -3, so the center must move to (-3 + 1) / 2 = -1.
        b.min = new Vector3(-3f, -1f, -1f);
        Assert.Equal(new Vector3(1f, 1f, 1f), b.max);
        Assert.Equal(new Vector3(-1f, 0f, 0f), b.center);
        b.max = new Vector3(5f, 1f, 1f);
        Assert.Equal(new Vector3(-3f, -1f, -1f), b.min);
        b.SetMinMax(new Vector3(10f, 10f, 10f), new Vector3(12f, 14f, 16f));
        Assert.Equal(new Vector3(11f, 12f, 13f), b.center);
        Assert.Equal(new Vector3(2f, 4f, 6f), b.size);
    }

    [Fact]
    public void EncapsulateGrowsOnlyAsNeeded()
    {
        var b = Unit;
        b.Encapsulate(new Vector3(0.5f, 0f, 0f));
        Assert.Equal(Unit, b);
        // X passes the high face and Y the low face, so one face moves on each of those axes and Z
        // stays as it was.
        b.Encapsulate(new Vector3(3f, -2f, 0f));
        Assert.Equal(new Vector3(-1f, -2f, -1f), b.min);
        Assert.Equal(new Vector3(3f, 1f, 1f), b.max);
        // This box spans 9 to 11 on Z and lies within the current one on X and Y, so only max.Z
        // changes.
        b.Encapsulate(new Bounds(new Vector3(0f, 0f, 10f), new Vector3(1f, 1f, 2f)));
        Assert.Equal(new Vector3(-1f, -2f, -1f), b.min);
        Assert.Equal(new Vector3(3f, 1f, 11f), b.max);
    }

    [Fact]
    public void ExpandGrowsSizeHalfOnEachSide()
    {
        var b = Unit;
        // The amount is added to the full size, not the half size: 2 + 2 = 4, with each face
        // moving by 1.
        b.Expand(2f);
        Assert.Equal(new Vector3(4f, 4f, 4f), b.size);
        Assert.Equal(Vector3.Zero, b.center);
        // A negative component shrinks its axis: 4 - 2 = 2 on Z.
        b.Expand(new Vector3(0f, 2f, -2f));
        Assert.Equal(new Vector3(4f, 6f, 2f), b.size);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(-1f, 0.5f, 0f, true)]
    [InlineData(1.001f, 0f, 0f, false)]
    [InlineData(0f, -1.5f, 0f, false)]
    [InlineData(0f, 0f, 2f, false)]
    public void ContainsIncludesTheSurface(float x, float y, float z, bool expected) =>
        Assert.Equal(expected, Unit.Contains(new Vector3(x, y, z)));

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true)]
    [InlineData(2f, 0f, 0f, 2f, true)]   // faces touch
    [InlineData(2.01f, 0f, 0f, 2f, false)]
    [InlineData(0f, 0f, 0f, 10f, true)]  // one inside the other
    [InlineData(1.5f, 1.5f, 1.5f, 1f, true)]
    [InlineData(1.5f, 1.5f, 3f, 1f, false)]
    public void IntersectsCountsTouching(float cx, float cy, float cz, float size, bool expected)
    {
        // One separated axis is enough for a miss: centre Z 3 with size 1 starts at 2.5, beyond
        // the face at 1, although X and Y overlap.
        var other = new Bounds(new Vector3(cx, cy, cz), new Vector3(size));
        Assert.Equal(expected, Unit.Intersects(other));
        Assert.Equal(expected, other.Intersects(Unit));
    }

    /// <summary>
    /// Each axis is clamped by itself, so (-4, 7, 0.5) becomes (-1, 1, 0.5), and a point inside
    /// comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.2f, -0.3f, 0.5f, 0.2f, -0.3f)]
    [InlineData(5f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(-4f, 7f, 0.5f, -1f, 1f, 0.5f)]
    public void ClosestPointClampsToTheBox(float px, float py, float pz, float ex, float ey, float ez) =>
        Assert.Equal(new Vector3(ex, ey, ez), Unit.ClosestPoint(new Vector3(px, py, pz)));
}
