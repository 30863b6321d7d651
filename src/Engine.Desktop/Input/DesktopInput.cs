using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Feeds the window's keyboard, mouse and first gamepad to the game: every engine key held on the
/// keyboard, every gamepad button held (the stick's directions among them), and left-button presses on interface buttons through the UI
/// model's pointer. A key pressed and let go between two frames is not lost: raylib's queue of pressed
/// keys is drained after every poll of the window's events, and such a key reaches the next frame as a
/// tap. The mouse cursor hides while keys or the gamepad play and comes back when the mouse moves.
/// What it queues is also told to the replay recorder, when there is one.
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    private const int Gamepad = 0;

    private readonly Host _host;
    private UiPointer _pointer;
    private readonly ReplayRecorder? _recorder;
    private readonly HashSet<PadButton> _padHeld = new();
    private readonly HashSet<PadButton> _padBefore = new();
    private readonly HashSet<Key> _pendingTaps = new();
    private readonly HashSet<KeyboardKey> _pressedThisPass = new();
    private readonly RawButtonPresses _rawPresses = RawButtonPresses.Open();
    private int _rawWaiting;
    private bool _raylibAhead;
    private bool _cursorHidden;
    private Vector2? _pointerOnScreen;

    public DesktopInput(Host host, ReplayRecorder? recorder)
    {
        _host = host;
        _pointer = new UiPointer(host);
        _recorder = recorder;
    }

    /// <summary>
    /// Reads the mouse; call once per loop pass, after raylib polled its events. A click whose press and
    /// release both came within one poll shows in raylib as nothing; the server's own count of presses
    /// reveals it, and it reaches the interface as a press and release at the pointer.
    /// </summary>
    public void ReadPointer(Letterbox letterbox)
    {
        bool down = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool up = Raylib.IsMouseButtonReleased(MouseButton.Left);
        bool unseenClick = UnseenClick(down, up);
        // The pointer works the interface on screen: a guest's while one plays in the host's place.
        var shown = _host.Guest?.Host ?? _host;
        if (_pointer.Host != shown) _pointer = new UiPointer(shown);
        if (!down && !up && !unseenClick) return;
        if (unseenClick)
        {
            _host.Input.PointerMoved();
            ShowCursor(true);
        }
        var canvasPoint = CanvasPoint(letterbox.WindowToTarget(Raylib.GetMousePosition()));
        if (canvasPoint == null) return;
        if (up) Release(canvasPoint.Value);
        if (down || unseenClick) Press(canvasPoint.Value);
        if (unseenClick) Release(canvasPoint.Value);
    }

    // The server's report and raylib's may come a pass apart, so a press raylib has not reported waits one
    // pass before it counts as unseen, and a press raylib reported first takes up the server's next one.
    private bool UnseenClick(bool pressed, bool released)
    {
        int fresh = _rawPresses.TakePresses();
        if (!Raylib.IsWindowFocused() || !Raylib.IsCursorOnScreen()) fresh = 0;
        if (_raylibAhead && fresh > 0) fresh--;
        _raylibAhead = false;
        int waiting = _rawWaiting;
        if (pressed)
        {
            if (waiting > 0) waiting--;
            else if (fresh > 0) fresh--;
            else _raylibAhead = true;
        }
        _rawWaiting = fresh;
        // One click a pass is all a frame can show; a button held now is a press raylib will report itself.
        return waiting > 0 && !pressed && !released && !Raylib.IsMouseButtonDown(MouseButton.Left);
    }

    /// <summary>
    /// Takes the keys pressed since the last poll of the window's events (raylib forgets them at the next
    /// one, which may come before a frame runs). With <paramref name="forGame"/> they wait for the next
    /// frame, and the mouse and keys decide the device in use and whether the cursor shows.
    /// </summary>
    public void CollectEvents(bool forGame)
    {
        _pressedThisPass.Clear();
        for (var raw = (KeyboardKey)Raylib.GetKeyPressed(); raw != KeyboardKey.Null; raw = (KeyboardKey)Raylib.GetKeyPressed())
        {
            _pressedThisPass.Add(raw);
            var key = KeyMap.FromRaylib(raw);
            if (forGame && key != Key.None) _pendingTaps.Add(key);
        }
        if (!forGame) return;
        if (PointerMovedOnScreen() || Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _host.Input.PointerMoved();
            ShowCursor(true);
        }
        else if (_pressedThisPass.Count > 0) ShowCursor(false);
    }

    // The pointer moved on the screen, not only against the window: a window that moves or grows under a still
    // pointer (full screen switched by a key) shifts where the pointer is in it, which is no use of the mouse.
    private bool PointerMovedOnScreen()
    {
        var delta = Raylib.GetMouseDelta();
        var onScreen = Raylib.GetWindowPosition() + Raylib.GetMousePosition();
        bool moved = (delta.X != 0f || delta.Y != 0f) && _pointerOnScreen is { } before && Vector2.DistanceSquared(onScreen, before) > 0.25f;
        _pointerOnScreen = onScreen;
        return moved;
    }

    /// <summary>The key went down since the last poll of the window's events, however short the press.</summary>
    public bool WasPressed(KeyboardKey key) => _pressedThisPass.Contains(key);

    /// <summary>Sets every key's and gamepad button's state for the coming frame; a key pressed and let go since the last frame comes as a tap.</summary>
    public void ReadKeys()
    {
        _padBefore.Clear();
        _padBefore.UnionWith(_padHeld);
        _padHeld.Clear();
        if (Raylib.IsGamepadAvailable(Gamepad)) _padHeld.UnionWith(GamepadMap.HeldButtons(ReadGamepad()));
        if (!_padHeld.IsSubsetOf(_padBefore)) ShowCursor(false);
        foreach (var button in PadButtons) _host.Input.SetPad(button, _padHeld.Contains(button));
        foreach (var key in KeyMap.Keys)
        {
            bool held = Raylib.IsKeyDown(KeyMap.ToRaylib(key));
            _host.Input.SetKey(key, held);
            if (_pendingTaps.Contains(key) && !held) _host.Input.Tap(key);
        }
        _pendingTaps.Clear();
    }

    private void ShowCursor(bool shown)
    {
        if (_cursorHidden != shown) return;
        _cursorHidden = !shown;
        if (shown) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }

    private void Press(Vector2 canvasPoint)
    {
        _pointer.PointerDown(canvasPoint);
        if (_pointer.Pressed is { } button) _recorder?.Button(button, ButtonEvent.Press);
    }

    private void Release(Vector2 canvasPoint)
    {
        var pressed = _pointer.Pressed;
        if (pressed == null) return;
        bool click = _pointer.ButtonAt(canvasPoint) == pressed;
        _pointer.PointerUp(canvasPoint);
        _recorder?.Button(pressed, ButtonEvent.Release);
        if (click) _recorder?.Button(pressed, ButtonEvent.Click);
    }

    // Every canvas shares the target's size, so any of them converts pixels to canvas points.
    private Vector2? CanvasPoint(Vector2 targetPixel)
    {
        if (_pointer.Host.Scenes.Active is not { } scene) return null;
        foreach (var component in scene.AllComponents)
            if (component is Canvas canvas) return canvas.ScreenToCanvas(targetPixel);
        return null;
    }

    private static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>().Where(b => b != PadButton.None).ToArray();

    // raylib's names for the buttons by where they sit; the stick's directions come from its axes.
    private static readonly (GamepadButton Raylib, PadButton Button)[] RaylibButtons =
    [
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft), (GamepadButton.LeftFaceRight, PadButton.DPadRight),
        (GamepadButton.LeftFaceUp, PadButton.DPadUp), (GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftBumper), (GamepadButton.RightTrigger1, PadButton.RightBumper),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger), (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleLeft, PadButton.Back), (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftThumb, PadButton.LeftStickPress), (GamepadButton.RightThumb, PadButton.RightStickPress),
    ];

    private static GamepadState ReadGamepad() => new(
        Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX),
        Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY),
        RaylibButtons.Where(b => Raylib.IsGamepadButtonDown(Gamepad, b.Raylib)).Select(b => b.Button).ToArray());

    public void Dispose() => _rawPresses.Dispose();
}
