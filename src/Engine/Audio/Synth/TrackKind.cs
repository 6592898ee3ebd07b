namespace com.Quarnel.Engine.Synth;

/// <summary>How a track's pattern tokens become notes.</summary>
public enum TrackKind
{
    /// <summary>Note names: "C5", "F#4".</summary>
    Melody,

    /// <summary>Tones of the bar's chord (see <see cref="Chord.Degree"/>): "1", "5", "8", "3'" an octave up, "5," an octave down; the root sits at or above the track's lowest note.</summary>
    ChordTones,

    /// <summary>"x" (or "X", louder) strikes the bar's whole chord, voiced within the octave above the track's lowest note.</summary>
    Chords,

    /// <summary>"X" accent, "x" hit, "o" ghost, at the patch's drum pitch.</summary>
    Drums,
}
