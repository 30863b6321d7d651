namespace Content.Audio.Music;

/// <summary>Shorthands for writing pattern lines: held chords, rests, repeats.</summary>
public static class Lines
{
    public static string Hold(string note, int steps) => note + string.Concat(Enumerable.Repeat(" -", steps - 1));

    public static string Rest(int steps) => string.Join(' ', Enumerable.Repeat(".", steps));

    public static string Repeat(string line, int times) => string.Join(" | ", Enumerable.Repeat(line, times));

    /// <summary>One held chord per <paramref name="steps"/> steps.</summary>
    public static string Chords(int steps, params string[] chords) => string.Join(" | ", chords.Select(c => Hold(c, steps)));
}
