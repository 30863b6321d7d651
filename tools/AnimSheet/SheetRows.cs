using System.Numerics;
using Content.Animations;
using Content.Rigs;
using Engine;

namespace AnimSheet;

/// <summary>One row of a sheet: a label, a caption, and a way to pose a figure for each of its columns.</summary>
internal abstract record SheetRow(string Label, string Caption)
{
    /// <summary>
    /// Hands over, for each column, its caption, what the figure draws then (back to front), and the x its cell
    /// should centre on when the figure travels (null: every cell shows the same window).
    /// </summary>
    public abstract void Sample(int frames, Action<int, string, IReadOnlyList<RenderItem>, float?> use);

    /// <summary>The world window of every cell, around the focus when there is one; null: the box all frames fit in.</summary>
    public virtual Rect? Window => null;
}

/// <summary>A state of a rig's controller: the clips it plays together (a guard's body and legs) at their rates, applied at exact times.</summary>
internal sealed record ClipRow(FigureKind Kind, string State, IReadOnlyList<(AnimationClip Clip, float Rate)> Clips)
    : SheetRow(State, $"{Clips[0].Clip.Length:0.##} s{(Clips[0].Clip.Loop ? " loop" : "")}")
{
    /// <summary>A loop's frames spread over one pass, a one-shot's run from its start to its end.</summary>
    private float TimeOf(int frame, int frames)
    {
        var main = Clips[0].Clip;
        return main.Loop ? frame * main.Length / frames : frame * main.Length / Math.Max(frames - 1, 1);
    }

    public override void Sample(int frames, Action<int, string, IReadOnlyList<RenderItem>, float?> use)
    {
        using var scene = new FigureScene(Kind);
        // The clips are applied by hand at exact times, so the animators stay out of it.
        scene.Rig.Animator.Enabled = false;
        if (scene.Rig.Legs != null) scene.Rig.Legs.Enabled = false;
        for (int frame = 0; frame < frames; frame++)
        {
            float time = TimeOf(frame, frames);
            foreach (var (clip, rate) in Clips) clip.Apply(scene.Rig.Root, time * rate);
            use(frame, $"{time:0.00}", scene.Drawn(), null);
        }
    }

    /// <summary>The rows of a rig: each state of its main controller, a guard's paired with the legs' clip for it.</summary>
    public static IReadOnlyList<SheetRow> Of(FigureKind kind, IReadOnlyCollection<string> only)
    {
        var rows = new List<SheetRow>();
        foreach (var state in RigControllers.For(kind).States)
        {
            if (state.Clip == null || only.Count > 0 && !only.Contains(state.Name)) continue;
            var clips = new List<(AnimationClip, float)> { (state.Clip, state.Speed) };
            if (kind.IsGuard())
            {
                var (legs, rate) = LegsFor(state.Name);
                clips.Add((RigControllers.GuardLegs.FindState(legs)!.Clip!, rate));
            }
            rows.Add(new ClipRow(kind, state.Name, clips));
        }
        return rows;
    }

    /// <summary>What the legs' controller plays while the body plays a state; a sighting runs the legs at twice the speed.</summary>
    private static (string State, float Rate) LegsFor(string bodyState) => bodyState switch
    {
        "Walk" => ("Walk", 1f),
        "Run" => ("Walk", 2f),
        "Fall" => ("Fall", 1f),
        "Burning" => ("Burn", 1f),
        "Dead" => ("Dead", 1f),
        _ => ("Stand", 1f),
    };
}

/// <summary>A death: the figure plays a state for a moment, goes limp with a push on its chest, and is shown as the ragdoll falls.</summary>
internal sealed record RagdollRow(FigureKind Kind, string State, Vector2 Push, bool FacesLeft)
    : SheetRow($"{State}{(FacesLeft ? " (left)" : "")}", $"push {Push.X:0}, {Push.Y:0}")
{
    private static readonly float[] Times = [0f, 0.1f, 0.25f, 0.45f, 0.7f, 1f, 1.5f, 2.5f, 4f, 6f];

    /// <summary>Room for a body thrown up and about, centred on its hips.</summary>
    public override Rect? Window => new Rect(-1.9f, -0.2f, 3.8f, 3.8f);

    public override void Sample(int frames, Action<int, string, IReadOnlyList<RenderItem>, float?> use)
    {
        using var scene = new FigureScene(Kind, FacesLeft, withFloor: true);
        scene.Rig.Animator.Play(State);
        scene.Host.Frames(6);
        scene.Rig.GoLimp();
        scene.Rig.Body(Parts.Chest).AddImpulse(Push);
        float played = 0f;
        for (int frame = 0; frame < Math.Min(frames, Times.Length); frame++)
        {
            int steps = (int)MathF.Round((Times[frame] - played) * 60f);
            scene.Host.Frames(steps);
            played += steps / 60f;
            use(frame, $"{played:0.00} s", scene.Drawn(), scene.Rig[Parts.Hips].Transform.Position.X);
        }
    }

    /// <summary>A few deaths of a rig: standing, struck from behind, thrown hard by a blast.</summary>
    public static IReadOnlyList<SheetRow> Of(FigureKind kind)
    {
        string state = RigControllers.For(kind).DefaultState.Name;
        return [new RagdollRow(kind, state, Vector2.Zero, false), new RagdollRow(kind, state, new Vector2(-12f, 18f), true), new RagdollRow(kind, state, new Vector2(60f, 80f), false)];
    }
}

/// <summary>A stage piece with animators of its own (the cheetah, a flame, a mine, a wire, the dungeon): each animator's clip for the row, applied at exact times.</summary>
internal sealed record PieceRow(string Label, string Caption, Func<GameObject> Build, string? State = null, float Length = 0f) : SheetRow(Label, Caption)
{
    public override void Sample(int frames, Action<int, string, IReadOnlyList<RenderItem>, float?> use)
    {
        using var scene = new FigureScene(Build());
        var clips = new List<(GameObject Owner, AnimationClip Clip)>();
        foreach (var animator in scene.Root.GetComponentsInChildren<Animator>(includeInactive: true))
        {
            var controller = animator.Controller!;
            var state = State != null ? controller.FindState(State) ?? controller.DefaultState : controller.DefaultState;
            if (state.Clip != null) clips.Add((animator.GameObject, state.Clip));
            animator.Enabled = false;
        }
        float length = Length > 0f ? Length : clips.Max(c => c.Clip.Length);
        bool loop = clips.All(c => c.Clip.Loop);
        for (int frame = 0; frame < frames; frame++)
        {
            float time = loop ? frame * length / frames : frame * length / Math.Max(frames - 1, 1);
            foreach (var (owner, clip) in clips) clip.Apply(owner, clip.Loop ? time % clip.Length : MathF.Min(time, clip.Length));
            use(frame, $"{time:0.00}", scene.Drawn(), null);
        }
    }
}

/// <summary>A headless host with one fresh figure or piece and a camera wide enough to see it all; optionally a floor at y = 0.</summary>
internal sealed class FigureScene : IDisposable
{
    private readonly Camera _camera;
    private readonly RenderList _list = new();
    private readonly Rig? _rig;

    public FigureScene(FigureKind kind, bool facesLeft = false, bool withFloor = false) : this(StickFigure.Build(kind), facesLeft, withFloor)
    {
    }

    private FigureScene(Rig rig, bool facesLeft, bool withFloor) : this(rig.Root, withFloor)
    {
        _rig = rig;
        if (facesLeft) rig.Root.Transform.LocalRotation = EngineMath.FromEuler(0f, 180f, 0f);
    }

    public FigureScene(GameObject root, bool withFloor = false)
    {
        Host = new Host(new HostOptions { SortingLayers = global::Content.SortingLayers.List, Seed = 1 });
        Root = root;
        var cameraObject = new GameObject("Main Camera");
        _camera = cameraObject.Add(new Camera { Size = 50f });
        var roots = new List<GameObject> { cameraObject, root };
        if (withFloor)
        {
            var floor = new GameObject("Floor");
            floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
            floor.Add(new BoxCollider { Size = new Vector2(60f, 1f) });
            roots.Add(floor);
        }
        Host.Scenes.Register("Sheet", _ => roots);
        Host.Scenes.Load("Sheet");
    }

    public Host Host { get; }
    public GameObject Root { get; }
    public Rig Rig => _rig ?? throw new InvalidOperationException("this sheet shows a piece, not a figure");

    public IReadOnlyList<RenderItem> Drawn()
    {
        _list.Collect(Host.Scene, _camera);
        return _list.Items.ToArray();
    }

    public void Dispose() => Host.Dispose();
}
