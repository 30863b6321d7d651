using Engine;
using Content.Audio.Synth;

namespace Content.Audio.Music;

/// <summary>One player of a track: an instrument, its lines played one after another and round again, its level and its sends.</summary>
public sealed record Part(string Name, Instrument Play, IReadOnlyList<string> Lines, double Gain, double Reverb = 0.15, double Echo = 0);

/// <summary>A looping track on a grid of steps (four to the beat): tempo, length in bars, its parts and how it is mastered.</summary>
public sealed record TrackRecipe(string Name, double Bpm, int Bars, IReadOnlyList<Part> Parts, double Room = 0.5, double Rms = 0.1, double LowPass = 0)
{
    public const int StepsPerBeat = 4;
    public const int BeatsPerBar = 4;
    public const int StepsPerBar = StepsPerBeat * BeatsPerBar;

    public double StepSeconds => 60.0 / Bpm / StepsPerBeat;
    public double Seconds => Bars * StepsPerBar * StepSeconds;

    /// <summary>
    /// Renders the loop: every note lands on its step; what rings past the end wraps round to the start.
    /// A part's repeated notes are rendered once (drums in a few takes) and
    /// the distinct notes of all parts are rendered side by side.
    /// </summary>
    public AudioClip Render()
    {
        int steps = Bars * StepsPerBar;
        double stepSamples = StepSeconds * Signal.Rate;
        var placed = new List<(Part Part, int At, NoteKey Key, double Share)>();
        foreach (var part in Parts)
        {
            var cycle = Cycle(part.Lines);
            for (int start = 0; cycle.Steps > 0 && start < steps; start += cycle.Steps)
                foreach (var (offset, e) in cycle.Events.TakeWhile(p => start + p.Offset < steps))
                {
                    int step = start + offset, at = (int)Math.Round(step * stepSamples);
                    if (e.Hz.Count == 0) placed.Add((part, at, new NoteKey(part.Name, 0, e.Steps, e.Velocity, step % DrumTakes), 1));
                    // a chord is its notes side by side, each at a share that keeps the chord as loud as one note
                    foreach (double hz in e.Hz) placed.Add((part, at, new NoteKey(part.Name, hz, e.Steps, e.Velocity, 0), 1 / Math.Sqrt(e.Hz.Count)));
                }
        }
        var distinct = placed.DistinctBy(p => p.Key).ToArray();
        var notes = new Signal[distinct.Length];
        Parallel.For(0, distinct.Length, i =>
        {
            var (part, _, key, _) = distinct[i];
            int seed = StableHash(Name + "/" + part.Name) + 1000 * key.Take + (int)key.Hz;
            notes[i] = Fade(part.Play(key.Hz, key.Steps * StepSeconds, key.Velocity, seed));
        });
        var rendered = distinct.Select((d, i) => (d.Key, Note: notes[i])).ToDictionary(n => n.Key, n => n.Note);

        int length = (int)Math.Round(steps * stepSamples);
        var dry = new Signal(length, circular: true);
        var room = new Signal(length, circular: true);
        var echo = new Signal(length, circular: true);
        foreach (var (part, at, key, share) in placed)
        {
            var note = rendered[key];
            dry.MixAt(note, at, part.Gain * share);
            if (part.Reverb > 0) room.MixAt(note, at, part.Gain * share * part.Reverb);
            if (part.Echo > 0) echo.MixAt(note, at, part.Gain * share * part.Echo);
        }
        // a dotted-eighth echo and the room, each on its own send
        bool echoes = Parts.Any(p => p.Echo > 0);
        Parallel.Invoke(() => { if (echoes) echo.WithEcho(StepSeconds * 3, 0.4, 1, dry: 0); }, () => room.WithReverb(Room, 0.45, 1, dry: 0));
        dry.Mix(room);
        if (echoes) dry.Mix(echo);
        if (LowPass > 0) dry.LowPass(LowPass);
        return Master.Loop(Name, dry, Rms);
    }

    /// <summary>What makes two notes of a part sound the same: pitch (0 for a drum), length, velocity and take.</summary>
    private readonly record struct NoteKey(string Part, double Hz, int Steps, double Velocity, int Take);

    /// <summary>Drum hits come in this many takes of their noise, so that a run of them is not one sound copied.</summary>
    private const int DrumTakes = 3;

    /// <summary>The events of all lines, each at its step from the start of the first line, and the steps the lines cover.</summary>
    private static (IReadOnlyList<(int Offset, NoteEvent Event)> Events, int Steps) Cycle(IReadOnlyList<string> lines)
    {
        var events = new List<(int, NoteEvent)>();
        int offset = 0;
        foreach (var line in lines)
        {
            events.AddRange(Pattern.Parse(line).Select(e => (offset + e.Step, e)));
            offset += Pattern.Length(line);
        }
        return (events, offset);
    }

    /// <summary>A note always ends in silence, whatever its envelope left.</summary>
    private static Signal Fade(Signal note)
    {
        const int fade = 220;
        var x = note.Samples;
        for (int i = 0; i < Math.Min(fade, x.Length); i++) x[x.Length - 1 - i] *= (float)i / fade;
        return note;
    }

    /// <summary>FNV-1a: the same seed on every run and machine, unlike string.GetHashCode.</summary>
    private static int StableHash(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text) hash = (hash ^ c) * 16777619;
        return (int)(hash & 0x7FFFFFFF);
    }
}
