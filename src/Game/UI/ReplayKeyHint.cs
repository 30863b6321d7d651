using System.Numerics;
using Engine;
using Game.Player;

namespace Game.UI;

/// <summary>
/// The small sign at a replay button's end: the gamepad's button while a gamepad plays, the keyboard's key otherwise,
/// as the player reads its name. It is hidden on a phone, and for an input the player has made one of his controls
/// (when <see cref="Show"/> is given the bindings); the button's caption then moves into the middle.
/// </summary>
public sealed class ReplayKeyHint : Component
{
    public Key key;
    public PadButton pad;
    public TextLabel text = null!;

    /// <summary>The button's caption, beside the sign; it moves right by <see cref="captionShift"/> while the sign is hidden.</summary>
    public RectTransform caption = null!;
    public float captionShift;
    private Vector2? _captionBeside;

    public void Show(InputDevice device, KeyBindings? bindings)
    {
        string sign = Device.IsPhone ? "" : device switch
        {
            InputDevice.Gamepad => bindings?.Pads.ActionOf(pad) == null ? KeyCaptions.Of(this, pad) : "",
            _ => bindings?.Keys.ActionOf(key) == null ? KeyCaptions.Of(this, key) : "",
        };
        if (sign.Length > 0 && text.Text != sign)
        {
            text.Text = sign;
            text.Font = KeyCaptions.Font(this);
        }
        bool shown = sign.Length > 0;
        if (GameObject.ActiveSelf == shown && _captionBeside != null) return;
        _captionBeside ??= caption.AnchoredPosition;
        GameObject.SetActive(shown);
        caption.AnchoredPosition = _captionBeside.Value + new Vector2(shown ? 0f : captionShift, 0f);
    }
}
