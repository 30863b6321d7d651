using System.Numerics;
using Engine;
using Game.Core;
using Game.Enemies;
using static Game.Tests.ShowMe.StageLook;

namespace Game.Tests.ShowMe;

/// <summary>"Show me" after a death that followed a sighting: what it plays, what it leaves as it was, and skipping it.</summary>
public class ShowMeTests
{
    /// <summary>
    /// Valley Sly: over the sentry and up onto the lookout, then on towards the pistol pair, who see the assassin
    /// and shoot him; the script ends as the failed-stage notice offers "Show me".
    /// </summary>
    private const string SeenAndShot = Spine.FlowScript.IntoStageOne + """
        key down D
        wait 0.6
        key up D
        wait 0.2
        key down D
        wait 0.9
        key up D
        tap W
        wait 0.8
        tap W
        wait 0.6
        key down D
        wait 2
        key up D
        until active ShowMe 8
        """;

    private static (GameRun Run, SightingReplay Replay, GameObject Stage) SeenAndShotDown() => SeenAndShotDown(out _);

    private static (GameRun Run, SightingReplay Replay, GameObject Stage) SeenAndShotDown(out FirstSighting first)
    {
        FirstSighting? sampler = null;
        var run = GameRun.Launch(toHome: false, adjustMainScene: roots =>
            sampler = roots.First(r => r.Name == SceneNames.GeneralControl).Add(new FirstSighting()));
        var outcome = HeadlessRunner.Run(run.Host, ScriptParser.Parse(SeenAndShot, "seen and shot"));
        Assert.True(outcome.Succeeded, outcome.Failure?.ToString());
        first = sampler!;
        Assert.True(run.GK.sightingReplay!.Available);
        return (run, run.GK.sightingReplay, run.Host.Scene.FindWithTag(SceneNames.StageTag)!);
    }

    [Fact]
    public void Show_me_holds_the_sighting_with_the_guards_beam_changes_nothing_and_the_stage_restarts_after()
    {
        var (run, replay, stage) = SeenAndShotDown(out var first);
        // The figures' own shapes are hidden while their copies play; the frame of the press itself still runs.
        var shown = Shown(stage);
        run.Click(SceneNames.ShowMeButton);
        Assert.True(replay.Playing);
        var pose = Pose(stage);
        var store = Store(run);
        string hash = StateHash.Of(run.Host);
        float time = run.Host.Clock.Time;

        // Half speed from the oldest frame kept to the sighting, then the hold.
        run.Until(() => replay.Holding, 10);
        Assert.Equal(replay.SightingFrame, replay.FrameShown);
        Assert.True(run.IsActive("SeenHere"));
        Assert.Same(first.Guard, replay.Sighter);
        var beam = replay.Beam!;
        Assert.True(beam.IsDrawn);
        Assert.Equal(replay.Alerted, beam.Color);
        var line = Assert.IsType<LineShape>(beam.Shape);
        var assassin = replay.Frames!.Root(replay.FrameShown, 0);
        // The line of sight as it was in the frame the guard saw him, ending on the assassin.
        Assert.Equal((first.From, first.To), (line.From, line.To));
        Assert.InRange(line.To.X, assassin.X - 0.6f, assassin.X + 0.6f);
        Assert.InRange(line.To.Y, assassin.Y, assassin.Y + 2f);
        // Every other guard's line of sight as it was in that frame, drawn where his own beam was drawn; the guards'
        // own beams are not drawn while it plays.
        var sighters = replay.Recorder.Sighters;
        Assert.True(sighters.Count > 2);
        for (int s = 0; s < sighters.Count; s++)
        {
            if (sighters[s] == first.Guard) continue;
            var (from, to, drawn) = first.Every[sighters[s]];
            var other = replay.BeamOf(s)!;
            Assert.Equal(drawn, other.IsDrawn);
            if (!drawn) continue;
            var sightLine = Assert.IsType<LineShape>(other.Shape);
            Assert.Equal((from, to), (sightLine.From, sightLine.To));
        }
        Assert.Contains(sighters, s => first.Every[s].Shown && s != first.Guard);
        Assert.All(replay.Recorder.SightLines, sight => Assert.False(sight.line.IsDrawn || sight.band.IsDrawn || sight.end.IsDrawn));
        // Every copy drawn on the replay's own layers, over the veil.
        var copies = run.Find("ShowMeFigures(Clone)")!;
        Assert.All(copies.GetComponentsInChildren<Renderer>(), r => Assert.StartsWith(SceneNames.ReplayLayer, r.SortingLayer));
        Assert.True(copies.GetComponentsInChildren<Renderer>().Count(r => r.IsDrawn) > 20);

        // The frame stays a second.
        run.Seconds(SightingReplay.HoldSeconds * 0.8);
        Assert.True(replay.Holding);
        run.Until(() => !replay.Holding, 1);
        run.Seconds(0.1);
        Assert.True(replay.FrameShown > replay.SightingFrame);

        // Then on to the end of the ring; the restart waits for it.
        run.Until(() => !replay.Playing, 30);
        var after = Pose(stage);
        Assert.True(pose.SequenceEqual(after), Difference(pose, after));
        Assert.Equal(shown, Shown(stage));
        Assert.Equal(store, Store(run));
        Assert.Equal(hash, StateHash.Of(run.Host));
        Assert.Equal(time, run.Host.Clock.Time);
        Assert.False(stage.IsRemoved);
        Assert.Null(run.Find("ShowMeFigures(Clone)"));
        Assert.Equal(1f, run.Host.Clock.TimeScale);

        run.Until(() => run.Host.Scene.FindWithTag(SceneNames.StageTag) is { } again && again != stage && !run.IsActive("GecisEkrani"), 5);
        Assert.False(run.GK.sightingReplay!.Available);
        Assert.Null(run.Find(SceneNames.NoticeBackground));
    }

    /// <summary>
    /// The restart waits for a hand: a press well after the button came up still plays "Show me", and left alone the
    /// button stays up for the offer's whole wait before the stage restarts.
    /// </summary>
    [Fact]
    public void Show_me_waits_for_a_press_by_hand_and_the_restart_comes_after_the_offer_runs_out()
    {
        var (run, replay, stage) = SeenAndShotDown();
        run.Seconds(1.5);
        Assert.False(stage.IsRemoved);
        run.Click(SceneNames.ShowMeButton);
        Assert.True(replay.Playing);
        run.Click("Skip");
        run.Until(() => run.Host.Scene.FindWithTag(SceneNames.StageTag) is { } again && again != stage, 5);

        // Not pressed: the button is still up near the end of the offer, and the restart follows it.
        (run, replay, stage) = SeenAndShotDown();
        run.Seconds(GK.ShowMeOfferSeconds - 0.2);
        Assert.True(run.IsActive(SceneNames.ShowMeButton));
        Assert.False(run.IsActive("GecisEkrani"));
        run.Until(() => run.Host.Scene.FindWithTag(SceneNames.StageTag) is { } again && again != stage && !run.IsActive("GecisEkrani"), 5);
        Assert.False(replay.Playing);
    }

    /// <summary>The pistol pair's shots fly again in "Show me", each copy drawn where a bullet was as the game ran.</summary>
    [Fact]
    public void Show_me_plays_the_shots_that_flew_where_they_flew()
    {
        ShotsInFlight? shots = null;
        var run = GameRun.Launch(toHome: false, adjustMainScene: roots =>
            shots = roots.First(r => r.Name == SceneNames.GeneralControl).Add(new ShotsInFlight()));
        var outcome = HeadlessRunner.Run(run.Host, ScriptParser.Parse(SeenAndShot, "seen and shot"));
        Assert.True(outcome.Succeeded, outcome.Failure?.ToString());
        Assert.NotEmpty(shots!.Places);
        var replay = run.GK.sightingReplay!;
        run.Click(SceneNames.ShowMeButton);

        var shown = new HashSet<Vector2>();
        while (replay.Playing)
        {
            foreach (var copy in run.Find("ShowMeFigures(Clone)")!.Children.Where(c => c.Name == "Loose"))
                if (copy.GetComponent<Renderer>() is { IsDrawn: true } drawn)
                {
                    Assert.Equal(SceneNames.ReplayLayer, drawn.SortingLayer);
                    shown.Add(new Vector2(copy.Transform.Position.X, copy.Transform.Position.Y));
                }
            run.Host.Frame();
        }
        Assert.NotEmpty(shown);
        Assert.Subset(shots.Places, shown);
    }

    /// <summary>
    /// Something thrown after the ring stopped (here a key, above the fallen assassin) is held still under "Show me"
    /// with the rest of the stage: hidden while the past plays, not left frozen among the copies, and drawn again after.
    /// </summary>
    [Fact]
    public void Show_me_hides_what_flies_in_the_stage_now_and_shows_it_again_after()
    {
        var (run, replay, stage) = SeenAndShotDown();
        var at = stage.GetComponent<Stage>()!.ac!.Transform.Position + new Vector3(0f, 4f, 0f);
        var key = run.Host.Scene.Place(global::Content.Enemies.BossPiece.KeyTemplate, stage, at, Quaternion.Identity);
        run.Host.Frame();
        var shapes = key.GetComponents<Renderer>();
        Assert.NotEmpty(shapes);
        Assert.All(shapes, r => Assert.True(r.IsDrawn));

        run.Click(SceneNames.ShowMeButton);
        Assert.True(replay.Playing);
        Assert.All(shapes, r => Assert.False(r.IsDrawn));
        run.Until(() => !replay.Playing, 30);
        Assert.False(key.IsRemoved);
        Assert.All(shapes, r => Assert.True(r.IsDrawn));
    }

    /// <summary>With the figures filling the top of the screen the notice takes the foot, and "Show me" moves over it, still on screen and pressable.</summary>
    [Fact]
    public void At_the_foot_of_the_screen_show_me_sits_over_the_notice()
    {
        var (run, replay, _) = SeenAndShotDown();
        var notice = run.Find("FailedNotf(Clone)")!;
        notice.GetComponent<Game.UI.NoticeSpot>()!.Spots = new() { (new Vector2(0.5f, 0f), new Vector2(0f, 60f)) };
        run.Host.Frame();
        run.Host.Frame();
        var box = notice.GetComponent<RectTransform>()!.CanvasRect;
        var button = run.Find(SceneNames.ShowMeButton)!.GetComponent<RectTransform>()!.CanvasRect;
        var canvas = notice.Parent!.GetComponent<RectTransform>()!.CanvasRect;
        Assert.True(box.Min.Y < canvas.Size.Y / 2, $"the notice is at {box}");
        Assert.True(button.Min.Y >= box.Max.Y - 1f, $"the button at {button} is not over the notice at {box}");
        Assert.True(button.Max.Y <= canvas.Max.Y && button.Min.Y >= canvas.Min.Y);

        var pointer = new UiPointer(run.Host);
        pointer.PointerDown(button.Center);
        pointer.PointerUp(button.Center);
        run.Host.Frame();
        Assert.True(replay.Playing);
    }

    /// <summary>
    /// A shape that changes colour during the seconds kept (as a burnt figure chars) is played in the colour it had in
    /// each frame: before the change as it was, after it in the new colour.
    /// </summary>
    [Fact]
    public void Show_me_plays_each_shape_in_the_colour_it_had_in_each_frame()
    {
        int split = SeenAndShot.IndexOf("key down D\nwait 2\n", StringComparison.Ordinal);
        Assert.True(split > 0);
        var run = GameRun.Launch(toHome: false);
        var outcome = HeadlessRunner.Run(run.Host, ScriptParser.Parse(SeenAndShot[..split], "up onto the lookout"));
        Assert.True(outcome.Succeeded, outcome.Failure?.ToString());
        var recorder = run.GK.sightingReplay!.Recorder;
        var charred = new Color(0.2f, 0.9f, 0.3f);
        int part = 0;
        var original = recorder.Parts[part].Color;
        recorder.Parts[part].Color = charred;
        outcome = HeadlessRunner.Run(run.Host, ScriptParser.Parse(SeenAndShot[split..], "on into the pair's sight"));
        Assert.True(outcome.Succeeded, outcome.Failure?.ToString());

        var replay = run.GK.sightingReplay!;
        run.Click(SceneNames.ShowMeButton);
        var seen = new List<Color>();
        while (replay.Playing)
        {
            seen.Add(replay.CopyOf(part)!.Color);
            run.Host.Frame();
        }
        Assert.Equal(original, seen[0]);
        Assert.Equal(charred, seen[^1]);
        // One change, in its place: never back to the old colour once charred.
        int first = seen.IndexOf(charred);
        Assert.All(seen.Skip(first), c => Assert.Equal(charred, c));
        Assert.Equal(charred, recorder.Parts[part].Color);
    }

    [Fact]
    public void Show_me_plays_a_figure_that_has_left_the_scene_since_it_was_seen()
    {
        var (run, replay, _) = SeenAndShotDown();
        // A guard fallen out of the level is removed with all his limbs; the ring still holds his past frames.
        var guard = run.Host.Scene.FindWithTag(SceneNames.StageTag)!.GetComponentsInChildren<Game.Enemies.EnemyControl>().First().GameObject;
        run.Host.Scene.Remove(guard);
        run.Host.Frame();
        Assert.True(guard.IsRemoved);

        run.Click(SceneNames.ShowMeButton);
        run.Seconds(0.5);

        Assert.True(replay.Playing);
    }

    /// <summary>
    /// Paused with "Show me" offered: the pause panel is drawn over the failed-stage notice, and until it closes a
    /// press anywhere reaches only the panel, neither "Show me" under it nor the pause button beside it.
    /// </summary>
    [Fact]
    public void The_pause_panel_covers_the_failed_stage_notice_and_takes_every_press_while_it_is_open()
    {
        var (run, replay, _) = SeenAndShotDown();
        var pointer = new UiPointer(run.Host);
        Vector2 CentreOf(string name) => run.Find(name)!.GetComponent<RectTransform>()!.CanvasRect.Center;
        void ClickAt(Vector2 at)
        {
            pointer.PointerDown(at);
            pointer.PointerUp(at);
            run.Host.Frame();
        }
        var showMe = run.Get<Button>(SceneNames.ShowMeButton);
        var showMeAt = CentreOf(SceneNames.ShowMeButton);
        var pauseAt = CentreOf("PauseButton");
        Assert.Same(showMe, pointer.ButtonAt(showMeAt));

        ClickAt(pauseAt);
        run.Seconds(0.6);
        Assert.True(run.GK.PausePanelOpen);
        Assert.Equal(0f, run.Host.Clock.TimeScale);

        var drawn = new UiDrawList();
        drawn.Collect(run.Host.Scene);
        var items = drawn.Items.ToArray();
        var notice = run.Find("FailedNotf(Clone)")!;
        var panel = run.Find("PausePanel")!.FindChild("Panel")!;
        int lastOfNotice = Array.FindLastIndex(items, i => Under(i.Graphic.GameObject, notice));
        int firstOfPanel = Array.FindIndex(items, i => Under(i.Graphic.GameObject, panel));
        Assert.True(lastOfNotice >= 0 && firstOfPanel > lastOfNotice, $"the notice's last graphic is drawn at {lastOfNotice}, the panel's first at {firstOfPanel}");

        Assert.DoesNotContain(pointer.ButtonAt(showMeAt), new[] { showMe });
        Assert.Null(pointer.ButtonAt(pauseAt));
        ClickAt(showMeAt);
        Assert.False(replay.Playing);

        // Resumed, the notice's button answers again and plays.
        ClickAt(CentreOf("ResumeButton"));
        run.Seconds(0.4);
        Assert.False(run.GK.PausePanelOpen);
        Assert.Same(showMe, pointer.ButtonAt(showMeAt));
        ClickAt(showMeAt);
        Assert.True(replay.Playing);
    }

    [Theory]
    [InlineData("the skip button")]
    [InlineData("Escape")]
    public void Show_me_is_skipped_at_once_and_the_restart_goes_on(string how)
    {
        var (run, replay, stage) = SeenAndShotDown();
        run.Click(SceneNames.ShowMeButton);
        run.Seconds(0.5);
        Assert.True(replay.Playing);
        if (how == "Escape")
        {
            run.Host.Input.Tap(Key.Escape);
            run.Host.Frame();
        }
        else run.Click("Skip");
        Assert.False(replay.Playing);
        Assert.False(run.IsActive("ShowMePage"));
        Assert.Equal(1f, run.Host.Clock.TimeScale);
        // Escape ended "Show me" only: the pause panel stays shut.
        Assert.False(run.GK.PausePanelOpen);
        // Played once, the offer is used up: the restart goes on without waiting for another press.
        run.Until(() => run.IsActive("GecisEkrani"), GK.ShowMeOfferSeconds / 2);
        run.Until(() => run.Host.Scene.FindWithTag(SceneNames.StageTag) is { } again && again != stage, 5);
    }

    /// <summary>
    /// The stage under "Show me" taken away by the pause panel's Menu: "Show me" ends with it, at home, and the next
    /// stage played has its own figures shown and its time running.
    /// </summary>
    [Fact]
    public void Show_me_left_for_the_menu_ends_with_its_stage()
    {
        var (run, replay, stage) = SeenAndShotDown();
        run.Click(SceneNames.ShowMeButton);
        Assert.True(replay.Playing);
        run.Click("PauseButton");
        run.Click("MenuButton");
        run.Until(() => run.IsActive("GameHome") && !run.IsActive("GecisEkrani"), 10);
        Assert.False(replay.Playing);
        Assert.False(run.IsActive("ShowMePage"));

        run.Click("PlayButton");
        run.Until(() => run.Host.Scene.FindWithTag(SceneNames.StageTag) is { } next && next != stage && !run.IsActive("GecisEkrani"), 10);
        run.Seconds(1);
        Assert.False(replay.Playing);
        Assert.Equal(1f, run.Host.Clock.TimeScale);
        // Its figures shown as in a stage 1 played from the start of a game of its own.
        var fresh = GameRun.Launch(toHome: false);
        var outcome = HeadlessRunner.Run(fresh.Host, ScriptParser.Parse(Spine.FlowScript.IntoStageOne + "wait 1\n", "into stage 1"));
        Assert.True(outcome.Succeeded, outcome.Failure?.ToString());
        Assert.Equal(Shown(fresh.Host.Scene.FindWithTag(SceneNames.StageTag)!), Shown(run.Host.Scene.FindWithTag(SceneNames.StageTag)!));
    }
}

/// <summary>A copy posed from a kept shape draws exactly where the shape drew: turned, scaled, mirrored.</summary>
public class PartPoseTests
{
    public static TheoryData<float, float, float, bool> Poses => new()
    {
        { 0f, 1f, 1f, false },
        { 0.7f, 1f, 1f, false },
        { -2.9f, 0.5f, 1.5f, false },
        { 0.7f, 1f, 1f, true },
        { 2.2f, 0.8f, 1.2f, true },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_copy_posed_from_a_shapes_world_map_draws_through_the_same_map(float turn, float scaleX, float scaleY, bool facesLeft)
    {
        var figure = new GameObject("Figure");
        figure.Transform.LocalPosition = new Vector3(12.5f, -3f, 0f);
        if (facesLeft) figure.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var limb = new GameObject("Limb");
        limb.SetParent(figure);
        limb.Transform.LocalPosition = new Vector3(0.3f, 1.1f, 0f);
        limb.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn);
        limb.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        var world = WorldPose.Of(limb).ToMatrix();

        var copy = new GameObject("Copy");
        PartPose.Of(world).ApplyTo(copy.Transform);
        var copied = WorldPose.Of(copy).ToMatrix();
        float[] want = { world.M11, world.M12, world.M21, world.M22, world.M31, world.M32 };
        float[] got = { copied.M11, copied.M12, copied.M21, copied.M22, copied.M31, copied.M32 };
        for (int i = 0; i < want.Length; i++) Assert.Equal(want[i], got[i], 4);
        Assert.Equal(world.GetDeterminant() < 0f, copied.GetDeterminant() < 0f);
    }
}
