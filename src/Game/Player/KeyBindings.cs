using System.Text;
using Engine;

namespace Game.Player;

/// <summary>
/// The keys and gamepad buttons that stand for each action. On the keyboard each action has a key the player can
/// change (A, D, W, S and Q at first) and one that stays (the arrows and Space); Escape, F11, Enter and Alt belong
/// to the pause and the window and serve none. On the gamepad the D-pad and the stick always walk, climb and drop,
/// and each action has a button the player can change besides: A jumps and X strikes at first, the other three
/// have none; Start pauses and serves none. Kept as lines "Left=J" and "Left.Pad=LeftBumper" in the player's
/// controls file; a line that cannot be read keeps that action's default.
/// </summary>
public sealed class KeyBindings
{
    public static readonly IReadOnlyList<PlayerAction> Actions = Enum.GetValues<PlayerAction>();

    private const string PadSuffix = ".Pad";

    private static readonly Dictionary<PlayerAction, Key> DefaultKeys = new()
    {
        [PlayerAction.Left] = Key.A,
        [PlayerAction.Right] = Key.D,
        [PlayerAction.Up] = Key.W,
        [PlayerAction.Down] = Key.S,
        [PlayerAction.Strike] = Key.Q,
    };

    private static readonly Dictionary<PlayerAction, Key[]> FixedKeys = new()
    {
        [PlayerAction.Left] = [Key.Left],
        [PlayerAction.Right] = [Key.Right],
        [PlayerAction.Up] = [Key.Up],
        [PlayerAction.Down] = [Key.Down],
        [PlayerAction.Strike] = [Key.Space],
    };

    private static readonly Dictionary<PlayerAction, PadButton> DefaultPads = new()
    {
        [PlayerAction.Left] = PadButton.None,
        [PlayerAction.Right] = PadButton.None,
        [PlayerAction.Up] = PadButton.A,
        [PlayerAction.Down] = PadButton.None,
        [PlayerAction.Strike] = PadButton.X,
    };

    private static readonly Dictionary<PlayerAction, PadButton[]> FixedPads = new()
    {
        [PlayerAction.Left] = [PadButton.DPadLeft, PadButton.StickLeft],
        [PlayerAction.Right] = [PadButton.DPadRight, PadButton.StickRight],
        [PlayerAction.Up] = [PadButton.DPadUp, PadButton.StickUp],
        [PlayerAction.Down] = [PadButton.DPadDown, PadButton.StickDown],
        [PlayerAction.Strike] = [],
    };

    /// <summary>The keyboard's keys of each action.</summary>
    public ActionInputs<Key> Keys { get; } = new(DefaultKeys, FixedKeys, [Key.Escape, Key.F11, Key.Enter, Key.LeftAlt, Key.RightAlt]);

    /// <summary>The gamepad's buttons of each action.</summary>
    public ActionInputs<PadButton> Pads { get; } = new(DefaultPads, FixedPads, [PadButton.Start]);

    public void Reset()
    {
        Keys.Reset();
        Pads.Reset();
    }

    public string Format()
    {
        var text = new StringBuilder();
        Keys.Format(text, "");
        Pads.Format(text, PadSuffix);
        return text.ToString();
    }

    /// <summary>Reads the lines "Action=Key" and "Action.Pad=Button"; anything unknown, reserved or already taken is passed over.</summary>
    public static KeyBindings Parse(string? text)
    {
        var bindings = new KeyBindings();
        if (text == null) return bindings;
        var keys = new Dictionary<PlayerAction, Key>();
        var pads = new Dictionary<PlayerAction, PadButton>();
        foreach (var raw in text.Split('\n'))
        {
            var parts = raw.Trim().Split('=');
            if (parts.Length != 2) continue;
            bool pad = parts[0].EndsWith(PadSuffix, StringComparison.Ordinal);
            var name = pad ? parts[0][..^PadSuffix.Length] : parts[0];
            if (!TryName<PlayerAction>(name, out var action)) continue;
            if (pad && TryName<PadButton>(parts[1], out var button)) pads[action] = button;
            else if (!pad && TryName<Key>(parts[1], out var key)) keys[action] = key;
        }
        bindings.Keys.Read(keys);
        bindings.Pads.Read(pads);
        return bindings;
    }

    // By name only: enum parsing would also take "5" as the fifth value and "A,D" as a sum.
    private static bool TryName<T>(string name, out T value) where T : struct, Enum =>
        Enum.TryParse(name, ignoreCase: false, out value) && Enum.IsDefined(value) && !char.IsDigit(name[0]) && !name.Contains(',');
}
