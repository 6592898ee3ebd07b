namespace com.Quarnel.Engine;

/// <summary>
/// Plays a <see cref="clip"/> at a <see cref="volume"/> and a <see cref="pitch"/> (the playback rate; 0 holds the
/// clip where it is, silent, while it still counts as playing), once or looped, into an
/// <see cref="outputAudioMixerGroup"/>; <see cref="PlayOneShot"/> lays further clips over it. The
/// <see cref="AudioSystem"/> advances it every frame, with or without a sound device, so <see cref="isPlaying"/>,
/// <see cref="time"/> and the spectrum behave the same headless. A disabled source stops.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Highest playback rate.</summary>
    public const float MaxPitch = 3f;

    /// <summary>One-shots that can sound at once on one source; a further one replaces the oldest.</summary>
    public const int MaxOneShots = 8;

    AudioClip? sourceClip;
    float sourceVolume = 1f;
    float sourcePitch = 1f;

    [NotCloned] AudioVoice main;
    [NotCloned] bool playing;
    [NotCloned] bool paused;
    [NotCloned] readonly AudioVoice[] oneShots = new AudioVoice[MaxOneShots];
    [NotCloned] int nextOneShot;

    // The source's own signal (clips times volume, before groups and listener) over the last spectrum window.
    [NotCloned] internal readonly float[] historyLeft = new float[FrequencyAnalysis.Size];
    [NotCloned] internal readonly float[] historyRight = new float[FrequencyAnalysis.Size];
    [NotCloned] internal int historyWrite;
    [NotCloned] internal int silentFrames = FrequencyAnalysis.Size;

    /// <summary>The clip to play; giving a different clip stops what plays.</summary>
    public AudioClip? clip
    {
        get => sourceClip;
        set
        {
            if (value == sourceClip) return;
            sourceClip = value;
            playing = false;
            paused = false;
            main.Clear();
        }
    }

    /// <summary>Gain 0 to 1 (values outside are clamped; NaN reads as 0).</summary>
    public float volume
    {
        get => sourceVolume;
        set => sourceVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate, 0 to <see cref="MaxPitch"/> (clamped; NaN reads as 0). At 0 the clip holds still.</summary>
    public float pitch
    {
        get => sourcePitch;
        set => sourcePitch = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, MaxPitch);
    }

    /// <summary>Start again from the beginning at the clip's end, instead of stopping.</summary>
    public bool loop { get; set; }

    /// <summary>Play the clip when the source is enabled.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>The bus this source feeds; null feeds the listener directly.</summary>
    public AudioMixerGroup? outputAudioMixerGroup { get; set; }

    /// <summary>The clip is playing and not paused (pitch 0 included).</summary>
    public bool isPlaying => playing && !paused && main.IsActive;

    /// <summary>Seconds into the clip; setting it moves the play position (clamped to the clip).</summary>
    public float time
    {
        get => sourceClip == null ? 0f : (float)(main.Position / sourceClip.frequency);
        set
        {
            if (sourceClip == null || float.IsNaN(value)) return;
            double frame = Math.Clamp((double)value * sourceClip.frequency, 0, Math.Max(0, sourceClip.samples - 1));
            if (!main.IsActive) main.Start(sourceClip, 1f);
            main.Position = frame;
        }
    }

    /// <summary>Plays the clip from its beginning (from <see cref="time"/> if it was set while stopped).</summary>
    public void Play()
    {
        if (sourceClip == null) return;
        bool positioned = !playing && main.IsActive && main.Clip == sourceClip;
        double at = positioned ? main.Position : 0;
        main.Start(sourceClip, 1f);
        main.Position = at;
        playing = true;
        paused = false;
    }

    /// <summary>Stops the clip and every one-shot; the position returns to the start.</summary>
    public void Stop()
    {
        playing = false;
        paused = false;
        main.Clear();
        for (int i = 0; i < oneShots.Length; i++) oneShots[i].Clear();
    }

    /// <summary>Holds the clip and the one-shots where they are until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        if (playing) paused = true;
    }

    public void UnPause() => paused = false;

    /// <summary>Plays <paramref name="oneShot"/> once over whatever plays, at this source's volume times <paramref name="volumeScale"/> and its pitch.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (!IsActiveAndEnabled) return;
        float gain = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        int slot = -1;
        for (int i = 0; i < oneShots.Length; i++)
        {
            if (oneShots[i].IsActive) continue;
            slot = i;
            break;
        }
        if (slot < 0)
        {
            slot = nextOneShot;
            nextOneShot = (nextOneShot + 1) % oneShots.Length;
        }
        oneShots[slot].Start(oneShot, gain);
    }

    /// <summary>
    /// Fills <paramref name="samples"/> (512 values) with the magnitude spectrum of this source's own output over the
    /// last 1024 frames on <paramref name="channel"/> (0 left, 1 right; a mono clip feeds both), before mixer groups and
    /// the listener volume, with a Blackman window. Bin k covers k times the output rate over 1024 (about 43 Hz at
    /// 44.1 kHz); a sine of amplitude a centred on a bin reads about a there. Main thread only.
    /// </summary>
    public void GetSpectrumData(float[] samples, int channel)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length != FrequencyAnalysis.Bins)
            throw new ArgumentException($"The spectrum has {FrequencyAnalysis.Bins} bins; pass an array of that length (got {samples.Length}).", nameof(samples));
        if (channel is not (0 or 1))
            throw new ArgumentOutOfRangeException(nameof(channel), channel, "The output has two channels: 0 (left) and 1 (right).");
        FrequencyAnalysis.Compute(channel == 0 ? historyLeft : historyRight, historyWrite, samples);
    }

    protected override void OnEnable()
    {
        AudioRegistry.For(Scene).Add(this);
        if (playOnAwake) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        AudioRegistry.For(Scene).Remove(this);
    }

    internal bool HasSound
    {
        get
        {
            if (paused) return false;
            if (playing && main.IsActive) return true;
            for (int i = 0; i < oneShots.Length; i++)
                if (oneShots[i].IsActive) return true;
            return false;
        }
    }

    /// <summary>Adds this source's next frames (clips times volume) to <paramref name="stereo"/>, advancing every voice.</summary>
    internal void Render(Span<float> stereo, int frames, int outputRate)
    {
        if (paused) return;
        if (playing && main.Clip != null)
        {
            double step = sourcePitch * main.Clip.frequency / (double)outputRate;
            if (!main.Render(stereo, frames, step, sourceVolume, loop)) playing = false;
        }
        for (int i = 0; i < oneShots.Length; i++)
        {
            ref var shot = ref oneShots[i];
            if (shot.Clip == null) continue;
            double step = sourcePitch * shot.Clip.frequency / (double)outputRate;
            shot.Render(stereo, frames, step, sourceVolume * shot.Gain, loop: false);
        }
    }

    /// <summary>Appends the frames just rendered to the spectrum window.</summary>
    internal void Record(ReadOnlySpan<float> stereo, int frames)
    {
        const int mask = FrequencyAnalysis.Size - 1;
        int w = historyWrite;
        bool silent = true;
        for (int i = 0; i < frames; i++)
        {
            float l = stereo[2 * i], r = stereo[2 * i + 1];
            historyLeft[w] = l;
            historyRight[w] = r;
            if (l != 0f || r != 0f) silent = false;
            w = (w + 1) & mask;
        }
        historyWrite = w;
        silentFrames = silent ? Math.Min(FrequencyAnalysis.Size, silentFrames + frames) : 0;
    }
}
