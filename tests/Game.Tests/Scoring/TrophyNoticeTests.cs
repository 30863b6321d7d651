using Game.Core;
using static Game.Tests.Scoring.ScoringGame;

namespace Game.Tests.Scoring;

/// <summary>A trophy's notice at the top of the screen: it shows when the trophy is won and goes by itself.</summary>
public class TrophyNoticeTests
{
    [Fact]
    public void A_trophy_notice_goes_by_itself_and_does_not_stay_over_the_stages_that_follow()
    {
        var store = Progress(2);
        store.SetInt("enemydeath", 100);
        var (run, stage) = Start(2, store);
        stage.GameFinish();
        run.Frames(1);
        Assert.True(run.IsActive("E(Clone)"), "the notice shows when the trophy is won");

        run.Seconds(GK.TrophyNoticeSeconds - 0.5);
        Assert.True(run.IsActive("E(Clone)"), "the notice stays long enough to be read");
        run.Seconds(0.6);
        Assert.False(run.IsActive("E(Clone)"), "the notice is still over the stage");
    }
}
