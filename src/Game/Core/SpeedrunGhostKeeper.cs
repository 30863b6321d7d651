using Engine;

namespace Game.Core;

/// <summary>
/// The ghost of the best winning speedrun. Gathers the stages' runs of the speedrun under way as they are won;
/// when the run reaches the completion page and beats the kept one (<see cref="BestTime"/>: an assisted run never
/// replaces one at full speed), it becomes "speedrun.ghost" among the player's files. Gives each stage of a
/// speedrun its part of the kept run to race. The kept file is read once a launch, so a damaged one is said once.
/// </summary>
public sealed class SpeedrunGhostKeeper : Component
{
    private readonly List<GhostTrack> _run = new();
    private SpeedrunGhost? _kept;
    private bool _read;
    // A file in the kept run's place that could not be raced: damaged (ours, replaced by the next won run) or not ours (left alone).
    private bool _refused;
    private bool _foreign;

    /// <summary>The stages' runs of the speedrun under way, stage 0 first; for tests and the benchmark.</summary>
    public IReadOnlyList<GhostTrack> RunUnderWay => _run;

    /// <summary>The kept run, or null when there is none or its file was refused.</summary>
    public SpeedrunGhost? Kept
    {
        get
        {
            Read();
            return _kept;
        }
    }

    /// <summary>
    /// What stage <paramref name="stage"/> of a speedrun races: its part of the kept run, or null. <paramref name="noneKept"/>
    /// is true only when no file is kept at all, so the stage's own ghost can run instead; a refused file means no ghost.
    /// </summary>
    public GhostTrack? PartFor(int stage, out bool noneKept)
    {
        Read();
        noneKept = _kept == null && !_refused;
        return _kept != null && stage >= 0 && stage < _kept.Stages.Count ? _kept.Stages[stage] : null;
    }

    /// <summary>A stage of the speedrun was won; its run joins the run under way, which begins again at stage 0.</summary>
    public void StageWon(int stage, GhostTrack track)
    {
        if (stage == 0) _run.Clear();
        // A stage missing between (one whose run could not be kept) leaves a run that cannot be raced whole.
        if (stage != _run.Count)
        {
            _run.Clear();
            return;
        }
        _run.Add(track);
    }

    /// <summary>The speedrun ended on the completion page at <paramref name="seconds"/> of its clock; true when it became the kept run.</summary>
    public bool RunWon(float seconds, bool assisted)
    {
        var run = new SpeedrunGhost(_run, seconds, assisted);
        bool whole = _run.Count == Chapters.StageCount;
        _run.Clear();
        if (!whole || !run.Beats(Kept) || _foreign) return false;
        if (!Device.Files.Write(SpeedrunGhost.FileName, run.ToBytes()))
            Log.Warning($"{Device.Files.Describe(SpeedrunGhost.FileName)}: the ghost of this speedrun could not be saved");
        _kept = run;
        _refused = false;
        return true;
    }

    private void Read()
    {
        if (_read) return;
        _read = true;
        var data = Device.Files.Read(SpeedrunGhost.FileName);
        if (data == null) return;
        _kept = SpeedrunGhost.FromBytes(data, out string why);
        if (_kept != null) return;
        _refused = true;
        _foreign = !SpeedrunGhost.LooksOurs(data);
        Log.Warning($"{Device.Files.Describe(SpeedrunGhost.FileName)}: {why}; no ghost for the speedrun");
    }
}
