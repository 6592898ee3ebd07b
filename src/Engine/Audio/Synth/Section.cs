namespace com.Quarnel.Engine.Synth;

/// <summary>
/// A stretch of a song: its bars, the chords (one symbol per bar, repeated over the section), and a pattern per
/// playing track. A pattern is a line of tokens, one per sixteenth note ("." rest, "-" hold the note before; "|"
/// bar lines are ignored), repeated over the section; tracks with no pattern rest.
/// </summary>
public sealed class Section(string name, int bars, string chords)
{
    readonly Dictionary<string, string> parts = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public int Bars { get; } = bars > 0 ? bars : throw new ArgumentOutOfRangeException(nameof(bars), bars, "A section has at least one bar.");

    public string Chords { get; } = chords;

    /// <summary>The pattern of a track, by the track's name.</summary>
    public string this[string track]
    {
        get => parts[track];
        set => parts[track] = value;
    }

    public IReadOnlyDictionary<string, string> Parts => parts;
}
