using System.Collections;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// Plays the sequence on its own object when the button on its object (or above it) is clicked, and runs
/// <see cref="OnFeedbacksFinish"/> either at the click (<see cref="InvokeInStart"/>) or once the sequence has lasted
/// its total duration in real time. Configured through <see cref="Utils.SetupButtonWithFeedback"/>.
/// </summary>
public class AddFeedbacksOnButtonClick : Component
{
    // Editor values.
    internal bool InteractableOnFeedbacks;
    internal bool invokeInStart;

    // Fetched when created.
    internal FeedbackSequence? onClickFeedbacks;
    internal Button? button;

    public Action? OnFeedbacksFinish;

    public bool InvokeInStart
    {
        get => invokeInStart;
        set => invokeInStart = value;
    }

    public bool ChangeInteractable { get; set; }

    protected override void OnCreate()
    {
        button = GetComponentInParent<Button>();
        onClickFeedbacks = GetComponent<FeedbackSequence>();
        if (button == null)
        {
            Log.Message("No Button FOund!");
            return;
        }
        button.OnClick.AddListener(ClickHandler);
    }

    void ClickHandler() => StartRoutine(WaitRoutine());

    IEnumerator WaitRoutine()
    {
        if (invokeInStart) OnFeedbacksFinish?.Invoke();
        if (onClickFeedbacks != null)
        {
            onClickFeedbacks.Play();
            bool lockButton = !InteractableOnFeedbacks && ChangeInteractable;
            if (lockButton && button != null) button.Interactable = false;
            yield return new WaitForSecondsRealtime(onClickFeedbacks.TotalDuration);
            if (lockButton && button != null) button.Interactable = true;
        }
        if (!invokeInStart) OnFeedbacksFinish?.Invoke();
    }
}
