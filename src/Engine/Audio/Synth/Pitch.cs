using System.Globalization;

namespace com.Quarnel.Engine.Synth;

/// <summary>Note names ("C4", "F#3", "Bb5"; C4 is MIDI 60, A4 440 Hz) and their frequencies.</summary>
public static class Pitch
{
    static readonly int[] LetterClass = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>The MIDI note number of a name; fails with the name on anything else.</summary>
    public static int Parse(string name)
    {
        if (!TryParseClass(name, out int pitchClass, out int rest)
            || !int.TryParse(name.AsSpan(rest), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave)
            || octave is < -1 or > 9)
            throw new FormatException($"'{name}' is not a note: a letter A to G, then # or b, then an octave (C4 is middle C).");
        return 12 * (octave + 1) + pitchClass;
    }

    /// <summary>Reads a pitch class (0 for C to 11 for B) from the start of <paramref name="text"/>; <paramref name="length"/> is the characters it took.</summary>
    public static bool TryParseClass(string text, out int pitchClass, out int length)
    {
        pitchClass = length = 0;
        if (string.IsNullOrEmpty(text)) return false;
        char letter = char.ToUpperInvariant(text[0]);
        if (letter is < 'A' or > 'G') return false;
        pitchClass = LetterClass[letter - 'A'];
        length = 1;
        if (text.Length > 1 && text[1] is '#' or 'b')
        {
            pitchClass = (pitchClass + (text[1] == '#' ? 1 : 11)) % 12;
            length = 2;
        }
        return true;
    }

    public static double Hertz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);
}
