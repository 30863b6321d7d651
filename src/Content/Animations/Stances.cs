using System.Numerics;
using Content.Rigs;

namespace Content.Animations;

/// <summary>Poses the clips start from and come back to.</summary>
internal static class Stances
{
    /// <summary>Relaxed standing: weight even, feet a little apart, arms loose and slightly bent.</summary>
    public static readonly Pose Stand = (Pose.Rest with
    {
        Y = -0.015f,
        Spine = -2f,
        Neck = 2f,
        FrontArm = 6f,
        FrontElbow = 16f,
        BackArm = -6f,
        BackElbow = 12f,
    }).Stance(-0.09f, 0.1f);

    /// <summary>The assassin's ready stance: knees soft, weight forward, knife hand low and forward.</summary>
    public static readonly Pose Ready = (Stand with
    {
        Y = -0.05f,
        Spine = -7f,
        Neck = 5f,
        FrontArm = 24f,
        FrontElbow = 48f,
        FrontWrist = -10f,
        BackArm = -10f,
        BackElbow = 30f,
        Weapon = 0f,
    }).Stance(-0.12f, 0.14f);

    /// <summary>Squatting low with the weight on both feet, as after a landing.</summary>
    public static Pose Crouch(float depth, float lean) => (Stand with
    {
        Y = -depth,
        X = 0.03f,
        Spine = -lean,
        Neck = lean * 0.6f,
        FrontArm = 30f + lean,
        FrontElbow = 40f,
        BackArm = 10f + lean * 0.5f,
        BackElbow = 40f,
    }).Stance(-0.14f, 0.16f);

    /// <summary>The point of the figure's space a hand reaches when holding the ledge while hanging.</summary>
    public static Vector2 Grip(Side side) => side == Side.Front ? HangGrip.Front : HangGrip.Back;
}
