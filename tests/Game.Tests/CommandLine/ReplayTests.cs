/*
 * Tests replays from two sources: a recording built here by Record, and the replay the game itself
 * keeps after a win. Both tests hash the store's folder before the replay, play it with a report,
 * and expect the win in the report while the folder keeps the same bytes. The theory feeds in
 * files that are not whole recordings and expects exit code 2, one line of error and no store. The
 * game is run through BadInputTests.RunInProcess, inside the test process.
 */
using System.Text;
using System.Text.Json.Nodes;
using Engine;
using Engine.Desktop;

namespace Game.Tests.CommandLine;

/// <summary>--replay plays a recorded run on a copy of the player's store, and refuses what is not a recording.</summary>
[Collection("console")]
public class ReplayTests
{
    [Fact]
    public void A_replayed_win_is_played_but_the_players_store_is_left_as_it_was()
    {
        var folder = Directory.CreateTempSubdirectory("replay-store-").FullName;
        string store = Path.Combine(folder, "progress.db");
        // The route sets up its own starting progress with store commands. A recording may not
        // hold those, so they come back separately and seed the player's store below.
        var (recording, storeLines) = Record(Path.Combine(AppContext.BaseDirectory, "assets", "routes", "stage03-win.txt"));
        using (var seeded = new SqliteProgressStore(store, _ => { }))
        {
            // Store commands need no frame, so a single BeforeFrame call runs them all and returns
            // false. The using block then closes the store before its files are hashed and the
            // replay opens it.
            var runner = new ScriptRunner(GameRun.Launch(seeded, toHome: false).Host, ScriptParser.Parse(string.Join('\n', storeLines)));
            Assert.False(runner.BeforeFrame());
        }
        string replay = Path.Combine(folder, "won.txt");
        File.WriteAllText(replay, recording);
        // The report lies outside the folder, as a new file inside it would change the hashes
        // being compared.
        string report = Path.Combine(Path.GetTempPath(), $"replay-report-{Guid.NewGuid():N}.json");
        var before = FolderBytes(folder);

        var (code, output, error) = BadInputTests.RunInProcess("--headless", "--online", "--store", store, "--replay", replay, "--report", report);

        Assert.True(code == 0, $"exit {code}\n{error}\n{output}");
        var played = JsonNode.Parse(File.ReadAllText(report))!["store"]!;
        // The replay won the stage on its copy: the next stage is open and the circle finished there.
        Assert.Equal(4, (int)played["stage"]!["value"]!);
        Assert.Equal(2, (int)played["Amateur Fox"]!["value"]!);
        // Compared before the store is reopened below, since opening a database can itself touch
        // the files beside it.
        Assert.Equal(before, FolderBytes(folder));
        using var reopened = new SqliteProgressStore(store, _ => { });
        // The seeded values are still there: stage 3 and a count of 1, where the replay's report
        // shows 4 and 2.
        Assert.Equal(3, reopened.GetInt("stage"));
        Assert.Equal(1, reopened.GetInt("Amateur Fox"));
    }

    [Fact]
    public void A_kept_replay_of_a_win_plays_the_win_again_without_counting_it()
    {
        var folder = Directory.CreateTempSubdirectory("replay-kept-").FullName;
        string store = Path.Combine(folder, "progress.db");
        // Starts with no store in the folder; the script's own store lines set the progress the
        // win is played from.
        var won = BadInputTests.RunInProcess("--headless", "--online", "--store", store, "--script", Path.Combine(AppContext.BaseDirectory, "assets", "routes", "stage03-win.txt"));
        Assert.True(won.Code == 0, won.Error);
        string kept = Path.Combine(folder, "replays", Game.Core.StageReplay.FileName(3));
        Assert.True(File.Exists(kept), "the win kept no replay");
        // The player has gone on since: the replay plays on the store the run began with, and the player's stays as it is.
        var (Code, _, Error) = BadInputTests.RunInProcess("--headless", "--online", "--store", store, "--script", WriteTemp("on.txt", "store set int \"Amateur Fox\" 3\nframes 1\n"));
        Assert.True(Code == 0, Error);
        string report = Path.Combine(Path.GetTempPath(), $"replay-report-{Guid.NewGuid():N}.json");
        // Taken after the second run, so the hashes cover the store with its count of 3.
        var before = FolderBytes(folder);

        var (code, output, error) = BadInputTests.RunInProcess("--headless", "--online", "--store", store, "--replay", kept, "--report", report);

        Assert.True(code == 0, $"exit {code}\n{error}\n{output}");
        var played = JsonNode.Parse(File.ReadAllText(report))!["store"]!;
        Assert.Equal(4, (int)played["stage"]!["value"]!);
        // The route begins with a count of 1 and the win makes it 2. Had the replay started from
        // the player's present count of 3, the report would not show 2.
        Assert.Equal(2, (int)played["Amateur Fox"]!["value"]!);
        Assert.Equal(before, FolderBytes(folder));
    }

    /// <summary>
    /// Each script gets a new folder of its own, so it never adds a file to the folder whose bytes
    /// are compared.
    /// </summary>
    private static string WriteTemp(string name, string text)
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("replay-script-").FullName, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Each row holds a description for the failure message, the file name the error must mention,
    /// and the file's text. The last two rows are well-formed commands under a proper header: they
    /// are refused for what they would write, not for their form.
    /// </summary>
    public static TheoryData<string, string, string> NotRecordings => new()
    {
        { "a kept replay cut short", "stage03.replay", Game.Core.StageReplay.Opening + ",\"version\":1,\"stage\":3,\"placedInFr" },
        { "a kept replay of a stage there is not", "stage99.replay", Game.Core.StageReplay.Opening + ",\"version\":1,\"stage\":99}" },
        { "a picture", "shot.png", "\u0089PNG\r\n\u001a\n\0\0\0\rIHDR" },
        { "an empty file", "empty.txt", "" },
        { "a script of commands, not a recording", "route.txt", "store set int stage 3\nuntil active StageKontrol 10\n" },
        { "a recording cut off inside a line", "cut.txt", ReplayRecorder.Header + "\nkey down D\nframes 12\nkey do" },
        { "a recording with a line of rubbish", "rubbish.txt", ReplayRecorder.Header + "\nframes 10\n\u0001\u0002zz 9\n" },
        { "a recording that writes the store", "store.txt", ReplayRecorder.Header + "\nstore set int stage 17\nframes 10\n" },
        { "a recording that writes a picture", "screenshot.txt", ReplayRecorder.Header + "\nframes 10\nscreenshot /tmp/anywhere.png\n" },
    };

    [Theory]
    [MemberData(nameof(NotRecordings))]
    public void What_is_not_a_whole_recording_is_refused_in_one_line(string what, string name, string text)
    {
        var folder = Directory.CreateTempSubdirectory("replay-bad-").FullName;
        string path = Path.Combine(folder, name);
        // Written without a byte order mark, so the file begins with the row's own first character
        // and a header or opening is not hidden behind extra bytes.
        File.WriteAllText(path, text, new UTF8Encoding(false));
        var (code, output, error) = BadInputTests.RunInProcess("--headless", "--online", "--store", Path.Combine(folder, "progress.db"), "--replay", path);
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(code == 2 && lines.Length == 1, $"{what}: exit {code}\n{error}\n{output}");
        Assert.Contains(name, lines[0]);
        // A .NET stack trace starts its lines this way, so this catches an exception printed in
        // place of a plain message.
        Assert.DoesNotContain("   at ", output + error);
        Assert.False(File.Exists(Path.Combine(folder, "progress.db")), $"{what}: a store was made for a replay that was refused");
    }

    /// <summary>
    /// Plays a route headless and writes what it did as the window's recorder would: its keys and buttons as they
    /// were given, its waits as the frames they took. The route's store lines come back apart, to seed a store with.
    /// </summary>
    private static (string Recording, List<string> StoreLines) Record(string route)
    {
        var commands = ScriptParser.ParseFile(route);
        var host = GameRun.Launch(toHome: false).Host;
        var recording = new StringBuilder(ReplayRecorder.Header + "\n");
        var storeLines = new List<string>();
        foreach (var command in commands)
        {
            // A runner for each command, all on the same host: the game carries on from one to the
            // next while the frames are counted separately.
            var runner = new ScriptRunner(host, [command]);
            long frames = 0;
            // True means the command still needs a frame. An until that is met after 37 frames
            // leaves the count at 37 and is written as "frames 37".
            while (runner.BeforeFrame())
            {
                host.Frame();
                frames++;
            }
            Assert.True(runner.Failure == null, $"the route failed: {runner.Failure}");
            switch (command.Verb)
            {
                case "store": storeLines.Add(command.Text); break;
                case "key" or "tap" or "click" or "press" or "release": recording.AppendLine(command.Text); break;
                // The condition covers all three verbs: a wait that was over at once writes no
                // line. Verbs not listed in this switch are played but leave nothing in the
                // recording.
                case "wait" or "until" or "frames" when frames > 0: recording.AppendLine($"frames {frames}"); break;
            }
        }
        return (recording.ToString(), storeLines);
    }

    /// <summary>
    /// One line per file with its relative path and SHA-256, sorted so that listing order does not
    /// matter. A file added, removed, renamed or changed makes the text differ.
    /// </summary>
    private static string FolderBytes(string folder) =>
        string.Join("\n", Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order().Select(f => Path.GetRelativePath(folder, f) + ":" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))));
}
