/*
 * Plays each text script in the routes folder as its own test case: Play launches a game, lets
 * HeadlessRunner drive it through the parsed script and hands back the outcome with the host. A
 * second test plays one route twice and compares the results.
 */
using Engine;

namespace Game.Tests.Routes;

/// <summary>Every route in assets/routes is played on the real game and must run through.</summary>
public class RouteTests
{
    private static string RoutesFolder => Path.Combine(AppContext.BaseDirectory, "assets", "routes");

    public static TheoryData<string> Routes()
    {
        var data = new TheoryData<string>();
        // Sorted so the cases come in a fixed order; only the file name is passed on, and Play
        // joins it to the folder again.
        foreach (var file in Directory.GetFiles(RoutesFolder, "*.txt").Order()) data.Add(Path.GetFileName(file));
        return data;
    }

    private static (RunOutcome Outcome, Host Host) Play(string route)
    {
        var run = GameRun.Launch(toHome: false);
        var outcome = HeadlessRunner.Run(run.Host, ScriptParser.ParseFile(Path.Combine(RoutesFolder, route)));
        return (outcome, run.Host);
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_route_runs_through(string route)
    {
        var (outcome, _) = Play(route);
        Assert.True(outcome.Succeeded, outcome.Failure?.ToString());
    }

    [Fact]
    public void A_route_played_twice_leaves_the_same_bodies_store_and_report()
    {
        string Fingerprint()
        {
            var (outcome, host) = Play("spine-map-and-back.txt");
            var report = System.Text.Json.Nodes.JsonNode.Parse(RunReport.ToJson(host, outcome))!.AsObject();
            // Two runs may differ in frame_ms; the rest of the report must match to the character.
            report.Remove("frame_ms");
            return StateHash.Of(host) + report.ToJsonString();
        }
        Assert.Equal(Fingerprint(), Fingerprint());
    }
}
