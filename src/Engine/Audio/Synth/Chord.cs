namespace com.Quarnel.Engine.Synth;

/// <summary>
/// A chord by its symbol: a root ("C", "F#", "Bb") and a quality: "" major, "m" minor, "7", "m7", "maj7", "sus2",
/// "sus4", "dim", "add9". <see cref="Intervals"/> are semitones above the root, lowest first.
/// </summary>
public sealed record Chord(int Root, IReadOnlyList<int> Intervals)
{
    static readonly Dictionary<string, int[]> Qualities = new(StringComparer.Ordinal)
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["sus2"] = [0, 2, 7],
        ["sus4"] = [0, 5, 7],
        ["dim"] = [0, 3, 6],
        ["add9"] = [0, 4, 7, 14],
    };

    public static Chord Parse(string symbol)
    {
        if (!Pitch.TryParseClass(symbol, out int root, out int length) || !Qualities.TryGetValue(symbol[length..], out var intervals))
            throw new FormatException($"'{symbol}' is not a chord: a root A to G (with # or b), then one of '', 'm', '7', 'm7', 'maj7', 'sus2', 'sus4', 'dim', 'add9'.");
        return new Chord(root, intervals);
    }

    /// <summary>
    /// Semitones above the root for a chord tone: 1 the root, 3 the third, 5 the fifth, 7 the seventh (a minor
    /// seventh when the chord has none), 8 the octave, 9 the ninth; 2, 4 and 6 the whole tone, fourth and sixth
    /// above the root.
    /// </summary>
    public int Degree(int degree) => degree switch
    {
        1 => 0,
        2 => 2,
        3 => Intervals[1],
        4 => 5,
        5 => Intervals[2],
        6 => 9,
        7 => Intervals.Count > 3 && Intervals[3] < 12 ? Intervals[3] : 10,
        8 => 12,
        9 => 14,
        _ => throw new ArgumentOutOfRangeException(nameof(degree), degree, "A chord tone is 1 to 9."),
    };
}
