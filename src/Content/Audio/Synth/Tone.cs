using System.Runtime.CompilerServices;

namespace Content.Audio.Synth;

public enum Waveform { Sine, Triangle, Saw, Square }

/// <summary>Oscillators with a pitch that may change over time; saw and square are band-limited (polyBLEP).</summary>
public static class Tone
{
    public static Signal Render(Waveform wave, double hz, double seconds, double phase = 0) =>
        Render(wave, _ => hz, seconds, phase);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Signal Render(Waveform wave, Func<double, double> hz, double seconds, double phase = 0)
    {
        var signal = Signal.OfSeconds(seconds);
        var x = signal.Samples;
        double p = phase - Math.Floor(phase);
        for (int start = 0; start < x.Length; start += Signal.ControlStep)
        {
            double dt = Step(hz, start), slope = (Step(hz, start + Signal.ControlStep) - dt) / Signal.ControlStep;
            int end = Math.Min(x.Length, start + Signal.ControlStep);
            for (int i = start; i < end; i++, dt += slope)
            {
                x[i] = (float)Sample(wave, p, dt);
                p += dt;
                if (p >= 1) p -= 1;
            }
        }
        return signal;
    }

    private static double Step(Func<double, double> hz, int index) => Math.Clamp(hz(Signal.TimeOf(index)) / Signal.Rate, 0, 0.49);

    /// <summary>A sum of sine partials at ratios of a base pitch, each with its own decay time: bells, metal, mallets.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Signal Partials(double hz, double seconds, params (double Ratio, double Amplitude, double Decay)[] partials)
    {
        var signal = Signal.OfSeconds(seconds);
        foreach (var (ratio, amplitude, decay) in partials)
        {
            double w = 2 * Math.PI * hz * ratio / Signal.Rate;
            if (w >= Math.PI) continue;
            // a decaying sine by rotation: each sample turns the last by w and shrinks it by the decay
            double fall = Math.Exp(-1.0 / (decay * Signal.Rate)), c = Math.Cos(w) * fall, s = Math.Sin(w) * fall;
            double re = amplitude, im = 0;
            for (int i = 0; i < signal.Length; i++)
            {
                signal.Samples[i] += (float)im;
                (re, im) = (re * c - im * s, re * s + im * c);
            }
        }
        return signal;
    }

    private static double Sample(Waveform wave, double p, double dt) => wave switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * p),
        Waveform.Triangle => 1 - 4 * Math.Abs(p - 0.5),
        Waveform.Saw => 2 * p - 1 - Blep(p, dt),
        _ => (p < 0.5 ? 1 : -1) + Blep(p, dt) - Blep((p + 0.5) % 1, dt),
    };

    /// <summary>The correction that rounds off a step at phase 0, removing most of its aliasing.</summary>
    private static double Blep(double p, double dt)
    {
        if (dt <= 0) return 0;
        if (p < dt)
        {
            double x = p / dt;
            return x + x - x * x - 1;
        }
        if (p > 1 - dt)
        {
            double x = (p - 1) / dt;
            return x * x + x + x + 1;
        }
        return 0;
    }
}
