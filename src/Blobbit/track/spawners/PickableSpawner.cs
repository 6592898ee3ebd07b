using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.Pickables;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.SpawnSystem;

/// <summary>
/// Puts a pickable on a point of a side block when one is placed. Off at map start and for the last stretch, on at
/// start of play and at every progression step; never in the tutorial.
/// </summary>
public class PickableSpawner : Component,
    ISubscriber<OnMapStartEventArgs>, ISubscriber<OnMapLastLengthRemainEventArgs>,
    ISubscriber<OnStartPlayEventArgs>, ISubscriber<OnProgressionLevelIncreased>
{
    const float PercentMax = 100f;

    // Editor values.
    /// <summary>Percent chance per side block.</summary>
    internal float spawnChancePerBlock;
    /// <summary>Pickable templates; in ONE_HP the last one is never chosen, so it should be the health restore.</summary>
    internal SceneObject[] pickablePrefabs = [];
    /// <summary>Percent weights, in template order.</summary>
    internal float[] pickableSpawnChances = [];
    internal Transform? pickableSpawnsParent;

    MapSpawner? mapSpawner;
    MasterGameManager? masterGameManager;
    GameModeType currentGameMode;
    SideBlockSpawner[] sideBlockSpawner = [];
    bool isActive;
    bool isTutorial;
    Dictionary<PickableType, Pool<Pickable>> pickablesPools = [];

    protected override void OnCreate()
    {
        pickablesPools = [];
        mapSpawner = GetComponent<MapSpawner>();
        masterGameManager = GetComponent<MasterGameManager>();
        sideBlockSpawner = GetComponents<SideBlockSpawner>();
    }

    protected override void OnEnable()
    {
        var bus = ServiceProvider.GetService<IEventAggregator>()!;
        bus.Subscribe<OnMapStartEventArgs>(this);
        bus.Subscribe<OnMapLastLengthRemainEventArgs>(this);
        bus.Subscribe<OnStartPlayEventArgs>(this);
        bus.Subscribe<OnProgressionLevelIncreased>(this);
        foreach (var spawner in sideBlockSpawner) spawner.OnSideBlockSpawned += OnSideBlockSpawnedHandler;
    }

    protected override void OnDisable()
    {
        var bus = ServiceProvider.GetService<IEventAggregator>()!;
        bus.Unsubscribe<OnMapStartEventArgs>(this);
        bus.Unsubscribe<OnMapLastLengthRemainEventArgs>(this);
        bus.Unsubscribe<OnStartPlayEventArgs>(this);
        bus.Unsubscribe<OnProgressionLevelIncreased>(this);
        foreach (var spawner in sideBlockSpawner) spawner.OnSideBlockSpawned -= OnSideBlockSpawnedHandler;
    }

    public void Handler(object sender, OnMapStartEventArgs e)
    {
        isActive = false;
        isTutorial = e.Level == 0;
        currentGameMode = e.GameModeConfig.GameModeType;
    }

    public void Handler(object sender, OnMapLastLengthRemainEventArgs e) => isActive = false;

    public void Handler(object sender, OnStartPlayEventArgs e) => isActive = true;

    public void Handler(object sender, OnProgressionLevelIncreased e) => isActive = true;

    public void OnSideBlockSpawnedHandler(int index, SideBlock block)
    {
        if (!isActive || isTutorial) return;
        if (GameRandom.Range(0f, PercentMax) > spawnChancePerBlock) return;
        int i = GetRandomPickable();
        // Drawn before the pool is asked (which draws nothing), so a block without points takes no pickable out.
        var point = block.GetRandomPickablePoint();
        if (point == null) return;
        var pickable = GetPickableFromPool(i);
        pickable.SetReleaseIndex(index, block.size);
        pickable.Transform.Position = point.Position;
    }

    /// <summary>False in the tutorial, else the chance test of one side block.</summary>
    public bool ShouldSpawn() => !isTutorial && GameRandom.Range(0f, PercentMax) <= spawnChancePerBlock;

    /// <summary>Index of the next pickable template; in ONE_HP never the last one.</summary>
    public int GetRandomPickable()
    {
        int n = pickableSpawnChances.Length;
        if (GameManagerMode() == GameModeType.ONE_HP)
        {
            float sum = 0f;
            for (int i = 0; i < n - 1; i++) sum += pickableSpawnChances[i];
            return WeightedDraw.Walk(pickableSpawnChances, GameRandom.Range(0f, sum), 0, n - 2);
        }
        return WeightedDraw.Walk(pickableSpawnChances, GameRandom.Range(0f, PercentMax), 0, n - 1);
    }

    public Pickable GetPickableFromPool(int pickableIndex)
    {
        var type = TemplatePickable(pickableIndex).PickableType;
        if (!pickablesPools.ContainsKey(type)) AddObstaclePool(pickableIndex);
        return pickablesPools[type].RequestObj();
    }

    /// <summary>Creates the pool of the type of template <paramref name="pickableIndex"/> (a pickable pool, despite the name).</summary>
    public void AddObstaclePool(int pickableIndex)
    {
        var template = pickablePrefabs[pickableIndex];
        var type = TemplatePickable(pickableIndex).PickableType;
        Pool<Pickable>? pool = null;
        pool = new Pool<Pickable>(
            () => CreatePickableInstance(pool!, template),
            pickable => pickable.OnRequest(),
            pickable => pickable.OnRelease(),
            pickable => pickable.OnClear());
        pickablesPools[type] = pool;
    }

    Pickable CreatePickableInstance(Pool<Pickable> pool, SceneObject template)
    {
        var pickable = Scene.Instantiate(template, pickableSpawnsParent).GetComponent<Pickable>()!;
        pickable.Setup(pool, mapSpawner!);
        return pickable;
    }

    Pickable TemplatePickable(int pickableIndex) =>
        pickablePrefabs[pickableIndex].GetComponent<Pickable>()
        ?? throw new InvalidOperationException($"The pickable template '{pickablePrefabs[pickableIndex].Name}' has no {nameof(Pickable)}.");

    // The game manager beside it publishes the map-start record, so without one the record's mode is the same value.
    GameModeType GameManagerMode() => masterGameManager != null ? masterGameManager.CurrentGameMode : currentGameMode;
}
