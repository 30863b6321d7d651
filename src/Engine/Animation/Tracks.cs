namespace Engine;

/// <summary>What one clip does to one property of one object, found by its path below the animated object.</summary>
public abstract class Track
{
    private protected Track(string path) => Path = path;

    /// <summary>Path of child names below the animated object, such as "Body/Torso"; empty for the object itself.</summary>
    public string Path { get; }

    public abstract string PropertyId { get; }

    /// <summary>The type of the animated value; two clips of one controller must agree on it.</summary>
    internal abstract Type ValueType { get; }

    internal abstract Channel CreateChannel();

    internal static GameObject? Resolve(GameObject root, string path) => path.Length == 0 ? root : root.FindChild(path);

    public override string ToString() => $"{(Path.Length == 0 ? "(self)" : Path)}: {PropertyId}";
}

/// <summary>A float property along a curve.</summary>
public sealed class FloatTrack : Track
{
    public FloatTrack(string path, FloatProperty property, Curve curve) : base(path)
    {
        Property = property;
        Curve = curve;
    }

    public FloatProperty Property { get; }
    public Curve Curve { get; }
    public override string PropertyId => Property.Id;
    internal override Type ValueType => typeof(float);

    internal override Channel CreateChannel() => new FloatChannel(Path, Property);
}

/// <summary>One key of a value track: the value from this time on, held or blended towards the next key.</summary>
public readonly record struct ValueKey<T>(float Time, T Value, KeyShape Shape = KeyShape.Step);

/// <summary>A value property through keys: held until the next key, or blended (eased or linear) when the property can blend.</summary>
public sealed class ValueTrack<T> : Track
{
    private readonly ValueKey<T>[] _keys;
    private readonly float _period;

    public ValueTrack(string path, ValueProperty<T> property, IEnumerable<ValueKey<T>> keys, float period = 0f) : base(path)
    {
        Property = property;
        _keys = keys.OrderBy(k => k.Time).ToArray();
        if (_keys.Length == 0) throw new ArgumentException("a value track needs at least one key", nameof(keys));
        _period = period;
    }

    public ValueProperty<T> Property { get; }
    public IReadOnlyList<ValueKey<T>> Keys => _keys;
    public override string PropertyId => Property.Id;
    internal override Type ValueType => typeof(T);

    internal override Channel CreateChannel() => new ValueChannel<T>(Path, Property);

    public T Sample(float time)
    {
        int n = _keys.Length;
        if (_period > 0f)
        {
            time %= _period;
            if (time < 0f) time += _period;
        }
        int index = -1;
        for (int i = 0; i < n && _keys[i].Time <= time; i++) index = i;
        if (index < 0)
        {
            if (_period <= 0f) return _keys[0].Value;
            index = n - 1; // before the first key of a loop: still the last key of the previous pass
        }
        var key = _keys[index];
        if (key.Shape == KeyShape.Step || Property.Blend == null) return key.Value;
        int nextIndex = index + 1;
        float nextTime;
        if (nextIndex < n) nextTime = _keys[nextIndex].Time;
        else if (_period > 0f) { nextIndex = 0; nextTime = _keys[0].Time + _period; }
        else return key.Value;
        float keyTime = index == n - 1 && time < key.Time ? key.Time - _period : key.Time;
        float u = Math.Clamp((time - keyTime) / MathF.Max(nextTime - keyTime, 1e-6f), 0f, 1f);
        if (key.Shape == KeyShape.Smooth) u = EngineMath.SmoothStep(u);
        return Property.Blend(key.Value, _keys[nextIndex].Value, u);
    }
}
