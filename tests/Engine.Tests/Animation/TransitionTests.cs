/*
 * Checks when an animator changes state: on conditions, on exit times, from any state, and over a
 * crossfade. Most tests build a two-state controller with one transition from A to B and count
 * frames at 60 a second until B is current. A Blend of 0 makes the change complete in the frame
 * that takes it, so the state name and frame count are exact; the crossfade test alone uses a
 * longer blend and reads the pose on the way.
 */
using Engine;
using static Engine.Tests.Animation.AnimationFixtures;

namespace Engine.Tests.Animation;

public class TransitionTests
{
    /// <summary>
    /// Has one parameter of each kind, so a single controller can serve each condition in the
    /// table.
    /// </summary>
    private static readonly Parameter[] AllKinds =
        [Parameter.Bool("flag"), Parameter.Int("enemy"), Parameter.Float("speed"), Parameter.Trigger("go")];

    /// <summary>
    /// Pairs a condition with a value that meets it or does not. The comparisons are strict: a
    /// speed of 0.1 is not greater than 0.1, and an enemy count of 1 is not less than 1. Greater
    /// and Less also work on an Int parameter with a float limit.
    /// </summary>
    public static TheoryData<Condition, Action<Animator>, bool> Conditions => new()
    {
        { Condition.If("flag"), a => a.SetBool("flag", true), true },
        { Condition.If("flag"), a => a.SetBool("flag", false), false },
        { Condition.IfNot("flag"), a => a.SetBool("flag", false), true },
        { Condition.IfNot("flag"), a => a.SetBool("flag", true), false },
        { Condition.Greater("speed", 0.1f), a => a.SetFloat("speed", 1f), true },
        { Condition.Greater("speed", 0.1f), a => a.SetFloat("speed", 0.1f), false },
        { Condition.Less("speed", 0.1f), a => a.SetFloat("speed", 0.01f), true },
        { Condition.Less("speed", 0.1f), a => a.SetFloat("speed", 0.5f), false },
        { Condition.Equal("enemy", 2), a => a.SetInteger("enemy", 2), true },
        { Condition.Equal("enemy", 2), a => a.SetInteger("enemy", 3), false },
        { Condition.NotEqual("enemy", 2), a => a.SetInteger("enemy", 3), true },
        { Condition.NotEqual("enemy", 2), a => a.SetInteger("enemy", 2), false },
        { Condition.Greater("enemy", 1f), a => a.SetInteger("enemy", 2), true },
        { Condition.Less("enemy", 1f), a => a.SetInteger("enemy", 1), false },
        { Condition.If("go"), a => a.SetTrigger("go"), true },
        { Condition.If("go"), a => { a.SetTrigger("go"); a.ResetTrigger("go"); }, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_transition_is_taken_exactly_when_its_condition_holds(Condition condition, Action<Animator> set, bool taken)
    {
        // The value is set before the host starts, so it is in place the first time the transition
        // is tested.
        var (root, animator, _) = Figure(TwoStates(new TransitionDefinition("A", "B") { When = [condition], Blend = 0f }, AllKinds));
        set(animator);
        var host = TestGame.Start(root);
        host.Frames(2);

        Assert.Equal(taken ? "B" : "A", animator.CurrentStateName);
    }

    [Fact]
    public void Every_condition_of_a_transition_must_hold()
    {
        var (root, animator, _) = Figure(TwoStates(new TransitionDefinition("A", "B")
        {
            When = [Condition.If("flag"), Condition.Greater("speed", 0.5f)],
            Blend = 0f,
        }, AllKinds));
        var host = TestGame.Start(root);

        animator.SetBool("flag", true);
        // The flag alone holds for three frames, which a transition needing just one of its
        // conditions would have taken.
        host.Frames(3);
        Assert.True(animator.IsInState("A"));

        animator.SetFloat("speed", 1f);
        host.Frame();
        Assert.True(animator.IsInState("B"));
    }

    /// <summary>
    /// The frame is length × exit time × 60. A fraction above 1 waits beyond the end of the clip:
    /// 0.5 s × 2 is 1 s, frame 60. An exit time of 0 still needs one frame, as transitions are
    /// tested while a frame runs.
    /// </summary>
    public static TheoryData<float, float, int> ExitTimes => new()
    {
        // clip length, exit time as a fraction of it, frame of the change at 60 frames a second
        { 1f, 1f, 60 },
        { 1f, 0.5f, 30 },
        { 0.5f, 1f, 30 },
        { 0.5f, 2f, 60 },
        { 1f, 0f, 1 },
    };

    [Theory]
    [MemberData(nameof(ExitTimes))]
    public void An_exit_time_transition_waits_for_its_fraction_of_the_clip(float length, float exitTime, int frame)
    {
        var controller = TwoStates(new TransitionDefinition("A", "B") { ExitTime = exitTime, Blend = 0f }, [], a: Swing("ClipA", length));
        var (root, animator, _) = Figure(controller);
        var host = TestGame.Start(root);

        // Expects the exact frame, so a change one frame early or late fails.
        Assert.Equal(frame, FramesUntilState(host, animator, "B"));
    }

    /// <summary>
    /// Expected frames are 60 / speed for the 1 s clip, for example 60 / 4 = 15.
    /// </summary>
    public static TheoryData<float, int> Speeds => new()
    {
        { 1f, 60 },
        { 2f, 30 },
        { 0.5f, 120 },
        { 4f, 15 },
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void Playback_speed_divides_the_time_a_clip_takes(float speed, int frame)
    {
        var controller = TwoStates(new TransitionDefinition("A", "B") { ExitTime = 1f, Blend = 0f }, []);
        var (root, animator, _) = Figure(controller);
        animator.Speed = speed;
        var host = TestGame.Start(root);

        Assert.Equal(frame, FramesUntilState(host, animator, "B"));
    }

    [Fact]
    public void On_a_loop_an_exit_time_below_one_is_tested_once_per_pass()
    {
        // Looping 1 s clip, exit at 0.5 of a pass, but only while the flag is set.
        var controller = TwoStates(new TransitionDefinition("A", "B") { ExitTime = 0.5f, When = [Condition.If("flag")], Blend = 0f },
            [Parameter.Bool("flag")], a: Swing("ClipA", 1f, loop: true));
        var (root, animator, _) = Figure(controller);
        var host = TestGame.Start(root);

        // 40 frames is past the first test point at frame 30, which was missed because the flag
        // was clear.
        host.Frames(40); // past the first half-way point with the flag clear
        animator.SetBool("flag", true);
        // If the exit time were just a lower limit, the state would change on the first of these
        // frames, since play is already past half a pass.
        host.Frames(49); // 89 frames: still before the second half-way point
        Assert.True(animator.IsInState("A"));

        host.Frame(); // frame 90: 1.5 passes
        Assert.True(animator.IsInState("B"));
    }

    [Fact]
    public void A_transition_from_any_state_leaves_every_state_but_restarts_only_when_allowed()
    {
        // The any-state transition leaves CanRestart unset, and its condition stays true after
        // Death is entered. Walk has no transition of its own, so reaching Death from there shows
        // that the any-state one applies.
        var controller = Load(new ControllerDefinition("Death")
        {
            Parameters = [Parameter.Bool("death"), Parameter.Float("speed")],
            States = [new StateDefinition("Idle", "Idle"), new StateDefinition("Walk", "Walk"), new StateDefinition("Death", "Death")],
            Transitions =
            [
                new TransitionDefinition(TransitionDefinition.AnyState, "Death") { When = [Condition.If("death")], Blend = 0f },
                new TransitionDefinition("Idle", "Walk") { When = [Condition.Greater("speed", 0.1f)], Blend = 0f },
            ],
        }, Swing("Idle"), Swing("Walk", loop: true), Swing("Death"));
        var (root, animator, _) = Figure(controller);
        var host = TestGame.Start(root);

        animator.SetFloat("speed", 1f);
        // Goes to Walk first, so that Death is entered from a state other than the default.
        host.Frames(2);
        Assert.True(animator.IsInState("Walk"));

        animator.SetBool("death", true);
        host.Frames(31); // one frame to enter, thirty to play
        Assert.True(animator.IsInState("Death"));
        // Still true every frame, yet the death clip was not restarted: it is half way through.
        Assert.Equal(0.5f, animator.NormalizedTime, 2);
    }

    [Fact]
    public void A_crossfade_blends_the_pose_and_reports_the_transition_until_it_ends()
    {
        // A clip with one key holds the arm at a fixed angle, so any movement seen later comes
        // from the blend and not from the clips.
        var hold = (string name, float degrees) => new ClipBuilder(name, 1f, loop: true).Rotation("Arm", (0f, degrees)).Build();
        var controller = TwoStates(new TransitionDefinition("A", "B") { When = [Condition.If("go")], Blend = 0.5f },
            [Parameter.Trigger("go")], hold("ClipA", 0f), hold("ClipB", 80f));
        var (root, animator, _) = Figure(controller);
        var host = TestGame.Start(root);
        // Shows A for a frame first, which gives the crossfade a pose to start from.
        host.Frame();

        animator.SetTrigger("go");
        host.Frame(); // the crossfade starts from the pose shown
        Assert.True(animator.IsInTransition);
        Assert.Equal("A", animator.PreviousStateName);
        // The frame that takes the transition has weight 0 for B, so the arm has not moved yet.
        Assert.Equal(0f, ArmAngle(root), 3);

        host.Frames(15); // a quarter second: half way, eased
        // Easing changes the speed of the blend but not its middle, so half the time still gives
        // half of 80.
        Assert.Equal(40f, ArmAngle(root), 1);
        Assert.True(animator.IsInTransition);

        // These frames complete the 30 that the blend lasts. From then on there is no previous
        // state and the pose is B's alone.
        host.Frames(15);
        Assert.False(animator.IsInTransition);
        Assert.Null(animator.PreviousStateName);
        Assert.Equal(80f, ArmAngle(root), 3);
    }
}
