using System.Numerics;

namespace Engine;

/// <summary>
/// Turns pointer presses at canvas points into button events. The topmost box that takes presses
/// under the point decides: the nearest button on it or above it gets the press if it is interactable;
/// a panel or a switched-off button on top stops the press from reaching buttons below. The release
/// goes to the pressed button wherever the pointer is; a click follows when it is released over the
/// same button. Events are queued on the host's input and delivered at the start of the next frame.
/// </summary>
public sealed class UiPointer
{
    private readonly Host _host;
    private readonly UiDrawList _list = new();

    public UiPointer(Host host) => _host = host;

    /// <summary>The game whose interface it works.</summary>
    public Host Host => _host;

    /// <summary>The button between a press and its release.</summary>
    public Button? Pressed { get; private set; }

    public void PointerDown(Vector2 canvasPoint)
    {
        if (Pressed != null) PointerUp(canvasPoint);
        var button = ButtonAt(canvasPoint);
        if (button == null) return;
        Pressed = button;
        _host.Input.QueueButton(button, ButtonEvent.Press);
    }

    public void PointerUp(Vector2 canvasPoint)
    {
        var pressed = Pressed;
        if (pressed == null) return;
        Pressed = null;
        _host.Input.QueueButton(pressed, ButtonEvent.Release);
        if (ButtonAt(canvasPoint) == pressed) _host.Input.QueueButton(pressed, ButtonEvent.Click);
    }

    /// <summary>The interactable button that a press at this canvas point would reach, if any.</summary>
    public Button? ButtonAt(Vector2 canvasPoint)
    {
        if (_host.Scenes.Active is not { } scene) return null;
        _list.Collect(scene);
        var targets = _list.HitTargets;
        for (int i = targets.Length - 1; i >= 0; i--)
        {
            if (!targets[i].Box.Contains(canvasPoint)) continue;
            var button = NearestButton(targets[i].Object);
            return button is { Interactable: true, IsActiveAndEnabled: true } ? button : null;
        }
        return null;
    }

    /// <summary>Whether a press at the middle of the button would reach it: it shows, takes presses, and nothing lies over it there.</summary>
    public bool Reaches(Button button)
    {
        var box = UiLayout.Resolve(button.GameObject);
        return ButtonAt(Vector2.Transform(box.Rect.Center, box.ToCanvas)) == button;
    }

    private static Button? NearestButton(GameObject obj)
    {
        for (var current = obj; current != null; current = current.Parent)
        {
            if (current.GetComponent<Button>() is { IsActiveAndEnabled: true } button) return button;
            if (current.GetComponent<Canvas>() != null) return null;
        }
        return null;
    }
}
