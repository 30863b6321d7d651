namespace Content.Audio.Synth;

/// <summary>Curves of time in seconds: envelopes (0 to 1) and pitch sweeps (Hz).</summary>
public static class Curves
{
    /// <summary>Rises in <paramref name="attack"/>, falls to <paramref name="sustain"/>, holds until the gate closes, then fades to exactly 0.</summary>
    public static Func<double, double> Adsr(double attack, double decay, double sustain, double release, double gate) => t =>
    {
        if (t < 0) return 0;
        double level = t < attack ? t / attack : sustain + (1 - sustain) * Math.Exp(-(t - attack) / Math.Max(decay, 1e-4));
        if (t < gate) return level;
        double held = gate < attack ? gate / attack : sustain + (1 - sustain) * Math.Exp(-(gate - attack) / Math.Max(decay, 1e-4));
        double r = (t - gate) / release;
        return r >= 1 ? 0 : held * (1 - r) * (1 - r);
    };

    /// <summary>A struck sound: a short rise, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static Func<double, double> Hit(double attack, double decay) => t =>
        t < 0 ? 0 : t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>Swells up and back down, peaking at <paramref name="peakAt"/> and ending at 0 at <paramref name="length"/>.</summary>
    public static Func<double, double> Swell(double peakAt, double length) => t =>
    {
        if (t <= 0 || t >= length) return 0;
        double x = t < peakAt ? t / peakAt : (length - t) / (length - peakAt);
        return x * x * (3 - 2 * x);
    };

    /// <summary>An exponential glide from one value to another over <paramref name="seconds"/>, then held.</summary>
    public static Func<double, double> Glide(double from, double to, double seconds) => t =>
        t >= seconds ? to : from * Math.Pow(to / from, Math.Max(t, 0) / seconds);

    /// <summary>A value that wobbles around its centre: vibrato, a siren, a tremolo.</summary>
    public static Func<double, double> Wobble(double centre, double depth, double rateHz) => t =>
        centre * (1 + depth * Math.Sin(2 * Math.PI * rateHz * t));
}
