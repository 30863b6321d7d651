using System.Numerics;
using Content.Rigs;
using Engine;
using static Content.Animations.Stances;

namespace Content.Show;

/// <summary>
/// The opening show's characters, each switched by its bool "a": the boss gloating on his terrace, the assassin
/// watching him and vowing with his knife, and the assassin riding in the helicopter's door and leaping out.
/// </summary>
internal static class OpeningClips
{
    private const string Calm = Paths.Head + "/" + Parts.CalmFace;
    private const string Angry = Paths.Head + "/" + Parts.AngryFace;

    // ---- the boss ----

    /// <summary>Upright, hands clasped behind his back.</summary>
    private static readonly Pose BossRest = (Stand with { Spine = 4f, Neck = -2f }).Stance(-0.13f, 0.13f)
        .Reach(Side.Front, new Vector2(-0.13f, 0.93f)).Reach(Side.Back, new Vector2(-0.17f, 0.96f));

    public static IEnumerable<PoseClip> Boss()
    {
        var laugh = (Stand with { Y = -0.02f, Spine = 10f, Neck = 24f, FrontArm = 112f, FrontElbow = 28f, BackArm = -118f, BackElbow = 22f }).Stance(-0.16f, 0.16f);
        var shake = (laugh with { Y = -0.055f, Spine = 5f, Neck = 14f, FrontArm = 100f, FrontElbow = 36f, BackArm = -106f }).Stance(-0.16f, 0.16f);
        return
        [
            new PoseClip("Stand", 2.4f, loop: true).Key(0f, BossRest).Key(1.2f, (BossRest with { Y = BossRest.Y + 0.012f, Spine = 6f, Neck = 0f }).Stance(-0.13f, 0.13f)),
            new PoseClip("Gloat", 0.36f, loop: true).Key(0f, laugh).Key(0.18f, shake).Show(Calm, (0f, false)).Show(Angry, (0f, true)),
        ];
    }

    // ---- the assassin on the ledge ----

    /// <summary>Crouched low on the ledge, knife hand forward, looking up at the terrace.</summary>
    private static readonly Pose Watching = Crouch(0.3f, 16f) with
    {
        Neck = 16f, FrontArm = 44f, FrontElbow = 52f, BackArm = 24f, BackElbow = 40f, Scarf = -34f, ScarfEnd = -8f,
    };

    public static IEnumerable<PoseClip> Assassin()
    {
        var breathe = (Watching with { Y = Watching.Y + 0.012f, Spine = Watching.Spine + 2f, Scarf = -46f, ScarfEnd = 6f }).Stance(-0.14f, 0.16f);
        var rise = (Stand with { Spine = 2f, Neck = 10f, FrontArm = 24f, FrontElbow = 64f, BackArm = -10f, BackElbow = 24f, Scarf = -30f }).Stance(-0.14f, 0.16f);
        var raise = (rise with { Spine = 6f, Neck = 14f, FrontArm = 168f, FrontElbow = 8f, BackArm = -24f, BackElbow = 30f, Scarf = -44f, ScarfEnd = -10f }).Stance(-0.14f, 0.16f);
        // The arm, and the blade along it, pointing up at the boss on his terrace.
        var point = (rise with { X = 0.04f, Y = -0.06f, Spine = 4f, Neck = 12f, FrontArm = 102f, FrontElbow = 0f, BackArm = -36f, BackElbow = 26f, Scarf = -52f, ScarfEnd = -4f })
            .Stance(-0.22f, 0.22f);
        var hold = point with { Scarf = -40f, ScarfEnd = -16f };
        var lookUp = Crouch(0.18f, 6f) with { Neck = 34f, FrontArm = 30f, FrontElbow = 40f, BackArm = 14f, BackElbow = 36f, Scarf = -30f, ScarfEnd = -6f };
        return
        [
            new PoseClip("Watch", 2.4f, loop: true).Key(0f, Watching).Key(0.7f, breathe).Key(1.3f, Watching with { Scarf = -40f }).Key(1.9f, breathe with { Scarf = -36f }),
            new PoseClip("Vow", 2f).Key(0f, Watching).Key(0.45f, rise).Key(0.9f, raise).Key(1.4f, point).Key(2f, hold)
                .Show(Calm, (0f, true), (0.5f, false)).Show(Angry, (0f, false), (0.5f, true)),
            new PoseClip("Ready", 1.6f, loop: true).Key(0f, lookUp).Key(0.8f, lookUp with { Neck = 30f, Scarf = -42f, ScarfEnd = 8f }),
        ];
    }

    // ---- the assassin in the helicopter ----

    /// <summary>Sitting on the door sill (the root), legs over the edge, a hand on the door frame.</summary>
    private static Pose Seated(float swing, float scarf, float scarfEnd) =>
        (Pose.Rest with { Y = -0.74f, Spine = -4f, Neck = 6f, Scarf = scarf, ScarfEnd = scarfEnd })
            .Plant(Side.Front, new Vector2(0.42f + swing, -0.25f), -20f).Plant(Side.Back, new Vector2(0.38f - swing, -0.27f), -20f)
            .Reach(Side.Front, new Vector2(0.36f, 0.17f)).Reach(Side.Back, new Vector2(-0.06f, 1.02f));

    public static IEnumerable<PoseClip> HeliAssassin()
    {
        var ride = new PoseClip("Ride", 1.2f, loop: true);
        for (int i = 0; i < 8; i++)
        {
            // The legs swing slowly; the scarf snaps in the wind at every key.
            float swing = 0.05f * MathF.Sin(i * MathF.Tau / 8f);
            ride.Key(i * 0.15f, Seated(swing, i % 2 == 0 ? -70f : -86f, i % 2 == 0 ? -14f : -36f));
        }

        // Standing on the skid below the sill, and the leap from it.
        float skid = Helicopter.SkidTop - Helicopter.Sill.Y + Proportions.Stroke / 2f;
        var standing = (Stand with { X = 0.36f, Y = skid - 0.07f, Spine = -8f, Neck = -28f, FrontArm = 20f, FrontElbow = 40f, Scarf = -80f, ScarfEnd = -30f })
            .Plant(Side.Back, new Vector2(0.24f, skid)).Plant(Side.Front, new Vector2(0.5f, skid)).Reach(Side.Back, new Vector2(0.02f, 1f));
        var coiled = (standing with { Y = skid - 0.3f, Spine = -30f, Neck = -8f, FrontArm = -40f, FrontElbow = 24f, BackArm = -52f, BackElbow = 20f, Scarf = -90f })
            .Plant(Side.Back, new Vector2(0.26f, skid)).Plant(Side.Front, new Vector2(0.5f, skid));
        var spring = Pose.Rest with
        {
            X = 0.8f, Y = skid - 0.05f, Tilt = -25f, Spine = -10f, Neck = 10f,
            FrontArm = 160f, FrontElbow = 10f, BackArm = 150f, BackElbow = 14f,
            FrontLeg = -20f, FrontKnee = -12f, FrontFoot = 30f, BackLeg = -36f, BackKnee = -24f, BackFoot = 30f, Scarf = -110f, ScarfEnd = -20f,
        };
        var dive = spring with { X = 1.2f, Y = -1.5f, Tilt = -50f, FrontArm = 172f, BackArm = 160f, FrontLeg = -14f, BackLeg = -28f, Scarf = -130f };
        var leap = new PoseClip("Leap", 2.2f)
            .Key(0f, Seated(0f, -70f, -14f)).Key(0.4f, standing).Key(0.8f, coiled).Key(1f, spring).Key(1.3f, dive)
            .Key(1.7f, dive with { X = 1.5f, Y = -4.5f, Tilt = -75f, Scarf = -150f }).Key(2.2f, dive with { X = 1.7f, Y = -11f, Tilt = -88f, Scarf = -160f })
            .Show(Calm, (0f, true), (0.4f, false)).Show(Angry, (0f, false), (0.4f, true));
        return [ride, leap];
    }
}
