using System.Numerics;
using Engine;
using Game.Enemies;

namespace Game.Core;

/// <summary>
/// Keeps the last seconds of the stage in play in a ring of frames (<see cref="SightingFrames"/>), for "Show me": the
/// world pose of every shape each figure draws (the assassin, the guards, villagers, rocket men, the boss, the
/// cheetah, the robot) and of what flies (bullets, rockets, keys, saws), each guard's line of sight, and the frame of each guard's first sighting. In a stage whose
/// medal asks that no one ever sees him, it also keeps a copy of the ring's last seconds just after the first sighting, which
/// is what "Show me" plays once the medal is found lost at the stage's end. Its memory is taken when a stage begins
/// and reused while it plays; it grows only for a stage with more shapes than any before. Only reads the game.
/// </summary>
public sealed class SightingRecorder : Component
{
    /// <summary>Five seconds at the game's sixty frames a second.</summary>
    public const int FramesKept = 300;
    /// <summary>The fall after a death is kept for three quarters of a second, then the ring holds still.</summary>
    public const int FramesAfterDeath = 45;
    /// <summary>
    /// The sighting that costs a medal is kept with the 2 s before it and the half second after (the guard turning to
    /// the chase): shorter than the ring, so the ring and the copy stay under 2 MB on the stage with most shapes.
    /// </summary>
    public const int KeptSightingFrames = 150;
    public const int FramesAfterSighting = 30;

    private Stage? _stage;
    private bool _gathered;
    private readonly List<Renderer> _parts = new();
    // Each part's sorting layer as the stage began: a part may leave the scene (a guard fallen out of the level) before it is shown again.
    private readonly List<int> _layers = new();
    private readonly List<Color> _colors = new();
    /// <summary>By figure: its root and its first part; a figure's parts run to the next figure's first.</summary>
    private readonly List<(GameObject Root, int FirstPart)> _figures = new();
    private readonly List<int> _figureOfPart = new();
    private readonly List<RaycastScript> _sighters = new();
    private readonly List<SightLine> _sightLines = new();
    private readonly LooseShapes _loose = new();

    private readonly SightingFrames _ring = new(FramesKept);
    private readonly SightingFrames _medalSighting = new(KeptSightingFrames);
    /// <summary>The ring's frame count at which the first sighting is copied; -1 before a sighting or where no medal hangs on one.</summary>
    private int _keepAt = -1;
    private bool _medalSightingKept;
    private int _afterDeath;

    public IReadOnlyList<Renderer> Parts => _parts;
    public IReadOnlyList<RaycastScript> Sighters => _sighters;

    /// <summary>The guards' beams as the stage draws them; "Show me" draws its own from the frames.</summary>
    public IReadOnlyList<SightLine> SightLines => _sightLines;

    /// <summary>The bytes the ring and the kept sighting hold for the stage in play.</summary>
    public long Bytes => _ring.Bytes + _medalSighting.Bytes;

    /// <summary>The bytes taken for the kept sighting: none until a stage with an unseen medal has been played.</summary>
    public long KeptSightingBytes => _medalSighting.Bytes;

    protected override void OnLateFrame()
    {
        var stageObject = FindWithTag(SceneNames.StageTag);
        var stage = stageObject?.GetComponent<Stage>();
        if (stage != _stage)
        {
            _stage = stage;
            _gathered = false;
            _afterDeath = 0;
        }
        if (stage == null || stageObject == null || stage.ac == null) return;
        if (!_gathered)
        {
            Gather(stageObject, stage);
            _gathered = true;
        }
        // A paused game, or "Show me" itself, adds no frames.
        if (Clock.DeltaTime <= 0f) return;
        if (stage.ac.Death && ++_afterDeath > FramesAfterDeath) return;
        _ring.Record(_figures, _parts, _loose.ThisFrame(Scene), _sighters);
        if (!stage.UnseenMission || _medalSightingKept) return;
        if (_keepAt < 0 && _ring.AnySeen) _keepAt = _ring.Recorded + FramesAfterSighting;
        if (_keepAt >= 0 && _ring.Recorded >= _keepAt)
        {
            _medalSighting.CopyFrom(_ring);
            _medalSightingKept = true;
        }
    }

    private void Gather(GameObject stageObject, Stage stage)
    {
        _parts.Clear();
        _layers.Clear();
        _colors.Clear();
        _figures.Clear();
        _figureOfPart.Clear();
        var roots = new List<GameObject> { stage.ac!.GameObject };
        roots.AddRange(stageObject.GetComponentsInChildren<EnemyControl>(true).Select(c => c.GameObject));
        roots.AddRange(stageObject.GetComponentsInChildren<Villager>(true).Select(c => c.GameObject));
        roots.AddRange(stageObject.GetComponentsInChildren<Rocketman>(true).Select(c => c.GameObject));
        roots.AddRange(stageObject.GetComponentsInChildren<Badman>(true).Select(c => c.GameObject));
        roots.AddRange(stageObject.GetComponentsInChildren<Cheetah>(true).Select(c => c.GameObject));
        roots.AddRange(stageObject.GetComponentsInChildren<Robot>(true).Select(c => c.GameObject));
        foreach (var root in roots.Distinct())
        {
            _figures.Add((root, _parts.Count));
            // The beam is drawn by "Show me" on its own; particles are bursts, not poses.
            foreach (var renderer in root.GetComponentsInChildren<Renderer>(true))
            {
                if (renderer is ParticleBurst || renderer.GetComponent<SightLine>() != null) continue;
                _parts.Add(renderer);
                _layers.Add(renderer.SortingLayerIndex);
                _colors.Add(renderer.Color);
                _figureOfPart.Add(_figures.Count - 1);
            }
        }
        _loose.Clear();
        _sighters.Clear();
        _sighters.AddRange(stageObject.GetComponentsInChildren<RaycastScript>(true));
        _sightLines.Clear();
        _sightLines.AddRange(stageObject.GetComponentsInChildren<SightLine>(true));
        _ring.Prepare(_colors, _figures.Count, _sighters.Count, _figureOfPart);
        // Taken with the ring, so keeping the sighting later allocates nothing.
        if (stage.UnseenMission) _medalSighting.Prepare(_colors, _figures.Count, _sighters.Count, _figureOfPart);
        _keepAt = -1;
        _medalSightingKept = false;
    }

    /// <summary>The kinds of shape of what has flown through the stage since it began, by look.</summary>
    public IReadOnlyList<LooseShapes.Look> LooseLooks => _loose.Looks;

    /// <summary>The colour a part had when the stage began; the frames keep how it changed since.</summary>
    public Color ColorOf(int part) => _colors[part];

    /// <summary>The drawing position of a part's sorting layer when the stage began.</summary>
    public int LayerIndexOf(int part) => _layers[part];

    /// <summary>
    /// The sighting "Show me" offers: after the assassin's death, the first sighting still in the ring (the earliest,
    /// where several guards saw him); while he lives, once the stage's medal was lost to a sighting, the kept copy of
    /// the first. Null when there is none.
    /// </summary>
    public (SightingFrames Frames, int Frame, int Sighter)? Sighting()
    {
        if (_stage is not { ac: { } ac } stage) return null;
        var frames = ac.Death ? _ring : stage.MedalLostToSighting && _medalSightingKept ? _medalSighting : null;
        return frames?.FirstSighting() is { } first ? (frames, first.Frame, first.Sighter) : null;
    }
}

/// <summary>A drawn shape's place in the world: where, its turn about z, and its scale, x negative for a figure facing left.</summary>
public readonly record struct PartPose(Vector2 Position, float Angle, Vector2 Scale)
{
    /// <summary>The pose that draws through <paramref name="world"/> (a map without shear, as every figure's is).</summary>
    public static PartPose Of(Matrix3x2 world)
    {
        var x = new Vector2(world.M11, world.M12);
        var y = new Vector2(world.M21, world.M22);
        float scaleX = x.Length();
        if (world.GetDeterminant() < 0f) scaleX = -scaleX;
        float angle = scaleX == 0f ? 0f : MathF.Atan2(x.Y / scaleX, x.X / scaleX);
        float scaleY = -y.X * MathF.Sin(angle) + y.Y * MathF.Cos(angle);
        return new PartPose(new Vector2(world.M31, world.M32), angle, new Vector2(scaleX, scaleY));
    }

    public void ApplyTo(Transform transform)
    {
        transform.LocalPosition = new Vector3(Position, 0f);
        transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Angle);
        transform.LocalScale = new Vector3(Scale, 1f);
    }
}
