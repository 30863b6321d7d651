using Content.Rigs;
using Engine;

namespace Content.Show;

/// <summary>
/// The timelines of the two scenes, played by an animator on each scene's object: the camera's slow push, who moves
/// where, the fade in, and the events that cue the characters and end the scene. Also the rotors' spin.
/// </summary>
internal static class SceneClips
{
    // Names of the scenes' parts, which the timelines find by path.
    public const string Set = "Set";
    public const string Fade = "Fade";
    public const string Boss = "ShowBoss";
    public const string Assassin = "ShowAssassin";
    public const string FarHelicopter = "FarHelicopter";
    public const string Glint = "Glint";
    public const string Aircraft = "Helicopter";
    public const string HeliAssassin = "HeliAssassin";
    public const string CloudsFar = "CloudsFar";
    public const string CloudsNear = "CloudsNear";
    public const string Land = "Land";

    public const float StarterLength = 9f;
    public const float HelicopterLength = 8.4f;

    /// <summary>When the helicopter's passenger is cued to leap.</summary>
    public const float LeapCue = 3.1f;

    private static readonly Color Black = Color.FromHex("#0B0910");

    /// <summary>
    /// The boss gloats on his terrace while the assassin watches from the ledge; the assassin rises and points his
    /// knife at him, the blade flashes, and as a helicopter crosses the far sky he looks up to it.
    /// </summary>
    public static AnimationClip Starter() =>
        new ClipBuilder("Starter", StarterLength)
            .Scale(Set, (0f, 1f, 1f), (StarterLength, 1.07f, 1.07f))
            .Position(Set, (0f, 0f, 0f), (StarterLength, -0.2f, -0.12f))
            .Position(Set + "/" + FarHelicopter, (0f, -17f, 3.7f), (6.2f, -17f, 3.7f), (7.6f, -10f, 3.45f), (StarterLength, -4f, 3.2f))
            .Color(Fade, (0f, Black), (0.2f, Black), (1.4f, Black.WithAlpha(0f)))
            .Scale(Set + "/" + Assassin + "/" + Paths.Knife + "/" + Glint, (0f, 0f, 0f), (5.45f, 0f, 0f), (5.6f, 1f, 1f), (5.9f, 0f, 0f))
            .Rotation(Set + "/" + Assassin + "/" + Paths.Knife + "/" + Glint, (5.45f, 0f), (5.9f, 90f))
            .Event(1.4f, "bosstrue")
            .Event(3.6f, "bossfalse")
            .Event(4f, "assasintrue")
            .Event(6.6f, "assasinfalse")
            .Event(StarterLength, "HelicopterSceneStartCinematic")
            .Build();

    /// <summary>
    /// Above the clouds at dawn: the helicopter flies in, flares and hovers; the assassin leaps from its skid and
    /// drops out of sight; the helicopter banks away to the right.
    /// </summary>
    public static AnimationClip Helicopter() =>
        new ClipBuilder("Helicopter", HelicopterLength)
            .Position(Aircraft, (0f, -15f, 1.5f), (1.2f, -7.5f, 1.05f), (2.5f, -1.3f, 0.7f), (3.1f, -1.1f, 0.76f), (3.9f, -1.15f, 0.68f),
                (4.7f, -1.1f, 0.74f), (5.4f, -1.15f, 0.7f), (6.5f, 3.6f, 1.7f), (7.8f, 16f, 3.6f))
            .Rotation(Aircraft, (0f, -9f), (2f, -7f), (2.7f, 4f), (3.3f, 0f), (5.4f, 0f), (6.1f, -14f), (7.8f, -12f))
            .Position(CloudsFar, (0f, 0f, 0f), (HelicopterLength, -2.6f, 0f))
            .Position(CloudsNear, (0f, 0f, 0f), (HelicopterLength, -11f, 0f))
            .Position(Land, (0f, 0f, 0f), (HelicopterLength, -1.2f, 0f))
            .Color(Fade, (0f, Black), (0.2f, Black), (1.2f, Black.WithAlpha(0f)))
            .Event(LeapCue, "heliassasssinnext")
            .Event(HelicopterLength, "StageOneSceneStartCineamtic")
            .Build();

    /// <summary>Two blades seen edge on: each shortens and grows again as it turns, a quarter turn apart.</summary>
    public static AnimationClip MainRotor() =>
        new ClipBuilder("MainRotor", 0.12f, loop: true)
            .Scale("BladeA", (0f, 1f, 1f), (0.06f, 0.1f, 1f))
            .Scale("BladeB", (0f, 0.1f, 1f), (0.06f, 1f, 1f))
            .Build();

    /// <summary>The tail rotor seen face on, turning in eighth turns.</summary>
    public static AnimationClip TailRotor() =>
        new ClipBuilder("TailRotor", 0.1f, loop: true)
            .Float("Blade", FloatProperty.RotationZ,
                new CurveKey(0f, 0f, KeyShape.Step), new CurveKey(0.025f, 45f, KeyShape.Step), new CurveKey(0.05f, 90f, KeyShape.Step), new CurveKey(0.075f, 135f, KeyShape.Step))
            .Build();
}
