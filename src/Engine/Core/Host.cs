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

    /// <summary>
    /// Makes the game this host's own game asks to have played in its place (<see cref="StartGuest"/>) from what it
    /// asked with; the game's content gives it. Null when none can be made; the maker returns null for a request it
    /// cannot take.
    /// </summary>
    public Func<Host, byte[], Guest?>? GuestMaker { get; set; }

    /// <summary>The game playing in this one's place, or null.</summary>
    public Guest? Guest { get; private set; }

    /// <summary>Asks for a game in this one's place from the next frame on; false when none is made (or one already plays).</summary>
    public bool StartGuest(byte[] request)
    {
        if (Guest != null || GuestMaker == null) return false;
        Guest = GuestMaker(this, request);
        return Guest != null;
    }

    public void Frame()
    {
        if (Guest is { } guest)
        {
            RunGuest(guest);
            return;
        }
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

    // This host stands still: its clock, scene and store are as they were. Only its input moves on, so what the
    // player presses now is heard by the guest's maker and never reaches this game once it goes on.
    private void RunGuest(Guest guest)
    {
        Input.Poll();
        if (!guest.BeforeFrame())
        {
            Guest = null;
            guest.Dispose();
            return;
        }
        for (int i = 0; i < guest.Speed; i++) guest.Host.Frame();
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
        Clock.PhysicsOwed += Clock.DeltaTime;
        if (Clock.PhysicsOwed + Clock.Tolerance < Clock.PhysicsStep) return;
        float frameDelta = Clock.DeltaTime;
        Clock.DeltaTime = Clock.PhysicsStep;
        while (Clock.PhysicsOwed + Clock.Tolerance >= Clock.PhysicsStep)
        {
            Clock.PhysicsOwed -= Clock.PhysicsStep;
            scene.RunPhysicsSteps();
            Physics.Step(Clock.PhysicsStep);
            Physics.DeliverContacts();
        }
        Clock.DeltaTime = frameDelta;
    }

    public void Dispose()
    {
        Guest?.Dispose();
        Guest = null;
        Store.Flush();
        Store.Dispose();
    }
}
