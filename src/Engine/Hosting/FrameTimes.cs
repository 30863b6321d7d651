namespace Engine;

/// <summary>
/// The wall times of a run's frames in a fixed amount of memory, however long the run: the count, the sum and the
/// longest exactly, and percentiles from a histogram whose buckets are 1 % wide, so a percentile read from it is
/// within 1 % of the one a sorted list of every frame would give.
/// </summary>
public sealed class FrameTimes
{
    /// <summary>Times below this (in ms) share the first bucket.</summary>
    private const double Smallest = 0.001;
    private const double BucketRatio = 1.01;

    /// <summary>Enough buckets to reach about twenty minutes for one frame; longer ones share the last.</summary>
    private const int BucketCount = 2120;

    private static readonly double LogRatio = Math.Log(BucketRatio);
    private readonly long[] _buckets = new long[BucketCount];

    public long Count { get; private set; }
    public double TotalMilliseconds { get; private set; }
    public double MaxMilliseconds { get; private set; }

    public void Add(double milliseconds)
    {
        if (!double.IsFinite(milliseconds) || milliseconds < 0) milliseconds = 0;
        _buckets[BucketOf(milliseconds)]++;
        Count++;
        TotalMilliseconds += milliseconds;
        MaxMilliseconds = Math.Max(MaxMilliseconds, milliseconds);
    }

    /// <summary>Adds another run's frames, as if they had been added here.</summary>
    public void Add(FrameTimes other)
    {
        for (int i = 0; i < BucketCount; i++) _buckets[i] += other._buckets[i];
        Count += other.Count;
        TotalMilliseconds += other.TotalMilliseconds;
        MaxMilliseconds = Math.Max(MaxMilliseconds, other.MaxMilliseconds);
    }

    /// <summary>The time that p percent of the frames did not exceed (the nearest-rank percentile), 0 with no frames.</summary>
    public double Percentile(double p)
    {
        if (Count == 0) return 0;
        long rank = Math.Clamp((long)Math.Ceiling(p / 100.0 * Count), 1, Count);
        long seen = 0;
        for (int i = 0; i < BucketCount; i++)
        {
            seen += _buckets[i];
            if (seen >= rank) return Math.Min(Middle(i), MaxMilliseconds);
        }
        return MaxMilliseconds;
    }

    private static int BucketOf(double milliseconds) =>
        milliseconds <= Smallest ? 0 : Math.Min(BucketCount - 1, 1 + (int)(Math.Log(milliseconds / Smallest) / LogRatio));

    /// <summary>The geometric middle of a bucket, within half a percent of anything in it.</summary>
    private static double Middle(int bucket) => bucket == 0 ? Smallest : Smallest * Math.Pow(BucketRatio, bucket - 0.5);
}
