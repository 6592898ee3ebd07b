using System.Numerics;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.SpawnSystem;

/// <summary>
/// Decides on every ring step whether a slime comes, of which size and colour, or whether a one-part slime is
/// replaced by an obstacle, and keeps the queue of slimes ahead of the hero. Sits on the game-manager object.
/// Its ring handler is added when it is created; the obstacle spawner must add its own first (it comes before
/// this component on the object), so that a placed obstacle re-arms on the (min + 1)-th step after it.
/// </summary>
public class SlimeSpawner : Component,
    ISubscriber<OnMapStartEventArgs>, ISubscriber<OnStartPlayEventArgs>, ISubscriber<OnMapLastLengthRemainEventArgs>,
    ISubscriber<OnProgressionLevelIncreased>, ISubscriber<OnResurrectEventArgs>
{
    /// <summary>Number of slime templates: sizes 0 .. 3, size 0 being the one-part slime.</summary>
    public const int SizeCount = 4;

    const string MapStartLog = "Start MAP on enemny spawner!";
    const string StartSpawnLog = "start spawn!";
    const float PercentMax = 100f;
    /// <summary>The tutorial part, by index, in which slimes are decided but never placed.</summary>
    const int TutorialIndexWithoutSlimes = 2;
    /// <summary>Levels below this never replace a slime by an obstacle.</summary>
    const int FirstLevelWithObstacles = 4;
    /// <summary>Above this level the spacing follows one-part slimes only.</summary>
    const int LastLevelWithFullSpacing = 5;

    // Editor values.
    internal Transform? enemySpawnsParent;
    /// <summary>Keep <see cref="spawnChancePerBlock"/> from the editor instead of the map's value.</summary>
    internal bool overrideSpawnChancePerBlock;
    /// <summary>Percent chance per eligible block.</summary>
    internal float spawnChancePerBlock;
    internal SceneObject[] enemyPrefabs = new SceneObject[SizeCount];
    /// <summary>Percent weights of the sizes, in template order.</summary>
    internal float[] enemySpawnChances = new float[SizeCount];
    internal bool minBlocksOnlyAffectSize1Slimes;
    /// <summary>Minimum spacing between decisions, in block steps.</summary>
    internal int minBlocksBetweenSpawns;
    internal MapSpawner mapSpawner = null!;
    internal ObstacleSpawner obstacleSpawner = null!;
    /// <summary>Handed to every slime, which does not use it.</summary>
    internal SlimeSegmentKillConfig? killConfig;
    internal float vibrationAmplitude;
    internal float vibrationFrequency;
    /// <summary>The music's analyser, handed to every slime for its reactor.</summary>
    internal AudioController? audioController;
    /// <summary>Block steps without slimes after a continue that moved the hero to a lane start; 0 acts as 1.</summary>
    internal int pauseAfterResurrectBlockCount;

    TutorialManager? tutorialManager;
    MasterGameManager? masterGameManager;
    bool isActive;
    int blocksCountFromLastEnemy;
    int lastEnemySize;
    int blocksCountToObstacle;
    bool canSpawnObstacle;
    bool isFirst;
    bool isTutorial;
    int level;
    GameModeType currentGameMode;
    bool isPaused;
    int pauseAfterResurrectCounter;
    readonly ColorData?[] colors = new ColorData?[2];
    Dictionary<ColorType, Pool<EnemyController>[]> pools = [];
    Queue<EnemyController> enemiesQueue = new();
    Action? dequeueEnemy;

    /// <summary>The slime now at the head of the queue, or null when the queue has run empty.</summary>
    public event Action<EnemyController?>? OnNextEnemy;

    /// <summary>A one-part slime is replaced by an obstacle: ring slot, block position and step index.</summary>
    public event Action<int, Vector3, long>? OnReplaceEnemyByObstacle;

    /// <summary>Offered to the combat component; this spawner never raises it.</summary>
#pragma warning disable CS0067
    public event Action<EnemyController?>? OnFirstEnemyChanged;
#pragma warning restore CS0067

    /// <summary>The handle length of each of the four templates.</summary>
    public float[] AreaLengths
    {
        get
        {
            var lengths = new float[enemyPrefabs.Length];
            for (int i = 0; i < lengths.Length; i++)
            {
                var enemy = enemyPrefabs[i]?.GetComponent<EnemyController>();
                lengths[i] = enemy?.HandleSize ?? 0f;
            }
            return lengths;
        }
    }

    protected override void OnCreate()
    {
        pools = [];
        dequeueEnemy = DequeueEnemy;
        tutorialManager = GetComponent<TutorialManager>();
        masterGameManager = GetComponent<MasterGameManager>();
        mapSpawner.OnGroundBlockMoved += OnGroundBlockMovedHandler;
        mapSpawner.OnSplitHappened += OnSplitHappenedHandler;
        mapSpawner.OnSplitFinished += OnSplitFinishedHandler;
        mapSpawner.OnPlayerResurrectedAfterSplit += OnPlayerResurrectedAfterSplitHandler;
    }

    protected override void OnStart()
    {
        enemiesQueue = new Queue<EnemyController>();
        var bus = ServiceProvider.GetService<IEventAggregator>()!;
        bus.Subscribe<OnMapStartEventArgs>(this);
        bus.Subscribe<OnStartPlayEventArgs>(this);
        bus.Subscribe<OnMapLastLengthRemainEventArgs>(this);
        bus.Subscribe<OnProgressionLevelIncreased>(this);
        bus.Subscribe<OnResurrectEventArgs>(this);
    }

    public void Handler(object sender, OnMapStartEventArgs e)
    {
        enemiesQueue.Clear();
        blocksCountFromLastEnemy = lastEnemySize = blocksCountToObstacle = 0;
        canSpawnObstacle = false;
        isActive = false;
        colors[0] = e.Color1;
        colors[1] = e.Color2;
        level = e.Level;
        isTutorial = level == 0;
        Log.Message(MapStartLog);
        if (!overrideSpawnChancePerBlock) spawnChancePerBlock = e.SpawnChancePerBlock;
        currentGameMode = e.GameModeConfig.GameModeType;
        if (currentGameMode == GameModeType.LEVEL) minBlocksOnlyAffectSize1Slimes = level > LastLevelWithFullSpacing;
    }

    public void Handler(object sender, OnStartPlayEventArgs e)
    {
        if (!isTutorial) isFirst = true;
        Log.Message(StartSpawnLog);
        isActive = true;
    }

    public void Handler(object sender, OnMapLastLengthRemainEventArgs e) => isActive = false;

    public void Handler(object sender, OnProgressionLevelIncreased e)
    {
        if (GameManagerMode() == GameModeType.INFINITY) isActive = true;
    }

    public void Handler(object sender, OnResurrectEventArgs e) => enemiesQueue.Clear();

    public void OnSplitHappenedHandler(int index, Vector3 position)
    {
        blocksCountFromLastEnemy = lastEnemySize = blocksCountToObstacle = 0;
        canSpawnObstacle = false;
        isActive = false;
    }

    public void OnSplitFinishedHandler() => isActive = true;

    public void OnPlayerResurrectedAfterSplitHandler()
    {
        if (!isActive) return;
        pauseAfterResurrectCounter = 0;
        isPaused = true;
    }

    public void OnGroundBlockMovedHandler(int index, Vector3 position, long totalIndex, bool gap)
    {
        if (!isActive) return;
        if (isPaused)
        {
            pauseAfterResurrectCounter++;
            // Reaching or passing: with a count of 0 an exact match never comes and slimes would stay paused for good.
            if (pauseAfterResurrectCounter >= pauseAfterResurrectBlockCount) isPaused = false;
            return;
        }
        if (isTutorial && !TutorialIsActive()) return;

        blocksCountToObstacle++;
        // Reaching or passing: with a spacing of 0 an exact match never comes and no slime would become an obstacle.
        if (blocksCountToObstacle >= obstacleSpawner.MinBlocksBetweenEnemyAndObstacle) canSpawnObstacle = true;

        if (blocksCountFromLastEnemy < lastEnemySize)
        {
            blocksCountFromLastEnemy++;
            return;
        }

        if (!isFirst)
        {
            var part = CurrentTutorialType();
            if ((isTutorial && part == TutorialType.JUMP) || part == TutorialType.BOSS) return;
            if (!ShouldSpawn()) return;
        }

        int size = GetRandomEnemySpawnSize();
        blocksCountFromLastEnemy = 0;
        blocksCountToObstacle = 0;
        if (size == 0) lastEnemySize = minBlocksBetweenSpawns;
        else lastEnemySize = minBlocksOnlyAffectSize1Slimes ? size : size + minBlocksBetweenSpawns;

        if (size == 0 && ShouldReplaceEnemyByObstacle() && !isFirst && obstacleSpawner.CanSpawnObstacle && canSpawnObstacle)
        {
            lastEnemySize = obstacleSpawner.MinBlocksBetweenObstacleAndEnemy;
            OnReplaceEnemyByObstacle?.Invoke(index, position, totalIndex);
            canSpawnObstacle = false;
            return;
        }

        canSpawnObstacle = false;
        if (isTutorial && CurrentTutorialIndex() == TutorialIndexWithoutSlimes) return;

        int colorIndex = GameRandom.Range(0, 2);
        var slime = GetEnemyFromPool(colors[colorIndex]!, size);
        slime.Transform.Position = position;
        slime.SetPositionIndex(index);
        EnequeueEnemy(slime);
        slime.Init((uint)colorIndex);
        isFirst = false;
    }

    /// <summary>The chance test of one block: a draw from 0 to 100 not above the spawn chance.</summary>
    public bool ShouldSpawn() => GameRandom.Range(0f, PercentMax) <= spawnChancePerBlock;

    /// <summary>Template index of the next slime, 0 .. 3.</summary>
    public int GetRandomEnemySpawnSize()
    {
        int last = enemySpawnChances.Length - 1;
        if (isTutorial)
        {
            switch (CurrentTutorialType())
            {
                case TutorialType.ONE_TAP:
                case TutorialType.OBSTACLE:
                    return 0;
                case TutorialType.HOLD:
                    return WeightedDraw.Walk(enemySpawnChances, GameRandom.Range(0f, PercentMax - enemySpawnChances[0]), 1, last);
            }
        }
        if (currentGameMode == GameModeType.LEVEL && level == 1) return 0;
        return WeightedDraw.Walk(enemySpawnChances, GameRandom.Range(0f, PercentMax), 0, last);
    }

    public bool ShouldReplaceEnemyByObstacle()
    {
        if (isTutorial) return CurrentTutorialType() == TutorialType.OBSTACLE;
        if (currentGameMode == GameModeType.LEVEL && level < FirstLevelWithObstacles) return false;
        return GameRandom.Range(0f, PercentMax) <= obstacleSpawner.ObstacleSpawnChance;
    }

    public EnemyController GetEnemyFromPool(ColorData colorData, int size)
    {
        if (!pools.TryGetValue(colorData.ColorType, out var colorPools))
        {
            AddEnemyPool(colorData);
            colorPools = pools[colorData.ColorType];
        }
        return colorPools[size].RequestObj();
    }

    /// <summary>The colour's four pools (one per size), sharing one copy of the colour.</summary>
    public void AddEnemyPool(ColorData colorData)
    {
        var color = colorData.Clone();
        var colorPools = new Pool<EnemyController>[enemyPrefabs.Length];
        for (int i = 0; i < colorPools.Length; i++)
        {
            var template = enemyPrefabs[i];
            Pool<EnemyController>? pool = null;
            pool = new Pool<EnemyController>(
                () => CreateEnemyInstance(pool!, template, mapSpawner, color),
                enemy => enemy.OnRequest(),
                enemy => enemy.OnRelease(),
                enemy =>
                {
                    enemiesQueue.Clear();
                    enemy.OnClear();
                });
            colorPools[i] = pool;
        }
        pools[colorData.ColorType] = colorPools;
    }

    public EnemyController CreateEnemyInstance(Pool<EnemyController> pool, SceneObject template, MapSpawner mapSpawner, ColorData colorData)
    {
        var instance = Scene.Instantiate(template, enemySpawnsParent);
        var enemy = instance.GetComponent<EnemyController>()
            ?? throw new InvalidOperationException($"The slime template '{template.Name}' has no {nameof(EnemyController)}.");
        enemy.Setup(pool, mapSpawner, this, colorData, killConfig, audioController, mapSpawner.playerIndexOffset, dequeueEnemy!,
            colorData.ParticleSystemPrefab, vibrationAmplitude, vibrationFrequency);
        return enemy;
    }

    public void EnequeueEnemy(EnemyController enemy)
    {
        if (enemiesQueue.Count == 0) OnNextEnemy?.Invoke(enemy);
        enemiesQueue.Enqueue(enemy);
    }

    /// <summary>Each slime calls this when the hero comes near it: the queue moves on to the next slime.</summary>
    public void DequeueEnemy()
    {
        if (enemiesQueue.Count > 0) enemiesQueue.Dequeue();
        OnNextEnemy?.Invoke(enemiesQueue.Count > 0 ? enemiesQueue.Peek() : null);
    }

    /// <summary>The slime at the head of the queue, or null.</summary>
    public EnemyController? GetNextEnemy() => enemiesQueue.Count > 0 ? enemiesQueue.Peek() : null;

    bool TutorialIsActive() => tutorialManager != null && tutorialManager.isActive;

    TutorialType CurrentTutorialType() => tutorialManager != null ? tutorialManager.currentTutorialType : default;

    int CurrentTutorialIndex() => tutorialManager != null ? tutorialManager.currentTutorialIndex : 0;

    // The game manager beside it publishes the map-start record, so without one the record's mode is the same value.
    GameModeType GameManagerMode() => masterGameManager != null ? masterGameManager.CurrentGameMode : currentGameMode;
}
