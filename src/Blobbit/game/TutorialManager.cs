/*
 * Steps through the tutorial parts with two indexes: currentTutorialIndex is the part being
 * spawned or next to spawn, lastTutorialIndex the part the hero has reached. OnUpdate times the
 * spawning while isActive is set; when a part's duration is over, a pause follows and the next
 * part starts. The hero passing a part's end block shows the next picture, and the tap on it
 * restarts time. A death keeps lastTutorialIndex so the next map start resumes there, while a boss
 * death resets everything. MasterGameManager handles the screens around the pictures.
 */
using System.Collections;
using System.Globalization;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Blobbit.DetectionSystem;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// Runs the tutorial map (level 0): each part's picture stops time until tapped, then the part spawns for its duration;
/// the next picture comes when the hero has passed the part's last piece, the boss picture when the finish begins,
/// and a death resumes at the part reached. Outside the tutorial map it switches itself off.
/// </summary>
public sealed class TutorialManager : Component,
    ISubscriber<OnMapStartEventArgs>,
    ISubscriber<OnPlayerDeathEventArgs>,
    ISubscriber<OnBossDeathEventArgs>,
    ISubscriber<OnFinishStateStartEventArgs>
{
    // ---- editor values ----
    internal Tutorial[] tutorials = [];
    internal float timeBetweenTutorials;
    internal float bossSlideDelay;
    internal TutorialUIController? tutorialUIController;
    internal MasterGameManager? masterGameManager;
    internal InGameUIController? inGameUIController;

    public event Action<int>? OnTutorialPartFinished;
    public event Action? OnTutorialImageTap;

    internal void RaisePartFinished(int part) => OnTutorialPartFinished?.Invoke(part);

    // ---- run time ----
    internal bool isActive;
    /// <summary>
    /// Runs ahead of lastTutorialIndex, because pieces spawn before the hero gets to them. After
    /// the last part it equals tutorials.Length, so it is checked with HasPart before indexing.
    /// </summary>
    internal int currentTutorialIndex;
    /// <summary>
    /// The resume point: map starts, map time and the loading wait's picture go by this index.
    /// </summary>
    int lastTutorialIndex;
    internal TutorialType currentTutorialType;
    float tutorialTimer;
    /// <summary>
    /// Set by a death and cleared by the next tap, which then has to bring the in-game screen back
    /// in full.
    /// </summary>
    bool died;
    Routine? pauseBetweenTutorialscoRoutine;
    Routine? displayBossSlideCoroutine;
    internal bool isFinalPart;
    /// <summary>
    /// Distance reached at the last death, so the progress slider does not fall back to zero on the
    /// replay.
    /// </summary>
    float travelledDistance;
    MapSpawner mapSpawner = null!;

    public int CurrentTutorialIndex => currentTutorialIndex;
    public int LastTutorialIndex => lastTutorialIndex;
    public TutorialType CurrentTutorialType => currentTutorialType;
    public bool IsActive => isActive;
    public bool IsFinalPart => isFinalPart;

    static IEventAggregator Bus => ServiceProvider.GetService<IEventAggregator>()!;

    internal bool HasPart(int index) => index >= 0 && index < tutorials.Length;

    protected override void OnCreate() => mapSpawner = GetComponent<MapSpawner>()!;

    protected override void OnEnable()
    {
        // Subscriptions follow the enabled state, so a disabled manager hears nothing, not even
        // the next map start. Each call here needs its partner in OnDisable, or enabling again
        // would subscribe twice.
        var bus = Bus;
        bus.Subscribe<OnMapStartEventArgs>(this);
        bus.Subscribe<OnPlayerDeathEventArgs>(this);
        bus.Subscribe<OnBossDeathEventArgs>(this);
        bus.Subscribe<OnFinishStateStartEventArgs>(this);
        mapSpawner.OnPlayerReachedTutorialEndBlock += OnTutorialEndBlock;
    }

    protected override void OnDisable()
    {
        var bus = Bus;
        bus.Unsubscribe<OnMapStartEventArgs>(this);
        bus.Unsubscribe<OnPlayerDeathEventArgs>(this);
        bus.Unsubscribe<OnBossDeathEventArgs>(this);
        bus.Unsubscribe<OnFinishStateStartEventArgs>(this);
        mapSpawner.OnPlayerReachedTutorialEndBlock -= OnTutorialEndBlock;
    }

    protected override void OnStart()
    {
        // Leaves before tutorials[0] is read below, which would throw on an empty array.
        if (tutorials.Length == 0)
        {
            Log.Warning("TUTORIAL ~ no tutorial parts are set: the tutorial map cannot be played.");
            return;
        }
        var pictures = new SceneObject?[tutorials.Length];
        // Pictures keep the order of the parts, so a part's index also selects its picture.
        for (int i = 0; i < tutorials.Length; i++) pictures[i] = tutorials[i].TutorialImg;
        tutorialUIController?.SetupTutorialButtons(OnTutorialTapToContinueBtnHandler, pictures);
        currentTutorialIndex = lastTutorialIndex = 0;
        currentTutorialType = tutorials[0].TutorialType;
        travelledDistance = 0;
        isFinalPart = false;
    }

    public void Handler(object sender, OnMapStartEventArgs e)
    {
        Log.Message("TUTORIAL ~ MAP START");
        // Above level 0 this disables the component. It then misses later map starts until Enable
        // is called, as the account deletion does.
        Enabled = e.Level == 0;
        // Nothing spawns until the tap on the first picture sets this.
        isActive = false;
        // Spawning may have run ahead before a death. With current 2 and last 1, the map resumes
        // at part 1.
        currentTutorialIndex = lastTutorialIndex;
        if (HasPart(currentTutorialIndex)) currentTutorialType = tutorials[currentTutorialIndex].TutorialType;
        tutorialTimer = 0;
        inGameUIController?.UpdateProgressSlider(travelledDistance, mapSpawner.GetTotalDistance());
    }

    public float GetTutorialMapTime()
    {
        float sum = 0;
        for (int i = lastTutorialIndex; i < tutorials.Length; i++) sum += tutorials[i].Duration;
        // One pause fewer than the parts left. Three parts of 10 seconds with a pause of 2,
        // resumed at index 1, give 20 + 2 = 22 seconds plus the time of the visible blocks.
        return sum + timeBetweenTutorials * (tutorials.Length - lastTutorialIndex - 1) + mapSpawner.GetVisibleBlocksTime();
    }

    protected override void OnUpdate()
    {
        if (!isActive) return;
        // Tested before the frame's time is added, so a part ends on the frame after its duration
        // is reached.
        if (tutorialTimer >= tutorials[currentTutorialIndex].Duration)
        {
            tutorialTimer = 0;
            PartSpawningEnds();
        }
        else tutorialTimer += Time.DeltaTime;
    }

    void PartSpawningEnds()
    {
        // Raised before the index moves, so subscribers get the number of the part that has just
        // finished.
        RaisePartFinished(currentTutorialIndex);
        currentTutorialIndex += 1;
        if (HasPart(currentTutorialIndex)) currentTutorialType = tutorials[currentTutorialIndex].TutorialType;
        // Stops OnUpdate from timing the next part until the pause is over.
        isActive = false;
        pauseBetweenTutorialscoRoutine = StartRoutine(PauseBetweenTutorials());
    }

    IEnumerator PauseBetweenTutorials()
    {
        // Runs in game time, so an open picture holds this pause up as well.
        yield return new WaitForSeconds(timeBetweenTutorials);
        // After the last part the index is past the end and spawning stays off.
        if (HasPart(currentTutorialIndex)) isActive = true;
    }

    void OnTutorialEndBlock()
    {
        if (isFinalPart || tutorials.Length == 0) return;
        // With four parts, this stops at lastTutorialIndex 2; part 3 is shown by DisplayBossSlide.
        if (lastTutorialIndex + 2 == tutorials.Length) return; // the boss part is introduced by the finish
        lastTutorialIndex = Math.Clamp(lastTutorialIndex + 1, 0, tutorials.Length - 1);
        isActive = true;
        // Shows the part that spawns next, not the one just passed.
        if (HasPart(currentTutorialIndex)) ShowPicture(currentTutorialIndex);
        else isActive = false;
    }

    /// <summary>Prepares the picture of the part the tutorial resumes at; the loading wait does the same on its own.</summary>
    public void InitFirstTutorialImage()
    {
        if (tutorials.Length >= currentTutorialIndex) tutorialUIController?.InitTutorialImg(lastTutorialIndex);
    }

    // Time stands still from the moment the picture is up until it is tapped away.
    void ShowPicture(int index)
    {
        // Time stops in the transition's callback, because the transition itself may need running
        // time.
        tutorialUIController?.TransitionIn(() => Time.TimeScale = 0f);
        tutorialUIController?.InitTutorialImg(index);
        masterGameManager?.OnDisplayTutorialImage();
    }

    public void OnTutorialTapToContinueBtnHandler()
    {
        // The first picture and the one after a death follow a loading wait, when the in-game
        // screen is not in yet, so the game manager brings it in. A picture in the middle of a run
        // only hid that screen, and showing it again is enough.
        if (currentTutorialIndex == 0 || died)
        {
            masterGameManager?.OnTutorialTapToContinueBtnHandler();
            died = false;
        }
        else masterGameManager?.OnHideTutorialImage();
        tutorialUIController?.SetInteractableTapToContinueButtons(false);
        Time.TimeScale = 1f;
        // The last part is the boss part and spawns nothing, so the tap leaves spawning off there.
        if (lastTutorialIndex < tutorials.Length - 1) isActive = true;
        OnTutorialImageTap?.Invoke();
    }

    public void Handler(object sender, OnFinishStateStartEventArgs e)
    {
        if (isFinalPart || tutorials.Length == 0) return;
        // Replaces a slide that is still waiting, so the part index cannot be raised twice for one
        // finish.
        if (displayBossSlideCoroutine is { IsRunning: true }) StopRoutine(displayBossSlideCoroutine);
        displayBossSlideCoroutine = StartRoutine(DisplayBossSlide());
    }

    IEnumerator DisplayBossSlide()
    {
        yield return new WaitForSeconds(bossSlideDelay);
        // Set only after the delay: a death before this point stops the routine, and the boss
        // picture comes again at the next finish.
        isFinalPart = true;
        // The clamp keeps the index on the last part, even when the tutorial has just one.
        lastTutorialIndex = Math.Clamp(lastTutorialIndex + 1, 0, tutorials.Length - 1);
        ShowPicture(lastTutorialIndex);
        mapSpawner.OnReachedFinalTutorialPart();
    }

    public void Handler(object sender, OnPlayerDeathEventArgs e)
    {
        // lastTutorialIndex is left as it is, which is what makes the replay resume at the part
        // reached.
        died = true;
        isActive = false;
        travelledDistance = mapSpawner.GetCurrentDistance();
        // A pause left running could set isActive during the replay and start spawning before the
        // picture is tapped.
        if (pauseBetweenTutorialscoRoutine is { IsRunning: true }) StopRoutine(pauseBetweenTutorialscoRoutine);
        if (displayBossSlideCoroutine is { IsRunning: true }) StopRoutine(displayBossSlideCoroutine);
    }

    public void Handler(object sender, OnBossDeathEventArgs e)
    {
        isActive = false;
        // The tutorial is complete, so a later one starts from its first part instead of the boss
        // part.
        _Reset();
    }

    public void Enable() => Enabled = true;

    public void _Reset()
    {
        Log.Message("RESETTING TUTORIAL ~ ");
        currentTutorialIndex = lastTutorialIndex = 0;
        // An empty tutorial has no first part to read the type from, so ONE_TAP is used.
        currentTutorialType = tutorials.Length > 0 ? tutorials[0].TutorialType : TutorialType.ONE_TAP;
        travelledDistance = 0;
        isFinalPart = false;
        Log.Message(string.Create(CultureInfo.InvariantCulture,
            $"{currentTutorialIndex} {lastTutorialIndex} {currentTutorialType} {travelledDistance} False {(isFinalPart ? "True" : "False")}"));
    }

}
