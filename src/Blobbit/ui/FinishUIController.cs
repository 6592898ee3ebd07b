using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The overlay shown when the track reaches its end and the boss fight approaches. Its kick, tap and countdown
/// operations accept their arguments and do nothing: in play only the boss fight ends a map.
/// </summary>
public sealed class FinishUIController : Component, IUIController
{
    internal SceneObject parent = null!;
    internal FeedbackSequence? transitionIn;
    internal FeedbackSequence? transitionOut;
    internal FeedbackSequence? fastTapTextInFeedbacks;
    internal FeedbackSequence? fastTapTextOutFeedbacks;

    public SceneObject FinishScreenParent => parent;

    public void TransitionIn(Action? OnFinishTransition)
    {
        parent.SetActive(true);
        StartRoutine(Utils.TransitionRoutine(transitionIn, OnFinishTransition));
    }

    public void TransitionOut(Action? OnFinishTransition)
    {
        StartRoutine(Utils.TransitionRoutine(transitionOut, () =>
        {
            OnFinishTransition?.Invoke();
            parent.SetActive(false);
        }));
    }

    public void TransitionFastTapText(bool state)
    {
        var sequence = state ? fastTapTextInFeedbacks : fastTapTextOutFeedbacks;
        sequence?.Play();
    }

    public void SetKickSlider(float current, float max) { }
    public void SetupKickButton(Action onClick) { }
    public void SetupTapButton(Action onTap) { }
    public void EnableKickButton(bool state) { }
    public void UpdateTapCountText(string count) { }
    public void StartCountDown(int duration, Action OnFinish) { }
}
