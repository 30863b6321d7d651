using System.Numerics;
using Engine;
using static Content.Rigs.Proportions;

namespace Content.Rigs;

/// <summary>
/// Gives each limb a body (not simulated while alive), a collider (disabled while alive) and a hinge to the limb
/// it hangs from, with the joint's natural range, so that simulating the bodies and enabling the colliders
/// drops the figure as a ragdoll.
/// </summary>
internal static class Ragdoll
{
    /// <summary>A limb: its part, the part it hangs from, its mass and the range of its own angle on that part, in degrees as seen facing right.</summary>
    private sealed record Limb(string Part, string? Parent, float Mass, float Lowest, float Highest);

    // Arms and legs turn forward with positive angles; knees only bend back, elbows only forward; the spine leans forward with negative ones.
    private static readonly Limb[] Limbs =
    [
        new(Parts.Hips, null, 1.6f, 0f, 0f),
        new(Parts.Chest, Parts.Hips, 1.6f, -50f, 20f),
        new(Parts.Head, Parts.Chest, 1f, -45f, 35f),
        new(Parts.UpperArmBack, Parts.Chest, 0.6f, -70f, 170f),
        new(Parts.LowerArmBack, Parts.UpperArmBack, 0.5f, -5f, 145f),
        new(Parts.UpperArmFront, Parts.Chest, 0.6f, -70f, 170f),
        new(Parts.LowerArmFront, Parts.UpperArmFront, 0.5f, -5f, 145f),
        new(Parts.UpperLegBack, Parts.Hips, 1.1f, -45f, 120f),
        new(Parts.LowerLegBack, Parts.UpperLegBack, 0.9f, -145f, 5f),
        new(Parts.UpperLegFront, Parts.Hips, 1.1f, -45f, 120f),
        new(Parts.LowerLegFront, Parts.UpperLegFront, 0.9f, -145f, 5f),
        new(Parts.ScarfTail, Parts.Chest, 0.25f, -40f, 110f),
    ];

    public static void Add(Rig rig)
    {
        var bodies = new List<Rigidbody>();
        var colliders = new List<Collider>();
        var ranges = new List<JointRange>();
        foreach (var limb in Limbs)
        {
            if (!rig.Parts.TryGetValue(limb.Part, out var part)) continue;
            var body = part.Add(new Rigidbody { Mass = limb.Mass, Simulated = false, AngularDrag = 1.5f, Drag = 0.05f });
            bodies.Add(body);
            foreach (var collider in CollidersOf(rig, limb.Part)) colliders.Add(collider);
            if (limb.Parent == null) continue;
            var hinge = part.Add(new HingeJoint { ConnectedBody = rig.Body(limb.Parent), Anchor = Vector2.Zero, UseLimits = true });
            ranges.Add(new JointRange(hinge, limb.Lowest, limb.Highest));
        }
        AddPolearm(rig, bodies, colliders);
        rig.Bodies = bodies;
        rig.Colliders = colliders;
        rig.Joints = ranges.Select(r => r.Hinge).ToArray();
        rig.Root.Add(new RagdollLimits(ranges, colliders));
        AddWeapon(rig);
    }

    /// <summary>
    /// A spear or an axe falls from the dead hand as one more piece of the ragdoll: a body of its own with a box round
    /// everything it draws, so it lies on the floor instead of through it. It shares the ragdoll's collision group and
    /// no joint, so it never meets the limbs nor levers the body up off the floor.
    /// </summary>
    /// <summary>Degrees a second.</summary>
    private const float ReleaseTurn = -90f;

    private static void AddPolearm(Rig rig, List<Rigidbody> bodies, List<Collider> colliders)
    {
        var (mass, centre, size) = rig.Kind switch
        {
            FigureKind.SpearGuard => (0.4f, new Vector2(0.2725f, 0f), new Vector2(2.095f, 0.12f)),
            FigureKind.AxeGuard => (0.5f, new Vector2(0.345f, -0.085f), new Vector2(1.11f, 0.37f)),
            _ => (0f, Vector2.Zero, Vector2.Zero),
        };
        if (mass <= 0f || rig.Weapon == null) return;
        var weapon = rig.Weapon;
        // The dying hand lets it go with a turn, so one held upright topples instead of standing on its end.
        bodies.Add(weapon.Add(new Rigidbody { Mass = mass, Simulated = false, AngularDrag = 1.5f, Drag = 0.05f, AngularVelocity = ReleaseTurn }));
        colliders.Add(Disabled(weapon.Add(new BoxCollider { Size = size, Offset = centre, Friction = 0.6f })));
    }

    /// <summary>
    /// A weapon that falls from the hand at death has its own body, kinematic while it is held, and a collider
    /// that the death sequence makes solid: the knife's is a trigger while held, a gun's or launcher's is off.
    /// </summary>
    private static void AddWeapon(Rig rig)
    {
        var (mass, size, offset, direction, trigger) = rig.Kind switch
        {
            FigureKind.Assassin => (0.2f, new Vector2(0.08f, 0.36f), new Vector2(0f, -0.16f), CapsuleDirection.Vertical, true),
            FigureKind.PistolGuard => (0.4f, new Vector2(0.08f, 0.26f), new Vector2(0f, -0.1f), CapsuleDirection.Vertical, false),
            FigureKind.RifleGuard => (1.2f, new Vector2(1.0f, 0.1f), new Vector2(0.3f, 0f), CapsuleDirection.Horizontal, false),
            FigureKind.RocketMan => (2f, new Vector2(1.0f, 0.16f), new Vector2(0.08f, 0.03f), CapsuleDirection.Horizontal, false),
            _ => (0f, Vector2.Zero, Vector2.Zero, CapsuleDirection.Vertical, false),
        };
        if (mass <= 0f || rig.Weapon == null) return;
        rig.WeaponBody = rig.Weapon.Add(new Rigidbody { BodyType = BodyType.Kinematic, Mass = mass, AngularDrag = 1f });
        var collider = rig.Weapon.Add(new CapsuleCollider { Size = size, Offset = offset, Direction = direction, IsTrigger = trigger, Friction = 0.5f });
        collider.Enabled = trigger;
        rig.WeaponCollider = collider;
    }

    private static IEnumerable<Collider> CollidersOf(Rig rig, string part)
    {
        var obj = rig[part];
        switch (part)
        {
            case Parts.Hips:
                yield return Capsule(obj, new Vector2(Stroke + 0.04f, Pelvis + Stroke), new Vector2(0f, Pelvis / 2f));
                break;
            case Parts.Chest:
                yield return Capsule(obj, new Vector2(Stroke + 0.06f, Chest + Stroke), new Vector2(0f, Chest / 2f));
                break;
            case Parts.Head:
                yield return Disabled(obj.Add(new CircleCollider { Radius = HeadRadius, Offset = HeadCentre }));
                break;
            case Parts.UpperArmBack or Parts.UpperArmFront:
                yield return Capsule(obj, new Vector2(Stroke, UpperArm + Stroke), new Vector2(0f, -UpperArm / 2f));
                break;
            case Parts.LowerArmBack or Parts.LowerArmFront:
                yield return Capsule(obj, new Vector2(Stroke, LowerArm + 2f * HandRadius), new Vector2(0f, -LowerArm / 2f - 0.01f));
                break;
            case Parts.UpperLegBack or Parts.UpperLegFront:
                yield return Capsule(obj, new Vector2(Stroke * 1.05f, UpperLeg + Stroke), new Vector2(0f, -UpperLeg / 2f));
                break;
            case Parts.LowerLegBack or Parts.LowerLegFront:
                yield return Capsule(obj, new Vector2(Stroke, LowerLeg + Stroke), new Vector2(0f, -LowerLeg / 2f));
                // The foot belongs to the shin's body.
                var foot = obj.Children.First(c => c.Name.StartsWith("Foot", StringComparison.Ordinal));
                yield return Disabled(foot.Add(new CapsuleCollider { Size = new Vector2(FootLength + Stroke, Stroke), Direction = CapsuleDirection.Horizontal, Offset = new Vector2(FootLength / 2f, 0f), Friction = 0.8f }));
                break;
            case Parts.ScarfTail:
                yield return Disabled(obj.Add(new CapsuleCollider { Size = new Vector2(0.42f, 0.06f), Direction = CapsuleDirection.Horizontal, Offset = new Vector2(-0.2f, 0f), Friction = 0.3f }));
                break;
        }
    }

    private static Collider Capsule(GameObject obj, Vector2 size, Vector2 offset) =>
        Disabled(obj.Add(new CapsuleCollider { Size = size, Offset = offset, Friction = 0.6f }));

    private static Collider Disabled(Collider collider)
    {
        collider.Enabled = false;
        return collider;
    }
}

/// <summary>A hinge and the range of its limb's own angle on the part it hangs from, in degrees as seen facing right.</summary>
internal sealed record JointRange(HingeJoint Hinge, float Lowest, float Highest);

/// <summary>
/// Keeps a figure's limbs out of one another and its hinges within their natural range. A hinge measures its
/// limits from the pose it is made in, at the moment of death; until then this sets them each physics step
/// from the pose the animator shows, so a knee never bends forward whatever the figure was doing when it fell.
/// </summary>
public sealed class RagdollLimits : Component
{
    private readonly IReadOnlyList<JointRange> _ranges;
    private readonly IReadOnlyList<Collider> _colliders;

    internal RagdollLimits(IReadOnlyList<JointRange> ranges, IReadOnlyList<Collider> colliders)
    {
        _ranges = ranges;
        _colliders = colliders;
    }

    protected override void OnCreate()
    {
        int group = Host.Physics.NewCollisionGroup();
        foreach (var collider in _colliders) collider.CollisionGroup = group;
        Refresh();
    }

    protected override void OnPhysicsStep() => Refresh();

    private void Refresh()
    {
        // An index loop: this runs every physics step for every figure, and an interface enumerator would allocate.
        for (int i = 0; i < _ranges.Count; i++)
        {
            var range = _ranges[i];
            var hinge = range.Hinge;
            if (hinge.IsJoined) continue;
            // The hinge measures the parent's turn against the limb, so the limb's range swaps ends and changes sign.
            float now = LocalAngle(hinge.Transform.LocalRotation);
            hinge.LowerAngle = MathF.Min(now - range.Highest, 0f);
            hinge.UpperAngle = MathF.Max(now - range.Lowest, 0f);
        }
    }

    /// <summary>A limb's turn about the view axis in degrees, from -180 to 180; limbs turn about no other axis.</summary>
    private static float LocalAngle(Quaternion rotation)
    {
        float degrees = 2f * MathF.Atan2(rotation.Z, rotation.W) * EngineMath.Rad2Deg;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
