using static Game.Tests.Scoring.ScoringGame;

namespace Game.Tests.Scoring;

/// <summary>Leaving a won stage: what the store keeps in normal mode and in a speedrun, and which stage comes next.</summary>
public class NextLevelTests
{
    // frontier: the stored "stage" while the stage is played; the played circle's state and the frontier circle's, before and after.
    [Theory]
    [InlineData(3, 3, 1, 0, false, 4, 2, 1)]
    [InlineData(3, 3, 1, 0, true, 4, 3, 1)]
    // An open or finished circle at the new frontier keeps its state.
    [InlineData(6, 6, 1, 3, false, 7, 2, 3)]
    // Replaying an earlier stage leaves the frontier where it is; a medal still marks its finished circle.
    [InlineData(1, 5, 2, 1, true, 5, 3, 1)]
    [InlineData(1, 5, 2, 1, false, 5, 2, 1)]
    [InlineData(1, 5, 3, 1, false, 5, 3, 1)]
    [InlineData(1, 5, 1, 1, true, 5, 1, 1)]
    [InlineData(1, 5, 2, 0, false, 5, 2, 1)]
    public void Normal_mode_records_the_stage_and_moves_the_frontier_only_from_the_frontier(
        int stageNo, int frontier, int stateBefore, int frontierCircleBefore, bool medal, int frontierAfter, int stateAfter, int frontierCircleAfter)
    {
        var store = Progress(stageNo);
        var (run, stage) = Start(stageNo, store);
        store.SetInt("stage", frontier);
        store.SetInt(Circles[stageNo], stateBefore);
        store.SetInt(Circles[frontierAfter], frontierCircleBefore);
        stage.medal = medal;

        stage.NextLevel();

        Assert.Equal(frontierAfter, store.GetInt("stage"));
        Assert.Equal(stateAfter, store.GetInt(Circles[stageNo]));
        Assert.Equal(frontierCircleAfter, store.GetInt(Circles[frontierAfter]));
        Assert.Equal(stageNo + 1, store.GetInt("stageno"));
        run.Until(() => run.IsActive($"Stage{stageNo + 1}(Clone)"));
        Assert.Single(run.Scene.FindAllWithTag("stage"));
    }

    [Fact]
    public void Finishing_the_last_stage_opens_the_speedrun_circle_wins_trophy_d_and_shows_no_next_stage()
    {
        var store = Progress(17);
        var (run, stage) = Start(17, store);
        stage.NextLevel();
        Assert.Equal(18, store.GetInt("stage"));
        Assert.Equal(2, store.GetInt("The Lion's Den"));
        Assert.Equal(1, store.GetInt("Chasing Trophies"));
        Assert.Equal(18, store.GetInt("stageno"));
        Assert.Equal(1, store.GetInt("Dcup"));
        run.Seconds(3);
        Assert.DoesNotContain(run.Host.Journal.Placed, e => e.Name == "Stage0(Clone)");
    }

    // Chasing Trophies: 3 only with all eighteen medals of one run, 2 for a run that ends without the last medal while it was 1.
    [Theory]
    [InlineData(17, true, 17, 1, 18, 3)]
    [InlineData(9, true, 17, 2, 18, 3)]
    [InlineData(17, true, 17, 3, 18, 3)]
    [InlineData(4, true, 3, 1, 4, 1)]
    [InlineData(17, false, 10, 1, 10, 2)]
    [InlineData(17, false, 10, 2, 10, 2)]
    [InlineData(17, false, 10, 3, 10, 3)]
    [InlineData(9, false, 5, 1, 5, 1)]
    // The last stage's medal with fewer than eighteen in the run leaves the circle as it was.
    [InlineData(17, true, 10, 1, 11, 1)]
    public void A_speedrun_counts_medals_and_only_the_speedrun_circle_changes(
        int stageNo, bool medal, int medalsBefore, int circleBefore, int medalsAfter, int circleAfter)
    {
        var store = Progress(17);
        store.SetInt("Chasing Trophies", circleBefore);
        store.SetInt(Circles[stageNo], 1);
        var (run, stage) = Start(17, store);
        var gk = run.GK;
        gk.speedrun = true;
        gk.SpeedrunMedal = medalsBefore;
        stage.StageNo = stageNo;
        stage.StageName = Circles[stageNo];
        // The stage in play is the one the record stands for, so the next one exists.
        store.SetInt("stageno", stageNo);
        stage.medal = medal;
        var before = store.Entries().Where(e => Circles.Take(18).Contains(e.Key) || e.Key == "stage").ToList();

        stage.NextLevel();

        Assert.Equal(medalsAfter, gk.SpeedrunMedal);
        Assert.Equal(circleAfter, store.GetInt("Chasing Trophies"));
        Assert.Equal(before, store.Entries().Where(e => Circles.Take(18).Contains(e.Key) || e.Key == "stage").ToList());
    }

    [Theory]
    [InlineData(19, 1)]
    [InlineData(18, 0)]
    public void Trophy_a_needs_every_circle_the_speedrun_circle_included_finished_with_its_medal(int circlesAtThree, int trophy)
    {
        var store = Progress(17);
        foreach (var circle in Circles.Take(circlesAtThree)) store.SetInt(circle, 3);
        var (run, stage) = Start(17, store);
        // Finishing the frontier stage writes 2 for it; its medal makes that 3 again before the count.
        stage.medal = true;
        stage.NextLevel();
        Assert.Equal(trophy, store.GetInt("Acup"));
        // Its notice follows trophy D's, won in the same frame.
        run.Seconds(Game.Core.GK.TrophyNoticeSeconds + 0.1);
        Assert.Equal(trophy, Placed(run, "A(Clone)"));
    }
}
