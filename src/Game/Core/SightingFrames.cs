using System.Numerics;
using Engine;
using Game.Enemies;

namespace Game.Core;

/// <summary>
/// Frames of the stage in play as "Show me" plays them: in each, the world pose of every shape the figures draw,
/// each figure's root, the shapes' colours as they change (<see cref="ColorChanges"/>), the shapes of what flies (bullets, rockets, keys; <see cref="LooseShapes"/>) with their looks,
/// each guard's line of sight and alert, and the frame of each guard's first sighting. The
/// recorder writes the last <see cref="SightingRecorder.FramesKept"/> of them round a ring, and keeps a copy of the
/// ring's last seconds when a sighting has cost the stage's medal. Its arrays grow only for a stage with more shapes
/// than any before.
/// </summary>
public sealed class SightingFrames
{
    /// <summary>Halves a shape's pose takes: its turn, its two scales (x negative when mirrored) and its place from its figure's root.</summary>
    private const int HalvesPerPart = 5;

    private Half[] _poses = Array.Empty<Half>();
    private Vector2[] _roots = Array.Empty<Vector2>();
    private Vector2[] _rays = Array.Empty<Vector2>();
    /// <summary>By guard and frame: <see cref="Alert"/> and <see cref="Drawn"/>.</summary>
    private byte[] _sight = Array.Empty<byte>();
    private const byte Alert = 1, Drawn = 2;
    private int[] _seenAt = Array.Empty<int>();
    private readonly byte[] _looseCount;
    private readonly byte[] _looseLook;
    private readonly Vector2[] _loosePlace;
    /// <summary>By loose shape: its turn and its two scales.</summary>
    private readonly Half[] _looseTurn;
    private const int Loose = LooseShapes.MaxPerFrame;
    private readonly ColorChanges _colors = new();
    private int _parts, _figures, _sighters;
    private IReadOnlyList<int> _figureOfPart = Array.Empty<int>();

    /// <summary>Frames recorded since the stage began; the ring holds the last <see cref="Count"/> of them.</summary>
    private int _recorded;

    /// <summary>The frames it holds at most.</summary>
    public int Capacity { get; }

    /// <summary>Frames held, at most <see cref="Capacity"/>.</summary>
    public int Count => Math.Min(_recorded, Capacity);

    public long Bytes => _poses.Length * 2L + _roots.Length * 8L + _rays.Length * 8L + _sight.Length + _seenAt.Length * 4L
                         + _looseCount.Length + _looseLook.Length + _loosePlace.Length * 8L + _looseTurn.Length * 2L + _colors.Bytes;

    /// <summary>Frames recorded since the stage began.</summary>
    public int Recorded => _recorded;

    public SightingFrames(int capacity)
    {
        Capacity = capacity;
        _looseCount = new byte[capacity];
        _looseLook = new byte[capacity * Loose];
        _loosePlace = new Vector2[capacity * Loose];
        _looseTurn = new Half[capacity * Loose * 3];
    }

    /// <summary>Some guard has seen the assassin or a villager since the stage began.</summary>
    public bool AnySeen
    {
        get
        {
            for (int s = 0; s < _sighters; s++)
                if (_seenAt[s] >= 0) return true;
            return false;
        }
    }

    /// <summary>Empty frames for a stage of these shapes (in their colours now), figures and guards.</summary>
    public void Prepare(IReadOnlyList<Color> colors, int figures, int sighters, IReadOnlyList<int> figureOfPart)
    {
        Size(colors.Count, figures, sighters, figureOfPart);
        _colors.Prepare(colors);
    }

    private void Size(int parts, int figures, int sighters, IReadOnlyList<int> figureOfPart)
    {
        (_parts, _figures, _sighters, _figureOfPart) = (parts, figures, sighters, figureOfPart);
        _seenAt = Grow(_seenAt, sighters);
        Array.Fill(_seenAt, -1);
        _poses = Grow(_poses, Capacity * parts * HalvesPerPart);
        _roots = Grow(_roots, Capacity * figures);
        _rays = Grow(_rays, Capacity * sighters * 2);
        _sight = Grow(_sight, Capacity * sighters);
        _recorded = 0;
    }

    private static T[] Grow<T>(T[] array, int length) => array.Length >= length ? array : new T[length];

    /// <summary>These frames become a copy of the last of <paramref name="other"/>'s, as many as they hold; those stay as they are.</summary>
    public void CopyFrom(SightingFrames other)
    {
        Size(other._parts, other._figures, other._sighters, other._figureOfPart);
        int count = Math.Min(other.Count, Capacity);
        int skipped = other._recorded - count;
        _colors.CopyFrom(other._colors, skipped);
        for (int frame = 0; frame < count; frame++)
        {
            int from = other.SlotOf(other.Count - count + frame);
            Array.Copy(other._poses, from * _parts * HalvesPerPart, _poses, frame * _parts * HalvesPerPart, _parts * HalvesPerPart);
            Array.Copy(other._roots, from * _figures, _roots, frame * _figures, _figures);
            Array.Copy(other._rays, from * _sighters * 2, _rays, frame * _sighters * 2, _sighters * 2);
            Array.Copy(other._sight, from * _sighters, _sight, frame * _sighters, _sighters);
            _looseCount[frame] = other._looseCount[from];
            Array.Copy(other._looseLook, from * Loose, _looseLook, frame * Loose, Loose);
            Array.Copy(other._loosePlace, from * Loose, _loosePlace, frame * Loose, Loose);
            Array.Copy(other._looseTurn, from * Loose * 3, _looseTurn, frame * Loose * 3, Loose * 3);
        }
        // A sighting before the frames copied falls below the first of them, as one that has left a ring does.
        for (int s = 0; s < _sighters; s++) _seenAt[s] = other._seenAt[s] < 0 ? -1 : other._seenAt[s] - skipped;
        _recorded = count;
    }

    /// <summary>Writes this frame over the oldest: every figure's shapes, what flies, and every guard's line of sight.</summary>
    public void Record(IReadOnlyList<(GameObject Root, int FirstPart)> figures, IReadOnlyList<Renderer> parts,
        IReadOnlyList<(int Look, Renderer Renderer)> loose, IReadOnlyList<RaycastScript> sighters)
    {
        int slot = _recorded % Capacity;
        for (int f = 0; f < figures.Count; f++)
        {
            var (root, first) = figures[f];
            int end = f + 1 < figures.Count ? figures[f + 1].FirstPart : parts.Count;
            var at = root.Transform.Position;
            var origin = new Vector2(at.X, at.Y);
            _roots[slot * _figures + f] = origin;
            for (int p = first; p < end; p++) RecordPart(slot, p, parts[p], origin);
        }
        int count = Math.Min(loose.Count, Loose);
        _looseCount[slot] = (byte)count;
        for (int l = 0; l < count; l++)
        {
            var pose = PartPose.Of(WorldPose.Of(loose[l].Renderer.GameObject).ToMatrix());
            int i = slot * Loose + l;
            _looseLook[i] = (byte)loose[l].Look;
            _loosePlace[i] = pose.Position;
            _looseTurn[i * 3] = (Half)pose.Angle;
            _looseTurn[i * 3 + 1] = (Half)pose.Scale.X;
            _looseTurn[i * 3 + 2] = (Half)pose.Scale.Y;
        }
        for (int s = 0; s < sighters.Count; s++)
        {
            var sighter = sighters[s];
            int i = slot * _sighters + s;
            _rays[i * 2] = sighter.Origin;
            _rays[i * 2 + 1] = sighter.RayEnd;
            // Drawn as the guard's own beam is: not once his sight is off or he is dead.
            _sight[i] = (byte)((sighter.assasindeydi ? Alert : 0) | (sighter.Enabled && !sighter.ec.olum ? Drawn : 0));
            if (_seenAt[s] < 0 && sighter.gorme != 0) _seenAt[s] = _recorded;
        }
        _recorded++;
        _colors.Forget(_recorded - Count);
    }

    private void RecordPart(int slot, int part, Renderer renderer, Vector2 origin)
    {
        _colors.Note(_recorded, part, renderer.Color);
        int i = (slot * _parts + part) * HalvesPerPart;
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

    private int SlotOf(int frame) => (_recorded - Count + frame) % Capacity;

    /// <summary>Where a part was drawn in a held frame (0 the oldest); null when it was not drawn then.</summary>
    public PartPose? Pose(int frame, int part)
    {
        int slot = SlotOf(frame);
        int i = (slot * _parts + part) * HalvesPerPart;
        if (Half.IsNaN(_poses[i])) return null;
        var origin = _roots[slot * _figures + _figureOfPart[part]];
        return new PartPose(origin + new Vector2((float)_poses[i + 3], (float)_poses[i + 4]), (float)_poses[i],
            new Vector2((float)_poses[i + 1], (float)_poses[i + 2]));
    }

    /// <summary>Every figure shape's colour in a held frame, written into <paramref name="colors"/>.</summary>
    public void ColorsAt(int frame, Color[] colors) => _colors.At(_recorded - Count + frame, colors);

    /// <summary>How many shapes of what flies a held frame holds.</summary>
    public int LooseCount(int frame) => _looseCount[SlotOf(frame)];

    /// <summary>A shape of what flies in a held frame: its look (<see cref="LooseShapes.Looks"/>) and where it was drawn.</summary>
    public (int Look, PartPose Pose) LooseShape(int frame, int shape)
    {
        int i = SlotOf(frame) * Loose + shape;
        return (_looseLook[i], new PartPose(_loosePlace[i], (float)_looseTurn[i * 3], new Vector2((float)_looseTurn[i * 3 + 1], (float)_looseTurn[i * 3 + 2])));
    }

    /// <summary>Where a figure's root was in a held frame; figure 0 is the assassin.</summary>
    public Vector2 Root(int frame, int figure) => _roots[SlotOf(frame) * _figures + figure];

    /// <summary>A guard's line of sight in a held frame: from its eyes to what the ray met, whether it was alerted, and whether its beam was drawn.</summary>
    public (Vector2 From, Vector2 To, bool Alerted, bool Shown) Ray(int frame, int sighter)
    {
        int i = SlotOf(frame) * _sighters + sighter;
        return (_rays[i * 2], _rays[i * 2 + 1], (_sight[i] & Alert) != 0, (_sight[i] & Drawn) != 0);
    }

    /// <summary>The first sighting still held (the earliest, where several guards saw): its held frame and the guard; null when none is.</summary>
    public (int Frame, int Sighter)? FirstSighting()
    {
        int oldest = _recorded - Count;
        (int Frame, int Sighter)? found = null;
        for (int s = 0; s < _sighters; s++)
            if (_seenAt[s] >= oldest && (found == null || _seenAt[s] - oldest < found.Value.Frame))
                found = (_seenAt[s] - oldest, s);
        return found;
    }
}
