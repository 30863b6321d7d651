using Engine;
using Engine.Desktop;
using Raylib_cs;

namespace Game.Tests.Desktop;

/// <summary>Key presses from the X server reach the game in the real window, however short they are.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowInputTests
{
    /// <summary>Counts the frames in which a key went down, and what the game took for the device in use then.</summary>
    private sealed class PressCounter : Component
    {
        public Key Watched;
        public int Presses;
        public int FramesWithPress;
        public InputDevice LastDevice;

        protected override void OnFrame()
        {
            if (!Input.WentDown(Watched)) return;
            Presses++;
            FramesWithPress = (int)Clock.Frame;
            LastDevice = Input.LastDevice;
        }
    }

    private static (Host Host, PressCounter Counter) CountingScene(Key watched)
    {
        var host = SmallScene.Start();
        var counter = new GameObject("Counter");
        var component = counter.Add(new PressCounter { Watched = watched });
        host.Scene.AddRoot(counter);
        return (host, component);
    }

    /// <summary>Types from a second thread while the window's own loop runs on the player's input, then lets a few frames pass.</summary>
    private static void TypeWhileRunning(DesktopRunner window, Action<FakeKeyboard> typing)
    {
        var position = Raylib.GetWindowPosition();
        using var keyboard = FakeKeyboard.Open((int)position.X + 100, (int)position.Y + 100);
        // Let the window see the pointer arrive before the typing starts.
        int warmUp = 0;
        window.RunWhile(() => ++warmUp < 10);
        var typist = new Thread(() => typing(keyboard));
        int after = 0;
        typist.Start();
        window.RunWhile(() => typist.IsAlive || ++after < 10);
        typist.Join();
    }

    [SkippableFact]
    public void Every_instant_tap_is_a_press_in_the_next_frame()
    {
        WindowCollection.RequireDisplay();
        const int taps = 20;
        var (host, counter) = CountingScene(Key.Q);
        using (host)
        using (var window = new DesktopRunner(host, new DesktopOptions { WindowSize = (640, 360), VSync = false }))
        {
            TypeWhileRunning(window, keyboard =>
            {
                for (int i = 0; i < taps; i++)
                {
                    keyboard.Tap("q");
                    // Further apart than a frame, so no two taps can share one; between taps the loop may sleep.
                    Thread.Sleep(45 + i % 3 * 7);
                }
            });
        }
        Assert.Equal(taps, counter.Presses);
        Assert.Equal(InputDevice.Keyboard, counter.LastDevice);
    }

    [SkippableTheory]
    [InlineData("F11", null)]
    [InlineData("Return", "Alt_L")]
    public void An_instant_tap_switches_full_screen_every_time(string keysym, string? heldWith)
    {
        WindowCollection.RequireDisplay();
        var (host, _) = CountingScene(Key.Q);
        var states = new List<bool>();
        using (host)
        using (var window = new DesktopRunner(host, new DesktopOptions { WindowSize = (640, 360), VSync = false }))
        {
            for (int i = 0; i < 4; i++)
            {
                TypeWhileRunning(window, keyboard => keyboard.Tap(keysym, heldWith));
                states.Add(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
            }
        }
        Assert.Equal(new[] { true, false, true, false }, states);
    }
}
