using System.Numerics;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// A background object that remembers the map's last block at the finish and is put back in place at map exit.
/// Its follow flag is set when it is created and nothing clears it, so it never moves the object itself.
/// </summary>
public class BackGroundFollow : Component, ISubscriber<OnFinishStateStartEventArgs>, ISubscriber<OnMapExitEventArgs>
{
    // Editor values.
    internal MapSpawner? mapSpawner;

    Vector3 endBlockPosition;
    bool checkDistance;
    bool fullFollow;
    Quaternion originalRotation;
    Vector3 originalPosition;
    bool once;

    public Vector3 EndBlockPosition => endBlockPosition;
    public bool CheckDistance => checkDistance;
    public bool FullFollow => fullFollow;
    public bool Once => once;

    protected override void OnCreate()
    {
        fullFollow = true;
        originalRotation = Transform.Rotation;
        originalPosition = Transform.LocalPosition;
    }

    protected override void OnStart()
    {
        var bus = ServiceProvider.GetService<IEventAggregator>()!;
        bus.Subscribe<OnFinishStateStartEventArgs>(this);
        bus.Subscribe<OnMapExitEventArgs>(this);
    }

    public void Handler(object sender, OnFinishStateStartEventArgs e)
    {
        endBlockPosition = e.LastBlockPosition;
        checkDistance = true;
    }

    public void Handler(object sender, OnMapExitEventArgs e)
    {
        once = false;
        fullFollow = true;
        Transform.Rotation = originalRotation;
        Transform.LocalPosition = originalPosition;
    }

    /// <summary>Handler for the track generator's after-end callback; it has nothing to do.</summary>
#pragma warning disable IDE0060 // the after-end callback's signature
    public void OnBlockMoved(int remainingIndex)
#pragma warning restore IDE0060
    {
    }

    protected override void OnLateUpdate()
    {
        // While following there is nothing to move, and the flag is never cleared.
        if (fullFollow) return;
    }
}
