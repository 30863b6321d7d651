using Engine;
using static Game.Tests.Enemies.GuardField;

namespace Game.Tests.Enemies;

/// <summary>The line of sight: what hides the assassin, the first sighting counted once per guard, the alarm's rotation.</summary>
public class SightTests
{
    private const float LedgeTop = Floor + 2.6f;

    [Theory]
    [InlineData("none", true)]
    [InlineData("Wall", false)]
    [InlineData("Decor", true)]
    [InlineData("StopZone", true)]
    public void Only_a_solid_collider_between_them_hides_the_assassin(string obstacle, bool seen)
    {
        var field = WithAssassinAt(-6f);
        if (obstacle != "none") field.Box("Obstacle", obstacle, -2.3f, Floor, -1.7f, Floor + 2.5f);
        field.Guard("G", "axe", 2f, extra: new[] { Flag("Standing"), Flag("Yon", true), Number("WatchExtra", 30f) });
        var run = field.Play(atPlacement: true);
        var guard = run.Guard("G");
        run.Seconds(0.3);
        Assert.False(run.FacesRight("G"));
        Assert.Equal(seen, guard.rs.assasindeydi);
        Assert.Equal(seen ? 1 : 0, run.Stage.Dusmangozukme);
        Assert.Equal(seen, guard.kizginagiz.ActiveSelf);
        Assert.Equal(!seen, guard.sakinagiz.ActiveSelf);
        Assert.Equal(seen ? 2f : 1f, guard.ayaklar.Speed);
        if (!seen) Assert.Equal(-1.7f, guard.rs.RayEnd.X, 2);
    }

    /// <summary>
    /// The assassin at point blank: his body round the guard's eye is seen while it lies ahead of the eye or level with
    /// it, and not while he only brushes the guard's back, where his knife still takes the guard unseen. Offsets are
    /// from the guard's x along the way the guard faces.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.1f, true)]
    [InlineData(0.2f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.5f, true)]
    [InlineData(0.8f, true)]
    [InlineData(-0.1f, false)]
    [InlineData(-0.2f, false)]
    [InlineData(-0.4f, false)]
    public void A_guard_sees_the_assassin_at_point_blank_ahead_but_not_at_his_back(float offset, bool seen)
    {
        var field = WithAssassinAt(offset, assassinFacesLeft: offset > 0f);
        field.Guard("G", "pistol", 0f, extra: new[] { Flag("Standing"), Number("WatchExtra", 30f) });
        var run = field.Play(atPlacement: true);
        var guard = run.Guard("G");
        run.Seconds(0.3);
        Assert.True(run.FacesRight("G"));
        Assert.Equal(seen, guard.rs.assasindeydi);
        Assert.Equal(seen ? 1 : 0, run.Stage.Dusmangozukme);
        if (seen) return;

        run.Host.Input.Tap(Key.Q);
        Assert.True(run.Within(0.3, () => guard.olum), "the knife from behind did not take the guard");
        Assert.Equal(0, run.Stage.Dusmangozukme);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    public void A_villager_at_point_blank_ahead_is_seen(float offset)
    {
        var field = WithAssassinAt(-6f);
        field.Guard("G", "pistol", 0f, extra: new[] { Flag("Standing"), Number("WatchExtra", 30f) });
        var run = field.Play(atPlacement: true);
        // On the guards' layer, as the stages' villagers are: no guard bumps him aside.
        run.AddVillager(offset).Layer = Content.PhysicsLayers.Guards;
        Assert.True(run.Within(0.3, () => run.Guard("G").rs.AssassinDeyme));
    }

    /// <summary>
    /// Two guards see a villager, the second 2 s after the first. Each counts once however long it keeps seeing, and
    /// the alarm goes round from the index the stage holds: 3 plays the fourth alarm and wraps to 0.
    /// </summary>
    [Fact]
    public void Each_guard_counts_its_first_sighting_once_and_the_alarms_go_round_from_three_to_zero()
    {
        var field = WithAssassinAt(8.2f, LedgeTop);
        field.Box("Ledge", "Platform", 7.2f, LedgeTop - 0.375f, 9f, LedgeTop);
        field.Guard("First", "pistol", -3f, extra: new[] { Flag("Standing"), Number("WatchExtra", 30f) });
        field.Guard("Second", "pistol", 3f, extra: new[] { Flag("Standing"), Number("WatchExtra", 0f) });
        var run = field.Play(atPlacement: true);
        run.Stage.gormesirasi = 3;
        run.AddVillager(0f);
        run.Assassin.GetComponent<Game.Player.AssassinControl>()!.zaman = 1000f;

        Assert.True(run.Within(0.2, () => run.Guard("First").rs.gorme == 1));
        Assert.Equal(1, run.Stage.Dusmangozukme);
        Assert.Equal(0, run.Stage.gormesirasi);
        run.Seconds(1);
        Assert.Equal(0, run.Guard("Second").rs.gorme);
        Assert.True(run.Within(1.5, () => run.Guard("Second").rs.gorme == 1));
        run.Seconds(2);

        Assert.Equal(2, run.Stage.Dusmangozukme);
        Assert.Equal(1, run.Stage.gormesirasi);
        var alarms = run.Host.Audio.Plays.Where(p => p.Clip.StartsWith("alert-", StringComparison.Ordinal)).Select(p => p.Clip).ToArray();
        Assert.Equal(new[] { "alert-4", "alert-1" }, alarms);
    }

    [Fact]
    public void With_sound_off_a_sighting_counts_and_turns_the_rotation_but_plays_no_alarm()
    {
        var field = WithAssassinAt(-6f);
        field.Guard("G", "spear", 2f, extra: new[] { Flag("Standing"), Flag("Yon", true), Number("WatchExtra", 30f) });
        var run = field.Play(store => store.SetInt("sound", 1), atPlacement: true);
        Assert.True(run.Within(0.2, () => run.Guard("G").rs.gorme == 1));
        Assert.Equal(1, run.Stage.Dusmangozukme);
        Assert.Equal(1, run.Stage.gormesirasi);
        Assert.DoesNotContain(run.Host.Audio.Plays, p => p.Clip.StartsWith("alert-", StringComparison.Ordinal));
    }
}
