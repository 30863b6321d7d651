using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The raylib keyboard key behind each of the engine's keys.</summary>
public static class KeyMap
{
    /// <summary>Every engine key that a keyboard has (all but <see cref="Key.None"/>).</summary>
    public static IReadOnlyList<Key> Keys { get; } = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private static readonly Dictionary<KeyboardKey, Key> FromRaylibKeys = Keys.ToDictionary(ToRaylib);

    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.D0 and <= Key.D9 => KeyboardKey.Zero + (key - Key.D0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "no keyboard key stands for it"),
    };

    /// <summary>The engine key for a raylib key, or <see cref="Key.None"/> for a key the game does not know.</summary>
    public static Key FromRaylib(KeyboardKey key) => FromRaylibKeys.GetValueOrDefault(key, Key.None);
}
