using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// The software mixer, run at <see cref="FramePhase.Audio"/>: every frame it renders the scene's enabled sources
/// (each scaled by its volume, then by its mixer group chain and the listener volume) and the feedback sequences'
/// sound steps into blocks of stereo frames, as many as <see cref="Output"/> takes, and hands them over. Each source
/// also keeps its own signal for its spectrum. Nothing is allocated per frame. The system plays the sound steps of
/// feedback sequences (<see cref="SoundStep.Player"/>) into <see cref="FeedbackGroup"/>, and closes its output when
/// the application quits.
/// </summary>
public sealed class AudioSystem : IFrameSystem, IFeedbackSoundPlayer, IDisposable
{
    /// <summary>Frames mixed per block.</summary>
    public const int BlockFrames = 1024;

    /// <summary>Sound steps that can sound at once; a further one replaces the oldest.</summary>
    public const int MaxFeedbackVoices = 16;

    readonly IAudioOutput output;
    readonly float[] mix = new float[BlockFrames * 2];
    readonly float[] scratch = new float[BlockFrames * 2];
    readonly AudioVoice[] feedbackVoices = new AudioVoice[MaxFeedbackVoices];
    int nextFeedbackVoice;
    bool warnedClipType;
    bool disposed;

    public AudioSystem(IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        this.output = output;
        SoundStep.Player = this;
        Application.Quitting += Dispose;
    }

    public FramePhase Phase => FramePhase.Audio;

    public IAudioOutput Output => output;

    /// <summary>The bus the feedback sequences' sound steps feed; null feeds the listener directly.</summary>
    public AudioMixerGroup? FeedbackGroup { get; set; }

    public void Run(Scene scene)
    {
        if (disposed) return;
        output.BeginPump(Time.UnscaledDeltaTime);
        int frames;
        while ((frames = output.FramesWanted) > 0)
        {
            frames = Math.Min(frames, BlockFrames);
            MixBlock(scene, frames);
            output.Write(mix.AsSpan(0, frames * 2));
        }
    }

    /// <summary>Plays a sound step's clip once, at the step's volume and pitch (position and intensity do not change it).</summary>
    public void Play(SoundStep step, Vector3 position, float intensity)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (step.Clip is not AudioClip clip)
        {
            if (!warnedClipType && step.Clip != null) Log.Warning($"A sound step holds a {step.Clip.GetType().Name}, not an audio clip; it plays nothing.");
            warnedClipType = true;
            return;
        }
        int slot = -1;
        for (int i = 0; i < feedbackVoices.Length; i++)
        {
            if (feedbackVoices[i].IsActive) continue;
            slot = i;
            break;
        }
        if (slot < 0)
        {
            slot = nextFeedbackVoice;
            nextFeedbackVoice = (nextFeedbackVoice + 1) % feedbackVoices.Length;
        }
        float gain = float.IsNaN(step.Volume) ? 0f : Math.Max(0f, step.Volume);
        float pitch = float.IsNaN(step.Pitch) ? 0f : Math.Clamp(step.Pitch, 0f, AudioSource.MaxPitch);
        feedbackVoices[slot].Start(clip, gain, pitch);
    }

    /// <summary>Sound steps playing now.</summary>
    public int ActiveFeedbackVoices
    {
        get
        {
            int n = 0;
            foreach (var v in feedbackVoices)
                if (v.IsActive) n++;
            return n;
        }
    }

    void MixBlock(Scene scene, int frames)
    {
        var block = mix.AsSpan(0, frames * 2);
        var own = scratch.AsSpan(0, frames * 2);
        block.Clear();
        int rate = output.SampleRate;
        float listener = AudioListener.volume;

        var sources = AudioRegistry.For(scene).Sources;
        for (int s = 0; s < sources.Count; s++)
        {
            var source = sources[s];
            bool sounding = source.HasSound;
            // A silent source's spectrum window is already all zeros: nothing to render or record.
            if (!sounding && source.silentFrames >= FrequencyAnalysis.Size) continue;
            own.Clear();
            if (sounding) source.Render(own, frames, rate);
            source.Record(own, frames);
            float gain = (source.outputAudioMixerGroup?.EffectiveVolume ?? 1f) * listener;
            if (gain > 0f) Accumulate(block, own, gain);
        }

        bool anyFeedback = false;
        own.Clear();
        for (int i = 0; i < feedbackVoices.Length; i++)
        {
            ref var voice = ref feedbackVoices[i];
            if (voice.Clip == null) continue;
            anyFeedback = true;
            double step = voice.Pitch * voice.Clip.frequency / (double)rate;
            voice.Render(own, frames, step, voice.Gain, loop: false);
        }
        if (anyFeedback)
        {
            float gain = (FeedbackGroup?.EffectiveVolume ?? 1f) * listener;
            if (gain > 0f) Accumulate(block, own, gain);
        }

        // Hard limit: an overloaded mix clips instead of wrapping in the device's conversion.
        for (int i = 0; i < block.Length; i++) block[i] = Math.Clamp(block[i], -1f, 1f);
    }

    static void Accumulate(Span<float> into, ReadOnlySpan<float> from, float gain)
    {
        for (int i = 0; i < into.Length; i++) into[i] += from[i] * gain;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Application.Quitting -= Dispose;
        if (SoundStep.Player == this) SoundStep.Player = null;
        output.Dispose();
    }
}
