using System.Runtime.CompilerServices;
using Content;
using Engine;
using Game.Core;

namespace Bench;

/// <summary>
/// What the ghosts cost. Every stage's medal route is played once headless to keep its ghost; the longest ghost
/// gives the memory figures (the track in memory and its file). That stage's route is then played again with its
/// ghost running and the recorder keeping the new run, and with both switched off, in turns: the difference of the
/// mean frame times is what the ghost costs a frame. The first pass of each kind warms the code up and is not counted.
/// The same routes give what "Show me"'s ring of recent frames costs: its memory on each stage, the largest named,
/// and the frame time of that stage's route with the ring recording against it switched off; and the largest ring
/// together with its kept copy of a sighting, on the stages whose medal asks that no one sees the assassin. Last, the
/// whole speedrun, played by the stages' win routes, keeps the speedrun's ghost; the run is played again racing it
/// while the new run is kept, and with the ghosts switched off, in turns.
/// </summary>
public sealed class GhostBench : IBenchmark
{
    private const int MeasuredPasses = 4;

    public string Name => "ghost";

    public void Run(string[] args)
    {
        var routes = Directory.GetFiles(Path.Combine(GameContent.DefaultAssets, "routes"), "stage*-medal.txt").Order().ToList();
        (string Route, int Stage, byte[] Ghost)? longest = null;
        (string Route, Ring Ring)? largestRing = null;
        (string Route, Ring Ring)? largestKept = null;
        foreach (var route in routes)
        {
            var files = new MemoryPlayerFiles();
            var ring = Play(RouteScript(route), route, files, ghosts: false).Ring;
            if (largestRing == null || ring.Bytes > largestRing.Value.Ring.Bytes) largestRing = (route, ring);
            if (ring.KeptBytes > 0 && (largestKept == null || ring.Bytes > largestKept.Value.Ring.Bytes)) largestKept = (route, ring);
            foreach (var name in files.Names)
            {
                var data = files.Read(name)!;
                int stage = int.Parse(name[5..7], System.Globalization.CultureInfo.InvariantCulture);
                if (longest == null || data.Length > longest.Value.Ghost.Length) longest = (route, stage, data);
            }
        }
        if (longest is not { } chosen) throw new InvalidOperationException("no route kept a ghost");
        var track = GhostTrack.FromBytes(chosen.Ghost, out _)!;
        Figures.Print("longest_stage", chosen.Stage);
        Figures.Print("ghost_frames", track.Frames.Count);
        Figures.Print("ghost_seconds", track.Seconds);
        Figures.Print("ghost_file_kb", chosen.Ghost.Length / 1024.0);
        // The run being kept and the ghost running beside it: two tracks of this length in memory at once.
        Figures.Print("ghost_memory_kb", 2 * track.Frames.Count * Unsafe.SizeOf<GhostFrame>() / 1024.0);

        var on = new List<FrameTimes>();
        var off = new List<FrameTimes>();
        for (int pass = 0; pass <= MeasuredPasses; pass++)
        {
            var withGhost = new MemoryPlayerFiles();
            withGhost.Write(GhostTrack.FileName(chosen.Stage), chosen.Ghost);
            var a = Play(RouteScript(chosen.Route), chosen.Route, withGhost, ghosts: true).Times;
            var b = Play(RouteScript(chosen.Route), chosen.Route, new MemoryPlayerFiles(), ghosts: false, ghostsOff: true).Times;
            if (pass == 0) continue;
            on.Add(a);
            off.Add(b);
        }
        double Mean(List<FrameTimes> passes) => passes.Sum(p => p.TotalMilliseconds) / passes.Sum(p => p.Count);
        Figures.Print("frame_ms_with_ghost", Mean(on));
        Figures.Print("frame_ms_without", Mean(off));
        Figures.Print("ghost_ms_per_frame", Mean(on) - Mean(off));
        Figures.Print("p50_ms_with_ghost", on.Average(p => p.Percentile(50)));
        Figures.Print("p50_ms_without", off.Average(p => p.Percentile(50)));

        var (ringRoute, largest) = largestRing!.Value;
        Console.WriteLine($"ring_route: {Path.GetFileName(ringRoute)}");
        Figures.Print("ring_parts", largest.Parts);
        Figures.Print("ring_frames", SightingRecorder.FramesKept);
        Figures.Print("ring_kb", largest.Bytes / 1024.0);
        if (largestKept is { } withKept)
        {
            var (keptRoute, kept) = withKept;
            Console.WriteLine($"ring_with_kept_sighting_route: {Path.GetFileName(keptRoute)}");
            Figures.Print("ring_with_kept_sighting_kb", kept.Bytes / 1024.0);
        }
        var ringOn = new List<FrameTimes>();
        var ringOff = new List<FrameTimes>();
        for (int pass = 0; pass <= MeasuredPasses; pass++)
        {
            var a = Play(RouteScript(ringRoute), ringRoute, new MemoryPlayerFiles(), ghosts: false).Times;
            var b = Play(RouteScript(ringRoute), ringRoute, new MemoryPlayerFiles(), ghosts: false, ringOff: true).Times;
            if (pass == 0) continue;
            ringOn.Add(a);
            ringOff.Add(b);
        }
        Figures.Print("frame_ms_with_ring", Mean(ringOn));
        Figures.Print("frame_ms_without_ring", Mean(ringOff));
        Figures.Print("ring_ms_per_frame", Mean(ringOn) - Mean(ringOff));
        Figures.Print("p50_ms_with_ring", ringOn.Average(p => p.Percentile(50)));
        Figures.Print("p50_ms_without_ring", ringOff.Average(p => p.Percentile(50)));

        SpeedrunGhost(Mean);
    }

    /// <summary>The speedrun's ghost: its size kept and in memory, and what racing it while the next run is kept costs a frame.</summary>
    private static void SpeedrunGhost(Func<List<FrameTimes>, double> mean)
    {
        string script = Game.Tests.Speedrun.SpeedrunRoute.Whole();
        const string name = "whole speedrun";
        var files = new MemoryPlayerFiles();
        Play(script, name, files, ghosts: false);
        var kept = files.Read(global::Game.Core.SpeedrunGhost.FileName) ?? throw new InvalidOperationException("the whole speedrun kept no ghost");
        var run = global::Game.Core.SpeedrunGhost.FromBytes(kept, out string why) ?? throw new InvalidOperationException(why);
        int frames = run.Stages.Sum(s => s.Frames.Count);
        Figures.Print("run_ghost_stages", run.Stages.Count);
        Figures.Print("run_ghost_frames", frames);
        Figures.Print("run_ghost_seconds", run.Seconds);
        Figures.Print("run_ghost_longest_stage_frames", run.Stages.Max(s => s.Frames.Count));
        Figures.Print("run_ghost_file_kb", kept.Length / 1024.0);
        // The kept run being raced and the run under way being kept: two whole runs of poses in memory at once.
        Figures.Print("run_ghost_memory_kb", 2 * frames * Unsafe.SizeOf<GhostFrame>() / 1024.0);

        var on = new List<FrameTimes>();
        var off = new List<FrameTimes>();
        for (int pass = 0; pass <= MeasuredPasses; pass++)
        {
            var racing = new MemoryPlayerFiles();
            racing.Write(global::Game.Core.SpeedrunGhost.FileName, kept);
            var a = Play(script, name, racing, ghosts: false).Times;
            var b = Play(script, name, new MemoryPlayerFiles(), ghosts: false, ghostsOff: true).Times;
            if (pass == 0) continue;
            on.Add(a);
            off.Add(b);
        }
        Figures.Print("frame_ms_racing_run_ghost", mean(on));
        Figures.Print("frame_ms_without_run_ghost", mean(off));
        Figures.Print("run_ghost_ms_per_frame", mean(on) - mean(off));
        // A whole run's mean carries eighteen stage placements and the collections after them; the percentiles do not.
        foreach (int percentile in new[] { 50, 90 })
        {
            double racing = on.Average(p => p.Percentile(percentile)), without = off.Average(p => p.Percentile(percentile));
            Figures.Print($"p{percentile}_ms_racing_run_ghost", racing);
            Figures.Print($"p{percentile}_ms_without_run_ghost", without);
            Figures.Print($"run_ghost_p{percentile}_ms_per_frame", racing - without);
        }
    }

    private static string RouteScript(string route) => File.ReadAllText(route);

    /// <summary>What "Show me"'s ring held at the end of a route: its bytes and the shapes it keeps a frame.</summary>
    private readonly record struct Ring(long Bytes, long KeptBytes, int Parts);

    private static readonly Lazy<GameContent> Content = new(() =>
        GameContent.Load(GameContent.DefaultAssets, new Engine.Desktop.Text.SkiaTextMeasurer(Engine.Desktop.Text.FontLibrary.Load()), renderMusic: false));

    private static (FrameTimes Times, Ring Ring) Play(string scriptText, string route, MemoryPlayerFiles files, bool ghosts, bool ghostsOff = false, bool ringOff = false)
    {
        var content = Content.Value;
        using var host = new Host(new HostOptions
        {
            Seed = 1,
            Store = new MemoryStore(),
            Device = new DeviceServices { Files = files, Ads = new global::Content.Ads.RewardCardAds(), Network = new FixedNetwork(true) },
        });
        content.Install(host);
        SightingRecorder? recorder = null;
        host.Scenes.Register(GameContent.MainScene, h =>
        {
            var roots = global::Content.Scenes.MainSceneBuilder.Build(h, content).ToList();
            var controller = roots.First(r => r.Name == SceneNames.GeneralControl);
            controller.GetComponent<GhostRecorder>()!.Enabled = !ghostsOff;
            controller.GetComponent<GhostRunner>()!.Enabled = !ghostsOff;
            recorder = controller.GetComponent<SightingRecorder>()!;
            recorder.Enabled = !ringOff;
            return roots;
        });
        host.Scenes.Load(GameContent.EntryScene);
        var script = ScriptParser.Parse((ghosts ? "store set int ghosts 1\n" : "") + scriptText, route);
        var outcome = HeadlessRunner.Run(host, script);
        if (!outcome.Succeeded) throw new InvalidOperationException($"{route} did not run through: {outcome.Failure}");
        return (outcome.FrameMilliseconds, new Ring(recorder!.Bytes, recorder.KeptSightingBytes, recorder.Parts.Count));
    }
}
