using com.Quarnel.Engine.Synth;

namespace com.Quarnel.Blobbit.Content;

/// <summary>The sounds the game's songs are played on; levels are set so a full arrangement sits well together.</summary>
internal static class Instruments
{
    /// <summary>A bright square lead with a touch of detuned saw and a late vibrato: the day theme's voice.</summary>
    public static readonly Patch Lead = new()
    {
        Wave = Waveform.Pulse, PulseWidth = 0.5f,
        Wave2 = Waveform.Saw, Level2 = 0.45f, Detune2 = 0.1f,
        Filter = FilterMode.LowPass, Cutoff = 2200f, Resonance = 0.2f, KeyTrack = 0.5f,
        FilterAmount = 1.4f, FilterEnvelope = new(0.002f, 0.3f, 0.25f, 0.2f),
        Amp = new(0.006f, 0.25f, 0.75f, 0.14f),
        VibratoRate = 5.5f, VibratoDepth = 0.14f, VibratoDelay = 0.22f,
        Level = 0.30f,
    };

    /// <summary>A soft triangle lead with a slow vibrato: warm, for the sunset.</summary>
    public static readonly Patch WarmLead = new()
    {
        Wave = Waveform.Triangle,
        Wave2 = Waveform.Saw, Level2 = 0.3f, Detune2 = 0.07f,
        Filter = FilterMode.LowPass, Cutoff = 1700f, Resonance = 0.15f, KeyTrack = 0.5f,
        FilterAmount = 1f, FilterEnvelope = new(0.01f, 0.4f, 0.3f, 0.3f),
        Amp = new(0.02f, 0.3f, 0.8f, 0.22f),
        VibratoRate = 4.8f, VibratoDepth = 0.2f, VibratoDelay = 0.2f,
        Level = 0.42f,
    };

    /// <summary>Two detuned saws through a resonant filter that snaps open: the night theme's cutting lead.</summary>
    public static readonly Patch NightLead = new()
    {
        Wave = Waveform.Saw,
        Wave2 = Waveform.Saw, Level2 = 0.8f, Detune2 = 0.12f,
        Filter = FilterMode.LowPass, Cutoff = 1600f, Resonance = 0.35f, KeyTrack = 0.4f,
        FilterAmount = 2f, FilterEnvelope = new(0.001f, 0.25f, 0.2f, 0.15f),
        Amp = new(0.003f, 0.25f, 0.65f, 0.12f),
        VibratoRate = 6f, VibratoDepth = 0.1f, VibratoDelay = 0.3f,
        Level = 0.24f,
    };

    /// <summary>A saw and a square a hair apart, its filter plucked at every note.</summary>
    public static readonly Patch Bass = new()
    {
        Wave = Waveform.Saw,
        Wave2 = Waveform.Pulse, Level2 = 0.6f, Detune2 = 0.06f,
        Filter = FilterMode.LowPass, Cutoff = 320f, Resonance = 0.3f, KeyTrack = 0.5f,
        FilterAmount = 2.2f, FilterEnvelope = new(0.001f, 0.16f, 0f, 0.05f),
        Amp = new(0.002f, 0.3f, 0.7f, 0.05f),
        Drive = 0.4f,
        Level = 0.42f,
    };

    /// <summary>A round sine-and-triangle bass for the mellow tracks.</summary>
    public static readonly Patch RoundBass = new()
    {
        Wave = Waveform.Triangle,
        Wave2 = Waveform.Sine, Level2 = 0.8f,
        Filter = FilterMode.LowPass, Cutoff = 500f, Resonance = 0.1f,
        FilterAmount = 1f, FilterEnvelope = new(0.001f, 0.2f, 0f, 0.05f),
        Amp = new(0.004f, 0.35f, 0.75f, 0.06f),
        Drive = 0.6f,
        Level = 0.4f,
    };

    /// <summary>Two detuned saws, slow to swell and slow to fade, kept dark.</summary>
    public static readonly Patch Pad = new()
    {
        Wave = Waveform.Saw,
        Wave2 = Waveform.Saw, Level2 = 1f, Detune2 = 0.11f,
        Filter = FilterMode.LowPass, Cutoff = 1100f, Resonance = 0.1f, KeyTrack = 0.3f,
        FilterAmount = 0.5f, FilterEnvelope = new(0.6f, 1.2f, 0.3f, 0.8f),
        Amp = new(0.35f, 1f, 0.8f, 0.9f),
        Level = 0.12f,
    };

    /// <summary>A short, bright pulse pluck for arpeggios, best with the echo.</summary>
    public static readonly Patch Pluck = new()
    {
        Wave = Waveform.Pulse, PulseWidth = 0.3f,
        Filter = FilterMode.LowPass, Cutoff = 900f, Resonance = 0.3f, KeyTrack = 0.6f,
        FilterAmount = 2.6f, FilterEnvelope = new(0.001f, 0.12f, 0f, 0.08f),
        Amp = new(0.001f, 0.25f, 0f, 0.1f),
        Level = 0.26f,
    };

    /// <summary>An electric-piano-like stab: a sine with a faint octave, a quick fall to a low sustain.</summary>
    public static readonly Patch Keys = new()
    {
        Wave = Waveform.Sine,
        Wave2 = Waveform.Triangle, Level2 = 0.35f, Detune2 = 12f,
        Amp = new(0.002f, 0.45f, 0.25f, 0.18f),
        Drive = 0.3f,
        Level = 0.17f,
    };

    /// <summary>A sine that drops from high above into a low thump.</summary>
    public static readonly Patch Kick = new()
    {
        Wave = Waveform.Sine, DrumPitch = 31f,
        PitchDrop = 32f, PitchDropTime = 0.022f,
        Amp = new(0.001f, 0.32f, 0f, 0.04f),
        Drive = 0.8f,
        Level = 0.85f,
    };

    /// <summary>A short tone body under a burst of noise.</summary>
    public static readonly Patch Snare = new()
    {
        Wave = Waveform.Triangle, DrumPitch = 54f, Tone = 0.6f,
        Noise = 1f, PitchDrop = 5f, PitchDropTime = 0.02f,
        Filter = FilterMode.LowPass, Cutoff = 6500f,
        Amp = new(0.001f, 0.17f, 0f, 0.04f),
        Level = 0.42f,
    };

    /// <summary>Band-passed noise with a slower fall: a clap.</summary>
    public static readonly Patch Clap = new()
    {
        Tone = 0f, DrumPitch = 60f,
        Noise = 1f,
        Filter = FilterMode.BandPass, Cutoff = 1400f, Resonance = 0.35f,
        Amp = new(0.002f, 0.14f, 0f, 0.05f),
        Level = 0.75f,
    };

    /// <summary>High-passed noise, very short.</summary>
    public static readonly Patch Hat = new()
    {
        Tone = 0f, DrumPitch = 60f,
        Noise = 1f,
        Filter = FilterMode.HighPass, Cutoff = 7500f, Resonance = 0.1f,
        Amp = new(0.001f, 0.04f, 0f, 0.02f),
        Level = 0.4f,
    };

    /// <summary>The hat left ringing.</summary>
    public static readonly Patch OpenHat = Hat with { Amp = new(0.001f, 0.22f, 0f, 0.06f), Level = 0.3f };
}
