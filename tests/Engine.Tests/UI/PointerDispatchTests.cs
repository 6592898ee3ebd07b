/*
 * Checks which element hears a pointer's press, release and click, and when buttons and toggles
 * react to them. Two recording elements stand side by side and write to the shared ui.Trace; a
 * test adds groups, handlers or controls, starts the scene, sends pointer events and compares the
 * trace. A trace line holds the element, the event, the pointer id and the position, and an Up
 * line also tells where the press began.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests.UI;

public class PointerDispatchTests : IDisposable
{
    readonly UIScene ui = new();
    readonly Recorder left, right;

    public PointerDispatchTests()
    {
        // Left covers x = 0 to 500 and right x = 600 to 1000, both up to y = 500, so x = 100 and x
        // = 700 pick one each.
        left = ui.Element("left", 0, 0, 500, 500);
        right = ui.Element("right", 600, 0, 400, 500);
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Down_up_and_click_reach_the_element_under_the_pointer()
    {
        ui.Begin();
        ui.Down(100, 100);
        Assert.Equal(["left.Down#0@100,100"], ui.Trace);
        // The release is 20 pixels from the press but on the same element, so it still counts as a
        // click.
        ui.Up(120, 110);
        Assert.Equal(["left.Down#0@100,100", "left.Up#0@120,110 from 100,100", "left.Click#0"], ui.Trace);
    }

    [Fact]
    public void Up_goes_to_the_element_that_got_the_down_and_no_click_follows_elsewhere()
    {
        ui.Begin();
        ui.Down(100, 100);
        ui.Up(700, 100);
        Assert.Equal(["left.Down#0@100,100", "left.Up#0@700,100 from 100,100"], ui.Trace);
    }

    [Fact]
    public void A_press_that_slides_off_and_back_still_clicks()
    {
        ui.Begin();
        ui.Down(100, 100);
        // The pointer spends a whole frame over the other element; only where the release happens
        // decides the click.
        Input.PointerMove(0, new Vector2(700, 100));
        ui.Host.Step();
        ui.Up(200, 200);
        Assert.Equal("left.Click#0", ui.Trace[^1]);
    }

    [Fact]
    public void Several_pointers_are_followed_each_by_its_id()
    {
        ui.Begin();
        ui.Down(100, 100, id: 1);
        ui.Down(700, 100, id: 2);
        ui.Up(700, 200, id: 1);   // released over the other element
        ui.Up(710, 100, id: 2);
        // Pointer 1 ends over right, so left gets its Up without a click. Pointer 2 moves 10
        // pixels within right and does click, which shows that the two holds don't mix.
        Assert.Equal(
        [
            "left.Down#1@100,100",
            "right.Down#2@700,100",
            "left.Up#1@700,200 from 100,100",
            "right.Up#2@710,100 from 700,100",
            "right.Click#2",
        ], ui.Trace);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_is_a_whole_click()
    {
        ui.Begin();
        // Both events wait for the same frame; keeping only the pointer's last state would lose
        // the press.
        Input.PointerDown(0, new Vector2(100, 100));
        Input.PointerUp(0, new Vector2(100, 100));
        ui.Host.Step();
        Assert.Equal(["left.Down#0@100,100", "left.Up#0@100,100 from 100,100", "left.Click#0"], ui.Trace);
    }

    [Fact]
    public void The_release_still_arrives_after_the_group_stops_blocking_or_taking_input()
    {
        var group = left.SceneObject.AddComponent<CanvasGroup>();
        ui.Begin();
        ui.Down(100, 100);
        // Changed in mid-hold: a release that was hit-tested afresh or filtered by the group would
        // never reach left, and its hold would not end.
        group.BlocksRaycasts = false;
        group.Interactable = false;
        ui.Up(100, 100);
        // The hold ends; the click does not happen on an element that stopped taking input.
        Assert.Equal(["left.Down#0@100,100", "left.Up#0@100,100 from 100,100"], ui.Trace);
    }

    [Theory]
    [InlineData("group not interactable")]
    [InlineData("outer group not interactable")]
    [InlineData("handler disabled")]
    public void Nothing_reaches_an_element_that_does_not_take_input(string why)
    {
        // Outer covers the screen and was made after left, which also lies under (100, 100). An
        // empty trace thus shows that the press doesn't fall through to left either.
        var outer = ui.Box("outer", 0, 0, 1080, 1920);
        var inner = ui.Element("inner", 0, 0, 300, 300, outer.Transform);
        switch (why)
        {
            case "group not interactable": inner.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "outer group not interactable": outer.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "handler disabled": inner.Enabled = false; break;
        }
        ui.Begin();
        ui.Down(100, 100);
        ui.Up(100, 100);
        Assert.Empty(ui.Trace);
        Assert.Equal(0, ui.Events.PressCount);
    }

    [Fact]
    public void Nothing_reaches_an_element_hidden_while_held()
    {
        ui.Begin();
        ui.Down(100, 100);
        // A hidden element gets neither Up nor Click, unlike one that only stops taking input, yet
        // the press must still be cleared from PressCount.
        left.SceneObject.SetActive(false);
        ui.Up(100, 100);
        Assert.Equal(["left.Down#0@100,100"], ui.Trace);
        Assert.Equal(0, ui.Events.PressCount);
    }

    [Fact]
    public void A_graphic_without_handlers_passes_the_event_to_the_nearest_parent_with_one()
    {
        // The label has an image but no handler and covers (20, 20), so the press lands on it
        // first and has to climb to left.
        ui.Box("label", 10, 10, 50, 50, left.Transform);
        ui.Begin();
        ui.Down(20, 20);
        Assert.Equal(["left.Down#0@20,20"], ui.Trace);
        Assert.Equal("left", ui.Events.ElementAt(new Vector2(20, 20))?.Name);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_next_handler_still_runs()
    {
        // The handlers on left are now a Recorder, the Thrower and another Recorder, in that
        // order. Two equal trace lines mean that the one after the exception ran too.
        left.SceneObject.AddComponent<Thrower>();
        var second = left.SceneObject.AddComponent<Recorder>();
        // A Recorder added by hand has to be given the trace; ui.Element does this for the others.
        second.trace = ui.Trace;
        using var log = new LogCapture();
        ui.Begin();
        ui.Down(100, 100);
        Assert.Equal(["left.Down#0@100,100", "left.Down#0@100,100"], ui.Trace);
        Assert.Single(log.Of(LogType.Exception));
    }

    [Fact]
    public void A_button_runs_its_listeners_in_order_only_while_interactable()
    {
        var button = right.SceneObject.AddComponent<Button>();
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add("first"));
        button.OnClick.AddListener(() => clicks.Add("second"));
        ui.Begin();
        ui.Host.Tap(new Vector2(700, 100));
        Assert.Equal(["first", "second"], clicks);

        button.Interactable = false;
        ui.Host.Tap(new Vector2(700, 100));
        Assert.Equal(2, clicks.Count);

        // The button's own flag is restored first, so that only the group can be what stops the
        // next tap.
        button.Interactable = true;
        var group = right.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Assert.False(button.IsInteractable());
        ui.Host.Tap(new Vector2(700, 100));
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void A_disabled_button_still_lets_other_handlers_on_its_element_hear_the_press()
    {
        var button = left.SceneObject.AddComponent<Button>();
        button.Interactable = false;
        ui.Begin();
        ui.Down(100, 100);
        Assert.Equal(["left.Down#0@100,100"], ui.Trace);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_reports_the_new_value()
    {
        var toggle = right.SceneObject.AddComponent<Toggle>();
        // The check mark fills only the corner of right from (600, 0) to (610, 10), so the taps at
        // (900, 400) miss it.
        var check = ui.Box("check", 0, 0, 10, 10, right.Transform).GetComponent<Image>()!;
        toggle.Graphic = check;
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        ui.Begin();
        ui.Host.Tap(new Vector2(900, 400));
        ui.Host.Tap(new Vector2(900, 400));
        // The toggle starts on, so the first tap reports false and the second true.
        Assert.Equal([false, true], values);
        Assert.True(check.Enabled);
        toggle.IsOn = false;
        Assert.False(check.Enabled);
    }

    [Fact]
    public void Presses_arrive_before_the_frames_first_frame_calls_and_updates()
    {
        var watcher = left.SceneObject.AddComponent<PressWatcher>();
        watcher.trace = ui.Trace;
        ui.Host.Begin();
        // Queued before the scene's first frame, so OnStart has not run yet. The trace then fixes
        // the order within that frame: pointer events, OnStart, OnUpdate.
        Input.PointerDown(0, new Vector2(100, 100));
        ui.Host.Step();
        Assert.Equal(["left.Down#0@100,100", "pressed before start", "pressed before update"], ui.Trace);
    }

    [Fact]
    public void A_copied_button_starts_without_the_originals_listeners()
    {
        var template = ui.Scene.CreateTemplate("row button");
        var rt = template.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(100, 100);
        template.AddComponent<Image>();
        var original = template.AddComponent<Button>();
        int originalClicks = 0, copyClicks = 0;
        original.OnClick.AddListener(() => originalClicks++);
        ui.Begin();
        var copy = ui.Scene.Instantiate(template, ui.Canvas.Transform).GetComponent<Button>()!;
        // Moves the copy clear of left and right; it now covers (0, 800) to (100, 900), with the
        // tap at its centre.
        copy.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 800);
        copy.OnClick.AddListener(() => copyClicks++);
        ui.Host.Tap(new Vector2(50, 850));
        // Sharing one OnClick between template and copy would raise both counters.
        Assert.Equal((0, 1), (originalClicks, copyClicks));
        Assert.NotSame(original.OnClick, copy.OnClick);
    }

    /// <summary>
    /// Remembers a press and reports it from OnStart and OnUpdate, which shows that it came before
    /// both. OnUpdate clears the flag, so one press is reported in one frame only.
    /// </summary>
    sealed class PressWatcher : Component, IPointerDownHandler
    {
        public List<string>? trace;
        bool pressed;
        public void OnPointerDown(PointerEventData eventData) => pressed = true;
        protected override void OnStart() { if (pressed) trace?.Add("pressed before start"); }
        protected override void OnUpdate()
        {
            if (pressed) trace?.Add("pressed before update");
            pressed = false;
        }
    }

    /// <summary>
    /// Fails on every press, to test that dispatch goes on after an exception.
    /// </summary>
    sealed class Thrower : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("boom");
    }
}
