using Engine;
using Game.UI;

namespace Content.Stages;

/// <summary>The controllers of the stage props that move: tutorial hints, wall switches, the doors they open, the saw levers and the robot.</summary>
public static class PieceAnimations
{
    public const string HintBool = UiNames.HintOn;
    private const string Any = TransitionDefinition.AnyState;

    private static readonly Lazy<AnimatorController> HintOff = new(() => Hint(startOn: false));
    private static readonly Lazy<AnimatorController> HintOn = new(() => Hint(startOn: true));
    private static readonly Lazy<AnimatorController> Switch = new(BuildSwitch);
    private static readonly Lazy<AnimatorController> SawLever = new(BuildSawLever);
    private static readonly Lazy<AnimatorController> Robot = new(BuildRobot);

    /// <summary>A hint sign with bool "On": it pops up and pulses while on, and shrinks away when off.</summary>
    public static AnimatorController HintController(bool startOn) => startOn ? HintOn.Value : HintOff.Value;

    /// <summary>A wall switch's throw, played once when the knife enables its controller: the lever flips, the lamp turns green.</summary>
    public static AnimatorController SwitchController() => Switch.Value;

    /// <summary>A saw exit's lever, pulled down once when the knife enables its controller.</summary>
    public static AnimatorController SawLeverController() => SawLever.Value;

    /// <summary>The robot with bool "robot": its wheels turn while it rolls.</summary>
    public static AnimatorController RobotController() => Robot.Value;

    /// <summary>
    /// A door that slides up by its height when its controller is enabled; with <paramref name="reveals"/>, the child of
    /// that name behind it comes out as it finishes opening.
    /// </summary>
    public static AnimatorController DoorController(float height, string? reveals = null)
    {
        var clip = new ClipBuilder("Open", 0.9f)
            .Position(PieceLooks.DoorLeaf, (0f, 0f, 0f), (0.15f, 0f, -0.05f), (0.9f, 0f, height));
        if (reveals != null) clip.Active(reveals, (0f, false), (0.85f, true));
        var open = clip.Build();
        return AnimatorController.Load(new ControllerDefinition("Door")
        {
            States = [new StateDefinition("Open", "Open")],
            DefaultState = "Open",
        }, [open]);
    }

    private static AnimatorController Hint(bool startOn)
    {
        var off = new ClipBuilder("Off", 0.2f).Scale(PieceLooks.HintSign, (0f, 0f, 0f), (0.2f, 0f, 0f)).Build();
        var show = new ClipBuilder("Show", 0.3f).Scale(PieceLooks.HintSign, (0f, 0.2f, 0.2f), (0.2f, 1.18f, 1.18f), (0.3f, 1f, 1f)).Build();
        var pulse = new ClipBuilder("Pulse", 1.1f, loop: true)
            .Scale(PieceLooks.HintSign, (0f, 1f, 1f), (0.55f, 1.1f, 1.1f))
            .Position(PieceLooks.HintSign, (0f, 0f, 0f), (0.55f, 0f, 0.08f))
            .Build();
        return AnimatorController.Load(new ControllerDefinition("Hint")
        {
            Parameters = [Parameter.Bool(HintBool, startOn)],
            States = [new StateDefinition("Off", "Off"), new StateDefinition("Show", "Show"), new StateDefinition("Pulse", "Pulse")],
            Transitions =
            [
                new TransitionDefinition("Off", "Show") { When = [Condition.If(HintBool)], Blend = 0f },
                new TransitionDefinition("Show", "Pulse") { ExitTime = 1f, Blend = 0.05f },
                new TransitionDefinition(Any, "Off") { When = [Condition.IfNot(HintBool)], Blend = 0.15f },
            ],
            DefaultState = "Off",
        }, [off, show, pulse]);
    }

    private static AnimatorController BuildSawLever()
    {
        var pulled = new ClipBuilder("Pulled", 0.35f)
            .Rotation(SawPieces.LeverPart, (0f, 35f), (0.15f, -60f), (0.35f, -50f))
            .Build();
        return AnimatorController.Load(new ControllerDefinition("SawLever")
        {
            States = [new StateDefinition("Pulled", "Pulled")],
            DefaultState = "Pulled",
        }, [pulled]);
    }

    private static AnimatorController BuildRobot()
    {
        var idle = new ClipBuilder("Idle", 1f, loop: true).Rotation("WheelBack", (0f, 0f), (1f, 0f)).Rotation("WheelFront", (0f, 0f), (1f, 0f)).Build();
        var rolling = new ClipBuilder("Rolling", 0.8f, loop: true)
            .Rotation("WheelBack", (0f, 0f), (0.8f, -360f))
            .Rotation("WheelFront", (0f, 0f), (0.8f, -360f))
            .Build();
        return AnimatorController.Load(new ControllerDefinition("Robot")
        {
            Parameters = [Parameter.Bool("robot")],
            States = [new StateDefinition("Idle", "Idle"), new StateDefinition("Rolling", "Rolling")],
            Transitions =
            [
                new TransitionDefinition("Idle", "Rolling") { When = [Condition.If("robot")], Blend = 0.1f },
                new TransitionDefinition("Rolling", "Idle") { When = [Condition.IfNot("robot")], Blend = 0.2f },
            ],
            DefaultState = "Idle",
        }, [idle, rolling]);
    }

    private static AnimatorController BuildSwitch()
    {
        var thrown = new ClipBuilder("Thrown", 0.3f)
            .Rotation(PieceLooks.SwitchLever, (0f, 35f), (0.12f, -45f), (0.3f, -35f))
            .Color(PieceLooks.SwitchLamp, (0f, PieceLooks.LampOff), (0.15f, PieceLooks.LampOn), (0.3f, PieceLooks.LampOn))
            .Build();
        return AnimatorController.Load(new ControllerDefinition("WallSwitch")
        {
            States = [new StateDefinition("Thrown", "Thrown")],
            DefaultState = "Thrown",
        }, [thrown]);
    }
}
