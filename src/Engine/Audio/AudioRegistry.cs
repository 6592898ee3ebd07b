using System.Runtime.CompilerServices;

namespace com.Quarnel.Engine;

/// <summary>The enabled audio sources of a scene, in the order they were enabled; the mixer walks this flat list.</summary>
internal sealed class AudioRegistry
{
    static readonly ConditionalWeakTable<Scene, AudioRegistry> registries = new();

    public static AudioRegistry For(Scene scene) => registries.GetValue(scene, static _ => new AudioRegistry());

    public List<AudioSource> Sources { get; } = [];

    public void Add(AudioSource source)
    {
        if (!Sources.Contains(source)) Sources.Add(source);
    }

    public void Remove(AudioSource source) => Sources.Remove(source);
}
