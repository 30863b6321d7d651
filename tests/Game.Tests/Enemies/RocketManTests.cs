using System.Numerics;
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
    private static FieldRun Field(float assassinX, bool yon = false, float extra = 30f, bool assassinFacesLeft = false, Action<MemoryStore>? seed = null, bool atPlacement = false,
        Action<GuardField>? arrange = null)
    {
        var field = WithAssassinAt(assassinX, assassinFacesLeft: assassinFacesLeft);
        field.Piece("RocketManControl", "RocketMan", Man - 0.25f, Floor, Man + 0.25f, Floor + 1.8f,
            Flag("Yon", yon), Number("WatchExtra", extra), Number("Watch", 5f));
        arrange?.Invoke(field);
        return field.Play(seed, atPlacement);
    }

    private const string Blast = "RoketPatlama(Clone)", Puff = "RoketDuman(Clone)";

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
        Assert.Equal(1, run.Placed(Blast));
        // The rocket was hidden as it met him, and its smoke still runs on to where it burst.
        float blastX = run.Run.Find(Blast)!.Transform.Position.X;
        Assert.InRange(run.Run.Scene.AllNamed(Puff).Max(p => p.Transform.Position.X), blastX - 0.45f, blastX);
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
        run.Assassin.Transform.Position = new Vector3(2f, Floor, 0f);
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

    [Theory]
    // A block's middle and width: met in the first step out of the launcher, a few steps off, across the field, and
    // as thin as a plank, which a rocket covering 1.7 units a step must not pass through.
    [InlineData(4f, 0.5f)]
    [InlineData(1.6f, 0.05f)]
    [InlineData(4f, 0.05f)]
    [InlineData(8f, 0.05f)]
    [InlineData(8f, 0.5f)]
    public void A_rocket_that_meets_a_wall_explodes_there(float x, float width)
    {
        var run = Field(-8f, extra: 30f);
        run.AddBox("Block", "Place", x, Floor, new Vector2(width, 3f));
        Of(run).RoketAtesle();
        Assert.True(run.Within(1.5, () => run.Placed(Blast) == 1), "no explosion");
        var blast = run.Run.Find(Blast)!.Transform.Position;
        // At the wall's face, where the rocket's nose met it, its middle a rocket's half length short of it.
        float face = x - width / 2f;
        Assert.InRange(blast.X, face - 0.5f, face + 0.05f);
        Assert.Empty(run.Run.Scene.AllNamed("Roket(Clone)"));
    }

    [Fact]
    public void A_rocket_flies_at_a_bullets_speed_and_leaves_an_unbroken_trail_that_fades_within_a_second()
    {
        var run = Field(-8f, extra: 30f);
        run.AddBox("Block", "Place", 8f, Floor, new Vector2(0.5f, 3f));
        Of(run).RoketAtesle();
        float launched = run.Now;
        Assert.True(run.Within(0.5, () => run.Placed(Blast) == 1), "no explosion");
        // Some 7 units from the launcher to the block at 200 units a second: the frame after 0.035 s at the latest.
        Assert.InRange(run.Now - launched, 0f, 0.035f + 1f / 60f + 1e-3f);
        Assert.Equal(1, run.Placed("LaunchBlast(Clone)"));

        float blastX = run.Run.Find(Blast)!.Transform.Position.X;
        var puffs = run.Run.Scene.AllNamed(Puff).Select(p => p.Transform.Position.X).Order().ToList();
        // From the launcher in his hands to the rocket's tail where it burst, and not a step beyond.
        Assert.InRange(puffs[0], Man, Man + 1f);
        Assert.InRange(puffs[^1], blastX - 0.45f, blastX);
        float widestGap = puffs.Zip(puffs.Skip(1), (a, b) => b - a).Max();
        Assert.True(widestGap <= 0.1f, $"the trail breaks: a gap of {widestGap} units");

        run.Seconds(1);
        Assert.Empty(run.Run.Scene.AllNamed(Puff));
    }

    [Theory]
    // Met in the first of a frame's two physics steps, with a step left to run before the frame's removals, and in the second.
    [InlineData(2.5f)]
    [InlineData(4f)]
    public void A_rocket_bursting_on_a_standing_guard_leaves_him_where_he_stood(float guardX)
    {
        // The guard looks away from the assassin behind the rocket man, and never turns in the test.
        var run = Field(-8f, extra: 30f, arrange: field => field.Guard("G", "spear", guardX, extra: new[] { Flag("Standing"), Number("WatchExtra", 60f) }));
        float stood = run.X("G");
        Of(run).RoketAtesle();
        Assert.True(run.Within(0.5, () => run.Placed(Blast) == 1), "no explosion");
        run.Host.Frame();
        float trailEnd = run.Run.Scene.AllNamed(Puff).Max(p => p.Transform.Position.X);
        // The rocket stopped at him: its smoke ends before his front, a rocket's tail short of the blast.
        Assert.True(trailEnd < stood - 0.18f, $"the trail runs on to {trailEnd}");
        run.Seconds(2);
        Assert.Equal(stood, run.X("G"), 0.02f);
    }

    [Fact]
    public void A_rocket_that_meets_two_bodies_in_one_step_explodes_once()
    {
        var run = Field(-8f, extra: 30f);
        run.AddBox("Wall", "Place", 4f, Floor, new Vector2(0.5f, 3f));
        run.AddBox("Crate", "Place", 4f, Floor, new Vector2(0.5f, 3f));
        Of(run).RoketAtesle();
        run.Seconds(1.5);
        Assert.Equal(1, run.Placed(Blast));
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
