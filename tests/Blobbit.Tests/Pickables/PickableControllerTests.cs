/*
 * Follows a pick-up from a tap on the screen to its effect, body material, banner and rage timer,
 * on the scene that PickablesStage builds. A test places its pieces, calls Begin, then taps and
 * steps frames, and compares stage.Calls, the ordered log of pool returns, controller events and
 * feedbacks. Clearing that log after the set-up taps leaves only what the step under test adds. A
 * frame is 0.1 s of game time, so the waits stop just before a deadline and then step just past
 * it.
 */
using System.Numerics;
using com.Quarnel.Blobbit.Pickables;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Pickables;

public class PickableControllerTests
{
    static readonly Vector3 UnderCentre = new(0f, 0f, 10f);

    /// <summary>
    /// A row holds the kind, the calls in their exact order, the body material and the banner text.
    /// The piece goes back to its pool before its effect starts. Ghost and rage raise their event
    /// before the feedback, health plays the feedback first. The 20 is the stage's
    /// hpAmountToRestore, and health leaves the base material on.
    /// </summary>
    public static TheoryData<string, string[], string, string> Kinds => new()
    {
        { nameof(Ghost), ["Ghost back in its pool", "ghost on", "ghost feedback"], "ghost", "GHOST!" },
        { nameof(Rage), ["Rage back in its pool", "rage on", "rage feedback"], "rage", "RAGE!" },
        { nameof(RestoreHP), ["RestoreHP back in its pool", "health feedback", "heal 20"], "base", "HEALTH!" },
    };

    /// <summary>
    /// Theory data carries names while Piece needs a type at compile time, so this maps one to the
    /// other. A name other than Ghost or Rage gives a RestoreHP, so a new kind needs its own arm.
    /// </summary>
    static Pickable Place(PickablesStage stage, string kind, Vector3 at) => kind switch
    {
        nameof(Ghost) => stage.Piece<Ghost>(at),
        nameof(Rage) => stage.Piece<Rage>(at),
        _ => stage.Piece<RestoreHP>(at),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_tap_on_a_piece_picks_it_up_and_gives_its_effect(string kind, string[] calls, string material, string banner)
    {
        using var stage = new PickablesStage();
        var piece = Place(stage, kind, UnderCentre);
        stage.Begin();
        stage.Tap(PickablesStage.ScreenCentre);

        Assert.Equal(calls, stage.Calls);
        Assert.False(piece.SceneObject.ActiveSelf);
        Assert.Equal(material, stage.Body.SharedMaterial!.Name);
        Assert.Equal(banner, stage.BannerText.Text);

        // The piece left the track: a second tap there finds nothing.
        stage.Tap(PickablesStage.ScreenCentre);
        Assert.Equal(calls, stage.Calls);
    }

    [Fact]
    public void Rage_warns_8_seconds_after_the_pick_up_and_ends_2_seconds_later_in_game_time()
    {
        using var stage = new PickablesStage();
        stage.Piece<Rage>(UnderCentre);
        stage.Begin();
        stage.Tap(PickablesStage.ScreenCentre); // the tap frame and one more: 0.1 s of game time has passed
        stage.Calls.Clear();

        // 0.1 + 7.8 = 7.9 s, one frame short of the warning at 8 s. The next 0.2 s reaches 8.1 s,
        // which leaves a frame of slack for rounding.
        stage.Wait(7.8f);
        Assert.Empty(stage.Calls);
        stage.Wait(0.2f);
        Assert.Equal(["wearing off feedback"], stage.Calls);

        // Paused: the last two seconds stand still.
        Time.TimeScale = 0f;
        // 100 frames would be 10 s at normal speed, more than enough to end the rage if its timer
        // ignored the time scale.
        stage.Host.Step(100);
        Time.TimeScale = 1f;
        Assert.Equal(["wearing off feedback"], stage.Calls);

        // 8.1 + 1.8 = 9.9 s is still inside the 10 s rage; the last 0.2 s takes it to 10.1 s.
        stage.Wait(1.8f);
        Assert.Equal(["wearing off feedback"], stage.Calls);
        stage.Wait(0.2f);
        Assert.Equal(["wearing off feedback", "rage over"], stage.Calls);
    }

    [Fact]
    public void A_second_rage_restarts_the_full_duration()
    {
        using var stage = new PickablesStage();
        stage.Piece<Rage>(UnderCentre);
        stage.Piece<Rage>(new Vector3(0f, 0f, 20f)); // straight behind the first
        stage.Begin();
        stage.Tap(PickablesStage.ScreenCentre);
        stage.Wait(5f);
        // The nearer piece has left the track, so the same tap now reaches the one at z 20.
        stage.Tap(PickablesStage.ScreenCentre);
        stage.Calls.Clear();

        stage.Wait(7.8f); // the first timer would have warned 3 s ago and ended by now
        Assert.Empty(stage.Calls);
        // The second timer goes from about 7.9 s to 10.3 s and so passes both the warning at 8 s
        // and the end at 10 s. One entry of each shows that the first timer was replaced and does
        // not run alongside.
        stage.Wait(2.4f);
        Assert.Equal(["wearing off feedback", "rage over"], stage.Calls);
    }

    [Fact]
    public void A_ghost_during_a_rage_stops_the_rage_timer_and_wears_the_ghost_material()
    {
        using var stage = new PickablesStage();
        stage.Piece<Rage>(UnderCentre);
        stage.Piece<Ghost>(new Vector3(0f, 0f, 20f));
        stage.Begin();
        stage.Tap(PickablesStage.ScreenCentre);
        stage.Wait(3f);
        stage.Tap(PickablesStage.ScreenCentre);
        Assert.Equal("ghost", stage.Body.SharedMaterial!.Name);
        stage.Calls.Clear();

        // Longer than the whole 10 s rage, so a timer still running would have logged both its
        // warning and its end.
        stage.Wait(15f);
        Assert.Empty(stage.Calls); // no warning and no rage end is ever raised
    }

    [Fact]
    public void Switching_the_controller_puts_the_base_material_back_and_stops_the_rage_timer()
    {
        using var stage = new PickablesStage();
        stage.Piece<Rage>(UnderCentre);
        stage.Begin();
        stage.Tap(PickablesStage.ScreenCentre);
        stage.Controller.Activate(false);
        Assert.Equal("base", stage.Body.SharedMaterial!.Name);
        stage.Calls.Clear();
        // 12 s outlasts the 10 s rage, so silence here means that switching off stopped the timer
        // and did not merely delay it.
        stage.Wait(12f);
        Assert.Empty(stage.Calls);

        stage.Controller.Activate(true);
        // The rage material is put on by hand, so SwitchToBaseMaterial is tested without a pick-up
        // or a timer.
        stage.Body.SharedMaterial = stage.RageMaterial;
        stage.Controller.SwitchToBaseMaterial();
        Assert.Equal("base", stage.Body.SharedMaterial!.Name);
    }

    [Fact]
    public void A_ghost_used_up_in_combat_puts_the_base_material_back_with_the_wore_off_feedback()
    {
        using var stage = new PickablesStage(withCombat: true);
        stage.Piece<Ghost>(UnderCentre);
        stage.Begin();
        stage.Tap(PickablesStage.ScreenCentre);
        Assert.Equal("ghost", stage.Body.SharedMaterial!.Name);
        stage.Calls.Clear();

        // The call goes to the combat component, not to the controller; the controller reacts
        // because it listens to it.
        stage.Attack!.DeactivateGhostMode();
        Assert.Equal("base", stage.Body.SharedMaterial!.Name);
        Assert.Equal(["wore off feedback"], stage.Calls);

        // Disabled, the controller no longer hears the combat component.
        stage.Controller.Enabled = false;
        stage.Attack.DeactivateGhostMode();
        Assert.Equal(["wore off feedback"], stage.Calls);
    }

    /// <summary>
    /// Each text is both the name of a case and the key that the test compares to change one
    /// condition. A misspelt text would change nothing, and the tap would pick the piece up.
    /// </summary>
    public static TheoryData<string> IgnoredTaps => new()
    {
        "over a HUD button", "while paused", "while off", "on another layer", "beside the piece",
    };

    [Theory]
    [MemberData(nameof(IgnoredTaps))]
    public void Taps_that_must_not_pick_up_leave_the_piece_in_place(string how)
    {
        using var stage = new PickablesStage();
        var piece = how == "on another layer" ? stage.Piece<Ghost>(UnderCentre, layer: 0) : stage.Piece<Ghost>(UnderCentre);
        // Spans x 440-640 and y 860-1060, so the screen centre (540, 960) lies inside it. The
        // other rectangle, in the lower-left corner, is far from both tap points.
        var button = stage.HudRectangle(440f, 860f, 200f, 200f);
        var elsewhere = stage.HudRectangle(0f, 0f, 100f, 100f);
        stage.Controller.raycastBlockables = how == "over a HUD button" ? [elsewhere, button] : [elsewhere];
        stage.Begin(activate: how != "while off");
        if (how == "while paused") Time.TimeScale = 0f;

        stage.Tap(how == "beside the piece" ? new Vector2(900f, 300f) : PickablesStage.ScreenCentre);

        Assert.True(piece.SceneObject.ActiveSelf, how);
        Assert.Empty(stage.Calls);
        Assert.Equal("base", stage.Body.SharedMaterial!.Name);
    }

    [Fact]
    public void A_tap_on_a_button_edge_is_a_button_tap_and_one_pixel_outside_reaches_the_piece()
    {
        using var stage = new PickablesStage();
        var piece = stage.Piece<Ghost>(UnderCentre);
        // 340 + 200 = 540 puts the edge exactly on the tap's x, and the edge counts as inside. At
        // x 541 the tap is off the button but still over the piece.
        stage.Controller.raycastBlockables = [stage.HudRectangle(340f, 860f, 200f, 200f)]; // right edge at x 540
        stage.Begin();
        stage.Tap(PickablesStage.ScreenCentre);
        Assert.True(piece.SceneObject.ActiveSelf);
        stage.Tap(PickablesStage.ScreenCentre + new Vector2(1f, 0f));
        Assert.False(piece.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_piece_tapped_with_the_controller_disabled_still_leaves_the_track()
    {
        using var stage = new PickablesStage();
        var piece = stage.Piece<Rage>(UnderCentre);
        stage.Begin();
        stage.Controller.Enabled = false;
        piece.PickUp(); // what a tap does through the piece's interface
        Assert.False(piece.SceneObject.ActiveSelf);
        // The piece returns itself to its pool, but without an enabled controller there is neither
        // a "rage on" nor a feedback.
        Assert.Equal(["Rage back in its pool"], stage.Calls);
    }
}
