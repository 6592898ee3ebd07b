using System.Numerics;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.Input;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;
using BackgroundController = com.Quarnel.Blobbit.Test.BackgroundController;
using CameraController = com.Quarnel.Blobbit.Test.CameraController;
using Vibrations = com.Quarnel.Blobbit.Test.Vibrations;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The play field: the game-manager object with the flow, the track and its spawners (component order matters: the
/// obstacle spawner's ring handler must run before the slime spawner's), the hero, the camera rig and the canvas.
/// </summary>
public static class TrackScene
{
    // ---- tuning ----
    const float LoadingScreenDuration = 1.0f;      // real seconds behind the curtain
    const float StartIdleDuration = 1.2f;          // game seconds from the curtain going out to play
    const int BlocksFromEndStop = 3;               // the hero's finish block, counted down after the end
    const int BlocksFromEndEnableFinishUI = 3;     // the overlay comes exactly when the hero stops
    const int TransitionOnBlockFromEnd = 8;        // the finish camera takes over before that
    const float FinishCameraSpeed = 1.5f;
    static readonly Vector3 CameraOffset = new(-8f, 8f, 0f);
    static readonly Vector3 CameraEuler = new(38f, 90f, 0f);
    const string PickableLayerName = "Pickable";   // taps look for pickables on this layer only
    const int PickableLayerNumber = 8;
    const float BendAmount = 0.0045f;              // most of the ring stays in view; the horizon drops ahead
    const bool BendPlanet = true;                  // bend along the run as well as sideways

    public static GameWorld Build(Scene scene, bool autostart)
    {
        var content = GameContent.Create(scene, TrackComponents.Hooks);
        var (hud, finish, curtain) = HudScene.Build(scene);
        var (result, slides, slideObjects) = ResultScene.Build(scene, curtain);

        PickableLayer(content);
        SlimeAnimator.GiveTo(content.SlimeTemplates);
        var hero = scene.CreateObject("Hero");

        var camera = BuildCamera(scene);
        World(scene);

        var manager = scene.CreateObject("Game Manager");
        var master = manager.AddComponent<MasterGameManager>();
        var modes = manager.AddComponent<GameModeManager>();
        var tutorial = manager.AddComponent<TutorialManager>();
        var track = manager.AddComponent<MapSpawner>();
        var sides = new[] { manager.AddComponent<SideBlockSpawner>(), manager.AddComponent<SideBlockSpawner>() };
        var obstacles = manager.AddComponent<ObstacleSpawner>();
        var slimes = manager.AddComponent<SlimeSpawner>();
        var pickables = manager.AddComponent<PickableSpawner>();
        var announcer = HudScene.AddAnnouncer(manager, hud);

        master.colors = content.Colors;
        master.inGameUIController = hud;
        master.finishUIController = finish;
        master.loadingUIController = curtain;
        master.resultUIController = result;
        master.tutorialUIController = slides;
        master.blocksFromEndEnableFinishUI = BlocksFromEndEnableFinishUI;
        master.progressionConfig = GameConfigs.Progression();
        master.loadingScreenDuration = LoadingScreenDuration;
        master.startIdleDuration = StartIdleDuration;
        master.mapInfos = content.Maps;
        master.volumePercentageOnResultWindowSucced = 0.6f;
        master.volumeTransitionResultDurationSucced = 1f;
        master.volumePercentageOnResultWindowFailed = 0.4f;
        master.volumeTransitionResultDurationFailed = 1f;

        modes.infinityModeConfig = GameConfigs.Infinity();
        modes.levelModeConfig = GameConfigs.Level();
        modes.oneHPModeConfig = GameConfigs.OneHp();

        tutorial.tutorials =
        [
            Part(TutorialType.ONE_TAP, 10f), Part(TutorialType.HOLD, 10f), Part(TutorialType.OBSTACLE, 10f),
            Part(TutorialType.JUMP, 12f), Part(TutorialType.BOSS, 4f),
        ];
        tutorial.timeBetweenTutorials = 2f;
        tutorial.bossSlideDelay = 1.5f;
        for (int i = 0; i < tutorial.tutorials.Length; i++) tutorial.tutorials[i].tutorialImg = slideObjects[i];
        tutorial.tutorialUIController = slides;
        tutorial.masterGameManager = master;
        tutorial.inGameUIController = hud;

        track.spawnsParent = scene.CreateObject("Ground Blocks");
        track.followTransform = hero.Transform;
        track.camera = camera;
        track.ingameUIController = hud;
        track.groundBlockLength = TrackLayout.BlockLength;
        track.additionalBlocksCount = 3;
        track.splitChance = 15;
        track.distanceBetweenLanes = 4f;
        track.stopEnemySpawnBeforeSplitBlockCount = 2;
        track.startEnemySpawnAfterSplitBlockCount = 2;

        var sideParent = scene.CreateObject("Side Blocks").Transform;
        sides[0].posZ = -TrackLayout.SideBlockOffsetZ;
        sides[1].posZ = TrackLayout.SideBlockOffsetZ;
        foreach (var s in sides)
        {
            s.sideBlocksParent = sideParent;
            s.startSideBlocksPositions = StartSideBlocks(s.posZ);
        }

        obstacles.obstaclePrefabs = content.ObstacleTemplates;
        obstacles.obstacleSpawnChance = 22f;
        obstacles.obstacleSpawnsParent = scene.CreateObject("Obstacles").Transform;

        slimes.enemySpawnsParent = scene.CreateObject("Slimes").Transform;
        slimes.enemyPrefabs = content.SlimeTemplates;
        slimes.enemySpawnChances = [40f, 30f, 20f, 10f];
        slimes.minBlocksBetweenSpawns = 2;
        slimes.mapSpawner = track;
        slimes.obstacleSpawner = obstacles;
        slimes.pauseAfterResurrectBlockCount = 4;
        slimes.vibrationAmplitude = 0.08f;
        slimes.vibrationFrequency = 40f;

        pickables.pickablePrefabs = content.PickableTemplates;
        pickables.pickableSpawnChances = [40f, 40f, 20f];
        pickables.spawnChancePerBlock = 12f;
        pickables.pickableSpawnsParent = scene.CreateObject("Pickables").Transform;

        var rig = HeroScene.Build(scene, new HeroLinks
        {
            Track = track, Slimes = slimes, Tutorial = tutorial, Hud = hud, FinishOverlay = finish, Announcer = announcer,
            Colors = content.Colors, BlocksFromEndStop = BlocksFromEndStop,
            RaycastBlockables = TapBlockers(hud), PickableLayerMask = LayerMask.GetMask(PickableLayerName),
        }, hero);
        var boss = BossScene.Build(scene, rig, hud, track);

        var finishRig = FinishScene.Build(scene, new FinishLinks
        {
            Track = track, Overlay = finish, HeroModel = rig.Model.SceneObject, BossFigure = boss.Figure.SceneObject,
        });
        CameraRig(scene, camera, hero.Transform, track);
        Scenery(scene, rig, content, track, camera);

        MapAutostart? auto = null;
        if (autostart)
        {
            auto = scene.CreateObject("Map Autostart").AddComponent<MapAutostart>();
            auto.masterGameManager = master;
            // In the splash's place, the curtain is down from the very first frame: no bare track shows before the first map.
            curtain.Enable();
        }

        return new GameWorld
        {
            Scene = scene, Content = content, Master = master, Modes = modes, Tutorial = tutorial, Track = track,
            SideSpawners = sides, Obstacles = obstacles, Slimes = slimes, Pickables = pickables, Hero = hero.Transform,
            HeroRig = rig, Boss = boss, Camera = camera, Hud = hud, FinishOverlay = finish, Curtain = curtain, Result = result,
            TutorialSlides = slides, Finish = finishRig, Autostart = auto,
        };
    }

    static void World(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = 0.85f;
        sun.Transform.Rotation = Rotation.Euler(52f, 70f, 0f);
        RenderSettings.AmbientColor = new Color(0.42f, 0.44f, 0.52f);

        var bend = scene.CreateObject("World Bend").AddComponent<BendingManager>();
        bend.enablePlanet = BendPlanet;
        bend.bendingAmount = BendAmount;
    }

    // The ring places side blocks only as it moves on, so the stretch in view at the start gets its own.
    static Vector3[] StartSideBlocks(float z)
    {
        var positions = new List<Vector3>();
        for (float x = -6f; x < 50f; x += 6f) positions.Add(new Vector3(x, 0f, z));
        return [.. positions];
    }

    // The sky and the fog curtain travel with the hero, the floor follows it along the run; materials come from each map.
    static void Scenery(Scene scene, HeroRig rig, GameContent content, MapSpawner track, Camera camera)
    {
        var hero = rig.Hero;
        var first = content.Maps[0];
        var backdrop = SceneryModels.CreateBackdrop(scene, hero.Transform, first.Background);
        HeroScene.AttachBackdrop(rig, backdrop.Transform);
        backdrop.AddComponent<BackgroundManager>();
        backdrop.AddComponent<BackGroundFollow>().mapSpawner = track;

        var fogOffset = SceneryModels.FogOffsetFor(BendAmount, BendPlanet, CameraOffset);
        var fog = SceneryModels.CreateFogCurtain(scene, hero.Transform, first.Fog, fogOffset);
        fog.AddComponent<FogManager>();
        // Near the end of a map the fog curtain eases down and away, opening the view on the finish.
        var ease = fog.AddComponent<BackgroundController>();
        // Local to the hero, which is turned to face the run; the curtain keeps its upright world pose.
        ease.targetPosition = hero.Transform.InverseTransformDirection(fogOffset + new Vector3(12f, -6f, 0f));
        ease.targetRotation = fog.Transform.LocalEulerAngles;
        ease.useConstantSpeed = true;
        ease.speed = 1.5f;
        ease.distanceFromEnd = 24f;
        ease.factors = [0.2f, 0.2f, 0.2f];
        ease.mapSpawner = track;
        ease.playerTransform = hero.Transform;
        ease.cameraTransform = camera.Transform;

        var floor = SceneryModels.CreateFloor(scene, first.Floor);
        var follow = floor.AddComponent<FloorManager>();
        follow.followTransform = hero.Transform;
        follow.followX = true;

        SkyScene.Build(scene, hero.Transform, content, CameraOffset, BendAmount, BendPlanet);

        var jitter = scene.CreateObject("Jitter").AddComponent<Vibrations>();
        jitter.amplitude = 0.3f;
        jitter.frequency = 20f;
    }

    // Pickables are tapped through a ray from the camera: each carries a sphere the size of its tap area on its own layer.
    static void PickableLayer(GameContent content)
    {
        LayerMask.DefineLayer(PickableLayerNumber, PickableLayerName);
        foreach (var template in content.PickableTemplates) template.Layer = PickableLayerNumber;
    }

    // A tap on a HUD button or the pause menu never picks anything up behind it.
    static RectTransform[] TapBlockers(InGameUIController hud)
    {
        var rects = new List<RectTransform>();
        foreach (var button in hud.GetComponentsInChildren<Button>(includeInactive: true))
            if (button.GetComponent<RectTransform>() is { } r) rects.Add(r);
        foreach (var input in hud.GetComponentsInChildren<ButtonEventPublisher>(includeInactive: true))
            if (input.GetComponent<RectTransform>() is { } r) rects.Add(r);
        return [.. rects];
    }

    static Tutorial Part(TutorialType type, float seconds) => new() { tutorialType = type, duration = seconds };

    static Camera BuildCamera(Scene scene)
    {
        var o = scene.CreateObject("Gameplay Camera");
        o.Tag = Camera.MainCameraTag;
        // The track sizes its ring from this pose when it is created, before the brain first moves the camera.
        o.Transform.SetPositionAndRotation(CameraOffset, Rotation.Euler(CameraEuler));
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 200f;
        return camera;
    }

    static void CameraRig(Scene scene, Camera camera, Transform hero, MapSpawner track)
    {
        var pose = Rotation.Euler(CameraEuler);
        var main = scene.CreateObject("Main Virtual Camera");
        var mainCam = main.AddComponent<VirtualCamera>();
        main.Transform.SetPositionAndRotation(CameraOffset, pose);
        mainCam.FollowOffset = CameraOffset;
        mainCam.FollowDamping = 0.05f;

        var mid = scene.CreateObject("Mid Virtual Camera");
        mid.AddComponent<VirtualCamera>();
        mid.Transform.SetPositionAndRotation(CameraOffset, pose);
        mid.SetActive(false);

        var dollyTrack = scene.CreateObject("Finish Dolly Track").AddComponent<SmoothPath>();
        dollyTrack.Waypoints = [new(-9f, 7f, -7f), new(-5f, 6f, -8f), new(-1f, 5f, -8.5f), new(3f, 4.5f, -8.5f)];
        var finish = scene.CreateObject("Finish Virtual Camera");
        var finishCam = finish.AddComponent<VirtualCamera>();
        finish.AddComponent<TrackedDolly>().Path = dollyTrack;
        finish.SetActive(false);

        var targetPath = scene.CreateObject("Finish Target Path").AddComponent<SmoothPath>();
        targetPath.Waypoints = [new(-4f, 1f, 0f), new(0f, 1.5f, 0f), new(4f, 2f, 0f), new(8f, 2.5f, 0f)];
        var target = scene.CreateObject("Finish Camera Target").AddComponent<FinishCameraTarget>();
        target.path = targetPath;
        target.mapSpawner = track;
        target.acceleration = 1f;
        target.maxSpeed = 2f;
        target.cam = camera.SceneObject;
        target.finishCam = finish;
        finishCam.LookAt = target.Transform;

        var rig = scene.CreateObject("Cameras");
        var cameras = rig.AddComponent<CamerasController>();
        cameras.mainVirtualCameraObject = main;
        cameras.playerTransform = hero;
        var finishSwitch = rig.AddComponent<CameraController>();
        finishSwitch.mainVirtualCamera = main;
        finishSwitch.midVirtualCamera = mid;
        finishSwitch.finishVirtualCamera = finish;
        finishSwitch.mapSpawner = track;
        finishSwitch.transitionOnBlockFromEnd = TransitionOnBlockFromEnd;
        finishSwitch.dollyTrackFinishCamera = dollyTrack.SceneObject;
        finishSwitch.finishCameraSpeed = FinishCameraSpeed;
        finishSwitch.finishCameraTarget = target;
    }

}
