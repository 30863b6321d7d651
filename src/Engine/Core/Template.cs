namespace Engine;

/// <summary>A named recipe for an object tree; every placement builds a fresh copy named "name(Clone)".</summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds a detached copy; placing it in a scene runs its creation calls.</summary>
    public GameObject Build()
    {
        var root = _build();
        root.Name = Name + "(Clone)";
        return root;
    }

    public override string ToString() => Name;
}
