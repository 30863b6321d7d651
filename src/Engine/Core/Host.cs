namespace Engine;

/// <summary>What a host is made of; tests and the command line fill in what they need.</summary>
public sealed class HostOptions
{
    public ulong Seed { get; init; } = 1;
    public IProgressStore? Store { get; init; }
    public DeviceServices? Device { get; init; }
    public IAudioOutput? AudioOutput { get; init; }

    /// <summary>The game's sorting layers, back to front; without them only the default layer exists.</summary>
    public SortingLayerList? SortingLayers { get; init; }

    /// <summary>A development run: the game may offer its builders' keys and views, which a player's game never shows.</summary>
    public bool Development { get; init; }

    /// <summary>The fixed length of one frame; the game always advances in these steps.</summary>
    public float FrameTime { get; init; } = 1f / 60f;
}

/// <summary>
/// One running game: its clock, random source, input, store, physics, audio, log and scene.
/// <see cref="Frame"/> runs one frame: input, starts, physics steps with contact reports,
/// frame steps, timed sequences, animators, late frame steps, then removals and scene changes.
/// </summary>
public sealed class Host : IDisposable
{
    private double _physicsOwed;
    private readonly Queue<Action> _posted = new();

    public Host(HostOptions? options = null)
    {
        options ??= new HostOptions();
        FrameTime = options.FrameTime;
        Development = options.Development;
        SortingLayers = options.SortingLayers ?? SortingLayerList.DefaultOnly;
        Clock = new Clock();
        Random = new RandomSource(options.Seed);
        Input = new Input();
        Log = new GameLog(Clock);
        Store = options.Store ?? new MemoryStore();
        Device = options.Device ?? new DeviceServices();
        Audio = new AudioSystem(Clock, options.AudioOutput);
        Journal = new Journal();
        Drawings = new DrawingLibrary();
        Physics = new PhysicsWorld(this);
        Scenes = new SceneManager(this);
        Device.Ads.Connect(this);
    }

    public float FrameTime { get; }

    /// <summary>The sorting layers renderers are drawn in; the game's content installs its own list.</summary>
    public SortingLayerList SortingLayers { get; set; }

    /// <summary>Started as a development run (the command line's --dev).</summary>
    public bool Development { get; }
    public Clock Clock { get; }
    public RandomSource Random { get; }
    public Input Input { get; }
    public IProgressStore Store { get; }
    public GameLog Log { get; }
    public DeviceServices Device { get; }
    public AudioSystem Audio { get; }
    public Journal Journal { get; }

    /// <summary>The procedural pictures that sprites name (Sprite.Procedural).</summary>
    public DrawingLibrary Drawings { get; }
    public PhysicsWorld Physics { get; }
    public SceneManager Scenes { get; }

    public Scene Scene => Scenes.Active ?? throw new InvalidOperationException("no scene is loaded");

    internal bool InFrame { get; private set; }

    /// <summary>Raised after each frame's removals, before drawing; hosts and tools hook in here.</summary>
    public event Action? FrameEnded;

    public void Frame()
    {
        InFrame = true;
        try
        {
            Clock.BeginFrame(FrameTime);
            var scene = Scene;

            Input.Poll();
            RunPosted();
            Input.DeliverButtons();

            scene.RunStarts();

            RunPhysics(scene);

            scene.RunFrameSteps();
            scene.Sequences.ResumeReady();
            scene.RunAnimation(Clock.DeltaTime, Clock.UnscaledDeltaTime);
            scene.RunLateFrameSteps();
            scene.ProcessRemovals();
        }
        finally
        {
            InFrame = false;
        }
        Scenes.ApplyPending();
        FrameEnded?.Invoke();
    }

    /// <summary>Runs an action on the main loop at the start of the next frame, before the buttons' events (device callbacks come this way).</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    // Only what was posted before this frame runs now: an action that posts again waits for the next frame.
    private void RunPosted()
    {
        for (int count = _posted.Count; count > 0; count--) _posted.Dequeue()();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    private void RunPhysics(Scene scene)
    {
        _physicsOwed += Clock.DeltaTime;
        if (_physicsOwed + Clock.Tolerance < Clock.PhysicsStep) return;
        float frameDelta = Clock.DeltaTime;
        Clock.DeltaTime = Clock.PhysicsStep;
        while (_physicsOwed + Clock.Tolerance >= Clock.PhysicsStep)
        {
            _physicsOwed -= Clock.PhysicsStep;
            scene.RunPhysicsSteps();
            Physics.Step(Clock.PhysicsStep);
            Physics.DeliverContacts();
        }
        Clock.DeltaTime = frameDelta;
    }

    public void Dispose()
    {
        Store.Flush();
        Store.Dispose();
    }
}
