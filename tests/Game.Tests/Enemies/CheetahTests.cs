/*
 * Plays a small stage with the cheetah, its trigger and two guards, and checks whom the cheetah
 * kills. Field lays the pieces out and starts play, and CheetahOf fetches the running animal. One
 * test starts the assassin's Tetik sequence by hand while he stands behind the cheetah; the other
 * walks him across the trigger and leaves him in its path.
 */
using Engine;
using Game.Enemies;
using Game.Player;
using static Game.Tests.Enemies.GuardField;

namespace Game.Tests.Enemies;

/// <summary>The cheetah: it waits, is set running by its trigger, kills the guards in its way with its head and the assassin with its body.</summary>
public class CheetahTests
{
    /// <summary>The cheetah lies at x −7 facing right; its trigger is at x −4; two rifle guards stand at 2 and 4 looking right.</summary>
    private static FieldRun Field(float assassinX)
    {
        var field = WithAssassinAt(assassinX);
        field.Death = 2;
        field.Piece("Cat", "Cheetah", -7.5f, Floor, -6.5f, Floor + 1f);
        field.Piece("Trip", "CheetahTrigger", -4.2f, Floor, -3.8f, Floor + 2f);
        field.Guard("G1", "rifle", 2f, extra: new[] { Flag("Standing"), Number("WatchExtra", 60f) });
        field.Guard("G2", "rifle", 4f, extra: new[] { Flag("Standing"), Number("WatchExtra", 60f) });
        return field.Play();
    }

    private static Cheetah CheetahOf(FieldRun run) => run.Run.Get<Cheetah>("Cheetah");

    [Fact]
    public void Its_head_kills_every_guard_in_its_run_without_the_knife_and_it_is_gone_past_its_reach()
    {
        var run = Field(assassinX: -8.5f);
        var cheetah = CheetahOf(run);
        var assassin = run.Assassin.GetComponent<AssassinControl>()!;
        run.Seconds(1);
        Assert.False(cheetah.Running);
        Assert.Equal(-7f, cheetah.Transform.Position.X, 3);

        // Started directly, so he never leaves x −8.5, behind the animal that runs to the right.
        // The next checks put the start of the run between 1.4 and 1.6 seconds later.
        assassin.StartSequence(assassin.Tetik());
        run.Seconds(1.4);
        Assert.False(cheetah.Running);
        run.Seconds(0.2);
        Assert.True(cheetah.Running);
        Assert.True(run.Within(3, () => run.Guard("G2").olum), "the cheetah never reached the second guard");
        run.Seconds(0.3);
        Assert.Equal(2, run.Stage.EnemyDeath);
        Assert.Equal(2, run.Stage.CheetahDeath);
        Assert.Equal(2, run.Store.GetInt("NullDeath"));
        // A knife kill switches this ray casting off; the cheetah's kill must leave it on.
        Assert.True(run.Guard("G1").rs.Enabled);
        Assert.False(assassin.Death);
        Assert.Equal("GameFinishZone", run.Run.Find("FinishZone")!.Tag);
        Assert.True(run.Within(4, () => run.Run.Find("Cheetah") == null), "the cheetah never left");
    }

    [Fact]
    public void An_assassin_left_on_the_ground_in_its_way_is_killed_by_it()
    {
        // He starts between the cheetah at −7 and the trigger, whose far side is at −3.8, so
        // stopping past −3.5 means he has crossed it.
        var run = Field(assassinX: -5f);
        var assassin = run.Assassin.GetComponent<AssassinControl>()!;
        run.Host.Input.SetKey(Key.D, true);
        Assert.True(run.Within(2, () => run.Position("Assassin").X > -3.5f));
        run.Host.Input.SetKey(Key.D, false);
        Assert.True(run.Within(3, () => assassin.Death), "the cheetah did not kill him");
        Assert.True(assassin.MineDeath.ActiveSelf);
        // The stage's first placement counts as one, so two means it was placed again.
        Assert.True(run.Within(4, () => run.Placed("Stage3(Clone)") == 2), "the stage did not restart");
    }
}
