using System.Numerics;
using Blobbit.Tests.Track;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.DetectionSystem;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;
using CameraController = com.Quarnel.Blobbit.Test.CameraController;

namespace Blobbit.Tests.Cameras;

/// <summary>
/// The game's camera rig on a small headless track: the gameplay camera driven by the brain, the main virtual camera
/// following the hero, an inactive mid camera, the finish camera riding its dolly track and aiming at the finish
/// camera target, and the game-manager object with the track generator. The hero runs along +X as the test moves it.
/// </summary>
sealed class CameraFixture : IDisposable
{
    public const float BlockLength = 2f;
    public const float Speed = 5.75f;
    public static readonly Vector3 FollowOffset = new(-8f, 8f, 0f);
    // Four waypoints a block apart along +X: a path unit is then one block length.
    public static readonly Vector3[] StraightPath = [new(0, 0, 0), new(2, 0, 0), new(4, 0, 0), new(6, 0, 0)];

    public readonly Scene Scene = new("cameras");
    public readonly HeadlessHost Host;
    // The game manager registers its own bus when created; always talk to the registered one.
    public EventAggregator Bus => (EventAggregator)ServiceProvider.GetService<IEventAggregator>()!;
    public readonly CameraBrain Brain = new();
    public readonly Camera View;
    public readonly Transform Hero;
    public readonly MasterGameManager Master;
    public readonly MapSpawner Spawner;
    public readonly VirtualCamera Main, Mid, Finish;
    public readonly SmoothPath DollyTrack, TargetPath;
    public readonly FinishCameraTarget Target;
    public readonly CamerasController Cameras;
    public readonly CameraController Switch;
    public readonly List<int> AfterEnd = [];
    /// <summary>Per after-end value: where the track's blocks 10 and 5 from the end were when it was raised.</summary>
    public readonly Dictionary<int, (Vector3 Ten, Vector3 Five)> BlocksFromEnd = [];
    readonly LogCapture log = new();
    /// <summary>Everything logged since the fixture was made, in order.</summary>
    public List<LogCapture.Record> Logs => [.. log.Records];


    public CameraFixture(int transitionOnBlockFromEnd = 6, float finishCameraSpeed = 1.5f, float acceleration = 1f, float maxSpeed = 2f)
    {
        GameSession.ResetState(seed: 1);
        TrackParts.RegisterServices();

        var pose = Rotation.Euler(40f, 90f, 0f); // looking down along +X
        var viewObject = Scene.CreateObject("Gameplay Camera");
        viewObject.Tag = Camera.MainCameraTag;
        viewObject.Transform.SetPositionAndRotation(FollowOffset, pose);
        View = viewObject.AddComponent<Camera>();

        Hero = Scene.CreateObject("Hero").Transform;
        var hud = TestHud.Create(Scene);

        Main = VirtualCameraObject("Main Virtual Camera", active: true);
        Main.Transform.SetPositionAndRotation(FollowOffset, pose);
        Main.FollowOffset = FollowOffset;
        Mid = VirtualCameraObject("Mid Virtual Camera", active: false);
        Finish = VirtualCameraObject("Finish Virtual Camera", active: false);

        DollyTrack = Scene.CreateObject("Finish Dolly Track").AddComponent<SmoothPath>();
        DollyTrack.Waypoints = [new(0, 6, -6), new(2, 5, -6), new(4, 4, -6), new(6, 3, -6)];
        Finish.SceneObject.AddComponent<TrackedDolly>().Path = DollyTrack;

        TargetPath = Scene.CreateObject("Finish Target Path").AddComponent<SmoothPath>();
        TargetPath.Waypoints = StraightPath;
        Target = Scene.CreateObject("Finish Camera Target").AddComponent<FinishCameraTarget>();
        Finish.LookAt = Target.Transform;

        var manager = Scene.CreateObject("Game Manager");
        Master = manager.AddComponent<MasterGameManager>();
        manager.AddComponent<TutorialManager>();
        Spawner = manager.AddComponent<MapSpawner>();
        Spawner.spawnsParent = Scene.CreateObject("Spawns");
        Spawner.followTransform = Hero;
        Spawner.camera = View;
        Spawner.ingameUIController = hud;
        Spawner.groundBlockLength = BlockLength;

        Target.path = TargetPath;
        Target.mapSpawner = Spawner;
        Target.acceleration = acceleration;
        Target.maxSpeed = maxSpeed;
        Target.cam = viewObject;
        Target.finishCam = Finish.SceneObject;

        var rig = Scene.CreateObject("Cameras");
        Cameras = rig.AddComponent<CamerasController>();
        Cameras.mainVirtualCameraObject = Main.SceneObject;
        Cameras.playerTransform = Hero;
        Switch = rig.AddComponent<CameraController>();
        Switch.mainVirtualCamera = Main.SceneObject;
        Switch.midVirtualCamera = Mid.SceneObject;
        Switch.finishVirtualCamera = Finish.SceneObject;
        Switch.mapSpawner = Spawner;
        Switch.transitionOnBlockFromEnd = transitionOnBlockFromEnd;
        Switch.dollyTrackFinishCamera = DollyTrack.SceneObject;
        Switch.finishCameraSpeed = finishCameraSpeed;
        Switch.finishCameraTarget = Target;

        Host = new HeadlessHost(Scene, 1f / 60f);
        Host.Loop.AddSystem(Brain);
        Host.Begin();
        Host.Step(); // first-frame calls: subscriptions
        // Added after the switch's own handler, so it sees the raise as the switch did.
        Spawner.OnGroundBlockIndexMovedAfterEnd += value =>
        {
            AfterEnd.Add(value);
            BlocksFromEnd[value] = (Spawner.GetPositionOfBlockFromEnd(10), Spawner.GetPositionOfBlockFromEnd(5));
        };
    }

    public int VBC => Spawner.VisibleBlocksCount;

    public VirtualCamera? Live => Brain.LiveCamera;

    VirtualCamera VirtualCameraObject(string name, bool active)
    {
        var o = Scene.CreateObject(name);
        var vc = o.AddComponent<VirtualCamera>();
        o.SetActive(active);
        return vc;
    }

    /// <summary>Starts a straight map of <paramref name="blocks"/> ground blocks in the given mode.</summary>
    public void StartMap(GameModeType mode, int blocks = 12)
    {
        var config = new GameModeConfig { gameModeType = mode, maxHitPoints = 3, mapTime = blocks * BlockLength / Speed };
        Master.currentGameModeConfig = config;
        Master.currentGameState = GameState.IN_LEVEL;
        var color = new ColorData(ColorType.RED, Color.red, new Material("c"), new Material("a"), new Material("s"),
            new Sprite("b", 1, 1), Scene.CreateTemplate("particles"));
        var map = new MapInfo
        {
            baseBlock = Scene.CreateTemplate("Ground Block"),
            laneEndBlock = Scene.CreateTemplate("Lane End"),
            laneStartBlock = Scene.CreateTemplate("Lane Start"),
        };
        Master.progressionConfig = GameConfigs.Progression();
        Master.mapInfos = [map];
        Master.currentMapInfo = map;
        Publish(new OnMapStartEventArgs(config, 1, Speed, 0f, config.mapTime, 1f, 3, 3, color, color.Clone(),
            Master.progressionConfig, map, true));
        // No start-of-play record: the track then never opens a lane split, which the rig has no side spawners for.
    }

    /// <summary>Moves the hero one block per frame until the track raises <paramref name="value"/> after its end.</summary>
    public void RunToAfterEnd(int value, int maxBlocks = 200)
    {
        for (int i = 0; i < maxBlocks; i++)
        {
            if (AfterEnd.Contains(value)) return;
            Advance(BlockLength);
        }
        throw new TimeoutException($"Ran {maxBlocks} blocks waiting for the after-end value {value}; saw [{string.Join(", ", AfterEnd)}]; "
            + $"errors: [{string.Join("; ", Errors())}].");
    }

    public IEnumerable<string> Errors() => log.Errors;

    public void AssertNoErrors() => Assert.Empty(Errors());

    public void Advance(float distance)
    {
        Hero.Position += new Vector3(distance, 0f, 0f);
        Host.Step();
    }

    public void Publish<T>(T record) where T : GameEventArgs => Bus.Invoke(this, record);

    public void Death() => Publish(new OnPlayerDeathEventArgs(false));

    public void Dispose() => log.Dispose();
}
