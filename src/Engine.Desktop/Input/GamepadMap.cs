namespace Engine.Desktop;

/// <summary>What a gamepad shows in one poll: the left stick (y down, as raylib reports it) and the buttons held down.</summary>
public readonly record struct GamepadState(float StickX, float StickY, IReadOnlyCollection<PadButton> Buttons);

/// <summary>The gamepad's buttons held in a poll, with the left stick's directions among them once it leans far enough.</summary>
public static class GamepadMap
{
    /// <summary>How far the stick must lean before it counts as a direction; small drift stays still.</summary>
    public const float Deadzone = 0.5f;

    /// <summary>The buttons held, each once.</summary>
    public static IReadOnlyList<PadButton> HeldButtons(in GamepadState pad)
    {
        var held = new List<PadButton>(pad.Buttons.Distinct());
        if (pad.StickX <= -Deadzone) held.Add(PadButton.StickLeft);
        if (pad.StickX >= Deadzone) held.Add(PadButton.StickRight);
        if (pad.StickY <= -Deadzone) held.Add(PadButton.StickUp);
        if (pad.StickY >= Deadzone) held.Add(PadButton.StickDown);
        return held;
    }
}
