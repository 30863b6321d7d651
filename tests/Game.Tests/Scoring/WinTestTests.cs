/*
 * Calls GameFinish straight on a started stage and reads the outcome from the exit object, the
 * stage's medal flag, the placed notices and the store. Each test first brings the stage to the
 * state it needs, through the stored progress, the kill and villager counters or the speedrun
 * flags, so no fighting has to be played. What differs between the tests is which condition is
 * left unmet, and what the call must then leave untouched.
 */
using Engine;
using static Game.Tests.Scoring.ScoringGame;

namespace Game.Tests.Scoring;

/// <summary>The win test after every kill: the exit opens, the medal test runs when it should, the last stage ends at once.</summary>
public class WinTestTests
{
    /// <summary>
    /// An open exit needs both signs at once, the changed tag and a collider that lets bodies pass
    /// as a trigger, so a half-done opening counts as closed.
    /// </summary>
    private static bool ExitIsOpen(GameRun run)
    {
        var exit = run.Find("FinishZone")!;
        return exit.Tag == "GameFinishZone" && exit.GetComponent<BoxCollider>()!.IsTrigger;
    }

    [Fact]
    public void A_stage_with_villagers_waiting_is_not_won_until_they_are_freed()
    {
        var (run, stage) = Start(4);
        // The kills are already enough here, which leaves the two waiting villagers as the one
        // thing that can hold the exit shut.
        stage.EnemyDeath = stage.Death;
        stage.Villager = 2;
        stage.GameFinish();
        Assert.False(ExitIsOpen(run));
        Assert.Equal(0, Placed(run, "NextLevelNotf(Clone)"));

        // The same stage is tested again, so the earlier refused call must not have used up the
        // win: the notice count goes from 0 to exactly 1.
        stage.Villager = 0;
        stage.GameFinish();
        Assert.True(ExitIsOpen(run));
        Assert.Equal(1, Placed(run, "NextLevelNotf(Clone)"));
    }

    [Fact]
    public void Fewer_kills_than_the_stage_needs_leave_the_exit_closed()
    {
        var (run, stage) = Start(4);
        // One kill short is the nearest miss, so an off-by-one in the comparison would open the
        // exit and fail here.
        stage.EnemyDeath = stage.Death - 1;
        stage.GameFinish();
        Assert.False(ExitIsOpen(run));
        Assert.False(stage.medal);
    }

    // A stage already finished with its medal runs no medal test in normal mode; a speedrun always runs it.
    [Theory]
    [InlineData(false, 2, true)]
    [InlineData(false, 1, true)]
    [InlineData(false, 3, false)]
    [InlineData(true, 3, true)]
    public void Winning_opens_the_exit_and_runs_the_medal_test_by_the_circle_state(bool speedrun, int circleState, bool medalTest)
    {
        var store = Progress(3);
        store.SetInt("Amateur Fox", circleState);
        var (run, stage) = Start(3, store);
        run.GK.speedrun = speedrun;
        SetCounters(stage, "DeathZoneDeath=2 EnemyDeath=2");
        stage.GameFinish();
        Assert.True(ExitIsOpen(run));
        Assert.Equal(medalTest, stage.medal);
        Assert.Equal(medalTest ? 1 : 0, Placed(run, "MedalNotf(Clone)"));
        // In this stage stageno reads 3 after the win, while the last-stage tests expect 18
        // straight after the same call.
        Assert.Equal(3, run.Store.GetInt("stageno"));
    }

    /// <summary>
    /// Circle state 3 means the medal is already won, so no medal test runs, yet the controls still
    /// go off and trophy D is stored. State 2 gives the same ending with the medal test run.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_last_stage_in_normal_mode_hides_the_controls_and_ends_even_when_its_medal_is_already_won(int circleState, bool medal)
    {
        var store = Progress(17);
        store.SetInt("The Lion's Den", circleState);
        var (run, stage) = Start(17, store);
        SetCounters(stage, "AnahtarSayisi=9 EnemyDeath=7");
        stage.GameFinish();
        Assert.False(run.IsActive("OyunKontrol"));
        Assert.False(run.GK.Kontrol!.GetBool("durum"));
        Assert.False(ExitIsOpen(run));
        Assert.Equal(medal, stage.medal);
        Assert.Equal(18, run.Store.GetInt("stageno"));
        Assert.Equal(1, run.Store.GetInt("Dcup"));
        Assert.Equal(0, run.Store.GetInt("Ccup"));
    }

    [Fact]
    public void The_last_stage_of_a_speedrun_wins_trophy_c_and_stops_the_clock()
    {
        var (run, stage) = Start(17);
        // Both flags are set by one chained assignment. The clock has to be running beforehand, or
        // finding it stopped afterwards would prove nothing.
        run.GK.speedrun = run.GK.speedruntimer = true;
        stage.EnemyDeath = stage.Death;
        stage.GameFinish();
        Assert.Equal(1, run.Store.GetInt("Ccup"));
        Assert.Equal(1, run.Store.GetInt("CupControl"));
        Assert.False(run.GK.speedruntimer);
        Assert.False(run.IsActive("OyunKontrol"));
        Assert.Equal(18, run.Store.GetInt("stageno"));
        Assert.Equal(1, Placed(run, "C(Clone)"));
    }

    /// <summary>
    /// The limit lies between 99 and 100 kills. With 150 kills and the trophy already stored as 1,
    /// it stays 1 and no second notice is placed.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 1)]
    [InlineData(99, 0, 0)]
    [InlineData(150, 1, 1)]
    public void Every_call_checks_trophy_e_won_or_not(int lifetimeKills, int before, int after)
    {
        var store = Progress(2);
        store.SetInt("enemydeath", lifetimeKills);
        store.SetInt("Ecup", before);
        var (run, stage) = Start(2, store);
        stage.GameFinish();
        Assert.Equal(after, run.Store.GetInt("Ecup"));
        Assert.Equal(after == 1 && before == 0 ? 1 : 0, Placed(run, "E(Clone)"));
        // No kills were set for this stage, so the trophy check is seen to run even when the call
        // does not win the stage.
        Assert.False(ExitIsOpen(run));
    }
}
