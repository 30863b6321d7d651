namespace Content.Audio.Synth;

/// <summary>The three resonances that make a vowel.</summary>
public readonly record struct Vowel(double F1, double F2, double F3)
{
    public static readonly Vowel Ah = new(730, 1090, 2440);
    public static readonly Vowel Uh = new(520, 1190, 2390);
    public static readonly Vowel Oh = new(570, 840, 2410);
    public static readonly Vowel Eh = new(530, 1840, 2480);
    public static readonly Vowel Ee = new(270, 2290, 3010);
}

/// <summary>A cartoon voice: a buzzing source with a little jitter and breath, through formant filters that move from one vowel to another.</summary>
public static class Voice
{
    public static Signal Render(Func<double, double> hz, Vowel from, Vowel to, double seconds, int seed, double breath = 0.15)
    {
        var rng = new NoiseRandom(seed);
        double jitter = 0;
        Func<double, double> shaky = t =>
        {
            jitter = jitter * 0.999 + rng.NextSigned() * 0.0015;
            return hz(t) * (1 + jitter);
        };
        var source = Tone.Render(Waveform.Saw, shaky, seconds).Mix(Noise.White(seconds, seed + 1).Gain(breath));
        var mouth = Signal.OfSeconds(seconds);
        Func<double, double> morph = t => Math.Clamp(t / seconds, 0, 1);
        Func<double, double> Formant(Func<Vowel, double> pick) => t => pick(from) + (pick(to) - pick(from)) * morph(t);
        mouth.Mix(source.Copy().BandPass(Formant(v => v.F1), 6), 1.0);
        mouth.Mix(source.Copy().BandPass(Formant(v => v.F2), 9), 0.6);
        mouth.Mix(source.BandPass(Formant(v => v.F3), 12), 0.3);
        return mouth;
    }
}
