/*
 * Checks what clips do to the objects they animate: rotation, position, active state, colour and
 * sprites, and what becomes of values that a state does not drive. Most tests build a clip, load
 * it into a small controller on the fixture figure, run the host for a set number of frames and
 * read the objects back. Anything the tracks should find or remember on the figure is set up
 * before the host starts.
 */
using System.Numerics;
using Engine;
using static Engine.Tests.Animation.AnimationFixtures;

namespace Engine.Tests.Animation;

public class PoseTests
{
    [Fact]
    public void A_property_the_current_state_does_not_animate_returns_to_its_rest_value()
    {
        // Raise turns and moves the arm, while Rest has no track for it, so entering B leaves both
        // properties undriven.
        var raise = new ClipBuilder("Raise", 0.5f).Rotation("Arm", (0f, 0f), (0.5f, 60f)).Position("Arm", (0f, 0f, 0f), (0.5f, 0.2f, 0.4f)).Build();
        var rest = new ClipBuilder("Rest", 0.5f).Scale("", (0f, 1f, 1f)).Build();
        var (root, _, _) = Figure(Load(new ControllerDefinition("Rest")
        {
            States = [new StateDefinition("A", "Raise"), new StateDefinition("B", "Rest")],
            Transitions = [new TransitionDefinition("A", "B") { ExitTime = 1f, Blend = 0f }],
        }, raise, rest));
        var arm = root.FindChild("Arm")!;
        // The pose to return to is given before the start. It differs from Raise's first keys, so
        // falling back to those instead would fail.
        arm.Transform.LocalPosition = new Vector3(0.1f, 0.7f, 0f);
        arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -20f * EngineMath.Deg2Rad);
        var host = TestGame.Start(root);

        // Frame 29 is 0.483 s into the 0.5 s clip, just short of its last keys.
        host.Frames(29);
        Assert.Equal(0.2f, arm.Transform.LocalPosition.X, 0.05f);
        Assert.InRange(ArmAngle(root), 50f, 60f);

        // The exit time is reached at frame 30, so by frame 31 state B has the figure.
        host.Frames(2);
        Assert.Equal(new Vector3(0.1f, 0.7f, 0f), arm.Transform.LocalPosition);
        Assert.Equal(-20f, ArmAngle(root), 3);
    }

    public static TheoryData<float, float> RotationKeys => new()
    {
        { 0.25f, 45f },
        { 0.5f, 90f },
        { 0.75f, 45f },
        { 1.0f, 0f },
    };

    [Theory]
    [MemberData(nameof(RotationKeys))]
    public void A_rotation_clip_passes_through_its_keys(float time, float degrees)
    {
        // The last key is at 0.75 s. The 1.0 row expects 0 degrees because the loop leads back to
        // the first key.
        var clip = new ClipBuilder("Nod", 1f, loop: true).Rotation("Arm", (0f, 0f), (0.25f, 45f), (0.5f, 90f), (0.75f, 45f)).Build();
        var (root, _, _) = Figure(Load(new ControllerDefinition("Nod") { States = [new StateDefinition("Nod", "Nod")] }, clip));
        var host = TestGame.Start(root);

        // Rounds to a whole frame, since a product such as 0.25 × 60 must not be cut down to one
        // frame less.
        host.Frames((int)MathF.Round(time * 60f));

        Assert.Equal(degrees, ArmAngle(root), 2);
    }

    [Fact]
    public void Active_colour_and_sprite_tracks_drive_their_object_and_renderers()
    {
        var red = Color.FromHex("#C01828");
        var clip = new ClipBuilder("Flash", 1f)
            .Active("Arm", (0f, true), (0.5f, false))
            .Color("Glow", (0f, Color.Black), (1f, red))
            .Sprite("Glow", (0f, Sprite.Procedural("eye-open")), (0.5f, Sprite.Procedural("eye-shut")))
            .Build();
        var (root, _, _) = Figure(Load(new ControllerDefinition("Flash") { States = [new StateDefinition("Flash", "Flash")] }, clip));
        var glow = new GameObject("Glow");
        var sprite = glow.Add(new SpriteRenderer());
        // The clip finds its targets by path below the root, so the object must hang there before
        // the host starts.
        glow.SetParent(root);
        var host = TestGame.Start(root);

        host.Frames(15);
        Assert.True(root.FindChild("Arm")!.ActiveSelf);
        Assert.Equal("eye-open", sprite.Sprite!.Name);
        // At 0.25 s of the 1 s fade a straight blend would give a quarter of the red; easing gives
        // less.
        Assert.InRange(sprite.Color.R, 0.01f, red.R * 0.5f); // eased: slow at the start

        // 75 frames are 1.25 s. The clip is over and holds its last keys, so the colour must match
        // exactly.
        host.Frames(60);
        Assert.False(root.FindChild("Arm")!.ActiveSelf);
        Assert.Equal("eye-shut", sprite.Sprite!.Name);
        Assert.Equal(red, sprite.Color);
    }

    [Fact]
    public void Tracks_whose_object_is_missing_are_listed_and_the_rest_still_play()
    {
        // Two tracks cannot bind, for different reasons: no object lies at 'Scarf/Tail', and Arm
        // exists but has nothing for a colour track to drive.
        var clip = new ClipBuilder("Wave", 1f).Rotation("Arm", (0f, 0f), (1f, 30f)).Rotation("Scarf/Tail", (0f, 0f), (1f, 10f))
            .Color("Arm", (0f, Color.White)).Build();
        var (root, animator, _) = Figure(Load(new ControllerDefinition("Wave") { States = [new StateDefinition("Wave", "Wave")] }, clip));
        var host = TestGame.Start(root);

        host.Frames(60);

        // Entries read 'path: property' and follow the order in which the tracks were added.
        Assert.Equal(new[] { "Scarf/Tail: rotation.z", "Arm: color" }, animator.UnboundTracks);
        Assert.Equal(30f, ArmAngle(root), 2);
    }

    [Fact]
    public void A_clip_applied_outside_a_scene_poses_the_objects_at_that_time()
    {
        var (root, _, _) = Figure(Load(new ControllerDefinition("Swing") { States = [new StateDefinition("Swing", "Swing")] }, Swing()));

        // Apply writes the pose directly, with no host and no frame run; the controller on the
        // figure does not play.
        Swing().Apply(root, 1f);

        Assert.Equal(90f, ArmAngle(root), 3);
    }

    [Fact]
    public void Play_starts_a_state_at_once_without_a_crossfade()
    {
        // The trigger is left unset, so Play is the only way out of A.
        var (root, animator, _) = Figure(TwoStates(new TransitionDefinition("A", "B") { When = [Condition.If("go")] }, [Parameter.Trigger("go")]));
        var host = TestGame.Start(root);
        host.Frames(10);

        animator.Play("B", 0.5f);
        host.Frame();

        Assert.True(animator.IsInState("B"));
        Assert.False(animator.IsInTransition);
        // Half of the 90 degree swing is 45; the margin of 3 covers the one frame played after
        // Play.
        Assert.InRange(ArmAngle(root), 45f, 48f);
    }
}
