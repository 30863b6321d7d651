using Engine;
using Engine.Desktop;

namespace Game.Tests.Desktop;

public sealed class InputMapTests
{
    [Fact]
    public void Every_engine_key_has_its_own_keyboard_key()
    {
        var raylibKeys = KeyMap.Keys.Select(KeyMap.ToRaylib).ToList();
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

    public static TheoryData<GamepadState, Key[]> Pads => new()
    {
        { default, Array.Empty<Key>() },
        // Stick drift inside the dead zone holds nothing.
        { new GamepadState(0.3f, -0.3f, false, false, false, false, false, false, false), Array.Empty<Key>() },
        { new GamepadState(-0.9f, 0f, false, false, false, false, false, false, false), new[] { Key.A } },
        { new GamepadState(0.8f, 0.7f, false, false, false, false, false, false, false), new[] { Key.D, Key.S } },
        { new GamepadState(0f, -1f, false, false, false, false, false, false, false), new[] { Key.W } },
        { new GamepadState(0f, 0f, true, false, false, true, false, false, false), new[] { Key.A, Key.S } },
        { new GamepadState(0f, 0f, false, true, true, false, false, false, false), new[] { Key.D, Key.W } },
        // Stick and pad the same way hold the key once.
        { new GamepadState(-1f, 0f, true, false, false, false, false, false, false), new[] { Key.A } },
        { new GamepadState(0f, 0f, false, false, false, false, true, false, false), new[] { Key.W } },
        { new GamepadState(0f, 0f, false, false, false, false, false, true, false), new[] { Key.Q } },
        { new GamepadState(0f, 0f, false, false, false, false, false, false, true), new[] { Key.Escape } },
        { new GamepadState(0.6f, 0f, false, false, false, false, true, true, false), new[] { Key.D, Key.W, Key.Q } },
    };

    [Theory]
    [MemberData(nameof(Pads))]
    public void A_gamepad_holds_the_keys_a_keyboard_player_would(GamepadState pad, Key[] expected) =>
        Assert.Equal(expected.Order(), GamepadMap.HeldKeys(pad).Order());
}
