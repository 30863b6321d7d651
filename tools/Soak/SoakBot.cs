using System.Globalization;
using System.Text;
using Engine;
using Game.Core;
using Game.UI;

namespace Soak;

/// <summary>
/// A seeded random player for one stage: walks, jumps, climbs, hangs, drops and strikes with keys held across one
/// another, with the thumb buttons and with the gamepad, switching between them as a player picks up the pad or puts
/// it down; opens the pause panel and presses its buttons at any moment, by the pointer, Escape or the pad's Start;
/// goes home and back, now and then by way of the controls page to change the pad's buttons; dies and restarts,
/// watches "Show me" and the run just won. Every press is a script line run through the script runner, and every
/// line is kept, so the run up to any frame can be played again as a script.
/// </summary>
public sealed partial class SoakBot
{
    private static readonly string[] MoveKeys = { "D", "A", "Right", "Left" };
    private static readonly string[] ThumbButtons = { "RightButton", "LeftButton", "UpButton", "DownButton", "KnifeButton" };
    private static readonly string[] PanelButtons = { "ResumeButton", "ReplayButton", "MenuButton", "SoundButton", "MusicButton", "VibrationButton" };
    private static readonly int[] PanelWeights = { 40, 22, 14, 8, 8, 8 };

    private readonly Host _host;
    private readonly Random _random;
    private readonly StringBuilder _script = new();
    private readonly HashSet<string> _heldKeys = new();
    private readonly List<(string Button, long Frame)> _pendingReleases = new();
    private long _frame;
    private long _framesSinceLine;
    private long _nextDecision;
    private long _otherSince = -1;

    public SoakBot(Host host, int stage, int seed)
    {
        _host = host;
        Stage = stage;
        _random = new Random(seed);
        _padInHand = _random.Next(2) == 0;
    }

    public int Stage { get; }

    /// <summary>Pause panels opened (by the pause button or the pad's Start), and script lines played.</summary>
    public int Pauses { get; private set; }
    public int Lines { get; private set; }

    /// <summary>What the bot did with the pad and the pages it reached through it.</summary>
    public PadActivity Pad => new(PadPresses, Starts, HeldThroughPause, ControlsVisits, Remaps, Refused, Resets, ShowMes, WinReplays, MenuPresses);

    /// <summary>The lines played so far and the frames since the last one, as a script that continues the one that brought the game to the home screen.</summary>
    public string Script => _framesSinceLine > 0
        ? _script + "frames " + _framesSinceLine.ToString(CultureInfo.InvariantCulture) + "\n"
        : _script.ToString();

    /// <summary>Seconds of game time played on this bot's stage.</summary>
    public double SecondsOnStage { get; private set; }

    /// <summary>A way on could not be found for this long: the run is stuck.</summary>
    public const double StuckSeconds = 120;

    /// <summary>What the player sees: the home screen, the settings or controls page over it, a stage in play, or something else (a transition, the show, another page).</summary>
    public enum View { Home, Page, Play, Other }

    /// <summary>Chooses and plays this frame's presses; returns a fault when no way on has been found for too long.</summary>
    public string? BeforeFrame()
    {
        var scene = _host.Scenes.Active;
        if (scene == null) return null;
        // The run just won plays again in the game's place: the game stands still under it.
        if (_host.Guest != null)
        {
            OnWinReplay(scene);
            return null;
        }
        _watching = false;
        var view = ViewOf(scene, out var stage);
        if (view == View.Play && stage!.StageNo == Stage) SecondsOnStage += _host.FrameTime * _host.Clock.TimeScale;
        ReleaseDue(scene);

        if (view is View.Other or View.Page)
        {
            if (_otherSince < 0) _otherSince = _frame;
            if ((_frame - _otherSince) * _host.FrameTime > StuckSeconds) return $"no way on found for {StuckSeconds} s";
        }
        else _otherSince = -1;

        if (_frame >= _nextDecision)
        {
            switch (view)
            {
                case View.Home: OnHome(scene); break;
                case View.Play: OnPlay(scene, stage!); break;
                case View.Page: OnPage(scene); break;
                default: OnOther(scene); break;
            }
        }
        return null;
    }

    /// <summary>Counts the frame that just ran.</summary>
    public void AfterFrame()
    {
        _frame++;
        _framesSinceLine++;
    }

    private View ViewOf(Scene scene, out Stage? stage)
    {
        stage = scene.FindWithTag("stage")?.GetComponent<Stage>();
        if (scene.Find("GecisEkrani") != null || scene.Find("LoadingPage") != null) return View.Other;
        if (stage != null && scene.Find("OyunKontrol") != null) return View.Play;
        if (stage == null && scene.Find("GameHome") != null && (scene.Find(SettingsCopy) != null || scene.Find(ControlsCopy) != null)) return View.Page;
        if (stage == null && scene.Find("GameHome") != null && scene.Find("StageKontrol") != null) return View.Home;
        return View.Other;
    }

    private void OnHome(Scene scene)
    {
        ReleaseAllKeys();
        ReleaseAllPads();
        var map = scene.Find("StageKontrol")!.GetComponent<StageBarControl>()!;
        if (Chance(0.2)) VisitControls(scene);
        else if (Chance(0.05)) PressStart();
        else if (Chance(0.3)) OnHomeByKeys(map);
        else if (map.stageno < Stage) Click(scene, "NextButton");
        else if (map.stageno > Stage) Click(scene, "ExitButton");
        else
        {
            Click(scene, "PlayButton");
            // Now and then an arrow or a second press follows within the second the start takes.
            if (Chance(0.15)) Later(Next(0, 60), () => Click(scene, Pick(new[] { "NextButton", "ExitButton", "PlayButton" })));
        }
        Decide(Next(5, 40));
    }

    private void OnPlay(Scene scene, Stage stage)
    {
        var panel = scene.Find("OyunKontrol")!.GetComponent<Game.UI.OyunKontrol>()!;
        if (panel.Kontrol.GetBool("durum"))
        {
            if (Chance(0.1)) ToggleKey(Pick(MoveKeys));
            else if (Chance(_padInHand ? 0.3 : 0.08)) OnPausedPad();
            else Click(scene, PanelButtons[Weighted(PanelWeights)]);
            Decide(Next(0, 90));
            return;
        }
        if (OnOffer(scene)) return;
        // A player picks up the pad or puts it down, letting go of what he held on the other now and then.
        if (Chance(0.03))
        {
            _padInHand = !_padInHand;
            if (Chance(0.5)) ReleaseAllKeys();
            if (Chance(0.5)) ReleaseAllPads();
        }
        // Won and moved on, or restarted elsewhere: back home, and to this bot's stage again.
        if (stage.StageNo != Stage && Chance(0.3))
        {
            Click(scene, "PauseButton");
            Later(Next(0, 40), () => Click(scene, "MenuButton"));
            Decide(Next(30, 60));
            return;
        }
        if (_padInHand) OnPlayPad(scene, panel.Bindings);
        else OnPlayKeys(scene);
        Decide(Next(1, 40));
    }

    private void OnPlayKeys(Scene scene)
    {
        int roll = _random.Next(100);
        switch (roll)
        {
            case < 30:
                var key = Pick(MoveKeys);
                ToggleKey(key);
                if (Chance(0.5)) ReleaseOpposite(key);
                break;
            case < 42: Tap(Pick(new[] { "W", "Up" })); break;
            case < 48: ToggleKey(Pick(new[] { "W", "Up" })); break;
            case < 54: Tap(Pick(new[] { "S", "Down" })); break;
            case < 58: ToggleKey(Pick(new[] { "S", "Down" })); break;
            case < 72: Tap(Pick(new[] { "Q", "Space" })); break;
            case < 82: PressThumb(scene, Pick(ThumbButtons)); break;
            case < 85: Click(scene, "Trip"); break;
            case < 90:
                Click(scene, "PauseButton");
                break;
            case < 92: Tap("Escape"); break;
            case < 94: ReleaseAllKeys(); break;
            case < 95: ToTheBackground(); break;
            default: break;
        }
    }

    /// <summary>The player switches to another window for a while, which pauses the stage, and comes back.</summary>
    private void ToTheBackground()
    {
        if (_inBackground) return;
        _inBackground = true;
        Play("window out");
        Later(Next(5, 180), () =>
        {
            Play("window in");
            _inBackground = false;
        });
    }

    private bool _inBackground;

    /// <summary>A transition, the opening show or a page: skip the show now and then, and after a long while try the ways out.</summary>
    private void OnOther(Scene scene)
    {
        if (Chance(0.05)) Click(scene, "SkipButton");
        else if (Chance(0.04)) PressStart();
        if (_otherSince >= 0 && (_frame - _otherSince) * _host.FrameTime > 30)
        {
            Tap("Escape");
            // The completion page's next button, once a stage is no longer under it, is its way on.
            foreach (var name in new[] { "CloseButton", "KapatButton", "MenuButton", "BackButton", "HomeButton", "NextButton" }) Click(scene, name);
        }
        Decide(Next(5, 60));
    }

    // ---- presses, each a script line ----

    private void ToggleKey(string key)
    {
        bool down = !_heldKeys.Contains(key);
        Play($"key {(down ? "down" : "up")} {key}");
        if (down) _heldKeys.Add(key);
        else _heldKeys.Remove(key);
    }

    private void ReleaseOpposite(string key)
    {
        string opposite = key switch { "D" => "A", "A" => "D", "Right" => "Left", _ => "Right" };
        if (_heldKeys.Contains(opposite)) ToggleKey(opposite);
    }

    private void ReleaseAllKeys()
    {
        foreach (var key in _heldKeys.ToArray()) ToggleKey(key);
    }

    private void Tap(string key) => Play($"tap {key}");

    /// <summary>Clicks a button only if the player could: it is active and has a button.</summary>
    private void Click(Scene scene, string name)
    {
        if (Clickable(scene, name)) Play($"click {name}");
    }

    private static bool Clickable(Scene scene, string name) => scene.Find(name)?.GetComponent<Button>() != null;

    /// <summary>Holds a thumb button for a while; it is let go later, over the button.</summary>
    private void PressThumb(Scene scene, string name)
    {
        if (scene.Find(name)?.GetComponent<Button>() == null || _pendingReleases.Any(p => p.Button == name)) return;
        Play($"press {name}");
        _pendingReleases.Add((name, _frame + Next(1, 90)));
    }

    private void ReleaseDue(Scene scene)
    {
        for (int i = _pendingReleases.Count - 1; i >= 0; i--)
        {
            var (name, at) = _pendingReleases[i];
            if (at > _frame) continue;
            _pendingReleases.RemoveAt(i);
            // A button hidden meanwhile (the controls went with the stage) is simply not let go over.
            if (scene.Find(name)?.GetComponent<Button>() != null) Play($"release {name} click");
        }
        for (int i = _later.Count - 1; i >= 0; i--)
        {
            if (_later[i].Frame > _frame) continue;
            var action = _later[i].Action;
            _later.RemoveAt(i);
            action();
        }
    }

    private readonly List<(long Frame, Action Action)> _later = new();

    private void Later(int frames, Action action) => _later.Add((_frame + frames, action));

    /// <summary>Runs one line through the script runner, as a replay of the script will, and keeps it.</summary>
    private void Play(string line)
    {
        if (_framesSinceLine > 0)
        {
            _script.Append("frames ").Append(_framesSinceLine.ToString(CultureInfo.InvariantCulture)).Append('\n');
            _framesSinceLine = 0;
        }
        _script.Append(line).Append('\n');
        Lines++;
        if (line == "click PauseButton") Pauses++;
        if (line.StartsWith("pad down ", StringComparison.Ordinal)) PadPresses++;
        var runner = new ScriptRunner(_host, ScriptParser.Parse(line, "soak"));
        runner.BeforeFrame();
        if (runner.Failure != null) throw new InvalidOperationException($"the soak bot played a line the game refused: {runner.Failure}");
    }

    // ---- chance ----

    private void Decide(int frames) => _nextDecision = _frame + frames;

    private int Next(int min, int max) => _random.Next(min, max + 1);

    private bool Chance(double p) => _random.NextDouble() < p;

    private T Pick<T>(T[] items) => items[_random.Next(items.Length)];

    private int Weighted(int[] weights)
    {
        int roll = _random.Next(weights.Sum());
        for (int i = 0; i < weights.Length; i++)
        {
            if (roll < weights[i]) return i;
            roll -= weights[i];
        }
        return weights.Length - 1;
    }
}
