using Game.Core;
using Game.Tests.Speedrun;

namespace Game.Tests.CommandLine;

/// <summary>The speedrun's ghost as the player's own file: kept in "ghosts" beside the store, and a damaged one read past in one log line.</summary>
[Collection("console")]
public class SpeedrunGhostFileTests
{
    private static (int Code, string Error) Play(string store, string script)
    {
        string file = Path.Combine(Path.GetDirectoryName(store)!, "speedrun-script.txt");
        File.WriteAllText(file, script);
        var (code, _, error) = BadInputTests.RunInProcess("--headless", "--online", "--store", store, "--script", file);
        return (code, error);
    }

    [Fact]
    public void A_whole_speedrun_keeps_its_ghost_beside_the_store_and_a_damaged_one_is_one_line_in_the_log_and_no_ghost()
    {
        var folder = Directory.CreateTempSubdirectory("speedrun-ghost-").FullName;
        string store = Path.Combine(folder, "progress.db");
        string ghost = Path.Combine(folder, "ghosts", SpeedrunGhost.FileName);

        var (code, error) = Play(store, SpeedrunRoute.Whole());
        Assert.True(code == 0, error);
        var kept = SpeedrunGhost.FromBytes(File.ReadAllBytes(ghost), out string why);
        Assert.True(kept != null, why);
        Assert.Equal(Chapters.StageCount, kept.Stages.Count);
        Assert.False(File.Exists(ghost + ".new"));

        // Cut short, as a disk that lost its end would leave it: the next speedrun plays on with no ghost and says so once.
        var damaged = File.ReadAllBytes(ghost)[..^100];
        File.WriteAllBytes(ghost, damaged);
        (code, error) = Play(store, SpeedrunRoute.Through(2));
        Assert.True(code == 0, error);
        Assert.Equal("", error);
        var lines = File.ReadAllLines(Path.Combine(folder, "game.log")).Where(l => l.Contains(ghost, StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Contains("no ghost for the speedrun", lines[0], StringComparison.Ordinal);
        Assert.Equal(damaged, File.ReadAllBytes(ghost));
        Directory.Delete(folder, recursive: true);
    }
}
