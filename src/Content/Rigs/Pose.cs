using System.Numerics;
using Engine;
using static Content.Rigs.Proportions;

namespace Content.Rigs;

/// <summary>
/// A whole-body pose of the stick figure, in degrees as seen facing right. Arms and legs hang down at 0 and
/// swing forward with positive angles; knees bend back (negative), elbows forward (positive); the spine and the
/// neck lean forward with negative angles. X and Y move the hips from their resting place.
/// </summary>
public sealed record Pose
{
    public float X { get; init; }
    public float Y { get; init; }
    public float Tilt { get; init; }
    public float Spine { get; init; }
    public float Neck { get; init; }
    public float BackArm { get; init; }
    public float BackElbow { get; init; }
    public float BackWrist { get; init; }
    public float FrontArm { get; init; }
    public float FrontElbow { get; init; }
    public float FrontWrist { get; init; }
    public float BackLeg { get; init; }
    public float BackKnee { get; init; }
    public float BackFoot { get; init; }
    public float FrontLeg { get; init; }
    public float FrontKnee { get; init; }
    public float FrontFoot { get; init; }

    /// <summary>The scarf's turn from its resting droop, knot to tail and tail to end; negative lifts it.</summary>
    public float Scarf { get; init; }
    public float ScarfEnd { get; init; }

    /// <summary>The held weapon's turn on the hand or shoulder it hangs from.</summary>
    public float Weapon { get; init; }

    public static Pose Rest { get; } = new();

    /// <summary>Where the shoulder joint is in the figure's space for this pose's hips and spine.</summary>
    public Vector2 Shoulder => Hip + Rotate(new Vector2(0f, Pelvis), Tilt) + Rotate(new Vector2(0f, Chest - ShoulderDrop), Tilt + Spine);

    public Vector2 Hip => HipsRest + new Vector2(X, Y);

    /// <summary>Bends the arm so its hand centre lands on a point of the figure's space.</summary>
    public Pose Reach(Side side, Vector2 hand)
    {
        var local = Rotate(hand - Shoulder, -(Tilt + Spine));
        var (shoulder, elbow) = TwoBone(local, UpperArm, LowerArm, bendPositive: true);
        return side == Side.Front ? this with { FrontArm = shoulder, FrontElbow = elbow } : this with { BackArm = shoulder, BackElbow = elbow };
    }

    /// <summary>Bends the leg so its ankle lands on a point of the figure's space, with the foot flat unless told otherwise.</summary>
    public Pose Plant(Side side, Vector2 ankle, float footTurn = 0f)
    {
        var local = Rotate(ankle - Hip, -Tilt);
        var (hip, knee) = TwoBone(local, UpperLeg, LowerLeg, bendPositive: false);
        float foot = footTurn - (Tilt + hip + knee);
        return side == Side.Front
            ? this with { FrontLeg = hip, FrontKnee = knee, FrontFoot = foot }
            : this with { BackLeg = hip, BackKnee = knee, BackFoot = foot };
    }

    /// <summary>Feet on the ground at the given distances ahead of the origin (y of the ankle at rest).</summary>
    public Pose Stance(float back, float front) =>
        Plant(Side.Back, new Vector2(back, Stroke / 2f)).Plant(Side.Front, new Vector2(front, Stroke / 2f));

    /// <summary>Shoulder and elbow angles (0 = hanging straight down) that put the end of two bones on a target.</summary>
    private static (float Root, float Bend) TwoBone(Vector2 target, float first, float second, bool bendPositive)
    {
        float reach = Math.Clamp(target.Length(), MathF.Abs(first - second) + 1e-3f, first + second - 1e-4f);
        float cosBend = (reach * reach - first * first - second * second) / (2f * first * second);
        float bend = MathF.Acos(Math.Clamp(cosBend, -1f, 1f)) * (bendPositive ? 1f : -1f);
        float toTarget = MathF.Atan2(target.Y, target.X);
        float offset = MathF.Atan2(second * MathF.Sin(bend), first + second * MathF.Cos(bend));
        float root = toTarget - offset + MathF.PI / 2f;
        return (Angles(root * EngineMath.Rad2Deg), bend * EngineMath.Rad2Deg);
    }

    private static float Angles(float degrees)
    {
        float folded = degrees % 360f;
        return folded > 180f ? folded - 360f : folded < -180f ? folded + 360f : folded;
    }

    internal static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * EngineMath.Deg2Rad;
        float c = MathF.Cos(r);
        float s = MathF.Sin(r);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }

    /// <summary>Each angle and offset of this pose plus those of another, for layering a small motion over a pose.</summary>
    public Pose Plus(Pose delta) => Map(this, delta, static (a, b) => a + b);

    /// <summary>Every angle and offset times a factor.</summary>
    public Pose Scaled(float factor) => Map(this, this, (a, _) => a * factor);

    private static Pose Map(Pose p, Pose q, Func<float, float, float> f) => new()
    {
        X = f(p.X, q.X), Y = f(p.Y, q.Y), Tilt = f(p.Tilt, q.Tilt), Spine = f(p.Spine, q.Spine), Neck = f(p.Neck, q.Neck),
        BackArm = f(p.BackArm, q.BackArm), BackElbow = f(p.BackElbow, q.BackElbow), BackWrist = f(p.BackWrist, q.BackWrist),
        FrontArm = f(p.FrontArm, q.FrontArm), FrontElbow = f(p.FrontElbow, q.FrontElbow), FrontWrist = f(p.FrontWrist, q.FrontWrist),
        BackLeg = f(p.BackLeg, q.BackLeg), BackKnee = f(p.BackKnee, q.BackKnee), BackFoot = f(p.BackFoot, q.BackFoot),
        FrontLeg = f(p.FrontLeg, q.FrontLeg), FrontKnee = f(p.FrontKnee, q.FrontKnee), FrontFoot = f(p.FrontFoot, q.FrontFoot),
        Scarf = f(p.Scarf, q.Scarf), ScarfEnd = f(p.ScarfEnd, q.ScarfEnd), Weapon = f(p.Weapon, q.Weapon),
    };
}

/// <summary>The far or the near arm or leg of a figure seen from the side.</summary>
public enum Side { Back, Front }
