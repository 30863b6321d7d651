namespace Engine;

/// <summary>What the player last used: the keyboard, a gamepad, or a pointer (a mouse or a finger on the screen).</summary>
public enum InputDevice { Keyboard, Gamepad, Pointer }

/// <summary>
/// Keys and gamepad buttons held, went down and went up this frame, the raw horizontal axis, and button events.
/// Hosts queue raw changes at any time; they take effect when the next frame polls.
/// </summary>
public sealed class Input
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadCount = Enum.GetValues<PadButton>().Length;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _up = new bool[KeyCount];
    private readonly bool[] _queuedHeld = new bool[KeyCount];
    private readonly bool[] _padHeld = new bool[PadCount];
    private readonly bool[] _padDown = new bool[PadCount];
    private readonly bool[] _padUp = new bool[PadCount];
    private readonly bool[] _queuedPadHeld = new bool[PadCount];
    private readonly bool[] _unseenKeys = new bool[KeyCount];
    private readonly bool[] _unseenPads = new bool[PadCount];
    private readonly List<Key> _queuedTaps = new();
    private readonly List<(Button Button, ButtonEvent Event, bool ByPointer)> _queuedButtons = new();
    private bool _pointerMoved;

    public bool IsHeld(Key key) => _held[(int)key];
    public bool WentDown(Key key) => _down[(int)key];
    public bool WentUp(Key key) => _up[(int)key];

    public bool IsHeld(PadButton button) => _padHeld[(int)button];
    public bool WentDown(PadButton button) => _padDown[(int)button];
    public bool WentUp(PadButton button) => _padUp[(int)button];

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

    /// <summary>
    /// The device of the last press, as of this frame: a key going down names the keyboard, a gamepad button the
    /// gamepad, a button press or a pointer move the pointer. The game fits its on-screen controls and key signs to it.
    /// </summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>
    /// Whether the window has the keyboard; the desktop host clears it while the player is in another window.
    /// Headless hosts and scripted runs leave it set.
    /// </summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>Sets the raw state of a key from the next frame on.</summary>
    public void SetKey(Key key, bool held) => _queuedHeld[(int)key] = held;

    /// <summary>Goes down and up within the next frame: seen as went down and went up, never as held.</summary>
    public void Tap(Key key) => _queuedTaps.Add(key);

    public bool IsQueuedHeld(Key key) => _queuedHeld[(int)key];

    /// <summary>
    /// Sets the raw state of a key from the next frame on without its going down or up there: a change the game never
    /// saw happen, as one made while a replay played in its place (the press that skipped the replay, still held).
    /// </summary>
    public void SetKeyUnseen(Key key, bool held)
    {
        _queuedHeld[(int)key] = held;
        _unseenKeys[(int)key] = true;
    }

    /// <summary>The gamepad's like of <see cref="SetKeyUnseen"/>.</summary>
    public void SetPadUnseen(PadButton button, bool held)
    {
        _queuedPadHeld[(int)button] = held;
        _unseenPads[(int)button] = true;
    }

    /// <summary>The key is queued to tap in the next frame.</summary>
    public bool IsQueuedTap(Key key) => _queuedTaps.Contains(key);

    /// <summary>Sets the raw state of a gamepad button from the next frame on.</summary>
    public void SetPad(PadButton button, bool held) => _queuedPadHeld[(int)button] = held;

    public bool IsQueuedHeld(PadButton button) => _queuedPadHeld[(int)button];

    /// <summary>The pointer moved over the window: from the next frame the pointer is the device in use.</summary>
    public void PointerMoved() => _pointerMoved = true;

    /// <summary>Queues a press, release or click for delivery at the start of the next frame.</summary>
    public void QueueButton(Button button, ButtonEvent buttonEvent) => _queuedButtons.Add((button, buttonEvent, true));

    /// <summary>
    /// Queues a press, release and click of a button pressed by a key or a gamepad button (a menu key): delivered as
    /// a pointer's are, but the device in use stays the keyboard or the gamepad, and <see cref="ButtonDelivered"/> is
    /// not told: the key is what the player did, and a recording that plays the key again presses the button again.
    /// </summary>
    public void QueueKeyPress(Button button)
    {
        foreach (var buttonEvent in new[] { ButtonEvent.Press, ButtonEvent.Release, ButtonEvent.Click })
            _queuedButtons.Add((button, buttonEvent, false));
    }

    internal void Poll()
    {
        for (int i = 0; i < KeyCount; i++)
        {
            bool was = _held[i];
            bool now = _queuedHeld[i];
            bool seen = !_unseenKeys[i];
            _unseenKeys[i] = false;
            _down[i] = seen && now && !was;
            _up[i] = seen && was && !now;
            _held[i] = now;
            if (_down[i]) LastDevice = InputDevice.Keyboard;
        }
        for (int i = 0; i < PadCount; i++)
        {
            bool was = _padHeld[i];
            bool now = _queuedPadHeld[i];
            bool seen = !_unseenPads[i];
            _unseenPads[i] = false;
            _padDown[i] = seen && now && !was;
            _padUp[i] = seen && was && !now;
            _padHeld[i] = now;
            if (_padDown[i]) LastDevice = InputDevice.Gamepad;
        }
        foreach (var key in _queuedTaps)
        {
            _down[(int)key] = true;
            _up[(int)key] = true;
            LastDevice = InputDevice.Keyboard;
        }
        _queuedTaps.Clear();
        if (_pointerMoved) LastDevice = InputDevice.Pointer;
        _pointerMoved = false;
    }

    /// <summary>Each button event of the pointer's as it is delivered: what the player did with buttons, for a recording of the run.</summary>
    public event Action<Button, ButtonEvent>? ButtonDelivered;

    internal void DeliverButtons()
    {
        if (_queuedButtons.Count == 0) return;
        var batch = _queuedButtons.ToArray();
        _queuedButtons.Clear();
        foreach (var (button, buttonEvent, byPointer) in batch)
        {
            if (buttonEvent == ButtonEvent.Press && byPointer) LastDevice = InputDevice.Pointer;
            button.Deliver(buttonEvent);
            if (byPointer) ButtonDelivered?.Invoke(button, buttonEvent);
        }
    }
}
