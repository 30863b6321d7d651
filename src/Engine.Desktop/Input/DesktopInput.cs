using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Feeds the window's keyboard, mouse and first gamepad to the game: every engine key held on the
/// keyboard or by the gamepad's mapping, and left-button presses on interface buttons through the UI
/// model's pointer. What it queues is also told to the replay recorder, when there is one.
/// </summary>
internal sealed class DesktopInput
{
    private const int Gamepad = 0;

    private readonly Host _host;
    private readonly UiPointer _pointer;
    private readonly ReplayRecorder? _recorder;
    private readonly HashSet<Key> _padKeys = new();

    public DesktopInput(Host host, ReplayRecorder? recorder)
    {
        _host = host;
        _pointer = new UiPointer(host);
        _recorder = recorder;
    }

    /// <summary>Reads the mouse; call once per loop pass, after raylib polled its events.</summary>
    public void ReadPointer(Letterbox letterbox)
    {
        bool down = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool up = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (!down && !up) return;
        var canvasPoint = CanvasPoint(letterbox.WindowToTarget(Raylib.GetMousePosition()));
        if (canvasPoint == null) return;
        if (up) Release(canvasPoint.Value);
        if (down) Press(canvasPoint.Value);
    }

    /// <summary>Sets every key's state for the coming frame.</summary>
    public void ReadKeys()
    {
        _padKeys.Clear();
        if (Raylib.IsGamepadAvailable(Gamepad)) _padKeys.UnionWith(GamepadMap.HeldKeys(ReadGamepad()));
        foreach (var key in KeyMap.Keys)
            _host.Input.SetKey(key, Raylib.IsKeyDown(KeyMap.ToRaylib(key)) || _padKeys.Contains(key));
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
        if (_host.Scenes.Active is not { } scene) return null;
        foreach (var component in scene.AllComponents)
            if (component is Canvas canvas) return canvas.ScreenToCanvas(targetPixel);
        return null;
    }

    private static GamepadState ReadGamepad() => new(
        Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX),
        Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY),
        Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.LeftFaceLeft),
        Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.LeftFaceRight),
        Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.LeftFaceUp),
        Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.LeftFaceDown),
        Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceDown),
        Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceLeft),
        Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.MiddleRight));
}
