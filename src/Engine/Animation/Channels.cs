namespace Engine;

/// <summary>One animated property of one object as an animator drives it: its rest value, and the pose a crossfade starts from.</summary>
internal abstract class Channel
{
    protected Channel(string path, string propertyId)
    {
        Path = path;
        PropertyId = propertyId;
    }

    public string Path { get; }
    public string PropertyId { get; }

    /// <summary>Finds the target below the root and takes its present value as the rest value; false when it is missing.</summary>
    public abstract bool Bind(GameObject root);

    /// <summary>Remembers the present value as the start of a crossfade.</summary>
    public abstract void Snapshot();

    /// <summary>Writes the track's value at the clip time (the rest value without a track), mixed with the snapshot by weight.</summary>
    public abstract void Write(Track? track, float clipTime, float weight);
}

internal sealed class FloatChannel : Channel
{
    private readonly FloatProperty _property;
    private FloatAccess? _access;
    private float _rest;
    private float _snapshot;

    public FloatChannel(string path, FloatProperty property) : base(path, property.Id) => _property = property;

    public override bool Bind(GameObject root)
    {
        var target = Track.Resolve(root, Path);
        _access = target == null ? null : _property.Bind(target);
        if (_access == null) return false;
        _rest = _access.Get();
        return true;
    }

    public override void Snapshot()
    {
        if (_access != null) _snapshot = _access.Get();
    }

    public override void Write(Track? track, float clipTime, float weight)
    {
        if (_access == null) return;
        float value = track == null ? _rest : ((FloatTrack)track).Curve.Evaluate(clipTime);
        if (weight < 1f)
            value = _property.IsAngle ? Angles.Toward(_snapshot, value, weight) : _snapshot + (value - _snapshot) * weight;
        _access.Set(value);
    }
}

internal sealed class ValueChannel<T> : Channel
{
    private readonly ValueProperty<T> _property;
    private ValueAccess<T>? _access;
    private T _rest = default!;
    private T _snapshot = default!;

    public ValueChannel(string path, ValueProperty<T> property) : base(path, property.Id) => _property = property;

    public override bool Bind(GameObject root)
    {
        var target = Track.Resolve(root, Path);
        _access = target == null ? null : _property.Bind(target);
        if (_access == null) return false;
        _rest = _access.Get();
        return true;
    }

    public override void Snapshot()
    {
        if (_access != null) _snapshot = _access.Get();
    }

    public override void Write(Track? track, float clipTime, float weight)
    {
        if (_access == null) return;
        var value = track == null ? _rest : ((ValueTrack<T>)track).Sample(clipTime);
        if (weight < 1f) value = _property.Mix(_snapshot, value, weight);
        _access.Set(value);
    }
}
