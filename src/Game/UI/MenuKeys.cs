using Engine;
using Game.Player;

namespace Game.UI;

/// <summary>
/// The keys and gamepad buttons of the menus. The walk and climb actions move, through every key and button the
/// player bound to them (A, D, W, S, the arrows, the D-pad and the stick at first). Enter, Space and the gamepad's A
/// confirm: they stay the same whatever the player rebinds, so a menu always answers them, and they never move even
/// where they are bound to a direction (the gamepad's A jumps at first). Alt+Enter belongs to the window.
/// </summary>
public sealed class MenuKeys
{
    public static readonly IReadOnlyList<Key> ConfirmKeys = [Key.Enter, Key.Space];
    public const PadButton ConfirmPad = PadButton.A;

    private readonly Input _input;
    private readonly KeyBindings _bindings;

    public MenuKeys(Input input, KeyBindings bindings)
    {
        _input = input;
        _bindings = bindings;
    }

    /// <summary>A confirm key or button went down this frame.</summary>
    public bool Confirmed =>
        _input.WentDown(ConfirmPad)
        || _input.WentDown(Key.Space)
        || (_input.WentDown(Key.Enter) && !_input.IsHeld(Key.LeftAlt) && !_input.IsHeld(Key.RightAlt));

    /// <summary>A key or button bound to the action, other than a confirm one, went down this frame.</summary>
    public bool Pressed(PlayerAction action)
    {
        foreach (var key in _bindings.Keys.AllOf(action))
            if (!ConfirmKeys.Contains(key) && _input.WentDown(key)) return true;
        foreach (var pad in _bindings.Pads.AllOf(action))
            if (pad != ConfirmPad && _input.WentDown(pad)) return true;
        return false;
    }
}
