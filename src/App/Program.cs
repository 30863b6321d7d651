using System.Diagnostics;
using Engine;
using Engine.Desktop;

namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        AppOptions options;
        IReadOnlyList<ScriptCommand> script;
        try
        {
            options = AppOptions.Parse(args);
            script = options.Script == null ? Array.Empty<ScriptCommand>() : ScriptParser.ParseFile(options.Script);
        }
        catch (Exception e) when (e is UsageException or ScriptSyntaxException)
        {
            Console.Error.WriteLine(e.Message);
            if (e is UsageException) Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }

        using var host = Composition.CreateHost(options);
        host.Log.Written += line => Console.WriteLine(line.Level == LogLevel.Info ? line.Text : $"{line.Level}: {line.Text}");
        Composition.StartGame(host, options.Headless);

        var outcome = options.Headless ? HeadlessRunner.Run(host, script) : RunInWindow(host, options, script);
        if (options.Report != null) RunReport.Write(options.Report, host, outcome);
        if (outcome.Failure != null)
        {
            Console.Error.WriteLine(outcome.Failure);
            return 1;
        }
        return 0;
    }

    /// <summary>Plays in the window; with a script the script drives the input, and frame times are the gaps between frames.</summary>
    private static RunOutcome RunInWindow(Host host, AppOptions options, IReadOnlyList<ScriptCommand> script)
    {
        using var window = new DesktopRunner(host, new DesktopOptions
        {
            WindowSize = options.Windowed,
            SettingsFile = WindowSettings.BesideStore(options.Store ?? StoreFiles.DefaultPath()).FilePath,
            ScreenshotFile = options.Screenshot,
            RecordFile = options.Record,
            Text = Composition.TextMeasurer(headless: false),
        });
        if (script.Count == 0)
        {
            window.Run();
            return new RunOutcome(null, Array.Empty<double>());
        }
        var runner = new ScriptRunner(host, script, window);
        var frameMs = new List<double>();
        var watch = Stopwatch.StartNew();
        window.Run(() =>
        {
            frameMs.Add(watch.Elapsed.TotalMilliseconds);
            watch.Restart();
            return runner.BeforeFrame();
        });
        return new RunOutcome(runner.Failure, frameMs.Skip(1).ToList());
    }
}
