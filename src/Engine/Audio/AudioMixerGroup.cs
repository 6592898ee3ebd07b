namespace com.Quarnel.Engine;

/// <summary>
/// A bus of the mixer: the sources routed to it are scaled by its <see cref="volume"/> and by every group above it
/// (music, effects, and a master group over both, for example).
/// </summary>
public sealed class AudioMixerGroup
{
    float groupVolume = 1f;

    public AudioMixerGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        for (var g = parent; g != null; g = g.parent)
            if (g == this) throw new ArgumentException("A mixer group cannot sit below itself.", nameof(parent));
        this.name = name;
        this.parent = parent;
    }

    public string name { get; }

    /// <summary>The group this one feeds, or null for a top group.</summary>
    public AudioMixerGroup? parent { get; }

    /// <summary>Linear gain, 0 to 1 (values outside are clamped; NaN reads as 0).</summary>
    public float volume
    {
        get => groupVolume;
        set => groupVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>This group's volume times that of every group above it.</summary>
    public float EffectiveVolume
    {
        get
        {
            float v = 1f;
            for (var g = this; g != null; g = g.parent) v *= g.groupVolume;
            return v;
        }
    }

    public override string ToString() => name;
}
