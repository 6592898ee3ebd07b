using System.Collections;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The tutorial's instruction slides over the paused game, one at a time. A shown slide's tap-to-continue buttons
/// accept taps only after a short real-time delay, so a tap meant for the game does not dismiss it unread. The banner
/// advert is hidden while a slide is up and asked for again when it is tapped away. Keep this component outside
/// <see cref="parent"/>: a tap hides the panel at once while the game manager's closing transition still runs here.
/// The pictures are loaded in the current language when the panel opens and follow a change of language after that.
/// </summary>
public sealed class TutorialUIController : Component, IUIController
{
    // ---- editor values ----
    internal SceneObject parent = null!;
    internal SceneObject?[] tutorialImgs = [];
    internal Image[] tutorialImages = [];
    internal LocalizedAsset<Sprite>? tutorialLocaImg_01;
    internal LocalizedAsset<Sprite>? tutorialLocaImg_02;
    internal LocalizedAsset<Sprite>? tutorialLocaImg_03;
    internal LocalizedAsset<Sprite>? tutorialLocaImg_04;
    internal LocalizedAsset<Sprite>? tutorialLocaImg_05;
    internal FeedbackSequence? transitionInFeedbacks;
    internal FeedbackSequence? transitionOutFeedbacks;
    internal float setTutorialImageInteractableDelay = 2f;

    // ---- run time ----
    WaitForSecondsRealtime? setTutorialImageInteractableWaitForSeconds;
    Routine? setTutorialImageInteractableCoroutine;
    Button[] tapToContinueButtons = [];
    // One listener per widget, made once, so the widgets follow a change of language.
    (LocalizedAsset<Sprite> Picture, Action<Sprite> Show)[] pictureListeners = [];

    /// <summary>The slides panel.</summary>
    public SceneObject Parent => parent;

    static IADsService? Ads => ServiceProvider.FindService<IADsService>();

    // The five pictures in the slides' order.
    LocalizedAsset<Sprite>?[] Pictures => [tutorialLocaImg_01, tutorialLocaImg_02, tutorialLocaImg_03, tutorialLocaImg_04, tutorialLocaImg_05];

    // The pictures follow the language only while the slides show: a language change made elsewhere would
    // otherwise paint all five pictures for a player who may never see them (showing them assigns them anyway).
    void ListenForLanguage()
    {
        if (pictureListeners.Length > 0) return;
        var listeners = new List<(LocalizedAsset<Sprite>, Action<Sprite>)>();
        var pictures = Pictures;
        for (int i = 0; i < pictures.Length && i < tutorialImages.Length; i++)
        {
            if (pictures[i] is not { } picture) continue;
            var widget = tutorialImages[i];
            Action<Sprite> show = sprite => widget.Sprite = sprite;
            picture.AssetChanged += show;
            listeners.Add((picture, show));
        }
        pictureListeners = [.. listeners];
    }

    void StopListeningForLanguage()
    {
        foreach (var (picture, show) in pictureListeners) picture.AssetChanged -= show;
        pictureListeners = [];
    }

    void Hide()
    {
        parent.SetActive(false);
        StopListeningForLanguage();
    }

    protected override void OnDestroy() => StopListeningForLanguage();

    /// <summary>
    /// Called once by the tutorial manager before anything else: every button under every slide (hidden ones
    /// included) runs <paramref name="OnTap"/> after its click feedback, then hides the panel and asks for the banner.
    /// </summary>
    public void SetupTutorialButtons(Action OnTap, SceneObject?[] imgs)
    {
        Action tap = () =>
        {
            OnTap();
            Hide();
            Ads?.ShowBanner(ShowAdMode.OPTIONAL);
        };
        tutorialImgs = [.. imgs];
        var buttons = new List<Button>();
        foreach (var img in tutorialImgs)
            if (img != null) buttons.AddRange(img.GetComponentsInChildren<Button>(includeInactive: true));
        tapToContinueButtons = [.. buttons];
        foreach (var button in tapToContinueButtons)
            Utils.SetupButtonWithFeedback(button, tap, invokeInStart: false, changeInteractable: true);
        SetInteractableTapToContinueButtons(false);
        setTutorialImageInteractableWaitForSeconds = new WaitForSecondsRealtime(setTutorialImageInteractableDelay);
    }

    /// <summary>Shows the slide at <paramref name="index"/> (clamped to the slides) alone; its buttons unlock after the delay.</summary>
    public void InitTutorialImg(int index)
    {
        Ads?.HideBanner();
        SetInteractableTapToContinueButtons(false);
        if (tutorialImgs.Length == 0) return;
        int shown = Math.Clamp(index, 0, tutorialImgs.Length - 1);
        for (int i = 0; i < tutorialImgs.Length; i++) tutorialImgs[i]?.SetActive(i == shown);
        if (setTutorialImageInteractableCoroutine != null) StopRoutine(setTutorialImageInteractableCoroutine);
        setTutorialImageInteractableCoroutine = StartRoutine(UnlockAfterDelay());
    }

    /// <summary>Every button under every slide, hidden slides included.</summary>
    public void SetInteractableTapToContinueButtons(bool interactable)
    {
        foreach (var button in tapToContinueButtons) button.Interactable = interactable;
    }

    /// <summary>Makes the five pictures on a worker, so the first slide does not wait for its painting.</summary>
    public void LoadPicturesAhead()
    {
        var pictures = Pictures;
        Task.Run(() =>
        {
            foreach (var picture in pictures) picture?.LoadAsset();
        });
    }

    public void TransitionIn(Action? OnFinishTransition)
    {
        AssignTutorialLocalizedImgs();
        ListenForLanguage();
        parent.SetActive(true);
        StartRoutine(Utils.TransitionRoutine(transitionInFeedbacks, OnFinishTransition));
    }

    public void TransitionOut(Action? OnFinishTransition)
    {
        StartRoutine(Utils.TransitionRoutine(transitionOutFeedbacks, () =>
        {
            OnFinishTransition?.Invoke();
            Hide();
        }));
    }

    /// <summary>The five pictures into the five widgets, each loaded now in the current language.</summary>
    void AssignTutorialLocalizedImgs()
    {
        Assign(0, tutorialLocaImg_01);
        Assign(1, tutorialLocaImg_02);
        Assign(2, tutorialLocaImg_03);
        Assign(3, tutorialLocaImg_04);
        Assign(4, tutorialLocaImg_05);
    }

    void Assign(int widget, LocalizedAsset<Sprite>? picture)
    {
        if (widget < tutorialImages.Length && picture != null) tutorialImages[widget].Sprite = picture.LoadAsset();
    }

    IEnumerator UnlockAfterDelay()
    {
        setTutorialImageInteractableWaitForSeconds ??= new WaitForSecondsRealtime(setTutorialImageInteractableDelay);
        yield return setTutorialImageInteractableWaitForSeconds;
        SetInteractableTapToContinueButtons(true);
    }
}
