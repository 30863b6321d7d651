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
/// own font) into the same kind of render target, and `ratio` compares the two. Before that, `startup_s`
/// times the real game from the process's start to its first drawn home screen. Needs a display (Xvfb in
/// CI). Arguments: [SCREENSHOT.png].
/// </summary>
public sealed class WindowBench : IBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 600;
    private const int FigureCount = 10;

    public string Name => "render";

    public void Run(string[] args)
    {
        // First, while the process is fresh: how long the game takes to draw at all, and to show its home screen.
        var (firstFrame, homeScreen) = StartUp();
        Figures.Print("first_frame_s", firstFrame);
        Figures.Print("startup_s", homeScreen);

        var host = new Host(new HostOptions { SortingLayers = global::Content.SortingLayers.List, Seed = 1 });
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

    /// <summary>
    /// Seconds from the process's start to the game's first drawn frame, and to the first drawn frame in
    /// which the home screen's stage map is up and the loading page gone, with the game's own content on a
    /// fresh store. Between the two the game plays its own opening frames at 60 a second.
    /// </summary>
    private static (double FirstFrame, double HomeScreen) StartUp()
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var folder = Directory.CreateTempSubdirectory("window-bench-");
        try
        {
            using var host = App.Composition.CreateHost(new App.AppOptions { Store = Path.Combine(folder.FullName, "progress.db"), Online = true });
            App.Composition.StartGame(host, headless: false);
            // The window draws with the fonts the content was laid out with, as the game's own window does.
            using var window = new DesktopRunner(host, new DesktopOptions { WindowSize = (Width, Height), VSync = false, Text = App.Composition.TextMeasurer(headless: false) });
            double? firstFrame = null;
            // The step runs before each frame, the first after the first drawing; it sees the map up only once the frame that put it there was drawn.
            window.Run(() =>
            {
                firstFrame ??= (DateTime.UtcNow - started).TotalSeconds;
                return host.Scenes.Active?.Find("StageKontrol") == null || host.Scenes.Active.Find("LoadingPage") != null;
            });
            return (firstFrame ?? double.NaN, (DateTime.UtcNow - started).TotalSeconds);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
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
