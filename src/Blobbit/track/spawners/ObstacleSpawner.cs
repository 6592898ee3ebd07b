/*
 * Counts track steps between obstacles and turns the slime spawner's replace requests into pooled
 * obstacles. Each block step moves the count on until CanSpawnObstacle turns true, which the slime
 * spawner checks before it raises its event; OnSpawnObstacle then picks a type, places an instance
 * on the block and disarms. The counting handler has to run before the slime spawner's, so that
 * the step that re-arms can already take an obstacle. Map start halts both counting and placing
 * until play starts.
 */
using System.Numerics;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.SpawnSystem;

/// <summary>
/// Places the obstacle that replaces a one-part slime when the slime spawner asks, high (slide under) or low (jump
/// over), and keeps the spacing between obstacles. Sits on the game-manager object before the slime spawner, so
/// its ring handler runs first in every block step.
/// </summary>
public class ObstacleSpawner : Component, ISubscriber<OnMapStartEventArgs>, ISubscriber<OnStartPlayEventArgs>
{
    // Editor values.
    internal bool onlyJumps;
    internal bool onlySlides;
    /// <summary>Templates by <see cref="ObstacleType"/>: [0] HIGH, [1] LOW.</summary>
    internal SceneObject[] obstaclePrefabs = new SceneObject[2];
    /// <summary>Percent chance that a one-part slime becomes an obstacle.</summary>
    internal float obstacleSpawnChance;
    internal Transform? obstacleSpawnsParent;
    internal int minBlocksBetweenObstacles = 1;
    internal int minBlocksBetweenEnemyAndObstacle = 1;
    /// <summary>
    /// Steps the slime spawner passes over after asking for an obstacle: with 1 it skips the next
    /// step and may decide again on the one after.
    /// </summary>
    internal int minBlocksBetweenObstacleAndEnemy = 1;

    MapSpawner? mapSpawner;
    SlimeSpawner? slimeSpawner;
    bool isActive;
    // Both carry over from one map to the next.
    int blocksCountFromLastObstacle;
    bool canSpawnObstacle;
    Dictionary<ObstacleType, Pool<Obstacle>> obstaclesPools = [];

    public float ObstacleSpawnChance => obstacleSpawnChance;
    public bool CanSpawnObstacle => canSpawnObstacle;
    public int MinBlocksBetweenEnemyAndObstacle => minBlocksBetweenEnemyAndObstacle;
    public int MinBlocksBetweenObstacleAndEnemy => minBlocksBetweenObstacleAndEnemy;

    protected override void OnCreate()
    {
        obstaclesPools = [];
        // Both lookups must come before OnEnable, which leaves out the events of a spawner that is
        // null.
        mapSpawner = GetComponent<MapSpawner>();
        slimeSpawner = GetComponent<SlimeSpawner>();
    }

    protected override void OnEnable()
    {
        var bus = ServiceProvider.GetService<IEventAggregator>()!;
        bus.Subscribe<OnMapStartEventArgs>(this);
        bus.Subscribe<OnStartPlayEventArgs>(this);
        if (slimeSpawner != null) slimeSpawner.OnReplaceEnemyByObstacle += OnSpawnObstacle;
        // Handlers run in the order they were added, so this has to happen before the slime
        // spawner's OnCreate adds its own.
        if (mapSpawner != null) mapSpawner.OnGroundBlockMoved += OnGroundBlockMovedHandler;
    }

    protected override void OnDisable()
    {
        var bus = ServiceProvider.GetService<IEventAggregator>()!;
        bus.Unsubscribe<OnMapStartEventArgs>(this);
        bus.Unsubscribe<OnStartPlayEventArgs>(this);
        if (slimeSpawner != null) slimeSpawner.OnReplaceEnemyByObstacle -= OnSpawnObstacle;
        if (mapSpawner != null) mapSpawner.OnGroundBlockMoved -= OnGroundBlockMovedHandler;
    }

    public void Handler(object sender, OnMapStartEventArgs e) => isActive = false;

    public void Handler(object sender, OnStartPlayEventArgs e) => isActive = true;

    /// <summary>Re-arms on the (<see cref="minBlocksBetweenObstacles"/> + 1)-th step after an obstacle; the gap flag is not looked at.</summary>
    public void OnGroundBlockMovedHandler(int index, Vector3 position, long totalIndex, bool gap)
    {
        // Once armed the count rests at 0, so the spacing is measured from the obstacle's placing,
        // however long the arming went unused.
        if (!isActive || canSpawnObstacle) return;
        // With a minimum of 1, the first step after an obstacle raises the count to 1 and the
        // second re-arms; with 0 the very next step does.
        if (blocksCountFromLastObstacle < minBlocksBetweenObstacles)
        {
            blocksCountFromLastObstacle++;
        }
        else
        {
            blocksCountFromLastObstacle = 0;
            canSpawnObstacle = true;
        }
    }

    public void OnSpawnObstacle(int index, Vector3 position, long totalIndex)
    {
        if (!isActive || !canSpawnObstacle) return;
        ObstacleType type;
        // A flag decides only when it is set alone; with both or neither, the draw gives 0 (HIGH)
        // or 1 (LOW).
        if (onlyJumps && !onlySlides) type = ObstacleType.LOW;
        else if (onlySlides && !onlyJumps) type = ObstacleType.HIGH;
        else type = (ObstacleType)GameRandom.Range(0, 2);

        var obstacle = GetObstacleFromPool(type);
        obstacle.SetPositionIndex(index);
        obstacle.Transform.Position = position;
        canSpawnObstacle = false;
    }

    public Obstacle GetObstacleFromPool(ObstacleType type)
    {
        if (!obstaclesPools.TryGetValue(type, out var pool))
        {
            pool = AddObstaclePool(type);
            obstaclesPools.Add(type, pool);
        }
        return pool.RequestObj();
    }

    Pool<Obstacle> AddObstaclePool(ObstacleType type)
    {
        var template = obstaclePrefabs[(int)type];
        // Declared first because the factory passes the pool to its own instances; the lambda
        // reads the variable when it runs, after the assignment.
        Pool<Obstacle>? pool = null;
        pool = new Pool<Obstacle>(
            () => CreateObstacleInstance(pool!, template),
            obstacle => obstacle.OnRequest(),
            obstacle => obstacle.OnRelease(),
            obstacle => obstacle.OnClear());
        return pool;
    }

    Obstacle CreateObstacleInstance(Pool<Obstacle> pool, SceneObject template)
    {
        var instance = Scene.Instantiate(template, obstacleSpawnsParent);
        // A template without the component fails here, at the first instance of its type, not at
        // scene start.
        var obstacle = instance.GetComponent<Obstacle>()
            ?? throw new InvalidOperationException($"The obstacle template '{template.Name}' has no {nameof(Obstacle)}.");
        obstacle.Setup(pool, mapSpawner!);
        return obstacle;
    }
}
