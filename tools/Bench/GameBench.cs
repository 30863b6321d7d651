using App;
using Content;
using Engine;

namespace Bench;

/// <summary>
/// The whole game loop headless: stage 1 played by its medal route on the real game, from launch through the
/// map to the stage's exit, then stage 12 by its medal route, in which the cheetah runs the length of the stage
/// and three guards fall as ragdolls together: the "cheetah_" figures are the frames from the strike on the gallery
/// pair, just before the cheetah sets off, until it has left the stage; then stage 14 by its medal route, the stage
/// with the most figures (ten guards and two rocket men, twelve ragdolls by its end) and a rocket in flight: the
/// "rocket_" figures, the whole route from launch. Prints frames per second of the frames' own time (input, physics,
/// components, sequences, animators, removals) and the 99th percentile of one frame, for each.
/// The first pass of each warms the code up and is not counted. Arguments: [ROUTE] (only that route).
/// </summary>
public sealed class GameBench : IBenchmark
{
    private const int MeasuredPasses = 3;

    public string Name => "game";

    public void Run(string[] args)
    {
        if (args.Length > 0)
        {
            Measure(args[0], "");
            return;
        }
        Measure(Path.Combine(GameContent.DefaultAssets, "routes", "stage01-medal.txt"), "");
        MeasureCheetahRun(Path.Combine(GameContent.DefaultAssets, "routes", "stage12-medal.txt"));
        Measure(Path.Combine(GameContent.DefaultAssets, "routes", "stage14-medal.txt"), "rocket_");
    }

    private static void Measure(string route, string prefix)
    {
        var script = ScriptParser.ParseFile(route);
        Play(script);

        var frames = new FrameTimes();
        for (int pass = 0; pass < MeasuredPasses; pass++) frames.Add(Play(script));
        Print(frames, prefix);
    }

    /// <summary>Frames of stage 12 while the cheetah runs: the route up to the strike before it sets off, then frame by frame until it is gone.</summary>
    private static void MeasureCheetahRun(string route)
    {
        var script = ScriptParser.ParseFile(route);
        int strike = script.ToList().FindLastIndex(c => c.Text == "tap Q");
        var approach = script.Take(strike + 1).ToList();
        CheetahRun(approach);
        var frames = new FrameTimes();
        for (int pass = 0; pass < MeasuredPasses; pass++) frames.Add(CheetahRun(approach));
        Print(frames, "cheetah_");
    }

    private static FrameTimes CheetahRun(IReadOnlyList<ScriptCommand> approach)
    {
        using var host = Composition.CreateHost(new AppOptions { Headless = true, Online = true, Language = "en-US" });
        Composition.StartGame(host, headless: true);
        var outcome = HeadlessRunner.Run(host, approach);
        if (!outcome.Succeeded) throw new InvalidOperationException($"the route did not reach the gallery pair: {outcome.Failure}");
        var frames = new FrameTimes();
        var clock = new System.Diagnostics.Stopwatch();
        bool ran = false;
        for (int i = 0; i < MaxCheetahFrames && (!ran || host.Scene.Find("Cheetah") != null); i++)
        {
            clock.Restart();
            host.Frame();
            frames.Add(clock.Elapsed.TotalMilliseconds);
            ran |= host.Scene.Find("Cheetah")?.GetComponent<Game.Enemies.Cheetah>()?.Running == true;
        }
        if (!ran || host.Scene.Find("Cheetah") != null) throw new InvalidOperationException("the cheetah did not run its course");
        return frames;
    }

    private const int MaxCheetahFrames = 600;

    private static void Print(FrameTimes frames, string prefix)
    {
        Figures.Print(prefix + "frames", frames.Count);
        Figures.Print(prefix + "frames_per_s", frames.Count / (frames.TotalMilliseconds / 1000.0));
        Figures.Print(prefix + "p50_ms", frames.Percentile(50));
        Figures.Print(prefix + "p99_ms", frames.Percentile(99));
        Figures.Print(prefix + "max_ms", frames.MaxMilliseconds);
    }

    private static FrameTimes Play(IReadOnlyList<ScriptCommand> script)
    {
        using var host = Composition.CreateHost(new AppOptions { Headless = true, Online = true, Language = "en-US" });
        Composition.StartGame(host, headless: true);
        var outcome = HeadlessRunner.Run(host, script);
        if (!outcome.Succeeded) throw new InvalidOperationException($"the route did not run through: {outcome.Failure}");
        return outcome.FrameMilliseconds;
    }
}
