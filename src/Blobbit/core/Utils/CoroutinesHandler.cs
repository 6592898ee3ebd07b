using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Utils;

/// <summary>A scene object whose only job is to host routines for plain classes.</summary>
public sealed class CoroutinesHandler : Component
{
    public static CoroutinesHandler Create()
    {
        var scene = Scene.Active ?? throw new InvalidOperationException("No scene is running to host routines.");
        return scene.CreateObject("Coroutines Handler").AddComponent<CoroutinesHandler>();
    }

    public void Dispose() => Scene.Destroy(SceneObject);
}
