using System.Runtime.CompilerServices;

namespace Content.Audio.Synth;

/// <summary>Seeded noise: white, pink-ish (about −3 dB per octave) and brown (−6 dB per octave).</summary>
public static class Noise
{
    public static Signal White(double seconds, int seed) => Fill(seconds, seed, (rng, _) => rng.NextSigned());

    /// <summary>White noise through three leaky integrators of spread corners, an economical pink.</summary>
    public static Signal Pink(double seconds, int seed)
    {
        double b0 = 0, b1 = 0, b2 = 0;
        return Fill(seconds, seed, (rng, _) =>
        {
            double w = rng.NextSigned();
            b0 = 0.99765 * b0 + w * 0.0990460;
            b1 = 0.96300 * b1 + w * 0.2965164;
            b2 = 0.57000 * b2 + w * 1.0526913;
            return (b0 + b1 + b2 + w * 0.1848) * 0.25;
        });
    }

    public static Signal Brown(double seconds, int seed)
    {
        double y = 0;
        return Fill(seconds, seed, (rng, _) =>
        {
            y = (y + 0.02 * rng.NextSigned()) * 0.998;
            return y * 3.5;
        });
    }

    /// <summary>Sparse random impulses of random height: crackle, drops, grit.</summary>
    public static Signal Dust(double seconds, double perSecond, int seed)
    {
        double chance = perSecond / Signal.Rate;
        return Fill(seconds, seed, (rng, _) => rng.NextUnit() < chance ? rng.NextSigned() : 0);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Signal Fill(double seconds, int seed, Func<NoiseRandom, int, double> next)
    {
        var rng = new NoiseRandom(seed);
        var signal = Signal.OfSeconds(seconds);
        for (int i = 0; i < signal.Length; i++) signal.Samples[i] = (float)next(rng, i);
        return signal;
    }
}
