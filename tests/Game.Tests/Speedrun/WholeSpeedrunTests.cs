using Engine;
using Game.Core;

namespace Game.Tests.Speedrun;

/// <summary>A speedrun from the speedrun circle through all eighteen stages, played by their win routes, to the completion page.</summary>
public class WholeSpeedrunTests
{
    [Fact]
    public void The_whole_run_ends_on_the_completion_page_with_eighteen_splits_trophy_c_and_no_circle_changed()
    {
        var run = GameRun.Launch(toHome: false);
        var outcome = HeadlessRunner.Run(run.Host, ScriptParser.Parse(SpeedrunRoute.Whole(), "whole speedrun"));
        Assert.True(outcome.Succeeded, outcome.Failure?.ToString());
        var gk = run.GK;
        Assert.True(gk.speedrun);
        Assert.False(gk.speedruntimer);
        Assert.True(run.IsActive("Mastered(Clone)"));
        Assert.Equal(18, gk.Splits.Times.Count);
        Assert.InRange(gk.SpTime, gk.Splits.Times.Sum() - 0.01f, gk.Splits.Times.Sum() + 2f);
        var progress = new Progress(run.Store);
        // Won without every medal: the circle goes to finished; trophy C for the last stage in a speedrun.
        Assert.Equal(Progress.Finished, progress.CircleState(Progress.SpeedrunCircleKey));
        Assert.True(progress.HasTrophy('C'));
        Assert.All(Progress.CircleKeys.Where(k => k != Progress.SpeedrunCircleKey), key => Assert.Equal(Progress.Locked, progress.CircleState(key)));
        // A whole run under the old record of an hour is the new record.
        Assert.True(progress.SpeedrunRecord < Progress.NoSpeedrunRecord);
    }
}
