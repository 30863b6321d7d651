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
    public void A_bad_line_names_the_file_and_line(string text, int line, string message)
    {
        var error = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse(text, "route.txt"));
        Assert.Equal(line, error.Line);
        Assert.StartsWith($"route.txt:{line}: ", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Quoted_words_keep_spaces_apostrophes_and_escapes()
    {
        var commands = ScriptParser.Parse("expect store \"The Lion's Den\" 3 # medal\nsend Show Say \"a \\\"b\\\" \\\\c\"");
        Assert.Equal(new[] { "expect", "store", "The Lion's Den", "3" }, commands[0].Words);
        Assert.Equal("a \"b\" \\c", commands[1].Words[3]);
        Assert.Equal(2, commands[1].Line);
    }

    private sealed class Counter : Component, ITextSource
    {
        public int Presses;
        public string Text => $"count {Presses}";

        protected override void OnCreate()
        {
            var button = GameObject.GetComponent<Button>()!;
            button.Clicked += () =>
            {
                Presses++;
                Store.SetInt("presses", Presses);
                Log.Info($"pressed {Presses}");
                if (Presses == 2) Remove(GameObject, 0.25f);
            };
        }

        public void Reset() => Presses = 0;
    }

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
        string Report()
        {
            var host = CounterGame();
            var outcome = HeadlessRunner.Run(host, ScriptParser.Parse(Route));
            Assert.True(outcome.Succeeded, outcome.Failure?.ToString());
            var json = System.Text.Json.Nodes.JsonNode.Parse(RunReport.ToJson(host, outcome))!.AsObject();
            Assert.Equal("ok", (string?)json["result"]);
            Assert.Equal(2, (int?)json["store"]!["presses"]!["value"]);
            json.Remove("frame_ms");
            return json.ToJsonString();
        }
        var first = Report();
        Assert.Equal(first, Report());
        Assert.Contains("\"removed\":[{\"name\":\"Counter\"", first);
    }

    [Theory]
    [InlineData("expect store presses 1", "store 'presses' is unset, not 1")]
    [InlineData("until active Nothing 0.5", "still not true after 0.5 s")]
    [InlineData("click Nothing", "no active object named 'Nothing'")]
    [InlineData("send Counter Launch", "no component of 'Counter' has a method 'Launch'")]
    [InlineData("expect text Counter \"count 9\"", "'Counter' shows \"count 0\"")]
    public void A_failing_line_stops_the_run_and_says_why(string line, string reason)
    {
        var host = CounterGame();
        var outcome = HeadlessRunner.Run(host, ScriptParser.Parse("frames 1\n" + line));
        Assert.False(outcome.Succeeded);
        Assert.Equal(2, outcome.Failure!.Command.Line);
        Assert.Contains(reason, outcome.Failure.Reason);
    }

    [Fact]
    public void Commands_before_the_first_wait_run_before_the_first_frame()
    {
        var host = CounterGame();
        var runner = new ScriptRunner(host, ScriptParser.Parse("store set int stage 4\nsend Counter Reset\nframes 3"));
        Assert.True(runner.BeforeFrame());
        Assert.Equal(0, host.Clock.Frame);
        Assert.Equal(4, host.Store.GetInt("stage"));
    }
}
