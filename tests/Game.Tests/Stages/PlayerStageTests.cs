/*
 * Runs the game with a temporary folder of player stages and checks the page that lists them, the
 * play of a sound one, and the results kept for it. Folder copies in the example stage plus any
 * damaged files asked for, and With gives that folder to the game's content for the launch. From
 * there the tests click through the page or run a scripted route, then look at scene objects and
 * the store. A recurring rule is that a player stage keeps its own records and leaves the main
 * game's progress untouched.
 */
using Content;
using Content.Stages;
using Engine;
using Game.Core;

namespace Game.Tests.Stages;

/// <summary>The player's own stages: a folder of files beside the store, a page listing them, their own best time and medal.</summary>
public class PlayerStageTests
{
    private static string DocsFile(string name) => Path.Combine(AppContext.BaseDirectory, "docs", name);

    /// <summary>A stage folder with the example stage and the damaged files given.</summary>
    private static string Folder(params string[] damaged)
    {
        // A fresh GUID in the path gives each call its own folder, so tests do not see one
        // another's files. The last part must stay PlayerStages.FolderName.
        var folder = Path.Combine(Path.GetTempPath(), $"player-stages-{Guid.NewGuid():N}", PlayerStages.FolderName);
        // The directory has to exist before the copies, since File.Copy does not create it.
        Directory.CreateDirectory(folder);
        File.Copy(ExampleStage.Path, Path.Combine(folder, "example-stage.tmj"));
        foreach (var name in damaged) File.Copy(Path.Combine(DamagedStageTests.DamagedFolder, name + ".tmj"), Path.Combine(folder, name + ".tmj"));
        return folder;
    }

    private static GameContent With(string folder) => GameRun.Content.With(folder);

    [Fact]
    public void The_example_route_wins_the_stage_from_the_folder_and_leaves_the_eighteen_alone()
    {
        var store = new MemoryStore();
        var run = GameRun.Launch(store, content: With(Folder("unknown-weapon", "no-exit")));
        // A player well into the game, one guard short of trophy E and one combo short of trophy B.
        var progress = new Progress(store);
        progress.Frontier = 5;
        progress.StageInPlay = 5;
        progress.SetCircleState("Strong Hands", Progress.FinishedWithMedal);
        progress.GuardDeaths = 99;
        progress.LifetimeCombo = 99;
        // Taken after the progress is set up and before the route is played, so whatever the route
        // changes in the main game's entries shows as a difference. With both counters at 99, a
        // single guard or combo counted by mistake would be seen.
        var before = Snapshot(store);

        var outcome = HeadlessRunner.Run(run.Host, ScriptParser.ParseFile(DocsFile("example-stage-route.txt")));
        Assert.True(outcome.Succeeded, outcome.Failure?.ToString());

        float best = progress.PlayerStageBest("example-stage");
        Assert.InRange(best, 1f, 12f);
        Assert.True(progress.PlayerStageMedal("example-stage"));
        var after = Snapshot(store);
        // The stage's own entries are expected to be new, so they are dropped before comparing.
        // Removing keys during this loop works because Dictionary.Remove leaves the enumeration
        // valid on modern .NET; adding one here would make it throw.
        foreach (var key in after.Keys.Where(k => k.StartsWith(Progress.PlayerStagePrefix, StringComparison.Ordinal))) after.Remove(key);
        Assert.Equal(before, after);
        Assert.Null(run.Find("PlayerStage(Clone)"));
    }

    [Fact]
    public void The_page_lists_every_file_with_its_message_and_plays_the_sound_ones()
    {
        var run = GameRun.Launch(content: With(Folder("unknown-weapon", "no-exit", "x-is-text")));
        run.Click("PlayerStagesButton");
        run.Frames(2);
        var page = run.Find(Content.Scenes.PlayerStagesScreen.PageName + "(Clone)")!;
        // Four rows: the example and the three damaged files.
        var rows = Enumerable.Range(0, 4).Select(i => page.FindDescendant($"Row{i}")!).ToList();
        string Text(GameObject row, string label) => row.FindDescendant(label)!.GetComponent<TextLabel>()!.Text;

        // Files in name order: the example first, then the damaged ones, each with its own one line.
        Assert.Equal("Quiet Yard", Text(rows[0], "Name"));
        Assert.NotNull(rows[0].FindDescendant("Play example-stage"));
        Assert.StartsWith("no-exit.tmj: the map has no Finish", Text(rows[1], "Error"));
        Assert.StartsWith("unknown-weapon.tmj: object 8 'Sentry' (Guard): property 'Weapon' is 'bazooka'", Text(rows[2], "Error"));
        Assert.StartsWith("x-is-text.tmj: object 1 'Ground' (Ground): 'x' should be a number", Text(rows[3], "Error"));
        // A damaged row must offer no play button. The button's name is "Play " plus the file's
        // name, so the row's own Name label is used to look for it.
        Assert.All(rows.Skip(1), row => Assert.Null(row.FindDescendant("Play " + row.FindDescendant("Name")!.GetComponent<TextLabel>()!.Text)));

        // The sound file beside them still plays.
        run.Click("Play example-stage");
        run.Until(() => run.Find("PlayerStage(Clone)") != null, 5);
        var stage = run.Find("PlayerStage(Clone)")!.GetComponent<Stage>()!;
        Assert.True(stage.IsPlayerStage);
        Assert.Equal("Quiet Yard", stage.StageName);
    }

    [Fact]
    public void An_empty_or_missing_folder_says_so()
    {
        // This path is never created, so the page has to cope with a folder that does not exist.
        var run = GameRun.Launch(content: With(Path.Combine(Path.GetTempPath(), $"no-such-{Guid.NewGuid():N}")));
        run.Click("PlayerStagesButton");
        run.Frames(2);
        Assert.Equal("No stages in the folder yet", run.Find("Empty")!.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void A_death_in_a_player_stage_restarts_that_stage()
    {
        var run = GameRun.Launch(content: With(Folder()));
        run.Click("PlayerStagesButton");
        run.Frames(2);
        run.Click("Play example-stage");
        run.Until(() => run.Find("PlayerStage(Clone)") != null && run.Find("GecisEkrani") == null, 5);
        // The first copy is kept so that the restart can be told from it: both have the same name,
        // and only a different object proves that the stage was placed again.
        var first = run.Find("PlayerStage(Clone)")!;
        var assassin = run.Get<Game.Player.AssassinControl>("Assassin");
        // The flag is set by hand before the death is reported, because no real bullet hits the
        // assassin in this test.
        assassin.Death = true;
        assassin.PubOlum(first, "Bullet");
        run.Until(() => run.Find("PlayerStage(Clone)") is { } again && again != first, 6);
        Assert.Single(run.Scene.FindAllWithTag("stage"));
        Assert.True(run.Find("PlayerStage(Clone)")!.GetComponent<Stage>()!.IsPlayerStage);
    }

    [Fact]
    public void A_player_stage_is_not_won_by_a_dead_assassin()
    {
        var run = GameRun.Launch(content: With(Folder()));
        run.Click("PlayerStagesButton");
        run.Frames(2);
        run.Click("Play example-stage");
        run.Until(() => run.Find("PlayerStage(Clone)") != null && run.Find("GecisEkrani") == null, 5);
        var stage = run.Find("PlayerStage(Clone)")!;
        var assassin = run.Get<Game.Player.AssassinControl>("Assassin");
        // The assassin dies first and the guards after, which is the order that must not count as
        // a win.
        assassin.Death = true;
        assassin.PubOlum(stage, "Bullet");
        run.Frames(1);
        var guards = stage.GetComponentsInChildren<Game.Enemies.EnemyControl>();
        // With no guards the loop would do nothing and the test would pass without trying
        // anything.
        Assert.NotEmpty(guards);
        foreach (var guard in guards) guard.StartSequence(guard.Olum(new GameObject("GameDeathZone")));
        run.Seconds(0.3);
        // The full count shows the guards' deaths did register, so the missing exit notice below
        // is not simply down to guards left alive.
        Assert.Equal(guards.Count, stage.GetComponent<Stage>()!.EnemyDeath);
        Assert.False(run.IsActive(SceneNames.ExitNoticeCopy));
    }

    /// <summary>
    /// Entries become text by key, so two snapshots can be compared whole and the order in which
    /// the store lists them does not matter.
    /// </summary>
    private static Dictionary<string, string> Snapshot(IProgressStore store) =>
        store.Entries().ToDictionary(e => e.Key, e => e.ToString()!);
}
