/*
 * Runs random play over many stages by starting copies of its own executable as workers and
 * gathering their results. The parent cuts the requested game time into jobs, passes them on the
 * worker's command line, and reads one JSON result per line from each worker's standard output. A
 * worker runs its jobs through SoakJob and saves the script of any fault to a file, which the
 * replay command can play again. All commands share one Options parser, so the arguments the
 * parent writes must stay in the form that parser reads.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Soak;

/// <summary>
/// The soak bot: every stage played headless by seeded random players, in several processes at once, with the game's
/// rules checked after every frame. "run" shares the jobs out to worker processes and writes the summary; "work" is
/// one worker; "replay" plays a fault's script again with the checks.
/// </summary>
public static class Program
{
    private const string Usage = """
        usage: Soak run [--stages 0-17|3,5,9] [--seconds S] [--job-seconds J] [--processes P] [--seed N] [--out DIR] [--no-check-replays]
                          S seconds of game time on every stage (default 600), in jobs of at most J (default 1800),
                          P worker processes (default 4); the summary and the fault scripts go to DIR (default soak-out);
                          each win's replay watched to its end is compared with the run, unless --no-check-replays
               Soak replay FILE [--seed N] [--no-check-replays]
                          plays a fault's script with the checks; exit 1 and the fault when it shows again
        """;

    /// <summary>
    /// Exit codes: 0 for a clean run, 1 for a fault or a failed worker, 2 with the usage text for
    /// bad arguments. Only ArgumentException is turned into 2, which is why the parsers throw that
    /// type.
    /// </summary>
    public static int Main(string[] args)
    {
        try
        {
            if (args.Length == 0) throw new ArgumentException("a command is needed");
            var options = Options.Parse(args.Skip(1).ToArray());
            return args[0] switch
            {
                "run" => RunAll(options),
                "work" => Work(options),
                "replay" => Replay(options),
                _ => throw new ArgumentException($"unknown command '{args[0]}'"),
            };
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"soak: {e.Message}");
            Console.Error.WriteLine(Usage);
            return 2;
        }
    }

    private static int RunAll(Options options)
    {
        var jobs = Jobs(options).ToList();
        Directory.CreateDirectory(options.Out);
        var watch = Stopwatch.StartNew();
        // Job i goes to worker i % Processes: with 18 jobs and 4 processes, worker 0 gets jobs 0,
        // 4, 8, 12 and 16. The Min keeps a worker from starting without jobs when there are fewer
        // jobs than processes. ToList starts them all before any output is read.
        var workers = Enumerable.Range(0, Math.Min(options.Processes, jobs.Count))
            .Select(w => StartWorker(options, jobs.Where((_, i) => i % options.Processes == w)))
            .ToList();
        var results = new List<JobResult>();
        // One reader per worker, all at once, so no worker stalls on a full output pipe while
        // another is being read. The lock covers both the shared list and the console line.
        var readers = workers.Select(worker => Task.Run(() =>
        {
            string? line;
            while ((line = worker.StandardOutput.ReadLine()) != null)
            {
                var result = JsonSerializer.Deserialize<JobResult>(line)!;
                lock (results)
                {
                    results.Add(result);
                    Console.WriteLine(Summary.JobLine(result));
                }
            }
            worker.WaitForExit();
            return worker.ExitCode;
        })).ToArray();
        Task.WaitAll(readers);
        var summary = new Summary(results, options.Processes, watch.Elapsed.TotalSeconds, options.CheckReplays);
        summary.Write(options.Out);
        Console.WriteLine(summary.Text());
        // A worker returns 0 even when its jobs found faults, so another exit code means the
        // worker itself broke. Comparing the counts also catches jobs whose result never arrived.
        bool workersFailed = readers.Any(r => r.Result != 0) || results.Count != jobs.Count;
        if (workersFailed) Console.Error.WriteLine($"soak: {jobs.Count - results.Count} job(s) gave no result");
        return summary.Faults.Count > 0 || workersFailed ? 1 : 0;
    }

    /// <summary>Each stage's game time in jobs of at most the job length, each with its own seed.</summary>
    private static IEnumerable<(int Stage, int Seed, double Seconds)> Jobs(Options options)
    {
        // Rounds up, so the last job takes the remainder: 4000 s in jobs of 1800 s gives 3 jobs,
        // of 1800, 1800 and 400 s.
        int perStage = (int)Math.Ceiling(options.Seconds / options.JobSeconds);
        // Every stage gets its first job before any stage gets its second. The seed is base +
        // stage × 10,000 + k, so with base 1, stage 3 and k = 2 it is 30003; seeds stay distinct
        // while a stage has at most 10,000 jobs.
        for (int k = 0; k < perStage; k++)
            foreach (int stage in options.Stages)
                yield return (stage, options.Seed + stage * 10_000 + k, Math.Min(options.JobSeconds, options.Seconds - k * options.JobSeconds));
    }

    private static Process StartWorker(Options options, IEnumerable<(int Stage, int Seed, double Seconds)> jobs)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Under the dotnet host the process path is the host, not this program, so the assembly
        // must come first, ahead of the command.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add("work");
        start.ArgumentList.Add("--out");
        start.ArgumentList.Add(options.Out);
        start.ArgumentList.Add(options.CheckReplays ? "--check-replays" : "--no-check-replays");
        foreach (var (stage, seed, seconds) in jobs)
        {
            start.ArgumentList.Add("--job");
            // Written in the invariant culture because ParseJob reads it so; a decimal comma would
            // be refused. An example is "3:30003:1800".
            start.ArgumentList.Add(string.Create(CultureInfo.InvariantCulture, $"{stage}:{seed}:{seconds}"));
        }
        return Process.Start(start) ?? throw new InvalidOperationException("a worker process could not be started");
    }

    /// <summary>One worker: its jobs one after another, a JSON line each; a fault's script goes to a file beside the summary.</summary>
    private static int Work(Options options)
    {
        var faults = Path.Combine(options.Out, "faults");
        foreach (var (stage, seed, seconds) in options.Work)
        {
            var result = SoakJob.Run(stage, seed, seconds, checkReplays: options.CheckReplays);
            string? file = null;
            if (result.Fault != null)
            {
                Directory.CreateDirectory(faults);
                file = Path.Combine(faults, $"stage{stage:00}-seed{seed}.txt");
                File.WriteAllText(file, result.Script);
            }
            // Only a fault's script is kept, in its file.
            result = result with { Script = file };
            // By now Script holds the path of the saved file, or null when there was no fault,
            // which keeps the line short.
            Console.WriteLine(JsonSerializer.Serialize(result));
        }
        return 0;
    }

    /// <summary>
    /// The seed comes from --seed, not from the script's file name.
    /// </summary>
    private static int Replay(Options options)
    {
        if (options.ReplayFile == null) throw new ArgumentException("replay needs a script file");
        if (!File.Exists(options.ReplayFile)) throw new ArgumentException($"{options.ReplayFile}: no such file");
        var fault = SoakJob.Replay(options.ReplayFile, options.Seed, checkReplays: options.CheckReplays);
        Console.WriteLine(fault == null ? "ran through clean" : $"fault: {fault}");
        return fault == null ? 0 : 1;
    }

    /// <summary>
    /// Parse starts from these defaults and replaces the record with a changed copy for each
    /// argument, so a repeated option takes its last value, except --job, which adds to the list.
    /// </summary>
    private sealed record Options
    {
        public List<int> Stages { get; init; } = Enumerable.Range(0, 18).ToList();
        public double Seconds { get; init; } = 600;
        public double JobSeconds { get; init; } = 1800;
        public int Processes { get; init; } = 4;
        public int Seed { get; init; } = 1;
        public string Out { get; init; } = "soak-out";
        public List<(int Stage, int Seed, double Seconds)> Work { get; init; } = new();
        public string? ReplayFile { get; init; }
        public bool CheckReplays { get; init; } = true;

        public static Options Parse(string[] args)
        {
            var options = new Options();
            for (int i = 0; i < args.Length; i++)
            {
                string arg = args[i];
                // Moves i on to the value, so the loop does not read that value again as an
                // argument of its own.
                string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{arg} needs a value");
                options = arg switch
                {
                    "--check-replays" => options with { CheckReplays = true },
                    "--no-check-replays" => options with { CheckReplays = false },
                    "--stages" => options with { Stages = ParseStages(Value()) },
                    "--seconds" => options with { Seconds = Positive(arg, Value()) },
                    "--job-seconds" => options with { JobSeconds = Positive(arg, Value()) },
                    "--processes" => options with { Processes = (int)Positive(arg, Value()) },
                    "--seed" => options with { Seed = (int)Number(arg, Value()) },
                    "--out" => options with { Out = Value() },
                    "--job" => options with { Work = options.Work.Append(ParseJob(Value())).ToList() },
                    _ when !arg.StartsWith("--", StringComparison.Ordinal) && options.ReplayFile == null => options with { ReplayFile = arg },
                    _ => throw new ArgumentException($"unknown argument '{arg}'"),
                };
            }
            return options;
        }

        /// <summary>
        /// "0-2,5" gives 0, 1, 2, 5. Order and repeats are kept.
        /// </summary>
        private static List<int> ParseStages(string text)
        {
            var stages = new List<int>();
            foreach (var part in text.Split(','))
            {
                var ends = part.Split('-');
                // A missing end fails in StageNumber: "-3" splits into "" and "3", and the empty
                // text is not a number.
                int from = StageNumber(ends[0]), to = ends.Length > 1 ? StageNumber(ends[1]) : from;
                if (ends.Length > 2 || to < from) throw new ArgumentException($"--stages: '{part}' is not a stage or a range of stages");
                for (int s = from; s <= to; s++) stages.Add(s);
            }
            return stages;
        }

        private static int StageNumber(string text) =>
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 0 and <= 17
                ? n : throw new ArgumentException($"--stages: '{text}' is not a stage from 0 to 17");

        private static (int, int, double) ParseJob(string text)
        {
            var parts = text.Split(':');
            if (parts.Length != 3) throw new ArgumentException($"--job: '{text}' is not STAGE:SEED:SECONDS");
            return (StageNumber(parts[0]), (int)Number("--job", parts[1]), Positive("--job", parts[2]));
        }

        /// <summary>
        /// The limit on size lets callers cast the result to int without overflow; the cast drops
        /// any fraction, so a seed of 2.7 becomes 2.
        /// </summary>
        private static double Number(string arg, string text) =>
            double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v) && Math.Abs(v) <= int.MaxValue
                ? v : throw new ArgumentException($"{arg}: '{text}' is not a number");

        private static double Positive(string arg, string text) =>
            Number(arg, text) is > 0 and var v ? v : throw new ArgumentException($"{arg}: '{text}' must be above 0");
    }
}
