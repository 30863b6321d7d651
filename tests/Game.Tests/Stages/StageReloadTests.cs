using System.Numerics;
using Content.Stages;
using Game.Core;

namespace Game.Tests.Stages;

/// <summary>"--stage FILE": the stage starts at once, skipping the home screen, and saving the file rebuilds it at once.</summary>
public class StageReloadTests
{
    private static string Copy()
    {
        var path = Path.Combine(Path.GetTempPath(), $"stage-reload-{Guid.NewGuid():N}", "yard.tmj");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Copy(ExampleStage.Path, path);
        return path;
    }

    /// <summary>Writes the file as an editor saving it would, a moment later than what the game saw.</summary>
    private static void Save(string path, string text)
    {
        var before = File.GetLastWriteTimeUtc(path);
        File.WriteAllText(path, text);
        File.SetLastWriteTimeUtc(path, before.AddSeconds(2));
    }

    private static Stage OnlyStage(GameRun run) => Assert.Single(run.Scene.FindAllWithTag("stage")).GetComponent<Stage>()!;

    [Fact]
    public void Saving_the_file_rebuilds_the_stage_with_the_assassin_back_at_the_start_and_no_second_copy()
    {
        var path = Copy();
        var run = GameRun.Launch(toHome: false, content: GameRun.Content.With(null, path));
        // Straight into the stage: not a frame of the home screen or the loading page on the way.
        run.Until(() =>
        {
            Assert.Null(run.Find("GameHome"));
            Assert.Null(run.Find("LoadingPage"));
            return run.Find(StageLibrary.PlayerStageTemplateName + "(Clone)") != null && run.Find("GecisEkrani") == null;
        }, 15);
        var first = OnlyStage(run);
        Assert.Equal("Quiet Yard", first.StageName);
        var assassin = run.Find("Assassin")!;
        var start = assassin.Transform.Position;
        assassin.Transform.Position = start + new Vector3(4f, 0f, 0f);
        run.Seconds(0.5);

        // A damaged save is named in the log; the stage in play goes on.
        string good = File.ReadAllText(path);
        Save(path, good.Replace("\"pistol\"", "\"bazooka\""));
        run.Seconds(0.5);
        Assert.Contains(run.Host.Log.Lines, l => l.Text.StartsWith("yard.tmj: object 8 'Sentry' (Guard): property 'Weapon' is 'bazooka'", StringComparison.Ordinal));
        Assert.Same(first, OnlyStage(run));

        // The designer mends it and renames the stage: rebuilt at once.
        Save(path, good.Replace("Quiet Yard", "Quieter Yard"));
        run.Seconds(0.5);
        var second = OnlyStage(run);
        Assert.NotSame(first, second);
        Assert.Equal("Quieter Yard", second.StageName);
        Assert.Null(first.GameObject.Scene);
        var rebuilt = run.Find("Assassin")!;
        Assert.True(Vector3.Distance(start, rebuilt.Transform.Position) < 0.3f, $"the assassin is at {rebuilt.Transform.Position}, not back at {start}");
        Assert.Contains(run.Host.Log.Lines, l => l.Text == "yard.tmj: reloaded");
    }

    [Fact]
    public void A_file_damaged_before_its_start_is_named_and_leaves_the_home_screen()
    {
        var path = Path.Combine(DamagedStageTests.DamagedFolder, "no-start.tmj");
        var run = GameRun.Launch(toHome: false, content: GameRun.Content.With(null, path));
        run.Until(() => run.Find("GameHome") != null, 10);
        Assert.Contains(run.Host.Log.Lines, l => l.Text.StartsWith("no-start.tmj: the map has no Start", StringComparison.Ordinal));
        Assert.Empty(run.Scene.FindAllWithTag("stage"));
    }
}
