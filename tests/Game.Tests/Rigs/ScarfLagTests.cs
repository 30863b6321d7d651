using System.Numerics;
using Content.Rigs;
using Engine;

namespace Game.Tests.Rigs;

/// <summary>The scarf trails behind on a turn: two figures in step, one that turns and one that faced the new way all along.</summary>
public class ScarfLagTests
{
    private static readonly Quaternion LeftTurn = EngineMath.FromEuler(0f, 180f, 0f);

    public static TheoryData<FigureKind, string, bool, bool, bool> Turns => new()
    {
        // kind, the state it turns in, whether it turns from left to right, whether it stops walking just after
        // the turn (a crossfade to standing that starts during the lag), whether the scarf swings round under him
        { FigureKind.Assassin, "Idle", false, false, true },
        { FigureKind.Assassin, "Walk", true, false, true },
        { FigureKind.Assassin, "Walk", false, true, true },
        // Streaming up as he falls, it goes over the top, the shorter way.
        { FigureKind.Assassin, "Fall", false, false, false },
        { FigureKind.Assassin, "Hang", true, false, true },
        { FigureKind.ShowAssassin, "Breathe", true, false, true },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void On_a_turn_the_scarf_first_keeps_its_side_then_trails_behind_as_if_he_had_always_faced_that_way(
        FigureKind kind, string state, bool toRight, bool stops, bool under)
    {
        using var turner = Playing(kind, state, facesLeft: toRight);
        using var settled = Playing(kind, state, facesLeft: !toRight);
        Both(turner, settled, 30);
        float before = TipOffset(turner);
        float highest = MathF.Max(Rise(turner), Rise(settled));

        turner.Rig.Root.Transform.LocalRotation = toRight ? Quaternion.Identity : LeftTurn;
        Both(turner, settled, 1);

        // Behind him before the turn, so in front of him just after it; the figure that never turned has it behind.
        Assert.True(MathF.Sign(before) == MathF.Sign(TipOffset(turner)), $"the scarf's tip jumped with the turn from {before} to {TipOffset(turner)}");
        Assert.True(MathF.Sign(TipOffset(settled)) != MathF.Sign(TipOffset(turner)), "the scarf's tip is on the same side on both figures");

        float behind = AngleBetween(turner.Rig[Parts.ScarfTail], settled.Rig[Parts.ScarfTail]);
        for (int frame = 0; frame < 60; frame++)
        {
            if (stops && frame == 2)
                foreach (var stage in new[] { turner, settled }) stage.Rig.Animator.SetFloat("speed", 0f);
            Both(turner, settled, 1);
            highest = MathF.Max(highest, Rise(settled));
            if (under) Assert.True(Rise(turner) < highest + 0.1f, $"the tail swung up to {Rise(turner)} over his head, {frame + 2} frames after the turn");
            // The tail closes on where it belongs frame by frame, never swinging back.
            float now = AngleBetween(turner.Rig[Parts.ScarfTail], settled.Rig[Parts.ScarfTail]);
            Assert.True(now <= behind + 0.5f, $"the tail fell back from {behind} to {now} degrees behind, {frame + 2} frames after the turn");
            behind = now;
        }
        foreach (var piece in new[] { Parts.ScarfTail, Parts.ScarfEnd })
            Assert.True(AngleBetween(turner.Rig[piece], settled.Rig[piece]) < 0.5f, $"{piece} still lags {AngleBetween(turner.Rig[piece], settled.Rig[piece])} degrees a second after the turn");
    }

    [Fact]
    public void Without_a_turn_the_scarf_shows_the_animators_pose()
    {
        using var lagging = Playing(FigureKind.Assassin, "Walk", facesLeft: true);
        using var plain = Playing(FigureKind.Assassin, "Walk", facesLeft: true);
        plain.Rig[Parts.ScarfTail].GetComponent<ScarfLag>()!.Enabled = false;

        for (int frame = 0; frame < 40; frame++)
        {
            Both(lagging, plain, 1);
            foreach (var piece in new[] { Parts.ScarfTail, Parts.ScarfEnd })
                Assert.Equal(plain.Rig[piece].Transform.LocalRotation, lagging.Rig[piece].Transform.LocalRotation);
        }
    }

    [Fact]
    public void While_the_game_is_paused_the_lag_holds_still_and_goes_on_when_it_resumes()
    {
        using var turner = Playing(FigureKind.Assassin, "Idle", facesLeft: false);
        using var settled = Playing(FigureKind.Assassin, "Idle", facesLeft: true);
        Both(turner, settled, 30);
        turner.Rig.Root.Transform.LocalRotation = LeftTurn;
        Both(turner, settled, 2);

        turner.Host.Clock.TimeScale = 0f;
        var held = turner.Rig[Parts.ScarfEnd].Transform.Rotation;
        turner.Host.Frames(20);
        Assert.Equal(held, turner.Rig[Parts.ScarfEnd].Transform.Rotation);
        Assert.True(AngleBetween(turner.Rig[Parts.ScarfTail], settled.Rig[Parts.ScarfTail]) > 20f, "the lag was over before the pause");

        turner.Host.Clock.TimeScale = 1f;
        turner.Host.Frames(60);
        settled.Host.Frames(60);
        Assert.True(AngleBetween(turner.Rig[Parts.ScarfTail], settled.Rig[Parts.ScarfTail]) < 0.5f);
    }

    private static RigStage Playing(FigureKind kind, string state, bool facesLeft)
    {
        var stage = new RigStage(kind, facesLeft, height: 2f);
        if (state == "Hang") stage.Rig.Animator.SetBool("tutunma", true);
        if (state == "Fall") stage.Rig.Animator.SetBool("dusme", true);
        if (state == "Walk") stage.Rig.Animator.SetFloat("speed", 1f);
        stage.Rig.Animator.Play(state);
        return stage;
    }

    private static void Both(RigStage a, RigStage b, int frames)
    {
        a.Host.Frames(frames);
        b.Host.Frames(frames);
    }

    /// <summary>How far the scarf's tip is ahead (positive) or behind (negative) the chest in the world, seen from the right.</summary>
    private static float TipOffset(RigStage stage) =>
        stage.Rig[Parts.ScarfEnd].Transform.TransformPoint(new Vector3(-0.2f, 0f, 0f)).X - stage.World(Parts.Chest).X;

    /// <summary>How far up the tail points from its knot: the sine of its angle above the horizontal.</summary>
    private static float Rise(RigStage stage) => -stage.Rig[Parts.ScarfTail].Transform.Right.Y;

    /// <summary>The angle in degrees between two pieces' pointing directions in the world.</summary>
    private static float AngleBetween(GameObject a, GameObject b)
    {
        var ra = a.Transform.Right;
        var rb = b.Transform.Right;
        return MathF.Acos(Math.Clamp(Vector3.Dot(ra, rb), -1f, 1f)) * EngineMath.Rad2Deg;
    }
}
