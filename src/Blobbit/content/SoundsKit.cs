namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// A tiny synthesiser for the game's sounds: tones with pitch glides and envelopes, noise, one-pole filters and soft
/// saturation, written into mono float buffers. Its noise has its own fixed seed, so the sounds are the same on
/// every start and the game's random draws are not touched.
/// </summary>
internal static class SoundsKit
{
    public const int Rate = 44100;

    // Fade at the end of a note, so it does not click.
    const float DefaultRelease = 0.004f;

    public enum Wave
    {
        Sine,
        Triangle,
        Saw,
        Square,
    }

    public static float[] Buffer(float seconds) => new float[(int)MathF.Round(seconds * Rate)];

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="duration"/> seconds, gliding exponentially from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/>, shaped by a linear attack and an exponential decay
    /// (<paramref name="decay"/> seconds to fall by about 63 %; 0 holds the level) and a fade over the last
    /// <paramref name="release"/> seconds (0 for a tone that must join up with itself in a loop).
    /// </summary>
    public static void Tone(float[] buffer, float start, float duration, float fromHz, float toHz, float amplitude,
        Wave wave, float attack = 0.005f, float decay = 0f, float vibratoHz = 0f, float vibratoDepth = 0f, float release = DefaultRelease)
    {
        int first = (int)(start * Rate), count = (int)(duration * Rate);
        double phase = 0;
        for (int i = 0; i < count && first + i < buffer.Length; i++)
        {
            float t = (float)i / Rate;
            float progress = count > 1 ? (float)i / (count - 1) : 0f;
            double hz = fromHz * Math.Pow(toHz / fromHz, progress);
            if (vibratoHz > 0f) hz *= 1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t);
            phase += hz / Rate;
            phase -= Math.Floor(phase);
            buffer[first + i] += amplitude * Envelope(t, duration, attack, decay, release) * Shape(wave, (float)phase);
        }
    }

    /// <summary>Adds white noise, optionally smoothed by a one-pole low-pass at <paramref name="cutoffHz"/>.</summary>
    public static void Noise(float[] buffer, float start, float duration, float amplitude, float attack, float decay, float cutoffHz = 0f, uint seed = 1)
    {
        int first = (int)(start * Rate), count = (int)(duration * Rate);
        uint state = seed * 2654435761u | 1u;
        float alpha = cutoffHz > 0f ? LowPassAlpha(cutoffHz) : 1f, smooth = 0f;
        for (int i = 0; i < count && first + i < buffer.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2f - 1f;
            smooth += alpha * (white - smooth);
            float t = (float)i / Rate;
            buffer[first + i] += amplitude * Envelope(t, duration, attack, decay, DefaultRelease) * smooth;
        }
    }

    /// <summary>
    /// Smooths the whole buffer with a one-pole low-pass. A <paramref name="loop"/> starts from the state the filter
    /// ends in, so the filtered loop joins up with itself.
    /// </summary>
    public static void LowPass(float[] buffer, float cutoffHz, bool loop = false)
    {
        float alpha = LowPassAlpha(cutoffHz), y = 0f;
        if (loop)
            for (int i = 0; i < buffer.Length; i++) y += alpha * (buffer[i] - y);
        for (int i = 0; i < buffer.Length; i++)
        {
            y += alpha * (buffer[i] - y);
            buffer[i] = y;
        }
    }

    /// <summary>Soft saturation: louder input is rounded off instead of clipped.</summary>
    public static void Drive(float[] buffer, float gain)
    {
        float norm = MathF.Tanh(gain);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = MathF.Tanh(buffer[i] * gain) / norm;
    }

    /// <summary>Multiplies the buffer by a slow sine tremolo between 1 - depth and 1.</summary>
    public static void Tremolo(float[] buffer, float hz, float depth)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            float s = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * hz * i / Rate);
            buffer[i] *= 1f - depth * s;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static void Normalise(float[] buffer, float peak)
    {
        float max = 0f;
        foreach (float s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return;
        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
    }

    /// <summary>The frequency of a note: semitones away from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    static float Envelope(float t, float duration, float attack, float decay, float release)
    {
        float a = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        float d = decay > 0f ? MathF.Exp(-MathF.Max(0f, t - attack) / decay) : 1f;
        float r = release > 0f ? MathF.Min(1f, MathF.Max(0f, duration - t) / release) : 1f;
        return a * d * r;
    }

    static float Shape(Wave wave, float phase) => wave switch
    {
        Wave.Sine => MathF.Sin(2f * MathF.PI * phase),
        Wave.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Wave.Saw => 2f * phase - 1f,
        _ => phase < 0.5f ? 1f : -1f,
    };

    static float LowPassAlpha(float cutoffHz)
    {
        float rc = 1f / (2f * MathF.PI * cutoffHz);
        float dt = 1f / Rate;
        return dt / (rc + dt);
    }
}
