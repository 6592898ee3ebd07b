/*
 * Checks Rect, a rectangle stored as a low corner with a width and height, from which edges,
 * center and size are derived. Edge setters must resize it while the center setter only moves it.
 * Contains and Overlaps treat borders so that rectangles placed side by side neither share a point
 * nor overlap.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests.Maths;

public class RectTests
{
    [Fact]
    public void EdgesCenterAndSizeFollowTheFields()
    {
        var r = new Rect(10f, 20f, 100f, 50f);
        Assert.Equal((10f, 110f, 20f, 70f), (r.xMin, r.xMax, r.yMin, r.yMax));
        Assert.Equal(new Vector2(60f, 45f), r.center);
        Assert.Equal(new Vector2(100f, 50f), r.size);
        // MinMaxRect takes the far corner where the constructor takes a size: 10 + 100 = 110 and
        // 20 + 50 = 70.
        Assert.Equal(r, Rect.MinMaxRect(10f, 20f, 110f, 70f));
        Assert.Equal(r, new Rect(new Vector2(10f, 20f), new Vector2(100f, 50f)));
    }

    [Fact]
    public void SettingAnEdgeKeepsTheOppositeOne()
    {
        var r = new Rect(0f, 0f, 10f, 10f);
        // Moving the low edge changes both x and width: the width becomes 10 - 4 = 6 and the right
        // edge stays at 10.
        r.xMin = 4f;
        Assert.Equal((4f, 6f, 10f), (r.x, r.width, r.xMax));
        r.yMax = 3f;
        Assert.Equal((0f, 3f), (r.y, r.height));
        // The top edge was just set to 3, so the height becomes 3 - (-2) = 5. These steps build on
        // each other.
        r.yMin = -2f;
        Assert.Equal((-2f, 5f, 3f), (r.y, r.height, r.yMax));
        r.xMax = 20f;
        Assert.Equal((4f, 16f), (r.x, r.width));
    }

    [Fact]
    public void SettingCenterMovesWithoutResizing()
    {
        // The low corner ends half a size below the new center: 100 - 5 = 95 and 100 - 2 = 98.
        var r = new Rect(0f, 0f, 10f, 4f) { center = new Vector2(100f, 100f) };
        Assert.Equal(new Rect(95f, 98f, 10f, 4f), r);
    }

    [Theory]
    [InlineData(0f, 0f, true)]     // low corner belongs to the rectangle
    [InlineData(5f, 5f, true)]
    [InlineData(10f, 5f, false)]   // high edges belong to the neighbour
    [InlineData(5f, 10f, false)]
    [InlineData(-0.01f, 5f, false)]
    [InlineData(9.99f, 9.99f, true)]
    public void ContainsIsHalfOpen(float x, float y, bool expected) =>
        Assert.Equal(expected, new Rect(0f, 0f, 10f, 10f).Contains(new Vector2(x, y)));

    /// <summary>
    /// This rectangle runs from 10 back to 0 on both axes, so its edges have to be put in order
    /// before the point is compared.
    /// </summary>
    [Fact]
    public void ContainsAcceptsANegativeSize() =>
        Assert.True(new Rect(10f, 10f, -10f, -10f).Contains(new Vector2(5f, 5f)));

    [Theory]
    [InlineData(5f, 5f, 10f, 10f, true)]
    [InlineData(10f, 0f, 5f, 5f, false)]   // edges touch only
    [InlineData(-5f, -5f, 20f, 20f, true)] // surrounds
    [InlineData(2f, 2f, 1f, 1f, true)]     // inside
    [InlineData(0f, 11f, 10f, 10f, false)]
    public void OverlapsNeedsSharedArea(float x, float y, float w, float h, bool expected)
    {
        var a = new Rect(0f, 0f, 10f, 10f);
        var b = new Rect(x, y, w, h);
        // Asked both ways because one rectangle may surround the other: a test that looked only
        // for corners of one inside the other would succeed in one direction and fail in the
        // other.
        Assert.Equal(expected, a.Overlaps(b));
        Assert.Equal(expected, b.Overlaps(a));
    }
}
