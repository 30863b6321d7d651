using System.Numerics;
using Engine;
using Game.Core;
using Game.Player;

namespace Game.UI;

/// <summary>
/// A tutorial key sign that shows the control of the device in use: the key the player bound to its action on the
/// keyboard, the button on a gamepad (the D-pad's cross, its arm lit, where only the D-pad serves), and the thumb
/// button's arrow or knife while the mouse or a finger plays. A name that is a word gets a wide cap, as on a keyboard.
/// </summary>
public sealed class KeySign : Component
{
    public const float CapHeight = 0.72f;
    public const float WideCapWidth = 1.44f;
    private const float CapCorner = 0.14f;
    private const float CapMargin = 0.16f;
    private const float LetterHeight = 0.44f;
    private const float WordHeight = 0.3f;
    private static readonly Vector2 ShadowOffset = new(0.03f, -0.04f);

    public PlayerAction Action;

    public ShapeRenderer Cap = null!;
    public ShapeRenderer CapShadow = null!;
    public WorldText Name = null!;

    /// <summary>The thumb button's picture: an arrow, or the knife.</summary>
    public GameObject Glyph = null!;

    /// <summary>The D-pad, its arm for this action lit; none for the strike.</summary>
    public GameObject? Cross;

    // What the sign was last drawn for; it is drawn again only when one of them changes.
    private (InputDevice Device, Key Key, PadButton Pad, string Language)? _shownFor;
    private KeyBindings? _bindings;

    protected override void OnCreate() => Refresh();

    protected override void OnLateFrame() => Refresh();

    private void Refresh()
    {
        _bindings ??= SceneObjects.GeneralControl(this).ok.Bindings;
        var device = ShownDevice();
        var key = _bindings.Keys.ChosenOf(Action);
        var pad = _bindings.Pads.ChosenOf(Action);
        var shownFor = (device, key, pad, Progress.Of(this).Language);
        if (shownFor == _shownFor) return;
        _shownFor = shownFor;
        string name = device switch
        {
            InputDevice.Keyboard => KeyNames.Of(key),
            InputDevice.Gamepad when pad != PadButton.None || Cross == null => KeyNames.Of(pad),
            _ => "",
        };
        string text = KeyCaptions.Translated(this, name);
        Name.Text = text;
        Name.Font = KeyCaptions.Font(this);
        Name.Enabled = text.Length > 0;
        Glyph.SetActive(device == InputDevice.Pointer);
        Cross?.SetActive(device == InputDevice.Gamepad && text.Length == 0);
        bool wide = KeyNames.Words.Contains(name) || new System.Globalization.StringInfo(text).LengthInTextElements > 2;
        float width = wide ? WideCapWidth : CapHeight;
        Name.Height = wide ? WordHeight : LetterHeight;
        Name.MaxWidth = width - CapMargin;
        var size = new Vector2(width, CapHeight);
        Cap.Shape = Shape.RoundedBox(Vector2.Zero, size, CapCorner);
        CapShadow.Shape = Shape.RoundedBox(ShadowOffset, size, CapCorner);
    }

    // A phone has no keys: its signs show the thumb buttons it plays with.
    private InputDevice ShownDevice() =>
        Device.IsPhone ? InputDevice.Pointer : Input.LastDevice;

}
