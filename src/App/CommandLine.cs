/*
 * Turns the argument list into an immutable options record in one left-to-right pass, then checks
 * the options against each other and against the disk. Each recognised option replaces the record
 * with a changed copy, so a repeated option keeps its last value. Options that take words fetch
 * them through local functions that advance the loop's own index. Refusals are thrown as
 * UsageException, which Program.Main prints as one line before returning 2.
 */
using System.Globalization;

namespace App;

/// <summary>A command-line argument that cannot be used; the program exits with 2.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message) : base(message) { }
}

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }
    public string? Script { get; init; }
    public string? Report { get; init; }
    public string? Store { get; init; }
    /// <summary>
    /// Without --seed a run starts from 1 rather than from a varying seed.
    /// </summary>
    public ulong Seed { get; init; } = 1;
    public string? Platform { get; init; }
    public string? Language { get; init; }
    /// <summary>
    /// Three states: null leaves the answer to the real network check, while true and false replace
    /// it with a fixed one.
    /// </summary>
    public bool? Online { get; init; }
    public (int Width, int Height)? Windowed { get; init; }
    public string? Screenshot { get; init; }
    public string? Record { get; init; }
    public string? Replay { get; init; }
    /// <summary>
    /// Null means the option was not given, which lets Parse refuse a speed without a replay; the
    /// window later reads null as 1 when replaying.
    /// </summary>
    public int? ReplaySpeed { get; init; }
    public string? Stage { get; init; }
    public IReadOnlyList<string>? CheckStages { get; init; }
    public bool Development { get; init; }
    public bool Help { get; init; }
    public bool CheckDisplay { get; init; }

    /// <summary>
    /// The indent of the closing quotes is stripped from each line. Nothing ties this text to the
    /// switch in Parse, so a new option has to be added to both.
    /// </summary>
    public const string Usage = """
        usage: Assassin [options]
          --help                print these options
          --check-display       tell whether the game window can open here (exit 0), or why not (exit 2)
          --headless            run without a window or sound device
          --script FILE         play a script (see docs/scripts.md)
          --report FILE         write a JSON report of the run
          --store PATH          the progress store file (default: the user's data folder)
          --seed N              seed of the random source (default 1)
          --platform NAME       iphone, android, mac or other
          --language CULTURE    the device language, e.g. de-DE, pt-BR, zh-Hans
          --offline | --online  force the network check's answer
          --windowed WxH        window size, e.g. 1280x720
          --screenshot FILE     PNG of the window when the script ends
          --record FILE         write what the player did as a script
          --replay FILE         play a recorded run (a --record file) on a copy of the store that is never saved
          --replay-speed 1|2    the replay's speed: normal or double (Tab switches during the replay; Escape ends it)
          --dev                 development run: the guards' keys F, G, H, the sight-line view, every log line on the console
          --stage FILE          play that stage file at once, reloading it whenever it is saved
          --check-stage FILE... check stage files and print what is wrong (exit 0 all sound, 1 not)
        """;

    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Shares i with the loop, so it must be called only by an option that takes a value,
            // and once per value.
            string Value()
            {
                // A following word that starts with "--" counts as the next option: "--report
                // --dev" is refused instead of writing a file named "--dev". A single dash passes,
                // so "--seed -1" gets as far as ParseSeed and fails there.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{arg} needs a value");
                if (args[i + 1].Trim().Length == 0) throw new UsageException($"{arg} needs a value, not an empty word");
                // Stepping i here keeps the loop from reading the value as an option: for "--seed
                // 7 --dev" i goes from 0 to 1, "7" is returned, and the loop moves on to 2.
                return args[++i];
            }
            List<string> Files()
            {
                // Takes words up to the next "--" or the end, leaving i on the last one taken;
                // "--check-stage a b --dev" yields a and b.
                var files = new List<string>();
                while (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) files.Add(args[++i]);
                return files.Count > 0 ? files : throw new UsageException($"{arg} needs at least one file");
            }
            options = arg switch
            {
                "--help" or "-h" => options with { Help = true },
                "--check-display" => options with { CheckDisplay = true },
                "--headless" => options with { Headless = true },
                "--script" => options with { Script = Value() },
                "--report" => options with { Report = Value() },
                "--store" => options with { Store = Value() },
                "--seed" => options with { Seed = ParseSeed(Value()) },
                "--platform" => options with { Platform = CheckPlatform(Value()) },
                "--language" => options with { Language = CheckCulture(Value()) },
                "--offline" => options with { Online = false },
                "--online" => options with { Online = true },
                "--windowed" => options with { Windowed = ParseSize(Value()) },
                "--screenshot" => options with { Screenshot = Value() },
                "--record" => options with { Record = Value() },
                "--replay" => options with { Replay = Value() },
                "--replay-speed" => options with { ReplaySpeed = ParseReplaySpeed(Value()) },
                "--stage" => options with { Stage = Value() },
                "--check-stage" => options with { CheckStages = Files() },
                "--dev" => options with { Development = true },
                _ => throw new UsageException($"unknown argument '{arg}'"),
            };
        }
        // Combinations are checked only after the loop, so the order of the arguments does not
        // matter.
        if (options.Headless && (options.Screenshot != null || options.Record != null || options.Windowed != null))
            throw new UsageException("--screenshot, --record and --windowed need the window; drop --headless");
        if (options.Replay != null && (options.Script != null || options.Record != null))
            throw new UsageException("--replay plays a recorded run by itself; drop --script and --record");
        if (options.ReplaySpeed != null && options.Replay == null)
            throw new UsageException("--replay-speed needs --replay FILE");
        if (options.Replay != null && !File.Exists(options.Replay))
            throw new UsageException($"replay '{options.Replay}' does not exist");
        if (options.Script != null && !File.Exists(options.Script))
            throw new UsageException($"script '{options.Script}' does not exist");
        // The write checks touch the disk, so they come after the checks on combinations and input
        // files: a command line refused by those creates no folders.
        if (options.Report != null) CheckWritable("--report", options.Report);
        if (options.Record != null) CheckWritable("--record", options.Record);
        if (options.Screenshot != null) CheckWritable("--screenshot", options.Screenshot);
        // A store file that does not exist yet is accepted; only a folder in its place is refused.
        if (options.Store != null && Directory.Exists(options.Store))
            throw new UsageException($"--store '{options.Store}' is a folder; give the store's file");
        return options;
    }

    /// <summary>A file written when the run ends must be writable before it starts, or the run would be lost.</summary>
    private static void CheckWritable(string option, string path)
    {
        if (Directory.Exists(path)) throw new UsageException($"{option} '{path}' is a folder; give a file name");
        // Must be asked before the file is opened, because opening creates it and the answer
        // decides whether it is deleted again.
        bool existed = File.Exists(path);
        try
        {
            // The full path gives a bare name such as "run.json" the current directory as its
            // folder. Folders created here stay, even when the trial file is removed.
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            // OpenOrCreate leaves an existing file's content alone, where Create would empty it.
            // The stream is closed at once so the file can be deleted here or opened later.
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!existed) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // Main does not recognise a plain IOException as bad input, so it is turned into the
            // exception it does.
            throw new UsageException($"{option} '{path}' cannot be written ({e.Message})");
        }
    }

    /// <summary>
    /// NumberStyles.None admits digits only: signs, spaces and separators are refused, as is a
    /// number beyond the range of ulong.
    /// </summary>
    private static ulong ParseSeed(string text) =>
        ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var seed) ? seed : throw new UsageException($"--seed takes a whole number, not '{text}'");

    /// <summary>
    /// Compares the exact text, so "01" or "2.0" is refused.
    /// </summary>
    private static int ParseReplaySpeed(string text) => text switch
    {
        "1" => 1,
        "2" => 2,
        _ => throw new UsageException($"--replay-speed takes 1 or 2, not '{text}'"),
    };

    private static string CheckPlatform(string name)
    {
        try
        {
            // Called only for the exception it throws on a bad name; the result is dropped, and
            // Composition parses the kept name again.
            Engine.DeviceServices.ParsePlatform(name);
            return name;
        }
        catch (ArgumentException e)
        {
            throw new UsageException(e.Message);
        }
    }

    private static string CheckCulture(string name)
    {
        try
        {
            // predefinedOnly refuses well-formed but unknown names, which could otherwise yield a
            // made-up culture. Returning Name stores the culture's own spelling, "de-DE" for
            // "de-de".
            return CultureInfo.GetCultureInfo(name, predefinedOnly: true).Name;
        }
        catch (CultureNotFoundException)
        {
            throw new UsageException($"--language takes a culture name such as de-DE, not '{name}'");
        }
    }

    private static (int, int) ParseSize(string text)
    {
        // "1280x720" splits into two parts and gives (1280, 720); "1280x720x2" gives three and is
        // refused.
        var parts = text.Split('x', 'X');
        // Both bounds are inclusive: 320x180 passes, while 319x180 and 8193x720 do not.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= 320 && h >= 180 && w <= 8192 && h <= 8192)
            return (w, h);
        throw new UsageException($"--windowed takes WIDTHxHEIGHT (at least 320x180), not '{text}'");
    }
}
