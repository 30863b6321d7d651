namespace Engine;

public enum ButtonEvent { Press, Release, Click }

/// <summary>An on-screen button: press, release and click events, delivered only while it is live and interactable.</summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    public event Action? Pressed;
    public event Action? Released;
    public event Action? Clicked;

    /// <summary>True between a press and its release.</summary>
    public bool IsPressed { get; private set; }

    internal void Deliver(ButtonEvent buttonEvent)
    {
        if (IsRemoved || !Created || !IsActiveAndEnabled) return;
        if (!Interactable && buttonEvent != ButtonEvent.Release) return;
        switch (buttonEvent)
        {
            case ButtonEvent.Press:
                IsPressed = true;
                Pressed?.Invoke();
                break;
            case ButtonEvent.Release:
                if (!IsPressed) return;
                IsPressed = false;
                Released?.Invoke();
                break;
            case ButtonEvent.Click:
                Clicked?.Invoke();
                break;
        }
    }

    /// <summary>A button hidden while held is let go, so what the press started (a walk, a shrink) ends with it.</summary>
    protected override void OnDisable()
    {
        if (!IsPressed) return;
        IsPressed = false;
        Released?.Invoke();
    }
}
