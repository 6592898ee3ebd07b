namespace com.Quarnel.Engine;

/// <summary>
/// A sound held in memory as PCM: <see cref="samples"/> frames of <see cref="channels"/> float samples each
/// (interleaved, -1 to 1), played at <see cref="frequency"/> frames per second. Clips are immutable once made, so
/// any number of sources may play one at once. A streamed clip (<see cref="CreateStreamed"/>) holds only a few
/// seconds and follows one play position: play it on one voice at a time.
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

    AudioClip(string name, IAudioGenerator generator)
    {
        this.name = name;
        data = [];
        channels = generator.Channels;
        frequency = generator.Frequency;
        samples = generator.Frames;
        Stream = new ClipStream(name, generator);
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

    /// <summary>The interleaved samples; the mixer reads them in place. Empty for a streamed clip.</summary>
    internal float[] Data => data;

    /// <summary>Where a streamed clip's samples come from; null for a clip held in memory.</summary>
    internal ClipStream? Stream { get; }

    /// <summary>
    /// A start from the beginning sounds at once: always for a clip in memory; for a streamed clip once its first
    /// second is rendered (until then it plays silence while its time runs on).
    /// </summary>
    public bool isReady => Stream?.IsReady ?? true;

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
    /// Makes a clip whose samples <paramref name="generator"/> renders on a worker while the clip plays, a few
    /// seconds ahead; rendering of its first second starts at once. Fails on an empty name, a channel count other
    /// than 1 or 2, a frequency outside 1000 to 192000, or a length under one frame.
    /// </summary>
    public static AudioClip CreateStreamed(string name, IAudioGenerator generator)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(generator);
        if (generator.Channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(generator), generator.Channels, "A clip has 1 (mono) or 2 (stereo) channels.");
        if (generator.Frequency is < 1000 or > 192000)
            throw new ArgumentOutOfRangeException(nameof(generator), generator.Frequency, "A clip's frequency is 1000 to 192000 frames per second.");
        if (generator.Frames < 1)
            throw new ArgumentOutOfRangeException(nameof(generator), generator.Frames, $"Clip '{name}' needs at least one frame.");
        return new AudioClip(name, generator);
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
        if (Stream != null) throw new InvalidOperationException($"Clip '{name}' is streamed; only a clip held in memory has a variant.");
        var copy = new float[data.Length];
        for (int i = 0; i < copy.Length; i++) copy[i] = data[i] * gain;
        int rate = (int)Math.Clamp(Math.Round(frequency * (double)pitch), 1000, 192000);
        return new AudioClip(variantName, copy, channels, rate);
    }

    public override string ToString() => name;
}
