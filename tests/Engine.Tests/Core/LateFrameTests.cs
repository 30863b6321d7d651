using Engine.Tests.Animation;

namespace Engine.Tests.Core;

public class LateFrameTests
{
    [Fact]
    public void The_late_step_runs_after_the_frame_steps_the_sequences_and_the_animators_and_sees_their_pose()
    {
        var calls = new List<string>();
        var controller = AnimationFixtures.Load(new ControllerDefinition("Test") { States = [new StateDefinition("A", "Swing")] }, AnimationFixtures.Swing());
        var (root, _, _) = AnimationFixtures.Figure(controller);
        var late = root.Add(new LateRecorder(calls));
        var host = TestGame.Start(root);
        host.Frame();
        late.StartSequence(Steps());
        IEnumerable<Wait> Steps()
        {
            while (true)
            {
                yield return Wait.Frame;
                calls.Add("sequence");
            }
        }
        calls.Clear();

        host.Frame();

        Assert.Equal(["frame", "sequence", "late"], calls);
        // The animator has turned the arm this frame before the late step looked at it.
        Assert.True(late.SeenArmAngle > 0f);
        Assert.Equal(AnimationFixtures.ArmAngle(root), late.SeenArmAngle);
    }

    public static TheoryData<string> Silences => new() { "disabled", "inactive", "removed" };

    [Theory]
    [MemberData(nameof(Silences))]
    public void A_late_step_is_skipped_like_a_frame_step_when_its_component_is_off(string how)
    {
        var calls = new List<string>();
        var obj = new GameObject("Late");
        var late = obj.Add(new LateRecorder(calls));
        var host = TestGame.Start(obj);
        host.Frame();
        calls.Clear();

        switch (how)
        {
            case "disabled": late.Enabled = false; break;
            case "inactive": obj.SetActive(false); break;
            case "removed": host.Scene.Remove(obj); break;
        }
        host.Frames(2);

        // A removal waits for the end of its frame, so the step of that frame still runs once.
        Assert.Equal(how == "removed" ? ["frame", "late"] : Array.Empty<string>(), calls);
    }

    /// <summary>Writes down its frame and late steps and the arm's angle it sees in the late one.</summary>
    private sealed class LateRecorder : Component
    {
        private readonly List<string> _calls;

        public LateRecorder(List<string> calls) => _calls = calls;

        public float SeenArmAngle { get; private set; }

        protected override void OnFrame() => _calls.Add("frame");

        protected override void OnLateFrame()
        {
            _calls.Add("late");
            if (GameObject.FindChild("Arm") != null) SeenArmAngle = AnimationFixtures.ArmAngle(GameObject);
        }
    }
}
