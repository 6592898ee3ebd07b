using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The way most screens come in and go out, on <see cref="Utils.TransitionRoutine"/> started on the screen itself:
/// the caller's callback first, then the screen's own completion step.
/// </summary>
public static class ScreenTransitions
{
    /// <summary>Activates <paramref name="parent"/> and plays <paramref name="sequence"/>; then the callback, then <paramref name="group"/> takes input.</summary>
    public static void In(Component screen, SceneObject parent, FeedbackSequence? sequence, Action? callback, CanvasGroup? group)
    {
        parent.SetActive(true);
        screen.StartRoutine(Utils.TransitionRoutine(sequence, () =>
        {
            callback?.Invoke();
            if (group != null) group.Interactable = true;
        }));
    }

    /// <summary>Plays <paramref name="sequence"/>; then the callback, then <paramref name="parent"/> is deactivated.</summary>
    public static void Out(Component screen, SceneObject parent, FeedbackSequence? sequence, Action? callback) =>
        screen.StartRoutine(Utils.TransitionRoutine(sequence, () =>
        {
            callback?.Invoke();
            parent.SetActive(false);
        }));
}
