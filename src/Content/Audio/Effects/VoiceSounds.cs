using Content.Audio.Synth;

namespace Content.Audio.Effects;

/// <summary>Voices: the guards' dying groans, falls into the deep, the assassin's cry, the idle show's laugh and snore.</summary>
public static class VoiceSounds
{
    /// <summary>Each groan of the death rotation: its pitch falling from and to, its vowels and its length.</summary>
    private static readonly (double From, double To, Vowel Start, Vowel End, double Seconds)[] Groans =
    {
        (160, 90, Vowel.Ah, Vowel.Uh, 0.5),
        (195, 110, Vowel.Eh, Vowel.Uh, 0.42),
        (140, 80, Vowel.Oh, Vowel.Uh, 0.55),
        (215, 125, Vowel.Uh, Vowel.Uh, 0.3),
        (175, 70, Vowel.Ah, Vowel.Oh, 0.65),
        (235, 100, Vowel.Ee, Vowel.Uh, 0.6),
    };

    public static int GroanCount => Groans.Length;

    public static Signal Groan(int variant)
    {
        var (from, to, start, end, seconds) = Groans[variant];
        var voice = Voice.Render(Curves.Glide(from, to, seconds), start, end, seconds + 0.1, 101 + variant);
        var gasp = Noise.Pink(seconds + 0.1, 111 + variant).BandPass(1500, 1).Shape(Curves.Hit(0.01, 0.05));
        return voice.Shape(Curves.Adsr(0.02, 0.2, 0.7, 0.12, seconds - 0.05)).Mix(gasp, 0.6);
    }

    /// <summary>A long yell fading and dulling as its owner drops away, over rushing air.</summary>
    public static Signal FallingScream(double hz, Vowel vowel, int seed)
    {
        const double length = 1.3;
        var voice = Voice.Render(t => hz * Math.Pow(0.45, t / length) * (1 + 0.02 * Math.Sin(2 * Math.PI * 5.5 * t)), vowel, Vowel.Uh, length, seed, breath: 0.25)
            .LowPass(Curves.Glide(5000, 700, length), 0.8)
            .Shape(Curves.Adsr(0.05, 0.4, 0.75, 0.6, 0.7));
        var wind = Noise.Pink(length, seed + 1).BandPass(Curves.Glide(400, 1400, length), 0.9).Shape(Curves.Swell(0.5, length));
        return voice.Mix(wind, 0.6);
    }

    public static Signal AssassinCry()
    {
        const double length = 0.75;
        return Voice.Render(Curves.Glide(250, 115, length), Vowel.Ah, Vowel.Uh, length, 121, breath: 0.2)
            .Shape(Curves.Adsr(0.015, 0.25, 0.7, 0.25, 0.5));
    }

    /// <summary>"Ha ha ha", each syllable a little lower.</summary>
    public static Signal Laugh()
    {
        var laugh = Signal.OfSeconds(0.8);
        for (int i = 0; i < 3; i++)
        {
            double hz = 240 - 18 * i;
            var ha = Voice.Render(Curves.Glide(hz, hz * 0.85, 0.16), Vowel.Ah, Vowel.Ah, 0.18, 131 + i, breath: 0.5)
                .Shape(Curves.Adsr(0.01, 0.05, 0.7, 0.06, 0.1));
            laugh.Mix(ha, 1 - 0.15 * i, atSeconds: 0.2 * i);
        }
        return laugh;
    }

    /// <summary>A slow breath in that rasps, and a soft sigh out.</summary>
    public static Signal Snore()
    {
        const double length = 1.8;
        var rasp = Voice.Render(t => 62 + 6 * Math.Sin(Math.PI * t), Vowel.Uh, Vowel.Oh, length, 141, breath: 1.5)
            .LowPass(900).Shape(Curves.Swell(0.6, 1.0));
        var exhale = Curves.Swell(0.25, 0.75);
        var sigh = Noise.Pink(length, 142).BandPass(700, 0.8).Shape(t => 0.6 * exhale(t - 1.0));
        return rasp.Mix(sigh, 0.8);
    }
}
