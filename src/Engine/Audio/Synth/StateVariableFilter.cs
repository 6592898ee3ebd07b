namespace com.Quarnel.Engine.Synth;

/// <summary>
/// A resonant two-pole filter in trapezoidal state-variable form: stable however fast its cutoff moves, which a
/// filter envelope needs.
/// </summary>
internal struct StateVariableFilter
{
    float ic1, ic2;
    float a1, a2, a3, k;

    public void Reset() => ic1 = ic2 = 0f;

    /// <summary>Sets the cutoff (clamped to 20 Hz and just under half the rate) and the resonance (0 to 1).</summary>
    public void Tune(float cutoff, float resonance, float rate)
    {
        float fc = Math.Clamp(cutoff, 20f, 0.45f * rate);
        float g = MathF.Tan(MathF.PI * fc / rate);
        k = 2f - 1.9f * Math.Clamp(resonance, 0f, 1f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Process(float x, FilterMode mode)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            FilterMode.HighPass => x - k * v1 - v2,
            _ => x,
        };
    }
}
