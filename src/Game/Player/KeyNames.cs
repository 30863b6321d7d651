using Engine;

namespace Game.Player;

/// <summary>How a key or a gamepad button is named on the controls page and in the key signs: as its cap reads, in English.</summary>
public static class KeyNames
{
    /// <summary>
    /// The names that are words, not marks printed on a cap ("Tab", "L-Shift", "F5", "LB" are read as they stand in every
    /// language): the translation table has a row for each.
    /// </summary>
    public static readonly IReadOnlyList<string> Words = ["Space", "Backspace", "Left", "Right", "Up", "Down", "Back", "D-pad"];

    public static string Of(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "L-Ctrl",
        Key.RightControl => "R-Ctrl",
        Key.LeftAlt => "L-Alt",
        Key.RightAlt => "R-Alt",
        _ => key.ToString(),
    };

    public static string Of(PadButton button) => button switch
    {
        PadButton.DPadLeft or PadButton.DPadRight or PadButton.DPadUp or PadButton.DPadDown => "D-pad",
        PadButton.StickLeft or PadButton.StickRight or PadButton.StickUp or PadButton.StickDown => "Stick",
        PadButton.LeftBumper => "LB",
        PadButton.RightBumper => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.LeftStickPress => "L3",
        PadButton.RightStickPress => "R3",
        _ => button.ToString(),
    };
}
