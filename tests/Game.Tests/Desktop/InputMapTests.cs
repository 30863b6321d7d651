/*
 * Checks the two tables between devices and the engine: KeyMap, from engine keys to Raylib keys,
 * and GamepadMap, from a gamepad's state to the buttons it holds. The pad cases build a
 * GamepadState by hand, so no device is needed.
 */
using Engine;
using Engine.Desktop;

namespace Game.Tests.Desktop;

public sealed class InputMapTests
{
    [Fact]
    public void Every_engine_key_has_its_own_keyboard_key()
    {
        var raylibKeys = KeyMap.Keys.Select(KeyMap.ToRaylib).ToList();
        // One value of Key is expected to have no keyboard key, hence the minus one; a newly added
        // key without a mapping fails here.
        Assert.Equal(Enum.GetValues<Key>().Length - 1, raylibKeys.Count);
        Assert.Equal(raylibKeys.Count, raylibKeys.Distinct().Count());
    }

    [Theory]
    [InlineData(Key.A, Raylib_cs.KeyboardKey.A)]
    [InlineData(Key.Z, Raylib_cs.KeyboardKey.Z)]
    [InlineData(Key.D0, Raylib_cs.KeyboardKey.Zero)]
    [InlineData(Key.D9, Raylib_cs.KeyboardKey.Nine)]
    [InlineData(Key.F1, Raylib_cs.KeyboardKey.F1)]
    [InlineData(Key.F12, Raylib_cs.KeyboardKey.F12)]
    [InlineData(Key.Escape, Raylib_cs.KeyboardKey.Escape)]
    [InlineData(Key.RightAlt, Raylib_cs.KeyboardKey.RightAlt)]
    public void Keys_map_by_name(Key key, Raylib_cs.KeyboardKey expected) => Assert.Equal(expected, KeyMap.ToRaylib(key));

    private static GamepadState Pad(float x, float y, params PadButton[] buttons) => new(x, y, buttons);

    /// <summary>
    /// The cases place the stick's threshold between 0.3, which holds nothing, and 0.6, which holds
    /// a direction. Each axis counts alone, so (0.8, 0.7) gives right and down; negative y is up.
    /// </summary>
    public static TheoryData<GamepadState, PadButton[]> Pads => new()
    {
        { Pad(0f, 0f), [] },
        // Stick drift inside the dead zone holds nothing.
        { Pad(0.3f, -0.3f), [] },
        { Pad(-0.9f, 0f), [PadButton.StickLeft] },
        { Pad(0.8f, 0.7f), [PadButton.StickRight, PadButton.StickDown] },
        { Pad(0f, -1f), [PadButton.StickUp] },
        { Pad(0f, 0f, PadButton.DPadLeft, PadButton.DPadDown), [PadButton.DPadLeft, PadButton.DPadDown] },
        // The stick and the D-pad the same way are two buttons; a button reported twice is held once.
        { Pad(-1f, 0f, PadButton.DPadLeft, PadButton.DPadLeft), [PadButton.DPadLeft, PadButton.StickLeft] },
        { Pad(0.6f, 0f, PadButton.A, PadButton.X, PadButton.Start), [PadButton.A, PadButton.X, PadButton.Start, PadButton.StickRight] },
    };

    /// <summary>
    /// Both sides are sorted, so order is free, but a button returned twice would still fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pads))]
    public void A_gamepad_holds_its_buttons_and_the_stick_directions_it_leans_to(GamepadState pad, PadButton[] expected) =>
        Assert.Equal(expected.Order(), GamepadMap.HeldButtons(pad).Order());
}
