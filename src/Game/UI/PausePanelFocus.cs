using Engine;
using Game.Core;
using Game.Player;

namespace Game.UI;

/// <summary>
/// The pause panel by keys and gamepad: up and down move a focus through its buttons in their order (top to
/// bottom, the bottom row from Resume on), round from the last to the first; a confirm key presses the focused one
/// as a click would. The focus starts on Resume each time the panel opens. Its mark, a gold rim behind the button,
/// is drawn only while the keyboard or a gamepad is in use, never on a phone; it sits with its button, so a
/// mirrored panel carries it along. Escape and Start resume as before (the back key).
/// </summary>
public sealed class PausePanelFocus : Component
{
    public OyunKontrol ok = null!;
    /// <summary>The panel's buttons in focus order.</summary>
    public List<Button> Buttons = new();
    /// <summary>Each button's mark, drawn behind it.</summary>
    public List<GameObject> Marks = new();
    public Button Resume = null!;

    private MenuKeys? _keys;
    private bool _wasOpen;

    public Button Focused { get; private set; } = null!;

    protected override void OnCreate() => Focused = Resume;

    protected override void OnFrame()
    {
        bool open = ok.Paused;
        if (open && !_wasOpen) Focused = Resume;
        _wasOpen = open;
        if (open && !ok.gk.StageFlowUnderWay && !ok.gk.TransitionUp) Steer();
        bool shown = open && !Device.IsPhone && Input.LastDevice != InputDevice.Pointer;
        for (int i = 0; i < Marks.Count; i++)
        {
            bool on = shown && Buttons[i] == Focused;
            if (Marks[i].ActiveSelf != on) Marks[i].SetActive(on);
        }
    }

    private void Steer()
    {
        _keys ??= new MenuKeys(Input, ok.Bindings);
        // No hit test as on the map: the panel is drawn over everything else of its game, and in a replay of the run
        // the replay's own page lies over it while the keys played again must press what they pressed in the run.
        if (_keys.Confirmed) Input.QueueKeyPress(Focused);
        else if (_keys.Pressed(PlayerAction.Down)) Move(1);
        else if (_keys.Pressed(PlayerAction.Up)) Move(-1);
    }

    // Buttons the panel does not show are passed over.
    private void Move(int step)
    {
        int at = Buttons.IndexOf(Focused);
        for (int tried = 0; tried < Buttons.Count; tried++)
        {
            at = (at + step + Buttons.Count) % Buttons.Count;
            if (Buttons[at] is { IsActiveAndEnabled: true, Interactable: true })
            {
                Focused = Buttons[at];
                return;
            }
        }
    }
}
