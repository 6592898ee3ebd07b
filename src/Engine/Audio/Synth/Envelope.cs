namespace com.Quarnel.Engine.Synth;

/// <summary>
/// A level over a note's life, 0 to 1: a straight rise over <see cref="Attack"/> seconds, a fall to
/// <see cref="Sustain"/> over <see cref="Decay"/> seconds, the sustain while the note is held, and a fall to 0 over
/// <see cref="Release"/> seconds after it is let go, from wherever it was then. The falls are cubic, steep at first
/// and flat at the end, so a note fades out without a click and ends at exactly 0.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>The level <paramref name="t"/> seconds after the note began, for a note held <paramref name="held"/> seconds.</summary>
    public float Level(double t, double held)
    {
        if (t < 0) return 0f;
        if (t < held) return HeldLevel(t);
        if (Release <= 0f) return 0f;
        double u = (t - held) / Release;
        if (u >= 1) return 0f;
        float v = (float)(1 - u);
        return HeldLevel(held) * v * v * v;
    }

    /// <summary>Seconds the note sounds when held <paramref name="held"/> seconds.</summary>
    public double Length(double held) => Math.Max(0, held) + Math.Max(0f, Release);

    float HeldLevel(double t)
    {
        if (t < Attack) return (float)(t / Attack);
        if (Decay <= 0f) return Sustain;
        double u = (t - Attack) / Decay;
        if (u >= 1) return Sustain;
        float v = (float)(1 - u);
        return Sustain + (1f - Sustain) * v * v * v;
    }
}
