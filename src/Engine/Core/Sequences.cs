namespace Engine;

/// <summary>What a timed sequence waits for before it goes on.</summary>
public readonly struct Wait
{
    internal enum Kind : byte { Frame, Seconds, UnscaledSeconds, Until }

    private Wait(Kind kind, double seconds, Func<bool>? condition)
    {
        WaitKind = kind;
        Duration = seconds;
        Condition = condition;
    }

    internal Kind WaitKind { get; }
    internal double Duration { get; }
    internal Func<bool>? Condition { get; }

    /// <summary>Resume in the next frame.</summary>
    public static Wait Frame => new(Kind.Frame, 0, null);

    /// <summary>Resume in the first later frame whose game time (scaled) has reached now + seconds.</summary>
    public static Wait Seconds(double seconds) => new(Kind.Seconds, seconds, null);

    /// <summary>Like <see cref="Seconds"/> but on unscaled time, so it runs on while the game is paused.</summary>
    public static Wait UnscaledSeconds(double seconds) => new(Kind.UnscaledSeconds, seconds, null);

    /// <summary>Resume in the first later frame in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(Kind.Until, 0, condition);
}

/// <summary>A running timed sequence; it ends when its steps end or its object is removed or deactivated.</summary>
public sealed class Sequence
{
    private readonly IEnumerator<Wait> _steps;

    internal Sequence(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        _steps = steps;
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    internal Wait Current { get; private set; }
    internal double ResumeAt { get; private set; }
    internal long IssuedFrame { get; private set; }

    internal void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        _steps.Dispose();
    }

    /// <summary>Runs the steps up to the next wait.</summary>
    internal void Advance(Clock clock)
    {
        if (IsDone) return;
        if (!_steps.MoveNext())
        {
            IsDone = true;
            _steps.Dispose();
            return;
        }
        Current = _steps.Current;
        IssuedFrame = clock.Frame;
        ResumeAt = Current.WaitKind switch
        {
            Wait.Kind.Seconds => clock.TimePrecise + Current.Duration,
            Wait.Kind.UnscaledSeconds => clock.UnscaledTimePrecise + Current.Duration,
            _ => 0,
        };
    }

    internal bool IsReady(Clock clock)
    {
        if (clock.Frame <= IssuedFrame) return false;
        return Current.WaitKind switch
        {
            Wait.Kind.Frame => true,
            Wait.Kind.Seconds => clock.TimePrecise + Clock.Tolerance >= ResumeAt,
            Wait.Kind.UnscaledSeconds => clock.UnscaledTimePrecise + Clock.Tolerance >= ResumeAt,
            Wait.Kind.Until => Current.Condition!(),
            _ => true,
        };
    }
}

/// <summary>Holds the scene's timed sequences and resumes them in the sequences phase of a frame.</summary>
internal sealed class SequenceRunner
{
    private readonly Clock _clock;
    private readonly List<Sequence> _running = new();

    public SequenceRunner(Clock clock) => _clock = clock;

    public int Count => _running.Count;

    public Sequence Start(Component owner, IEnumerable<Wait> steps)
    {
        if (!owner.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"cannot start a sequence on '{owner.GameObject.Name}': the object is inactive");
        var sequence = new Sequence(owner, steps.GetEnumerator());
        _running.Add(sequence);
        sequence.Advance(_clock);
        return sequence;
    }

    /// <summary>Resumes every sequence whose wait is over; sequences started during this pass wait for the next frame.</summary>
    public void ResumeReady()
    {
        int count = _running.Count;
        bool finished = false;
        for (int i = 0; i < count; i++)
        {
            var sequence = _running[i];
            if (sequence.IsDone) { finished = true; continue; }
            if (!sequence.IsReady(_clock)) continue;
            sequence.Advance(_clock);
            finished |= sequence.IsDone;
        }
        if (finished) Compact();
    }

    public void StopOwnedBy(GameObject obj)
    {
        foreach (var sequence in _running)
            if (sequence.Owner.GameObject == obj) sequence.Stop();
    }

    public void Compact() => _running.RemoveAll(static s => s.IsDone);
}
