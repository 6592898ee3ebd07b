using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Blobbit.Pickables;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;
using Blobbit.Tests.Game;

namespace Blobbit.Tests.Hero;

/// <summary>
/// The real scene on the headless host with the real hero in place of the run stand-in: the hero is built by
/// <see cref="HeroScene"/> on the scene's hero object (so the track, the cameras and the scenery follow it), the
/// animator and audio systems run, and the test presses the HUD's buttons through <see cref="Controls"/>.
/// </summary>
sealed class HeroGame : IDisposable
{
    public const float Step = 1f / 60f;

    public readonly TempDataFolder Data = new();
    public readonly GameWorld World;
    public readonly HeroRig Rig;
    public readonly HeadlessHost Host;
    public readonly HeroRecords Records = new();
    public readonly FakeAds Ads = new();
    public readonly TestControls Controls;
    /// <summary>Every state the hero's machine changed to, in order (nested changes as the machine made them).</summary>
    public readonly List<PlayerStateType> States = [];

    /// <summary>Errors and exceptions logged while the game ran.</summary>
    public readonly List<string> Problems = [];
    readonly Log.MessageHandler problemListener;

    /// <summary>Slimes on about a third of the blocks (the progression's chances are fractions of a percent).</summary>
    public const float BusySpawnChance = 35f;

    /// <param name="busyTrack">Put slimes on the track at <see cref="BusySpawnChance"/> percent per block.</param>
    public HeroGame(int seed = 7, bool busyTrack = true)
    {
        problemListener = (message, trace, type) =>
        {
            if (type is LogType.Error or LogType.Exception) lock (Problems) Problems.Add(message + "\n" + trace);
        };
        Log.AddListener(problemListener);
        var session = GameSession.Start(new HeadlessBackend(Step), new GameSessionOptions { DataDir = Data.Path, Seed = seed, Autostart = false });
        World = session.World;
        var scene = World.Scene;
        Rig = World.HeroRig;
        if (busyTrack)
        {
            World.Slimes.overrideSpawnChancePerBlock = true;
            World.Slimes.spawnChancePerBlock = BusySpawnChance;
        }
        Controls = new TestControls(scene);
        ServiceProvider.AddOrReplaceService(typeof(IADsService), Ads);
        Host = new HeadlessHost(session.Loop);
        Host.Begin();
        // The hero takes the input service on its first frame.
        Controls.Register(Bus);
        Records.Attach(Bus);
        Host.Step(5);
        Player.StateMachine.OnStateChanged += States.Add;
    }



    public static IEventAggregator Bus => ServiceProvider.GetService<IEventAggregator>()!;
    public MasterGameManager Master => World.Master;
    public PlayerController Player => Rig.Player;
    public AttackController Attack => Rig.Attack;
    public MovementController Movement => Rig.Movement;
    public PlayerStateType State => Player.StateMachine.currentStateType;
    public float HeroX => Rig.Hero.Transform.Position.X;

    /// <summary>What the main menu's play button does, at the given level; returns once play has started.</summary>
    public void Play(GameModeType mode, int level = 1)
    {
        int starts = Records.Count("StartPlay");
        Master.level = level;
        Master.OnPlayButton((int)mode);
        RunUntil(() => Records.Count("StartPlay") > starts, 2000, "the start of play");
    }

    public void RunUntil(Func<bool> condition, int maxFrames, string what) => Host.RunUntil(condition, maxFrames, what);

    /// <summary>Taps a ghost power-up: a ghost piece off the track, picked up as a tap would.</summary>
    public void PickUpGhost()
    {
        var ghost = World.Scene.CreateObject("Test Ghost").AddComponent<Ghost>();
        ghost.Setup(new Pool<Pickable>(() => ghost, _ => { }, _ => { }), World.Track);
        ghost.PickUp();
    }

    public void Publish<T>(T record) where T : GameEventArgs => Bus.Invoke(this, record);

    public void Dispose()
    {
        Log.RemoveListener(problemListener);
        Records.Detach(Bus);
        Controls.Unregister(Bus);
        if (!Host.Loop.HasQuit) Host.Quit();
        ServiceProvider.AddOrReplaceService(typeof(IADsService), null);
        Data.Dispose();
    }
}
