using System.Runtime.CompilerServices;

namespace com.Quarnel.Engine;

/// <summary>A scene's enabled animators, each joining in its enable call and leaving in its disable call, in that order.</summary>
internal sealed class AnimatorRegistry
{
    static readonly ConditionalWeakTable<Scene, AnimatorRegistry> registries = new();

    public static AnimatorRegistry For(Scene scene) => registries.GetValue(scene, static _ => new AnimatorRegistry());

    public List<Animator> Animators { get; } = [];

    public void Add(Animator a)
    {
        if (!Animators.Contains(a)) Animators.Add(a);
    }

    public void Remove(Animator a) => Animators.Remove(a);
}
