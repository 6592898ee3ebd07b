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
    public static GameWorld Build(bool autostart = true)
    {
        var scene = new Scene("Blobbit");
        scene.CreateObject("Log Mirror").AddComponent<LogUtil>();
        scene.CreateObject("Main Thread Dispatcher").AddComponent<MainThreadDispatcher>();
        return TrackScene.Build(scene, autostart);
    }
}
