using System.Numerics;

namespace com.Quarnel.Blobbit;

/// <summary>The hero entered an area that asks for a swipe (a lane split or an obstacle).</summary>
public sealed class OnSwipeAreaEnterArgs(SwipeDirection swipeDirection, Vector3 landingPosition) : GameEventArgs
{
    /// <summary>The swipe asked for.</summary>
    public SwipeDirection SwipeDirection { get; } = swipeDirection;

    /// <summary>Where the move lands the hero.</summary>
    public Vector3 LandingPosition { get; } = landingPosition;
}
