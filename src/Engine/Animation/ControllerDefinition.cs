namespace Engine;

/// <summary>What an animator parameter holds; a trigger is a bool that the transition using it clears.</summary>
public enum ParameterKind { Bool, Int, Float, Trigger }

/// <summary>A named animator parameter with its kind and starting value.</summary>
public readonly record struct Parameter(string Name, ParameterKind Kind, float Default = 0f)
{
    public static Parameter Bool(string name, bool start = false) => new(name, ParameterKind.Bool, start ? 1f : 0f);
    public static Parameter Int(string name, int start = 0) => new(name, ParameterKind.Int, start);
    public static Parameter Float(string name, float start = 0f) => new(name, ParameterKind.Float, start);
    public static Parameter Trigger(string name) => new(name, ParameterKind.Trigger);
}

/// <summary>How a condition tests its parameter: set or clear for bools and triggers, against a threshold for numbers.</summary>
public enum ConditionMode { True, False, Greater, Less, Equals, NotEquals }

/// <summary>A test of one parameter: a bool true or false, a trigger set, an int or float above or below a threshold, an int equal or not.</summary>
public readonly record struct Condition(string Parameter, ConditionMode Mode, float Threshold = 0f)
{
    /// <summary>A bool that is true, or a trigger that is set (and consumed when the transition is taken).</summary>
    public static Condition If(string parameter) => new(parameter, ConditionMode.True);
    public static Condition IfNot(string parameter) => new(parameter, ConditionMode.False);
    public static Condition Greater(string parameter, float threshold) => new(parameter, ConditionMode.Greater, threshold);
    public static Condition Less(string parameter, float threshold) => new(parameter, ConditionMode.Less, threshold);
    public static Condition Equal(string parameter, int value) => new(parameter, ConditionMode.Equals, value);
    public static Condition NotEqual(string parameter, int value) => new(parameter, ConditionMode.NotEquals, value);

    internal bool Holds(float value) => Mode switch
    {
        ConditionMode.True => value != 0f,
        ConditionMode.False => value == 0f,
        ConditionMode.Greater => value > Threshold,
        ConditionMode.Less => value < Threshold,
        ConditionMode.Equals => value == Threshold,
        _ => value != Threshold,
    };

    public override string ToString() => Mode switch
    {
        ConditionMode.True => Parameter,
        ConditionMode.False => "!" + Parameter,
        ConditionMode.Greater => $"{Parameter} > {Threshold}",
        ConditionMode.Less => $"{Parameter} < {Threshold}",
        ConditionMode.Equals => $"{Parameter} == {Threshold}",
        _ => $"{Parameter} != {Threshold}",
    };
}

/// <summary>A state as content: its name, the clip it plays by name (none: it holds the rest pose) and its speed.</summary>
public sealed record StateDefinition(string Name, string? Clip, float Speed = 1f);

/// <summary>
/// A transition as content. It is taken when all conditions hold and, with an exit time, once the state has played
/// that fraction of its clip (on a loop with an exit time below 1: at that point of each pass). <see cref="Blend"/> is
/// the crossfade in seconds; <see cref="Offset"/> the fraction of the next clip it starts at.
/// </summary>
public sealed record TransitionDefinition(string From, string To)
{
    /// <summary>Write as the source of a transition that may leave any state.</summary>
    public const string AnyState = "*";

    public IReadOnlyList<Condition> When { get; init; } = Array.Empty<Condition>();
    public float? ExitTime { get; init; }
    public float Blend { get; init; } = 0.1f;
    public float Offset { get; init; }

    /// <summary>For a transition from any state: whether it may restart the state that is already playing.</summary>
    public bool CanRestart { get; init; }

    public override string ToString() => $"{(From == AnyState ? "any state" : From)} -> {To}";
}

/// <summary>An animator controller as content: parameters, states by name, transitions; the first state is the default unless named.</summary>
public sealed record ControllerDefinition(string Name)
{
    public IReadOnlyList<Parameter> Parameters { get; init; } = Array.Empty<Parameter>();
    public IReadOnlyList<StateDefinition> States { get; init; } = Array.Empty<StateDefinition>();
    public IReadOnlyList<TransitionDefinition> Transitions { get; init; } = Array.Empty<TransitionDefinition>();
    public string? DefaultState { get; init; }
}
