/*
 * Checks Letterbox, which fits a 540 x 960 canvas into a window of any size, centred with its
 * aspect kept, and converts points between window pixels (y down) and canvas pixels (y up).
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests.Window;

public class LetterboxTests
{
    [Theory]
    // window w, h -> canvas rectangle x, y, w, h in the window
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(800, 600, 231.25f, 0, 337.5f, 600)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    public void The_canvas_fills_as_much_of_the_window_as_its_aspect_allows(int ww, int wh, float x, float y, float w, float h)
    {
        // For 800 x 600 the scale is the smaller of 800/540 and 600/960, which is 0.625. The width
        // is 540 * 0.625 = 337.5, and half the remaining 462.5 gives x = 231.25.
        var box = new Letterbox(ww, wh, 540, 960);
        Assert.Equal(x, box.X, 3);
        Assert.Equal(y, box.Y, 3);
        Assert.Equal(w, box.Width, 3);
        Assert.Equal(h, box.Height, 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 600)]
    [InlineData(540, 1200)]
    [InlineData(2000, 500)]
    public void Window_pixels_map_to_canvas_pixels_with_y_up(int ww, int wh)
    {
        var box = new Letterbox(ww, wh, 540, 960);
        AssertNear(new Vector2(270f, 480f), box.WindowToCanvas(new Vector2(ww / 2f, wh / 2f)));
        // The canvas's top-left corner in the window is canvas (0, 960); its bottom-right is (540, 0).
        AssertNear(new Vector2(0f, 960f), box.WindowToCanvas(new Vector2(box.X, box.Y)));
        AssertNear(new Vector2(540f, 0f), box.WindowToCanvas(new Vector2(box.X + box.Width, box.Y + box.Height)));
        var p = new Vector2(100f, 700f);
        // The round trip shows that the two conversions undo each other, bars included.
        AssertNear(p, box.WindowToCanvas(box.CanvasToWindow(p)));
    }

    [Fact]
    public void A_minimised_window_does_not_divide_by_zero()
    {
        // A zero scale would turn the conversion into 0/0, which is NaN and fails the finite
        // check.
        var box = new Letterbox(0, 0, 540, 960);
        Assert.True(float.IsFinite(box.WindowToCanvas(Vector2.Zero).X));
    }

    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
