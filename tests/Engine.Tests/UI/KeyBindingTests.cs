/*
 * Checks that a bound key acts as a pointer on a chosen UI element, from press to release, click
 * or swipe. The constructor places one recording element and binds J to it; each test completes
 * its setup before ui.Begin, then feeds keys and steps frames. Recorders write what they hear to
 * the shared ui.Trace, so the order, pointer id and position of events can be compared as text.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests.UI;

public class KeyBindingTests : IDisposable
{
    readonly UIScene ui = new();
    readonly Recorder attack;
    readonly KeyPointerBinding binding;

    public KeyBindingTests()
    {
        // Left 100, bottom 100, size 200 x 100: the centre is (200, 150), the point expected in
        // the trace lines.
        attack = ui.Element("attack", 100, 100, 200, 100);
        binding = ui.Scene.CreateObject("Bindings").AddComponent<KeyPointerBinding>();
        binding.Key = Key.J;
        binding.Target = attack.GetComponent<RectTransform>();
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_held_key_is_a_held_pointer_at_the_centre_of_its_element()
    {
        ui.Begin();
        ui.Host.PressKey(Key.J);
        ui.Host.Step(3);
        int id = binding.PointerId;
        // A negative id keeps the key's pointer apart from the finger, which has id 0 in these
        // tests.
        Assert.True(id < 0);
        Assert.True(binding.IsHeld);
        Assert.Equal([$"attack.Down#{id}@200,150"], ui.Trace);

        ui.Host.ReleaseKey(Key.J);
        ui.Host.Step();
        Assert.False(binding.IsHeld);
        Assert.Equal([$"attack.Down#{id}@200,150", $"attack.Up#{id}@200,150 from 200,150", $"attack.Click#{id}"], ui.Trace);
    }

    [Fact]
    public void A_key_tapped_between_two_frames_still_presses_and_releases()
    {
        ui.Begin();
        // Both events come before a single frame, so the key is already up when that frame runs;
        // Down, Up and Click must still follow.
        Input.KeyDown(Key.J);
        Input.KeyUp(Key.J);
        ui.Host.Step();
        Assert.Equal(3, ui.Trace.Count);
        Assert.False(binding.IsHeld);
    }

    [Fact]
    public void The_key_and_a_finger_hold_two_elements_at_once()
    {
        ui.Element("colour", 600, 100, 200, 100);
        ui.Begin();
        ui.Host.PressKey(Key.J);
        ui.Host.Step();
        ui.Down(700, 150);
        ui.Up(700, 150);
        Assert.True(binding.IsHeld);
        Assert.Equal($"attack.Down#{binding.PointerId}@200,150", ui.Trace[0]);
        // Everything after the key's Down belongs to the finger: an attack.Up here would mean the
        // finger had ended the key's hold.
        Assert.Equal(["colour.Down#0@700,150", "colour.Up#0@700,150 from 700,150", "colour.Click#0"], ui.Trace.Skip(1));
    }

    [Fact]
    public void A_key_press_is_hit_tested_so_a_cover_over_the_element_takes_it()
    {
        ui.Element("cover", 0, 0, 1080, 1920);
        ui.Begin();
        ui.Host.TapKey(Key.J);
        Assert.All(ui.Trace, line => Assert.StartsWith("cover.", line));
    }

    [Fact]
    public void Switching_the_binding_off_while_held_releases_its_pointer()
    {
        ui.Begin();
        ui.Host.PressKey(Key.J);
        ui.Host.Step();
        // J is never released here, so the Up can only come from switching the binding off. Its id
        // is read afterwards and must still be the one that was pressed.
        binding.Enabled = false;
        ui.Host.Step();
        Assert.Equal($"attack.Up#{binding.PointerId}@200,150 from 200,150", ui.Trace[1]);
        Assert.Equal(0, ui.Events.PressCount);
    }

    [Fact]
    public void A_binding_without_a_target_warns_once_and_does_nothing()
    {
        binding.Target = null;
        using var log = new LogCapture();
        ui.Begin();
        ui.Host.TapKey(Key.J);
        ui.Host.TapKey(Key.J);
        Assert.Empty(ui.Trace);
        Assert.Single(log.Of(LogType.Warning));
    }

    [Theory]
    [InlineData(SwipeGestureDirection.Up)]
    [InlineData(SwipeGestureDirection.Down)]
    [InlineData(SwipeGestureDirection.Left)]
    [InlineData(SwipeGestureDirection.Right)]
    public void An_arrow_binding_swipes_its_swipe_zone(SwipeGestureDirection direction)
    {
        // The zone spans y = 300 to 1500 and x = 0 to 1080, so the swipe must start at its centre,
        // (540, 900).
        var zoneBox = ui.Box("zone", 0, 300, 1080, 1200);
        var zone = zoneBox.SceneObject.AddComponent<SwipeZone>();
        zone.MinimalSwipeLength = 300f;     // longer than the binding's own distance: the key must still swipe
        var swipes = new List<SwipeGesture>();
        zone.Swiped += swipes.Add;
        var arrow = ui.Scene.CreateObject("Arrow").AddComponent<KeyPointerBinding>();
        // All four cases use the same key: the direction comes from Swipe alone.
        arrow.Key = Key.UpArrow;
        arrow.Target = zoneBox;
        arrow.Swipe = direction;
        ui.Begin();
        ui.Host.TapKey(Key.UpArrow);
        var swipe = Assert.Single(swipes);
        Assert.Equal(direction, swipe.Direction);
        Assert.Equal(new Vector2(540, 900), swipe.StartPosition);
        Assert.Equal(0, ui.Events.PressCount);
    }
}
