using System.Globalization;
using Engine;
using Engine.Desktop;

namespace SoundCheck;

/// <summary>
/// Plays test tones through the desktop sound output and exits: a quick check of a machine's sound,
/// and the child process of the audio test (which points ALSA at a file first).
///   oneshot FREQ[,FREQ...] SECONDS VOLUME   tones started together as one-shot effects
///   loop FREQ SECONDS VOLUME PASSES         one tone as a looping music track, fed for that many passes
/// </summary>
public static class Program
{
    private const int SampleRate = 44100;
    private const float Amplitude = 0.5f;

    public static int Main(string[] args)
    {
        if (!(args.Length == 4 && args[0] == "oneshot") && !(args.Length == 5 && args[0] == "loop"))
        {
            Console.Error.WriteLine("usage: SoundCheck oneshot FREQ[,FREQ...] SECONDS VOLUME | loop FREQ SECONDS VOLUME PASSES");
            return 2;
        }
        var frequencies = args[1].Split(',').Select(Number).ToArray();
        float seconds = Number(args[2]);
        float volume = Number(args[3]);
        using var output = RaylibAudioOutput.Open();
        if (output == null) return 3;

        var source = new AudioSource();
        if (args[0] == "oneshot")
        {
            foreach (var frequency in frequencies) output.OneShot(source, Tone(frequency, seconds), volume);
            while (output.IsSounding) Thread.Sleep(1);
        }
        else
        {
            output.TrackStarted(source, Tone(frequencies[0], seconds), volume, loop: true);
            int passes = int.Parse(args[4], CultureInfo.InvariantCulture);
            for (int i = 0; i < passes; i++)
            {
                Thread.Sleep(1);
                output.Update();
            }
            output.TrackStopped(source);
        }
        return 0;
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>A sine of whole cycles, so that looping it joins without a step.</summary>
    private static AudioClip Tone(float frequency, float seconds)
    {
        int cycles = Math.Max(1, (int)MathF.Round(frequency * seconds));
        int length = (int)MathF.Round(cycles * SampleRate / frequency);
        var samples = new float[length];
        for (int i = 0; i < length; i++) samples[i] = Amplitude * MathF.Sin(MathF.Tau * cycles * i / length);
        return new AudioClip($"tone {frequency} Hz", samples, SampleRate);
    }
}
