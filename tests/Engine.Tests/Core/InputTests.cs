/*
 * Drives the input state of a test host by hand and checks what a game would read on each frame.
 * Changes to keys, pad buttons and the pointer, as well as queued button events, are collected
 * between frames and take effect when the host runs the next one, so the tests set something, run
 * a frame and then read. Down and up last for a single frame, while held lasts until the release.
 * Hiding a UI button is the exception: it lets go at once.
 */
using Engine;

namespace Engine.Tests.Core;

public class InputTests
{
    [Fact]
    public void Keys_go_down_stay_held_and_go_up_one_frame_after_they_change()
    {
        var host = TestGame.Start(new GameObject("Empty"));
        var input = host.Input;
        // The change waits for the next frame, which is why the key does not read as held yet.
        input.SetKey(Key.D, true);
        Assert.False(input.IsHeld(Key.D));
        host.Frame();
        Assert.True(input.WentDown(Key.D) && input.IsHeld(Key.D));
        Assert.Equal(1, input.HorizontalRaw);
        host.Frame();
        // Down is over after one frame although the key remains held.
        Assert.False(input.WentDown(Key.D));
        Assert.True(input.IsHeld(Key.D));
        // D counts as right and Left as left. With both held they cancel to 0, and letting go of D
        // leaves -1.
        input.SetKey(Key.Left, true);
        host.Frame();
        Assert.Equal(0, input.HorizontalRaw);
        input.SetKey(Key.D, false);
        host.Frame();
        Assert.True(input.WentUp(Key.D));
        Assert.Equal(-1, input.HorizontalRaw);
    }

    [Fact]
    public void A_change_set_unseen_holds_or_lets_go_without_going_down_or_up_and_the_next_change_is_seen()
    {
        var host = TestGame.Start(new GameObject("Empty"));
        var input = host.Input;
        // An unseen change updates the held state but reports no press, as for a key that was
        // already down.
        input.SetKeyUnseen(Key.S, true);
        input.SetPadUnseen(PadButton.Start, true);
        host.Frame();
        Assert.True(input.IsHeld(Key.S) && input.IsHeld(PadButton.Start));
        Assert.False(input.WentDown(Key.S) || input.WentDown(PadButton.Start));
        // Let go unseen, the pad button reports no release. The key is let go in the ordinary way,
        // so it reports one although its press was unseen.
        input.SetPadUnseen(PadButton.Start, false);
        input.SetKey(Key.S, false);
        host.Frame();
        Assert.False(input.IsHeld(PadButton.Start) || input.WentUp(PadButton.Start));
        Assert.True(input.WentUp(Key.S));
        // The unseen release really cleared the button, so pressing it again counts as a new
        // press.
        input.SetPad(PadButton.Start, true);
        host.Frame();
        Assert.True(input.WentDown(PadButton.Start));
    }

    [Fact]
    public void A_tap_goes_down_and_up_in_one_frame_without_being_held()
    {
        var host = TestGame.Start(new GameObject("Empty"));
        // A tap is a press and a release within one frame, so both are reported while the key is
        // not held at the end.
        host.Input.Tap(Key.Q);
        host.Frame();
        Assert.True(host.Input.WentDown(Key.Q));
        Assert.True(host.Input.WentUp(Key.Q));
        Assert.False(host.Input.IsHeld(Key.Q));
        host.Frame();
        Assert.False(host.Input.WentDown(Key.Q));
    }

    [Fact]
    public void Gamepad_buttons_go_down_and_up_apart_from_the_keys_and_name_the_device_in_use()
    {
        var host = TestGame.Start(new GameObject("Empty"));
        var input = host.Input;
        input.SetPad(PadButton.A, true);
        Assert.False(input.IsHeld(PadButton.A));
        host.Frame();
        Assert.True(input.WentDown(PadButton.A) && input.IsHeld(PadButton.A));
        // Key.A and PadButton.A share a letter but are tracked separately.
        Assert.False(input.IsHeld(Key.A));
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        input.SetKey(Key.Tab, true);
        host.Frame();
        // Button A is still held at this point; what ended is its one frame of going down.
        Assert.False(input.WentDown(PadButton.A));
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        // The stick leaning over is a press of its own: the pad is the device in use again.
        input.SetPad(PadButton.StickLeft, true);
        input.SetPad(PadButton.A, false);
        host.Frame();
        Assert.True(input.WentUp(PadButton.A) && input.WentDown(PadButton.StickLeft));
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        // Moving the pointer is enough to make it the device in use, with no click.
        input.PointerMoved();
        host.Frame();
        Assert.Equal(InputDevice.Pointer, input.LastDevice);
    }

    [Fact]
    public void Button_events_reach_only_live_interactable_buttons()
    {
        var obj = new GameObject("Play");
        var button = obj.Add(new Button());
        var heard = new List<string>();
        button.Pressed += () => heard.Add("press");
        button.Released += () => heard.Add("release");
        button.Clicked += () => heard.Add("click");
        var host = TestGame.Start(obj);

        // The events are raised during the next frame, in the order they were queued.
        foreach (var e in new[] { ButtonEvent.Press, ButtonEvent.Release, ButtonEvent.Click }) host.Input.QueueButton(button, e);
        host.Frame();
        Assert.Equal(new[] { "press", "release", "click" }, heard);

        button.Interactable = false;
        host.Input.QueueButton(button, ButtonEvent.Click);
        obj.SetActive(false);
        button.Interactable = true;
        host.Input.QueueButton(button, ButtonEvent.Click);
        host.Frame();
        // Still the three from the first frame: neither later click was heard.
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void A_button_hidden_while_held_is_let_go_once()
    {
        var obj = new GameObject("Right");
        var button = obj.Add(new Button());
        int releases = 0;
        button.Released += () => releases++;
        var host = TestGame.Start(obj);
        host.Input.QueueButton(button, ButtonEvent.Press);
        host.Frame();
        // Hiding the object raises Released right here; no frame runs before the count is checked.
        obj.SetActive(false);
        Assert.Equal(1, releases);
        Assert.False(button.IsPressed);
        obj.SetActive(true);
        // The late release finds the button no longer pressed, even though it is visible again, so
        // the count stays at 1 and listeners are not told twice.
        host.Input.QueueButton(button, ButtonEvent.Release);
        host.Frame();
        Assert.Equal(1, releases);
    }
}
