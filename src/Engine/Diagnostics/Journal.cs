namespace Engine;

/// <summary>An object placed as a template copy or removed, with the game time it happened.</summary>
public readonly record struct ObjectEvent(string Name, string Tag, double Time);

/// <summary>Records placements and removals (the latest ones are kept) so scripts can wait for them and reports can list them.</summary>
public sealed class Journal
{
    private readonly Trail<ObjectEvent> _placed = new();
    private readonly Trail<ObjectEvent> _removed = new();

    public Trail<ObjectEvent> Placed => _placed;
    public Trail<ObjectEvent> Removed => _removed;

    internal void RecordPlaced(GameObject obj, double time) => _placed.Add(new ObjectEvent(obj.Name, obj.Tag, time));
    internal void RecordRemoved(GameObject obj, double time) => _removed.Add(new ObjectEvent(obj.Name, obj.Tag, time));
}
