/*
 * Checks how sequences wait, resume and end, mostly by counting frames of 1/60 second against the
 * length of a wait. Game builds a host with one Runner, whose Steps list collects what its
 * sequences reach; the frame number in an entry shows exactly when a wait ended. Further tests
 * vary the time scale and the game speed, which act on both physics steps and scaled waits.
 */
using Engine;

namespace Engine.Tests.Core;

public class SequenceTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> Steps = new();

        /// <summary>
        /// Leaves one entry before the wait and one after it, so a single entry means that the
        /// sequence is still waiting or has been ended.
        /// </summary>
        public IEnumerable<Wait> Timed(double seconds, string name)
        {
            Steps.Add($"{name}.begin");
            yield return Wait.Seconds(seconds);
            Steps.Add($"{name}.end@{Clock.Frame}");
        }
    }

    private static (Host Host, GameObject Obj, Runner Runner) Game()
    {
        var obj = new GameObject("Runner");
        var runner = obj.Add(new Runner());
        var host = TestGame.Start(obj);
        return (host, obj, runner);
    }

    [Fact]
    public void A_sequence_runs_at_once_up_to_its_first_wait_then_resumes_when_game_time_reaches_it()
    {
        var (host, _, runner) = Game();
        runner.StartSequence(runner.Timed(0.5, "a"));
        Assert.Equal(new[] { "a.begin" }, runner.Steps);
        // Half a second is 30 frames: after 29 the wait still holds, and the next frame ends it.
        host.Frames(29);
        Assert.Single(runner.Steps);
        host.Frame();
        Assert.Equal("a.end@30", runner.Steps[1]);
    }

    [Fact]
    public void A_tiny_wait_is_one_frame_and_two_copies_of_a_sequence_run_side_by_side()
    {
        var (host, _, runner) = Game();
        // Far shorter than a frame, yet it does not resume within the starting call. Each call to
        // Timed gives a separate run, so both begin at once and both end in frame 1.
        runner.StartSequence(runner.Timed(0.00001, "tiny"));
        runner.StartSequence(runner.Timed(0.00001, "tiny"));
        host.Frame();
        Assert.Equal(new[] { "tiny.begin", "tiny.begin", "tiny.end@1", "tiny.end@1" }, runner.Steps);
    }

    public static TheoryData<string> Stoppers => new() { "remove", "deactivate", "deactivate-parent" };

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void A_sequence_ends_when_its_object_is_removed_or_deactivated(string how)
    {
        var parent = new GameObject("Parent");
        var obj = new GameObject("Runner");
        obj.SetParent(parent);
        var runner = obj.Add(new Runner());
        var host = TestGame.Start(parent);
        runner.StartSequence(runner.Timed(0.1, "a"));
        switch (how)
        {
            case "remove": host.Scene.Remove(obj); break;
            case "deactivate": obj.SetActive(false); break;
            default: parent.SetActive(false); break;
        }
        // The wait of 0.1 seconds takes 6 frames, so the object is switched off before it is over.
        host.Frames(2);
        obj.SetActive(true);
        parent.SetActive(true);
        // Well past the end of the wait. With everything switched on again, a sequence that had
        // only been paused would finish here, so a lone "a.begin" proves it was ended.
        host.Frames(20);
        Assert.Equal(new[] { "a.begin" }, runner.Steps);
    }

    [Fact]
    public void Disabling_the_component_does_not_stop_its_sequence()
    {
        var (host, _, runner) = Game();
        runner.StartSequence(runner.Timed(0.1, "a"));
        runner.Enabled = false;
        host.Frames(6);
        // Two entries mean the sequence finished after its 6 frames. Only the object's activity
        // matters to it, not the component's Enabled flag.
        Assert.Equal(2, runner.Steps.Count);
    }

    // The player's game speed slows time on top of the time scale.
    [Theory]
    [InlineData(0f, 1f, 0, false)]
    [InlineData(1f, 1f, 2, true)]
    [InlineData(2f, 1f, 4, true)]
    [InlineData(0.5f, 1f, 1, false)]
    [InlineData(1f, 0.5f, 1, false)]
    [InlineData(2f, 0.5f, 2, true)]
    [InlineData(0f, 0.6f, 0, false)]
    public void The_time_scale_and_the_game_speed_set_physics_steps_per_frame_and_hold_waits(float scale, float speed, int stepsPerFrame, bool waitEndsIn60Frames)
    {
        var counter = new GameObject("Counter");
        var steps = counter.Add(new StepCounter());
        var runnerObj = new GameObject("Runner");
        var runner = runnerObj.Add(new Runner());
        var host = TestGame.Start(counter, runnerObj);
        host.Frame();
        // Forgets the physics steps of the first frame, which ran at normal speed.
        steps.Count = 0;
        host.Clock.TimeScale = scale;
        host.Clock.GameSpeed = speed;
        runner.StartSequence(runner.Timed(1.0, "a"));
        host.Frames(60);
        // Scale and speed multiply, and a product of 1 gives two steps a frame. With scale 2 and
        // speed 0.5 that is 120 steps and a full second of game time in 60 frames, so the wait
        // ends; a product of 0.5 gives 60 steps and half a second, so it does not.
        Assert.Equal(stepsPerFrame * 60, steps.Count);
        Assert.Equal(waitEndsIn60Frames, runner.Steps.Count == 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(1.2f)]
    [InlineData(float.NaN)]
    public void A_game_speed_outside_above_0_to_1_is_refused_and_the_speed_kept(float speed)
    {
        var clock = new Clock { GameSpeed = 0.8f };
        // NaN needs its own case since every ordered comparison with it is false, which lets it
        // slip through a plain "too low or too high" test. The check must come before the
        // assignment for the old 0.8 to survive.
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.GameSpeed = speed);
        Assert.Equal(0.8f, clock.GameSpeed);
    }

    private sealed class StepCounter : Component
    {
        public int Count;
        protected override void OnPhysicsStep() => Count++;
    }

    [Fact]
    public void Until_resumes_in_the_first_frame_the_condition_holds()
    {
        var (host, _, runner) = Game();
        bool open = false;
        runner.StartSequence(Gate());
        IEnumerable<Wait> Gate()
        {
            yield return Wait.Until(() => open);
            runner.Steps.Add($"open@{host.Clock.Frame}");
        }
        host.Frames(3);
        // Changed between frames 3 and 4, so frame 4 is the first to find the condition true.
        open = true;
        host.Frame();
        Assert.Equal(new[] { "open@4" }, runner.Steps);
    }

    [Fact]
    public void Unscaled_waits_run_on_while_the_game_is_paused()
    {
        var (host, _, runner) = Game();
        host.Clock.TimeScale = 0;
        runner.StartSequence(Close());
        IEnumerable<Wait> Close()
        {
            yield return Wait.UnscaledSeconds(0.5);
            runner.Steps.Add("closed");
        }
        // Thirty frames make up the half second in unscaled time, while game time stays at zero
        // throughout.
        host.Frames(30);
        Assert.Equal(new[] { "closed" }, runner.Steps);
        Assert.Equal(0f, host.Clock.Time);
    }
}
