using System.Numerics;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The far floor under the track: it wears each map's floor material and follows the hero on the chosen axes, from
/// map start until a fall or the map exit, and again after a continue. On an axis it does not follow it stays at its
/// start position; on one it follows it keeps its start position as the offset from the hero.
/// </summary>
public class FloorManager : Component,
    ISubscriber<OnMapStartEventArgs>, ISubscriber<OnMapExitEventArgs>, ISubscriber<OnResurrectEventArgs>
{
    // Editor values.
    internal Transform? followTransform;
    internal bool followX;
    internal bool followY;
    internal bool followZ;

    Vector3 offset;
    MeshRenderer? meshRenderer;
    MovementController? movementController;
    bool follow;
    readonly Action fallHandler;

    public FloorManager()
    {
        fallHandler = OnFallHandler;
    }

    public bool Follow => follow;
    public Vector3 Offset => offset;

    protected override void OnCreate()
    {
        offset = Transform.Position;
        meshRenderer = SceneObject.GetComponent<MeshRenderer>();
        movementController = followTransform?.SceneObject.GetComponent<MovementController>();
    }

    protected override void OnEnable()
    {
        var bus = ServiceProvider.GetService<IEventAggregator>()!;
        bus.Subscribe<OnMapStartEventArgs>(this);
        bus.Subscribe<OnMapExitEventArgs>(this);
        bus.Subscribe<OnResurrectEventArgs>(this);
        if (movementController != null) movementController.OnFall += fallHandler;
    }

    protected override void OnDisable()
    {
        var bus = ServiceProvider.GetService<IEventAggregator>()!;
        bus.Unsubscribe<OnMapStartEventArgs>(this);
        bus.Unsubscribe<OnMapExitEventArgs>(this);
        bus.Unsubscribe<OnResurrectEventArgs>(this);
        if (movementController != null) movementController.OnFall -= fallHandler;
    }

    public void Handler(object sender, OnMapStartEventArgs e)
    {
        follow = true;
        if (meshRenderer != null) meshRenderer.Material = e.MapInfo.Floor;
    }

    public void Handler(object sender, OnMapExitEventArgs e) => follow = false;

    public void Handler(object sender, OnResurrectEventArgs e) => follow = true;

    public void OnFallHandler() => follow = false;

    protected override void OnUpdate()
    {
        // Without a hero to follow the floor stays where it is.
        if (!follow || followTransform == null) return;
        Vector3 hero = followTransform.Position;
        Transform.Position = new Vector3(
            followX ? hero.X + offset.X : offset.X,
            followY ? hero.Y + offset.Y : offset.Y,
            followZ ? hero.Z + offset.Z : offset.Z);
    }
}
