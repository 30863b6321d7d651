using Content.Audio.Synth;

namespace Content.Audio.Effects;

/// <summary>Saws, fire, rockets, explosions, fireworks, the robot, and the idle show's props.</summary>
public static class HazardSounds
{
    /// <summary>A saw biting: a metal whine that leaps up in pitch and grinds.</summary>
    public static Signal SawWhine()
    {
        const double length = 0.9;
        Func<double, double> hz = t => (t < 0.15 ? 500 * Math.Pow(2.8, t / 0.15) : 1400) * (1 + 0.03 * Math.Sin(2 * Math.PI * 13 * t));
        var whine = Tone.Render(Waveform.Saw, hz, length).Mix(Tone.Render(Waveform.Saw, t => hz(t) * 1.5, length), 0.5)
            .BandPass(2000, 0.9).Saturate(2);
        var grind = Noise.White(length, 151).BandPass(3500, 3).Shape(t => 0.6 + 0.4 * Math.Sin(2 * Math.PI * 31 * t));
        return whine.Mix(grind, 0.4).Shape(Curves.Adsr(0.01, 0.2, 0.7, 0.35, 0.55));
    }

    /// <summary>The saw section's running noise: spinning blades humming, rendered past its loop for the seam.</summary>
    public static Signal SawRunning(double loopSeconds, double crossfade)
    {
        double length = loopSeconds + crossfade;
        Func<double, double> hz = t => 330 * (1 + 0.015 * Math.Sin(2 * Math.PI * 1.5 * t));
        var hum = Tone.Render(Waveform.Saw, hz, length).Mix(Tone.Render(Waveform.Saw, t => hz(t) * 2.02, length), 0.4).BandPass(900, 0.8);
        var air = Noise.Pink(length, 152).BandPass(2600, 1.5).Shape(t => 0.7 + 0.3 * Math.Sin(2 * Math.PI * 6 * t));
        return hum.Mix(air, 0.5);
    }

    /// <summary>The pyre catching: a swelling whoomp as the flames take.</summary>
    public static Signal Ignite()
    {
        const double length = 0.9;
        var flame = Noise.Pink(length, 161).LowPass(Curves.Glide(200, 3200, 0.3), 1.1).Shape(Curves.Swell(0.2, length)).Gain(2);
        var body = Tone.Render(Waveform.Sine, Curves.Glide(55, 85, 0.3), length).Shape(Curves.Swell(0.15, 0.7));
        return flame.Mix(body, 0.7);
    }

    /// <summary>The pyre burning: a low roar with sharp crackles.</summary>
    public static Signal FireCrackle()
    {
        const double length = 2.2;
        var flicker = Noise.Brown(length, 162).LowPass(6);
        var roar = Noise.Pink(length, 163).LowPass(900).Shape(t => 0.7 + 2.5 * Math.Abs(flicker.Samples[Math.Min(flicker.Length - 1, (int)(t * Signal.Rate))]));
        var crackle = Noise.Dust(length, 45, 164).BandPass(2600, 0.9).Gain(6);
        return roar.Mix(crackle).Shape(Curves.Adsr(0.12, 0.5, 0.75, 0.9, 1.3));
    }

    /// <summary>Something giving way: a crumbling rush falling in pitch over a low thump. The pyre burning out, a body collapsing.</summary>
    public static Signal Collapse()
    {
        const double length = 0.9;
        var rush = Noise.Pink(length, 171).LowPass(Curves.Glide(2500, 300, 0.5)).Shape(Curves.Hit(0.005, 0.22)).Gain(1.6);
        var thump = Tone.Render(Waveform.Sine, Curves.Glide(70, 38, 0.2), length).Shape(Curves.Hit(0.002, 0.12));
        var hiss = Noise.White(length, 172).HighPass(4000).Shape(Curves.Hit(0.02, 0.25));
        return rush.Mix(thump, 0.9).Mix(hiss, 0.15);
    }

    public static Signal RocketLaunch()
    {
        const double length = 1.3;
        var jet = Noise.White(length, 181).BandPass(Curves.Glide(600, 2600, 0.8), 0.9).Shape(Curves.Adsr(0.01, 0.3, 0.6, 0.7, 0.55));
        var rumble = Noise.Brown(length, 182).LowPass(300).Shape(Curves.Adsr(0.02, 0.4, 0.5, 0.6, 0.5));
        var pop = Tone.Render(Waveform.Sine, Curves.Glide(110, 50, 0.06), 0.3).Shape(Curves.Hit(0.001, 0.05));
        return jet.Gain(1.5).Mix(rumble, 1.2).Mix(pop, 0.8);
    }

    /// <summary>A blast; the larger, the deeper and longer it booms.</summary>
    public static Signal Explosion(double size, int seed)
    {
        double length = 1.0 + 0.6 * size;
        var blast = Noise.Pink(length, seed).Mix(Noise.Brown(length, seed + 1), 1.5)
            .LowPass(Curves.Glide(5000, 180, 0.3 + 0.3 * size)).Shape(Curves.Hit(0.002, 0.25 + 0.15 * size));
        var boom = Tone.Render(Waveform.Sine, Curves.Glide(70, 28, 0.4), length).Shape(Curves.Hit(0.002, 0.25 + 0.1 * size));
        return blast.Gain(1.5).Mix(boom, 0.9).Saturate(2).WithReverb(0.6, 0.5, 0.25);
    }

    /// <summary>A firework cracking, with its echo off the walls; each variant crackles its own way.</summary>
    public static Signal Firecracker(int variant)
    {
        var rng = new NoiseRandom(191 + variant);
        var bang = Signal.OfSeconds(0.7);
        int cracks = 1 + variant;
        for (int i = 0; i < cracks; i++)
        {
            var crack = Noise.White(0.1, 192 + 10 * variant + i).HighPass(800).Shape(Curves.Hit(0.0003, 0.012))
                .Mix(Tone.Render(Waveform.Sine, 400 + 60 * i, 0.1).Shape(Curves.Hit(0.0005, 0.01)), 0.5);
            bang.Mix(crack, i == 0 ? 1 : rng.Range(0.4, 0.7), atSeconds: i == 0 ? 0 : rng.Range(0.03, 0.12) * i);
        }
        return bang.WithEcho(0.13, 0.3, 0.35);
    }

    /// <summary>The robot moving: a motor hum with a servo whining up and down, rendered past its loop for the seam.</summary>
    public static Signal RobotRunning(double loopSeconds, double crossfade)
    {
        double length = loopSeconds + crossfade;
        var motor = Tone.Render(Waveform.Saw, 55, length).Mix(Tone.Render(Waveform.Sine, 110, length), 0.8).LowPass(420);
        var servo = Tone.Render(Waveform.Square, t => 700 + 250 * Math.Sin(2 * Math.PI * 0.5 * t), length).LowPass(1500)
            .Shape(t => 0.25 + 0.2 * Math.Sin(2 * Math.PI * 0.5 * t));
        return motor.Mix(servo, 0.5);
    }

    /// <summary>The idle show's poke: a soft rubbery boop.</summary>
    public static Signal Poke() =>
        Tone.Render(Waveform.Sine, Curves.Glide(320, 190, 0.08), 0.2).Shape(Curves.Hit(0.002, 0.06))
            .Mix(Noise.Pink(0.2, 201).LowPass(1500).Shape(Curves.Hit(0.0008, 0.01)), 0.6);

    /// <summary>The surprise box bursting: a cork pop and a shower of little bells.</summary>
    public static Signal BoxBurst()
    {
        var rng = new NoiseRandom(211);
        var burst = Tone.Render(Waveform.Sine, Curves.Glide(700, 180, 0.04), 1.2).Shape(Curves.Hit(0.001, 0.03))
            .Mix(Noise.White(1.2, 212).BandPass(1800, 0.8).Shape(Curves.Hit(0.0005, 0.02)), 1.2);
        for (int i = 0; i < 9; i++)
        {
            double hz = Music.Pitch.Hz(new[] { "C6", "E6", "G6", "A6", "D7" }[i % 5]);
            burst.Mix(Tone.Partials(hz, 0.5, (1, 1, 0.15), (2.01, 0.3, 0.06)), 0.25, atSeconds: 0.05 + rng.Range(0, 0.5));
        }
        return burst;
    }
}
