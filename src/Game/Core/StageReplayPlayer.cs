using Engine;

namespace Game.Core;

/// <summary>
/// Plays a kept replay: once the home screen is up and no stage flow runs, the clock is brought to the moment the
/// stage was first placed (so game time agrees to the bit) and the stage is placed from the kept store and random
/// state; then what the player did is given to the input, frame by frame, until the frame of the win has run.
/// </summary>
public sealed class StageReplayPlayer : Component
{
    private enum Phase { Idle, Waiting, Placing, Playing, Done }

    public GK gk = null!;
    private StageReplay? _replay;
    private Phase _phase;
    private int _next;

    /// <summary>The replay's stage has been placed.</summary>
    public bool Placed => _phase is Phase.Playing or Phase.Done;

    /// <summary>Every frame of the run has been given: the next frame is the run's last, and ends the replay.</summary>
    public bool AtLastFrame => _phase == Phase.Playing && _next >= _replay!.Frames.Count;

    /// <summary>The replay has placed its stage and given every frame of it.</summary>
    public bool Finished => _phase == Phase.Done;

    public void Play(StageReplay replay)
    {
        _replay = replay;
        _phase = Phase.Waiting;
        _next = 0;
        if (gk.stageReplayRecorder != null) gk.stageReplayRecorder.Suspended = true;
    }

    protected override void OnLateFrame()
    {
        if (_replay == null) return;
        switch (_phase)
        {
            case Phase.Waiting:
                if (gk.StageFlowUnderWay || !gk.GameHome.ActiveSelf || Find(SceneNames.LoadingPage) != null || Find("GecisEkrani") != null) return;
                foreach (var key in _replay.Held) Input.SetKey(key, true);
                foreach (var button in _replay.HeldPads) Input.SetPad(button, true);
                // The stage is placed in the next frame's sequences, where a stage flow places it in play.
                StartSequence(gk.PlaceReplayedStage(_replay));
                _phase = Phase.Placing;
                return;
            case Phase.Placing:
                _phase = Phase.Playing;
                break;
        }
        if (_phase != Phase.Playing) return;
        if (_next >= _replay.Frames.Count)
        {
            _phase = Phase.Done;
            return;
        }
        foreach (var action in _replay.Frames[_next]) Give(action);
        _next++;
    }

    private void Give(string action)
    {
        int space = action.IndexOf(' ');
        string verb = action[..space], rest = action[(space + 1)..];
        if (verb == "pad")
        {
            var (change, name) = (rest[..rest.IndexOf(' ')], rest[(rest.IndexOf(' ') + 1)..]);
            ScriptParser.TryPad(name, out var pad);
            if (change is "held" or "unheld") Input.SetPadUnseen(pad, change == "held");
            else Input.SetPad(pad, change == "down");
            return;
        }
        if (verb == "window")
        {
            Input.WindowFocused = rest == "in";
            return;
        }
        if (verb is "down" or "up" or "held" or "unheld" or "tap")
        {
            ScriptParser.TryKey(rest, out var key);
            if (verb == "tap") Input.Tap(key);
            else if (verb is "held" or "unheld") Input.SetKeyUnseen(key, verb == "held");
            else Input.SetKey(key, verb == "down");
            return;
        }
        // A button the run pressed that is not there now is passed over: the replay is then no longer the run.
        if (Find(rest)?.GetComponent<Button>() is not { } button) return;
        Input.QueueButton(button, verb switch { "press" => ButtonEvent.Press, "release" => ButtonEvent.Release, _ => ButtonEvent.Click });
    }
}
