using com.Quarnel.Engine;

namespace Engine.Tests.Audio;

/// <summary>
/// A headless scene stepped at 60 frames a second whose mixer writes into a capture output, with clips made to
/// order. Restores the listener volume when disposed.
/// </summary>
public sealed class AudioStage : IDisposable
{
    public const int Rate = ClockedAudioOutput.DefaultSampleRate;
    public const float Step = 1f / 60f;

    /// <param name="output">Where the mix goes; a capture output when not given.</param>
    public AudioStage(IAudioOutput? output = null)
    {
        Scene = new Scene();
        Host = new HeadlessHost(Scene, Step);
        Output = output as CaptureAudioOutput ?? new CaptureAudioOutput();
        Mixer = new AudioSystem(output ?? Output);
        Host.Loop.AddSystem(Mixer);
        Host.Begin();
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public CaptureAudioOutput Output { get; }
    public AudioSystem Mixer { get; }

    public AudioSource Source(AudioClip? clip = null, string name = "Source")
    {
        var source = Scene.CreateObject(name).AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    /// <summary>A mono clip holding one value throughout.</summary>
    public static AudioClip Constant(float value, float seconds, string name = "Constant")
    {
        var data = new float[(int)(seconds * Rate)];
        Array.Fill(data, value);
        return AudioClip.Create(name, data, 1, Rate);
    }

    /// <summary>A stereo clip: one value on the left, another on the right.</summary>
    public static AudioClip Stereo(float left, float right, float seconds)
    {
        int frames = (int)(seconds * Rate);
        var data = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            data[2 * i] = left;
            data[2 * i + 1] = right;
        }
        return AudioClip.Create("Stereo", data, 2, Rate);
    }

    public static AudioClip Sine(float hz, float amplitude, float seconds)
    {
        var data = new float[(int)(seconds * Rate)];
        for (int i = 0; i < data.Length; i++) data[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / Rate);
        return AudioClip.Create($"Sine {hz}", data, 1, Rate);
    }

    /// <summary>The captured frames of the last <paramref name="frames"/> mixer frames, left channel.</summary>
    public float[] LastLeft(int frames)
    {
        int count = Output.FrameCount;
        var left = new float[frames];
        for (int i = 0; i < frames; i++) left[i] = Output.Left(count - frames + i);
        return left;
    }

    public void Dispose()
    {
        AudioListener.volume = 1f;
        Mixer.Dispose();
    }
}
