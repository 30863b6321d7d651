namespace Engine;

/// <summary>An object placed as a template copy or removed, with the game time it happened.</summary>
public readonly record struct ObjectEvent(string Name, string Tag, double Time);

/// <summary>Records placements and removals so scripts can wait for them and reports can list them.</summary>
public sealed class Journal
{
    private readonly List<ObjectEvent> _placed = new();
    private readonly List<ObjectEvent> _removed = new();

    public IReadOnlyList<ObjectEvent> Placed => _placed;
    public IReadOnlyList<ObjectEvent> Removed => _removed;

    internal void RecordPlaced(GameObject obj, double time) => _placed.Add(new ObjectEvent(obj.Name, obj.Tag, time));
    internal void RecordRemoved(GameObject obj, double time) => _removed.Add(new ObjectEvent(obj.Name, obj.Tag, time));
}
