/*
 * Feeds the program damaged assets, bad arguments and odd store contents, and checks how it ends.
 * Damaged assets need a program folder of their own, so those cases go through AppCopy and a child
 * process. Bad arguments run inside the test process through RunInProcess, which swaps the console
 * for string writers. Both routes end in AssertOneLine, which holds the rule for a refusal. The
 * console is shared by the whole process, so the class sits in the "console" collection, whose
 * tests do not run in parallel with each other.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Engine;

namespace Game.Tests.CommandLine;

/// <summary>
/// Every bad file or argument from outside ends the program with exit code 2 and one line on standard error
/// that names the file, object or argument: never a stack trace.
/// </summary>
[Collection("console")]
public class BadInputTests
{
    /// <summary>A damage done to a copy of the game's assets: the levels and the translation table.</summary>
    public sealed record AssetDamage(string Name, Action<string> Apply)
    {
        /// <summary>
        /// The test runner shows this text as the case's name; a record's default text would print
        /// the delegate as well.
        /// </summary>
        public override string ToString() => Name;
    }

    public static TheoryData<AssetDamage, string[]> DamagedAssets => new()
    {
        { new("a level object of an unknown class", a => EditFirstObject(a, "stage03.tmj", "Ground", o => o["type"] = "Banana")), ["stage03.tmj", "object 1", "unknown class"] },
        { new("a guard without its weapon", a => EditFirstObject(a, "stage01.tmj", "Guard", o => RemoveProperty(o, "Weapon"))), ["stage01.tmj", "(Guard)", "property 'Weapon' is missing"] },
        { new("a guard speed that is no number", a => EditFirstObject(a, "stage01.tmj", "Guard", o => SetProperty(o, "Speed", "float", "fast"))), ["stage01.tmj", "(Guard)", "'Speed' should be float, not 'fast'"] },
        { new("a stop zone that does not exist", a => EditFirstObject(a, "stage01.tmj", "Guard", o => SetProperty(o, "Stop1", "object", 9999))), ["stage01.tmj", "(Guard)", "refers to object 9999, which does not exist"] },
        // Numbers no stage can hold, refused before anything is built from them.
        { new("a ground 1e30 units wide", a => EditFirstObject(a, "stage02.tmj", "Ground", o => o["width"] = 1e30)), ["stage02.tmj", "(Ground)", "'width' is 1E+30, beyond the largest stage"] },
        { new("a coordinate that is text", a => EditFirstObject(a, "stage02.tmj", "Wall", o => o["x"] = "left")), ["stage02.tmj", "(Wall)", "'x' should be a number, not 'left'"] },
        { new("a guard speed that is NaN", a => EditFirstObject(a, "stage04.tmj", "Guard", o => SetProperty(o, "Speed", "float", "NaN"))), ["stage04.tmj", "(Guard)", "'Speed' is NaN"] },
        { new("a guard with an unknown weapon", a => EditFirstObject(a, "stage05.tmj", "Guard", o => SetProperty(o, "Weapon", "string", "bazooka"))), ["stage05.tmj", "(Guard)", "'Weapon' is 'bazooka'"] },
        { new("a stage without its exit", a => EditFirstObject(a, "stage06.tmj", "Finish", o => o["type"] = "Wall")), ["stage06.tmj", "the map has no Finish"] },
        { new("a translation table without a language's column", a => EditTable(a, lines => lines.Select(l => string.Join('\t', l.Split('\t').SkipLast(1))))), ["translations.tsv", "no column for"] },
        { new("a translation table of its header only", a => EditTable(a, lines => lines.Take(1))), ["translations.tsv", "no rows"] },
        { new("a translation with an empty cell", a => EditTable(a, lines => lines.Select((l, i) => i == 3 ? l.Split('\t')[0] + "\t" + string.Join('\t', l.Split('\t').Skip(2)) : l))), ["translations.tsv", "line 4", "missing cell"] },
        { new("no translation table", a => File.Delete(Path.Combine(a, "lang", "translations.tsv"))), ["translations.tsv", "missing"] },
    };

    [Theory]
    [MemberData(nameof(DamagedAssets))]
    public void A_damaged_level_or_table_is_refused_in_one_line(AssetDamage damage, string[] named)
    {
        using var app = AppCopy.Make();
        damage.Apply(app.Assets);
        // The damage has to be in place before this starts, because the child process reads the
        // assets from its own folder.
        var (code, output, error) = app.Run("--headless", "--online");
        AssertOneLine(code, output, error, named);
    }

    /// <summary>
    /// Arguments come as functions, so files made inside them are written when the test calls the
    /// function, while the text file, pipe and folder made here first are shared by several rows.
    /// </summary>
    public static TheoryData<string, Func<string[]>, string[]> BadArguments()
    {
        var text = Temp("notes.txt", "my shopping list\n");
        var fifo = Temp("pipe");
        // The base library has no call to create a named pipe, so the system's mkfifo command does
        // it. Waiting for its exit makes sure the pipe exists before a row uses it.
        using (var mkfifo = Process.Start("mkfifo", fifo)) mkfifo.WaitForExit();
        // Temp creates only the parent folder when it gets no text, so this yields an existing,
        // empty folder.
        var folder = Path.GetDirectoryName(Temp("x"))!;
        // The values sit just outside what is accepted or far beyond it: 1e39 is above the largest
        // float, about 3.4e38, and 86400 seconds is a full day. The number after a script's name
        // in the expected text is the line at fault, so the bad send, third in its script, is
        // reported as send.txt:3.
        return new TheoryData<string, Func<string[]>, string[]>
        {
            { "an empty store path", () => ["--headless", "--store", ""], ["--store needs a value, not an empty word"] },
            { "a report into a folder", () => ["--headless", "--report", folder], ["--report", folder, "is a folder"] },
            { "a report under a plain file", () => ["--headless", "--report", Path.Combine(text, "report.json")], ["--report", "cannot be written"] },
            { "a store that is a text file", () => ["--headless", "--store", text], [text, "is not a progress store", "left as it is"] },
            { "a store that is a folder", () => ["--headless", "--store", folder], ["--store", folder, "is a folder"] },
            { "a store that is a pipe", () => ["--headless", "--store", fifo], [fifo, "is not a regular file"] },
            { "a key that is two keys", () => ["--headless", "--script", Temp("keys.txt", "tap A,D\n")], ["keys.txt:1", "unknown key 'A,D'"] },
            { "a replay speed of three", () => ["--headless", "--replay", Temp("run.txt", "frames 1\n"), "--replay-speed", "3"], ["--replay-speed takes 1 or 2, not '3'"] },
            { "a replay speed without a replay", () => ["--headless", "--replay-speed", "2"], ["--replay-speed needs --replay FILE"] },
            { "a replay that is not there", () => ["--headless", "--replay", Path.Combine(folder, "gone.txt")], ["replay", "gone.txt", "does not exist"] },
            { "a wait of a day", () => ["--headless", "--script", Temp("wait.txt", "wait 86400\n")], ["wait.txt:1", "longer than"] },
            { "a float beyond a float", () => ["--headless", "--script", Temp("float.txt", "store set float SpeedRunRecord 1e39\n")], ["float.txt:1", "'1e39' is not a float"] },
            {
                "a stage number beyond the last stage",
                () => ["--headless", "--online", "--script", Temp("send.txt", "store set int GameStart 1\nuntil active StageKontrol 10\nsend GenelKontrol NewStage 99\nwait 2\n")],
                ["send.txt:3", "NewStage", "'99'"]
            },
        };
    }

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void A_bad_argument_store_or_script_is_refused_in_one_line(string what, Func<string[]> args, string[] named)
    {
        // Called once and kept, since another call would create new files under other paths and
        // the two snapshots would no longer compare the same things.
        var arguments = args();
        var before = Snapshot(arguments);
        var (code, output, error) = RunInProcess(arguments);
        AssertOneLine(code, output, error, named);
        // A refusal must leave the user's files byte for byte as they were, even when a text file
        // was given as the store.
        Assert.True(before.SequenceEqual(Snapshot(arguments)), $"{what}: a file named on the command line was changed");
    }

    [Fact]
    public void Help_prints_the_usage()
    {
        var (code, output, error) = RunInProcess("--help");
        Assert.Equal(0, code);
        Assert.Contains("usage: Assassin", output);
        Assert.Contains("--store PATH", output);
        Assert.Equal("", error);
    }

    [Fact]
    public void A_store_holding_an_infinity_still_gives_a_report()
    {
        var store = Temp("progress.db");
        // The block closes the store before the program opens the same file.
        using (var seeded = new SqliteProgressStore(store, _ => { })) seeded.SetFloat("SpeedRunRecord", float.PositiveInfinity);
        var report = Temp("report.json");
        var (code, _, error) = RunInProcess("--headless", "--online", "--store", store, "--report", report, "--script", Temp("frames.txt", "frames 2\n"));
        Assert.True(code == 0, error);
        var json = JsonNode.Parse(File.ReadAllText(report))!;
        // JSON has no number for infinity, so the report carries the value as text.
        Assert.Equal("Infinity", (string?)json["store"]!["SpeedRunRecord"]!["value"]);
    }

    /// <summary>
    /// Empty lines are dropped before counting, so the newline that ends the message does not make
    /// a second line. Each fragment must be in that one line, and neither stream may contain the "
    /// at " that begins a .NET stack frame. On failure the message shows the exit code and both
    /// streams.
    /// </summary>
    private static void AssertOneLine(int code, string output, string error, string[] named)
    {
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(code == 2 && lines.Length == 1, $"exit {code}, error:\n{error}\noutput:\n{output}");
        Assert.All(named, part => Assert.Contains(part, lines[0]));
        Assert.DoesNotContain("   at ", output + error);
    }

    /// <summary>
    /// Records path and content of those arguments that name existing files. Folders drop out
    /// because File.Exists is false for them. Special files are skipped because opening a pipe that
    /// has no writer would block the test. A named file that appears or vanishes during the run
    /// changes the list too.
    /// </summary>
    private static List<string> Snapshot(string[] args) =>
        args.Where(a => File.Exists(a) && !StoreFiles.IsSpecialFile(a)).Select(a => a + ":" + Convert.ToHexString(File.ReadAllBytes(a))).ToList();

    /// <summary>Runs the program in this process with its console captured; the stage checker's tests use it too.</summary>
    internal static (int Code, string Output, string Error) RunInProcess(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var (previousOut, previousError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            // The tuple is evaluated from left to right, so Main has finished before the writers
            // are read. The finally block puts the console back even if Main throws, or later
            // tests would write into these buffers.
            return (App.Program.Main(args), output.ToString(), error.ToString());
        }
        finally
        {
            Console.SetOut(previousOut);
            Console.SetError(previousError);
        }
    }

    /// <summary>
    /// A new GUID folder for each call lets rows reuse plain names such as progress.db without
    /// meeting. Without text only the folder is made, and the returned path does not exist yet.
    /// </summary>
    private static string Temp(string name, string? text = null)
    {
        var path = Path.Combine(Path.GetTempPath(), $"bad-input-{Guid.NewGuid():N}", name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (text != null) File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Looks through the layers in order, treating one without objects as empty, and matches an
    /// object's class or, where that is absent, its type. First throws when nothing matches, so a
    /// damage that no longer fits the stage fails loudly and does not leave the map whole.
    /// </summary>
    private static void EditFirstObject(string assets, string stage, string cls, Action<JsonObject> edit)
    {
        var path = Path.Combine(assets, "stages", stage);
        var map = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        var target = map["layers"]!.AsArray().SelectMany(l => l!["objects"]?.AsArray() ?? new JsonArray())
            .Select(o => o!.AsObject()).First(o => (string?)(o["class"] ?? o["type"]) == cls);
        edit(target);
        File.WriteAllText(path, map.ToJsonString());
    }

    private static void RemoveProperty(JsonObject obj, string name)
    {
        var properties = obj["properties"]!.AsArray();
        properties.Remove(properties.First(p => (string?)p!["name"] == name));
    }

    /// <summary>
    /// Removes an old property of that name before adding the new one, so the name occurs once, and
    /// creates the list if the object has none. Type and value are set independently, which is how
    /// a float property can hold "fast".
    /// </summary>
    private static void SetProperty(JsonObject obj, string name, string type, JsonNode value)
    {
        var properties = obj["properties"] as JsonArray ?? (JsonArray)(obj["properties"] = new JsonArray());
        if (properties.FirstOrDefault(p => (string?)p!["name"] == name) is { } old) properties.Remove(old);
        properties.Add(new JsonObject { ["name"] = name, ["type"] = type, ["value"] = value });
    }

    /// <summary>
    /// The final newline is cut before splitting, or the edit would receive an extra empty line,
    /// and is put back afterwards. Index 0 is the header.
    /// </summary>
    private static void EditTable(string assets, Func<string[], IEnumerable<string>> edit)
    {
        var path = Path.Combine(assets, "lang", "translations.tsv");
        var lines = File.ReadAllText(path).TrimEnd('\n').Split('\n');
        File.WriteAllText(path, string.Join('\n', edit(lines)) + "\n");
    }

    /// <summary>
    /// The game as built, in a folder of its own whose levels and translation table may be damaged: the program
    /// reads its assets beside itself, so it is copied (the libraries are linked) and run as a child process.
    /// </summary>
    private sealed class AppCopy : IDisposable
    {
        private AppCopy(string root) => Root = root;

        public string Root { get; }
        public string Assets => Path.Combine(Root, "assets");

        public static AppCopy Make()
        {
            var built = AppContext.BaseDirectory;
            var root = Directory.CreateTempSubdirectory("app-copy-").FullName;
            foreach (var file in Directory.GetFiles(built))
            {
                var target = Path.Combine(root, Path.GetFileName(file));
                // The program's own files are copied, so it finds its assets here and not where the links point.
                if (Path.GetFileName(file).StartsWith("Assassin.", StringComparison.Ordinal)) File.Copy(file, target);
                else File.CreateSymbolicLink(target, file);
            }
            File.CreateSymbolicLink(Path.Combine(root, "runtimes"), Path.Combine(built, "runtimes"));
            Directory.CreateDirectory(Path.Combine(root, "assets"));
            // No damage touches these folders, so links are enough.
            foreach (var folder in new[] { "fonts", "routes" })
                Directory.CreateSymbolicLink(Path.Combine(root, "assets", folder), Path.Combine(built, "assets", folder));
            // These two are real copies because the damages write into them; through a link the
            // edit would reach the built assets that other tests use.
            foreach (var folder in new[] { "stages", "lang" })
            {
                var copy = Directory.CreateDirectory(Path.Combine(root, "assets", folder)).FullName;
                foreach (var file in Directory.GetFiles(Path.Combine(built, "assets", folder))) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
            }
            return new AppCopy(root);
        }

        public (int Code, string Output, string Error) Run(params string[] args) => GameProcess.Run(args, Root);

        /// <summary>
        /// A recursive delete removes the symbolic links themselves and does not follow them, so
        /// the build output stays.
        /// </summary>
        public void Dispose() => Directory.Delete(Root, recursive: true);
    }
}
