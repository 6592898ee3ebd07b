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
        Assert.Equal(100f, item.Size.X, 3);
        Assert.Equal(50f, item.Size.Y, 3);
        Assert.Equal(90f, MathF.Abs(item.RotationDegrees), 3);
        Assert.Same(sprite, item.Sprite);
    }

    [Fact]
    public void A_slider_fills_its_fraction_of_the_track_and_clamps_its_value()
    {
        var track = ui.Box("track", 0, 0, 1000, 100);
        var fill = ui.Box("fill", 0, 0, 0, 0, track.Transform);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Fill = fill.GetComponent<Image>();
        slider.MinValue = 0f;
        slider.MaxValue = 4f;
        ui.Begin();

        slider.Value = 1f;
        Assert.Equal(0.25f, fill.AnchorMax.X);
        Assert.Equal(125f, Build()[1].Size.X, 3);
        slider.Value = 9f;
        Assert.Equal(4f, slider.Value);
        Assert.Equal(1f, fill.AnchorMax.X);
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
        Assert.Equal(0f, fill.AnchorMax.X);
    }
}
