/*
 * Checks how drags over the play area become swipe flags, and what clears those flags again. A
 * drag recognised as a swipe raises OnScreenSwipeEvent and sets a flag that the input service
 * exposes; the flag stays set until a tap, the end of a swipe area or a hide and show of the HUD
 * resets it. Most tests compare all four flags at once, so an unwanted extra flag fails them too.
 */
using System.Numerics;
using Blobbit.Tests.Hud;
using com.Quarnel.Blobbit;
using com.Quarnel.Engine;

// Not "Blobbit.Tests.Input": a namespace of that name would hide the engine's Input class from every other test.
namespace Blobbit.Tests.InputService;

public sealed class SwipeFlagsTests : IDisposable
{
    readonly HudStage stage = new();
    readonly List<SwipeDirection> raised = [];

    public SwipeFlagsTests()
    {
        stage.Show();
        // Unlike the static button events, this one belongs to the stage's own publisher, so
        // Dispose need not unsubscribe.
        stage.Swipes.OnScreenSwipeEvent += raised.Add;
    }

    public void Dispose() => stage.Dispose();

    static Vector2 PlayArea => new(Screen.Width * 0.5f, Screen.Height * 0.45f);

    (bool Right, bool Left, bool Up, bool Down) Flags =>
        (stage.Service.GetSwipeRight, stage.Service.GetSwipeLeft, stage.Service.GetSwipeUp, stage.Service.GetSwipeDown);

    /// <summary>
    /// Slightly slanted drags: the larger component decides, so (20, 150) is UP and (-150, 30) is
    /// LEFT. Positive y points up the screen.
    /// </summary>
    [Theory]
    [InlineData(150f, 10f, SwipeDirection.RIGHT)]
    [InlineData(-150f, 30f, SwipeDirection.LEFT)]
    [InlineData(20f, 150f, SwipeDirection.UP)]
    [InlineData(-20f, -150f, SwipeDirection.DOWN)]
    public void A_swipe_sets_the_flag_of_its_screen_direction(float dx, float dy, SwipeDirection expected)
    {
        stage.Drag(PlayArea, new Vector2(dx, dy));
        var flags = Flags;
        Assert.Equal(expected == SwipeDirection.RIGHT, flags.Right);
        Assert.Equal(expected == SwipeDirection.LEFT, flags.Left);
        Assert.Equal(expected == SwipeDirection.UP, flags.Up);
        Assert.Equal(expected == SwipeDirection.DOWN, flags.Down);
        Assert.Equal([expected], raised);
    }

    [Fact]
    public void Swipes_stay_pending_together_until_a_tap_in_the_zone_clears_them_all()
    {
        stage.Drag(PlayArea, new Vector2(-150f, 0f));
        stage.Drag(PlayArea, new Vector2(0f, 150f));
        // Half a minute of play is not needed: thirty idle frames are enough to show that pending
        // flags do not vanish after a few frames.
        stage.Host.Step(30);
        Assert.Equal((false, true, true, false), Flags);

        stage.Tap(PlayArea);
        Assert.Equal((false, false, false, false), Flags);
    }

    [Fact]
    public void A_short_drag_between_a_tap_and_a_swipe_changes_nothing()
    {
        stage.Drag(PlayArea, new Vector2(-150f, 0f));
        // Halfway between the longest drag that is still a tap and the shortest that is a swipe;
        // limits of 20 and 60 would give 40. The tap limit must be the smaller for such a gap to
        // exist.
        float between = (stage.Swipes.GetComponent<SwipeZone>()!.MaximalPressLength + stage.Swipes.GetComponent<SwipeZone>()!.MinimalSwipeLength) / 2f;
        stage.Drag(PlayArea, new Vector2(0f, between));
        // The earlier left flag reveals both mistakes: a tap would have cleared it, and a swipe
        // would have added up.
        Assert.Equal((false, true, false, false), Flags);
    }

    [Fact]
    public void The_swipe_zone_comes_in_front_of_the_buttons_in_a_swipe_area_and_goes_back_clearing_the_flags()
    {
        var zone = stage.Swipes.Transform;
        int place = zone.GetSiblingIndex();
        var attackAt = HudStage.CentreOf(stage.Attack);

        stage.Publish(new OnSwipeAreaEnterArgs(SwipeDirection.UP, Vector3.Zero));
        // One sibling further on puts the zone in front of the buttons, so it takes touches that
        // would otherwise reach them.
        Assert.Equal(place + 1, zone.GetSiblingIndex());
        // A swipe may now start on the attack button.
        stage.Drag(attackAt, new Vector2(0f, 150f));
        Assert.True(stage.Service.GetSwipeUp);
        Assert.False(stage.Service.GetInputButton0);

        // A swipe area can end in two ways, by a performed swipe or by leaving it. Both must
        // restore the sibling index and drop the pending flag, so each is tried with its own entry
        // and drag.
        stage.Publish(new OnSwipePerformedArgs());
        Assert.Equal(place, zone.GetSiblingIndex());
        Assert.False(stage.Service.GetSwipeUp);

        stage.Publish(new OnSwipeAreaEnterArgs(SwipeDirection.LEFT, Vector3.Zero));
        stage.Drag(PlayArea, new Vector2(-150f, 0f));
        stage.Publish(new OnSwipeAreaExitArgs());
        Assert.Equal(place, zone.GetSiblingIndex());
        Assert.False(stage.Service.GetSwipeLeft);
    }

    [Fact]
    public void Re_enabling_the_publisher_clears_the_flags()
    {
        stage.Drag(PlayArea, new Vector2(150f, 0f));
        // Hiding and showing the HUD turns the publisher off and on. The flag is read after both,
        // so the test does not fix which of the two clears it.
        stage.Hud.HideInGameUI();
        stage.Hud.DisplayInGameUI();
        Assert.False(stage.Service.GetSwipeRight);
    }
}
