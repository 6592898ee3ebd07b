using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests.UI;

/// <summary>A slider the player drags, its change event, and a toggle set from code without its event.</summary>
public sealed class SliderDragTests : IDisposable
{
    /// <summary>
    /// Each test gets its own scene with one bar, already started by the constructor, so tests can
    /// press at once.
    /// </summary>
    readonly UIScene ui = new();
    readonly Slider slider;
    readonly SliderDrag drag;
    readonly List<float> changes = [];

    public SliderDragTests()
    {
        // The bar runs from x = 100 to 900, so a pointer at x stands for (x - 100) / 800.
        var bar = ui.Box("Bar", 100f, 500f, 800f, 40f);
        slider = bar.SceneObject.AddComponent<Slider>();
        drag = bar.SceneObject.AddComponent<SliderDrag>();
        slider.OnValueChanged.AddListener(changes.Add);
        ui.Begin();
    }

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(500f, 0.5f)]
    [InlineData(900f, 1f)]
    public void A_press_sets_the_value_the_pointer_stands_for_along_the_bar(float x, float value)
    {
        // 0.3 differs from all three expected values, so each press must cause exactly one change.
        // The change made by this line is cleared first.
        slider.Value = 0.3f;
        changes.Clear();
        ui.Down(x, 520f);
        ui.Up(x, 520f);
        Assert.Equal(value, slider.Value, 3);
        Assert.Equal(value == 0.3f ? [] : [value], changes.Select(c => MathF.Round(c, 3)));
    }

    [Fact]
    public void The_value_follows_the_held_pointer_in_whole_steps_and_stops_at_the_release()
    {
        drag.Step = 0.01f;
        // (150 - 100) / 800 = 0.0625, which the step of 0.01 rounds to 0.06. The move to 302 gives
        // 0.2525, which becomes 0.25.
        ui.Down(150f, 520f);
        Input.PointerMove(Input.MousePointerId, new Vector2(302f, 700f)); // off the bar upwards: still dragging
        ui.Host.Step();
        Assert.Equal(0.25f, slider.Value, 4);
        Input.PointerMove(Input.MousePointerId, new Vector2(1000f, 520f)); // beyond the end: clamped
        ui.Host.Step();
        ui.Up(1000f, 520f);
        // Without a button held, this move would give 0.25 if the drag had not ended; three frames
        // leave time for that to show.
        Input.MoveMouse(new Vector2(300f, 520f));
        ui.Host.Step(3);
        Assert.Equal(1f, slider.Value);
        Assert.Equal([0.06f, 0.25f, 1f], changes.Select(c => MathF.Round(c, 2)));
    }

    [Fact]
    public void A_press_beside_the_bar_does_not_move_it()
    {
        slider.Value = 0.5f;
        // x = 40 lies left of the bar. If the press counted, clamping would set the value to 0, so
        // 0.5 proves that it was ignored.
        ui.Down(40f, 520f);
        ui.Up(40f, 520f);
        Assert.Equal(0.5f, slider.Value);
        Assert.Equal([0.5f], changes);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_presses()
    {
        // The flag is set on the drag component, not on the slider; the press at 600 would
        // otherwise give 0.625.
        drag.Interactable = false;
        ui.Down(600f, 520f);
        ui.Up(600f, 520f);
        Assert.Equal(0f, slider.Value);
        Assert.Empty(changes);
    }

    [Fact]
    public void Setting_the_same_value_is_silent_and_a_toggle_set_without_notice_still_shows_its_state()
    {
        slider.Value = 0.4f;
        slider.Value = 0.4f;
        Assert.Single(changes);

        var box = ui.Box("Toggle", 100f, 100f, 80f, 80f);
        var check = ui.Box("Check", 10f, 10f, 60f, 60f, box.Transform).GetComponent<Image>()!;
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        int heard = 0;
        toggle.OnValueChanged.AddListener(_ => heard++);
        // The check mark must follow the state even though the listener isn't called. Only the
        // later IsOn = true is heard, which makes the count 1.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        toggle.IsOn = true;
        Assert.True(check.Enabled);
        Assert.Equal(1, heard);
    }
}
