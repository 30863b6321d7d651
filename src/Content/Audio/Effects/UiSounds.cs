using Content.Audio.Synth;

namespace Content.Audio.Effects;

/// <summary>The transition screen and the buttons: short, dry, clearly different from each other.</summary>
public static class UiSounds
{
    /// <summary>Air rushing past as the shutter sweeps across, settling with a soft thump as it meets.</summary>
    public static Signal TransitionWhoosh()
    {
        const double length = 0.6;
        var swell = Curves.Swell(0.3, 0.55);
        var air = Noise.Pink(length, 11).BandPass(t => 320 * Math.Pow(7, swell(t)), 1.3).Shape(swell);
        var thump = Tone.Render(Waveform.Sine, Curves.Glide(95, 50, 0.08), 0.2).Shape(Curves.Hit(0.002, 0.05));
        return air.Gain(2.5).Mix(thump, 0.5, atSeconds: 0.38);
    }

    public static Signal Press() => Blip(Curves.Glide(1900, 1250, 0.02), 0.06, 0.012, seed: 21);

    public static Signal Close() => Blip(Curves.Glide(950, 480, 0.06), 0.1, 0.028, seed: 22);

    /// <summary>Two rising blips, the release of a page button.</summary>
    public static Signal PageClick() =>
        Blip(_ => 1300, 0.05, 0.016, seed: 23).Pad(0.08).Mix(Blip(_ => 1950, 0.06, 0.018, seed: 24), 0.9, atSeconds: 0.045);

    /// <summary>Pressed over and over while walking, so it is low and soft.</summary>
    public static Signal Direction() => Blip(Curves.Glide(620, 440, 0.03), 0.05, 0.01, seed: 25).Gain(0.6);

    /// <summary>The start button: a bright major arpeggio upwards.</summary>
    public static Signal StartSting()
    {
        var sting = Signal.OfSeconds(1.1);
        string[] notes = { "C5", "E5", "G5", "C6" };
        for (int i = 0; i < notes.Length; i++)
        {
            double hz = Music.Pitch.Hz(notes[i]);
            var note = Tone.Render(Waveform.Triangle, hz, 0.5).Mix(Tone.Render(Waveform.Sine, hz * 2, 0.5), 0.25)
                .Shape(Curves.Hit(0.002, 0.14));
            sting.Mix(note, 0.7 + 0.1 * i, atSeconds: 0.05 * i);
        }
        return sting.WithReverb(0.4, 0.5, 0.25);
    }

    private static Signal Blip(Func<double, double> hz, double length, double decay, int seed)
    {
        var tone = Tone.Render(Waveform.Sine, hz, length).Shape(Curves.Hit(0.0008, decay));
        var tick = Noise.White(length, seed).HighPass(3000).Shape(Curves.Hit(0.0003, 0.003));
        return tone.Mix(tick, 0.35);
    }
}
