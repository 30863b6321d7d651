using Engine;
using Game.Core;
using static Game.Tests.ShowMe.StageLook;

namespace Game.Tests.ShowMe;

/// <summary>"Show me" when a sighting has cost a medal that asks that no one ever sees the assassin.</summary>
public class LostMedalShowMeTests
{
    private const string ExitOpens = "until placed NextLevelNotf(Clone) 8\n";

    /// <summary>
    /// Purgatory Zone won without its medal (its win route): the spearman by the exit sees the assassin across the
    /// pit, runs at him and falls in, and the exit opens. Split where the exit opens: the way up to it, and the
    /// walk out through it.
    /// </summary>
    private static (string UpToTheExit, string OutThroughIt) SeenByTheSpearman()
    {
        string route = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "routes", "stage07-win.txt"));
        int at = route.IndexOf(ExitOpens, StringComparison.Ordinal);
        Assert.True(at > 0, "the win route of Purgatory Zone no longer waits for the exit to open");
        return (route[..(at + ExitOpens.Length)], route[(at + ExitOpens.Length)..]);
    }

    [Fact]
    public void A_sighting_that_loses_an_unseen_medal_is_offered_at_the_stages_end_and_playing_it_changes_nothing()
    {
        var (upToTheExit, outThroughIt) = SeenByTheSpearman();
        FirstSighting? first = null;
        var run = GameRun.Launch(toHome: false, adjustMainScene: roots =>
            first = roots.First(r => r.Name == SceneNames.GeneralControl).Add(new FirstSighting()));
        var outcome = HeadlessRunner.Run(run.Host, ScriptParser.Parse(upToTheExit + "until active ShowMe 2\n", "seen by the spearman"));
        Assert.True(outcome.Succeeded, outcome.Failure?.ToString());

        var stageObject = run.Host.Scene.FindWithTag(SceneNames.StageTag)!;
        var stage = stageObject.GetComponent<Stage>()!;
        Assert.True(stage.MedalLostToSighting);
        Assert.False(stage.medal);
        Assert.False(stage.ac!.Death);
        // The failed-stage notice shows the medal crossed out; no tick.
        var notice = run.Find("FailedNotf(Clone)")!;
        Assert.True(notice.FindDescendant(SceneNames.NoticeLostMedal)!.ActiveSelf);
        Assert.False(notice.FindDescendant(SceneNames.NoticeTick)!.ActiveSelf);

        var store = Store(run);
        var shown = Shown(stageObject);

        // Pressed with the pointer, over the button's place on the screen.
        var pointer = new UiPointer(run.Host);
        var at = run.Find(SceneNames.ShowMeButton)!.GetComponent<RectTransform>()!.CanvasRect.Center;
        pointer.PointerDown(at);
        pointer.PointerUp(at);
        run.Host.Frame();
        var replay = run.GK.sightingReplay!;
        Assert.True(replay.Playing);
        // The mouse is in use, but the thumb buttons stay off the held stage.
        var thumbs = run.Get<Game.UI.ThumbButtons>("OyunKontrol");
        Assert.Equal(InputDevice.Pointer, run.Host.Input.LastDevice);
        Assert.False(thumbs.Shown);
        // The frame of the press itself still ran; from here on the stage is held still.
        // (its figures hidden while their copies play)
        var pose = Pose(stageObject);
        string hash = StateHash.Of(run.Host);
        float time = run.Host.Clock.Time;

        // Keys pressed while it plays do not reach the assassin, who is alive under it.
        run.Host.Input.SetKey(Key.D, true);
        run.Seconds(0.5);
        run.Host.Input.Tap(Key.Q);
        run.Host.Input.Tap(Key.W);
        run.Seconds(0.5);
        run.Host.Input.SetKey(Key.D, false);

        run.Until(() => replay.Holding, 10);
        Assert.Same(first!.Guard, replay.Sighter);
        Assert.True(run.IsActive("SeenHere"));
        var line = Assert.IsType<LineShape>(replay.Beam!.Shape);
        Assert.Equal((first.From, first.To), (line.From, line.To));
        Assert.Equal(first.Assassin, replay.Frames!.Root(replay.FrameShown, 0));

        run.Until(() => !replay.Playing, 30);
        Assert.Equal(store, Store(run));
        var after = Pose(stageObject);
        Assert.True(pose.SequenceEqual(after), Difference(pose, after));
        Assert.Equal(shown, Shown(stageObject));
        Assert.Equal(hash, StateHash.Of(run.Host));
        Assert.Equal(time, run.Host.Clock.Time);
        Assert.Equal(1f, run.Host.Clock.TimeScale);
        Assert.Null(run.Find("ShowMeFigures(Clone)"));

        // The stage plays on: on offer again from the next frame, and the rest of the route walks out through the exit as before.
        run.Host.Frame();
        Assert.True(run.IsActive(SceneNames.ShowMeButton));
        // The keys pressed under it made the keyboard the device in use; the mouse moved, the thumbs are back.
        run.Host.Input.PointerMoved();
        run.Host.Frame();
        Assert.True(thumbs.Shown);
        outcome = HeadlessRunner.Run(run.Host, ScriptParser.Parse(outThroughIt, "out through the exit"));
        Assert.True(outcome.Succeeded, outcome.Failure?.ToString());
        Assert.Null(run.Find("FailedNotf(Clone)"));
        Assert.False(replay.Available);
    }
    /// <summary>
    /// In a speedrun every stage tests its medal: Purgatory Zone's, lost to the spearman, is offered too, and playing
    /// it stops the run's clock with the stage; the run goes on to the next stage after.
    /// </summary>
    [Fact]
    public void In_a_speedrun_the_lost_medal_is_offered_and_its_show_me_holds_the_run_clock()
    {
        string run7 = Speedrun.SpeedrunRoute.Through(7);
        int stage7 = run7.IndexOf("until placed Stage7(Clone)", StringComparison.Ordinal);
        int exit = run7.IndexOf(ExitOpens, stage7, StringComparison.Ordinal);
        Assert.True(stage7 > 0 && exit > stage7);
        var run = GameRun.Launch(toHome: false);
        var outcome = HeadlessRunner.Run(run.Host, ScriptParser.Parse(run7[..(exit + ExitOpens.Length)] + "until active ShowMe 2\n", "a speedrun seen in stage 7"));
        Assert.True(outcome.Succeeded, outcome.Failure?.ToString());
        Assert.True(run.GK.speedrun);
        int medals = run.GK.SpeedrunMedal;

        run.Click(SceneNames.ShowMeButton);
        var replay = run.GK.sightingReplay!;
        Assert.True(replay.Playing);
        float clock = run.GK.SpTime;
        run.Until(() => !replay.Playing, 30);
        Assert.Equal(clock, run.GK.SpTime);

        outcome = HeadlessRunner.Run(run.Host, ScriptParser.Parse(run7[(exit + ExitOpens.Length)..], "on to stage 8"));
        Assert.True(outcome.Succeeded, outcome.Failure?.ToString());
        Assert.Equal(medals, run.GK.SpeedrunMedal);
        Assert.True(run.GK.SpTime > clock);
    }
}
