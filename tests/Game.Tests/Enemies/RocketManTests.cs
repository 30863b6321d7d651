using Engine;
using Game.Enemies;
using Game.Player;
using static Game.Tests.Enemies.GuardField;

namespace Game.Tests.Enemies;

/// <summary>The rocket man on a small field: his turning, his watch box, his rocket and his death to the knife.</summary>
public class RocketManTests
{
    private const float Man = 0f;

    /// <summary>A rocket man at x = 0 with a watch of 5 units, and the assassin at <paramref name="assassinX"/>.</summary>
    private static FieldRun Field(float assassinX, bool yon = false, float extra = 30f, bool assassinFacesLeft = false, Action<MemoryStore>? seed = null, bool atPlacement = false)
    {
        var field = WithAssassinAt(assassinX, assassinFacesLeft: assassinFacesLeft);
        field.Piece("RocketManControl", "RocketMan", Man - 0.25f, Floor, Man + 0.25f, Floor + 1.8f,
            Flag("Yon", yon), Number("WatchExtra", extra), Number("Watch", 5f));
        return field.Play(seed, atPlacement);
    }

    private static Rocketman Of(FieldRun run) => run.Run.Get<Rocketman>("RocketManControl");

    private static AssassinControl AssassinOf(FieldRun run) => run.Assassin.GetComponent<AssassinControl>()!;

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1.5f)]
    public void He_turns_in_the_first_frame_and_then_every_two_seconds_and_his_extra(bool yon, float extra)
    {
        var run = Field(-8f, yon, extra);
        var man = Of(run);
        // The first turn came as the stage started: left when Yon was set, right when not.
        Assert.Equal(!yon, run.FacesRight("RocketManControl"));
        float next = man.sabitzaman;
        run.Until(() => man.sabitzaman > next, 10);
        Assert.Equal(yon, run.FacesRight("RocketManControl"));
        // The turn came in the first frame past the time set, one frame at most after it.
        Assert.InRange(man.sabitzaman - (next + Rocketman.TurnSeconds + extra), 0f, 1f / 60f + 1e-3f);
    }

    [Fact]
    public void The_assassin_in_his_watch_box_makes_him_angry_and_the_rocket_kills_him_with_an_explosion()
    {
        // Facing right (Yon clear) and slow to turn, with the assassin walking into the box from beyond its far end.
        var run = Field(6.5f, extra: 30f, assassinFacesLeft: true);
        var man = Of(run);
        var assassin = AssassinOf(run);
        run.Host.Input.SetKey(Key.A, true);
        Assert.True(run.Within(2, () => man.deyme), "he never saw the assassin");
        run.Host.Input.SetKey(Key.A, false);
        Assert.True(man.Kizgin.ActiveSelf);
        Assert.False(man.Normal.ActiveSelf);
        Assert.Contains(run.Host.Audio.Plays, p => p.Clip == "alert-2");
        Assert.True(run.Within(1, () => run.Placed("Roket(Clone)") == 1), "no rocket left the launcher");
        Assert.True(run.Within(2, () => assassin.dt), "the rocket did not kill him");
        Assert.True(assassin.Death);
        run.Seconds(0.1);
        Assert.Equal(1, run.Placed("RoketPatlama(Clone)"));
        // He stopped turning for good once he saw the assassin.
        float turnDue = man.sabitzaman;
        Assert.True(run.FacesRight("RocketManControl"));
        Assert.Equal(turnDue, man.sabitzaman);
    }

    [Fact]
    public void An_assassin_whose_death_has_begun_does_not_make_him_fire()
    {
        var run = Field(6.5f, extra: 30f, assassinFacesLeft: true);
        var man = Of(run);
        var assassin = AssassinOf(run);
        assassin.Death = true;
        assassin.dt = true;
        // Carried into the box by hand, as a ragdoll would slide into it.
        run.Assassin.Transform.Position = new System.Numerics.Vector3(2f, Floor, 0f);
        run.Seconds(1.5);
        Assert.False(man.deyme);
        Assert.Equal(0, run.Placed("Roket(Clone)"));
    }

    [Fact]
    public void The_assassin_standing_where_he_came_in_is_not_fired_on_in_his_first_seconds()
    {
        // Inside the watch box from the start, facing the rocket man, with the stages' six safe seconds.
        var run = Field(2f, extra: 30f, assassinFacesLeft: true, atPlacement: true);
        AssassinOf(run).SafeStartSeconds = 6f;
        var man = Of(run);
        run.Seconds(3);
        Assert.False(man.deyme);
        Assert.Equal(0, run.Placed("Roket(Clone)"));
        // A step away from where he came in, still in the box, and he is seen.
        run.Host.Input.SetKey(Key.A, true);
        run.Seconds(0.3);
        run.Host.Input.SetKey(Key.A, false);
        Assert.True(run.Within(1, () => man.deyme), "the rocket man should see him once he has moved");
    }

    [Fact]
    public void A_rocket_that_meets_a_wall_explodes_there()
    {
        var run = Field(-8f, extra: 30f);
        run.AddBox("Block", "Place", 4f, Floor, new System.Numerics.Vector2(0.5f, 3f));
        Of(run).RoketAtesle();
        Assert.True(run.Within(1.5, () => run.Placed("RoketPatlama(Clone)") == 1), "no explosion");
        var blast = run.Run.Find("RoketPatlama(Clone)")!.Transform.Position;
        // At the wall's face, where the rocket's nose met it.
        Assert.InRange(blast.X, 3.3f, 3.8f);
        Assert.Empty(run.Run.Scene.AllNamed("Roket(Clone)"));
    }

    [Fact]
    public void A_rocket_that_meets_two_bodies_in_one_step_explodes_once()
    {
        var run = Field(-8f, extra: 30f);
        run.AddBox("Wall", "Place", 4f, Floor, new System.Numerics.Vector2(0.5f, 3f));
        run.AddBox("Crate", "Place", 4f, Floor, new System.Numerics.Vector2(0.5f, 3f));
        Of(run).RoketAtesle();
        run.Seconds(1.5);
        Assert.Equal(1, run.Placed("RoketPatlama(Clone)"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_knife_from_behind_kills_him_once_as_a_ragdoll_thrown_away_from_the_blow(int blood, bool bloodShown)
    {
        // He faces right; the assassin stands behind him, facing him.
        var run = Field(-0.8f, extra: 30f, seed: store => store.SetInt("blood", blood));
        var man = Of(run);
        run.Host.Input.Tap(Key.Q);
        Assert.True(run.Within(0.4, () => man.death), "the strike did not kill him");
        Assert.False(man.IzlemeKutusu.Enabled);
        Assert.Equal(1, run.Stage.EnemyDeath);
        run.Seconds(0.2);
        Assert.True(man.OlumAgiz.ActiveSelf);
        Assert.False(man.animator.Enabled);
        Assert.All(man.VucutEklemRigidbody, limb => Assert.True(limb.Simulated));
        Assert.True(man.rgb.Velocity.X > 0f, "the body should fly away from the blow, to the right");
        Assert.Equal(bloodShown, man.kan1.ActiveSelf);
        Assert.Equal(bloodShown, man.deathblood.ActiveSelf);

        // The body comes to rest on the ground, not through it.
        run.Seconds(1.5);
        Assert.InRange(man.kafa.Transform.Position.Y, Floor - 0.1f, Floor + 2f);
        run.Host.Input.Tap(Key.Q);
        run.Seconds(0.3);
        Assert.Equal(1, run.Stage.EnemyDeath);
        Assert.Equal(0, run.Placed("Roket(Clone)"));
    }
}
