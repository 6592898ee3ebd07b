namespace com.Quarnel.Engine;

/// <summary>
/// A sound held in memory as PCM: <see cref="samples"/> frames of <see cref="channels"/> float samples each
/// (interleaved, -1 to 1), played at <see cref="frequency"/> frames per second. Clips are immutable once made, so
/// any number of sources may play one at once.
/// </summary>
public sealed class AudioClip
{
    readonly float[] data;

    AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
        samples = data.Length / channels;
    }

    public string name { get; }

    /// <summary>Samples per frame: 1 (mono) or 2 (stereo).</summary>
    public int channels { get; }

    /// <summary>Frames per second.</summary>
    public int frequency { get; }

    /// <summary>Frames in the clip (samples per channel).</summary>
    public int samples { get; }

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The interleaved samples; the mixer reads them in place.</summary>
    internal float[] Data => data;

    /// <summary>
    /// Makes a clip from interleaved samples, which it copies. Fails on an empty name, a channel count other than 1
    /// or 2, a frequency outside 1000 to 192000, or a sample count that is not whole frames.
    /// </summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> interleaved, int channels, int frequency)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has 1 (mono) or 2 (stereo) channels.");
        if (frequency is < 1000 or > 192000)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip's frequency is 1000 to 192000 frames per second.");
        if (interleaved.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}' has {interleaved.Length} samples, which is not a whole number of {channels}-channel frames.", nameof(interleaved));
        var copy = interleaved.ToArray();
        for (int i = 0; i < copy.Length; i++)
            if (!float.IsFinite(copy[i])) copy[i] = 0f; // a bad sample must not poison the whole mix
        return new AudioClip(name, copy, channels, frequency);
    }

    /// <summary>
    /// A copy of this clip <paramref name="gain"/> times as loud, played <paramref name="pitch"/> times as fast (its
    /// frequency scaled, so it also sounds that much higher), for a source that plays every clip at one volume and pitch.
    /// </summary>
    public AudioClip Variant(string variantName, float gain = 1f, float pitch = 1f)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(variantName);
        if (!float.IsFinite(gain) || gain < 0f) throw new ArgumentOutOfRangeException(nameof(gain), gain, "A clip's gain is 0 or more.");
        if (!float.IsFinite(pitch) || pitch <= 0f) throw new ArgumentOutOfRangeException(nameof(pitch), pitch, "A clip's pitch is above 0.");
        var copy = new float[data.Length];
        for (int i = 0; i < copy.Length; i++) copy[i] = data[i] * gain;
        int rate = (int)Math.Clamp(Math.Round(frequency * (double)pitch), 1000, 192000);
        return new AudioClip(variantName, copy, channels, rate);
    }

    public override string ToString() => name;
}
