/*
 * Plays one fight script with seed 7 in two child processes, one after the other, and compares the
 * JSON reports they write. The test first checks in the first report that the fight took place, so
 * two equally empty runs cannot pass, and then compares the state line, the store and the frame
 * count. Separate processes share no static state, so agreement cannot come from something left in
 * memory.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Game.Tests.CommandLine;

/// <summary>One script and one seed give one game: the same fight played by two processes ends in the same state.</summary>
public class DeterminismTests
{
    private static JsonObject PlayInItsOwnProcess(string script)
    {
        var report = Path.Combine(Path.GetTempPath(), $"determinism-{Guid.NewGuid():N}.json");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Assassin.dll"), "--headless", "--online", "--seed", "7", "--script", script, "--report", report })
            start.ArgumentList.Add(arg);
        try
        {
            using var child = Process.Start(start)!;
            // Standard error is drained in the background while standard output is read to its
            // end; reading them in turn could hang both processes once the child filled the unread
            // pipe.
            var errors = child.StandardError.ReadToEndAsync();
            child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            Assert.True(child.ExitCode == 0, $"the game exited with {child.ExitCode}: {errors.Result}");
            return JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        }
        finally
        {
            // Deleting a file that was never written does nothing, so a run that ended without a
            // report still shows its own failure.
            File.Delete(report);
        }
    }

    /// <summary>
    /// Single throws on no state line or on two, so two reports lacking the line cannot count as
    /// equal.
    /// </summary>
    private static string State(JsonObject report) =>
        report["log"]!.AsArray().Select(line => (string)line!).Single(line => line.StartsWith("state ", StringComparison.Ordinal));

    [Fact]
    public void A_fight_played_in_two_processes_ends_in_the_same_state()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "fight.txt");
        var first = PlayInItsOwnProcess(script);
        var second = PlayInItsOwnProcess(script);

        // The fight happened: guards went limp under the knife, a bullet was fired, and a villager died of it.
        Assert.True((int)first["store"]!["EnemyDeath"]!["value"]! >= 3, "the knife left fewer than three guards lying");
        Assert.Contains(first["placed"]!.AsArray(), p => ((string)p!["name"]!).StartsWith("Mermi", StringComparison.Ordinal));
        Assert.Contains(first["log"]!.AsArray(), line => (string?)line == "asf");

        Assert.Equal(State(first), State(second));
        Assert.Equal(first["store"]!.ToJsonString(), second["store"]!.ToJsonString());
        Assert.Equal((int)first["frames"]!, (int)second["frames"]!);
    }
}
