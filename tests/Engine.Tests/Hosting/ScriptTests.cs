/*
 * Checks the script language that drives a game: parsing text into commands, running them against
 * a host, and reporting the outcome. ScriptParser.Parse turns text into commands that remember
 * their line. HeadlessRunner.Run carries them out on a host and returns an outcome, and
 * RunReport.ToJson turns host and outcome into JSON. The running tests mostly share CounterGame,
 * which builds a fresh host around one clickable Counter object, so no state passes from one test
 * to the next. Parse errors are thrown as exceptions, while errors met during a run come back as
 * the outcome's Failure.
 */
using Engine;

namespace Engine.Tests.Hosting;

public class ScriptTests
{
    [Theory]
    [InlineData("jump 3", 1, "unknown command 'jump'")]
    [InlineData("wait\n", 1, "'wait' takes 1 word(s), not 0")]
    [InlineData("# fine\nwait abc", 2, "'abc' is not a number of seconds")]
    [InlineData("frames 2\n\nkey sideways A", 3, "'key' is followed by down or up")]
    [InlineData("tap 5", 1, "unknown key '5'")]
    [InlineData("click \"Play", 1, "a quoted word is not closed")]
    [InlineData("store set int stage x", 1, "'x' is not an int")]
    [InlineData("until flying Bird", 1, "'until flying' is not a condition")]
    [InlineData("until store stage", 1, "'until store' needs a key and a value")]
    [InlineData("until active Menu -1", 1, "'-1' is not a timeout in seconds")]
    [InlineData("expect text Label", 1, "'expect text' takes 2 word(s) after it")]
    // "A,D" would parse as the sum of two keys and "a" as the key A; key names are exact.
    [InlineData("tap A,D", 1, "unknown key 'A,D'")]
    [InlineData("key down d", 1, "unknown key 'd'")]
    [InlineData("tap None", 1, "unknown key 'None'")]
    [InlineData("pad press X", 1, "'pad' is followed by down or up")]
    [InlineData("pad down Triangle", 1, "unknown gamepad button 'Triangle'")]
    [InlineData("pad down None", 1, "unknown gamepad button 'None'")]
    [InlineData("pad up D", 1, "unknown gamepad button 'D'")]
    [InlineData("wait 3600.5", 1, "longer than the 3600 s a script may wait")]
    [InlineData("frames 216001", 1, "more than the 216000 a script may wait")]
    [InlineData("frames 99999999999999999999", 1, "is not a whole number of frames")]
    [InlineData("until active Menu 1e9", 1, "'1e9' is not a timeout in seconds")]
    [InlineData("store set float SpeedRunRecord 1e39", 1, "'1e39' is not a float")]
    public void A_bad_line_names_the_file_and_line(string text, int line, string message)
    {
        var error = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse(text, "route.txt"));
        Assert.Equal(line, error.Line);
        // The prefix is matched from the start and includes the name passed to Parse, giving for
        // example "route.txt:3: ". The row's fragment may stand anywhere after it.
        Assert.StartsWith($"route.txt:{line}: ", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Quoted_words_keep_spaces_apostrophes_and_escapes()
    {
        // After C# unescaping, the second line reads send Show Say "a \"b\" \\c". Inside quotes
        // the parser must turn \" into a quote and \\ into one backslash, which leaves a "b" \c as
        // the fourth word. On the first line, # outside quotes starts a comment, so "medal" is not
        // among the words.
        var commands = ScriptParser.Parse("expect store \"The Lion's Den\" 3 # medal\nsend Show Say \"a \\\"b\\\" \\\\c\"");
        Assert.Equal(new[] { "expect", "store", "The Lion's Den", "3" }, commands[0].Words);
        Assert.Equal("a \"b\" \\c", commands[1].Words[3]);
        Assert.Equal(2, commands[1].Line);
    }

    /// <summary>
    /// The game under test. A click shows up in four places a script can look at: the text, the
    /// store, the log and, on the second click, the object's removal.
    /// </summary>
    private sealed class Counter : Component, ITextSource
    {
        public int Presses;
        public string Text => $"count {Presses}";

        protected override void OnCreate()
        {
            // The Button has to be on the object by the time this runs, so CounterGame adds it
            // before the Counter.
            var button = GameObject.GetComponent<Button>()!;
            button.Clicked += () =>
            {
                Presses++;
                Store.SetInt("presses", Presses);
                Log.Info($"pressed {Presses}");
                // Removal is delayed by 0.25 s, about 15 frames, so a script has to wait for it
                // with "until removed". Testing for exactly 2 means a third click in that time
                // would not ask for removal again.
                if (Presses == 2) Remove(GameObject, 0.25f);
            };
        }

        /// <summary>
        /// With three entries, StartAt(2) gives 20 and StartAt(3) throws IndexOutOfRangeException.
        /// The send tests depend on both.
        /// </summary>
        private static readonly int[] Starts = { 0, 10, 20 };

        public void Reset() => Presses = 0;

        public void StartAt(int index) => Presses = Starts[index];

        /// <summary>
        /// Private on purpose: "send Counter Secret" must be refused although a method of that name
        /// exists.
        /// </summary>
        private void Secret() => Presses = -1;
    }

    /// <summary>
    /// The object is made once and captured by the scene factory, so loading "Test" again on the
    /// same host would hand back the same object. Call this method again for a fresh game. The seed
    /// is fixed so that runs can be compared.
    /// </summary>
    private static Host CounterGame()
    {
        var obj = new GameObject("Counter");
        obj.Add(new Button());
        obj.Add(new Counter());
        var host = new Host(new HostOptions { Seed = 5 });
        host.Scenes.Register("Test", _ => new[] { obj });
        host.Scenes.Load("Test");
        return host;
    }

    /// <summary>
    /// The first click makes the count 1, and the second makes it 2 and starts the delayed removal,
    /// which "until removed" allows 2 s. The last line passes because a key that was not set
    /// satisfies an expected 0; expecting 1 of an unset key fails, as
    /// A_failing_line_stops_the_run_and_says_why shows.
    /// </summary>
    private const string Route = """
        store set string Language "English"
        click Counter
        until log "pressed 1" 1
        expect text Counter "count 1"
        click Counter
        until removed Counter 2
        expect inactive Counter
        expect store presses 2
        expect store Language English
        expect store never 0
        """;

    [Fact]
    public void A_route_runs_through_and_gives_the_same_report_twice()
    {
        // Builds a new host on each call, so equal reports mean the run itself repeats, not that
        // state was reused.
        string Report()
        {
            var host = CounterGame();
            var outcome = HeadlessRunner.Run(host, ScriptParser.Parse(Route));
            Assert.True(outcome.Succeeded, outcome.Failure?.ToString());
            var json = System.Text.Json.Nodes.JsonNode.Parse(RunReport.ToJson(host, outcome))!.AsObject();
            Assert.Equal("ok", (string?)json["result"]);
            Assert.Equal(2, (int?)json["store"]!["presses"]!["value"]);
            // Frame times are taken out before comparing; the rest of the report must match
            // character for character.
            json.Remove("frame_ms");
            return json.ToJsonString();
        }
        var first = Report();
        Assert.Equal(first, Report());
        Assert.Contains("\"removed\":[{\"name\":\"Counter\"", first);
    }

    [Fact]
    public void State_logs_the_fingerprint_of_the_game_as_it_is_then()
    {
        var host = CounterGame();
        var outcome = HeadlessRunner.Run(host, ScriptParser.Parse("state\nclick Counter\nframes 1\nstate"));
        Assert.True(outcome.Succeeded, outcome.Failure?.ToString());
        var states = host.Log.Lines.Select(l => l.Text).Where(t => t.StartsWith("state ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, states.Count);
        // The press wrote to the store in between, so the two fingerprints differ; the last is the game's now.
        Assert.NotEqual(states[0], states[1]);
        // The hash is taken after the run has ended, so this also requires that nothing in the
        // game's state changes after the final "state" command.
        Assert.Equal("state " + StateHash.Of(host), states[1]);
    }

    [Theory]
    [InlineData("expect store presses 1", "store 'presses' is unset, not 1")]
    [InlineData("until active Nothing 0.5", "still not true after 0.5 s")]
    [InlineData("click Nothing", "no active object named 'Nothing'")]
    [InlineData("expect text Counter \"count 9\"", "'Counter' shows \"count 0\"")]
    public void A_failing_line_stops_the_run_and_says_why(string line, string reason)
    {
        var host = CounterGame();
        var outcome = HeadlessRunner.Run(host, ScriptParser.Parse("frames 1\n" + line));
        Assert.False(outcome.Succeeded);
        Assert.Equal(2, outcome.Failure!.Command.Line);
        Assert.Contains(reason, outcome.Failure.Reason);
        Assert.False(outcome.Failure.IsBadInput);
    }

    /// <summary>
    /// The rows fail in different ways. Argument 3 fits StartAt's int but the call throws, while
    /// 99999999999 is beyond int's 2147483647 and "many" is no number, so no method matches.
    /// GetHashCode is public but comes from object, and OnCreate is protected.
    /// </summary>
    [Theory]
    [InlineData("send Counter Launch", "no component of 'Counter' has a public method 'Launch' taking no argument")]
    // Only what an animation event or a button of the game would call: no private step, no lifecycle call, no engine or runtime method.
    [InlineData("send Counter Secret", "has a public method 'Secret'")]
    [InlineData("send Counter OnCreate", "has a public method 'OnCreate'")]
    [InlineData("send Counter GetHashCode", "has a public method 'GetHashCode'")]
    [InlineData("send Counter StartAt 3", "'StartAt' cannot take the argument '3' (IndexOutOfRangeException")]
    [InlineData("send Counter StartAt 99999999999", "taking the argument '99999999999'")]
    [InlineData("send Counter StartAt many", "taking the argument 'many'")]
    public void A_send_the_game_cannot_take_is_a_fault_of_the_script(string line, string reason)
    {
        var host = CounterGame();
        // The third line would pass on an untouched counter. If a bad send were silently ignored,
        // the run would succeed and Failure would be null, so the test would notice.
        var outcome = HeadlessRunner.Run(host, ScriptParser.Parse("frames 1\n" + line + "\nexpect text Counter \"count 0\""));
        Assert.Equal(2, outcome.Failure!.Command.Line);
        Assert.Contains(reason, outcome.Failure.Reason);
        Assert.True(outcome.Failure.IsBadInput);
    }

    [Fact]
    public void A_send_reaches_a_public_method_of_the_game_with_its_argument()
    {
        var outcome = HeadlessRunner.Run(CounterGame(), ScriptParser.Parse("send Counter StartAt 2\nframes 1\nexpect text Counter \"count 20\""));
        Assert.True(outcome.Succeeded, outcome.Failure?.ToString());
    }

    private sealed class UnsavedStore : MemoryStore
    {
        public override string? SaveFailure => "The last 3 changes to the progress store p.db could not be saved.";
    }

    [Fact]
    public void A_run_whose_last_changes_were_not_saved_is_not_reported_ok()
    {
        var host = new Host(new HostOptions { Store = new UnsavedStore() });
        // A null failure means the script itself went well, so the "failed" result can come from
        // nothing but the store's SaveFailure text.
        var json = System.Text.Json.Nodes.JsonNode.Parse(RunReport.ToJson(host, new RunOutcome(null, new FrameTimes())))!;
        Assert.Equal("failed", (string?)json["result"]);
        Assert.Equal("The last 3 changes to the progress store p.db could not be saved.", (string?)json["error"]);
    }

    [Fact]
    public void A_float_the_report_cannot_write_as_a_number_is_written_by_name()
    {
        var host = CounterGame();
        // JSON has no number for infinity or NaN, so these two must come out as strings, while 1.5
        // stays a number.
        host.Store.SetFloat("far", float.PositiveInfinity);
        host.Store.SetFloat("lost", float.NaN);
        host.Store.SetFloat("near", 1.5f);
        var json = System.Text.Json.Nodes.JsonNode.Parse(RunReport.ToJson(host, new RunOutcome(null, new FrameTimes())))!;
        Assert.Equal("Infinity", (string?)json["store"]!["far"]!["value"]);
        Assert.Equal("NaN", (string?)json["store"]!["lost"]!["value"]);
        Assert.Equal(1.5, (double?)json["store"]!["near"]!["value"]);
    }

    [Fact]
    public void Commands_before_the_first_wait_run_before_the_first_frame()
    {
        var host = CounterGame();
        var runner = new ScriptRunner(host, ScriptParser.Parse("store set int stage 4\nsend Counter Reset\nframes 3"));
        // Called directly, without the host running a frame. It must carry out both commands ahead
        // of "frames 3" and stop there, so the store holds 4 while the clock still reads frame 0.
        Assert.True(runner.BeforeFrame());
        Assert.Equal(0, host.Clock.Frame);
        Assert.Equal(4, host.Store.GetInt("stage"));
    }
}
