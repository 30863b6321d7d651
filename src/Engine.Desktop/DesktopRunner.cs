using System.Diagnostics;
using Engine.Desktop.Text;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Runs a host in a desktop window. The game advances in fixed frames of the host's frame time,
/// paced against real time (catch-up capped at five frames), and each pass then draws the world,
/// the interface on top, and scales the picture into the window. F11 or Alt+Enter switch borderless
/// fullscreen; Escape reaches the game as a key and never closes the window; the close button, or the
/// stop token (a signal from outside), ends the run with the store flushed and a recording complete;
/// sound pauses while the window is in the background.
/// Construct it to open the window, hand it to a script runner as its screen capture, then <see cref="Run"/>.
/// </summary>
public sealed class DesktopRunner : IScreenCapture, IDisposable
{
    private readonly Host _host;
    private readonly DesktopOptions _options;
    private readonly TextWriter _report;
    private readonly WindowSettings? _settings;
    private readonly Screen _screen = new();
    private readonly Painter _painter;
    private readonly SpriteArt _sprites;
    private readonly WorldRenderer _world;
    private readonly TextDrawer _text;
    private readonly UiRenderer _ui;
    private readonly RaylibAudioOutput? _audio;
    private readonly ReplayRecorder? _recorder;
    private readonly DesktopInput _input;
    private readonly DesktopVibration? _vibration;
    private (int Width, int Height) _windowedSize;
    private (int X, int Y)? _windowedCorner;

    // The window goes full screen once it has shown itself; raylib does not take the switch before.
    private bool _fullScreenOwed;
    private bool _disposed;
    private bool _firstPictureLogged;
    private int _replaySpeed;

    public DesktopRunner(Host host, DesktopOptions options)
    {
        _host = host;
        _options = options;
        _report = options.Report ?? Console.Error;
        _settings = options.SettingsFile == null ? null : new WindowSettings(options.SettingsFile);
        var placement = options.WindowSize is { } asked ? new WindowPlacement(asked.Width, asked.Height) : _settings?.Load() ?? WindowSettings.Default;
        _windowedSize = placement.Size;
        _windowedCorner = placement.Position;
        _replaySpeed = options.ReplaySpeed ?? 1;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (options.VSync ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(_windowedSize.Width, _windowedSize.Height, WindowTitle);
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException("The game window could not be opened.");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        if (_windowedCorner is { } corner && OnAMonitor(corner)) Raylib.SetWindowPosition(corner.X, corner.Y);
        _fullScreenOwed = placement.FullScreen;
        // Rotated and mirrored shapes turn their triangles round; nothing here wants them dropped.
        Rlgl.DisableBackfaceCulling();

        try
        {
            _painter = new Painter();
            _sprites = new SpriteArt(_painter, host.Drawings, options.AssetsDirectory, _report);
            _text = new TextDrawer(_painter, options.Text ?? new SkiaTextMeasurer(FontLibrary.Load()));
            _world = new WorldRenderer(_painter, _sprites, _text);
            _ui = new UiRenderer(_painter, _sprites, _text);
        }
        catch
        {
            // raylib keeps one window per process: a half-made runner must not leave it open for the next.
            Raylib.CloseWindow();
            throw;
        }
        _audio = RaylibAudioOutput.Open(_report);
        if (_audio != null) host.Audio.Output = _audio;
        _recorder = options.RecordFile == null ? null : ReplayRecorder.ToFile(options.RecordFile);
        _input = new DesktopInput(host, _recorder);
        _vibration = host.Device.Vibration as DesktopVibration;
        FitWindow();
    }

    /// <summary>A replay ended by Escape.</summary>
    public bool ReplaySkipped { get; private set; }

    /// <summary>Frames run per frame of real time: 2 while a replay plays at double speed.</summary>
    public int ReplaySpeed => _replaySpeed;

    private string WindowTitle => _options.ReplaySpeed == null ? _options.Title : $"{_options.Title} (replay ×{_replaySpeed})";

    /// <summary>Frames the game has run in this window.</summary>
    public long FramesRun { get; private set; }

    /// <summary>
    /// Runs until the window is closed or, with a script, until the script step returns false; the
    /// step runs before every frame and drives the input instead of the player. Then the screenshot
    /// asked for is written, the window size remembered and the store flushed.
    /// </summary>
    public void Run(Func<bool>? scriptStep = null) => Loop(scriptStep, null);

    /// <summary>Runs on the player's own input, as <see cref="Run"/> without a script does, while the check before each frame holds.</summary>
    public void RunWhile(Func<bool> goOn) => Loop(null, goOn);

    private void Loop(Func<bool>? scriptStep, Func<bool>? goOn)
    {
        var pacer = new FramePacer(_host.FrameTime, Stopwatch.Frequency);
        long last = Stopwatch.GetTimestamp();
        Draw(0f);
        if (!_firstPictureLogged) LogFirstPicture();
        bool over = false;
        while (!over && !Raylib.WindowShouldClose() && !_options.Stop.IsCancellationRequested)
        {
            _input.CollectEvents(forGame: scriptStep == null);
            HandleWindowKeys();
            if (HandleReplayKeys()) break;
            bool focused = Raylib.IsWindowFocused();
            if (_audio != null) _audio.Paused = !focused;
            if (scriptStep == null) _host.Input.WindowFocused = focused;
            bool refitted = FitWindow();
            if (scriptStep == null) _input.ReadPointer(_screen.Letterbox);

            long now = Stopwatch.GetTimestamp();
            int frames = pacer.Advance(now - last) * _replaySpeed;
            last = now;
            for (int i = 0; i < frames && !over; i++) over = (goOn != null && !goOn()) || !RunFrame(scriptStep);

            _audio?.Update();
            if (frames > 0 || refitted) Draw(frames * _host.FrameTime);
            else WaitForNextFrame(pacer);
        }
        if (_options.ScreenshotFile != null) TakeScreenshot(_options.ScreenshotFile);
    }

    // How long the player looked at nothing: the start-up benchmark reads this line.
    private void LogFirstPicture()
    {
        _firstPictureLogged = true;
        double seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        _host.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"First picture shown {seconds:0.000} s after the program started"));
    }

    /// <summary>Runs one frame on the player's input and draws it at once, without pacing: for benchmarks and tools.</summary>
    public void Step()
    {
        _input.CollectEvents(forGame: true);
        HandleWindowKeys();
        FitWindow();
        RunFrame(null);
        _audio?.Update();
        Draw(_host.FrameTime);
    }

    /// <summary>Writes a PNG of the window as it shows the last drawn picture.</summary>
    public void TakeScreenshot(string path) => _screen.Capture(path, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>The game on screen: a guest playing in the host's place, or the host's own.</summary>
    private Host Shown => _host.Guest?.Host ?? _host;

    private bool RunFrame(Func<bool>? scriptStep)
    {
        if (scriptStep != null)
        {
            if (!scriptStep()) return false;
        }
        else _input.ReadKeys();
        _recorder?.BeforeFrame(_host.Input);
        HearGuest();
        FitViews();
        _host.Frame();
        FramesRun++;
        return true;
    }

    // A guest's sound effects reach the device; its music does not, so the host's own music plays on beneath it.
    private void HearGuest()
    {
        if (_audio == null || _host.Guest is not { } guest || guest.Host.Audio.Output != null) return;
        guest.Host.Audio.Output = new SoundEffectsOnly(_audio);
    }

    // The shake runs on the frames drawn, so a screenshot in a scripted run is the same every time.
    private void Draw(float gameSeconds)
    {
        if (Shown.Scenes.Active is not { } scene) return;
        FitViews();
        var shake = System.Numerics.Vector2.Zero;
        if (_vibration != null)
        {
            if (_vibration.TakeRequests() > 0 && Raylib.IsGamepadAvailable(0))
                Raylib.SetGamepadVibration(0, 0.6f, 0.6f, DesktopVibration.Duration);
            _vibration.Advance(gameSeconds);
            shake = _vibration.Offset * _screen.Letterbox.TargetHeight;
        }
        _screen.BeginPicture();
        _world.Draw(scene, shake);
        _ui.Draw(scene);
        _painter.Finish();
        _screen.EndPicture();
        _screen.Present();
    }

    // Cameras and canvases placed since the last pass learn the picture's size, and canvases the real fonts' metrics, before they are used.
    private void FitViews()
    {
        if (Shown.Scenes.Active is not { } scene) return;
        var size = _screen.Letterbox.TargetSize;
        foreach (var component in scene.AllComponents)
        {
            if (component is Camera camera) camera.ViewportSize = size;
            else if (component is Canvas canvas)
            {
                canvas.ScreenSize = size;
                canvas.TextMeasurer = _text.Measurer;
            }
        }
    }

    private bool FitWindow()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowMinimized())
        {
            _windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var corner = Raylib.GetWindowPosition();
            _windowedCorner = ((int)corner.X, (int)corner.Y);
        }
        return _screen.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    // From the keys pressed since the last poll, so a press shorter than a frame still switches.
    private void HandleWindowKeys()
    {
        if (_fullScreenOwed)
        {
            _fullScreenOwed = false;
            Raylib.ToggleBorderlessWindowed();
        }
        // Alt counts when it was down at any moment since the last poll: let go together with a quick Enter, it
        // is already up when the poll sees Enter.
        bool alt = AltDownSinceLastPoll(KeyboardKey.LeftAlt) || AltDownSinceLastPoll(KeyboardKey.RightAlt);
        if (_input.WasPressed(KeyboardKey.F11) || (alt && _input.WasPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
    }

    private bool AltDownSinceLastPoll(KeyboardKey alt) =>
        Raylib.IsKeyDown(alt) || Raylib.IsKeyReleased(alt) || _input.WasPressed(alt);

    // Tab switches a replay between normal and double speed, Escape ends it; true once it is to end.
    private bool HandleReplayKeys()
    {
        if (_options.ReplaySpeed == null) return false;
        if (_input.WasPressed(KeyboardKey.Escape))
        {
            ReplaySkipped = true;
            return true;
        }
        if (_input.WasPressed(KeyboardKey.Tab))
        {
            _replaySpeed = 3 - _replaySpeed;
            Raylib.SetWindowTitle(WindowTitle);
        }
        return false;
    }

    // A corner remembered on a monitor that is no longer there would open the window out of sight.
    private static bool OnAMonitor((int X, int Y) corner)
    {
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            if (corner.X >= origin.X && corner.Y >= origin.Y
                && corner.X < origin.X + Raylib.GetMonitorWidth(i) - 40 && corner.Y < origin.Y + Raylib.GetMonitorHeight(i) - 40) return true;
        }
        return false;
    }

    // With no frame due (vsync is off or the display is fast) sleep instead of drawing the same picture again.
    private static void WaitForNextFrame(FramePacer pacer)
    {
        double seconds = (double)pacer.TicksUntilNextFrame / Stopwatch.Frequency;
        if (seconds > 0.001) Thread.Sleep(TimeSpan.FromSeconds(seconds - 0.0005));
        Raylib.PollInputEvents();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _recorder?.Dispose();
        _input.Dispose();
        if (_options.WindowSize == null)
            _settings?.Save(new WindowPlacement(_windowedSize.Width, _windowedSize.Height, _windowedCorner,
                Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)));
        _host.Store.Flush();
        if (_audio != null)
        {
            _host.Audio.Output = null;
            _audio.Dispose();
        }
        _text.Dispose();
        _sprites.Dispose();
        _painter.Dispose();
        _screen.Dispose();
        Raylib.CloseWindow();
    }
}
