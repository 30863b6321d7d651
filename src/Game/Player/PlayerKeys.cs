using Engine;

namespace Game.Player;

/// <summary>
/// The keys and gamepad buttons as the assassin sees them: each action held, pressed or released through the inputs
/// bound to it, and nothing at all while the game is paused. An input still held when play resumes counts as
/// released then, and stays out of play until it is let go, so a walk or a strike begun under the pause panel never
/// carries on into the stage.
/// </summary>
public sealed class PlayerKeys
{
    private readonly Input _input;
    private readonly Clock _clock;
    private readonly Func<bool> _paused;
    private readonly KeyBindings _bindings;
    private readonly HashSet<Control> _heldThrough = new();
    private readonly HashSet<Control> _releasedOnResume = new();
    private long _frame = -1;
    private bool _pausedNow;

    /// <summary>A key or a gamepad button, so both are set aside under the pause alike.</summary>
    private readonly record struct Control(Key Key, PadButton Pad);

    public PlayerKeys(Input input, Clock clock, KeyBindings bindings, Func<bool> paused)
    {
        _bindings = bindings;
        _input = input;
        _clock = clock;
        _paused = paused;
    }

    public bool Held(PlayerAction action) => Any(action, IsHeld);

    public bool Pressed(PlayerAction action) => Any(action, WentDown);

    public bool Released(PlayerAction action) => Any(action, WentUp);

    /// <summary>The keys held through a pause that are still held, and so out of play until each is let go.</summary>
    public IReadOnlyList<Key> KeysSetAside => _heldThrough.Where(c => c.Pad == PadButton.None && RawHeld(c)).Select(c => c.Key).ToList();

    /// <summary>The gamepad buttons held through a pause that are still held, and so out of play until each is let go.</summary>
    public IReadOnlyList<PadButton> PadsSetAside => _heldThrough.Where(c => c.Pad != PadButton.None && RawHeld(c)).Select(c => c.Pad).ToList();

    /// <summary>Keeps these out of play until each is let go, as if held through a pause: a replay begins its run as the run began.</summary>
    public void SetAside(IEnumerable<Key> keys, IEnumerable<PadButton> pads)
    {
        foreach (var key in keys) _heldThrough.Add(new Control(key, PadButton.None));
        foreach (var pad in pads) _heldThrough.Add(new Control(Key.None, pad));
    }

    /// <summary>−1 with only left held, +1 with only right held, else 0: which way the assassin faces.</summary>
    public int Horizontal => (Held(PlayerAction.Left) ? -1 : 0) + (Held(PlayerAction.Right) ? 1 : 0);

    private bool Any(PlayerAction action, Func<Control, bool> test)
    {
        Refresh();
        foreach (var control in ControlsOf(action))
            if (test(control)) return true;
        return false;
    }

    private IEnumerable<Control> ControlsOf(PlayerAction action)
    {
        foreach (var key in _bindings.Keys.AllOf(action)) yield return new Control(key, PadButton.None);
        foreach (var pad in _bindings.Pads.AllOf(action)) yield return new Control(Key.None, pad);
    }

    private bool RawHeld(Control c) => c.Pad == PadButton.None ? _input.IsHeld(c.Key) : _input.IsHeld(c.Pad);

    private bool IsHeld(Control c) => !_pausedNow && RawHeld(c) && !_heldThrough.Contains(c);

    private bool WentDown(Control c) =>
        !_pausedNow && (c.Pad == PadButton.None ? _input.WentDown(c.Key) : _input.WentDown(c.Pad)) && !_heldThrough.Contains(c);

    private bool WentUp(Control c) =>
        !_pausedNow && ((c.Pad == PadButton.None ? _input.WentUp(c.Key) : _input.WentUp(c.Pad)) || _releasedOnResume.Contains(c));

    // Once a frame, at the first question: inputs touched while paused are set aside until they are let go.
    private void Refresh()
    {
        if (_frame == _clock.Frame) return;
        _frame = _clock.Frame;
        bool wasPaused = _pausedNow;
        _pausedNow = _paused();
        _releasedOnResume.Clear();
        if (_pausedNow)
        {
            foreach (var action in KeyBindings.Actions)
                foreach (var control in ControlsOf(action))
                    if (RawHeld(control)) _heldThrough.Add(control);
            return;
        }
        // An input let go under the panel is released on resume too: the walk it began ends there.
        if (wasPaused) _releasedOnResume.UnionWith(_heldThrough);
        _heldThrough.RemoveWhere(c => !RawHeld(c));
    }
}
