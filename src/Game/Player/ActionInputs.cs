using System.Text;

namespace Game.Player;

/// <summary>What a change of key or button came to.</summary>
public enum RemapResult { Done, Taken, Reserved }

/// <summary>
/// One device's inputs for the actions: for each action one the player can change (its default may be none) and
/// those that always stay. An input serves one action only; the reserved ones (none among them) serve none.
/// </summary>
public sealed class ActionInputs<T> where T : struct, Enum
{
    private static readonly T Nothing = default;
    private readonly IReadOnlyDictionary<PlayerAction, T> _defaults;
    private readonly IReadOnlyDictionary<PlayerAction, T[]> _fixed;
    private readonly HashSet<T> _reserved;
    private readonly Dictionary<PlayerAction, T> _chosen;
    private readonly Dictionary<PlayerAction, T[]> _all = new();

    public ActionInputs(IReadOnlyDictionary<PlayerAction, T> defaults, IReadOnlyDictionary<PlayerAction, T[]> fixedInputs, IEnumerable<T> reserved)
    {
        _defaults = defaults;
        _fixed = fixedInputs;
        _reserved = new HashSet<T>(reserved) { Nothing };
        _chosen = new Dictionary<PlayerAction, T>(defaults);
        Refresh();
    }

    /// <summary>The input the player chose for the action; none when only the fixed ones serve it.</summary>
    public T ChosenOf(PlayerAction action) => _chosen[action];

    /// <summary>The inputs that always serve the action beside the chosen one.</summary>
    public IReadOnlyList<T> FixedOf(PlayerAction action) => _fixed[action];

    /// <summary>Every input of the action, the chosen one first.</summary>
    public IReadOnlyList<T> AllOf(PlayerAction action) => _all[action];

    /// <summary>The action an input serves, if any.</summary>
    public PlayerAction? ActionOf(T input)
    {
        if (IsNothing(input)) return null;
        foreach (var action in KeyBindings.Actions)
            if (EqualityComparer<T>.Default.Equals(_chosen[action], input) || Array.IndexOf(_fixed[action], input) >= 0) return action;
        return null;
    }

    public RemapResult Remap(PlayerAction action, T input)
    {
        if (_reserved.Contains(input)) return RemapResult.Reserved;
        var owner = ActionOf(input);
        if (owner == action && EqualityComparer<T>.Default.Equals(_chosen[action], input)) return RemapResult.Done;
        if (owner != null) return RemapResult.Taken;
        _chosen[action] = input;
        Refresh();
        return RemapResult.Done;
    }

    public void Reset()
    {
        foreach (var (action, input) in _defaults) _chosen[action] = input;
        Refresh();
    }

    /// <summary>One line "Action{suffix}=Input" an action.</summary>
    public void Format(StringBuilder text, string suffix)
    {
        foreach (var action in KeyBindings.Actions) text.Append(action).Append(suffix).Append('=').Append(_chosen[action]).Append('\n');
    }

    /// <summary>
    /// Takes the chosen inputs read from a file; an input that is reserved or taken leaves its action at the default, and
    /// a default given back that clashes with a choice elsewhere sends every action back to its default.
    /// </summary>
    public void Read(IReadOnlyDictionary<PlayerAction, T> chosen)
    {
        // Chosen inputs are freed first, so a file that swaps two reads back as it was written.
        foreach (var action in chosen.Keys) _chosen[action] = Nothing;
        Refresh();
        foreach (var (action, input) in chosen)
            if (Remap(action, input) != RemapResult.Done) _chosen[action] = _defaults[action];
        var taken = _chosen.Values.Where(input => !IsNothing(input)).ToList();
        if (taken.Distinct().Count() != taken.Count) Reset();
        Refresh();
    }

    private void Refresh()
    {
        foreach (var action in KeyBindings.Actions)
        {
            var chosen = _chosen[action];
            _all[action] = IsNothing(chosen) ? _fixed[action] : [chosen, .. _fixed[action]];
        }
    }

    private static bool IsNothing(T input) => EqualityComparer<T>.Default.Equals(input, Nothing);
}
