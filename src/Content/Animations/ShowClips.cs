/*
 * Poses the show's figure as keyed clips, which the ShowAssassin controller plays by name. A pose
 * usually starts from Stand, Crouch, Peek or Pose.Rest, has its angles changed by a with
 * expression, and then gets its feet from Stance or Plant and its hands from Reach. That order
 * matters, because the limbs are aimed from the body as it is at the call. Faces change through
 * events, so a clip that needs a certain face raises it itself. The clips that do not loop end on
 * Stand, the pose Breathe opens with.
 */
using System.Numerics;
using Content.Rigs;
using Engine;
using static Content.Animations.Stances;

namespace Content.Animations;

/// <summary>
/// The home screen's assassin: breathing, the exam, five dances, sleep, the surprise box, two flinches and the
/// finale. The clips switch his face through the show's "normal", "kizgin" and "guler" events, hand the hit button
/// back with "TusAcilma" when a flinch ends, and blow the box up with "bombapatlama"; the box is shown while he
/// waits at it and gone from the blast on, as the show itself has it.
/// </summary>
internal static class ShowClips
{
    /// <summary>
    /// These texts are a contract with the show, which acts on the events by name; change one here
    /// and its handler must change too.
    /// </summary>
    public const string Normal = "normal";
    public const string Angry = "kizgin";
    public const string Laugh = "guler";
    public const string ButtonBack = "TusAcilma";
    public const string BoxBlast = "bombapatlama";

    /// <summary>When the box opening's tap lands and the box blows.</summary>
    public const float BlastTime = 0.3f;

    /// <summary>
    /// The names inside the clips must match the states in RigControllers.ShowDefinition. The
    /// dances carry numbers there, so PointDance is "Dance1" and KickDance is "Dance5". Each call
    /// makes new clips.
    /// </summary>
    public static IEnumerable<PoseClip> All() =>
    [
        Breathe(), Exam(), PointDance(), WaveDance(), HopDance(), RobotDance(), KickDance(),
        Sleep(), Box(), BoxOpen(), Flinch("Flinch1", Recoil(), 0.6f), Flinch("Flinch2", DoubleOver(), 0.7f), Cheer(), Proud(),
    ];

    private static PoseClip Breathe() =>
        new PoseClip("Breathe", 3.2f, loop: true)
            .Key(0f, Stand)
            .Key(1.5f, (Stand with { Y = Stand.Y + 0.01f, Spine = 1f, Neck = 0f, FrontArm = 8f, BackArm = -8f, Scarf = -4f }).Stance(-0.09f, 0.1f))
            .Key(2.4f, Stand with { Neck = 8f })
            .Event(0f, Normal);

    private static PoseClip Exam()
    {
        var desk = new Vector2(0.42f, 0.8f);
        var writing = (Stand with { Spine = -22f, Neck = -18f }).Stance(-0.06f, 0.12f);
        // Moves the writing hand by a small offset from the desk point: pen(0.06f, 0.01f) reaches
        // for (0.48, 0.81). The with applies to the pose both reaches return, so the wrist angle
        // is set last.
        var pen = (float dx, float dy) => writing.Reach(Side.Front, desk + new Vector2(dx, dy)).Reach(Side.Back, new Vector2(0.3f, 0.78f)) with { FrontWrist = -30f };
        var scratch = (writing with { Spine = -8f, Neck = 10f }).Reach(Side.Front, desk).Reach(Side.Back, new Vector2(-0.06f, 1.74f));
        // He writes until 1.2, scratches his head from 1.7 to 2.6 with the elbow swinging by 12,
        // and writes again from 3.1. The angry face covers the scratching and ends at 3.0, just
        // before the pen is back.
        return new PoseClip("Exam", 4f, loop: true)
            .Key(0f, pen(0f, 0f)).Key(0.3f, pen(0.04f, 0.01f)).Key(0.6f, pen(0.01f, -0.01f)).Key(0.9f, pen(0.06f, 0.01f)).Key(1.2f, pen(0.03f, -0.005f))
            .Key(1.7f, scratch).Key(2.0f, scratch with { Neck = 14f, BackElbow = scratch.BackElbow + 12f }).Key(2.3f, scratch).Key(2.6f, scratch with { Neck = 14f, BackElbow = scratch.BackElbow + 12f })
            .Key(3.1f, pen(0f, 0f)).Key(3.5f, pen(0.05f, 0.01f))
            .Show(Parts.ExamDesk, (0f, true))
            .Show(Paths.Pencil, (0f, true))
            .Event(0f, Normal).Event(1.7f, Angry).Event(3.0f, Normal);
    }

    private static PoseClip PointDance()
    {
        var up = (Stand with { X = 0.03f, Y = -0.04f, Tilt = -4f, Spine = 6f, Neck = 12f, FrontArm = 150f, FrontElbow = 4f, BackArm = -20f, BackElbow = 60f, Scarf = -20f }).Stance(-0.12f, 0.14f);
        // Uses the same Stance values as the other key, so the feet keep their places while the
        // body sways from X 0.03 to -0.03.
        var down = (Stand with { X = -0.03f, Y = -0.08f, Tilt = 4f, Spine = -10f, Neck = -8f, FrontArm = 30f, FrontElbow = 8f, BackArm = 40f, BackElbow = 60f, Scarf = 6f }).Stance(-0.12f, 0.14f);
        return new PoseClip("Dance1", 0.8f, loop: true).Key(0f, up).Key(0.4f, down).Event(0f, Laugh);
    }

    private static PoseClip WaveDance()
    {
        var left = (Stand with { X = -0.04f, Y = -0.05f, Tilt = 5f, Spine = 6f, Neck = 10f, FrontArm = 150f, FrontElbow = 40f, BackArm = 170f, BackElbow = 30f, Scarf = -10f }).Stance(-0.12f, 0.14f);
        var right = (Stand with { X = 0.04f, Y = -0.05f, Tilt = -5f, Spine = -6f, Neck = -4f, FrontArm = 175f, FrontElbow = 20f, BackArm = 140f, BackElbow = 50f, Scarf = -30f }).Stance(-0.12f, 0.14f);
        return new PoseClip("Dance2", 1f, loop: true).Key(0f, left).Key(0.5f, right).Event(0f, Laugh);
    }

    private static PoseClip HopDance()
    {
        var low = Crouch(0.1f, 4f) with { FrontArm = 60f, FrontElbow = 90f, BackArm = -30f, BackElbow = 90f, Scarf = 10f };
        // Built from Pose.Rest because both feet are placed by hand: one stays low at 0.1 while
        // the other is lifted to 0.42. hopBack swaps the two sides.
        var hopFront = (Pose.Rest with { Y = 0.02f, Neck = 8f, FrontArm = -20f, FrontElbow = 90f, BackArm = 60f, BackElbow = 90f, Scarf = -30f })
            .Plant(Side.Back, new Vector2(-0.06f, 0.1f)).Plant(Side.Front, new Vector2(0.24f, 0.42f));
        var hopBack = (Pose.Rest with { Y = 0.02f, Neck = 8f, FrontArm = 60f, FrontElbow = 90f, BackArm = -20f, BackElbow = 90f, Scarf = -30f })
            .Plant(Side.Front, new Vector2(0.06f, 0.1f)).Plant(Side.Back, new Vector2(-0.26f, 0.4f));
        return new PoseClip("Dance3", 0.6f, loop: true).Key(0f, low).Key(0.15f, hopFront).Key(0.3f, low).Key(0.45f, hopBack).Event(0f, Laugh);
    }

    private static PoseClip RobotDance()
    {
        var a = Stand with { FrontArm = 90f, FrontElbow = 90f, BackArm = 0f, BackElbow = 90f, Neck = 10f, Scarf = 0f };
        var b = Stand with { FrontArm = 0f, FrontElbow = 90f, BackArm = 90f, BackElbow = 90f, Neck = -10f };
        var c = (Stand with { Y = -0.06f, FrontArm = 90f, FrontElbow = 0f, BackArm = 90f, BackElbow = 0f, Neck = 0f }).Stance(-0.14f, 0.16f);
        var d = Stand with { FrontArm = 180f, FrontElbow = 0f, BackArm = 0f, BackElbow = 0f, Neck = 0f };
        // Each pose is keyed twice, 0.12 apart, to hold it still, and the next follows after 0.18.
        // The linear shape keeps the moves stiff, and the last 0.18, from 1.02 to 1.2, leads back
        // to the first pose.
        return new PoseClip("Dance4", 1.2f, loop: true)
            .Key(0f, a, KeyShape.Linear).Key(0.12f, a, KeyShape.Linear).Key(0.3f, b, KeyShape.Linear).Key(0.42f, b, KeyShape.Linear)
            .Key(0.6f, c, KeyShape.Linear).Key(0.72f, c, KeyShape.Linear).Key(0.9f, d, KeyShape.Linear).Key(1.02f, d, KeyShape.Linear)
            .Event(0f, Laugh);
    }

    private static PoseClip KickDance()
    {
        var set = Crouch(0.08f, 2f) with { FrontArm = 80f, FrontElbow = 10f, BackArm = 100f, BackElbow = 10f };
        var kick = (Pose.Rest with { Y = -0.02f, Spine = 8f, Neck = 10f, FrontArm = 60f, FrontElbow = 10f, BackArm = 120f, BackElbow = 10f, Scarf = -20f })
            .Plant(Side.Back, new Vector2(-0.04f, 0.06f)).Plant(Side.Front, new Vector2(0.58f, 0.74f), 20f);
        var kickBack = (Pose.Rest with { Y = -0.02f, Spine = -6f, Neck = 6f, FrontArm = 120f, FrontElbow = 10f, BackArm = 60f, BackElbow = 10f, Scarf = 10f })
            .Plant(Side.Front, new Vector2(0.04f, 0.06f)).Plant(Side.Back, new Vector2(-0.48f, 0.62f), -20f);
        // Each kick gets 0.2 to go out and 0.25 to come back to the set pose, which is why the
        // keys are unevenly spaced.
        return new PoseClip("Dance5", 0.9f, loop: true).Key(0f, set).Key(0.2f, kick).Key(0.45f, set).Key(0.65f, kickBack).Event(0f, Laugh);
    }

    private static PoseClip Sleep()
    {
        // Curled on his side on the ground, breathing slowly, the marks drifting up.
        var lying = Pose.Rest with
        {
            Y = -0.76f, Tilt = 84f, Spine = -8f, Neck = -12f,
            FrontLeg = 70f, FrontKnee = -100f, BackLeg = 56f, BackKnee = -110f, FrontFoot = 10f, BackFoot = 10f,
            FrontArm = 150f, FrontElbow = 120f, BackArm = 170f, BackElbow = 110f, Scarf = 40f, ScarfEnd = 20f,
        };
        // The marks rise and grow until 2.99, just short of the loop's end, so their return to the
        // start takes no visible time and they are not seen sinking.
        return new PoseClip("Sleep", 3f, loop: true)
            .Key(0f, lying).Key(1.5f, lying with { Spine = -11f, Y = -0.75f })
            .Show(Parts.SleepMarks, (0f, true))
            .Move(Parts.SleepMarks, (0f, 0.45f, 0.4f), (1.5f, 0.52f, 0.55f), (2.99f, 0.6f, 0.72f))
            .Resize(Parts.SleepMarks, (0f, 0.6f, 0.6f), (1.5f, 1f, 1f), (2.99f, 1.2f, 1.2f))
            .Event(0f, Normal);
    }

    /// <summary>
    /// Shared by Box and BoxOpen, whose first keys are the same pose, so the opening starts without
    /// a jump from the start of the waiting loop.
    /// </summary>
    private static readonly Pose Peek = (Stand with { X = 0.06f, Spine = -16f, Neck = -12f, BackArm = -20f, BackElbow = 40f }).Stance(-0.04f, 0.2f);

    /// <summary>
    /// Raises no face event, so he keeps the face he had in Breathe, the state that leads here.
    /// </summary>
    private static PoseClip Box() =>
        new PoseClip("Box", 2f, loop: true)
            .Key(0f, Peek.Reach(Side.Front, new Vector2(0.46f, 0.98f)))
            .Key(0.7f, (Peek with { Spine = -24f, Neck = -18f }).Reach(Side.Front, new Vector2(0.66f, 0.72f)))
            .Key(1.1f, (Peek with { Spine = -22f, Neck = -14f }).Reach(Side.Front, new Vector2(0.6f, 0.74f)))
            .Key(1.5f, Peek.Reach(Side.Front, new Vector2(0.4f, 1.02f)) with { Neck = 4f })
            .Show(Parts.SurpriseBox, (0f, true));

    private static PoseClip BoxOpen()
    {
        var tap = (Peek with { Spine = -26f, Neck = -16f }).Reach(Side.Front, new Vector2(0.74f, 0.5f));
        var startled = (Pose.Rest with { X = -0.16f, Y = 0.04f, Spine = 14f, Neck = 16f, FrontArm = 140f, FrontElbow = 70f, BackArm = 150f, BackElbow = 60f, Scarf = -50f })
            .Stance(-0.28f, -0.02f);
        var relief = (Stand with { Spine = 6f, Neck = 14f, FrontArm = 20f, FrontElbow = 90f }).Stance(-0.09f, 0.1f).Reach(Side.Back, new Vector2(0.02f, 1.1f));
        // The tap is held from 0.15 to BlastTime, when the box vanishes and the blast event fires;
        // the angry face follows 0.02 later. The other keys are fixed, so BlastTime must stay
        // between 0.15 and 0.42, where he is already startled.
        return new PoseClip("BoxOpen", 1.3f)
            .Key(0f, Peek.Reach(Side.Front, new Vector2(0.46f, 0.98f))).Key(0.15f, tap).Key(BlastTime, tap)
            .Key(0.42f, startled).Key(0.85f, relief).Key(1.3f, Stand)
            .Show(Parts.SurpriseBox, (0f, true), (BlastTime, false))
            .Event(BlastTime, BoxBlast).Event(BlastTime + 0.02f, Angry).Event(0.85f, Laugh).Event(1.3f, Normal);
    }

    private static Pose Recoil() =>
        (Stand with { X = -0.07f, Spine = 18f, Neck = 26f, FrontArm = 60f, FrontElbow = 70f, BackArm = 90f, BackElbow = 50f, Scarf = -40f }).Stance(-0.14f, 0.06f);

    private static Pose DoubleOver() =>
        (Stand with { Y = -0.1f, X = -0.03f, Spine = -36f, Neck = -20f, Scarf = 20f }).Stance(-0.12f, 0.1f)
            .Reach(Side.Front, new Vector2(0.18f, 0.98f)).Reach(Side.Back, new Vector2(0.14f, 0.96f));

    /// <summary>
    /// The middle key averages the hit pose and Stand: a spine of 18 counts as 9 plus half of
    /// Stand's. For a length of 0.6 it falls at 0.33. The length must exceed about 0.15 to keep it
    /// after the key at 0.08, and it also sets how long the button is away.
    /// </summary>
    private static PoseClip Flinch(string name, Pose hit, float length) =>
        new PoseClip(name, length)
            .Key(0f, Stand).Key(0.08f, hit).Key(length * 0.55f, hit.Plus(Stand).Scaled(0.5f)).Key(length, Stand)
            .Event(0f, Angry).Event(length, ButtonBack).Event(length, Normal);

    private static PoseClip Cheer()
    {
        var crouch = Crouch(0.12f, 6f) with { FrontArm = 60f, FrontElbow = 120f, BackArm = 40f, BackElbow = 110f, Neck = 10f };
        // The leg angles are given directly, with no Stance or Plant, because both feet are off
        // the ground.
        var leap = Pose.Rest with
        {
            Y = 0.14f, Spine = 4f, Neck = 18f,
            FrontLeg = 34f, FrontKnee = -70f, FrontFoot = -10f, BackLeg = -10f, BackKnee = -80f, BackFoot = -20f,
            FrontArm = 175f, FrontElbow = 6f, BackArm = 60f, BackElbow = 120f, Scarf = -60f, ScarfEnd = -20f,
        };
        return new PoseClip("Cheer", 0.7f, loop: true).Key(0f, crouch).Key(0.3f, leap).Event(0f, Laugh);
    }

    private static PoseClip Proud()
    {
        var proud = (Stand with { Spine = 6f, Neck = 10f }).Stance(-0.12f, 0.12f)
            .Reach(Side.Front, new Vector2(0.1f, 0.96f)).Reach(Side.Back, new Vector2(-0.1f, 0.96f));
        // The second key changes the finished pose without reaching again, so the arms keep their
        // angles and the hands move with the breathing body.
        return new PoseClip("Proud", 2f, loop: true).Key(0f, proud).Key(1f, proud with { Spine = 8f, Neck = 14f, Scarf = -10f }).Event(0f, Normal);
    }
}
