using System.Collections;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The first screen: the maker's logo, the language picker on a first run, then the splash with the game's title and
/// its start button (with the consent screen while no consent is recorded). The splash takes input only once it has
/// fully appeared. Keep this component outside <see cref="parent"/>, so its sequences outlive the screen they hide.
/// </summary>
public sealed class SplashUIController : Component, IUIController
{
    const string AdvertisingKey = "advertising";
    const string SelectedLocaleKey = "selected-locale";

    // ---- editor values ----
    internal SceneObject parent = null!;
    internal ButtonWithFeedbacks startButton = null!;
    internal SceneObject startBg = null!;
    internal SceneObject logoBg = null!;
    internal FeedbackSequence? companyLogoInOut;
    internal FeedbackSequence? spashIn;
    internal FeedbackSequence? spashInConsent;
    internal FeedbackSequence? spashFullIn;
    internal FeedbackSequence? transitionOutFeedbacks;
    internal FeedbackSequence? transitionOutFeedbacksConsent;

    // ---- run time ----
    CanvasGroup? canvasGroup;
    bool showLoca;
    LocalizationUIController? locaUIController;
    Action? OnStartSequenceCompleted;

    public SceneObject StartScreenParent => parent;

    /// <summary>True once the start sequence has shown the splash and its start button takes presses.</summary>
    public bool IsInteractable => canvasGroup is { Interactable: true } && parent.ActiveSelf;

    /// <summary>Whether this run's start sequence shows the language picker (no language chosen yet).</summary>
    public bool ShowsLanguagePicker => showLoca;

    /// <summary>Whether this run's splash comes with the consent screen (no consent recorded yet).</summary>
    public bool ShowsConsent { get; private set; }

    protected override void OnCreate()
    {
        // An unreadable stored choice counts as none: the consent screen asks again, so the splash must show it.
        if (!Preferences.HasKey(AdvertisingKey) || !OnlineServices.ConsentController.HasStoredConsent)
        {
            spashIn = spashInConsent;
            ShowsConsent = true;
        }
        canvasGroup = parent.GetComponent<CanvasGroup>();
        if (canvasGroup != null) canvasGroup.Interactable = false;
        startBg.SetActive(false);
        if (logoBg.GetComponent<CanvasGroup>() is { } logoGroup) logoGroup.Alpha = 0f;
        showLoca = Preferences.GetString(SelectedLocaleKey, "").Length == 0;
    }

    /// <summary>The logo, the picker when no language was chosen, then the splash; the start button works at the end.</summary>
    public void PlayStartSequence(LocalizationUIController? localizationUIController, Action? OnSequenceFinishAction)
    {
        locaUIController = localizationUIController;
        Action finish = () =>
        {
            OnSequenceFinishAction?.Invoke();
            SetInteractable(true);
        };
        StartRoutine(StartSequence(finish));
    }

    IEnumerator StartSequence(Action finish)
    {
        // The logo is the first screen a player sees: the start-up report is written as it begins to show.
        StartupClock.FirstScreenReady("first screen ready");
        yield return Utils.TransitionRoutine(companyLogoInOut, null);
        if (!showLoca || locaUIController == null)
        {
            StartRoutine(Utils.TransitionRoutine(spashIn, finish));
            yield break;
        }
        OnStartSequenceCompleted = finish;
        locaUIController.TransitionInSplashSequence(OnLocaSelected);
    }

    void OnLocaSelected() => locaUIController?.TransitionOut(OnLocaTransitionOut);

    void OnLocaTransitionOut() => StartRoutine(Utils.TransitionRoutine(spashIn, OnStartSequenceCompleted));

    /// <summary>The start button: the splash stops taking input at the press, <paramref name="onClick"/> runs after its feedback.</summary>
    public void SetupStartButton(Action onClick)
    {
        startButton.AddListenerBeforeFeedbacks(() => SetInteractable(false));
        startButton.AddListenerAfterFeedbacks(onClick);
    }

    public void TransitionOut(Action? OnFinishTransition)
    {
        ScreenTransitions.Out(this, parent, transitionOutFeedbacks, OnFinishTransition);
    }

    /// <summary>Shows the splash with the logo sequence.</summary>
    public void TransitionIn(Action? OnFinishTransition)
    {
        parent.SetActive(true);
        StartRoutine(Utils.TransitionRoutine(companyLogoInOut, () =>
        {
            OnFinishTransition?.Invoke();
            SetInteractable(true);
        }));
    }

    /// <summary>The whole splash again behind a curtain (after an account deletion); its sequence shows what it needs.</summary>
    public void TransitionInAfterLoading(Action? OnFinished)
    {
        StartRoutine(Utils.TransitionRoutine(spashFullIn, () =>
        {
            OnFinished?.Invoke();
            SetInteractable(true);
        }));
    }

    /// <summary>Hides the splash at once.</summary>
    public void Disable()
    {
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
        parent.SetActive(false);
    }

    /// <summary>Takes the consent screen away with its own sequence, then deactivates it.</summary>
    public void OpenMainScene(SceneObject consentScene) =>
        StartRoutine(Utils.TransitionRoutine(transitionOutFeedbacksConsent, () => consentScene.SetActive(false)));

    public void quitGame() => Application.Quit();

    public void SetupWeaponsTabButton(Action? onClick) => _ = onClick; // the splash has no weapons tab

    void SetInteractable(bool interactable)
    {
        if (canvasGroup != null) canvasGroup.Interactable = interactable;
    }
}
