using System.Numerics;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.SpawnSystem;

/// <summary>
/// A pooled obstacle on the track. Out of its pool it rides the ring and goes back the first time its slot is laid
/// again (one ring length later), at a map exit and at a continue.
/// </summary>
public class Obstacle : Component, ISubscriber<OnMapExitEventArgs>, ISubscriber<OnResurrectEventArgs>
{
    Pool<Obstacle> pool = null!;
    MapSpawner mapSpawner = null!;
    int releaseIndex;

    // One delegate for every add and remove, so riding the ring allocates nothing.
    readonly GroundBlockMoved groundBlockMovedHandler;

    public Obstacle()
    {
        groundBlockMovedHandler = OnGroundBlockMoved;
    }

    public void Setup(Pool<Obstacle> pool, MapSpawner mapSpawner)
    {
        this.pool = pool;
        this.mapSpawner = mapSpawner;
    }

    public void SetPositionIndex(int index)
    {
        int count = mapSpawner.VisibleBlocksCount;
        releaseIndex = (index + count) % count;
    }

    public void OnGroundBlockMoved(int index, Vector3 position, long totalIndex, bool gap)
    {
        if (index == releaseIndex) pool.ReleaseObj(this);
    }

    public void OnRequest()
    {
        SceneObject.SetActive(true);
        mapSpawner.OnGroundBlockMoved += groundBlockMovedHandler;
    }

    public void OnRelease()
    {
        SceneObject.SetActive(false);
        mapSpawner.OnGroundBlockMoved -= groundBlockMovedHandler;
    }

    public void OnClear() => Scene.Destroy(SceneObject);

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

    public void Handler(object sender, OnMapExitEventArgs e) => pool.ReleaseObj(this);

    public void Handler(object sender, OnResurrectEventArgs e) => pool.ReleaseObj(this);
}
