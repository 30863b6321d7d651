namespace Engine.Desktop;

/// <summary>What a gamepad shows in one poll: the left stick (y down, as raylib reports it), the d-pad and the buttons the game uses.</summary>
public readonly record struct GamepadState(
    float StickX, float StickY,
    bool PadLeft, bool PadRight, bool PadUp, bool PadDown,
    bool FaceDown, bool FaceLeft, bool Start);

/// <summary>
/// Turns a gamepad into the keys a keyboard player holds: stick or d-pad to walk (A/D), climb or jump (W)
/// and drop (S); the left face button strikes (Q), the lower one jumps (W), start pauses (Escape).
/// </summary>
public static class GamepadMap
{
    /// <summary>How far the stick must lean before it counts as a direction; small drift stays still.</summary>
    public const float Deadzone = 0.5f;

    /// <summary>The keys the gamepad holds down, each once.</summary>
    public static IReadOnlyList<Key> HeldKeys(in GamepadState pad)
    {
        var keys = new List<Key>(4);
        if (pad.PadLeft || pad.StickX <= -Deadzone) keys.Add(Key.A);
        if (pad.PadRight || pad.StickX >= Deadzone) keys.Add(Key.D);
        if (pad.PadUp || pad.StickY <= -Deadzone || pad.FaceDown) keys.Add(Key.W);
        if (pad.PadDown || pad.StickY >= Deadzone) keys.Add(Key.S);
        if (pad.FaceLeft) keys.Add(Key.Q);
        if (pad.Start) keys.Add(Key.Escape);
        return keys;
    }
}
