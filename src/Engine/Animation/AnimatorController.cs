/*
 * Turns a controller definition and a set of clips into a checked state graph that an Animator
 * steps through. Load does the work in a fixed order: parameters, states, default state,
 * transitions, channels, because each step looks up what the earlier ones built. Names become
 * object references and array positions, so stepping needs no name lookups. Parameter values, clip
 * times and crossfades live in each Animator, which lines up its own arrays with Parameters and
 * Channels by index. Bad content throws before the controller is returned.
 */
namespace Engine;

/// <summary>A loaded, checked state machine of clips that animators run; shared by every animator that uses it.</summary>
public sealed class AnimatorController
{
    /// <summary>
    /// Maps a name to its position in Parameters. An animator's value array has the same order, so
    /// one index serves both.
    /// </summary>
    private readonly Dictionary<string, int> _parameterIndex;
    private readonly Dictionary<string, AnimatorState> _states;

    /// <summary>
    /// Needs at least one state and unique names, or the indexing and ToDictionary calls throw;
    /// Load checks both first. Transitions and channels start empty because resolving them uses the
    /// lookups built here.
    /// </summary>
    private AnimatorController(string name, Parameter[] parameters, List<AnimatorState> states)
    {
        Name = name;
        Parameters = parameters;
        States = states;
        _parameterIndex = parameters.Select((p, i) => (p.Name, i)).ToDictionary(p => p.Name, p => p.i);
        _states = states.ToDictionary(s => s.Name);
        DefaultState = states[0];
        AnyStateTransitions = Array.Empty<AnimatorTransition>();
        Channels = Array.Empty<Track>();
    }

    public string Name { get; }
    public IReadOnlyList<Parameter> Parameters { get; }
    public IReadOnlyList<AnimatorState> States { get; }
    public AnimatorState DefaultState { get; private set; }

    /// <summary>Checked before the current state's own transitions.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions { get; private set; }

    /// <summary>One track per distinct object and property any clip animates; its first track stands for it.</summary>
    internal IReadOnlyList<Track> Channels { get; private set; }

    public AnimatorState? FindState(string name) => _states.GetValueOrDefault(name);

    /// <summary>
    /// Returns -1 for an unknown name, and callers test the sign.
    /// </summary>
    internal int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out int index) ? index : -1;

    /// <summary>Resolves the definition's names against the clips; the first missing clip, state or parameter fails with a message naming it.</summary>
    public static AnimatorController Load(ControllerDefinition definition, IEnumerable<AnimationClip> clips)
    {
        string where = $"controller '{definition.Name}'";
        var clipsByName = new Dictionary<string, AnimationClip>();
        // Of several clips with the same name the first wins and the rest are ignored, whereas
        // duplicate parameters and states throw.
        foreach (var clip in clips) clipsByName.TryAdd(clip.Name, clip);

        var parameters = definition.Parameters.ToArray();
        var duplicateParameter = parameters.GroupBy(p => p.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicateParameter != null) throw new AnimationContentException($"{where}: the parameter '{duplicateParameter.Key}' is declared twice");

        if (definition.States.Count == 0) throw new AnimationContentException($"{where}: it has no state");
        var states = new List<AnimatorState>();
        foreach (var state in definition.States)
        {
            // Resolve reads this name as "no source state", so a state that bore it could not have
            // transitions of its own.
            if (state.Name == TransitionDefinition.AnyState) throw new AnimationContentException($"{where}: '{TransitionDefinition.AnyState}' cannot name a state");
            if (states.Any(s => s.Name == state.Name)) throw new AnimationContentException($"{where}: the state '{state.Name}' is declared twice");
            // The negated test also rejects NaN, which a plain "below 0" check would let through.
            // A speed of 0 is allowed and holds the state at its start time.
            if (!(state.Speed >= 0f)) throw new AnimationContentException($"{where}: the state '{state.Name}' has the speed {state.Speed}; it must be 0 or more");
            AnimationClip? clip = null;
            // A state may name no clip; it then has no tracks and counts as one second long.
            if (state.Clip != null && !clipsByName.TryGetValue(state.Clip, out clip))
                throw new AnimationContentException($"{where}: the state '{state.Name}' plays the clip '{state.Clip}', which does not exist");
            states.Add(new AnimatorState(state.Name, clip, state.Speed));
        }

        var controller = new AnimatorController(definition.Name, parameters, states);
        // Without a named default, the first declared state set by the constructor stays.
        if (definition.DefaultState != null)
            controller.DefaultState = controller.FindState(definition.DefaultState)
                ?? throw new AnimationContentException($"{where}: the default state '{definition.DefaultState}' does not exist");

        var anyState = new List<AnimatorTransition>();
        foreach (var transition in definition.Transitions)
        {
            var resolved = controller.Resolve(transition, where);
            // Definition order is kept in both lists, and an animator takes the first transition
            // that holds, so order is priority.
            if (resolved.From == null) anyState.Add(resolved);
            else resolved.From.AddTransition(resolved);
        }
        controller.AnyStateTransitions = anyState;
        controller.Channels = BindChannels(states, where);
        return controller;
    }

    private AnimatorTransition Resolve(TransitionDefinition definition, string where)
    {
        AnimatorState? from = null;
        if (definition.From != TransitionDefinition.AnyState)
            from = FindState(definition.From) ?? throw new AnimationContentException($"{where}: a transition leaves '{definition.From}', which is not a state");
        var to = FindState(definition.To) ?? throw new AnimationContentException($"{where}: a transition goes to '{definition.To}', which is not a state");
        // With no condition and no exit time nothing could fail the animator's test, and the
        // transition would be taken on every step.
        if (definition.When.Count == 0 && definition.ExitTime == null)
            throw new AnimationContentException($"{where}: the transition {definition} has neither a condition nor an exit time");
        // Exit time counts passes of the playing state. For a 2 s looping clip at speed 1, 0.75 is
        // reached at 1.5 s and again at 3.5 s; a value of 1 or more is reached once and stays
        // reached.
        if (definition.ExitTime is < 0f) throw new AnimationContentException($"{where}: the transition {definition} has a negative exit time");
        if (definition.Blend < 0f) throw new AnimationContentException($"{where}: the transition {definition} has a negative blend");
        var tests = new List<(int, Condition)>();
        foreach (var condition in definition.When)
        {
            int index = ParameterIndex(condition.Parameter);
            if (index < 0) throw new AnimationContentException($"{where}: the transition {definition} tests the parameter '{condition.Parameter}', which is not declared");
            var kind = Parameters[index].Kind;
            // A trigger can only be tested for being set. Modes not listed fall to the last arm
            // and need an Int, which would also apply to a newly added mode.
            bool fits = condition.Mode switch
            {
                ConditionMode.True => kind is ParameterKind.Bool or ParameterKind.Trigger,
                ConditionMode.False => kind == ParameterKind.Bool,
                ConditionMode.Greater or ConditionMode.Less => kind is ParameterKind.Int or ParameterKind.Float,
                _ => kind == ParameterKind.Int,
            };
            if (!fits) throw new AnimationContentException($"{where}: the transition {definition} tests the {kind} parameter '{condition.Parameter}' with '{condition.Mode}'");
            tests.Add((index, condition));
        }
        var triggers = tests.Where(t => Parameters[t.Item1].Kind == ParameterKind.Trigger).Select(t => t.Item1).ToArray();
        return new AnimatorTransition(from, to, tests.ToArray(), triggers, definition.ExitTime, definition.Blend, definition.Offset, definition.CanRestart);
    }

    /// <summary>
    /// Works in two passes because the aligned arrays need the final channel count. If clip A
    /// animates P and Q and clip B animates Q and R, the channels are P, Q, R, and a state playing
    /// B gets null, B's Q, B's R.
    /// </summary>
    private static Track[] BindChannels(List<AnimatorState> states, string where)
    {
        var channels = new List<Track>();
        var index = new Dictionary<(string, string), int>();
        // OfType drops the nulls of states without a clip, and Distinct visits a clip shared by
        // several states once.
        foreach (var clip in states.Select(s => s.Clip).OfType<AnimationClip>().Distinct())
            foreach (var track in clip.Tracks)
            {
                if (index.TryGetValue((track.Path, track.PropertyId), out int existing))
                {
                    // The first track creates the animator's channel, which is then handed the
                    // other clips' tracks too, so their value types must agree.
                    if (channels[existing].ValueType != track.ValueType)
                        throw new AnimationContentException($"{where}: the clip '{clip.Name}' animates '{track}' as {track.ValueType.Name}, another clip as {channels[existing].ValueType.Name}");
                    continue;
                }
                // The count is read before the add, so it is the position this track is about to
                // take.
                index[(track.Path, track.PropertyId)] = channels.Count;
                channels.Add(track);
            }
        foreach (var state in states)
        {
            var aligned = new Track?[channels.Count];
            // The lookup cannot miss, since the first pass visited the clip of each state.
            if (state.Clip != null)
                foreach (var track in state.Clip.Tracks) aligned[index[(track.Path, track.PropertyId)]] = track;
            // Animators pair entry i with channel i, so length and order must match Channels.
            state.ChannelTracks = aligned;
        }
        return channels.ToArray();
    }

    public override string ToString() => Name;
}

/// <summary>A state of a loaded controller: the clip it plays, its speed and the transitions that leave it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; }
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Seconds of one pass; a state without a clip counts one second.</summary>
    public float Length => Clip?.Length ?? 1f;

    /// <summary>
    /// Without a clip the state does not loop, so an exit time of 0.5 is reached after half a
    /// second at speed 1 and stays reached.
    /// </summary>
    public bool Loops => Clip?.Loop ?? false;

    /// <summary>The state's track for each channel of the controller, or null where it leaves the rest value.</summary>
    internal Track?[] ChannelTracks { get; set; } = Array.Empty<Track?>();

    internal void AddTransition(AnimatorTransition transition) => _transitions.Add(transition);

    public override string ToString() => Name;
}

/// <summary>A resolved transition: target state, parameter tests, exit time, crossfade and start offset.</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, (int Index, Condition Test)[] conditions, int[] triggers,
        float? exitTime, float blend, float offset, bool canRestart)
    {
        From = from;
        To = to;
        Conditions = conditions;
        Triggers = triggers;
        ExitTime = exitTime;
        Blend = blend;
        Offset = offset;
        CanRestart = canRestart;
    }

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public float? ExitTime { get; }
    /// <summary>
    /// Seconds on the animator's clock, scaled by the animator's speed but not by the state's; 0
    /// switches at once.
    /// </summary>
    public float Blend { get; }
    /// <summary>
    /// A fraction of the target state's length: 0.25 into a 2 s clip starts at 0.5 s.
    /// </summary>
    public float Offset { get; }
    /// <summary>
    /// Consulted only for any-state transitions, where false keeps one from re-entering the state
    /// already playing. A state's own transition to itself restarts it regardless.
    /// </summary>
    public bool CanRestart { get; }

    /// <summary>
    /// All must hold together; an empty array passes and leaves the decision to the exit time.
    /// </summary>
    internal (int Index, Condition Test)[] Conditions { get; }

    /// <summary>Indices of the trigger parameters it tests; taking the transition consumes them.</summary>
    internal int[] Triggers { get; }

    public override string ToString() => $"{From?.Name ?? "any state"} -> {To.Name}";
}
