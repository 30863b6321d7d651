using App;
using Content;
using Engine;

namespace Bench;

/// <summary>
/// The whole game loop headless: stage 1 played by its medal route on the real game, from launch through the
/// map to the stage's exit. Prints frames per second of the frames' own time (input, physics, components,
/// sequences, animators, removals) and the 99th percentile of one frame. The first pass warms the code up and
/// is not counted. Arguments: [ROUTE] (default assets/routes/stage01-medal.txt).
/// </summary>
public sealed class GameBench : IBenchmark
{
    private const int MeasuredPasses = 3;

    public string Name => "game";

    public void Run(string[] args)
    {
        string route = args.Length > 0 ? args[0] : Path.Combine(GameContent.DefaultAssets, "routes", "stage01-medal.txt");
        var script = ScriptParser.ParseFile(route);
        Play(script);

        var frames = new FrameTimes();
        for (int pass = 0; pass < MeasuredPasses; pass++) frames.Add(Play(script));

        Figures.Print("frames", frames.Count);
        Figures.Print("frames_per_s", frames.Count / (frames.TotalMilliseconds / 1000.0));
        Figures.Print("p50_ms", frames.Percentile(50));
        Figures.Print("p99_ms", frames.Percentile(99));
        Figures.Print("max_ms", frames.MaxMilliseconds);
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
