using System.Collections;
using System.Globalization;
using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The screen at the end of a map: the success panel after a beaten LEVEL boss (or the finished tutorial), and after a
/// death either the continue offer with its countdown or the failure panel of the mode. It only shows panels, counts
/// down and reports clicks; the game manager decides what each button does. The countdown runs in game time, the
/// panel sequences and transitions in real time. Keep this component outside <see cref="parent"/>: a dialog that hides
/// the screen must pause the countdown, not stop it.
/// </summary>
public sealed class ResultScreenUIController : Component, IUIController
{
    // ---- editor values ----
    internal SceneObject parent = null!;
    internal Button continueButton = null!;
    internal Button nextButton = null!;
    internal Button goToMainMenuButton = null!;
    internal Button tryAgainButton = null!;
    internal Button restartButton = null!;
    internal Button exitButton = null!;
    internal SceneObject succesBg = null!;
    internal SceneObject successLevelBg = null!;
    internal SceneObject failedBg = null!;
    internal SceneObject infinityFailedBg = null!;
    internal SceneObject survivedFailedBg = null!;
    internal SceneObject levelFailedBg = null!;
    internal SceneObject resurrectBg = null!;
    internal Label scoreText = null!;
    internal Label timeText = null!;
    internal Label levelText = null!;
    internal Label failedTimerText = null!;
    internal float failedTimerDuration = 5f;
    internal FeedbackSequence? transitionIn;
    internal FeedbackSequence? transitionOut;
    internal FeedbackSequence? completedFeedbacks;
    internal FeedbackSequence? completedTutorialFeedbacks;
    internal FeedbackSequence? outcomeFeedbacks;
    internal FeedbackSequence? survivedFeedbacks;
    internal FeedbackSequence? failedFeedbacks;
    internal FeedbackSequence? resurrectFeedbacks;
    internal FeedbackSequence? resurrectOutFeedbacks;

    // ---- run time ----
    CanvasGroup? canvasGroup;
    float failedTimer;
    Routine? failedTimerCoroutine;
    bool pauseResurrectTimer;
    int shownSeconds; // the countdown text is rewritten only when its number changes

    public SceneObject ParentPanel => parent;

    /// <summary>Seconds left on the continue offer's countdown.</summary>
    public float FailedTimer => failedTimer;

    /// <summary>True while the continue countdown runs (also while it is paused).</summary>
    public bool IsFailedTimerRunning => failedTimerCoroutine is { IsRunning: true };

    protected override void OnCreate() => canvasGroup = parent.GetComponent<CanvasGroup>();

    protected override void OnStart() => goToMainMenuButton.SceneObject.SetActive(true);

    /// <summary>Binds the game manager's actions; try again and restart share one.</summary>
    public void SetupResultScreenButtons(Action OnResurectButtonHandler, Action OnNextButtonHandler, Action OnMainMenuButtonHandler,
        Action OnTryAgainButtonHandler, Action OnExitButtonHandler)
    {
        continueButton.OnClick.AddListener(OnResurectButtonHandler);
        nextButton.OnClick.AddListener(OnNextButtonHandler);
        goToMainMenuButton.OnClick.AddListener(OnMainMenuButtonHandler);
        tryAgainButton.OnClick.AddListener(OnTryAgainButtonHandler);
        restartButton.OnClick.AddListener(OnTryAgainButtonHandler);
        exitButton.OnClick.AddListener(OnExitButtonHandler);
    }

    /// <summary>Shows the empty screen; the fill operation that follows picks the panel and makes it usable.</summary>
    public void TransitionIn(Action? OnFinishTransition)
    {
        succesBg.SetActive(false);
        failedBg.SetActive(false);
        resurrectBg.SetActive(false);
        // The panel sequences bring the button back.
        goToMainMenuButton.Transform.LocalScale = Vector3.Zero;
        parent.SetActive(true);
        StartRoutine(Utils.TransitionRoutine(transitionIn, OnFinishTransition));
    }

    public void TransitionOut(Action? OnFinishTransition)
    {
        StopFailedTimer();
        SetInteractable(false);
        StartRoutine(Utils.TransitionRoutine(transitionOut, () =>
        {
            OnFinishTransition?.Invoke();
            parent.SetActive(false);
        }));
    }

    /// <summary>The success panel; <paramref name="level"/> is the level just completed, 0 for the tutorial.</summary>
    public void InitSuccessResult(int level)
    {
        failedBg.SetActive(false);
        succesBg.SetActive(true);
        resurrectBg.SetActive(false);
        goToMainMenuButton.SceneObject.SetActive(true);
        SetInteractable(false);
        if (level == 0)
        {
            successLevelBg.SetActive(false);
            StartRoutine(PanelSequence(completedTutorialFeedbacks, null));
        }
        else
        {
            successLevelBg.SetActive(true);
            levelText.Text = level.ToString(CultureInfo.InvariantCulture);
            StartRoutine(PanelSequence(completedFeedbacks, null));
        }
    }

    /// <summary>
    /// The failure side: the continue offer with its countdown when <paramref name="canResurrect"/>, otherwise the
    /// failure panel of the mode with its score or survived time. The main-menu button is hidden in the tutorial.
    /// </summary>
    public void InitFailedResult(GameModeType gameModeType, bool canResurrect, long score, float time, int level)
    {
        StopFailedTimer();
        pauseResurrectTimer = false;
        succesBg.SetActive(false);
        infinityFailedBg.SetActive(false);
        levelFailedBg.SetActive(false);
        survivedFailedBg.SetActive(false);
        goToMainMenuButton.SceneObject.SetActive(level != 0);
        SetInteractable(false);

        if (canResurrect)
        {
            failedBg.SetActive(false);
            resurrectBg.SetActive(true);
            shownSeconds = (int)MathF.Floor(failedTimerDuration);
            failedTimerText.Text = SecondsText(shownSeconds);
            StartRoutine(PanelSequence(resurrectFeedbacks, () =>
                failedTimerCoroutine = StartRoutine(FailedTimerRoutine(gameModeType, score, time, level))));
            return;
        }

        failedBg.SetActive(true);
        resurrectBg.SetActive(false);
        switch (gameModeType)
        {
            case GameModeType.INFINITY:
                infinityFailedBg.SetActive(true);
                scoreText.Text = score.ToString(CultureInfo.InvariantCulture);
                StartRoutine(PanelSequence(outcomeFeedbacks, null));
                break;
            case GameModeType.ONE_HP:
                survivedFailedBg.SetActive(true);
                timeText.Text = Utils.FormatTime(time);
                StartRoutine(PanelSequence(survivedFeedbacks, null));
                break;
            case GameModeType.LEVEL:
                levelFailedBg.SetActive(true);
                StartRoutine(PanelSequence(failedFeedbacks, null));
                break;
        }
    }

    public void StopFailedTimer()
    {
        if (failedTimerCoroutine == null) return;
        StopRoutine(failedTimerCoroutine);
        failedTimerCoroutine = null;
    }

    /// <summary>Holds the countdown (text and time left) while true; it goes on from there when false.</summary>
    public void PauseResurrectTimer(bool state) => pauseResurrectTimer = state;

    // The panel's sequence plays in real time; the screen becomes usable once it has finished.
    IEnumerator PanelSequence(FeedbackSequence? sequence, Action? then)
    {
        float duration = 0f;
        if (sequence != null)
        {
            sequence.Play();
            duration = sequence.TotalDuration;
        }
        yield return new WaitForSecondsRealtime(duration);
        SetInteractable(true);
        then?.Invoke();
    }

    IEnumerator FailedTimerRoutine(GameModeType gameModeType, long score, float time, int level)
    {
        failedTimer = failedTimerDuration;
        while (failedTimer >= 0f)
        {
            yield return null;
            if (pauseResurrectTimer) continue;
            failedTimer -= Time.DeltaTime;
            // Whole seconds rounded up; as an integer, so a time just below 0 reads 0s rather than -0s.
            int seconds = (int)MathF.Ceiling(failedTimer);
            if (seconds != shownSeconds)
            {
                shownSeconds = seconds;
                failedTimerText.Text = SecondsText(seconds);
            }
        }
        if (resurrectOutFeedbacks != null)
        {
            resurrectOutFeedbacks.Play();
            yield return new WaitForSecondsRealtime(resurrectOutFeedbacks.TotalDuration);
        }
        // Replaces the offer with the failure panel; it stops this routine itself.
        InitFailedResult(gameModeType, false, score, time, level);
    }

    static string SecondsText(int seconds) => seconds.ToString(CultureInfo.InvariantCulture) + "s";

    void SetInteractable(bool interactable)
    {
        if (canvasGroup != null) canvasGroup.Interactable = interactable;
    }
}
