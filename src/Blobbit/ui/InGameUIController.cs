using System.Collections;
using System.Globalization;
using System.Numerics;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.Input;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The HUD shown while a map is played: score, timer, level, progress slider and health bar as the mode asks, the
/// level title, the two input buttons and the swipe zone, the pause menu (time scale 0 while it is open), and the
/// elements the banner advert pushes down. Owns the HUD colours of colour index 0 (<see cref="RedColor"/>) and 1
/// (<see cref="BlueColor"/>). Its transitions and the pause menu run as real-time routines on this component, which
/// therefore sits on an object that stays active while <see cref="Parent"/> is hidden.
/// </summary>
public sealed class InGameUIController : Component, IUIController,
    ISubscriber<OnSwipeAreaEnterArgs>, ISubscriber<OnSwipeAreaExitArgs>, ISubscriber<OnColorSwitchedArgs>,
    ISubscriber<OnSwipePerformedArgs>, ISubscriber<OnDisableInputs>, ISubscriber<OnEnableInputs>,
    ISubscriber<OnMapStartEventArgs>, ISubscriber<OnResurrectEventArgs>
{
    // Anchored heights of the options button in the endless modes, whose top bar is laid out differently.
    const float OneHpOptionsButtonY = 70f;
    const float InfinityOptionsButtonY = 40f;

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
    internal ButtonWithFeedbacks? menuPauseButton;
    internal ProgressBar? healthBar;
    internal ButtonEventPublisher? attackInputButtonEventPublisher;
    internal ButtonEventPublisher? colorSwitchInputButtonEventPublisher;
    internal SwipeEventPublisher? swipeEventPublisher;
    internal FeedbackSequence? transitionInFeedbacks;
    internal FeedbackSequence? transitionOutFeedbacks;
    internal FeedbackSequence? levelTransitionInFeedbacks;
    internal FeedbackSequence? levelTransitionOutFeedbacks;
    internal FeedbackSequence? pauseMenuDeactivateFeedbacks;
    internal FeedbackSequence? outInGameFromPauseMenu;
    internal FeedbackSequence?[] pauseMenuInFeedbacksSequence = [];
    internal RectTransform?[] objectsAffectedByBannerSize = [];
    internal float bannerAdditionalHeightOffset;

    public Color RedColor { get; set; } = Color.red;
    public Color BlueColor { get; set; } = Color.blue;
    public SceneObject Parent => parent;

    public ButtonEventPublisher AttackInputButtonEventPublisher =>
        attackInputButtonEventPublisher ?? throw Missing("attack button publisher");

    public ButtonEventPublisher ColorSwitchInputButtonEventPublisher =>
        colorSwitchInputButtonEventPublisher ?? throw Missing("colour-switch button publisher");

    public SwipeEventPublisher SwipeEventPublisher => swipeEventPublisher ?? throw Missing("swipe publisher");

    // ---- run time ----
    CanvasGroup? canvasGroup;
    int swipeEventPublisherIndex;
    bool healthBarEnabled;
    bool progressBarEnabled;
    Vector2 optionsButtonOriginalPosition;
    readonly List<Vector3> originalBannerAffectedPositions = [];
    ImageColorSwitcher? attackColorSwitcher;
    ImageColorSwitcher? colorSwitchColorSwitcher;

    public bool ProgressBarEnabled => progressBarEnabled;
    public bool HealthBarEnabled => healthBarEnabled;

    static IEventAggregator Bus => ServiceProvider.GetService<IEventAggregator>()!;

    static InvalidOperationException Missing(string what) =>
        new($"The HUD has no {what}; the scene must set it.");

    protected override void OnCreate()
    {
        canvasGroup = parent.GetComponent<CanvasGroup>();
        attackColorSwitcher = attackInputButtonEventPublisher?.GetComponent<ImageColorSwitcher>();
        colorSwitchColorSwitcher = colorSwitchInputButtonEventPublisher?.GetComponent<ImageColorSwitcher>();
    }

    protected override void OnStart()
    {
        originalBannerAffectedPositions.Clear();
        foreach (var rt in objectsAffectedByBannerSize)
        {
            if (rt == null)
            {
                originalBannerAffectedPositions.Add(Vector3.Zero);
                continue;
            }
            // Rectangles under the hidden HUD are laid out only when read: read the layout before the position.
            _ = rt.AnchoredPosition;
            originalBannerAffectedPositions.Add(rt.Transform.Position);
        }

        var bus = Bus;
        bus.Subscribe<OnSwipeAreaEnterArgs>(this);
        bus.Subscribe<OnSwipeAreaExitArgs>(this);
        bus.Subscribe<OnColorSwitchedArgs>(this);
        bus.Subscribe<OnSwipePerformedArgs>(this);
        bus.Subscribe<OnDisableInputs>(this);
        bus.Subscribe<OnEnableInputs>(this);
        bus.Subscribe<OnMapStartEventArgs>(this);
        bus.Subscribe<OnResurrectEventArgs>(this);

        optionsButton?.OnClick.AddListener(OptionsButtonClickHandler);
        continuePauseButton?.OnClick.AddListener(OptionsButtonClickHandler);
        levelElementsParent?.SetActive(false);
        var optionsRect = optionsButton?.GetComponent<RectTransform>();
        if (optionsRect != null) optionsButtonOriginalPosition = optionsRect.AnchoredPosition;
        StartRoutine(DelayedSetup());
    }

    // The advert service is registered on the online manager's first frame, so it is there one frame later.
    IEnumerator DelayedSetup()
    {
        yield return null;
        var ads = ServiceProvider.FindService<IADsService>();
        if (ads != null) ads.OnBannerVisibilityChanged += OnBannerVisiblityChanged;
    }

    protected override void OnDestroy()
    {
        var bus = ServiceProvider.FindService<IEventAggregator>();
        if (bus == null) return;
        bus.Unsubscribe<OnSwipeAreaEnterArgs>(this);
        bus.Unsubscribe<OnSwipeAreaExitArgs>(this);
        bus.Unsubscribe<OnColorSwitchedArgs>(this);
        bus.Unsubscribe<OnSwipePerformedArgs>(this);
        bus.Unsubscribe<OnDisableInputs>(this);
        bus.Unsubscribe<OnEnableInputs>(this);
        bus.Unsubscribe<OnMapStartEventArgs>(this);
        bus.Unsubscribe<OnResurrectEventArgs>(this);
    }

    // ---- set-up by the game manager ----

    /// <summary>Shows the attack button only with single input, and remembers the swipe zone's drawing place.</summary>
    public void SetupInput(bool useSingleInput)
    {
        attackInputButtonEventPublisher?.SceneObject.SetActive(useSingleInput);
        if (swipeEventPublisher != null) swipeEventPublisherIndex = swipeEventPublisher.Transform.GetSiblingIndex();
    }

    public void SetupColors(ColorData[] colors)
    {
        RedColor = colors[0].RawColor;
        BlueColor = colors[1].RawColor;
    }

    /// <summary>The pause menu's main-menu button runs <paramref name="OnClick"/> after its own sequence.</summary>
    public void SetupMenuPauseButton(Action OnClick) => menuPauseButton?.AddListenerAfterFeedbacks(OnClick);

    /// <summary>The HUD has no weapons tab; kept for the game manager's set-up calls.</summary>
#pragma warning disable IDE0060 // no weapons tab to give the action to
    public void SetupWeaponsTabButton(Action OnClick)
    {
    }
#pragma warning restore IDE0060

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

    /// <summary>Runs the slider from 0 to full at <paramref name="speed"/>; stops every routine of the HUD first.</summary>
    public void StartProgressSlider(float distance, float speed)
    {
        StopAllRoutines();
        if (progressBarEnabled) StartRoutine(ProgressSliderRoutine(distance, speed));
    }

    IEnumerator ProgressSliderRoutine(float distance, float speed)
    {
        float x = 0f;
        while (x <= distance)
        {
            x += Time.DeltaTime * speed;
            if (progressSlider != null) progressSlider.Value = x / distance;
            yield return null;
        }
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
        ResetInputButtons();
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
            GameModeType.ONE_HP => optionsRect.AnchoredPosition with { Y = OneHpOptionsButtonY },
            GameModeType.INFINITY => optionsRect.AnchoredPosition with { Y = InfinityOptionsButtonY },
            _ => optionsButtonOriginalPosition,
        };
    }

    static SceneObject? ParentOf(Component? c) => c?.Transform.Parent?.SceneObject;

    // ---- input buttons and the swipe zone ----

    public void Handler(object sender, OnResurrectEventArgs e) => ResetInputButtons();

    /// <summary>Only the attack button takes the hero's colour.</summary>
    public void Handler(object sender, OnColorSwitchedArgs e)
    {
        if (attackColorSwitcher == null) return;
        if (e.ColorIndex == 0) attackColorSwitcher.SwitchColor(RedColor);
        else if (e.ColorIndex == 1) attackColorSwitcher.SwitchColor(BlueColor);
    }

    /// <summary>Both buttons dimmed, and touches pass through the HUD while a boss wave's outcome plays out.</summary>
    public void Handler(object sender, OnDisableInputs e)
    {
        attackColorSwitcher?.DisableImage();
        colorSwitchColorSwitcher?.DisableImage();
        if (canvasGroup != null) canvasGroup.BlocksRaycasts = false;
    }

    public void Handler(object sender, OnEnableInputs e)
    {
        attackColorSwitcher?.EnableImage();
        colorSwitchColorSwitcher?.EnableImage();
        if (canvasGroup != null) canvasGroup.BlocksRaycasts = true;
    }

    /// <summary>In a swipe area the zone comes one place forward, over its neighbour, so a swipe can start anywhere.</summary>
    public void Handler(object sender, OnSwipeAreaEnterArgs e) =>
        swipeEventPublisher?.Transform.SetSiblingIndex(swipeEventPublisherIndex + 1);

    public void Handler(object sender, OnSwipeAreaExitArgs e) => RestoreSwipeZone();

    public void Handler(object sender, OnSwipePerformedArgs e) => RestoreSwipeZone();

    void RestoreSwipeZone()
    {
        if (swipeEventPublisher == null) return;
        swipeEventPublisher.Transform.SetSiblingIndex(swipeEventPublisherIndex);
        swipeEventPublisher.Reset();
    }

    void ResetInputButtons()
    {
        attackInputButtonEventPublisher?.ResetButtonImage();
        colorSwitchInputButtonEventPublisher?.ResetButtonImage();
        attackColorSwitcher?.EnableImage();
        colorSwitchColorSwitcher?.EnableImage();
        if (canvasGroup != null) canvasGroup.BlocksRaycasts = true;
        RestoreSwipeZone();
    }

    // ---- banner advert ----

    /// <summary>The banner sits at the top: with a height the chosen elements move down by it plus the offset.</summary>
    public void OnBannerVisiblityChanged(float height)
    {
        int count = Math.Min(objectsAffectedByBannerSize.Length, originalBannerAffectedPositions.Count);
        for (int i = 0; i < count; i++)
        {
            var rt = objectsAffectedByBannerSize[i];
            if (rt == null) continue;
            var original = originalBannerAffectedPositions[i];
            rt.Transform.Position = height <= 0f ? original : original - Vector3.UnitY * (bannerAdditionalHeightOffset + height);
        }
    }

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

    public void HideInGameUI()
    {
        parent.SetActive(false);
        attackInputButtonEventPublisher?.ResetButtonImage();
        colorSwitchInputButtonEventPublisher?.ResetButtonImage();
    }

    public void DisplayInGameUI() => parent.SetActive(true);

    // ---- pause menu ----

    /// <summary>The options button opens the menu and the continue button closes it.</summary>
    void OptionsButtonClickHandler()
    {
        bool open = pauseScreen != null && pauseScreen.ActiveSelf;
        if (optionsButton != null) optionsButton.Interactable = open;
        if (continuePauseButton != null) continuePauseButton.Interactable = !open;
        StartRoutine(PauseRoutine(!open));
    }

    // The menu's sequences wait in real time: the game stands still behind it.
    IEnumerator PauseRoutine(bool activate)
    {
        var group = pauseScreen?.GetComponent<CanvasGroup>();
        if (activate)
        {
            Time.TimeScale = 0f;
            pauseScreen?.SetActive(true);
            if (group != null)
            {
                group.Alpha = 1f;
                group.Interactable = false;
            }
            foreach (var sequence in pauseMenuInFeedbacksSequence)
            {
                if (sequence == null) continue;
                float duration = sequence.TotalDuration;
                sequence.Play();
                yield return new WaitForSecondsRealtime(duration);
            }
            if (group != null) group.Interactable = true;
        }
        else
        {
            if (group != null) group.Interactable = false;
            if (pauseMenuDeactivateFeedbacks != null)
            {
                float duration = pauseMenuDeactivateFeedbacks.TotalDuration;
                pauseMenuDeactivateFeedbacks.Play();
                yield return new WaitForSecondsRealtime(duration);
            }
            if (group != null) group.Interactable = true;
            Time.TimeScale = 1f;
            pauseScreen?.SetActive(false);
        }
    }

    /// <summary>Closes the pause menu at once, leaving the time scale to the caller.</summary>
    public void ClosePauseMenu()
    {
        if (continuePauseButton != null) continuePauseButton.Interactable = true;
        if (optionsButton != null) optionsButton.Interactable = true;
        pauseScreen?.SetActive(false);
    }
}
