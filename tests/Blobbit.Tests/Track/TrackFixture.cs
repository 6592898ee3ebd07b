/*
 * Builds the headless track that the spawner tests share and gives them block-sized controls over
 * it. The constructor registers services, makes camera, hero, templates and manager components,
 * applies the test's settings and runs one frame so that the components subscribe. After that a
 * test calls StartMap, moves the hero with one of the advance methods, each of which runs frames,
 * and reads Moves, Errors or recorded bus events. Services live in a static registry, so building
 * a new fixture replaces those of the one before.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.DetectionSystem;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Track;

/// <summary>One ground block step as a listener of the ring saw it.</summary>
readonly record struct BlockMove(int Slot, Vector3 Position, long TotalIndex, bool Gap);

/// <summary>Records every bus record of one type, in delivery order.</summary>
sealed class Recorder<T> : ISubscriber<T> where T : GameEventArgs
{
    /// <summary>
    /// Filled on delivery, so it starts empty and holds nothing published before the subscription.
    /// </summary>
    public readonly List<T> Records = [];
    public void Handler(object sender, T e) => Records.Add(e);
}

/// <summary>
/// A small headless track: the game-manager object with the track's components, a camera posed like the game's
/// (8 up, 8 behind the hero, looking down along +X, 60 degree field of view), a hero at the origin that the test moves,
/// block templates with renderers, and the bus and the area queue in the service registry.
/// </summary>
sealed class TrackFixture : IDisposable
{
    /// <summary>
    /// Tests derive expected positions from these sizes, and the constructor hands the same values
    /// to the spawner, so both sides change together.
    /// </summary>
    public const float BlockLength = 2f;
    public const float LaneDistance = 4f;
    public const float SidePosZ = 3f;
    public const float DefaultSpeed = 5.75f;
    /// <summary>
    /// A quarter turn and not the identity, so an arrow whose rotation is overwritten, and not
    /// turned relative to its template, is noticed.
    /// </summary>
    public static readonly Quaternion ArrowTemplateRotation = Rotation.Euler(0f, 90f, 0f);

    public readonly Scene Scene;
    public readonly HeadlessHost Host;
    // The game manager registers its own bus when created; always talk to the registered one.
    public EventAggregator Bus => (EventAggregator)ServiceProvider.GetService<IEventAggregator>()!;
    public InteractionAreaQueueService Queue => (InteractionAreaQueueService)ServiceProvider.GetService<IInteractionAreaQueueService>()!;
    public readonly Camera Camera;
    public readonly Transform Hero;
    public readonly InGameUIController Hud;
    public readonly SceneObject Manager;
    public readonly MasterGameManager Master;
    public readonly TutorialManager Tutorial;
    public readonly MapSpawner Spawner;
    public readonly SideBlockSpawner[] Sides;
    public readonly SceneObject SpawnsParent;
    public readonly SceneObject SideBlocksParent;
    public readonly MapInfo MapInfo = new();
    public readonly SceneObject GroundTemplate, LaneEndTemplate, LaneStartTemplate, SideTemplate, ObstacleTemplate;
    public readonly Material SplitMaterial = new("split");
    /// <summary>
    /// One entry per ring report, over all maps of the fixture; it is not cleared by StartMap, so
    /// its count serves as the step counter.
    /// </summary>
    public readonly List<BlockMove> Moves = [];
    /// <summary>
    /// A field initializer runs before the constructor body, so errors logged while the track is
    /// being built are captured as well.
    /// </summary>
    readonly LogCapture log = new();

    /// <summary>Errors and exceptions logged since the fixture was made.</summary>
    public List<string> Errors => log.Errors;

    /// <summary>
    /// The optional arguments vary what has to be fixed before the first frame: spawner settings,
    /// camera pose and hero position.
    /// </summary>
    public TrackFixture(Action<MapSpawner>? configure = null, float cameraPitch = 40f, float cameraX = -8f, float heroX = 0f,
        int sideBlockLength = 4, bool startPlay = true)
    {
        // Comes first so that nothing below is built on session state from an earlier test. A test
        // that wants its own random sequence must seed after this constructor.
        GameSession.ResetState(seed: 1); // side blocks are drawn from their pool at random

        Scene = new Scene("track");
        // Registered before the components are added, because they look services up in the
        // registry.
        TrackParts.RegisterServices();

        Camera = TrackParts.GameplayCamera(Scene, cameraPitch, cameraX);
        Camera.FieldOfView = 60f;

        Hero = Scene.CreateObject("Hero").Transform;
        Hero.Position = new Vector3(heroX, 0f, 0f);
        Hud = TestHud.Create(Scene);
        SpawnsParent = Scene.CreateObject("Spawns");
        SideBlocksParent = Scene.CreateObject("Side Blocks");

        var cube = PrimitiveMeshes.Cube();
        var groundMaterial = new Material("ground");
        GroundTemplate = Scene.CreateTemplate("Ground Block");
        AddRenderer(GroundTemplate, cube, groundMaterial, new Vector3(BlockLength, 0.2f, 1f));
        LaneEndTemplate = SplitTemplate("Lane End", cube, MapBlockFlagType.SPLIT_START, withArrow: true);
        LaneStartTemplate = SplitTemplate("Lane Start", cube, MapBlockFlagType.SPLIT_END, withArrow: false);
        SideTemplate = SideBlockTemplate("Side Block", cube, sideBlockLength, pickablePoints: 2);
        ObstacleTemplate = Scene.CreateTemplate("Obstacle");
        ObstacleTemplate.AddComponent<Obstacle>();
        MapInfo.baseBlock = GroundTemplate;
        MapInfo.laneEndBlock = LaneEndTemplate;
        MapInfo.laneStartBlock = LaneStartTemplate;
        MapInfo.sideBlocks = [SideTemplate];

        Manager = Scene.CreateObject("Game Manager");
        Master = Manager.AddComponent<MasterGameManager>();
        Tutorial = Manager.AddComponent<TutorialManager>();
        Spawner = Manager.AddComponent<MapSpawner>();
        Sides = [Manager.AddComponent<SideBlockSpawner>(), Manager.AddComponent<SideBlockSpawner>()];
        for (int i = 0; i < Sides.Length; i++)
        {
            // The first spawner serves the -Z side and the second the +Z side, each 3 units from
            // the lane.
            Sides[i].posZ = i == 0 ? -SidePosZ : SidePosZ;
            Sides[i].sideBlocksParent = SideBlocksParent.Transform;
        }

        Spawner.spawnsParent = SpawnsParent;
        Spawner.followTransform = Hero;
        Spawner.camera = Camera;
        Spawner.ingameUIController = Hud;
        Spawner.groundBlockLength = BlockLength;
        Spawner.additionalBlocksCount = 2;
        Spawner.distanceBetweenLanes = LaneDistance;
        Spawner.stopEnemySpawnBeforeSplitBlockCount = 2;
        Spawner.startEnemySpawnAfterSplitBlockCount = 2;
        // Runs after the defaults, so a test's values win, and before the host begins, so the ring
        // is sized with them.
        configure?.Invoke(Spawner);

        Master.progressionConfig = Progression();

        Host = new HeadlessHost(Scene, 1f / 60f);
        Host.Begin();
        Host.Step(); // first-frame calls: subscriptions
        // Attached after the first frame and before any map starts, so the list begins with the
        // first step of the first map.
        Spawner.OnGroundBlockMoved += (slot, position, total, gap) => Moves.Add(new BlockMove(slot, position, total, gap));
        StartPlayOnMapStart = startPlay;
    }

    /// <summary>Publish the start of play right after each map start.</summary>
    public bool StartPlayOnMapStart { get; set; }

    /// <summary>
    /// Fixed once the first frame has run; 24 with the default camera and two extra blocks.
    /// </summary>
    public int VBC => Spawner.VisibleBlocksCount;

    /// <summary>x of block k of the map.</summary>
    public float BlockX(long k) => StartX + k * BlockLength;

    /// <summary>
    /// Position of block 0 of the current map. It is 0 until a map has started, so BlockX is
    /// meaningful only after StartMap.
    /// </summary>
    public float StartX { get; private set; }

    /// <summary>
    /// Publishes the map start, reads where the ring begins and then, unless switched off,
    /// publishes the start of play. Subscribe watchers before calling it, or they miss the events
    /// raised inside.
    /// </summary>
    public void StartMap(GameModeType mode, int level = 5, float speed = DefaultSpeed, float mapTime = 1000f)
    {
        var modeConfig = new GameModeConfig { gameModeType = mode, maxHitPoints = 3, mapTime = mapTime, progressBar = true };
        Master.currentGameModeConfig = modeConfig;
        Master.progressionLevel = 0;
        var color = new ColorData(ColorType.RED, Color.red, new Material("c"), new Material("a"), new Material("s"),
            new Sprite("b", 1, 1), Scene.CreateTemplate("particles"));
        // Level, speed and map time go out in the event itself. At 5.75 the default of 1000 s
        // gives 2875 blocks, so tests that do not shorten it stay far from the end.
        Bus.Invoke(this, new OnMapStartEventArgs(modeConfig, level, speed, 10f, mapTime, 1f, 3, 3, color, color.Clone(),
            Master.progressionConfig, MapInfo, true));
        // Before any step the last block is VBC - 1, so counting back that many gives block 0.
        // This must be read before the hero moves, and is skipped when the spawner has disabled
        // itself, as it then has no ring.
        if (Spawner.Enabled) StartX = Spawner.GetPositionOfBlockFromEnd(VBC - 1).X;
        if (StartPlayOnMapStart) Bus.Invoke(this, new OnStartPlayEventArgs());
    }

    /// <summary>Moves the hero by whole blocks, one block per frame.</summary>
    public void AdvanceBlocks(int blocks)
    {
        for (int i = 0; i < blocks; i++) Advance(BlockLength);
    }

    /// <summary>Moves the hero along +X by <paramref name="distance"/> and runs one frame.</summary>
    public void Advance(float distance)
    {
        // The hero moves before the frame runs, so the spawner sees the new position in that same
        // frame.
        Hero.Position += new Vector3(distance, 0f, 0f);
        Host.Step();
    }

    /// <summary>Runs frames with the hero moving at <paramref name="speed"/> along +X, as the running hero does.</summary>
    public void RunAtSpeed(int frames, float speed = DefaultSpeed)
    {
        for (int i = 0; i < frames; i++)
        {
            // At the default speed and 1/60 s a frame this is about 0.096 units, so a block step
            // takes roughly 21 frames.
            Hero.Position += new Vector3(speed * Host.Backend.Step, 0f, 0f);
            Host.Step();
        }
    }

    /// <summary>Runs block steps one frame at a time until <paramref name="condition"/> holds.</summary>
    public void AdvanceUntil(Func<bool> condition, int maxBlocks, string what)
    {
        for (int i = 0; i < maxBlocks; i++)
        {
            // Tested before each move, so a condition that already holds costs no frame.
            if (condition()) return;
            Advance(BlockLength);
        }
        // One last check, so that a condition met by the final block still counts as success.
        if (!condition()) throw new TimeoutException($"Ran {maxBlocks} blocks waiting for {what}, and it did not happen.");
    }

    /// <summary>
    /// Sends through the bus registered at this moment, with the fixture as sender.
    /// </summary>
    public void Publish<T>(T record) where T : GameEventArgs => Bus.Invoke(this, record);

    public Recorder<T> Record<T>() where T : GameEventArgs
    {
        // Each call makes a separate recorder that hears only what is published from now on.
        var r = new Recorder<T>();
        Bus.Subscribe(r);
        return r;
    }

    /// <summary>
    /// Ends the log capture; without it, messages of later tests could still be collected here.
    /// </summary>
    public void Dispose() => log.Dispose();

    /// <summary>
    /// The progression used by the modes that raise the level. The end tests count on two levels
    /// per one-HP segment and on the start speed, so changing either shifts their expected steps.
    /// </summary>
    static ProgressionConfig Progression() => new()
    {
        startSpeed = DefaultSpeed,
        maxSpeed = 8f,
        maxSpeedLevel = 10,
        speedProgressionCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f),
        startSpawnChancePerBlock = 10f,
        maxSpawnChancePerBlock = 20f,
        maxSpawnChanceLevel = 10,
        spawnChanceProgressionCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f),
        bossStartSpeed = 1f,
        bossMaxSpeed = 2f,
        bossMaxSpeedLevel = 10,
        bossSpeedProgressionCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f),
        bossStartHP = 3,
        bossMaxHP = 6,
        bossMaxHPLevel = 10,
        bossHPLevelCountIncrement = 2,
        bossStartAreaCount = 3,
        bossMaxAreaCount = 6,
        bossMaxAreaCountLevel = 10,
        bossAreaCountLevelCountIncretemnt = 2,
        infinityLevelsIncrementPerSegment = 1,
        oneHPLevelsIncrementPerSegment = 2,
    };

    MeshRenderer AddRenderer(SceneObject owner, Mesh mesh, Material material, Vector3 scale) =>
        TrackParts.AddRenderer(Scene, owner, mesh, material, scale);

    /// <summary>
    /// Child order matters: the renderer comes first and the arrow second, because the arrow test
    /// reaches it as child 1.
    /// </summary>
    SceneObject SplitTemplate(string name, Mesh mesh, MapBlockFlagType kind, bool withArrow)
    {
        var t = Scene.CreateTemplate(name);
        var block = t.AddComponent<SplitBlock>();
        block.blockMeshRenderer = AddRenderer(t, mesh, SplitMaterial, new Vector3(BlockLength, 0.2f, 1f)); // child 0
        if (withArrow)
        {
            var arrow = Scene.CreateChild(t, "Arrow"); // child 1
            arrow.Transform.LocalRotation = ArrowTemplateRotation;
            var r = arrow.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            // Block and arrow share one material, which lets a test detect a colour written to the
            // shared material instead of the renderer's own.
            r.SharedMaterial = SplitMaterial;
            block.arrowMeshRenderer = r;
        }
        var start = Scene.CreateChild(t, "Area Start");
        // The area reaches one unit to each side of the centre, exactly one block length of 2.
        start.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
        var end = Scene.CreateChild(t, "Area End");
        end.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var area = t.AddComponent<InteractionArea>();
        area.areaStartTransform = start.Transform;
        area.areaEndTransform = end.Transform;
        // The kind tells the two templates apart in the queue: the lane end registers as a split's
        // start and the lane start as its end.
        area.mapBlockFlagType = kind;
        return t;
    }

    /// <summary>
    /// Public so that tests can make side blocks of other lengths in the same scene.
    /// </summary>
    public SceneObject SideBlockTemplate(string name, Mesh mesh, float length, int pickablePoints) =>
        TrackParts.SideBlockTemplate(Scene, name, mesh, length, pickablePoints);
}
