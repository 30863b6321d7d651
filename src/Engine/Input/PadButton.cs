namespace Engine;

/// <summary>
/// The gamepad's buttons the game and its hosts know, by where they sit: A, B, X and Y are the face buttons as most
/// pads print them (A at the bottom, B on the right, X on the left, Y at the top); the bumpers and triggers are the
/// shoulder buttons. The left stick's four directions count as buttons, held while it leans past its dead zone.
/// </summary>
public enum PadButton
{
    None,
    DPadLeft, DPadRight, DPadUp, DPadDown,
    A, B, X, Y,
    LeftBumper, RightBumper, LeftTrigger, RightTrigger,
    Back, Start, LeftStickPress, RightStickPress,
    StickLeft, StickRight, StickUp, StickDown,
}
