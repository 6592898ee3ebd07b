/*
 * Flattens a song's sections into one sorted list of notes with absolute frame positions. Compile
 * walks the sections in order, keeping a running bar count; for each pattern it finds the track,
 * splits the text into tokens and has AddPart turn those into events against the section's chords.
 * Text errors surface as FormatException with the song and section named, so a bad song fails
 * before anything plays.
 */
namespace com.Quarnel.Engine.Synth;

/// <summary>
/// A song turned into notes on the frame clock: a note on beat b starts at frame round(b × frames per beat) of the
/// pass, whatever the tempo, so the timing never drifts. Compiling checks every chord and token and names the
/// section and track of a bad one, and that every bar of a pattern written with bar lines ("|") has sixteen steps.
/// </summary>
public sealed class Sequence
{
    Sequence(NoteEvent[] events, long frames, double framesPerBeat)
    {
        Events = events;
        Frames = frames;
        FramesPerBeat = framesPerBeat;
    }

    /// <summary>Every note of one pass, by start.</summary>
    public IReadOnlyList<NoteEvent> Events { get; }

    /// <summary>Frames in one pass.</summary>
    public long Frames { get; }

    /// <summary>
    /// Kept unrounded: 128 beats per minute at 44100 Hz gives 20671.875, and dropping the fraction
    /// would add up to an audible drift.
    /// </summary>
    public double FramesPerBeat { get; }

    /// <summary>The frame of the pass where <paramref name="beat"/> begins.</summary>
    public long FrameOf(double beat) => (long)Math.Round(beat * FramesPerBeat);

    public static Sequence Compile(Song song, int rate)
    {
        ArgumentNullException.ThrowIfNull(song);
        // Written as a negated range so that a NaN tempo is rejected too.
        if (!(song.Tempo is > 20 and < 400))
            throw new ArgumentOutOfRangeException(nameof(song), song.Tempo, $"Song '{song.Name}' has a tempo of {song.Tempo} beats per minute; 20 to 400 are playable.");
        double framesPerBeat = rate * 60.0 / song.Tempo;
        var events = new List<NoteEvent>();
        int bar = 0;
        foreach (var section in song.Sections)
        {
            var chords = ParseChords(song, section);
            foreach (var (trackName, pattern) in section.Parts)
            {
                // Stays outside the try because its message already names the song and section.
                int track = FindTrack(song, section, trackName);
                try
                {
                    AddPart(events, song.Tracks[track], track, Tokens(pattern), section.Bars, chords, bar, framesPerBeat);
                }
                catch (FormatException e)
                {
                    throw new FormatException($"Song '{song.Name}', section '{section.Name}', track '{trackName}': {e.Message}", e);
                }
            }
            bar += section.Bars;
        }
        // SongPlayer steps through the events with a single index and stops at the first one
        // beyond its block, so they must be in start order. It also seeds noise from that index,
        // so the order affects the sound.
        var sorted = events.OrderBy(e => e.Start).ThenBy(e => e.Track).ToArray();
        return new Sequence(sorted, (long)Math.Round(bar * Song.BeatsPerBar * framesPerBeat), framesPerBeat);
    }

    static Chord[] ParseChords(Song song, Section section)
    {
        try
        {
            var chords = section.Chords.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Chord.Parse).ToArray();
            // A section with no chord symbols plays over C major.
            return chords.Length > 0 ? chords : [Chord.Parse("C")];
        }
        catch (FormatException e)
        {
            throw new FormatException($"Song '{song.Name}', section '{section.Name}': {e.Message}", e);
        }
    }

    /// <summary>
    /// The index found here ends up in NoteEvent.Track, which SongPlayer uses to look up the track
    /// again; with duplicate names the first wins.
    /// </summary>
    static int FindTrack(Song song, Section section, string name)
    {
        for (int i = 0; i < song.Tracks.Count; i++)
            if (song.Tracks[i].Name == name) return i;
        throw new FormatException($"Song '{song.Name}', section '{section.Name}' has a pattern for '{name}', which is not one of its tracks.");
    }

    // A pattern written with bar lines must have a whole bar between them: a token too many or too few would
    // shift the rest of the tune off the beat.
    static string[] Tokens(string pattern)
    {
        // Without a bar line there is one piece and any length is accepted. With one, each piece
        // is checked, so a line at the very start or end leaves an empty bar and fails.
        var bars = pattern.Split('|');
        var tokens = new List<string>();
        for (int b = 0; b < bars.Length; b++)
        {
            var bar = bars[b].Split((char[])[' ', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (bars.Length > 1 && bar.Length != Song.StepsPerBar)
                throw new FormatException($"bar {b + 1} of the pattern has {bar.Length} steps, not {Song.StepsPerBar}.");
            tokens.AddRange(bar);
        }
        if (tokens.Count == 0) throw new FormatException("the pattern is empty.");
        return [.. tokens];
    }

    static void AddPart(List<NoteEvent> events, Track track, int index, string[] tokens, int bars, Chord[] chords, int firstBar, double framesPerBeat)
    {
        int steps = bars * Song.StepsPerBar;
        // Low is parsed just for the two chord kinds, so other tracks' values are not checked.
        int low = track.Kind is TrackKind.ChordTones or TrackKind.Chords ? Pitch.Parse(track.Low) : 0;
        for (int s = 0; s < steps; s++)
        {
            string token = tokens[s % tokens.Length];
            if (token is "." or "-") continue;
            // Holds are followed past the end of the pattern into its next repeat, but not past
            // the end of the section.
            int length = 1;
            while (s + length < steps && tokens[(s + length) % tokens.Length] == "-") length++;
            double beat = firstBar * Song.BeatsPerBar + (double)s / Song.StepsPerBeat;
            long start = (long)Math.Round(beat * framesPerBeat);
            // The end is rounded from its own beat, not from a rounded length. At 22050 frames per
            // beat, a two-step note on beat 5.5 with a gate of 0.5 ends at beat 5.875: 129544 -
            // 121275 = 8269 frames.
            long held = (long)Math.Round((beat + (length - 1 + track.Gate) / Song.StepsPerBeat) * framesPerBeat) - start;
            var chord = chords[s / Song.StepsPerBar % chords.Length];
            switch (track.Kind)
            {
                case TrackKind.Melody:
                    events.Add(new NoteEvent(start, held, Pitch.Parse(token), 0.8f, index));
                    break;
                case TrackKind.ChordTones:
                    events.Add(new NoteEvent(start, held, ChordTone(token, chord, low), 0.8f, index));
                    break;
                case TrackKind.Chords:
                    float velocity = Hit(token);
                    // Each tone is folded into the twelve semitones from low up, which may invert
                    // the chord: A minor above 48 gives 57, 48 and 52.
                    foreach (int interval in chord.Intervals)
                        events.Add(new NoteEvent(start, held, low + Mod12(chord.Root + interval - low), velocity, index));
                    break;
                default:
                    events.Add(new NoteEvent(start, held, track.Patch.DrumPitch ?? 60f, Hit(token), index));
                    break;
            }
        }
    }

    /// <summary>
    /// The root is folded into the octave above low, but the degree and shift are added unfolded
    /// and may leave it. For "5'" on A minor with low 40: 45 + 7 + 12 = 64. Marks stack, so two of
    /// them move two octaves.
    /// </summary>
    static int ChordTone(string token, Chord chord, int low)
    {
        int shift = 0, end = token.Length;
        while (end > 1 && token[end - 1] is '\'' or ',')
        {
            shift += token[end - 1] == '\'' ? 12 : -12;
            end--;
        }
        // Keeps Degree within 1 to 9; its own exception is not a FormatException and would escape
        // Compile without the song's name.
        if (end != 1 || token[0] is < '1' or > '9')
            throw new FormatException($"'{token}' is not a chord tone: 1 to 9, then ' (an octave up) or , (down).");
        return low + Mod12(chord.Root - low) + chord.Degree(token[0] - '0') + shift;
    }

    static float Hit(string token) => token switch
    {
        "X" => 1f,
        "x" => 0.75f,
        "o" => 0.4f,
        _ => throw new FormatException($"'{token}' is not a hit: X (accent), x or o (ghost)."),
    };

    /// <summary>
    /// The remainder in C# keeps the sign of v, hence the second step: -31 gives -7, then 5.
    /// </summary>
    static int Mod12(int v) => (v % 12 + 12) % 12;
}
