namespace Content.Audio.Music;

/// <summary>One note or hit of a pattern: where it starts and how long it lasts, in grid steps.</summary>
public sealed record NoteEvent(int Step, int Steps, IReadOnlyList<double> Hz, double Velocity);

/// <summary>
/// A line of music on a step grid, one token per step: a note ("A3"), a chord ("A3+C4+E4"), a hit
/// ("x", accented "X", ghost "o"), "-" to hold what sounds, "." for silence; "|" marks bars and is
/// ignored. A trailing "!" accents a note.
/// </summary>
public static class Pattern
{
    private const double Normal = 0.8, Accent = 1.0, Ghost = 0.45;

    public static IReadOnlyList<NoteEvent> Parse(string line)
    {
        var events = new List<NoteEvent>();
        int step = 0;
        NoteEvent? sounding = null;
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (token == "|") continue;
            if (token == "-")
            {
                if (sounding == null) throw new FormatException($"\"-\" at step {step} holds nothing");
                sounding = sounding with { Steps = sounding.Steps + 1 };
                events[^1] = sounding;
            }
            else
            {
                sounding = token == "." ? null : Read(token, step);
                if (sounding != null) events.Add(sounding);
            }
            step++;
        }
        return events;
    }

    /// <summary>The number of steps a line covers, rests included.</summary>
    public static int Length(string line) =>
        line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Count(t => t != "|");

    private static NoteEvent Read(string token, int step)
    {
        switch (token)
        {
            case "x": return new NoteEvent(step, 1, Array.Empty<double>(), Normal);
            case "X": return new NoteEvent(step, 1, Array.Empty<double>(), Accent);
            case "o": return new NoteEvent(step, 1, Array.Empty<double>(), Ghost);
        }
        bool accented = token.EndsWith('!');
        var notes = (accented ? token[..^1] : token).Split('+').Select(Pitch.Hz).ToArray();
        return new NoteEvent(step, 1, notes, accented ? Accent : Normal);
    }
}
