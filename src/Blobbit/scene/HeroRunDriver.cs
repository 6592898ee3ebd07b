using System.Numerics;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// Stand-in for the hero until the hero's controller lands: runs the hero object along +X at the map's speed from the
/// start of play, stops it at its finish block, and puts it back at the origin when the map is left.
/// </summary>
public sealed class HeroRunDriver : Component,
    ISubscriber<OnMapStartEventArgs>, ISubscriber<OnStartPlayEventArgs>, ISubscriber<OnMapExitEventArgs>,
    ISubscriber<OnProgressionLevelIncreased>
{
    internal MapSpawner mapSpawner = null!;
    internal int blocksFromEndStop = 3;

    float speed;
    bool running;

    /// <summary>True from the moment the hero stopped at its finish block until the map is left.</summary>
    public bool AtFinish { get; private set; }

    protected override void OnCreate()
    {
        var bus = ServiceProvider.GetService<IEventAggregator>()!;
        bus.Subscribe<OnMapStartEventArgs>(this);
        bus.Subscribe<OnStartPlayEventArgs>(this);
        bus.Subscribe<OnMapExitEventArgs>(this);
        bus.Subscribe<OnProgressionLevelIncreased>(this);
        mapSpawner.OnGroundBlockIndexMovedAfterEnd += OnAfterEnd;
    }

    void OnAfterEnd(int remaining)
    {
        if (remaining != blocksFromEndStop) return;
        running = false;
        AtFinish = true;
    }

    public void Handler(object sender, OnMapStartEventArgs e) => speed = e.Speed;
    public void Handler(object sender, OnStartPlayEventArgs e) => running = true;
    public void Handler(object sender, OnProgressionLevelIncreased e)
    {
        speed = e.Speed;
        if (!AtFinish) return;
        AtFinish = false; // an endless run goes on into its next segment
        running = true;
    }

    public void Handler(object sender, OnMapExitEventArgs e)
    {
        running = false;
        AtFinish = false;
        Transform.Position = Vector3.Zero;
    }

    protected override void OnUpdate()
    {
        if (running) Transform.Position += new Vector3(speed * Time.DeltaTime, 0f, mapSpawner.CurrentLaneZPosition - Transform.Position.Z);
    }
}
