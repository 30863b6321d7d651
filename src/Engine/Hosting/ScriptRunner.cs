/*
 * Carries out parsed commands against a host between its frames. BeforeFrame first settles the
 * wait in hand, if any, then runs commands in order until one needs frames to pass, one fails or
 * the list ends. Waits live in shared fields (_waiting, _framesLeft and the marks) because they
 * span many calls. Run, WaitGoesOn and the checks return false both for "let a frame pass" and for
 * "failed"; IsOver tells the two apart. Commands must come from ScriptParser, whose checks are not
 * repeated here.
 */
using System.Globalization;

namespace Engine;

/// <summary>Why a script stopped early: the command and what went wrong; a fault of the script itself, not of the game, is a bad input.</summary>
public sealed record ScriptFailure(ScriptCommand Command, string Reason, bool IsBadInput = false)
{
    /// <summary>
    /// RunReport writes this string as the report's "error".
    /// </summary>
    public override string ToString() => $"{Command.Location}: {Command.Text}: {Reason}";
}

/// <summary>Takes PNG screenshots of the window; only the desktop host has one.</summary>
public interface IScreenCapture
{
    void TakeScreenshot(string path);
}

/// <summary>
/// Plays a script against a host, one frame at a time: call <see cref="BeforeFrame"/> before every frame;
/// it runs commands until one needs frames to pass, and returns false once the script is over.
/// </summary>
public sealed class ScriptRunner
{
    public const double DefaultTimeoutSeconds = 30;

    private readonly Host _host;
    private readonly IReadOnlyList<ScriptCommand> _commands;
    private readonly IScreenCapture? _capture;
    /// <summary>
    /// Index of the next command to start, so the one started last is at _next - 1.
    /// </summary>
    private int _next;
    /// <summary>
    /// The command the script is held at, or null when the next one may start.
    /// </summary>
    private ScriptCommand? _waiting;
    private long _framesLeft;
    /// <summary>
    /// Totals of the three trails when the current "until" began; entries before them do not
    /// satisfy it.
    /// </summary>
    private long _placedMark, _removedMark, _logMark;

    public ScriptRunner(Host host, IReadOnlyList<ScriptCommand> commands, IScreenCapture? capture = null)
    {
        _host = host;
        _commands = commands;
        _capture = capture;
    }

    /// <summary>
    /// Stays null when the script ran through, so IsOver with no Failure means success.
    /// </summary>
    public ScriptFailure? Failure { get; private set; }
    public bool IsOver { get; private set; }

    public bool BeforeFrame()
    {
        if (IsOver) return false;
        // A false from WaitGoesOn means either still waiting, where the caller must run a frame
        // (true), or timed out, where Fail has set IsOver (false).
        if (_waiting != null && !WaitGoesOn()) return !IsOver;
        while (_next < _commands.Count)
        {
            var command = _commands[_next++];
            if (!Run(command)) return !IsOver;
        }
        // Commands run in the call that ends the script get no frame after them in HeadlessRunner,
        // so a closing "tap" needs a "frames 1" behind it for a frame to run with it.
        IsOver = true;
        return false;
    }

    /// <summary>Runs one command; false when it needs frames to pass first.</summary>
    private bool Run(ScriptCommand command)
    {
        var w = command.Words;
        switch (command.Verb)
        {
            case "wait":
                // The result is ignored because Validate has already accepted the text.
                ScriptParser.TryNumber(w[1], out var seconds);
                return StartWaiting(command, FramesFor(seconds));
            case "frames":
                return StartWaiting(command, long.Parse(w[1], CultureInfo.InvariantCulture));
            case "until":
                // The marks are taken before the first check, so "until placed Coin" waits for a
                // new Coin even if one was placed earlier in the run.
                _placedMark = _host.Journal.Placed.Total;
                _removedMark = _host.Journal.Removed.Total;
                _logMark = _host.Log.Lines.Total;
                _waiting = command;
                _framesLeft = FramesFor(TimeoutOf(command));
                // The condition is tested at once; if it already holds, the next command runs
                // without a frame in between.
                return WaitGoesOn();
            case "key":
                ScriptParser.TryKey(w[2], out var key);
                _host.Input.SetKey(key, w[1] == "down");
                return true;
            case "tap":
                ScriptParser.TryKey(w[1], out var tapped);
                _host.Input.Tap(tapped);
                return true;
            case "pad":
                ScriptParser.TryPad(w[2], out var button);
                _host.Input.SetPad(button, w[1] == "down");
                return true;
            case "window":
                _host.Input.WindowFocused = w[1] == "in";
                return true;
            case "click":
            case "press":
            case "release":
                return QueueButton(command);
            case "send":
                return Send(command);
            case "store":
                SetStore(w[2], w[3], w[4]);
                return true;
            case "expect":
                return Expect(command);
            case "screenshot":
                // Without a capture the command is logged and passes, so one script can run with
                // or without a window.
                if (_capture == null) _host.Log.Info($"screenshot {w[1]} skipped: no window");
                else _capture.TakeScreenshot(w[1]);
                return true;
            case "state":
                _host.Log.Info("state " + StateHash.Of(_host));
                return true;
            default:
                return Fail(command, "unknown command");
        }
    }

    /// <summary>
    /// For "frames 3" _framesLeft starts at 2. The next two calls of WaitGoesOn find 2 and 1 and
    /// hold the script, and the third finds 0 and lets it go on, so exactly three frames have
    /// passed.
    /// </summary>
    private bool StartWaiting(ScriptCommand command, long frames)
    {
        if (frames <= 0) return true;
        _waiting = command;
        // The frame that follows this call is the first of the wait.
        _framesLeft = frames - 1;
        return false;
    }

    /// <summary>Counts down the current wait; true once it is over and the next command may run.</summary>
    private bool WaitGoesOn()
    {
        var command = _waiting!;
        if (command.Verb == "until")
        {
            // Tested before the countdown, so a condition that comes true in the last allowed
            // frame still passes.
            if (UntilHolds(command)) { _waiting = null; return true; }
            // With a limit of 2 frames the checks see 2, 1 and 0 left and the third one fails, so
            // both frames have run by then. This is why "until" starts from the full count and
            // StartWaiting from one less.
            if (_framesLeft-- <= 0) { Fail(command, $"still not true after {TimeoutOf(command)} s"); return false; }
            return false;
        }
        if (_framesLeft-- > 0) return false;
        _waiting = null;
        return true;
    }

    /// <summary>
    /// "placed", "removed" and "log" look only at entries added since the marks, while "active",
    /// "inactive" and "store" read the present state. With no active scene, "inactive" holds.
    /// </summary>
    private bool UntilHolds(ScriptCommand command)
    {
        var w = command.Words;
        return w[1] switch
        {
            "placed" => _host.Journal.Placed.Since(_placedMark).Any(e => e.Name == w[2]),
            "removed" => _host.Journal.Removed.Since(_removedMark).Any(e => e.Name == w[2]),
            "active" => _host.Scenes.Active?.Find(w[2]) != null,
            "inactive" => _host.Scenes.Active?.Find(w[2]) == null,
            "log" => _host.Log.Lines.Since(_logMark).Any(l => l.Text.Contains(w[2], StringComparison.Ordinal)),
            "store" => StoreHolds(w[2], w[3]),
            _ => false,
        };
    }

    private double TimeoutOf(ScriptCommand command)
    {
        // "store" takes a key and a value, so its timeout sits one word later than for the other
        // conditions.
        int timeoutAt = command.Words[1] == "store" ? 4 : 3;
        return command.Words.Count > timeoutAt && ScriptParser.TryNumber(command.Words[timeoutAt], out var t) ? t : DefaultTimeoutSeconds;
    }

    /// <summary>
    /// Rounds up to whole frames: 0.05 s at 0.02 s a frame is 2.5, so 3 frames. The small
    /// subtraction keeps a rounding error such as 30.0000000001 from becoming 31, and zero seconds
    /// stays 0 frames.
    /// </summary>
    private long FramesFor(double seconds) => (long)Math.Ceiling(seconds / _host.FrameTime - 1e-6);

    private bool QueueButton(ScriptCommand command)
    {
        var name = command.Words[1];
        var target = _host.Scenes.Active?.Find(name);
        var button = target?.GetComponent<Button>();
        if (button == null)
            return Fail(command, target == null ? $"no active object named '{name}'" : $"'{name}' has no button");
        // "click" queues Press, Release and Click in that order, "press" only the first, and
        // "release" the second, plus the third when "click" follows the name.
        if (command.Verb is "press" or "click") _host.Input.QueueButton(button, ButtonEvent.Press);
        if (command.Verb is "release" or "click") _host.Input.QueueButton(button, ButtonEvent.Release);
        // "release NAME click" is a release over the pressed button, as a recorded pointer lets go.
        if (command.Verb == "click" || command.Words.Count > 2) _host.Input.QueueButton(button, ButtonEvent.Click);
        return true;
    }

    /// <summary>The run stopped before the script was over (the window closed, a signal): that is a failure of the script, not a pass.</summary>
    public void EndEarly(string why)
    {
        // A script that has already ended keeps its result, even if the stop comes afterwards.
        if (IsOver) return;
        // Blames the command being waited on, else the one started last, else the first if none
        // has started. Only an empty script leaves nothing to blame, and it then ends without a
        // failure.
        var at = _waiting ?? (_next > 0 ? _commands[_next - 1] : _commands.Count > 0 ? _commands[0] : null);
        if (at == null)
        {
            IsOver = true;
            return;
        }
        Fail(at, $"{why} before the script was over");
    }

    private bool Send(ScriptCommand command)
    {
        var w = command.Words;
        var target = _host.Scenes.Active?.Find(w[1]);
        // An object that is not there counts as a failure of the run, whereas an unknown method or
        // a refused argument below is marked as bad input.
        if (target == null) return Fail(command, $"no active object named '{w[1]}'");
        try
        {
            // Without a third word the method is sent null, which differs from the empty string
            // that a quoted empty word sends.
            target.SendScriptMessage(w[2], w.Count > 3 ? w[3] : null);
        }
        catch (MissingMethodException e)
        {
            return Fail(command, e.Message, badInput: true);
        }
        // The method itself refused what it was given, an index beyond its list most often.
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException is { } refused)
        {
            return Fail(command, $"'{w[2]}' cannot take {(w.Count > 3 ? $"the argument '{w[3]}'" : "that call")} ({refused.GetType().Name}: {refused.Message})", badInput: true);
        }
        return true;
    }

    private void SetStore(string type, string key, string value)
    {
        var store = _host.Store;
        switch (type)
        {
            case "int": store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture)); break;
            case "float": ScriptParser.TryFloat(value, out var number); store.SetFloat(key, number); break;
            default: store.SetString(key, value); break;
        }
    }

    /// <summary>
    /// Fail returns false, so "check || Fail(...)" gives true on a pass and otherwise records the
    /// reason and ends the script.
    /// </summary>
    private bool Expect(ScriptCommand command)
    {
        var w = command.Words;
        var scene = _host.Scenes.Active;
        switch (w[1])
        {
            case "store":
                return StoreHolds(w[2], w[3]) || Fail(command, $"store '{w[2]}' is {DescribeStore(w[2])}, not {w[3]}");
            case "active":
                return scene?.Find(w[2]) != null || Fail(command, $"no active object named '{w[2]}'");
            case "inactive":
                return scene?.Find(w[2]) == null || Fail(command, $"'{w[2]}' is active");
            case "log":
                // Searches every line still kept, including those written before this command,
                // unlike "until log", which sees only new ones.
                return _host.Log.Contains(w[2]) || Fail(command, $"no log line contains '{w[2]}'");
            case "text":
                var target = scene?.Find(w[2]);
                // Null covers a missing object, one without a text source and a source whose text
                // is null; the message separates only the first. The comparison below is exact,
                // including case and spaces.
                var text = target?.GetComponent<ITextSource>()?.Text;
                if (text == null) return Fail(command, target == null ? $"no active object named '{w[2]}'" : $"'{w[2]}' shows no text");
                return text == w[3] || Fail(command, $"'{w[2]}' shows \"{text}\"");
            default:
                return Fail(command, "unknown check");
        }
    }

    /// <summary>Compares a stored value with a script's text by the stored type; an unset key reads 0, 0.0 or "".</summary>
    private bool StoreHolds(string key, string expected)
    {
        var entry = _host.Store.Entries().FirstOrDefault(e => e.Key == key);
        // FirstOrDefault gives an entry with a null Key when the key is unset. Only these three
        // spellings match it, so "0.00" does not. For a stored key the type decides: "5.0" does
        // not match the int 5, but it does match the float 5.
        if (entry.Key == null) return expected is "0" or "0.0" or "";
        return entry.Type switch
        {
            StoreType.Int => int.TryParse(expected, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) && i == (int)entry.Value,
            StoreType.Float => float.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && EngineMath.Approximately(f, (float)entry.Value),
            _ => (string)entry.Value == expected,
        };
    }

    private string DescribeStore(string key)
    {
        var entry = _host.Store.Entries().FirstOrDefault(e => e.Key == key);
        return entry.Key == null ? "unset" : $"{entry.Type.ToString().ToLowerInvariant()} {Convert.ToString(entry.Value, CultureInfo.InvariantCulture)}";
    }

    /// <summary>
    /// The one place that ends a script with a failure. It always returns false, so callers can
    /// return its result directly and BeforeFrame stops in the same call.
    /// </summary>
    private bool Fail(ScriptCommand command, string reason, bool badInput = false)
    {
        Failure = new ScriptFailure(command, reason, badInput);
        IsOver = true;
        return false;
    }
}
