namespace Engine;

/// <summary>A background scene load; <see cref="IsDone"/> turns true once the new scene is in place.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name, long readyAfterFrame)
    {
        Name = name;
        ReadyAfterFrame = readyAfterFrame;
    }

    public string Name { get; }
    public bool IsDone { get; internal set; }
    internal long ReadyAfterFrame { get; }
}

/// <summary>Builds scenes by name. A load replaces the whole scene at the end of the frame that asked for it.</summary>
public sealed class SceneManager
{
    private readonly Host _host;
    private readonly Dictionary<string, Func<Host, IEnumerable<GameObject>>> _builders = new();
    private string? _pending;
    private SceneLoad? _pendingAsync;

    internal SceneManager(Host host) => _host = host;

    public Scene? Active { get; private set; }

    public IReadOnlyCollection<string> Names => _builders.Keys;

    public void Register(string name, Func<Host, IEnumerable<GameObject>> build) => _builders[name] = build;

    /// <summary>Loads a scene now: at the end of this frame, or at once when no frame is running.</summary>
    public void Load(string name)
    {
        CheckKnown(name);
        if (_host.InFrame) _pending = name;
        else Replace(name);
    }

    /// <summary>Starts a background load; the scene replaces the current one at the end of the next frame.</summary>
    public SceneLoad LoadAsync(string name)
    {
        CheckKnown(name);
        var load = new SceneLoad(name, _host.Clock.Frame + 1);
        _pendingAsync = load;
        return load;
    }

    internal void ApplyPending()
    {
        if (_pending != null)
        {
            var name = _pending;
            _pending = null;
            Replace(name);
        }
        if (_pendingAsync != null && _host.Clock.Frame >= _pendingAsync.ReadyAfterFrame)
        {
            var load = _pendingAsync;
            _pendingAsync = null;
            Replace(load.Name);
            load.IsDone = true;
        }
    }

    private void CheckKnown(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"no scene named '{name}' (known: {string.Join(", ", _builders.Keys)})");
    }

    private void Replace(string name)
    {
        Active?.Unload();
        var scene = new Scene(_host, name);
        Active = scene;
        _host.Physics.Reset();
        scene.Load(_builders[name](_host));
        _host.Log.Info($"scene '{name}' loaded");
    }
}
