using System.Text.Json.Nodes;
using Engine;
using Game.Tests.Desktop;

namespace Game.Tests.CommandLine;

/// <summary>
/// The signal tests run on their own, after the rest: run beside the tests that play Program.Main inside this
/// process, a child now and then ended before its first line.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EndingCollection
{
    public const string Name = "runs ended from outside";
}

/// <summary>A run ended from outside, or one that finds no window to open, ends cleanly: the store closed, files complete, one line.</summary>
[Collection(EndingCollection.Name)]
public class EndingTests
{
    private static string Folder() => Directory.CreateTempSubdirectory("ending-").FullName;

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_signal_ends_a_headless_run_with_the_store_closed_and_the_report_written(string signal)
    {
        var folder = Folder();
        var store = Path.Combine(folder, "progress.db");
        var report = Path.Combine(folder, "report.json");
        var script = Path.Combine(folder, "long.txt");
        File.WriteAllText(script, "store set int probe 6\nframes 1\nstore set int probe 7\nwait 3000\n");
        using var game = GameProcess.Start(["--headless", "--dev", "--online", "--store", store, "--report", report, "--script", script]);
        game.WaitForLine("scene 'SampleScene' loaded");
        game.Signal(signal);

        Assert.Equal(1, game.WaitForExit());
        Assert.Contains("the run was ended from outside before the script was over", game.Error);
        var json = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal("failed", (string?)json["result"]);
        Assert.Contains(json["log"]!.AsArray(), l => (string?)l == $"Ended by SIG{signal}.");
        // A clean close folds the log into the file: nothing is left beside it, and the last write is in.
        Assert.False(File.Exists(store + "-wal"));
        using var reopened = new SqliteProgressStore(store, line => Assert.Fail(line));
        Assert.Equal(7, reopened.GetInt("probe"));
    }

    [SkippableFact]
    public void A_signal_ends_a_window_run_with_the_recording_complete()
    {
        WindowCollection.RequireDisplay();
        var folder = Folder();
        var store = Path.Combine(folder, "progress.db");
        var record = Path.Combine(folder, "played.txt");
        using var game = GameProcess.Start(["--dev", "--online", "--store", store, "--record", record, "--windowed", "640x360"]);
        game.WaitForLine("scene 'SampleScene' loaded");
        game.Signal("TERM");

        Assert.True(game.WaitForExit() == 0, game.Error);
        // The frames played since the last change are written when the recording is closed.
        var lines = File.ReadAllLines(record);
        Assert.StartsWith("# recorded play", lines[0]);
        Assert.Matches(@"^frames \d+$", lines[^1]);
        Assert.False(File.Exists(store + "-wal"));
    }

    public static TheoryData<string, Func<IDisposable?>, string> NoWindow => new()
    {
        { "no display at all", () => null, "There is no display to open the game window on" },
        { "a display without OpenGL", () => Xvfb.Start("-extension", "GLX"), "offers no OpenGL" },
    };

    [Theory]
    [MemberData(nameof(NoWindow))]
    public void Without_a_window_to_open_the_game_says_so_in_one_line(string what, Func<IDisposable?> display, string line)
    {
        using var server = display();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = (server as Xvfb)?.Name, ["WAYLAND_DISPLAY"] = null };
        var store = Path.Combine(Folder(), "progress.db");
        var (code, output, error) = GameProcess.Run(["--online", "--store", store], environment: environment);
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(code == 2 && lines.Length == 1, $"{what}: exit {code}\n{error}\n{output}");
        Assert.Contains(line, lines[0]);
        // Refused before anything was opened: no store was made.
        Assert.False(File.Exists(store));
    }

    [SkippableFact]
    public void The_display_check_says_yes_where_the_window_opens()
    {
        WindowCollection.RequireDisplay();
        var (code, output, error) = GameProcess.Run(["--check-display"]);
        Assert.True(code == 0, $"exit {code}\n{error}\n{output}");
        Assert.Equal("", error);
    }

    /// <summary>A virtual display of its own, for a display that lacks what the window needs.</summary>
    private sealed class Xvfb : IDisposable
    {
        private readonly System.Diagnostics.Process _server;

        private Xvfb(System.Diagnostics.Process server, string name)
        {
            _server = server;
            Name = name;
        }

        public string Name { get; }

        public static Xvfb Start(params string[] options)
        {
            int number = 150;
            while (File.Exists($"/tmp/.X{number}-lock")) number++;
            var start = new System.Diagnostics.ProcessStartInfo("Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var option in new[] { $":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }.Concat(options)) start.ArgumentList.Add(option);
            var server = System.Diagnostics.Process.Start(start)!;
            for (int i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{number}"); i++) Thread.Sleep(50);
            return new Xvfb(server, $":{number}");
        }

        public void Dispose()
        {
            _server.Kill();
            _server.WaitForExit();
            _server.Dispose();
        }
    }
}
