using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The thumb buttons of the in-game controls (left, right, up, down, the knife and the drop button) fit the
/// device: a phone always shows them; on a desktop they show only while the mouse is in use, and a player on
/// the keyboard or a gamepad sees the stage clear of them, and none shows round the pause panel, where the mouse
/// goes for the panel's buttons. Hidden, they are not drawn; a click shows them again and counts.
/// While "Show me" plays they are hidden on every device: the stage under it is held still, and its Skip button
/// sits where the knife button is.
/// </summary>
public sealed class ThumbButtons : Component
{
    /// <summary>The drawn parts of the buttons.</summary>
    public List<Graphic> Graphics = new();
    public GK gk = null!;

    public bool Shown { get; private set; } = true;

    protected override void OnCreate() => Show();

    protected override void OnEnable() => Show();

    protected override void OnFrame() => Show();

    private void Show()
    {
        bool shown = (Device.IsPhone || (Input.LastDevice == InputDevice.Pointer && !gk.ok.Paused))
                     && gk.sightingReplay is not { Playing: true };
        if (shown == Shown) return;
        Shown = shown;
        foreach (var graphic in Graphics) graphic.Enabled = shown;
    }
}
