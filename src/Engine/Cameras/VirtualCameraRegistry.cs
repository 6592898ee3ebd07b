using System.Runtime.CompilerServices;

namespace com.Quarnel.Engine;

/// <summary>
/// A scene's enabled virtual cameras in the order they were last activated: each joins at the end in its enable call
/// and leaves in its disable call (deactivation and destroy disable first), so the last entry is the most recent.
/// </summary>
internal sealed class VirtualCameraRegistry
{
    static readonly ConditionalWeakTable<Scene, VirtualCameraRegistry> registries = new();

    public static VirtualCameraRegistry For(Scene scene) => registries.GetValue(scene, static _ => new VirtualCameraRegistry());

    public List<VirtualCamera> Cameras { get; } = [];

    public void Activated(VirtualCamera camera)
    {
        Cameras.Remove(camera);
        Cameras.Add(camera);
    }

    public void Deactivated(VirtualCamera camera) => Cameras.Remove(camera);
}
