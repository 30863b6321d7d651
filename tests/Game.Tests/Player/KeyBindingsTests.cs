using Engine;
using Game.Player;

namespace Game.Tests.Player;

public class KeyBindingsTests
{
    public static TheoryData<string, PlayerAction, Key, RemapResult, Key> Remaps => new()
    {
        { "a free key", PlayerAction.Strike, Key.K, RemapResult.Done, Key.K },
        { "the key it has", PlayerAction.Left, Key.A, RemapResult.Done, Key.A },
        { "another action's key", PlayerAction.Left, Key.D, RemapResult.Taken, Key.A },
        { "another action's fixed key", PlayerAction.Strike, Key.Up, RemapResult.Taken, Key.Q },
        { "its own fixed key", PlayerAction.Left, Key.Left, RemapResult.Taken, Key.A },
        { "the pause key", PlayerAction.Up, Key.Escape, RemapResult.Reserved, Key.W },
        { "the full-screen key", PlayerAction.Up, Key.F11, RemapResult.Reserved, Key.W },
        { "Alt", PlayerAction.Down, Key.LeftAlt, RemapResult.Reserved, Key.S },
    };

    [Theory]
    [MemberData(nameof(Remaps))]
    public void A_key_serves_one_action_and_the_pause_and_window_keys_none(string what, PlayerAction action, Key key, RemapResult result, Key after)
    {
        var bindings = new KeyBindings();
        Assert.True(result == bindings.Remap(action, key), what);
        Assert.Equal(after, bindings.KeyOf(action));
        Assert.Equal(new[] { after, KeyBindings.FixedKeyOf(action) }, bindings.KeysOf(action));
    }

    [Fact]
    public void Changes_go_to_the_file_and_back_and_reset_brings_the_defaults()
    {
        var bindings = new KeyBindings();
        Assert.Equal(RemapResult.Done, bindings.Remap(PlayerAction.Strike, Key.K));
        Assert.Equal(RemapResult.Done, bindings.Remap(PlayerAction.Left, Key.Q));
        var text = bindings.Format();
        Assert.Contains("Strike=K", text);
        var read = KeyBindings.Parse(text);
        Assert.Equal(Key.Q, read.KeyOf(PlayerAction.Left));
        Assert.Equal(Key.K, read.KeyOf(PlayerAction.Strike));
        Assert.Equal(PlayerAction.Left, read.ActionOf(Key.Q));
        Assert.Null(read.ActionOf(Key.A));
        read.Reset();
        Assert.Equal(new KeyBindings().Format(), read.Format());
    }

    public static TheoryData<string, string?, string> Files => new()
    {
        { "no file", null, "Left=A Right=D Up=W Down=S Strike=Q" },
        { "keys swapped", "Left=D\nRight=A\n", "Left=D Right=A Up=W Down=S Strike=Q" },
        { "one line", "Up=I", "Left=A Right=D Up=I Down=S Strike=Q" },
        { "Windows line ends", "Up=I\r\nDown=K\r\n", "Left=A Right=D Up=I Down=K Strike=Q" },
        { "an unknown action", "Jump=J\nUp=I", "Left=A Right=D Up=I Down=S Strike=Q" },
        { "an unknown key", "Up=Banana", "Left=A Right=D Up=W Down=S Strike=Q" },
        { "a key number", "Up=9999", "Left=A Right=D Up=W Down=S Strike=Q" },
        { "a reserved key", "Up=Escape", "Left=A Right=D Up=W Down=S Strike=Q" },
        { "a taken key", "Up=D", "Left=A Right=D Up=W Down=S Strike=Q" },
        { "one key twice", "Up=J\nDown=J", "Left=A Right=D Up=J Down=S Strike=Q" },
        { "not ours at all", "\u0000\u00ff garbage == =", "Left=A Right=D Up=W Down=S Strike=Q" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_damaged_controls_file_keeps_what_it_can_and_never_gives_one_key_two_actions(string what, string? file, string expected)
    {
        var read = KeyBindings.Parse(file);
        Assert.True(expected == read.Format().Replace('\n', ' ').Trim(), $"{what}: {read.Format()}");
        var all = KeyBindings.Actions.SelectMany(read.KeysOf).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
    }
}
