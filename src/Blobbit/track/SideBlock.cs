using System.Numerics;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.SpawnSystem;

/// <summary>
/// A pooled piece of scenery beside the lane, <see cref="size"/> ground blocks long. Placed on the ring it goes back
/// the second time the slot after its far end is reported (size + one ring length after placing), or at a map exit.
/// </summary>
public class SideBlock : Component, ISubscriber<OnMapExitEventArgs>
{
    // Side blocks are measured in blocks of 2 units, whatever the track's block length is set to.
    const float BlocksPerUnit = 0.5f;

    // Editor value: parent of the points where a pickable may appear; may be unset.
    internal Transform? pickableSpawnPointsParent;

    [NotCloned] readonly List<Transform> pickableSpawnPoints = [];

    /// <summary>Length in ground blocks, from the first mesh renderer's world bounds when created.</summary>
    public int size { get; private set; }

    Pool<SideBlock> pool = null!;
    MapSpawner mapSpawner = null!;
    int releaseIndex;
    bool release;
    bool hasSubToMoveBlocks;

    readonly GroundBlockMoved groundBlockMovedHandler;

    public SideBlock()
    {
        groundBlockMovedHandler = OnGroundBlockMoved;
    }

    protected override void OnCreate()
    {
        var meshRenderer = GetComponentInChildren<MeshRenderer>();
        if (meshRenderer == null)
            Log.Error($"Side block '{Name}' has no mesh renderer to measure; it counts as 0 blocks long.");
        else
            size = (int)MathF.Ceiling(BlocksPerUnit * meshRenderer.Bounds.size.X);

        if (pickableSpawnPointsParent != null)
        {
            for (int i = 0; i < pickableSpawnPointsParent.ChildCount; i++)
                pickableSpawnPoints.Add(pickableSpawnPointsParent.GetChild(i));
        }
    }

    public void Setup(Pool<SideBlock> pool, MapSpawner mapSpawner)
    {
        this.pool = pool;
        this.mapSpawner = mapSpawner;
    }

    public void SetReleaseIndex(int spawnIndex)
    {
        release = false;
        releaseIndex = (spawnIndex + size) % mapSpawner.VisibleBlocksCount;
    }

    public void OnGroundBlockMoved(int index, Vector3 position, long totalIndex, bool gap)
    {
        if (index != releaseIndex) return;
        if (release) pool.ReleaseObj(this);
        else release = true;
    }

    public void OnRequest()
    {
        hasSubToMoveBlocks = true;
        mapSpawner.OnGroundBlockMoved += groundBlockMovedHandler;
    }

    public void OnRelease()
    {
        if (hasSubToMoveBlocks) mapSpawner.OnGroundBlockMoved -= groundBlockMovedHandler;
    }

    /// <summary>
    /// One of the pickable points, drawn at random; null when the block has none, so the caller places no pickable
    /// rather than failing inside the track's block step.
    /// </summary>
    public Transform? GetRandomPickablePoint()
    {
        if (pickableSpawnPoints.Count == 0) return null;
        return pickableSpawnPoints[GameRandom.Range(0, pickableSpawnPoints.Count)];
    }

    protected override void OnEnable()
    {
        ServiceProvider.GetService<IEventAggregator>()!.Subscribe<OnMapExitEventArgs>(this);
    }

    protected override void OnDisable()
    {
        ServiceProvider.GetService<IEventAggregator>()!.Unsubscribe<OnMapExitEventArgs>(this);
    }

    public void Handler(object sender, OnMapExitEventArgs e) => pool.ReleaseObj(this);
}
