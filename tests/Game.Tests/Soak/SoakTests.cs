using System.Numerics;
using Engine;
using Game.Core;
using Game.Tests.Spine;
using global::Soak;

namespace Game.Tests.Soak;

/// <summary>The soak bot: a short run of every stage, its checks, and its scripts, which play a run again exactly.</summary>
public class SoakTests
{
    private const double SecondsPerStage = 180;

    [Fact]
    public void A_short_soak_of_every_stage_meets_no_fault()
    {
        var results = new JobResult[18];
        Parallel.For(0, results.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 },
            stage => results[stage] = SoakJob.Run(stage, seed: 7 + stage, SecondsPerStage, checkReplays: true));
        foreach (var r in results)
        {
            Assert.True(r.Fault == null, $"stage {r.Stage}, seed {r.Seed}: {r.Fault}\n{r.Script}");
            Assert.True(r.SecondsOnStage >= SecondsPerStage, $"stage {r.Stage} was played {r.SecondsOnStage:0} s");
        }
        // Each win's replay watched to its end stood where its run stood (a fault otherwise); some were.
        Assert.True(results.Sum(r => r.ReplaysCompared) > 0, "no replay was watched to its end beside its run");
        // The bots did what a soak is for: they died, restarted, paused and went home and back.
        var did = results.Select(r => r.Activity).Aggregate((a, b) => a + b);
        Assert.True(did.Deaths > 18, $"{did.Deaths} deaths");
        Assert.True(did.Pauses > 100, $"{did.Pauses} pauses");
        Assert.True(did.HomeScreens > 18, $"{did.HomeScreens} returns home");
        Assert.True(did.StageCopies > did.Deaths, $"{did.StageCopies} stage copies");
        // And with the pad: its buttons and Start, a button held into a pause, the controls page, Show me and a win watched again.
        var pad = did.Pad;
        Assert.True(pad.Presses > 2000, $"{pad.Presses} pad presses");
        Assert.True(pad.Starts > 200, $"{pad.Starts} presses of Start");
        Assert.True(pad.HeldThroughPause > 50, $"{pad.HeldThroughPause} buttons held into a pause");
        Assert.True(pad.ControlsVisits > 10, $"{pad.ControlsVisits} visits to the controls page");
        Assert.True(pad.Remaps > 0 && pad.Refused > 0 && pad.Resets > 0, $"{pad.Remaps} buttons changed, {pad.Refused} refused, {pad.Resets} resets");
        Assert.True(pad.ShowMes > 18, $"{pad.ShowMes} Show me");
        Assert.True(pad.WinReplays > 0, $"{pad.WinReplays} wins watched again");
    }

    [Fact]
    public void A_soak_run_played_again_from_its_script_ends_in_the_same_state()
    {
        var run = SoakJob.Run(stage: 1, seed: 42, seconds: 90);
        Assert.Null(run.Fault);
        var file = Path.Combine(Path.GetTempPath(), $"soak-{Guid.NewGuid():N}.txt");
        File.WriteAllText(file, run.Script);
        try
        {
            using var host = SoakJob.CreateHost(42);
            var outcome = HeadlessRunner.Run(host, ScriptParser.ParseFile(file));
            Assert.True(outcome.Succeeded, outcome.Failure?.ToString());
            Assert.Equal(run.Frames, host.Clock.Frame);
            Assert.Equal(run.EndState, StateHash.Of(host));
            Assert.Null(SoakJob.Replay(file, 42));
        }
        finally
        {
            File.Delete(file);
        }
    }

    public enum PadFault { StartUnderThePanel, HeldIntoThePause, ButtonChanged, ButtonRefused, StartDuringShowMe, StartLeavesTimeStopped }

    /// <summary>
    /// The game broken on the pad's own paths, each only a pad reaches: the soak finds the fault within a short run,
    /// and its script plays to the same fault again.
    /// </summary>
    [Theory]
    [InlineData(PadFault.StartUnderThePanel, "Start pressed under the pause panel")]
    [InlineData(PadFault.HeldIntoThePause, "held through a pause")]
    [InlineData(PadFault.ButtonChanged, "a pad button changed")]
    [InlineData(PadFault.ButtonRefused, "a pad button refused")]
    [InlineData(PadFault.StartDuringShowMe, "Start pressed during Show me")]
    [InlineData(PadFault.StartLeavesTimeStopped, "time scale 0 with no panel open")]
    public void A_fault_on_the_pads_paths_is_found_and_played_again(PadFault fault, string expected)
    {
        var run = SoakJob.Run(stage: 1, seed: 5, seconds: 600, rig: host => Break(host, fault));
        Assert.True(run.Fault != null, $"{fault} was never reached: {run.Activity}");
        Assert.Contains(expected, run.Fault);
        var file = Path.Combine(Path.GetTempPath(), $"soak-{Guid.NewGuid():N}.txt");
        File.WriteAllText(file, run.Script);
        try
        {
            // The same fault, thrown from the same place in the game; only the soak's own frames under it differ, and
            // the host's frame, which the JIT may leave out of the trace once it calls the frame's end as a tail call.
            var again = SoakJob.Replay(file, 5, host => Break(host, fault));
            Assert.Equal(GameFrames(run.Fault), GameFrames(again));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_wins_replay_watched_to_its_end_stands_where_its_run_stands_and_one_that_strays_is_a_fault()
    {
        var clean = SoakJob.Run(stage: 3, seed: 30777, seconds: 60, checkReplays: true);
        Assert.True(clean.Fault == null, clean.Fault);
        Assert.True(clean.ReplaysCompared > 0, $"{clean.Activity.Pad.WinReplays} replays watched, none to the end");

        // The replay's game writes something of its own to its store: it no longer ends as the run did.
        var strayed = SoakJob.Run(stage: 3, seed: 30777, seconds: 60, checkReplays: true, rig: host =>
        {
            Guest? seen = null;
            host.FrameEnded += () =>
            {
                if (host.Guest is not { } guest || guest == seen) return;
                seen = guest;
                guest.Host.FrameEnded += () => guest.Host.Store.SetInt("strayed", 1);
            };
        });
        Assert.NotNull(strayed.Fault);
        Assert.Contains("the replay of the run ended in another state than the run", strayed.Fault);
        Assert.Contains("store strayed: none / 1", strayed.Fault);
    }

    /// <summary>After every frame, a fault of the kind asked for once its pad path is taken: thrown as the game would, or time left stopped.</summary>
    private static void Break(Host host, PadFault fault)
    {
        bool pausedBefore = false, showMeBefore = false, heldIntoPause = false;
        host.FrameEnded += () =>
        {
            var gk = host.Scenes.Active?.Find(SceneNames.GeneralControl)?.GetComponent<GK>();
            if (gk == null) return;
            var input = host.Input;
            bool paused = host.Scenes.Active!.Find(SceneNames.InGameControls) != null && gk.ok.Paused;
            bool start = input.WentDown(PadButton.Start);
            bool walking = new[] { PadButton.DPadLeft, PadButton.DPadRight, PadButton.StickLeft, PadButton.StickRight }.Any(input.IsHeld);
            var page = host.Scenes.Active.Find(SceneNames.CopyOf(Content.Scenes.ControlsPage.Name))?.GetComponent<Game.UI.ControlsCs>();
            string? broken = fault switch
            {
                PadFault.StartUnderThePanel when start && pausedBefore => "Start pressed under the pause panel",
                PadFault.HeldIntoThePause when heldIntoPause && !paused && walking => "a walk held through a pause, still held on the stage",
                PadFault.ButtonChanged when gk.ok.Bindings.Format() != new Game.Player.KeyBindings().Format() => "a pad button changed",
                PadFault.ButtonRefused when page?.Message.Text == Game.UI.ControlsCs.Refused => "a pad button refused",
                PadFault.StartDuringShowMe when start && showMeBefore => "Start pressed during Show me",
                _ => null,
            };
            if (fault == PadFault.StartLeavesTimeStopped && start && pausedBefore && !paused) host.Clock.TimeScale = 0;
            heldIntoPause = paused ? heldIntoPause || walking : heldIntoPause && walking;
            pausedBefore = paused;
            showMeBefore = gk.sightingReplay is { Playing: true };
            if (broken != null) throw new InvalidOperationException(broken);
        };
    }

    private static IEnumerable<string> GameFrames(string? trace) =>
        (trace ?? "").Split('\n').Where(l => !l.StartsWith("at Soak.", StringComparison.Ordinal) && !l.StartsWith("at Engine.Host.", StringComparison.Ordinal)).Take(3);

    public enum Broken { TwoStageCopies, TimeStoppedWithThePanelClosed, BodyNotANumber, CounterBelowZero, KillWindowBelowZero, NoWayOn, CoverLeftUp }

    [Theory]
    [InlineData(Broken.TwoStageCopies, "2 stage copies")]
    [InlineData(Broken.TimeStoppedWithThePanelClosed, "time scale 0 with no panel open")]
    [InlineData(Broken.BodyNotANumber, "NaN")]
    [InlineData(Broken.CounterBelowZero, "combo below zero")]
    [InlineData(Broken.KillWindowBelowZero, "kill window counts -1")]
    [InlineData(Broken.NoWayOn, "no stage in play, no home screen and no page")]
    [InlineData(Broken.CoverLeftUp, "the transition screen has been up")]
    public void The_checks_catch_what_must_never_happen(Broken broken, string expected)
    {
        // On the home screen nothing takes the cover down; in a stage the guards would, by a death's restart.
        var run = broken == Broken.CoverLeftUp ? GameRun.Launch(SpineGame.Progress(1)) : SpineGame.PlayStage(1);
        var checks = new PlayChecks(run.Host);
        for (int i = 0; i < 60; i++)
        {
            run.Frames(1);
            Assert.Null(checks.Check());
        }
        var stage = run.Scene.FindWithTag("stage");
        var record = stage?.GetComponent<Stage>();
        switch (broken)
        {
            case Broken.TwoStageCopies: run.Scene.Place(run.GK.Stages[2]); break;
            case Broken.TimeStoppedWithThePanelClosed: run.Host.Clock.TimeScale = 0; break;
            case Broken.BodyNotANumber: record!.ac!.Transform.Position = new Vector3(float.NaN, 1, 0); break;
            case Broken.CounterBelowZero: record!.combo = -1; break;
            case Broken.KillWindowBelowZero:
                record!.ac!.DusmanSayisi = -1;
                record.ac.dusmansayisizamanlama = float.MaxValue;
                break;
            case Broken.NoWayOn: run.Scene.Remove(stage!); break;
            case Broken.CoverLeftUp: run.GK.GecisEkrani.SetActive(true); break;
        }
        string? found = null;
        for (int i = 0; i < (PlayChecks.StrandedSeconds + 1) * 60 && found == null; i++)
        {
            run.Frames(1);
            found = checks.Check();
        }
        Assert.NotNull(found);
        Assert.Contains(expected, found);
    }
}
