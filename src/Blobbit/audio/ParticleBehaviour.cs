using com.Quarnel.Engine;

/// <summary>Emits particles at a steady rate while one band of the music is at or above the threshold, none while below.</summary>
public sealed class ParticleBehaviour : Component
{
    public AudioController? audioController;
    public int bandFrequency;
    public float threshold;
    public bool enable;
    /// <summary>Particles per second while the band is loud.</summary>
    public float particlesToEmit;

    internal ParticleSystem? particles;

    protected override void OnStart() => particles = GetComponent<ParticleSystem>();

    protected override void OnUpdate()
    {
        if (audioController == null) return;
        emitWithSound(audioController.audioBandBuffer[bandFrequency]);
    }

    public void emitWithSound(float value)
    {
        if (particles == null) return;
        particles.EmissionEnabled = true;
        // A value that is not a number is neither loud nor quiet: the rate stays as it was.
        if (float.IsNaN(value)) return;
        particles.RateOverTime = value >= threshold && enable ? particlesToEmit : 0f;
    }
}
