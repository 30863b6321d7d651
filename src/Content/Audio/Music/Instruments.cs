/*
 * Builds each note as a finished signal: oscillators, noise or a sung voice are layered, filtered,
 * shaped by an envelope and scaled by velocity last. The drums do not read the gate and ring for a
 * fixed time, while the sustained instruments render the gate plus a tail that outlasts their
 * release. Bass and DriveBass share BassNote, and Pad and WarmPad share PadNote, differing only in
 * the values they pass. No state is kept between notes, so variation in the noise comes from the
 * caller's seed.
 */
using Content.Audio.Synth;

namespace Content.Audio.Music;

/// <summary>Plays one note: its pitch (0 for a drum's own), how long the key is held in seconds, its velocity and a seed for its noise.</summary>
public delegate Signal Instrument(double hz, double gate, double velocity, int seed);

/// <summary>The band: drums, basses, pads, plucks, bells, a lead and a choir.</summary>
public static class Instruments
{
    public static readonly Instrument Kick = (_, _, v, seed) =>
    {
        // The pitch drop does the thumping: it is over after 0.07 s, and the rest of the decay
        // stays at 48 Hz.
        var body = Tone.Render(Waveform.Sine, Curves.Glide(150, 48, 0.07), 0.45).Shape(Curves.Hit(0.001, 0.16));
        var click = Noise.White(0.45, seed).HighPass(2500).Shape(Curves.Hit(0.0003, 0.003));
        return body.Mix(click, 0.35).Gain(v);
    };

    public static readonly Instrument Snare = (_, _, v, seed) =>
    {
        var rattle = Noise.White(0.3, seed).BandPass(1900, 0.7).Shape(Curves.Hit(0.001, 0.085));
        var skin = Tone.Render(Waveform.Triangle, Curves.Glide(200, 165, 0.05), 0.3).Shape(Curves.Hit(0.001, 0.045));
        return rattle.Gain(1.6).Mix(skin, 0.7).HighPass(120).Gain(v);
    };

    public static readonly Instrument Rim = (_, _, v, seed) =>
    {
        var tick = Tone.Render(Waveform.Sine, 1700, 0.08).Shape(Curves.Hit(0.0005, 0.008));
        var wood = Noise.White(0.08, seed).BandPass(2500, 3).Shape(Curves.Hit(0.0005, 0.012));
        return tick.Mix(wood, 1.5).Gain(v);
    };

    public static readonly Instrument Hat = (_, _, v, seed) =>
        Noise.White(0.12, seed).HighPass(7000).Shape(Curves.Hit(0.0005, 0.022)).Gain(v);

    public static readonly Instrument OpenHat = (_, gate, v, seed) =>
        Noise.White(0.45, seed).HighPass(6500).Shape(Curves.Hit(0.001, 0.14)).Gain(v);

    public static readonly Instrument Shaker = (_, _, v, seed) =>
        Noise.White(0.12, seed).BandPass(5500, 1.5).Shape(Curves.Swell(0.012, 0.07)).Gain(v);

    public static readonly Instrument Tom = (hz, _, v, seed) =>
    {
        // A pitch of 0 means the drum's own, 90 Hz. The sweep then starts 1.6 times higher, so it
        // slides from 144 to 90 Hz in 0.05 s.
        double pitch = hz > 0 ? hz : 90;
        var body = Tone.Render(Waveform.Sine, Curves.Glide(pitch * 1.6, pitch, 0.05), 0.7).Shape(Curves.Hit(0.001, 0.22));
        var skin = Noise.Pink(0.7, seed).LowPass(700).Shape(Curves.Hit(0.001, 0.05));
        return body.Mix(skin, 0.6).Gain(v);
    };

    public static readonly Instrument Bass = (hz, gate, v, seed) => BassNote(hz, gate, v, drive: 1);

    public static readonly Instrument DriveBass = (hz, gate, v, seed) => BassNote(hz, gate, v, drive: 3);

    public static readonly Instrument Drone = (hz, gate, v, seed) =>
    {
        // The 1.1 s release starts when the key lifts, so the tail must be longer than that or the
        // note is cut off audibly. A gate of 2 s gives 3.2 s of signal, with the fade done at 3.1
        // s.
        double length = gate + 1.2;
        var tone = Tone.Render(Waveform.Saw, Curves.Wobble(hz, 0.002, 0.3), length)
            .Mix(Tone.Render(Waveform.Sine, hz, length), 0.8)
            .LowPass(Curves.Wobble(320, 0.35, 0.17), 1.2);
        return tone.Shape(Curves.Adsr(0.6, 1.0, 0.9, 1.1, gate)).Gain(v);
    };

    public static readonly Instrument Pad = (hz, gate, v, seed) => PadNote(hz, gate, v, Waveform.Saw, 1500, attack: 0.35);

    public static readonly Instrument WarmPad = (hz, gate, v, seed) => PadNote(hz, gate, v, Waveform.Triangle, 1100, attack: 0.7);

    public static readonly Instrument Pluck = (hz, gate, v, seed) =>
    {
        // Holding the key lengthens the note only up to 0.6 s: a gate of 0.15 gives 0.5 s, a gate
        // of 2 gives 0.95 s.
        double length = Math.Min(gate, 0.6) + 0.35;
        var tone = Tone.Render(Waveform.Saw, hz, length).Mix(Tone.Render(Waveform.Square, hz * 1.003, length), 0.4);
        // The filter closes with the pitch, from 5900 to 860 Hz for a 440 Hz note. Hit makes the
        // pluck; the second envelope only fades the last 0.3 s, so the note ends at silence.
        return tone.LowPass(Curves.Glide(hz * 10 + 1500, hz * 1.5 + 200, 0.25), 1.1)
            .Shape(Curves.Hit(0.002, 0.16)).Shape(Curves.Adsr(0.001, 1, 1, 0.3, length - 0.3)).Gain(v * 0.7);
    };

    /// <summary>
    /// The gate is not read: 1.2 s held plus a 0.4 s release fills the 1.6 s exactly. The upper
    /// partials sit off whole multiples, which gives the struck, bell-like colour.
    /// </summary>
    public static readonly Instrument Mallet = (hz, gate, v, seed) =>
        Tone.Partials(hz, 1.6, (1, 1, 0.55), (2, 0.25, 0.3), (3.01, 0.08, 0.16), (4.2, 0.04, 0.08))
            .Shape(Curves.Adsr(0.003, 1, 1, 0.4, 1.2)).Gain(v * 0.8);

    public static readonly Instrument Strings = (hz, gate, v, seed) =>
    {
        double length = gate + 0.12;
        // The second saw is 0.5% sharp, so at 440 Hz the pair beats about twice a second and
        // sounds like more than one player.
        var tone = Tone.Render(Waveform.Saw, Curves.Wobble(hz, 0.003, 5.5), length)
            .Mix(Tone.Render(Waveform.Saw, hz * 1.005, length), 0.7);
        return tone.LowPass(2200, 0.9).Shape(Curves.Adsr(0.006, 0.08, 0.45, 0.1, gate)).Gain(v * 0.6);
    };

    public static readonly Instrument Lead = (hz, gate, v, seed) =>
    {
        double length = gate + 0.15;
        // Vibrato grows in over the first 0.3 s, so short notes stay nearly straight. At full
        // depth a 440 Hz note swings about 2.6 Hz either way.
        Func<double, double> vibrato = t => hz * (1 + 0.006 * Math.Min(1, t / 0.3) * Math.Sin(2 * Math.PI * 5.2 * t));
        var tone = Tone.Render(Waveform.Square, vibrato, length).Mix(Tone.Render(Waveform.Saw, vibrato, length, 0.25), 0.5);
        return tone.LowPass(2800, 1).Shape(Curves.Adsr(0.012, 0.2, 0.7, 0.14, gate)).Gain(v * 0.5);
    };

    public static readonly Instrument Brass = (hz, gate, v, seed) =>
    {
        double length = gate + 0.2;
        var tone = Tone.Render(Waveform.Saw, hz, length).Mix(Tone.Render(Waveform.Saw, hz * 0.996, length), 0.8);
        return tone.LowPass(Curves.Glide(3500, 900, 0.3), 1.3).Shape(Curves.Adsr(0.01, 0.15, 0.5, 0.18, gate)).Gain(v * 0.5);
    };

    public static readonly Instrument Choir = (hz, gate, v, seed) =>
    {
        double length = gate + 0.9;
        var voice = Voice.Render(Curves.Wobble(hz, 0.004, 4.8), Vowel.Ah, Vowel.Oh, length, seed, breath: 0.3);
        return voice.Shape(Curves.Adsr(0.45, 0.8, 0.85, 0.85, gate)).Gain(v * 0.9);
    };

    private static Signal BassNote(double hz, double gate, double v, double drive)
    {
        double length = gate + 0.08;
        var tone = Tone.Render(Waveform.Saw, hz, length).Mix(Tone.Render(Waveform.Sine, hz, length), 1.2);
        // The chain's result is dropped, so the next line relies on these calls changing the tone
        // itself.
        tone.LowPass(Curves.Glide(hz * 8 + 400, hz * 2 + 120, 0.18), 1.2).Shape(Curves.Adsr(0.004, 0.15, 0.65, 0.07, gate));
        // Velocity is applied after the saturation, so a softer note is quieter but just as
        // distorted. The extra low-pass tames the harmonics that saturation adds; a drive of 1
        // skips both.
        return (drive > 1 ? tone.Saturate(drive).LowPass(2500) : tone).Gain(v);
    }

    private static Signal PadNote(double hz, double gate, double v, Waveform wave, double brightness, double attack)
    {
        double length = gate + 1.0;
        var tone = Signal.OfSeconds(length);
        // Three copies slightly apart in pitch make the pad shimmer: at 220 Hz they lie about 1.3
        // Hz from each other. Their staggered phases keep the peaks from lining up at the start.
        foreach (var (detune, phase) in new[] { (0.994, 0.0), (1.0, 0.33), (1.006, 0.66) })
            tone.Mix(Tone.Render(wave, hz * detune, length, phase), 0.5);
        return tone.LowPass(Curves.Wobble(brightness, 0.2, 0.23), 0.8)
            .Shape(Curves.Adsr(attack, 1.0, 0.85, 0.95, gate)).Gain(v * 0.5);
    }
}
