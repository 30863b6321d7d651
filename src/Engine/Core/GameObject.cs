using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>A named node of the scene: tag, layer, active flag, parent and children, transform and components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<GameObject> _children = new();
    private readonly List<Component> _components = new();
    private string _name;
    private string _tag = Untagged;
    private int _layer;

    public GameObject(string name = "GameObject")
    {
        _name = name;
        Transform = new Transform(this);
    }

    public string Name
    {
        get => _name;
        set
        {
            if (_name == value) return;
            Scene?.Reindex(this, _name, _tag, () => _name = value);
            if (Scene == null) _name = value;
        }
    }

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            Scene?.Reindex(this, _name, _tag, () => _tag = value);
            if (Scene == null) _tag = value;
        }
    }

    /// <summary>Physics layer number, 0 to 31; a change takes effect at the next physics step.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
            if (_layer == value) return;
            _layer = value;
            LayerChanged?.Invoke();
        }
    }

    internal event Action? LayerChanged;

    public Transform Transform { get; }
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The scene this object lives in; null while it is being built or after removal.</summary>
    public Scene? Scene { get; internal set; }
    public Host? Host => Scene?.Host;

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself and every parent active; kept up to date on every change.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public bool IsRemoved { get; internal set; }

    /// <summary>Set once <see cref="Scene.Remove"/> was asked for this object or a parent.</summary>
    public bool IsMarkedForRemoval { get; internal set; }

    internal bool Created { get; set; }

    public GameObject(string name, params Component[] components) : this(name)
    {
        foreach (var component in components) Add(component);
    }

    public T AddComponent<T>() where T : Component, new() => Add(new T());

    /// <summary>Attaches a component; inside an active scene object its creation runs at once.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.GameObject != null) throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.GameObject.Name}'");
        component.Attach(this);
        _components.Add(component);
        Scene?.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match) return match;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match) yield return match;
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene != null) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectComponents(found, includeInactive);
        return found;
    }

    private void CollectComponents<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene != null) return;
        foreach (var component in _components)
            if (component is T match) found.Add(match);
        foreach (var child in _children) child.CollectComponents(found, includeInactive);
    }

    /// <summary>A direct child by name, or a descendant by a path such as "Body/Head".</summary>
    public GameObject? FindChild(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            GameObject? next = null;
            foreach (var child in current._children)
                if (child.Name == part) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant with the given name, depth first, active or not.</summary>
    public GameObject? FindDescendant(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
            var deeper = child.FindDescendant(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        ActiveSelf = active;
        RefreshActive();
    }

    /// <summary>Moves the object under another parent (null: a scene root), keeping its world pose if asked.</summary>
    public void SetParent(GameObject? parent, bool keepWorldPose = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot be put under its own descendant '{parent!.Name}'");

        var worldPosition = Transform.Position;
        var worldRotation = Transform.Rotation;
        var oldScene = Scene;

        Parent?._children.Remove(this);
        if (Parent == null) oldScene?.RootRemoved(this);
        Parent = parent;
        parent?._children.Add(this);

        var newScene = parent?.Scene ?? oldScene;
        if (parent == null) newScene?.RootAdded(this);
        if (keepWorldPose)
        {
            Transform.Position = worldPosition;
            Transform.Rotation = worldRotation;
        }
        if (oldScene == null && newScene != null) newScene.Attach(this);
        else RefreshActive();
        ParentChanged?.Invoke();
    }

    internal event Action? ParentChanged;

    /// <summary>Calls every method of that name on this object's components, as an animation event or a script does.</summary>
    public void SendMessage(string method, object? argument = null)
    {
        bool found = false;
        foreach (var component in _components.ToArray())
            found |= MethodCaller.TryCall(component, method, argument);
        if (!found) throw new MissingMethodException($"no component of '{Name}' has a method '{method}' taking {(argument == null ? "no argument" : argument.GetType().Name)}");
    }

    /// <summary>
    /// Calls a method by name as a script's send does: only the public methods of the game's own components,
    /// the ones its animation events and buttons reach, never an engine internal or a private step.
    /// </summary>
    public void SendScriptMessage(string method, string? argument)
    {
        bool found = false;
        foreach (var component in _components.ToArray())
            found |= MethodCaller.TryCall(component, method, argument, publicGameMethodsOnly: true);
        if (!found) throw new MissingMethodException($"no component of '{Name}' has a public method '{method}' taking {(argument == null ? "no argument" : $"the argument '{argument}'")}");
    }

    internal void RefreshActive()
    {
        bool now = ActiveSelf && (Parent == null || Parent.ActiveInHierarchy);
        // Children follow this object only, so nothing below changes when it does not.
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (Scene != null)
        {
            if (now) Scene.ObjectActivated(this);
            else Scene.ObjectDeactivated(this);
        }
        foreach (var child in _children.ToArray()) child.RefreshActive();
    }

    internal void ClearParentForRemoval()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    public override string ToString() => Name;
}

/// <summary>Finds and calls a component method by name with no argument or one int, float, string or object argument.</summary>
internal static class MethodCaller
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static bool TryCall(Component component, string method, object? argument, bool publicGameMethodsOnly = false)
    {
        foreach (var info in component.GetType().GetMethods(Flags))
        {
            if (info.Name != method) continue;
            if (publicGameMethodsOnly && !IsGameMethod(info)) continue;
            var parameters = info.GetParameters();
            object?[]? args = null;
            if (argument == null && parameters.Length == 0) args = Array.Empty<object>();
            else if (argument != null && parameters.Length == 1 && TryConvert(argument, parameters[0].ParameterType, out var converted)) args = new[] { converted };
            if (args == null) continue;
            var result = info.Invoke(component, args);
            if (result is IEnumerable<Wait> sequence) component.StartSequence(sequence);
            return true;
        }
        return false;
    }

    // Public, not an accessor, and written by the game rather than inherited from the engine or the runtime.
    private static bool IsGameMethod(MethodInfo info) =>
        info.IsPublic && !info.IsSpecialName && !info.IsGenericMethodDefinition
        && info.DeclaringType?.Assembly is { } assembly
        && assembly != typeof(Component).Assembly && assembly != typeof(object).Assembly;

    private static bool TryConvert(object argument, Type target, out object? converted)
    {
        converted = null;
        if (target.IsInstanceOfType(argument)) { converted = argument; return true; }
        try
        {
            if (argument is string text)
            {
                var culture = System.Globalization.CultureInfo.InvariantCulture;
                if (target == typeof(int)) { converted = int.Parse(text, culture); return true; }
                if (target == typeof(float)) { converted = float.Parse(text, culture); return true; }
                if (target == typeof(bool)) { converted = bool.Parse(text); return true; }
            }
            if (argument is IConvertible && (target == typeof(int) || target == typeof(float) || target == typeof(string)))
            {
                converted = Convert.ChangeType(argument, target, System.Globalization.CultureInfo.InvariantCulture);
                return true;
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
        {
        }
        return false;
    }
}
