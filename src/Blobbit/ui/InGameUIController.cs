using System.Globalization;
using System.Numerics;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The HUD shown while a map is played: score, timer, level, progress slider and health bar as the mode asks,
/// the level title, and its own way in and out. Owns the HUD colours of colour index 0 (<see cref="RedColor"/>)
/// and 1 (<see cref="BlueColor"/>).
/// </summary>
public sealed class InGameUIController : Component, IUIController, ISubscriber<OnMapStartEventArgs>
{
    // ---- editor values ----
    internal SceneObject parent = null!;
    internal SceneObject? levelElementsParent;
    internal Slider? progressSlider;
    internal Label? scoreText;
    internal Label? timerText;
    internal Label? levelText;
    internal SceneObject? levelLabel;
    internal Button? optionsButton;
    internal SceneObject? pauseScreen;
    internal Button? continuePauseButton;
    internal ProgressBar? healthBar;
    internal FeedbackSequence? transitionInFeedbacks;
    internal FeedbackSequence? transitionOutFeedbacks;
    internal FeedbackSequence? levelTransitionInFeedbacks;
    internal FeedbackSequence? levelTransitionOutFeedbacks;
    internal FeedbackSequence? outInGameFromPauseMenu;

    public Color RedColor { get; set; } = Color.red;
    public Color BlueColor { get; set; } = Color.blue;
    public SceneObject Parent => parent;

    // ---- run time ----
    CanvasGroup? canvasGroup;
    bool healthBarEnabled;
    bool progressBarEnabled;
    Vector2 optionsButtonOriginalPosition;

    public bool ProgressBarEnabled => progressBarEnabled;
    public bool HealthBarEnabled => healthBarEnabled;

    protected override void OnCreate() => canvasGroup = parent.GetComponent<CanvasGroup>();

    protected override void OnStart()
    {
        ServiceProvider.GetService<IEventAggregator>()!.Subscribe<OnMapStartEventArgs>(this);
        levelElementsParent?.SetActive(false);
        var optionsRect = optionsButton?.GetComponent<RectTransform>();
        if (optionsRect != null) optionsButtonOriginalPosition = optionsRect.AnchoredPosition;
    }

    protected override void OnDestroy() => ServiceProvider.GetService<IEventAggregator>()?.Unsubscribe<OnMapStartEventArgs>(this);

    public void SetupColors(ColorData[] colors)
    {
        RedColor = colors[0].RawColor;
        BlueColor = colors[1].RawColor;
    }

    // ---- texts, slider, bar ----

    public void SetScore(int score)
    {
        if (scoreText != null) scoreText.Text = score.ToString("0000", CultureInfo.InvariantCulture);
    }

    public void SetTime(float time)
    {
        if (timerText == null) return;
        int minutes = (int)MathF.Floor(time / 60f);
        int seconds = (int)MathF.Floor(time % 60f);
        timerText.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
    }

    public void SetLevel(int level)
    {
        levelLabel?.SetActive(true);
        if (levelText != null) levelText.Text = level.ToString(CultureInfo.InvariantCulture);
    }

    public void SetProgressSlider(long current, long max)
    {
        if (progressBarEnabled && progressSlider != null) progressSlider.Value = (float)current / max;
    }

    public void UpdateProgressSlider(float distance, float maxDistance)
    {
        if (progressBarEnabled && progressSlider != null) progressSlider.Value = distance / maxDistance;
    }

    public void SetHealthBar(int current, int max, bool playFeedbacks)
    {
        if (!healthBarEnabled || healthBar == null) return;
        if (playFeedbacks) healthBar.UpdateBar(current, 0f, max);
        else healthBar.SetBar(current, 0f, max);
    }

    // ---- map start layout ----

    public void Handler(object sender, OnMapStartEventArgs e)
    {
        var config = e.GameModeConfig;
        bool tutorial = e.Level == 0;
        healthBarEnabled = tutorial || config.HealthBar;
        progressBarEnabled = tutorial || config.ProgressBar;
        ParentOf(healthBar)?.SetActive(healthBarEnabled);
        ParentOf(progressSlider)?.SetActive(progressBarEnabled);
        levelLabel?.SetActive(!tutorial && config.LevelNumber);
        scoreText?.SceneObject.SetActive(!tutorial && config.Score);
        timerText?.SceneObject.SetActive(!tutorial && config.Timer);
        if (tutorial) return;
        var optionsRect = optionsButton?.GetComponent<RectTransform>();
        if (optionsRect == null) return;
        optionsRect.AnchoredPosition = config.GameModeType switch
        {
            GameModeType.ONE_HP => optionsRect.AnchoredPosition with { Y = 70f },
            GameModeType.INFINITY => optionsRect.AnchoredPosition with { Y = 40f },
            _ => optionsButtonOriginalPosition,
        };
    }

    static SceneObject? ParentOf(Component? c) => c?.Transform.Parent?.SceneObject;

    // ---- transitions ----

    public void TransitionIn(Action? OnFinishTransition)
    {
        var master = MasterGameManager.Instance;
        optionsButton?.SceneObject.SetActive(master == null || master.Level != 0);
        parent.SetActive(true);
        StartRoutine(Utils.TransitionRoutine(transitionInFeedbacks, () =>
        {
            OnFinishTransition?.Invoke();
            if (canvasGroup != null) canvasGroup.Interactable = true;
        }));
    }

    public void TransitionOut(Action? OnFinishTransition)
    {
        if (canvasGroup != null) canvasGroup.Interactable = false;
        StartRoutine(Utils.TransitionRoutine(transitionOutFeedbacks, () =>
        {
            OnFinishTransition?.Invoke();
            parent.SetActive(false);
        }));
    }

    public void TransitionLevelIn(Action? OnFinishTransition)
    {
        levelElementsParent?.SetActive(true);
        StartRoutine(Utils.TransitionRoutine(levelTransitionInFeedbacks, OnFinishTransition));
    }

    public void TransitionLevelOut(Action? OnFinishTransition)
    {
        StartRoutine(Utils.TransitionRoutine(levelTransitionOutFeedbacks, () =>
        {
            OnFinishTransition?.Invoke();
            levelElementsParent?.SetActive(false);
        }));
    }

    /// <summary>Leaves the run from the pause menu; the time scale stays at 0 until the map has been left.</summary>
    public void ExitFromPauseScreen(Action? OnFinishTransition)
    {
        StartRoutine(Utils.TransitionRoutine(outInGameFromPauseMenu, () =>
        {
            OnFinishTransition?.Invoke();
            parent.SetActive(false);
            ClosePauseMenu();
        }));
    }

    public void ClosePauseMenu()
    {
        if (continuePauseButton != null) continuePauseButton.Interactable = true;
        if (optionsButton != null) optionsButton.Interactable = true;
        pauseScreen?.SetActive(false);
    }

    public void HideInGameUI() => parent.SetActive(false);
    public void DisplayInGameUI() => parent.SetActive(true);
}
