/*
 * Checks when animation events call their receiver, how often and with what argument. Most tests
 * build a one-state controller around a clip with an event, put it on the fixture figure, run a
 * test host for a number of frames and read the calls the receiver recorded. Frames last 1/60 s,
 * so frame counts stand for exact times. Other tests step the animator directly, or expect the
 * clip builder itself to refuse a bad event.
 */
using Engine;
using static Engine.Tests.Animation.AnimationFixtures;

namespace Engine.Tests.Animation;

public class EventTests
{
    /// <summary>
    /// The single state has no transitions, so nothing but the clip's own timing affects when
    /// events fire.
    /// </summary>
    private static AnimatorController OneState(AnimationClip clip) =>
        Load(new ControllerDefinition("Events") { States = [new StateDefinition("Play", clip.Name)] }, clip);

    private static AnimationClip WithEvent(float length, bool loop, float at, string method, object? argument = null) =>
        new ClipBuilder("Clip", length, loop).Rotation("Arm", (0f, 0f), (length, 10f)).Event(at, method, argument).Build();

    public static TheoryData<string, object?> Arguments => new()
    {
        { nameof(EventReceiver.Ping), null },
        { nameof(EventReceiver.TakeInt), 7 },
        { nameof(EventReceiver.TakeFloat), 0.25f },
        { nameof(EventReceiver.TakeText), "normal" },
    };

    [Theory]
    [MemberData(nameof(Arguments))]
    public void An_event_calls_its_method_once_at_its_time_with_its_argument(string method, object? argument)
    {
        var (root, _, receiver) = Figure(OneState(WithEvent(1f, loop: false, at: 0.3f, method, argument)));
        var host = TestGame.Start(root);

        // The event is due on frame 18, so this stops one frame short of it.
        host.Frames(17); // 0.283 s
        Assert.Empty(receiver.Calls);

        host.Frames(120); // well past the end: the clip holds its last pose
        var call = Assert.Single(receiver.Calls);
        Assert.Equal(method, call.Method);
        Assert.Equal(argument, call.Argument);
        Assert.Equal(0.3f, call.Time, 0.0001f); // frame 18, exactly on the key at 60 frames a second
    }

    /// <summary>
    /// Worked counts: the first row gives 3 calls, the second 4 because time 0 counts as well, the
    /// third 3. In the last row ten frames at speed 30 play 5 s, and the events run from 0.05 to
    /// 4.95 s in steps of 0.1, which makes 50.
    /// </summary>
    public static TheoryData<float, float, float, int> Passes => new()
    {
        // loop length, event time, animator speed, frames to run → calls
        { 1f, 0.25f, 1f, 186 },  // 3.1 s: passes at 0.25, 1.25, 2.25
        { 1f, 0f, 1f, 186 },     // on the first frame and at 1, 2 and 3 s
        { 1f, 1f, 1f, 186 },     // at the end of each finished pass
        { 0.1f, 0.05f, 30f, 10 }, // each frame jumps over five passes: fifty calls
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void A_looping_event_fires_once_per_pass_even_when_a_frame_jumps_passes(float length, float at, float speed, int frames)
    {
        var (root, animator, receiver) = Figure(OneState(WithEvent(length, loop: true, at, nameof(EventReceiver.Ping))));
        animator.Speed = speed;
        var host = TestGame.Start(root);

        host.Frames(frames);

        double played = frames * (double)Frame * speed;
        int expected = 0;
        // Counts the passes whose event time lies within the time played. The 1e-6 keeps rounding
        // from dropping an event that falls right at the end.
        for (int pass = 0; pass * length + at <= played + 1e-6; pass++) expected++;
        Assert.Equal(expected, receiver.Calls.Count);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.125f)]
    [InlineData(0.5f)]
    public void An_event_that_falls_exactly_on_a_step_boundary_fires_once(float step)
    {
        var (_, animator, receiver) = Figure(OneState(WithEvent(2f, loop: true, at: 0.5f, nameof(EventReceiver.Ping))));

        // Steps the animator without a host. The step sizes are exact in binary, so 0.5 s is the
        // end of one step and the start of the next, where a careless range test would fire twice
        // or not at all. The steps add up to 2 s, short of the second pass's event at 2.5 s.
        for (float played = 0f; played < 1.99f; played += step) animator.Advance(step);

        Assert.Single(receiver.Calls);
    }

    [Fact]
    public void A_disabled_animator_fires_no_event_and_resumes_where_it_stopped()
    {
        var (root, animator, receiver) = Figure(OneState(WithEvent(1f, loop: false, at: 0.5f, nameof(EventReceiver.Ping))));
        var host = TestGame.Start(root);
        // 20 frames are a third of a second, before the event at 0.5 s.
        host.Frames(20);
        float angle = ArmAngle(root);

        animator.Enabled = false;
        host.Frames(60);
        // Had time gone on while disabled, these 60 frames would have carried play past the event.
        Assert.Empty(receiver.Calls);
        Assert.Equal(angle, ArmAngle(root)); // the pose stays where it was

        animator.Enabled = true;
        host.Frames(9);
        Assert.Empty(receiver.Calls); // 29 frames of play: not yet at 0.5 s
        host.Frame();
        Assert.Single(receiver.Calls);
    }

    [Fact]
    public void An_event_that_disables_the_animator_stops_the_events_after_it()
    {
        // Two events share the time 0.1, and the one added first runs first. StopAnimator must
        // therefore also hold back a Ping due at the same moment.
        var clip = new ClipBuilder("Death", 1f).Rotation("Arm", (0f, 0f))
            .Event(0.1f, nameof(EventReceiver.StopAnimator)).Event(0.1f, nameof(EventReceiver.Ping)).Event(0.2f, nameof(EventReceiver.Ping)).Build();
        var (root, animator, receiver) = Figure(OneState(clip));
        animator.Speed = 20f; // the first frame covers all three events
        var host = TestGame.Start(root);

        host.Frames(3);

        // Shows that StopAnimator really ran; an empty call list alone would also fit a clip that
        // fired nothing.
        Assert.False(animator.Enabled);
        Assert.Empty(receiver.Calls);
    }

    public static TheoryData<AnimatorUpdateMode, int> PausedClocks => new()
    {
        { AnimatorUpdateMode.Scaled, 0 },
        { AnimatorUpdateMode.Unscaled, 1 },
    };

    [Theory]
    [MemberData(nameof(PausedClocks))]
    public void While_time_is_stopped_only_an_unscaled_animator_plays(AnimatorUpdateMode mode, int calls)
    {
        // The event sits on the very end of a clip that does not loop, and must still fire once.
        var (root, animator, receiver) = Figure(OneState(WithEvent(0.5f, loop: false, at: 0.5f, nameof(EventReceiver.Ping))));
        animator.UpdateMode = mode;
        var host = TestGame.Start(root);
        host.Clock.TimeScale = 0f;

        host.Frames(60);

        Assert.Equal(calls, receiver.Calls.Count);
    }

    [Fact]
    public void An_event_without_a_receiver_is_logged_once_and_play_goes_on()
    {
        var clip = new ClipBuilder("Idle", 0.5f, loop: true).Rotation("Arm", (0f, 0f), (0.25f, 30f)).Event(0.1f, "Missing").Build();
        var (root, animator, _) = Figure(OneState(clip));
        var host = TestGame.Start(root);

        host.Frames(120);

        // Two seconds of a 0.5 s loop pass the event four times, yet one line is logged.
        Assert.Single(host.Log.Lines, l => l.Text == "animation event 'Missing' of clip 'Idle' on 'Figure' has no receiver");
        // NormalizedTime counts whole passes and does not wrap: 2 s / 0.5 s = 4.
        Assert.Equal(4f, animator.NormalizedTime, 3);
    }

    public static TheoryData<Func<ClipBuilder, ClipBuilder>, string> BadEvents => new()
    {
        { c => c.Event(1.5f, "Late"), "clip 'Clip': the event 'Late' at 1.5 s lies outside 0 to 1 s" },
        { c => c.Event(-0.1f, "Early"), "clip 'Clip': the event 'Early' at -0.1 s lies outside 0 to 1 s" },
        { c => c.Event(0.5f, "Odd", 2.0), "clip 'Clip': the event 'Odd' takes an int, float or string argument, not Double" },
    };

    [Theory]
    [MemberData(nameof(BadEvents))]
    public void An_event_outside_its_clip_or_with_an_unusable_argument_is_refused(Func<ClipBuilder, ClipBuilder> add, string message)
    {
        // Build is not called, so the check happens as the event is added.
        var error = Assert.Throws<AnimationContentException>(() => add(new ClipBuilder("Clip", 1f)));
        Assert.Equal(message, error.Message);
    }
}
