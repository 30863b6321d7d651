/*
 * Runs the whole program through Program.Main with real arguments and checks what a caller can
 * see: exit code, console text, report, log file and store. Scripts written to temporary files
 * drive the game, and their expect lines do part of the checking, since a failed one changes the
 * exit code. A few tests build the host through Composition to look at its state directly. Files
 * come from Temp, and the console is swapped for the length of a run and then restored.
 */
using System.Text.Json.Nodes;

namespace Game.Tests.CommandLine;

/// <summary>
/// Tests here replace the process-wide console, so they must not run beside others that do the
/// same; sharing a collection makes them take turns.
/// </summary>
[Collection("console")]
public class CommandLineTests
{
    /// <summary>
    /// The GUID folder keeps runs apart. With no text the file is left uncreated, which suits
    /// stores and reports that the program is to write.
    /// </summary>
    private static string Temp(string name, string? text = null)
    {
        var path = Path.Combine(Path.GetTempPath(), $"cli-{Guid.NewGuid():N}", name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (text != null) File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Captures standard error only; tests that check standard output redirect it themselves. The
    /// writer is read after Main returns, and the old one comes back even on an exception.
    /// </summary>
    private static (int Code, string Error) Run(params string[] args)
    {
        var error = new StringWriter();
        var previous = Console.Error;
        Console.SetError(error);
        try
        {
            return (App.Program.Main(args), error.ToString());
        }
        finally
        {
            Console.SetError(previous);
        }
    }

    public static TheoryData<string[], int, string> Outcomes()
    {
        var good = Temp("good.txt", "store set int GameStart 1\nstore set int stage 4\nuntil active StageKontrol 10\nexpect store stage 4\nexpect store Language German\n");
        var failing = Temp("failing.txt", "frames 2\nexpect store stage 7\n");
        var timeout = Temp("timeout.txt", "until active NoSuchThing 0.5\n");
        var broken = Temp("broken.txt", "frames 1\nfly away\n");
        // Code 0 means the script ran through, 1 that an expectation or a timed wait failed while
        // running, and 2 that the input itself was refused. For instance, failing.txt is well
        // formed but expects a stage that was not set, giving 1, while the unknown word in
        // broken.txt gives 2. Script errors carry file and line, as in broken.txt:2.
        return new TheoryData<string[], int, string>
        {
            { new[] { "--headless", "--script", good, "--language", "de-DE", "--online" }, 0, "" },
            { new[] { "--headless", "--script", failing, "--online" }, 1, "failing.txt:2: expect store stage 7: store 'stage' is unset, not 7" },
            { new[] { "--headless", "--script", timeout, "--online" }, 1, "timeout.txt:1: until active NoSuchThing 0.5: still not true after 0.5 s" },
            { new[] { "--headless", "--script", broken }, 2, "broken.txt:2: unknown command 'fly'" },
            { new[] { "--headless", "--seed", "many" }, 2, "--seed takes a whole number, not 'many'" },
            { new[] { "--bogus" }, 2, "unknown argument '--bogus'" },
            { new[] { "--headless", "--platform", "toaster" }, 2, "unknown platform 'toaster'" },
            { new[] { "--headless", "--screenshot", "x.png" }, 2, "need the window" },
            { new[] { "--headless", "--script", "/no/such/script.txt" }, 2, "script '/no/such/script.txt' does not exist" },
        };
    }

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_exit_code_says_how_the_run_went_and_the_error_names_the_line(string[] args, int code, string message)
    {
        var (actual, error) = Run(args);
        Assert.Equal(code, actual);
        Assert.Contains(message, error);
    }

    [Fact]
    public void The_players_progress_file_is_in_the_games_own_folder()
    {
        var data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        // The base folder is asked of the platform, so the check holds for whichever user runs it.
        Assert.Equal(Path.Combine(data, "StickAssassin", "progress.db"), App.GameIdentity.DefaultStorePath());
    }

    // The follow page's links in a window run: a page that cannot be opened left no word anywhere.
    [Fact]
    public void A_window_run_logs_a_web_page_it_does_not_open()
    {
        // Building the host without Program.Main gives access to its device and log. The options
        // do not ask for a headless run, and the type check confirms that the system opener was
        // chosen.
        using var host = App.Composition.CreateHost(new App.AppOptions { Store = Temp("progress.db"), Online = true, Language = "en-US" });
        Assert.IsType<Engine.SystemWebPageOpener>(host.Device.WebPages);
        Assert.False(host.Device.WebPages.Open("file:///etc/passwd"));
        Assert.True(host.Log.Contains("refused to open 'file:///etc/passwd'"));
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--dev" }, true)]
    public void Only_dev_makes_a_development_run(string[] args, bool development)
    {
        // Headless is added to both cases, so --dev is the one difference between them.
        var options = App.AppOptions.Parse(args.Append("--headless").ToArray());
        using var host = App.Composition.CreateHost(options);
        Assert.Equal(development, host.Development);
    }

    [Fact]
    public void The_report_lists_the_store_log_placements_sounds_and_frame_times()
    {
        var script = Temp("route.txt", "store set string Language \"English\"\nuntil active StageKontrol 10\nuntil inactive LoadingPage 10\nframes 5\n");
        var report = Temp("report.json");
        var (code, _) = Run("--headless", "--script", script, "--report", report, "--online");
        Assert.Equal(0, code);
        var json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        // The sequence comparison covers order as well as names, so adding, renaming or moving a
        // section of the report means changing this list.
        Assert.Equal(new[] { "store", "log", "placed", "removed", "sounds", "dropped", "frames", "frame_ms", "result", "error" }, json.Select(p => p.Key));
        Assert.Equal(0, (long)json["dropped"]!["placed"]!);
        Assert.Equal("int", (string?)json["store"]!["GameStart"]!["type"]);
        // The script does not set GameStart, so this value was written by the game during the run.
        Assert.Equal(1, (int?)json["store"]!["GameStart"]!["value"]);
        Assert.Contains(json["log"]!.AsArray(), l => (string?)l == "İnternet bağlantısı var.");
        Assert.Contains(json["placed"]!.AsArray(), p => (string?)p!["name"] == "MenuMusicPage(Clone)");
        Assert.Contains(json["removed"]!.AsArray(), p => (string?)p!["name"] == "LoadingPage");
        Assert.Equal("ok", (string?)json["result"]);
        // The script asks for just 5 frames by count; the rest pass while its two until lines
        // wait.
        Assert.True((int)json["frames"]! > 60);
        Assert.NotNull(json["frame_ms"]!["p99"]);
    }

    [Fact]
    public void What_the_store_says_at_opening_reaches_the_console_and_the_report()
    {
        var store = Temp("progress.db");
        // Closing the store here finishes the write before the file is cut. The 6 is the value
        // that the script below expects back.
        using (var seeded = Engine.StoreFiles.Open(store, _ => { })) seeded.SetInt("stage", 6);
        // The backup is sound; the file loses its second half.
        using (var file = File.OpenWrite(store)) file.SetLength(file.Length / 2);
        var report = Temp("report.json");
        var output = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(output);
        int code;
        try
        {
            // The expect line makes the exit code prove the recovery: if stage were not 6 again,
            // Main would return 1. The checks after it then cover the message, once on the console
            // and once in the report's log.
            code = App.Program.Main(["--headless", "--online", "--store", store, "--report", report, "--script", Temp("frames.txt", "frames 2\nexpect store stage 6\n")]);
        }
        finally
        {
            Console.SetOut(previous);
        }
        Assert.Equal(0, code);
        Assert.Contains($"The progress store {store} was damaged", output.ToString());
        var log = JsonNode.Parse(File.ReadAllText(report))!["log"]!.AsArray();
        Assert.Contains(log, l => ((string?)l)!.Contains("was damaged") && ((string?)l)!.Contains("was restored"));
    }

    [Fact]
    public void A_store_file_keeps_progress_between_runs()
    {
        var store = Temp("progress.db");
        var first = Temp("first.txt", "until active StageKontrol 10\nstore set int stage 6\n");
        var second = Temp("second.txt", "until active StageKontrol 10\nexpect store stage 6\nexpect store GameStart 1\n");
        // Each call goes through Main from the start, so the file is what carries stage from the
        // first run to the second. The second script sets nothing itself; an unset stage would end
        // it with 1.
        Assert.Equal(0, Run("--headless", "--store", store, "--script", first, "--online").Code);
        Assert.Equal(0, Run("--headless", "--store", store, "--script", second, "--online").Code);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Diagnostic_lines_go_to_the_log_file_and_reach_the_console_only_with_dev(bool dev)
    {
        var store = Temp("progress.db");
        var script = Temp("home.txt", "until active StageKontrol 10\n");
        string[] args = ["--headless", "--online", "--store", store, "--script", script];
        var output = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(output);
        int code;
        try
        {
            // Both cases share the same arguments, and --dev is appended for one of them only.
            code = App.Program.Main(dev ? [.. args, "--dev"] : args);
        }
        finally
        {
            Console.SetOut(previous);
        }
        Assert.Equal(0, code);
        // The log file is looked for in the store's folder, so a temporary store also keeps the
        // log away from the player's own.
        var log = File.ReadAllText(Path.Combine(Path.GetDirectoryName(store)!, "game.log"));
        Assert.Contains("scene 'SampleScene' loaded", log);
        // Comparing with dev tests both directions: the line must be on the console with the flag
        // and absent without it, while the file has it either way.
        Assert.Equal(dev, output.ToString().Contains("scene 'SampleScene' loaded", StringComparison.Ordinal));
    }
}
