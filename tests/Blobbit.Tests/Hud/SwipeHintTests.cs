/*
 * Tests the arrow that the HUD shows when the hero enters a swipe area. The hint is a component on
 * the HUD object; tests reach it by publishing the area event or by calling it directly, then step
 * frames and inspect the arrow's colour, rotation, position and visibility.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Hud;

public sealed class SwipeHintTests : IDisposable
{
    readonly HudStage stage = new();
    readonly SwipeUIController hint;

    public SwipeHintTests()
    {
        stage.Show();
        hint = stage.Hud.GetComponent<SwipeUIController>()!;
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Degrees turn the arrow about z from pointing right. The start offset lies 25 units against
    /// the direction of flight: RIGHT starts at x = -25, UP at y = -25.
    /// </summary>
    [Theory]
    [InlineData(SwipeDirection.RIGHT, 0f, false, -25f, 0f)]
    [InlineData(SwipeDirection.LEFT, 180f, true, 25f, 0f)]
    [InlineData(SwipeDirection.UP, 90f, false, 0f, -25f)]
    [InlineData(SwipeDirection.DOWN, -90f, true, 0f, 25f)]
    public void A_swipe_area_turns_colours_and_places_the_arrow_then_sends_it_on_its_way(SwipeDirection direction, float degrees, bool blue, float x, float y)
    {
        Assert.False(hint.parent!.ActiveSelf);
        stage.Publish(new OnSwipeAreaEnterArgs(direction, Vector3.Zero));
        var arrow = hint.swipeImage!;
        Assert.True(hint.parent.ActiveSelf);
        Assert.Equal(blue ? stage.Hud.BlueColor : stage.Hud.RedColor, arrow.Color);
        Assert.True(Rotation.Angle(Rotation.Euler(0f, 0f, degrees), arrow.Transform.LocalRotation) < 0.01f);
        Assert.Equal(new Vector3(x, y, 0f), arrow.Transform.LocalPosition);

        stage.Host.Step(20);
        var moved = arrow.Transform.LocalPosition - new Vector3(x, y, 0f);
        // Rotating the x axis by the arrow's rotation gives the direction it points, and the dot
        // product gives the distance flown that way. For UP the axis becomes (0, 1, 0), so a move
        // of (0, 60, 0) counts as 60.
        Assert.True(Vector3.Dot(moved, Vector3.Transform(Vector3.UnitX, arrow.Transform.LocalRotation)) > 50f, "the arrow flies the way it points");
        stage.Host.Step(60);
        Assert.False(hint.parent.ActiveSelf);
    }

    [Fact]
    public void No_direction_plays_only_the_common_sequence_and_leaves_the_arrow()
    {
        var arrow = hint.swipeImage!;
        // Green and (3, 4) belong to no direction in the table above, so any write to the arrow
        // would show.
        arrow.Color = Color.green;
        arrow.Transform.LocalPosition = new Vector3(3f, 4f, 0f);
        hint.DisplaySwipeIndicator(SwipeDirection.NONE);
        Assert.True(hint.swipeIndicatorFeedbacks!.IsPlaying);
        Assert.Equal(Color.green, arrow.Color);
        Assert.Equal(new Vector3(3f, 4f, 0f), arrow.Transform.LocalPosition);
    }

    [Fact]
    public void A_hint_during_a_hint_starts_the_common_sequence_over()
    {
        stage.Publish(new OnSwipeAreaEnterArgs(SwipeDirection.RIGHT, Vector3.Zero));
        stage.Host.Step(40);
        stage.Publish(new OnSwipeAreaEnterArgs(SwipeDirection.LEFT, Vector3.Zero));
        // The two waits add up to 80 frames, the time after which the first test finds a single
        // hint hidden. The parent can still be active here because the second hint restarted the
        // sequence.
        stage.Host.Step(40);
        Assert.True(hint.parent!.ActiveSelf, "the second hint runs its whole time");
    }
}
