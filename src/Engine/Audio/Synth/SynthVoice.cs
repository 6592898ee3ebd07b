namespace com.Quarnel.Engine.Synth;

/// <summary>
/// One sounding note of a song: oscillators with band-limited edges, noise, drive, the filter and the envelopes,
/// added into the player's buses. Pitch and cutoff move at a control rate of <see cref="ControlFrames"/> frames,
/// the amplitude every frame.
/// </summary>
internal sealed class SynthVoice
{
    const int ControlFrames = 16;

    // Release of a note cut by the next note of a mono track: short, but long enough not to click.
    const float ChokeRelease = 0.008f;

    readonly float rate;
    Patch patch = null!;
    Envelope amp;
    StateVariableFilter filter;
    long start, length;
    double heldSeconds, chokedAt;
    float chokedLevel;
    double baseHz, inc1, inc2, phase1, phase2;
    float midi, gain, panLeft, panRight, delaySend, reverbSend, driveNorm;
    uint noise;
    int control;

    public SynthVoice(float rate) => this.rate = rate;

    public bool Active { get; private set; }

    public long Start => start;

    public int Track { get; private set; }

    public void Begin(in NoteEvent note, long at, Track track, uint seed)
    {
        patch = track.Patch;
        amp = patch.Amp;
        chokedAt = double.PositiveInfinity;
        Track = note.Track;
        start = at;
        heldSeconds = note.Held / (double)rate;
        length = (long)Math.Ceiling(amp.Length(heldSeconds) * rate) + 1;
        midi = note.Midi;
        baseHz = Pitch.Hertz(midi);
        gain = note.Velocity * patch.Level * track.Volume;
        float angle = (Math.Clamp(track.Pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        panLeft = MathF.Cos(angle) * MathF.Sqrt(2f);
        panRight = MathF.Sin(angle) * MathF.Sqrt(2f);
        delaySend = track.Delay;
        reverbSend = track.Reverb;
        driveNorm = patch.Drive > 0f ? 1f / MathF.Tanh(1f + patch.Drive) : 1f;
        phase1 = phase2 = 0;
        noise = seed * 2654435761u | 1u;
        filter.Reset();
        control = 0;
        Active = true;
    }

    /// <summary>Lets the note go at frame <paramref name="at"/> with a short release, for the next note of its track.</summary>
    public void Choke(long at)
    {
        double t = Math.Max(0, at - start) / (double)rate;
        if (t >= chokedAt) return;
        // The fall starts from the level the note has there, so there is no step.
        chokedLevel = Level(t);
        chokedAt = t;
        length = Math.Min(length, (long)Math.Ceiling((t + ChokeRelease) * rate) + 1);
    }

    float Level(double t)
    {
        if (t < chokedAt) return amp.Level(t, heldSeconds);
        float v = (float)Math.Max(0, 1 - (t - chokedAt) / ChokeRelease);
        return chokedLevel * v * v * v;
    }

    public void Stop() => Active = false;

    /// <summary>Adds the frames <paramref name="blockStart"/> to <paramref name="blockStart"/> + count - 1 of this note into the buses.</summary>
    public void Render(long blockStart, int count, float[] left, float[] right, float[] delayBus, float[] reverbBus)
    {
        int j = (int)Math.Max(0, start - blockStart);
        var p = patch;
        for (; j < count; j++)
        {
            long f = blockStart + j - start;
            if (f >= length)
            {
                Active = false;
                return;
            }
            if (--control <= 0)
            {
                Steer(f / (double)rate);
                control = ControlFrames;
            }
            float level = Level(f / (double)rate);
            float s = p.Tone > 0f ? p.Tone * Oscillate(p.Wave, phase1, inc1, p.PulseWidth) : 0f;
            if (p.Level2 > 0f) s += p.Level2 * Oscillate(p.Wave2, phase2, inc2, p.PulseWidth);
            if (p.Noise > 0f) s += p.Noise * NextNoise();
            if (p.Drive > 0f) s = MathF.Tanh(s * (1f + p.Drive)) * driveNorm;
            if (p.Filter != FilterMode.None) s = filter.Process(s, p.Filter);
            s *= level * gain;
            left[j] += s * panLeft;
            right[j] += s * panRight;
            delayBus[j] += s * delaySend;
            reverbBus[j] += s * reverbSend;
            phase1 += inc1;
            if (phase1 >= 1) phase1 -= 1;
            phase2 += inc2;
            if (phase2 >= 1) phase2 -= 1;
        }
    }

    // Pitch (drop and vibrato) and cutoff (key tracking and envelope) for the next control frames.
    void Steer(double t)
    {
        var p = patch;
        double semis = 0;
        if (p.PitchDrop != 0f) semis += p.PitchDrop * Math.Exp(-t / Math.Max(1e-4, p.PitchDropTime));
        if (p.VibratoDepth > 0f)
        {
            double fadeIn = Math.Clamp((t - p.VibratoDelay) / 0.25, 0, 1);
            semis += p.VibratoDepth * fadeIn * Math.Sin(2 * Math.PI * p.VibratoRate * t);
        }
        double hz = semis == 0 ? baseHz : baseHz * Math.Pow(2, semis / 12);
        inc1 = Math.Min(0.45, hz / rate);
        inc2 = p.Level2 > 0f ? Math.Min(0.45, inc1 * Math.Pow(2, p.Detune2 / 12)) : 0;
        if (p.Filter == FilterMode.None) return;
        double octaves = p.KeyTrack * (midi - 60) / 12 + p.FilterAmount * p.FilterEnvelope.Level(t, heldSeconds);
        filter.Tune((float)(p.Cutoff * Math.Pow(2, octaves)), p.Resonance, rate);
    }

    float NextNoise()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return noise / (float)uint.MaxValue * 2f - 1f;
    }

    static float Oscillate(Waveform wave, double phase, double inc, float width)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return MathF.Sin(2f * MathF.PI * (float)phase);
            case Waveform.Triangle:
                return 4f * MathF.Abs((float)phase - 0.5f) - 1f;
            case Waveform.Saw:
                return (float)(2 * phase - 1 - Blep(phase, inc));
            default:
                double w = Math.Clamp(width, 0.05f, 0.95f);
                double v = phase < w ? 1 : -1;
                double falling = phase - w;
                if (falling < 0) falling += 1;
                return (float)(v + Blep(phase, inc) - Blep(falling, inc));
        }
    }

    // A band-limited step's correction near a wave's jump, so the edges do not alias into whistles.
    static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
