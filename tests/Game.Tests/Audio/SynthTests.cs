/*
 * Checks the synthesis code by rendering short signals and measuring them, with no stored samples
 * to compare against. Most tests build a tone, noise or loop, then pass its samples to a measure
 * in Built (crossing rate, RMS, magnitude at one frequency) or to LoopSeam. The bounds therefore
 * allow for the error of the measure as well as that of the synthesizer. Note names, pattern
 * lines, the limiter and envelopes are checked directly on their return values. Random sources get
 * fixed seeds, so a failure repeats.
 */
using Content.Audio;
using Content.Audio.Music;
using Content.Audio.Synth;

namespace Game.Tests.Audio;

/// <summary>The synthesizer's parts do what their names say.</summary>
public class SynthTests
{
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("A3", 220.0)]
    [InlineData("C4", 261.626)]
    [InlineData("C#4", 277.183)]
    [InlineData("Bb2", 116.541)]
    [InlineData("E1", 41.203)]
    [InlineData("B5", 987.767)]
    public void A_note_name_gives_its_frequency(string note, double hz) => Assert.Equal(hz, Pitch.Hz(note), 2);

    [Theory]
    [InlineData("H4")]
    [InlineData("A")]
    [InlineData("Ax")]
    [InlineData("4")]
    public void A_word_that_is_not_a_note_is_refused(string token) => Assert.Throws<FormatException>(() => Pitch.Hz(token));

    /// <summary>
    /// The expected text lists step:length:pitch count for each event. In "C4+E4+G4 - | . A2" the
    /// chord starts at step 0 and the dash stretches it to 2 steps with 3 pitches, the bar line
    /// takes no step, and A2 lands on step 3, giving "0:2:3,3:1:1". The hits x, X and o carry no
    /// pitch, so their count is 0.
    /// </summary>
    [Theory]
    [InlineData("A3 - - .", 4, "0:3:1")]
    [InlineData("x . X o", 4, "0:1:0,2:1:0,3:1:0")]
    [InlineData("C4+E4+G4 - | . A2", 4, "0:2:3,3:1:1")]
    [InlineData(". . . .", 4, "")]
    [InlineData("A4! . x -", 4, "0:1:1,2:2:0")]
    public void A_pattern_line_reads_as_notes_on_steps(string line, int steps, string expected)
    {
        Assert.Equal(steps, Pattern.Length(line));
        var events = Pattern.Parse(line).Select(e => $"{e.Step}:{e.Steps}:{e.Hz.Count}");
        Assert.Equal(expected, string.Join(',', events));
    }

    [Theory]
    [InlineData("x", 0.8)]
    [InlineData("X", 1.0)]
    [InlineData("o", 0.45)]
    [InlineData("A4!", 1.0)]
    [InlineData("A4", 0.8)]
    public void Accents_and_ghosts_set_the_velocity(string token, double velocity) =>
        Assert.Equal(velocity, Pattern.Parse(token)[0].Velocity);

    /// <summary>
    /// A dash lengthens the event before it, so it is an error at the start of a line and also
    /// straight after a rest.
    /// </summary>
    [Theory]
    [InlineData("- x")]
    [InlineData(". - x")]
    public void Holding_nothing_is_refused(string line) => Assert.Throws<FormatException>(() => Pattern.Parse(line));

    [Theory]
    [InlineData(Waveform.Sine, 440)]
    [InlineData(Waveform.Triangle, 440)]
    [InlineData(Waveform.Saw, 220)]
    [InlineData(Waveform.Square, 1000)]
    [InlineData(Waveform.Sine, 55)]
    public void An_oscillator_sounds_at_its_pitch(Waveform wave, double hz)
    {
        var tone = Tone.Render(wave, hz, 1.0);
        Assert.InRange(Built.CrossingHz(tone.Samples, Signal.Rate), hz - 1, hz + 1);
        Assert.InRange(tone.Peak(), 0.9, 1.1);
    }

    [Fact]
    public void A_glide_ends_on_its_target_pitch()
    {
        // The glide takes 0.5 s of a 1 s tone, so the second half must hold 800 Hz to the nearest
        // whole hertz. The first 0.05 s is a tenth of the glide, where the average pitch has moved
        // only a little above 200 Hz.
        var tone = Tone.Render(Waveform.Sine, Curves.Glide(200, 800, 0.5), 1.0);
        Assert.Equal(800, Built.CrossingHz(tone.Samples.AsSpan(Signal.Rate / 2), Signal.Rate), 0);
        Assert.InRange(Built.CrossingHz(tone.Samples.AsSpan(0, Signal.Rate / 20), Signal.Rate), 190, 240);
    }

    /// <summary>
    /// Band-limiting: a 2500 Hz tone's partials above half the sample rate would fold back to 900 Hz
    /// (the 18th) and 1600 Hz (the 17th), far from any partial of its own; a naive waveform has them there.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Saw, 900)]
    [InlineData(Waveform.Saw, 1600)]
    [InlineData(Waveform.Square, 1600)]
    public void A_bright_oscillator_does_not_fold_back_above_half_the_sample_rate(Waveform wave, double aliasHz)
    {
        // At 44100 samples a second the 18th partial, 45000 Hz, folds to 900 and the 17th, 42500
        // Hz, to 1600. A square wave has odd partials only, so it has no 900 Hz case.
        const double hz = 2500;
        var tone = Tone.Render(wave, hz, 1.0);
        var naive = new float[Signal.Rate];
        for (int i = 0; i < naive.Length; i++)
        {
            // The phase runs from 0 up to 1 within each period; the saw maps it to -1..1 and the
            // square switches sign at one half.
            double phase = hz * i / Signal.Rate % 1;
            naive[i] = wave == Waveform.Saw ? (float)(2 * phase - 1) : phase < 0.5 ? 1 : -1;
        }
        double folded = Built.Magnitude(tone.Samples, aliasHz, Signal.Rate), naiveFolded = Built.Magnitude(naive, aliasHz, Signal.Rate);
        // Proves first that the alias is there to be found; without it, the ratio below could pass
        // or fail on mere rounding noise.
        Assert.True(naiveFolded > 0.01, $"the naive wave folds back {naiveFolded:0.0000}");
        Assert.True(folded < naiveFolded / 20, $"{folded:0.00000} against {naiveFolded:0.00000}");
    }

    [Theory]
    [InlineData(FilterKind.LowPass, 1000, 100, 0.9, 1.1)]
    [InlineData(FilterKind.LowPass, 1000, 8000, 0.0, 0.03)]
    [InlineData(FilterKind.HighPass, 1000, 100, 0.0, 0.03)]
    [InlineData(FilterKind.HighPass, 1000, 8000, 0.9, 1.1)]
    [InlineData(FilterKind.BandPass, 1000, 1000, 0.9, 1.1)]
    [InlineData(FilterKind.BandPass, 1000, 100, 0.0, 0.1)]
    [InlineData(FilterKind.BandPass, 1000, 8000, 0.0, 0.1)]
    public void A_filter_passes_and_stops_what_its_kind_says(FilterKind kind, double cornerHz, double toneHz, double lowGain, double highGain)
    {
        var tone = Tone.Render(Waveform.Sine, toneHz, 1.0);
        // Must be taken before Apply, which changes the tone's own samples.
        double before = tone.Rms();
        tone.Apply(new Biquad(kind, _ => cornerHz, kind == FilterKind.BandPass ? 2 : Filters.Butterworth));
        // Measures the second half only, so the filter's start-up transient does not count towards
        // the gain. A steady sine has the same RMS over half its length as over the whole, so the
        // ratio stays fair.
        double gain = Built.Rms(tone.Samples.AsSpan(Signal.Rate / 2)) / before;
        Assert.InRange(gain, lowGain, highGain);
    }

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.5, 0.5)]
    [InlineData(0.8, 0.8)]
    [InlineData(-0.7, -0.7)]
    [InlineData(1.0, 0.94)]
    [InlineData(3.0, 0.98)]
    [InlineData(-40.0, -0.98)]
    public void The_limiter_leaves_quiet_samples_alone_and_keeps_loud_ones_under_the_ceiling(double input, double expected)
    {
        double output = Saturation.Limit(input);
        Assert.Equal(expected, output, 2);
        Assert.True(Math.Abs(output) <= Saturation.Ceiling);
    }

    [Fact]
    public void The_limiter_never_turns_a_louder_sample_into_a_quieter_one()
    {
        // Starts below the limiter's result for silence, so the first comparison passes. Equal
        // neighbours are allowed, since the curve flattens near the ceiling.
        double last = -1;
        for (double x = 0; x < 5; x += 0.001)
        {
            double y = Saturation.Limit(x);
            Assert.True(y >= last, $"at {x}");
            last = y;
        }
    }

    [Theory]
    [InlineData(0.01, 0.05, 0.6, 0.2, 0.5)]
    [InlineData(0.3, 0.2, 0.8, 1.0, 2.0)]
    [InlineData(0.5, 0.1, 0.5, 0.1, 0.2)]
    public void An_envelope_rises_holds_and_ends_in_silence(double attack, double decay, double sustain, double release, double gate)
    {
        var env = Curves.Adsr(attack, decay, sustain, release, gate);
        Assert.Equal(0, env(0), 6);
        // When the gate closes before the attack is over, the envelope has only climbed part of
        // the way: in the third case 0.2 / 0.5 gives a level of 0.4 at 0.2 s. In the others the
        // attack completes and the level is 1.
        Assert.Equal(Math.Min(1, gate / attack), env(Math.Min(attack, gate)), 2);
        Assert.Equal(0, env(gate + release), 6);
        Assert.Equal(0, env(gate + release + 1), 6);
        Assert.True(env(gate + release * 0.5) > 0);
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, false)]
    public void Noise_follows_its_seed(int seedA, int seedB, bool same)
    {
        var a = Noise.White(0.1, seedA).Samples;
        var b = Noise.White(0.1, seedB).Samples;
        Assert.Equal(same, a.AsSpan().SequenceEqual(b));
        Assert.All(a, s => Assert.InRange(s, -1f, 1f));
        Assert.InRange(a.Average(s => s), -0.05, 0.05);
    }

    [Fact]
    public void Pink_noise_is_darker_than_white_and_brown_darker_still()
    {
        // The crossing rate stands in for brightness: the more a noise is weighted towards low
        // frequencies, the less often it changes sign.
        double white = Built.CrossingHz(Noise.White(1, 3).Samples, Signal.Rate);
        double pink = Built.CrossingHz(Noise.Pink(1, 3).Samples, Signal.Rate);
        double brown = Built.CrossingHz(Noise.Brown(1, 3).Samples, Signal.Rate);
        Assert.True(white > pink && pink > brown, $"{white:0} {pink:0} {brown:0}");
    }

    /// <summary>The measure itself: smooth joins pass, a cut that jumps and a join that bends do not.</summary>
    [Theory]
    [InlineData("whole periods", true)]
    [InlineData("cut mid-period", false)]
    [InlineData("half period, bent at the seam", false)]
    [InlineData("offset step", false)]
    [InlineData("noise", true)]
    public void The_seam_measure_tells_a_smooth_join_from_a_click(string shape, bool seamless)
    {
        int n = 44100;
        var x = new float[n];
        var rng = new NoiseRandom(5);
        // Both sine cuts end close to zero, where the loop starts, but they arrive falling while
        // the start rises, so the measure has to notice slope as well as level. The offset shape
        // ends near 0.2 and starts at 0, a plain jump. Noise steps widely between neighbours all
        // along, so a wide step at its seam must not count as a click.
        for (int i = 0; i < n; i++)
            x[i] = shape switch
            {
                "whole periods" => (float)(0.5 * Math.Sin(2 * Math.PI * 100 * i / n)),
                "cut mid-period" => (float)(0.5 * Math.Sin(2 * Math.PI * 100.5 * i / n)),
                "half period, bent at the seam" => (float)(0.5 * Math.Sin(Math.PI * i / n)),
                "offset step" => (float)(0.3 * Math.Sin(2 * Math.PI * 100 * i / n) + (i < n / 2 ? 0 : 0.1) + 0.1 * i / n),
                _ => (float)rng.NextSigned(),
            };
        Assert.Equal(seamless, LoopSeam.Measure(x).IsSeamless);
    }

    /// <summary>A note ringing past a loop's end, and a reverb over it: the loop still joins, because both wrap round.</summary>
    [Fact]
    public void Processing_a_loop_carries_its_end_into_its_start()
    {
        var loop = Signal.OfSeconds(2, circular: true);
        var note = Tone.Render(Waveform.Triangle, 220, 0.6).Shape(Curves.Adsr(0.01, 0.1, 0.7, 0.2, 0.4));
        // The note lasts 0.6 s from 1.7 s, so its last 0.3 s runs past the 2 s end and has to come
        // round to the start.
        loop.Mix(note, 0.5, atSeconds: 1.7);
        loop.WithReverb(0.7, 0.4, 0.5).WithEcho(0.3, 0.5, 0.5).LowPass(2000);
        Assert.True(LoopSeam.Measure(loop.Samples).IsSeamless);

        // The same note in a signal that is not circular is cut at 2 s while still sounding. This
        // shows that the wrapping, and not the choice of note, makes the loop above pass.
        var cut = Signal.OfSeconds(2);
        cut.Mix(note, 0.5, atSeconds: 1.7);
        Assert.False(LoopSeam.Measure(cut.WithReverb(0.7, 0.4, 0.5).Samples).IsSeamless);
    }

    [Fact]
    public void A_longer_sound_folded_into_a_loop_joins_at_its_seam()
    {
        // One second holds 333.3 periods, not a whole number, so a bare cut at that length clicks.
        // The first assertion confirms it, which gives the seamless result afterwards its meaning.
        var longer = Tone.Render(Waveform.Triangle, 333.3, 1.5);
        Assert.False(LoopSeam.Measure(longer.Samples.AsSpan(0, Signal.Rate).ToArray()).IsSeamless);
        var loop = Master.Seamless(longer, 1.0, 0.3);
        Assert.True(loop.Circular);
        Assert.Equal(Signal.Rate, loop.Length);
        Assert.True(LoopSeam.Measure(loop.Samples).IsSeamless);
    }
}
