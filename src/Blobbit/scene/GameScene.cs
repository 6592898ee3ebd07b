using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.Input;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// Builds the whole scene in code, in this order: the log mirror and the main-thread dispatcher (they must exist before
/// anything logs or a worker answers), the content, the canvas (HUD, finish overlay, curtain, result screen, tutorial
/// slides, then over them the online services' banner, consent screen and house adverts), the hero's object and the camera, the light and the world bend, the game-manager object (the flow, then
/// the track and its spawners, then the kill-streak announcer), the hero, the boss fight, the finish, the camera rig,
/// the scenery and the screens around play (splash, menu, picker, leaderboards, weapons, quit dialog); the play
/// feedbacks come with the hero, and the debug keys are switched last. Tuning values the game leaves to the scene are written by each builder, next to each other.
/// </summary>
public static class GameScene
{
    // ---- tuning ----
    const int BlocksFromEndStop = 3;               // the hero's finish block, counted down after the end

    /// <param name="startAtSplash">Open the splash once the start-up load answers, as the game does; without it the splash is closed and the caller starts play (tests, the benchmark's play scenarios).</param>
    /// <param name="debug">Let the debug keys work (Space swaps the cameras, A and S shake the view).</param>
    public static GameWorld Build(bool startAtSplash = true, bool debug = false)
    {
        var scene = new Scene("Blobbit");
        scene.CreateObject("Log Mirror").AddComponent<LogUtil>();
        scene.CreateObject("Main Thread Dispatcher").AddComponent<MainThreadDispatcher>();

        var content = GameContent.Create(scene, TrackComponents.Hooks);
        var (hud, finish, curtain) = HudScene.Build(scene);
        var (result, slides, slideObjects) = ResultScene.Build(scene, curtain);
        // The banner stays up over the result screen: its quit button in the top corner moves down with the HUD's top.
        hud.objectsAffectedByBannerSize = [.. hud.objectsAffectedByBannerSize, result.exitButton.Transform.Parent!.SceneObject.GetComponent<RectTransform>()];
        var online = OnlineScene.Build(scene, curtain.Transform.Parent!.SceneObject);
        TrackScene.PrepareTemplates(content);
        var hero = scene.CreateObject("Hero");
        var camera = CameraScene.BuildCamera(scene);
        SceneryScene.World(scene);

        var manager = scene.CreateObject("Game Manager");
        var (master, modes, tutorial) = FlowScene.AddTo(manager);
        var track = TrackScene.Build(scene, manager, content, hero.Transform, camera, hud);
        var announcer = HudScene.AddAnnouncer(manager, hud);
        FlowScene.Configure(master, modes, tutorial, content, hud, finish, curtain, result, slides, slideObjects);
        var music = MusicScene.Build(scene, master);

        var rig = HeroScene.Build(scene, new HeroLinks
        {
            Track = track.Track, Slimes = track.Slimes, Tutorial = tutorial, Hud = hud, FinishOverlay = finish, Announcer = announcer,
            Colors = content.Colors, BlocksFromEndStop = BlocksFromEndStop,
            RaycastBlockables = TapBlockers(hud), PickableLayerMask = TrackScene.PickableLayerMask,
        }, hero);
        FeedbackScene.Build(scene, rig, hud, content);
        var boss = BossScene.Build(scene, rig, hud, track.Track);
        var finishRig = FinishScene.Build(scene, new FinishLinks
        {
            Track = track.Track, Overlay = finish, HeroModel = rig.Model.SceneObject, BossFigure = boss.Figure.SceneObject,
        });
        CameraScene.BuildRig(scene, camera, hero.Transform, track.Track);
        SceneryScene.Scenery(scene, rig, content, track.Track, camera);
        AudioReactorScene.Place(scene, music.Analyser, content, track.Slimes, rig);
        AnimationSoundScene.Place(scene);
        var screens = ScreensScene.Build(scene, curtain, master, rig.Inventory, online);
        var account = OnlineScreensScene.Build(curtain, online); // over the screens it opens from
        if (!startAtSplash) ScreensScene.CloseSplash(screens, master);
        OnlineScreensScene.Attach(account, screens.Menu, master);
        DebugKeys.Apply(scene, debug);

        return new GameWorld
        {
            Scene = scene, Content = content, Master = master, Modes = modes, Tutorial = tutorial, Track = track.Track,
            SideSpawners = track.Sides, Obstacles = track.Obstacles, Slimes = track.Slimes, Pickables = track.Pickables,
            Hero = hero.Transform, HeroRig = rig, Boss = boss, Camera = camera, Hud = hud, FinishOverlay = finish,
            Curtain = curtain, Result = result, TutorialSlides = slides, Finish = finishRig, Screens = screens, Online = online,
            Leaderboards = screens.Leaderboard, Account = account,
        };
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
}
