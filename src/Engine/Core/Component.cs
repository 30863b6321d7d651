using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// A behaviour attached to an object. The host calls its hooks in this order:
/// <see cref="OnCreate"/> once when its object is first active in a scene (even while the component is disabled),
/// <see cref="OnEnable"/> whenever it becomes enabled on an active object,
/// <see cref="OnStart"/> once before its first step, then every frame:
/// <see cref="OnPhysicsStep"/> per fixed physics step followed by contact reports,
/// <see cref="OnFrame"/>, timed sequences, animators, <see cref="OnLateFrame"/> (which sees the pose the animators wrote);
/// <see cref="OnDisable"/> and <see cref="OnRemove"/> at the end.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;

    /// <summary>Lower numbers are created first when a scene loads; the general controller uses a negative one.</summary>
    public virtual int CreationOrder => 0;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.Scene?.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, created and on an object that is active in the scene.</summary>
    public bool IsActiveAndEnabled => _enabled && Created && GameObject.ActiveInHierarchy && !IsRemoved;

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool IsRemoved { get; set; }
    internal bool EnableHookCalled { get; set; }
    internal bool StartPending { get; set; }

    internal void Attach(GameObject owner) => GameObject = owner;

    protected Host Host => GameObject.Host ?? throw new InvalidOperationException($"'{GameObject.Name}' is not in a scene");
    protected Scene Scene => GameObject.Scene ?? throw new InvalidOperationException($"'{GameObject.Name}' is not in a scene");
    protected Clock Clock => Host.Clock;
    protected RandomSource Random => Host.Random;
    protected Input Input => Host.Input;
    protected IProgressStore Store => Host.Store;
    protected GameLog Log => Host.Log;
    protected DeviceServices Device => Host.Device;
    protected SceneManager Scenes => Host.Scenes;

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnFrame() { }

    /// <summary>Runs every frame after the animators, for what follows the pose they wrote (a scarf lagging on a turn).</summary>
    protected virtual void OnLateFrame() { }

    protected virtual void OnDisable() { }
    protected virtual void OnRemove() { }

    /// <summary>A solid contact with another collider began, goes on (every physics step) or ended.</summary>
    protected internal virtual void OnCollisionBegin(Contact contact) { }
    protected internal virtual void OnCollisionStay(Contact contact) { }
    protected internal virtual void OnCollisionEnd(Contact contact) { }

    /// <summary>An overlap with either collider in trigger mode began, goes on or ended.</summary>
    protected internal virtual void OnTriggerBegin(Contact contact) { }
    protected internal virtual void OnTriggerStay(Contact contact) { }
    protected internal virtual void OnTriggerEnd(Contact contact) { }

    internal void CallCreate() => OnCreate();
    internal void CallEnable() => OnEnable();
    internal void CallStart() => OnStart();
    internal void CallPhysicsStep() => OnPhysicsStep();
    internal void CallFrame() => OnFrame();
    internal void CallLateFrame() => OnLateFrame();
    internal void CallDisable() => OnDisable();
    internal void CallRemove() => OnRemove();

    /// <summary>Runs a timed sequence on this component: at once up to its first wait.</summary>
    public Sequence StartSequence(IEnumerable<Wait> steps) => Scene.Sequences.Start(this, steps);

    public GameObject? Find(string name) => Scene.Find(name);
    public GameObject? FindWithTag(string tag) => Scene.FindWithTag(tag);
    public List<GameObject> FindAllWithTag(string tag) => Scene.FindAllWithTag(tag);

    public GameObject Place(Template template) => Scene.Place(template);
    public GameObject Place(Template template, Vector3 position, Quaternion rotation) => Scene.Place(template, position, rotation);
    public GameObject Place(Template template, GameObject parent) => Scene.Place(template, parent);

    /// <summary>Removes an object at the end of this frame, or once the given seconds of game time have passed.</summary>
    public void Remove(GameObject target, float delaySeconds = 0f) => Scene.Remove(target, delaySeconds);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    internal static HookSet HooksOf(Type type) => HookCache.Get(type);
}

/// <summary>Which per-step hooks a component type overrides, so the host visits only those.</summary>
internal readonly record struct HookSet(bool Frame, bool PhysicsStep, bool LateFrame);

internal static class HookCache
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, HookSet> Cache = new();

    public static HookSet Get(Type type) => Cache.GetOrAdd(type, static t => new HookSet(
        Overrides(t, "OnFrame"), Overrides(t, "OnPhysicsStep"), Overrides(t, "OnLateFrame")));

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return info != null && info.DeclaringType != typeof(Component);
    }
}
