using System.Numerics;
using Engine;

namespace Game.Core;

/// <summary>
/// Runs the kept ghost of the stage in play beside the player: a faint figure with no body and no collider, so
/// guards cannot see it and nothing can hit it, posed frame by frame from the ghost's track as game time passes.
/// In a speedrun the track is the stage's part of the best speedrun.
/// </summary>
public sealed class GhostRunner : Component
{
    /// <summary>The faint figure: an assassin's look, posed only by this runner.</summary>
    public Template? GhostFigure;

    private Stage? _stage;
    private GhostTrack? _track;
    private GameObject? _ghost;
    private Animator? _animator;
    private double _position;

    private static readonly Quaternion LeftTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>The figure while a ghost runs, for tests.</summary>
    public GameObject? Ghost => _ghost != null && !_ghost.IsRemoved ? _ghost : null;

    /// <summary>The frame of the track the figure shows.</summary>
    public int FrameShown { get; private set; } = -1;

    protected override void OnLateFrame()
    {
        var stageObject = FindWithTag(SceneNames.StageTag);
        var stage = stageObject?.GetComponent<Stage>();
        if (stage != _stage)
        {
            _stage = stage;
            Begin(stageObject, stage);
            return;
        }
        if (_track == null || Ghost == null) return;
        _position += Clock.DeltaTime / _track.SecondsPerFrame;
        // Rounded, not cut: a track's time kept as a float is a hair off its frames, and a cut would show a frame twice.
        Show((int)Math.Round(_position));
    }

    private void Begin(GameObject? stageObject, Stage? stage)
    {
        _track = null;
        _ghost = null;
        FrameShown = -1;
        if (stageObject == null || stage == null || stage.IsPlayerStage || GhostFigure == null) return;
        var gk = SceneObjects.FindGeneralControl(this);
        if (gk == null || !Progress.Of(this).GhostsShown(gk.speedrun)) return;
        _track = RaceOf(gk, stage);
        if (_track == null || _track.Frames.Count == 0) return;
        _ghost = Place(GhostFigure, stageObject);
        _animator = _ghost.GetComponent<Animator>();
        if (_animator != null) _animator.Enabled = false;
        _position = 0;
        Show(0);
    }

    /// <summary>
    /// A speedrun races the stage's part of the best speedrun; each part starts with its stage, so the player meets
    /// it whether the best run reached the stage sooner or later. While no speedrun is kept, the stage's own ghost.
    /// </summary>
    private GhostTrack? RaceOf(GK gk, Stage stage)
    {
        if (gk.speedrun && gk.speedrunGhost != null)
        {
            var part = gk.speedrunGhost.PartFor(stage.StageNo, out bool noneKept);
            if (!noneKept) return part;
        }
        return Load(this, GhostTrack.FileName(stage.StageNo), out _);
    }

    private void Show(int index)
    {
        if (index >= _track!.Frames.Count)
        {
            _ghost!.SetActive(false);
            return;
        }
        var frame = _track.Frames[index];
        FrameShown = index;
        var at = frame.Position;
        _ghost!.Transform.Position = new Vector3(at.X, at.Y, 0f);
        _ghost.Transform.Rotation = frame.FacesLeft ? LeftTurn : Quaternion.Identity;
        var state = _track.StateOf(frame);
        if (_animator?.Controller?.FindState(state) != null) _animator.Pose(state, frame.NormalizedTime);
    }

    /// <summary>
    /// A kept ghost, or null when there is none or it is damaged (said in the log, naming the file);
    /// <paramref name="foreign"/> is set when the file there is not a ghost at all.
    /// </summary>
    public static GhostTrack? Load(Component asker, string name, out bool foreign)
    {
        foreign = false;
        var device = asker.GameObject.Host!.Device;
        var data = device.Files.Read(name);
        if (data == null) return null;
        var track = GhostTrack.FromBytes(data, out string why);
        if (track == null)
        {
            foreign = !data.AsSpan().StartsWith("GHST"u8);
            asker.GameObject.Host.Log.Warning($"{device.Files.Describe(name)}: {why}; no ghost for this stage");
        }
        return track;
    }
}
