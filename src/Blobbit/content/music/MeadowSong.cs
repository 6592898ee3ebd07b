/*
 * Holds the meadow track's notes and rhythms as strings and combines them in Create into a Song,
 * which MusicLibrary streams as the first map's music. Patterns come in sparse and dense versions,
 * such as Arp8 and Arp16, and the sections swap them to raise or lower the energy while the tracks
 * and their sounds stay the same. A pattern reaches its instrument only through the track name
 * used as the section's key, a plain string the compiler does not check.
 */
using com.Quarnel.Engine.Synth;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// The day theme of the meadow: G major at 128 beats a minute, a square lead that climbs in sequences over
/// I-V-vi-IV, a bouncing octave bass, an echoing arpeggio, four on the floor.
/// </summary>
internal static class MeadowSong
{
    const string Verse = "G D Em C";
    /// <summary>
    /// One chord a bar for eight bars. LeadB is written bar by bar over this list, so reordering
    /// the chords means rewriting the tune.
    /// </summary>
    const string Chorus = "C D Bm Em C D G D";

    // The tune: a rising sequence, then its answer.
    const string LeadA =
        "D5 - - . B4 . D5 . G5 - - . F#5 . E5 . | F#5 - - . D5 . F#5 . A5 - - . G5 . F#5 . | " +
        "G5 - - . E5 . G5 . B5 - - . A5 . G5 . | E5 - - - D5 - C5 - D5 - - - . . . . | " +
        "B4 - D5 - G5 - - - F#5 - G5 - D5 - - - | A4 - D5 - F#5 - - - E5 - F#5 - D5 - - - | " +
        "E5 - G5 - B5 - A5 - G5 - F#5 - E5 - D5 - | E5 - - - - - - - D5 - - - . . . . ";

    // The chorus: longer notes, higher.
    const string LeadB =
        "G5 - - - E5 - - - C5 - E5 - G5 - A5 - | F#5 - - - - - - - D5 - E5 - F#5 - A5 - | " +
        "B5 - - - A5 - F#5 - D5 - - - F#5 - - - | G5 - - - - - - - E5 - F#5 - G5 - B5 - | " +
        "C6 - - - B5 - A5 - G5 - - - E5 - G5 - | A5 - - - F#5 - D5 - A5 - - - B5 - A5 - | " +
        "G5 - - - - - - - D5 - - - G5 - - - | F#5 - - - - - - - A5 - - - F#5 - D5 - ";

    // The outro's answer, low and quiet, so the loop back to the start breathes.
    const string LeadOutro =
        "B4 - - - - - - - D5 - - - - - - - | A4 - - - - - - - F#4 - - - - - - - | " +
        "G4 - - - - - - - B4 - - - - - - - | E4 - - - - - - - - - - - . . . . ";

    const string Bass = "1 - . 1 1' . 1 . 1 - . 1 5 . 1' .";
    /// <summary>
    /// Two held notes of half a bar each, so the build and breakdown keep a bass without the bounce
    /// of Bass.
    /// </summary>
    const string BassLong = "1 - - - - - - - 5, - - - - - - -";
    const string Pad = "x - - - - - - - - - - - - - - -";
    const string Arp8 = "1 . 5 . 8 . 5 . 3' . 5 . 8 . 5 .";
    const string Arp16 = "1 5 8 5 3' 8 5 8 1 5 8 5 3' 8 5 8";

    const string Kick = "X . . . x . . . X . . . x . . .";
    /// <summary>
    /// The first three bars clap on steps 5 and 13, beats two and four; the fourth adds steps 11,
    /// 15 and 16 as a fill into the next four bars.
    /// </summary>
    const string Clap = ". . . . X . . . . . . . X . . . | . . . . X . . . . . . . X . . . | . . . . X . . . . . . . X . . . | . . . . X . . . . . X . X . X X";
    const string Hat8 = ". . x . . . x . . . x . . . x .";
    /// <summary>
    /// Keeps the x of Hat8 on steps 3, 7, 11 and 15, between the kicks, and fills the other steps
    /// with o.
    /// </summary>
    const string Hat16 = "o o x o o o x o o o x o o o x o";
    const string OpenHat = ". . . . . . . . . . . . . . x .";
    /// <summary>
    /// Goes from two hits in the first bar to five in the second, and its two bars match the length
    /// of the build.
    /// </summary>
    const string BuildKick = "X . . . . . . . X . . . . . . . | X . . . X . . . X . . . X . X .";

    public static Song Create()
    {
        // The sections make 36 bars of 1.875 s at 128 beats a minute, a loop of 67.5 s. The intro
        // is given all four chords of Verse but lasts two bars, so only G and D are heard; the
        // build supplies Em and C to finish the round. Lengthening the intro to four bars would
        // play Em and C twice. The breakdown starts on Em and ends on D, which leads back to the
        // verse's G.
        return new Song
        {
            Name = "Meadow",
            Tempo = 128,
            Gain = 0.47f,
            Tracks =
            [
                new Track("lead", Instruments.Lead, TrackKind.Melody) { Mono = true, Gate = 0.9f, Pan = 0.05f, Delay = 0.18f, Reverb = 0.25f },
                new Track("bass", Instruments.Bass, TrackKind.ChordTones) { Low = "A1", Mono = true, Gate = 0.8f },
                new Track("pad", Instruments.Pad, TrackKind.Chords) { Low = "G3", Gate = 1f, Pan = -0.2f, Reverb = 0.5f },
                new Track("arp", Instruments.Pluck, TrackKind.ChordTones) { Low = "C4", Pan = 0.35f, Delay = 0.45f, Reverb = 0.2f },
                new Track("kick", Instruments.Kick, TrackKind.Drums) { Mono = true },
                new Track("clap", Instruments.Clap, TrackKind.Drums) { Pan = -0.05f, Reverb = 0.25f },
                new Track("hat", Instruments.Hat, TrackKind.Drums) { Mono = true, Pan = 0.25f },
                new Track("openhat", Instruments.OpenHat, TrackKind.Drums) { Pan = -0.25f },
            ],
            Sections =
            [
                new Section("intro", 2, Verse) { ["pad"] = Pad, ["arp"] = Arp16 },
                new Section("build", 2, "Em C") { ["pad"] = Pad, ["arp"] = Arp16, ["bass"] = BassLong, ["kick"] = BuildKick, ["hat"] = Hat8 },
                new Section("verse", 8, Verse) { ["lead"] = LeadA, ["bass"] = Bass, ["pad"] = Pad, ["arp"] = Arp8, ["kick"] = Kick, ["clap"] = Clap, ["hat"] = Hat8 },
                new Section("chorus", 8, Chorus) { ["lead"] = LeadB, ["bass"] = Bass, ["pad"] = Pad, ["arp"] = Arp16, ["kick"] = Kick, ["clap"] = Clap, ["hat"] = Hat16, ["openhat"] = OpenHat },
                new Section("breakdown", 4, "Em C G D") { ["pad"] = Pad, ["arp"] = Arp16, ["bass"] = BassLong, ["hat"] = Hat8 },
                new Section("verse again", 8, Verse) { ["lead"] = LeadA, ["bass"] = Bass, ["pad"] = Pad, ["arp"] = Arp16, ["kick"] = Kick, ["clap"] = Clap, ["hat"] = Hat16, ["openhat"] = OpenHat },
                new Section("outro", 4, Verse) { ["lead"] = LeadOutro, ["bass"] = Bass, ["pad"] = Pad, ["arp"] = Arp8, ["kick"] = Kick, ["hat"] = Hat8 },
            ],
        };
    }
}
