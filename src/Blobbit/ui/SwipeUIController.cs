using System.Numerics;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The swipe hint: when the hero enters a swipe area, an arrow for the asked direction is turned, coloured with the
/// HUD's colours, placed at the direction's start and sent on its way by that direction's sequence. Sits beside the
/// HUD's <see cref="InGameUIController"/>.
/// </summary>
public sealed class SwipeUIController : Component, ISubscriber<OnSwipeAreaEnterArgs>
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

    protected override void OnCreate() => inGameUIController = GetComponent<InGameUIController>();

    protected override void OnEnable() => ServiceProvider.GetService<IEventAggregator>()!.Subscribe<OnSwipeAreaEnterArgs>(this);

    protected override void OnDisable() => ServiceProvider.FindService<IEventAggregator>()?.Unsubscribe<OnSwipeAreaEnterArgs>(this);

    protected override void OnStart()
    {
        parent?.SetActive(false);
        swipeRightInitialLocalPosition = RightStart;
        swipeLeftInitialLocalPosition = LeftStart;
        swipeUpInitialLocalPosition = UpStart;
        swipeDownInitialLocalPosition = DownStart;
    }

    public void Handler(object sender, OnSwipeAreaEnterArgs e) => DisplaySwipeIndicator(e.SwipeDirection);

    public void DisplaySwipeIndicator(SwipeDirection direction)
    {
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
