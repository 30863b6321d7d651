using System.Text;
using Engine;

namespace Game.Player;

/// <summary>What a change of key came to.</summary>
public enum RemapResult { Done, Taken, Reserved }

/// <summary>
/// The keys that stand for each action: one the player can change (A, D, W, S and Q at first) and one that
/// stays (the arrows and Space). A key serves one action only; Escape, F11, Enter and Alt belong to the
/// pause and the window and serve none. Kept as lines "Left=J" in the player's controls file; a line that
/// cannot be read keeps that action's default key.
/// </summary>
public sealed class KeyBindings
{
    public static readonly IReadOnlyList<PlayerAction> Actions = Enum.GetValues<PlayerAction>();

    private static readonly Dictionary<PlayerAction, Key> DefaultKeys = new()
    {
        [PlayerAction.Left] = Key.A,
        [PlayerAction.Right] = Key.D,
        [PlayerAction.Up] = Key.W,
        [PlayerAction.Down] = Key.S,
        [PlayerAction.Strike] = Key.Q,
    };

    private static readonly Dictionary<PlayerAction, Key> FixedKeys = new()
    {
        [PlayerAction.Left] = Key.Left,
        [PlayerAction.Right] = Key.Right,
        [PlayerAction.Up] = Key.Up,
        [PlayerAction.Down] = Key.Down,
        [PlayerAction.Strike] = Key.Space,
    };

    private static readonly HashSet<Key> ReservedKeys = new()
    {
        Key.None, Key.Escape, Key.F11, Key.Enter, Key.LeftAlt, Key.RightAlt,
    };

    private readonly Dictionary<PlayerAction, Key> _keys = new(DefaultKeys);
    private readonly Dictionary<PlayerAction, Key[]> _both = new();

    public KeyBindings() => Refresh();

    /// <summary>The key the player chose for the action.</summary>
    public Key KeyOf(PlayerAction action) => _keys[action];

    /// <summary>The key that always serves the action beside the chosen one.</summary>
    public static Key FixedKeyOf(PlayerAction action) => FixedKeys[action];

    /// <summary>Both keys of the action, the chosen one first.</summary>
    public IReadOnlyList<Key> KeysOf(PlayerAction action) => _both[action];

    /// <summary>The action a key serves, if any.</summary>
    public PlayerAction? ActionOf(Key key)
    {
        foreach (var action in Actions)
            if (_keys[action] == key || FixedKeys[action] == key) return action;
        return null;
    }

    public RemapResult Remap(PlayerAction action, Key key)
    {
        if (ReservedKeys.Contains(key)) return RemapResult.Reserved;
        var owner = ActionOf(key);
        if (owner == action && _keys[action] == key) return RemapResult.Done;
        if (owner != null) return RemapResult.Taken;
        _keys[action] = key;
        Refresh();
        return RemapResult.Done;
    }

    public void Reset()
    {
        foreach (var (action, key) in DefaultKeys) _keys[action] = key;
        Refresh();
    }

    public string Format()
    {
        var text = new StringBuilder();
        foreach (var action in Actions) text.Append(action).Append('=').Append(_keys[action]).Append('\n');
        return text.ToString();
    }

    /// <summary>Reads the lines "Action=Key"; anything unknown, reserved or already taken is passed over.</summary>
    public static KeyBindings Parse(string? text)
    {
        var bindings = new KeyBindings();
        if (text == null) return bindings;
        var chosen = new Dictionary<PlayerAction, Key>();
        foreach (var raw in text.Split('\n'))
        {
            var parts = raw.Trim().Split('=');
            if (parts.Length != 2
                || !Enum.TryParse<PlayerAction>(parts[0], ignoreCase: false, out var action) || !Enum.IsDefined(action)
                || !Enum.TryParse<Key>(parts[1], ignoreCase: false, out var key) || !Enum.IsDefined(key)) continue;
            chosen[action] = key;
        }
        // Chosen keys are freed first, so a file that swaps two keys reads back as it was written.
        foreach (var action in chosen.Keys) bindings._keys[action] = Key.None;
        foreach (var (action, key) in chosen)
            if (bindings.Remap(action, key) != RemapResult.Done) bindings._keys[action] = DefaultKeys[action];
        // A default given back above may clash with a key chosen elsewhere: then every key goes back to its default.
        if (bindings._keys.Values.Distinct().Count() != bindings._keys.Count) bindings.Reset();
        bindings.Refresh();
        return bindings;
    }

    private void Refresh()
    {
        foreach (var action in Actions) _both[action] = new[] { _keys[action], FixedKeys[action] };
    }
}
