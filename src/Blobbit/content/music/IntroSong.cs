/*
 * Builds the title track from text patterns, one token per sixteenth note, which Create assigns to
 * named tracks section by section. MusicLibrary turns the Song into the Intro clip. Where the map
 * tracks are arranged to loop, this one is arranged to stop: the cadence has its own patterns that
 * fall silent halfway through their last bar, and an empty section follows.
 */
using com.Quarnel.Engine.Synth;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// The title music: F major at 120 beats a minute, 34 s long. Pads and an arpeggio rise, the theme plays once over
/// the whole band, and a cadence lands on the home chord and dies away before the end.
/// </summary>
internal static class IntroSong
{
    /// <summary>
    /// Bar 7 is written over Bb and bar 8 over C, unlike bars 3 and 4, so that the theme ends on C
    /// and the cadence can open on F.
    /// </summary>
    const string Theme =
        "C5 - - . F5 . A5 - - . G5 . F5 . C5 . | E5 - - . G5 . C6 - - - - . Bb5 . G5 . | " +
        "A5 - - . F5 . D5 . F5 - A5 - D6 - C6 - | Bb5 - - - - - A5 - G5 - - - F5 - G5 - | " +
        "A5 - - . F5 . C5 . F5 - A5 - C6 - A5 - | G5 - - . E5 . C5 . E5 - G5 - Bb5 - G5 - | " +
        "F5 - - . G5 . A5 . Bb5 - - . A5 . G5 . | G5 - - - - - - - E5 - - - C5 - - - ";

    const string Cadence =
        "F5 - - - - - - - - - - - - - - - | D5 - - - F5 - - - Bb5 - - - A5 - - - | " +
        "G5 - - - - - - - E5 - - - G5 - - - | F5 - - - - - - - . . . . . . . . ";

    const string Bass = "1 - . 1 . . 5 . 1 - . 1 5 . 8 .";
    const string BassEnd = "1 - - - - - - - 5, - - - - - - - | 1 - - - - - - - 5, - - - - - - - | 1 - - - - - - - 5 - - - - - - - | 1 - - - - - - - . . . . . . . .";
    const string Pad = "x - - - - - - - - - - - - - - -";
    /// <summary>
    /// The first three bars equal Pad. The pattern is spelled out for all four because repeating
    /// Pad would hold the final chord through the whole last bar instead of releasing it after
    /// eight steps.
    /// </summary>
    const string PadEnd = "x - - - - - - - - - - - - - - - | x - - - - - - - - - - - - - - - | x - - - - - - - - - - - - - - - | x - - - - - - - . . . . . . . .";
    const string Arp = "1 5 8 5 3' 8 5 8 1 5 8 5 3' 8 5 8";

    const string Kick = "X . . . x . . . X . . . x . . .";
    /// <summary>
    /// The fill in the fourth bar comes round twice in the theme, the second time leading into the
    /// cadence.
    /// </summary>
    const string Snare = ". . . . X . . . . . . . X . . . | . . . . X . . . . . . . X . . . | . . . . X . . . . . . . X . . . | . . . . X . . . . . X . X X X X";
    const string Hat = ". . x . . . x . . . x . . . x .";
    const string KickEnd = "X . . . . . . . X . . . . . . . | X . . . . . . . X . . . . . . . | X . . . . . . . X . . . X . . . | X . . . . . . . . . . . . . . .";

    public static Song Create()
    {
        // The length is 4 + 8 + 4 + 1 = 17 bars of 2 s, which gives the 34 s. The last notes are
        // written to stop 1 s into the cadence's final bar, leaving 3 s with the tail for the
        // sound to fade. Adding or removing a bar changes the clip's length by 2 s.
        return new Song
        {
            Name = "Intro",
            Tempo = 120,
            Gain = 0.47f,
            Tracks =
            [
                new Track("lead", Instruments.Lead, TrackKind.Melody) { Mono = true, Gate = 0.9f, Delay = 0.2f, Reverb = 0.3f },
                new Track("bass", Instruments.Bass, TrackKind.ChordTones) { Low = "A1", Mono = true, Gate = 0.8f },
                new Track("pad", Instruments.Pad, TrackKind.Chords) { Low = "F3", Gate = 1f, Pan = -0.2f, Reverb = 0.5f },
                new Track("arp", Instruments.Pluck, TrackKind.ChordTones) { Low = "C4", Pan = 0.3f, Delay = 0.45f, Reverb = 0.25f },
                new Track("kick", Instruments.Kick, TrackKind.Drums) { Mono = true },
                new Track("snare", Instruments.Snare, TrackKind.Drums) { Reverb = 0.3f },
                new Track("hat", Instruments.Hat, TrackKind.Drums) { Mono = true, Pan = 0.25f },
            ],
            Sections =
            [
                new Section("rise", 4, "F C Dm Bb") { ["pad"] = Pad, ["arp"] = Arp },
                new Section("theme", 8, "F C Dm Bb F C Bb C") { ["lead"] = Theme, ["bass"] = Bass, ["pad"] = Pad, ["arp"] = Arp, ["kick"] = Kick, ["snare"] = Snare, ["hat"] = Hat },
                new Section("cadence", 4, "F Bb C F") { ["lead"] = Cadence, ["bass"] = BassEnd, ["pad"] = PadEnd, ["kick"] = KickEnd },
                // A bar for the echoes and the reverb to die away in, so the end is not cut off.
                new Section("tail", 1, "F"),
            ],
        };
    }
}
