/*
 * Checks how a SwipeZone turns one touch into a swipe, a press or nothing. The constructor builds
 * a scene with a zone above a plain box and collects what the zone raises in one list; each test
 * begins the scene, sends a touch and compares that list.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests.UI;

public class SwipeZoneTests : IDisposable
{
    readonly UIScene ui = new();
    readonly SwipeZone zone;
    readonly List<string> heard = [];

    public SwipeZoneTests()
    {
        ui.Box("outside", 0, 0, 1080, 200);
        var box = ui.Box("zone", 0, 200, 1080, 1500);
        // The image stays as the zone's raycast target although its colour is clear.
        box.GetComponent<Image>()!.Color = Color.clear;
        zone = box.SceneObject.AddComponent<SwipeZone>();
        zone.MinimalSwipeLength = 50f;
        zone.MaximalPressLength = 10f;
        zone.Swiped += s => heard.Add(s.Direction.ToString());
        zone.Pressed += () => heard.Add("press");
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Down and Up each step the host themselves; the move needs its own step so that it is handled
    /// before the release.
    /// </summary>
    void Touch(Vector2 from, Vector2 to)
    {
        ui.Down(from.X, from.Y);
        Input.PointerMove(0, to);
        ui.Host.Step();
        ui.Up(to.X, to.Y);
    }

    /// <summary>
    /// Length is measured along the straight line, not per axis: (-40, -50) is about 64 long and so
    /// passes 50, though neither axis does. (20, 20) is about 28, between 10 and 50.
    /// </summary>
    [Theory]
    [InlineData(0, 60, "Up")]
    [InlineData(0, -60, "Down")]
    [InlineData(-60, 0, "Left")]
    [InlineData(60, 0, "Right")]
    [InlineData(60, 59, "Right")]    // the dominant axis decides
    [InlineData(-40, -50, "Down")]
    [InlineData(45, 45, "Up")]       // a tie counts as vertical
    [InlineData(0, 50, "")]          // exactly the minimal length is not farther than it
    [InlineData(20, 20, "")]         // between a tap and a swipe: neither
    [InlineData(0, 10, "")]          // exactly the press length is not less than it
    [InlineData(0, 9.9f, "press")]
    [InlineData(0, 0, "press")]
    public void A_touch_is_judged_by_how_far_it_moved(float dx, float dy, string expected)
    {
        ui.Begin();
        var start = new Vector2(500, 900);
        Touch(start, start + new Vector2(dx, dy));
        Assert.Equal(expected, string.Join(",", heard));
    }

    [Fact]
    public void A_touch_that_starts_in_the_zone_counts_wherever_it_ends()
    {
        ui.Begin();
        // The zone spans y 200 to 1700, so this touch starts inside and ends 200 lower, over the
        // other box.
        Touch(new Vector2(500, 300), new Vector2(500, 100));
        Assert.Equal(["Down"], heard);
    }

    [Fact]
    public void A_touch_that_starts_outside_the_zone_is_not_the_zones()
    {
        ui.Begin();
        Touch(new Vector2(500, 100), new Vector2(500, 800));
        Assert.Empty(heard);
    }

    [Fact]
    public void A_zone_without_a_raycast_target_warns_when_created()
    {
        using var log = new LogCapture();
        var bare = ui.Scene.CreateObject("bare", ui.Canvas.Transform);
        // No Image is added here, so nothing on this object can be hit by a raycast.
        bare.AddComponent<RectTransform>();
        bare.AddComponent<SwipeZone>();
        ui.Begin();
        Assert.Contains(log.Of(LogType.Warning), m => m.Contains("'bare'"));
        Assert.DoesNotContain(log.Of(LogType.Warning), m => m.Contains("'zone'"));
    }
}
