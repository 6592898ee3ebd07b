using System.Numerics;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Pickables;

/// <summary>
/// A pooled power-up standing on a side block. It goes back to its pool when tapped (<see cref="PickUp"/>), with its
/// side block (the second time the block's last ring slot is recycled), at every map exit and at every continue.
/// </summary>
public class Pickable : Component, IPickable, ISubscriber<OnMapExitEventArgs>, ISubscriber<OnResurrectEventArgs>
{
    // Editor value, per template.
    internal PickableType pickableType;

    Pool<Pickable>? pool;
    MapSpawner? mapSpawner;
    int releaseIndex;
    bool release;

    // Made once, so adding and removing it at every request and release makes no new handler.
    readonly GroundBlockMoved groundBlockMovedHandler;

    public Pickable()
    {
        groundBlockMovedHandler = OnGroundBlockMoved;
    }

    public PickableType PickableType => pickableType;

    /// <summary>Called once per instance by the pool that creates it.</summary>
    public void Setup(Pool<Pickable> pool, MapSpawner mapSpawner)
    {
        this.pool = pool;
        this.mapSpawner = mapSpawner;
    }

    /// <summary>
    /// <paramref name="index"/> is the ring slot of the side block's ground block, <paramref name="blockSize"/> the
    /// side block's length in blocks: the piece leaves with that block.
    /// </summary>
    public void SetReleaseIndex(int index, int blockSize)
    {
        release = false;
        releaseIndex = (index + blockSize) % mapSpawner!.VisibleBlocksCount;
    }

    public void OnRequest()
    {
        SceneObject.SetActive(true);
        mapSpawner!.OnGroundBlockMoved += groundBlockMovedHandler;
    }

    public void OnRelease()
    {
        SceneObject.SetActive(false);
        mapSpawner!.OnGroundBlockMoved -= groundBlockMovedHandler;
    }

    public void OnClear() => Scene.Destroy(SceneObject);

    /// <summary>A tap took the piece: it leaves the track. The kinds announce their effect after this.</summary>
    public virtual void PickUp() => ReleaseToPool();

    public void OnGroundBlockMoved(int index, Vector3 position, long totalIndex, bool gap)
    {
        // A raise already under way still calls a piece that went back to its pool earlier in it.
        if (!SceneObject.ActiveSelf) return;
        if (index != releaseIndex) return;
        if (release) ReleaseToPool();
        release = true;
    }

    protected override void OnEnable()
    {
        var bus = ServiceProvider.GetService<IEventAggregator>()!;
        bus.Subscribe<OnMapExitEventArgs>(this);
        bus.Subscribe<OnResurrectEventArgs>(this);
    }

    protected override void OnDisable()
    {
        var bus = ServiceProvider.GetService<IEventAggregator>()!;
        bus.Unsubscribe<OnMapExitEventArgs>(this);
        bus.Unsubscribe<OnResurrectEventArgs>(this);
    }

    public void Handler(object sender, OnMapExitEventArgs e) => ReleaseToPool();

    public void Handler(object sender, OnResurrectEventArgs e) => ReleaseToPool();

    void ReleaseToPool() => pool!.ReleaseObj(this);
}
