using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Desktop;
using Raylib_cs;
using Color = Engine.Color;

namespace Bench;

/// <summary>
/// A busy stage in a real 1280 × 720 window, vsync off: ten stick figures, props, hills, a sun and the
/// in-game bar with labels, each pass a game frame plus its drawing. The same shapes and texts are then
/// drawn with bare raylib calls (lines with circle caps, circles, triangles, rounded rectangles, raylib's
/// own font) into the same kind of render
/// target, and `ratio` compares the two. Needs a display (Xvfb in CI). Arguments: [SCREENSHOT.png].
/// </summary>
public sealed class WindowBench : IBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 600;
    private const int FigureCount = 10;

    public string Name => "window";

    public void Run(string[] args)
    {
        var host = new Host(new HostOptions { Seed = 1 });
        host.Drawings.Add(new Drawing("sun", new[] { new DrawingPart(Shape.Circle(0.5f), Color.FromHex("#FFD27A")), new DrawingPart(Shape.Circle(0.32f), Color.FromHex("#FFF1C9")) }));
        host.Scenes.Register("Stage", _ => BenchStage.Build(FigureCount));
        host.Scenes.Load("Stage");

        using var window = new DesktopRunner(host, new DesktopOptions { WindowSize = (Width, Height), VSync = false, Title = "window bench" });
        for (int i = 0; i < WarmupFrames; i++) window.Step();
        var ours = Time(MeasuredFrames, window.Step);
        // An optional argument names a PNG of the stage as drawn, to look at.
        if (args.Length > 0) window.TakeScreenshot(args[0]);

        var bare = new BareStage(host.Scene, Width, Height);
        for (int i = 0; i < WarmupFrames; i++) bare.Draw();
        var baseline = Time(MeasuredFrames, bare.Draw);
        bare.Dispose();

        double p50 = Figures.Percentile(ours, 50);
        Figures.Print("fps", 1000.0 / ours.Average());
        Figures.Print("p50_ms", p50);
        Figures.Print("p99_ms", Figures.Percentile(ours, 99));
        Figures.Print("bare_p50_ms", Figures.Percentile(baseline, 50));
        Figures.Print("ratio", p50 / Figures.Percentile(baseline, 50));
    }

    private static List<double> Time(int frames, Action step)
    {
        var times = new List<double>(frames);
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            step();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return times;
    }
}
