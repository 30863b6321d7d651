using Engine;
using Game.Enemies;
using static Game.Tests.Enemies.GuardField;

namespace Game.Tests.Enemies;

/// <summary>The pyre: ten strikes on its flint light it, the fire spreads, and its guard dies burnt ten seconds later.</summary>
public class PyreTests
{
    /// <summary>A pyre from x 3 to 5, two high, a rifle guard on it looking away; its flint at the foot, within the knife's reach.</summary>
    private static FieldRun AtThePyre()
    {
        var field = WithAssassinAt(1.1f);
        field.Death = 1;
        int guard = field.Guard("Burner", "rifle", 4f, floor: Floor + 2f, extra: new[] { Flag("Standing"), Number("WatchExtra", 60f) });
        field.Piece("Stack", "Pyre", 3f, Floor, 5f, Floor + 2f, Ref("Guard", guard));
        field.Piece("Flint", "Flint", 1.7f, Floor, 2.3f, Floor + 0.8f);
        return field.Play();
    }

    /// <summary>Strikes the flint the given number of times; returns the time the tenth strike landed (or the last one).</summary>
    private static float Strike(FieldRun run, FireLyWood pyre, int strikes)
    {
        float landed = 0f;
        for (int i = 1; i <= strikes; i++)
        {
            run.Host.Input.Tap(Key.Q);
            Assert.True(run.Within(0.3, () => pyre.vurus == i), $"strike {i} missed the flint");
            if (i <= FireLyWood.StrikesToLight) landed = run.Now;
            // The next strike may start once the last one's tenth of a second is over.
            run.Seconds(0.12);
        }
        return landed;
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(11, true)]
    public void Exactly_the_tenth_strike_on_the_flint_lights_it_and_later_ones_change_nothing(int strikes, bool lit)
    {
        var run = AtThePyre();
        var pyre = run.Run.Get<FireLyWood>("FirelyWood");
        float tenth = Strike(run, pyre, strikes);
        Assert.Equal(0, run.Stage.Kivilcim);
        Assert.Equal(strikes, run.Placed("KivilcimSol(Clone)") + run.Placed("KivilcimSag(Clone)"));
        // One flame every 0.2 s after the tenth strike: five in its first second, however many strikes came after.
        run.Seconds(1.0 - (run.Now - tenth) + 0.05);
        Assert.Equal(lit ? 5 : 0, pyre.devam);
        Assert.Equal(lit ? 5 : 0, pyre.Atesler.Count(f => f.ActiveSelf));
    }

    [Fact]
    public void The_guard_catches_fire_at_the_tenth_flame_the_wood_chars_at_the_twenty_fourth_and_he_dies_ten_seconds_after_the_lighting()
    {
        var run = AtThePyre();
        var pyre = run.Run.Get<FireLyWood>("FirelyWood");
        var guard = run.Guard("Burner");
        float lit = Strike(run, pyre, 10);
        double At(double t) => t - (run.Now - lit);

        run.Seconds(At(1.9));
        Assert.False(guard.animator.GetBool("yanma"));
        run.Seconds(0.2);
        Assert.True(guard.animator.GetBool("yanma"));
        Assert.True(guard.ayaklar.GetBool("yanma"));
        Assert.Contains(run.Host.Audio.Plays, p => p.Clip == run.Run.GK.clip[11].Name);

        run.Seconds(At(4.7));
        Assert.True(pyre.woodpage.ActiveSelf);
        run.Seconds(0.2);
        Assert.False(pyre.woodpage.ActiveSelf);
        Assert.True(pyre.woodblack.ActiveSelf);
        Assert.All(pyre.civi1!.GetComponents<Renderer>(), r => Assert.Equal(Color.Black, r.Color));

        run.Seconds(At(9.9));
        Assert.False(guard.Dying);
        run.Seconds(0.2);
        Assert.True(guard.Dying);
        run.Seconds(0.2);
        Assert.True(guard.olum);
        Assert.Equal(1, run.Stage.EnemyDeath);
        Assert.Equal(0, guard.oc);
        Assert.All(pyre.spearer, r => Assert.Equal(Color.Black, r.Color));
        Assert.Equal(run.Stage.GameObject, pyre.rifle!.Parent);
        // The only guard is down: the exit opens.
        Assert.Equal("GameFinishZone", run.Run.Find("FinishZone")!.Tag);
    }
}
