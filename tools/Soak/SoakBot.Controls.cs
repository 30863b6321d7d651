using Content.Scenes;
using Engine;
using Game.Core;
using Game.Player;
using Game.UI;

namespace Soak;

/// <summary>
/// The bot on the settings and controls pages over the home screen: changes the pad's buttons by pressing new ones
/// (taken ones and Start among them, which the page refuses or leaves by), presses keys while it waits for a button,
/// resets, and leaves by Start, Escape or the close button.
/// </summary>
public sealed partial class SoakBot
{
    private static readonly string SettingsCopy = SceneNames.CopyOf(SettingsPage.Name);
    private static readonly string ControlsCopy = SceneNames.CopyOf(ControlsPage.Name);
    private static readonly PadButton[] AllPads = Enum.GetValues<PadButton>().Where(b => b != PadButton.None).ToArray();

    private bool _wantControls;

    /// <summary>From the home screen to the settings page, on the way to the controls page.</summary>
    private void VisitControls(Scene scene)
    {
        if (!Clickable(scene, "SettingsButton")) return;
        Click(scene, "SettingsButton");
        _wantControls = true;
    }

    private void OnPage(Scene scene)
    {
        ReleaseAllKeys();
        if (scene.Find(ControlsCopy) != null) OnControls(scene);
        else if (_wantControls && Clickable(scene, "ControlsButton"))
        {
            Click(scene, "ControlsButton");
            _wantControls = false;
            ControlsVisits++;
        }
        else Leave(scene, closeButton: true);
        Decide(Next(10, 50));
    }

    private void OnControls(Scene scene)
    {
        int roll = _random.Next(100);
        switch (roll)
        {
            case < 50: Remap(scene); break;
            case < 58:
                Click(scene, "ResetButton");
                Resets++;
                break;
            case < 64:
                // A key while the page waits for a button: it keeps waiting.
                ChoosePadOf(scene, out _);
                Later(Next(1, 20), () => Tap(Pick(new[] { "J", "K", "Q", "Space" })));
                break;
            case < 82: Leave(scene, closeButton: false); break;
            case < 90: TapPad(Pick(PadWalks)); break;
            default: break;
        }
    }

    /// <summary>A click on an action's pad button, then a button pressed on the pad: the page takes it or says it is taken.</summary>
    private void Remap(Scene scene)
    {
        if (!ChoosePadOf(scene, out var action)) return;
        var button = Pick(AllPads);
        Later(Next(1, 20), () =>
        {
            if (scene.Find(ControlsCopy) == null) return;
            TapPad(button);
            // The page answers in the frame the button goes down.
            Later(1, () =>
            {
                var page = scene.Find(ControlsCopy)?.GetComponent<ControlsCs>();
                if (page == null) return;
                if (page.Message.Text == ControlsCs.Refused) Refused++;
                else if (button != PadButton.Start && Bindings(scene).Pads.ChosenOf(action) == button) Remaps++;
            });
        });
    }

    private bool ChoosePadOf(Scene scene, out PlayerAction action)
    {
        action = KeyBindings.Actions[_random.Next(KeyBindings.Actions.Count)];
        string name = action + "PadButton";
        if (!Clickable(scene, name)) return false;
        Click(scene, name);
        return true;
    }

    /// <summary>The topmost page goes by Start or Escape, or by its close button when it is the only page up.</summary>
    private void Leave(Scene scene, bool closeButton)
    {
        switch (_random.Next(closeButton ? 3 : 2))
        {
            case 0: PressStart(); break;
            case 1: Tap("Escape"); break;
            default: Click(scene, "Close"); break;
        }
    }

    private static KeyBindings Bindings(Scene scene) => scene.Find(SceneNames.GeneralControl)!.GetComponent<GK>()!.ok.Bindings;
}
