/*
 * Builds the canyon track as data: patterns in string constants, and a Create method that gives
 * them instruments and lines them up into sections. MusicLibrary passes the resulting Song to a
 * SongPlayer, which renders it. A bar is sixteen space-separated steps, with | between bars, and a
 * pattern shorter than its section repeats to fill it. Track names join the two lists: a section's
 * key picks the track that plays the pattern, and a track left out has nothing to play there.
 */
using com.Quarnel.Engine.Synth;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// The sunset theme of the canyon: A minor at 120 beats a minute over vi-IV-I-V, a warm triangle lead that sings
/// with vibrato, off-beat piano stabs, a round bass and a loose, syncopated beat.
/// </summary>
internal static class CanyonSong
{
    const string Verse = "Am F C G";
    /// <summary>
    /// Each chord lasts one bar, so C stands twice to hold through bars seven and eight, where
    /// LeadB comes to rest on C5.
    /// </summary>
    const string Chorus = "F G Em Am F G C C";

    /// <summary>
    /// The lead names fixed pitches, so unlike the bass and arpeggio it does not follow a change to
    /// Verse; edit the two together. The | ending each piece must stay, since the pieces are joined
    /// as they stand.
    /// </summary>
    const string LeadA =
        "E5 - - . D5 . C5 . D5 - E5 - . . A4 . | C5 - - - - - A4 . C5 . D5 . C5 - A4 - | " +
        "G4 - - . C5 . E5 . G5 - - - E5 - D5 - | D5 - - - - - - - B4 - C5 - D5 - - - | " +
        "E5 - - . D5 . C5 . D5 - E5 - . . G5 . | A5 - - - G5 - F5 - E5 - - - C5 - - - | " +
        "E5 - - . D5 . C5 . G4 - - - C5 - E5 - | D5 - - - - - - - - - - - . . . . ";

    const string LeadB =
        "A5 - - - G5 - A5 - C6 - - - A5 - - - | B5 - - - A5 - G5 - D5 - - - G5 - - - | " +
        "G5 - - - E5 - - - B4 - - - E5 - G5 - | A5 - - - - - - - E5 - - - C5 - - - | " +
        "F5 - - - A5 - - - C6 - - - A5 - F5 - | G5 - - - B5 - - - D6 - - - B5 - G5 - | " +
        "E5 - - - - - - - G5 - - - E5 - D5 - | C5 - - - - - - - - - - - . . . . ";

    // The breakdown's tune, sparse: a few long notes for the last light of the day.
    const string LeadBreak =
        "C5 - - - - - - - - - - - B4 - A4 - | A4 - - - - - - - - - - - . . . . | " +
        "G4 - - - - - - - C5 - - - E5 - - - | D5 - - - - - - - - - - - . . . . ";

    const string Bass = "1 - . 1 . . 5 . 1 - . 8 . 5 3 .";
    const string BassHalf = "1 - - - - - - - 5 - - - - - - -";
    const string Stabs = ". . x . . . x . . . x . . . x .";
    /// <summary>
    /// Stabs hits steps 3, 7, 11 and 15, counting from 1; here the last hit gives way to steps 14
    /// and 16, which push into the next bar.
    /// </summary>
    const string StabsPush = ". . x . . . x . . . x . . x . x";
    const string Pad = "x - - - - - - - - - - - - - - -";
    /// <summary>
    /// Notes fall half a beat apart and DelayBeats is 0.5, so each note's echo, 0.25 s later, lands
    /// on the following step of the figure.
    /// </summary>
    const string Arp = "1 . 3 . 5 . 8 . 5 . 3 . 1 . 5 .";

    const string Kick = "X . . . . . . x . . X . . . . . | X . . . . . . x . . X . . . x .";
    const string Snare = ". . . . X . . . . . . . X . . o | . . . . X . . o . . . . X . X o";
    const string Hat = "x . o . x . o . x . o . x . o x";
    const string Ride = "x . . . x . . . x . . . x . . .";

    public static Song Create()
    {
        // The sections add up to 2 + 2 + 8 + 8 + 4 + 8 + 4 = 36 bars of 2 s, a loop of 72 s. Intro
        // and build split one pass of Am F C G, and the outro ends on G, which leads back to the
        // opening Am.
        return new Song
        {
            Name = "Canyon",
            Tempo = 120,
            Gain = 0.45f,
            DelayBeats = 0.5,
            DelayFeedback = 0.3f,
            ReverbSize = 0.85f,
            Tracks =
            [
                new Track("lead", Instruments.WarmLead, TrackKind.Melody) { Mono = true, Gate = 0.92f, Pan = -0.05f, Delay = 0.2f, Reverb = 0.35f },
                new Track("bass", Instruments.RoundBass, TrackKind.ChordTones) { Low = "A1", Mono = true, Gate = 0.8f },
                new Track("keys", Instruments.Keys, TrackKind.Chords) { Low = "A3", Gate = 0.6f, Pan = 0.3f, Reverb = 0.3f },
                new Track("pad", Instruments.Pad, TrackKind.Chords) { Low = "E3", Gate = 1f, Pan = -0.25f, Reverb = 0.5f },
                new Track("arp", Instruments.Pluck, TrackKind.ChordTones) { Low = "A4", Pan = 0.3f, Delay = 0.5f, Reverb = 0.3f },
                new Track("kick", Instruments.Kick, TrackKind.Drums) { Mono = true },
                new Track("snare", Instruments.Snare, TrackKind.Drums) { Pan = 0.05f, Reverb = 0.3f },
                new Track("hat", Instruments.Hat, TrackKind.Drums) { Mono = true, Pan = -0.3f },
                new Track("ride", Instruments.OpenHat, TrackKind.Drums) { Pan = 0.3f, Volume = 0.7f },
            ],
            Sections =
            [
                new Section("intro", 2, "Am F") { ["pad"] = Pad, ["arp"] = Arp },
                new Section("build", 2, "C G") { ["pad"] = Pad, ["arp"] = Arp, ["bass"] = BassHalf, ["hat"] = Hat },
                new Section("verse", 8, Verse) { ["lead"] = LeadA, ["bass"] = Bass, ["keys"] = Stabs, ["pad"] = Pad, ["kick"] = Kick, ["snare"] = Snare, ["hat"] = Hat },
                new Section("chorus", 8, Chorus) { ["lead"] = LeadB, ["bass"] = Bass, ["keys"] = StabsPush, ["pad"] = Pad, ["arp"] = Arp, ["kick"] = Kick, ["snare"] = Snare, ["hat"] = Hat, ["ride"] = Ride },
                new Section("breakdown", 4, Verse) { ["lead"] = LeadBreak, ["pad"] = Pad, ["arp"] = Arp },
                new Section("verse again", 8, Verse) { ["lead"] = LeadA, ["bass"] = Bass, ["keys"] = StabsPush, ["pad"] = Pad, ["arp"] = Arp, ["kick"] = Kick, ["snare"] = Snare, ["hat"] = Hat, ["ride"] = Ride },
                new Section("outro", 4, Verse) { ["bass"] = Bass, ["keys"] = Stabs, ["pad"] = Pad, ["arp"] = Arp, ["kick"] = Kick, ["hat"] = Hat },
            ],
        };
    }
}
