/*
 * Checks how anchors, pivot, size and canvas scale turn into screen positions, and that these stay
 * right when parents, transforms or the screen change. Most tests build elements with Child, call
 * ui.Begin and compare corners in screen pixels, while sizes and anchored positions are set in
 * reference units of half a pixel. Where a test reads a position without stepping a frame, it
 * requires the layout to be up to date at once.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests.UI;

public class LayoutTests : IDisposable
{
    // 540 x 960 screen: scale 0.5, so the canvas is 1080 x 1920 reference units.
    readonly UIScene ui = new(540, 960);

    public void Dispose() => ui.Dispose();

    static Vector3[] Corners(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return c;
    }

    /// <summary>
    /// Compares x and y to three decimals and ignores z.
    /// </summary>
    static void Near(Vector2 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    /// <summary>
    /// Without a parent the element goes directly under the canvas. Tests that leave anchors and
    /// pivot alone rely on both being centred by default.
    /// </summary>
    RectTransform Child(string name, Transform? parent = null)
    {
        var rt = ui.Scene.CreateObject(name, parent ?? ui.Canvas.Transform).AddComponent<RectTransform>();
        return rt;
    }

    [Fact]
    public void The_canvas_is_the_screen_in_a_1080_wide_reference_layout()
    {
        ui.Begin();
        // 540 pixels / 1080 reference units = 0.5.
        Assert.Equal(0.5f, ui.Canvas.ScaleFactor);
        Assert.Equal(new Rect(0, 0, 540, 960), ui.Canvas.PixelRect);
        // The rect is in the canvas's own units around its central pivot, hence the negative
        // start; PixelRect counts from the screen's corner.
        Assert.Equal(new Rect(-540, -960, 1080, 1920), ui.Canvas.RectTransform.Rect);
        Assert.Equal(0.5f, ui.Canvas.Transform.LocalScale.X);
        var c = Corners(ui.Canvas.RectTransform);
        Near(new(0, 0), c[0]);
        Near(new(540, 960), c[2]);
    }

    [Fact]
    public void Corners_come_bottom_left_top_left_top_right_bottom_right_in_screen_pixels()
    {
        var rt = Child("box");
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(200, 100);
        rt.AnchoredPosition = new Vector2(100, 40);
        ui.Begin();
        // Units are halved: (100, 40) becomes (50, 20), and 200 x 100 becomes 100 x 50 pixels,
        // which puts the top right at (150, 70). Rect stays in unscaled units and starts at zero
        // because the pivot is the bottom-left corner.
        var c = Corners(rt);
        Near(new(50, 20), c[0]);
        Near(new(50, 70), c[1]);
        Near(new(150, 70), c[2]);
        Near(new(150, 20), c[3]);
        Assert.Equal(new Rect(0, 0, 200, 100), rt.Rect);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 540f, 960f)]          // stretched over the whole canvas
    [InlineData(0f, 0f, 1f, 1f, -40f, -40f, 530f, 950f)]      // stretched, 20 units in from each edge
    [InlineData(0.5f, 0f, 0.5f, 0f, 200f, 100f, 320f, 25f)]   // 200 x 100 centred on the bottom edge's middle
    [InlineData(1f, 1f, 1f, 1f, 100f, 100f, 565f, 985f)]      // centred on the top-right corner
    [InlineData(0f, 0.5f, 1f, 0.5f, 0f, 100f, 540f, 505f)]    // a band across the middle
    public void Anchors_and_size_delta_place_the_top_right_corner(float minX, float minY, float maxX, float maxY,
        float sizeX, float sizeY, float cornerX, float cornerY)
    {
        // SizeDelta is added to the span between the anchors, and the pivot stays central. In the
        // third case the anchor is at (540, 0) units, so the corner is (540 + 100, 0 + 50) = (640,
        // 50) units, or (320, 25) pixels.
        var rt = Child("box");
        rt.AnchorMin = new(minX, minY);
        rt.AnchorMax = new(maxX, maxY);
        rt.SizeDelta = new(sizeX, sizeY);
        ui.Begin();
        Near(new(cornerX, cornerY), Corners(rt)[2]);
    }

    [Fact]
    public void Children_follow_their_parents_at_once()
    {
        var parent = Child("parent");
        parent.AnchorMin = parent.AnchorMax = parent.Pivot = Vector2.Zero;
        parent.SizeDelta = new(400, 400);
        var child = Child("child", parent.Transform);
        child.AnchorMin = new(0.5f, 0.5f);
        child.AnchorMax = new(1f, 1f);
        child.SizeDelta = Vector2.Zero;
        ui.Begin();
        // The child fills the parent's top-right quarter, from 200 to 400 units on both axes, so
        // it starts at pixel 100.
        Near(new(100, 100), Corners(child)[0]);

        parent.AnchoredPosition = new(200, 0);
        Near(new(200, 100), Corners(child)[0]);

        // The parent now spans x = 200 to 1000 units and the child 600 to 1000, or 300 to 500
        // pixels; its centre is therefore at x = 400.
        parent.SizeDelta = new(800, 400);
        // The child's transform moved with the new size at once, before any frame.
        Assert.Equal(new Vector3(400, 150, 0), child.Transform.Position);
        Near(new(500, 200), Corners(child)[2]);
    }

    [Fact]
    public void Moving_the_transform_directly_becomes_the_anchored_position()
    {
        var rt = Child("box");
        rt.AnchoredPosition = new(10, 10);
        ui.Begin();
        rt.Transform.Position = new Vector3(100, 200, 0);   // screen pixels
        // The screen centre is (270, 480): (100 - 270) / 0.5 = -340 and (200 - 480) / 0.5 = -560.
        Assert.Equal(new Vector2(-340, -560), rt.AnchoredPosition);   // from the canvas's centre, in reference units
        // A layout pass must keep the moved position and not restore the old (10, 10).
        ui.Host.Step();
        Assert.Equal(new Vector3(100, 200, 0), rt.Transform.Position);
    }

    [Fact]
    public void Re_parenting_with_the_world_position_kept_keeps_the_element_in_place()
    {
        var a = Child("a");
        a.AnchorMin = a.AnchorMax = Vector2.Zero;
        a.SizeDelta = new(200, 200);
        a.AnchoredPosition = new(300, 300);
        var moving = Child("moving", a.Transform);
        moving.AnchoredPosition = new(50, 0);
        ui.Begin();
        var before = moving.Transform.Position;
        moving.Transform.SetParent(ui.Canvas.Transform, worldPositionStays: true);
        ui.Host.Step();
        Assert.Equal(before.X, moving.Transform.Position.X, 3);
        Assert.Equal(before.Y, moving.Transform.Position.Y, 3);
        // The element's centre was at (300 + 50, 300) units. Measured from the canvas's centre at
        // (540, 960), that is (-190, -660).
        Assert.Equal(new Vector2(-190, -660), moving.AnchoredPosition);
    }

    [Fact]
    public void A_new_screen_size_re_lays_the_canvas_out_on_the_next_frame()
    {
        var full = Child("full");
        full.AnchorMin = Vector2.Zero;
        full.AnchorMax = Vector2.One;
        full.SizeDelta = Vector2.Zero;
        ui.Begin();
        Screen.Set(1080, 2400, 60);
        ui.Host.Step();
        // The width now equals the reference width, so the scale is 1 and the stretched element's
        // far corner must land on the screen's own corner.
        Near(new(1080, 2400), full.Transform.TransformPoint(new Vector3(full.Rect.xMax, full.Rect.yMax, 0)));
        Assert.Equal(1f, ui.Canvas.ScaleFactor);
    }

    [Fact]
    public void An_instantiated_element_is_laid_out_under_its_new_parent()
    {
        var template = ui.Scene.CreateTemplate("pip");
        var trt = template.AddComponent<RectTransform>();
        trt.AnchorMin = trt.AnchorMax = trt.Pivot = Vector2.Zero;
        trt.SizeDelta = new(20, 20);
        trt.AnchoredPosition = new(100, 100);
        ui.Begin();
        var pip = ui.Scene.Instantiate(template, ui.Canvas.Transform).GetComponent<RectTransform>()!;
        // No frame runs after the copy is made: 100 units from the canvas's corner must already
        // read as 50 pixels.
        Assert.Equal(new Vector3(50, 50, 0), pip.Transform.Position);
    }

    [Fact]
    public void Too_short_a_corner_array_is_refused_with_a_clear_message()
    {
        var e = Assert.Throws<ArgumentException>(() => Child("x").GetWorldCorners(new Vector3[3]));
        Assert.Contains("four corners", e.Message);
    }
}
