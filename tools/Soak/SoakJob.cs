using System.Diagnostics;
using System.Globalization;
using System.Text;
using App;
using Content.Scenes;
using Engine;

namespace Soak;

/// <summary>
/// What one job found: the game time it played, its frames, its fault if it met one, the process's memory, what the
/// bot did, the script that plays the run again from launch and a hash of the game's state at its end.
/// </summary>
public sealed record JobResult(int Stage, int Seed, double SecondsOnStage, double GameSeconds, long Frames, double WallSeconds,
    string? Fault, string? Script, double FaultAtSeconds, long PeakWorkingSetBytes, List<MemorySample> Memory, Activity Activity, string EndState, int ReplaysCompared = 0);

/// <summary>What the bot got up to: deaths, stage copies placed, returns to the home screen, pause-panel openings, lines played, and its play with the pad.</summary>
public sealed record Activity(int Deaths, int StageCopies, int HomeScreens, int Pauses, int Lines, PadActivity Pad)
{
    public static readonly Activity None = new(0, 0, 0, 0, 0, PadActivity.None);

    public static Activity operator +(Activity a, Activity b) =>
        new(a.Deaths + b.Deaths, a.StageCopies + b.StageCopies, a.HomeScreens + b.HomeScreens, a.Pauses + b.Pauses, a.Lines + b.Lines, a.Pad + b.Pad);
}

/// <summary>The process's working set, and its managed heap after a full collection (what is really kept), after so many seconds of game time.</summary>
public sealed record MemorySample(double GameSeconds, long WorkingSetBytes, long ManagedBytes);

/// <summary>One stage played by one seeded bot on its own headless game, until it has played the given game time there or met a fault.</summary>
public static class SoakJob
{
    /// <summary>Every stage open, the chosen one selected on the map; the bot starts from the home screen.</summary>
    public static string Prefix(int stage)
    {
        var text = new StringBuilder();
        text.Append("store set int GameStart 1\n");
        text.Append("store set float SpeedRunRecord 3600\n");
        text.Append(CultureInfo.InvariantCulture, $"store set int stage {stage}\n");
        for (int i = 0; i < HomeScreen.CircleNames.Count - 1; i++)
            text.Append(CultureInfo.InvariantCulture, $"store set int \"{HomeScreen.CircleNames[i].Replace("\"", "\\\"")}\" 2\n");
        text.Append("until active StageKontrol 10\nuntil inactive LoadingPage 10\nuntil inactive GecisEkrani 10\n");
        return text.ToString();
    }

    /// <summary>The headless game a job plays on, as the command line makes it with the same seed.</summary>
    public static Host CreateHost(int seed)
    {
        var options = AppOptions.Parse(new[] { "--headless", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--language", "en-US", "--online" });
        var host = Composition.CreateHost(options);
        Composition.StartGame(host, headless: true);
        return host;
    }

    /// <summary>The command that plays a fault's script again with the checks.</summary>
    public static string ReplayCommand(string scriptFile, int seed, bool checkReplays = false) =>
        $"dotnet run --project tools/Soak -c Release -- replay {scriptFile} --seed {seed}{(checkReplays ? " --check-replays" : " --no-check-replays")}";

    /// <param name="rig">Changes the game before it starts: the tests break it on purpose to see the soak find the fault.</param>
    /// <param name="checkReplays">Also compare each win's replay watched to its end with the run.</param>
    public static JobResult Run(int stage, int seed, double seconds, double memorySampleSeconds = 600, Action<Host>? rig = null, bool checkReplays = false)
    {
        var watch = Stopwatch.StartNew();
        using var host = CreateHost(seed);
        rig?.Invoke(host);
        var checks = new PlayChecks(host, checkReplays);
        var prefix = Prefix(stage);
        var bot = new SoakBot(host, stage, seed);
        var memory = new List<MemorySample>();
        double nextSample = memorySampleSeconds;
        // A stage the bot cannot stay on (its circle locked, the game stuck elsewhere) still ends.
        double limit = seconds * 4 + 120;
        string? fault = null;

        var runner = new ScriptRunner(host, ScriptParser.Parse(prefix, "soak-prefix"));
        int deaths = 0, stageCopies = 0, homeScreens = 0;
        long placedSeen = 0;
        while (fault == null && bot.SecondsOnStage < seconds && host.Clock.UnscaledTimePrecise < limit)
        {
            bool scripted = runner.BeforeFrame();
            if (!scripted && runner.Failure != null)
            {
                fault = $"the game did not reach the home screen: {runner.Failure}";
                break;
            }
            try
            {
                if (!scripted) fault = bot.BeforeFrame();
                host.Frame();
            }
            catch (Exception e)
            {
                fault = Describe(e);
            }
            if (!scripted) bot.AfterFrame();
            fault ??= checks.Check();
            foreach (var placed in host.Journal.Placed.Since(placedSeen))
            {
                if (placed.Name == "OlumDurma(Clone)") deaths++;
                else if (placed.Tag == "stage") stageCopies++;
                else if (placed.Name == Content.Show.IdleShow.TemplateName + "(Clone)") homeScreens++;
            }
            placedSeen = host.Journal.Placed.Total;
            if (host.Clock.TimePrecise >= nextSample)
            {
                memory.Add(Sample(host.Clock.TimePrecise));
                nextSample += memorySampleSeconds;
            }
        }
        string header = fault == null ? $"# soak run, stage {stage}, seed {seed}\n"
            : $"# soak fault, stage {stage}, seed {seed}, after {host.Clock.TimePrecise:0.00} s of game time:\n# {fault.Replace("\n", "\n# ")}\n";
        return new JobResult(stage, seed, bot.SecondsOnStage, host.Clock.TimePrecise, host.Clock.Frame, watch.Elapsed.TotalSeconds,
            fault, header + prefix + bot.Script, host.Clock.TimePrecise, Process.GetCurrentProcess().PeakWorkingSet64, memory,
            new Activity(deaths, stageCopies, homeScreens, bot.Pauses, bot.Lines, bot.Pad), StateHash.Of(host), checks.ReplaysCompared);
    }

    /// <summary>Plays a script with the checks after every frame; the first fault, or null when it ran through clean.</summary>
    public static string? Replay(string scriptFile, int seed, Action<Host>? rig = null, bool checkReplays = false)
    {
        using var host = CreateHost(seed);
        rig?.Invoke(host);
        var checks = new PlayChecks(host, checkReplays);
        var runner = new ScriptRunner(host, ScriptParser.ParseFile(scriptFile));
        while (runner.BeforeFrame())
        {
            try
            {
                host.Frame();
            }
            catch (Exception e)
            {
                return Describe(e);
            }
            if (checks.Check() is { } fault) return fault;
        }
        return runner.Failure?.ToString();
    }

    private static MemorySample Sample(double gameSeconds)
    {
        using var process = Process.GetCurrentProcess();
        return new MemorySample(gameSeconds, process.WorkingSet64, GC.GetTotalMemory(forceFullCollection: true));
    }

    /// <summary>The exception and the first lines of where it came from.</summary>
    private static string Describe(Exception e)
    {
        var where = (e.StackTrace ?? "").Split('\n').Take(6).Select(l => l.Trim());
        return $"{e.GetType().Name}: {e.Message}\n{string.Join("\n", where)}";
    }
}
