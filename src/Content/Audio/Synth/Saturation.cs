namespace Content.Audio.Synth;

/// <summary>Drive, grit and the soft limiter that keeps every finished sound inside the ceiling.</summary>
public static class Saturation
{
    public const double Ceiling = 0.98;
    private const double Knee = 0.8;

    /// <summary>tanh drive, rescaled so that a full-scale input still peaks at full scale.</summary>
    public static Signal Saturate(this Signal s, double drive)
    {
        double norm = Math.Tanh(drive);
        return s.Map(x => Math.Tanh(x * drive) / norm);
    }

    /// <summary>Passes samples below the knee untouched and bends the rest smoothly towards the ceiling, which no sample reaches.</summary>
    public static double Limit(double x)
    {
        double a = Math.Abs(x);
        if (a <= Knee) return x;
        double bent = Knee + (Ceiling - Knee) * Math.Tanh((a - Knee) / (Ceiling - Knee));
        return Math.Sign(x) * bent;
    }

    public static Signal SoftLimit(this Signal s) => s.Map(Limit);
}
