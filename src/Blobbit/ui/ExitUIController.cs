using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The quit dialog, shown in place of another screen: yes quits (the quit notification saves), no and cancel close it
/// and bring back exactly the screen it hid, then run the close action.
/// </summary>
public sealed class ExitUIController : Component
{
    // ---- editor values ----
    internal SceneObject parent = null!;
    internal ButtonWithFeedbacks yesButton = null!;
    internal ButtonWithFeedbacks noButton = null!;
    internal ButtonWithFeedbacks cancelButton = null!;

    // ---- run time ----
    SceneObject? previousUIScreen;
    Action? OnClose;

    /// <summary>True while the dialog is open.</summary>
    public bool IsOpen => parent.ActiveSelf;

    /// <summary>The screen the open dialog hides.</summary>
    public SceneObject? PreviousUIScreen => previousUIScreen;

    protected override void OnCreate()
    {
        yesButton.AddListenerAfterFeedbacks(Application.Quit);
        noButton.AddListenerAfterFeedbacks(Close);
        cancelButton.AddListenerAfterFeedbacks(Close);
    }

    /// <summary>Opens the dialog in place of <paramref name="previousUIScreen"/>; <paramref name="OnClose"/> runs once it is closed.</summary>
    public void Enable(SceneObject? previousUIScreen, Action? OnClose)
    {
        this.previousUIScreen = previousUIScreen;
        this.OnClose = OnClose;
        previousUIScreen?.SetActive(false);
        parent.SetActive(true);
        // A button hidden in the middle of its own feedback was left switched off.
        yesButton.Interactable = noButton.Interactable = cancelButton.Interactable = true;
    }

    public void SetupYesButton(Action action) => yesButton.AddListenerAfterFeedbacks(action);
    public void SetupNoButton(Action action) => noButton.AddListenerAfterFeedbacks(action);
    public void SetupCancelButton(Action action) => cancelButton.AddListenerAfterFeedbacks(action);

    void Close()
    {
        if (!parent.ActiveSelf) return;
        parent.SetActive(false);
        previousUIScreen?.SetActive(true);
        var onClose = OnClose;
        OnClose = null;
        onClose?.Invoke();
    }
}
