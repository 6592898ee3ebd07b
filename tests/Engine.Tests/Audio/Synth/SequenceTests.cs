/*
 * Checks how a Song written as text becomes timed notes. Each test builds a small song, mostly
 * through OneTrack, and passes it to Sequence.Compile, then reads the start, held length, pitch or
 * velocity of the resulting events. Times are in frames at the given rate, four pattern steps make
 * a beat and four beats a bar. Text that cannot be read must end in a FormatException that says
 * where the problem lies.
 */
using com.Quarnel.Engine.Synth;

namespace Engine.Tests.Audio.Synth;

public class SequenceTests
{
    const int Rate = 44100;
    static readonly Patch Tone = new() { Wave = Waveform.Sine, Amp = new(0.001f, 0f, 1f, 0.01f) };
    static readonly Patch Drum = new() { Wave = Waveform.Sine, DrumPitch = 40f, Amp = new(0.001f, 0.1f, 0f, 0.01f) };

    /// <summary>
    /// The pattern is stored under "t", which has to equal the track's name, because Compile
    /// refuses a pattern whose key matches no track.
    /// </summary>
    static Song OneTrack(TrackKind kind, string pattern, string chords = "C", int bars = 1, double tempo = 120, string low = "C3", float gate = 0.5f) => new()
    {
        Name = "Test",
        Tempo = tempo,
        Tracks = [new Track("t", kind == TrackKind.Drums ? Drum : Tone, kind) { Low = low, Gate = gate }],
        Sections = [new Section("s", bars, chords) { ["t"] = pattern }],
    };

    [Theory]
    [InlineData(120, 0)]
    [InlineData(120, 5)]
    [InlineData(128, 3)]
    [InlineData(140, 7)]
    [InlineData(93.7, 6)]
    public void A_note_on_beat_n_starts_at_n_times_the_frames_per_beat_and_the_pass_lasts_its_bars(double tempo, int beat)
    {
        // A hit on every beat of two bars, at odd tempos too: no drift from rounding step by step.
        var song = OneTrack(TrackKind.Drums, "x . . . x . . . x . . . x . . .", bars: 2, tempo: tempo);
        // The one-bar pattern has four hits and runs twice over two bars, giving eight events in
        // order of start. At tempo 128 a beat is 20671.875 frames, so eight beats are exactly
        // 165375; rounding every beat to 20672 first would give 165376.
        var sequence = Sequence.Compile(song, Rate);
        double perBeat = Rate * 60.0 / tempo;

        Assert.Equal(perBeat, sequence.FramesPerBeat, 9);
        Assert.Equal((long)Math.Round(beat * perBeat), sequence.Events[beat].Start);
        Assert.Equal(8, sequence.Events.Count);
        Assert.Equal((long)Math.Round(8 * perBeat), sequence.Frames);
    }

    [Theory]
    [InlineData("C4 . . . . . . . . . . . . . . .", 0.5)]   // one step, held for half of it
    [InlineData("C4 - - - . . . . . . . . . . . .", 3.5)]   // a beat: three steps held on and half the last
    [InlineData("C4 - - - - - - - - - - - - - - -", 15.5)]  // a whole bar
    public void Holds_lengthen_a_note_and_the_gate_shortens_its_last_step(string pattern, double steps)
    {
        var sequence = Sequence.Compile(OneTrack(TrackKind.Melody, pattern), Rate);
        var note = Assert.Single(sequence.Events);
        Assert.Equal(60f, note.Midi);
        // A step is a quarter of a beat: 22050 / 4 = 5512.5 frames at tempo 120. A note over n
        // steps is held for n - 1 whole steps plus the gate's share of the last, so "C4 - - -"
        // with gate 0.5 lasts 3.5 steps, or 19293.75 frames. The comparison is to the nearest
        // frame.
        Assert.Equal(steps * Rate * 60.0 / 120 / 4, note.Held, 0);
    }

    [Fact]
    public void A_pattern_repeats_over_its_section_and_the_chords_turn_bar_by_bar()
    {
        // A one-beat pattern over two bars of Am then F: eight roots.
        var song = OneTrack(TrackKind.ChordTones, "1 . . .", chords: "Am F", bars: 2, low: "A1");
        // Four repeats fall in each bar and take that bar's chord. A1 is 33, the lowest note
        // itself; F1 would be 29, below it, so the root of F moves up to F2, 41.
        var notes = Sequence.Compile(song, Rate).Events.Select(e => e.Midi).ToArray();
        Assert.Equal([33f, 33f, 33f, 33f, 41f, 41f, 41f, 41f], notes);
    }

    /// <summary>
    /// The lowest note bounds the root only, not the tone built on it: "5," on Am is 33 + 7 - 12 =
    /// 28, below A1. For F#m the root is 42 and the fifth 42 + 7 = 49.
    /// </summary>
    [Theory]
    [InlineData("Am", "1", 33)]   // A1: the lowest note itself
    [InlineData("Am", "3", 36)]   // C2: minor third
    [InlineData("Am", "5", 40)]   // E2
    [InlineData("Am", "8", 45)]   // A2
    [InlineData("Am", "5,", 28)]  // E1: the fifth an octave down
    [InlineData("Am", "3'", 48)]  // C3: the third an octave up
    [InlineData("Am", "7", 43)]   // G2: a triad's seventh is the minor one
    [InlineData("C", "1", 36)]    // C2: the first C at or above A1
    [InlineData("C", "3", 40)]    // E2: major third
    [InlineData("G", "1", 43)]    // G2
    [InlineData("Cmaj7", "7", 47)] // B2
    [InlineData("Fsus4", "3", 46)] // Bb2: a suspended chord's "third" is its fourth
    [InlineData("Bb", "1", 34)]   // Bb1
    [InlineData("F#m", "5", 49)]  // C#3
    public void Chord_tones_are_placed_from_the_root_at_or_above_the_lowest_note(string chord, string token, int midi)
    {
        var song = OneTrack(TrackKind.ChordTones, token + " . . . . . . . . . . . . . . .", chords: chord, low: "A1");
        Assert.Equal(midi, Assert.Single(Sequence.Compile(song, Rate).Events).Midi);
    }

    /// <summary>
    /// Unlike a chord-tone track, each note of the chord is placed on its own in the octave from G3
    /// (55) up to 66, so the root need not be lowest. C has its G at 55 and its root above it at
    /// 60.
    /// </summary>
    [Theory]
    [InlineData("C", new[] { 55, 60, 64 })]   // G3 C4 E4
    [InlineData("G", new[] { 55, 59, 62 })]   // G3 B3 D4
    [InlineData("D", new[] { 57, 62, 66 })]   // A3 D4 F#4
    [InlineData("Em7", new[] { 55, 59, 62, 64 })]
    public void A_chord_is_voiced_within_the_octave_above_the_lowest_note(string chord, int[] midi)
    {
        var song = OneTrack(TrackKind.Chords, "X - - - . . . . . . . . . . . .", chords: chord, low: "G3");
        var events = Sequence.Compile(song, Rate).Events;
        // Notes of one chord start together, so they are sorted by pitch before comparing and
        // their order among the events does not matter.
        Assert.Equal(midi, events.Select(e => (int)e.Midi).Order().ToArray());
        Assert.All(events, e => Assert.Equal(1f, e.Velocity));
        Assert.All(events, e => Assert.Equal(0L, e.Start));
    }

    /// <summary>
    /// The number is 12 × (octave + 1) plus the semitones above C: F#3 gives 12 × 4 + 6 = 54, and
    /// C-1 gives 0.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb5", 82)]
    [InlineData("C-1", 0)]
    [InlineData("B8", 119)]
    public void Note_names_read_as_midi_numbers(string name, int midi)
    {
        Assert.Equal(midi, Pitch.Parse(name));
        // A4, number 69, is the tuning reference, and twelve numbers more double the frequency.
        Assert.Equal(440.0, Pitch.Hertz(69), 9);
        Assert.Equal(880.0, Pitch.Hertz(81), 9);
    }

    /// <summary>
    /// The same text can be right in one place and wrong in another: "C" is a chord, but as a
    /// melody note it lacks an octave. In the pattern with a bar line, the second bar's 4 steps are
    /// refused, although a 4-step pattern on its own is allowed and repeats.
    /// </summary>
    [Theory]
    [InlineData(TrackKind.Melody, "H4 . . . . . . . . . . . . . . .", "C", "'H4' is not a note")]
    [InlineData(TrackKind.Melody, "C . . . . . . . . . . . . . . .", "C", "'C' is not a note")]
    [InlineData(TrackKind.Melody, "C12 . . . . . . . . . . . . . . .", "C", "'C12' is not a note")]
    [InlineData(TrackKind.ChordTones, "0 . . . . . . . . . . . . . . .", "C", "'0' is not a chord tone")]
    [InlineData(TrackKind.ChordTones, "1'x . . . . . . . . . . . . . . .", "C", "'1'x' is not a chord tone")]
    [InlineData(TrackKind.Drums, "k . . . . . . . . . . . . . . .", "C", "'k' is not a hit")]
    [InlineData(TrackKind.Drums, "x . . . . . . . . . . . . . . . | x . . .", "C", "bar 2 of the pattern has 4 steps")]
    [InlineData(TrackKind.Drums, "x . . . . . . . . . . . . . . .", "Cmaj9", "'Cmaj9' is not a chord")]
    [InlineData(TrackKind.Drums, "   ", "C", "the pattern is empty")]
    public void A_bad_pattern_or_chord_is_refused_naming_its_song_section_and_track(TrackKind kind, string pattern, string chords, string problem)
    {
        // Building the song accepts the bad text; the refusal comes from Compile, where the
        // message must open with the song and section and then contain the problem.
        var e = Assert.Throws<FormatException>(() => Sequence.Compile(OneTrack(kind, pattern, chords), Rate));
        Assert.StartsWith("Song 'Test', section 's'", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_pattern_for_a_track_the_song_does_not_have_is_refused()
    {
        var song = new Song
        {
            Name = "Test",
            Tempo = 120,
            Tracks = [new Track("lead", Tone, TrackKind.Melody)],
            Sections = [new Section("verse", 1, "C") { ["laed"] = "C4" }],
        };
        // The section takes any key, so a misspelt track name only shows at compile time. Without
        // this refusal the track would just be silent.
        var e = Assert.Throws<FormatException>(() => Sequence.Compile(song, Rate));
        Assert.Contains("'laed', which is not one of its tracks", e.Message);
    }
}
