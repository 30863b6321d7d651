/*
 * Gives the figure's objects one shared spelling, so the code that looks parts up and the clips
 * that animate them agree. Parts holds bare object names, which Ragdoll uses to find limbs in a
 * rig; Paths joins those names with slashes into the parent chain below the root, which PoseClip
 * hands to the clip builder. The chains restate the figure's hierarchy as text, so renaming a part
 * here carries through to its path, while moving a part under another parent means editing its
 * path by hand.
 */
using Game.Player;
namespace Content.Rigs;

/// <summary>Names of the figure's parts, and the paths below the root that clips animate them by.</summary>
public static class Parts
{
    /// <summary>
    /// These have to stay compile-time constants, because Ragdoll.CollidersOf uses several of them
    /// as case labels.
    /// </summary>
    public const string Hips = "Hips";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string UpperArmBack = "UpperArmBack";
    public const string LowerArmBack = "LowerArmBack";
    public const string HandBack = "HandBack";
    public const string UpperArmFront = "UpperArmFront";
    public const string LowerArmFront = "LowerArmFront";
    public const string HandFront = "HandFront";
    public const string UpperLegBack = "UpperLegBack";
    public const string LowerLegBack = "LowerLegBack";
    /// <summary>
    /// Both foot names must begin with "Foot": Ragdoll finds the foot among the shin's children by
    /// that prefix, and First throws when no child matches.
    /// </summary>
    public const string FootBack = "FootBack";
    public const string UpperLegFront = "UpperLegFront";
    public const string LowerLegFront = "LowerLegFront";
    public const string FootFront = "FootFront";
    public const string Scarf = "Scarf";
    /// <summary>
    /// Ragdoll hinges this part straight to the chest, although its path runs through the scarf
    /// knot.
    /// </summary>
    public const string ScarfTail = "ScarfTail";
    public const string ScarfEnd = "ScarfEnd";

    // Faces: single strokes a guard switches one by one, or whole faces the assassin, the rocket man and the show switch.
    public const string EyesLive = "EyesLive";
    public const string EyesDead = "EyesDead";
    public const string MouthCalm = "MouthCalm";
    public const string MouthAngry = "MouthAngry";
    public const string MouthDead = "MouthDead";
    public const string MouthSmile = "MouthSmile";
    public const string LiveFace = "LiveFace";
    public const string DeadFace = "DeadFace";
    public const string CalmFace = "CalmFace";
    public const string AngryFace = "AngryFace";
    public const string LaughFace = "LaughFace";

    // Weapons and the points things leave from.
    public const string Knife = AssassinNames.Knife;
    /// <summary>
    /// It has no constant in Paths; PoseClip.WeaponPath joins it to Paths.HandFront itself, so a
    /// change of parent has to be made there.
    /// </summary>
    public const string Pistol = "Pistol";
    public const string Rifle = "Rifle";
    public const string Spear = "Spear";
    public const string Axe = "Axe";
    public const string Launcher = "Launcher";
    public const string Muzzle = "Muzzle";
    public const string RocketZone = "RocketZone";
    public const string ThrowPoint = "ThrowPoint";

    // Blood and marks.
    public const string BloodChest = "BloodChest";
    public const string BloodNeck = "BloodNeck";
    public const string BloodBody = "BloodBody";
    public const string BloodStump = "BloodStump";
    public const string BloodHead = "BloodHead";
    public const string BloodPool = "BloodPool";
    public const string BloodPool2 = "BloodPool2";
    public const string BulletZone = "BulletZone";
    public const string MineDeath = "MineDeath";
    public const string DeathZone = "DeathZone";
    public const string StuckSpear = "StuckSpear";
    public const string StuckAxe = "StuckAxe";
    public const string SpearBlood = "SpearBlood";
    public const string SpearBlood1 = "SpearBlood1";
    public const string SpearBlood2 = "SpearBlood2";
    public const string AxeBlood = "AxeBlood";
    public const string AxeBlood1 = "AxeBlood1";
    public const string AxeBlood2 = "AxeBlood2";
    public const string ElectricEffect = "ElectricEffect";
    public const string HangBody = "HangBody";

    // The idle show's props.
    public const string ExamDesk = "ExamDesk";
    public const string Pencil = "Pencil";
    public const string SleepMarks = "SleepMarks";
    public const string SurpriseBox = "SurpriseBox";
    public const string Robe = "Robe";
    public const string Bonds = "Bonds";
}

/// <summary>Paths from the figure's root to each posable part, as clips name them.</summary>
public static class Paths
{
    public const string Hips = Parts.Hips;
    public const string Chest = Hips + "/" + Parts.Chest;
    /// <summary>
    /// The head sits directly under the chest with no neck segment, so a pose's Neck angle turns
    /// this object.
    /// </summary>
    public const string Head = Chest + "/" + Parts.Head;
    public const string UpperArmBack = Chest + "/" + Parts.UpperArmBack;
    public const string LowerArmBack = UpperArmBack + "/" + Parts.LowerArmBack;
    public const string HandBack = LowerArmBack + "/" + Parts.HandBack;
    public const string UpperArmFront = Chest + "/" + Parts.UpperArmFront;
    public const string LowerArmFront = UpperArmFront + "/" + Parts.LowerArmFront;
    /// <summary>
    /// Expands to "Hips/Chest/UpperArmFront/LowerArmFront/HandFront", so the hand inherits the
    /// turns of hips, spine, shoulder and elbow.
    /// </summary>
    public const string HandFront = LowerArmFront + "/" + Parts.HandFront;
    /// <summary>
    /// Legs branch from the hips, not the chest, so leaning the spine leaves them in place;
    /// Pose.Plant relies on this by undoing only the hips' tilt.
    /// </summary>
    public const string UpperLegBack = Hips + "/" + Parts.UpperLegBack;
    public const string LowerLegBack = UpperLegBack + "/" + Parts.LowerLegBack;
    public const string FootBack = LowerLegBack + "/" + Parts.FootBack;
    public const string UpperLegFront = Hips + "/" + Parts.UpperLegFront;
    public const string LowerLegFront = UpperLegFront + "/" + Parts.LowerLegFront;
    public const string FootFront = LowerLegFront + "/" + Parts.FootFront;
    /// <summary>
    /// PoseClip.Build drops the joints whose path starts with this text for figures without a
    /// scarf, so the tail and end must stay below it and no other animated joint may share the
    /// prefix.
    /// </summary>
    public const string Scarf = Chest + "/" + Parts.Scarf;
    public const string ScarfTail = Scarf + "/" + Parts.ScarfTail;
    public const string ScarfEnd = ScarfTail + "/" + Parts.ScarfEnd;
    /// <summary>
    /// Hangs from the chest like the launcher, so arm angles do not carry it; the knife, spear and
    /// axe below follow the front hand.
    /// </summary>
    public const string Rifle = Chest + "/" + Parts.Rifle;
    public const string Launcher = Chest + "/" + Parts.Launcher;
    public const string Knife = HandFront + "/" + Parts.Knife;
    public const string Spear = HandFront + "/" + Parts.Spear;
    public const string Axe = HandFront + "/" + Parts.Axe;
    public const string ElectricEffect = Chest + "/" + Parts.ElectricEffect;
    /// <summary>
    /// A bare name means a direct child of the root, which stays put when a pose moves or tilts the
    /// hips.
    /// </summary>
    public const string SleepMarks = Parts.SleepMarks;
    public const string ExamDesk = Parts.ExamDesk;
    public const string Pencil = HandFront + "/" + Parts.Pencil;
}
