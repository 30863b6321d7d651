/*
 * Starts a stage, writes counters straight into its record, calls MedalControl and checks the
 * medal flag and the notice placed. The table holds passing and failing sets for each stage number
 * from 0 to 17; counters a row leaves out keep the value the started stage gave them. The other
 * two tests cover what depends on the stage number: 17 also moves the game on, 5 stays where it
 * is, and 18 matches no mission.
 */
using static Game.Tests.Scoring.ScoringGame;

namespace Game.Tests.Scoring;

/// <summary>Each stage's medal mission over the record's counters: "exactly" rows compare the kills with equality, the others with at least.</summary>
public class MedalTableTests
{
    /// <summary>
    /// Combo sizes are separate counters and do not stand in for one another: stage 4 wants
    /// combox3, so combox4=1 with combo=3 fails. As an exact kill count, stage 0 passes with
    /// EnemyDeath=2 and fails with 3.
    /// </summary>
    [Theory]
    [InlineData(0, "Dusmangozukme=2 EnemyDeath=2", true)]
    [InlineData(0, "Dusmangozukme=2 EnemyDeath=3", false)]
    [InlineData(0, "Dusmangozukme=1 EnemyDeath=2", false)]
    [InlineData(1, "combo=2 EnemyDeath=5", true)]
    [InlineData(1, "combo=1 EnemyDeath=5", false)]
    [InlineData(2, "combo=1 EnemyDeath=3", true)]
    [InlineData(2, "combo=4 EnemyDeath=4", false)]
    [InlineData(3, "DeathZoneDeath=2 EnemyDeath=2", true)]
    [InlineData(3, "DeathZoneDeath=1 EnemyDeath=2", false)]
    [InlineData(4, "combox3=1 EnemyDeath=6", true)]
    [InlineData(4, "combox4=1 combo=3 EnemyDeath=6", false)]
    [InlineData(5, "DeathZoneDeath=2 EnemyDeath=6", true)]
    [InlineData(5, "DeathZoneDeath=2 EnemyDeath=7", false)]
    [InlineData(6, "DeathZoneDeath=1 combo=1 EnemyDeath=5", true)]
    [InlineData(6, "DeathZoneDeath=1 EnemyDeath=5", false)]
    [InlineData(7, "Dusmangozukme=0 EnemyDeath=6", true)]
    [InlineData(7, "Dusmangozukme=1 EnemyDeath=6", false)]
    [InlineData(8, "combox3=1 EnemyDeath=6", true)]
    [InlineData(8, "Dusmangozukme=1 combox3=1 EnemyDeath=6", false)]
    [InlineData(9, "Kivilcim=1 combox3=1 EnemyDeath=8", true)]
    [InlineData(9, "combox3=2 EnemyDeath=8", false)]
    [InlineData(10, "DeathZoneDeath=2 EnemyDeath=7", true)]
    [InlineData(10, "DeathZoneDeath=2 EnemyDeath=5", false)]
    [InlineData(11, "combox3=1 EnemyDeath=12", true)]
    [InlineData(11, "combox2=3 EnemyDeath=9", false)]
    [InlineData(12, "CheetahDeath=3 EnemyDeath=5", true)]
    [InlineData(12, "CheetahDeath=2 DeathZoneDeath=3 EnemyDeath=5", false)]
    [InlineData(13, "combox3=2 EnemyDeath=10", true)]
    [InlineData(13, "combox3=1 combox4=1 EnemyDeath=10", false)]
    [InlineData(14, "DeathZoneDeath=4 combox3=2 EnemyDeath=12", true)]
    // The mission text names only the four neutralised guards; the two triple combos are needed as well.
    [InlineData(14, "DeathZoneDeath=4 combox3=1 EnemyDeath=12", false)]
    [InlineData(15, "combox2=2 EnemyDeath=9", true)]
    [InlineData(15, "combox2=1 combox3=1 EnemyDeath=9", false)]
    [InlineData(16, "DeathZoneDeath=2 EnemyDeath=3", true)]
    [InlineData(16, "DeathZoneDeath=2 EnemyDeath=2", false)]
    [InlineData(17, "AnahtarSayisi=9 EnemyDeath=7", true)]
    [InlineData(17, "AnahtarSayisi=8 EnemyDeath=7", false)]
    public void The_medal_test_holds_exactly_when_the_stage_s_row_does(int stageNo, string counters, bool earned)
    {
        var (run, stage) = Start(stageNo);
        SetCounters(stage, counters);
        stage.MedalControl();
        Assert.Equal(earned, stage.medal);
        string notice = stageNo == 17 ? "FinMedalNotf(Clone)" : "MedalNotf(Clone)";
        // This counts placements in the journal, not notices on screen, so stage 17 still gives 1
        // after its notice has been cleared away.
        Assert.Equal(earned ? 1 : 0, Placed(run, notice));
        // The last stage's medal test moves on to the completion page, which clears the in-stage notices as it opens.
        if (earned && stageNo != 17) Assert.Equal("GameNotifications", run.Find(notice)!.Parent!.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_stage_moves_on_from_the_medal_test_with_or_without_the_medal(bool earned)
    {
        var (run, stage) = Start(17);
        // Without AnahtarSayisi the medal is missed, yet both store values below must come out the
        // same.
        SetCounters(stage, earned ? "AnahtarSayisi=9 EnemyDeath=7" : "EnemyDeath=7");
        stage.MedalControl();
        Assert.Equal(18, run.Store.GetInt("stageno"));
        Assert.Equal(1, run.Store.GetInt("Dcup"));
    }

    [Fact]
    public void Other_stages_never_move_on_from_the_medal_test_and_a_number_past_the_last_does_nothing()
    {
        var (run, stage) = Start(5);
        SetCounters(stage, "DeathZoneDeath=2 EnemyDeath=6");
        stage.MedalControl();
        Assert.Equal(5, run.Store.GetInt("stageno"));

        // The first call left medal true; clearing it lets the second call show whether it would
        // set it again. Stage number 18 is one past the last mission.
        stage.medal = false;
        stage.StageNo = 18;
        stage.MedalControl();
        Assert.False(stage.medal);
        // The single notice is the one from the first call.
        Assert.Equal(1, Placed(run, "MedalNotf(Clone)"));
    }
}
