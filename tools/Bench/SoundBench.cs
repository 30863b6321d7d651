using System.Diagnostics;
using Content.Audio;

namespace Bench;

/// <summary>
/// How long the game's sounds take to be ready in a fresh process: music rendered in the background, effects
/// built at once beside it; then the same read back from a warm cache. "--wav DIR" also writes every clip as a WAV file.
/// </summary>
public sealed class SoundBench : IBenchmark
{
    public string Name => "sound";

    public void Run(string[] args)
    {
        // as the game starts them: the music set going in the background, then the effects beside it
        var clock = Stopwatch.StartNew();
        var music = MusicLibrary.StartRendering();
        var sounds = SoundLibrary.Build();
        sounds.StartBuilding().Wait();
        double effects = clock.Elapsed.TotalMilliseconds;
        music.Wait(MusicTrack.Menu);
        music.Wait(MusicTrack.MenuLow);
        double menu = clock.Elapsed.TotalMilliseconds;
        music.AllReady.Wait();
        double all = clock.Elapsed.TotalMilliseconds;

        // the music leaves some hundreds of megabytes of garbage; collect it so the warm figure is the build alone
        GC.Collect();
        clock.Restart();
        SoundLibrary.Build().StartBuilding().Wait();
        double effectsWarm = clock.Elapsed.TotalMilliseconds;

        string folder = Path.Combine(Path.GetTempPath(), "soundbench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var cache = new ClipCache(folder, "bench");
            SoundLibrary.Build(cache).StartBuilding().Wait();
            MusicLibrary.StartRendering(cache).AllReady.Wait();
            clock.Restart();
            var cached = SoundLibrary.Build(cache).StartBuilding();
            MusicLibrary.StartRendering(cache).AllReady.Wait();
            cached.Wait();
            Figures.Print("cached_all_ms", clock.Elapsed.TotalMilliseconds);
            Figures.Print("cache_mb", Directory.GetFiles(folder).Sum(f => new FileInfo(f).Length) / 1e6);
        }
        finally { Directory.Delete(folder, recursive: true); }

        var tracks = Enum.GetValues<MusicTrack>().Select(music.Wait).ToList();
        var loops = tracks.Concat(sounds.Loops).ToList();
        Figures.Print("effects_ms", effects);
        Figures.Print("effects_warm_ms", effectsWarm);
        Figures.Print("menu_ready_ms", menu);
        Figures.Print("all_ready_ms", all);
        Figures.Print("effect_clips", sounds.All.Count());
        Figures.Print("effect_seconds", sounds.All.Sum(c => c.Length));
        Figures.Print("music_seconds", tracks.Sum(c => c.Length));
        Figures.Print("shortest_track_s", tracks.Min(c => c.Length));
        Figures.Print("worst_seam_jump", loops.Max(c => LoopSeam.Measure(c.Samples).Jump));
        Figures.Print("worst_seam_bend", loops.Max(c => LoopSeam.Measure(c.Samples).Bend));
        Figures.Print("peak", sounds.All.Concat(tracks).Max(c => c.Samples.Max(Math.Abs)));
        Figures.Print("music_rms_max", tracks.Max(Rms));
        Figures.Print("effect_loudest_20ms_min", sounds.All.Min(c => Loudest20Ms(c.Samples, c.SampleRate)));

        int wav = Array.IndexOf(args, "--wav");
        if (wav >= 0 && wav + 1 < args.Length)
        {
            Directory.CreateDirectory(args[wav + 1]);
            foreach (var clip in sounds.All.Concat(tracks)) WavFile.Write(Path.Combine(args[wav + 1], clip.Name + ".wav"), clip);
        }
    }

    private static double Rms(Engine.AudioClip clip) => Rms(clip.Samples);

    private static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += (double)s * s;
        return Math.Sqrt(sum / Math.Max(1, samples.Length));
    }

    private static double Loudest20Ms(float[] samples, int rate)
    {
        int window = Math.Min(samples.Length, rate / 50);
        double loudest = 0;
        for (int at = 0; at + window <= samples.Length; at += window / 4) loudest = Math.Max(loudest, Rms(samples.AsSpan(at, window)));
        return loudest;
    }
}
