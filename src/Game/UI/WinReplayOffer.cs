using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// On the finish notice: its button plays the run just won again, in the game's place, from the frame it is pressed
/// in. Tab, or the gamepad's Back, does the same while the player has not made it one of his controls, so a
/// keyboard or a gamepad needs no pointer for it; the button's sign shows the one of the device in use.
/// </summary>
public sealed class WinReplayOffer : Component
{
    public const Key ReplayKey = Key.Tab;
    public const PadButton ReplayPad = PadButton.Back;

    public Button button = null!;
    public ReplayKeyHint keyHint = null!;
    private GK? _gk;

    protected override void OnCreate()
    {
        _gk = SceneObjects.FindGeneralControl(this);
        button.Clicked += Ask;
        Offer();
    }

    protected override void OnFrame()
    {
        Offer();
        if (_gk == null) return;
        var bindings = _gk.ok.Bindings;
        if ((Input.WentDown(ReplayKey) && bindings.Keys.ActionOf(ReplayKey) == null)
            || (Input.WentDown(ReplayPad) && bindings.Pads.ActionOf(ReplayPad) == null)) Ask();
    }

    private void Offer()
    {
        if (_gk != null) keyHint.Show(Input.LastDevice, _gk.ok.Bindings);
    }

    private void Ask() => _gk?.stageReplayRecorder?.AskReplay();
}
