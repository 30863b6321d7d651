using Content.Rigs;
using Engine;

namespace Content.Animations;

/// <summary>One leg's hip, knee and foot (as seen in the world) at eight points of a stride, starting at the heel strike.</summary>
internal readonly record struct Stride(float Hip, float Knee, float Foot);

/// <summary>A looping stride: the legs' table, the hips' bounce, the arms' swing, over a base pose.</summary>
internal sealed record Gait(float Period, Pose Base, Stride[] Legs, float[] Bounce, float ArmSwing, float ElbowSwing)
{
    /// <summary>An easy walk: heel strike, loading, passing with the foot lifted, reach.</summary>
    public static readonly Stride[] WalkLegs =
    [
        new(21f, -4f, 12f), new(12f, -16f, 0f), new(1f, -6f, 0f), new(-13f, -5f, -4f),
        new(-19f, -24f, -26f), new(-5f, -56f, -22f), new(16f, -42f, -5f), new(25f, -11f, 5f),
    ];

    /// <summary>A run: a deep knee on landing, a high heel behind, the knee driven up in front, a moment in the air.</summary>
    public static readonly Stride[] RunLegs =
    [
        new(38f, -22f, 8f), new(18f, -42f, 0f), new(-10f, -16f, -12f), new(-34f, -28f, -40f),
        new(-28f, -96f, -40f), new(12f, -118f, -20f), new(56f, -80f, -5f), new(54f, -30f, 5f),
    ];

    /// <summary>Down on the loaded leg, up on the pushing one: two dips per cycle.</summary>
    public static readonly float[] WalkBounce = [-0.004f, -0.024f, -0.01f, 0.004f, -0.004f, -0.024f, -0.01f, 0.004f];
    public static readonly float[] RunBounce = [-0.04f, -0.075f, -0.035f, 0.01f, -0.04f, -0.075f, -0.035f, 0.01f];

    public PoseClip Cycle(string name, Func<Pose, float, Pose>? overlay = null)
    {
        var clip = new PoseClip(name, Period, loop: true);
        for (int i = 0; i < 8; i++)
        {
            float phase = i / 8f;
            var front = Legs[i];
            var back = Legs[(i + 4) % 8];
            float swing = MathF.Cos(phase * MathF.Tau);
            var pose = Base with
            {
                Y = Base.Y + Bounce[i],
                FrontLeg = front.Hip,
                FrontKnee = front.Knee,
                FrontFoot = front.Foot - (Base.Tilt + front.Hip + front.Knee),
                BackLeg = back.Hip,
                BackKnee = back.Knee,
                BackFoot = back.Foot - (Base.Tilt + back.Hip + back.Knee),
                // Each arm swings against the leg on its own side.
                FrontArm = Base.FrontArm - ArmSwing * swing,
                BackArm = Base.BackArm + ArmSwing * swing,
                FrontElbow = Base.FrontElbow + ElbowSwing * (1f + swing) * 0.5f,
                BackElbow = Base.BackElbow + ElbowSwing * (1f - swing) * 0.5f,
            };
            clip.Key(phase * Period, overlay == null ? pose : overlay(pose, phase));
        }
        return clip;
    }
}
