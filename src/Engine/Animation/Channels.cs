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

/// <summary>The binding, rest value and crossfade start every channel keeps, whatever it animates.</summary>
internal abstract class Channel<T> : Channel
{
    private readonly Func<GameObject, ValueAccess<T>?> _bind;
    private ValueAccess<T>? _access;
    private T _rest = default!;
    private T _snapshot = default!;

    protected Channel(string path, string propertyId, Func<GameObject, ValueAccess<T>?> bind) : base(path, propertyId) => _bind = bind;

    public override bool Bind(GameObject root)
    {
        var target = Track.Resolve(root, Path);
        _access = target == null ? null : _bind(target);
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
        var value = track == null ? _rest : Sample(track, clipTime);
        if (weight < 1f) value = Mix(_snapshot, value, weight);
        _access.Set(value);
    }

    protected abstract T Sample(Track track, float clipTime);

    protected abstract T Mix(T from, T to, float weight);
}

internal sealed class FloatChannel : Channel<float>
{
    private readonly FloatProperty _property;

    public FloatChannel(string path, FloatProperty property) : base(path, property.Id, property.Bind) => _property = property;

    protected override float Sample(Track track, float clipTime) => ((FloatTrack)track).Curve.Evaluate(clipTime);

    protected override float Mix(float from, float to, float weight) =>
        _property.IsAngle ? Angles.Toward(from, to, weight) : from + (to - from) * weight;
}

internal sealed class ValueChannel<T> : Channel<T>
{
    private readonly ValueProperty<T> _property;

    public ValueChannel(string path, ValueProperty<T> property) : base(path, property.Id, property.Bind) => _property = property;

    protected override T Sample(Track track, float clipTime) => ((ValueTrack<T>)track).Sample(clipTime);

    protected override T Mix(T from, T to, float weight) => _property.Mix(from, to, weight);
}
