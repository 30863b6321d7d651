using System.Numerics;

namespace Content.Rigs;

/// <summary>
/// The stick figure's measures in world units for a figure 1.8 tall standing on its origin. Every limb object
/// has its origin on the joint it turns about; arms and legs hang along −y at rest, the spine and neck rise along +y.
/// </summary>
public static class Proportions
{
    /// <summary>About a fifteenth of the figure's height, as the look asks.</summary>
    public const float Stroke = 0.12f;
    public const float HeadRadius = 0.17f;
    public const float HandRadius = 0.065f;

    public const float UpperLeg = 0.42f;
    public const float LowerLeg = 0.38f;
    public const float FootLength = 0.11f;

    /// <summary>Hip height: the sole's round end just touches the ground.</summary>
    public const float HipHeight = Stroke / 2f + LowerLeg + UpperLeg;

    /// <summary>Hips to waist, and waist to the base of the neck.</summary>
    public const float Pelvis = 0.2f;
    public const float Chest = 0.3f;
    public const float Neck = 0.1f;

    /// <summary>Shoulders sit a little below the base of the neck.</summary>
    public const float ShoulderDrop = 0.05f;
    public const float UpperArm = 0.3f;
    public const float LowerArm = 0.27f;

    public static Vector2 HipsRest => new(0f, HipHeight);

    /// <summary>The head's centre in the head object's space (its origin is the base of the neck).</summary>
    public static Vector2 HeadCentre => new(0.02f, Neck + HeadRadius);

    /// <summary>Top of the head above the ground at rest.</summary>
    public static float Height => HipHeight + Pelvis + Chest + HeadCentre.Y + HeadRadius;
}
