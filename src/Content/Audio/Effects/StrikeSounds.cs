using Content.Audio.Music;
using Content.Audio.Synth;

namespace Content.Audio.Effects;

/// <summary>The knife and what it meets: swish, soft hit, blood, sparks on stone, the combo sting.</summary>
public static class StrikeSounds
{
    /// <summary>A quick swish: air torn through a band rising fast.</summary>
    public static Signal KnifeSwish(int variant)
    {
        double length = 0.2 - 0.02 * variant, top = 4500 + 800 * variant;
        var swell = Curves.Swell(0.06, length);
        return Noise.White(length, 31 + variant).BandPass(t => 900 + (top - 900) * Math.Min(1, t / (length * 0.7)), 1.6)
            .HighPass(500).Shape(swell).Gain(3);
    }

    /// <summary>The blade landing: a soft low knock with a short muffled slap.</summary>
    public static Signal StrikeHit(int variant)
    {
        double pitch = 140 + 25 * variant;
        var knock = Tone.Render(Waveform.Sine, Curves.Glide(pitch, pitch * 0.4, 0.09), 0.3).Shape(Curves.Hit(0.001, 0.06));
        var slap = Noise.Pink(0.3, 41 + variant).LowPass(1200 + 400 * variant).Shape(Curves.Hit(0.0005, 0.025));
        var thwack = Noise.White(0.3, 43 + variant).BandPass(700 + 150 * variant, 2).Shape(Curves.Hit(0.0005, 0.015));
        return knock.Mix(slap, 0.9).Mix(thwack, 0.7);
    }

    /// <summary>A wet burst with droplets pattering after it; each variant splashes differently.</summary>
    public static Signal BloodSplash(int variant)
    {
        var rng = new NoiseRandom(51 + variant);
        const double length = 0.45;
        var splash = Noise.Pink(length, 52 + variant)
            .LowPass(Curves.Glide(2600 + 400 * variant, 500, 0.15), 1.5)
            .Shape(Curves.Hit(0.002, 0.05 + 0.012 * variant)).Gain(1.4);
        int drops = 6 + 2 * variant;
        for (int i = 0; i < drops; i++)
        {
            double hz = rng.Range(1300, 3600);
            var drop = Tone.Render(Waveform.Sine, Curves.Glide(hz, hz * 0.45, 0.012), 0.03).Shape(Curves.Hit(0.0006, 0.006));
            splash.Mix(drop, rng.Range(0.15, 0.4) * (1 - (double)i / drops), atSeconds: rng.Range(0.02, 0.35));
        }
        return splash;
    }

    /// <summary>Steel on stone: an inharmonic ting with a crackle of sparks.</summary>
    public static Signal Spark()
    {
        const double length = 0.45;
        var ting = Tone.Partials(2600, length, (1, 1, 0.12), (1.47, 0.6, 0.09), (2.09, 0.45, 0.07), (2.56, 0.3, 0.05), (3.43, 0.2, 0.035));
        var scrape = Noise.White(length, 61).HighPass(4000).Shape(Curves.Hit(0.0005, 0.012));
        var crackle = Noise.Dust(length, 260, 62).HighPass(3000).Shape(Curves.Hit(0.001, 0.07));
        return ting.Gain(0.5).Mix(scrape, 0.8).Mix(crackle, 1.6);
    }

    /// <summary>A rising sting; the second one climbs higher and rings longer.</summary>
    public static Signal ComboSting(int variant)
    {
        string[] notes = variant == 0 ? new[] { "E5", "G#5", "B5", "E6" } : new[] { "A5", "C#6", "E6", "A6" };
        var sting = Signal.OfSeconds(0.9);
        for (int i = 0; i < notes.Length; i++)
        {
            double hz = Pitch.Hz(notes[i]);
            var note = Tone.Render(Waveform.Square, hz, 0.4).LowPass(5000).Mix(Tone.Render(Waveform.Sine, hz * 2, 0.4), 0.3)
                .Shape(Curves.Hit(0.002, 0.1 + 0.04 * variant));
            sting.Mix(note, 0.6 + 0.12 * i, atSeconds: 0.045 * i);
        }
        return sting.WithEcho(0.09, 0.3, 0.3);
    }
}
