using System.Numerics;
using Engine;
using Game.Enemies;
using Game.Player;
using Game.Tests.Enemies;
using static Game.Tests.Enemies.GuardField;

namespace Game.Tests.Player;

/// <summary>
/// The assassin among the guards he has killed: a fresh body neither slows his walk nor lifts him, a spear or an axe
/// ends lying on the floor by its guard, and a body under a ledge with its limbs standing up into the way of his
/// hands gives his jump to the ledge no push.
/// </summary>
public class FallenGuardTests
{
    private const float WalkSpeed = 3f;

    /// <summary>A guard standing with its back to the assassin, who stands within the knife's reach behind it, facing it.</summary>
    private static (FieldRun Run, AssassinControl Assassin, EnemyControl Guard) BehindAGuard(string weapon, float guardX, Action<GuardField>? more = null)
    {
        var field = WithAssassinAt(guardX - 0.8f);
        field.Guard("G", weapon, guardX, extra: new[] { Flag("Standing"), Number("WatchExtra", 30f) });
        more?.Invoke(field);
        var run = field.Play();
        return (run, run.Assassin.GetComponent<AssassinControl>()!, run.Guard("G"));
    }

    private static void Kill(FieldRun run, EnemyControl guard)
    {
        run.Host.Input.Tap(Key.Q);
        Assert.True(run.Within(0.5, () => guard.olum), "the strike did not kill the guard");
    }

    public static TheoryData<string, double> FreshBodies()
    {
        var data = new TheoryData<string, double>();
        // Just fallen and still flying, and in the first twitch 2.5 s after the throw.
        foreach (var weapon in new[] { "pistol", "rifle", "spear", "axe" })
            foreach (double after in new[] { 0.1, 2.6 })
                data.Add(weapon, after);
        return data;
    }

    [Theory]
    [MemberData(nameof(FreshBodies))]
    public void Walking_over_a_fresh_body_he_keeps_his_full_speed_on_the_floor(string weapon, double secondsAfterKill)
    {
        var (run, assassin, guard) = BehindAGuard(weapon, guardX: -3f);
        Kill(run, guard);
        run.Seconds(secondsAfterKill);

        run.Host.Input.SetKey(Key.D, true);
        run.Run.Frames(5);
        float from = assassin.Transform.Position.X;
        float hipsAtStart = guard.VucutEklemRigidbody[0].Position.X;
        const int frames = 60;
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < frames; i++)
        {
            run.Host.Frame();
            float y = assassin.Transform.Position.Y;
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
        }
        float to = assassin.Transform.Position.X;
        run.Host.Input.SetKey(Key.D, false);

        float hips = guard.VucutEklemRigidbody[0].Position.X;
        Assert.True(from < MathF.Min(hips, hipsAtStart) && to > MathF.Max(hips, hipsAtStart), $"he walked from {from} to {to}, not over the body at {hipsAtStart}..{hips}");
        float speed = (to - from) / (frames * run.Host.FrameTime);
        Assert.InRange(speed, WalkSpeed - 0.05f, WalkSpeed + 0.05f);
        Assert.InRange(lowest, Floor - 0.02f, Floor + 0.05f);
        Assert.InRange(highest, Floor - 0.02f, Floor + 0.05f);
    }

    [Theory]
    [InlineData("spear", false)]
    [InlineData("spear", true)]
    [InlineData("axe", false)]
    [InlineData("axe", true)]
    public void A_knifed_spear_or_axe_guards_weapon_ends_lying_on_the_floor(string weapon, bool beheaded)
    {
        var (run, assassin, guard) = BehindAGuard(weapon, guardX: 0f);
        if (beheaded)
        {
            assassin.DusmanSayisi = 2;
            assassin.dusmansayisizamanlama = run.Now + 1f;
        }
        Kill(run, guard);
        // Past the throw and the three twitches.
        run.Seconds(6);

        var held = guard.AxeSpearDeath!.GameObject.GetComponent<SpearAxe>()!.spear;
        float lowest = Rigs.RagdollTests.WeaponOutline(held).Min(p => p.Y);
        Assert.InRange(lowest, Floor - 0.04f, Floor + 0.3f);
        Assert.True(MathF.Abs(held.Transform.Right.Y) < 0.5f, $"the {held.Name} stands at {held.Transform.Right} instead of lying down");
        Assert.True(guard.VucutEklemRigidbody[0].Position.Y < Floor + 0.4f, $"the body is propped up, its hips at {guard.VucutEklemRigidbody[0].Position}");
    }

    // The ledge over the body, as high as a jump from the floor reaches with the hands.
    private const float LedgeBottom = Floor + 2.625f;
    private const float LedgeTop = Floor + 3f;
    private const float LedgeLeft = -1.5f;

    public static TheoryData<string, float> UprightBodies => new()
    {
        // weapon, how high the hips are held: the head up in the way of his hands, or the chest
        { "spear", 1.6f },
        { "rifle", 1.6f },
        { "axe", 0.8f },
    };

    /// <summary>
    /// The guard falls at the foot of the ledge; then its hips are held still, upright under the ledge, so its
    /// chest, head and arms stand up in the way of the assassin's hands (a body propped against a wall or a crate
    /// ends so). He jumps to the ledge from every place along the body: each jump takes no more speed than his
    /// own jump gives, he hangs from the ledge, and a pull-up leaves him standing on it.
    /// </summary>
    [Theory]
    [MemberData(nameof(UprightBodies))]
    public void A_jump_to_a_ledge_over_a_body_standing_up_under_it_gets_no_push_from_the_limbs(string weapon, float hipsHeight)
    {
        var (run, assassin, guard) = BehindAGuard(weapon, guardX: -1.2f, field => field.Box("Ledge", "Platform", LedgeLeft, LedgeBottom, 3f, LedgeTop));
        Kill(run, guard);
        run.Seconds(3);
        var hips = guard.VucutEklemRigidbody[0];
        hips.BodyType = BodyType.Kinematic;
        hips.Transform.Position = new Vector3(-0.3f, Floor + hipsHeight, 0f);
        hips.Transform.Rotation = Quaternion.Identity;
        run.Seconds(0.5);
        var head = guard.VucutEklemRigidbody[2].Position;
        Assert.True(head.Y > hips.Position.Y + 0.3f, $"the body does not stand up: the head at {head}, the hips at {hips.Position}");

        assassin.Transform.Position = new Vector3(LedgeLeft - 0.1f, Floor, 0f);
        run.Seconds(0.5);
        for (int place = 0; place < 9; place++)
        {
            run.Host.Input.SetKey(Key.D, true);
            run.Seconds(0.05);
            run.Host.Input.SetKey(Key.D, false);
            run.Seconds(0.05);
            float x = assassin.Transform.Position.X;
            float fastest = 0f;
            run.Host.Input.Tap(Key.W);
            Assert.True(run.Within(1, () =>
            {
                fastest = MathF.Max(fastest, assassin.rgb.Velocity.Y);
                return assassin.tutunma;
            }), $"jumping at {x} he did not catch the ledge");
            Assert.True(fastest <= assassin.jumpamount + 0.01f, $"jumping at {x} he rose at {fastest} units/s, more than his jump's {assassin.jumpamount}");
            Assert.True(assassin.Transform.Position.Y + 2.1f < LedgeTop + 0.2f, $"jumping at {x} he rose to {assassin.Transform.Position.Y}, past the ledge");

            run.Seconds(0.5);
            if (place % 3 == 2) PullUp(run, assassin, x);
            else
            {
                run.Host.Input.Tap(Key.S);
                Assert.True(run.Within(2, () => !assassin.tutunma && assassin.rgb.Velocity == Vector2.Zero && assassin.Transform.Position.Y < Floor + 0.05f),
                    $"let go at {x}, he did not land: his feet at {assassin.Transform.Position}");
                run.Seconds(0.5);
            }
        }
    }

    private static void PullUp(FieldRun run, AssassinControl assassin, float x)
    {
        float highest = float.MinValue;
        run.Host.Input.Tap(Key.W);
        Assert.True(run.Within(2, () =>
        {
            highest = MathF.Max(highest, assassin.Transform.Position.Y);
            return !assassin.tutunma && assassin.rgb.Velocity == Vector2.Zero && assassin.Transform.Position.Y < LedgeTop + 0.05f;
        }), $"pulled up at {x}, he did not come to stand: his feet at {assassin.Transform.Position}");
        Assert.InRange(assassin.Transform.Position.Y, LedgeTop - 0.02f, LedgeTop + 0.05f);
        Assert.True(highest < LedgeTop + 0.6f, $"pulled up at {x}, he flew up to {highest}");
        // Back down in front of the ledge for the next jump.
        assassin.Transform.Position = new Vector3(x, Floor, 0f);
        assassin.rgb.Velocity = Vector2.Zero;
        run.Seconds(0.6);
    }
}
