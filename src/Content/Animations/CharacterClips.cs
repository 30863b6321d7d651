/*
 * Builds the clips of three figures that share nothing but the stances and the rig's part names:
 * RocketMan, Boss and Villager each return a ready set. The rocket man's poses all pass through
 * Shouldered, which levels the launcher and puts the hands on it, and RocketExit takes its point
 * from the same function, so the two agree. The boss's clips meet in BossStand or the seated pose,
 * so one can follow another without a jump. Bonds, faces and blood are switched by visibility
 * tracks inside the clips.
 */
using System.Numerics;
using Content.Rigs;
using Engine;
using static Content.Animations.Stances;

namespace Content.Animations;

/// <summary>The rocket man, the boss and the villagers.</summary>
public static class CharacterClips
{
    // ---- the rocket man ----

    /// <summary>The launch moment of the firing clip, where it calls "RoketAtesle".</summary>
    public const float LaunchTime = 0.3f;

    /// <summary>
    /// LaunchTime sets both the kick's key and the event, so the rocket and the recoil stay
    /// together when it is changed; it has to stay between the keys at 0.15 and 0.45. The
    /// launcher's kick is 12 degrees at launch, 4 at 0.45 s and 0 again at the end.
    /// </summary>
    public static IEnumerable<PoseClip> RocketMan() =>
    [
        new PoseClip("Idle", 2.8f, loop: true).Key(0f, Shouldered(Stand)).Key(1.4f, Shouldered(Stand with { Spine = 1f, Neck = 0f })),
        new PoseClip("Fire", 1.0f)
            .Key(0f, Shouldered(Stand))
            .Key(0.15f, Shouldered((Stand with { Y = -0.06f, Spine = -8f, Neck = 4f }).Stance(-0.16f, 0.16f)))
            .Key(LaunchTime, Shouldered((Stand with { Y = -0.07f, X = -0.05f, Spine = 6f, Neck = -4f }).Stance(-0.16f, 0.16f), 12f))
            .Key(0.45f, Shouldered((Stand with { Y = -0.05f, X = -0.03f, Spine = 1f }).Stance(-0.16f, 0.16f), 4f))
            .Key(1.0f, Shouldered(Stand))
            .Event(LaunchTime, "RoketAtesle"),
        new PoseClip("Dead", 0.4f).Key(0f, Shouldered(Stand)).Key(0.2f, Shouldered(Crouch(0.2f, 20f) with { Neck = -30f })),
    ];

    /// <summary>The launcher level on the shoulder (raised by a kick), both hands on its grips.</summary>
    private static Pose Shouldered(Pose p, float kick = 0f)
    {
        // The launcher turns with the chest, so tilt and spine are subtracted to give it a fixed
        // angle in the world: with no tilt, a spine of -8 gives 8, and a spine of 6 with a kick of
        // 12 gives 6. This must be set before the grips are worked out, since OnChestWeapon reads
        // Weapon.
        var held = p with { Weapon = kick - (p.Tilt + p.Spine) };
        return held.Reach(Side.Front, Holds.OnChestWeapon(held, Holds.LauncherMount, new Vector2(0.21f, -0.13f)))
                   .Reach(Side.Back, Holds.OnChestWeapon(held, Holds.LauncherMount, new Vector2(-0.16f, -0.07f)));
    }

    /// <summary>Where rockets leave, in the figure's space: the tube's mouth as he stands.</summary>
    public static Vector2 RocketExit => Holds.OnChestWeapon(Shouldered(Stand), Holds.LauncherMount, new Vector2(0.72f, 0.03f));

    // ---- the boss ----

    /// <summary>When the throwing clip lets the key go; the game places the key 0.27 s after "at".</summary>
    public const float ReleaseTime = 0.27f;

    /// <summary>
    /// The boss's common pose: GetUp ends in it, Stand and Throw start from it, and so does the
    /// death. A change here moves them all.
    /// </summary>
    private static readonly Pose BossStand = (Stand with { Spine = 3f, Neck = -3f, FrontArm = 10f, FrontElbow = 18f, BackArm = -10f, BackElbow = 14f }).Stance(-0.13f, 0.13f);

    /// <summary>
    /// The hips go down first and the feet are planted afterwards, so the legs bend to fit. The
    /// hands are left open because the seated pose and the start of getting up reach for different
    /// points.
    /// </summary>
    private static readonly Pose Seated = (Pose.Rest with { Y = -0.74f, X = -0.05f, Spine = -16f, Neck = 12f })
        .Plant(Side.Front, new Vector2(0.42f, 0.06f)).Plant(Side.Back, new Vector2(0.34f, 0.06f));

    public static IEnumerable<PoseClip> Boss(bool blood)
    {
        // The second key of the Seated clip keeps these arm angles while the spine goes from -16
        // to -13, so the hands ride along with the breathing.
        var seated = Seated.Reach(Side.Front, new Vector2(0.38f, 0.62f)).Reach(Side.Back, new Vector2(0.3f, 0.6f));
        // A list and not a fixed array, because the death clip is added at the end once its name
        // and blood tracks are settled. In GetUp the spine bends to -48 before the hips have risen
        // more than 0.04, so the weight comes forward first.
        var clips = new List<PoseClip>
        {
            new PoseClip("Seated", 3f, loop: true).Key(0f, seated).Key(1.5f, seated with { Spine = -13f, Neck = 9f }),
            new PoseClip("GetUp", 1.3f)
                .Key(0f, seated)
                .Key(0.3f, (Seated with { Y = -0.7f, Spine = -48f, Neck = 30f }).Reach(Side.Front, new Vector2(0.42f, 0.5f)).Reach(Side.Back, new Vector2(0.36f, 0.5f)))
                .Key(0.65f, (Pose.Rest with { Y = -0.36f, Spine = -32f, Neck = 20f }).Stance(0.02f, 0.22f).Reach(Side.Front, new Vector2(0.3f, 0.56f)).Reach(Side.Back, new Vector2(0.22f, 0.56f)))
                .Key(1.0f, (BossStand with { Y = -0.06f, Spine = -6f }).Stance(-0.13f, 0.13f))
                .Key(1.3f, BossStand),
            new PoseClip("Stand", 2.2f, loop: true)
                .Key(0f, BossStand)
                .Key(1.1f, (BossStand with { Y = BossStand.Y + 0.02f, Spine = 6f, Neck = -6f, FrontArm = 14f, BackArm = -14f }).Stance(-0.13f, 0.13f)),
            new PoseClip("Throw", 0.6f)
                .Key(0f, BossStand)
                .Key(0.15f, (BossStand with { X = -0.05f, Spine = 12f, FrontArm = -62f, FrontElbow = 64f, BackArm = 30f, BackElbow = 30f }).Stance(-0.14f, 0.16f))
                .Key(ReleaseTime, (BossStand with { X = 0.06f, Spine = -14f, FrontArm = 118f, FrontElbow = 6f, BackArm = -30f }).Stance(-0.14f, 0.2f))
                .Key(0.42f, (BossStand with { X = 0.07f, Spine = -20f, FrontArm = 78f, FrontElbow = 10f, BackArm = -34f }).Stance(-0.14f, 0.2f))
                .Key(0.6f, BossStand),
        };
        var hit = (BossStand with { X = -0.05f, Spine = 16f, Neck = 22f, FrontArm = 60f, FrontElbow = 30f, BackArm = 90f, BackElbow = 20f }).Stance(-0.13f, 0.13f);
        var sag = (BossStand with { Y = -0.3f, Spine = 8f, Neck = 10f, FrontArm = 70f, BackArm = 80f }).Stance(-0.15f, 0.15f);
        // From here on the legs are given as plain angles, without Stance, since the boss is
        // toppling and no longer stands on his feet.
        var tipping = Pose.Rest with { Y = -0.55f, Tilt = 58f, Spine = 6f, Neck = 6f, FrontLeg = 50f, FrontKnee = -60f, BackLeg = 30f, BackKnee = -50f, FrontArm = 110f, FrontElbow = 20f, BackArm = 130f };
        var lying = Pose.Rest with { Y = -0.74f, Tilt = 86f, Spine = 2f, Neck = -4f, FrontLeg = 8f, FrontKnee = -10f, BackLeg = 14f, BackKnee = -24f, FrontFoot = 10f, FrontArm = 150f, FrontElbow = 10f, BackArm = 170f, BackElbow = 6f };
        // Tilt goes from 58 past the resting 86 to 90 and back, with the body 0.04 higher at 1.15
        // s, which makes a small bounce as he lands. Both versions have the same poses under
        // different names. The faces change at 0.12 s, just before the hit pose at 0.14.
        var death = new PoseClip(blood ? "Death" : "DeathNoBlood", 1.3f)
            .Key(0f, BossStand).Key(0.14f, hit).Key(0.5f, sag).Key(0.95f, tipping).Key(1.15f, lying with { Y = -0.7f, Tilt = 90f }).Key(1.3f, lying)
            .Show(Paths.Head + "/" + Parts.CalmFace, (0f, true), (0.12f, false))
            .Show(Paths.Head + "/" + Parts.DeadFace, (0f, false), (0.12f, true));
        // Only the bloody version gets these tracks. They hide the parts at time 0 and show chest,
        // neck and pool in turn, the pool after the sag at 0.5 s.
        if (blood)
            death.Show(BloodPath(Parts.BloodChest), (0f, false), (0.12f, true))
                 .Show(BloodPath(Parts.BloodNeck), (0f, false), (0.16f, true))
                 .Show(BloodPath(Parts.BloodPool), (0f, false), (0.6f, true));
        clips.Add(death);
        return clips;
    }

    /// <summary>
    /// The pool is looked up under the chest like the wounds, so all three parts must hang there in
    /// the rig.
    /// </summary>
    private static string BloodPath(string part) => Paths.Chest + "/" + part;

    // ---- the villager ----

    public static IEnumerable<PoseClip> Villager()
    {
        var bound = (Stand with { Spine = -8f, Neck = -16f }).Reach(Side.Front, new Vector2(0.16f, 0.98f)).Reach(Side.Back, new Vector2(0.13f, 1.0f));
        // Leaning back and shifting X move the shoulders, so feet and hands are solved again, with
        // the hands 0.01 further out and up.
        var lookUp = (bound with { Spine = -4f, Neck = 6f, X = 0.01f }).Stance(-0.09f, 0.1f).Reach(Side.Front, new Vector2(0.17f, 0.99f)).Reach(Side.Back, new Vector2(0.14f, 1.01f));
        var crouch = Crouch(0.12f, 6f) with { FrontArm = 110f, FrontElbow = 30f, BackArm = -130f, BackElbow = 30f, Neck = 10f };
        var hop = Pose.Rest with
        {
            Y = 0.1f, Spine = 4f, Neck = 16f,
            FrontLeg = 28f, FrontKnee = -56f, FrontFoot = -10f, BackLeg = -8f, BackKnee = -60f, BackFoot = -20f,
            FrontArm = 145f, FrontElbow = 8f, BackArm = -150f, BackElbow = 10f,
        };
        // Joy hops twice per loop with slightly different arms, 145/-150 and then 132/-164, so the
        // second hop is no copy of the first. Its tracks have one entry at time 0, which holds for
        // the whole clip: bonds gone, smile on, calm mouth off.
        return
        [
            new PoseClip("Captive", 3f, loop: true).Key(0f, bound).Key(1.2f, bound with { Spine = -10f }).Key(2f, lookUp),
            new PoseClip("Joy", 0.8f, loop: true)
                .Key(0f, crouch).Key(0.2f, hop).Key(0.4f, crouch with { FrontArm = 120f, BackArm = -140f }).Key(0.6f, hop with { FrontArm = 132f, BackArm = -164f })
                .Show(Paths.HandFront + "/" + Parts.Bonds, (0f, false))
                .Show(Paths.Head + "/" + Parts.MouthSmile, (0f, true))
                .Show(Paths.Head + "/" + Parts.MouthCalm, (0f, false)),
        ];
    }
}
