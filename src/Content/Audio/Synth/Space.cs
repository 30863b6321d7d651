/*
 * Adds echo and room sound to a signal by rewriting its samples in place. The extension methods at
 * the end build a new stage per call and hand it to Apply; Run then reads old sound from circular
 * buffers, writes new sound back and mixes dry with wet. Buffers and positions outlive a call, so
 * blocks must reach a stage in playing order. Repeats gives both stages the ring-out time they
 * report as Memory, in seconds.
 */
using System.Runtime.CompilerServices;
using static Content.Audio.Synth.SpaceSteps;

namespace Content.Audio.Synth;

/// <summary>A feedback echo with a darkening repeat.</summary>
public sealed class Echo : IStage
{
    private readonly float[] _line;
    private readonly double _feedback, _mix, _dry;
    /// <summary>
    /// Filters only what is fed back, so the first repeat is as bright as the input and each later
    /// one has passed the filter once more.
    /// </summary>
    private readonly OnePole _tone = new(3500);
    private int _pos;

    public Echo(double seconds, double feedback, double mix, double dry = 1)
    {
        // At least one sample, because Run reads line[0] even when the time rounds down to zero.
        _line = new float[Math.Max(1, (int)(seconds * Signal.Rate))];
        _feedback = feedback;
        _mix = mix;
        _dry = dry;
    }

    /// <summary>
    /// One trip lasts the buffer's length: 0.3 s at feedback 0.5 needs about 10 trips, so 3 s. The
    /// tone filter's extra loss is not counted.
    /// </summary>
    public double Memory => _line.Length / (double)Signal.Rate * Repeats(_feedback);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Run(Span<float> samples, int first)
    {
        var line = _line;
        int pos = _pos;
        for (int i = 0; i < samples.Length; i++)
        {
            double input = samples[i], delayed = line[pos];
            line[pos] = (float)(input + _tone.Next(delayed) * _feedback);
            if (++pos == line.Length) pos = 0;
            samples[i] = (float)(input * _dry + delayed * _mix);
        }
        _pos = pos;
    }
}

/// <summary>A small room: parallel damped combs into series all-passes (the classic Schroeder layout).</summary>
public sealed class Reverb : IStage
{
    private static readonly int[] CombLengths = { 1557, 1617, 1491, 1422, 1277, 1356 };
    private static readonly int[] AllPassLengths = { 556, 441, 341 };
    private const double InputGain = 0.015;
    private const double AllPassFeedback = 0.5;
    private readonly DelayLine[] _combs, _allPasses;
    private readonly double _feedback, _damping, _mix, _dry;

    public Reverb(double size, double damping, double mix, double dry = 1)
    {
        _combs = CombLengths.Select(n => new DelayLine((int)(n * (0.6 + size * 0.6)))).ToArray();
        _allPasses = AllPassLengths.Select(n => new DelayLine(n)).ToArray();
        // Runs from 0.7 at size 0 to 0.98 at size 1; near size 1.07 it reaches 1 and the combs
        // stop dying away.
        _feedback = 0.7 + 0.28 * size;
        _damping = damping;
        _mix = mix;
        _dry = dry;
    }

    public double Memory => _combs.Max(c => c.Length) / (double)Signal.Rate * Repeats(_feedback);

    /// <summary>Each comb and all-pass runs over the whole block in turn: the same sum as sample by sample, with the state in registers.</summary>
    public void Run(Span<float> samples, int first)
    {
        // The combs add into this zeroed buffer and all read the untouched dry samples, so the mix
        // is written back only at the end.
        var wet = new float[samples.Length];
        foreach (var comb in _combs) comb.Comb(samples, wet, InputGain, _feedback, _damping);
        foreach (var allPass in _allPasses) allPass.AllPass(wet, AllPassFeedback);
        for (int i = 0; i < samples.Length; i++) samples[i] = (float)(samples[i] * _dry + wet[i] * _mix);
    }

    private sealed class DelayLine
    {
        private readonly float[] _line;
        private int _pos;
        private double _low;

        public DelayLine(int length) => _line = new float[length];

        public int Length => _line.Length;

        /// <summary>
        /// Outputs the delayed sample unfiltered and feeds back a low-passed copy. Damping 0 leaves
        /// that copy as it is; damping 1 holds it at its starting 0, so nothing repeats.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Comb(ReadOnlySpan<float> input, Span<float> sum, double gain, double feedback, double damping)
        {
            var line = _line;
            int pos = _pos;
            double low = _low;
            for (int i = 0; i < input.Length; i++)
            {
                double out_ = line[pos];
                low = out_ * (1 - damping) + low * damping;
                line[pos] = (float)(input[i] * gain + low * feedback);
                if (++pos == line.Length) pos = 0;
                sum[i] += (float)out_;
            }
            (_pos, _low) = (pos, low);
        }

        /// <summary>
        /// Works in place. With an empty line and feedback 0.5, a single 1 gives -1 at once, then
        /// 1, 0.5, 0.25, one buffer length apart.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void AllPass(Span<float> samples, double feedback)
        {
            var line = _line;
            int pos = _pos;
            for (int i = 0; i < samples.Length; i++)
            {
                double buffered = line[pos], x = samples[i];
                line[pos] = (float)(x + buffered * feedback);
                if (++pos == line.Length) pos = 0;
                samples[i] = (float)(buffered - x);
            }
            _pos = pos;
        }
    }
}

public static class SpaceSteps
{
    /// <summary>How many trips round a feedback loop it takes to fall by 60 dB.</summary>
    public static double Repeats(double feedback) => Math.Log(0.001) / Math.Log(Math.Clamp(feedback, 0.01, 0.999));

    public static Signal WithEcho(this Signal s, double seconds, double feedback, double mix, double dry = 1) => s.Apply(new Echo(seconds, feedback, mix, dry));
    public static Signal WithReverb(this Signal s, double size, double damping, double mix, double dry = 1) => s.Apply(new Reverb(size, damping, mix, dry));

    /// <summary>Lengthens a one-shot by <paramref name="seconds"/> of silence so that a tail has room to ring out.</summary>
    public static Signal Pad(this Signal s, double seconds)
    {
        // Run only fills the span it is given, so padding belongs before the echo or reverb.
        var longer = Signal.OfSeconds(s.Duration + seconds);
        return longer.MixAt(s, 0);
    }
}
