using Engine;
using Game.Core;
using Game.Player;
using Game.UI;

namespace Soak;

/// <summary>What a bot did with the gamepad: buttons pressed, Start among them, buttons held into a pause, and the pages it worked with them.</summary>
public sealed record PadActivity(int Presses, int Starts, int HeldThroughPause, int ControlsVisits, int Remaps, int Refused, int Resets, int ShowMes, int WinReplays, int MenuPresses)
{
    public static readonly PadActivity None = new(0, 0, 0, 0, 0, 0, 0, 0, 0, 0);

    public static PadActivity operator +(PadActivity a, PadActivity b) => new(a.Presses + b.Presses, a.Starts + b.Starts,
        a.HeldThroughPause + b.HeldThroughPause, a.ControlsVisits + b.ControlsVisits, a.Remaps + b.Remaps, a.Refused + b.Refused,
        a.Resets + b.Resets, a.ShowMes + b.ShowMes, a.WinReplays + b.WinReplays, a.MenuPresses + b.MenuPresses);
}

/// <summary>The bot with the pad in hand: the D-pad and the stick, the buttons bound to jump and strike, others mashed, Start at any moment.</summary>
public sealed partial class SoakBot
{
    private static readonly PadButton[] PadWalks = { PadButton.DPadLeft, PadButton.DPadRight, PadButton.StickLeft, PadButton.StickRight };
    private static readonly PadButton[] PadDowns = { PadButton.DPadDown, PadButton.StickDown };
    /// <summary>Buttons no action has at first: a player mashes them, and after a remap some of them jump or strike.</summary>
    private static readonly PadButton[] PadOthers =
    {
        PadButton.B, PadButton.Y, PadButton.LeftBumper, PadButton.RightBumper, PadButton.LeftTrigger, PadButton.RightTrigger,
        PadButton.Back, PadButton.LeftStickPress, PadButton.RightStickPress,
    };

    private readonly HashSet<PadButton> _heldPads = new();
    private bool _padInHand;
    private bool _watching, _watchToEnd;

    private int PadPresses, Starts, HeldThroughPause, ControlsVisits, Remaps, Refused, Resets, ShowMes, WinReplays, MenuPresses;

    private void OnPlayPad(Scene scene, KeyBindings bindings)
    {
        int roll = _random.Next(100);
        switch (roll)
        {
            case < 28:
                var walk = Pick(PadWalks);
                TogglePad(walk);
                if (Chance(0.5)) ReleaseOppositePad(walk);
                break;
            case < 40: TapPad(Jump(bindings)); break;
            case < 45: TogglePad(Pick(new[] { Jump(bindings), PadButton.DPadUp, PadButton.StickUp })); break;
            case < 51: TapPad(Pick(PadDowns)); break;
            case < 55: TogglePad(Pick(PadDowns)); break;
            case < 69: TapPad(bindings.Pads.ChosenOf(PlayerAction.Strike)); break;
            case < 73: TapPad(Pick(PadOthers)); break;
            case < 79: PauseByStart(); break;
            case < 83:
                // Walking or climbing when Start goes down: the button stays held under the panel.
                var held = Pick(new[] { Pick(PadWalks), Jump(bindings), Pick(PadDowns) });
                if (!_heldPads.Contains(held)) TogglePad(held);
                HeldThroughPause++;
                PauseByStart();
                break;
            case < 85: Click(scene, "PauseButton"); break;
            case < 87: Tap("Escape"); break;
            case < 89: ReleaseAllPads(); break;
            default: break;
        }
    }

    /// <summary>
    /// Under the pause panel: Start resumes, or what was held is let go, or something is pressed that must not reach
    /// the stage, or the focus moves and A presses the button it is on.
    /// </summary>
    private void OnPausedPad()
    {
        switch (_random.Next(12))
        {
            case < 5: PressStart(); break;
            case < 7: ReleaseAllPads(); break;
            case < 9: TogglePad(Pick(PadWalks)); break;
            case 9: TapPad(Pick(new[] { PadButton.DPadUp, PadButton.DPadDown, PadButton.StickUp, PadButton.StickDown })); break;
            case 10:
                MenuPresses++;
                TapPad(PadButton.A);
                break;
            default: TapPad(Pick(PadOthers)); break;
        }
    }

    /// <summary>The map by keys or the pad alone: the walk toward this bot's stage, then Enter, Space or A for Play.</summary>
    private void OnHomeByKeys(StageBarControl map)
    {
        MenuPresses++;
        int way = Math.Sign(Stage - map.stageno);
        if (_padInHand) TapPad(way switch { > 0 => Pick(new[] { PadButton.DPadRight, PadButton.StickRight }), < 0 => Pick(new[] { PadButton.DPadLeft, PadButton.StickLeft }), _ => PadButton.A });
        else Tap(way switch { > 0 => Pick(new[] { "D", "Right" }), < 0 => Pick(new[] { "A", "Left" }), _ => Pick(new[] { "Enter", "Space" }) });
    }

    /// <summary>The failed-stage notice's "Show me" and the finish notice's "Watch replay" are taken now and then; true when one was.</summary>
    private bool OnOffer(Scene scene)
    {
        if (Clickable(scene, SceneNames.ShowMeButton) && Chance(0.2))
        {
            Click(scene, SceneNames.ShowMeButton);
            ShowMes++;
        }
        else if (Clickable(scene, SceneNames.WinReplayButton) && Chance(0.2))
        {
            if (Chance(0.7)) Click(scene, SceneNames.WinReplayButton);
            else Tap("Tab");
        }
        else return false;
        Decide(Next(1, 40));
        return true;
    }

    /// <summary>The run just won plays again: let it play, or skip it by Start, Escape or a press on its page, or change its speed.</summary>
    private void OnWinReplay(Scene scene)
    {
        if (!_watching)
        {
            WinReplays++;
            // Half the replays are watched to their end, where the checks compare them with the run.
            _watchToEnd = Chance(0.5);
        }
        _watching = true;
        ReleaseDue(scene);
        if (_frame < _nextDecision || _watchToEnd) return;
        switch (_random.Next(20))
        {
            case < 3: PressStart(); break;
            case 3: Tap("Escape"); break;
            case 4: Tap("Tab"); break;
            case 5: TapPad(Pick(PadOthers)); break;
            default: break;
        }
        Decide(Next(10, 90));
    }

    private static PadButton Jump(KeyBindings bindings) =>
        bindings.Pads.ChosenOf(PlayerAction.Up) is var chosen && chosen != PadButton.None ? chosen : PadButton.DPadUp;

    private void PauseByStart()
    {
        Pauses++;
        PressStart();
    }

    private void PressStart()
    {
        if (_heldPads.Contains(PadButton.Start)) return;
        Starts++;
        TapPad(PadButton.Start);
    }

    /// <summary>A pad button goes down and comes up a few frames later: a pad has no press shorter than a frame.</summary>
    private void TapPad(PadButton button)
    {
        if (button == PadButton.None || !_heldPads.Add(button)) return;
        Play($"pad down {button}");
        Later(Next(1, 8), () =>
        {
            if (_heldPads.Remove(button)) Play($"pad up {button}");
        });
    }

    private void TogglePad(PadButton button)
    {
        bool down = _heldPads.Add(button);
        if (!down) _heldPads.Remove(button);
        Play($"pad {(down ? "down" : "up")} {button}");
    }

    private void ReleaseOppositePad(PadButton button)
    {
        var opposite = button switch
        {
            PadButton.DPadLeft => PadButton.DPadRight,
            PadButton.DPadRight => PadButton.DPadLeft,
            PadButton.StickLeft => PadButton.StickRight,
            _ => PadButton.StickLeft,
        };
        if (_heldPads.Contains(opposite)) TogglePad(opposite);
    }

    private void ReleaseAllPads()
    {
        foreach (var button in _heldPads.ToArray()) TogglePad(button);
    }
}
