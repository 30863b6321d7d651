/*
 * Starts Assassin.dll under dotnet and collects both of its output streams through event handlers
 * while the test goes on. Standard output goes to two places: a queue that WaitForLine consumes,
 * and a full text kept for results and failure messages. A test either calls Run for a whole run,
 * or calls Start, waits for a line, perhaps sends a signal, and then calls WaitForExit. The
 * handlers run on other threads, so both texts are read and written under a lock.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Game.Tests.CommandLine;

/// <summary>The built game run as a child process, its output gathered line by line; killed if a test leaves it running.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();
    private readonly System.Text.StringBuilder _output = new();
    private readonly System.Text.StringBuilder _error = new();

    private GameProcess(Process process)
    {
        _process = process;
        process.OutputDataReceived += (_, e) =>
        {
            // Null data marks the end of the stream, not an empty line.
            if (e.Data == null) return;
            lock (_output) _output.AppendLine(e.Data);
            _lines.Add(e.Data);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) lock (_error) _error.AppendLine(e.Data);
        };
        // Reading begins only after the handlers are attached, so no early line is lost.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <param name="folder">Where Assassin.dll is; the tests' own output folder when null.</param>
    /// <param name="environment">Variables to set; a null value removes the variable.</param>
    public static GameProcess Start(IEnumerable<string> args, string? folder = null, IReadOnlyDictionary<string, string?>? environment = null)
    {
        folder ??= AppContext.BaseDirectory;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = folder,
        };
        start.ArgumentList.Add(Path.Combine(folder, "Assassin.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            // The child inherits this process's variables, so leaving one out means removing it,
            // as for a run without DISPLAY.
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return new GameProcess(Process.Start(start)!);
    }

    public static (int Code, string Output, string Error) Run(IEnumerable<string> args, string? folder = null, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var game = Start(args, folder, environment);
        int code = game.WaitForExit();
        return (code, game.Output, game.Error);
    }

    public string Output { get { lock (_output) return _output.ToString(); } }
    public string Error { get { lock (_error) return _error.ToString(); } }

    /// <summary>Waits until a line of standard output contains the text.</summary>
    public void WaitForLine(string text)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(1);
        while (DateTime.UtcNow < deadline)
        {
            // Lines taken here are gone from the queue: a second call sees only what came after
            // the line the first one matched. The short timeout lets the loop notice an exit or
            // the deadline while the game is silent.
            if (_lines.TryTake(out var line, TimeSpan.FromMilliseconds(200)) && line.Contains(text, StringComparison.Ordinal)) return;
            // An exit alone does not end the search, as lines already queued may still hold the
            // text.
            if (_process.HasExited && _lines.Count == 0) break;
        }
        // The wait without a time limit is the one that lets the last of the output arrive.
        bool over = _process.WaitForExit(TimeSpan.FromSeconds(5));
        if (over) _process.WaitForExit();
        string ended = over ? $"it ended with exit code {_process.ExitCode}" : "it is still running";
        Assert.Fail($"the game never wrote a line with \"{text}\" ({ended}); output:\n{Output}\nerror:\n{Error}");
    }

    /// <summary>
    /// The name goes without its SIG prefix: "TERM" runs kill with -TERM and the child's process
    /// id.
    /// </summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", $"-{name} {_process.Id}");
        kill.WaitForExit();
    }

    public int WaitForExit()
    {
        if (!_process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within two minutes; output:\n{Output}");
        }
        // The timed wait can return before the output handlers have finished; this one waits for
        // them, so Run reads both texts complete.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
