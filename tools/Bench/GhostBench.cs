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
/// </summary>
public sealed class GhostBench : IBenchmark
{
    private const int MeasuredPasses = 4;

    public string Name => "ghost";

    public void Run(string[] args)
    {
        var routes = Directory.GetFiles(Path.Combine(GameContent.DefaultAssets, "routes"), "stage*-medal.txt").Order().ToList();
        (string Route, int Stage, byte[] Ghost)? longest = null;
        foreach (var route in routes)
        {
            var files = new MemoryPlayerFiles();
            Play(route, files, ghosts: false);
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
            var a = Play(chosen.Route, withGhost, ghosts: true);
            var b = Play(chosen.Route, new MemoryPlayerFiles(), ghosts: false, switchedOff: true);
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
    }

    private static readonly Lazy<GameContent> Content = new(() =>
        GameContent.Load(GameContent.DefaultAssets, new Engine.Desktop.Text.SkiaTextMeasurer(Engine.Desktop.Text.FontLibrary.Load()), renderMusic: false));

    private static FrameTimes Play(string route, MemoryPlayerFiles files, bool ghosts, bool switchedOff = false)
    {
        var content = Content.Value;
        using var host = new Host(new HostOptions
        {
            Seed = 1,
            Store = new MemoryStore(),
            Device = new DeviceServices { Files = files, Ads = new global::Content.Ads.RewardCardAds(), Network = new FixedNetwork(true) },
        });
        content.Install(host);
        if (switchedOff)
            host.Scenes.Register(GameContent.MainScene, h =>
            {
                var roots = global::Content.Scenes.MainSceneBuilder.Build(h, content).ToList();
                var controller = roots.First(r => r.Name == SceneNames.GeneralControl);
                controller.GetComponent<GhostRecorder>()!.Enabled = false;
                controller.GetComponent<GhostRunner>()!.Enabled = false;
                return roots;
            });
        host.Scenes.Load(GameContent.EntryScene);
        var script = ScriptParser.Parse((ghosts ? "store set int ghosts 1\n" : "") + File.ReadAllText(route), route);
        var outcome = HeadlessRunner.Run(host, script);
        if (!outcome.Succeeded) throw new InvalidOperationException($"{route} did not run through: {outcome.Failure}");
        return outcome.FrameMilliseconds;
    }
}
