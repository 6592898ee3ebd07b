using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The leaderboard screen over the main menu. The boards themselves are not in the game yet: the screen says so and
/// its close button takes it away again.
/// </summary>
public sealed class LeaderboardUIController : Component, IUIController
{
    // ---- editor values ----
    internal SceneObject parent = null!;
    internal ButtonWithFeedbacks closeButton = null!;
    internal FeedbackSequence? transitionInFeedbacks;
    internal FeedbackSequence? transitionOutFeedbacks;

    CanvasGroup? canvasGroup;

    public bool IsOpen => parent.ActiveSelf;

    protected override void OnCreate()
    {
        canvasGroup = parent.GetComponent<CanvasGroup>();
        closeButton.AddListenerBeforeFeedbacks(() => TransitionOut(null));
    }

    public void TransitionIn(Action? OnFinishTransition)
    {
        ScreenTransitions.In(this, parent, transitionInFeedbacks, OnFinishTransition, canvasGroup);
    }

    public void TransitionOut(Action? OnFinishTransition)
    {
        if (canvasGroup != null) canvasGroup.Interactable = false;
        ScreenTransitions.Out(this, parent, transitionOutFeedbacks, OnFinishTransition);
    }
}
