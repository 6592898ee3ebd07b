using System.Numerics;
using com.Quarnel.Blobbit.DetectionSystem;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Engine;
using AreaUtils = com.Quarnel.Blobbit.DetectionSystem.Utils;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// Watches the head of the interaction-area queue against the hero's span along X and turns each area into one enter
/// record when the spans first overlap and one exit record when they part; the area then leaves the queue. The only
/// publisher of the enemy-area and swipe-area records, so the states react inside this component's per-frame call.
/// </summary>
public class PlayerDetectionController : Component
{
    const string EnterAreaLog = "ENTER AREA ";
    const string ExitAreaLog = "EXIT AREA ";
    const string ActivateLog = "DETECTION CONTROLLER ~ ACTIVATE => ";
    const string SplitWithoutLaneLog = "DETECTION CONTROLLER ~ SPLIT AREA WITHOUT A LANE-START BLOCK ON ";

    // Editor values. The hero's span runs from the end mark (rear, lower x) to the start mark (front).
    internal Transform areaStartTransform = null!;
    internal Transform areaEndTransform = null!;
    internal bool invincible;
    internal MapSpawner? mapSpawner;

    MovementController? movementController;
    bool isActive;
    Vector2 playerAreaSpan;
    InteractionAreaInfo? currentArea;
#pragma warning disable CS0414, IDE0052 // kept beside currentArea and cleared with it; nothing looks ahead in the queue
    InteractionAreaInfo? nextArea;
#pragma warning restore CS0414, IDE0052
    bool onAreaEnterEventsPublished;
    bool onAreaExitEventsPublished;
    Vector3 landingOffsetVector;
    Vector3 standingUpOffsetVector;

    // The exit records carry nothing, so one of each serves every area.
    static readonly OnEnemyAreaExitArgs enemyAreaExitArgs = new();
    static readonly OnSwipeAreaExitArgs swipeAreaExitArgs = new();

    /// <summary>The hero's span of the current frame: x = world x of the end mark, y = world x of the start mark.</summary>
    public Vector2 PlayerAreaSpan => playerAreaSpan;

    protected override void OnCreate()
    {
        movementController = GetComponent<MovementController>();
        if (movementController != null)
        {
            landingOffsetVector = new Vector3(movementController.LandingDistanceFromObstacle, 0f, 0f);
            standingUpOffsetVector = new Vector3(movementController.StandingUpDistanceFromObstacle, 0f, 0f);
        }
    }

    /// <summary>
    /// Switches detection on or off; the watched area is forgotten either way and taken again from the queue's head.
    /// Switching on first drops the areas that lie wholly behind the hero: such an area can no longer be overlapped,
    /// and left at the head it would hold back every area after it (one half-passed when detection went off at the
    /// finish, for instance).
    /// </summary>
    public void Activate(bool state)
    {
        Log.Message(ActivateLog + (state ? "True" : "False"));
        nextArea = null;
        currentArea = null;
        onAreaEnterEventsPublished = false;
        onAreaExitEventsPublished = false;
        isActive = state;
        if (state) DropAreasBehindHero();
    }

    protected override void OnUpdate()
    {
        if (!isActive) return;
        playerAreaSpan = MeasureSpan();

        var queue = ServiceProvider.GetService<IInteractionAreaQueueService>()!;
        if (currentArea == null)
        {
            currentArea = queue.GetNextInteractionArea();
            onAreaEnterEventsPublished = false;
            onAreaExitEventsPublished = false;
            if (currentArea == null) return;
        }

        var area = currentArea.Value;
        if (AreaUtils.AreasIntersect(playerAreaSpan, area.AreaSpan))
        {
            if (!onAreaEnterEventsPublished) PublishEnterEvents(area);
        }
        else if (onAreaEnterEventsPublished && !onAreaExitEventsPublished)
        {
            PublishExitEvents(area);
            currentArea = null;
            queue.MoveQueue();
        }
    }

    Vector2 MeasureSpan() => new(areaEndTransform.Position.X, areaStartTransform.Position.X);

    void DropAreasBehindHero()
    {
        var queue = ServiceProvider.GetService<IInteractionAreaQueueService>()!;
        float heroRear = MeasureSpan().X;
        while (queue.GetNextInteractionArea() is { } head && head.AreaSpan.Y < heroRear) queue.MoveQueue();
    }

    void PublishEnterEvents(InteractionAreaInfo area)
    {
        onAreaEnterEventsPublished = true;
        Log.Message(EnterAreaLog + area.Type.ToString());
        var bus = ServiceProvider.GetService<IEventAggregator>()!;
        switch (area.Type)
        {
            case MapBlockFlagType.ENEMY:
                bus.Invoke(this, new OnEnemyAreaEnterArgs(area.Owner.GetComponent<EnemyController>()));
                break;
            case MapBlockFlagType.SPLIT_START:
                var split = area.Owner.GetComponent<SplitBlock>();
                if (split?.NewLaneStartBlock is { } laneStart)
                    bus.Invoke(this, new OnSwipeAreaEnterArgs(split.SplitDirection, laneStart.Transform.Position));
                else
                    Log.Error(SplitWithoutLaneLog + area.Owner.Name);
                break;
            case MapBlockFlagType.HIGH_OBSTACLE:
                bus.Invoke(this, new OnSwipeAreaEnterArgs(SwipeDirection.DOWN, area.Owner.Transform.Position + standingUpOffsetVector));
                break;
            case MapBlockFlagType.LOW_OBSTACLE:
                bus.Invoke(this, new OnSwipeAreaEnterArgs(SwipeDirection.UP, area.Owner.Transform.Position + landingOffsetVector));
                break;
        }
    }

    void PublishExitEvents(InteractionAreaInfo area)
    {
        onAreaExitEventsPublished = true;
        Log.Message(ExitAreaLog + area.Type.ToString());
        var bus = ServiceProvider.GetService<IEventAggregator>()!;
        switch (area.Type)
        {
            case MapBlockFlagType.HIGH_OBSTACLE:
            case MapBlockFlagType.LOW_OBSTACLE:
            case MapBlockFlagType.SPLIT_START:
                bus.Invoke(this, swipeAreaExitArgs);
                break;
            case MapBlockFlagType.ENEMY:
                bus.Invoke(this, enemyAreaExitArgs);
                break;
        }
    }
}
