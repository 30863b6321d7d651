using System.Numerics;
using Engine;

namespace Game.Core;

/// <summary>
/// "Show me": after a death that followed a guard's sighting, or once a sighting has cost a medal that asks that no
/// one ever sees him, plays those seconds again at half speed with copies of the figures that have no body, no collider and no script, over the stage dimmed and held
/// still (the time scale at 0, as the pause panel does; the figures themselves and the guards' beams hidden, and shown
/// again as they were when it ends), with every guard's line of sight as it was, the sighting guard's brightest, and the
/// frame he saw the assassin held for a second under "Seen here". Skip (the button or Escape) ends it at once;
/// either way the time scale goes back to what it was, and the death's restart goes on or the stage plays on.
/// </summary>
public sealed class SightingReplay : Component
{
    public const float Speed = 0.5f;
    public const float HoldSeconds = 1f;
    private const float FramesPerSecond = 60f;

    public SightingRecorder Recorder = null!;
    public Camera Camera = null!;
    /// <summary>The page over the stage while it plays: the skip button and the "Seen here" label.</summary>
    public GameObject Page = null!;
    public GameObject SeenHere = null!;

    public Color Veil = new(0.05f, 0.04f, 0.07f, 0.5f);
    public Color Calm = new(1f, 0.93f, 0.62f, 0.9f);
    public Color Alerted = new(0.95f, 0.14f, 0.1f, 0.95f);
    public const float BeamWidth = 0.13f;
    /// <summary>The other guards' beams: as wide as their own beams, fainter than the sighting guard's.</summary>
    private const float OtherAlpha = 0.55f;
    private const float MarkRadius = 0.3f;
    /// <summary>Renderers of one figure layer keep their order inside a step this wide on the copies' own layer.</summary>
    private const int OrdersPerLayer = 1000;
    private const float VeilSize = 400f;

    private GameObject? _copies;
    private readonly List<(GameObject Copy, Renderer Renderer)> _puppets = new();
    /// <summary>The figures' colours in the frame shown.</summary>
    private Color[] _colors = Array.Empty<Color>();
    /// <summary>Copies for what flies, by look; one for each of that look drawn at once.</summary>
    private readonly List<(int Look, GameObject Copy, Renderer Renderer)> _loose = new();
    /// <summary>Each of the figures' own shapes and whether it was shown when it began, so it is shown again just so.</summary>
    private readonly List<(Renderer Part, bool Shown)> _shown = new();
    /// <summary>The shapes of what flies in the stage when it began, and whether each was shown, likewise.</summary>
    private readonly List<(Renderer Shape, bool Shown)> _flyingShown = new();
    private ShapeRenderer? _beam;
    /// <summary>Every guard's beam by sighter; the sighting guard's is <see cref="_beam"/>.</summary>
    private readonly List<ShapeRenderer> _sights = new();
    /// <summary>The guards' own beams as they were when it began: the component on or off, and each shape shown or not.</summary>
    private readonly List<(Game.Enemies.SightLine Sight, bool Enabled, bool Line, bool Band, bool End, bool Ray)> _liveBeams = new();
    /// <summary>The stage it plays over; once that stage is gone (the pause panel's Menu or Replay), it ends.</summary>
    private GameObject? _stage;
    /// <summary>A ring where the line of sight ends, so a sighting at arm's length still shows.</summary>
    private ShapeRenderer? _mark;
    private GameObject? _veil;
    private SightingFrames? _frames;
    private int _sighter;
    private int _sightingFrame;
    private double _position;
    private float _held;
    private float _timeScale;

    public bool Playing { get; private set; }

    /// <summary>How many times it has been played since the game began: a death's restart waits for a press on it.</summary>
    public int Plays { get; private set; }

    /// <summary>The frame of the ring on screen while it plays, for tests.</summary>
    public int FrameShown { get; private set; } = -1;

    /// <summary>On the sighting's frame, held.</summary>
    public bool Holding => Playing && FrameShown == _sightingFrame && _held < HoldSeconds;

    /// <summary>The guard whose sighting is shown, for tests.</summary>
    public Game.Enemies.RaycastScript? Sighter => Playing ? Recorder.Sighters[_sighter] : null;

    /// <summary>The held frame of the sighting, for tests.</summary>
    public int SightingFrame => _sightingFrame;

    /// <summary>The copy of a figure's shape while it plays, by its place in <see cref="SightingRecorder.Parts"/>, for tests.</summary>
    public Renderer? CopyOf(int part) => Playing ? _puppets[part].Renderer : null;

    /// <summary>The frames it plays, for tests.</summary>
    public SightingFrames? Frames => Playing ? _frames : null;

    /// <summary>A guard's beam while it plays, by his place in <see cref="SightingRecorder.Sighters"/>, for tests.</summary>
    public ShapeRenderer? BeamOf(int sighter) => Playing ? _sights[sighter] : null;

    /// <summary>The beam while it plays, for tests.</summary>
    public ShapeRenderer? Beam => Playing ? _beam : null;

    /// <summary>There is a sighting to show: the assassin died and a guard's first sighting is in the ring, or a sighting cost the medal.</summary>
    public bool Available => !Playing && Recorder.Sighting() != null;

    public void Play()
    {
        if (Recorder.Sighting() is not { } sighting || Playing) return;
        (_frames, _sightingFrame, _sighter) = sighting;
        _timeScale = Clock.TimeScale;
        Clock.TimeScale = 0f;
        Playing = true;
        _stage = FindWithTag(SceneNames.StageTag);
        Plays++;
        _position = 0;
        _held = 0;
        if (_colors.Length < Recorder.Parts.Count) _colors = new Color[Recorder.Parts.Count];
        _copies = Place(new Template("ShowMeFigures", BuildCopies));
        _shown.Clear();
        foreach (var part in Recorder.Parts)
        {
            _shown.Add((part, part.Visible));
            part.Visible = false;
        }
        _flyingShown.Clear();
        foreach (var shape in LooseShapes.InScene(Scene))
        {
            _flyingShown.Add((shape, shape.Visible));
            shape.Visible = false;
        }
        _liveBeams.Clear();
        // Switched off, as each beam would otherwise show itself again in its next frame.
        foreach (var sight in Recorder.SightLines)
        {
            _liveBeams.Add((sight, sight.Enabled, sight.line.Visible, sight.band.Visible, sight.end.Visible, sight.ray.Visible));
            sight.Enabled = false;
            sight.line.Visible = sight.band.Visible = sight.end.Visible = sight.ray.Visible = false;
        }
        Page.SetActive(true);
        Show(0);
    }

    public void Skip() => End(restoreTime: true);

    /// <summary>Ends it and puts back all it hid; the game's time scale too, unless the flow that took its stage away has set its own.</summary>
    private void End(bool restoreTime)
    {
        if (!Playing) return;
        Playing = false;
        FrameShown = -1;
        if (_copies != null) Remove(_copies);
        _copies = null;
        _puppets.Clear();
        _loose.Clear();
        // What it hid is put back by reference: by now the recorder may be gathering another stage's figures.
        foreach (var (part, shown) in _shown) part.Visible = shown;
        _shown.Clear();
        foreach (var (shape, shown) in _flyingShown) shape.Visible = shown;
        _flyingShown.Clear();
        foreach (var (sight, enabled, line, band, end, ray) in _liveBeams)
            (sight.Enabled, sight.line.Visible, sight.band.Visible, sight.end.Visible, sight.ray.Visible) = (enabled, line, band, end, ray);
        _liveBeams.Clear();
        _sights.Clear();
        Page.SetActive(false);
        _stage = null;
        if (restoreTime) Clock.TimeScale = _timeScale;
    }

    protected override void OnLateFrame()
    {
        if (!Playing) return;
        if (_stage is { IsRemoved: true })
        {
            End(restoreTime: false);
            return;
        }
        if (_copies == null || _copies.IsRemoved)
        {
            Skip();
            return;
        }
        float seconds = Clock.UnscaledDeltaTime;
        if (FrameShown == _sightingFrame && _held < HoldSeconds)
        {
            _held += seconds;
            if (_held < HoldSeconds) return;
        }
        double next = _position + seconds * FramesPerSecond * Speed;
        // The sighting's frame is never stepped over: the replay stops on it for the hold.
        if (_position < _sightingFrame && next >= _sightingFrame) next = _sightingFrame;
        _position = next;
        int frame = (int)(_position + 1e-6);
        if (frame >= _frames!.Count)
        {
            Skip();
            return;
        }
        Show(frame);
    }

    private GameObject BuildCopies()
    {
        var root = new GameObject("ShowMeFigures");
        _veil = new GameObject("Veil");
        _veil.Add(new ShapeRenderer(Shape.RoundedBox(Vector2.Zero, new Vector2(VeilSize, VeilSize), 0f), Veil, SceneNames.ReplayVeilLayer));
        _veil.SetParent(root);
        _puppets.Clear();
        _loose.Clear();
        for (int p = 0; p < Recorder.Parts.Count; p++)
            _puppets.Add(Copy(Recorder.Parts[p], Recorder.ColorOf(p), Recorder.LayerIndexOf(p), Recorder.Parts[p].Order, root));
        _sights.Clear();
        for (int s = 0; s < Recorder.Sighters.Count; s++)
        {
            var sight = new GameObject(s == _sighter ? "SightingBeam" : "Beam");
            var drawn = sight.Add(new ShapeRenderer(Shape.Line(Vector2.Zero, Vector2.UnitX, BeamWidth), Calm, SceneNames.ReplayLayer, s == _sighter ? int.MaxValue : int.MaxValue - 2));
            sight.SetParent(root);
            _sights.Add(drawn);
        }
        _beam = _sights[_sighter];
        var mark = new GameObject("SightingMark");
        _mark = mark.Add(new ShapeRenderer(Shape.Circle(MarkRadius), Calm.WithAlpha(0.45f), SceneNames.ReplayLayer, int.MaxValue - 1));
        mark.SetParent(root);
        return root;
    }

    /// <summary>A copy of a shape, to be posed: no body, no collider, no script, on the copies' layer in its own layer's order.</summary>
    private static (GameObject Copy, Renderer Renderer) Copy(Renderer source, Color color, int layerIndex, int order, GameObject root)
    {
        var copy = new GameObject("Copy");
        Renderer renderer = source switch
        {
            SpriteRenderer sprite => copy.Add(new SpriteRenderer
            {
                Sprite = sprite.Sprite, Size = sprite.Size, Pivot = sprite.Pivot, FlipX = sprite.FlipX, FlipY = sprite.FlipY,
            }),
            ShapeRenderer shape => copy.Add(new ShapeRenderer { Shape = shape.Shape }),
            _ => throw new InvalidOperationException($"'{source.GameObject.Name}' draws with a {source.GetType().Name}, which \"Show me\" cannot copy"),
        };
        renderer.Color = color;
        renderer.SortingLayer = SceneNames.ReplayLayer;
        renderer.Order = layerIndex * OrdersPerLayer + order;
        copy.SetParent(root);
        return (copy, renderer);
    }

    /// <summary>Poses a copy of each shape of what flew in this frame, made the first time a look is wanted more often than before.</summary>
    private void ShowLoose(int frame)
    {
        foreach (var (_, _, renderer) in _loose) renderer.Visible = false;
        for (int l = 0; l < _frames!.LooseCount(frame); l++)
        {
            var (look, pose) = _frames.LooseShape(frame, l);
            int free = _loose.FindIndex(c => c.Look == look && !c.Renderer.Visible);
            if (free < 0)
            {
                var kind = Recorder.LooseLooks[look];
                var (copy, made) = Copy(kind.Source, kind.Color, kind.LayerIndex, kind.Order, _copies!);
                copy.Name = "Loose";
                _loose.Add((look, copy, made));
                free = _loose.Count - 1;
            }
            var (_, shape, drawn) = _loose[free];
            drawn.Visible = true;
            pose.ApplyTo(shape.Transform);
        }
    }

    private void Show(int frame)
    {
        FrameShown = frame;
        var at = Camera.Transform.Position;
        _veil!.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        _frames!.ColorsAt(frame, _colors);
        for (int p = 0; p < _puppets.Count; p++)
        {
            var (copy, renderer) = _puppets[p];
            var pose = _frames.Pose(frame, p);
            renderer.Visible = pose != null;
            renderer.Color = _colors[p];
            pose?.ApplyTo(copy.Transform);
        }
        ShowLoose(frame);
        for (int s = 0; s < _sights.Count; s++)
        {
            if (s == _sighter) continue;
            var (start, end, alert, shown) = _frames!.Ray(frame, s);
            var sight = _sights[s];
            sight.Visible = shown;
            if (!shown) continue;
            sight.Shape = Shape.Line(start, end, alert ? Game.Enemies.SightLine.AlertWidth : Game.Enemies.SightLine.CalmWidth);
            sight.Color = (alert ? Alerted : Calm).WithAlpha(OtherAlpha);
        }
        var (from, to, alerted, _) = _frames!.Ray(frame, _sighter);
        _beam!.Shape = Shape.Line(from, to, BeamWidth);
        _beam.Color = alerted ? Alerted : Calm;
        _mark!.Transform.LocalPosition = new Vector3(to, 0f);
        _mark.Color = _beam.Color.WithAlpha(0.45f);
        SeenHere.SetActive(frame == _sightingFrame);
    }
}
