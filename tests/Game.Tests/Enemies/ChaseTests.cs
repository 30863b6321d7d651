using Game.Player;
using static Game.Tests.Enemies.GuardField;

namespace Game.Tests.Enemies;

/// <summary>The alerted guard: the chase rule's rows, the shots at most once a second, the spear and axe strikes, giving up.</summary>
public class ChaseTests
{
    private const float LedgeTop = Floor + 2.6f;

    /// <summary>
    /// A guard that sees the assassin standing on the floor 6 units ahead: a gun halts at once and fires, a spear
    /// or an axe runs at him at 5 units a second and strikes him down, never firing.
    /// </summary>
    [Theory]
    [InlineData("pistol", false)]
    [InlineData("rifle", false)]
    [InlineData("spear", true)]
    [InlineData("axe", true)]
    public void A_guard_that_sees_the_assassin_halts_and_fires_or_runs_at_him(string weapon, bool melee)
    {
        var field = WithAssassinAt(4f);
        field.Guard("G", weapon, -2f, extra: new[] { Flag("Standing"), Number("WatchExtra", 30f) });
        var run = field.Play(atPlacement: true);
        var guard = run.Guard("G");
        var assassin = run.Assassin.GetComponent<AssassinControl>()!;
        Assert.True(run.Within(0.2, () => guard.rs.assasindeydi));
        run.Host.Frame();
        if (melee)
        {
            float start = run.X("G");
            run.Seconds(0.2);
            Assert.Equal(1f, (run.X("G") - start) / 0.2f / 5f, 1);
            Assert.Equal(5f, guard.speedamount);
            Assert.True(run.Within(2, () => assassin.Death), "the strike did not kill him");
            Assert.True(guard.animator.GetBool("OLDURME"));
            Assert.Equal(0, run.Placed("Mermi(Clone)"));
        }
        else
        {
            float halted = run.X("G");
            Assert.Equal(0f, guard.velocity.X);
            Assert.Equal(1, run.Placed("Mermi(Clone)"));
            Assert.True(run.Within(0.2, () => assassin.Death), "the bullet did not kill him");
            Assert.Equal(halted, run.X("G"), 3);
        }
    }

    [Theory]
    [InlineData("pistol")]
    [InlineData("spear")]
    public void An_alerted_guard_that_does_not_see_him_runs_until_within_half_a_unit(string weapon)
    {
        var field = WithAssassinAt(5f, LedgeTop);
        field.Box("Ledge", "Platform", 3.5f, LedgeTop - 0.375f, 6.5f, LedgeTop);
        field.Guard("G", weapon, -4f, extra: new[] { Flag("Standing"), Number("WatchExtra", 30f) });
        var run = field.Play();
        var guard = run.Guard("G");
        var assassin = run.Assassin.GetComponent<AssassinControl>()!;
        assassin.zaman = run.Now + 30f;
        guard.rs.Assassin = run.Assassin;
        guard.rs.ac = assassin;
        guard.rs.assasindeydi = true;

        run.Host.Frame();
        float start = run.X("G");
        run.Seconds(1);
        Assert.Equal(5f, run.X("G") - start, 0);
        run.Seconds(2);
        float gap = run.X("Assassin") - run.X("G");
        Assert.InRange(gap, 0f, 0.5f);
        Assert.Equal(0f, guard.velocity.X);
        Assert.False(guard.rs.AssassinDeyme);
        Assert.Equal(0, run.Placed("Mermi(Clone)"));
    }

    /// <summary>
    /// A gun guard that sees a villager in front of the assassin stands and fires at it once a second while the
    /// assassin keeps acting, and counts one sighting with one alarm.
    /// </summary>
    [Theory]
    [InlineData("pistol")]
    [InlineData("rifle")]
    public void A_gun_guard_that_sees_a_villager_fires_at_it_once_a_second(string weapon)
    {
        var field = WithAssassinAt(6.5f, LedgeTop);
        field.Box("Ledge", "Platform", 5.5f, LedgeTop - 0.375f, 7.5f, LedgeTop);
        field.Guard("G", weapon, -4f, extra: new[] { Flag("Standing"), Number("WatchExtra", 30f) });
        var run = field.Play(atPlacement: true);
        run.AddVillager(3f);
        var guard = run.Guard("G");
        Assert.True(run.Within(0.2, () => guard.rs.assasindeydi));
        run.Assassin.GetComponent<AssassinControl>()!.zaman = run.Now + 30f;

        run.Seconds(3.5);
        Assert.Equal(4, run.Placed("Mermi(Clone)"));
        // Each shot leaves smoke at the muzzle and again where it strikes the villager.
        Assert.Equal(8, run.Placed("Duman(Clone)"));
        Assert.Equal(0, run.Placed("Kivilcim(Clone)"));
        Assert.Equal(-4f, run.X("G"), 2);
        Assert.True(guard.animator.GetBool("kosma"));
        Assert.Equal(1, run.Stage.Dusmangozukme);
        Assert.Single(run.Host.Audio.Plays, p => p.Clip.StartsWith("alert-", StringComparison.Ordinal));
    }

    /// <summary>
    /// The alert keeps the assassin active for 4 s; when he has made no move since, the guard gives up even with the
    /// villager in its sight, and the sighting that follows alerts it again: no new count, no new alarm, a new 4 s.
    /// </summary>
    [Fact]
    public void A_guard_gives_up_on_a_still_assassin_and_is_alerted_again_without_a_new_count()
    {
        var field = WithAssassinAt(6.5f, LedgeTop);
        field.Box("Ledge", "Platform", 5.5f, LedgeTop - 0.375f, 7.5f, LedgeTop);
        field.Guard("G", "rifle", -4f, extra: new[] { Flag("Standing"), Number("WatchExtra", 30f) });
        var run = field.Play(atPlacement: true);
        run.AddVillager(3f);
        var guard = run.Guard("G");
        var assassin = run.Assassin.GetComponent<AssassinControl>()!;
        Assert.True(run.Within(0.2, () => guard.rs.assasindeydi));
        double alerted = run.Now;
        Assert.InRange(assassin.zaman - alerted, 3.99, 4.01);

        Assert.True(run.Within(5, () => run.Host.Log.Lines.Any(l => l.Text == "orta")));
        Assert.Equal(4.0, run.Now - alerted, 1);
        run.Host.Frame();
        Assert.True(guard.rs.assasindeydi);
        Assert.InRange(assassin.zaman - run.Now, 3.9f, 4.01f);
        Assert.Equal(1, run.Stage.Dusmangozukme);
        Assert.Single(run.Host.Audio.Plays, p => p.Clip.StartsWith("alert-", StringComparison.Ordinal));
    }
}
