using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Utils;

/// <summary>Whether a held reference still stands for something in the scene.</summary>
internal static class EngineObjects
{
    /// <summary>False for null and for destroyed components and scene objects; any other object exists while referenced.</summary>
    public static bool Exists(object? obj) => obj switch
    {
        null => false,
        Component c => !c.IsDestroyed,
        SceneObject o => !o.IsDestroyed,
        _ => true,
    };
}
