using System.Numerics;
using Blobbit.Tests.Track;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.DetectionSystem;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.Pickables;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Spawners;

/// <summary>
/// The game-manager object with its track and spawner components, run on the headless host. By default the track
/// generator stays off and its callbacks are raised by hand: one <see cref="Step"/> is one block step of a ring of
/// <see cref="Vbc"/> slots. With <see cref="Options.RealTrack"/> the real track generator lays the ring and one step
/// moves the hero one block. The two side-block spawners always run, so pickables come from real side blocks.
/// Slime, obstacle, pickable and side-block templates are small trees of the real components.
/// </summary>
sealed class SpawnerFixture : IDisposable
{
    public const int Vbc = 12;
    public const int PlayerOffset = 4;
    public const int SideBlockSize = 2;
    const float BlockLength = 2f;

    public sealed class Options
    {
        /// <summary>Component order on the game-manager object: the obstacle spawner first (the shipped order) or after the slime spawner.</summary>
        public bool ObstacleBeforeSlime = true;
        public bool WithTutorialManager;
        public bool RealTrack;
        /// <summary>Pickable points on the side-block template.</summary>
        public int PickablePoints = 2;
        public Action<MapSpawner>? Track;
        public Action<SlimeSpawner>? Slimes;
        public Action<ObstacleSpawner>? Obstacles;
        public Action<PickableSpawner>? Pickables;
    }

    public readonly Scene Scene = new("spawners");
    public readonly HeadlessHost Host;
    // The game manager registers its own bus when created; always talk to the registered one.
    public EventAggregator Bus => (EventAggregator)ServiceProvider.GetService<IEventAggregator>()!;
    public readonly SceneObject Manager;
    public readonly MapSpawner Map;
    public readonly SlimeSpawner Slimes;
    public readonly ObstacleSpawner Obstacles;
    public readonly PickableSpawner Pickables;
    public readonly TutorialManager? Tutorial;
    public readonly Transform EnemyParent;
    public readonly Transform ObstacleParent;
    public readonly Transform PickableParent;
    public readonly ColorData ColorA;
    public readonly ColorData ColorB;
    public readonly List<EnemyController?> NextEnemies = [];
    public readonly List<(int index, Vector3 position, long totalIndex)> Replacements = [];
    public readonly List<(int slot, Vector3 position, long totalIndex, bool gap)> Moves = [];
    readonly LogCapture log = new();
    /// <summary>Errors and exceptions logged since the fixture was made.</summary>
    public List<string> Errors => log.Errors;
    public readonly MapInfo MapInfo = new();
    public readonly Transform Hero;
    public readonly SideBlockSpawner[] Sides;
    readonly bool realTrack;

    /// <summary>Block steps raised so far; the next step's index.</summary>
    public long StepIndex { get; private set; }

    /// <summary>The ring size the spawners see.</summary>
    public int Ring => Map.VisibleBlocksCount;

    public SpawnerFixture(Options? options = null, int seed = 1)
    {
        options ??= new Options();
        realTrack = options.RealTrack;
        GameSession.ResetState(seed);
        TrackParts.RegisterServices();

        ColorA = NewColor(ColorType.RED, "red");
        ColorB = NewColor(ColorType.BLUE1, "blue");

        EnemyParent = Scene.CreateObject("Enemies").Transform;
        ObstacleParent = Scene.CreateObject("Obstacles").Transform;
        PickableParent = Scene.CreateObject("Pickables").Transform;

        var camera = TrackParts.GameplayCamera(Scene);
        Hero = Scene.CreateObject("Hero").Transform;
        var spawns = Scene.CreateObject("Spawns");
        var sideParent = Scene.CreateObject("Side Blocks").Transform;

        var cube = PrimitiveMeshes.Cube();
        MapInfo.baseBlock = BlockTemplate("ground", cube);
        MapInfo.laneEndBlock = SplitTemplate("lane end", cube);
        MapInfo.laneStartBlock = SplitTemplate("lane start", cube);
        MapInfo.sideBlocks = [TrackParts.SideBlockTemplate(Scene, "side block", cube, SideBlockSize * BlockLength, options.PickablePoints)];

        Manager = Scene.CreateObject("Game Manager");
        if (realTrack) Manager.AddComponent<MasterGameManager>().progressionConfig = new ProgressionConfig();
        if (options.WithTutorialManager || realTrack) Tutorial = Manager.AddComponent<TutorialManager>();
        Map = Manager.AddComponent<MapSpawner>();
        Map.camera = camera;
        Map.followTransform = Hero;
        Map.spawnsParent = spawns;
        Map.ingameUIController = TestHud.Create(Scene);
        Map.additionalBlocksCount = 2;
        Map.stopEnemySpawnBeforeSplitBlockCount = 2;
        Map.startEnemySpawnAfterSplitBlockCount = 2;
        Map.distanceBetweenLanes = 4f;
        // By hand the ring only reports; the generator itself hears no record.
        if (!realTrack) Map.Enabled = false;
        options.Track?.Invoke(Map);
        Sides = [Manager.AddComponent<SideBlockSpawner>(), Manager.AddComponent<SideBlockSpawner>()];
        Sides[0].posZ = -3f;
        Sides[1].posZ = 3f;
        foreach (var side in Sides) side.sideBlocksParent = sideParent;

        ObstacleSpawner? obstacles = null;
        if (options.ObstacleBeforeSlime) obstacles = Manager.AddComponent<ObstacleSpawner>();
        Slimes = Manager.AddComponent<SlimeSpawner>();
        Obstacles = obstacles ?? Manager.AddComponent<ObstacleSpawner>();
        Pickables = Manager.AddComponent<PickableSpawner>();

        Slimes.mapSpawner = Map;
        Slimes.obstacleSpawner = Obstacles;
        Slimes.enemySpawnsParent = EnemyParent;
        Slimes.enemyPrefabs = [.. Enumerable.Range(0, SlimeSpawner.SizeCount).Select(i => SlimeTemplate(i + 1))];
        Slimes.enemySpawnChances = [40f, 30f, 20f, 10f];
        Slimes.spawnChancePerBlock = 100f;
        Slimes.overrideSpawnChancePerBlock = true;
        Slimes.pauseAfterResurrectBlockCount = 3;

        Obstacles.obstaclePrefabs = [ObstacleTemplate("high"), ObstacleTemplate("low")];
        Obstacles.obstacleSpawnsParent = ObstacleParent;

        Pickables.pickablePrefabs = [PickableTemplate(PickableType.GHOST), PickableTemplate(PickableType.RAGE), PickableTemplate(PickableType.HP)];
        Pickables.pickableSpawnChances = [50f, 30f, 20f];
        Pickables.pickableSpawnsParent = PickableParent;
        Pickables.spawnChancePerBlock = 100f;

        options.Slimes?.Invoke(Slimes);
        options.Obstacles?.Invoke(Obstacles);
        options.Pickables?.Invoke(Pickables);

        Slimes.OnNextEnemy += e => NextEnemies.Add(e);
        Slimes.OnReplaceEnemyByObstacle += (i, p, t) => Replacements.Add((i, p, t));

        Host = new HeadlessHost(Scene).Begin();
        // The tests set the tutorial's state themselves; the manager's own map-start and timer steps stay out of it.
        if (Tutorial != null) Tutorial.Enabled = false;
        if (!realTrack)
        {
            Map.VisibleBlocksCount = Vbc;
            Map.playerIndexOffset = PlayerOffset;
        }
        Host.Step(); // first-frame calls: the spawners subscribe to their records
        Map.OnGroundBlockMoved += (i, p, t, g) => Moves.Add((i, p, t, g));
    }

    /// <summary>Stops listening to the log; call at the end of every test.</summary>
    public void Dispose() => log.Dispose();

    // ---- templates ----

    SceneObject BlockTemplate(string name, Mesh mesh)
    {
        var t = Scene.CreateTemplate(name);
        AddRenderer(t, mesh, new Vector3(BlockLength, 0.2f, 1f));
        return t;
    }

    SceneObject SplitTemplate(string name, Mesh mesh)
    {
        var t = Scene.CreateTemplate(name);
        t.AddComponent<SplitBlock>().blockMeshRenderer = AddRenderer(t, mesh, new Vector3(BlockLength, 0.2f, 1f));
        Scene.CreateChild(t, "arrow");
        return t;
    }

    MeshRenderer AddRenderer(SceneObject owner, Mesh mesh, Vector3 scale) =>
        TrackParts.AddRenderer(Scene, owner, mesh, new Material(owner.Name), scale);

    ColorData NewColor(ColorType type, string name) => new(type, Color.white,
        new Material(name + " slime"), new Material(name + " area"), new Material(name + " rock"),
        new Sprite(name, 1, 1), Scene.CreateTemplate(name + " particles"));

    SceneObject SlimeTemplate(int parts)
    {
        var root = Scene.CreateTemplate($"slime {parts}");
        var enemy = root.AddComponent<EnemyController>();
        enemy.size = parts;
        var handle = Scene.CreateChild(root, "handle");
        var manager = handle.AddComponent<EnemyHandleManager>();
        manager.handleSize = parts;
        manager.areaMeshRenderer = Scene.CreateChild(handle, "area").AddComponent<MeshRenderer>();
        manager.sideBlockMeshRenderer = Scene.CreateChild(handle, "side").AddComponent<MeshRenderer>();
        manager.fillAreas = [.. Enumerable.Range(0, parts).Select(i =>
        {
            var fill = Scene.CreateChild(handle, "fill " + i);
            fill.AddComponent<MeshRenderer>();
            return fill;
        })];
        enemy.handleManager = manager;
        return root;
    }

    SceneObject ObstacleTemplate(string name)
    {
        var root = Scene.CreateTemplate("obstacle " + name);
        root.AddComponent<Obstacle>();
        return root;
    }

    SceneObject PickableTemplate(PickableType type)
    {
        var root = Scene.CreateTemplate("pickable " + type);
        root.AddComponent<Pickable>().pickableType = type;
        return root;
    }

    // ---- records ----

    public void StartMap(GameModeType mode = GameModeType.INFINITY, int level = 7, float spawnChance = 100f, float mapTime = 1000f)
    {
        var config = new GameModeConfig { gameModeType = mode, mapTime = mapTime };
        var master = Manager.GetComponent<MasterGameManager>();
        if (master != null) master.currentGameModeConfig = config;
        Bus.Invoke(this, new OnMapStartEventArgs(config, level, 5.75f, spawnChance, mapTime, 1f, 3, 5,
            ColorA, ColorB, new ProgressionConfig(), MapInfo, false));
    }

    public void StartPlay() => Bus.Invoke(this, new OnStartPlayEventArgs());

    /// <summary>A map start and the start of play.</summary>
    public void Play(GameModeType mode = GameModeType.INFINITY, int level = 7)
    {
        StartMap(mode, level);
        StartPlay();
    }

    public void LastStretch() => Bus.Invoke(this, new OnMapLastLengthRemainEventArgs(Vbc));
    public void ProgressionUp() => Bus.Invoke(this, new OnProgressionLevelIncreased(6f, 50f, 1f, 5));
    public void Continue() => Bus.Invoke(this, new OnResurrectEventArgs());
    public void ExitMap() => Bus.Invoke(this, new OnMapExitEventArgs());

    // ---- the track generator's callbacks ----

    public static int SlotOf(long step) => (int)(step % Vbc);
    public static Vector3 PositionOf(long step) => new((step + Vbc) * BlockLength, 0f, 0f);

    /// <summary>
    /// One block step: by hand the ring reports the slot it recycles; on the real track the hero runs one block.
    /// Returns what the spawners placed on the block of that step.
    /// </summary>
    public Placed Step(bool gap = false)
    {
        long s = StepIndex++;
        int movesBefore = Moves.Count;
        if (realTrack)
        {
            Hero.Position += new Vector3(BlockLength, 0f, 0f);
            Host.Step();
        }
        else
        {
            Map.RaiseGroundBlockMoved(SlotOf(s), PositionOf(s), s, gap);
        }
        if (Moves.Count == movesBefore) return new Placed(s, null, null);
        float x = Moves[^1].position.X;
        return new Placed(s, ActiveAt<EnemyController>(EnemyParent, x), ActiveAt<Obstacle>(ObstacleParent, x));
    }

    /// <summary>Steps <paramref name="count"/> times and lists every step's placements.</summary>
    public List<Placed> Steps(int count)
    {
        var all = new List<Placed>(count);
        for (int i = 0; i < count; i++) all.Add(Step());
        return all;
    }

    public void SplitHappened() => Map.RaiseSplitHappened(0, PositionOf(StepIndex));
    public void SplitFinished() => Map.RaiseSplitFinished();
    public void ResurrectedAfterSplit() => Map.OnPlayerResurrectedAfterSplit?.Invoke();

    // ---- what is on the track ----

    public readonly record struct Placed(long Step, EnemyController? Slime, Obstacle? Obstacle)
    {
        public bool Any => Slime != null || Obstacle != null;
        public char Kind => Slime != null ? 'S' : Obstacle != null ? 'O' : '.';
    }

    static T? ActiveAt<T>(Transform parent, float x) where T : Component
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var o = parent.GetChild(i).SceneObject;
            if (o.ActiveSelf && MathF.Abs(o.Transform.Position.X - x) < 0.001f) return o.GetComponent<T>();
        }
        return null;
    }

    public static List<T> ActiveUnder<T>(Transform parent) where T : Component
    {
        var list = new List<T>();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var o = parent.GetChild(i).SceneObject;
            if (o.ActiveSelf) list.Add(o.GetComponent<T>()!);
        }
        return list;
    }

    public int ActiveSlimes => ActiveUnder<EnemyController>(EnemyParent).Count;
    public int ActiveObstacles => ActiveUnder<Obstacle>(ObstacleParent).Count;
    public int ActivePickables => ActiveUnder<Pickable>(PickableParent).Count;

    /// <summary>Sets the tutorial manager's run-time state, as its own timers would.</summary>
    public void SetTutorial(bool active, TutorialType type, int index)
    {
        var tm = Tutorial ?? throw new InvalidOperationException("Build the fixture with a tutorial manager.");
        tm.isActive = active;
        tm.currentTutorialType = type;
        tm.currentTutorialIndex = index;
    }

    /// <summary>Forces every slime to template <paramref name="size"/> outside the tutorial.</summary>
    public static float[] OnlySize(int size)
    {
        var w = new float[SlimeSpawner.SizeCount];
        w[size] = 100f;
        return w;
    }
}
