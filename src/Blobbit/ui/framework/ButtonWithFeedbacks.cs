using System.Collections;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The button of every screen. A click runs the before-listeners, plays the button's sequence, waits its total
/// duration in real time and runs the after-listeners. On its first frame it appends its own switch-off to the
/// before-listeners (unless <see cref="interactableOnFeedbacks"/>) and its switch-on to the after-listeners (when
/// <see cref="interactableAfterFeedbacks"/>), so listeners added earlier run before them and later ones after.
/// Without a sequence both lists run in the click itself.
/// </summary>
public class ButtonWithFeedbacks : Button
{
    // Editor values.
    internal bool interactableOnFeedbacks;
    internal bool interactableAfterFeedbacks = true;

    // Found on the first frame: the first sequence on this object or below it.
    internal FeedbackSequence? feedbacks;

    Action? OnBeforeFeedbacks;
    Action? OnAfterFeedbacks;

    public bool DontSetInteractableAfterFeedbacks { get; set; }

    protected override void OnStart()
    {
        base.OnStart();
        feedbacks = GetComponentInChildren<FeedbackSequence>();
        OnClick.AddListener(ClickHandler);
        if (!interactableOnFeedbacks) OnBeforeFeedbacks += SwitchOff;
        if (interactableAfterFeedbacks) OnAfterFeedbacks += SwitchOn;
    }

    public void AddListenerBeforeFeedbacks(Action listener) => OnBeforeFeedbacks += listener;

    public void AddListenerAfterFeedbacks(Action listener) => OnAfterFeedbacks += listener;

    /// <summary>Empties both lists, the button's own switch-off and switch-on included.</summary>
    public void ClearAllListeners()
    {
        OnBeforeFeedbacks = null;
        OnAfterFeedbacks = null;
    }

    public void SetButtonInteractable(bool interactable) => Interactable = interactable;

    void SwitchOff() => Interactable = false;

    void SwitchOn() => Interactable = true;

    void ClickHandler() => StartRoutine(WaitRoutine());

    IEnumerator WaitRoutine()
    {
        OnBeforeFeedbacks?.Invoke();
        if (feedbacks != null)
        {
            feedbacks.Play();
            yield return new WaitForSecondsRealtime(feedbacks.TotalDuration);
        }
        OnAfterFeedbacks?.Invoke();
    }
}
