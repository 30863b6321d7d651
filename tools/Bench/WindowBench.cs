using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Desktop;
using Raylib_cs;
using Color = Engine.Color;

namespace Bench;

/// <summary>
/// A busy stage in a real 1280 × 720 window, vsync off: ten stick figures, props, hills, a sun and the
/// in-game bar with labels, each pass a game frame plus its drawing. The same shapes and texts are then
/// drawn with bare raylib calls (lines with circle caps, circles, triangles, rounded rectangles, raylib's
/// own font) into the same kind of render target, and `ratio` compares the two. Before that, the real game
/// is started a few times as its own process and timed to its first picture and to its home screen. Needs a
/// display (Xvfb in CI). Arguments: [SCREENSHOT.png].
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
        // First, how long the game takes to draw at all, and to show its home screen.
        StartUp();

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
    /// The real game started <see cref="StartUpRuns"/> times as its own process, in a 1280 × 720 window on a fresh
    /// store, each run until its home screen has been up for two seconds. Prints the medians of the seconds from
    /// the process's start to its first drawn picture (the game's own log line says it) and to the frame in
    /// which the home screen's stage map is up and the loading page gone, and the frame times of those opening
    /// seconds: the median of the runs' p99 and the longest gap between two frames of any run (a frame that
    /// catches up runs right after the one before, so the median gap says nothing).
    /// </summary>
    private static void StartUp()
    {
        var runs = Enumerable.Range(0, StartUpRuns).Select(_ => StartOnce()).ToList();
        Console.WriteLine("first_frame_runs_s: " + string.Join(" ", runs.Select(r => r.FirstFrame.ToString("0.000", CultureInfo.InvariantCulture))));
        Figures.Print("first_frame_s", Figures.Percentile(runs.Select(r => r.FirstFrame).ToList(), 50));
        Figures.Print("startup_s", Figures.Percentile(runs.Select(r => r.HomeScreen).ToList(), 50));
        Figures.Print("opening_p99_ms", Figures.Percentile(runs.Select(r => r.P99).ToList(), 50));
        Console.WriteLine("opening_max_runs_ms: " + string.Join(" ", runs.Select(r => r.Max.ToString("0.0", CultureInfo.InvariantCulture))));
        Figures.Print("opening_max_ms", runs.Max(r => r.Max));
    }

    private const int StartUpRuns = 5;
    private const string FirstPictureLine = "First picture shown ";
    private const string HomeScreenLine = "state ";

    private sealed record StartUpRun(double FirstFrame, double HomeScreen, double P99, double Max);

    private static StartUpRun StartOnce()
    {
        var folder = Directory.CreateTempSubdirectory("window-bench-");
        try
        {
            string script = Path.Combine(folder.FullName, "startup.txt");
            string report = Path.Combine(folder.FullName, "report.json");
            // The fingerprint line is written in the frame the home screen is up; --dev echoes it at once.
            File.WriteAllText(script, "until active StageKontrol 30\nuntil inactive LoadingPage 30\nstate\nwait 2\n");
            string program = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Assassin.exe" : "Assassin");
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in new[] { "--store", Path.Combine(folder.FullName, "progress.db"), "--windowed", $"{Width}x{Height}", "--online", "--dev", "--script", script, "--report", report })
                start.ArgumentList.Add(arg);
            using var game = Process.Start(start)!;
            double? firstFrame = null, homeScreen = null;
            game.OutputDataReceived += (_, e) =>
            {
                if (e.Data is not { } line) return;
                if (line.StartsWith(FirstPictureLine, StringComparison.Ordinal))
                    firstFrame = double.Parse(line[FirstPictureLine.Length..].Split(' ')[0], CultureInfo.InvariantCulture);
                else if (line.StartsWith(HomeScreenLine, StringComparison.Ordinal) && homeScreen == null)
                    homeScreen = (DateTime.Now - game.StartTime).TotalSeconds;
            };
            var error = game.StandardError.ReadToEndAsync();
            game.BeginOutputReadLine();
            if (!game.WaitForExit(TimeSpan.FromSeconds(60))) game.Kill();
            game.WaitForExit();
            if (game.ExitCode != 0 || firstFrame == null || homeScreen == null)
                throw new InvalidOperationException($"the game's start-up run ended with exit code {game.ExitCode}: {error.Result}");
            using var json = JsonDocument.Parse(File.ReadAllText(report));
            var frames = json.RootElement.GetProperty("frame_ms");
            return new StartUpRun(firstFrame.Value, homeScreen.Value,
                frames.GetProperty("p99").GetDouble(), frames.GetProperty("max").GetDouble());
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
