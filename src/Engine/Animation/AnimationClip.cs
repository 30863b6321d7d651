namespace Engine;

/// <summary>A method called by name on the animated object's components at a fixed clip time, with an optional int, float or string.</summary>
public sealed record AnimationEvent(float Time, string Method, object? Argument = null);

/// <summary>Animation content that cannot be used: a missing clip, state or parameter, or a value out of range.</summary>
public sealed class AnimationContentException : Exception
{
    public AnimationContentException(string message) : base(message)
    {
    }
}

/// <summary>A named, timed set of tracks and events; it loops or holds its last pose.</summary>
public sealed class AnimationClip
{
    internal AnimationClip(string name, float length, bool loop, IReadOnlyList<Track> tracks, IReadOnlyList<AnimationEvent> events)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Tracks = tracks;
        Events = events;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }
    public IReadOnlyList<Track> Tracks { get; }

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events { get; }

    /// <summary>Clip time for a time spent in the clip: wrapped on a loop, held at the end otherwise.</summary>
    public float ClipTime(double elapsed) => (float)(Loop ? elapsed % Length : Math.Min(elapsed, Length));

    /// <summary>Poses the tracked objects below <paramref name="root"/> as the clip stands at <paramref name="time"/>; calls no events.</summary>
    public void Apply(GameObject root, float time)
    {
        foreach (var track in Tracks)
        {
            var channel = track.CreateChannel();
            if (channel.Bind(root)) channel.Write(track, ClipTime(time), 1f);
        }
    }

    public override string ToString() => Name;
}

/// <summary>Writes a clip: tracks by path and property, and events; checks times and arguments when built.</summary>
public sealed class ClipBuilder
{
    private readonly string _name;
    private readonly float _length;
    private readonly bool _loop;
    private readonly List<Track> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    public ClipBuilder(string name, float length, bool loop = false)
    {
        if (!(length > 0f)) throw new AnimationContentException($"clip '{name}': the length must be above 0 s, not {length}");
        _name = name;
        _length = length;
        _loop = loop;
    }

    private float Period => _loop ? _length : 0f;

    public ClipBuilder Float(string path, FloatProperty property, params CurveKey[] keys)
    {
        CheckTimes(path, property.Id, keys.Select(k => k.Time));
        return Add(new FloatTrack(path, property, new Curve(keys, Period)));
    }

    /// <summary>Angle about the view axis in degrees at each time, smooth between keys.</summary>
    public ClipBuilder Rotation(string path, params (float Time, float Degrees)[] keys) =>
        Float(path, FloatProperty.RotationZ, keys.Select(k => new CurveKey(k.Time, k.Degrees)).ToArray());

    public ClipBuilder Position(string path, params (float Time, float X, float Y)[] keys)
    {
        Float(path, FloatProperty.PositionX, keys.Select(k => new CurveKey(k.Time, k.X)).ToArray());
        return Float(path, FloatProperty.PositionY, keys.Select(k => new CurveKey(k.Time, k.Y)).ToArray());
    }

    public ClipBuilder Scale(string path, params (float Time, float X, float Y)[] keys)
    {
        Float(path, FloatProperty.ScaleX, keys.Select(k => new CurveKey(k.Time, k.X)).ToArray());
        return Float(path, FloatProperty.ScaleY, keys.Select(k => new CurveKey(k.Time, k.Y)).ToArray());
    }

    public ClipBuilder Active(string path, params (float Time, bool Active)[] keys) =>
        Value(path, ValueProperty.Active, keys.Select(k => new ValueKey<bool>(k.Time, k.Active)).ToArray());

    /// <summary>The colour of the object's renderer or image, eased from key to key.</summary>
    public ClipBuilder Color(string path, params (float Time, Color Color)[] keys) =>
        Value(path, ValueProperty.Color, keys.Select(k => new ValueKey<Color>(k.Time, k.Color, KeyShape.Smooth)).ToArray());

    /// <summary>The sprite shown by the object's sprite renderer or image from each time on.</summary>
    public ClipBuilder Sprite(string path, params (float Time, Sprite? Sprite)[] keys) =>
        Value(path, ValueProperty.Sprite, keys.Select(k => new ValueKey<Sprite?>(k.Time, k.Sprite)).ToArray());

    public ClipBuilder Value<T>(string path, ValueProperty<T> property, params ValueKey<T>[] keys)
    {
        CheckTimes(path, property.Id, keys.Select(k => k.Time));
        return Add(new ValueTrack<T>(path, property, keys, Period));
    }

    /// <summary>Calls <paramref name="method"/> on the animated object's components once per pass at this time.</summary>
    public ClipBuilder Event(float time, string method, object? argument = null)
    {
        if (time < 0f || time > _length) throw new AnimationContentException($"clip '{_name}': the event '{method}' at {time} s lies outside 0 to {_length} s");
        if (argument is not (null or int or float or string))
            throw new AnimationContentException($"clip '{_name}': the event '{method}' takes an int, float or string argument, not {argument.GetType().Name}");
        _events.Add(new AnimationEvent(time, method, argument));
        return this;
    }

    public AnimationClip Build() =>
        new(_name, _length, _loop, _tracks.ToArray(), _events.OrderBy(e => e.Time).ToArray());

    private ClipBuilder Add(Track track)
    {
        if (_tracks.Any(t => t.Path == track.Path && t.PropertyId == track.PropertyId))
            throw new AnimationContentException($"clip '{_name}': '{track}' is animated twice");
        _tracks.Add(track);
        return this;
    }

    private void CheckTimes(string path, string property, IEnumerable<float> times)
    {
        foreach (var time in times)
            if (time < 0f || time > _length)
                throw new AnimationContentException($"clip '{_name}': a key of '{path}: {property}' at {time} s lies outside 0 to {_length} s");
    }
}
