using System.Numerics;
using System.Runtime.CompilerServices;

namespace Content.Audio.Synth;

/// <summary>A mono buffer being synthesized; a circular one is a loop whose end runs into its start.</summary>
public sealed class Signal
{
    public const int Rate = 44100;

    /// <summary>Curves of time are read every this many samples and joined by straight lines: a fraction of a millisecond, far finer than any envelope or sweep.</summary>
    public const int ControlStep = 8;

    public Signal(int length, bool circular = false)
    {
        Samples = new float[length];
        Circular = circular;
    }

    public static Signal OfSeconds(double seconds, bool circular = false) =>
        new(Math.Max(1, (int)Math.Round(seconds * Rate)), circular);

    public float[] Samples { get; }
    public bool Circular { get; }
    public int Length => Samples.Length;
    public double Duration => (double)Length / Rate;

    public static double TimeOf(int index) => (double)index / Rate;

    /// <summary>Adds another signal from a moment on; in a loop what runs past the end comes round to the start.</summary>
    public Signal Mix(Signal other, double gain = 1, double atSeconds = 0) =>
        MixAt(other, (int)Math.Round(atSeconds * Rate), gain);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Signal MixAt(Signal other, int offset, double gain = 1)
    {
        var src = other.Samples;
        int from = 0;
        while (from < src.Length)
        {
            int j = offset + from;
            if (Circular) j = ((j % Length) + Length) % Length;
            else if (j < 0) { from = -offset; continue; }
            else if (j >= Length) break;
            int count = Math.Min(src.Length - from, Length - j);
            AddScaled(src.AsSpan(from, count), Samples.AsSpan(j, count), (float)gain);
            from += count;
        }
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Signal Gain(double gain)
    {
        var span = Samples.AsSpan();
        var g = new Vector<float>((float)gain);
        int i = 0;
        for (; i <= span.Length - Vector<float>.Count; i += Vector<float>.Count)
            (new Vector<float>(span[i..]) * g).CopyTo(span[i..]);
        for (; i < span.Length; i++) span[i] *= (float)gain;
        return this;
    }

    /// <summary>target += source × gain, several samples at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddScaled(ReadOnlySpan<float> source, Span<float> target, float gain)
    {
        var g = new Vector<float>(gain);
        int i = 0;
        for (; i <= source.Length - Vector<float>.Count; i += Vector<float>.Count)
            (new Vector<float>(target[i..]) + new Vector<float>(source[i..]) * g).CopyTo(target[i..]);
        for (; i < source.Length; i++) target[i] += source[i] * gain;
    }

    /// <summary>Multiplies by a curve of time in seconds (an envelope, a tremolo).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Signal Shape(Func<double, double> curve)
    {
        for (int start = 0; start < Length; start += ControlStep)
        {
            double level = curve(TimeOf(start)), slope = (curve(TimeOf(start + ControlStep)) - level) / ControlStep;
            int end = Math.Min(Length, start + ControlStep);
            for (int i = start; i < end; i++, level += slope) Samples[i] = (float)(Samples[i] * level);
        }
        return this;
    }

    /// <summary>Runs a stateful stage over the samples. A loop's end is run through first, as far back as the stage remembers, so that the state at the start is the one the end leaves.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Signal Apply(IStage stage)
    {
        if (Circular)
        {
            int warm = (int)Math.Min(Length, stage.Memory * Rate);
            stage.Run(Samples.AsSpan(Length - warm).ToArray(), Length - warm);
        }
        stage.Run(Samples, 0);
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Signal Map(Func<double, double> shape)
    {
        for (int i = 0; i < Length; i++) Samples[i] = (float)shape(Samples[i]);
        return this;
    }

    public double Peak()
    {
        double peak = 0;
        foreach (var s in Samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public double Rms()
    {
        double sum = 0;
        foreach (var s in Samples) sum += (double)s * s;
        return Math.Sqrt(sum / Length);
    }

    public Signal NormalizePeak(double peak)
    {
        double current = Peak();
        return current > 0 ? Gain(peak / current) : this;
    }

    public Signal NormalizeRms(double rms)
    {
        double current = Rms();
        return current > 0 ? Gain(rms / current) : this;
    }

    public Signal Copy()
    {
        var copy = new Signal(Length, Circular);
        Array.Copy(Samples, copy.Samples, Length);
        return copy;
    }
}

/// <summary>A processor with its own state (a filter, an echo) that runs over samples in place, carrying its state from one run to the next.</summary>
public interface IStage
{
    /// <summary>How many seconds back the input still sounds in the output, to better than −60 dB.</summary>
    double Memory { get; }

    /// <summary>Processes <paramref name="samples"/>, whose first is sample <paramref name="first"/> of the sound (for stages that change over time).</summary>
    void Run(Span<float> samples, int first);
}
