namespace Engine;

/// <summary>
/// Calls back when an object, or any parent of it up to (not including) a stop object, moves or is re-parented;
/// physics follows code-driven moves this way without polling every transform each step.
/// </summary>
internal sealed class HierarchyWatch
{
    private readonly List<GameObject> _hooked = new();
    private readonly Action _moved;
    private readonly Action _reparented;
    private readonly Action _onParentChanged;
    private GameObject? _from;
    private GameObject? _stopAt;

    public HierarchyWatch(Action moved, Action reparented)
    {
        _moved = moved;
        _reparented = reparented;
        _onParentChanged = ParentChanged;
    }

    public void Watch(GameObject from, GameObject? stopAt)
    {
        if (_from == from && _stopAt == stopAt && _hooked.Count > 0) return;
        Unwatch();
        _from = from;
        _stopAt = stopAt;
        Hook();
    }

    public void Unwatch()
    {
        foreach (var obj in _hooked)
        {
            obj.Transform.Changed -= _moved;
            obj.ParentChanged -= _onParentChanged;
        }
        _hooked.Clear();
        _from = null;
        _stopAt = null;
    }

    private void Hook()
    {
        for (var obj = _from; obj != null && obj != _stopAt; obj = obj.Parent)
        {
            obj.Transform.Changed += _moved;
            obj.ParentChanged += _onParentChanged;
            _hooked.Add(obj);
        }
    }

    private void ParentChanged()
    {
        var from = _from!;
        var stopAt = _stopAt;
        Unwatch();
        _from = from;
        _stopAt = stopAt;
        Hook();
        _reparented();
    }
}
