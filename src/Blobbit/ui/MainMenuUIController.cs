using System.Globalization;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The main menu: the mode choice (0 INFINITY, 1 LEVEL, 2 ONE_HP), play, exit, leaderboard and language, and the
/// player's best score, level and best survival time under their labels. The menu takes input only once it has come
/// in, and no longer from the play button's press. Keep this component outside <see cref="parent"/>.
/// </summary>
public sealed class MainMenuUIController : Component, IUIController
{
    const float UnselectedModeOpacity = 0.5f;

    // ---- editor values ----
    internal SceneObject parent = null!;
    internal CanvasGroup? innerCanvasGroup;
    internal Button[] gameModesButtons = [];
    internal ButtonWithFeedbacks playButton = null!;
    internal ButtonWithFeedbacks exitButton = null!;
    internal ButtonWithFeedbacks leaderboardButton = null!;
    internal ButtonWithFeedbacks localizationButton = null!;
    internal Label scoreText = null!;
    internal Label timerText = null!;
    internal Label levelText = null!;
    internal LocalizedString? scoreStr;
    internal LocalizedString? surviveStr;
    internal LocalizedString? levelStr;
    internal FeedbackSequence? transitionInFeedbacks;
    internal FeedbackSequence? transitionOutFeedbacks;
    internal FeedbackSequence? onModeSelectedFeedbacks;

    // ---- run time ----
    CanvasGroup? canvasGroup;
    int selectedModeIndex;
    long score;
    int level;
    float time;

    /// <summary>What the quit dialog hides while it is shown over the menu.</summary>
    public SceneObject? ScreenBg { get; set; }

    public int SelectedModeIndex => selectedModeIndex;

    /// <summary>True while the menu is up and takes input.</summary>
    public bool IsInteractable => canvasGroup is { Interactable: true } && parent.ActiveSelf;

    protected override void OnCreate()
    {
        canvasGroup = parent.GetComponent<CanvasGroup>();
        if (canvasGroup != null) canvasGroup.Interactable = false;
    }

    protected override void OnStart()
    {
        selectedModeIndex = 0;
        for (int i = 0; i < gameModesButtons.Length; i++)
        {
            int index = i;
            gameModesButtons[i].OnClick.AddListener(() => OnGameModeSelected(index));
        }
        ShowSelectedMode();
        // A new language rebuilds the three texts from their new labels and the stored values.
        foreach (var label in new[] { scoreStr, levelStr, surviveStr })
            if (label != null) label.StringChanged += _ => RefreshTexts();
    }

    /// <summary>Selects mode <paramref name="index"/> (the feedback plays even when it is already selected).</summary>
    public void OnGameModeSelected(int index)
    {
        onModeSelectedFeedbacks?.Play();
        selectedModeIndex = index;
        ShowSelectedMode();
    }

    public void SetupPlayButton(Action onClick)
    {
        playButton.AddListenerBeforeFeedbacks(() => SetInteractable(false));
        playButton.AddListenerAfterFeedbacks(onClick);
    }

    public void SetupExitButton(Action onClick) => exitButton.AddListenerAfterFeedbacks(onClick);

    public void SetupLeaderboardButton(Action OnClick) => leaderboardButton.AddListenerBeforeFeedbacks(OnClick);

    public void SetupLocalizationButton(Action OnClick) => localizationButton.AddListenerBeforeFeedbacks(OnClick);

    /// <summary>Shows the best score, the level and the best survival time under their labels.</summary>
    public void LoadProgressDataOnScreen(long score, int level, float time)
    {
        this.score = score;
        this.level = level;
        this.time = time;
        RefreshTexts();
    }

    /// <summary>Rebuilds the three texts from their labels in the selected language and the stored values.</summary>
    public void RefreshTexts()
    {
        scoreText.Text = Text(scoreStr) + " " + score.ToString(CultureInfo.InvariantCulture);
        levelText.Text = Text(levelStr) + " " + level.ToString(CultureInfo.InvariantCulture);
        timerText.Text = Text(surviveStr) + " " + Utils.FormatTime(time);
    }

    static string Text(LocalizedString? label) => label?.GetLocalizedString() ?? "";

    public void TransitionIn(Action? OnFinishTransition)
    {
        ScreenTransitions.In(this, parent, transitionInFeedbacks, OnFinishTransition, canvasGroup);
    }

    public void TransitionOut(Action? OnFinishTransition)
    {
        ScreenTransitions.Out(this, parent, transitionOutFeedbacks, OnFinishTransition);
    }

    /// <summary>Hides the menu at once.</summary>
    public void Disable()
    {
        if (innerCanvasGroup != null) innerCanvasGroup.Alpha = 0f;
        parent.SetActive(false);
    }

    void ShowSelectedMode()
    {
        for (int i = 0; i < gameModesButtons.Length; i++)
            if (gameModesButtons[i].GetComponent<CanvasGroup>() is { } group)
                group.Alpha = i == selectedModeIndex ? 1f : UnselectedModeOpacity;
    }

    void SetInteractable(bool interactable)
    {
        if (canvasGroup != null) canvasGroup.Interactable = interactable;
    }
}
