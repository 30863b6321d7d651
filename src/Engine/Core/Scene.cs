/*
 * Holds the live object trees and drives the component life cycle: create, enable, start,
 * per-frame steps, disable, remove. Objects join through Load, AddRoot or GameObject.SetParent;
 * Register indexes and tracks a whole tree before RunCreation calls its first hook. Host.Frame
 * then calls the phases in a fixed order: starts, physics steps, frame steps, timed sequences,
 * animation, late steps, removals. Remove only marks and queues. ProcessRemovals detaches objects
 * at the frame's end and compacts the step lists, so a phase can walk its list by index while
 * hooks add or remove objects.
 */
using System.Numerics;

namespace Engine;

/// <summary>The loaded scene: its object trees, the name and tag indexes, and the per-frame lists of components.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    /// <summary>
    /// Holds inactive objects too, so lookups have to filter. A key whose last object leaves is
    /// dropped.
    /// </summary>
    private readonly Dictionary<string, List<GameObject>> _byName = new();
    private readonly Dictionary<string, List<GameObject>> _byTag = new();
    private readonly List<Component> _all = new();
    /// <summary>
    /// Disabled components stay in the step lists; each phase checks the state just before the
    /// call, so enabling or disabling needs no list change.
    /// </summary>
    private readonly List<Component> _frameSteppers = new();
    private readonly List<Component> _physicsSteppers = new();
    private readonly List<Component> _lateSteppers = new();
    private readonly List<IAnimationStep> _animated = new();
    /// <summary>
    /// Component.StartPending mirrors membership here and keeps a component from being queued
    /// twice.
    /// </summary>
    private readonly List<Component> _pendingStart = new();
    private readonly List<GameObject> _removeQueue = new();
    /// <summary>
    /// At is an absolute time on Clock.TimePrecise. The target stays unmarked, and so findable,
    /// until that time comes.
    /// </summary>
    private readonly List<(GameObject Target, double At)> _delayedRemovals = new();
    private bool _listsDirty;

    internal Scene(Host host, string name)
    {
        Host = host;
        Name = name;
        Sequences = new SequenceRunner(host.Clock);
    }

    public Host Host { get; }
    public string Name { get; }
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Every live component in the order it joined the scene.</summary>
    public IReadOnlyList<Component> AllComponents => _all;

    internal SequenceRunner Sequences { get; }

    // ---- finding ----

    /// <summary>
    /// The first active object with this exact name, in the order objects joined the scene. An object
    /// marked for removal is no longer found, though it lives on to the end of the frame: a step that
    /// replaces one copy by another (a music track, a chapter picture) then finds the new one.
    /// </summary>
    public GameObject? Find(string name) => FirstActive(_byName, name);

    public GameObject? FindWithTag(string tag) => FirstActive(_byTag, tag);

    /// <summary>
    /// Returns a fresh list, so the caller may retag or remove the objects while walking it. An
    /// unknown tag gives an empty list.
    /// </summary>
    public List<GameObject> FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        if (_byTag.TryGetValue(tag, out var list))
            foreach (var obj in list)
                if (IsFindable(obj)) found.Add(obj);
        return found;
    }

    /// <summary>Objects with this name, active or not; for tools and tests.</summary>
    public IReadOnlyList<GameObject> AllNamed(string name) =>
        _byName.TryGetValue(name, out var list) ? list : Array.Empty<GameObject>();

    /// <summary>
    /// Null means either that the key is unknown or that every holder is inactive or marked for
    /// removal.
    /// </summary>
    private static GameObject? FirstActive(Dictionary<string, List<GameObject>> index, string key)
    {
        if (!index.TryGetValue(key, out var list)) return null;
        foreach (var obj in list)
            if (IsFindable(obj)) return obj;
        return null;
    }

    private static bool IsFindable(GameObject obj) => obj.ActiveInHierarchy && !obj.IsMarkedForRemoval;

    // ---- placing and removing ----

    public GameObject Place(Template template) => Place(template, Vector3.Zero, Quaternion.Identity);

    public GameObject Place(Template template, Vector3 position, Quaternion rotation)
    {
        var root = template.Build();
        // Posed before AddRoot, because creation hooks run inside that call and may read the
        // position.
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = rotation;
        AddRoot(root);
        Host.Journal.RecordPlaced(root, Host.Clock.TimePrecise);
        return root;
    }

    /// <summary>Places a copy under a parent, at the parent's origin.</summary>
    public GameObject Place(Template template, GameObject parent)
    {
        var root = template.Build();
        // When the parent is in a scene, SetParent itself attaches the copy and runs its creation
        // hooks before returning.
        root.SetParent(parent);
        if (root.Scene == null) AddRoot(root);
        Host.Journal.RecordPlaced(root, Host.Clock.TimePrecise);
        return root;
    }

    public GameObject Place(Template template, GameObject parent, Vector3 position, Quaternion rotation)
    {
        var root = template.Build();
        // The pose is set before the copy joins, so its creation calls already see where it stands.
        root.Transform.LocalPosition = parent.Transform.InverseTransformPoint(position);
        // Solves parent * local = rotation for local: with the parent turned 90 degrees about y
        // and 120 wanted, the copy gets 30.
        root.Transform.LocalRotation = Quaternion.Inverse(parent.Transform.Rotation) * rotation;
        root.SetParent(parent);
        Host.Journal.RecordPlaced(root, Host.Clock.TimePrecise);
        return root;
    }

    /// <summary>Adds a detached object tree as a scene root and runs its creation calls.</summary>
    public void AddRoot(GameObject root)
    {
        // Registering an object twice would enter it twice in the indexes and step lists, and its
        // components would be stepped twice a frame.
        if (root.Scene != null) throw new InvalidOperationException($"'{root.Name}' is already in a scene");
        if (root.Parent != null) throw new InvalidOperationException($"'{root.Name}' has a parent; place its root instead");
        _roots.Add(root);
        Attach(root);
    }

    /// <summary>
    /// With a positive delay only the due time is stored: 0.5 s asked at time 10 is kept as 10.5.
    /// Zero or a negative delay marks and queues at once, yet the object lives until
    /// ProcessRemovals.
    /// </summary>
    public void Remove(GameObject target, float delaySeconds = 0f)
    {
        if (target.IsRemoved) return;
        if (delaySeconds > 0f)
        {
            _delayedRemovals.Add((target, Host.Clock.TimePrecise + delaySeconds));
            return;
        }
        // A child marked through its parent needs no queue entry of its own; Unregister reaches it
        // from the parent.
        if (target.IsMarkedForRemoval) return;
        MarkForRemoval(target);
        _removeQueue.Add(target);
    }

    private static void MarkForRemoval(GameObject obj)
    {
        obj.IsMarkedForRemoval = true;
        foreach (var child in obj.Children) MarkForRemoval(child);
    }

    // ---- joining the scene ----

    internal void Load(IEnumerable<GameObject> roots)
    {
        // Every tree is registered before the first creation hook runs, so a hook can already find
        // objects of roots listed after its own.
        var pending = new List<GameObject>();
        foreach (var root in roots)
        {
            _roots.Add(root);
            Register(root, pending);
        }
        RunCreation(pending, byCreationOrder: true);
    }

    /// <summary>
    /// Here hooks run parent before children and in component order; CreationOrder counts only in
    /// Load.
    /// </summary>
    internal void Attach(GameObject root)
    {
        var pending = new List<GameObject>();
        Register(root, pending);
        RunCreation(pending, byCreationOrder: false);
    }

    private void Register(GameObject obj, List<GameObject> pendingCreation)
    {
        obj.Scene = this;
        Index(_byName, obj.Name, obj);
        Index(_byTag, obj.Tag, obj);
        foreach (var component in obj.Components) Track(component);
        // Inactive objects are indexed and tracked, but their creation waits for ObjectActivated.
        if (obj.ActiveInHierarchy && !obj.Created) pendingCreation.Add(obj);
        foreach (var child in obj.Children) Register(child, pendingCreation);
    }

    private void Track(Component component)
    {
        _all.Add(component);
        var hooks = Component.HooksOf(component.GetType());
        if (hooks.Frame) _frameSteppers.Add(component);
        if (hooks.PhysicsStep) _physicsSteppers.Add(component);
        if (hooks.LateFrame) _lateSteppers.Add(component);
        if (component is IAnimationStep animated) _animated.Add(animated);
    }

    private void RunCreation(List<GameObject> objects, bool byCreationOrder)
    {
        // The components are gathered, and the objects flagged Created, before any hook runs. A
        // component that a hook adds to one of these objects is therefore created at once by
        // ComponentAdded, and this list does not change underfoot.
        var steps = new List<Component>();
        foreach (var obj in objects)
        {
            obj.Created = true;
            steps.AddRange(obj.Components);
        }
        // The lowest order goes first across all loaded trees: components with orders 10, 0, 10
        // run as second, first, third.
        if (byCreationOrder)
        {
            // Stable: equal orders keep parent-before-children order.
            var ordered = steps.Select((c, i) => (c, i)).OrderBy(p => p.c.CreationOrder).ThenBy(p => p.i).Select(p => p.c).ToList();
            steps = ordered;
        }
        foreach (var component in steps) CreateComponent(component);
    }

    private void CreateComponent(Component component)
    {
        if (component.Created || component.IsRemoved) return;
        // Set before the hook, so a call that comes back here from inside it does not create the
        // component twice.
        component.Created = true;
        component.CallCreate();
        // The create hook may have deactivated its own object; the enable hook then waits for
        // ObjectActivated.
        if (component.GameObject.ActiveInHierarchy && !component.IsRemoved) EnableComponent(component);
    }

    private void EnableComponent(Component component)
    {
        // EnableHookCalled pairs the hooks: a second enable without a disable between them does
        // nothing, and DisableComponent acts only after an enable.
        if (!component.Enabled || component.EnableHookCalled) return;
        component.EnableHookCalled = true;
        component.CallEnable();
        // Start runs once in a component's life, so enabling it again later queues nothing. If the
        // enable hook switches the component off, it is queued all the same and RunStarts passes
        // over it.
        if (!component.Started && !component.StartPending)
        {
            component.StartPending = true;
            _pendingStart.Add(component);
        }
    }

    private static void DisableComponent(Component component)
    {
        if (!component.EnableHookCalled) return;
        component.EnableHookCalled = false;
        component.CallDisable();
    }

    internal void ComponentAdded(Component component)
    {
        Track(component);
        // On an object not yet created the component is only tracked, since the object's own
        // creation will include it.
        if (component.GameObject.Created && component.GameObject.ActiveInHierarchy) CreateComponent(component);
    }

    internal void ComponentEnabledChanged(Component component)
    {
        // On an inactive object the flag alone changes: the disable hook has already run, and
        // EnableComponent reads the flag at the next activation.
        if (!component.Created || !component.GameObject.ActiveInHierarchy) return;
        if (component.Enabled) EnableComponent(component);
        else DisableComponent(component);
    }

    internal void ObjectActivated(GameObject obj)
    {
        if (!obj.Created)
        {
            obj.Created = true;
            foreach (var component in obj.Components.ToArray()) CreateComponent(component);
            return;
        }
        // Later activations repeat no creation; they call the enable hook again and queue a start
        // only if none has run.
        foreach (var component in obj.Components.ToArray())
            if (component.Created) EnableComponent(component);
    }

    internal void ObjectDeactivated(GameObject obj)
    {
        // RefreshActive has already cleared ActiveInHierarchy, so these hooks see the object as
        // inactive. Its children follow after it.
        foreach (var component in obj.Components.ToArray()) DisableComponent(component);
        Sequences.StopOwnedBy(obj);
    }

    /// <summary>
    /// The old keys must be left before the change and the new ones entered after it, or the object
    /// would stay listed under a stale key. Both indexes are redone, which moves the object to the
    /// end of both lists: among coins A, B, C, retagging A makes Find return B.
    /// </summary>
    internal void Reindex(GameObject obj, string oldName, string oldTag, Action change)
    {
        Unindex(_byName, oldName, obj);
        Unindex(_byTag, oldTag, obj);
        change();
        Index(_byName, obj.Name, obj);
        Index(_byTag, obj.Tag, obj);
    }

    /// <summary>
    /// Touches only the root list. An object moved out from under a parent stays registered, and
    /// its creation hooks do not run again.
    /// </summary>
    internal void RootAdded(GameObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RootRemoved(GameObject obj) => _roots.Remove(obj);

    private static void Index(Dictionary<string, List<GameObject>> index, string key, GameObject obj)
    {
        if (!index.TryGetValue(key, out var list)) index[key] = list = new List<GameObject>();
        list.Add(obj);
    }

    private static void Unindex(Dictionary<string, List<GameObject>> index, string key, GameObject obj)
    {
        if (index.TryGetValue(key, out var list))
        {
            list.Remove(obj);
            if (list.Count == 0) index.Remove(key);
        }
    }

    // ---- the frame's phases ----

    internal void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Works on a copy, so components enabled by a start hook wait for the next frame's batch.
        // Until started, they get no physics, frame or late step.
        var batch = _pendingStart.ToArray();
        _pendingStart.Clear();
        foreach (var component in batch)
        {
            // Cleared before the checks, so that a component skipped as inactive can be queued
            // again.
            component.StartPending = false;
            if (component.Started || component.IsRemoved) continue;
            if (!component.IsActiveAndEnabled) continue; // queued again when it is enabled
            component.Started = true;
            component.CallStart();
        }
    }

    internal void RunPhysicsSteps()
    {
        // The count is taken once, so components added by a hook wait for the next pass. Host
        // calls this before each Physics.Step, which may be several times in a frame or not at
        // all.
        int count = _physicsSteppers.Count;
        for (int i = 0; i < count; i++)
        {
            var component = _physicsSteppers[i];
            if (component.Started && component.IsActiveAndEnabled) component.CallPhysicsStep();
        }
    }

    internal void RunFrameSteps()
    {
        int count = _frameSteppers.Count;
        for (int i = 0; i < count; i++)
        {
            var component = _frameSteppers[i];
            // Tested at the moment of the call: a component that an earlier one disabled in this
            // pass is skipped.
            if (component.Started && component.IsActiveAndEnabled) component.CallFrame();
        }
    }

    internal void RunAnimation(float scaledDelta, float unscaledDelta)
    {
        int count = _animated.Count;
        for (int i = 0; i < count; i++)
        {
            var animated = _animated[i];
            // Unlike the other phases this does not ask for Started, so an animator enabled during
            // this frame advances before its start hook.
            if (animated is Component { IsActiveAndEnabled: true }) animated.AnimationStep(scaledDelta, unscaledDelta);
        }
    }

    internal void RunLateFrameSteps()
    {
        int count = _lateSteppers.Count;
        for (int i = 0; i < count; i++)
        {
            var component = _lateSteppers[i];
            if (component.Started && component.IsActiveAndEnabled) component.CallLateFrame();
        }
    }

    internal void ProcessRemovals()
    {
        double now = Host.Clock.TimePrecise;
        // Walks backwards so that RemoveAt shifts only entries already seen. Two removals due in
        // the same frame are thus queued last-added first.
        for (int i = _delayedRemovals.Count - 1; i >= 0; i--)
        {
            var (target, at) = _delayedRemovals[i];
            if (at > now + Clock.Tolerance) continue;
            _delayedRemovals.RemoveAt(i);
            Remove(target);
        }
        if (_removeQueue.Count == 0) return;
        // Removal hooks may remove more objects; they go in this same pass.
        for (int i = 0; i < _removeQueue.Count; i++)
        {
            var target = _removeQueue[i];
            // Happens when a child was put under an already marked parent and then queued itself:
            // the parent's turn has removed it.
            if (target.IsRemoved) continue;
            if (target.Parent == null) _roots.Remove(target);
            target.ClearParentForRemoval();
            Host.Journal.RecordRemoved(target, now);
            Unregister(target);
        }
        _removeQueue.Clear();
        _listsDirty = true;
        CompactLists();
    }

    private void Unregister(GameObject obj)
    {
        // Children go first, so a parent's remove hook runs when its children have already left
        // the scene.
        foreach (var child in obj.Children.ToArray()) Unregister(child);
        foreach (var component in obj.Components)
        {
            if (obj.ActiveInHierarchy) DisableComponent(component);
            // Components that were never created get no remove hook.
            if (component.Created) component.CallRemove();
            component.IsRemoved = true;
        }
        Sequences.StopOwnedBy(obj);
        Unindex(_byName, obj.Name, obj);
        Unindex(_byTag, obj.Tag, obj);
        obj.IsRemoved = true;
        // Cleared last, so the hooks above can still reach the scene and its host.
        obj.Scene = null;
    }

    /// <summary>
    /// The one place where entries leave the step lists. RemoveAll keeps the order of the rest, and
    /// one sweep serves however many objects went.
    /// </summary>
    private void CompactLists()
    {
        if (!_listsDirty) return;
        _listsDirty = false;
        _all.RemoveAll(static c => c.IsRemoved);
        _frameSteppers.RemoveAll(static c => c.IsRemoved);
        _physicsSteppers.RemoveAll(static c => c.IsRemoved);
        _lateSteppers.RemoveAll(static c => c.IsRemoved);
        _animated.RemoveAll(static a => a is Component { IsRemoved: true });
        Sequences.Compact();
    }

    /// <summary>Removes everything at once, as loading another scene does.</summary>
    internal void Unload()
    {
        // Uses the normal queue, so disable and remove hooks run as in a frame. Timed removals are
        // dropped because their targets leave with their roots.
        foreach (var root in _roots.ToArray()) Remove(root);
        _delayedRemovals.Clear();
        ProcessRemovals();
    }
}

/// <summary>Implemented by engine components that advance after the timed sequences (animators).</summary>
internal interface IAnimationStep
{
    /// <summary>
    /// Called once a frame with the clock's scaled and unscaled deltas. RunAnimation steps only
    /// implementers that are also a Component.
    /// </summary>
    void AnimationStep(float scaledDelta, float unscaledDelta);
}
