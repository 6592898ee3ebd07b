using com.Quarnel.Engine;

namespace Engine.Tests.Audio;

/// <summary>
/// A generator whose every frame differs: a sine on the left and a stepping saw on the right, both running on
/// through the passes, so a frame out of place, a skipped or repeated block, or a seam shows at once. It can be held
/// back (a slow worker) or made to fail.
/// </summary>
public sealed class TestSignal(int frames, int channels = 2) : IAudioGenerator
{
    long at;

    public int Channels => channels;
    public int Frequency => AudioStage.Rate;
    public int Frames => frames;

    /// <summary>Render waits for this to be set.</summary>
    public ManualResetEventSlim Gate { get; } = new(true);

    public bool Fails { get; set; }

    /// <summary>Frame <paramref name="k"/> of the endless signal (pass after pass), one channel.</summary>
    public static float Value(long k, int channel) => channel == 0
        ? 0.5f * MathF.Sin((float)(k % 100_000) * 0.0123f)
        : (k * 7919 % 1000) / 1000f - 0.5f;

    public void Restart() => at = 0;

    public void Render(Span<float> interleaved)
    {
        Gate.Wait();
        if (Fails) throw new InvalidOperationException("the generator broke");
        for (int i = 0; i < interleaved.Length / channels; i++, at++)
            for (int c = 0; c < channels; c++) interleaved[i * channels + c] = Value(at, c);
    }

    /// <summary>The first <paramref name="count"/> frames, as a clip held in memory.</summary>
    public static AudioClip InMemory(int count, int channels = 2)
    {
        var data = new float[count * channels];
        for (int i = 0; i < count; i++)
            for (int c = 0; c < channels; c++) data[i * channels + c] = Value(i, c);
        return AudioClip.Create("In memory", data, channels, AudioStage.Rate);
    }
}
