namespace com.Quarnel.Engine.Synth;

/// <summary>One instrument's line in a song: its sound, how its patterns read, and where it sits in the mix.</summary>
public sealed record Track(string Name, Patch Patch, TrackKind Kind)
{
    /// <summary>For chord tones and chords: the lowest note a chord's root (or a chord's tone) is placed at.</summary>
    public string Low { get; init; } = "C3";

    /// <summary>-1 left to 1 right.</summary>
    public float Pan { get; init; }

    public float Volume { get; init; } = 1f;

    /// <summary>How much goes to the echo, 0 to 1.</summary>
    public float Delay { get; init; }

    /// <summary>How much goes to the reverb, 0 to 1.</summary>
    public float Reverb { get; init; }

    /// <summary>Part of its last step a note is held, so repeated notes are heard apart.</summary>
    public float Gate { get; init; } = 0.85f;

    /// <summary>A new note cuts the one before (a lead, a bass, a hi-hat choking itself).</summary>
    public bool Mono { get; init; }
}
