using Engine;

namespace Content.Audio.Synth;

/// <summary>The last steps of every sound: level, limiter, and edges or loop seam free of clicks.</summary>
public static class Master
{
    private const double FadeInSeconds = 0.001;
    private const double FadeOutSeconds = 0.008;

    /// <summary>A one-shot: no rumble, peak at <paramref name="peak"/> of full scale, soft-limited, starting and ending in silence.</summary>
    public static AudioClip Effect(string name, Signal s, double peak = 1.0)
    {
        s.RemoveRumble(20).NormalizePeak(peak).SoftLimit();
        int fadeIn = (int)(FadeInSeconds * Signal.Rate), fadeOut = (int)(FadeOutSeconds * Signal.Rate);
        var x = s.Samples;
        for (int i = 0; i < Math.Min(fadeIn, x.Length); i++) x[i] *= (float)i / fadeIn;
        for (int i = 0; i < Math.Min(fadeOut, x.Length); i++) x[x.Length - 1 - i] *= (float)i / fadeOut;
        return new AudioClip(name, x, Signal.Rate);
    }

    /// <summary>A loop (a circular signal): no rumble, loudness set by its RMS, soft-limited; its end runs straight into its start.</summary>
    public static AudioClip Loop(string name, Signal s, double rms)
    {
        if (!s.Circular) throw new ArgumentException("a loop is mastered from a circular signal", nameof(s));
        s.RemoveRumble(20).NormalizeRms(rms).SoftLimit();
        return new AudioClip(name, s.Samples, Signal.Rate);
    }

    /// <summary>Turns a sound rendered <paramref name="crossfade"/> seconds longer than the loop into a circular loop, fading its overhang into its start.</summary>
    public static Signal Seamless(Signal longer, double loopSeconds, double crossfade)
    {
        var loop = Signal.OfSeconds(loopSeconds, circular: true);
        int n = loop.Length, fade = (int)(crossfade * Signal.Rate);
        if (longer.Length < n + fade) throw new ArgumentException("the sound is shorter than the loop and its crossfade", nameof(longer));
        for (int i = 0; i < n; i++)
        {
            double v = longer.Samples[i];
            if (i < fade)
            {
                double x = (double)i / fade;
                // equal-power fade: the overhang and the start are unrelated material, like two noises
                v = v * Math.Sin(x * Math.PI / 2) + longer.Samples[n + i] * Math.Cos(x * Math.PI / 2);
            }
            loop.Samples[i] = (float)v;
        }
        return loop;
    }
}
