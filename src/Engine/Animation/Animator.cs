namespace Engine;

/// <summary>Which clock an animator follows: game time (stops at time scale 0) or real frame time (runs on while paused).</summary>
public enum AnimatorUpdateMode { Scaled, Unscaled }

/// <summary>
/// Runs a controller on its object: parameters, the current state and crossfades, events, and the pose of the
/// objects its clips name. Properties that some clip of the controller animates but the current state does not
/// return to the values they had when the animator was bound. The host advances it after the timed sequences.
/// </summary>
public sealed class Animator : Component, IAnimationStep
{
    // Slack for comparing accumulated clip times with key and event times.
    private const double TimeSlack = 1e-6;

    private AnimatorController? _controller;
    private float[] _values = Array.Empty<float>();
    private Channel[] _channels = Array.Empty<Channel>();
    private readonly List<string> _unbound = new();
    private readonly HashSet<string> _reportedMissing = new();
    private bool _bound;
    private bool _posed;
    private AnimatorState? _state;
    private AnimatorState? _previous;
    private double _time;
    private bool _startIncluded;
    private float _blendElapsed;
    private float _blendDuration;
    private int _generation;
    private float _speed = 1f;

    public Animator()
    {
    }

    public Animator(AnimatorController controller) => Controller = controller;

    /// <summary>Setting a controller resets the parameters to their defaults and starts its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _values = value?.Parameters.Select(p => p.Kind == ParameterKind.Trigger ? 0f : p.Default).ToArray() ?? Array.Empty<float>();
            _bound = false;
            _posed = false;
            Enter(value?.DefaultState, 0f, 0f);
        }
    }

    /// <summary>Playback speed, 0 or more; 2 plays every clip and crossfade in half the time.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "an animator's speed must be 0 or more");
            _speed = value;
        }
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Scaled;

    // ---- parameters ----

    public void SetBool(string name, bool value) => Write(name, ParameterKind.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Read(name, ParameterKind.Bool) != 0f;
    public void SetInteger(string name, int value) => Write(name, ParameterKind.Int, value);
    public int GetInteger(string name) => (int)Read(name, ParameterKind.Int);
    public void SetFloat(string name, float value) => Write(name, ParameterKind.Float, value);
    public float GetFloat(string name) => Read(name, ParameterKind.Float);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => Write(name, ParameterKind.Trigger, 1f);
    public void ResetTrigger(string name) => Write(name, ParameterKind.Trigger, 0f);
    public bool IsTriggerSet(string name) => Read(name, ParameterKind.Trigger) != 0f;

    public bool HasParameter(string name) => _controller?.ParameterIndex(name) >= 0;

    // ---- queries ----

    /// <summary>The state now playing; during a crossfade, the state being faded in.</summary>
    public string CurrentStateName => _state?.Name ?? "";

    /// <summary>During a crossfade, the state being faded out; otherwise null.</summary>
    public string? PreviousStateName => IsInTransition ? _previous?.Name : null;

    public bool IsInTransition => _blendDuration > 0f && _blendElapsed < _blendDuration;

    /// <summary>Passes of the current state's clip played so far: 0.5 halfway through the first pass; it keeps growing past 1.</summary>
    public float NormalizedTime => _state == null ? 0f : (float)(_time / _state.Length);

    public bool IsInState(string name) => _state?.Name == name;

    /// <summary>Tracks whose object or component was not found below this object when the animator was bound.</summary>
    public IReadOnlyList<string> UnboundTracks
    {
        get
        {
            EnsureBound();
            return _unbound;
        }
    }

    /// <summary>Starts a state at once, without a crossfade.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        var target = RequireController().FindState(state)
            ?? throw new ArgumentException($"controller '{_controller!.Name}' has no state '{state}'", nameof(state));
        Enter(target, normalizedTime, 0f);
    }

    /// <summary>
    /// Shows a state's pose at a moment and stays there: no event fires and no transition is taken. For a figure
    /// that plays back recorded poses; its animator is disabled so the host does not advance it.
    /// </summary>
    public void Pose(string state, float normalizedTime)
    {
        var target = RequireController().FindState(state)
            ?? throw new ArgumentException($"controller '{_controller!.Name}' has no state '{state}'", nameof(state));
        EnsureBound();
        Enter(target, normalizedTime, 0f);
        _startIncluded = false;
        WritePose();
    }

    // ---- stepping ----

    protected override void OnCreate() => EnsureBound();

    void IAnimationStep.AnimationStep(float scaledDelta, float unscaledDelta) =>
        Advance(UpdateMode == AnimatorUpdateMode.Scaled ? scaledDelta : unscaledDelta);

    /// <summary>Advances by some seconds of its clock as the host does each frame; tools call it on objects outside a scene.</summary>
    public void Advance(float seconds)
    {
        if (_controller == null || _state == null) return;
        EnsureBound();
        double delta = seconds * _speed;
        if (delta <= 0.0 && _posed) return;

        int generation = _generation;
        bool included = _startIncluded;
        _startIncluded = false;
        double before = _time;
        _time += delta * _state.Speed;
        FireEvents(_state, before, _time, included, generation);
        if (generation != _generation || !MayFire()) return;

        if (_blendDuration > 0f)
        {
            _blendElapsed += (float)delta;
            if (_blendElapsed >= _blendDuration) _blendDuration = 0f;
        }

        var transition = FindTransition(before, _time, included);
        if (transition != null)
        {
            foreach (int trigger in transition.Triggers) _values[trigger] = 0f;
            Enter(transition.To, transition.Offset, transition.Blend);
        }
        WritePose();
    }

    private void Enter(AnimatorState? state, float normalizedOffset, float blend)
    {
        _generation++;
        _previous = _state;
        _state = state;
        _time = state == null ? 0 : normalizedOffset * state.Length;
        _startIncluded = true;
        _blendElapsed = 0f;
        _blendDuration = _posed ? blend : 0f;
        if (_blendDuration > 0f)
            foreach (var channel in _channels) channel.Snapshot();
    }

    private AnimatorTransition? FindTransition(double before, double now, bool included)
    {
        // Index loops: these run every frame for every animator, and interface enumerators would allocate.
        var any = _controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
            if ((any[i].To != _state || any[i].CanRestart) && Holds(any[i], before, now, included)) return any[i];
        var own = _state!.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Holds(own[i], before, now, included)) return own[i];
        return null;
    }

    private bool Holds(AnimatorTransition transition, double before, double now, bool included)
    {
        if (transition.ExitTime is float exit && !ExitReached(exit, before, now, included)) return false;
        foreach (var (index, test) in transition.Conditions)
            if (!test.Holds(_values[index])) return false;
        return true;
    }

    private bool ExitReached(float exit, double before, double now, bool included)
    {
        double length = _state!.Length;
        double from = before / length - (included ? 2 * TimeSlack : 0.0);
        double to = now / length;
        if (_state.Loops && exit < 1f)
            return Math.Floor(to - exit + TimeSlack) > Math.Floor(from - exit + TimeSlack);
        return to + TimeSlack >= exit;
    }

    private void FireEvents(AnimatorState state, double before, double now, bool included, int generation)
    {
        var clip = state.Clip;
        if (clip == null || clip.Events.Count == 0 || now <= before && !included) return;
        double length = clip.Length;
        double low = included ? before - 2 * TimeSlack : before;
        long firstPass = clip.Loop ? (long)Math.Floor(before / length) : 0;
        long lastPass = clip.Loop ? (long)Math.Floor((now + TimeSlack) / length) : 0;
        var events = clip.Events;
        for (long pass = firstPass; pass <= lastPass; pass++)
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                double at = pass * length + e.Time;
                if (at > low + TimeSlack && at <= now + TimeSlack)
                {
                    Call(e, clip);
                    if (generation != _generation || !MayFire()) return;
                }
            }
    }

    private void Call(AnimationEvent e, AnimationClip clip)
    {
        try
        {
            GameObject.SendMessage(e.Method, e.Argument);
        }
        catch (MissingMethodException)
        {
            if (_reportedMissing.Add(e.Method))
                GameObject.Host?.Log.Warning($"animation event '{e.Method}' of clip '{clip.Name}' on '{GameObject.Name}' has no receiver");
        }
    }

    /// <summary>An event may disable or remove this animator; then the step ends where it is.</summary>
    private bool MayFire() => GameObject.Scene == null || IsActiveAndEnabled;

    private void WritePose()
    {
        var tracks = _state!.ChannelTracks;
        float clipTime = _state.Clip?.ClipTime(_time) ?? 0f;
        float weight = _blendDuration > 0f ? EngineMath.SmoothStep(_blendElapsed / _blendDuration) : 1f;
        for (int i = 0; i < _channels.Length; i++) _channels[i].Write(tracks[i], clipTime, weight);
        _posed = true;
    }

    private void EnsureBound()
    {
        if (_bound || _controller == null || GameObject == null) return;
        _bound = true;
        _unbound.Clear();
        _channels = new Channel[_controller.Channels.Count];
        for (int i = 0; i < _channels.Length; i++)
        {
            var track = _controller.Channels[i];
            _channels[i] = track.CreateChannel();
            if (!_channels[i].Bind(GameObject)) _unbound.Add(track.ToString());
        }
    }

    private AnimatorController RequireController() =>
        _controller ?? throw new InvalidOperationException($"the animator of '{GameObject?.Name}' has no controller");

    private int IndexOf(string name, ParameterKind kind)
    {
        var controller = RequireController();
        int index = controller.ParameterIndex(name);
        if (index < 0) throw new ArgumentException($"controller '{controller.Name}' has no parameter '{name}'", nameof(name));
        var actual = controller.Parameters[index].Kind;
        if (actual != kind) throw new ArgumentException($"'{name}' of controller '{controller.Name}' is a {actual} parameter, not a {kind}", nameof(name));
        return index;
    }

    private void Write(string name, ParameterKind kind, float value) => _values[IndexOf(name, kind)] = value;

    private float Read(string name, ParameterKind kind) => _values[IndexOf(name, kind)];
}
