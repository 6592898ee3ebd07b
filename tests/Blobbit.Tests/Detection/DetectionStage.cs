using System.Globalization;
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.DetectionSystem;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Detection;

/// <summary>
/// A hero with its movement and detection components, one unit of span (end mark 0.5 behind it, start mark 0.5 ahead),
/// the real bus and interaction-area queue, and track pieces whose <see cref="InteractionArea"/> registers as in play.
/// The test moves the hero; every detection record and log line is written down as text, in order.
/// </summary>
sealed class DetectionStage : IDisposable,
    ISubscriber<OnEnemyAreaEnterArgs>, ISubscriber<OnEnemyAreaExitArgs>,
    ISubscriber<OnSwipeAreaEnterArgs>, ISubscriber<OnSwipeAreaExitArgs>
{
    public const float HalfSpan = 0.5f;

    public readonly Scene Scene = new("detection");
    public readonly HeadlessHost Host;
    public readonly EventAggregator Bus = new();
    public readonly InteractionAreaQueueService Queue = new();
    public readonly Transform Hero;
    public readonly MovementController Movement;
    public readonly PlayerDetectionController Detection;
    public readonly List<string> Records = [];
    public readonly List<object?> Enemies = [];
    readonly LogCapture log;

    public DetectionStage()
    {
        ServiceProvider.AddOrReplaceService(typeof(IEventAggregator), Bus);
        ServiceProvider.AddOrReplaceService(typeof(IInteractionAreaQueueService), Queue);
        Host = new HeadlessHost(Scene);
        var hero = Scene.CreateObject("Hero");
        Hero = hero.Transform;
        Scene.CreateObject("Model", Hero); // the movement component takes the first child as the model
        var start = Scene.CreateObject("Area Start", Hero).Transform;
        start.LocalPosition = new Vector3(HalfSpan, 0f, 0f);
        var end = Scene.CreateObject("Area End", Hero).Transform;
        end.LocalPosition = new Vector3(-HalfSpan, 0f, 0f);
        Movement = hero.AddComponent<MovementController>();
        Detection = hero.AddComponent<PlayerDetectionController>();
        Detection.areaStartTransform = start;
        Detection.areaEndTransform = end;
        Bus.Subscribe<OnEnemyAreaEnterArgs>(this);
        Bus.Subscribe<OnEnemyAreaExitArgs>(this);
        Bus.Subscribe<OnSwipeAreaEnterArgs>(this);
        Bus.Subscribe<OnSwipeAreaExitArgs>(this);
        log = new LogCapture();
    }

    /// <summary>Starts the scene and lets every area built so far register (0.1 s of game time).</summary>
    public DetectionStage Begin()
    {
        Host.Begin();
        Host.Step(10);
        return this;
    }

    /// <summary>A piece at <paramref name="position"/> whose area runs from <paramref name="startX"/> to <paramref name="endX"/>.</summary>
    public SceneObject Area(string name, MapBlockFlagType type, float startX, float endX, Vector3? position = null)
    {
        var piece = Scene.CreateObject(name);
        piece.Transform.Position = position ?? new Vector3((startX + endX) / 2f, 0f, 0f);
        var startMark = Scene.CreateObject(name + " Start", piece.Transform).Transform;
        startMark.Position = new Vector3(startX, 0f, 0f);
        var endMark = Scene.CreateObject(name + " End", piece.Transform).Transform;
        endMark.Position = new Vector3(endX, 0f, 0f);
        var area = piece.AddComponent<InteractionArea>();
        area.areaStartTransform = startMark;
        area.areaEndTransform = endMark;
        area.mapBlockFlagType = type;
        return piece;
    }

    /// <summary>A slime piece: its area with an <see cref="EnemyController"/> on the same object.</summary>
    public EnemyController Slime(string name, float startX, float endX)
    {
        var piece = Area(name, MapBlockFlagType.ENEMY, startX, endX);
        var handle = piece.AddComponent<EnemyHandleManager>();
        var enemy = piece.AddComponent<EnemyController>();
        enemy.handleManager = handle;
        return enemy;
    }

    /// <summary>A lane-end block asking for <paramref name="direction"/>, with the lane-start block to land on.</summary>
    public SplitBlock Split(string name, float startX, float endX, SwipeDirection direction, Vector3 laneStart)
    {
        var piece = Area(name, MapBlockFlagType.SPLIT_START, startX, endX);
        var split = piece.AddComponent<SplitBlock>();
        var landing = Scene.CreateObject(name + " Lane Start");
        landing.Transform.Position = laneStart;
        split.SetSplitBlockData(direction, landing);
        return split;
    }

    /// <summary>Moves the hero to <paramref name="x"/> and runs one frame.</summary>
    public void HeroTo(float x)
    {
        var p = Hero.Position;
        Hero.Position = new Vector3(x, p.Y, p.Z);
        Host.Step();
    }

    /// <summary>Runs the hero from <paramref name="fromX"/> to <paramref name="toX"/> in steps of <paramref name="stride"/>, one frame each.</summary>
    public void Run(float fromX, float toX, float stride = 0.25f)
    {
        for (float x = fromX; x <= toX + 1e-4f; x += stride) HeroTo(x);
    }

    /// <summary>The name of the piece at the head of the queue, or null when it is empty.</summary>
    public string? Head => Queue.GetNextInteractionArea()?.Owner.Name;

    public void Handler(object sender, OnEnemyAreaEnterArgs e)
    {
        Records.Add("EnemyEnter " + (e.EnemyController?.Name ?? "none"));
        Enemies.Add(e.EnemyController);
    }

    public void Handler(object sender, OnEnemyAreaExitArgs e) => Records.Add("EnemyExit");

    public void Handler(object sender, OnSwipeAreaEnterArgs e) =>
        Records.Add(string.Create(CultureInfo.InvariantCulture,
            $"SwipeEnter {e.SwipeDirection} ({e.LandingPosition.X:0.##}, {e.LandingPosition.Y:0.##}, {e.LandingPosition.Z:0.##})"));

    public void Handler(object sender, OnSwipeAreaExitArgs e) => Records.Add("SwipeExit");

    /// <summary>The detection's own log lines: areas entered and left, and its start.</summary>
    public List<string> AreaLogs => log.Messages.Where(message =>
        message.StartsWith("ENTER AREA", StringComparison.Ordinal) || message.StartsWith("EXIT AREA", StringComparison.Ordinal)
        || message.StartsWith("DETECTION", StringComparison.Ordinal)).ToList();

    public void Dispose()
    {
        log.Dispose();
        if (!Host.Loop.HasQuit) Host.Quit();
    }
}
