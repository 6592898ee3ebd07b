using System.Collections;
using System.Numerics;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// Directs the boss fight: sets the boss up at every map start, runs the belt of prompt blocks (one hero-zone width
/// each) that spawns pooled prompts in waves, trades blows on won and lost waves, and announces the boss's death once
/// the hero is back in place. Every endless progression step raises the boss's hit points by one; a continue in the
/// fight restarts the prompts.
/// </summary>
public class BossManager : Component,
    ISubscriber<OnMapStartEventArgs>, ISubscriber<OnPlayerReachedFinishBlockEventArgs>, ISubscriber<OnMapExitEventArgs>,
    ISubscriber<OnBossDeathEventArgs>, ISubscriber<OnPlayerDeathEventArgs>, ISubscriber<OnProgressionLevelIncreased>,
    ISubscriber<OnResurrectEventArgs>
{
    const float PercentMax = 100f;           // chance draws run from 0 to 100, both included
    const int SizeCount = 4;                 // prompts of 1 to 4 segments, one pool each
    const float ProgressionSetupDelay = 1f;  // real seconds from a progression step to the next boss's set-up
    const float InitialPhaseSpeed = 800f;
    const int InitialPhasePromptsCount = 5;

    // ---- editor values ----
    internal bool bossCannotDealDamage;
    internal float spawnChancePerBlock;
    internal float[] promptsSpawnChances = new float[SizeCount];
    internal int minBlocksBetweenSpawns;
    internal float timeBetweenPromptsWaves = 3.0f;
    internal float respawnDelayAfterResurrect = 1.0f;
    internal int maxHealth = 3;
    internal bool increasesDifficultyProgressively;
    internal float speedIncrementPerPhase = 25.0f;
    internal int areaCountIncrementPerPhase = 2;
    internal Transform? bossAttackingSpotTransform;
    internal int scorePerBoss;
    internal int infinityStartHealth = 1;
    internal int tutorialStartHealth = 1;
    /// <summary>Template i makes a prompt of i + 1 segments.</summary>
    internal SceneObject?[] promptTemplates = new SceneObject?[SizeCount];
    internal BossUIController bossUIController = null!;
    internal BossFightController bossFightController = null!;
    internal FinishSkeletonController finishSkeletonController = null!;

    // ---- run time ----
    readonly CallbackList<Action> onPromptBlockMoved = new();
    readonly CallbackList<Action> onWaveFinished = new();
    readonly CallbackList<Action<BossArea?>> onNextPrompt = new();
    float currentPhaseSpeed = InitialPhaseSpeed;
    int currentPhasePromptsCount = InitialPhasePromptsCount;
    int currentPhaseIndex;
    BossPhaseData[]? bossPhases;
    BossState currentBossControllerState;
    readonly List<BossArea> promptsOnScreen = [];
    bool isActive;
    bool isFirst;
    float promptBlockSize;
    int blocksCountFromLastPrompt;
    int lastPromptSize;
    int spawnedPromptsCount;
    bool isTutorial;
    float deltaDistance;
    Vector3 spawnOffsetVector;
    readonly ColorData?[] colors = new ColorData?[2];
    Dictionary<ColorType, Pool<BossArea>[]> pools = null!;
    // Head first. A list, so a vanishing prompt can leave it wherever it stands.
    List<BossArea> promptsQueue = null!;
    bool finishedSpawningWave;
    // The figure died in this fight and its death has not been announced yet.
    bool bossDeathPending;
    Routine? promptsGenerationRoutine;
    Routine? spawningRoutine;
    Routine? restartRoutine;
    Routine? updateUIRoutine;
    readonly List<BossArea> vanishing = [];

    readonly Action dequeueAction;
    readonly Action bossAttackSucceededHandler;
    readonly Action bossAttackFailedHandler;
    readonly Action heroReachedOriginalPositionHandler;
    readonly Action heroAttackDealDamageHandler;
    readonly Action dealDamageToHeroHandler;
    readonly Action bossDeathHandler;

    public BossManager()
    {
        dequeueAction = DequeueArea;
        bossAttackSucceededHandler = OnBossAttackSucceededHandler;
        bossAttackFailedHandler = OnBossAttackFailedHandler;
        heroReachedOriginalPositionHandler = OnHeroReachedOriginalPositionHandler;
        heroAttackDealDamageHandler = OnHeroAttackDealDamage;
        dealDamageToHeroHandler = OnDealDamageToHeroHandler;
        bossDeathHandler = OnBossDeathHandler;
    }

    /// <summary>Raised once per prompt block; every active prompt counts blocks on it.</summary>
    public event Action OnPromptBlockMoved { add => onPromptBlockMoved.Add(value); remove => onPromptBlockMoved.Remove(value); }

    /// <summary>Raised when a wave pause ends; the judge zeroes its kill count.</summary>
    public event Action OnWaveFinished { add => onWaveFinished.Add(value); remove => onWaveFinished.Remove(value); }

    /// <summary>The prompt now at the head of the queue, or none.</summary>
    public event Action<BossArea?> OnNextPrompt { add => onNextPrompt.Add(value); remove => onNextPrompt.Remove(value); }

    public Transform? BossAttackingSpot => bossAttackingSpotTransform;
    public int CurrentPhasePromptsCount => currentPhasePromptsCount;
    public BossState CurrentBossControllerState => currentBossControllerState;
    public int MaxHealth { get => maxHealth; set => maxHealth = value; }
    public int ScorePerBoss => scorePerBoss;
    public bool BossIsCoolingDown => finishSkeletonController.IsCoolingDown;

    /// <summary>The fight is running.</summary>
    public bool IsActive => isActive;
    public float CurrentPhaseSpeed => currentPhaseSpeed;
    public int CurrentPhaseIndex => currentPhaseIndex;
    public IReadOnlyList<BossPhaseData>? BossPhases => bossPhases;
    public IReadOnlyList<BossArea> PromptsOnScreen => promptsOnScreen;
    public IReadOnlyList<BossArea> PromptsQueue => promptsQueue;

    static IEventAggregator Bus => ServiceProvider.GetService<IEventAggregator>()!;

    // ---- life cycle ----

    protected override void OnCreate()
    {
        pools = [];
        promptsQueue = [];
    }

    protected override void OnEnable()
    {
        var bus = Bus;
        bus.Subscribe<OnMapStartEventArgs>(this);
        bus.Subscribe<OnPlayerReachedFinishBlockEventArgs>(this);
        bus.Subscribe<OnMapExitEventArgs>(this);
        bus.Subscribe<OnBossDeathEventArgs>(this);
        bus.Subscribe<OnPlayerDeathEventArgs>(this);
        bus.Subscribe<OnProgressionLevelIncreased>(this);
        bus.Subscribe<OnResurrectEventArgs>(this);
        bossFightController.OnBossAttackSucceeded += bossAttackSucceededHandler;
        bossFightController.OnBossAttackFailed += bossAttackFailedHandler;
        bossFightController.OnReachedOriginalPosition += heroReachedOriginalPositionHandler;
        bossFightController.OnAttackDealDamage += heroAttackDealDamageHandler;
        finishSkeletonController.OnDealDamageToHero += dealDamageToHeroHandler;
        finishSkeletonController.OnDeath += bossDeathHandler;
    }

    protected override void OnDisable()
    {
        var bus = Bus;
        bus.Unsubscribe<OnMapStartEventArgs>(this);
        bus.Unsubscribe<OnPlayerReachedFinishBlockEventArgs>(this);
        bus.Unsubscribe<OnMapExitEventArgs>(this);
        bus.Unsubscribe<OnBossDeathEventArgs>(this);
        bus.Unsubscribe<OnPlayerDeathEventArgs>(this);
        bus.Unsubscribe<OnProgressionLevelIncreased>(this);
        bus.Unsubscribe<OnResurrectEventArgs>(this);
        bossFightController.OnBossAttackSucceeded -= bossAttackSucceededHandler;
        bossFightController.OnBossAttackFailed -= bossAttackFailedHandler;
        bossFightController.OnReachedOriginalPosition -= heroReachedOriginalPositionHandler;
        bossFightController.OnAttackDealDamage -= heroAttackDealDamageHandler;
        finishSkeletonController.OnDealDamageToHero -= dealDamageToHeroHandler;
        finishSkeletonController.OnDeath -= bossDeathHandler;
    }

    protected override void OnStart() => CheckSizeWeights();

    // One to four weights; anything else would choose a pool that does not exist.
    void CheckSizeWeights()
    {
        if (promptsSpawnChances.Length is >= 1 and <= SizeCount) return;
        Log.Warning($"BOSS ~ {promptsSpawnChances.Length} prompt size weights; 1 to {SizeCount} are used");
        promptsSpawnChances = promptsSpawnChances.Length == 0 ? [PercentMax] : promptsSpawnChances[..SizeCount];
    }

    // ---- operations other components call ----

    /// <summary>The current phase's prompt speed in screen pixels per second.</summary>
    public float GetCurrentSpeedScaled() => currentPhaseSpeed * (float)Screen.Width / Canvas.ReferenceWidth;

    public void AddPromptToOnScreenList(BossArea area)
    {
        if (!promptsOnScreen.Contains(area)) promptsOnScreen.Add(area);
    }

    public void RemovePromptFromOnScreenList(BossArea area) => promptsOnScreen.Remove(area);

    /// <summary>Every prompt's dequeue action: the head leaves the queue and the new head (or none) is announced.</summary>
    public void DequeueArea()
    {
        if (promptsQueue.Count > 0) promptsQueue.RemoveAt(0);
        RaiseNextPrompt(promptsQueue.Count > 0 ? promptsQueue[0] : null);
    }

    /// <summary>
    /// A vanished prompt leaves the queue wherever it stands; the new head is announced only when it was the head,
    /// so a newer prompt already queued keeps its place (and the judge does not get its current prompt again).
    /// </summary>
    public void RemoveFromQueue(BossArea area)
    {
        int index = promptsQueue.IndexOf(area);
        if (index < 0) return;
        promptsQueue.RemoveAt(index);
        if (index == 0) RaiseNextPrompt(promptsQueue.Count > 0 ? promptsQueue[0] : null);
    }

    public bool ShouldSpawn() => GameRandom.Range(0f, PercentMax) <= spawnChancePerBlock;

    public void RestoreBossHealth()
    {
        finishSkeletonController.SetupHealth();
        bossUIController.SetupBossHealth(maxHealth);
    }

    public void StopPromptsGenerationRountine()
    {
        if (promptsGenerationRoutine != null) StopRoutine(promptsGenerationRoutine);
        promptsGenerationRoutine = null;
    }

    // ---- the boss's set-up ----

    public void Handler(object sender, OnMapStartEventArgs e)
    {
        promptsQueue.Clear();
        blocksCountFromLastPrompt = 0;
        lastPromptSize = 0;
        isActive = false;
        colors[0] = e.Color1;
        colors[1] = e.Color2;
        isTutorial = e.Level == 0;
        promptBlockSize = bossUIController.AreaBlockSize;
        spawnOffsetVector = new Vector3(0.5f * bossUIController.AreaBlockSize, 0f, 0f);
        int hp = MasterGameManager.Instance?.CurrentGameMode == GameModeType.INFINITY ? infinityStartHealth
            : isTutorial ? tutorialStartHealth : e.BossHP;
        SetupBoss(e.BossSpeed, hp, e.BossAreaCount);
    }

    public void SetupBoss(float speed, int hp, int areaCount)
    {
        // A boss without hit points or a wave without prompts would stall the fight for good.
        if (hp < 1 || areaCount < 1)
        {
            Log.Warning($"BOSS ~ hit points {hp} and prompts per wave {areaCount} raised to at least 1");
            hp = Math.Max(1, hp);
            areaCount = Math.Max(1, areaCount);
        }
        maxHealth = hp;
        finishSkeletonController.SetupHealth();
        bossUIController.SetupBossHealth(hp);
        bossPhases = new BossPhaseData[hp];
        for (int i = 0; i < hp; i++)
        {
            bossPhases[i] = increasesDifficultyProgressively
                ? new BossPhaseData(speed + speedIncrementPerPhase * i, areaCount + i * areaCountIncrementPerPhase)
                : new BossPhaseData(speed, areaCount);
        }
    }

    // ---- the fight ----

    public void Handler(object sender, OnPlayerReachedFinishBlockEventArgs e)
    {
        isActive = true;
        bossDeathPending = false;
        // A belt left running would add its distance to the new one's: blocks would come twice as fast.
        StopPromptsGenerationRountine();
        promptsGenerationRoutine = StartRoutine(GenerateBossPrompts());
        currentBossControllerState = BossState.IDLE;
        RestartSpawningRoutine();
    }

    IEnumerator GenerateBossPrompts()
    {
        spawnedPromptsCount = 0;
        deltaDistance = 0f;
        finishedSpawningWave = false;
        currentPhaseIndex = 0;
        isFirst = true;
        StartNewBossPhase();
        promptBlockSize = bossUIController.AreaBlockSize;
        yield return null;
        while (true)
        {
            deltaDistance += Time.DeltaTime * GetCurrentSpeedScaled();
            if (deltaDistance >= promptBlockSize)
            {
                if (!finishedSpawningWave) SpawnArea();
                RaisePromptBlockMoved();
                deltaDistance = 0f;
            }
            if (currentBossControllerState is BossState.WAITING_FOR_EXISTING_SPAWNS or BossState.BOSS_ATTACKING or BossState.PLAYER_ATTACKING
                && promptsOnScreen.Count == 0)
            {
                currentBossControllerState = BossState.IDLE;
                RestartSpawningRoutine();
            }
            promptBlockSize = bossUIController.AreaBlockSize;
            yield return null;
        }
    }

    void StartNewBossPhase()
    {
        if (bossPhases == null || bossPhases.Length == 0) return;
        var phase = bossPhases[currentPhaseIndex];
        currentPhaseSpeed = phase.Speed;
        currentPhasePromptsCount = phase.AreaCountPerHP;
    }

    /// <summary>One prompt block boundary while the wave is open.</summary>
    void SpawnArea()
    {
        if (blocksCountFromLastPrompt < lastPromptSize)
        {
            blocksCountFromLastPrompt += 1;
            return;
        }
        float r = GameRandom.Range(0f, PercentMax);
        if (r <= spawnChancePerBlock || isFirst)
        {
            spawnedPromptsCount += 1;
            int size = GetRandomPromptSpawnSize();
            blocksCountFromLastPrompt = 0;
            lastPromptSize = size + minBlocksBetweenSpawns;
            int colorIndex = GameRandom.Range(0, colors.Length);
            var prompt = GetBossPromptFromPool(colors[colorIndex]!, size);
            prompt.Transform.Position = bossUIController.BossAreaSpawnsParent.Position + spawnOffsetVector;
            EnequeuePrompt(prompt);
            prompt.Init((uint)colorIndex);
            isFirst = false;
        }
        if (spawnedPromptsCount == currentPhasePromptsCount) CloseWave(BossState.WAITING_FOR_EXISTING_SPAWNS);
    }

    void CloseWave(BossState state)
    {
        currentBossControllerState = state;
        finishedSpawningWave = true;
        deltaDistance = 0f;
        blocksCountFromLastPrompt = 0;
        lastPromptSize = 0;
        spawnedPromptsCount = 0;
    }

    /// <summary>A size index 0 … 3 from the weights; the last size takes whatever the others leave.</summary>
    public int GetRandomPromptSpawnSize()
    {
        float r = GameRandom.Range(0f, PercentMax);
        int last = Math.Min(promptsSpawnChances.Length, SizeCount) - 1;
        return last <= 0 ? 0 : WeightedDraw.Walk(promptsSpawnChances, r, 0, last);
    }

    BossArea GetBossPromptFromPool(ColorData colorData, int size)
    {
        if (!pools.TryGetValue(colorData.ColorType, out var sizes)) sizes = AddPromptPool(colorData);
        return sizes[size].RequestObj();
    }

    Pool<BossArea>[] AddPromptPool(ColorData colorData)
    {
        var color = colorData.Clone();
        var sizes = new Pool<BossArea>[SizeCount];
        for (int i = 0; i < SizeCount; i++)
        {
            int index = i;
            sizes[i] = new Pool<BossArea>(
                () => CreatePrompt(sizes[index], index, color),
                area => area.OnRequest(),
                area => area.OnRelease(),
                area =>
                {
                    promptsQueue.Clear();
                    area.OnClear();
                });
        }
        pools[colorData.ColorType] = sizes;
        return sizes;
    }

    BossArea CreatePrompt(Pool<BossArea> pool, int size, ColorData color)
    {
        var template = promptTemplates[size] ?? throw new InvalidOperationException($"No boss prompt template for {size + 1} segments.");
        var area = Scene.Instantiate(template, bossUIController.BossAreaSpawnsParent).GetComponent<BossArea>()!;
        area.Setup(pool, this, dequeueAction, color, bossUIController.MainCanvas);
        return area;
    }

    void EnequeuePrompt(BossArea prompt)
    {
        if (promptsQueue.Count == 0) RaiseNextPrompt(prompt);
        promptsQueue.Add(prompt);
    }

    void RestartSpawningRoutine()
    {
        if (spawningRoutine != null) StopRoutine(spawningRoutine);
        spawningRoutine = StartRoutine(StartSpawningRoutine());
    }

    IEnumerator StartSpawningRoutine()
    {
        yield return new WaitForSeconds(timeBetweenPromptsWaves);
        finishedSpawningWave = false;
        onWaveFinished.Raise();
        isFirst = true;
        currentBossControllerState = BossState.SPAWNING_PROMPTS;
        spawningRoutine = null;
    }

    // ---- blows ----

    void OnBossAttackSucceededHandler()
    {
        if (!isActive) return;
        spawnedPromptsCount = 0;
        currentBossControllerState = BossState.PLAYER_ATTACKING;
        Bus.Invoke(this, new OnDisableInputs());
    }

    void OnBossAttackFailedHandler()
    {
        if (!isActive || finishSkeletonController.IsCoolingDown) return;
        currentBossControllerState = BossState.BOSS_ATTACKING;
        if (!bossCannotDealDamage) finishSkeletonController.Attack();
        Bus.Invoke(this, new OnDisableInputs());
        CloseWave(BossState.WAITING_FOR_EXISTING_SPAWNS);
        VanishPromptsOnScreen();
    }

    void VanishPromptsOnScreen()
    {
        // A vanish may hand its prompt back at once, which changes the on-screen list.
        vanishing.Clear();
        vanishing.AddRange(promptsOnScreen);
        foreach (var prompt in vanishing) prompt.Vanish();
        vanishing.Clear();
    }

    void OnHeroAttackDealDamage()
    {
        // A blow landing after the fight ended (or on a dead boss) must not kill, score or announce anything.
        if (!isActive) return;
        finishSkeletonController.TakeDamage();
        bossUIController.TakeDamage();
        if (!increasesDifficultyProgressively || bossPhases == null || bossPhases.Length == 0) return;
        currentPhaseIndex = (currentPhaseIndex + 1) % bossPhases.Length;
        StartNewBossPhase();
    }

    void OnDealDamageToHeroHandler()
    {
        bossFightController.OnTakeDamage(finishSkeletonController.DamagePerHit);
        Bus.Invoke(this, new OnEnableInputs());
    }

    void OnHeroReachedOriginalPositionHandler()
    {
        Bus.Invoke(this, new OnEnableInputs());
        // Announced once, and only for a boss that died: a later return (a stray leap after the death, or one
        // after a progression step) must not end the map or raise the level again.
        if (isActive || !bossDeathPending) return;
        bossDeathPending = false;
        Bus.Invoke(this, new OnBossDeathEventArgs(0));
    }

    void OnBossDeathHandler()
    {
        _Reset();
        bossDeathPending = true;
        // The belt has stopped, so prompts still out would never count their way back; they fade out instead.
        VanishPromptsOnScreen();
    }

    // ---- endless progression and continue ----

    public void Handler(object sender, OnProgressionLevelIncreased e)
    {
        promptsQueue.Clear();
        blocksCountFromLastPrompt = 0;
        lastPromptSize = 0;
        isActive = false;
        bossFightController.Activate(false);
        StopPromptsGenerationRountine();
        bossPhases = null;
        ReleasePromptsOnScreen();
        if (updateUIRoutine != null) StopRoutine(updateUIRoutine);
        updateUIRoutine = StartRoutine(UpdateBossUIRoutine(e));
    }

    IEnumerator UpdateBossUIRoutine(OnProgressionLevelIncreased e)
    {
        yield return new WaitForSecondsRealtime(ProgressionSetupDelay);
        updateUIRoutine = null;
        bossUIController._Reset();
        SetupBoss(e.BossSpeed, maxHealth + 1, e.BossAreaCount);
    }

    public void Handler(object sender, OnResurrectEventArgs e)
    {
        if (MasterGameManager.Instance?.CurrentGameState != GameState.BOSS_FIGHT) return;
        isActive = true;
        finishSkeletonController.SetupHealth();
        bossUIController.SetupBossHealth(maxHealth);
        promptsQueue.Clear();
        deltaDistance = 0f;
        blocksCountFromLastPrompt = 0;
        lastPromptSize = 0;
        spawnedPromptsCount = 0;
        currentBossControllerState = BossState.IDLE;
        if (restartRoutine != null) StopRoutine(restartRoutine);
        restartRoutine = StartRoutine(RestartPromptsGenerationRoutine());
    }

    IEnumerator RestartPromptsGenerationRoutine()
    {
        yield return new WaitForSeconds(respawnDelayAfterResurrect);
        restartRoutine = null;
        StopPromptsGenerationRountine();
        promptsGenerationRoutine = StartRoutine(GenerateBossPrompts());
    }

    // ---- resets ----

    public void _Reset()
    {
        promptsQueue.Clear();
        deltaDistance = 0f;
        blocksCountFromLastPrompt = 0;
        lastPromptSize = 0;
        spawnedPromptsCount = 0;
        isActive = false;
        currentBossControllerState = BossState.IDLE;
        StopPromptsGenerationRountine();
    }

    public void Handler(object sender, OnPlayerDeathEventArgs e) => _Reset();

    public void Handler(object sender, OnBossDeathEventArgs e)
    {
        currentBossControllerState = BossState.IDLE;
        isActive = false;
    }

    public void Handler(object sender, OnMapExitEventArgs e)
    {
        _Reset();
        bossDeathPending = false;
        bossUIController._Reset();
        bossFightController.Activate(false);
        // Nothing of this map's fight may fire in the next map: no delayed restart, set-up or wave pause.
        StopAllRoutines();
        promptsGenerationRoutine = spawningRoutine = restartRoutine = updateUIRoutine = null;
        bossPhases = null;
        ReleasePromptsOnScreen();
        Bus.Invoke(this, new OnEnableInputs());
    }

    void ReleasePromptsOnScreen()
    {
        vanishing.Clear();
        vanishing.AddRange(promptsOnScreen);
        foreach (var prompt in vanishing) prompt.ReleaseToPool();
        vanishing.Clear();
    }

    // ---- raising ----

    void RaisePromptBlockMoved() => onPromptBlockMoved.Raise();

    void RaiseNextPrompt(BossArea? area)
    {
        int count = onNextPrompt.BeginRaise();
        try
        {
            for (int i = 0; i < count; i++) onNextPrompt[i](area);
        }
        finally { onNextPrompt.EndRaise(); }
    }
}
