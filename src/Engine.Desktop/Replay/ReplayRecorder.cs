using System.Text;

namespace Engine.Desktop;

/// <summary>
/// Writes what the player did as a script that replays the run: before every frame it compares the keys
/// and gamepad buttons the input will hold with those of the frame before and writes each change ("key down D",
/// "pad down X"), with the
/// button events queued since ("press Play", "click Play"), and the frames that passed in between
/// ("frames 42"). Keys are named as the engine names them, buttons by their object's name.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly TextWriter _writer;
    private static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>().Where(b => b != PadButton.None).ToArray();
    private readonly bool[] _held = new bool[KeyMap.Keys.Count + 1];
    private readonly bool[] _padHeld = new bool[PadButtons.Length + 1];
    private readonly List<string> _pending = new();
    private bool _inFront = true;
    private long _quietFrames;
    private bool _disposed;

    /// <summary>The first line of every recording: how a file is known as one.</summary>
    public const string Header = "# recorded play: one frame is 1/60 s";

    public ReplayRecorder(TextWriter writer)
    {
        _writer = writer;
        _writer.WriteLine(Header);
    }

    public static ReplayRecorder ToFile(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        return new ReplayRecorder(new StreamWriter(path, append: false, new UTF8Encoding(false)));
    }

    /// <summary>Notes a button event the player caused; it is written with the next frame's changes.</summary>
    public void Button(Button button, ButtonEvent buttonEvent)
    {
        var name = Quote(button.GameObject.Name);
        switch (buttonEvent)
        {
            case ButtonEvent.Press: _pending.Add($"press {name}"); break;
            case ButtonEvent.Release: _pending.Add($"release {name}"); break;
            // A release over the pressed button comes as a release then a click: together they are one "release NAME click".
            case ButtonEvent.Click when _pending.Count > 0 && _pending[^1] == $"release {name}":
                _pending[^1] = $"release {name} click";
                break;
            case ButtonEvent.Click: _pending.Add($"click {name}"); break;
        }
    }

    /// <summary>Call right before each frame runs, after the frame's input has been queued.</summary>
    public void BeforeFrame(Input input)
    {
        foreach (var key in KeyMap.Keys)
        {
            // A press shorter than a frame is never held; without its tap the replay would lose it.
            if (input.IsQueuedTap(key)) _pending.Add($"tap {key}");
            bool held = input.IsQueuedHeld(key);
            if (held == _held[(int)key]) continue;
            _held[(int)key] = held;
            _pending.Add($"key {(held ? "down" : "up")} {key}");
        }
        foreach (var button in PadButtons)
        {
            bool held = input.IsQueuedHeld(button);
            if (held == _padHeld[(int)button]) continue;
            _padHeld[(int)button] = held;
            _pending.Add($"pad {(held ? "down" : "up")} {button}");
        }
        // The window going to the background pauses a stage: the replay, which has no window of its own, is told.
        if (input.WindowFocused != _inFront)
        {
            _inFront = input.WindowFocused;
            _pending.Add(_inFront ? "window in" : "window out");
        }
        if (_pending.Count > 0)
        {
            WriteQuietFrames();
            foreach (var line in _pending) _writer.WriteLine(line);
            _pending.Clear();
        }
        _quietFrames++;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        WriteQuietFrames();
        _writer.Dispose();
    }

    private void WriteQuietFrames()
    {
        if (_quietFrames == 0) return;
        _writer.WriteLine($"frames {_quietFrames}");
        _quietFrames = 0;
    }

    private static string Quote(string word) =>
        word.Length > 0 && word.All(c => !char.IsWhiteSpace(c) && c != '"' && c != '\\' && c != '#')
            ? word
            : "\"" + word.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";
}
