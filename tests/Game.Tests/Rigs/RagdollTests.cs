/*
 * Drops figures into ragdoll mode on a headless stage and checks where their bodies end up. The
 * death and weapon tests share one path: Hold sets the parameters that keep a state, Play enters
 * it, 12 frames pass, GoLimp hands the body to physics, the chest is pushed, and 600 frames later
 * the result is measured. Two more tests cover the living figure, whose bodies must stay switched
 * off, and a head cut loose from its hinge. Each case builds its own RigStage, so no physics
 * carries over from one to the next.
 */
using System.Numerics;
using Content.Rigs;
using Engine;

namespace Game.Tests.Rigs;

public class RagdollTests
{
    /// <summary>Joints whose wrong bend would show at once: knees only bend back, elbows only forward, a little slack for the solver.</summary>
    private static readonly (string Limb, float Lowest, float Highest)[] Hinges =
    [
        (Parts.LowerLegBack, -160f, 14f),
        (Parts.LowerLegFront, -160f, 14f),
        (Parts.LowerArmBack, -14f, 160f),
        (Parts.LowerArmFront, -14f, 160f),
    ];

    /// <summary>
    /// A state listed here must survive the 12 frames before the figure goes limp, either through a
    /// case in Hold or because its clip lasts that long. The push goes to AddImpulse as written; it
    /// is not mirrored for a figure that faces left.
    /// </summary>
    public static TheoryData<FigureKind, string, bool, float, float> Deaths => new()
    {
        // kind, the state it dies in, facing left, the push on its chest
        { FigureKind.Assassin, "Idle", false, 0f, 0f },
        { FigureKind.Assassin, "Strike", true, 10f, 20f },
        { FigureKind.Assassin, "Hang", false, -10f, 0f },
        { FigureKind.Assassin, "Fall", true, 40f, 60f },
        { FigureKind.PistolGuard, "Aim", false, -8f, 25f },
        { FigureKind.RifleGuard, "Walk", true, 12f, 30f },
        { FigureKind.SpearGuard, "Attack", false, 5f, 10f },
        { FigureKind.AxeGuard, "Run", true, -15f, 28f },
        { FigureKind.Villager, "Joy", false, 10f, 25f },
        { FigureKind.RocketMan, "Fire", true, 30f, 32f },
    };

    /// <summary>The parameters that keep a figure in a state, as the game would have them set.</summary>
    private static void Hold(Animator animator, string state)
    {
        // Play only enters a state; the controller's transitions can lead out of it again on the
        // next frames unless the parameters agree. Run needs both values, since kosma with speed
        // at 0 leads to Aim. Fall sets dusme as a bool, which fits the assassin; on the guards it
        // is a float. States without a case, such as Idle or Strike, run on the default
        // parameters.
        switch (state)
        {
            case "Hang": animator.SetBool("tutunma", true); break;
            case "Fall": animator.SetBool("dusme", true); break;
            case "Aim": animator.SetBool("kosma", true); break;
            case "Run": animator.SetBool("kosma", true); animator.SetFloat("speed", 1f); break;
            case "Walk": animator.SetFloat("speed", 1f); break;
            case "Joy": animator.SetBool("durum", true); break;
        }
    }

    [Theory]
    [MemberData(nameof(Deaths))]
    public void A_figure_gone_limp_falls_and_comes_to_rest_on_the_ground_in_one_piece(FigureKind kind, string state, bool facesLeft, float pushX, float pushY)
    {
        using var stage = new RigStage(kind, facesLeft, height: 0.2f);
        Hold(stage.Rig.Animator, state);
        stage.Rig.Animator.Play(state);
        stage.Host.Frames(12);
        // Checks the setup: had a transition led elsewhere, the rest of the test would judge a
        // death from another pose.
        Assert.True(stage.Rig.Animator.IsInState(state), $"it died in {stage.Rig.Animator.CurrentStateName}");

        stage.Rig.GoLimp();
        // The push has to follow GoLimp, because the bodies are not simulated while the animator
        // holds the figure.
        stage.Rig.Body(Parts.Chest).AddImpulse(new Vector2(pushX, pushY));
        // Ten seconds at 60 frames a second, time for the fall and for the limbs to settle.
        stage.Host.Frames(600);

        var hips = stage.World(Parts.Hips);
        // A standing figure has its hips between 0.7 and 1, so below 0.4 it has really gone down.
        Assert.True(hips.Y < 0.4f, $"the hips stayed up at {hips}: the figure did not fall");
        foreach (var body in stage.Rig.Bodies)
        {
            var at = body.Transform.Position;
            string name = body.GameObject.Name;
            // Comes before the distance check, which a NaN would fail too, but with a message
            // about a figure that came apart.
            Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Y), $"{name} at {at}");
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(hips.X, hips.Y)) < 1.3f, $"{name} came apart to {at}; the hips are at {hips}");
            Assert.True(at.Y > -0.05f, $"{name} sank into the floor at {at}");
            Assert.True(body.Velocity.Length() < 0.05f, $"{name} still moves at {body.Velocity}");
        }
        // Bends are read relative to the parent limb, so the limits hold however the figure lies
        // on the floor.
        foreach (var (limb, lowest, highest) in Hinges)
            Assert.InRange(BendOf(stage.Rig[limb]), lowest, highest);
        Assert.All(stage.Rig.Joints, j => Assert.True(j.IsJoined, $"{j.GameObject.Name} is not joined"));
        Assert.DoesNotContain(stage.Host.Log.Lines, l => l.Text.Contains("NaN"));
    }

    /// <summary>
    /// Limbs hinged in a tree have one joint fewer than bodies: 12 and 11 for the assassin, 11 and
    /// 10 for the villager. A spear or axe adds a body but no joint, hence 12 and 10. The counts
    /// are exact, so a limb added to a figure changes its row.
    /// </summary>
    [Theory]
    [InlineData(FigureKind.Assassin, 12, 11)]
    [InlineData(FigureKind.PistolGuard, 11, 10)]
    [InlineData(FigureKind.Villager, 11, 10)]
    [InlineData(FigureKind.RocketMan, 11, 10)]
    // The spear and the axe are bodies of the ragdoll without a hinge.
    [InlineData(FigureKind.SpearGuard, 12, 10)]
    [InlineData(FigureKind.AxeGuard, 12, 10)]
    public void While_alive_every_limb_body_is_off_and_every_limb_collider_disabled(FigureKind kind, int bodies, int joints)
    {
        using var stage = new RigStage(kind);
        stage.Host.Frames(30);

        Assert.Equal(bodies, stage.Rig.Bodies.Count);
        Assert.Equal(joints, stage.Rig.Joints.Count);
        Assert.All(stage.Rig.Bodies, b => Assert.False(b.Simulated, $"{b.GameObject.Name} is simulated"));
        Assert.All(stage.Rig.Colliders, c => Assert.False(c.Enabled, $"{c.GameObject.Name}'s collider is on"));
        Assert.All(stage.Rig.Joints, j => Assert.False(j.IsJoined));
        // The pose stays the animator's: nothing has fallen.
        Assert.InRange(stage.World(Parts.Hips).Y, 0.7f, 1f);
    }

    public static TheoryData<FigureKind, string, bool, float, float> WeaponFalls => new()
    {
        // kind, the state it dies in, facing left, the push on its chest: thrown forward, back, straight up, sideways
        { FigureKind.SpearGuard, "Attack", false, 5f, 10f },
        { FigureKind.SpearGuard, "Idle", true, -12f, 25f },
        { FigureKind.SpearGuard, "Run", false, 0f, 30f },
        { FigureKind.SpearGuard, "Idle", false, 0f, 0f },
        { FigureKind.AxeGuard, "Attack", true, 8f, 12f },
        { FigureKind.AxeGuard, "Run", false, -15f, 28f },
        { FigureKind.AxeGuard, "Idle", false, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(WeaponFalls))]
    public void A_fallen_guards_spear_or_axe_rests_on_the_floor_without_propping_the_body(FigureKind kind, string state, bool facesLeft, float pushX, float pushY)
    {
        using var stage = new RigStage(kind, facesLeft, height: 0.2f);
        Hold(stage.Rig.Animator, state);
        stage.Rig.Animator.Play(state);
        stage.Host.Frames(12);

        stage.Rig.GoLimp();
        stage.Rig.Body(Parts.Chest).AddImpulse(new Vector2(pushX, pushY));
        stage.Host.Frames(600);

        var weapon = stage.Rig.Weapon!;
        // Measures the drawn outline, not the weapon's position, which can lie above the floor
        // while an end pokes through it. The tilt check below allows about 30 degrees, as the Y of
        // a unit direction is the sine of its angle.
        float lowest = WeaponOutline(weapon).Min(p => p.Y);
        Assert.True(lowest > -0.04f, $"the {weapon.Name} is drawn down to {lowest}, through the floor at 0");
        // Lying along the floor, not standing on its end.
        Assert.True(MathF.Abs(weapon.Transform.Right.Y) < 0.5f, $"the {weapon.Name} stands at {weapon.Transform.Right} instead of lying down");
        var hips = stage.World(Parts.Hips);
        Assert.True(hips.Y < 0.4f, $"the hips stayed up at {hips}: the {weapon.Name} props the body");
        // The weapon is one of the ragdoll's bodies: it comes to rest with the limbs.
        Assert.Contains(weapon.GetComponent<Rigidbody>(), stage.Rig.Bodies);
        Assert.All(stage.Rig.Bodies, b => Assert.True(b.Velocity.Length() < 0.05f, $"{b.GameObject.Name} still moves at {b.Velocity}"));
        Assert.True(MathF.Abs(weapon.Transform.Position.X - hips.X) < 3f, $"the {weapon.Name} at {weapon.Transform.Position} went far from its guard at {hips}");
    }

    /// <summary>The world points of every shape the weapon draws: line ends widened by half the stroke, polygon corners.</summary>
    internal static IEnumerable<Vector3> WeaponOutline(GameObject weapon)
    {
        // Shapes other than lines and polygons yield no points, and a weapon with neither would
        // make the caller's Min throw on an empty sequence.
        foreach (var renderer in weapon.GetComponents<ShapeRenderer>())
        {
            var transform = renderer.Transform;
            switch (renderer.Shape)
            {
                case LineShape line:
                    // The line's direction turned by 90 degrees and cut to half the width. From
                    // (0, 0) to (2, 0) with width 0.1 it is (0, 0.05), giving corners at (0,
                    // ±0.05) and (2, ±0.05). Both ends must differ, or normalizing gives NaN.
                    var across = Vector2.Normalize(new Vector2(line.From.Y - line.To.Y, line.To.X - line.From.X)) * line.Width / 2f;
                    foreach (var end in new[] { line.From, line.To })
                        foreach (var side in new[] { across, -across })
                            yield return transform.TransformPoint(new Vector3(end + side, 0f));
                    break;
                case PolygonShape polygon:
                    foreach (var point in polygon.Points) yield return transform.TransformPoint(new Vector3(point, 0f));
                    break;
            }
        }
    }

    [Fact]
    public void A_head_freed_from_its_hinge_falls_on_its_own_as_a_beheading_makes_it()
    {
        using var stage = new RigStage(FigureKind.SpearGuard);
        stage.Host.Frames(5);
        stage.Rig.GoLimp();
        stage.Host.Frames(2);

        var head = stage.Rig[Parts.Head];
        // The hinge goes first, so that nothing ties the head to the body when it leaves the
        // hierarchy; keeping the world pose makes it start from where it was.
        head.GetComponent<HingeJoint>()!.Enabled = false;
        head.SetParent(null, keepWorldPose: true);
        stage.Rig.Body(Parts.Head).AddImpulse(new Vector2(4f, 5f));
        stage.Host.Frames(300);

        // The difference is signed: the push points to positive X, so the head must land to the
        // right of the chest.
        Assert.True(head.Transform.Position.X - stage.World(Parts.Chest).X > 1f, $"the head at {head.Transform.Position} stayed by the body at {stage.World(Parts.Chest)}");
        Assert.True(head.Transform.Position.Y > -0.05f);
    }

    private static float BendOf(GameObject limb)
    {
        // For a turn about Z alone, atan2 of Z and W is half the angle. Doubled, it can reach 360
        // either way, so it is folded back to within 180: a 30 degree bend stored with both signs
        // flipped reads as -330 and becomes 30 again.
        var q = limb.Transform.LocalRotation;
        float degrees = 2f * MathF.Atan2(q.Z, q.W) * EngineMath.Rad2Deg;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
