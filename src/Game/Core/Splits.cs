using System.Globalization;

namespace Game.Core;

/// <summary>
/// How a stage's time compares: the first time kept, a new best of the stage, or slower than that best but
/// faster than the same stage in the best run, or slower than both.
/// </summary>
public enum SplitKind { First, NewBest, Faster, Slower }

/// <summary>One stage of a speedrun: its time, the difference to the best time it was compared with (0 for a first time), and whether it was run at a slower game speed.</summary>
public readonly record struct Split(int Stage, float Seconds, float Difference, SplitKind Kind, bool Assisted);

/// <summary>Which of two times counts: one run at full speed always beats one run slower (assisted); between two alike, the faster.</summary>
public static class BestTime
{
    public static bool Replaces(float seconds, bool assisted, float best, bool bestAssisted) =>
        assisted == bestAssisted ? seconds < best : bestAssisted;
}

/// <summary>
/// The stage times of the speedrun under way. A stage's time runs from the end of the one before it (or the
/// clock's start) to the moment its assassin walks out, so the times always add up to the clock.
/// </summary>
public sealed class SpeedrunSplits
{
    private readonly List<float> _times = new();
    private float _mark;
    private bool _stageAssisted;

    public IReadOnlyList<float> Times => _times;

    /// <summary>Some frame of the run was played at a slower game speed.</summary>
    public bool RunAssisted { get; private set; }

    /// <summary>The clock went back to 0: a new run.</summary>
    public void Clear()
    {
        _times.Clear();
        _mark = 0;
        _stageAssisted = RunAssisted = false;
    }

    /// <summary>A frame of the stage under way ran at a slower game speed: the stage and the run are assisted.</summary>
    public void MarkAssisted() => _stageAssisted = RunAssisted = true;

    /// <summary>
    /// A stage ended with the clock at <paramref name="clock"/>; its time is compared with the stage's
    /// <paramref name="best"/> (by <see cref="BestTime"/>) and with its time in the best run, <paramref name="inBestRun"/> (0 or less: none).
    /// </summary>
    public Split End(int stage, float clock, float best, bool bestAssisted, float inBestRun)
    {
        float seconds = clock - _mark;
        bool assisted = _stageAssisted;
        _mark = clock;
        _stageAssisted = false;
        _times.Add(seconds);
        if (best <= 0) return new Split(stage, seconds, 0, SplitKind.First, assisted);
        var kind = BestTime.Replaces(seconds, assisted, best, bestAssisted) ? SplitKind.NewBest
            : inBestRun > 0 && seconds < inBestRun ? SplitKind.Faster : SplitKind.Slower;
        return new Split(stage, seconds, seconds - best, kind, assisted);
    }

    /// <summary>The run's times as the store keeps them: seconds with three decimals, separated by spaces.</summary>
    public string Text => Format(_times);

    public static string Format(IEnumerable<float> times) =>
        string.Join(' ', times.Select(t => t.ToString("0.000", CultureInfo.InvariantCulture)));

    /// <summary>The stored times back; a word that is not a finite number of seconds ends the list there, so a damaged value shows what it still holds.</summary>
    public static List<float> Parse(string text)
    {
        var times = new List<float>();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float t) || !float.IsFinite(t) || t < 0) break;
            times.Add(t);
        }
        return times;
    }

    /// <summary>A time as the splits show it: minutes, seconds and tenths ("1:05.3").</summary>
    public static string Clock(float seconds)
    {
        int tenths = (int)MathF.Round(MathF.Abs(seconds) * 10f);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}.{2}", tenths / 600, tenths / 10 % 60, tenths % 10);
    }

    /// <summary>A difference with its sign ("-0:01.2", "+0:03.0").</summary>
    public static string Difference(float seconds) => (seconds < 0 ? "-" : "+") + Clock(seconds);
}
