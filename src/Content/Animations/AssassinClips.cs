/*
 * Builds the assassin's clips as data: a method derives a few key poses from shared stances by
 * copying them with changes, sets them at times in seconds on a new PoseClip and returns it, and
 * All gathers the results. Stance and Reach work on the pose they are called on, so they come
 * after the changes to the body; a later change of spine or height needs them again if feet or
 * hands are to stay put. The hanging clips share HangPose for that reason. One-shot clips place
 * their last key at their full length, while loops leave the end without a key because time 0
 * follows it.
 */
using System.Numerics;
using Content.Rigs;
using Engine;
using static Content.Animations.Stances;

namespace Content.Animations;

/// <summary>The assassin's movement and combat: breathing, walking, jumping, falling and landing, climbing, hanging, the knife, death.</summary>
internal static class AssassinClips
{
    private const string Bolts = Paths.ElectricEffect + "/Bolt";

    /// <summary>
    /// The list is written by hand, so a new clip method must be added here to be among them. Each
    /// call builds all the clips afresh.
    /// </summary>
    public static IEnumerable<PoseClip> All() =>
        [Idle(), Walk(), Jump(), Fall(), Land(), Climb(), Hang(), Shuffle(), PullUp(), Drop(), Strike(), Electrocuted(), Dead()];

    public static PoseClip Idle()
    {
        // Offsets the height from Ready but sets the angles outright, so a change to Ready's arms
        // or spine must be matched here or the breath grows into a gesture. Stance comes last
        // because the body has been raised by 0.01.
        var inhale = (Ready with { Y = Ready.Y + 0.01f, Spine = -5f, Neck = 3f, FrontArm = 27f, FrontElbow = 52f, BackArm = -13f, BackElbow = 33f, Scarf = -5f, ScarfEnd = 6f }).Stance(-0.12f, 0.14f);
        return new PoseClip("Idle", 2.6f, loop: true).Key(0f, Ready).Key(1.2f, inhale);
    }

    public static PoseClip Walk()
    {
        var carry = Ready with { Y = -0.03f, Spine = -10f, Neck = 7f, FrontArm = 18f, FrontElbow = 52f, BackArm = -4f, BackElbow = 28f, Scarf = -26f, ScarfEnd = -6f };
        // Gait makes eight keys 0.09 s apart, and the overlay then adds the scarf to each finished
        // pose. The sine runs twice per stride, once per step: at phases 0, 1/8, 2/8 and 3/8 Scarf
        // is -26, -19, -26 and -33. The 1.2 added for ScarfEnd shifts its wave, so the tip does
        // not move in time with the rest.
        return new Gait(0.72f, carry, Gait.WalkLegs, Gait.WalkBounce, ArmSwing: 14f, ElbowSwing: 12f)
            .Cycle("Walk", (pose, phase) => pose with
            {
                Scarf = pose.Scarf + 7f * MathF.Sin(phase * 2f * MathF.Tau),
                ScarfEnd = pose.ScarfEnd + 10f * MathF.Sin(phase * 2f * MathF.Tau + 1.2f),
            });
    }

    public static PoseClip Jump()
    {
        var push = Crouch(0.1f, 12f) with { FrontArm = -30f, FrontElbow = 24f, BackArm = -40f, BackElbow = 20f, Scarf = 10f };
        var launch = Pose.Rest with
        {
            Y = 0.02f, Spine = 2f, Neck = -6f,
            FrontLeg = 4f, FrontKnee = -6f, FrontFoot = -25f, BackLeg = -24f, BackKnee = -14f, BackFoot = -40f,
            FrontArm = 150f, FrontElbow = 22f, BackArm = 128f, BackElbow = 30f, Scarf = 40f, ScarfEnd = 10f,
        };
        var tuck = Pose.Rest with
        {
            Y = 0.06f, Spine = -8f, Neck = 2f,
            FrontLeg = 76f, FrontKnee = -96f, FrontFoot = 10f, BackLeg = 38f, BackKnee = -108f, BackFoot = -10f,
            FrontArm = 108f, FrontElbow = 52f, BackArm = 70f, BackElbow = 62f, Scarf = -40f, ScarfEnd = -10f,
        };
        // Only the limbs and the scarf open up from the tuck; height, spine, neck, feet and elbows
        // are carried over, so editing tuck changes this pose too.
        var top = tuck with { FrontLeg = 56f, FrontKnee = -70f, BackLeg = 18f, BackKnee = -80f, FrontArm = 96f, BackArm = 84f, Scarf = -56f, ScarfEnd = 4f };
        // The push takes only 0.07 s, so the crouch barely delays the jump. The clip ends in the
        // opened tuck, with no key that brings the figure back to standing.
        return new PoseClip("Jump", 0.5f).Key(0f, push).Key(0.07f, launch).Key(0.24f, tuck).Key(0.5f, top);
    }

    public static PoseClip Fall()
    {
        var a = Pose.Rest with
        {
            Y = 0.02f, Spine = 4f, Neck = -6f,
            FrontLeg = 30f, FrontKnee = -40f, FrontFoot = -10f, BackLeg = -6f, BackKnee = -56f, BackFoot = -20f,
            FrontArm = 120f, FrontElbow = 36f, BackArm = 150f, BackElbow = 26f, Scarf = -72f, ScarfEnd = -20f,
        };
        var b = a with { FrontLeg = 22f, FrontKnee = -52f, BackLeg = 4f, BackKnee = -44f, FrontArm = 132f, FrontElbow = 28f, BackArm = 140f, BackElbow = 34f, Scarf = -82f, ScarfEnd = -2f };
        // The two keys are half the period apart, so the way there and the way back both take 0.4
        // s and the flailing has no visible start.
        return new PoseClip("Fall", 0.8f, loop: true).Key(0f, a).Key(0.4f, b);
    }

    public static PoseClip Land()
    {
        var touch = Pose.Rest with { FrontLeg = 24f, FrontKnee = -20f, BackLeg = -6f, BackKnee = -26f, FrontArm = 108f, FrontElbow = 36f, BackArm = 98f, BackElbow = 34f, Scarf = -60f };
        var squash = Crouch(0.27f, 26f) with { FrontArm = 46f, FrontElbow = 30f, BackArm = 22f, BackElbow = 36f, Neck = 14f, Scarf = 12f, ScarfEnd = 10f };
        var rise = Crouch(0.11f, 14f) with { FrontArm = 30f, FrontElbow = 44f, Scarf = 18f, ScarfEnd = 18f };
        // The arms are still raised at touch, as in the fall, and drop during the squash 0.07 s
        // later. Rising takes far longer than sinking, 0.38 s against 0.07 s, which gives the
        // landing its weight.
        return new PoseClip("Land", 0.45f).Key(0f, touch).Key(0.07f, squash).Key(0.2f, rise).Key(0.45f, Ready);
    }

    public static PoseClip Climb()
    {
        var a = Pose.Rest with
        {
            X = 0.05f, Spine = -6f, Neck = -12f,
            FrontArm = 166f, FrontElbow = 14f, BackArm = 122f, BackElbow = 70f,
            FrontLeg = 86f, FrontKnee = -112f, FrontFoot = 20f, BackLeg = 14f, BackKnee = -30f, BackFoot = -10f,
            Scarf = 18f, ScarfEnd = 6f,
        };
        // The same reach with front and back limbs exchanged: 166/14 and 122/70 for the arms,
        // 86/-112 and 14/-30 for the legs. Change a limb in one pose and its partner in the other
        // must follow, or the climb limps.
        var b = a with
        {
            FrontArm = 122f, FrontElbow = 70f, BackArm = 166f, BackElbow = 14f,
            FrontLeg = 14f, FrontKnee = -30f, FrontFoot = -10f, BackLeg = 86f, BackKnee = -112f, BackFoot = 20f,
            Scarf = 24f, ScarfEnd = 0f,
        };
        // Lifts only the halfway poses, so the body heaves up twice per 0.8 s cycle, once for each
        // hand. Halfway, both upper arms are at 144, the mean of 166 and 122.
        var up = (float y, Pose p) => p with { Y = y };
        return new PoseClip("Climb", 0.8f, loop: true)
            .Key(0f, a).Key(0.2f, up(0.04f, Mix(a, b))).Key(0.4f, b).Key(0.6f, up(0.04f, Mix(b, a)));
    }

    /// <summary>Hanging from the ledge: the body under the grips, legs hanging loose.</summary>
    public static Pose HangPose(float x = 0f, float tilt = 0f, float frontLeg = 8f, float backLeg = -4f, float y = 0.05f) =>
        (Pose.Rest with
        {
            X = x, Y = y, Tilt = tilt, Spine = 2f, Neck = -6f,
            FrontLeg = frontLeg, FrontKnee = -14f, FrontFoot = -40f, BackLeg = backLeg, BackKnee = -20f, BackFoot = -45f,
            Scarf = 4f, ScarfEnd = 4f,
        }).Reach(Side.Front, Grip(Side.Front)).Reach(Side.Back, Grip(Side.Back));

    /// <summary>
    /// Both keys go through HangPose, which solves the arms anew for the shifted body, so the hands
    /// stay on the grips while the body sways. The scarf may be changed afterwards because it does
    /// not move the chest.
    /// </summary>
    public static PoseClip Hang() =>
        new PoseClip("Hang", 2.2f, loop: true)
            .Key(0f, HangPose())
            .Key(1.1f, HangPose(x: 0.015f, tilt: -2f, frontLeg: 13f, backLeg: 1f) with { Scarf = 10f });

    /// <summary>
    /// The body swings 0.025 to either side with the tilt reversed. Only knees and scarf are
    /// altered after HangPose, which leaves the arms as solved.
    /// </summary>
    public static PoseClip Shuffle() =>
        new PoseClip("Shuffle", 0.6f, loop: true)
            .Key(0f, HangPose(x: -0.025f, tilt: -4f, frontLeg: 22f, backLeg: -12f) with { FrontKnee = -34f, BackKnee = -10f })
            .Key(0.3f, HangPose(x: 0.025f, tilt: 4f, frontLeg: -10f, backLeg: 22f) with { FrontKnee = -10f, BackKnee = -34f, Scarf = 12f });

    public static PoseClip PullUp()
    {
        var pulled = HangPose(y: 0.32f, frontLeg: 40f, backLeg: 10f) with { FrontKnee = -62f, BackKnee = -40f, Spine = -10f, Neck = 4f };
        // HangPose solved the arms for a spine of 2, and the line above then bent it to -10, which
        // moves the shoulders. Without this second reach the hands would leave the ledge.
        pulled = pulled.Reach(Side.Front, Grip(Side.Front)).Reach(Side.Back, Grip(Side.Back));
        var vault = (Pose.Rest with
        {
            Y = 0.12f, Spine = -28f, Neck = 18f,
            FrontLeg = 96f, FrontKnee = -122f, FrontFoot = 10f, BackLeg = 30f, BackKnee = -72f, BackFoot = -30f,
            Scarf = -30f,
        }).Reach(Side.Front, new Vector2(0.22f, 1.16f)).Reach(Side.Back, new Vector2(0.12f, 1.18f));
        var up = Crouch(0.13f, 16f) with { Scarf = 10f };
        return new PoseClip("PullUp", 0.62f).Key(0f, HangPose()).Key(0.18f, pulled).Key(0.32f, vault).Key(0.62f, up);
    }

    public static PoseClip Drop()
    {
        var dip = Crouch(0.2f, 14f) with { FrontArm = 40f, BackArm = 24f };
        var sink = Pose.Rest with
        {
            Y = 0.04f, Neck = 8f,
            FrontLeg = 4f, FrontKnee = -6f, FrontFoot = -40f, BackLeg = -5f, BackKnee = -9f, BackFoot = -45f,
            FrontArm = 150f, FrontElbow = 20f, BackArm = 160f, BackElbow = 16f, Scarf = -64f, ScarfEnd = -10f,
        };
        // Ends in HangPose's default pose, the one Hang starts from, apart from the scarf, which
        // is still trailing at -20.
        return new PoseClip("Drop", 0.55f).Key(0f, Ready).Key(0.1f, dip).Key(0.26f, sink).Key(0.55f, HangPose() with { Scarf = -20f });
    }

    public static PoseClip Strike()
    {
        var coil = (Ready with
        {
            X = -0.03f, Spine = 6f, Neck = -2f,
            FrontArm = -25f, FrontElbow = 116f, FrontWrist = 20f, BackArm = 32f, BackElbow = 52f, Scarf = 10f,
        }).Stance(-0.14f, 0.12f);
        var slash = (Ready with
        {
            X = 0.07f, Y = -0.06f, Spine = -16f, Neck = 8f,
            FrontArm = 96f, FrontElbow = 8f, FrontWrist = -25f, BackArm = -46f, BackElbow = 20f, Scarf = -32f, ScarfEnd = -12f,
        }).Stance(-0.2f, 0.3f);
        // Built on slash, so the follow-through inherits its neck. The body moves on from X 0.07
        // to 0.09 and sinks by 0.02, so Stance is applied again with the same two numbers.
        var through = (slash with
        {
            X = 0.09f, Y = -0.08f, Spine = -22f,
            FrontArm = 54f, FrontElbow = 14f, FrontWrist = -45f, BackArm = -52f, BackElbow = 26f, Scarf = -10f, ScarfEnd = -28f,
        }).Stance(-0.2f, 0.3f);
        return new PoseClip("Strike", 0.38f).Key(0f, Ready).Key(0.05f, coil).Key(0.11f, slash).Key(0.2f, through).Key(0.38f, Ready);
    }

    public static PoseClip Electrocuted()
    {
        var stiff = Pose.Rest with
        {
            Y = 0.02f, Spine = 8f, Neck = 20f,
            FrontArm = 76f, FrontElbow = 10f, FrontWrist = 20f, BackArm = 116f, BackElbow = 14f,
            FrontLeg = 20f, FrontKnee = -6f, FrontFoot = -10f, BackLeg = -20f, BackKnee = -6f, BackFoot = 10f,
            Scarf = -34f, ScarfEnd = -16f,
        };
        var clip = new PoseClip("Electrocuted", 0.32f, loop: true);
        // Eight offsets at 0.04 s fill the 0.32 s loop exactly; adding or removing one means
        // changing the clip's length as well.
        float[] shake = [1f, -0.6f, 0.9f, -1f, 0.5f, -0.8f, 1f, -0.4f];
        for (int i = 0; i < shake.Length; i++)
        {
            float s = shake[i];
            // Offsets are taken from stiff and not from the previous key, so they never add up.
            // For s = 1 the spine is 12 and the neck 14, for s = -1 they are 4 and 26. Linear keys
            // keep the jerks hard.
            clip.Key(i * 0.04f, stiff with
            {
                Y = stiff.Y + 0.015f * s, Spine = stiff.Spine + 4f * s, Neck = stiff.Neck - 6f * s,
                FrontArm = stiff.FrontArm + 7f * s, BackArm = stiff.BackArm - 8f * s, FrontElbow = stiff.FrontElbow + 6f * s,
                FrontLeg = stiff.FrontLeg - 5f * s, BackLeg = stiff.BackLeg + 5f * s, Scarf = stiff.Scarf + 10f * s,
            }, KeyShape.Linear);
        }
        // Bolts 1 and 2 take turns every 0.08 s, so one of them is lit at any moment, while 3 and
        // 4 flash across those changes. Each track states its value at time 0, so a new round does
        // not inherit the last one's state.
        return clip
            .Show(Bolts + "1", (0f, true), (0.08f, false), (0.16f, true), (0.24f, false))
            .Show(Bolts + "2", (0f, false), (0.08f, true), (0.16f, false), (0.24f, true))
            .Show(Bolts + "3", (0f, false), (0.12f, true), (0.2f, false))
            .Show(Bolts + "4", (0f, true), (0.04f, false), (0.16f, true), (0.28f, false));
    }

    public static PoseClip Dead()
    {
        var buckle = Crouch(0.22f, 28f) with { Neck = -30f, FrontArm = -4f, FrontElbow = 6f, BackArm = -10f, BackElbow = 6f, Scarf = 20f };
        // Sinks a further 0.04 while keeping buckle's leg angles, and the head drops from -30 to
        // -40. There is no key after this one, so the figure ends down.
        return new PoseClip("Dead", 0.4f).Key(0f, Ready).Key(0.16f, buckle).Key(0.4f, buckle with { Y = buckle.Y - 0.04f, Neck = -40f });
    }

    /// <summary>The halfway pose between two, angle by angle.</summary>
    internal static Pose Mix(Pose a, Pose b) => a.Plus(b).Scaled(0.5f);
}
