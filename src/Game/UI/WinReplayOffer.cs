using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// On the finish notice: its button plays the run just won again, in the game's place, from the frame it is pressed
/// in. Tab does the same while the player has not made it one of his controls, so a keyboard needs no mouse for it;
/// the button's Tab sign shows only then.
/// </summary>
public sealed class WinReplayOffer : Component
{
    public const Key ReplayKey = Key.Tab;

    public Button button = null!;
    public GameObject keyHint = null!;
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
        if (KeyFree && Input.WentDown(ReplayKey)) Ask();
    }

    private bool KeyFree => _gk != null && _gk.ok.Bindings.Keys.ActionOf(ReplayKey) == null;

    private void Offer()
    {
        if (keyHint.ActiveSelf != KeyFree) keyHint.SetActive(KeyFree);
    }

    private void Ask() => _gk?.stageReplayRecorder?.AskReplay();
}
