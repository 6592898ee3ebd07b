using System.Numerics;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.SpawnSystem;

/// <summary>
/// Places side blocks on one side of the lane as the ring advances (a block of size n, then the next n + 2 block steps
/// later), none from a split's warning window to its last hole, and reports each to the pickable spawner.
/// The game-manager object carries two, one per side.
/// </summary>
public class SideBlockSpawner : Component, ISubscriber<OnMapStartEventArgs>, ISubscriber<OnMapExitEventArgs>
{
    // Side blocks made and put back at every map start, so play seldom has to create one.
    const int WarmUpBlockCount = 6;

    // Editor values: the scene builder sets them.
    internal SceneObject[] sideBlockPrefabs = [];
    internal float posZ;
    internal Vector3[] startSideBlocksPositions = [];
    internal Transform sideBlocksParent = null!;

    /// <summary>Raised for every side block placed on the ring.</summary>
    public event SideBlockSpawned? OnSideBlockSpawned;

    /// <summary>Size of the side block placed last; 0 after a map exit.</summary>
    public int CurrentBlockSize { get; private set; }

    int sideBlockCreateIndex;
    MapSpawner mapSpawner = null!;
    Pool<SideBlock> pool = null!;
    int prevSpawnSize;
    int countFromLastSpawn;

    protected override void OnCreate()
    {
        mapSpawner = GetComponent<MapSpawner>()!;
        pool = new Pool<SideBlock>(() => CreateSideBlock(pool, mapSpawner), OnRequest, OnRelease, OnClear);
        mapSpawner.OnGroundBlockMoved += OnGroundBlockMoved;
        mapSpawner.OnSplitHappened += OnSplitHappenedHandler;
    }

    protected override void OnStart()
    {
        var bus = ServiceProvider.GetService<IEventAggregator>()!;
        bus.Subscribe<OnMapStartEventArgs>(this);
        bus.Subscribe<OnMapExitEventArgs>(this);
    }

    /// <summary>True once the side block placed last has been counted off.</summary>
    public bool SideBlocksAreNotSpawning() => countFromLastSpawn >= prevSpawnSize;

    public void OnGroundBlockMoved(int index, Vector3 position, long totalIndex, bool gap)
    {
        if (gap) return;
        if (prevSpawnSize >= countFromLastSpawn)
        {
            countFromLastSpawn += 1;
            return;
        }
        if (sideBlockPrefabs.Length == 0) return; // reported at map start

        var block = pool.RequestRandom();
        block.SetReleaseIndex(index);
        block.Transform.Position = new Vector3(position.X, position.Y, mapSpawner.CurrentLaneZPosition + posZ);
        CurrentBlockSize = prevSpawnSize = block.size;
        countFromLastSpawn = 0;
        OnSideBlockSpawned?.Invoke(index, block);
    }

    public void OnSplitHappenedHandler(int index, Vector3 position)
    {
        prevSpawnSize = 0;
        countFromLastSpawn = 0;
    }

    /// <summary>Places the side blocks present when a map starts; they stay put until the map exit puts them in the pool.</summary>
    public void InitStartSideBlocks()
    {
        foreach (var position in startSideBlocksPositions)
        {
            var template = sideBlockPrefabs[GameRandom.Range(0, sideBlockPrefabs.Length)];
            var block = Scene.Instantiate(template, sideBlocksParent).GetComponent<SideBlock>()!;
            block.Transform.Position = position;
            block.Setup(pool, mapSpawner);
        }
    }

    public SideBlock CreateSideBlock(Pool<SideBlock> pool, MapSpawner mapSpawner)
    {
        var template = sideBlockPrefabs[sideBlockCreateIndex % sideBlockPrefabs.Length];
        var block = Scene.Instantiate(template, sideBlocksParent).GetComponent<SideBlock>()
            ?? throw new InvalidOperationException($"Side-block template '{template.Name}' has no SideBlock component.");
        block.Setup(pool, mapSpawner);
        sideBlockCreateIndex += 1;
        return block;
    }

    public void OnRequest(SideBlock block)
    {
        block.OnRequest();
        block.SceneObject.SetActive(true);
    }

    public void OnRelease(SideBlock block)
    {
        block.OnRelease();
        block.SceneObject.SetActive(false);
    }

    public void OnClear(SideBlock block) => Scene.Destroy(block.SceneObject);

    public void Handler(object sender, OnMapStartEventArgs e)
    {
        pool.Clear();
        sideBlockCreateIndex = 0;
        sideBlockPrefabs = e.MapInfo.SideBlocks;
        if (sideBlockPrefabs.Length == 0)
        {
            Log.Error($"SideBlockSpawner '{Name}': the map lists no side-block templates; no side blocks are placed.");
            return;
        }
        InitStartSideBlocks();
        var warmUp = new SideBlock[WarmUpBlockCount];
        for (int i = 0; i < warmUp.Length; i++) warmUp[i] = pool.RequestObj();
        foreach (var block in warmUp) pool.ReleaseObj(block);
    }

    public void Handler(object sender, OnMapExitEventArgs e)
    {
        prevSpawnSize = 0;
        countFromLastSpawn = 0;
        CurrentBlockSize = 0;
    }
}
