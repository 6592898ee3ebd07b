/*
 * Checks the list of items that CanvasDrawList builds from a scene: which elements get in, in what
 * order, and with what place, size, colour and turn. The pattern is to lay out boxes on a UIScene,
 * call Begin, then read Build. The screen is 540 x 960 while boxes are laid out in 1080 x 1920
 * units, so numbers from a rectangle come out halved. Build makes the list anew, so a test can
 * change the scene and call it again.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests.UI;

public class DrawListTests : IDisposable
{
    readonly UIScene ui = new(540, 960);

    public void Dispose() => ui.Dispose();

    List<CanvasDrawItem> Build() => CanvasDrawList.Build(ui.Scene).Items;

    [Fact]
    public void Elements_are_listed_in_drawing_order_in_screen_pixels()
    {
        var panel = ui.Box("panel", 0, 0, 400, 400);
        ui.Box("inner", 100, 100, 100, 100, panel.Transform);
        ui.Box("later", 600, 0, 200, 200);
        ui.Begin();
        var items = Build();
        Assert.Equal(3, items.Count);
        Assert.Equal(new Vector2(100, 100), items[0].Center);   // panel: 400 units are 200 pixels
        Assert.Equal(new Vector2(200, 200), items[0].Size);
        // The inner box starts 100 units inside the panel and is 100 wide: (100 + 50) / 2 = 75.
        Assert.Equal(new Vector2(75, 75), items[1].Center);     // inner, above its parent
        Assert.Equal(new Vector2(350, 50), items[2].Center);    // later sibling last
        Assert.All(items, i => Assert.Equal(CanvasDrawKind.Rectangle, i.Kind));
    }

    [Fact]
    public void Group_opacity_multiplies_through_every_enclosing_group()
    {
        var outer = ui.Box("outer", 0, 0, 400, 400);
        var inner = ui.Box("inner", 0, 0, 100, 100, outer.Transform);
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.GetComponent<Image>()!.Color = new Color(1, 0, 0, 0.8f);
        ui.Begin();
        var items = Build();
        // The inner colour is 0.8 x 0.5 x 0.5 = 0.2; the effective alpha below leaves the image's
        // own 0.8 out, so it is 0.25.
        Assert.Equal(0.5f, items[0].Color.a, 4);
        Assert.Equal(0.2f, items[1].Color.a, 4);
        Assert.Equal(0.25f, CanvasGroup.GetEffectiveAlpha(inner.SceneObject), 4);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("image disabled")]
    [InlineData("transparent colour")]
    [InlineData("transparent parent group")]
    public void Hidden_elements_are_left_out(string how)
    {
        var parent = ui.Box("parent", 0, 0, 400, 400);
        var hidden = ui.Box("hidden", 0, 0, 100, 100, parent.Transform);
        // The parent would be listed itself, so its image is switched off and the empty list
        // speaks for the hidden box alone.
        parent.GetComponent<Image>()!.Enabled = false;
        switch (how)
        {
            case "inactive": hidden.SceneObject.SetActive(false); break;
            case "image disabled": hidden.GetComponent<Image>()!.Enabled = false; break;
            case "transparent colour": hidden.GetComponent<Image>()!.Color = Color.clear; break;
            case "transparent parent group": parent.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f; break;
        }
        ui.Begin();
        Assert.Empty(Build());
    }

    [Fact]
    public void A_turned_element_reports_its_turn_and_unturned_size()
    {
        var box = ui.Box("arrow", 0, 0, 200, 100);
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var sprite = new Sprite("arrow", 2, 2);
        box.GetComponent<Image>()!.Sprite = sprite;
        ui.Begin();
        var item = Assert.Single(Build());
        // The size stays 200 x 100 units halved, not swapped by the quarter turn; Abs leaves the
        // sign of the angle open.
        Assert.Equal(100f, item.Size.X, 3);
        Assert.Equal(50f, item.Size.Y, 3);
        Assert.Equal(90f, MathF.Abs(item.RotationDegrees), 3);
        Assert.Same(sprite, item.Sprite);
    }

    [Fact]
    public void A_slider_fills_its_fraction_of_the_track_and_clamps_its_value()
    {
        var track = ui.Box("track", 0, 0, 1000, 100);
        // The fill has no size of its own, so it is as wide as the span between its anchors, which
        // the slider moves through AnchorMax.X.
        var fill = ui.Box("fill", 0, 0, 0, 0, track.Transform);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Fill = fill.GetComponent<Image>();
        slider.MinValue = 0f;
        slider.MaxValue = 4f;
        ui.Begin();

        slider.Value = 1f;
        // 1 in a range of 0 to 4 is a quarter; the track is 500 pixels wide, so the fill is 125.
        Assert.Equal(0.25f, fill.AnchorMax.X);
        Assert.Equal(125f, Build()[1].Size.X, 3);
        slider.Value = 9f;
        Assert.Equal(4f, slider.Value);
        Assert.Equal(1f, fill.AnchorMax.X);
        // NaN fails ordinary less-than and greater-than checks, so a plain clamp would let it
        // through; it must become 0, the minimum here.
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
        Assert.Equal(0f, fill.AnchorMax.X);
    }

    [Theory]
    [InlineData(TextAlignment.Left, 50f)]
    [InlineData(TextAlignment.Center, 150f)]
    [InlineData(TextAlignment.Right, 250f)]
    public void A_canvas_label_is_aligned_in_its_rectangle_and_centred_vertically(TextAlignment alignment, float x)
    {
        var box = ui.Box("score", 100, 100, 400, 200);   // screen (50,50)-(250,150)
        // Without this the box's rectangle would be an item too and Single would fail.
        box.GetComponent<Image>()!.Enabled = false;
        var label = box.SceneObject.AddComponent<Label>();
        label.Text = "0007\nbest";
        label.FontSize = 40f;                            // 20 pixels on this screen
        label.Alignment = alignment;
        label.Color = Color.yellow;
        ui.Begin();
        var item = Assert.Single(Build());
        Assert.Equal(CanvasDrawKind.Text, item.Kind);
        Assert.Same(label, item.Label);
        Assert.Equal(20f, item.FontSize, 3);
        Assert.Equal(alignment, item.Alignment);
        // Two lines: 40 + 1.2 x 40 = 88 units high, so the block's bottom is 44 units (22 pixels) below the middle.
        Assert.Equal(x, item.Center.X, 3);
        // Center is the point the text is set from, not its middle: x is the left edge, middle or
        // right edge by alignment, and y the bottom of the block.
        Assert.Equal(100f - 22f, item.Center.Y, 3);
        Assert.Equal(Color.yellow, item.Color);
    }

    [Fact]
    public void Labels_under_a_canvas_draw_with_it_and_others_stay_overlays()
    {
        var inCanvas = ui.Box("in canvas", 0, 0, 100, 100).SceneObject.AddComponent<Label>();
        inCanvas.Text = "canvas";
        var overlay = ui.Scene.CreateObject("overlay").AddComponent<Label>();
        overlay.Text = "overlay";
        overlay.Transform.Position = new Vector3(5, 6, 7);
        ui.Begin();
        Assert.Contains(Build(), i => i.Label == inCanvas);
        // A label is drawn either by its canvas or from the registry; being in both would draw it
        // twice.
        Assert.DoesNotContain(RenderRegistry.For(ui.Scene).Labels, l => l == inCanvas);
        Assert.Contains(RenderRegistry.For(ui.Scene).Labels, l => l == overlay);
        Assert.Null(overlay.GetComponent<RectTransform>());           // an overlay gets no rectangle
        Assert.Equal(new Vector3(5, 6, 7), overlay.Transform.Position); // so nothing moves its object
        Assert.False(inCanvas.RaycastTarget);
    }

    [Fact]
    public void A_canvas_label_without_a_rectangle_sits_at_its_position_in_pixels_and_fades_with_its_groups()
    {
        var panel = ui.Box("panel", 0, 0, 1080, 1920);
        panel.GetComponent<Image>()!.Enabled = false;
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        // The label sits two levels below the group, so the opacity has to pass through a holder
        // that draws nothing.
        var holder = ui.Scene.CreateObject("Score", panel.Transform);
        var label = ui.Scene.CreateObject("Score Text", holder.Transform).AddComponent<Label>();
        label.Text = "0000";
        label.FontSize = 44f;
        label.Position = new Vector2(510, 850);
        label.Alignment = TextAlignment.Right;
        ui.Begin();
        Assert.Null(label.GetComponent<RectTransform>());
        var item = Assert.Single(Build());
        // Position and font size are taken as pixels here: they are not halved, unlike those of a
        // label with a rectangle.
        Assert.Equal(new Vector2(510, 850), item.Center);
        Assert.Equal(44f, item.FontSize);
        Assert.Equal(TextAlignment.Right, item.Alignment);
        Assert.Equal(0.5f, item.Color.a);
        Assert.DoesNotContain(RenderRegistry.For(ui.Scene).Labels, l => l == label);

        holder.SetActive(false);
        // An inactive ancestor hides the label, and the list follows the change without another
        // Begin.
        Assert.Empty(Build());
    }
}
