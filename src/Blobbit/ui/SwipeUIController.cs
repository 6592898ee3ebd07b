using System.Numerics;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The swipe hint: when the hero enters a swipe area, an arrow for the asked direction is turned, coloured with the
/// HUD's colours, placed at the direction's start and sent on its way by that direction's sequence. Sits beside the
/// HUD's <see cref="InGameUIController"/>. A hint asked for while the HUD is hidden (a tutorial picture coming in while
/// the hero still runs) waits and shows when the HUD is back, unless the hero has left the area, died or left the map.
/// </summary>
public sealed class SwipeUIController : Component, ISubscriber<OnSwipeAreaEnterArgs>, ISubscriber<OnSwipeAreaExitArgs>,
    ISubscriber<OnPlayerDeathEventArgs>, ISubscriber<OnMapExitEventArgs>
{
    // Arrow start positions per direction, in the hint's local units: each arrow starts behind its direction.
    static readonly Vector3 RightStart = new(-25f, 0f, 0f);
    static readonly Vector3 LeftStart = new(25f, 0f, 0f);
    static readonly Vector3 UpStart = new(0f, -25f, 0f);
    static readonly Vector3 DownStart = new(0f, 25f, 0f);

    // ---- editor values ----
    internal SceneObject? parent;
    internal FeedbackSequence? swipeIndicatorFeedbacks;
    internal Image? swipeImage;
    internal FeedbackSequence? swipeRightFeedbacks;
    internal FeedbackSequence? swipeLeftFeedbacks;
    internal FeedbackSequence? swipeUpFeedbacks;
    internal FeedbackSequence? swipeDownFeedbacks;

    // ---- run time ----
    InGameUIController? inGameUIController;
    Vector3 swipeRightInitialLocalPosition;
    Vector3 swipeLeftInitialLocalPosition;
    Vector3 swipeUpInitialLocalPosition;
    Vector3 swipeDownInitialLocalPosition;
    SwipeDirection? pendingDirection;

    protected override void OnCreate() => inGameUIController = GetComponent<InGameUIController>();

    protected override void OnEnable()
    {
        var bus = ServiceProvider.GetService<IEventAggregator>()!;
        bus.Subscribe<OnSwipeAreaEnterArgs>(this);
        bus.Subscribe<OnSwipeAreaExitArgs>(this);
        bus.Subscribe<OnPlayerDeathEventArgs>(this);
        bus.Subscribe<OnMapExitEventArgs>(this);
    }

    protected override void OnDisable()
    {
        var bus = ServiceProvider.FindService<IEventAggregator>();
        bus?.Unsubscribe<OnSwipeAreaEnterArgs>(this);
        bus?.Unsubscribe<OnSwipeAreaExitArgs>(this);
        bus?.Unsubscribe<OnPlayerDeathEventArgs>(this);
        bus?.Unsubscribe<OnMapExitEventArgs>(this);
    }

    protected override void OnStart()
    {
        parent?.SetActive(false);
        swipeRightInitialLocalPosition = RightStart;
        swipeLeftInitialLocalPosition = LeftStart;
        swipeUpInitialLocalPosition = UpStart;
        swipeDownInitialLocalPosition = DownStart;
    }

    public void Handler(object sender, OnSwipeAreaEnterArgs e) => DisplaySwipeIndicator(e.SwipeDirection);

    // The moment for a waiting hint has passed.
    public void Handler(object sender, OnSwipeAreaExitArgs e) => pendingDirection = null;
    public void Handler(object sender, OnPlayerDeathEventArgs e) => pendingDirection = null;
    public void Handler(object sender, OnMapExitEventArgs e) => pendingDirection = null;

    protected override void OnUpdate()
    {
        if (pendingDirection is not { } direction || !CanPlay) return;
        pendingDirection = null;
        DisplaySwipeIndicator(direction);
    }

    // The sequences live under the HUD and cannot run while it is hidden.
    bool CanPlay => swipeIndicatorFeedbacks == null || swipeIndicatorFeedbacks.SceneObject.ActiveInHierarchy;

    public void DisplaySwipeIndicator(SwipeDirection direction)
    {
        if (!CanPlay)
        {
            pendingDirection = direction;
            return;
        }
        pendingDirection = null;
        if (swipeIndicatorFeedbacks != null)
        {
            if (swipeIndicatorFeedbacks.IsPlaying) swipeIndicatorFeedbacks.StopFeedbacks();
            swipeIndicatorFeedbacks.Play();
        }
        switch (direction)
        {
            case SwipeDirection.RIGHT:
                Show(0f, Red, swipeRightInitialLocalPosition, swipeRightFeedbacks);
                break;
            case SwipeDirection.LEFT:
                Show(180f, Blue, swipeLeftInitialLocalPosition, swipeLeftFeedbacks);
                break;
            case SwipeDirection.UP:
                Show(90f, Red, swipeUpInitialLocalPosition, swipeUpFeedbacks);
                break;
            case SwipeDirection.DOWN:
                Show(-90f, Blue, swipeDownInitialLocalPosition, swipeDownFeedbacks);
                break;
        }
    }

    // The colours are read from the HUD at the moment of the hint.
    Color Red => inGameUIController != null ? inGameUIController.RedColor : Color.red;
    Color Blue => inGameUIController != null ? inGameUIController.BlueColor : Color.blue;

    void Show(float degrees, Color color, Vector3 localStart, FeedbackSequence? sequence)
    {
        if (swipeImage != null)
        {
            var t = swipeImage.Transform;
            t.LocalRotation = Rotation.Euler(0f, 0f, degrees);
            swipeImage.Color = color;
            t.LocalPosition = localStart;
        }
        sequence?.Play();
    }
}
