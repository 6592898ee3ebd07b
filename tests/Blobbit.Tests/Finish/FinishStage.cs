using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;
using Blobbit.Tests.Track;

namespace Blobbit.Tests.Finish;

/// <summary>
/// The finish pieces on a small headless stage with physics: the game manager (it owns the bus and takes the boss's
/// score; the track generator and the tutorial manager are there because it needs them), the finish overlay with its fast-tap text, a boss figure with a box collider, the finish manager, a tower of
/// unit-high blocks and the ball. The track is left out: <see cref="StartFinish"/> places the ball where its own
/// handler would put it and hands the finish record to the manager and the tower.
/// </summary>
sealed class FinishStage : IDisposable
{
    public const float Step = 1f / 60f;
    public const float BlockHeight = 1f;
    public static readonly Vector3 LastBlock = new(40f, 0f, 0f);
    public static readonly Vector3 BallRest = LastBlock - new Vector3(3f, -0.3f, 0f);

    public readonly Scene Scene = new("finish");
    public readonly HeadlessHost Host;
    public readonly FinishUIController Overlay;
    public readonly SceneObject FastTapText;
    public readonly SceneObject Figure;
    public readonly FinishSkeletonController Skeleton;
    public readonly FinishManager Manager;
    public readonly FinishBlocksController Tower;
    public readonly BallController Ball;
    public readonly Material HitMaterial = new("hit", Color.yellow);
    public readonly Recorder<OnBossDeathEventArgs> BossDeaths = new();
    public readonly Recorder<OnFinishTimerFinishedEventArgs> TimerFinished = new();
    public readonly Recorder<OnKickButtonEventArgs> KickButtons = new();
    public int FigureDeaths;

    readonly LogCapture log = new();

    /// <summary>Errors and exceptions logged since the stage was made, with their traces.</summary>
    public List<string> Errors => log.ErrorsWithTraces;

    public static IEventAggregator Bus => ServiceProvider.GetService<IEventAggregator>()!;

    public FinishStage(int blocks = 5, float kickDelay = 0f, float maxFlight = 1f, Vector3? kickForce = null)
    {
        GameSession.ResetState(seed: 11);
        TestSave.Register();

        var viewObject = Scene.CreateObject("Camera");
        viewObject.Transform.SetPositionAndRotation(new Vector3(-8f, 8f, 0f), Rotation.Euler(40f, 90f, 0f));
        var view = viewObject.AddComponent<Camera>();
        var manager = Scene.CreateObject("Game Manager");
        // A boss death makes it pick the next map.
        manager.AddComponent<MasterGameManager>().mapInfos = [new MapInfo()];
        manager.AddComponent<TutorialManager>();
        var track = manager.AddComponent<MapSpawner>();
        track.spawnsParent = Scene.CreateObject("Spawns");
        track.followTransform = Scene.CreateObject("Hero").Transform;
        track.camera = view;
        track.ingameUIController = TestHud.Create(Scene);
        track.groundBlockLength = 2f;

        (Overlay, FastTapText) = BuildOverlay();

        // The boss manager only lends the figure its hit points and score; it never runs here.
        var bossHolder = Scene.CreateObject("Boss Manager");
        bossHolder.SetActive(false);
        var boss = bossHolder.AddComponent<BossManager>();
        boss.maxHealth = 3;
        Figure = Scene.CreateObject("Boss Figure");
        Figure.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        Skeleton = Figure.AddComponent<FinishSkeletonController>();
        Skeleton.bossManager = boss;
        Skeleton.OnDeath += () => FigureDeaths++;

        Manager = Scene.CreateObject("Finish Manager").AddComponent<FinishManager>();
        Manager.countDownDuration = 5;
        Manager.upSiliderForce = 40f;
        Manager.downSliderForce = -3f;
        Manager.bonusFactors = [(1, 50), (2, 30), (3, 20)];
        Manager.delayBeforeCompleteScreen = 1f;
        Manager.finishUI = Overlay;
        Manager.skeletonKing = Figure;

        Tower = BuildTower(blocks);
        Ball = BuildBall(kickDelay, maxFlight, kickForce ?? new Vector3(6f, 0f, 0f));

        Host = new HeadlessHost(Scene, Step);
        GameSession.AddSystems(Host.Loop);
        Host.Begin();
        Host.Step(); // first frames: subscriptions, the finish objects hide
        Bus.Subscribe(BossDeaths);
        Bus.Subscribe(TimerFinished);
        Bus.Subscribe(KickButtons);
    }

    (FinishUIController, SceneObject) BuildOverlay()
    {
        var canvas = Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var holder = Scene.CreateObject("Finish Overlay", canvas.Transform);
        var root = Scene.CreateObject("Finish Root", holder.Transform);
        root.AddComponent<RectTransform>();
        root.SetActive(false);
        var overlay = holder.AddComponent<FinishUIController>();
        overlay.parent = root;
        FinishScene.AddOverlayTexts(Scene, root, overlay);
        return (overlay, overlay.fastTapTextTransform!.SceneObject);
    }

    FinishBlocksController BuildTower(int count)
    {
        var tower = Scene.CreateObject("Finish Tower");
        var controller = tower.AddComponent<FinishBlocksController>();
        controller.finishUIController = Overlay;
        controller.finihshSliderSpeed = 2f;
        controller.targetScaleOnHit = new Vector3(2f);
        controller.hitMaterial = HitMaterial;
        controller.scaleSpeed = 3f;
        controller.forceRangeOnBallHitXZ = 2f;
        controller.forceRangeOnBallHitY = 3f;
        var mesh = PrimitiveMeshes.Cube();
        for (int i = 0; i < count; i++)
        {
            var block = Scene.CreateObject("Block " + i, tower.Transform);
            block.AddComponent<MeshRenderer>().SharedMaterial = new Material("block " + i);
            block.GetComponent<MeshRenderer>()!.Mesh = mesh;
            block.AddComponent<BoxCollider>().Size = new Vector3(1f, BlockHeight, 1f);
            block.AddComponent<Rigidbody>().IsKinematic = true;
            var b = block.AddComponent<FinishBlockController>();
            b.yRotationRange = new Vector2(-10f, 10f);
            b.yPlanePositionRange = new Vector2(-0.1f, 0.1f);
        }
        return controller;
    }

    BallController BuildBall(float kickDelay, float maxFlight, Vector3 force)
    {
        var o = Scene.CreateObject("Ball");
        o.AddComponent<SphereCollider>().Radius = 0.3f;
        var body = o.AddComponent<Rigidbody>();
        body.Mass = 0.5f;
        body.IsKinematic = true;
        var ball = o.AddComponent<BallController>();
        ball.kickDelay = kickDelay;
        ball.maxTimeWaitForCollision = maxFlight;
        ball.force = force;
        ball.OnHitTargetFeedbacks = Scene.CreateObject("Hit Feedbacks", o.Transform).AddComponent<FeedbackSequence>();
        return ball;
    }

    public void Publish<T>(T record) where T : GameEventArgs => Bus.Invoke(this, record);

    /// <summary>The finish-state start as the manager and the tower hear it; the ball rests at <see cref="BallRest"/>.</summary>
    public void StartFinish()
    {
        var e = new OnFinishStateStartEventArgs(LastBlock, 20);
        Manager.Handler(this, e);
        Tower.Handler(this, e);
        Ball.SceneObject.SetActive(true);
        Ball.Body.IsKinematic = true;
        Ball.Transform.Position = BallRest;
    }

    public void ReachFinishBlock() => Publish(new OnPlayerReachedFinishBlockEventArgs());

    /// <summary>The map is left, as the manager, the tower and the ball hear it.</summary>
    public void ExitMap()
    {
        var e = new OnMapExitEventArgs();
        Manager.Handler(this, e);
        Tower.Handler(this, e);
        Ball.Handler(this, e);
    }

    public void Kick() => Publish(new OnKickBallEventArgs(null));

    public void RunSeconds(float seconds) => Host.Step((int)MathF.Round(seconds / Step));

    public void Dispose()
    {
        Bus.Unsubscribe(BossDeaths);
        Bus.Unsubscribe(TimerFinished);
        Bus.Unsubscribe(KickButtons);
        log.Dispose();
        if (!Host.Loop.HasQuit) Host.Quit();
        Time.Reset();
    }
}
