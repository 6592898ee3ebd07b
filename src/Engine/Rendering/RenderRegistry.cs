using System.Runtime.CompilerServices;

namespace com.Quarnel.Engine;

/// <summary>
/// What a scene has to draw: its enabled renderers, particle systems, cameras, lights and labels. Each registers itself in its enable
/// call and leaves in its disable call (deactivation and destroy disable first), so drawing walks flat lists instead
/// of the scene tree. Renderers and particle systems leave by swapping with the last entry; cameras, lights and labels keep their order.
/// </summary>
internal sealed class RenderRegistry
{
    static readonly ConditionalWeakTable<Scene, RenderRegistry> registries = new();

    readonly List<MeshRenderer> renderers = [];

    public static RenderRegistry For(Scene scene) => registries.GetValue(scene, static _ => new RenderRegistry());

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>The same list for the draw loop, which must not allocate an enumerator.</summary>
    public List<MeshRenderer> RendererList => renderers;
    public List<ParticleSystem> ParticleSystems { get; } = [];
    public List<Camera> Cameras { get; } = [];
    public List<Light> Lights { get; } = [];
    public List<Label> Labels { get; } = [];

    public void Add(MeshRenderer r)
    {
        if (r.registryIndex >= 0) return;
        r.registryIndex = renderers.Count;
        renderers.Add(r);
    }

    public void Remove(MeshRenderer r)
    {
        int i = r.registryIndex;
        if (i < 0) return;
        int last = renderers.Count - 1;
        var moved = renderers[last];
        renderers[i] = moved;
        moved.registryIndex = i;
        renderers.RemoveAt(last);
        r.registryIndex = -1;
    }

    public void Add(ParticleSystem p)
    {
        if (p.registryIndex >= 0) return;
        p.registryIndex = ParticleSystems.Count;
        ParticleSystems.Add(p);
    }

    public void Remove(ParticleSystem p)
    {
        int i = p.registryIndex;
        if (i < 0) return;
        var list = ParticleSystems;
        int last = list.Count - 1;
        var moved = list[last];
        list[i] = moved;
        moved.registryIndex = i;
        list.RemoveAt(last);
        p.registryIndex = -1;
    }

    public static void AddOnce<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
