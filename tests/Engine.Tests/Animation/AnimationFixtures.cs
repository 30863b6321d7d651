using Engine;

namespace Engine.Tests.Animation;

/// <summary>Small clips, controllers and an event receiver shared by the animator tests.</summary>
internal static class AnimationFixtures
{
    public const float Frame = 1f / 60f;

    /// <summary>A clip of the given length that turns the child "Arm" from 0 to 90 degrees.</summary>
    public static AnimationClip Swing(string name = "Swing", float length = 1f, bool loop = false) =>
        new ClipBuilder(name, length, loop).Rotation("Arm", (0f, 0f), (length, 90f)).Build();

    /// <summary>A root with a child "Arm", the given animator and an event receiver.</summary>
    public static (GameObject Root, Animator Animator, EventReceiver Receiver) Figure(AnimatorController controller)
    {
        var root = new GameObject("Figure");
        new GameObject("Arm").SetParent(root);
        var animator = root.Add(new Animator(controller));
        var receiver = root.Add(new EventReceiver());
        return (root, animator, receiver);
    }

    public static AnimatorController Load(ControllerDefinition definition, params AnimationClip[] clips) =>
        AnimatorController.Load(definition, clips);

    /// <summary>Two states "A" and "B" with one transition between them, each playing its own clip.</summary>
    public static AnimatorController TwoStates(TransitionDefinition transition, Parameter[] parameters, AnimationClip? a = null, AnimationClip? b = null) =>
        Load(new ControllerDefinition("Test")
        {
            Parameters = parameters,
            States = [new StateDefinition("A", "ClipA"), new StateDefinition("B", "ClipB")],
            Transitions = [transition],
        }, a ?? Swing("ClipA"), b ?? Swing("ClipB"));

    public static float ArmAngle(GameObject root) => FloatProperty.RotationZ.Bind(root.FindChild("Arm")!)!.Get();

    /// <summary>Frames run until the animator is in the state, or -1 after the limit.</summary>
    public static int FramesUntilState(Host host, Animator animator, string state, int limit = 1000)
    {
        for (int frame = 1; frame <= limit; frame++)
        {
            host.Frame();
            if (animator.IsInState(state)) return frame;
        }
        return -1;
    }
}

/// <summary>Records the animation events it receives, with their argument and the game time.</summary>
internal sealed class EventReceiver : Component
{
    public List<(string Method, object? Argument, float Time)> Calls { get; } = new();

    public void Ping() => Record(nameof(Ping), null);
    public void TakeInt(int value) => Record(nameof(TakeInt), value);
    public void TakeFloat(float value) => Record(nameof(TakeFloat), value);
    public void TakeText(string value) => Record(nameof(TakeText), value);

    /// <summary>Switches its own animator off, as a death sequence does from an event.</summary>
    public void StopAnimator() => GameObject.GetComponent<Animator>()!.Enabled = false;

    private void Record(string method, object? argument) => Calls.Add((method, argument, GameObject.Host?.Clock.Time ?? -1f));
}
