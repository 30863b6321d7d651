using System.Diagnostics;
using System.Globalization;

namespace Game.Tests.Desktop;

/// <summary>
/// Plays tones through the desktop sound output in a child process whose ALSA default device writes
/// a WAV file, then checks what came out: sound, length, pitch and loudness. The file device runs
/// faster than real time, so only the content is checked, never when it came.
/// </summary>
public sealed class SoundOutputTests : IClassFixture<SoundOutputTests.FullVolume>
{
    // Quieter than this counts as silence.
    private const float Silence = 0.01f;
    // Samples at each end of a run of sound where the resampler eases in or out of silence.
    private const int RunEdge = 4;

    private readonly float _fullPeak;

    public SoundOutputTests(FullVolume full) => _fullPeak = full.Peak;

    /// <summary>How loud one tone comes out at full volume: the device's mixing and panning set the scale.</summary>
    public sealed class FullVolume
    {
        public FullVolume()
        {
            var sound = Play("oneshot", new[] { 440f }, 0.2f, 1f, passes: null);
            var (start, end) = Sounding(sound.Samples);
            Peak = SoundOutputTests.Peak(sound.Samples[start..end]);
        }

        public float Peak { get; }
    }

    [Theory]
    [InlineData("one effect", "oneshot", new[] { 440f }, 0.3f, 1f)]
    [InlineData("a quieter, higher effect", "oneshot", new[] { 880f }, 0.2f, 0.5f)]
    [InlineData("two effects at once", "oneshot", new[] { 440f, 660f }, 0.3f, 0.5f)]
    public void Effects_come_out_at_their_length_pitch_and_loudness(string name, string mode, float[] frequencies, float seconds, float volume)
    {
        var sound = Play(mode, frequencies, seconds, volume, passes: null);
        var (start, end) = Sounding(sound.Samples);
        Assert.True(end > start, $"{name}: the file holds only silence");
        var part = sound.Samples[start..end];
        if (frequencies.Length == 1)
        {
            Assert.Equal(seconds, (end - start) / (float)sound.SampleRate, 2);
            Assert.InRange(Peak(part) / _fullPeak, volume * 0.95f, volume * 1.05f);
            Assert.InRange(Pitch(part, sound.SampleRate), frequencies[0] * 0.98f, frequencies[0] * 1.02f);
            return;
        }
        // The file device runs ahead of real time, so effects started together may come out apart: each still sounds its full length.
        Assert.InRange((end - start) / (float)sound.SampleRate, seconds - 0.01f, frequencies.Length * seconds + 10f);
        // Both tones sound; a frequency between them hardly does.
        float between = (frequencies[0] + frequencies[1]) / 2f;
        double off = Power(part, sound.SampleRate, between);
        foreach (var frequency in frequencies)
            Assert.True(Power(part, sound.SampleRate, frequency) > 20 * off, $"{name}: {frequency} Hz is missing");
    }

    [Fact]
    public void Music_loops_without_a_gap_or_a_step_at_the_seam()
    {
        const float frequency = 440f, seconds = 0.05f, volume = 0.5f;
        var sound = Play("loop", new[] { frequency }, seconds, volume, passes: 20);
        var (start, end) = LongestRun(sound.Samples, gap: sound.SampleRate / 1000);
        var run = sound.Samples[start..end];
        Assert.True(run.Length >= 2.5 * seconds * sound.SampleRate, $"the track sounded for {run.Length / (float)sound.SampleRate:0.000} s without a break, not looping past its {seconds} s");
        Assert.InRange(Pitch(run, sound.SampleRate), frequency * 0.98f, frequency * 1.02f);
        float peak = Peak(run);
        Assert.InRange(peak / _fullPeak, volume * 0.95f, volume * 1.05f);
        // A sine never moves further between two samples than its slope allows; a seam that skips does.
        float steepest = peak * MathF.Tau * frequency / sound.SampleRate;
        // The run's own ends are left out: there the device ran dry between two feeds, which cuts the wave off.
        float largestStep = 0f;
        for (int i = RunEdge; i < run.Length - RunEdge; i++) largestStep = MathF.Max(largestStep, MathF.Abs(run[i] - run[i - 1]));
        Assert.True(largestStep < 1.3f * steepest, $"a step of {largestStep:0.0000} where a sine moves at most {steepest:0.0000}");
    }

    internal static WavFile Play(string mode, float[] frequencies, float seconds, float volume, int? passes)
    {
        var folder = Directory.CreateTempSubdirectory("sound-output-");
        try
        {
            var wav = Path.Combine(folder.FullName, "out.wav");
            Directory.CreateDirectory(Path.Combine(folder.FullName, "alsa"));
            File.WriteAllText(Path.Combine(folder.FullName, "alsa", "asoundrc"), $$"""
                pcm.!default {
                  type plug
                  slave { pcm "tofile" format S16_LE }
                }
                pcm.tofile {
                  type file
                  slave.pcm "null"
                  file "{{wav}}"
                  format "wav"
                }
                """);
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SoundCheck.dll"));
            start.ArgumentList.Add(mode);
            start.ArgumentList.Add(string.Join(',', frequencies.Select(f => f.ToString(CultureInfo.InvariantCulture))));
            start.ArgumentList.Add(seconds.ToString(CultureInfo.InvariantCulture));
            start.ArgumentList.Add(volume.ToString(CultureInfo.InvariantCulture));
            if (passes is { } count) start.ArgumentList.Add(count.ToString(CultureInfo.InvariantCulture));
            // ALSA reads the file under this folder; no sound server may take the sound first. The file is
            // written as 16-bit samples because the file device labels float samples as whole numbers.
            start.Environment["XDG_CONFIG_HOME"] = folder.FullName;
            start.Environment.Remove("ALSA_CONFIG_PATH");
            start.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(folder.FullName, "no-server");
            using var child = Process.Start(start)!;
            var errors = child.StandardError.ReadToEndAsync();
            child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            Assert.True(child.ExitCode == 0, $"the sound check exited with {child.ExitCode}: {errors.Result}");
            return WavFile.Read(wav);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    internal static (int Start, int End) Sounding(float[] samples)
    {
        int first = Array.FindIndex(samples, s => MathF.Abs(s) > Silence);
        int last = Array.FindLastIndex(samples, s => MathF.Abs(s) > Silence);
        return first < 0 ? (0, 0) : (first, last + 1);
    }

    // The longest stretch of sound whose quiet moments (a sine's zero crossings) are shorter than the gap.
    private static (int Start, int End) LongestRun(float[] samples, int gap)
    {
        (int Start, int End) best = (0, 0);
        int start = -1, lastLoud = -1;
        for (int i = 0; i <= samples.Length; i++)
        {
            bool loud = i < samples.Length && MathF.Abs(samples[i]) > Silence;
            if (loud && start < 0) start = i;
            if (loud) lastLoud = i;
            if (start >= 0 && (i == samples.Length || i - lastLoud > gap))
            {
                if (lastLoud + 1 - start > best.End - best.Start) best = (start, lastLoud + 1);
                start = -1;
            }
        }
        return best;
    }

    internal static float Peak(float[] samples) => samples.Max(MathF.Abs);

    private static float Pitch(float[] samples, int rate)
    {
        int rises = 0;
        for (int i = 1; i < samples.Length; i++)
            if (samples[i - 1] <= 0f && samples[i] > 0f) rises++;
        return rises * rate / (float)samples.Length;
    }

    // The Goertzel filter: how strongly one frequency sounds.
    private static double Power(float[] samples, int rate, float frequency)
    {
        double coefficient = 2 * Math.Cos(2 * Math.PI * frequency / rate);
        double previous = 0, beforeThat = 0;
        foreach (var s in samples)
        {
            double current = s + coefficient * previous - beforeThat;
            beforeThat = previous;
            previous = current;
        }
        return previous * previous + beforeThat * beforeThat - coefficient * previous * beforeThat;
    }
}
