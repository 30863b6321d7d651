/*
 * Checks how a guard moves while nobody is in its sight, and what an alert changes about that.
 * Each test builds a field from HiddenAssassin, so that no sighting disturbs the guard, adds its
 * own stop zones and guards, then plays it and reads position, facing and the guard's flags frame
 * by frame. Where an alert is wanted, Alert sets it by hand once the field is running. No state
 * passes from one test to the next.
 */
using Engine;
using Game.Enemies;
using Game.Player;
using static Game.Tests.Enemies.GuardField;

namespace Game.Tests.Enemies;

/// <summary>The calm guard: the patrol between its own two stop zones, the standing watch, the developer keys, the halt at the death marker.</summary>
public class PatrolTests
{
    /// <summary>
    /// A guard placed on the ground reaches up to Floor + 1.8 and the ledge's underside is at Floor
    /// + 2.225, so a guard can run on beneath the ledge without bumping into it.
    /// </summary>
    private const float LedgeTop = Floor + 2.6f;

    /// <summary>The assassin waits on a ledge in the top right corner, above every guard's ray.</summary>
    private static GuardField HiddenAssassin()
    {
        var field = WithAssassinAt(8.2f, LedgeTop);
        field.Box("Ledge", "Platform", 7.2f, LedgeTop - 0.375f, 9f, LedgeTop);
        return field;
    }

    /// <summary>Alerts a guard by hand and keeps the assassin counting as active, as a sighting does.</summary>
    private static void Alert(FieldRun run, EnemyControl guard)
    {
        var assassin = run.Assassin.GetComponent<AssassinControl>()!;
        // The 30 s outlast every run that follows an alert here; a test about giving up has to
        // shorten the time after this call.
        assassin.zaman = run.Now + 30f;
        guard.rs.Assassin = run.Assassin;
        guard.rs.ac = assassin;
        guard.rs.assasindeydi = true;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_patrol_pauses_at_its_own_stop_zones_only_and_not_at_all_while_alerted(bool alerted)
    {
        var field = HiddenAssassin();
        int west = field.StopZone("West", -3f);
        int east = field.StopZone("East", 4f);
        int foreign = field.StopZone("Foreign", 2f);
        field.Guard("G", "pistol", 0f, extra: new[] { Ref("Stop1", west), Ref("Stop2", east) });
        // This second guard owns the zone at 2, so that zone is a working one that merely belongs
        // to somebody else. It stands far to the left, and its 30 s of extra watch keep it from
        // turning again during the test.
        field.Guard("Other", "pistol", -7f, extra: new[] { Flag("Standing"), Number("WatchExtra", 30f), Ref("Stop1", foreign) });
        var run = field.Play();
        var guard = run.Guard("G");
        if (alerted) Alert(run, guard);

        bool pausedBeforeEast = false;
        run.Watch(3f, () =>
        {
            // The zone at 2 is met well before 3.3, while the guard's own zone at 4 begins at
            // 3.75, so a pause left of 3.3 can only come from the foreign one.
            if (run.X("G") < 3.3f && guard.deyme) pausedBeforeEast = true;
        });
        Assert.False(pausedBeforeEast, "paused at a stop zone that is not its own");
        if (alerted)
        {
            Assert.False(guard.deyme);
            Assert.True(run.X("G") > 5f, $"an alerted guard runs on past its zone, but stands at {run.X("G")}");
            return;
        }
        Assert.True(guard.deyme);
        Assert.Equal(0f, guard.velocity.X);
        float pausedAt = run.X("G");
        // A guard box half a unit wide touches the zone's left edge at 3.75 when its centre is at
        // 3.5; the range leaves room for the frame step.
        Assert.InRange(pausedAt, 3.3f, 3.8f);

        // The pause was already running when the watch ended, so it must be over within its full 2
        // s plus a small margin.
        Assert.True(run.Within(2.05, () => !guard.deyme));
        run.Seconds(0.5);
        Assert.True(guard.Yon);
        Assert.Equal(-1f, guard.velocity.X);
        Assert.True(run.X("G") < pausedAt);
        Assert.False(run.FacesRight("G"));
    }

    [Fact]
    public void A_stop_zone_pause_lasts_two_seconds_from_the_touch()
    {
        var field = HiddenAssassin();
        int west = field.StopZone("West", -3f);
        int east = field.StopZone("East", 2f);
        field.Guard("G", "rifle", 0f, extra: new[] { Ref("Stop1", west), Ref("Stop2", east), Number("Speed", 1.5f) });
        var run = field.Play();
        var guard = run.Guard("G");
        Assert.True(run.Within(5, () => guard.deyme));
        // The condition is tested between frames, so this is the clock of the first frame that
        // showed the touch, and the comparison below to one decimal absorbs that step.
        double touched = run.Now;
        Assert.True(run.Within(3, () => !guard.deyme));
        Assert.Equal(2.0, run.Now - touched, 1);
    }

    /// <summary>
    /// The period is 2 s plus WatchExtra: an extra of 2.5 gives 4.5.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, true, 2f)]
    [InlineData(true, 0f, false, 2f)]
    [InlineData(false, 1f, true, 3f)]
    [InlineData(true, 2.5f, false, 4.5f)]
    public void A_standing_guard_turns_in_its_first_frame_and_then_every_period(bool yon, float extra, bool firstFacesRight, float period)
    {
        var field = HiddenAssassin();
        field.Guard("G", "spear", 0f, extra: new[] { Flag("Standing"), Flag("Yon", yon), Number("WatchExtra", extra) });
        // Stopping at placement matters: after a normal start the guard would already have made
        // its first turn behind the transition screen.
        var run = field.Play(atPlacement: true);
        var guard = run.Guard("G");

        run.Host.Frame();
        Assert.Equal(firstFacesRight, run.FacesRight("G"));
        // The turn flips Yon, so a guard placed with Yon false faces right and from then on holds
        // true.
        Assert.Equal(!yon, guard.Yon);

        var turns = new List<double>();
        bool facing = run.FacesRight("G");
        // The window fits two turns but not a third. With a period of 2 it lasts 4.5 s, and the
        // turns come at about 2 and 4; the one in the first frame is not counted, since facing was
        // read after it.
        run.Watch(2.2 * period + 0.1, () =>
        {
            if (run.FacesRight("G") == facing) return;
            facing = !facing;
            turns.Add(run.Now);
        });
        Assert.Equal(2, turns.Count);
        Assert.Equal(period, turns[1] - turns[0], 1);
        Assert.Equal(0f, guard.velocity.X);
        Assert.Equal(0f, run.X("G"), 3);
    }

    [Theory]
    [InlineData(Key.F, -1f, false)]
    [InlineData(Key.G, 1f, true)]
    public void A_developer_key_walks_the_guard_and_releasing_H_stops_it(Key key, float velocity, bool facesRight)
    {
        var field = HiddenAssassin();
        // With this Yon the guard first looks away from the key's direction, so the facing checked
        // below must come from the key. The long watch keeps a regular turn from interfering.
        field.Guard("G", "axe", 0f, extra: new[] { Flag("Standing"), Flag("Yon", facesRight), Number("WatchExtra", 30f) });
        var run = field.Play(development: true);
        var guard = run.Guard("G");
        run.Host.Input.Tap(key);
        run.Host.Frame();
        Assert.Equal(velocity, guard.velocity.X);
        Assert.Equal(facesRight, run.FacesRight("G"));
        run.Seconds(0.5);
        Assert.Equal(velocity * guard.speedamount * 0.5f, run.X("G"), 1);

        run.Host.Input.Tap(Key.H);
        run.Host.Frame();
        float stoppedAt = run.X("G");
        run.Seconds(0.5);
        Assert.Equal(0f, guard.velocity.X);
        Assert.Equal(stoppedAt, run.X("G"), 3);
    }

    [Theory]
    [InlineData(Key.F)]
    [InlineData(Key.G)]
    public void In_a_players_game_the_developer_keys_do_nothing(Key key)
    {
        var field = HiddenAssassin();
        field.Guard("G", "axe", 0f, extra: new[] { Flag("Standing"), Flag("Yon", key == Key.F), Number("WatchExtra", 30f) });
        var run = field.Play();
        var guard = run.Guard("G");
        bool facing = run.FacesRight("G");
        run.Host.Input.Tap(key);
        run.Host.Frame();
        Assert.Equal(0f, guard.velocity.X);
        Assert.Equal(facing, run.FacesRight("G"));
        run.Seconds(0.5);
        Assert.Equal(0f, run.X("G"), 3);
    }

    [Fact]
    public void A_guard_that_touched_the_death_marker_never_moves_while_alerted_nor_gives_up()
    {
        var field = HiddenAssassin();
        int west = field.StopZone("West", -3f);
        int east = field.StopZone("East", 4f);
        field.Guard("G", "spear", 0f, extra: new[] { Ref("Stop1", west), Ref("Stop2", east) });
        var run = field.Play();
        var guard = run.Guard("G");
        // A trigger lets the guard walk into the box instead of being stopped by it as by a wall.
        run.AddBox("OlumDurma(Clone)", GameObject.Untagged, 1f, Floor, new System.Numerics.Vector2(0.4f, 1.8f), trigger: true);
        Assert.True(run.Within(2, () => guard.olumdurma));

        Alert(run, guard);
        // Replaces the 30 s from Alert with 1 s, so the time runs out well inside the 4 s below
        // and the alert still has to stand.
        run.Assassin.GetComponent<AssassinControl>()!.zaman = run.Now + 1f;
        // The frame of the alert still moves by the patrol's velocity; the chase rule holds it from then on.
        run.Host.Frame();
        float heldAt = run.X("G");
        run.Seconds(4);
        Assert.Equal(heldAt, run.X("G"), 3);
        Assert.Equal(0f, guard.velocity.X);
        Assert.True(guard.rs.assasindeydi);
    }
}
