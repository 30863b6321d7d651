/*
 * Turns a note name into hertz by counting semitones from A4, throwing FormatException when the
 * letter or the octave cannot be read.
 */
namespace Content.Audio.Music;

/// <summary>Note names ("A4", "C#3", "Bb2") to frequencies in equal temperament, A4 = 440 Hz.</summary>
public static class Pitch
{
    private static readonly Dictionary<char, int> Semitones = new()
    {
        ['C'] = -9, ['D'] = -7, ['E'] = -5, ['F'] = -4, ['G'] = -2, ['A'] = 0, ['B'] = 2,
    };

    public static double Hz(string note)
    {
        if (note.Length < 2 || !Semitones.TryGetValue(char.ToUpperInvariant(note[0]), out int semis))
            throw new FormatException($"not a note: \"{note}\"");
        int i = 1;
        for (; i < note.Length && note[i] is '#' or 'b'; i++) semis += note[i] == '#' ? 1 : -1;
        if (!int.TryParse(note.AsSpan(i), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"not a note: \"{note}\"");
        // Octaves change at C, so "C#3" gives -9 + 1 - 12 = -20 semitones from A4, about 138.6 Hz.
        return 440.0 * Math.Pow(2, (semis + 12 * (octave - 4)) / 12.0);
    }
}
