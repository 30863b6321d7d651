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
            stage => results[stage] = SoakJob.Run(stage, seed: 7 + stage, SecondsPerStage));
        foreach (var r in results)
        {
            Assert.True(r.Fault == null, $"stage {r.Stage}, seed {r.Seed}: {r.Fault}\n{r.Script}");
            Assert.True(r.SecondsOnStage >= SecondsPerStage, $"stage {r.Stage} was played {r.SecondsOnStage:0} s");
        }
        // The bots did what a soak is for: they died, restarted, paused and went home and back.
        var did = results.Select(r => r.Activity).Aggregate((a, b) => a + b);
        Assert.True(did.Deaths > 18, $"{did.Deaths} deaths");
        Assert.True(did.Pauses > 100, $"{did.Pauses} pauses");
        Assert.True(did.HomeScreens > 18, $"{did.HomeScreens} returns home");
        Assert.True(did.StageCopies > did.Deaths, $"{did.StageCopies} stage copies");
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
