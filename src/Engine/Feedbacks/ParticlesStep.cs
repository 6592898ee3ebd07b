using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>Throws a burst of <see cref="Target"/>'s particles when the step starts.</summary>
public sealed class ParticlesStep : FeedbackStep
{
    public ParticleSystem? Target { get; set; }

    protected internal override void OnPlay(Vector3 position, float intensity) => Target?.Play();
}
