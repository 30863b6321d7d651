namespace Engine.Desktop;

/// <summary>
/// Turns real time into whole fixed frames. The time owed is kept in whole clock ticks so it never
/// drifts; one call hands out at most <see cref="MaxCatchUp"/> frames and forgets debt beyond that, so a
/// stall (a dragged window, a slow disk) does not make the game race to catch up.
/// </summary>
public sealed class FramePacer
{
    public const int MaxCatchUp = 5;

    private readonly long _frameTicks;
    private long _owedTicks;

    public FramePacer(double frameSeconds, long ticksPerSecond)
    {
        if (frameSeconds <= 0) throw new ArgumentOutOfRangeException(nameof(frameSeconds));
        _frameTicks = Math.Max(1, (long)Math.Round(frameSeconds * ticksPerSecond));
    }

    /// <summary>Time owed that has not yet made a whole frame.</summary>
    public long OwedTicks => _owedTicks;

    public long TicksUntilNextFrame => _frameTicks - _owedTicks;

    /// <summary>Adds the real time that passed and returns how many frames to run now.</summary>
    public int Advance(long elapsedTicks)
    {
        _owedTicks += Math.Max(0, elapsedTicks);
        long due = _owedTicks / _frameTicks;
        int frames = (int)Math.Min(due, MaxCatchUp);
        _owedTicks = due > MaxCatchUp ? _owedTicks % _frameTicks : _owedTicks - frames * _frameTicks;
        return frames;
    }
}
