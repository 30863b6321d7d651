using Content.Audio.Synth;

namespace Content.Audio.Effects;

/// <summary>A guard's alarm on first sight (four that take turns, each unmistakably its own) and the siren of a stage's alarm.</summary>
public static class AlarmSounds
{
    public const int AlertCount = 4;

    public static Signal Alert(int variant) => variant switch
    {
        0 => RisingPair(),
        1 => TripleBeep(),
        2 => SirenSweep(),
        _ => Stab(),
    };

    /// <summary>Two quick blips a fifth apart: "!".</summary>
    private static Signal RisingPair()
    {
        var alert = Signal.OfSeconds(0.35);
        alert.Mix(Beep(Waveform.Square, 880, 0.08), 0.8);
        return alert.Mix(Beep(Waveform.Square, 1320, 0.12), 1, atSeconds: 0.09);
    }

    private static Signal TripleBeep()
    {
        var alert = Signal.OfSeconds(0.4);
        for (int i = 0; i < 3; i++) alert.Mix(Beep(Waveform.Triangle, 1200, 0.06).Mix(Beep(Waveform.Square, 1200, 0.06), 0.4), 1, atSeconds: 0.09 * i);
        return alert;
    }

    private static Signal SirenSweep()
    {
        const double length = 0.5;
        return Tone.Render(Waveform.Saw, Curves.Glide(500, 1500, 0.35), length)
            .BandPass(1200, 0.6).Shape(t => Curves.Adsr(0.01, 0.3, 0.8, 0.12, 0.36)(t) * (0.75 + 0.25 * Math.Sin(2 * Math.PI * 22 * t)));
    }

    /// <summary>A tense brassy stab of clashing notes.</summary>
    private static Signal Stab()
    {
        const double length = 0.6;
        var stab = Signal.OfSeconds(length);
        foreach (var note in new[] { "A4", "Bb4", "E5" })
        {
            double hz = Music.Pitch.Hz(note);
            stab.Mix(Tone.Render(Waveform.Saw, hz, length).Mix(Tone.Render(Waveform.Saw, hz * 1.004, length), 0.7), 0.4);
        }
        return stab.LowPass(Curves.Glide(4500, 900, 0.35), 1.2).Shape(Curves.Hit(0.003, 0.15)).WithReverb(0.3, 0.5, 0.2);
    }

    private static Signal Beep(Waveform wave, double hz, double seconds) =>
        Tone.Render(wave, hz, seconds + 0.01).LowPass(4000).Shape(Curves.Adsr(0.003, 0.05, 0.8, 0.01, seconds));

    /// <summary>A stage's alarm: a two-tone siren with a short glide between its tones, rendered past its loop for the seam.</summary>
    public static Signal SirenLoop(double loopSeconds, double crossfade)
    {
        const double high = 960, low = 720, half = 0.4;
        Func<double, double> hz = t =>
        {
            double phase = t % (2 * half) / half;
            double x = Math.Clamp((phase < 1 ? phase : phase - 1) / 0.06, 0, 1);
            return phase < 1 ? low + (high - low) * x : high + (low - high) * x;
        };
        double length = loopSeconds + crossfade;
        return Tone.Render(Waveform.Square, hz, length).Mix(Tone.Render(Waveform.Triangle, hz, length), 0.8).LowPass(3000);
    }
}
