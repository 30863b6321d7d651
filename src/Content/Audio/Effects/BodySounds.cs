using Content.Audio.Synth;

namespace Content.Audio.Effects;

/// <summary>Bodies and keys hitting things, and the assassin's own movement.</summary>
public static class BodySounds
{
    /// <summary>How each falling-body thud differs, so that a pile-up never repeats one sound.</summary>
    private static readonly (double From, double To, double Decay, double Muffle, double Slap)[] Thuds =
    {
        (95, 45, 0.09, 700, 0.3),
        (80, 38, 0.12, 480, 0.15),
        (115, 55, 0.07, 950, 0.45),
        (70, 34, 0.14, 420, 0.1),
        (125, 60, 0.08, 1150, 0.35),
    };

    public static int ThudCount => Thuds.Length;

    public static Signal Thud(int variant)
    {
        var (from, to, decay, muffle, slap) = Thuds[variant];
        var body = Tone.Render(Waveform.Sine, Curves.Glide(from, to, 0.1), 0.45).Shape(Curves.Hit(0.001, decay));
        var weight = Noise.Pink(0.45, 71 + variant).LowPass(muffle).Shape(Curves.Hit(0.0008, decay * 0.5));
        var cloth = Noise.White(0.45, 76 + variant).BandPass(420, 1.5).Shape(Curves.Hit(0.0005, 0.02));
        return body.Mix(weight, 1.2).Mix(cloth, slap);
    }

    /// <summary>Iron on iron: the thrown key striking.</summary>
    public static Signal KeyClank() =>
        Tone.Partials(1750, 0.35, (1, 1, 0.09), (2.76, 0.6, 0.05), (5.4, 0.35, 0.03), (8.93, 0.2, 0.018))
            .Mix(Noise.White(0.35, 81).HighPass(2500).Shape(Curves.Hit(0.0003, 0.004)), 0.8);

    /// <summary>A sharp jab into the body, under the key's clank.</summary>
    public static Signal FleshHit()
    {
        var jab = Noise.White(0.3, 82).BandPass(900, 1.1).Shape(Curves.Hit(0.001, 0.03));
        var thump = Tone.Render(Waveform.Sine, Curves.Glide(130, 50, 0.07), 0.3).Shape(Curves.Hit(0.001, 0.05));
        var squish = Noise.Pink(0.3, 83).LowPass(Curves.Glide(1800, 400, 0.1)).Shape(Curves.Hit(0.003, 0.05));
        return jab.Gain(1.4).Mix(thump).Mix(squish, 0.8);
    }

    /// <summary>The key knocked away: a bright ping and a smaller one as it glances off.</summary>
    public static Signal KeyTink()
    {
        Signal Ping(double hz, double seconds) =>
            Tone.Partials(hz, seconds, (1, 1, 0.14), (2.32, 0.5, 0.08), (4.25, 0.3, 0.04), (6.63, 0.15, 0.025));
        return Ping(3100, 0.5).Mix(Ping(3900, 0.3), 0.45, atSeconds: 0.09);
    }

    public static Signal Footstep()
    {
        var tap = Tone.Render(Waveform.Sine, Curves.Glide(150, 90, 0.03), 0.12).Shape(Curves.Hit(0.001, 0.02));
        var grit = Noise.Pink(0.12, 91).LowPass(1600).Shape(Curves.Hit(0.0008, 0.018));
        return tap.Mix(grit, 0.9).Gain(0.55);
    }

    /// <summary>The assassin struck down: a heavy blow that lands before his cry.</summary>
    public static Signal DeathImpact()
    {
        var blow = Tone.Render(Waveform.Sine, Curves.Glide(90, 34, 0.15), 0.7).Shape(Curves.Hit(0.002, 0.2));
        var crunch = Noise.Brown(0.7, 92).LowPass(650).Shape(Curves.Hit(0.001, 0.09));
        return blow.Mix(crunch, 1.3).Saturate(1.8);
    }

    public static Signal Landing()
    {
        var drop = Tone.Render(Waveform.Sine, Curves.Glide(105, 50, 0.05), 0.25).Shape(Curves.Hit(0.001, 0.05));
        var scuff = Noise.Pink(0.25, 93).BandPass(1200, 0.8).Shape(Curves.Hit(0.001, 0.04));
        return drop.Mix(scuff, 1.1).Gain(0.8);
    }

    /// <summary>A light push off the ground and the air of the leap.</summary>
    public static Signal Jump() => Leap(500, 2000, seed: 94, scuff: 0.4);

    /// <summary>Kicking off the wall: a scrape of the sole, then the leap.</summary>
    public static Signal ClimbOff() => Leap(700, 2600, seed: 95, scuff: 1.0);

    private static Signal Leap(double fromHz, double toHz, int seed, double scuff)
    {
        const double length = 0.24;
        var air = Noise.Pink(length, seed).BandPass(Curves.Glide(fromHz, toHz, 0.12), 1.4).Shape(Curves.Swell(0.05, 0.2)).Gain(2.2);
        var push = Noise.Pink(length, seed + 1).BandPass(Curves.Glide(800, 300, 0.05), 1).Shape(Curves.Hit(0.001, 0.025));
        return air.Mix(push, scuff);
    }
}
