/*
 * Checks which element a pointer position hits on a canvas. The constructor lays out nested,
 * overlapping boxes; the theory changes the scene through Apply, calls Begin and compares the name
 * that HitName returns, null meaning that nothing was hit. The expected hit is the last element in
 * drawing order that contains the point and accepts pointers. Two further tests cover the order of
 * canvases and a rotated rectangle.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests.UI;

public class HitTestTests : IDisposable
{
    // back covers the screen; panel (100,100)-(500,500) holds a (100,100)-(300,300) with aChild (150,150)-(200,200),
    // and b (250,250)-(450,450) drawn after a.
    readonly UIScene ui = new();
    readonly RectTransform panel, a, b;

    /// <summary>
    /// Creation order is drawing order, and a child's position counts from its parent's lower left
    /// corner: b at (150, 150) in the panel starts at (250, 250).
    /// </summary>
    public HitTestTests()
    {
        ui.Box("back", 0, 0, 1080, 1920);
        panel = ui.Box("panel", 100, 100, 400, 400);
        a = ui.Box("a", 0, 0, 200, 200, panel.Transform);
        ui.Box("aChild", 50, 50, 50, 50, a.Transform);
        b = ui.Box("b", 150, 150, 200, 200, panel.Transform);
    }

    public void Dispose() => ui.Dispose();

    static CanvasGroup Group(RectTransform rt) => rt.SceneObject.AddComponent<CanvasGroup>();

    /// <summary>
    /// The names match the changes in the theory's rows; a name without a case throws, so a
    /// misspelt row fails instead of testing the plain layout.
    /// </summary>
    void Apply(string change)
    {
        switch (change)
        {
            case "": break;
            case "b passes pointers": Group(b).BlocksRaycasts = false; break;
            case "panel passes pointers": Group(panel).BlocksRaycasts = false; break;
            // A blocking group above does not win over a passing one below: b lets the pointer
            // through although the panel blocks.
            case "panel blocks, b passes": Group(panel).BlocksRaycasts = true; Group(b).BlocksRaycasts = false; break;
            case "panel blocks, a passes": Group(panel).BlocksRaycasts = true; Group(a).BlocksRaycasts = false; break;
            // A disabled group has no say, so b is hit as before.
            case "b's passing group disabled": var g = Group(b); g.BlocksRaycasts = false; g.Enabled = false; break;
            case "b inactive": b.SceneObject.SetActive(false); break;
            case "panel inactive": panel.SceneObject.SetActive(false); break;
            case "b not a raycast target": b.GetComponent<Image>()!.RaycastTarget = false; break;
            case "b's image disabled": b.GetComponent<Image>()!.Enabled = false; break;
            case "b moved before a": b.Transform.SetSiblingIndex(0); break;
            case "b non-interactable": Group(b).Interactable = false; break;
            case "b transparent": b.GetComponent<Image>()!.Color = Color.clear; break;
            case "panel group fully transparent": Group(panel).Alpha = 0f; break;
            case "canvas disabled": ui.Canvas.Enabled = false; break;
            default: throw new ArgumentException(change);
        }
    }

    /// <summary>
    /// Point (275, 275) lies in both a and b, (175, 175) in aChild, a and the panel, and (480, 480)
    /// only in the panel and back.
    /// </summary>
    [Theory]
    [InlineData("", 275, 275, "b")]                      // later sibling above the earlier one
    [InlineData("", 175, 175, "aChild")]                 // child above its parent
    [InlineData("", 120, 120, "a")]
    [InlineData("", 480, 480, "panel")]
    [InlineData("", 700, 700, "back")]
    [InlineData("", 1100, 10, null)]                     // off the canvas
    [InlineData("", 100, 100, "a")]                      // a's lower-left corner counts as inside
    [InlineData("", 300, 300, "b")]                      // a's upper-right corner, inside b
    [InlineData("b passes pointers", 275, 275, "a")]
    [InlineData("panel passes pointers", 275, 275, "back")]
    [InlineData("panel passes pointers", 175, 175, "back")] // the whole subtree passes
    [InlineData("panel blocks, b passes", 275, 275, "a")]
    [InlineData("panel blocks, a passes", 175, 175, "panel")]
    [InlineData("b's passing group disabled", 275, 275, "b")]
    [InlineData("b inactive", 275, 275, "a")]
    [InlineData("panel inactive", 175, 175, "back")]
    [InlineData("b not a raycast target", 275, 275, "a")]
    [InlineData("b's image disabled", 275, 275, "a")]
    [InlineData("b moved before a", 275, 275, "a")]
    [InlineData("b non-interactable", 275, 275, "b")]   // interactability does not change what is hit
    [InlineData("b transparent", 275, 275, "b")]        // a transparent graphic still takes pointers
    [InlineData("panel group fully transparent", 275, 275, "b")]
    [InlineData("canvas disabled", 700, 700, null)]
    public void The_topmost_blocking_target_in_drawing_order_is_hit(string change, float x, float y, string? expected)
    {
        Apply(change);
        ui.Begin();
        Assert.Equal(expected, ui.HitName(x, y));
    }

    [Fact]
    public void A_later_canvas_draws_and_hits_above_an_earlier_one()
    {
        // Has no parent, so it becomes a root object after the first canvas and its contents lie
        // above.
        var second = ui.Scene.CreateObject("Overlay").AddComponent<Canvas>();
        ui.Box("cover", 0, 0, 400, 400, second.Transform);
        ui.Begin();
        Assert.Equal("cover", ui.HitName(175, 175));

        // The order is read at the time of the hit: no second Begin is needed.
        second.Transform.SetSiblingIndex(0);
        Assert.Equal("aChild", ui.HitName(175, 175));
    }

    [Fact]
    public void A_rotated_element_is_hit_inside_its_turned_rectangle_only()
    {
        var turned = ui.Box("turned", 600, 600, 200, 20);
        turned.Pivot = new Vector2(0.5f, 0.5f);
        turned.AnchoredPosition = new Vector2(700, 700);
        turned.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        ui.Begin();
        // A quarter turn about (700, 700) makes the box span x 690 to 710 and y 600 to 800.
        Assert.Equal("turned", ui.HitName(700, 790));   // along the turned long side
        Assert.Equal("back", ui.HitName(790, 700));     // where the unturned box would be
    }
}
