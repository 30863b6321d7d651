using System.Diagnostics;
using System.Runtime.InteropServices;
using Content.Localisation;
using Content.Stages;
using Engine;
using Engine.Desktop;

namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return Run(args);
        }
        catch (Exception e) when (BadInputLine(e) is { } line)
        {
            Console.Error.WriteLine(line);
            return 2;
        }
    }

    private static int Run(string[] args)
    {
        var options = AppOptions.Parse(args);
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        if (options.CheckDisplay)
        {
            DisplayCheck.EnsureWindowCanOpen();
            return 0;
        }
        var kept = options.Replay != null && KeptReplayRun.IsKeptReplay(options.Replay) ? KeptReplayRun.Read(options.Replay) : null;
        var script = kept != null ? Array.Empty<ScriptCommand>()
            : options.Replay != null ? RecordedRun.Read(options.Replay)
            : options.Script == null ? Array.Empty<ScriptCommand>() : ScriptParser.ParseFile(options.Script);
        if (options.CheckStages != null) return StageChecker.Run(options.CheckStages);
        if (options.Stage != null && StageChecker.Problem(options.Stage) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        // A damaged level or table, or a display that cannot show the window, is refused before the store is opened.
        // The display is asked in a process of its own while the content loads.
        using (var windowCheck = options.Headless ? null : WindowCheck.Start())
        {
            Composition.LoadContent(options.Headless);
            windowCheck?.Wait();
        }

        using var ending = new OutsideEnding();
        using var host = Composition.CreateHost(options);
        // The log goes to the report and to a file beside the store; the console shows only warnings and errors,
        // everything with --dev. What the store said while it opened is among them.
        using var logFile = options.Store == null && options.Headless || options.Replay != null ? null : LogFile.BesideStore(options.Store ?? GameIdentity.DefaultStorePath());
        void Echo(LogLine line)
        {
            logFile?.Write(line, Describe(line));
            if (options.Development || line.Level != LogLevel.Info) Console.WriteLine(Describe(line));
        }
        foreach (var line in host.Log.Lines) Echo(line);
        host.Log.Written += Echo;
        Composition.StartGame(host, options.Headless, options);
        if (!options.Headless) Composition.StartRenderingOnceTheMainSceneStands(host);

        var keptRun = kept == null ? null : KeptReplayRun.For(host, kept);
        var outcome = keptRun != null ? PlayKept(host, options, keptRun, ending.Token)
            : options.Headless ? HeadlessRunner.Run(host, script, ending.Token) : RunInWindow(host, options, script, ending.Token);
        if (ending.Signal is { } signal) host.Log.Info($"Ended by {signal}.");
        // Closed before the report, so the report knows whether the last changes reached the disk.
        host.Store.Dispose();
        if (options.Report != null && !WriteReport(options.Report, host, outcome)) return 2;
        if (outcome.Failure != null)
        {
            Console.Error.WriteLine(outcome.Failure);
            return outcome.Failure.IsBadInput ? 2 : 1;
        }
        return host.Store.SaveFailure == null ? 0 : 1;
    }

    private static string Describe(LogLine line) => line.Level == LogLevel.Info ? line.Text : $"{line.Level}: {line.Text}";

    private static bool WriteReport(string path, Host host, RunOutcome outcome)
    {
        try
        {
            RunReport.Write(path, host, outcome);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The report {path} could not be written ({e.Message}).");
            return false;
        }
    }

    /// <summary>The one line for a bad file or argument from outside; null for a fault of the game itself, which keeps its trace.</summary>
    private static string? BadInputLine(Exception e) => e switch
    {
        UsageException => $"{e.Message} (--help lists the options)",
        TranslationTableException table when table.Problems.Count > 1 => $"{table.Problems[0]} (and {table.Problems.Count - 1} more faults in the table)",
        ScriptSyntaxException or ReplayFileException or LevelFileException or TranslationTableException or StoreRefusedException or WindowUnavailableException => e.Message,
        _ => null,
    };

    /// <summary>Plays a kept replay, headless or in the window, until the frame of its win has run.</summary>
    private static RunOutcome PlayKept(Host host, AppOptions options, KeptReplayRun run, CancellationToken stop)
    {
        var frameMs = new FrameTimes();
        var watch = new Stopwatch();
        if (options.Headless)
        {
            while (!stop.IsCancellationRequested && run.BeforeFrame())
            {
                watch.Restart();
                host.Frame();
                frameMs.Add(watch.Elapsed.TotalMilliseconds);
            }
            return new RunOutcome(null, frameMs);
        }
        using var window = OpenWindow(host, options, stop);
        window.Run(run.BeforeFrame);
        return new RunOutcome(null, frameMs);
    }

    private static DesktopRunner OpenWindow(Host host, AppOptions options, CancellationToken stop) => new(host, new DesktopOptions
    {
        Title = GameIdentity.Title,
        WindowSize = options.Windowed,
        SettingsFile = WindowSettings.BesideStore(options.Store ?? GameIdentity.DefaultStorePath()).FilePath,
        ScreenshotFile = options.Screenshot,
        RecordFile = options.Record,
        ReplaySpeed = options.Replay == null ? null : options.ReplaySpeed ?? 1,
        Text = Composition.TextMeasurer(headless: false),
        Stop = stop,
    });

    /// <summary>Plays in the window; with a script the script drives the input, and frame times are the gaps between frames.</summary>
    private static RunOutcome RunInWindow(Host host, AppOptions options, IReadOnlyList<ScriptCommand> script, CancellationToken stop)
    {
        using var window = OpenWindow(host, options, stop);
        if (script.Count == 0)
        {
            window.Run();
            return new RunOutcome(null, new FrameTimes());
        }
        var runner = new ScriptRunner(host, script, window);
        var frameMs = new FrameTimes();
        var watch = Stopwatch.StartNew();
        bool first = true;
        window.Run(() =>
        {
            // A gap is measured from the frame before; the first call has none.
            if (!first) frameMs.Add(watch.Elapsed.TotalMilliseconds);
            first = false;
            watch.Restart();
            return runner.BeforeFrame();
        });
        // Escape ends a replay as the player asked: the run is over, not cut short.
        if (!window.ReplaySkipped) runner.EndEarly(stop.IsCancellationRequested ? "the run was ended from outside" : "the window was closed");
        return new RunOutcome(runner.Failure, frameMs);
    }
}

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a session logging out, Ctrl+C) end the run as the window's close button
/// does, so the store is closed cleanly, a recording completed and the report written. A second signal
/// while the first is being handled ends the process at once.
/// </summary>
internal sealed class OutsideEnding : IDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly List<PosixSignalRegistration> _registrations = new();

    public OutsideEnding()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
            _registrations.Add(PosixSignalRegistration.Create(signal, Handle));
    }

    public CancellationToken Token => _stop.Token;

    /// <summary>The signal that ended the run, or null.</summary>
    public string? Signal { get; private set; }

    private void Handle(PosixSignalContext context)
    {
        if (_stop.IsCancellationRequested) return;
        Signal = context.Signal.ToString();
        context.Cancel = true;
        _stop.Cancel();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _stop.Dispose();
    }
}

/// <summary>
/// Runs --check-display in a process of its own before the window opens: a display that refuses the
/// window can crash raylib outright, and the check's own context must not share a process with the game's.
/// The check is started first and waited for once the content has loaded; a run that stops before then ends it.
/// </summary>
internal sealed class WindowCheck : IDisposable
{
    private readonly Process _check;
    private readonly Task<string> _error;

    private WindowCheck(Process check)
    {
        _check = check;
        _ = check.StandardOutput.ReadToEndAsync();
        _error = check.StandardError.ReadToEndAsync();
    }

    public static WindowCheck Start()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Run as "dotnet Assassin.dll", the program is the library after the host.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add("--check-display");
        return new WindowCheck(Process.Start(start)!);
    }

    /// <summary>Returns once the check has passed; throws <see cref="WindowUnavailableException"/> with its line when it did not.</summary>
    public void Wait()
    {
        if (!_check.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            _check.Kill();
            throw new WindowUnavailableException("The check of the display did not answer within 30 s, so the game window was not opened.");
        }
        if (_check.ExitCode == 0) return;
        var line = _error.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()?.Trim();
        throw new WindowUnavailableException(_check.ExitCode == 2 && !string.IsNullOrEmpty(line)
            ? line
            : $"The game window cannot be made on this display: opening one ended the check with exit code {_check.ExitCode}.");
    }

    public void Dispose()
    {
        if (!_check.HasExited) _check.Kill();
        _check.Dispose();
    }
}
