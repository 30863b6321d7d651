namespace Engine;

/// <summary>The game clock: scaled game time, frame time, unscaled time and the global time scale.</summary>
public sealed class Clock
{
    /// <summary>Fixed physics step in seconds of game time.</summary>
    public const float PhysicsStep = 1f / 120f;

    /// <summary>Slack for comparing accumulated times, far below one physics step.</summary>
    internal const double Tolerance = 1e-7;

    private float _timeScale = 1f;
    private float _gameSpeed = 1f;

    /// <summary>Scaled game time in seconds since the host started.</summary>
    public float Time => (float)TimePrecise;
    public double TimePrecise { get; private set; }

    /// <summary>Scaled length of the current frame; the fixed step while physics-step calls run.</summary>
    public float DeltaTime { get; internal set; }

    public float UnscaledTime => (float)UnscaledTimePrecise;
    public double UnscaledTimePrecise { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames begun since the host started (the first frame is 1).</summary>
    public long Frame { get; private set; }

    /// <summary>Scaled game time not yet stepped by physics: less than a step, carried to the next frame.</summary>
    public double PhysicsOwed { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be 0 or more");
            _timeScale = value;
        }
    }

    /// <summary>
    /// The player's game speed, above 0 and at most 1: it slows game time on top of the time scale, which the game
    /// sets and resets freely (the pause panel), so a slower game stays slower through every pause.
    /// </summary>
    public float GameSpeed
    {
        get => _gameSpeed;
        set
        {
            if (!(value > 0f && value <= 1f)) throw new ArgumentOutOfRangeException(nameof(value), value, "game speed must be above 0 and at most 1");
            _gameSpeed = value;
        }
    }

    /// <summary>
    /// Brings the clock of a new game forward to where another game's clock stood (its frame, game time, unscaled
    /// time and the time owed to physics): a game that plays a run again begins it at the very moment the run began,
    /// so whatever the run timed, and the frames its physics steps fell in, come out the same to the bit. Waits under
    /// way end at once if the jump passes them.
    /// </summary>
    public void MoveTo(long frame, double time, double unscaledTime, double physicsOwed)
    {
        if (frame < Frame || time < TimePrecise || unscaledTime < UnscaledTimePrecise)
            throw new ArgumentOutOfRangeException(nameof(frame), $"the clock only moves forward: it is at frame {Frame}, {TimePrecise} s, {UnscaledTimePrecise} s unscaled");
        // A step is taken a hair early (Tolerance), so what is owed may lie a hair below zero.
        if (!(Math.Abs(physicsOwed) < PhysicsStep))
            throw new ArgumentOutOfRangeException(nameof(physicsOwed), physicsOwed, "less than one physics step can be owed");
        Frame = frame;
        TimePrecise = time;
        UnscaledTimePrecise = unscaledTime;
        PhysicsOwed = physicsOwed;
    }

    /// <summary>Whether <see cref="MoveTo"/> can bring the clock to that moment: it lies ahead in frame and in both times.</summary>
    public bool IsAhead(long frame, double time, double unscaledTime) =>
        frame >= Frame && time >= TimePrecise && unscaledTime >= UnscaledTimePrecise;

    internal void BeginFrame(float unscaledDelta)
    {
        Frame++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTimePrecise += unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale * _gameSpeed;
        TimePrecise += DeltaTime;
    }
}
