using Engine;
using Game.Core;
using Game.Player;
using Game.UI;

namespace Soak;

/// <summary>
/// What must hold after every frame of play, whatever the player does: at most one stage copy, no body at a
/// position or speed that is not a number, game time running whenever neither a panel nor "Show me" holds it (on
/// request, the replay of a run just won standing where the run stands), no counter below zero,
/// no error in the log, and the player never left without a stage, the home screen or a page, nor under the
/// transition screen, for long.
/// </summary>
public sealed class PlayChecks
{
    /// <summary>Longer than any transition of the game (the longest, a death, takes about 3.2 s).</summary>
    public const double StrandedSeconds = 10;

    private readonly Host _host;
    private double _lastTime = -1;
    private float _lastScale;
    private double _strandedSince = -1;
    private double _coveredSince = -1;
    private long _logSeen;

    private readonly WinReplayCheck? _winReplay;

    /// <param name="checkReplays">Also compare a win's replay watched to its end with the run (<see cref="WinReplayCheck"/>).</param>
    public PlayChecks(Host host, bool checkReplays = false)
    {
        _host = host;
        _winReplay = checkReplays ? new WinReplayCheck(host) : null;
    }

    /// <summary>Replays of a win compared with their runs, when asked for.</summary>
    public int ReplaysCompared => _winReplay?.Compared ?? 0;

    /// <summary>The most stage copies seen at once so far.</summary>
    public int MostStageCopies { get; private set; }

    /// <summary>The first thing that does not hold after this frame, or null.</summary>
    public string? Check()
    {
        var scene = _host.Scenes.Active;
        if (scene == null || scene.Name != SceneNames.MainScene) return null;
        // The run just won plays again in the game's place: the game stands still under it, its clock too.
        if (_host.Guest is { } guest) return _winReplay?.Check(guest);
        var clock = _host.Clock;
        foreach (var line in _host.Log.Lines.Since(_logSeen))
            if (line.Level == LogLevel.Error) return $"error in the log: {line.Text}";
        _logSeen = _host.Log.Lines.Total;

        var stages = scene.FindAllWithTag(SceneNames.StageTag);
        MostStageCopies = Math.Max(MostStageCopies, stages.Count);
        if (stages.Count > 1) return $"{stages.Count} stage copies at once: {string.Join(", ", stages.Select(s => s.Name))}";

        var controls = scene.Find(SceneNames.InGameControls)?.GetComponent<OyunKontrol>();
        bool panelOpen = controls is { Paused: true };
        var gk = scene.Find(SceneNames.GeneralControl)?.GetComponent<GK>();
        // "Show me" holds the stage still while it plays.
        bool heldStill = gk?.sightingReplay is { Playing: true };
        if (clock.TimeScale != 1f && !panelOpen && !heldStill) return $"time scale {clock.TimeScale} with no panel open";

        // A frame runs on the time scale left by the frame before it; a press during the frame changes the next one.
        if (_lastScale > 0 && _lastTime >= 0 && clock.TimePrecise <= _lastTime) return "game time did not advance";
        _lastTime = clock.TimePrecise;
        _lastScale = clock.TimeScale;

        if (gk != null && (gk.SpTime < 0 || gk.SpeedrunMedal < 0)) return $"speedrun clock {gk.SpTime} or medals {gk.SpeedrunMedal} below zero";

        foreach (var stageObject in stages)
        {
            var stage = stageObject.GetComponent<Stage>();
            if (stage != null && Negative(stage) is { } counter) return $"{stageObject.Name}: {counter} below zero";
            if (stage?.ac is { } assassin && assassin.DusmanSayisi < 0) return $"the kill window counts {assassin.DusmanSayisi}";
        }

        foreach (var component in scene.AllComponents)
        {
            if (component is not Rigidbody body || !body.IsActiveAndEnabled) continue;
            var p = body.Position;
            var v = body.Velocity;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(v.X) || !float.IsFinite(v.Y))
                return $"body '{body.GameObject.Name}' at ({p.X}, {p.Y}) moving ({v.X}, {v.Y})";
        }

        return Stranded(scene, stages.Count, clock.UnscaledTimePrecise) ?? Covered(scene, clock.UnscaledTimePrecise);
    }

    /// <summary>The transition screen stays up no longer than a transition takes: longer, and the flow behind it is stuck.</summary>
    private string? Covered(Scene scene, double now)
    {
        if (scene.Find(SceneNames.TransitionScreen) == null)
        {
            _coveredSince = -1;
            return null;
        }
        if (_coveredSince < 0) _coveredSince = now;
        if (now - _coveredSince <= StrandedSeconds) return null;
        var gk = scene.Find(SceneNames.GeneralControl)?.GetComponent<GK>();
        return $"the transition screen has been up for {StrandedSeconds} s (time scale {_host.Clock.TimeScale}, "
               + $"pause panel {(gk is { PausePanelOpen: true } ? "open" : "closed")}, {(gk is { StageFlowUnderWay: true } ? "a stage flow under way" : "no stage flow")}, "
               + $"{scene.FindAllWithTag(SceneNames.StageTag).Count} stage copies, opening show {(scene.FindWithTag(SceneNames.OpeningShowTag) != null ? "placed" : "absent")})";
    }

    /// <summary>Neither a stage in play, nor the home screen, nor a page over them: only a transition may leave the screen so, briefly.</summary>
    private string? Stranded(Scene scene, int stageCopies, double now)
    {
        bool playing = stageCopies == 1 && scene.Find(SceneNames.InGameControls) != null;
        bool home = scene.Find("GameHome") != null;
        bool page = scene.FindWithTag(SceneNames.OpeningShowTag) != null || scene.Find(SceneNames.MasteredCopy) != null;
        if (playing || home || page)
        {
            _strandedSince = -1;
            return null;
        }
        if (_strandedSince < 0) _strandedSince = now;
        return now - _strandedSince > StrandedSeconds
            ? $"for {StrandedSeconds} s no stage in play, no home screen and no page"
            : null;
    }

    private static string? Negative(Stage s)
    {
        (string Name, int Value)[] counters =
        {
            ("EnemyDeath", s.EnemyDeath), ("Dusmangozukme", s.Dusmangozukme), ("DeathZoneDeath", s.DeathZoneDeath),
            ("Kivilcim", s.Kivilcim), ("CheetahDeath", s.CheetahDeath), ("AnahtarSayisi", s.AnahtarSayisi),
            ("combo", s.combo), ("combox2", s.combox2), ("combox3", s.combox3), ("combox4", s.combox4), ("combox", s.combox),
            ("olumsirasi", s.olumsirasi), ("gormesirasi", s.gormesirasi),
        };
        foreach (var (name, value) in counters)
            if (value < 0) return name;
        return null;
    }
}
