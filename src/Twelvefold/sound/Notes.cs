/*
 * Parses a note name into a semitone number, then scales 440 Hz by a twelfth of an octave for each
 * step away from 69.
 */
using System.Globalization;

namespace Twelvefold.Sound;

/// <summary>Equal-tempered note names ("C4", "F#3", "Bb5") and their frequencies, A4 = 440 Hz.</summary>
public static class Notes
{
    public static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Hz(string name) => Hz(Midi(name));

    public static int Midi(string name)
    {
        if (name.Length < 2) throw new FormatException($"not a note: '{name}'");
        var semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"not a note: '{name}'"),
        };
        var i = 1;
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        var octave = int.Parse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        // Octaves start at C and an accidental may cross that border: "Cb4" gives 12 * 5 - 1 = 59,
        // the same as "B3".
        return 12 * (octave + 1) + semitone;
    }
}
