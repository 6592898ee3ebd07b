namespace com.Quarnel.Engine.Synth;

/// <summary>
/// A piece of music as data: the tempo, the tracks, the sections in the order they play (four beats to the bar,
/// sixteenth-note steps), and the mix's echo, reverb and level. After the last section it starts over.
/// </summary>
public sealed class Song
{
    public const int BeatsPerBar = 4;
    public const int StepsPerBeat = 4;
    public const int StepsPerBar = BeatsPerBar * StepsPerBeat;

    public required string Name { get; init; }

    /// <summary>Beats per minute.</summary>
    public required double Tempo { get; init; }

    public required IReadOnlyList<Track> Tracks { get; init; }

    public required IReadOnlyList<Section> Sections { get; init; }

    /// <summary>The whole mix's level: set so the loudest moment peaks with some headroom.</summary>
    public float Gain { get; init; } = 1f;

    /// <summary>Beats between echoes (0.75: a dotted eighth).</summary>
    public double DelayBeats { get; init; } = 0.75;

    /// <summary>Part of each echo that comes back, 0 to 0.9.</summary>
    public float DelayFeedback { get; init; } = 0.35f;

    /// <summary>How long the reverb rings, 0 to 1.</summary>
    public float ReverbSize { get; init; } = 0.8f;

    public int Bars => Sections.Sum(s => s.Bars);

    /// <summary>Seconds of one pass.</summary>
    public double Seconds => Bars * BeatsPerBar * 60.0 / Tempo;
}
