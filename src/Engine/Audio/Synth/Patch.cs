namespace com.Quarnel.Engine.Synth;

/// <summary>
/// How an instrument sounds: two oscillators and noise, through a resonant filter whose cutoff an envelope opens,
/// shaped by an amplitude envelope; a pitch that can drop into the note (a kick) and a vibrato. Drums play at
/// <see cref="DrumPitch"/> whatever note they are given.
/// </summary>
public sealed record Patch
{
    public Waveform Wave { get; init; } = Waveform.Saw;

    /// <summary>Level of the first oscillator (0 for a noise-only drum).</summary>
    public float Tone { get; init; } = 1f;

    /// <summary>Width of the pulse wave's high part, 0.05 to 0.95.</summary>
    public float PulseWidth { get; init; } = 0.5f;

    public Waveform Wave2 { get; init; } = Waveform.Saw;

    /// <summary>Level of the second oscillator against the first (0: off).</summary>
    public float Level2 { get; init; }

    /// <summary>Semitones the second oscillator is tuned away (a few hundredths for a chorus, -12 for a sub octave).</summary>
    public float Detune2 { get; init; }

    /// <summary>Level of white noise against the first oscillator.</summary>
    public float Noise { get; init; }

    public FilterMode Filter { get; init; } = FilterMode.None;

    /// <summary>The filter's cutoff in hertz before its envelope.</summary>
    public float Cutoff { get; init; } = 8000f;

    /// <summary>0 (none) to 1 (near self-oscillation).</summary>
    public float Resonance { get; init; }

    /// <summary>Octaves the filter envelope opens the cutoff at its peak.</summary>
    public float FilterAmount { get; init; }

    public Envelope FilterEnvelope { get; init; } = new(0.001f, 0.2f, 0f, 0.1f);

    /// <summary>How far the cutoff follows the note: 1 moves it an octave per octave.</summary>
    public float KeyTrack { get; init; }

    public Envelope Amp { get; init; } = new(0.005f, 0.1f, 0.8f, 0.1f);

    /// <summary>Semitones above the note the pitch starts at, falling away over <see cref="PitchDropTime"/>.</summary>
    public float PitchDrop { get; init; }

    /// <summary>Seconds for the pitch drop to fall by about two thirds.</summary>
    public float PitchDropTime { get; init; } = 0.03f;

    public float VibratoRate { get; init; } = 5f;

    /// <summary>Semitones of vibrato, reached after <see cref="VibratoDelay"/> seconds.</summary>
    public float VibratoDepth { get; init; }

    public float VibratoDelay { get; init; } = 0.3f;

    /// <summary>Soft saturation before the envelope: 0 off, higher is grittier.</summary>
    public float Drive { get; init; }

    /// <summary>The drum's own pitch (MIDI note number); null for a pitched instrument.</summary>
    public float? DrumPitch { get; init; }

    /// <summary>Overall level of the patch.</summary>
    public float Level { get; init; } = 1f;
}
