using Engine;
using Game.Player;

namespace Game.Core;

/// <summary>
/// Keeps the pose of the assassin of the stage in play every frame, after the animators have posed him; when
/// the stage is won and the run beats the stage's kept ghost, it becomes that ghost; in a speedrun it also joins
/// the run under way, for the speedrun's ghost. Only reads the game.
/// </summary>
public sealed class GhostRecorder : Component
{
    private Stage? _stage;
    private GhostTrack? _track;

    /// <summary>The run being kept, for tests and the benchmark.</summary>
    public GhostTrack? Track => _track;

    protected override void OnLateFrame()
    {
        var stage = FindWithTag(SceneNames.StageTag)?.GetComponent<Stage>();
        if (stage != _stage)
        {
            _stage = stage;
            _track = stage == null || stage.IsPlayerStage ? null : new GhostTrack();
        }
        var ac = stage?.ac;
        if (_track == null || ac == null || ac.Death) return;
        var animator = ac.animator;
        if (!_track.Add(new System.Numerics.Vector2(ac.Transform.Position.X, ac.Transform.Position.Y), ac.Transform.FacesLeft, animator.CurrentStateName, animator.NormalizedTime,
                Clock.DeltaTime, Clock.GameSpeed < 1f))
            _track = null;
    }

    /// <summary>The stage was won: its run is kept as the stage's ghost when it beats the one kept; true when it does (the stage's best run).</summary>
    public bool StageWon(Stage stage)
    {
        if (stage != _stage || _track == null || _track.Frames.Count == 0) return false;
        var track = _track;
        _track = null;
        if (stage.gk.speedrun) stage.gk.speedrunGhost?.StageWon(stage.StageNo, track);
        string name = GhostTrack.FileName(stage.StageNo);
        if (GhostRunner.Load(this, name, out bool foreign) is { } kept && !track.Beats(kept)) return false;
        // A file there that is not a ghost of ours is the player's own: it stays as it is.
        if (foreign) return true;
        if (!Device.Files.Write(name, track.ToBytes())) Log.Warning($"{Device.Files.Describe(name)}: the ghost of this run could not be saved");
        return true;
    }
}
