namespace Engine;

/// <summary>
/// Keys held, went down and went up this frame, the raw horizontal axis, and button events.
/// Hosts queue raw changes at any time; they take effect when the next frame polls.
/// </summary>
public sealed class Input
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _up = new bool[KeyCount];
    private readonly bool[] _queuedHeld = new bool[KeyCount];
    private readonly List<Key> _queuedTaps = new();
    private readonly List<(Button Button, ButtonEvent Event)> _queuedButtons = new();

    public bool IsHeld(Key key) => _held[(int)key];
    public bool WentDown(Key key) => _down[(int)key];
    public bool WentUp(Key key) => _up[(int)key];

    /// <summary>−1, 0 or +1 from A/D and the left/right arrows; both sides held give 0.</summary>
    public int HorizontalRaw
    {
        get
        {
            int value = 0;
            if (IsHeld(Key.A) || IsHeld(Key.Left)) value -= 1;
            if (IsHeld(Key.D) || IsHeld(Key.Right)) value += 1;
            return value;
        }
    }

    /// <summary>Sets the raw state of a key from the next frame on.</summary>
    public void SetKey(Key key, bool held) => _queuedHeld[(int)key] = held;

    /// <summary>Goes down and up within the next frame: seen as went down and went up, never as held.</summary>
    public void Tap(Key key) => _queuedTaps.Add(key);

    public bool IsQueuedHeld(Key key) => _queuedHeld[(int)key];

    /// <summary>Queues a press, release or click for delivery at the start of the next frame.</summary>
    public void QueueButton(Button button, ButtonEvent buttonEvent) => _queuedButtons.Add((button, buttonEvent));

    internal void Poll()
    {
        for (int i = 0; i < KeyCount; i++)
        {
            bool was = _held[i];
            bool now = _queuedHeld[i];
            _down[i] = now && !was;
            _up[i] = was && !now;
            _held[i] = now;
        }
        foreach (var key in _queuedTaps)
        {
            _down[(int)key] = true;
            _up[(int)key] = true;
        }
        _queuedTaps.Clear();
    }

    internal void DeliverButtons()
    {
        if (_queuedButtons.Count == 0) return;
        var batch = _queuedButtons.ToArray();
        _queuedButtons.Clear();
        foreach (var (button, buttonEvent) in batch) button.Deliver(buttonEvent);
    }
}
