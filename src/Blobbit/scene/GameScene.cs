using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// Builds the whole scene in code, in this order: the log mirror and the main-thread dispatcher (they must exist before
/// anything logs or a worker answers), then the play field. Tuning values the game leaves to the scene are written by
/// each builder, next to each other.
/// </summary>
public static class GameScene
{
    /// <param name="autostart">Start LEVEL runs by themselves (the game, until the menus land); tests drive the flow instead.</param>
    /// <param name="debug">Let the debug keys work (Space swaps the cameras, A and S shake the view).</param>
    public static GameWorld Build(bool autostart = true, bool debug = false)
    {
        var scene = new Scene("Blobbit");
        scene.CreateObject("Log Mirror").AddComponent<LogUtil>();
        scene.CreateObject("Main Thread Dispatcher").AddComponent<MainThreadDispatcher>();
        // The online-services manager will own this; until it lands the local save file is the save service.
        ServiceProvider.AddOrReplaceService(typeof(ISaveService), new LocalSaveService(new BinnarySaveSerializer()));
        var world = TrackScene.Build(scene, autostart);
        DebugKeys.Apply(scene, debug);
        return world;
    }

    /// <summary>The engine systems the scene needs, in the frame loop.</summary>
    /// <param name="audioOutput">Where the mixed sound goes; silent (but still clocked) when none is given.</param>
    public static void AddSystems(GameLoop loop, IAudioOutput? audioOutput = null)
    {
        loop.AddSystem(new PhysicsSystem());
        loop.AddSystem(new AnimationSystem());
        loop.AddSystem(new CameraBrain());
        loop.AddSystem(new AudioSystem(audioOutput ?? new NullAudioOutput()));
    }
}
