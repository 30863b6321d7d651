using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// Escape, and the gamepad's start button that stands for it: in a stage it opens the pause panel and closes
/// it again; elsewhere it closes the topmost page, as that page's close button does, or first leaves a view of it
/// that shows a way back, and on the completion page it presses the next button once that is up. A stage in play also pauses when the window goes to the background, and stays paused
/// until the player resumes. While "Show me" plays, Escape skips it, and the stage, held still, is not paused over it.
/// </summary>
public sealed class BackKey : Component
{
    /// <summary>How long after Escape pressed a page's close button that page counts as closing, and a second Escape waits for the page under it.</summary>
    public const float ClosingSeconds = 1f;

    public GK gk = null!;
    private bool _wasFocused = true;

    /// <summary>How soon after a closed page is gone the page under it must show to take a second Escape kept for it.</summary>
    public const float UnderPageSeconds = 0.1f;

    // The close button Escape pressed last, while its page closes: it stays up until the page is gone, and a second
    // Escape meanwhile is owed to the page under it rather than lost on it; only to a page that shows as that one
    // goes, never to one opened later. A page that did not close is pressed again once its closing time is over.
    private Button? _pressed;
    private float _pressedAt;
    private float _goneAt = -1f;
    private bool _owed;

    private bool Closing(Button close) => close == _pressed && Clock.UnscaledTime - _pressedAt < ClosingSeconds;

    protected override void OnFrame()
    {
        bool focusLost = _wasFocused && !Input.WindowFocused;
        _wasFocused = Input.WindowFocused;
        bool back = Input.WentDown(Key.Escape) || Input.WentDown(PadButton.Start);
        if (_pressed is { IsActiveAndEnabled: false })
        {
            _pressed = null;
            _goneAt = Clock.UnscaledTime;
        }
        if (!focusLost && !back)
        {
            PayOwedBack();
            return;
        }
        if (gk.sightingReplay is { Playing: true } replay)
        {
            if (back) replay.Skip();
            return;
        }
        // A shutter in motion is a stage starting or ending: neither pause nor a page belongs to it.
        if (gk.TransitionUp) return;

        if (StageInPlay)
        {
            var ok = gk.ok;
            if (!ok.Paused) ok.Settings();
            else if (back) ok.KapatVeResume();
            return;
        }
        if (!back) return;
        if (CompletionPageNext() is { } next) Press(next);
        else if (TopmostClose() is { } close)
        {
            if (Closing(close)) _owed = true;
            else Press(close);
        }
    }

    private void PayOwedBack()
    {
        if (!_owed) return;
        bool waiting = _pressed != null
            ? Clock.UnscaledTime - _pressedAt < ClosingSeconds
            : Clock.UnscaledTime - _goneAt < UnderPageSeconds;
        if (!waiting || StageInPlay || gk.TransitionUp)
        {
            _owed = false;
            return;
        }
        if (_pressed == null && TopmostClose() is { } close)
        {
            _owed = false;
            Press(close);
        }
    }

    private void Press(Button button)
    {
        // Pressed for a key: the keyboard or the gamepad stays the device in use, so the next stage opens without thumb buttons.
        Input.QueueKeyPress(button);
        _pressed = button;
        _pressedAt = Clock.UnscaledTime;
    }

    // The completion page's only way out is its next button: a player on the keyboard or the gamepad presses it so.
    private Button? CompletionPageNext() =>
        Find(Mastered.NextButtonCopy)?.GetComponentInChildren<Button>() is { IsActiveAndEnabled: true, Interactable: true } next ? next : null;

    private bool StageInPlay => gk.OyunKontrol.ActiveInHierarchy && FindWithTag(SceneNames.StageTag) != null;

    // Pages are placed over what was there, so the last close button placed belongs to the page on top; a view of
    // that page with its own way back is left first.
    private Button? TopmostClose()
    {
        Button? top = null;
        foreach (var component in Scene.AllComponents)
            if (component is ButtonCloseEffect { IsActiveAndEnabled: true } effect
                && effect.GetComponent<Button>() is { IsActiveAndEnabled: true, Interactable: true } button)
                top = button;
        if (top?.GameObject.Parent is { } panel)
            foreach (var child in panel.Children)
                if (child.GetComponent<PageBackButton>() is { IsActiveAndEnabled: true }
                    && child.GetComponent<Button>() is { IsActiveAndEnabled: true, Interactable: true } back)
                    return back;
        return top;
    }
}

/// <summary>
/// On a page's button that leaves one of its views for the page's main one (the best-of page's form and splits):
/// while it shows, Escape presses it rather than the page's close button beside it.
/// </summary>
public sealed class PageBackButton : Component
{
}
