using Engine;

namespace Game.Player;

/// <summary>
/// The keys as the assassin sees them: each action held, pressed or released through the keys bound to it, and
/// nothing at all while the game is paused. A key still held when play resumes counts as released then,
/// and stays out of play until it is let go, so a walk or a strike begun under the pause panel never
/// carries on into the stage.
/// </summary>
public sealed class PlayerKeys
{
    private readonly Input _input;
    private readonly Clock _clock;
    private readonly Func<bool> _paused;
    private readonly KeyBindings _bindings;
    private readonly HashSet<Key> _heldThrough = new();
    private readonly HashSet<Key> _releasedOnResume = new();
    private long _frame = -1;
    private bool _pausedNow;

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

    /// <summary>−1 with only left held, +1 with only right held, else 0: which way the assassin faces.</summary>
    public int Horizontal => (Held(PlayerAction.Left) ? -1 : 0) + (Held(PlayerAction.Right) ? 1 : 0);

    private bool Any(PlayerAction action, Func<Key, bool> test)
    {
        Refresh();
        foreach (var key in _bindings.Keys.AllOf(action))
            if (test(key)) return true;
        return false;
    }

    private bool IsHeld(Key key) => !_pausedNow && _input.IsHeld(key) && !_heldThrough.Contains(key);

    private bool WentDown(Key key) => !_pausedNow && _input.WentDown(key) && !_heldThrough.Contains(key);

    private bool WentUp(Key key) => !_pausedNow && (_input.WentUp(key) || _releasedOnResume.Contains(key));

    // Once a frame, at the first question: keys touched while paused are set aside until they are let go.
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
                foreach (var key in _bindings.Keys.AllOf(action))
                    if (_input.IsHeld(key)) _heldThrough.Add(key);
            return;
        }
        // A key let go under the panel is released on resume too: the walk it began ends there.
        if (wasPaused) _releasedOnResume.UnionWith(_heldThrough);
        _heldThrough.RemoveWhere(key => !_input.IsHeld(key));
    }
}
