using Content.Audio;
using Engine;

namespace Game.Tests.Audio;

/// <summary>The game's sounds, built once for all the audio tests; and the measures they apply.</summary>
internal static class Built
{
    private static readonly Lazy<SoundLibrary> SharedSounds = new(() => SoundLibrary.Build());
    private static readonly Lazy<MusicLibrary> SharedMusic = new(() => MusicLibrary.StartRendering());

    public static SoundLibrary Sounds => SharedSounds.Value;
    public static MusicLibrary Music => SharedMusic.Value;

    public static AudioClip Clip(string name) => Sounds.All.Single(c => c.Name == name);

    public static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += (double)s * s;
        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The RMS of the loudest 20 ms: how loud a short sound is heard at its height.</summary>
    public static double LoudestWindow(AudioClip clip) => Rms(Loudest(clip, 0.02));

    /// <summary>The amplitude of one frequency in the samples (a single bin of a Fourier transform).</summary>
    public static double Magnitude(ReadOnlySpan<float> samples, double hz, int sampleRate)
    {
        double re = 0, im = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double a = 2 * Math.PI * hz * i / sampleRate;
            re += samples[i] * Math.Cos(a);
            im += samples[i] * Math.Sin(a);
        }
        return 2 * Math.Sqrt(re * re + im * im) / samples.Length;
    }

    /// <summary>The loudest stretch of a clip of the given length (or the whole clip, if shorter).</summary>
    public static ReadOnlySpan<float> Loudest(AudioClip clip, double seconds)
    {
        int window = Math.Min(clip.Samples.Length, (int)(seconds * clip.SampleRate)), best = 0;
        double loudest = -1;
        for (int at = 0; at + window <= clip.Samples.Length; at += Math.Max(1, window / 8))
        {
            double rms = Rms(clip.Samples.AsSpan(at, window));
            if (rms > loudest) (loudest, best) = (rms, at);
        }
        return clip.Samples.AsSpan(best, window);
    }

    /// <summary>Zero crossings per second over half: the pitch of a tone, the brightness of a noise.</summary>
    public static double CrossingHz(ReadOnlySpan<float> samples, int sampleRate)
    {
        int crossings = 0;
        for (int i = 1; i < samples.Length; i++)
            if ((samples[i - 1] < 0) != (samples[i] < 0)) crossings++;
        return crossings * sampleRate / 2.0 / samples.Length;
    }
}
