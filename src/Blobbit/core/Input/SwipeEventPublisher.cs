using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Input;

/// <summary>
/// The HUD's swipe zone as four pending swipe flags: a swipe sets its direction's flag (the others stay as they are)
/// and a tap in the zone clears all four, so a swipe made before the hero reaches a swipe area still counts there.
/// </summary>
public sealed class SwipeEventPublisher : Component
{
    /// <summary>Raised after every swipe with its direction.</summary>
    public event Action<SwipeDirection>? OnScreenSwipeEvent;

    // ---- editor values ----
    internal FeedbackSequence? OnSwipeRightFeedbacks;
    internal FeedbackSequence? OnSwipeLeftFeedbacks;
    internal FeedbackSequence? OnSwipeUpFeedbacks;
    internal FeedbackSequence? OnSwipeDownFeedbacks;

    // ---- run time ----
    SwipeZone? swipeZone;

    public bool SwipeRight { get; set; }
    public bool SwipeLeft { get; set; }
    public bool SwipeUp { get; set; }
    public bool SwipeDown { get; set; }

    protected override void OnCreate()
    {
        swipeZone = GetComponent<SwipeZone>();
        if (swipeZone == null)
        {
            Log.Warning($"Swipe publisher '{Name}' has no swipe zone on its object, so no swipe reaches it.");
            return;
        }
        swipeZone.Swiped += OnScreenSwipe;
        swipeZone.Pressed += OnSwipeFinished;
    }

    protected override void OnEnable() => Reset();

    /// <summary>All four flags cleared.</summary>
    public void Reset()
    {
        SwipeRight = false;
        SwipeLeft = false;
        SwipeUp = false;
        SwipeDown = false;
    }

    public void OnScreenSwipe(SwipeGesture swipe)
    {
        var direction = SwipeDirection.NONE;
        switch (swipe.Direction)
        {
            case SwipeGestureDirection.Up:
                SwipeUp = true;
                OnSwipeUpFeedbacks?.Play();
                direction = SwipeDirection.UP;
                break;
            case SwipeGestureDirection.Down:
                SwipeDown = true;
                OnSwipeDownFeedbacks?.Play();
                direction = SwipeDirection.DOWN;
                break;
            case SwipeGestureDirection.Left:
                SwipeLeft = true;
                OnSwipeLeftFeedbacks?.Play();
                direction = SwipeDirection.LEFT;
                break;
            case SwipeGestureDirection.Right:
                SwipeRight = true;
                OnSwipeRightFeedbacks?.Play();
                direction = SwipeDirection.RIGHT;
                break;
        }
        OnScreenSwipeEvent?.Invoke(direction);
    }

    /// <summary>The zone's press event: a tap in the zone clears every pending swipe.</summary>
    public void OnSwipeFinished() => Reset();
}
