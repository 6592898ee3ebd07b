/*
 * Describes the crystal cave's track as text patterns and assembles them into a Song that
 * MusicLibrary streams through a SongPlayer. Create declares the tracks first, each with a patch
 * from Instruments, then the sections, which assign patterns to tracks by name. The bass and
 * arpeggio are written as tones of the current chord, so one bar serves every chord; the lead is
 * written in fixed pitches and must be kept in tune with the chords by hand.
 */
using com.Quarnel.Engine.Synth;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// The night theme of the crystal cave: D minor at 140 beats a minute over i-VI-III-VII, a cutting saw lead, a
/// pulsing octave bass, a glassy sixteenth-note arpeggio and a driving beat with a clap on two and four.
/// </summary>
internal static class CrystalSong
{
    const string Verse = "Dm Bb F C";
    const string Chorus = "Bb C Am Dm Bb C Dm Dm";

    /// <summary>
    /// Eight bars of sixteen steps, matching the eight-bar verses. Verse has four chords at one a
    /// bar, so they pass twice under this tune, and bars 1 and 5 both start on Dm.
    /// </summary>
    const string LeadA =
        "D5 . F5 . A5 - - . G5 . F5 . E5 . F5 . | D5 - - . F5 . Bb5 - - . A5 . G5 . F5 . | " +
        "C5 . F5 . A5 - - . C6 - - . A5 . G5 . | G5 - - - - - E5 . C5 - - - E5 - G5 . | " +
        "A5 - - . F5 . D5 . A5 - - . D6 - C6 . | Bb5 - - . F5 . D5 . F5 - G5 - A5 - Bb5 . | " +
        "A5 - - . C6 . A5 . F5 - - . E5 . F5 . | G5 - - - - - - - E5 - - - - - - . ";

    const string LeadB =
        "F5 - - - - - D5 - F5 - - - Bb5 - - - | G5 - - - - - E5 - G5 - - - C6 - - - | " +
        "A5 - - - - - - - G5 - - - E5 - - - | F5 - - - - - - - D5 - - - - - - - | " +
        "Bb5 - - - A5 - - - F5 - - - D5 - - - | C6 - - - Bb5 - - - G5 - - - E5 - - - | " +
        "D6 - - - - - - - C6 - A5 - F5 - E5 - | D5 - - - - - - - - - - - . . . . ";

    // In the breakdown the arpeggio carries the tune alone, with a slow echo of the verse's first notes.
    const string LeadBreak =
        "D5 - - - - - - - A4 - - - - - - - | F4 - - - - - - - - - - - . . . . | " +
        "C5 - - - - - - - A4 - - - - - - - | G4 - - - - - - - - - - - . . . . ";

    const string Bass = "1 . 1' . 1 . 1' . 1 . 1' . 1 . 1' .";
    /// <summary>
    /// Fills all sixteen steps where Bass plays every second one. The high 1' stays on steps 3, 7,
    /// 11 and 15, together with the hits of OpenHat, and step 13 moves to the fifth.
    /// </summary>
    const string BassDrive = "1 1 1' 1 1 1 1' 1 1 1 1' 1 5 1 1' 1";
    const string BassLong = "1 - - - - - - - - - - - - - - -";
    const string Pad = "x - - - - - - - - - - - - - - -";
    /// <summary>
    /// An eight-step figure played twice a bar without rests. The echo comes 0.75 beat later, which
    /// is three steps, so the echo of step 1 sounds with step 4.
    /// </summary>
    const string Arp = "1 3 5 8 3' 8 5 3 1 3 5 8 3' 8 5 3";

    const string Kick = "X . . . X . . . X . . . X . . . | X . . . X . . . X . . . X . X .";
    /// <summary>
    /// Four bars long so that the fill closing the last one comes only in bars 4 and 8 of an
    /// eight-bar section.
    /// </summary>
    const string Clap = ". . . . X . . . . . . . X . . . | . . . . X . . . . . . . X . . . | . . . . X . . . . . . . X . . . | . . . . X . . . . . X . X X X X";
    const string Hat = "x o X o x o X o x o X o x o X o";
    const string OpenHat = ". . x . . . x . . . x . . . x .";
    /// <summary>
    /// Two bars, exactly the length of the build: two hits in the first, eight in the second,
    /// crowding the last beat before the verse.
    /// </summary>
    const string BuildKick = "X . . . . . . . X . . . . . . . | X . . . X . . . X . X . X X X X";

    public static Song Create()
    {
        // The sections make 2 + 2 + 8 + 8 + 8 + 8 + 4 = 40 bars; at 140 beats a minute a bar lasts
        // about 1.71 s, so the loop runs about 68.6 s. The breakdown has eight bars but LeadBreak
        // only four, so that tune is heard twice.
        return new Song
        {
            Name = "Crystal",
            Tempo = 140,
            Gain = 0.45f,
            DelayBeats = 0.75,
            DelayFeedback = 0.4f,
            ReverbSize = 0.9f,
            Tracks =
            [
                new Track("lead", Instruments.NightLead, TrackKind.Melody) { Mono = true, Gate = 0.85f, Delay = 0.25f, Reverb = 0.3f },
                new Track("bass", Instruments.Bass, TrackKind.ChordTones) { Low = "A1", Mono = true, Gate = 0.7f },
                new Track("pad", Instruments.Pad, TrackKind.Chords) { Low = "F3", Gate = 1f, Pan = 0.2f, Reverb = 0.6f },
                new Track("arp", Instruments.Pluck, TrackKind.ChordTones) { Low = "D4", Pan = -0.35f, Delay = 0.5f, Reverb = 0.3f, Volume = 0.85f },
                new Track("kick", Instruments.Kick, TrackKind.Drums) { Mono = true },
                new Track("clap", Instruments.Clap, TrackKind.Drums) { Reverb = 0.35f },
                new Track("hat", Instruments.Hat, TrackKind.Drums) { Mono = true, Pan = 0.3f, Volume = 0.7f },
                new Track("openhat", Instruments.OpenHat, TrackKind.Drums) { Pan = -0.2f, Volume = 0.8f },
            ],
            Sections =
            [
                new Section("intro", 2, "Dm Bb") { ["pad"] = Pad, ["arp"] = Arp },
                new Section("build", 2, "F C") { ["pad"] = Pad, ["arp"] = Arp, ["bass"] = BassLong, ["kick"] = BuildKick, ["hat"] = Hat },
                new Section("verse", 8, Verse) { ["lead"] = LeadA, ["bass"] = Bass, ["pad"] = Pad, ["kick"] = Kick, ["clap"] = Clap, ["hat"] = Hat },
                new Section("chorus", 8, Chorus) { ["lead"] = LeadB, ["bass"] = BassDrive, ["pad"] = Pad, ["arp"] = Arp, ["kick"] = Kick, ["clap"] = Clap, ["hat"] = Hat, ["openhat"] = OpenHat },
                new Section("breakdown", 8, Verse) { ["lead"] = LeadBreak, ["pad"] = Pad, ["arp"] = Arp, ["bass"] = BassLong },
                new Section("verse again", 8, Verse) { ["lead"] = LeadA, ["bass"] = BassDrive, ["pad"] = Pad, ["arp"] = Arp, ["kick"] = Kick, ["clap"] = Clap, ["hat"] = Hat, ["openhat"] = OpenHat },
                new Section("outro", 4, Verse) { ["bass"] = Bass, ["pad"] = Pad, ["arp"] = Arp, ["kick"] = Kick, ["hat"] = Hat },
            ],
        };
    }
}
