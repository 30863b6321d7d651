using Engine;

namespace Game.Core;

/// <summary>
/// Keeps what the player does from the moment a stage is placed (with the random state and the store as they were
/// just before) to its win; a win in normal play that is the stage's best run becomes that stage's kept replay.
/// Asked on the finish notice, it has the run played again in the game's place: the run so far once the frame in
/// hand is kept, or the whole run once the stage has been left through its exit. Only reads the game.
/// </summary>
public sealed class StageReplayRecorder : Component
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly PadButton[] Pads = Enum.GetValues<PadButton>();

    // Most frames the player does nothing new: they share one empty list, which is never added to.
    private static readonly List<string> NothingDone = new();
    private readonly bool[] _held = new bool[Keys.Length];
    private readonly bool[] _padHeld = new bool[Pads.Length];
    private readonly List<string> _buttons = new();
    // The replay's game begins with its window in front: a run placed behind it says so in its first frame.
    private bool _inFront = true;
    private StageReplay? _run;
    private long _placedInFrame;

    // The run that ended in a win, until the next stage is placed: the finish notice may still ask for it.
    private StageReplay? _won;
    private bool _replayAsked;

    /// <summary>The run being kept, for tests.</summary>
    public StageReplay? Run => _run;

    /// <summary>There is a run of one of the eighteen stages to play again.</summary>
    public bool CanReplay => (_run ?? _won) != null;

    /// <summary>Once this frame is kept, the run is played again in the game's place (<see cref="Host.StartGuest"/>).</summary>
    public void AskReplay() => _replayAsked = true;

    /// <summary>Set while a replay plays: what it does is not the player's run.</summary>
    public bool Suspended { get; set; }

    protected override void OnCreate() => Input.ButtonDelivered += NoteButton;

    protected override void OnRemove() => Input.ButtonDelivered -= NoteButton;

    /// <summary>Stage <paramref name="stageNo"/> of the eighteen is about to be placed: a new run begins.</summary>
    public void Placing(int stageNo)
    {
        _buttons.Clear();
        _inFront = true;
        for (int i = 0; i < Keys.Length; i++) _held[i] = Input.IsHeld(Keys[i]);
        for (int i = 0; i < Pads.Length; i++) _padHeld[i] = Input.IsHeld(Pads[i]);
        _placedInFrame = Clock.Frame;
        _won = null;
        _run = Suspended ? null : new StageReplay
        {
            StageNo = stageNo,
            PlacedInFrame = Clock.Frame,
            PlacedAtTime = Clock.TimePrecise,
            PlacedAtUnscaledTime = Clock.UnscaledTimePrecise,
            PlacedPhysicsOwed = Clock.PhysicsOwed,
            Random = Host.Random.State,
            StoreValues = Progress.Of(this).Snapshot(),
            Held = Keys.Where(k => Input.IsHeld(k)).ToArray(),
            HeldPads = Pads.Where(b => Input.IsHeld(b)).ToArray(),
            SetAsideKeys = GetComponent<GK>()?.ok.Keys.KeysSetAside ?? [],
            SetAsidePads = GetComponent<GK>()?.ok.Keys.PadsSetAside ?? [],
        };
    }

    protected override void OnLateFrame()
    {
        KeepThisFrame();
        NoteStartHeld();
        if (!_replayAsked) return;
        _replayAsked = false;
        if ((_run ?? _won) is { } run) Host.StartGuest(run.ToBytes());
    }

    private void KeepThisFrame()
    {
        if (_run == null || Clock.Frame == _placedInFrame) return;
        // Gone home, or a player's stage in its place: the run is over without a win.
        if (FindWithTag(SceneNames.StageTag)?.GetComponent<Stage>() is not { IsPlayerStage: false })
        {
            _run = null;
            return;
        }
        if (_run.Frames.Count >= 60 * 60 * 60) _run = null;
        else _run.Frames.Add(ThisFrame());
    }

    // Counted for as long as they have held since the placing: a flow begun later is the run's own doing, and its
    // replay does it too.
    private void NoteStartHeld()
    {
        if (_run == null || GetComponent<GK>() is not { } gk) return;
        if (_run.FlowFrames == _run.Frames.Count && gk.StageFlowUnderWay) _run.FlowFrames++;
        if (_run.TransitionFrames == _run.Frames.Count && gk.TransitionUp) _run.TransitionFrames++;
    }

    /// <summary>The stage was won in this frame; <paramref name="best"/> says the run is the stage's best, and is then kept.</summary>
    public void StageWon(Stage stage, bool best)
    {
        var run = _run;
        _run = null;
        if (run == null || run.StageNo != stage.StageNo || stage.IsPlayerStage) return;
        run.Frames.Add(ThisFrame());
        _won = run;
        if (!best) return;
        string name = StageReplay.FileName(run.StageNo);
        // A file there that is not a replay of ours is the player's own: it stays as it is.
        if (Device.Replays.Read(name) is { } kept && !StageReplay.IsOurs(kept))
        {
            Log.Warning($"{Device.Replays.Describe(name)} is not a replay; it is left as it is and this run is not kept");
            return;
        }
        if (!Device.Replays.Write(name, run.ToBytes())) Log.Warning($"{Device.Replays.Describe(name)}: the replay of this run could not be saved");
    }

    private List<string> ThisFrame()
    {
        List<string> actions = new();
        for (int i = 0; i < Keys.Length; i++)
        {
            var key = Keys[i];
            bool held = Input.IsHeld(key);
            if (held != _held[i]) actions.Add(Change(held, held ? Input.WentDown(key) : Input.WentUp(key)) + key);
            _held[i] = held;
            if (Input.WentDown(key) && Input.WentUp(key)) actions.Add("tap " + key);
        }
        for (int i = 0; i < Pads.Length; i++)
        {
            bool held = Input.IsHeld(Pads[i]);
            if (held != _padHeld[i]) actions.Add("pad " + Change(held, held ? Input.WentDown(Pads[i]) : Input.WentUp(Pads[i])) + Pads[i]);
            _padHeld[i] = held;
        }
        // The window going to the background pauses the stage: the replay's game must pause in the same frame.
        if (Input.WindowFocused != _inFront)
        {
            _inFront = Input.WindowFocused;
            actions.Add(_inFront ? "window in" : "window out");
        }
        actions.AddRange(_buttons);
        _buttons.Clear();
        return actions.Count == 0 ? NothingDone : actions;
    }

    // A change the game did not see go down or up came while a replay played in its place (the press that skipped
    // it, held on): the replay makes it unseen too, or its game would pause on a start button the run never saw pressed.
    private static string Change(bool held, bool seen) => (held, seen) switch
    {
        (true, true) => "down ",
        (false, true) => "up ",
        (true, false) => "held ",
        (false, false) => "unheld ",
    };

    private void NoteButton(Button button, ButtonEvent buttonEvent)
    {
        // Asking for the replay is no part of the run.
        if (_run == null || button.GameObject.Name == SceneNames.WinReplayButton) return;
        _buttons.Add(buttonEvent switch
        {
            ButtonEvent.Press => "press ",
            ButtonEvent.Release => "release ",
            _ => "click ",
        } + button.GameObject.Name);
    }
}
