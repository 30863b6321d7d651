/*
 * Builds the guards' clips in two halves: Legs gives one set for all guards, and Upper gives a set
 * for the weapon that Style finds for a kind. A WeaponStyle supplies four base poses and two
 * functions, and the shared builders turn them into clips of the same names for all weapons.
 * HoldPole and HoldRifle work out the weapon's angle from the body's, so they must come last,
 * after the pose is final. Holds turns points on the chest or on a weapon into the figure's space,
 * both for placing hands and for finding the muzzle.
 */
using System.Numerics;
using Content.Rigs;
using Engine;
using static Content.Animations.Stances;

namespace Content.Animations;

/// <summary>How a guard holds its weapon standing, walking, running and aiming, how it attacks, and where the weapon goes when the arms are busy elsewhere.</summary>
internal sealed record WeaponStyle(Pose Hold, Pose Carry, Pose Ready, Pose Aim, Func<WeaponStyle, PoseClip> Attack, Func<Pose, Pose> Loose);

/// <summary>The guards' legs (one set for every guard) and upper bodies (one set per weapon).</summary>
internal static class GuardClips
{
    /// <summary>A guard's walk; at twice the speed, as a sighting sets it, it is a run.</summary>
    public const float StridePeriod = 1.0f;

    // ---- legs ----

    public static IEnumerable<PoseClip> Legs() => [LegsStand(), LegsWalk(), LegsFall(), LegsBurn(), LegsDead()];

    /// <summary>
    /// The weight shifts by 0.012 and sinks by 0.006; Stance is applied again so that the legs fit
    /// the moved hips.
    /// </summary>
    private static PoseClip LegsStand() =>
        new PoseClip("LegsStand", 2.4f, loop: true)
            .Key(0f, Stand)
            .Key(1.2f, (Stand with { X = 0.012f, Y = Stand.Y - 0.006f }).Stance(-0.09f, 0.1f));

    /// <summary>
    /// The swings are zero because the arms belong to the upper body's clips. The period is the one
    /// UpperWalk uses, with keys 0.125 s apart, so steps and arms keep time. Played at double speed
    /// the stride takes 0.5 s, which is the period of UpperRun.
    /// </summary>
    private static PoseClip LegsWalk() =>
        new Gait(StridePeriod, Stand with { Y = -0.01f }, Gait.WalkLegs, Gait.WalkBounce, ArmSwing: 0f, ElbowSwing: 0f).Cycle("LegsWalk");

    /// <summary>
    /// The legs pedal in the air: front and back trade places between the keys, and there is no
    /// Stance because no foot is on the ground.
    /// </summary>
    private static PoseClip LegsFall() =>
        new PoseClip("LegsFall", 0.6f, loop: true)
            .Key(0f, Pose.Rest with { FrontLeg = 30f, FrontKnee = -52f, BackLeg = -4f, BackKnee = -30f, FrontFoot = -20f, BackFoot = -30f })
            .Key(0.3f, Pose.Rest with { FrontLeg = 8f, FrontKnee = -28f, BackLeg = 20f, BackKnee = -58f, FrontFoot = -30f, BackFoot = -20f });

    /// <summary>
    /// Lasts 0.5 s with its second key at 0.25, the same timing as the upper body's Burning clip,
    /// so the two halves writhe together.
    /// </summary>
    private static PoseClip LegsBurn() =>
        new PoseClip("LegsBurn", 0.5f, loop: true)
            .Key(0f, Pose.Rest with { FrontLeg = 24f, FrontKnee = -40f, BackLeg = -12f, BackKnee = -10f, FrontFoot = -30f, BackFoot = -40f })
            .Key(0.25f, Pose.Rest with { FrontLeg = -6f, FrontKnee = -12f, BackLeg = 26f, BackKnee = -46f, FrontFoot = -40f, BackFoot = -30f });

    /// <summary>
    /// The knees give way by 0.25 s and nothing is keyed after that. The length matches the upper
    /// body's Dead clip.
    /// </summary>
    private static PoseClip LegsDead() =>
        new PoseClip("LegsDead", 0.4f).Key(0f, Stand).Key(0.25f, Crouch(0.24f, 0f));

    // ---- upper body ----

    public static IEnumerable<PoseClip> Upper(FigureKind kind)
    {
        // An unknown kind throws here, at the call itself and before any clip is built, because
        // this method returns a finished list and does not yield.
        var style = Style(kind);
        // Hold serves the clips of a guard at rest, Carry the walk, Ready the run and Aim the
        // aiming and the attack. Where the arms are thrown about, Loose is applied last, since it
        // sets the weapon's angle from the finished pose.
        return
        [
            new PoseClip("Idle", 2.8f, loop: true).Key(0f, style.Hold).Key(1.4f, Breathe(style.Hold)),
            Watch(style.Hold),
            Stretch(style.Hold),
            UpperWalk(style.Carry),
            UpperRun(style.Ready),
            new PoseClip("Aim", 2f, loop: true).Key(0f, style.Aim).Key(1f, style.Aim with { Spine = style.Aim.Spine - 1.5f, Neck = style.Aim.Neck + 1.5f }),
            style.Attack(style),
            new PoseClip("Fall", 0.6f, loop: true)
                .Key(0f, style.Loose(style.Hold with { BackArm = 140f, BackElbow = 30f, Spine = 6f, Neck = -8f }))
                .Key(0.3f, style.Loose(style.Hold with { BackArm = 120f, BackElbow = 44f, Spine = 2f, Neck = -4f })),
            Triumph(style),
            Burning(style),
            new PoseClip("Dead", 0.4f).Key(0f, style.Hold).Key(0.2f, style.Loose(style.Hold with { Neck = -35f, Spine = -20f, BackArm = -4f, BackElbow = 4f })),
        ];
    }

    /// <summary>
    /// Works by offsets, so it suits any weapon's pose. The weapon's own angle is left alone, so it
    /// tips with the spine by 2.5 degrees.
    /// </summary>
    private static Pose Breathe(Pose p) => p with { Spine = p.Spine + 2.5f, Neck = p.Neck - 2f, BackArm = p.BackArm - 2f, BackElbow = p.BackElbow + 3f };

    /// <summary>Standing watch: peers out, looks down the way, back over the shoulder, settles.</summary>
    private static PoseClip Watch(Pose hold) =>
        new PoseClip("Watch", 3.2f, loop: true)
            .Key(0f, hold)
            .Key(0.8f, hold with { Neck = hold.Neck + 12f, Spine = hold.Spine + 4f })
            .Key(1.6f, hold with { Neck = hold.Neck - 8f, Spine = hold.Spine - 3f })
            .Key(2.4f, hold with { Neck = hold.Neck + 4f, Spine = hold.Spine + 6f, BackArm = hold.BackArm - 8f });

    /// <summary>The other watch (int "enemy" 1): a bored stretch with a hand behind the head.</summary>
    private static PoseClip Stretch(Pose hold)
    {
        // The reach follows the change of spine, because leaning back to 9 moves the shoulder the
        // arm is solved from.
        var stretch = (hold with { Spine = 9f, Neck = 16f }).Reach(Side.Back, new Vector2(-0.12f, 1.62f));
        // The stretch is held from 1.2 to 2.2 s with only the head sinking. Returning to hold at
        // 3.2 leaves 0.8 s of standing still before the loop starts over.
        return new PoseClip("WatchAlt", 4f, loop: true).Key(0f, hold).Key(1.2f, stretch).Key(2.2f, stretch with { Neck = 10f }).Key(3.2f, hold);
    }

    /// <summary>
    /// The back arm swings the full 18 degrees, but the front one keeps a quarter of it, 4.5 either
    /// way, so the weapon does not wave about. For the pistol, carried at 12, that is 7.5 to 16.5.
    /// The front elbow is put back to its carried angle for the same reason.
    /// </summary>
    private static PoseClip UpperWalk(Pose carry) =>
        new Gait(StridePeriod, carry, Gait.WalkLegs, Gait.WalkBounce, ArmSwing: 18f, ElbowSwing: 10f)
            .Cycle("Walk", (pose, _) => pose with { FrontArm = carry.FrontArm + (pose.FrontArm - carry.FrontArm) * 0.25f, FrontElbow = carry.FrontElbow });

    /// <summary>
    /// The lean goes into the gait's base, while the overlay reads the front arm from the unleaned
    /// ready pose and so replaces the gait's 42 degree swing on the weapon side. What remains there
    /// is a jolt of 4 degrees twice per stride. The back arm keeps its full swing, with its elbow
    /// between 65 and 95.
    /// </summary>
    private static PoseClip UpperRun(Pose ready) =>
        new Gait(StridePeriod / 2f, ready with { Spine = ready.Spine - 10f, Neck = ready.Neck + 8f }, Gait.RunLegs, Gait.RunBounce, ArmSwing: 42f, ElbowSwing: 20f)
            .Cycle("Run", (pose, phase) => pose with
            {
                FrontArm = ready.FrontArm + 4f * MathF.Cos(phase * MathF.Tau * 2f),
                FrontElbow = ready.FrontElbow,
                BackElbow = 80f + 15f * MathF.Cos(phase * MathF.Tau),
            });

    /// <summary>After a spear or axe kill (bool "OLDURME"), the weapon gone from the hand: fists up in triumph.</summary>
    private static PoseClip Triumph(WeaponStyle style)
    {
        // Starts from Rest and not from the weapon's hold, since the hands are free. Each key goes
        // through Loose on its own because the arm angles differ between them.
        var up = Pose.Rest with { Spine = 6f, Neck = 16f, FrontArm = 150f, FrontElbow = 22f, BackArm = -160f, BackElbow = 28f };
        return new PoseClip("Triumph", 0.8f, loop: true)
            .Key(0f, style.Loose(up))
            .Key(0.4f, style.Loose(up with { FrontArm = 138f, FrontElbow = 40f, BackArm = -150f, Neck = 22f }));
    }

    /// <summary>Tied to the pyre while it burns: writhing, head thrown about.</summary>
    private static PoseClip Burning(WeaponStyle style)
    {
        // Both arms are set here, so Loose has to follow for each key. For the spear, with no tilt
        // or wrist, the sum of angles is 190 in the first pose and 174 in the second, giving
        // Weapon -110 and -94; the shaft stands at 80 both times.
        var a = Pose.Rest with { Spine = 10f, Neck = 24f, FrontArm = 140f, FrontElbow = 40f, BackArm = -150f, BackElbow = 40f };
        var b = Pose.Rest with { Spine = -6f, Neck = -14f, FrontArm = 110f, FrontElbow = 70f, BackArm = -170f, BackElbow = 20f };
        return new PoseClip("Burning", 0.5f, loop: true).Key(0f, style.Loose(a)).Key(0.25f, style.Loose(b));
    }

    // ---- weapons ----

    public static WeaponStyle Style(FigureKind kind) => kind switch
    {
        FigureKind.PistolGuard => Pistol,
        FigureKind.RifleGuard => Rifle,
        FigureKind.SpearGuard => Spear,
        FigureKind.AxeGuard => Axe,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a guard"),
    };

    // The pistol's barrel runs along the forearm, so the arm's angles add up to 90 when it points ahead.
    private static readonly Pose PistolAim = Stand with { Spine = -4f, Neck = -2f, FrontArm = 94f, FrontElbow = 0f, BackArm = 64f, BackElbow = 40f };

    /// <summary>
    /// PistolAim must stay declared above this field: static fields are set in the order they are
    /// written, and Aim would otherwise take an unset pose. The shot throws the arm up within 0.04
    /// s and lets it sink back over the rest. Loose changes nothing, as the pistol simply follows
    /// the hand.
    /// </summary>
    private static readonly WeaponStyle Pistol = new(
        Hold: Stand with { FrontArm = 8f, FrontElbow = 26f },
        Carry: Stand with { FrontArm = 12f, FrontElbow = 36f },
        Ready: Stand with { FrontArm = 50f, FrontElbow = 40f, Neck = 4f },
        Aim: PistolAim,
        Attack: style => new PoseClip("Attack", 0.3f)
            .Key(0f, style.Aim)
            .Key(0.04f, style.Aim with { FrontArm = 106f, FrontElbow = 10f, FrontWrist = 14f, Spine = 2f, Neck = 4f })
            .Key(0.3f, style.Aim),
        Loose: p => p);

    /// <summary>
    /// The angle falls from 40 at rest to 4 when aiming. The shot's pose is put through HoldRifle
    /// again, so the hands stay on the rifle as it kicks to 14. Loose turns it to -78, nearly
    /// straight down, and leaves the arms alone; HoldRifle would pull both hands back to the grips.
    /// </summary>
    private static readonly WeaponStyle Rifle = new(
        Hold: HoldRifle(Stand, 40f),
        Carry: HoldRifle(Stand with { Spine = -4f }, 34f),
        Ready: HoldRifle(Stand with { Spine = -6f, Neck = 4f }, 14f),
        Aim: HoldRifle(Stand with { Spine = -4f, Neck = -4f }, 4f),
        Attack: style => new PoseClip("Attack", 0.3f)
            .Key(0f, style.Aim)
            .Key(0.04f, HoldRifle(style.Aim with { Spine = style.Aim.Spine + 4f, Neck = style.Aim.Neck + 3f }, 14f))
            .Key(0.3f, style.Aim),
        Loose: p => p with { Weapon = -78f - (p.Tilt + p.Spine) });

    /// <summary>
    /// The shaft is near upright at rest and in the walk, near level when ready or aiming. The
    /// attack draws the hand back with a bent elbow by 0.06 s, then straightens the arm by 0.13 s
    /// while the shaft passes from 2 to 0 degrees. The hold is recomputed for each of these poses,
    /// or the point would swing up with the arm.
    /// </summary>
    private static readonly WeaponStyle Spear = new(
        Hold: HoldPole(Stand with { FrontArm = 14f, FrontElbow = 74f }, 90f),
        Carry: HoldPole(Stand with { FrontArm = 18f, FrontElbow = 70f }, 82f),
        Ready: HoldPole(Stand with { FrontArm = 38f, FrontElbow = 48f, BackArm = 30f, BackElbow = 60f }, 6f),
        Aim: HoldPole(Stand with { FrontArm = 38f, FrontElbow = 48f, BackArm = 30f, BackElbow = 60f }, 4f),
        Attack: style => new PoseClip("Attack", 0.35f)
            .Key(0f, style.Aim)
            .Key(0.06f, HoldPole(style.Aim with { FrontArm = 2f, FrontElbow = 92f, Spine = 6f }, 2f))
            .Key(0.13f, HoldPole(style.Aim with { FrontArm = 84f, FrontElbow = 4f, Spine = -18f, BackArm = -40f }, 0f))
            .Key(0.22f, HoldPole(style.Aim with { FrontArm = 80f, FrontElbow = 8f, Spine = -20f, BackArm = -44f }, -8f))
            .Key(0.35f, style.Aim),
        Loose: p => HoldPole(p, 80f));

    /// <summary>
    /// The axe hangs at -62 at rest and is raised to 100 when ready. The blow falls from 150 to -42
    /// degrees between 0.12 and 0.3 s. With no tilt or wrist, Weapon works out at -66, -72 and -72
    /// for its three poses, so the axe hardly turns in the hand and the arm and spine carry it
    /// round.
    /// </summary>
    private static readonly WeaponStyle Axe = new(
        Hold: HoldPole(Stand with { FrontArm = 10f, FrontElbow = 20f }, -62f),
        Carry: HoldPole(Stand with { FrontArm = 14f, FrontElbow = 24f }, -56f),
        Ready: HoldPole(Stand with { FrontArm = 58f, FrontElbow = 92f, Neck = 4f }, 100f),
        Aim: HoldPole(Stand with { FrontArm = 58f, FrontElbow = 92f, Neck = 4f }, 100f),
        Attack: style => new PoseClip("Attack", 0.45f)
            .Key(0f, style.Aim)
            .Key(0.12f, HoldPole(style.Aim with { FrontArm = 168f, FrontElbow = 40f, Spine = 8f, Neck = 8f }, 150f))
            .Key(0.2f, HoldPole(style.Aim with { FrontArm = 82f, FrontElbow = 4f, Spine = -24f, Neck = 10f, BackArm = -30f }, -10f))
            .Key(0.3f, HoldPole(style.Aim with { FrontArm = 52f, FrontElbow = 8f, Spine = -30f, Neck = 10f, BackArm = -36f }, -42f))
            .Key(0.45f, style.Aim),
        Loose: p => HoldPole(p, 100f));

    /// <summary>Turns a spear or an axe in the hand so its shaft points the given way in the world (90 straight up).</summary>
    private static Pose HoldPole(Pose p, float shaftDegrees) =>
        p with { Weapon = shaftDegrees - (p.Tilt + p.Spine + p.FrontArm + p.FrontElbow + p.FrontWrist) };

    /// <summary>Turns the rifle on the shoulder to the given angle in the world and puts both hands on it.</summary>
    private static Pose HoldRifle(Pose p, float degrees)
    {
        // The rifle turns with the chest and not with the hand, so only tilt and spine are taken
        // off. For Ready, 14 degrees with a spine of -6 and no tilt gives 20.
        var held = p with { Weapon = degrees - (p.Tilt + p.Spine) };
        // Both grips are points on the rifle and are worked out from held, whose Weapon is already
        // set. Moving the arms does not move the chest or the rifle, so the first reach does not
        // spoil the second.
        return held.Reach(Side.Front, Holds.OnChestWeapon(held, Holds.RifleMount, new Vector2(0.05f, -0.12f)))
                   .Reach(Side.Back, Holds.OnChestWeapon(held, Holds.RifleMount, new Vector2(0.36f, -0.03f)));
    }

    /// <summary>Where bullets leave, in the figure's space: the barrel's end in the aiming pose.</summary>
    public static Vector2 MuzzleFor(FigureKind kind) => kind switch
    {
        FigureKind.PistolGuard => PoseClip.HandOf(PistolAim, Side.Front) + new Vector2(0.25f, 0f),
        FigureKind.RifleGuard => Holds.OnChestWeapon(Rifle.Aim, Holds.RifleMount, new Vector2(0.83f, 0.01f)),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a shooting guard"),
    };
}

/// <summary>Points of weapons carried on the chest (the rifle, the launcher) in the figure's space for a pose.</summary>
internal static class Holds
{
    /// <summary>
    /// Mounts are points in the chest's own space, tied to the shoulders' height so that they
    /// follow the rig's proportions. The launcher sits 0.09 higher than the rifle, on the shoulder
    /// and not against it.
    /// </summary>
    public static readonly Vector2 RifleMount = new(0.02f, Proportions.Chest - Proportions.ShoulderDrop - 0.05f);
    public static readonly Vector2 LauncherMount = new(0f, Proportions.Chest - Proportions.ShoulderDrop + 0.04f);

    /// <summary>
    /// Goes up the body from the hip: the pelvis turns with the tilt alone, the chest with tilt and
    /// spine together. With both at zero this is the hip plus the pelvis length plus the point
    /// itself.
    /// </summary>
    public static Vector2 OnChest(Pose p, Vector2 chestPoint) =>
        p.Hip + Pose.Rotate(new Vector2(0f, Proportions.Pelvis), p.Tilt) + Pose.Rotate(chestPoint, p.Tilt + p.Spine);

    /// <summary>
    /// The weapon's point is turned about its mount first and the chest's turn comes on top, so its
    /// angle in the world is Weapon + Tilt + Spine. That is why the holding methods subtract tilt
    /// and spine.
    /// </summary>
    public static Vector2 OnChestWeapon(Pose p, Vector2 mount, Vector2 weaponPoint) =>
        OnChest(p, mount + Pose.Rotate(weaponPoint, p.Weapon));
}
