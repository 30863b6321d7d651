using Engine;
using Game.Core;

namespace Game.Tests.Speedrun;

/// <summary>The stage times of a speedrun: kept, compared with each stage's best, shown under the clock and kept in the store.</summary>
public class SplitTests
{
    // clock at the stage's end after a stage ending at 10 s; the stored best and whether it was assisted; its time in the
    // record run; whether this stage ran at a slower game speed; the kind and difference.
    [Theory]
    [InlineData(40f, 0f, false, 0f, false, SplitKind.First, 0f)]
    [InlineData(40f, 31f, false, 35f, false, SplitKind.NewBest, -1f)]
    [InlineData(40f, 29f, false, 31f, false, SplitKind.Faster, 1f)]
    [InlineData(40f, 29f, false, 30f, false, SplitKind.Slower, 1f)]
    // No record run: slower than the best is slower.
    [InlineData(40f, 29f, false, 0f, false, SplitKind.Slower, 1f)]
    [InlineData(40f, 30f, false, 32f, false, SplitKind.Faster, 0f)]
    // A slower game speed never beats a best at full speed, however fast; full speed always beats an assisted best.
    [InlineData(40f, 31f, false, 35f, true, SplitKind.Faster, -1f)]
    [InlineData(40f, 31f, false, 0f, true, SplitKind.Slower, -1f)]
    [InlineData(40f, 29f, true, 0f, false, SplitKind.NewBest, 1f)]
    [InlineData(40f, 31f, true, 0f, true, SplitKind.NewBest, -1f)]
    [InlineData(40f, 29f, true, 0f, true, SplitKind.Slower, 1f)]
    [InlineData(40f, 0f, false, 0f, true, SplitKind.First, 0f)]
    public void A_stage_s_time_runs_from_the_last_stage_s_end_and_is_compared_with_its_best(
        float clock, float best, bool bestAssisted, float inBestRun, bool assisted, SplitKind kind, float difference)
    {
        var splits = new SpeedrunSplits();
        splits.MarkAssisted();
        splits.End(0, 10f, 0f, false, 0f);
        if (assisted) splits.MarkAssisted();
        var split = splits.End(1, clock, best, bestAssisted, inBestRun);
        Assert.Equal(30f, split.Seconds, 4);
        Assert.Equal(kind, split.Kind);
        Assert.Equal(difference, split.Difference, 4);
        // The first stage's slower speed is its own: the run stays assisted, the next stage only if it was slowed too.
        Assert.Equal(assisted, split.Assisted);
        Assert.True(splits.RunAssisted);
        splits.Clear();
        Assert.False(splits.RunAssisted);
    }

    [Theory]
    [InlineData("12.500 30.250 7.000", new[] { 12.5f, 30.25f, 7f })]
    [InlineData("", new float[0])]
    // A damaged value keeps what comes before the damage.
    [InlineData("12.500 x 7.000", new[] { 12.5f })]
    [InlineData("4.000 -3.000", new[] { 4f })]
    [InlineData("4.000 NaN", new[] { 4f })]
    public void The_stored_times_read_back_as_written_and_a_damaged_value_keeps_its_sound_start(string text, float[] times)
    {
        Assert.Equal(times, SpeedrunSplits.Parse(text));
        if (!text.Contains('x') && !text.Contains('-') && !text.Contains('N')) Assert.Equal(text, SpeedrunSplits.Format(times));
    }

    [Theory]
    [InlineData(65.34f, "1:05.3")]
    [InlineData(0.04f, "0:00.0")]
    [InlineData(59.96f, "1:00.0")]
    [InlineData(6000f, "100:00.0")]
    public void A_split_shows_minutes_seconds_and_tenths(float seconds, string shown) => Assert.Equal(shown, SpeedrunSplits.Clock(seconds));

    [Fact]
    public void The_splits_of_a_scripted_speedrun_add_up_to_the_clock_and_become_the_stages_best_times()
    {
        var run = GameRun.Launch(toHome: false);
        var outcome = HeadlessRunner.Run(run.Host, ScriptParser.Parse(SpeedrunRoute.Through(2), "speedrun"));
        Assert.True(outcome.Succeeded, outcome.Failure?.ToString());
        var gk = run.GK;
        Assert.True(gk.speedrun);
        var times = gk.Splits.Times;
        Assert.Equal(3, times.Count);
        // Stage 3 is placed after stage 2's end; the clock has run on for the transition since.
        float clockAtLastEnd = times.Sum();
        Assert.InRange(gk.SpTime - clockAtLastEnd, 0f, 2f);
        var progress = new Progress(run.Store);
        for (int stage = 0; stage < 3; stage++)
        {
            Assert.True(times[stage] > 5f, $"stage {stage} took {times[stage]} s");
            Assert.Equal(times[stage], progress.StageBest(stage));
        }
        Assert.Equal(0f, progress.StageBest(3));
        // The last split is shown under the clock, gold: a first time.
        var label = gk.SplitText;
        Assert.True(label.GameObject.ActiveInHierarchy);
        Assert.Equal(SpeedrunSplits.Clock(times[2]), label.Text);
        Assert.Equal(gk.SplitGold, label.Color);
        run.Seconds(GK.SplitShownSeconds);
        Assert.False(label.GameObject.ActiveSelf);
    }
}

/// <summary>The record run's splits are written with the record, and only then.</summary>
public class RecordSplitTests
{
    [Theory]
    [InlineData(3600f, "0.000 450.000 50.000", "450.000 50.000 500.000")]
    [InlineData(400f, "0.000 450.000 50.000", "0.000 450.000 50.000")]
    public void The_last_stage_of_a_record_run_keeps_the_run_s_splits(float recordBefore, string splitsBefore, string splitsAfter)
    {
        var store = Scoring.ScoringGame.Progress(17);
        store.SetFloat("SpeedRunRecord", recordBefore);
        store.SetString("BestRunSplits", splitsBefore);
        var (run, stage) = Scoring.ScoringGame.Start(17, store);
        var gk = run.GK;
        gk.speedrun = true;
        gk.ZeroSpeedrunClock();
        gk.Splits.End(0, 450f, 0f, false, 0f);
        gk.Splits.End(1, 500f, 0f, false, 0f);
        gk.SpTime = 1000f;
        stage.NextLevel();
        run.Frames(2);
        Assert.NotNull(run.Find("Mastered(Clone)"));
        Assert.Equal(splitsAfter, store.GetString("BestRunSplits"));
        Assert.Equal(Math.Min(recordBefore, 1000f), store.GetFloat("SpeedRunRecord"));
        Assert.Equal(3, gk.Splits.Times.Count);
    }
}

/// <summary>A record run at a slower game speed is marked assisted and never replaces one at full speed.</summary>
public class AssistedRecordTests
{
    // the record before (3600: none) and whether it was assisted; the game speed of the run and its time; the record after.
    [Theory]
    [InlineData(1000f, false, 80, 900f, 1000f, false)]
    [InlineData(1000f, false, 60, 900f, 1000f, false)]
    [InlineData(1000f, true, 100, 1100f, 1100f, false)]
    [InlineData(1000f, true, 80, 900f, 900f, true)]
    [InlineData(1000f, true, 80, 1100f, 1000f, true)]
    [InlineData(3600f, false, 60, 900f, 900f, true)]
    [InlineData(1000f, false, 100, 900f, 900f, false)]
    public void A_run_at_a_slower_game_speed_never_replaces_a_record_at_full_speed(
        float recordBefore, bool assistedBefore, int speed, float runTime, float recordAfter, bool assistedAfter)
    {
        var store = Scoring.ScoringGame.Progress(17);
        store.SetFloat("SpeedRunRecord", recordBefore);
        store.SetInt("SpeedRunRecordAssisted", assistedBefore ? 1 : 0);
        store.SetInt("gamespeed", speed);
        var (run, stage) = Scoring.ScoringGame.Start(17, store);
        Assert.Equal(speed / 100f, run.Host.Clock.GameSpeed);
        var gk = run.GK;
        gk.speedrun = gk.speedruntimer = true;
        gk.ZeroSpeedrunClock();
        run.Frames(3);
        gk.SpTime = runTime;
        stage.NextLevel();
        run.Frames(2);
        Assert.Equal(recordAfter, store.GetFloat("SpeedRunRecord"));
        Assert.Equal(assistedAfter ? 1 : 0, store.GetInt("SpeedRunRecordAssisted"));

        // The best-of page of the next launch marks an assisted record.
        var home = GameRun.Launch(store);
        home.Click("BestOfButton");
        Assert.Equal(assistedAfter, home.Get<Game.UI.BestOf>("BestOf(Clone)").recordAssisted.ActiveSelf);
    }
}
