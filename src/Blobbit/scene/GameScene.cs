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
    public static Scene Build()
    {
        var scene = new Scene("Blobbit");
        scene.CreateObject("Log Mirror").AddComponent<LogUtil>();
        scene.CreateObject("Main Thread Dispatcher").AddComponent<MainThreadDispatcher>();
        ShowcaseScene.Build(scene);
        return scene;
    }

    /// <summary>The engine systems the scene needs, in the frame loop.</summary>
    public static void AddSystems(GameLoop loop)
    {
    }
}
