using System.Numerics;
using Engine;
using Game.Enemies;

namespace Game.Core;

/// <summary>
/// Keeps the last seconds of the stage in play in a ring of frames, for "Show me": the world pose of every shape
/// each figure draws (the assassin, the guards, villagers, rocket men, the boss, the cheetah, the robot), each
/// guard's line of sight, and the frame of each guard's first sighting. Its memory is taken when a stage begins
/// and reused while it plays; it grows only for a stage with more shapes than any before. Only reads the game.
/// </summary>
public sealed class SightingRecorder : Component
{
    /// <summary>Five seconds at the game's sixty frames a second.</summary>
    public const int FramesKept = 300;
    /// <summary>The fall after a death is kept for three quarters of a second, then the ring holds still.</summary>
    public const int FramesAfterDeath = 45;
    /// <summary>Halves a shape's pose takes: its turn, its two scales (x negative when mirrored) and its place from its figure's root.</summary>
    private const int HalvesPerPart = 5;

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
    private int[] _seenAt = Array.Empty<int>();

    private Half[] _poses = Array.Empty<Half>();
    private Vector2[] _roots = Array.Empty<Vector2>();
    private Vector2[] _rays = Array.Empty<Vector2>();
    private bool[] _alerted = Array.Empty<bool>();

    /// <summary>Frames recorded since the stage began; the ring holds the last <see cref="Count"/> of them.</summary>
    private int _recorded;
    private int _afterDeath;

    /// <summary>Frames held, at most <see cref="FramesKept"/>.</summary>
    public int Count => Math.Min(_recorded, FramesKept);

    public IReadOnlyList<Renderer> Parts => _parts;
    public IReadOnlyList<RaycastScript> Sighters => _sighters;

    /// <summary>The bytes the ring holds for the stage in play.</summary>
    public long Bytes => _poses.Length * 2L + _roots.Length * 8L + _rays.Length * 8L + _alerted.Length + _seenAt.Length * 4L;

    protected override void OnLateFrame()
    {
        var stageObject = FindWithTag(SceneNames.StageTag);
        var stage = stageObject?.GetComponent<Stage>();
        if (stage != _stage)
        {
            _stage = stage;
            _gathered = false;
            _recorded = 0;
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
        Record();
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
        _sighters.Clear();
        _sighters.AddRange(stageObject.GetComponentsInChildren<RaycastScript>(true));
        _seenAt = Grow(_seenAt, _sighters.Count);
        Array.Fill(_seenAt, -1);
        _poses = Grow(_poses, FramesKept * _parts.Count * HalvesPerPart);
        _roots = Grow(_roots, FramesKept * _figures.Count);
        _rays = Grow(_rays, FramesKept * _sighters.Count * 2);
        _alerted = Grow(_alerted, FramesKept * _sighters.Count);
    }

    private static T[] Grow<T>(T[] array, int length) => array.Length >= length ? array : new T[length];

    private void Record()
    {
        int slot = _recorded % FramesKept;
        for (int f = 0; f < _figures.Count; f++)
        {
            var (root, first) = _figures[f];
            int end = f + 1 < _figures.Count ? _figures[f + 1].FirstPart : _parts.Count;
            var at = root.Transform.Position;
            var origin = new Vector2(at.X, at.Y);
            _roots[slot * _figures.Count + f] = origin;
            for (int p = first; p < end; p++) RecordPart(slot, p, origin);
        }
        for (int s = 0; s < _sighters.Count; s++)
        {
            var sighter = _sighters[s];
            int i = slot * _sighters.Count + s;
            _rays[i * 2] = sighter.Origin;
            _rays[i * 2 + 1] = sighter.RayEnd;
            _alerted[i] = sighter.assasindeydi;
            if (_seenAt[s] < 0 && sighter.gorme != 0) _seenAt[s] = _recorded;
        }
        _recorded++;
    }

    private void RecordPart(int slot, int part, Vector2 origin)
    {
        var renderer = _parts[part];
        int i = (slot * _parts.Count + part) * HalvesPerPart;
        if (!renderer.IsDrawn)
        {
            _poses[i] = Half.NaN;
            return;
        }
        var pose = PartPose.Of(WorldPose.Of(renderer.GameObject).ToMatrix());
        _poses[i] = (Half)pose.Angle;
        _poses[i + 1] = (Half)pose.Scale.X;
        _poses[i + 2] = (Half)pose.Scale.Y;
        _poses[i + 3] = (Half)(pose.Position.X - origin.X);
        _poses[i + 4] = (Half)(pose.Position.Y - origin.Y);
    }

    private int SlotOf(int frame) => (_recorded - Count + frame) % FramesKept;

    /// <summary>The colour a part had when the stage began: a death's charring or tint does not reach back in time.</summary>
    public Color ColorOf(int part) => _colors[part];

    /// <summary>The drawing position of a part's sorting layer when the stage began.</summary>
    public int LayerIndexOf(int part) => _layers[part];

    /// <summary>Where a part was drawn in a held frame (0 the oldest); null when it was not drawn then.</summary>
    public PartPose? Pose(int frame, int part)
    {
        int slot = SlotOf(frame);
        int i = (slot * _parts.Count + part) * HalvesPerPart;
        if (Half.IsNaN(_poses[i])) return null;
        var origin = _roots[slot * _figures.Count + _figureOfPart[part]];
        return new PartPose(origin + new Vector2((float)_poses[i + 3], (float)_poses[i + 4]), (float)_poses[i],
            new Vector2((float)_poses[i + 1], (float)_poses[i + 2]));
    }

    /// <summary>Where a figure's root was in a held frame; figure 0 is the assassin.</summary>
    public Vector2 Root(int frame, int figure) => _roots[SlotOf(frame) * _figures.Count + figure];

    /// <summary>A guard's line of sight in a held frame: from its eyes to what the ray met, and whether it was alerted.</summary>
    public (Vector2 From, Vector2 To, bool Alerted) Ray(int frame, int sighter)
    {
        int i = SlotOf(frame) * _sighters.Count + sighter;
        return (_rays[i * 2], _rays[i * 2 + 1], _alerted[i]);
    }

    /// <summary>
    /// After the assassin's death, the first sighting still held in the ring (the earliest, where several guards saw
    /// him): the held frame it came in and the guard; null when none of his last seconds had one.
    /// </summary>
    public (int Frame, int Sighter)? Sighting()
    {
        if (_stage?.ac is not { Death: true }) return null;
        int oldest = _recorded - Count;
        (int Frame, int Sighter)? found = null;
        for (int s = 0; s < _seenAt.Length && s < _sighters.Count; s++)
            if (_seenAt[s] >= oldest && (found == null || _seenAt[s] - oldest < found.Value.Frame))
                found = (_seenAt[s] - oldest, s);
        return found;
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
