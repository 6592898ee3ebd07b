using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The language picker: one button per language. Inside the first-run splash it cannot be skipped (close and exit are
/// hidden) and the first language chosen closes it; opened from the main menu, a choice only switches the language
/// and the player closes the picker. Keep this component outside <see cref="parent"/>.
/// </summary>
public sealed class LocalizationUIController : Component, IUIController
{
    // ---- editor values ----
    internal SceneObject parent = null!;
    internal ButtonWithFeedbacks closeButton = null!;
    internal ButtonWithFeedbacks exitButton = null!;
    internal FeedbackSequence? inFeedbacks;
    internal FeedbackSequence? outFeedbacks;

    // ---- run time ----
    LocalizationElementUIController[] elements = [];
    CanvasGroup? canvasGroup;

    /// <summary>What the quit dialog hides while it is shown over the picker.</summary>
    public SceneObject? ScreenBg { get; set; }

    public IReadOnlyList<LocalizationElementUIController> Elements => elements;

    /// <summary>True while the picker is up and takes choices.</summary>
    public bool IsOpen => parent.ActiveSelf;

    protected override void OnStart()
    {
        closeButton.AddListenerBeforeFeedbacks(() => TransitionOut(null));
        exitButton.AddListenerBeforeFeedbacks(() => TransitionOut(null));
        elements = GetComponentsInChildren<LocalizationElementUIController>(includeInactive: true);
        canvasGroup = parent.GetComponent<CanvasGroup>();
    }

    /// <summary>The exit action the game manager offers (the quit dialog over the picker); the exit button closes the picker instead.</summary>
    public void Setup(Action? OnExitButton) => this.OnExitButton = OnExitButton;

    /// <summary>The exit action handed in by <see cref="Setup"/>; the picker itself does not run it.</summary>
    public Action? OnExitButton { get; private set; }

    public void TransitionIn(Action? OnFinishTransition)
    {
        closeButton.SceneObject.SetActive(true);
        exitButton.SceneObject.SetActive(true);
        ScreenTransitions.In(this, parent, inFeedbacks, OnFinishTransition, canvasGroup);
    }

    public void TransitionOut(Action? OnFinishTransition)
    {
        SetInteractable(false);
        ScreenTransitions.Out(this, parent, outFeedbacks, OnFinishTransition);
    }

    /// <summary>The first-run picker: no way out but a language, which then runs <paramref name="OnLocaSelected"/> once.</summary>
    public void TransitionInSplashSequence(Action? OnLocaSelected)
    {
        closeButton.SceneObject.SetActive(false);
        exitButton.SceneObject.SetActive(false);
        AddCallbackOnLocaSelected(OnLocaSelected);
        StartRoutine(Utils.TransitionRoutine(inFeedbacks, null));
    }

    public void AddCallbackOnLocaSelected(Action? callback)
    {
        foreach (var element in elements)
            element.OnLocalizationSelected = () =>
            {
                callback?.Invoke();
                RemoveCallbacksOnLocaSelected();
            };
    }

    public void RemoveCallbacksOnLocaSelected()
    {
        foreach (var element in elements) element.OnLocalizationSelected = null;
    }

    void SetInteractable(bool interactable)
    {
        if (canvasGroup != null) canvasGroup.Interactable = interactable;
    }
}
