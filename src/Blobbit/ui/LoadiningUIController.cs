/*
 * Brings a curtain in and out in two ways. TransitionIn and TransitionOut start a routine that
 * plays a feedback sequence and reports through a callback, while Enable and Disable switch the
 * curtain at once, setting both its active state and its alpha.
 */
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>The loading curtain between screens and maps.</summary>
public sealed class LoadiningUIController : Component, IUIController
{
    internal SceneObject parent = null!;
    internal SceneObject? backgroundImage;
    internal FeedbackSequence? transitionInFeedbacks;
    internal FeedbackSequence? transitionOutFeedbacks;

    CanvasGroup? canvasGroup;

    public SceneObject LoadingScreenParent => parent;

    protected override void OnCreate() => canvasGroup = parent.GetComponent<CanvasGroup>();

    public void TransitionIn(Action? OnFinishTransition)
    {
        parent.SetActive(true);
        StartRoutine(Utils.TransitionRoutine(transitionInFeedbacks, OnFinishTransition));
    }

    public void TransitionOut(Action? OnFinishTransition)
    {
        StartRoutine(Utils.TransitionRoutine(transitionOutFeedbacks, () =>
        {
            // The callback runs while parent is still active; the curtain is deactivated only
            // after it returns.
            OnFinishTransition?.Invoke();
            parent.SetActive(false);
        }));
    }

    public void DisplayBackground() => backgroundImage?.SetActive(true);
    public void HideBackground() => backgroundImage?.SetActive(false);

    public void Enable()
    {
        parent.SetActive(true);
        // Disable leaves the alpha at 0, which activating parent alone does not undo.
        if (canvasGroup != null) canvasGroup.Alpha = 1f;
    }

    public void Disable()
    {
        parent.SetActive(false);
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
    }
}
