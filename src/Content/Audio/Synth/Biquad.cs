/*
 * Filters samples in place with recursive stages that keep their past in fields, so one instance
 * serves one sound and its runs must follow playback order. The extension methods build a new
 * stage per call and hand it to Signal.Apply. For a circular signal, Apply first runs the stage
 * over a copy of the tail, so the pass from sample 0 starts with the state the loop's end leaves.
 */
using System.Runtime.CompilerServices;

namespace Content.Audio.Synth;

public enum FilterKind { LowPass, HighPass, BandPass }

/// <summary>A two-pole filter whose corner may move over time (its coefficients follow every 16 samples).</summary>
public sealed class Biquad : IStage
{
    private const int RetuneEvery = 16;
    private readonly FilterKind _kind;
    private readonly Func<double, double> _hz;
    private readonly double _q;
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;
    /// <summary>
    /// NaN equals nothing, so the first Tune call gets past its equality check and computes the
    /// coefficients.
    /// </summary>
    private double _tunedTo = double.NaN;

    public Biquad(FilterKind kind, Func<double, double> hz, double q)
    {
        _kind = kind;
        _hz = hz;
        _q = q;
    }

    /// <summary>
    /// Signal.Apply warms a loop up over this many seconds of its tail: 22050 samples, or the whole
    /// loop if shorter.
    /// </summary>
    public double Memory => 0.5;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Run(Span<float> samples, int first)
    {
        double x1 = _x1, x2 = _x2, y1 = _y1, y2 = _y2;
        for (int i = 0; i < samples.Length; i++)
        {
            // Counting from the start of the sound keeps retuning on the same samples however it
            // is split into runs; i == 0 covers a run starting between two multiples of 16.
            if ((first + i) % RetuneEvery == 0 || i == 0) Tune(_hz(Signal.TimeOf(first + i)));
            double x = samples[i];
            double y = _b0 * x + _b1 * x1 + _b2 * x2 - _a1 * y1 - _a2 * y2;
            x2 = x1; x1 = x;
            y2 = y1; y1 = y;
            samples[i] = (float)y;
        }
        (_x1, _x2, _y1, _y2) = (x1, x2, y1, y2);
    }

    private void Tune(double hz)
    {
        if (hz == _tunedTo) return;
        _tunedTo = hz;
        // The clamp, 10 to 19845 Hz, keeps w between 0 and pi, so for a positive q alpha stays
        // positive and the feedback decays.
        double w = 2 * Math.PI * Math.Clamp(hz, 10, Signal.Rate * 0.45) / Signal.Rate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * _q);
        double a0 = 1 + alpha;
        (double b0, double b1, double b2) = _kind switch
        {
            FilterKind.LowPass => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
            FilterKind.HighPass => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
            _ => (alpha, 0.0, -alpha),
        };
        // Dividing by a0 gives the current output a coefficient of 1, the form Run's formula
        // assumes.
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0;
        _a1 = -2 * cos / a0; _a2 = (1 - alpha) / a0;
    }
}

/// <summary>A one-pole low-pass, or its complement as a high-pass: gentle tone shaping and DC removal.</summary>
public sealed class OnePole : IStage
{
    private readonly double _a;
    private readonly bool _highPass;
    private double _y;

    public OnePole(double hz, bool highPass = false)
    {
        _a = Math.Exp(-2 * Math.PI * hz / Signal.Rate);
        _highPass = highPass;
    }

    public double Memory => 0.5;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Run(Span<float> samples, int first)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = (float)Next(samples[i]);
    }

    /// <summary>One sample through the filter, for stages that use it inside their own loop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Next(double input)
    {
        // Equals (1 - a) * input + a * _y. A constant input draws _y to itself, so the high-pass
        // output, input minus _y, dies away to 0.
        _y = input + _a * (_y - input);
        return _highPass ? input - _y : _y;
    }
}

/// <summary>Filtering written as steps of a sound.</summary>
public static class Filters
{
    public const double Butterworth = 0.7071;

    public static Signal LowPass(this Signal s, double hz, double q = Butterworth) => s.LowPass(_ => hz, q);
    public static Signal LowPass(this Signal s, Func<double, double> hz, double q = Butterworth) => s.Apply(new Biquad(FilterKind.LowPass, hz, q));
    public static Signal HighPass(this Signal s, double hz, double q = Butterworth) => s.HighPass(_ => hz, q);
    public static Signal HighPass(this Signal s, Func<double, double> hz, double q = Butterworth) => s.Apply(new Biquad(FilterKind.HighPass, hz, q));
    public static Signal BandPass(this Signal s, double hz, double q) => s.BandPass(_ => hz, q);
    public static Signal BandPass(this Signal s, Func<double, double> hz, double q) => s.Apply(new Biquad(FilterKind.BandPass, hz, q));
    public static Signal RemoveRumble(this Signal s, double hz = 25) => s.Apply(new OnePole(hz, highPass: true));
}
