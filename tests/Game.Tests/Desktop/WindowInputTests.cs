using Engine;
using Engine.Desktop;
using Raylib_cs;

namespace Game.Tests.Desktop;

/// <summary>Key presses from the X server reach the game in the real window, however short they are; the window keeps its place.</summary>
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

    // The small scene's Play button spans 40..400 by 40..180 canvas units from the top left; a 640x360 window shows a third of them.
    [SkippableTheory]
    [InlineData(0)]
    [InlineData(60)]
    public void Every_click_on_a_button_is_one_click_however_short(int heldMilliseconds)
    {
        WindowCollection.RequireDisplay();
        const int clicks = 10;
        var (host, _) = CountingScene(Key.Q);
        var events = new List<string>();
        var play = host.Scene.AllComponents.OfType<Button>().Single();
        play.Pressed += () => events.Add("press");
        play.Released += () => events.Add("release");
        play.Clicked += () => events.Add("click");
        using (host)
        using (var window = new DesktopRunner(host, new DesktopOptions { WindowSize = (640, 360), VSync = false }))
        {
            var corner = Raylib.GetWindowPosition();
            TypeWhileRunning(window, mouse =>
            {
                mouse.MovePointer((int)corner.X + 70, (int)corner.Y + 35);
                Thread.Sleep(50);
                for (int i = 0; i < clicks; i++)
                {
                    mouse.Click(heldMilliseconds);
                    Thread.Sleep(45 + i % 3 * 7);
                }
            });
        }
        Assert.Equal(Enumerable.Repeat(new[] { "press", "release", "click" }, clicks).SelectMany(e => e), events);
        Assert.Equal(InputDevice.Pointer, host.Input.LastDevice);
    }

    [SkippableFact]
    public void The_cursor_hides_while_keys_play_and_comes_back_when_the_mouse_moves()
    {
        WindowCollection.RequireDisplay();
        var (host, _) = CountingScene(Key.Q);
        using (host)
        using (var window = new DesktopRunner(host, new DesktopOptions { WindowSize = (640, 360), VSync = false }))
        {
            TypeWhileRunning(window, keyboard => keyboard.Tap("d"));
            Assert.True(Raylib.IsCursorHidden(), "a key was pressed");
            Assert.Equal(InputDevice.Keyboard, host.Input.LastDevice);
            var position = Raylib.GetWindowPosition();
            TypeWhileRunning(window, keyboard => keyboard.MovePointer((int)position.X + 300, (int)position.Y + 200));
            Assert.False(Raylib.IsCursorHidden(), "the mouse moved");
            Assert.Equal(InputDevice.Pointer, host.Input.LastDevice);
        }
    }

    // The window moving and growing under a still pointer is no mouse use: the thumb buttons came up after F11.
    [SkippableFact]
    public void Switching_full_screen_by_key_leaves_the_keyboard_the_device_in_use()
    {
        WindowCollection.RequireDisplay();
        var (host, _) = CountingScene(Key.Q);
        var devices = new List<InputDevice>();
        using (host)
        using (var window = new DesktopRunner(host, new DesktopOptions { WindowSize = (640, 360), VSync = false }))
        {
            for (int i = 0; i < 2; i++)
            {
                TypeWhileRunning(window, keyboard =>
                {
                    keyboard.Tap("d");
                    Thread.Sleep(100);
                    keyboard.Tap("F11");
                });
                int frames = 0;
                window.RunWhile(() => ++frames < 30);
                devices.Add(host.Input.LastDevice);
            }
            Assert.False(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        }
        Assert.Equal(new[] { InputDevice.Keyboard, InputDevice.Keyboard }, devices);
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
                // Every second time Alt is held for some frames first and let go together with the instant Enter: the
                // frame that sees Enter then no longer sees Alt held.
                int heldBefore = i % 2 == 1 ? 60 : 0;
                TypeWhileRunning(window, keyboard => keyboard.Tap(keysym, heldWith, heldBefore));
                states.Add(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
            }
        }
        Assert.Equal(new[] { true, false, true, false }, states);
    }

    // raylib keeps its full-screen flag past a window in the same process, so each window here is left windowed.
    [SkippableFact]
    public void The_window_comes_back_where_it_was_and_full_screen_if_it_was()
    {
        WindowCollection.RequireDisplay();
        var folder = Directory.CreateTempSubdirectory("window-placement-");
        try
        {
            var file = Path.Combine(folder.FullName, WindowSettings.FileName);
            File.WriteAllText(file, "800x450\nat 150,120\n");
            var options = new DesktopOptions { SettingsFile = file, VSync = false };
            var (host, _) = CountingScene(Key.Q);
            using (host)
            using (var window = new DesktopRunner(host, options))
            {
                int frames = 0;
                window.RunWhile(() => ++frames < 5);
                var corner = Raylib.GetWindowPosition();
                Assert.Equal((150, 120), ((int)corner.X, (int)corner.Y));
                Raylib.SetWindowPosition(210, 160);
                frames = 0;
                window.RunWhile(() => ++frames < 5);
            }
            Assert.Equal(new WindowPlacement(800, 450, (210, 160)), new WindowSettings(file).Load());

            File.WriteAllText(file, "800x450\nat 210,160\nfullscreen\n");
            var (again, _) = CountingScene(Key.Q);
            using (again)
            using (var window = new DesktopRunner(again, options))
            {
                int frames = 0;
                window.RunWhile(() => ++frames < 5);
                Assert.True(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode), "it was full screen when it closed");
                Raylib.ToggleBorderlessWindowed();
                frames = 0;
                window.RunWhile(() => ++frames < 5);
                Assert.Equal((800, 450), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            }
            Assert.Equal(new WindowPlacement(800, 450, (210, 160)), new WindowSettings(file).Load());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
